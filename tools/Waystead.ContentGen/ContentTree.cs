using System.Text.Json.Nodes;

namespace Waystead.ContentGen;

/// <summary>
/// The content folder the generators write into: files by address, each generated file marked with
/// the generator that wrote it, so a reader knows not to edit it by hand.
/// </summary>
public sealed class ContentTree(string root)
{
    /// <summary>The name of the mark member every generated file opens with.</summary>
    public const string MarkField = "generated";

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Whether written files carry the mark (off only to compare with unmarked files).</summary>
    public bool MarkFiles { get; init; } = true;

    public string PathOf(string address) => Path.Combine([Root, .. address.Split('/')]) + ".json";

    public bool Exists(string address) => File.Exists(PathOf(address));

    public JsonObject Read(string address) => Json.Read(PathOf(address));

    public static string MarkOf(string generator) => $"by tools/Waystead.ContentGen ({generator}); edit the generator, not this file";

    /// <summary>The addresses of the files written whole, in order.</summary>
    public List<string> Written { get; } = [];

    /// <summary>The addresses of shared files a generator added to (text tables, towns' quest lists).</summary>
    public HashSet<string> Rewritten { get; } = [];

    public void Write(string address, string kind, JsonObject asset, string generator)
    {
        Written.Add(address);
        var doc = new JsonObject();
        if (MarkFiles) doc[MarkField] = MarkOf(generator);
        doc["kind"] = kind;
        doc["asset"] = asset;
        Json.WriteFile(PathOf(address), doc);
    }

    /// <summary>Writes a document read from the folder back as it now stands (a text table, a town).</summary>
    public void Rewrite(string address, JsonObject doc)
    {
        Rewritten.Add(address);
        Json.WriteFile(PathOf(address), doc);
    }
}
