/*
 * Draws one picture per node by sending textured rectangles to the DrawContext. Draw chooses the
 * path: a plain rectangle without a sprite, nine parts for a bordered sliced sprite, a cropped
 * part for the filled types, otherwise the whole sprite, optionally fitted to its aspect. The
 * textured paths take their coordinates from Sprite.Uv, which measures from the sprite's
 * lower-left corner, and the rectangles here likewise grow upwards from Y.
 */
using System.Numerics;

namespace Waystead.Engine;

/// <summary>Draws a sprite (or a plain colour without one) in the node's rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Fits the sprite inside the rectangle without distorting it, aligned by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>0..1, for the filled types.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>For sliced images: whether the centre part is drawn.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>How many canvas units one picture pixel of a sliced border takes (pixel art shown at 4× uses 4).</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>Makes the rectangle the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Node.Size = Sprite.Size;
        }
    }

    protected internal override int VisualHash() => HashCode.Combine(base.VisualHash(), Sprite, Type, PreserveAspect, FillAmount, FillCenter);

    protected internal override void Draw(DrawContext context, in DrawItem item)
    {
        var tint = Color.MultiplyAlpha(item.Alpha);
        var rect = Node.LocalRect;
        var sprite = Sprite;
        // Checked before the missing-sprite case, so a sprite whose texture was released draws
        // nothing instead of a plain coloured rectangle.
        if (sprite != null && sprite.Texture.IsDisposed)
        {
            return;
        }

        if (sprite == null)
        {
            context.DrawRect(item, rect, null, Vector2.Zero, Vector2.One, tint);
            return;
        }

        var w = sprite.Size.X;
        var h = sprite.Size.Y;
        switch (Type)
        {
            // A sliced image without borders fails this condition and is drawn below like a simple
            // one, so PreserveAspect then applies to it. The cases that return here ignore
            // PreserveAspect.
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                DrawSliced(context, item, rect, sprite, tint);
                return;
            case ImageType.FilledHorizontal:
                {
                    var f = Math.Clamp(FillAmount, 0, 1);
                    var part = rect with { Width = rect.Width * f };
                    // The rectangle and the texture region shrink by the same fraction, so the
                    // picture is cut, not squeezed: at 0.25, a 40-pixel sprite in a 200-unit
                    // rectangle shows pixels 0 to 10 over 50 units.
                    var (tl, br) = sprite.Uv(0, 0, w * f, h);
                    context.DrawRect(item, part, sprite.Texture, tl, br, tint);
                    return;
                }

            case ImageType.FilledVertical:
                {
                    var f = Math.Clamp(FillAmount, 0, 1);
                    var part = rect with { Height = rect.Height * f };
                    // Uv counts y from the sprite's bottom, so the lower part is shown and the bar
                    // grows upwards.
                    var (tl, br) = sprite.Uv(0, 0, w, h * f);
                    context.DrawRect(item, part, sprite.Texture, tl, br, tint);
                    return;
                }
        }

        // The size checks keep zero out of the divisions here and in FitAspect.
        if (PreserveAspect && w > 0 && h > 0 && rect.Width > 0 && rect.Height > 0)
        {
            rect = FitAspect(rect, w / h, Node.Pivot);
        }

        var uv = sprite.Uv(0, 0, w, h);
        context.DrawRect(item, rect, sprite.Texture, uv.TopLeft, uv.BottomRight, tint);
    }

    internal static Rect FitAspect(Rect rect, float spriteRatio, Vector2 pivot)
    {
        var rectRatio = rect.Width / rect.Height;
        // A rectangle wider than the sprite keeps its height and loses width. With a 200 by 100
        // rectangle, ratio 1 and pivot 0.5, the width becomes 100 and X moves by 50; pivot 0 would
        // keep the left edge.
        if (rectRatio > spriteRatio)
        {
            var width = rect.Height * spriteRatio;
            return rect with { X = rect.X + ((rect.Width - width) * pivot.X), Width = width };
        }

        var height = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + ((rect.Height - height) * pivot.Y), Height = height };
    }

    private void DrawSliced(DrawContext context, in DrawItem item, Rect rect, Sprite sprite, Color tint)
    {
        var b = sprite.Border;
        var k = SliceScale;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;

        // A rectangle narrower than its borders shrinks the borders in proportion.
        var sx = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        // Each axis shrinks on its own: borders of 30 and 30 in a height of 40 become 20 each,
        // leaving the middle row no height.
        var sy = bottom + top > rect.Height && bottom + top > 0 ? rect.Height / (bottom + top) : 1f;
        Span<float> xs = [rect.X, rect.X + (left * sx), rect.XMax - (right * sx), rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + (bottom * sy), rect.YMax - (top * sy), rect.YMax];
        var w = sprite.Size.X;
        var h = sprite.Size.Y;
        // Texture cuts stay in unscaled sprite pixels; SliceScale changes only the size on the
        // canvas.
        Span<float> us = [0, b.X, w - b.Z, w];
        Span<float> vs = [0, b.Y, h - b.W, h];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter)
                {
                    continue;
                }

                var part = new Rect(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                var (tl, br) = sprite.Uv(us[ix], vs[iy], us[ix + 1], vs[iy + 1]);
                context.DrawRect(item, part, sprite.Texture, tl, br, tint);
            }
        }
    }
}
