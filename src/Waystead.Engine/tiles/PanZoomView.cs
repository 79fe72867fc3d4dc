using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A window onto a larger picture: the node clips what its <see cref="Content"/> child draws to its own
/// rectangle, and shows the content point <see cref="Centre"/> in its middle at <see cref="Scale"/>
/// canvas units per content unit. Screens move and zoom by setting the two; the content follows in the
/// same frame's late update, so conversions and drawing always agree.
/// </summary>
public sealed class PanZoomView : Component
{
    private Node? content;

    /// <summary>The node moved and scaled under the view; made on first use when none was given.</summary>
    public Node Content
    {
        get
        {
            if (content == null)
            {
                content = Node.CreateChild("content");
                content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
                Apply();
            }

            return content;
        }

        set
        {
            content = value;
            Apply();
        }
    }

    /// <summary>The content point in the view's middle, in content units.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>Canvas units per content unit.</summary>
    public float Scale { get; set; } = 1f;

    protected override void Awake()
    {
        if (Node.GetComponent<RectClip>() == null)
        {
            Node.AddComponent(new RectClip());
        }
    }

    protected internal override void LateUpdate() => Apply();

    /// <summary>Puts the content where <see cref="Centre"/> and <see cref="Scale"/> say, at once.</summary>
    public void Apply()
    {
        if (content == null)
        {
            return;
        }

        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, -Centre * Scale);
        content.LocalScale = new Vector3(Scale, Scale, 1f);
    }

    /// <summary>The content point under a canvas point, for the current centre and scale.</summary>
    public Vector2 CanvasToContent(Vector2 canvas)
    {
        Node.TryCanvasToLocal(canvas, out var local);
        return ViewToContent(local);
    }

    /// <summary>The content point at a point of the view's own space (origin at the view's pivot).</summary>
    public Vector2 ViewToContent(Vector2 viewLocal) => Centre + ((viewLocal - Node.LocalRect.Center) / MathF.Max(1e-6f, Scale));

    /// <summary>Where a content point shows in the view's own space.</summary>
    public Vector2 ContentToView(Vector2 point) => Node.LocalRect.Center + ((point - Centre) * Scale);

    /// <summary>The content rectangle the view shows now.</summary>
    public Rect VisibleContent()
    {
        var r = Node.LocalRect;
        var min = ViewToContent(r.Min);
        var max = ViewToContent(r.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
