namespace Waystead.Engine;

/// <summary>
/// Draws its subtree on another render layer and order (above a dimming overlay, say) while hit testing
/// keeps the subtree where the tree puts it: an overlay in front still catches the taps, and the nodes of
/// the subtree are still found under it. A sorting canvas inside the subtree sorts both again.
/// </summary>
public sealed class DrawAbove : Component
{
    public string SortingLayer { get; set; } = RenderLayers.Default;

    public int SortingOrder { get; set; }
}
