using System.Globalization;

namespace Waystead;

/// <summary>The game's named colours, each read from its HTML code, and the parser of such codes.</summary>
public static class ColorExtension
{
    /// <summary>Also the colour of important words in texts.</summary>
    public static GameColor Red => Parse("#983707");

    public static GameColor Magic => Parse("#045A39");

    /// <summary>Marks a refused or exhausted state, such as a currency at its cap.</summary>
    public static GameColor NgColor => Parse("#ffa500");

    public static GameColor Orange => Parse("#ffa500");

    public static GameColor Normal => Parse("#1E1E1E");

    public static GameColor Gold => Parse("#ffd700");

    public static GameColor SkillColor => Parse("#CB3CD9");

    public static GameColor Title => Parse("#E9DEAF");

    public static GameColor PoisonColor => Parse("#dda0dd");

    private static readonly Dictionary<string, GameColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1f, 0f, 0f),
        ["cyan"] = new(0f, 1f, 1f),
        ["aqua"] = new(0f, 1f, 1f),
        ["blue"] = new(0f, 0f, 1f),
        ["darkblue"] = GameColor.FromBytes(0, 0, 0xa0),
        ["lightblue"] = GameColor.FromBytes(0xad, 0xd8, 0xe6),
        ["purple"] = GameColor.FromBytes(0x80, 0, 0x80),
        ["yellow"] = new(1f, 1f, 0f),
        ["lime"] = new(0f, 1f, 0f),
        ["fuchsia"] = new(1f, 0f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["white"] = new(1f, 1f, 1f),
        ["silver"] = GameColor.FromBytes(0xc0, 0xc0, 0xc0),
        ["grey"] = GameColor.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = GameColor.FromBytes(0x80, 0x80, 0x80),
        ["black"] = new(0f, 0f, 0f),
        ["orange"] = GameColor.FromBytes(0xff, 0xa5, 0),
        ["brown"] = GameColor.FromBytes(0xa5, 0x2a, 0x2a),
        ["maroon"] = GameColor.FromBytes(0x80, 0, 0),
        ["green"] = GameColor.FromBytes(0, 0x80, 0),
        ["olive"] = GameColor.FromBytes(0x80, 0x80, 0),
        ["navy"] = GameColor.FromBytes(0, 0, 0x80),
        ["teal"] = GameColor.FromBytes(0, 0x80, 0x80),
    };

    /// <summary>
    /// The colour of an HTML code ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name); for a code
    /// that does not parse, a warning and <paramref name="self"/> itself.
    /// </summary>
    public static GameColor ToHex(this GameColor self, string? hex)
    {
        if (TryParseHtml(hex, out var color))
        {
            return color;
        }
        GameServices.Log.Current.Write(LogLevel.Warning, "Unknown color code... " + hex);
        return self;
    }

    public static bool TryParseHtml(string? code, out GameColor color)
    {
        color = default;
        if (string.IsNullOrEmpty(code))
        {
            return false;
        }
        if (code[0] != '#')
        {
            return Named.TryGetValue(code, out color);
        }
        var digits = code.AsSpan(1);
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        switch (digits.Length)
        {
            case 3:
                color = FromNibbles(v >> 8, v >> 4, v, 0xf);
                return true;
            case 4:
                color = FromNibbles(v >> 12, v >> 8, v >> 4, v);
                return true;
            case 6:
                color = GameColor.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = GameColor.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    private static GameColor FromNibbles(uint r, uint g, uint b, uint a) =>
        GameColor.FromBytes(Twice(r), Twice(g), Twice(b), Twice(a));

    /// <summary>A short-form digit stands for itself twice: "f" is "ff".</summary>
    private static byte Twice(uint nibble) => (byte)((nibble & 0xf) * 0x11);

    private static GameColor Parse(string code) => TryParseHtml(code, out var c) ? c : GameColor.White;
}
