using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Four corners in window pixels, in the order top-left, bottom-left, bottom-right, top-right of the
/// picture, with the texture coordinates of each (0..1, v down).
/// </summary>
public readonly record struct Quad(
    Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3,
    Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3);
