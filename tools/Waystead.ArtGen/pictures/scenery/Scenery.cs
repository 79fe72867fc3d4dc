namespace Waystead.ArtGen;

/// <summary>
/// Landscape building blocks for backgrounds: dithered skies, ridges, tree lines, buildings and
/// ground. Far layers use darker, bluer tones, near layers the full ramp.
/// </summary>
public static class Scenery
{
    public static void Sky(IndexedImage img, int y0, int y1, params byte[] bands)
    {
        var step = (y1 - y0) / (double)(bands.Length - 1);
        for (var i = 0; i < bands.Length - 1; i++)
            img.DitherBand(y0 + (int)(i * step), y0 + (int)((i + 1) * step), bands[i], bands[i + 1]);
    }

    /// <summary>A ridge line by midpoint displacement, filled down to the bottom.</summary>
    public static int[] Ridge(IndexedImage img, SeededRandom rng, int baseY, int amplitude, byte colour, byte? crest = null, double rough = 0.55)
    {
        var n = 65;
        var h = new double[n];
        h[0] = rng.Unit() - 0.5;
        h[n - 1] = rng.Unit() - 0.5;
        var a = 1.0;
        for (var step = (n - 1) / 2; step >= 1; step /= 2)
        {
            for (var i = step; i < n - 1; i += step * 2)
                h[i] = (h[i - step] + h[i + step]) / 2 + (rng.Unit() - 0.5) * a;
            a *= rough;
        }
        var ys = new int[img.Width];
        for (var x = 0; x < img.Width; x++)
        {
            var t = x / (double)(img.Width - 1) * (n - 1);
            var i = Math.Min((int)t, n - 2);
            var v = h[i] + (h[i + 1] - h[i]) * (t - i);
            ys[x] = baseY + (int)Math.Round(v * amplitude);
            for (var y = ys[x]; y < img.Height; y++) img.Set(x, y, colour);
            if (crest is { } c) img.Set(x, ys[x], c);
        }
        return ys;
    }

    public static void Pine(IndexedImage img, int x, int groundY, int height, Material m, bool snow = false)
    {
        img.FillRect(x - 1, groundY - 3, 2, 3, Palette.BrownDark);
        for (var tier = 0; tier < 3; tier++)
        {
            var top = groundY - height + tier * height / 4;
            var bottom = groundY - 3 - (2 - tier) * height / 6;
            var half = (bottom - top) * 0.6;
            img.Triangle(m.Base, x, top, x - half, bottom, x + half, bottom);
            img.Line(x, top, (int)(x - half), bottom, m.Light);
            if (snow) img.Line(x, top, (int)(x - half / 2), top + (bottom - top) / 2, Palette.White);
        }
    }

    public static void RoundTree(IndexedImage img, int x, int groundY, int r, Material m)
    {
        img.FillRect(x - 1, groundY - r, 3, r, Palette.Brown);
        img.FillEllipseShaded(x, groundY - r - r * 0.6, r, r * 0.9, m);
    }

    public static void House(IndexedImage img, int x, int groundY, int w, int h, Material wall, Material roof)
    {
        img.FillRectShaded(x, groundY - h, w, h, wall);
        img.Triangle(roof.Base, x - 2, groundY - h, x + w + 2, groundY - h, x + w / 2.0, groundY - h - w * 0.6);
        img.Line(x - 2, groundY - h, x + w / 2, (int)(groundY - h - w * 0.6), roof.Light);
        img.FillRect(x + w / 2 - 1, groundY - 5, 3, 5, Palette.BrownDark);
        if (w >= 10)
        {
            img.FillRect(x + 2, groundY - h + 3, 2, 2, Palette.GoldBright);
            img.FillRect(x + w - 4, groundY - h + 3, 2, 2, Palette.GoldBright);
        }
    }

    public static void Specks(IndexedImage img, SeededRandom rng, int y0, int y1, int count, params byte[] colours)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0, img.Width);
            var y = rng.Range(y0, y1);
            if (img.Get(x, y) != Palette.Clear) img.Set(x, y, colours[rng.Range(0, colours.Length)]);
        }
    }

    public static void Stars(IndexedImage img, SeededRandom rng, int y1, int count)
    {
        for (var i = 0; i < count; i++) img.Set(rng.Range(0, img.Width), rng.Range(0, y1), rng.Chance(0.3) ? Palette.White : Palette.Mist);
    }

    /// <summary>Flat-bottomed clouds: white tops, a mist underside.</summary>
    public static void Clouds(IndexedImage img, SeededRandom rng, int count, int maxY)
    {
        for (var i = 0; i < count; i++)
        {
            var x0 = rng.Range(0, img.Width);
            var y0 = rng.Range(12, maxY);
            var w = rng.Range(18, 40);
            var puff = new IndexedImage(w + 12, 16);
            for (var j = 0; j < 4; j++)
                puff.FillEllipse(6 + j * w / 4.0, 11 - (j % 3 == 1 ? 5 : 2), w / 4.0 + 2, 5 + j % 2 * 2, Palette.White);
            puff.FillRect(0, 12, puff.Width, 4, Palette.Clear);
            for (var x = 0; x < puff.Width; x++)
                if (puff.Get(x, 11) != Palette.Clear) puff.Set(x, 11, Palette.Mist);
            img.Blit(puff, x0 - 6, y0 - 11);
        }
    }

    /// <summary>Small tufts of grass or reeds standing on a ground band.</summary>
    public static void Tufts(IndexedImage img, SeededRandom rng, int y0, int y1, int count, byte colour)
    {
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(0, img.Width);
            var y = rng.Range(y0, y1);
            img.Set(x, y, colour);
            img.Set(x - 1, y - 1, colour);
            img.Set(x + 1, y - 1, colour);
            img.Set(x, y - 2, colour);
        }
    }
}
