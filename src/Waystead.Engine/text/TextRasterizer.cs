using SkiaSharp;

namespace Waystead.Engine;

/// <summary>Draws a text layout with Skia at a pixel scale into an RGBA picture.</summary>
public static class TextRasterizer
{
    /// <summary>Pixels kept around the text so antialiased edges and overhanging glyphs are not cut.</summary>
    public const int Margin = 2;

    /// <summary>Room kept around the lines, per unit of font size, for glyphs that reach past the font's ascent, descent or advance.</summary>
    public const float OverhangPerSize = 0.15f;

    /// <summary>The largest picture side; a longer text is drawn at a lower resolution instead of failing on the GPU.</summary>
    public const int MaxPictureSide = 4096;

    private static long rasterCalls;

    public static long RasterCalls => Interlocked.Read(ref rasterCalls);

    public static TextRaster Rasterize(TextLayout layout, float scale)
    {
        Interlocked.Increment(ref rasterCalls);
        scale = MathF.Max(scale, 0.01f);
        var left = layout.Lines.Count == 0 ? 0 : layout.Lines.Min(l => l.X);
        var right = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.X + l.Width);
        var overhang = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.Runs.Count == 0 ? 0 : l.Runs.Max(r => r.Style.Size)) * OverhangPerSize;
        var x0 = left - overhang;
        var y0 = -overhang;
        var widthUnits = (right - left) + (2 * overhang);
        var heightUnits = layout.Height + (2 * overhang);
        var longest = MathF.Max(widthUnits, heightUnits);
        if (longest * scale > MaxPictureSide - (2 * Margin))
        {
            // One pixel short of the limit, so rounding the sides up cannot pass it.
            scale = (MaxPictureSide - (2 * Margin) - 1) / longest;
        }

        var w = Math.Max(1, (int)MathF.Ceiling(widthUnits * scale) + (2 * Margin));
        var h = Math.Max(1, (int)MathF.Ceiling(heightUnits * scale) + (2 * Margin));

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Margin, Margin);
            canvas.Scale(scale);
            canvas.Translate(-x0, -y0);
            using var paint = new SKPaint { IsAntialias = true };
            foreach (var line in layout.Lines)
            {
                foreach (var run in line.Runs)
                {
                    if (run.Glyphs.Length == 0 || run.IsWhiteSpace)
                    {
                        continue;
                    }

                    using var font = TextLayoutEngine.NewFont(run.Face, run.Style);
                    using var builder = new SKTextBlobBuilder();
                    builder.AddPositionedRun(run.Glyphs, font, run.Positions);
                    using var blob = builder.Build();
                    if (blob == null)
                    {
                        continue;
                    }

                    var c = run.Style.Color;
                    paint.Color = new SKColor(c.R8, c.G8, c.B8, c.A8);
                    canvas.DrawText(blob, line.X + run.X, line.Baseline, paint);
                }
            }
        }

        var pixels = bitmap.GetPixelSpan().ToArray();
        Unpremultiply(pixels);
        var box = new Rect(x0 - (Margin / scale), y0 - (Margin / scale), w / scale, h / scale);
        return new TextRaster(w, h, pixels, box);
    }

    private static void Unpremultiply(byte[] p)
    {
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }

            p[i] = (byte)Math.Min(255, p[i] * 255 / a);
            p[i + 1] = (byte)Math.Min(255, p[i + 1] * 255 / a);
            p[i + 2] = (byte)Math.Min(255, p[i + 2] * 255 / a);
        }
    }
}
