namespace Waystead.Engine;

/// <summary>
/// Draws its subtree in its own place of the order: first by render layer, then by sorting order,
/// then by the tree. A subtree without one is drawn where its nearest sorting ancestor is.
/// </summary>
public sealed class SortingCanvas : Component
{
    public string SortingLayer { get; set; } = RenderLayers.Default;

    public int SortingOrder { get; set; }
}
