namespace Waystead.Engine;

/// <summary>A picture held by the renderer (GPU memory in a window, plain memory headless).</summary>
public interface ITexture : IDisposable
{
    int Width { get; }

    int Height { get; }

    bool IsDisposed { get; }
}
