/*
 * Process drives everything from one frame's InputState: it looks up the nodes under the pointer,
 * updates hover, then starts, continues and ends a press in that order, and last sends the wheel.
 * One PointerEventData lives in the press field from press to release, so the handlers of a
 * gesture share it, while hover and scroll events get their own. FindUp picks the receiving node
 * by walking up from the front one, and Handlers lists the active components on it. The
 * pressed-this-frame flags are acted on at each call, so a second call in one frame would repeat
 * the press.
 */
using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Turns the primary pointer into events on the frontmost node under it: down, up, click (release on
/// the pressed node), drag (after the pointer moved past the threshold), scroll, enter and exit.
/// </summary>
public sealed class EventSystem
{
    /// <summary>A press becomes a drag after the pointer moved this many window pixels.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly App app;
    private readonly List<Node> hits = [];
    /// <summary>
    /// Set from press to release or cancel, even when the press hit no node.
    /// </summary>
    private PointerEventData? press;
    /// <summary>
    /// The nearest node with an enter or exit handler, not the front node itself.
    /// </summary>
    private Node? hovered;
    private Vector2 lastCanvas;

    internal EventSystem(App app) => this.app = app;

    /// <summary>The nodes under the pointer as last looked up, frontmost first.</summary>
    public IReadOnlyList<Node> LastHits => hits;

    /// <summary>When false (a scene fade), the pointer reaches nothing.</summary>
    public bool Enabled { get; set; } = true;

    public PointerEventData? CurrentPress => press;

    internal void Process(InputState input)
    {
        var canvas = input.PointerCanvasPosition;
        var delta = canvas - lastCanvas;
        // Updated even while disabled, so the first delta after enabling does not contain the
        // movement made in between.
        lastCanvas = canvas;
        if (!Enabled)
        {
            CancelPress();
            return;
        }

        app.RaycastInto(input.PointerPosition, hits);
        var front = hits.Count > 0 ? hits[0] : null;
        UpdateHover(front, input);

        if (input.PointerPressedThisFrame)
        {
            BeginPress(front, input);
        }

        if (press != null && input.PointerHeld && !input.PointerPressedThisFrame)
        {
            ContinuePress(front, input, delta);
        }

        // Not an alternative to the press branch: a tap that is pressed and released within one
        // frame still runs both and can click.
        if (input.PointerReleasedThisFrame && press != null)
        {
            EndPress(front, input);
        }

        if (input.Wheel != 0 && front != null)
        {
            var data = NewData(front, input);
            data.ScrollDelta = input.Wheel;
            // The wheel climbs until a node has a scroll handler. The handlers on that node all
            // receive it, since Used is only tested before moving to the parent.
            for (var n = front; n != null && !data.Used; n = n.Parent)
            {
                foreach (var h in Handlers<IScrollHandler>(n))
                {
                    h.OnScroll(data);
                    data.Used = true;
                }
            }
        }
    }

    private void BeginPress(Node? front, InputState input)
    {
        var data = NewData(front, input);
        data.PressPosition = input.PointerCanvasPosition;
        data.PressWindowPosition = input.PointerPosition;
        data.EligibleForClick = true;
        // Stored before the handlers run, so CurrentPress is already valid inside OnPointerDown.
        press = data;
        if (front == null)
        {
            return;
        }

        var downNode = FindUp<IPointerDownHandler>(front);
        if (downNode != null)
        {
            foreach (var h in Handlers<IPointerDownHandler>(downNode))
            {
                h.OnPointerDown(data);
            }
        }

        // A down handler anywhere up the chain takes precedence over a nearer click handler. These
        // lookups follow the down events, so they see components those handlers added or disabled.
        data.PressNode = downNode ?? FindUp<IPointerClickHandler>(front) ?? FindUp<IPointerUpHandler>(front);
        data.DragNode = FindUp<IDragHandler>(front) ?? FindUp<IBeginDragHandler>(front);
    }

    private void ContinuePress(Node? front, InputState input, Vector2 delta)
    {
        var data = press!;
        data.Position = input.PointerCanvasPosition;
        data.WindowPosition = input.PointerPosition;
        data.Delta = delta;
        data.HitNode = front;
        // Distance is measured from the press point and must exceed the threshold: a move of (6,
        // 8) is exactly 10 and does not start a drag, (6, 9) does.
        if (!data.IsDragging && data.DragNode != null &&
            Vector2.Distance(input.PointerPosition, data.PressWindowPosition) > DragThresholdPixels)
        {
            data.IsDragging = true;
            // When another node takes the drag, such as a list around a button, the pressed node
            // gets its up event and loses the click. If one node takes both, it stays pressed and
            // can still be clicked.
            if (data.PressNode != null && data.PressNode != data.DragNode)
            {
                data.EligibleForClick = false;
                foreach (var h in Handlers<IPointerUpHandler>(data.PressNode))
                {
                    h.OnPointerUp(data);
                }

                data.PressNode = null;
            }

            foreach (var h in Handlers<IBeginDragHandler>(data.DragNode))
            {
                h.OnBeginDrag(data);
            }
        }

        // Tested again because the begin handlers may have destroyed the node. The first drag
        // event follows in the same frame, and later ones come each held frame, even without
        // movement.
        if (data.IsDragging && data.DragNode is { IsDestroyed: false })
        {
            foreach (var h in Handlers<IDragHandler>(data.DragNode))
            {
                h.OnDrag(data);
            }
        }
    }

    private void EndPress(Node? front, InputState input)
    {
        var data = press!;
        // Cleared before the handlers run, so CurrentPress is already null inside the up, click
        // and end-drag events.
        press = null;
        data.Position = input.PointerCanvasPosition;
        data.WindowPosition = input.PointerPosition;
        data.HitNode = front;
        if (data.PressNode is { IsDestroyed: false } pressed)
        {
            foreach (var h in Handlers<IPointerUpHandler>(pressed))
            {
                h.OnPointerUp(data);
            }

            // The click needs the release to resolve to the pressed node. Releasing over a
            // button's child label counts, as does leaving the button and coming back.
            var clickNode = front == null ? null : FindUp<IPointerClickHandler>(front);
            if (data.EligibleForClick && clickNode == pressed)
            {
                foreach (var h in Handlers<IPointerClickHandler>(pressed))
                {
                    h.OnPointerClick(data);
                }
            }
        }

        if (data.IsDragging && data.DragNode is { IsDestroyed: false } dragged)
        {
            foreach (var h in Handlers<IEndDragHandler>(dragged))
            {
                h.OnEndDrag(data);
            }
        }
    }

    private void CancelPress()
    {
        // Ends a running drag without up or click events; press stays set until the handlers have
        // run.
        if (press?.IsDragging == true && press.DragNode is { IsDestroyed: false } dragged)
        {
            foreach (var h in Handlers<IEndDragHandler>(dragged))
            {
                h.OnEndDrag(press);
            }
        }

        press = null;
    }

    private void UpdateHover(Node? front, InputState input)
    {
        var target = front == null ? null : FindUp<IPointerEnterHandler>(front) ?? FindUp<IPointerExitHandler>(front);
        // Moving between children of the same hover node changes nothing, so no events are sent.
        if (target == hovered)
        {
            return;
        }

        var data = NewData(front, input);
        // The old node hears the exit before the new one hears the enter; a destroyed node is
        // skipped.
        if (hovered is { IsDestroyed: false } old)
        {
            foreach (var h in Handlers<IPointerExitHandler>(old))
            {
                h.OnPointerExit(data);
            }
        }

        hovered = target;
        if (target != null)
        {
            foreach (var h in Handlers<IPointerEnterHandler>(target))
            {
                h.OnPointerEnter(data);
            }
        }
    }

    private static PointerEventData NewData(Node? front, InputState input) => new()
    {
        Position = input.PointerCanvasPosition,
        WindowPosition = input.PointerPosition,
        HitNode = front,
    };

    private static Node? FindUp<T>(Node start)
        where T : class
    {
        for (var n = start; n != null; n = n.Parent)
        {
            foreach (var c in n.ComponentList)
            {
                // A node whose matching components are all inactive or disabled is passed over,
                // and the search goes on to its parent.
                if (c is T && c.IsActiveAndEnabled)
                {
                    return n;
                }
            }
        }

        return null;
    }

    private static IEnumerable<T> Handlers<T>(Node node)
        where T : class
    {
        // A snapshot, because a handler may add or remove components.
        foreach (var c in node.Components.ToArray())
        {
            // Evaluated just before each component is handed out, so one disabled by an earlier
            // handler in the same round is skipped.
            if (c is T t && c.IsActiveAndEnabled)
            {
                yield return t;
            }
        }
    }
}
