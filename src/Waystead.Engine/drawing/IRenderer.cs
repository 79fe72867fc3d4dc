using System.Numerics;

namespace Waystead.Engine;

/// <summary>The drawing a backend offers: textured, tinted quads in window pixels, clipped to a rectangle.</summary>
public interface IRenderer
{
    /// <summary>A texture from straight-alpha RGBA bytes, rows top to bottom; pictures sample the nearest pixel, text asks for smooth.</summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureSampling sampling = TextureSampling.Nearest);

    void BeginFrame(Vector2 windowSize, Color clear);

    /// <summary>Limits drawing to a window rectangle; none draws everywhere.</summary>
    void SetClip(Rect? windowRect);

    /// <summary>Draws a quad; without a texture it is filled with the tint.</summary>
    void DrawQuad(ITexture? texture, in Quad quad, Color tint);

    void EndFrame();

    /// <summary>Quads drawn in the last frame.</summary>
    int QuadsLastFrame { get; }
}
