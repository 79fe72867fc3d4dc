/*
 * Turns an emblem name into indexed pixels, ready to be set on discs, roofs, flags and tiles. Draw
 * holds the whole vocabulary in one switch and paints straight onto the image it is given, at
 * fixed coordinates counted from that image's top left corner. Single wraps it for the plain case:
 * a scratch cell, centred in a square of the wanted size, then outlined. A caller that needs an
 * offset, or an outline round the symbol alone, does the same with a scratch cell of its own.
 * Nothing is kept between calls except three fixed colour ramps.
 */
namespace Waystead.ArtGen;

/// <summary>
/// The symbol vocabulary every icon is built from, each drawn with primitives on a 16×16 cell,
/// lit from the top left; callers outline the result.
/// </summary>
public static class Emblems
{
    /// <summary>
    /// Ramps list their steps from dark through base to light, as GoldDark, Gold, GoldBright shows
    /// below. Swapping two steps would turn the lighting of each emblem that uses the ramp.
    /// </summary>
    private static readonly Material Steel = new(Palette.Slate, Palette.Mist, Palette.White);
    private static readonly Material Wood = new(Palette.BrownDark, Palette.Brown, Palette.SkinMid);
    /// <summary>
    /// Doubles as the fallback ramp in Draw when the caller names no colour, so changing it also
    /// recolours emblems such as "star" or "bell" that are drawn without one.
    /// </summary>
    private static readonly Material GoldM = new(Palette.GoldDark, Palette.Gold, Palette.GoldBright);

