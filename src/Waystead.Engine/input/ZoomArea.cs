using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Where a screen asks for pinch: the wheel over this node zooms <see cref="Target"/> (its scale) within
/// the zoom bounds, as two fingers would on a phone.
/// </summary>
public sealed class ZoomArea : Component, IScrollHandler
{
    public PinchZoom Zoom { get; set; } = new();

    /// <summary>The node that grows and shrinks; this node when none.</summary>
    public Node? Target { get; set; }

    public event Action<float>? Zoomed;

    public void OnScroll(PointerEventData data)
    {
        if (Zoom.Wheel(data.ScrollDelta))
        {
            var target = Target ?? Node;
            target.LocalScale = new Vector3(Zoom.Zoom, Zoom.Zoom, target.LocalScale.Z);
            Zoomed?.Invoke(Zoom.Zoom);
        }
    }
}
