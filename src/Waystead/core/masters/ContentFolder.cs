using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Waystead;

/// <summary>
/// The content folder, indexed once. Every "*.json" file below it is one asset whose address is its
/// path relative to the folder, with "/" between the parts and without the ".json" ending
/// ("Assets/Model/Name/Human.asset.json" holds "Assets/Model/Name/Human.asset"). A file named
/// "manifest.json" is no asset but declares media files (pictures, sounds) under their addresses.
/// Lookups go through the index only, so no address is ever turned into a path.
/// </summary>
public sealed class ContentFolder : IContentSource
{
    public const string FileEnding = ".json";
    public const string ManifestName = "manifest.json";

    private readonly Dictionary<string, string> files;
    private readonly Dictionary<string, ContentMedia> media;

    private ContentFolder(string root, Dictionary<string, string> files, Dictionary<string, ContentMedia> media, List<string> problems)
    {
        Root = root;
        this.files = files;
        this.media = media;
        Problems = problems;
    }

    public string Root { get; }

    public IEnumerable<string> Addresses => files.Keys;

    public IEnumerable<string> MediaAddresses => media.Keys;

    /// <summary>Manifest entries left out of the index, each with the reason (the content tests require none).</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Walks <paramref name="root"/> once and builds the address index.</summary>
    public static ContentFolder Index(string root)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"content folder not found: {root}");
        }
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        // Links are not followed: one could lead out of the folder, or round in it without end.
        var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var file in Directory.EnumerateFiles(root, "*", walk))
        {
            all[Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/')] = file;
        }
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var manifests = new List<string>();
        foreach (var (relative, file) in all.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (!relative.EndsWith(FileEnding, StringComparison.Ordinal))
            {
                continue;
            }
            if (Path.GetFileName(relative) == ManifestName)
            {
                manifests.Add(relative);
                continue;
            }
            files[relative[..^FileEnding.Length]] = file;
        }
        var media = new Dictionary<string, ContentMedia>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var manifest in manifests)
        {
            ReadManifest(manifest, all, files, media, problems);
        }
        return new ContentFolder(root, files, media, problems);
    }

    public bool Contains(string address) => files.ContainsKey(address);

    public byte[] Read(string address) => File.ReadAllBytes(files[address]);

    /// <summary>The file of an address of the index (for the authors' tools, which write content files).</summary>
    public string FileOf(string address) => files[address];

    public string Describe(string address) =>
        files.TryGetValue(address, out var file) ? "content/" + Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/')
        : this.media.TryGetValue(address, out var media) ? media.DeclaredIn
        : address;

    public bool TryGetMedia(string address, [NotNullWhen(true)] out ContentMedia? media) => this.media.TryGetValue(address, out media);

    /// <summary>
    /// Adds the entries of one manifest. Each needs an address, a kind and a file that lies in the
    /// content folder (looked up in the folder's own listing); an entry that fails is left out and reported.
    /// </summary>
    private static void ReadManifest(string manifest, Dictionary<string, string> all, Dictionary<string, string> files,
        Dictionary<string, ContentMedia> media, List<string> problems)
    {
        var label = "content/" + manifest;
        JsonElement entries;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(all[manifest]), new JsonDocumentOptions { MaxDepth = 32 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("assets", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{label}: field 'assets': a manifest holds a list of assets");
                return;
            }
            entries = list.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add($"{label}: cannot be read: {e.Message}");
            return;
        }
        var i = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            var at = $"{label} assets[{i++}]";
            var address = Text(entry, "address");
            var kind = Text(entry, "kind");
            var file = Text(entry, "file");
            if (address is null || kind is null || file is null)
            {
                problems.Add($"{at}: an entry needs an address, a kind and a file");
                continue;
            }
            if (!all.TryGetValue(file, out var path))
            {
                problems.Add($"{at}: field 'file': \"{file}\" is not in the content folder");
                continue;
            }
            if (files.ContainsKey(address) || media.ContainsKey(address))
            {
                problems.Add($"{at}: field 'address': \"{address}\" is declared twice");
                continue;
            }
            media[address] = new ContentMedia(address, kind, file, at, entry, () => File.ReadAllBytes(path));
        }
    }

    private static string? Text(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : null;
}
