using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A vertical scroll area: a clipped viewport over a content node anchored at its top. Drag and wheel
/// scroll it only while the content is taller than the viewport; a flick glides on. The normalised
/// position is 1 at the top. Its own node is the viewport unless <see cref="Viewport"/> is set.
/// </summary>
public sealed class ScrollArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Node? content;

    public ScrollModel Model { get; } = new();

    public Node? Viewport { get; set; }

    /// <summary>The scrolled node; made on first use when none is set, stretched across the viewport's width.</summary>
    public Node Content
    {
        get
        {
            if (content is null)
            {
                content = new Node("Content", ViewportNode);
                PlaceAtTop(content);
            }

            return content;
        }

        set
        {
            content = value;
            PlaceAtTop(value);
        }
    }

    /// <summary>How tall the content is; left null, the content node's own height counts.</summary>
    public float? ContentHeight { get; set; }

    public float NormalizedPosition
    {
        get => Model.NormalizedPosition;
        set
        {
            Sync();
            Model.NormalizedPosition = value;
            Apply();
        }
    }

    private Node ViewportNode => Viewport ?? Node;

    public void OnBeginDrag(PointerEventData data)
    {
        Sync();
        Model.BeginDrag(-data.Position.Y);
    }

    public void OnDrag(PointerEventData data)
    {
        Model.Drag(-data.Position.Y, Node.App?.Time.UnscaledDeltaTime ?? 0f);
        Apply();
    }

    public void OnEndDrag(PointerEventData data) => Model.EndDrag();

    public void OnScroll(PointerEventData data)
    {
        Sync();
        Model.Wheel(data.ScrollDelta);
        Apply();
    }

    /// <summary>Reads the viewport's and the content's present heights into the model.</summary>
    public void Sync()
    {
        Model.ViewportLength = ViewportNode.Height;
        Model.ContentLength = ContentHeight ?? Content.Height;
    }

    protected override void Awake()
    {
        if (ViewportNode.GetComponent<RectClip>() is null)
        {
            ViewportNode.AddComponent<RectClip>();
        }
    }

    protected internal override void LateUpdate()
    {
        Sync();
        Model.Step(Node.App?.Time.UnscaledDeltaTime ?? 0f);
        Apply();
    }

    private void Apply()
    {
        var content = Content;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Model.Offset);
    }

    private static void PlaceAtTop(Node content)
    {
        var height = content.Height;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, height);
        content.AnchoredPosition = Vector2.Zero;
    }
}
