namespace Waystead.Engine;

/// <summary>One laid-out line: its runs in display order, its width and where its baseline sits.</summary>
public sealed class TextLine
{
    internal TextLine(IReadOnlyList<ShapedRun> runs, float width, float ascent, float descent)
    {
        Runs = runs;
        Width = width;
        Ascent = ascent;
        Descent = descent;
    }

    public IReadOnlyList<ShapedRun> Runs { get; }

    /// <summary>Width without trailing spaces.</summary>
    public float Width { get; }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>The line's left edge, from the left of the text box (alignment applied).</summary>
    public float X { get; internal set; }

    /// <summary>The baseline, measured down from the top of the text.</summary>
    public float Baseline { get; internal set; }

    /// <summary>The visible text of the line in logical order (for tests and screen readers).</summary>
    public string Text { get; internal set; } = string.Empty;
}
