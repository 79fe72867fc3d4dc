using SkiaSharp;

namespace Waystead.Engine;

/// <summary>
/// The fallback chains built from the font settings: for each character the first face of the chain
/// that has it. The Han face of the text's language comes first among the CJK faces.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static FontLibrary? shared;
    private static readonly Lock SharedLock = new();

    private readonly List<FontFace> regular;
    private readonly List<FontFace> bold;
    private readonly Dictionary<(bool, string), IReadOnlyList<FontFace>> chains = [];

    public FontLibrary(FontSettings settings)
    {
        Settings = settings;
        regular = Load(settings, settings.Regular, false);
        bold = Load(settings, settings.Bold, true);
        if (regular.Count == 0)
        {
            // No font file found: the system default keeps texts measurable (Latin only).
            regular.Add(new FontFace(SKTypeface.Default, "(default)", null, false));
        }
    }

    /// <summary>The library every label uses unless it is given another.</summary>
    public static FontLibrary Shared
    {
        get
        {
            lock (SharedLock)
            {
                return shared ??= new FontLibrary(new FontSettings());
            }
        }
    }

    public FontSettings Settings { get; }

    public IReadOnlyList<FontFace> RegularFaces => regular;

    public IReadOnlyList<FontFace> BoldFaces => bold;

    /// <summary>Replaces the shared library (the game calls it at start-up with its font list).</summary>
    public static void Configure(FontSettings settings)
    {
        lock (SharedLock)
        {
            shared = new FontLibrary(settings);
        }
    }

    /// <summary>The chain for a style; an empty bold chain falls back to the regular faces (drawn emboldened).</summary>
    public IReadOnlyList<FontFace> Chain(bool isBold, string? language)
    {
        var key = (isBold && bold.Count > 0, language ?? "ja");
        lock (chains)
        {
            if (chains.TryGetValue(key, out var chain))
            {
                return chain;
            }

            var faces = key.Item1 ? bold : regular;
            var list = faces.Where(f => f.Language == null).ToList();
            var cjk = faces.Where(f => f.Language != null).ToList();
            var preferred = cjk.FindIndex(f => string.Equals(f.Language, key.Item2, StringComparison.OrdinalIgnoreCase));
            if (preferred > 0)
            {
                var face = cjk[preferred];
                cjk.RemoveAt(preferred);
                cjk.Insert(0, face);
            }

            // CJK faces go before the other fallbacks that follow them in the settings (Thai, symbols).
            var firstCjk = faces.ToList().FindIndex(f => f.Language != null);
            var before = firstCjk < 0 ? list.Count : faces.Take(firstCjk).Count(f => f.Language == null);
            list.InsertRange(before, cjk);
            chains[key] = list;
            return list;
        }
    }

    /// <summary>A letter of each script the game's languages write, with the language whose Han forms it takes.</summary>
    public static readonly IReadOnlyList<(string Script, string Sample, string? Language)> ScriptSamples =
    [
        ("Latin with accents", "Éçãñßı", null),
        ("Cyrillic", "Жё", null),
        ("Arabic", "عربي", null),
        ("Hangul", "한국어", "ko"),
        ("Kana", "あア", "ja"),
        ("Simplified Han", "简体驿", "zh-Hans"),
        ("Traditional Han", "繁體驛", "zh-Hant"),
    ];

    /// <summary>The scripts of <see cref="ScriptSamples"/> that no face of the regular chain draws (they would show as boxes).</summary>
    public IReadOnlyList<string> UncoveredScripts() =>
        [.. ScriptSamples.Where(s => !CoversAll(s.Sample, s.Language)).Select(s => s.Script)];

    private bool CoversAll(string sample, string? language)
    {
        var chain = Chain(false, language);
        for (var i = 0; i < sample.Length; i++)
        {
            var cp = char.ConvertToUtf32(sample, i);
            if (char.IsSurrogatePair(sample, i))
            {
                i++;
            }

            if (!chain.Any(f => f.Covers(cp)))
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose()
    {
        foreach (var f in regular.Concat(bold))
        {
            f.Dispose();
        }
    }

    private static List<FontFace> Load(FontSettings settings, List<FontFaceSpec> specs, bool isBold)
    {
        var list = new List<FontFace>();
        foreach (var spec in specs)
        {
            var path = settings.Locate(spec.FileName);
            if (path == null)
            {
                continue;
            }

            var typeface = SKTypeface.FromFile(path, spec.FaceIndex);
            if (typeface != null)
            {
                list.Add(new FontFace(typeface, path, spec.Language, isBold));
            }
        }

        return list;
    }
}
