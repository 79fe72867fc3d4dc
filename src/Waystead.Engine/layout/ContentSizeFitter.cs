namespace Waystead.Engine;

/// <summary>Gives the node the preferred size of its content on the chosen axes (a list growing with its rows, a label with its text).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;
}
