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
}
