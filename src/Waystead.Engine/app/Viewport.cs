using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// The reference canvas (1080 wide, portrait) fitted whole into the window at a uniform scale, with
/// bars on the sides or top and bottom. Canvas space has y up and its origin at the lower-left corner;
/// window space is in pixels with y down from the top-left corner.
/// </summary>
public sealed class Viewport
{
    public static readonly Vector2 DefaultReferenceSize = new(1080, 1920);

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public Vector2 WindowSize { get; set; } = new(540, 960);

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => MathF.Max(1e-6f, MathF.Min(WindowSize.X / ReferenceSize.X, WindowSize.Y / ReferenceSize.Y));

    /// <summary>The window pixel of the canvas's top-left corner.</summary>
    public Vector2 Offset => (WindowSize - (ReferenceSize * Scale)) / 2;

    /// <summary>The canvas's area in window pixels.</summary>
    public Rect CanvasArea
    {
        get
        {
            var o = Offset;
            return new Rect(o.X, o.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);
        }
    }

    /// <summary>The part of the canvas free of notches and bars: on the desktop, the whole canvas.</summary>
    public Rect SafeArea => new(0, 0, ReferenceSize.X, ReferenceSize.Y);

    /// <summary>The canvas is always upright (portrait); the window only letterboxes it.</summary>
    public bool IsPortrait => ReferenceSize.Y >= ReferenceSize.X;

    public Vector2 CanvasToWindow(Vector2 canvas)
    {
        var o = Offset;
        var s = Scale;
        return new Vector2(o.X + (canvas.X * s), o.Y + ((ReferenceSize.Y - canvas.Y) * s));
    }

    public Vector2 WindowToCanvas(Vector2 window)
    {
        var o = Offset;
        var s = Scale;
        return new Vector2((window.X - o.X) / s, ReferenceSize.Y - ((window.Y - o.Y) / s));
    }
}
