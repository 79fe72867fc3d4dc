namespace Waystead.Engine;

/// <summary>A laid-out text drawn into straight-alpha RGBA pixels, with the canvas-unit box it covers.</summary>
public sealed class TextRaster
{
    internal TextRaster(int width, int height, byte[] pixels, Rect box)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Box = box;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The picture's area in canvas units relative to the text's top-left corner (y down).</summary>
    public Rect Box { get; }
}
