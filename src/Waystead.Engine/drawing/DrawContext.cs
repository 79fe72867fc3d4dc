using System.Numerics;

namespace Waystead.Engine;

/// <summary>What a graphic needs to draw: the renderer and the mapping from canvas to window.</summary>
public sealed class DrawContext
{
    internal DrawContext(IRenderer renderer, Viewport viewport)
    {
        Renderer = renderer;
        Viewport = viewport;
    }

    public IRenderer Renderer { get; }

    public Viewport Viewport { get; }

    /// <summary>Window pixels per canvas unit; texts are rasterised at this scale.</summary>
    public float Scale => Viewport.Scale;

    /// <summary>A local point of the item's node to window pixels.</summary>
    public Vector2 ToWindow(in DrawItem item, Vector2 local) => Viewport.CanvasToWindow(Vector2.Transform(local, item.World));

    /// <summary>Draws a local rectangle of the item's node with a texture region (tl, br in UV) and a tint.</summary>
    public void DrawRect(in DrawItem item, Rect local, ITexture? texture, Vector2 uvTopLeft, Vector2 uvBottomRight, Color tint)
    {
        if (local.Width <= 0 || local.Height <= 0 || tint.A <= 0)
        {
            return;
        }

        var topLeft = ToWindow(item, new Vector2(local.X, local.YMax));
        var bottomLeft = ToWindow(item, new Vector2(local.X, local.Y));
        var bottomRight = ToWindow(item, new Vector2(local.XMax, local.Y));
        var topRight = ToWindow(item, new Vector2(local.XMax, local.YMax));
        var quad = new Quad(
            topLeft, bottomLeft, bottomRight, topRight,
            uvTopLeft, new Vector2(uvTopLeft.X, uvBottomRight.Y), uvBottomRight, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        Renderer.DrawQuad(texture, quad, tint);
    }
}
