namespace Waystead.ArtGen;

/// <summary>A picture in palette indices (0 = transparent), with the drawing primitives of the art direction.</summary>
public sealed partial class IndexedImage
{
    public IndexedImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public byte Get(int x, int y) => Inside(x, y) ? Pixels[y * Width + x] : Palette.Clear;

    public void Set(int x, int y, byte c)
    {
        if (Inside(x, y)) Pixels[y * Width + x] = c;
    }

    /// <summary>Sets a pixel only where something is already drawn (details on a surface).</summary>
    public void SetOnSurface(int x, int y, byte c)
    {
        if (Get(x, y) != Palette.Clear) Set(x, y, c);
    }

    public IndexedImage Clone()
    {
        var copy = new IndexedImage(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    public void Clear(byte c = Palette.Clear) => Array.Fill(Pixels, c);

    /// <summary>Copies another picture in, skipping its transparent pixels.</summary>
    public void Blit(IndexedImage src, int dx, int dy, bool mirror = false)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
            {
                var c = src.Pixels[y * src.Width + (mirror ? src.Width - 1 - x : x)];
                if (c != Palette.Clear) Set(dx + x, dy + y, c);
            }
    }

    /// <summary>Scales by a whole factor (pixel art is only ever scaled this way).</summary>
    public IndexedImage Scaled(int factor)
    {
        var img = new IndexedImage(Width * factor, Height * factor);
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
                img.Pixels[y * img.Width + x] = Pixels[y / factor * Width + x / factor];
        return img;
    }

    public IndexedImage Crop(int x0, int y0, int w, int h)
    {
        var img = new IndexedImage(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                img.Pixels[y * w + x] = Get(x0 + x, y0 + y);
        return img;
    }

    /// <summary>Replaces every colour through a map (palette swaps and tints).</summary>
    public void Remap(byte[] map)
    {
        for (var i = 0; i < Pixels.Length; i++)
            if (Pixels[i] != Palette.Clear) Pixels[i] = map[Pixels[i]];
    }

    /// <summary>
    /// The outline rule: every transparent pixel touching a drawn one (4-neighbourhood) becomes ink.
    /// </summary>
    public void Outline(byte ink = Palette.Ink)
    {
        var src = (byte[])Pixels.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (src[y * Width + x] != Palette.Clear) continue;
                var touches =
                    (x > 0 && src[y * Width + x - 1] != Palette.Clear) ||
                    (x < Width - 1 && src[y * Width + x + 1] != Palette.Clear) ||
                    (y > 0 && src[(y - 1) * Width + x] != Palette.Clear) ||
                    (y < Height - 1 && src[(y + 1) * Width + x] != Palette.Clear);
                if (touches) Pixels[y * Width + x] = ink;
            }
    }

    /// <summary>Rotates about a pivot by an angle in degrees (clockwise on screen), nearest pixel.</summary>
    public IndexedImage Rotated(double degrees, double px, double py, int shiftX, int shiftY)
    {
        var img = new IndexedImage(Width, Height);
        var a = degrees * Math.PI / 180.0;
        var cos = Math.Cos(a);
        var sin = Math.Sin(a);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var dx = x - shiftX - px;
                var dy = y - shiftY - py;
                var sx = cos * dx + sin * dy + px;
                var sy = -sin * dx + cos * dy + py;
                img.Pixels[y * Width + x] = Get((int)Math.Round(sx), (int)Math.Round(sy));
            }
        return img;
    }

    public int OpaqueCount() => Pixels.Count(p => p != Palette.Clear);
}
