/*
 * Represents colours as floats and converts them to and from bytes, hex text and names. Hex text
 * is widened to full digits where needed, parsed as one number and split into bytes by FromBytes;
 * names are looked up in a fixed table. Both parsers hand back White when they fail, so callers
 * must check the result to tell failure from a real white. Channels are not clamped when a colour
 * is built or multiplied, only when read as bytes.
 */
using System.Globalization;

namespace Waystead.Engine;

/// <summary>A straight-alpha colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color MultiplyAlpha(float factor) => this with { A = A * factor };

    /// <summary>
    /// Tints channel by channel, alpha included, so multiplying by White changes nothing.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Rounds to the nearest byte, then clamps: 0.5 gives 127.5 and so 128, while 1.2 gives 306 and
    /// so 255. Rounding also lets a colour made by FromBytes return its exact bytes.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = White;
        if (text.Length < 2 || text[0] != '#')
        {
            return false;
        }

        var hex = text.AsSpan(1);
        if (hex.Length is 3 or 4)
        {
            // Short forms repeat each digit, so "#F80" becomes "FF8800"; the buffer holds at most
            // eight characters.
            Span<char> wide = stackalloc char[hex.Length * 2];
            for (var i = 0; i < hex.Length; i++)
            {
                wide[2 * i] = hex[i];
                wide[(2 * i) + 1] = hex[i];
            }

            return TryParseDigits(wide, out color);
        }

        // Other lengths, such as five or seven digits, fail here with the colour still White.
        return hex.Length is 6 or 8 && TryParseDigits(hex, out color);
    }

    private static bool TryParseDigits(ReadOnlySpan<char> digits, out Color color)
    {
        color = White;
        // AllowHexSpecifier alone rejects signs, spaces and a "0x" prefix. Callers pass six or
        // eight digits, which always fit in 32 bits.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (digits.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and get an opaque one: 0xFF8800
            // becomes 0xFF8800FF, read below as red 255, green 136, blue 0, alpha 255.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The colour names rich text accepts besides hex values.</summary>
    public static bool TryParseName(string name, out Color color)
    {
        var found = NamedColors.TryGetValue(name, out var hex);
        color = found ? hex : White;
        return found;
    }

    /// <summary>
    /// Lookups ignore case. Note that "green" is the half-bright 0x80 shade; the full 0xFF green is
    /// "lime".
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = FromBytes(0x00, 0xFF, 0xFF),
        ["black"] = FromBytes(0x00, 0x00, 0x00),
        ["blue"] = FromBytes(0x00, 0x00, 0xFF),
        ["brown"] = FromBytes(0xA5, 0x2A, 0x2A),
        ["cyan"] = FromBytes(0x00, 0xFF, 0xFF),
        ["darkblue"] = FromBytes(0x00, 0x00, 0xA0),
        ["fuchsia"] = FromBytes(0xFF, 0x00, 0xFF),
        ["green"] = FromBytes(0x00, 0x80, 0x00),
        ["grey"] = FromBytes(0x80, 0x80, 0x80),
        ["gray"] = FromBytes(0x80, 0x80, 0x80),
        ["lightblue"] = FromBytes(0xAD, 0xD8, 0xE6),
        ["lime"] = FromBytes(0x00, 0xFF, 0x00),
        ["magenta"] = FromBytes(0xFF, 0x00, 0xFF),
        ["maroon"] = FromBytes(0x80, 0x00, 0x00),
        ["navy"] = FromBytes(0x00, 0x00, 0x80),
        ["olive"] = FromBytes(0x80, 0x80, 0x00),
        ["orange"] = FromBytes(0xFF, 0xA5, 0x00),
        ["purple"] = FromBytes(0x80, 0x00, 0x80),
        ["red"] = FromBytes(0xFF, 0x00, 0x00),
        ["silver"] = FromBytes(0xC0, 0xC0, 0xC0),
        ["teal"] = FromBytes(0x00, 0x80, 0x80),
        ["white"] = FromBytes(0xFF, 0xFF, 0xFF),
        ["yellow"] = FromBytes(0xFF, 0xFF, 0x00),
    };
}
