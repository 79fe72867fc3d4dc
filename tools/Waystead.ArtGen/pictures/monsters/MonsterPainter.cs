/*
 * Turns one bestiary row into a finished indexed image. Paint creates the canvas, wraps it in a
 * Pen that converts layout units to pixels, hands both colours to the method for the row's body
 * plan, and outlines the result at the end. Inside those methods the variant string selects the
 * shape, and parts are painted from back to front, so the order of calls decides what covers what.
 * Random numbers come from the generator passed in by the caller and are drawn in a fixed
 * sequence, so adding or removing a draw shifts the later ones in the same picture.
 */
namespace Waystead.ArtGen;

/// <summary>
/// Draws a bestiary picture from its body plan, facing right (monsters stand on the left of a
/// battle). Coordinates are laid out on a 48-pixel square and scaled for larger monsters.
/// </summary>
public static class MonsterPainter
{
    /// <summary>
    /// The switch has no default, so a body plan added to the enum without a case here would yield
    /// a picture with nothing drawn on it. The generator is passed on just to the slime, serpent
    /// and plant methods; the other plans come out the same whatever its state.
    /// </summary>
    public static IndexedImage Paint(MonsterDesign d, SeededRandom rng)
    {
        var img = new IndexedImage(d.Size, d.Size);
        // The divisor must stay a double: a 64-pixel monster gets 1.333, while whole-number
        // division would give 1 and leave it in the top left 48 pixels.
        var k = d.Size / 48.0;
        var c = new Pen(img, k);
        // One palette colour is expanded into the Dark, Base and Light shades that the drawing
        // methods pick from.
        var main = Material.Of(d.Main);
        var accent = Material.Of(d.Accent);
        switch (d.Plan)
        {
            case BodyPlan.Slime: Slime(c, d, main, accent, rng); break;
            case BodyPlan.Beast: Beast(c, d, main, accent); break;
            case BodyPlan.Humanoid: Humanoid(c, d, main, accent); break;
            case BodyPlan.Flyer: Flyer(c, d, main, accent); break;
            case BodyPlan.Serpent: Serpent(c, d, main, accent, rng); break;
            case BodyPlan.Floater: Floater(c, d, main, accent); break;
            case BodyPlan.Plant: Plant(c, d, main, accent, rng); break;
            case BodyPlan.Crawler: Crawler(c, d, main, accent); break;
            case BodyPlan.Golem: Golem(c, d, main, accent); break;
            case BodyPlan.Dragon: Dragon(c, d, main, accent); break;
            case BodyPlan.Demon: Demon(c, d, main, accent); break;
        }
        // Runs once, after the last shape, so that the line follows the joined silhouette. Parts
        // added after this call would have no outline.
        img.Outline();
        return img;
    }

    /// <summary>Drawing on the 48-unit layout, scaled to the picture.</summary>
    private sealed class Pen(IndexedImage img, double k)
    {
        /// <summary>
        /// The image and scale are exposed so that Humanoid can create a second layer of equal size
        /// and draw on it at the same scale.
        /// </summary>
        public IndexedImage Img => img;
        public double K => k;
        /// <summary>
        /// Takes a centre and two radii, not a bounding box, and passes them on unrounded.
        /// </summary>
        public void Ellipse(double x, double y, double rx, double ry, Material m, bool hi = false) => img.FillEllipseShaded(x * k, y * k, rx * k, ry * k, m, hi);
        public void Flat(double x, double y, double rx, double ry, byte c) => img.FillEllipse(x * k, y * k, rx * k, ry * k, c);
        /// <summary>
        /// The corner is cut down to a whole pixel and the size is rounded up, so a thin part keeps
        /// at least one pixel. At scale 1.333, x 10 becomes 13 and a width of 4 becomes 5.33, then
        /// 6.
        /// </summary>
        public void Rect(double x, double y, double w, double h, Material m) => img.FillRectShaded((int)(x * k), (int)(y * k), (int)Math.Ceiling(w * k), (int)Math.Ceiling(h * k), m);
        public void Box(double x, double y, double w, double h, byte c) => img.FillRect((int)(x * k), (int)(y * k), (int)Math.Ceiling(w * k), (int)Math.Ceiling(h * k), c);
        /// <summary>
        /// The values are x, y pairs in turn, so their count must be even. The colour comes first
        /// because a params array has to be the last parameter.
        /// </summary>
        public void Poly(byte c, params double[] xy) => img.FillPolygon(c, xy.Select(v => v * k).ToArray());
        /// <summary>
        /// The thickness scales too: at 1.333 a width of 2 gives 2.67 and so 3 pixels, while 1
        /// stays 1. The lower limit matters for small scales, where 1 * 0.5 would round to 0.
        /// </summary>
        public void Line(double x0, double y0, double x1, double y1, byte c, int t = 1) =>
            img.ThickLine((int)(x0 * k), (int)(y0 * k), (int)(x1 * k), (int)(y1 * k), Math.Max(1, (int)Math.Round(t * k)), c);
        /// <summary>
        /// Sets a single pixel whatever the scale, so a dot looks relatively smaller on a 64-pixel
        /// monster.
        /// </summary>
        public void Dot(double x, double y, byte c) => img.Set((int)(x * k), (int)(y * k), c);

        /// <summary>
        /// A white ball with a narrower iris set half a unit to the right, which makes the monster
        /// look the way it faces. With r at 2 the iris has radii of 1.1 and 1.4.
        /// </summary>
        public void Eye(double x, double y, byte iris, double r = 1.6)
        {
            Flat(x, y, r, r, Palette.White);
            // A white iris would vanish against the ball, so ink takes its place.
            Flat(x + 0.5, y, r * 0.55, r * 0.7, iris == Palette.White ? Palette.Ink : iris);
        }
    }

