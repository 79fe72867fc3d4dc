using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A zoom factor that a two-finger pinch drives on a touch screen and the wheel drives with a mouse,
/// kept between a least and a greatest zoom.
/// </summary>
public sealed class PinchZoom(float min = 0.5f, float max = 2f, float zoom = 1f)
{
    /// <summary>How much one wheel notch zooms in (its inverse zooms out).</summary>
    public const float DefaultWheelFactor = 1.1f;

    public float Min { get; } = min;

    public float Max { get; } = max;

    public float Zoom { get; private set; } = Math.Clamp(zoom, min, max);

    public float WheelFactor { get; set; } = DefaultWheelFactor;

    /// <summary>Positive notches (wheel away from the player) zoom in. Answers whether the zoom changed.</summary>
    public bool Wheel(float notches) => Set(Zoom * MathF.Pow(WheelFactor, notches));

    /// <summary>Two fingers moved from one pair of points to another: the zoom follows their spread.</summary>
    public bool Pinch(Vector2 fromA, Vector2 fromB, Vector2 toA, Vector2 toB)
    {
        var before = Vector2.Distance(fromA, fromB);
        var after = Vector2.Distance(toA, toB);
        return before > 0f && Set(Zoom * (after / before));
    }

    private bool Set(float value)
    {
        var clamped = Math.Clamp(value, Min, Max);
        if (clamped == Zoom)
        {
            return false;
        }

        Zoom = clamped;
        return true;
    }
}
