using System.Numerics;

namespace Waystead.Engine;

/// <summary>The visible frame around the control the keyboard has focused; it lets every tap through.</summary>
public sealed class FocusRing : Graphic
{
    /// <summary>How far the ring stands outside the control, in canvas units.</summary>
    public const float Outset = 8f;

    public const float Thickness = 6f;

    public FocusRing()
    {
        RaycastTarget = false;
        Color = new Color(1f, 0.84f, 0.2f, 1f);
    }

    protected internal override void Draw(DrawContext context, in DrawItem item)
    {
        var r = Node.LocalRect;
        var tint = Color.MultiplyAlpha(item.Alpha);
        var t = Math.Min(Thickness, Math.Min(r.Width, r.Height) / 2f);
        context.DrawRect(item, new Rect(r.X, r.YMax - t, r.Width, t), null, Vector2.Zero, Vector2.One, tint);
        context.DrawRect(item, new Rect(r.X, r.Y, r.Width, t), null, Vector2.Zero, Vector2.One, tint);
        context.DrawRect(item, new Rect(r.X, r.Y + t, t, r.Height - (2 * t)), null, Vector2.Zero, Vector2.One, tint);
        context.DrawRect(item, new Rect(r.XMax - t, r.Y + t, t, r.Height - (2 * t)), null, Vector2.Zero, Vector2.One, tint);
    }
}
