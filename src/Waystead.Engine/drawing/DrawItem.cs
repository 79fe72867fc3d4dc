using System.Numerics;

namespace Waystead.Engine;

/// <summary>One graphic to draw this frame, with what its ancestors give it: placement, alpha, clip and sort key.</summary>
public readonly record struct DrawItem(
    Graphic Graphic,
    Matrix3x2 World,
    float Alpha,
    Rect? Clip,
    bool BlocksRaycasts,
    long SortKey,
    int Sequence)
{
    public Node Node => Graphic.Node;

    /// <summary>Where hit testing puts the graphic: its sort key unless a <see cref="DrawAbove"/> lifted only its drawing.</summary>
    public long HitKey { get; init; } = SortKey;
}
