/*
 * Stands on a node as the receiver of drag and scroll events, so that a test can compare the order
 * of drag calls and the total scrolled.
 */
namespace Waystead.Engine.Tests;

/// <summary>Records drag and scroll events.</summary>
internal sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Log { get; } = [];

    public float Scrolled { get; private set; }

    public void OnBeginDrag(PointerEventData data) => Log.Add("begin");

    public void OnDrag(PointerEventData data) => Log.Add("drag");

    public void OnEndDrag(PointerEventData data) => Log.Add("end");

    /// <summary>
    /// Adds up, so opposite turns cancel out.
    /// </summary>
    public void OnScroll(PointerEventData data) => Scrolled += data.ScrollDelta;
}
