using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>Sizes a node takes inside a row or column, set on its one layout element (made when it has none).</summary>
public static class LayoutExtensions
{
    /// <summary>Sets the sizes given and leaves the others as they were.</summary>
    public static LayoutElement Sized(this Node node, float? width = null, float? height = null, float? flexibleWidth = null)
    {
        var element = node.GetOrAddComponent<LayoutElement>();
        if (width is { } w)
        {
            element.PreferredWidth = w;
        }

        if (height is { } h)
        {
            element.PreferredHeight = h;
        }

        if (flexibleWidth is { } f)
        {
            element.FlexibleWidth = f;
        }

        return element;
    }

    /// <summary>
    /// Fills a bar drawn by its x scale to <paramref name="fraction"/> from its start: from the left, or from the
    /// right on a mirrored screen (the bar shrinks towards the pivot, so the pivot goes to the start's side).
    /// </summary>
    public static void ScaleFill(this Node bar, float fraction)
    {
        bar.Pivot = new Vector2(bar.IsMirrored ? 1 : 0, bar.Pivot.Y);
        var scale = bar.LocalScale;
        bar.LocalScale = new Vector3(fraction, scale.Y, scale.Z);
    }
}
