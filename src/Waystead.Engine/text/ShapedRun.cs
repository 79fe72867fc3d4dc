using SkiaSharp;

namespace Waystead.Engine;

/// <summary>Glyphs of one face, size and colour, shaped by HarfBuzz, in display order; positions relative to the run's start.</summary>
public sealed class ShapedRun
{
    internal ShapedRun(FontFace face, TextStyle style, int level, string text, ushort[] glyphs, SKPoint[] positions, float advance)
    {
        Face = face;
        Style = style;
        Level = level;
        Text = text;
        Glyphs = glyphs;
        Positions = positions;
        Advance = advance;
    }

    public FontFace Face { get; }

    public TextStyle Style { get; }

    /// <summary>The bidirectional level: odd is right to left.</summary>
    public int Level { get; internal set; }

    public string Text { get; }

    public ushort[] Glyphs { get; }

    public SKPoint[] Positions { get; }

    public float Advance { get; }

    /// <summary>Where the run starts on its line, from the line's left edge (set when the line is laid out).</summary>
    public float X { get; internal set; }

    public bool IsWhiteSpace => Text.Length > 0 && Text.All(char.IsWhiteSpace);
}