    /// <summary>
    /// The three named cases paint a complete body and return. The plain and crowned slimes go past
    /// the switch and share the dome below it. The generator is used by the magma body alone.
    /// </summary>
    private static void Slime(Pen c, MonsterDesign d, Material main, Material accent, SeededRandom rng)
    {
        // Each kind of slime has its own body: a dome, a tall dripping teardrop, a wide lava
        // puddle, a lumpy spreading ooze.
        switch (d.Variant)
        {
            case "drip":
                // The triangle runs from a tip at y 6 to a base at y 16, two units below the top
                // of the ellipse that follows, so the two merge into one teardrop.
                c.Poly(main.Base, 24, 6, 30, 16, 14, 16);
                c.Ellipse(24, 28, 11, 14, main);
                c.Line(24, 7, 19, 17, main.Light);
                // Four drips at x 15, 21, 27 and 33, with lengths alternating between 4 and 8. The
                // blob's centre moves down by the same 4, from y 43 to 47, so it stays at the end
                // of its drip.
                for (var i = 0; i < 4; i++)
                {
                    var x = 15 + i * 6;
                    c.Box(x, 38, 2, 4 + i % 2 * 4, main.Base);
                    c.Flat(x + 1, 43 + i % 2 * 4, 1.6, 2, main.Base);
                }
                c.Flat(19, 20, 2.5, 4, main.Light);
                c.Dot(18, 18, Palette.White);
                c.Eye(24, 28, d.Eye, 2);
                c.Eye(31, 28, d.Eye, 2);
                c.Line(26, 34, 30, 34, main.Dark);
                return;
            case "magma":
                c.Ellipse(24, 39, 21, 7, main);
                c.Ellipse(24, 36, 13, 7, main);
                for (var i = 0; i < 5; i++)
                {
                    var x = 10 + i * 7;
                    // Flames stand at x 10, 17, 24, 31 and 38. Even ones start from a height of 8
                    // and odd ones from 15, plus a random extra, and since y grows downward the
                    // height is subtracted from 36.
                    var h = 8 + (i % 2) * 7 + rng.Range(0, 3);
                    c.Poly(i % 2 == 0 ? accent.Base : Palette.Orange, x - 3, 36, x, 36 - h, x + 3, 36);
                }
                c.Rect(6, 38, 6, 3, new Material(Palette.Ink, Palette.Shadow, Palette.Slate));
                c.Rect(35, 39, 7, 3, new Material(Palette.Ink, Palette.Shadow, Palette.Slate));
                // These sparks use the generator after the five flame heights, x before y, so
                // changing the number of flames also moves the sparks. The eyes come later and
                // stay uncovered.
                for (var i = 0; i < 7; i++) c.Dot(10 + rng.Range(0, 28), 38 + rng.Range(0, 6), accent.Base);
                c.Eye(25, 37, d.Eye, 1.8);
                c.Eye(32, 37, d.Eye, 1.8);
                return;
            case "bubbles":
                // A flat puddle in darker shades goes down first, and the lumps are then stacked
                // on it, ending with the small one at the top.
                c.Ellipse(24, 43, 21, 3.5, new Material(main.Dark, main.Dark, main.Base));
                c.Ellipse(14, 36, 8, 7, main);
                c.Ellipse(33, 37, 9, 6, main);
                c.Ellipse(24, 30, 10, 10, main);
                c.Ellipse(21, 20, 4, 4, main);
                // The bubbles rise to the right in a zigzag: i * 5 spreads them from x 14 to 34,
                // and the heights come out as 13, 7, 11, 5 and 9. Odd ones have a radius of 2.5,
                // even ones 1.5.
                for (var i = 0; i < 5; i++) c.Flat(14 + i * 5, 13 - i % 2 * 5 - i, 1.5 + i % 2, 1.5 + i % 2, accent.Base);
                c.Flat(18, 26, 2, 1.5, main.Light);
                c.Eye(26, 30, d.Eye, 2);
                c.Eye(33, 31, d.Eye, 1.7);
                c.Line(26, 36, 31, 37, main.Dark);
                return;
        }
        c.Ellipse(24, 33, 15, 12, main);
        // Spans x 9 to 39, exactly the width of the ellipse at its widest, which squares off the
        // curved underside so that the dome sits flat on the ground.
        c.Box(9, 40, 30, 4, main.Base);
        c.Box(10, 43, 28, 1, main.Dark);
        c.Flat(17, 26, 3, 2, main.Light);
        c.Dot(16, 25, Palette.White);
        c.Eye(27, 32, d.Eye, 2);
        c.Eye(34, 32, d.Eye, 2);
        c.Line(29, 38, 33, 38, main.Dark);
        // Three points rise from a base at y 22, one unit below the top of the dome at y 21, so
        // the crown sits on the head without a gap. It has to follow the dome, which would
        // otherwise cover its lower edge.
        if (d.Variant == "crown")
        {
            c.Poly(accent.Base, 16, 22, 16, 13, 20, 18, 24, 11, 28, 18, 32, 13, 32, 22);
            c.Box(16, 20, 16, 2, accent.Dark);
            c.Dot(24, 16, Palette.RedBright);
        }
    }

    /// <summary>
    /// Boar, bear, frost and fire each draw a whole animal and return; whatever remains becomes the
    /// wolf at the end. The four-legged poses put the far legs down before the body and the near
    /// legs after it, which gives the stance its depth.
    /// </summary>
    private static void Beast(Pen c, MonsterDesign d, Material main, Material accent)
    {
        // Built from the dark and base shades alone, so limbs on the far side look darker than the
        // near ones.
        var far = new Material(main.Dark, main.Dark, main.Base);
        switch (d.Variant)
        {
            case "boar":
                // Low and barrel-bodied on short legs, head down, tusks up, bristles along a humped back.
                c.Rect(15, 38, 4, 6, far);
                c.Rect(30, 38, 4, 6, far);
                c.Ellipse(23, 32, 16, 10, main);
                // A zigzag along the back, painted over the body so that its lower points bite
                // into the hump and do not float above it.
                c.Poly(accent.Base, 10, 25, 14, 19, 18, 23, 22, 17, 26, 22, 30, 18, 33, 24);
                c.Rect(11, 38, 5, 6, main);
                c.Rect(26, 38, 5, 6, main);
                c.Line(7, 30, 4, 33, main.Base, 2);
                c.Ellipse(38, 33, 7, 6, main);
                c.Rect(41, 31, 6, 7, main);
                c.Flat(46, 34, 1.5, 2, main.Dark);
                c.Poly(Palette.Cream, 41, 38, 44, 31, 44, 37);
                c.Poly(main.Dark, 34, 28, 35, 22, 38, 27);
                c.Eye(39, 30, d.Eye, 1.2);
                return;
            case "bear":
                // Reared up on its hind legs, forepaws raised with claws out.
                c.Rect(15, 36, 7, 9, main);
                c.Rect(27, 36, 7, 9, main);
                c.Ellipse(24, 28, 11, 13, main);
                c.Ellipse(25, 32, 6, 8, accent);
                c.Line(15, 22, 8, 12, far.Base, 4);
                c.Line(33, 22, 40, 12, main.Base, 4);
                // Three claws per paw, set around the arm ends at x 8 and x 40. The tips lean one
                // unit outward, to the left here and to the right in the next loop.
                foreach (var x in new[] { 6, 8, 10 }) c.Line(x, 10, x - 1, 7, Palette.Cream);
                foreach (var x in new[] { 38, 40, 42 }) c.Line(x, 10, x + 1, 7, Palette.Cream);
                c.Ellipse(25, 11, 7, 6, main, true);
                c.Rect(28, 11, 7, 5, main);
                c.Ellipse(30, 14, 3, 2, accent);
                c.Dot(34, 12, Palette.Ink);
                c.Flat(19, 6, 2.2, 2.2, main.Base);
                c.Flat(28, 5, 2.2, 2.2, main.Base);
                c.Eye(27, 9, d.Eye, 1.3);
                c.Line(29, 16, 33, 16, Palette.White);
                return;
            case "frost":
                // Crouched to spring, head low and forward, a thick ruff of frost and icicles on its back.
                c.Rect(15, 36, 4, 7, far);
                c.Rect(29, 36, 4, 7, far);
                c.Ellipse(22, 33, 13, 7, main);
                c.Rect(11, 37, 5, 7, main);
                c.Rect(26, 37, 5, 7, main);
                c.Line(9, 32, 2, 40, main.Base, 4);
                c.Flat(2, 41, 3, 2, accent.Light);
                // Four icicles from rump to shoulder at x 12, 17, 22 and 27, with lengths of 6,
                // 7.5, 9 and 10.5. The tip lies one unit left of centre, so they lean backward.
                // The ruff painted next covers the foot of the front one.
                for (var i = 0; i < 4; i++)
                {
                    var x = 12 + i * 5.0;
                    var len = 6 + i * 1.5;
                    c.Poly(i % 2 == 0 ? Palette.White : accent.Light, x - 2, 28, x + 2, 28, x - 1, 28 - len);
                }
                c.Ellipse(32, 28, 6, 8, new Material(accent.Base, Palette.White, Palette.White));
                c.Ellipse(39, 30, 6, 5, main);
                c.Rect(42, 30, 6, 5, main);
                c.Dot(47, 31, Palette.Ink);
                c.Poly(main.Dark, 35, 26, 37, 20, 40, 25);
                c.Eye(41, 28, d.Eye, 1.2);
                c.Line(42, 35, 47, 35, Palette.White);
                return;
            case "fire":
                // Two-headed, with a mane and tail of flame.
                c.Rect(14, 34, 3, 9, far);
                c.Rect(28, 34, 3, 9, far);
                c.Ellipse(22, 30, 13, 8, main);
                c.Rect(11, 35, 4, 9, main);
                c.Rect(25, 35, 4, 9, main);
                c.Poly(accent.Base, 9, 28, 1, 16, 5, 24, 0, 22, 7, 31);
                c.Poly(Palette.GoldBright, 7, 27, 3, 20, 8, 25);
                // Both heads share one set of offsets from hx and hy, so a change to the face
                // applies to both. The far head, in darker shades, comes first and lies behind the
                // near one.
                foreach (var (hx, hy, m) in new[] { (30.0, 13.0, far), (39.0, 25.0, main) })
                {
                    c.Ellipse(hx, hy, 5.5, 5, m);
                    c.Rect(hx + 2, hy, 7, 4, m);
                    c.Poly(m.Dark, hx - 3, hy - 3, hx - 1, hy - 9, hx + 1, hy - 4);
                    c.Eye(hx + 1.5, hy - 1.5, d.Eye, 1.1);
                    c.Line(hx + 4, hy + 4, hx + 8, hy + 4, Palette.White);
                }
                // The mane follows the heads, so its front flames overlap the far head and tie it
                // to the back. Bases start at x 11 and step by 4; the tips alternate between y 15
                // and y 18.
                for (var i = 0; i < 5; i++) c.Poly(i % 2 == 0 ? accent.Base : Palette.GoldBright, 11 + i * 4, 25, 13 + i * 4, 15 + i % 2 * 3, 15 + i * 4, 25);
                return;
        }
        // The wolf: lean and long-legged, head up, ears pricked, tail raised.
        c.Rect(14, 33, 3, 10, far);
        c.Rect(28, 33, 3, 10, far);
        c.Ellipse(22, 29, 12, 7, main);
        c.Ellipse(22, 33, 8, 3, accent);
        c.Rect(11, 34, 4, 10, main);
        c.Rect(25, 34, 4, 10, main);
        c.Line(10, 26, 3, 19, main.Base, 3);
        c.Ellipse(36, 21, 6.5, 6, main);
        c.Rect(39, 21, 7, 5, main);
        c.Dot(45, 22, Palette.Ink);
        c.Poly(main.Dark, 32, 17, 34, 10, 37, 16);
        c.Poly(main.Base, 36, 16, 38, 9, 40, 16);
        c.Eye(38, 19, d.Eye, 1.3);
        c.Line(40, 26, 44, 26, Palette.White);
    }

