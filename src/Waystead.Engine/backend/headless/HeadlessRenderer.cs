using System.Numerics;

namespace Waystead.Engine;

/// <summary>Draws nothing; counts quads and keeps the last frame's quads for tests that check order, clips and tints.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<RecordedQuad> frame = [];
    private Rect? clip;

    /// <summary>Keep every quad of the frame (off for benchmarks).</summary>
    public bool Record { get; set; } = true;

    public int QuadsLastFrame { get; private set; }

    public int TexturesCreated { get; private set; }

    /// <summary>Textures made and not disposed yet (what a screen still holds).</summary>
    public int LiveTextures { get; private set; }

    public IReadOnlyList<RecordedQuad> LastFrame => frame;

    private int quads;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureSampling sampling = TextureSampling.Nearest)
    {
        TexturesCreated++;
        LiveTextures++;
        return new HeadlessTexture(width, height, rgba.ToArray(), sampling, () => LiveTextures--);
    }

    public void BeginFrame(Vector2 windowSize, Color clear)
    {
        frame.Clear();
        quads = 0;
        clip = null;
    }

    public void SetClip(Rect? windowRect) => clip = windowRect;

    public void DrawQuad(ITexture? texture, in Quad quad, Color tint)
    {
        quads++;
        if (Record)
        {
            frame.Add(new RecordedQuad(texture, quad, tint, clip));
        }
    }

    public void EndFrame() => QuadsLastFrame = quads;
}
