/*
 * Turns the engine's quads into raylib draw calls. A frame runs from BeginFrame through any mix of
 * SetClip and DrawQuad to EndFrame, which publishes the quad count and serves a waiting capture;
 * showing the picture is left to the backend's Present, which calls EndDrawing. Textures are
 * uploaded by CreateTexture and wrapped in RaylibTexture, the only kind DrawQuad can sample.
 */
using System.Numerics;
using Raylib_cs;

namespace Waystead.Engine;

/// <summary>Draws quads through raylib's batched immediate mode.</summary>
public sealed unsafe class RaylibRenderer : IRenderer
{
    private const int QuadsMode = 0x0007;

    private int quads;
    private Action<RaylibFrame>? capture;

    public int QuadsLastFrame { get; private set; }

    /// <summary>Reads the next finished frame back from the GPU before it is shown.</summary>
    public void CaptureNextFrame(Action<RaylibFrame> onFrame) => capture = onFrame;

    /// <summary>A capture is waiting for the next drawn frame, so the next frame must be drawn.</summary>
    public bool CapturePending => capture != null;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureSampling sampling = TextureSampling.Nearest)
    {
        fixed (byte* p = rgba)
        {
            // The image only borrows the pinned bytes: the upload must finish inside the fixed
            // block, and UnloadImage must not be called on it, since raylib doesn't own that
            // memory.
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, sampling == TextureSampling.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new RaylibTexture(texture);
        }
    }

    public void BeginFrame(Vector2 windowSize, Color clear)
    {
        quads = 0;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(clear));
    }

    public void SetClip(Rect? windowRect)
    {
        // Ending the old clip flushes the batched quads, so they are drawn under the clip they
        // were issued with; with a null rectangle, drawing then stays unclipped.
        Raylib.EndScissorMode();
        if (windowRect is { } r)
        {
            // Rounds outwards so partly covered pixels stay visible: a clip from 10.4 to 20.2
            // becomes x = 10 and width 21 - 10 = 11.
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            var w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x);
            var h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
            Raylib.BeginScissorMode(x, y, w, h);
        }
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Color tint)
    {
        // A null, disposed or foreign texture falls back to raylib's white default texture, which
        // leaves the plain tint.
        var id = texture is RaylibTexture t && !t.IsDisposed ? t.Texture.Id : Rlgl.GetTextureIdDefault();
        quads++;
        Rlgl.SetTexture(id);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(quad.Uv0, quad.P0);
        Vertex(quad.Uv1, quad.P1);
        Vertex(quad.Uv2, quad.P2);
        Vertex(quad.Uv3, quad.P3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void EndFrame()
    {
        Raylib.EndScissorMode();
        QuadsLastFrame = quads;
        if (capture != null)
        {
            // Quads may still wait in the batch; they must reach the framebuffer before it is read
            // back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var frame = new RaylibFrame(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
                var onFrame = capture;
                // Cleared before the callback runs, so the callback can request another capture
                // without having it wiped.
                capture = null;
                onFrame(frame);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static void Vertex(Vector2 uv, Vector2 p)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