    /// <summary>
    /// Works from back to front: cape, cloak or tail, then legs, then the layer made by UpperBody,
    /// then the skeleton's shield. Keeping the upper body on its own image lets a single offset
    /// lower it, so the coordinates in UpperBody can assume a figure of full height.
    /// </summary>
    private static void Humanoid(Pen c, MonsterDesign d, Material main, Material accent)
    {
        // Goblins and kobolds stand a head shorter: the upper body is drawn on its own layer and
        // set down on shorter legs.
        var drop = d.Variant is "goblin" or "kobold" ? 6 : 0;
        // A skeleton's legs are bare bone in its main colour, a knight's are dark armour, and the
        // rest wear the accent colour.
        var legCloth = d.Variant switch
        {
            "skeleton" => main,
            "knight" => new Material(Palette.Ink, Palette.Shadow, Palette.Slate),
            _ => accent,
        };
        // Must match the torso width w in UpperBody, 13 for the broad figures and 10 for the
        // others. This puts the left edge at 17.5 or 19, and the legs and cape hang from it; if
        // the two widths differ, they no longer line up with the torso.
        var w0 = d.Variant is "orc" or "knight" ? 13 : 10;
        var left = 24 - w0 / 2.0;
        // What stands out behind the body: a knight's cape, a bandit's cloak, a kobold's tail.
        if (d.Variant == "knight") c.Poly(Palette.RedDark, left - 1, 22, left + w0 + 1, 22, left + w0 + 4, 45, left - 7, 45);
        if (d.Variant == "bandit") c.Poly(accent.Dark, left, 20, left + w0, 20, left + w0 + 2, 44, left - 8, 44, left - 4, 30);
        if (d.Variant == "kobold")
        {
            // The tail starts at y 38, which lies behind the torso once the kobold's upper body
            // has been lowered by 6. The second stroke is thinner and turns up at the end.
            c.Line(left, 38, left - 8, 42, main.Base, 2);
            c.Line(left - 8, 42, left - 12, 37, main.Base, 1);
        }
        // The drop is added to the top and taken from the height, so the feet stay at y 44: 35 + 9
        // for tall figures, 41 + 3 for goblins and kobolds.
        c.Rect(left + 1, 35 + drop, 4, 9 - drop, legCloth);
        c.Rect(left + w0 - 5, 35 + drop, 4, 9 - drop, legCloth);
        var upper = new IndexedImage(c.Img.Width, c.Img.Height);
        UpperBody(new Pen(upper, c.K), d, main, accent);
        // The shift is given in whole pixels: a drop of 6 is 6 pixels at size 48 and would be 8 at
        // size 64. The layer is not outlined by itself; Paint outlines the joined figure.
        c.Img.Blit(upper, 0, (int)Math.Round(drop * c.K));
        // Has to follow the blit, or the arm on the upper layer would be painted over the shield.
        // A skeleton has no drop, so the position can be given directly.
        if (d.Variant == "skeleton")
        {
            // A round shield on the back arm.
            c.Ellipse(left - 4, 29, 5, 6, new Material(Palette.BrownDark, Palette.Brown, Palette.SkinMid));
            c.Flat(left - 4, 29, 1.5, 1.5, Palette.Stone);
        }
    }

    /// <summary>
    /// Draws everything above the hips on the layer that Humanoid supplies, in the order tail, back
    /// arm, torso, head, front arm, weapon. Changing that order changes which parts overlap.
    /// </summary>
    private static void UpperBody(Pen c, MonsterDesign d, Material main, Material accent)
    {
        // Despite its name this is also true for the knight; it widens the torso from 10 to 13 and
        // the head's radius from 6 to 7.
        var orc = d.Variant is "orc" or "knight";
        var w = orc ? 13 : 10;
        var x0 = 24 - w / 2.0;
        // The knight shows no bare skin, so his head and arms take the armour shades here and need
        // no special case further down.
        var skin = d.Variant == "knight" ? new Material(Palette.Ink, Palette.Shadow, Palette.Slate) : main;
        var cloth = d.Variant switch
        {
            "skeleton" => new Material(Palette.Shadow, Palette.Shadow, Palette.Shadow),
            "knight" => new Material(Palette.Ink, Palette.Shadow, Palette.Slate),
            _ => accent,
        };
        if (d.Variant == "lizard") c.Line(x0, 36, x0 - 9, 43, main.Base, 3);
        // Back arm, torso, front arm.
        c.Line(x0, 24, x0 - 3, 33, skin.Dark, 3);
        // A skeleton gets a narrower ribcage in place of clothing: dark gaps at y 24, 27 and 30,
        // then the spine, painted last so that it crosses them unbroken.
        if (d.Variant == "skeleton")
        {
            c.Rect(x0 + 2, 22, w - 4, 13, main);
            for (var y = 24; y < 33; y += 3) c.Line(x0 + 2, y, x0 + w - 3, y, Palette.Shadow);
            c.Line(24, 22, 24, 35, main.Base);
        }
        else c.Rect(x0, 22, w, 14, cloth);
        // A square of body colour over the cloth reads as a tear.
        if (d.Variant is "zombie") c.Box(x0 + 2, 28, 3, 3, skin.Base);
        if (d.Variant == "knight")
        {
            c.Rect(x0 + 1, 23, w - 2, 6, new Material(Palette.Shadow, Palette.Slate, Palette.Stone));
            c.Box(x0, 34, w, 2, accent.Base);
        }
        // Head.
        var hy = 15.0;
        c.Ellipse(24, hy, orc ? 7 : 6, 6, skin);
        // Adds what tells the kinds apart to the common head. A zombie has no case and keeps the
        // bare head.
        switch (d.Variant)
        {
            case "goblin":
                c.Poly(skin.Base, 18, 14, 10, 9, 19, 17);
                c.Poly(skin.Base, 30, 14, 38, 9, 29, 17);
                c.Poly(Palette.Cream, 25, 19, 26, 22, 27, 19);
                break;
            case "orc":
                c.Line(21, 19, 21, 17, Palette.Cream);
                c.Line(27, 19, 27, 17, Palette.Cream);
                c.Box(18, 9, 12, 2, Palette.Ink);
                break;
            case "skeleton":
                c.Flat(22, 15, 1.5, 1.8, Palette.Ink);
                c.Flat(27, 15, 1.5, 1.8, Palette.Ink);
                c.Dot(22, 15, d.Eye);
                c.Dot(27, 15, d.Eye);
                c.Line(22, 19, 27, 19, Palette.Shadow);
                break;
            case "kobold":
                c.Rect(27, 14, 7, 5, skin);
                c.Dot(33, 15, Palette.Ink);
                c.Poly(skin.Dark, 19, 11, 18, 3, 23, 9);
                break;
            case "knight":
                c.Box(20, 14, 10, 2, Palette.Ink);
                // One glowing row laid over the upper half of the dark visor slit, which stands in
                // for eyes on the knight.
                c.Box(23, 14, 6, 1, d.Eye);
                c.Poly(accent.Base, 24, 9, 22, 2, 27, 4);
                break;
            case "lizard":
                c.Rect(27, 15, 8, 4, skin);
                c.Poly(accent.Base, 18, 10, 22, 6, 24, 10, 27, 5, 28, 10);
                break;
            case "bandit":
                c.Ellipse(24, 12, 6.5, 4.5, accent);
                c.Box(18, 16, 13, 3, Palette.Shadow);
                break;
        }
        // The skeleton and the knight already have their eyes from the switch above, and the
        // bandit gets two plain dots just over his mask. For the others the second eye, on the
        // side turned away, is slightly smaller.
        if (d.Variant is not ("skeleton" or "knight" or "bandit"))
        {
            c.Eye(26, 14, d.Eye, 1.3);
            c.Eye(30, 14, d.Eye, 1.1);
        }
        else if (d.Variant == "bandit")
        {
            c.Dot(27, 15, Palette.White);
            c.Dot(30, 15, Palette.White);
        }
        // Front arm and weapon.
        var zombie = d.Variant == "zombie";
        // A zombie holds its arm out almost level, ending at y 25 and nine units past the torso.
        // The others let it hang to y 31, four units past it.
        c.Line(x0 + w - 1, 24, zombie ? x0 + w + 9 : x0 + w + 4, zombie ? 25 : 31, skin.Base, 3);
        // Repeats the x where the arm ends, and the weapons are placed from it, so the two must
        // change together. For a torso 10 wide that is x 33, or 38 for the zombie, which has no
        // weapon case and stays empty-handed.
        var hx = zombie ? x0 + w + 9 : x0 + w + 4;
        switch (d.Variant)
        {
            case "goblin":
            case "bandit":
                c.Line(hx, 31, hx + 4, 25, Palette.Mist, 1);
                break;
            case "orc":
                c.Line(hx, 34, hx + 2, 18, Palette.Brown, 1);
                c.Poly(Palette.Stone, hx + 1, 18, hx + 7, 16, hx + 7, 24, hx + 2, 23);
                break;
            case "skeleton":
            case "knight":
                c.Line(hx, 31, hx + 6, 17, Palette.Mist, 2);
                c.Line(hx - 2, 30, hx + 3, 32, Palette.Gold);
                break;
            case "lizard":
                c.Line(hx - 2, 40, hx + 4, 12, Palette.Brown, 1);
                c.Poly(Palette.Mist, hx + 4, 8, hx + 2, 14, hx + 6, 13);
                break;
            case "kobold":
                c.Line(hx, 33, hx + 3, 24, Palette.Brown, 2);
                break;
        }
    }

