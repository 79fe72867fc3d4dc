namespace Waystead.Authoring.Tests;

/// <summary>The shipped content's data files copied to a scratch folder that a test may change; deleted on Dispose.</summary>
public sealed class ContentCopy : IDisposable
{
    public static readonly string Shipped = ContentLocator.Find(null, _ => null)
        ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    public ContentCopy()
    {
        foreach (var file in Directory.EnumerateFiles(Shipped, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Root, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "waystead-content-copy-" + Guid.NewGuid().ToString("N"));

    public string FileOf(string address) => Path.Combine([Root, .. address.Split('/')]) + ".json";

    public void Dispose() => Directory.Delete(Root, true);
}
