using System.Numerics;

namespace Waystead.Engine;

/// <summary>Sizes the first window to the monitor: a window taller or wider than the screen is shrunk
/// whole, keeping its shape, so a portrait window is never cut off at the bottom.</summary>
public static class WindowFit
{
    /// <summary>The part of the monitor a window may take, leaving room for panels and the title bar.</summary>
    public const float MonitorShare = 0.9f;

    public const int MinimumSide = 160;

    /// <summary>The size to open at: <paramref name="wanted"/>, or that shape scaled down to fit the monitor.
    /// An unknown monitor (zero size) leaves the size as wanted.</summary>
    public static Vector2 Fit(Vector2 wanted, Vector2 monitor)
    {
        if (monitor.X <= 0 || monitor.Y <= 0 || wanted.X <= 0 || wanted.Y <= 0)
        {
            return wanted;
        }
        var scale = MathF.Min(1f, MathF.Min(monitor.X * MonitorShare / wanted.X, monitor.Y * MonitorShare / wanted.Y));
        var width = MathF.Max(MinimumSide, MathF.Floor(wanted.X * scale));
        var height = MathF.Max(MinimumSide, MathF.Floor(wanted.Y * scale));
        return new Vector2(width, height);
    }
}
