namespace Waystead;

/// <summary>
/// The content folder, indexed once: every "*.json" file below it is one entry whose address is its
/// path relative to the folder, with "/" between the parts and without the ".json" ending
/// ("Assets/Model/Job/Adventurer.asset.json" holds "Assets/Model/Job/Adventurer.asset"). Lookups go
/// through that index only, so no address is ever turned into a path.
/// </summary>
public sealed class ContentFolder : IContentSource
{
    public const string FileEnding = ".json";

    private readonly Dictionary<string, string> _files;

    private ContentFolder(string root, Dictionary<string, string> files)
    {
        Root = root;
        _files = files;
    }

    public string Root { get; }

    public IEnumerable<string> Addresses => _files.Keys;

    /// <summary>Walks <paramref name="root"/> once and builds the address index.</summary>
    public static ContentFolder Index(string root)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"content folder not found: {root}");
        }
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(root, "*" + FileEnding, SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!relative.EndsWith(FileEnding, StringComparison.Ordinal))
            {
                continue; // a case-insensitive match of the pattern, such as ".JSON", is not content
            }
            files[relative[..^FileEnding.Length]] = file;
        }
        return new ContentFolder(root, files);
    }

    public bool Contains(string address) => _files.ContainsKey(address);

    public byte[] Read(string address) => File.ReadAllBytes(_files[address]);

    public string Describe(string address) =>
        _files.TryGetValue(address, out var file) ? "content/" + Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/') : address;
}