    /// <summary>
    /// The four variants share no parts, and a variant without a case would leave the canvas empty.
    /// Wings that lie behind come before the body in each of them.
    /// </summary>
    private static void Flyer(Pen c, MonsterDesign d, Material main, Material accent)
    {
        switch (d.Variant)
        {
            case "bat":
                // The bat is seen from the front: the second wing is the first one mirrored at x
                // 24, so x turns into 48 - x. The ears follow the same rule; change both sides
                // together to keep it symmetrical.
                c.Poly(main.Dark, 22, 22, 4, 12, 6, 20, 3, 26, 10, 25, 12, 31, 22, 27);
                c.Poly(main.Dark, 26, 22, 44, 12, 42, 20, 45, 26, 38, 25, 36, 31, 26, 27);
                c.Ellipse(24, 25, 5, 6, main);
                c.Poly(main.Base, 20, 20, 19, 14, 23, 19);
                c.Poly(main.Base, 25, 19, 29, 14, 28, 20);
                c.Dot(22, 24, d.Eye);
                c.Dot(26, 24, d.Eye);
                c.Dot(23, 28, Palette.White);
                c.Dot(25, 28, Palette.White);
                break;
            case "harpy":
                c.Poly(main.Base, 20, 22, 3, 14, 6, 24, 4, 30, 18, 30);
                c.Poly(main.Dark, 28, 22, 45, 14, 42, 24, 44, 30, 30, 30);
                c.Ellipse(24, 28, 5, 7, main);
                c.Line(22, 35, 21, 41, Palette.GoldDark);
                c.Line(26, 35, 27, 41, Palette.GoldDark);
                c.Ellipse(24, 17, 4.5, 4.5, accent);
                // The hair wraps around the top and back of the face, so the eye has to come after
                // it.
                c.Poly(Palette.RedDark, 20, 15, 24, 11, 29, 14, 29, 22, 27, 17, 21, 17);
                c.Eye(26, 17, d.Eye, 1);
                break;
            case "wasp":
                c.Poly(Palette.Mist, 22, 20, 10, 6, 6, 12, 20, 24);
                c.Poly(Palette.Sky, 26, 20, 34, 4, 38, 10, 26, 24);
                c.Ellipse(17, 28, 8, 5, main);
                // Stripes at x 12, 16 and 20, kept between y 24 and 32 so that they end inside the
                // abdomen, which reaches from 23 to 33.
                for (var x = 12; x < 24; x += 4) c.Line(x, 24, x, 32, accent.Base, 2);
                c.Poly(Palette.Ink, 9, 28, 3, 31, 9, 30);
                c.Ellipse(28, 24, 4, 4, main);
                c.Ellipse(34, 21, 4, 4, main);
                c.Eye(35, 20, d.Eye, 1.2);
                c.Line(33, 17, 36, 11, Palette.Ink);
                c.Line(30, 27, 29, 33, Palette.Ink);
                break;
            case "crow":
                c.Poly(main.Dark, 22, 22, 5, 10, 8, 20, 4, 24, 18, 30);
                c.Ellipse(23, 27, 8, 6, main);
                c.Poly(main.Base, 16, 28, 6, 34, 16, 32);
                c.Ellipse(32, 21, 5, 5, main);
                c.Poly(accent.Base, 36, 20, 43, 22, 36, 23);
                c.Eye(33, 20, d.Eye, 1);
                c.Poly(main.Base, 24, 24, 36, 12, 32, 26);
                c.Line(22, 33, 21, 39, accent.Dark);
                c.Line(26, 33, 27, 39, accent.Dark);
                break;
        }
    }

