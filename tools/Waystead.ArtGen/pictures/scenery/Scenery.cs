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

    /// <summary>The kinds of building a town is built from, so that no street is one house repeated.</summary>
    public const int HouseKinds = 6;

    /// <summary>
    /// One building drawn on its own layer and outlined in ink before it goes onto the scene, so its
    /// roof stays clear against the palisade behind it.
    /// </summary>
    public static void House(IndexedImage img, int kind, int x, int groundY, int w, int h, Material wall, Material roof)
    {
        var layer = new IndexedImage(img.Width, img.Height);
        var top = groundY - h;
        switch (kind % HouseKinds)
        {
            case 0:
                // Cottage: one storey under a steep gable.
                layer.FillRectShaded(x, top, w, h, wall);
                layer.Triangle(roof.Base, x - 2, top, x + w + 2, top, x + w / 2.0, top - w * 0.6);
                layer.Triangle(roof.Dark, x + w / 2.0, top - w * 0.6, x + w + 2, top, x + w * 0.7, top);
                layer.Line(x - 2, top, x + w / 2, (int)(top - w * 0.6), roof.Light);
                Windows(layer, x, top, w, 1);
                break;
            case 1:
                // Two storeys with a chimney.
                layer.FillRectShaded(x, top - 8, w, h + 8, wall);
                layer.Line(x, top + 2, x + w - 1, top + 2, wall.Dark);
                layer.FillRect(x + w - 7, top - 22, 4, 10, Palette.Slate);
                layer.FillRect(x + w - 7, top - 22, 1, 10, Palette.Stone);
                layer.Triangle(roof.Base, x - 2, top - 8, x + w + 2, top - 8, x + w / 2.0, top - 8 - w * 0.45);
                layer.Line(x - 2, top - 8, x + w / 2, (int)(top - 8 - w * 0.45), roof.Light);
                Windows(layer, x, top - 8, w, 2);
                break;
            case 2:
                // Long hall under a hipped roof.
                layer.FillRectShaded(x, top, w, h, wall);
                layer.FillPolygon(roof.Base, x - 3, top, x + 5, top - 10, x + w - 5, top - 10, x + w + 3, top);
                layer.FillPolygon(roof.Dark, x + w - 5, top - 10, x + w + 3, top, x + w - 8, top);
                layer.Line(x - 3, top, x + 5, top - 10, roof.Light);
                layer.Line(x + 5, top - 10, x + w - 5, top - 10, roof.Light);
                for (var i = x + 4; i < x + w - 4; i += 8) layer.FillRect(i, top + 4, 3, 3, Palette.GoldBright);
                break;
            case 3:
                // Round tower house under a cone.
                {
                    var tw = Math.Min(w, 16);
                    layer.FillRectShaded(x, top - 10, tw, h + 10, wall);
                    layer.FillRect(x + tw - 4, top - 10, 3, h + 10, wall.Dark);
                    layer.Triangle(roof.Base, x - 2, top - 10, x + tw + 2, top - 10, x + tw / 2.0, top - 10 - tw);
                    layer.Triangle(roof.Dark, x + tw / 2.0, top - 10 - tw, x + tw + 2, top - 10, x + tw * 0.65, top - 10);
                    layer.FillRect(x + tw / 2 - 1, top - 4, 3, 4, Palette.GoldBright);
                    layer.FillRect(x + tw / 2, top - 14 - tw, 1, 5, Palette.BrownDark);
                    layer.Triangle(roof.Light, x + tw / 2 + 1, top - 14 - tw, x + tw / 2 + 6, top - 12 - tw, x + tw / 2 + 1, top - 10 - tw);
                    w = tw;
                    break;
                }
            case 4:
                // Shop with a striped awning and a hanging sign.
                layer.FillRectShaded(x, top, w, h, wall);
                layer.FillRect(x - 1, top - 5, w + 2, 5, roof.Base);
                layer.FillRect(x - 1, top - 5, w + 2, 1, roof.Light);
                for (var i = x - 1; i < x + w + 1; i += 4) layer.FillRect(i, top, 2, 3, roof.Base);
                for (var i = x + 1; i < x + w + 1; i += 4) layer.FillRect(i, top, 2, 3, Palette.Cream);
                layer.FillRect(x + 2, top + 5, w - 4, 5, Palette.BlueDark);
                layer.FillRect(x + 3, top + 6, w - 6, 1, Palette.Sky);
                layer.FillRect(x - 4, top - 3, 4, 4, Palette.GoldBright);
                break;
            default:
                // Barn: a broken gambrel roof and a wide cross-braced door.
                layer.FillRectShaded(x, top, w, h, wall);
                layer.FillPolygon(roof.Base, x - 2, top, x + 1, top - 7, x + w / 2.0, top - 12, x + w - 1, top - 7, x + w + 2, top);
                layer.FillPolygon(roof.Dark, x + w / 2.0, top - 12, x + w - 1, top - 7, x + w + 2, top, x + w / 2.0, top);
                layer.Line(x - 2, top, x + 1, top - 7, roof.Light);
                layer.Line(x + 1, top - 7, x + w / 2, top - 12, roof.Light);
                layer.FillRect(x + w / 2 - 4, groundY - 9, 9, 9, Palette.Brown);
                layer.Line(x + w / 2 - 4, groundY - 9, x + w / 2 + 4, groundY - 1, Palette.BrownDark);
                layer.Line(x + w / 2 + 4, groundY - 9, x + w / 2 - 4, groundY - 1, Palette.BrownDark);
                layer.FillRect(x + w / 2 - 1, top - 8, 3, 3, Palette.Cream);
                break;
        }
        if (kind % HouseKinds is not (4 or 5)) layer.FillRect(x + w / 2 - 1, groundY - 6, 3, 6, Palette.BrownDark);
        layer.Outline();
        img.Blit(layer, 0, 0);
    }

    private static void Windows(IndexedImage img, int x, int top, int w, int rows)
    {
        if (w < 10) return;
        for (var r = 0; r < rows; r++)
        {
            var y = top + 3 + r * 9;
            img.FillRect(x + 2, y, 3, 3, Palette.GoldBright);
            img.FillRect(x + w - 5, y, 3, 3, Palette.GoldBright);
            img.Set(x + 2, y, Palette.Cream);
            img.Set(x + w - 5, y, Palette.Cream);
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

    /// <summary>
    /// A mountain range lit from the left: faces turned to the light take the light tone, faces turned
    /// away the dark one, and everything above the snow line is snow.
    /// </summary>
    public static int[] Range(IndexedImage img, SeededRandom rng, int baseY, int amplitude, Material rock, int snowLine = -1, double rough = 0.62)
    {
        var layer = new IndexedImage(img.Width, img.Height);
        var ys = Ridge(layer, rng, baseY, amplitude, rock.Base, null, rough);
        var face = amplitude / 2 + 8;
        var rise = 0;
        for (var x = 0; x < img.Width; x++)
        {
            // A face climbing to the right looks toward the light; one falling away looks from it.
            // Gentle slopes keep the tone of the face before them, so faces read as whole planes.
            var slope = ys[Math.Max(0, x - 4)] - ys[Math.Min(img.Width - 1, x + 4)];
            if (slope > 1) rise = 1;
            else if (slope < -1) rise = -1;
            var tone = rise > 0 ? rock.Light : rise < 0 ? rock.Dark : rock.Base;
            for (var y = ys[x]; y < img.Height; y++)
            {
                var depth = y - ys[x];
                var c = depth < face || IndexedImage.Dither(x, y, Math.Max(0, 1 - (depth - face) / 12.0)) ? tone : rock.Base;
                if (depth == 0) c = rise >= 0 ? rock.Light : rock.Base;
                if (snowLine >= 0 && y < snowLine + (x * 7 % 5) && depth < 16) c = rise >= 0 ? Palette.White : Palette.Mist;
                img.Set(x, y, c);
            }
        }
        return ys;
    }

    /// <summary>A rounded rock on the ground, lit from the top left, with its shadow.</summary>
    public static void Rock(IndexedImage img, int x, int y, int r, Material m)
    {
        img.FillEllipse(x + 1, y + 1, r + 1, r * 0.45, Palette.Shadow);
        img.FillEllipseShaded(x, y - r * 0.4, r, r * 0.7, m, r >= 4);
    }
}

