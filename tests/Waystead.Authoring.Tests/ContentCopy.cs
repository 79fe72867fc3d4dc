using System.Text.Json.Nodes;
using Waystead.ContentGen;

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

    /// <summary>
    /// Takes every language but Japanese, English and <paramref name="keep"/> out of the texts of one copied file, so a
    /// test has texts to translate whatever the shipped content has been translated into.
    /// </summary>
    public void Untranslate(string address, params LanguageCode[] keep)
    {
        var kept = new HashSet<string>([nameof(LanguageCode.Japanese), nameof(LanguageCode.English), .. keep.Select(k => k.ToString())]);
        var doc = Json.Read(FileOf(address));
        Strip(doc, kept);
        Json.WriteFile(FileOf(address), doc);
    }

    private static void Strip(JsonNode? node, HashSet<string> kept)
    {
        switch (node)
        {
            case JsonArray a:
                foreach (var entry in a.OfType<JsonObject>().Where(e => e["language"] is JsonValue v && !kept.Contains((string)v!)).ToList())
                {
                    a.Remove(entry);
                }
                foreach (var item in a)
                {
                    Strip(item, kept);
                }
                break;
            case JsonObject o:
                foreach (var (_, value) in o)
                {
                    Strip(value, kept);
                }
                break;
        }
    }

    public void Dispose() => Directory.Delete(Root, true);
}
