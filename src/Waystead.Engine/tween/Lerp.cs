using System.Numerics;

namespace Waystead.Engine;

/// <summary>Interpolations of the value kinds that tweens drive.</summary>
public static class Lerp
{
    public static float Float(float from, float to, float t) => from + ((to - from) * t);

    public static Vector2 Vector2(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static Vector3 Vector3(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    /// <summary>Spherical interpolation, so a rotation turns at an even angular speed.</summary>
    public static Quaternion Rotation(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
}
