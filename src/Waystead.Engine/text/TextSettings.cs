namespace Waystead.Engine;

/// <summary>Everything that decides how a text is laid out; two equal settings give equal layouts.</summary>
public sealed record TextSettings
{
    public string Text { get; init; } = string.Empty;

    public float FontSize { get; init; } = 36;

    public Color Color { get; init; } = Color.White;

    public bool Bold { get; init; }

    public bool RichText { get; init; } = true;

    public bool Wrap { get; init; } = true;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>A factor on the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Picks the Han glyph variants: "ja", "ko", "zh-Hans" or "zh-Hant".</summary>
    public string? Language { get; init; }

    /// <summary>Right-to-left paragraphs: none decides by each paragraph's letters (<see cref="PreferRightToLeft"/>).</summary>
    public bool? RightToLeft { get; init; }

    /// <summary>
    /// On a right-to-left screen: a paragraph with any right-to-left letter runs right to left, even when it starts
    /// with a Latin name or number; one without (an English name, a text not yet translated, "7 / 88") keeps its
    /// first strong letter's direction, left to right without one. Off, the first strong letter alone decides.
    /// </summary>
    public bool PreferRightToLeft { get; init; }
}
