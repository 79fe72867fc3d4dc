/*
 * Sizes and positions nodes by walking a subtree twice, once per axis, with axis 0 for width and 1
 * for height. At each node a content-size fitter settles the node's own size first, then an
 * enabled layout group sizes and places the children from it, then the walk goes down into them.
 * Measuring runs the other way: a node's preferred size comes from its layout components, and a
 * group among them calls back here to add up its children, so the recursion reaches the leaves. No
 * state is kept between passes except what is written to the nodes.
 */
using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Runs layout groups and content-size fitters: first every width (top down), then every height at
/// the widths found, so that wrapped texts know their width before they report their height. The app
/// runs it each frame before drawing; a screen that reads sizes at once calls <see cref="ForceRebuildImmediate"/>.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree of <paramref name="node"/> now.</summary>
    public static void ForceRebuildImmediate(Node node)
    {
        // The width pass must finish for the whole subtree before any height is measured, since
        // the height pass reads widths back from the nodes. Ancestors are not laid out again, so a
        // parent fitted around this node keeps its old size.
        Apply(node, 0);
        Apply(node, 1);
    }

    internal static void RebuildScenes(Scene[] scenes)
    {
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootList)
            {
                ForceRebuildImmediate(root);
            }
        }
    }

    /// <summary>The width a node would like.</summary>
    public static float PreferredWidth(Node node) => Preferred(node, 0, 0);

    /// <summary>The height a node would like at the given width.</summary>
    public static float PreferredHeight(Node node, float width) => Preferred(node, 1, width);

    /// <summary>
    /// The width argument matters only on axis 1; callers pass 0 when measuring widths.
    /// </summary>
    private static float Preferred(Node node, int axis, float width)
    {
        var element = node.GetComponent<LayoutElement>();
        // Zero is a real override and gives an empty size; only a negative value falls through to
        // the components.
        var overrideValue = element == null ? -1 : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (overrideValue >= 0)
        {
            return overrideValue;
        }

        var best = 0f;
        var found = false;
        foreach (var c in node.ComponentList)
        {
            if (c is ILayoutElement le && c.Enabled && !c.IsDestroyed)
            {
                var v = axis == 0 ? le.PreferredWidth : le.GetPreferredHeight(width);
                // Several components on one node do not add up, the largest wins: a picture
                // wanting 40 and a text wanting 65 give 65.
                best = found ? MathF.Max(best, v) : v;
                found = true;
            }
        }

        return best;
    }

    private static float Flexible(Node node, int axis, bool forceExpand)
    {
        var element = node.GetComponent<LayoutElement>();
        var v = element == null ? -1 : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
        // The unset value -1 counts as 0 here, and force-expand raises every child to a share of
        // at least 1 while keeping larger shares.
        var flex = MathF.Max(0, v);
        return forceExpand ? MathF.Max(flex, 1) : flex;
    }

    /// <summary>The size a group gives a child along an axis before extra space is handed out.</summary>
    private static float ChildSize(LayoutGroup group, Node child, int axis, float width)
    {
        if (group.Controls(axis) || FitsAxis(child, axis))
        {
            return Preferred(child, axis, axis == 1 ? ChildWidthFor(group, child, width) : 0);
        }

        // A child that neither the group nor its own fitter sizes counts with the size it has now.
        return axis == 0 ? child.Width : child.Height;
    }

    private static float ChildWidthFor(LayoutGroup group, Node child, float groupWidth)
    {
        // The width a child will get decides its height (wrapped text); work it out as the width pass would.
        if (!group.Controls(0) && !FitsAxis(child, 0))
        {
            return child.Width;
        }

        var inner = groupWidth - group.Padding.Horizontal;
        if (group.MainAxis == 1)
        {
            var pref = Preferred(child, 0, 0);
            return group.Expands(0) && group.Controls(0) ? inner : MathF.Min(pref, MathF.Max(inner, pref));
        }

        // In a horizontal group the width depends on how siblings share the row, so it is read
        // from the child and is current only after the width pass.
        return child.Width;
    }

    private static bool FitsAxis(Node node, int axis) =>
        node.GetComponent<ContentSizeFitter>() is { Enabled: true } f &&
        (axis == 0 ? f.HorizontalFit : f.VerticalFit) == FitMode.PreferredSize;

    /// <summary>
    /// Children of 30 and 50 with spacing 5 and 10 of padding in all want 95 along the main axis,
    /// but 60 across it, where only the largest counts.
    /// </summary>
    internal static float GroupPreferred(LayoutGroup group, int axis, float width)
    {
        var children = group.LayoutChildren();
        var padding = axis == 0 ? group.Padding.Horizontal : group.Padding.Vertical;
        if (axis == group.MainAxis)
        {
            var total = 0f;
            foreach (var c in children)
            {
                total += ChildSize(group, c, axis, width);
            }

            return padding + total + (group.Spacing * Math.Max(0, children.Count - 1));
        }

        var max = 0f;
        foreach (var c in children)
        {
            max = MathF.Max(max, ChildSize(group, c, axis, width));
        }

        return padding + max;
    }

    private static void Apply(Node node, int axis)
    {
        // Returning here skips the descendants too, so a hidden subtree keeps its last layout.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var parentGroup = node.Parent?.GetComponent<LayoutGroup>();
        // A parent group that controls this axis has already written the size, and a fitter
        // running now would overwrite it.
        var drivenByParent = parentGroup is { Enabled: true } && parentGroup.Controls(axis) &&
            node.GetComponent<LayoutElement>() is not { IgnoreLayout: true };
        if (!drivenByParent && FitsAxis(node, axis))
        {
            var size = Preferred(node, axis, node.Width);
            if (axis == 0)
            {
                node.Width = size;
            }
            else
            {
                node.Height = size;
            }
        }

        if (node.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            // Comes after the fitter, because the group divides up the node's size, and before the
            // descent, because children lay out their own content within the size given here.
            SetChildren(group, axis);
        }

        foreach (var child in node.ChildList)
        {
            Apply(child, axis);
        }
    }

    private static void SetChildren(LayoutGroup group, int axis)
    {
        var node = group.Node;
        // This is the group's reused list. Measuring a child refills only the lists of groups
        // further down, so it stays valid through the loops below.
        var children = group.LayoutChildren();
        var size = node.Size;
        var available = (axis == 0 ? size.X - group.Padding.Horizontal : size.Y - group.Padding.Vertical);
        var start = axis == 0 ? group.Padding.Left : group.Padding.Top;
        var align = group.AlignmentFraction(axis);
        var controls = group.Controls(axis);
        var expands = group.Expands(axis);

        if (axis != group.MainAxis)
        {
            foreach (var child in children)
            {
                var childSize = ChildSize(group, child, axis, size.X);
                var flex = Flexible(child, axis, expands);
                if (controls && flex > 0)
                {
                    // Stretching never shrinks: a child wider than the space keeps its size and
                    // overflows, on the side the alignment decides.
                    childSize = MathF.Max(childSize, available);
                }

                var offset = start + ((available - childSize) * align);
                SetChildAlongAxis(child, axis, offset, childSize, controls);
            }

            return;
        }

        var sizes = new float[children.Count];
        var flexes = new float[children.Count];
        var totalPreferred = group.Spacing * Math.Max(0, children.Count - 1);
        var totalFlex = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            sizes[i] = ChildSize(group, children[i], axis, size.X);
            flexes[i] = Flexible(children[i], axis, expands);
            totalPreferred += sizes[i];
            totalFlex += flexes[i];
        }

        // When the children want more than there is, extra is 0 and they run past the end at their
        // preferred sizes.
        var extra = MathF.Max(0, available - totalPreferred);
        var position = start;
        if (totalFlex <= 0 || (!controls && !expands))
        {
            // With no flexible child the run moves as one block: 60 left over at centre alignment
            // shifts it by 30.
            position += extra * align;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var slot = sizes[i];
            var childSize = sizes[i];
            if (totalFlex > 0 && extra > 0)
            {
                // With 300 available, children of 50 and 100, spacing 10 and equal shares, extra
                // is 140 and the slots become 120 and 170, which with the spacing fill 300 again.
                slot += extra * flexes[i] / totalFlex;
                if (controls)
                {
                    childSize = slot;
                }
            }

            // Nonzero only when the child did not take its whole slot: 50 in a slot of 120,
            // centred, starts 35 in.
            var inSlot = (slot - childSize) * align;
            SetChildAlongAxis(children[i], axis, position + inSlot, childSize, controls || FitsAxis(children[i], axis));
            position += slot + group.Spacing;
        }
    }

    /// <summary>Puts a child at a distance from the parent's left (axis 0) or top (axis 1) edge, optionally setting its size.</summary>
    private static void SetChildAlongAxis(Node child, int axis, float offset, float size, bool setSize)
    {
        // Read the current size before the anchors move: it depends on them.
        var current = child.Size;
        var pos = child.AnchoredPosition;
        if (axis == 0)
        {
            var width = setSize ? size : current.X;
            // Both anchors go to the left edge so that SizeDelta is the width itself. The Y parts
            // are carried over, which keeps the two passes from undoing each other.
            child.AnchorMin = new Vector2(0, child.AnchorMin.Y);
            child.AnchorMax = new Vector2(0, child.AnchorMax.Y);
            child.SizeDelta = new Vector2(width, child.SizeDelta.Y);
            child.AnchoredPosition = new Vector2(offset + (width * child.Pivot.X), pos.Y);
        }
        else
        {
            var height = setSize ? size : current.Y;
            child.AnchorMin = new Vector2(child.AnchorMin.X, 1);
            child.AnchorMax = new Vector2(child.AnchorMax.X, 1);
            child.SizeDelta = new Vector2(child.SizeDelta.X, height);
            // Y grows upwards from the top edge, hence the minus signs: offset 20, height 40 and
            // pivot 0.5 give -40.
            child.AnchoredPosition = new Vector2(pos.X, -offset - (height * (1 - child.Pivot.Y)));
        }
    }
}