    /// <summary>
    /// The worm rises straight from the sand and returns early. Snake, sea serpent and basilisk
    /// share one chain of circles and one head, and differ in the curve and the extras added
    /// afterwards.
    /// </summary>
    private static void Serpent(Pen c, MonsterDesign d, Material main, Material accent, SeededRandom rng)
    {
        if (d.Variant == "worm")
        {
            c.Ellipse(24, 44, 16, 4, new Material(Palette.SkinDark, Palette.SkinMid, Palette.Skin));
            // Six segments stacked upward from y 40 to y 15, slightly narrower toward the top. The
            // sine shifts them sideways by up to 3 units.
            for (var i = 0; i < 6; i++) c.Ellipse(24 + Math.Sin(i * 0.8) * 3, 40 - i * 5, 7 - i * 0.3, 4, main);
            // Uses the same sine as the segments, so the rings stay centred on them; a change to
            // the sway belongs in both loops.
            for (var i = 0; i < 6; i++) c.Line(18 + Math.Sin(i * 0.8) * 3, 40 - i * 5, 30 + Math.Sin(i * 0.8) * 3, 40 - i * 5, accent.Base);
            c.Flat(25, 12, 5, 3, Palette.RedDark);
            // Five teeth hang from y 10 into the mouth, two units apart, so neighbours touch at
            // their roots.
            for (var t = 0; t < 5; t++) c.Poly(Palette.Cream, 21 + t * 2, 10, 22 + t * 2, 13, 23 + t * 2, 10);
            return;
        }
        // Eleven circles, with t running from 0 at the tail to 1 at the neck; the n - 1 below is
        // what makes the last one reach 1.
        var n = 11;
        // The basilisk walks low on four legs like a lizard; the others coil upward.
        var walks = d.Variant == "crest";
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)(n - 1);
            var x = 6 + t * 28;
            // A walker climbs gently from y 36 to 30 with a ripple of 1.5 units, while the others
            // climb from 40 to 30 and swing by 5, which makes the coils.
            var y = walks ? 36 - t * 6 + Math.Sin(t * 9.0) * 1.5 : 40 - t * 10 + Math.Sin(t * 6.0) * 5;
            // Thickens from 2.5 at the tail to 6 at the neck. As the loop runs from tail to head,
            // the thicker part overlaps the thinner one.
            var r = 2.5 + t * 3.5;
            c.Ellipse(x, y, r, r, main);
            // A flattened patch set below the centre of the circle gives the underside its lighter
            // or contrasting belly band.
            c.Flat(x, y + r * 0.4, r * 0.6, r * 0.35, accent.Base);
        }
        var hx = 37.0;
        var hy = 24.0;
        c.Ellipse(hx, hy, 6.5, 5, main, true);
        c.Eye(hx + 2, hy - 1.5, d.Eye, 1.4);
        c.Line(hx + 6, hy + 2, hx + 10, hy + 3, Palette.RedBright);
        if (d.Variant == "crest")
        {
            // The basilisk walks: four short splayed legs under its coils.
            foreach (var t in new[] { 0.3, 0.75 })
            {
                // Repeats the body's own line without the ripple, so the legs stay attached: t 0.3
                // gives x 14.4 and y 34.2, and t 0.75 gives x 27 and y 31.5. If the body's path
                // changes, these two lines must follow.
                var x = 6 + t * 28;
                var y = 36 - t * 6;
                c.Line(x - 2, y + 3, x - 5, y + 10, main.Dark, 2);
                c.Line(x + 2, y + 3, x + 4, y + 10, main.Base, 2);
                c.Line(x + 3, y + 10, x + 6, y + 10, Palette.Cream);
                c.Line(x - 6, y + 10, x - 3, y + 10, Palette.Cream);
            }
        }
        // Four crest spikes, 2.5 units apart, rooted at the top of the head. Their random height
        // is the one use of the generator among the serpents.
        if (d.Variant == "crest")
            for (var i = 0; i < 4; i++) c.Poly(accent.Base, hx - 5 + i * 2.5, hy - 3, hx - 4 + i * 2.5, hy - 10 + rng.Range(0, 2), hx - 2 + i * 2.5, hy - 3);
        if (d.Variant == "sea")
        {
            c.Poly(accent.Base, hx - 5, hy - 2, hx - 9, hy - 9, hx - 2, hy - 4);
            // Comes last so that the water covers the lowest coil, which dips to about y 46 and so
            // below the surface at 44.
            c.Poly(Palette.BlueBright, 2, 44, 46, 44, 46, 47, 2, 47);
        }
    }

    /// <summary>
    /// Each variant is a complete figure with no shared body, so one without a case would draw
    /// nothing.
    /// </summary>
    private static void Floater(Pen c, MonsterDesign d, Material main, Material accent)
    {
        switch (d.Variant)
        {
            case "ghost":
                c.Ellipse(24, 20, 11, 11, main);
                // The sheet starts at y 20, where the round head is widest, and has the same span
                // from x 13 to 35, so the sides run on without a step. The lower edge zigzags to
                // look ragged.
                c.Poly(main.Base, 13, 20, 35, 20, 35, 38, 31, 34, 27, 40, 23, 35, 19, 40, 15, 35, 13, 38);
                c.Flat(21, 19, 2, 3, Palette.Ink);
                c.Flat(28, 19, 2, 3, Palette.Ink);
                c.Flat(25, 27, 2, 2, Palette.Ink);
                c.Line(36, 24, 41, 28, main.Base, 2);
                break;
            case "eye":
                // Tentacles start at y 32, inside the eyeball that is painted next, so their roots
                // are hidden. They spread from 4 units apart at the top to 5 at the bottom.
                for (var i = 0; i < 4; i++) c.Line(18 + i * 4, 32, 15 + i * 5, 44, Palette.Purple, 2);
                c.Ellipse(24, 22, 13, 13, main, true);
                // Iris and pupil sit two and three units right of the ball's centre, which turns
                // the gaze toward the opponent.
                c.Flat(26, 22, 6, 6, accent.Base);
                c.Flat(27, 22, 3, 4, Palette.Ink);
                c.Dot(24, 19, Palette.White);
                c.Line(13, 16, 17, 18, Palette.RedDark);
                c.Line(33, 30, 36, 32, Palette.RedDark);
                break;
            case "wisp":
                // Three nested shapes, from the dark outer flame to the accent core. They must
                // stay in this order, largest first, or the outer flame would hide the core.
                c.Poly(main.Dark, 24, 4, 33, 20, 34, 30, 24, 40, 14, 30, 15, 20);
                c.Poly(main.Base, 24, 10, 30, 22, 30, 30, 24, 36, 18, 30, 18, 22);
                c.Ellipse(24, 29, 5, 5, accent);
                c.Dot(22, 28, d.Eye);
                c.Dot(26, 28, d.Eye);
                break;
            case "wraith":
                c.Poly(main.Base, 24, 6, 34, 14, 38, 42, 33, 38, 29, 44, 24, 38, 19, 44, 15, 38, 10, 42, 14, 14);
                // The dark hollow of the hood goes over the cloak, and the two eyes are then set
                // into it.
                c.Poly(main.Dark, 24, 9, 31, 16, 30, 24, 18, 24, 17, 16);
                c.Flat(21, 18, 1.5, 1, d.Eye);
                c.Flat(27, 18, 1.5, 1, d.Eye);
                c.Line(34, 22, 42, 26, accent.Base, 2);
                c.Line(42, 26, 44, 24, Palette.Mist);
                break;
        }
    }

    /// <summary>
    /// Complete figures again, one per variant. The generator is used for the mandrake's leaves
    /// alone.
    /// </summary>
    private static void Plant(Pen c, MonsterDesign d, Material main, Material accent, SeededRandom rng)
    {
        switch (d.Variant)
        {
            case "mandrake":
                c.Line(20, 36, 16, 44, main.Dark, 2);
                c.Line(28, 36, 32, 44, main.Dark, 2);
                c.Ellipse(24, 30, 9, 10, main);
                // The leaves fan out from one point at the top of the root, with tips at x 14, 19,
                // 24, 29 and 34 and a random height for each. One draw is made per leaf, from left
                // to right.
                for (var i = 0; i < 5; i++) c.Poly(accent.Base, 24, 21, 14 + i * 5, 6 + rng.Range(0, 4), 18 + i * 4, 12);
                c.Flat(21, 29, 1.5, 2, Palette.Ink);
                c.Flat(27, 29, 1.5, 2, Palette.Ink);
                c.Flat(24, 35, 2.5, 1.5, Palette.Ink);
                break;
            case "mushroom":
                c.Rect(18, 26, 12, 16, accent);
                c.Ellipse(24, 22, 16, 10, main);
                // As wide as the cap, x 8 to 40, and painted over both cap and stem to form the
                // shaded rim where they meet.
                c.Box(8, 24, 32, 3, main.Dark);
                c.Flat(17, 17, 2.5, 2, Palette.White);
                c.Flat(28, 15, 3, 2.5, Palette.White);
                c.Flat(33, 21, 2, 1.5, Palette.White);
                c.Dot(21, 33, Palette.Ink);
                c.Dot(27, 33, Palette.Ink);
                c.Line(23, 37, 25, 37, Palette.Ink);
                break;
            case "treant":
                c.Rect(17, 18, 14, 26, main);
                for (var y = 22; y < 42; y += 5) c.Line(19, y, 21, y + 3, main.Dark);
                c.Line(18, 22, 8, 14, main.Base, 3);
                c.Line(30, 22, 40, 16, main.Base, 3);
                // The leaf clumps come after the branches and the trunk, and cover their upper
                // ends.
                c.Ellipse(8, 12, 6, 5, accent);
                c.Ellipse(40, 13, 6, 5, accent);
                c.Ellipse(24, 10, 10, 7, accent);
                c.Flat(22, 26, 1.5, 1.5, d.Eye);
                c.Flat(28, 26, 1.5, 1.5, d.Eye);
                c.Line(22, 33, 28, 33, Palette.Ink);
                c.Poly(main.Dark, 14, 44, 17, 38, 20, 44);
                c.Poly(main.Dark, 28, 44, 31, 38, 34, 44);
                break;
            case "maneater":
                c.Line(24, 44, 22, 28, main.Dark, 3);
                c.Poly(main.Base, 22, 40, 10, 34, 14, 44);
                c.Poly(main.Base, 24, 40, 36, 33, 33, 44);
                c.Ellipse(26, 20, 12, 10, main);
                // The open mouth is a wedge whose point is the centre of the head and whose wide
                // side faces right.
                c.Poly(accent.Base, 26, 20, 40, 13, 40, 27);
                for (var i = 0; i < 4; i++)
                {
                    // Tooth roots follow the widening wedge: the upper ones rise from y 18 to 15
                    // and the lower ones sink from 23 to 26. Upper tips end at y 21 and lower tips
                    // at y 20, so the rows interlock by one unit.
                    c.Poly(Palette.White, 29 + i * 3, 18 - i, 31 + i * 3, 18 - i, 30 + i * 3, 21);
                    c.Poly(Palette.White, 29 + i * 3, 23 + i, 31 + i * 3, 23 + i, 30 + i * 3, 20);
                }
                c.Flat(20, 16, 2, 2, Palette.Lime);
                c.Flat(18, 22, 1.5, 1.5, Palette.Lime);
                break;
        }
    }

    /// <summary>
    /// One complete creature per variant. Legs that meet the body from below are painted before it,
    /// so that it hides their upper ends; the scorpion's come after its trunk.
    /// </summary>
    private static void Crawler(Pen c, MonsterDesign d, Material main, Material accent)
    {
        switch (d.Variant)
        {
            case "spider":
                for (var i = 0; i < 4; i++)
                {
                    // Each pass draws two legs of two strokes, up to a knee and down to the
                    // ground, so four passes give eight. For i at 0 one leg runs from x 16 to 10
                    // to 7 and the other from 18 to 22 to 24; the term with i spreads the feet.
                    var x = 16 + i * 5;
                    c.Line(x, 30, x - 6 + i, 22, main.Dark, 1);
                    c.Line(x - 6 + i, 22, x - 9 + i * 2, 42, main.Dark, 1);
                    c.Line(x + 2, 30, x + 6 + i, 21, main.Base, 1);
                    c.Line(x + 6 + i, 21, x + 8 + i * 2, 42, main.Base, 1);
                }
                c.Ellipse(17, 30, 10, 9, main);
                c.Flat(16, 28, 3, 4, accent.Base);
                c.Ellipse(30, 32, 6, 5, main);
                c.Dot(33, 30, d.Eye);
                c.Dot(35, 31, d.Eye);
                c.Dot(32, 32, d.Eye);
                c.Line(35, 36, 36, 38, Palette.Cream);
                break;
            case "scorpion":
                c.Ellipse(22, 34, 10, 5, main);
                for (var i = 0; i < 3; i++) c.Line(16 + i * 6, 36, 13 + i * 6, 43, main.Dark, 1);
                // The tail climbs in five overlapping segments from y 30 to y 12 while drifting
                // back from x 12 to 7.2. They are 6 units tall and 4.5 apart, so no gap shows.
                for (var i = 0; i < 5; i++) c.Ellipse(12 - i * 1.2, 30 - i * 4.5, 3.2, 3, main);
                c.Ellipse(11, 10, 3.5, 3, main);
                c.Poly(accent.Base, 13, 10, 19, 14, 14, 12);
                c.Line(30, 33, 38, 28, main.Base, 2);
                // The inner point at x 40, y 29 cuts a notch into the right side, which turns the
                // block into an open pincer.
                c.Poly(main.Base, 37, 24, 44, 26, 40, 29, 44, 32, 37, 32);
                c.Dot(30, 31, d.Eye);
                break;
            case "beetle":
                for (var i = 0; i < 3; i++) c.Line(16 + i * 7, 36, 14 + i * 8, 43, Palette.Ink, 1);
                c.Ellipse(22, 30, 13, 9, main, true);
                // The seam between the wing cases, so it has to follow the shell.
                c.Line(22, 21, 20, 38, main.Dark);
                c.Ellipse(35, 31, 5, 5, new Material(Palette.Ink, Palette.Shadow, Palette.Slate));
                c.Poly(accent.Base, 37, 28, 45, 18, 41, 28);
                c.Dot(37, 31, d.Eye);
                break;
        }
    }

    /// <summary>
    /// Stone and iron have methods of their own and return. The code after the switch is the
    /// crystal golem, which is also what an unmatched variant would get.
    /// </summary>
    private static void Golem(Pen c, MonsterDesign d, Material main, Material accent)
    {
        switch (d.Variant)
        {
            case "stone":
                StoneGolem(c, d, main);
                return;
            case "iron":
                IronGolem(c, d, main, accent);
                return;
        }
        c.Poly(main.Base, 14, 34, 22, 34, 19, 45, 17, 45);
        c.Poly(main.Dark, 27, 34, 35, 34, 32, 45, 30, 45);
        c.Rect(6, 20, 7, 16, new Material(main.Dark, main.Dark, main.Base));
        c.Rect(12, 16, 24, 20, main);
        c.Rect(35, 19, 8, 17, main);
        c.Poly(main.Base, 24.5, 3, 32, 11, 24.5, 19, 17, 11);
        // Lightens the upper left quarter of the diamond-shaped head, so it reads as a cut facet.
        c.Poly(main.Light, 24.5, 3, 17, 11, 24.5, 11);
        c.Box(21, 10, 3, 2, d.Eye);
        c.Box(26, 10, 3, 2, d.Eye);
        // Shards grow out of its back and shoulders, a broken outline no block body has.
        c.Poly(accent.Base, 14, 16, 20, 2, 24, 16);
        // The shards run up to the picture's limits, y 0 here and x 47 further down, so at 48
        // pixels there is no room to move them outward.
        c.Poly(main.Light, 26, 16, 30, 0, 34, 16);
        c.Poly(accent.Light, 36, 19, 42, 10, 43, 21);
        c.Poly(accent.Base, 6, 22, 0, 12, 10, 20);
        c.Poly(main.Light, 8, 21, 4, 6, 12, 18);
        c.Poly(accent.Dark, 40, 20, 47, 14, 44, 24);
        c.Poly(main.Light, 42, 34, 47, 40, 40, 38);
        c.Poly(accent.Base, 12, 34, 9, 42, 15, 36);
        c.Line(16, 20, 30, 34, main.Light);
    }

    /// <summary>Heaped boulders: a hunched, lumpy mass with a small head sunk between its shoulders and fists on the ground.</summary>
    private static void StoneGolem(Pen c, MonsterDesign d, Material main)
    {
        // The darker shades set the far arm and fist apart from the near ones, which are painted
        // last, in front of the body.
        var far = new Material(main.Dark, main.Dark, main.Base);
        c.Ellipse(9, 30, 5, 6, far);
        c.Ellipse(8, 40, 6, 5, far);
        c.Ellipse(17, 42, 6, 4.5, main);
        c.Ellipse(31, 42, 6, 4.5, main);
        c.Ellipse(24, 30, 13, 11, main);
        c.Ellipse(14, 20, 7, 6, main);
        c.Ellipse(34, 21, 7, 6, main);
        // A dark patch laid before the head, part of which stays visible below it as the shadow
        // between the shoulders.
        c.Flat(24, 19, 6, 2, main.Dark);
        c.Ellipse(24, 14, 5.5, 4.5, main, true);
        // The height of 1.5 is rounded up by Box, so at 48 pixels each eye fills two by two
        // pixels.
        c.Box(21.5, 13, 2, 1.5, d.Eye);
        c.Box(25.5, 13, 2, 1.5, d.Eye);
        c.Ellipse(39, 31, 5, 6, main);
        c.Ellipse(40, 41, 6.5, 5, main, true);
        // Cracks, moss on the upper stones and a glowing core showing through a split.
        c.Line(18, 26, 22, 31, main.Dark);
        c.Line(22, 31, 20, 36, main.Dark);
        c.Line(30, 25, 33, 33, main.Dark);
        c.Line(38, 38, 42, 40, main.Dark);
        c.Flat(13, 15.5, 4, 1.5, Palette.Green);
        c.Flat(35, 16, 3.5, 1.5, Palette.GreenBright);
        c.Flat(24, 12, 3, 1, Palette.Green);
        // The core reuses the eye colour, so changing that colour in the bestiary changes both
        // glows.
        c.Flat(26, 30, 2, 2.5, d.Eye);
        c.Dot(26, 29, Palette.GoldBright);
    }

    /// <summary>A tall riveted machine: bucket helm with a glowing visor, plated chest with a furnace grate, banded limbs.</summary>
    private static void IronGolem(Pen c, MonsterDesign d, Material main, Material accent)
    {
        // Mixes fixed shades with the main colour in the middle, so the metal keeps its highlights
        // and shadows whatever main colour is given.
        var steel = new Material(Palette.Shadow, main.Base, Palette.Stone);
        var far = new Material(Palette.Ink, Palette.Shadow, main.Base);
        // Far arm, legs, then torso, head, near arm.
        c.Rect(7, 17, 5, 6, far);
        c.Rect(8, 23, 4, 12, far);
        c.Rect(6, 35, 7, 4, far);
        c.Rect(16, 33, 5, 7, steel);
        c.Rect(27, 33, 5, 7, steel);
        c.Rect(15, 40, 7, 5, steel);
        c.Rect(26, 40, 7, 5, steel);
        c.Box(17, 36, 3, 1, Palette.Mist);
        c.Box(28, 36, 3, 1, Palette.Mist);
        c.Poly(steel.Base, 12, 14, 36, 14, 33, 34, 15, 34);
        // A polygon is filled in one flat colour, so these three edge lines supply the shading:
        // light along the top and left, dark on the right.
        c.Line(12, 14, 36, 14, steel.Light);
        c.Line(12, 14, 15, 34, steel.Light);
        c.Line(36, 14, 33, 34, steel.Dark);
        c.Rect(19, 22, 10, 7, new Material(Palette.Ink, Palette.Shadow, Palette.Shadow));
        // Five bars one unit wide at x 20, 22, 24, 26 and 28, with the dark backing showing
        // through between them.
        for (var x = 20; x < 29; x += 2) c.Box(x, 23, 1, 5, accent.Base);
        c.Box(21, 24, 6, 1, Palette.Orange);
        foreach (var (x, y) in new[] { (14, 16), (34, 16), (16, 31), (32, 31), (24, 16) }) c.Dot(x, y, Palette.Mist);
        c.Rect(17, 3, 14, 11, steel);
        c.Box(17, 3, 14, 1, Palette.Stone);
        c.Box(18, 8, 12, 2, Palette.Ink);
        // Two lit slots inside the dark visor; 1.5 rounds up to 2 pixels at size 48, which fills
        // the slit's height.
        c.Box(19, 8, 4, 1.5, d.Eye);
        c.Box(25, 8, 4, 1.5, d.Eye);
        c.Rect(12, 0, 3, 9, far);
        c.Box(12, 0, 3, 1, Palette.Stone);
        c.Rect(35, 14, 7, 6, steel);
        // Three blocks, each 4 tall, at y 20, 24 and 28. They end at y 32, exactly where the fist
        // begins, and their separate shading gives the banded look.
        for (var y = 20; y < 32; y += 4) c.Rect(36, y, 5, 4, steel);
        c.Rect(35, 32, 8, 5, steel);
        c.Line(35, 37, 35, 40, Palette.Stone);
        c.Line(42, 37, 42, 40, Palette.Stone);
    }

    /// <summary>
    /// The fire dragon is reached through the default, so a dragon with an unknown variant would
    /// take its shape too.
    /// </summary>
    private static void Dragon(Pen c, MonsterDesign d, Material main, Material accent)
    {
        switch (d.Variant)
        {
            case "wyvern":
                Wyvern(c, d, main, accent);
                break;
            case "ice":
                IceDrake(c, d, main, accent);
                break;
            default:
                FireDragon(c, d, main, accent);
                break;
        }
    }

    /// <summary>A heavy four-legged dragon: horned block head breathing fire, spiked back, folded wings, spade tail.</summary>
    private static void FireDragon(Pen c, MonsterDesign d, Material main, Material accent)
    {
        var far = new Material(main.Dark, main.Dark, main.Base);
        var wing = new Material(Palette.RedDark, Palette.RedDark, Palette.Red);
        // The far wing goes first, behind the body. Its near counterpart is the last shape in this
        // method.
        c.Poly(wing.Base, 20, 24, 10, 6, 16, 9, 18, 2, 24, 8, 30, 4, 30, 22);
        c.Line(20, 23, 18, 3, Palette.Red);
        c.Line(24, 22, 30, 5, Palette.Red);
        // The tail gets thinner in two strokes, 4 units and then 3, which become 5 and 4 pixels at
        // size 64.
        c.Line(15, 36, 6, 40, main.Base, 4);
        c.Line(6, 40, 2, 34, main.Base, 3);
        c.Poly(accent.Base, 2, 36, -1, 30, 5, 32);
        c.Rect(13, 36, 5, 9, far);
        c.Rect(28, 36, 5, 9, far);
        c.Ellipse(22, 32, 13, 9, main);
        // Five back spikes, each 6 units high. The small term with i lifts every next one by 0.3,
        // so the row rises slightly toward the neck.
        for (var i = 0; i < 5; i++) c.Poly(Palette.RedDark, 11 + i * 4, 25 - i * 0.3, 13 + i * 4, 19 - i * 0.3, 15 + i * 4, 25 - i * 0.3);
        c.Ellipse(24, 37, 9, 3.5, accent);
        for (var x = 18; x <= 30; x += 4) c.Line(x, 35, x, 39, accent.Dark);
        c.Rect(10, 37, 6, 9, main);
        c.Rect(25, 37, 6, 9, main);
        // Claws sit at y 46, where the near legs end, three to a foot.
        foreach (var x in new[] { 10, 12, 14, 25, 27, 29 }) c.Dot(x, 46, Palette.White);
        c.Line(31, 30, 35, 19, main.Base, 6);
        c.Ellipse(37, 15, 6, 5.5, main, true);
        c.Rect(39, 12, 8, 5, main);
        c.Poly(main.Dark, 39, 18, 46, 20, 40, 21);
        c.Box(40, 17, 7, 1, Palette.RedDark);
        c.Eye(38, 12.5, d.Eye, 1.4);
        c.Poly(Palette.Cream, 34, 11, 26, 5, 33, 8);
        c.Poly(Palette.Cream, 37, 10, 33, 1, 39, 9);
        // The flame starts at the snout and reaches x 48, the right edge of the layout. The
        // smaller bright core must follow the orange one to remain visible.
        c.Poly(Palette.Orange, 46, 15, 48, 11, 48, 22, 46, 20);
        c.Poly(Palette.GoldBright, 47, 16, 48, 14, 48, 19);
        c.Poly(Palette.Red, 22, 26, 30, 12, 34, 20, 28, 30);
    }

    /// <summary>A wyvern in flight: wings for arms spread wide, two taloned legs, a slim neck and a barbed whip of a tail.</summary>
    private static void Wyvern(Pen c, MonsterDesign d, Material main, Material accent)
    {
        var far = new Material(main.Dark, main.Dark, main.Base);
        // Both wings start from the same shoulder point at 22, 22. This far one is painted before
        // the body and the near one after it.
        c.Poly(far.Base, 22, 22, 2, 4, 6, 14, 1, 16, 8, 22, 4, 28, 16, 28);
        c.Line(22, 22, 2, 4, main.Dark);
        c.Line(2, 4, 6, 14, main.Base);
        c.Line(2, 4, 1, 16, main.Base);
        // The tail narrows from 2 units to 1, which at size 64 is 3 pixels and then 1.
        c.Line(16, 30, 8, 38, main.Base, 2);
        c.Line(8, 38, 3, 46, main.Base, 1);
        c.Poly(accent.Base, 3, 47, 0, 43, 6, 44);
        c.Ellipse(22, 28, 8, 6, main);
        c.Ellipse(23, 31, 5, 3, accent);
        c.Line(19, 33, 17, 40, far.Base, 2);
        c.Line(26, 33, 26, 40, main.Base, 2);
        c.Line(15, 41, 19, 41, Palette.Cream);
        c.Line(24, 41, 28, 41, Palette.Cream);
        c.Poly(main.Light, 22, 22, 34, 2, 38, 10, 36, 9, 36, 18, 32, 15, 30, 26, 26, 26);
        // The wing bones meet at the wing tip, 34, 2, so moving the tip means changing these
        // lines, the claw dot and the wing polygon together.
        c.Line(22, 22, 34, 2, main.Base);
        c.Line(34, 2, 37, 9, main.Base);
        c.Line(34, 2, 33, 15, main.Base);
        c.Dot(34, 2, Palette.Cream);
        // Neck and head follow the near wing, so the raised wing cannot cover the face.
        c.Line(27, 25, 37, 20, main.Base, 3);
        c.Ellipse(39, 18, 4, 3.5, main, true);
        c.Poly(main.Base, 41, 16, 48, 19, 41, 21);
        c.Poly(Palette.GoldDark, 45, 18, 48, 19, 45, 20);
        c.Eye(39, 17, d.Eye, 1.1);
        c.Poly(accent.Base, 36, 16, 31, 11, 37, 14, 35, 9, 39, 15);
    }

    /// <summary>A long ice drake with no wings: a body that winds like a river, crystal spines, antler horns and whiskers, frost at its mouth.</summary>
    private static void IceDrake(Pen c, MonsterDesign d, Material main, Material accent)
    {
        var n = 16;
        // The body's path is kept in a list because the spines and legs are placed on it in later
        // passes; their positions then follow a change to the curve.
        var pts = new List<(double X, double Y, double R)>();
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)(n - 1);
            // From tail to neck x goes from 3 to 33 and the radius from 1.5 to 6. The line climbs
            // 16 units, and the sine adds bends of up to 6.
            pts.Add((3 + t * 30, 40 - t * 16 + Math.Sin(t * 7.5) * 6, 1.5 + t * 4.5));
        }
        foreach (var (x, y, r) in pts)
        {
            c.Ellipse(x, y, r, r, main);
            c.Flat(x + r * 0.2, y + r * 0.5, r * 0.55, r * 0.35, Palette.Mist);
        }
        // Needs its own pass: drawn along with the body, the spines would be partly covered by the
        // next circles. Every second point from 2 to 14 gets one, white at 4, 8 and 12 and accent
        // at the others.
        for (var i = 2; i < n; i += 2)
        {
            var (x, y, r) = pts[i];
            c.Poly(i % 4 == 0 ? Palette.White : accent.Base, x - r * 0.5, y - r * 0.7, x, y - r - 4, x + r * 0.5, y - r * 0.7);
        }
        // Indexes into the sixteen points, so both numbers must stay below n if the body is
        // shortened.
        foreach (var i in new[] { 7, 12 })
        {
            var (x, y, r) = pts[i];
            c.Line(x, y + r * 0.6, x + 2, y + r + 3, main.Base, 2);
            c.Dot(x + 3, y + r + 3, Palette.White);
        }
        var hx = 38.0;
        var hy = 18.0;
        c.Ellipse(hx, hy, 6, 5, main, true);
        c.Poly(main.Base, hx + 2, hy - 3, hx + 10, hy - 1, hx + 10, hy + 3, hx + 2, hy + 4);
        c.Line(hx + 3, hy + 2, hx + 10, hy + 2, main.Dark);
        c.Eye(hx + 1, hy - 1.5, d.Eye, 1.3);
        c.Line(hx - 2, hy - 4, hx - 6, hy - 12, Palette.White);
        // Branches off halfway along the antler above: the beam runs from hx - 2, hy - 4 to hx -
        // 6, hy - 12, and its middle is hx - 4, hy - 8.
        c.Line(hx - 4, hy - 8, hx - 9, hy - 9, Palette.White);
        c.Line(hx + 1, hy - 4, hx + 1, hy - 11, accent.Light);
        c.Line(hx + 1, hy - 8, hx + 4, hy - 11, accent.Light);
        c.Line(hx + 8, hy + 3, hx + 4, hy + 10, accent.Dark);
        c.Line(hx + 9, hy - 1, hx + 6, hy - 6, accent.Dark);
        // These frost flecks use fixed coordinates near the snout, unlike the rest of the head, so
        // they must be moved by hand if hx or hy changes.
        foreach (var (x, y) in new[] { (47.0, 15.0), (46.0, 22.0), (47.0, 19.0) }) c.Flat(x, y, 1, 1, Palette.White);
    }

    /// <summary>The demon lord: a horned giant in a wide cape, spiked armour and burning eyes, a trident in hand.</summary>
    private static void Demon(Pen c, MonsterDesign d, Material main, Material accent)
    {
        var cape = new Material(Palette.RedDark, Palette.RedDark, Palette.Red);
        var armour = new Material(Palette.Ink, Palette.Shadow, Palette.Slate);
        // Torn wings and cape behind, legs, armoured body, arms, head and horns, the trident in front.
        c.Poly(Palette.PurpleDark, 16, 14, 0, 2, 4, 10, 0, 14, 6, 18, 2, 24, 14, 22);
        c.Poly(Palette.PurpleDark, 32, 14, 44, 0, 42, 8, 47, 8, 42, 16, 46, 20, 34, 20);
        // Widens from 20 units at the shoulders to 38 at the ground. It covers the inner ends of
        // the wings and lies behind the legs.
        c.Poly(cape.Base, 14, 14, 34, 14, 42, 47, 4, 47);
        c.Line(14, 14, 4, 47, cape.Light);
        c.Line(24, 24, 16, 47, Palette.Ink);
        c.Rect(17, 34, 6, 10, armour);
        c.Rect(26, 34, 6, 10, armour);
        c.Poly(Palette.Shadow, 16, 44, 23, 44, 24, 47, 15, 47);
        c.Poly(Palette.Shadow, 25, 44, 32, 44, 33, 47, 24, 47);
        c.Poly(main.Base, 17, 16, 31, 16, 30, 34, 18, 34);
        c.Line(17, 16, 18, 34, main.Light);
        c.Rect(18, 20, 12, 9, armour);
        c.Poly(accent.Base, 21, 22, 27, 22, 24, 27);
        c.Box(17, 31, 14, 3, Palette.GoldDark);
        c.Dot(24, 32, Palette.GoldBright);
        c.Ellipse(15, 17, 4.5, 3.5, armour);
        c.Ellipse(33, 17, 4.5, 3.5, armour);
        // The shoulder spikes mirror each other at x 24, so 12, 10 and 15 become 36, 38 and 33.
        // The horns further down follow the same rule.
        c.Poly(Palette.Mist, 12, 16, 10, 11, 15, 14);
        c.Poly(Palette.Mist, 36, 16, 38, 11, 33, 14);
        c.Line(13, 20, 11, 31, main.Base, 3);
        c.Line(35, 20, 38, 29, main.Base, 3);
        // The hand sits where the trident will pass: at y 30 the shaft, running from 41, 7 to 37,
        // 46, is at about x 38.6.
        c.Ellipse(38.5, 30, 2.5, 2, main);
        c.Ellipse(24, 10, 5, 5.5, main, true);
        c.Poly(main.Dark, 20, 12, 28, 12, 24, 17);
        c.Box(21, 9, 2.5, 1.5, d.Eye);
        c.Box(25.5, 9, 2.5, 1.5, d.Eye);
        c.Line(21, 13, 27, 13, Palette.Ink);
        c.Poly(Palette.Cream, 20, 7, 15, 5, 13, 0, 17, 3, 21, 5);
        c.Poly(Palette.Cream, 28, 7, 33, 5, 35, 0, 31, 3, 27, 5);
        // Painted last so that the shaft runs across the hand. The prongs stand on a crossbar at y
        // 7, with the middle one a unit taller, and the accent jewel covers the joint.
        c.Line(41, 7, 37, 46, Palette.GoldDark, 2);
        c.Line(36, 7, 46, 7, Palette.Gold, 1);
        c.Line(36, 7, 36, 3, Palette.Gold);
        c.Line(41, 7, 41, 2, Palette.GoldBright);
        c.Line(46, 7, 46, 3, Palette.Gold);
        c.Flat(41, 5, 1.5, 1.5, accent.Base);
    }
}
