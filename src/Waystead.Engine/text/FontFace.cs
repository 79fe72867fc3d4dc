/*
 * Wraps one typeface of a fallback chain: the constructor builds its shaper and measures
 * size-independent ratios once, and Covers tells the chain lookup whether the face has a
 * character.
 */
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Waystead.Engine;

/// <summary>A loaded font face with its shaper; shared by every text that uses it.</summary>
public sealed class FontFace : IDisposable
{
    /// <summary>
    /// Filled on demand by Covers, misses included, and also the lock that guards itself.
    /// </summary>
    private readonly Dictionary<int, bool> coverage = [];

    internal FontFace(SKTypeface typeface, string path, string? language, bool bold)
    {
        Typeface = typeface;
        Path = path;
        Language = language;
        IsBold = bold;
        Shaper = new SKShaper(typeface);
        using var font = new SKFont(typeface, 100);
        var m = font.Metrics;
        // Skia's y axis points down, so the ascent is negative: -107 at size 100 gives 1.07.
        AscentRatio = -m.Ascent / 100f;
        DescentRatio = m.Descent / 100f;
    }

    public SKTypeface Typeface { get; }

    public SKShaper Shaper { get; }

    public string Path { get; }

    public string? Language { get; }

    public bool IsBold { get; }

    /// <summary>Ascent above the baseline per unit of font size.</summary>
    public float AscentRatio { get; }

    public float DescentRatio { get; }

    public string FamilyName => Typeface.FamilyName;

    public bool Covers(int codepoint)
    {
        lock (coverage)
        {
            if (!coverage.TryGetValue(codepoint, out var has))
            {
                has = Typeface.ContainsGlyph(codepoint);
                coverage[codepoint] = has;
            }

            return has;
        }
    }

    /// <summary>
    /// Takes the typeface passed to the constructor with it, after the shaper built on it.
    /// </summary>
    public void Dispose()
    {
        Shaper.Dispose();
        Typeface.Dispose();
    }
}
