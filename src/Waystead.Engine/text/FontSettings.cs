namespace Waystead.Engine;

/// <summary>
/// Where the fonts are: a list of folders searched in order for each file of the fallback chains.
/// The defaults are the Noto fonts of the distribution; <c>WAYSTEAD_FONT_PATH</c> (folders separated
/// by ':') is searched first.
/// </summary>
public sealed class FontSettings
{
    public const string FontPathVariable = "WAYSTEAD_FONT_PATH";

    public List<string> SearchDirectories { get; init; } = DefaultDirectories();

    /// <summary>The regular chain: Latin, Greek and Cyrillic first, then Arabic, then the CJK faces.</summary>
    public List<FontFaceSpec> Regular { get; init; } =
    [
        new("NotoSans-Regular.ttf"),
        new("NotoSansArabic-Regular.ttf"),
        new("NotoSansCJK-Regular.ttc", 0, "ja"),
        new("NotoSansCJK-Regular.ttc", 1, "ko"),
        new("NotoSansCJK-Regular.ttc", 2, "zh-Hans"),
        new("NotoSansCJK-Regular.ttc", 3, "zh-Hant"),
        new("NotoSansThai-Regular.ttf"),
        new("DejaVuSans.ttf"),
    ];

    public List<FontFaceSpec> Bold { get; init; } =
    [
        new("NotoSans-Bold.ttf"),
        new("NotoSansArabic-Bold.ttf"),
        new("NotoSansCJK-Bold.ttc", 0, "ja"),
        new("NotoSansCJK-Bold.ttc", 1, "ko"),
        new("NotoSansCJK-Bold.ttc", 2, "zh-Hans"),
        new("NotoSansCJK-Bold.ttc", 3, "zh-Hant"),
        new("NotoSansThai-Bold.ttf"),
        new("DejaVuSans-Bold.ttf"),
    ];

    /// <summary>The first existing file of that name in the search folders, or none.</summary>
    public string? Locate(string fileName)
    {
        foreach (var dir in SearchDirectories)
        {
            var path = System.IO.Path.Combine(dir, fileName);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static List<string> DefaultDirectories()
    {
        var list = new List<string>();
        var extra = Environment.GetEnvironmentVariable(FontPathVariable);
        if (!string.IsNullOrEmpty(extra))
        {
            list.AddRange(extra.Split(':', StringSplitOptions.RemoveEmptyEntries));
        }

        list.AddRange(
        [
            "/usr/share/fonts/truetype/noto",
            "/usr/share/fonts/opentype/noto",
            "/usr/share/fonts/truetype/dejavu",
            "/usr/local/share/fonts",
        ]);
        return list;
    }
}
