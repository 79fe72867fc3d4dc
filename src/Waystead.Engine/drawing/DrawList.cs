/*
 * Flattens the node trees into a sorted list of graphics and answers which nodes lie under a
 * window point. Collect must run first: it walks each scene depth first through Visit, which
 * passes world matrix, alpha, clip and sort keys down to the children, then sorts the result.
 * Raycast reads the lists left by the last Collect, so it sees the placement of that moment, not
 * later changes to the tree.
 */
using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// The graphics of the loaded scene and the persistent one in drawing order, back to front, with the
/// alpha, clip and sort key their ancestors give them. Hit testing walks it front to back.
/// </summary>
public sealed class DrawList
{
    /// <summary>
    /// Keeps small negative orders from borrowing from the layer number in the upper 32 bits: order
    /// -5 is stored as 1048571, below order 0 of the same layer.
    /// </summary>
    private const int OrderBias = 1 << 20;

    private readonly List<DrawItem> items = [];
    private readonly List<DrawItem> hitItems = [];
    private readonly RenderLayers layers;
    private readonly Viewport viewport;
    private int sequence;
    /// <summary>
    /// Set when an enabled DrawAbove is visited; only then can drawing and hit order differ, so
    /// only then is the second list filled.
    /// </summary>
    private bool lifted;

    internal DrawList(RenderLayers layers, Viewport viewport)
    {
        this.layers = layers;
        this.viewport = viewport;
    }

    public IReadOnlyList<DrawItem> Items => items;

    internal void Collect(Scene[] scenes)
    {
        items.Clear();
        hitItems.Clear();
        sequence = 0;
        lifted = false;
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootList)
            {
                Visit(root, Matrix4x4.Identity, 1f, null, true, 0, 0);
            }
        }

        // List.Sort is not stable, so the visiting sequence breaks ties and keeps parents behind
        // their children and earlier siblings behind later ones.
        items.Sort(static (a, b) => a.SortKey != b.SortKey ? a.SortKey.CompareTo(b.SortKey) : a.Sequence.CompareTo(b.Sequence));
        if (lifted)
        {
            hitItems.AddRange(items);
            hitItems.Sort(static (a, b) => a.HitKey != b.HitKey ? a.HitKey.CompareTo(b.HitKey) : a.Sequence.CompareTo(b.Sequence));
        }
    }

    private void Visit(Node node, in Matrix4x4 parentWorld, float alpha, Rect? clip, bool blocks, long sortKey, long hitKey)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var world = node.LocalMatrix * parentWorld;
        // Changes made here go to local parameters, so they reach this node and its subtree but
        // not its siblings. This loop finishes before graphics are added, so a component's place
        // among them doesn't matter to the graphics.
        foreach (var c in node.ComponentList)
        {
            switch (c)
            {
                case AlphaGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
                case SortingCanvas { Enabled: true } s:
                    sortKey = ((long)layers.IndexOf(s.SortingLayer) << 32) + s.SortingOrder + OrderBias;
                    // A sorting canvas sets both keys, ending the split made by a DrawAbove higher
                    // up. If one node holds both, the later component decides the draw key.
                    hitKey = sortKey;
                    break;
                case DrawAbove { Enabled: true } d:
                    sortKey = ((long)layers.IndexOf(d.SortingLayer) << 32) + d.SortingOrder + OrderBias;
                    lifted = true;
                    break;
            }
        }

        // A fully transparent subtree is dropped only if it also lets the pointer through; one
        // that blocks stays listed so it can still catch taps.
        if (alpha <= 0 && !blocks)
        {
            return;
        }

        var world2 = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        foreach (var c in node.ComponentList)
        {
            if (c is Graphic { Enabled: true, IsDestroyed: false } g)
            {
                items.Add(new DrawItem(g, world2, alpha, clip, blocks, sortKey, sequence++) { HitKey = hitKey });
            }
        }

        // The clip applies to children only; this node's own graphics were added with the
        // inherited one. Nested clips intersect.
        var childClip = clip;
        if (node.GetComponent<RectClip>() is { Enabled: true })
        {
            var own = WindowBounds(node.LocalRect, world2);
            childClip = clip.HasValue ? clip.Value.Intersect(own) : own;
        }

        foreach (var child in node.ChildList)
        {
            Visit(child, world, alpha, childClip, blocks, sortKey, hitKey);
        }
    }

    /// <summary>
    /// All four corners are needed because a turned node has a larger upright box: a 100 by 100
    /// square at 45 degrees gives one about 141 wide at scale 1.
    /// </summary>
    private Rect WindowBounds(Rect local, in Matrix3x2 world)
    {
        Span<Vector2> pts =
        [
            viewport.CanvasToWindow(Vector2.Transform(new Vector2(local.X, local.Y), world)),
            viewport.CanvasToWindow(Vector2.Transform(new Vector2(local.X, local.YMax), world)),
            viewport.CanvasToWindow(Vector2.Transform(new Vector2(local.XMax, local.Y), world)),
            viewport.CanvasToWindow(Vector2.Transform(new Vector2(local.XMax, local.YMax), world)),
        ];
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The nodes whose raycast-target graphics contain the window point, frontmost first.</summary>
    internal void Raycast(Vector2 windowPoint, List<Node> into)
    {
        into.Clear();
        var canvasPoint = viewport.WindowToCanvas(windowPoint);
        var order = lifted ? hitItems : items;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var item = order[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts)
            {
                continue;
            }

            // Clips are stored in window pixels, so they are tested with the window point; the
            // rectangle test below uses the node's local space, which follows rotation exactly.
            if (item.Clip is { } clip && !clip.Contains(windowPoint))
            {
                continue;
            }

            // A node scaled to zero has no inverse and no area to hit.
            if (!Matrix3x2.Invert(item.World, out var inverse))
            {
                continue;
            }

            var local = Vector2.Transform(canvasPoint, inverse);
            // A node with several graphics is listed once, at its frontmost hit.
            if (item.Node.LocalRect.Contains(local) && !into.Contains(item.Node))
            {
                into.Add(item.Node);
            }
        }
    }
}
