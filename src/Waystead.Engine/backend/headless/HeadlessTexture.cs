namespace Waystead.Engine;

/// <summary>A texture kept in plain memory, readable by tests.</summary>
public sealed class HeadlessTexture : ITexture
{
    internal HeadlessTexture(int width, int height, byte[] pixels, TextureSampling sampling)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Sampling = sampling;
    }

    public TextureSampling Sampling { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Straight-alpha RGBA, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}
