/*
 * Collects what the generators produce and keeps files, addresses and previews consistent with
 * each other. Picture, Atlas and Sound each encode their data, store the file and register a
 * manifest entry for it; the two picture methods can also queue previews for the contact sheet.
 * WriteManifest finally turns the entries into a JSON file inside the same set, so it has to run
 * after the last entry is added.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// Everything one run generates, held in memory: the files by path under content/, the manifest
/// entries by address and the pictures the contact sheet lays out.
/// </summary>
public sealed class AssetSet
{
    public const string ManifestPath = "art/manifest.json";

    /// <summary>
    /// Ordinal sorting makes the order independent of culture and of the order in which generators
    /// run.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, ManifestEntry> entries = new(StringComparer.Ordinal);
    private readonly List<SheetPreview> previews = [];

    public AssetSet(ulong seed) => Seed = seed;

    public ulong Seed { get; }
    public IReadOnlyDictionary<string, byte[]> Files => files;
    public IReadOnlyDictionary<string, ManifestEntry> Entries => entries;
    public IReadOnlyList<SheetPreview> Previews => previews;

    public SeededRandom Random(string name) => SeededRandom.For(Seed, name);

    public void AddFile(string path, byte[] bytes)
    {
        // A repeated path throws instead of overwriting, so two generators cannot silently claim
        // the same file.
        if (!files.TryAdd(path, bytes)) throw new InvalidOperationException($"file written twice: {path}");
    }

    public void AddEntry(string address, string file, string kind, JsonObject? meta = null)
    {
        if (!entries.TryAdd(address, new ManifestEntry(address, file, kind, meta ?? [])))
            throw new InvalidOperationException($"address given twice: {address}");
    }

    public void Preview(string group, string label, IndexedImage img) => previews.Add(new SheetPreview(group, label, img));

    /// <summary>One picture under one address.</summary>
    public void Picture(string address, string path, IndexedImage img, string group, JsonObject? meta = null, bool preview = true)
    {
        AddFile(path, Png.Encode(img));
        meta ??= [];
        // The size goes into the caller's own meta object when one is passed, replacing any width
        // or height already there.
        meta["width"] = img.Width;
        meta["height"] = img.Height;
        AddEntry(address, path, "sprite", meta);
        if (preview) Preview(group, Short(address), img);
    }

    /// <summary>Named sprites packed on a grid into one picture; the manifest lists each rectangle.</summary>
    public void Atlas(string address, string path, IReadOnlyList<(string Name, IndexedImage Image)> sprites, string group, int columns = 8, JsonObject? meta = null)
    {
        // Every cell is as large as the widest and the tallest sprite, so smaller sprites leave
        // transparent space to the right and below. The list must not be empty, since Max throws
        // on an empty one.
        var cw = sprites.Max(s => s.Image.Width);
        var ch = sprites.Max(s => s.Image.Height);
        var cols = Math.Min(columns, sprites.Count);
        // Rounds up: 10 sprites in 8 columns give (10 + 7) / 8 = 2 rows, and sprite 9 lands in
        // column 1 of row 1.
        var rows = (sprites.Count + cols - 1) / cols;
        var sheet = new IndexedImage(cols * cw, rows * ch);
        var rects = new JsonObject();
        for (var i = 0; i < sprites.Count; i++)
        {
            var (name, img) = sprites[i];
            var x = i % cols * cw;
            var y = i / cols * ch;
            sheet.Blit(img, x, y);
            // Records the sprite's own size, not the cell size, so a reader of the manifest cuts
            // out no padding.
            rects[name] = new JsonArray(x, y, img.Width, img.Height);
            Preview(group, name, img);
        }
        AddFile(path, Png.Encode(sheet));
        meta ??= [];
        meta["sprites"] = rects;
        AddEntry(address, path, "atlas", meta);
    }

    public void Sound(string address, string path, float[] samples, int bits, JsonObject? meta = null)
    {
        AddFile(path, Wave.Encode(samples, bits));
        meta ??= [];
        meta["seconds"] = Math.Round(samples.Length / (double)Wave.SampleRate, 3);
        // The mere presence of a "loop" key, whatever its value, makes the entry music.
        AddEntry(address, path, meta.ContainsKey("loop") ? "music" : "sound", meta);
    }

    /// <summary>The manifest, written last, sorted by address so that it never changes by accident.</summary>
    public void WriteManifest()
    {
        var root = new JsonObject
        {
            ["seed"] = Seed,
            ["palette"] = new JsonArray(Palette.Rgb.Skip(1).Select(c => (JsonNode)$"#{c:x6}").ToArray()),
        };
        var list = new JsonArray();
        foreach (var e in entries.Values)
        {
            var o = new JsonObject { ["address"] = e.Address, ["file"] = e.File, ["kind"] = e.Kind };
            // Sorting the keys keeps the output independent of the order in which meta was filled.
            // The values are cloned because a JsonNode can have only one parent and these already
            // belong to the entry.
            foreach (var kv in e.Meta.OrderBy(k => k.Key, StringComparer.Ordinal))
                o[kv.Key] = kv.Value?.DeepClone();
            list.Add(o);
        }
        root["assets"] = list;
        var json = root.ToJsonString(new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
        // Indented JSON uses the platform's line ending, so it is normalised to keep the bytes
        // equal on every system. The indexer is used instead of AddFile, so a second call replaces
        // the manifest rather than throwing.
        files[ManifestPath] = Encoding.UTF8.GetBytes(json.Replace("\r\n", "\n") + "\n");
    }

    private static string Short(string address)
    {
        // Turns "ui/button.asset" into "button" for use as a preview label.
        var a = address.Replace(".asset", "");
        var i = a.LastIndexOf('/');
        return i >= 0 ? a[(i + 1)..] : a;
    }
}
