/*
 * Shape drawing for palette images: boxes, ellipses, lines, polygons and dithered bands. All of it
 * ends in Set, which ignores coordinates outside the picture, so shapes may run over the edge
 * without any clipping here. Curved and polygonal shapes test pixel centres, hence the 0.5
 * offsets, and later calls simply overwrite earlier ones. Drawing with index 0 erases back to
 * transparent.
 */
namespace Waystead.ArtGen;

public sealed partial class IndexedImage
{
    public void FillRect(int x, int y, int w, int h, byte c)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                Set(i, j, c);
    }

    /// <summary>A box lit from the top left: light top and left edge, dark bottom and right edge.</summary>
    public void FillRectShaded(int x, int y, int w, int h, Material m)
    {
        FillRect(x, y, w, h, m.Base);
        // Boxes up to 2 pixels wide or high stay flat, as the edges would cover them entirely. The
        // light edges stop one pixel short, which leaves the top right and bottom left corners
        // dark.
        if (w > 2 && h > 2)
        {
            FillRect(x, y + h - 1, w, 1, m.Dark);
            FillRect(x + w - 1, y, 1, h, m.Dark);
            FillRect(x, y, w - 1, 1, m.Light);
            FillRect(x, y, 1, h - 1, m.Light);
        }
    }

    public void FillEllipse(double cx, double cy, double rx, double ry, byte c)
    {
        for (var y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (var x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                // Measures from the pixel centre in units of the radius. With centre 2 and radius
                // 2, columns 0 to 3 give -0.75, -0.25, 0.25 and 0.75, so the result is a 4x4 block
                // without its corners.
                var nx = (x + 0.5 - cx) / rx;
                var ny = (y + 0.5 - cy) / ry;
                if (nx * nx + ny * ny <= 1.0) Set(x, y, c);
            }
    }

    /// <summary>An ellipse lit from the top left (the light rule of every round surface).</summary>
    public void FillEllipseShaded(double cx, double cy, double rx, double ry, Material m, bool highlight = false)
    {
        for (var y = (int)Math.Floor(cy - ry); y <= (int)Math.Ceiling(cy + ry); y++)
            for (var x = (int)Math.Floor(cx - rx); x <= (int)Math.Ceiling(cx + rx); x++)
            {
                var nx = (x + 0.5 - cx) / rx;
                var ny = (y + 0.5 - cy) / ry;
                var r2 = nx * nx + ny * ny;
                if (r2 > 1.0) continue;
                // Projects the surface position onto a light direction pointing up and slightly
                // left. The top (0, -1) gives 0.83 and is light, the centre gives 0 and is base,
                // and the right edge (1, 0) gives -0.55 and is dark.
                var lit = -0.55 * nx - 0.83 * ny;
                var c = lit > 0.5 ? m.Light : lit < -0.3 ? m.Dark : m.Base;
                Set(x, y, c);
            }
        if (highlight && rx >= 3 && ry >= 3)
            Set((int)Math.Round(cx - rx * 0.45), (int)Math.Round(cy - ry * 0.5), Palette.White);
    }

    public void Line(int x0, int y0, int x1, int y1, byte c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        // Bresenham's algorithm with one error term for both axes, so every slope and direction
        // works and both end points are drawn. From (0,0) to (3,1) err starts at 3 - 1 = 2 and the
        // pixels are (0,0), (1,0), (2,1), (3,1).
        var err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) break;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    public void ThickLine(int x0, int y0, int x1, int y1, int thickness, byte c)
    {
        if (thickness <= 1)
        {
            Line(x0, y0, x1, y1, c);
            return;
        }
        var r = (thickness - 1) / 2.0;
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var i = 0; i <= steps; i++)
        {
            // Stamps a disc at each step along the longer axis, so there are no gaps. Equal end
            // points give zero steps, and t is then set to 0 to avoid dividing by zero. Thickness
            // 3 has radius 1.5 and stamps 3x3 blocks.
            var t = steps == 0 ? 0 : (double)i / steps;
            FillEllipse(x0 + (x1 - x0) * t + 0.5, y0 + (y1 - y0) * t + 0.5, r + 0.5, r + 0.5, c);
        }
    }

    /// <summary>Fills a polygon given as (x, y) pairs, even-odd rule, sampled at pixel centres.</summary>
    public void FillPolygon(byte c, params double[] xy)
    {
        var n = xy.Length / 2;
        var minY = double.MaxValue;
        var maxY = double.MinValue;
        for (var i = 0; i < n; i++)
        {
            minY = Math.Min(minY, xy[2 * i + 1]);
            maxY = Math.Max(maxY, xy[2 * i + 1]);
        }
        var xs = new List<double>();
        for (var y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
        {
            var sy = y + 0.5;
            xs.Clear();
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                double ax = xy[2 * i], ay = xy[2 * i + 1], bx = xy[2 * j], by = xy[2 * j + 1];
                // Each edge includes its upper end and excludes its lower one, so a vertex shared
                // by two edges is not counted twice in passing. Horizontal edges never match,
                // which also keeps by - ay from being zero.
                if ((ay <= sy && by > sy) || (by <= sy && ay > sy))
                    xs.Add(ax + (sy - ay) / (by - ay) * (bx - ax));
            }
            xs.Sort();
            // Sorted crossings pair up as entry and exit. Crossings at 0 and 4 fill columns 0 to
            // 3, whose centres lie between them.
            for (var k = 0; k + 1 < xs.Count; k += 2)
                for (var x = (int)Math.Ceiling(xs[k] - 0.5); x <= (int)Math.Floor(xs[k + 1] - 0.5); x++)
                    Set(x, y, c);
        }
    }

    public void Triangle(byte c, double x0, double y0, double x1, double y1, double x2, double y2) =>
        FillPolygon(c, x0, y0, x1, y1, x2, y2);

    /// <summary>The 4×4 ordered-dither test: backgrounds mix two palette colours only through it.</summary>
    public static bool Dither(int x, int y, double amount)
    {
        ReadOnlySpan<int> bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        // The 0.5 makes the ends exact: amount 0 never passes and amount 1 always does, since 16 >
        // 15.5. Amount 0.5 passes for the thresholds 0 to 7, half of the cells.
        return amount * 16 > bayer[(y & 3) * 4 + (x & 3)] + 0.5;
    }

    /// <summary>A horizontal band between two colours, mixed by ordered dither.</summary>
    public void DitherBand(int y0, int y1, byte top, byte bottom)
    {
        for (var y = y0; y < y1; y++)
        {
            // Runs from 0 on the first row to 1 on the last, so these rows are pure top and pure
            // bottom. A single row is all top.
            var t = y1 - y0 <= 1 ? 0 : (double)(y - y0) / (y1 - y0 - 1);
            for (var x = 0; x < Width; x++) Set(x, y, Dither(x, y, t) ? bottom : top);
        }
    }

    /// <summary>A rectangle border one pixel wide.</summary>
    public void Frame(int x, int y, int w, int h, byte c)
    {
        FillRect(x, y, w, 1, c);
        FillRect(x, y + h - 1, w, 1, c);
        FillRect(x, y, 1, h, c);
        FillRect(x + w - 1, y, 1, h, c);
    }
}
