using System.Numerics;

namespace Waystead.Engine;

/// <summary>A node's box on the canvas with y turned downward, as keyboard navigation compares boxes.</summary>
internal static class FocusBounds
{
    public static Rect Of(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Rect(min.X, -max.Y, max.X - min.X, max.Y - min.Y);
    }
}
