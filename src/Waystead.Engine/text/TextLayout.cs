namespace Waystead.Engine;

/// <summary>A text broken into lines and shaped: what a label draws and what it measures.</summary>
public sealed class TextLayout
{
    internal TextLayout(IReadOnlyList<TextLine> lines, float boxWidth, float width, float height)
    {
        Lines = lines;
        BoxWidth = boxWidth;
        Width = width;
        Height = height;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The width lines were aligned in: the wrap width, or the widest line without wrapping.</summary>
    public float BoxWidth { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    public float Height { get; }
}
