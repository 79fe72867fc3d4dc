using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A region of a texture, with the borders that a sliced image keeps unstretched (left, bottom,
/// right, top, in pixels). One sprite pixel is one canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, ITexture texture, Rect? pixelRect = null, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public string Name { get; }

    public ITexture Texture { get; }

    /// <summary>The region in texture pixels, origin at the top-left.</summary>
    public Rect PixelRect { get; }

    /// <summary>Left, bottom, right, top borders in pixels.</summary>
    public Vector4 Border { get; }

    public Vector2 Size => PixelRect.Size;

    /// <summary>Texture coordinates of a sub-rectangle given in sprite pixels measured from the sprite's lower-left corner.</summary>
    internal (Vector2 TopLeft, Vector2 BottomRight) Uv(float x0, float y0, float x1, float y1)
    {
        var w = (float)Texture.Width;
        var h = (float)Texture.Height;
        var left = (PixelRect.X + x0) / w;
        var right = (PixelRect.X + x1) / w;
        var top = (PixelRect.YMax - y1) / h;
        var bottom = (PixelRect.YMax - y0) / h;
        return (new Vector2(left, top), new Vector2(right, bottom));
    }
}
