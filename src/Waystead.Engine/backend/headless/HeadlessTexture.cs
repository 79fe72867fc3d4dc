/*
 * Keeps a texture's size, pixels and sampling in memory and reports its first disposal through a
 * callback, which the headless renderer uses to lower its count of live textures.
 */
namespace Waystead.Engine;

/// <summary>A texture kept in plain memory, readable by tests.</summary>
public sealed class HeadlessTexture : ITexture
{
    private readonly Action? disposed;

    internal HeadlessTexture(int width, int height, byte[] pixels, TextureSampling sampling, Action? disposed = null)
    {
        this.disposed = disposed;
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

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // Set before the callback runs, so repeated calls lower the count once.
        IsDisposed = true;
        disposed?.Invoke();
    }
}
