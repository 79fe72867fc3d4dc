using Raylib_cs;

namespace Waystead.Engine;

/// <summary>A texture in GPU memory.</summary>
public sealed class RaylibTexture : ITexture
{
    internal RaylibTexture(Texture2D texture) => Texture = texture;

    internal Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;

        // After the window has closed the GPU context is gone with everything in it.
        if (Raylib.IsWindowReady())
        {
            Raylib.UnloadTexture(Texture);
        }
    }
}
