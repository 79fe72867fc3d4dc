namespace Waystead.ArtGen;

/// <summary>
/// The one fixed palette of the game: index 0 is transparent, 1..32 are the colours every picture
/// is drawn with. Ramps run dark to light; shading steps along a colour's ramp, never outside it.
/// </summary>
public static class Palette
{
    public const byte Clear = 0;
    public const byte Ink = 1, Shadow = 2, Slate = 3, Stone = 4, Mist = 5, White = 6;
    public const byte SkinDark = 7, SkinMid = 8, Skin = 9, SkinLight = 10;
    public const byte RedDark = 11, Red = 12, RedBright = 13, Orange = 14;
    public const byte GoldDark = 15, Gold = 16, GoldBright = 17, Cream = 18;
    public const byte GreenDark = 19, Green = 20, GreenBright = 21, Lime = 22;
    public const byte BlueDark = 23, Blue = 24, BlueBright = 25, Sky = 26;
    public const byte PurpleDark = 27, Purple = 28, PurpleBright = 29;
    public const byte BrownDark = 30, Brown = 31, Teal = 32;

    public const int Count = 33;

    /// <summary>RGB of each index (index 0 is drawn fully transparent).</summary>
    public static readonly uint[] Rgb =
    [
        0x000000,
        0x1b1521, 0x3a3145, 0x5d576b, 0x8e8a9b, 0xc5c1cc, 0xf5f2ea,
        0x6b3d2b, 0xa8663f, 0xdfa37a, 0xf5d2ab,
        0x5e1b28, 0xa32a32, 0xe04b3a, 0xf2874a,
        0x7c5217, 0xc98f26, 0xf5cf52, 0xf7ecc2,
        0x1d3b2c, 0x2f6e3c, 0x5fa84b, 0xa9d867,
        0x1b2752, 0x2c4f9e, 0x4b89db, 0x93cdf2,
        0x3a1f52, 0x6d3b8f, 0xab6ccd,
        0x3b2617, 0x6e4526, 0x2b8f8c,
    ];

    // One step darker / lighter along each colour's ramp.
    private static readonly byte[] DarkerOf =
    [
        Clear,
        Ink, Ink, Shadow, Slate, Stone, Mist,
        BrownDark, SkinDark, SkinMid, Skin,
        Ink, RedDark, Red, RedBright,
        BrownDark, GoldDark, Gold, GoldBright,
        Ink, GreenDark, Green, GreenBright,
        Ink, BlueDark, Blue, BlueBright,
        Ink, PurpleDark, Purple,
        Ink, BrownDark, BlueDark,
    ];

    private static readonly byte[] LighterOf =
    [
        Clear,
        Shadow, Slate, Stone, Mist, White, White,
        SkinMid, Skin, SkinLight, White,
        Red, RedBright, Orange, GoldBright,
        Gold, GoldBright, Cream, White,
        Green, GreenBright, Lime, Cream,
        Blue, BlueBright, Sky, White,
        Purple, PurpleBright, Mist,
        Brown, SkinMid, Sky,
    ];

    public static byte Darker(byte c, int steps = 1)
    {
        for (var i = 0; i < steps; i++) c = DarkerOf[c];
        return c;
    }

    public static byte Lighter(byte c, int steps = 1)
    {
        for (var i = 0; i < steps; i++) c = LighterOf[c];
        return c;
    }

    public static byte Shade(byte c, int steps) => steps >= 0 ? Lighter(c, steps) : Darker(c, -steps);

    /// <summary>Perceived brightness 0..1 of an index.</summary>
    public static double Luma(byte c)
    {
        var rgb = Rgb[c];
        var r = (rgb >> 16) & 0xff;
        var g = (rgb >> 8) & 0xff;
        var b = rgb & 0xff;
        return (0.299 * r + 0.587 * g + 0.114 * b) / 255.0;
    }

    /// <summary>Maps every colour onto one ramp by brightness (flashes, tints, silhouettes).</summary>
    public static byte[] TintMap(params byte[] rampDarkToLight)
    {
        var map = new byte[Count];
        for (var c = 1; c < Count; c++)
        {
            var l = Luma((byte)c);
            var i = (int)Math.Clamp(Math.Round(l * (rampDarkToLight.Length - 1) * 1.15), 0, rampDarkToLight.Length - 1);
            map[c] = c == Ink ? Ink : rampDarkToLight[i];
        }
        return map;
    }

    /// <summary>Colour names, for the art direction page and the contact sheet legend.</summary>
    public static readonly string[] Names =
    [
        "Clear", "Ink", "Shadow", "Slate", "Stone", "Mist", "White",
        "SkinDark", "SkinMid", "Skin", "SkinLight",
        "RedDark", "Red", "RedBright", "Orange",
        "GoldDark", "Gold", "GoldBright", "Cream",
        "GreenDark", "Green", "GreenBright", "Lime",
        "BlueDark", "Blue", "BlueBright", "Sky",
        "PurpleDark", "Purple", "PurpleBright",
        "BrownDark", "Brown", "Teal",
    ];
}