    /// <summary>
    /// Paints over whatever g already holds and never clears it first, so pass a fresh image of at
    /// least 16×16. "helmet" and "rune" also write Palette.Clear to cut pixels away, which would
    /// punch holes in anything drawn beneath them.
    /// </summary>
    public static void Draw(IndexedImage g, string name, byte colour = Palette.Clear)
    {
        // Only the cases that read m follow the caller's colour. Others, such as "sword", "coin"
        // or "flame", have fixed colours, so passing Palette.Red with "sword" still gives a steel
        // blade.
        var m = colour == Palette.Clear ? GoldM : Material.Of(colour);
        switch (name)
        {
            case "sword":
                // Blade first, then its highlight shifted one pixel to the right, then guard and
                // grip, so the gold guard lies across the blade's lower end instead of being cut
                // by it.
                g.ThickLine(4, 11, 11, 4, 2, Steel.Base);
                g.Line(5, 11, 12, 4, Steel.Light);
                g.Line(2, 10, 5, 13, GoldM.Base);
                g.Line(2, 13, 3, 12, Wood.Base);
                break;
            case "knife":
                g.ThickLine(6, 10, 10, 6, 2, Steel.Base);
                g.Line(4, 9, 7, 12, GoldM.Base);
                g.Line(3, 13, 5, 11, Wood.Base);
                break;
            case "largesword":
                // The same stroke twice, three wide in dark and then two wide in base: the pixels
                // the narrower stroke leaves uncovered become the blade's shaded edge. In the
                // other order the dark stroke would hide the base one.
                g.ThickLine(4, 11, 12, 3, 3, Steel.Dark);
                g.ThickLine(4, 11, 12, 3, 2, Steel.Base);
                g.Line(5, 10, 12, 3, Steel.Light);
                g.Line(1, 10, 5, 14, GoldM.Base);
                g.Line(1, 14, 2, 13, Wood.Base);
                break;
            case "axe":
                g.ThickLine(4, 13, 11, 4, 2, Wood.Base);
                // Drawn after the haft so that the head covers the haft's upper end at (11, 4).
                g.FillPolygon(Steel.Base, 8, 2, 14, 5, 13, 10, 9, 7);
                g.Line(13, 5, 12, 9, Steel.Light);
                break;
            case "bow":
                // A parabola plotted by rows 2 to 14. The bulge 4 * (1 - t²/36) is 4 at the middle
                // and 0 at t = ±6, and t / 2 slants the limb: t = -6 gives x = 1, t = 0 gives x =
                // 8, t = 6 gives x = 7. The divisor must stay 36.0, since integer division would
                // flatten the curve everywhere but the ends.
                for (var t = -6; t <= 6; t++) g.Set(4 + (int)Math.Round(4 * (1 - t * t / 36.0)) + 4 + t / 2 - 4, 8 + t, Wood.Base);
                g.Line(4, 2, 4, 14, Palette.Mist);
                g.Line(3, 8, 13, 8, Palette.Cream);
                g.Triangle(Steel.Base, 14, 8, 11, 6, 11, 10);
                break;
            case "spear":
                g.Line(2, 14, 11, 5, Wood.Base);
                // The shaft stops at (11, 5), the midpoint of this triangle's base from (10, 4) to
                // (12, 6), so the head sits square on the diagonal. Move one and the other has to
                // follow.
                g.Triangle(Steel.Base, 14, 2, 10, 4, 12, 6);
                g.Set(10, 6, Palette.RedBright);
                break;
            case "wand":
                g.ThickLine(3, 13, 9, 7, 2, Wood.Base);
                g.FillEllipseShaded(11, 5, 3, 3, GoldM);
                g.Set(10, 4, Palette.White);
                break;
            case "fist":
                g.FillEllipseShaded(8, 8, 5, 4.5, new Material(Palette.SkinMid, Palette.Skin, Palette.SkinLight));
                // Finger gaps at x = 5, 8 and 11, drawn in the darkest skin step so they show
                // against the shaded fist.
                for (var i = 0; i < 3; i++) g.Line(5 + i * 3, 5, 5 + i * 3, 8, Palette.SkinMid);
                g.FillRect(5, 11, 6, 3, Palette.Brown);
                break;
            case "shirt":
                g.FillPolygon(m.Base, 3, 4, 6, 3, 10, 3, 13, 4, 14, 8, 11, 8, 11, 14, 5, 14, 5, 8, 2, 8);
                g.Line(6, 3, 8, 6, m.Dark);
                g.Line(10, 3, 8, 6, m.Dark);
                g.Line(5, 11, 11, 11, m.Dark);
                break;
            case "chestplate":
                g.FillPolygon(Steel.Base, 3, 4, 6, 3, 10, 3, 13, 4, 13, 10, 8, 14, 3, 10);
                g.Line(8, 4, 8, 13, Steel.Dark);
                g.Line(4, 5, 6, 5, Steel.Light);
                g.Set(5, 7, Palette.White);
                break;
            case "amulet":
                g.Line(4, 2, 8, 8, GoldM.Base);
                g.Line(12, 2, 8, 8, GoldM.Base);
                g.FillEllipseShaded(8, 10, 3.5, 3.5, Material.Of(Palette.Teal));
                g.Set(7, 9, Palette.White);
                break;
            case "shield":
                g.FillPolygon(m.Base, 3, 3, 13, 3, 13, 8, 8, 14, 3, 8);
                // Lights the left half only, sharing the outer corners of the full shape. The dark
                // line that follows runs down x = 8 and covers the seam between the halves.
                g.FillPolygon(m.Light, 3, 3, 8, 3, 8, 13, 3, 8);
                g.Line(8, 3, 8, 13, m.Dark);
                g.Line(4, 6, 12, 6, Palette.GoldBright);
                break;
            case "helmet":
                g.FillEllipseShaded(8, 8, 5.5, 5.5, Steel);
                // Cuts rows 9 to 13 out of the ball to leave a dome. It must come before the brim
                // and the nose guard, which are painted into the same rows.
                g.FillRect(2, 9, 12, 5, Palette.Clear);
                g.FillRect(2, 9, 12, 2, Steel.Dark);
                g.FillRect(6, 3, 4, 1, Palette.RedBright);
                g.FillRect(8, 9, 1, 4, Steel.Base);
                break;
            case "lock":
                g.FillRect(4, 7, 8, 7, GoldM.Base);
                g.Line(4, 7, 11, 7, GoldM.Light);
                // The shackle's frame spans rows 2 to 7, so its bottom edge lands on the body's
                // highlight row and joins the two parts. The keyhole starts at row 9, clear of
                // both.
                g.Frame(5, 2, 6, 6, Steel.Base);
                g.FillRect(7, 9, 2, 3, Palette.Ink);
                break;
            case "all":
                g.FillRectShaded(3, 3, 4, 4, GoldM);
                g.FillRectShaded(9, 3, 4, 4, Material.Of(Palette.BlueBright));
                g.FillRectShaded(3, 9, 4, 4, Material.Of(Palette.RedBright));
                g.FillRectShaded(9, 9, 4, 4, Material.Of(Palette.GreenBright));
                break;
            case "coin":
                g.FillEllipseShaded(8, 8, 5.5, 5.5, GoldM, true);
                g.FillRect(7, 5, 2, 6, GoldM.Dark);
                break;
            case "gem":
                g.FillPolygon(Palette.Teal, 4, 6, 6, 3, 10, 3, 12, 6, 8, 13);
                g.FillPolygon(Palette.Sky, 6, 3, 8, 3, 7, 6, 4, 6);
                g.Line(4, 6, 12, 6, Palette.Sky);
                g.Set(6, 4, Palette.White);
                break;
            case "sparkle":
                g.FillPolygon(m.Base, 8, 1, 10, 6, 15, 8, 10, 10, 8, 15, 6, 10, 1, 8, 6, 6);
                g.FillPolygon(m.Light, 8, 3, 9, 7, 8, 9, 7, 7);
                g.Set(8, 8, Palette.White);
                break;
            case "prayer":
                g.FillEllipse(8, 7, 4, 4, Palette.Sky);
                g.FillEllipse(8, 7, 2.5, 2.5, Palette.White);
                // Eight dots at 45° steps, six pixels from the glow's centre at (8, 7). For i = 1
                // both offsets are 4.24, rounded to 4, which gives (12, 11); y grows downwards, so
                // the dots run clockwise.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * Math.PI / 4;
                    g.Set(8 + (int)Math.Round(Math.Cos(a) * 6), 7 + (int)Math.Round(Math.Sin(a) * 6), Palette.GoldBright);
                }
                // Painted after the dots on purpose of overlap: the dot for i = 2 falls at (8,
                // 13), inside this triangle, and is covered by it.
                g.FillPolygon(Palette.Cream, 5, 15, 8, 11, 11, 15);
                break;
            case "heart":
                g.FillEllipse(5.5, 6.5, 3, 3, m.Base);
                g.FillEllipse(10.5, 6.5, 3, 3, m.Base);
                // The top side runs from x = 2.5 to 13.5, exactly the outer edges of the two lobes
                // (5.5 - 3 and 10.5 + 3), so the outline flows from lobe to point without a step.
                g.Triangle(m.Base, 2.5, 7, 13.5, 7, 8, 13.5);
                g.Set(5, 5, Palette.White);
                break;
            case "drop":
                g.Triangle(m.Base, 8, 2, 4.5, 9, 11.5, 9);
                // At row 9 this ball is about 7.7 pixels wide and the triangle's base is 7, so the
                // ball hides the base corners. Changing the radius alone would let them stick out.
                g.FillEllipseShaded(8, 10, 4, 4, m);
                g.Set(6, 9, Palette.White);
                break;
            case "skull":
                g.FillEllipseShaded(8, 7, 5, 5, new Material(Palette.Stone, Palette.Mist, Palette.White));
                g.FillRect(6, 11, 5, 3, Palette.Mist);
                g.FillRect(5, 6, 2, 2, Palette.Ink);
                g.FillRect(9, 6, 2, 2, Palette.Ink);
                g.Set(8, 12, Palette.Ink);
                g.Set(6, 13, Palette.Ink);
                g.Set(10, 13, Palette.Ink);
                break;
            case "zzz":
                PixelFont.Draw(g, "Z", 2, 7, m.Base);
                PixelFont.Draw(g, "Z", 8, 2, m.Light);
                break;
            case "spiral":
                // The radius grows as t / 2, reaching just under 6 after nearly two turns, which
                // keeps the curve between 2 and 14. At that radius a step of 0.15 moves about 0.9
                // pixels, so the line has no gaps; a larger step would break the outer turn into
                // dots.
                for (var t = 0.0; t < 12; t += 0.15)
                    g.Set(8 + (int)Math.Round(Math.Cos(t) * t * 0.5), 8 + (int)Math.Round(Math.Sin(t) * t * 0.5), m.Base);
                break;
            case "arrowup":
                g.Triangle(m.Base, 8, 2, 2.5, 8, 13.5, 8);
                g.FillRect(6, 8, 4, 6, m.Base);
                g.Line(8, 3, 4, 7, m.Light);
                break;
            case "arrowdown":
                g.Triangle(m.Base, 8, 14, 2.5, 8, 13.5, 8);
                g.FillRect(6, 2, 4, 6, m.Base);
                break;
            case "chain":
                // Each link is 5×4 and moves 4 right and 3 up, one less than its own size, so
                // neighbours share a single corner pixel: (6, 9) between the first two and (10, 6)
                // between the last two.
                for (var i = 0; i < 3; i++) g.Frame(2 + i * 4, 9 - i * 3, 5, 4, Steel.Base);
                break;
            case "note":
                g.FillEllipse(5, 12, 2.5, 2, m.Base);
                g.FillEllipse(11, 10, 2.5, 2, m.Base);
                g.Line(7, 12, 7, 3, m.Base);
                g.Line(13, 10, 13, 2, m.Base);
                g.ThickLine(7, 3, 13, 2, 2, m.Base);
                break;
            case "feather":
                g.FillPolygon(m.Base, 3, 13, 6, 6, 12, 2, 11, 8);
                g.Line(3, 13, 11, 4, m.Dark);
                break;
            case "block":
                g.FillRectShaded(3, 4, 10, 9, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
                g.Line(4, 8, 8, 8, Palette.Slate);
                g.Line(8, 8, 8, 12, Palette.Slate);
                break;
            case "star":
                g.FillPolygon(m.Base, 8, 1, 10, 6, 15, 6, 11, 9, 13, 14, 8, 11, 3, 14, 5, 9, 1, 6, 6, 6);
                g.Set(7, 5, Palette.White);
                break;
            case "exclaim":
                g.FillRect(7, 2, 3, 8, m.Base);
                g.FillRect(7, 12, 3, 2, m.Base);
                break;
            case "question":
                PixelFont.Draw(g, "?", 3, 1, m.Base, 2);
                break;
            case "mouth":
                g.FillEllipse(8, 8, 6, 4.5, Palette.RedDark);
                // Four teeth above and four below, three pixels apart. Each pair points at the
                // same spot on row 8, such as (4, 8) for i = 0, so the jaws look closed.
                for (var i = 0; i < 4; i++)
                {
                    g.Triangle(Palette.White, 3 + i * 3, 5, 5 + i * 3, 5, 4 + i * 3, 8);
                    g.Triangle(Palette.White, 3 + i * 3, 11, 5 + i * 3, 11, 4 + i * 3, 8);
                }
                break;
            case "boot":
                g.FillRect(6, 2, 4, 8, Palette.Brown);
                g.FillRect(3, 9, 7, 4, Palette.Brown);
                g.Line(1, 14, 14, 14, m.Base);
                break;
            case "weight":
                g.FillPolygon(Palette.Slate, 4, 6, 12, 6, 14, 14, 2, 14);
                g.Frame(6, 2, 4, 5, Palette.Slate);
                PixelFont.Draw(g, "T", 6, 7, Palette.Mist);
                break;
            case "mud":
                g.FillEllipseShaded(8, 11, 6.5, 3, Material.Of(Palette.Brown));
                g.Line(5, 4, 5, 9, Palette.Slate);
                g.Line(11, 3, 11, 9, Palette.Slate);
                break;
            case "wings":
                // The two wings mirror each other about x = 8, so matching x values add up to 16
                // (7 and 9, 1 and 15). Change both polygons and both feather lines together. The
                // body comes last to cover the roots.
                g.FillPolygon(Palette.White, 7, 8, 1, 3, 2, 9, 6, 12);
                g.FillPolygon(Palette.White, 9, 8, 15, 3, 14, 9, 10, 12);
                g.Line(2, 5, 6, 9, Palette.Mist);
                g.Line(14, 5, 10, 9, Palette.Mist);
                g.FillEllipse(8, 8, 1.5, 3, m.Base);
                break;
            case "bolt":
                g.FillPolygon(m.Base, 9, 1, 3, 9, 7, 9, 6, 15, 13, 6, 9, 6);
                g.Line(9, 2, 5, 8, m.Light);
                break;
            case "flame":
                // Three nested shapes from the outside in, red, orange, gold. Each covers the
                // middle of the one before, so the order makes the bands.
                g.FillPolygon(Palette.RedBright, 8, 1, 13, 8, 12, 13, 8, 15, 4, 13, 3, 8, 6, 5);
                g.FillPolygon(Palette.Orange, 8, 6, 11, 10, 10, 13, 8, 14, 6, 13, 5, 10);
                g.FillPolygon(Palette.GoldBright, 8, 10, 9, 12, 8, 14, 7, 12);
                break;
            case "cross":
                g.FillRect(6, 2, 4, 12, m.Base);
                g.FillRect(2, 6, 12, 4, m.Base);
                g.Line(6, 2, 9, 2, m.Light);
                g.Line(2, 6, 5, 6, m.Light);
                break;
            case "book":
                g.FillRectShaded(3, 3, 10, 11, m);
                g.FillRect(4, 4, 1, 9, Palette.Cream);
                g.FillRect(7, 6, 5, 1, Palette.GoldBright);
                break;
            case "mug":
                g.FillRectShaded(3, 5, 8, 9, Wood);
                g.Frame(11, 7, 3, 5, Wood.Base);
                g.FillEllipse(7, 5, 4.5, 2, Palette.Cream);
                g.Line(4, 8, 4, 12, Palette.GoldBright);
                break;
            case "crate":
                g.FillRectShaded(2, 3, 12, 11, Wood);
                g.Line(2, 3, 13, 13, Wood.Dark);
                g.Line(13, 3, 2, 13, Wood.Dark);
                break;
            case "hammer":
                g.ThickLine(4, 13, 9, 7, 2, Wood.Base);
                g.FillPolygon(Steel.Base, 6, 4, 10, 1, 14, 5, 10, 8);
                g.Line(10, 1, 14, 5, Steel.Light);
                break;
            case "pickaxe":
                g.ThickLine(4, 13, 10, 5, 2, Wood.Base);
                // The head is a flattened half circle of radius 5: y is 4 at t = 0 and 7 at t =
                // ±5. The loop may not run past ±5, because 25 - t * t would turn negative and
                // Math.Sqrt would give NaN.
                for (var t = -5; t <= 5; t++) g.Set(10 + t, 5 - (int)Math.Round(Math.Sqrt(25 - t * t) * 0.6) + 2, Steel.Base);
                break;
            case "pillars":
                g.Triangle(m.Base, 1, 5, 15, 5, 8, 1);
                g.FillRect(2, 5, 12, 2, m.Light);
                // Columns two wide at x = 3, 7 and 11, filling rows 7 to 12 exactly between the
                // lintel above and the base slab at row 13.
                for (var i = 0; i < 3; i++) g.FillRect(3 + i * 4, 7, 2, 6, Palette.Mist);
                g.FillRect(1, 13, 14, 2, m.Base);
                break;
            case "bed":
                g.FillRectShaded(2, 8, 12, 4, Material.Of(Palette.Blue));
                g.FillRect(2, 6, 4, 3, Palette.White);
                g.FillRect(1, 5, 2, 9, Wood.Base);
                g.FillRect(13, 8, 2, 6, Wood.Base);
                break;
            case "flag":
                g.Line(3, 1, 3, 15, Wood.Base);
                g.FillPolygon(m.Base, 4, 2, 14, 5, 4, 9);
                g.Line(4, 3, 9, 4, m.Light);
                break;
            case "gear":
                // Eight spokes from the centre, of which only the tips stay visible as teeth once
                // the disc of radius 5 is laid over them.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * Math.PI / 4;
                    // The centre is added before rounding, and Math.Round sends halves to the even
                    // number: 14.5 becomes 14 and 1.5 becomes 2. The right and left teeth
                    // therefore both end six pixels from the centre.
                    g.ThickLine(8, 8, (int)Math.Round(8 + Math.Cos(a) * 6.5), (int)Math.Round(8 + Math.Sin(a) * 6.5), 2, Steel.Dark);
                }
                g.FillEllipseShaded(8, 8, 5, 5, Steel);
                g.FillEllipse(8, 8, 2, 2, Palette.Shadow);
                break;
            case "bell":
                g.FillPolygon(m.Base, 5, 4, 11, 4, 12, 11, 14, 12, 2, 12, 4, 11);
                g.FillEllipse(8, 4, 3, 2, m.Base);
                g.FillEllipse(8, 13.5, 1.5, 1.5, m.Dark);
                g.Line(5, 6, 5, 10, m.Light);
                break;
            case "scroll":
                g.FillRectShaded(3, 3, 10, 10, Material.Of(Palette.Cream));
                g.FillRect(2, 2, 12, 2, Palette.SkinMid);
                g.FillRect(2, 12, 12, 2, Palette.SkinMid);
                // Lines of writing on rows 5, 7 and 9, which leaves a blank row between them and
                // stops above the lower roll at row 12.
                for (var y = 5; y < 11; y += 2) g.Line(5, y, 11, y, Palette.Stone);
                break;
            case "gift":
                g.FillRectShaded(2, 6, 12, 8, m);
                g.FillRect(7, 6, 2, 8, Palette.GoldBright);
                g.FillRect(2, 5, 12, 2, Palette.GoldBright);
                g.Frame(4, 2, 3, 3, Palette.GoldBright);
                g.Frame(9, 2, 3, 3, Palette.GoldBright);
                break;
            case "bubble":
                g.FillEllipse(8, 7, 6.5, 5, Palette.White);
                g.Triangle(Palette.White, 4, 10, 7, 11, 3, 15);
                g.Set(5, 7, Palette.Slate);
                g.Set(8, 7, Palette.Slate);
                g.Set(11, 7, Palette.Slate);
                break;
            case "eye":
                g.FillEllipse(8, 8, 6.5, 4, Palette.White);
                g.FillEllipse(8, 8, 2.5, 2.5, m.Base);
                g.FillRect(8, 7, 1, 2, Palette.Ink);
                break;
            case "eyeclosed":
                g.Line(2, 8, 14, 8, Palette.Ink);
                // Lashes at x = 3, 6, 9 and 12, on rows 9 and 10 in turn, so they look uneven and
                // not like a second lid line. The slash after them uses the caller's colour.
                for (var i = 0; i < 4; i++) g.Set(3 + i * 3, 9 + i % 2, Palette.Ink);
                g.Line(3, 4, 13, 12, m.Base);
                break;
            case "house":
                g.Triangle(m.Base, 1, 8, 15, 8, 8, 1);
                g.FillRectShaded(3, 8, 10, 7, Wood);
                g.FillRect(7, 10, 2, 5, Palette.BrownDark);
                break;
            case "door":
                g.FillRectShaded(4, 2, 8, 12, Wood);
                g.Set(10, 8, Palette.GoldBright);
                g.Triangle(Palette.GreenBright, 1, 8, 4, 5, 4, 11);
                break;
            case "map":
                g.FillPolygon(Palette.Cream, 2, 3, 6, 2, 10, 3, 14, 2, 14, 13, 10, 14, 6, 13, 2, 14);
                g.Line(6, 2, 6, 13, Palette.Skin);
                g.Line(10, 3, 10, 14, Palette.Skin);
                g.Line(4, 10, 12, 6, Palette.RedBright);
                break;
            case "coins":
                g.FillEllipseShaded(5, 10, 3.5, 3.5, GoldM);
                g.FillEllipseShaded(11, 10, 3.5, 3.5, GoldM);
                // Last, so that the upper coin lies in front of the two lower ones it overlaps.
                g.FillEllipseShaded(8, 5, 3.5, 3.5, GoldM, true);
                break;
            case "anvil":
                g.FillPolygon(Palette.Slate, 2, 5, 14, 5, 12, 8, 10, 8, 11, 12, 5, 12, 6, 8, 4, 8);
                g.Line(2, 5, 13, 5, Palette.Stone);
                g.FillRect(4, 12, 8, 2, Palette.Shadow);
                break;
            case "ankh":
                g.Frame(6, 2, 4, 5, m.Base);
                g.FillRect(7, 7, 2, 7, m.Base);
                g.FillRect(4, 7, 8, 2, m.Base);
                break;
            case "rope":
                // A sine ripple of up to two rows on a line that sinks one row every two columns.
                // At t = 2 the ripple is 1.95, rounded to 2, plus 1 for the slope, so the pixel
                // lands at (5, 7).
                for (var t = 0; t < 12; t++) g.Set(3 + t, 4 + (int)Math.Round(Math.Sin(t * 0.9) * 2) + t / 2, Palette.SkinMid);
                g.FillEllipse(4, 4, 2, 2, Palette.Skin);
                break;
            case "spot":
                g.FillEllipse(8, 8, 2.5, 2.5, m.Base);
                break;
            case "burst":
                // Rays alternate by the parity of i: even ones lie along the axes in orange, odd
                // ones on the diagonals in gold. The white core is drawn afterwards to cover the
                // point where all eight meet.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * Math.PI / 4;
                    g.Line(8, 8, 8 + (int)Math.Round(Math.Cos(a) * 6), 8 + (int)Math.Round(Math.Sin(a) * 6), i % 2 == 0 ? Palette.Orange : Palette.GoldBright);
                }
                g.FillEllipse(8, 8, 2.5, 2.5, Palette.White);
                break;
            case "crown":
                g.FillPolygon(Palette.GoldBright, 2, 12, 2, 4, 5, 8, 8, 3, 11, 8, 14, 4, 14, 12);
                g.FillRect(2, 11, 13, 2, Palette.Gold);
                g.Set(8, 8, Palette.RedBright);
                break;
            case "minus":
                g.FillRect(3, 7, 10, 3, m.Base);
                break;
            case "x":
                g.ThickLine(3, 3, 12, 12, 2, m.Base);
                g.ThickLine(12, 3, 3, 12, 2, m.Base);
                break;
            case "check":
                g.ThickLine(2, 8, 6, 12, 2, m.Base);
                g.ThickLine(6, 12, 13, 3, 2, m.Base);
                break;
            case "coil":
                g.FillEllipseShaded(8, 8, 3.5, 6.5, new Material(Palette.SkinMid, Palette.Skin, Palette.SkinLight));
                // Three slanted bands four rows apart over the body, which must already be there.
                // Each highlight follows its band one row higher, so the two lines' offsets have
                // to change together.
                for (var i = 0; i < 3; i++)
                {
                    g.ThickLine(2, 6 + i * 4, 14, 3 + i * 4, 2, m.Base);
                    g.Line(2, 5 + i * 4, 14, 2 + i * 4, m.Light);
                }
                break;
            case "fall":
                g.Triangle(m.Base, 8, 11, 3, 6, 13, 6);
                g.FillRect(6, 1, 4, 5, m.Base);
                g.Line(7, 1, 7, 6, m.Light);
                g.FillRect(1, 13, 14, 2, Palette.Stone);
                g.Set(3, 12, Palette.Mist);
                g.Set(12, 12, Palette.Mist);
                break;
            case "dizzy":
                // Traces a flat ellipse, 6 by 2.5, as the orbit. A step of 0.1 moves at most 0.6
                // pixels, so it closes without gaps. It is drawn before the stars so they sit on
                // top of it.
                for (var t = 0.0; t < 2 * Math.PI; t += 0.1) g.Set(8 + (int)Math.Round(Math.Cos(t) * 6), 9 + (int)Math.Round(Math.Sin(t) * 2.5), m.Dark);
                // Each star is a plus three pixels across around its listed centre: one horizontal
                // bar, one vertical bar, then a white middle that has to come last.
                foreach (var (sx, sy) in new[] { (3, 8), (9, 5), (12, 11) })
                {
                    g.FillRect(sx - 1, sy, 3, 1, m.Base);
                    g.FillRect(sx, sy - 1, 1, 3, m.Base);
                    g.Set(sx, sy, Palette.White);
                }
                break;
            case "mute":
                g.FillEllipse(8, 7, 6.5, 5, Palette.White);
                g.Triangle(Palette.White, 4, 10, 7, 11, 3, 15);
                // Same balloon as "bubble", but struck through in the caller's colour where that
                // one has its three dots. A change of shape in one needs the same in the other to
                // keep them a pair.
                g.ThickLine(3, 12, 13, 2, 2, m.Base);
                break;
            case "lyre":
                g.ThickLine(4, 2, 3, 8, 2, m.Base);
                g.ThickLine(3, 8, 6, 13, 2, m.Base);
                g.ThickLine(12, 2, 13, 8, 2, m.Base);
                g.ThickLine(13, 8, 10, 13, 2, m.Base);
                g.FillRect(5, 12, 6, 2, m.Dark);
                g.FillRect(4, 3, 9, 1, m.Light);
                for (var x = 6; x <= 10; x += 2) g.Line(x, 4, x, 11, Palette.Cream);
                break;
            case "ball":
                g.FillEllipseShaded(10, 10, 4.5, 4.5, new Material(Palette.Slate, Palette.Stone, Palette.Mist), true);
                // Links at (1, 1), (3, 3) and (5, 5) are three pixels wide but only two apart, so
                // each shares a corner with the next, and the last one reaches over the ball's
                // edge. The first is then repainted lighter.
                for (var i = 0; i < 3; i++) g.Frame(1 + i * 2, 1 + i * 2, 3, 3, Steel.Base);
                g.Frame(1, 1, 3, 3, Steel.Light);
                break;
            case "wave":
                // One column at a time: top swings between rows 6 and 10, and the height 15 - top
                // makes every column end on row 14. At x = 2 the sine gives 1.95, so top is 10 and
                // five rows are filled; the crest pixel then replaces the uppermost one.
                for (var x = 1; x < 15; x++)
                {
                    var top = 8 + (int)Math.Round(2 * Math.Sin(x * 0.9));
                    g.FillRect(x, top, 1, 15 - top, m.Base);
                    g.Set(x, top, Palette.Sky);
                }
                g.Frame(4, 3, 2, 2, Palette.Sky);
                g.Frame(9, 1, 2, 2, Palette.Sky);
                g.Set(12, 5, Palette.White);
                break;
            case "claw":
                for (var i = 0; i < 3; i++)
                {
                    g.ThickLine(3 + i * 4, 1, 4 + i * 4, 8, 2, m.Base);
                    g.Line(4 + i * 4, 9, 2 + i * 4, 13, m.Base);
                    g.Line(3 + i * 4, 1, 3 + i * 4, 6, m.Light);
                }
                break;
            case "ghost":
                g.FillEllipseShaded(8, 7, 5, 5, m);
                g.FillRect(3, 7, 11, 5, m.Base);
                // The hem: four triangles three pixels apart, each as wide as the step, so they
                // touch at their corners and hang from row 12, where the body rectangle ends.
                for (var i = 0; i < 4; i++) g.Triangle(m.Base, 3 + i * 3, 12, 6 + i * 3, 12, 4.5 + i * 3, 15);
                g.FillRect(5, 6, 2, 2, Palette.Ink);
                g.FillRect(9, 6, 2, 2, Palette.Ink);
                g.FillEllipse(8, 10, 1.5, 1, Palette.Ink);
                break;
            case "vanish":
                {
                    // The solid figure goes on a scratch image that serves only as a mask, so that
                    // half of it can be copied to g. The braces give this case its own scope,
                    // since the sections of a switch otherwise share one.
                    var shape = new IndexedImage(16, 16);
                    shape.FillEllipse(8, 4, 3, 3, m.Base);
                    shape.FillPolygon(m.Base, 4, 8, 12, 8, 13, 15, 3, 15);
                    // Copies only pixels whose x + y is even, a checkerboard that makes the figure
                    // look see-through: (8, 4) is copied and (9, 4) is skipped. Rows above 8 take
                    // the light step.
                    for (var y = 0; y < 16; y++)
                        for (var x = 0; x < 16; x++)
                            if (shape.Get(x, y) != Palette.Clear && (x + y) % 2 == 0) g.Set(x, y, y < 8 ? m.Light : m.Base);
                    break;
                }
            case "barrier":
                // Angles from π to 2π have a negative sine, and y grows downwards, so this draws
                // the upper half of a dome. The radii are 6, 6.5 and 7; only 7 passes the r > 6.5
                // test, which gives a dark outer rim over a light inner band.
                for (var r = 6.0; r <= 7; r += 0.5)
                    for (var t = Math.PI; t <= 2 * Math.PI; t += 0.05) g.Set(8 + (int)Math.Round(Math.Cos(t) * r), 12 + (int)Math.Round(Math.Sin(t) * r), r > 6.5 ? m.Dark : m.Light);
                g.FillRect(1, 12, 14, 2, m.Base);
                g.FillPolygon(Palette.White, 8, 5, 9, 8, 8, 11, 7, 8);
                g.FillPolygon(Palette.White, 5, 8, 8, 7, 11, 8, 8, 9);
                break;
            case "buckler":
                g.FillEllipseShaded(8, 8, 6.5, 6.5, m);
                // This dark disc is covered again by a smaller one of radius 3.5, leaving a groove
                // one pixel wide between rim and centre. The discs must go from large to small.
                g.FillEllipse(8, 8, 4.5, 4.5, m.Dark);
                g.FillEllipseShaded(8, 8, 3.5, 3.5, m);
                g.FillEllipseShaded(8, 8, 1.5, 1.5, Steel, true);
                break;
            case "rune":
                g.FillRectShaded(3, 2, 10, 13, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
                // Clears the slab's two upper corner pixels, (3, 2) and (12, 2), so that its top
                // looks rounded.
                g.FillRect(3, 2, 1, 1, Palette.Clear);
                g.FillRect(12, 2, 1, 1, Palette.Clear);
                g.Line(8, 4, 8, 12, m.Base);
                g.Line(8, 7, 5, 4, m.Base);
                g.Line(8, 7, 11, 4, m.Base);
                g.Line(8, 10, 10, 12, m.Light);
                break;
            case "target":
                g.FillEllipse(8, 8, 6.5, 6.5, m.Base);
                // Rings come from painting ever smaller discs in alternating colours, so the order
                // is what makes them. The arrow follows, with its point at the bullseye.
                g.FillEllipse(8, 8, 4.8, 4.8, Palette.White);
                g.FillEllipse(8, 8, 3.2, 3.2, m.Base);
                g.FillEllipse(8, 8, 1.5, 1.5, Palette.White);
                g.Line(8, 8, 14, 2, Wood.Base);
                g.Line(13, 1, 15, 3, Palette.Mist);
                break;
            case "speed":
                g.FillEllipseShaded(11, 8, 3.5, 3.5, m, true);
                g.Line(1, 5, 6, 5, m.Light);
                g.Line(2, 8, 7, 8, m.Base);
                g.Line(1, 11, 6, 11, m.Light);
                break;
            case "chevrons":
                // Each arrowhead is two strokes meeting at its tip, (7, 8) for the first and (13,
                // 8) for the second. Only the upper stroke is lit.
                for (var i = 0; i < 2; i++)
                {
                    g.ThickLine(2 + i * 6, 3, 7 + i * 6, 8, 2, m.Base);
                    g.ThickLine(7 + i * 6, 8, 2 + i * 6, 13, 2, m.Base);
                    g.Line(2 + i * 6, 3, 6 + i * 6, 7, m.Light);
                }
                break;
            case "hourglass":
                g.FillRect(3, 1, 10, 2, Wood.Base);
                g.FillRect(3, 13, 10, 2, Wood.Base);
                g.Triangle(Palette.Sky, 4, 3, 12, 3, 8, 8);
                g.Triangle(Palette.Sky, 8, 8, 4, 13, 12, 13);
                // Sand goes over the glass and inside it, so both glass triangles have to be there
                // first. The thin line at x = 8 is the falling stream.
                g.Triangle(m.Base, 6, 4, 10, 4, 8, 7);
                g.Triangle(m.Base, 8, 10, 5, 13, 11, 13);
                g.Line(8, 8, 8, 12, m.Base);
                break;
            case "orbcrack":
                g.FillEllipseShaded(8, 8, 5.5, 5.5, m, true);
                g.Line(8, 2, 7, 6, Palette.Ink);
                g.Line(7, 6, 10, 8, Palette.Ink);
                g.Line(10, 8, 8, 13, Palette.Ink);
                g.FillRect(13, 12, 2, 2, m.Light);
                break;
            default:
                // A misspelt name stops the run here instead of leaving an empty icon in an atlas.
                // The match is exact, so "Sword" fails where "sword" works.
                throw new ArgumentException($"no emblem {name}");
        }
    }

    /// <summary>
    /// Gives a new image on each call, so the caller may draw on it freely. Expects a size of 16 or
    /// more; the spare pixels are shared evenly round the symbol.
    /// </summary>
    public static IndexedImage Single(string name, byte colour = Palette.Clear, int size = 16)
    {
        var img = new IndexedImage(size, size);
        var inner = new IndexedImage(16, 16);
        Draw(inner, name, colour);
        // At size 18 the offset is (18 - 16) / 2 = 1. That margin is why the outline waits until
        // after the copy: symbols that touch the edge of their cell, such as "star" at x = 15,
        // still get a line round them.
        img.Blit(inner, (size - 16) / 2, (size - 16) / 2);
        img.Outline();
        return img;
    }
}
