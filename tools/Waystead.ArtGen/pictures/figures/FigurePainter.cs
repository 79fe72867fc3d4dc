/*
 * Turns a FigureLook and a FigurePose into one finished cell. Paint works out the shoulder points
 * from the body offset and hands one shared image to the drawing methods in turn; later pixels
 * cover earlier ones, so the order of calls is the depth order. X grows to the right and y
 * downward, so "forward" for the left-facing figure means a smaller x. Tilt, tint and outline act
 * on the whole cell and therefore follow the parts. Nothing is kept between calls.
 */
namespace Waystead.ArtGen;

/// <summary>
/// Draws one frame of a pixel figure, facing left, on a 32×32 cell with the feet on row 30. Parts are
/// laid back to front: back arm, legs, body, head, hair, headgear, front arm and weapon; then the
/// frame is tilted (falls), tinted (hits, debuffs) and outlined.
/// </summary>
public static class FigurePainter
{
    /// <summary>
    /// FigureGenerator also lays out its sheets and metadata by this size. The drawing code uses
    /// literal coordinates, so changing the constant alone does not scale the figure.
    /// </summary>
    public const int Cell = 32;
    /// <summary>
    /// Together with AnchorX this is the pivot of the tilt and the anchor written to the sheet
    /// metadata. Boots on the ground fill rows 28 and 29, just above it.
    /// </summary>
    public const int GroundY = 30;
    public const int AnchorX = 16;

    public static IndexedImage Paint(FigureLook look, FigurePose pose)
    {
        var img = new IndexedImage(Cell, Cell);
        var dx = pose.BodyDx;
        var dy = pose.BodyDy;

        // Shoulders and the head move with the body; the feet stay on the ground.
        var frontShoulder = (X: 13 + dx, Y: 19 + dy);
        var backShoulder = (X: 18 + dx, Y: 19 + dy);

        // The returned hand position places the shield and the drawn bowstring. With the default
        // angle of -10 and no body offset, the shoulder (18, 19) gives the hand (19, 24).
        var backHand = Arm(img, look, backShoulder, pose.BackArm, look.Outfit.Dark, behind: true);
        // Drawn ahead of legs, cape and torso, so the body hides whatever part of the shield it
        // overlaps.
        if (look.Shield) DrawShield(img, backHand.X + 1, backHand.Y - 1, look);
        if (pose.BowDrawn) img.Line(backHand.X, backHand.Y, frontShoulder.X - 4, frontShoulder.Y, Palette.Mist);

        // Only dx is passed on: a body that sinks or rises by dy must not take the feet off the
        // ground.
        DrawLegs(img, look, dx, pose.LegPhase);
        if (look.Cape) DrawCape(img, look, dx, dy);
        DrawTorso(img, look, dx, dy);
        DrawHead(img, look, dx, dy);

        // Null means the resting angle of the weapon, whereas 0 is a real angle that points it
        // straight down.
        var weaponAngle = pose.WeaponAngle ?? RestAngle(look.Weapon);
        // Worked out before the arm is drawn, because a weapon behind the arm needs the hand
        // first. Arm uses the same ArmEnd call, so both agree on the point.
        var frontHand = ArmEnd(frontShoulder, pose.FrontArm);
        // Exactly one of the two DrawWeapon calls runs, either before or after the front arm,
        // which decides which of them covers the other.
        if (!WeaponInFront(weaponAngle)) DrawWeapon(img, look, frontHand, weaponAngle, pose);
        Arm(img, look, frontShoulder, pose.FrontArm, look.Outfit.Base, behind: false);
        if (WeaponInFront(weaponAngle)) DrawWeapon(img, look, frontHand, weaponAngle, pose);

        // These effects come after the weapon so that they lie on top, and before the tilt and
        // tint so that they turn and change colour with the figure.
        if (pose.Sparkle > 0) DrawSparkle(img, look, frontHand, weaponAngle, pose.Sparkle);
        if (pose.ArrowFlying) img.Line(frontHand.X - 9, frontHand.Y, frontHand.X - 14, frontHand.Y, Palette.Mist);
        if (pose.Swirl) DrawSwirl(img, dx, dy);

        if (pose.Tilt != 0)
        {
            // The offsets grow with the sine of the tilt and change sign with it: a tilt of 90
            // gives -12 and -5, a tilt of 30 gives -6 and -2, and a tilt of -90 gives 12 and 5.
            var s = Math.Sin(pose.Tilt * Math.PI / 180);
            img = img.Rotated(pose.Tilt, AnchorX, GroundY, -(int)Math.Round(12 * s), -(int)Math.Round(5 * s));
        }
        // Recolouring comes before Outline so that the outline pixels do not go through the tint
        // map. FigureTint.None matches no case and leaves the colours alone.
        switch (pose.Tint)
        {
            case FigureTint.Hurt: img.Remap(Palette.TintMap(Palette.RedDark, Palette.Red, Palette.RedBright, Palette.Orange, Palette.Cream)); break;
            case FigureTint.Flash: img.Remap(Palette.TintMap(Palette.Mist, Palette.White)); break;
            case FigureTint.Debuff: img.Remap(Palette.TintMap(Palette.PurpleDark, Palette.Purple, Palette.PurpleBright, Palette.Mist)); break;
        }
        // Must stay last, so that it follows the silhouette as it stands after the rotation.
        img.Outline();
        return img;
    }

    /// <summary>
    /// The limit is exclusive: a spear or staff at its resting angle of exactly 150 goes behind the
    /// arm, while a wand at 120 goes in front.
    /// </summary>
    private static bool WeaponInFront(double angle) => angle < 150;

    /// <summary>How a weapon is held when not striking: blades low and forward, poles and staves slanted up, bows upright.</summary>
    private static double RestAngle(WeaponShape weapon) => weapon switch
    {
        WeaponShape.Spear or WeaponShape.Staff => 150,
        WeaponShape.Wand => 120,
        WeaponShape.Bow => 90,
        _ => 60,
    };

    /// <summary>
    /// Sine is subtracted from x because positive angles swing toward the left. From the shoulder
    /// (13, 19), angle 90 gives (8, 19) and the default angle 10 gives (12, 24).
    /// </summary>
    private static (int X, int Y) ArmEnd((int X, int Y) shoulder, double angle, int length = 5)
    {
        var a = angle * Math.PI / 180;
        return ((int)Math.Round(shoulder.X - Math.Sin(a) * length), (int)Math.Round(shoulder.Y + Math.Cos(a) * length));
    }

    /// <summary>
    /// The hand point is the top left corner of the 2×2 hand. The far arm gets the dark skin tone
    /// so that it recedes.
    /// </summary>
    private static (int X, int Y) Arm(IndexedImage img, FigureLook look, (int X, int Y) shoulder, double angle, byte sleeve, bool behind)
    {
        var hand = ArmEnd(shoulder, angle);
        img.ThickLine(shoulder.X, shoulder.Y, hand.X, hand.Y, 2, sleeve);
        img.FillRect(hand.X, hand.Y, 2, 2, behind ? look.Skin.Dark : look.Skin.Base);
        return hand;
    }

    private static void DrawLegs(IndexedImage img, FigureLook look, int dx, int phase)
    {
        // Front leg steps toward the facing side on positive phase; the other leg lifts.
        var frontX = 13 - phase + dx / 2;
        // Integer division lets the feet follow half the body shift, cut toward zero: a dx of 3
        // moves them by 1, and a dx of 1 or -1 leaves them in place.
        var backX = 17 + phase + dx / 2;
        // At phase 1 with no body shift the front leg stands at x 12 and the back leg at x 18,
        // lifted by one row. At phase 0 both stay down.
        var frontLift = phase < 0 ? 1 : 0;
        var backLift = phase > 0 ? 1 : 0;
        // The far leg goes first, since the legs can cross: at phase -2 both stand at x 15 and the
        // near one has to cover the far one.
        DrawLeg(img, look, backX, backLift, look.Legs.Dark, look.Boots.Dark);
        DrawLeg(img, look, frontX, frontLift, look.Legs.Base, look.Boots.Base);
    }

    private static void DrawLeg(IndexedImage img, FigureLook look, int x, int lift, byte leg, byte boot)
    {
        // Leg and boot rise together, and the boot overlaps the last row of the leg so that no gap
        // opens. The boot starts one pixel further left than the leg, which forms the toe.
        img.FillRect(x, 25 - lift, 2, 4, leg);
        img.FillRect(x - 1, 28 - lift, 3, 2, boot);
        img.Set(x - 1, 28 - lift, look.Boots.Light);
    }

    private static void DrawCape(IndexedImage img, FigureLook look, int dx, int dy)
    {
        // The upper corners follow the body in both directions, but the hem stays on row 28, so a
        // sinking body shortens the cape instead of pushing it into the ground.
        img.FillPolygon(look.CapeColour.Dark, 17 + dx, 18 + dy, 21 + dx, 18 + dy, 23 + dx, 28, 18 + dx, 28);
        img.Line(21 + dx, 19 + dy, 22 + dx, 27, look.CapeColour.Base);
    }

    private static void DrawTorso(IndexedImage img, FigureLook look, int dx, int dy)
    {
        var m = look.Outfit;
        // The front edge x0 is the same for both sexes, so the narrower torso loses its column at
        // the back and the front shoulder still fits.
        var width = look.Man ? 8 : 7;
        var x0 = 12 + dx;
        img.FillRectShaded(x0, 18 + dy, width, 7, m);
        if (look.Robe)
        {
            // A robe falls to the boots and flares at the hem.
            img.FillPolygon(m.Base, x0, 23 + dy, x0 + width, 23 + dy, x0 + width + 1, 29, x0 - 1, 29);
            img.Line(x0 + width, 24 + dy, x0 + width + 1, 28, m.Dark);
            // The hem sits on a fixed row while the top of the robe follows dy. For a man with no
            // offset it spans x 11 to 21, matching the flared polygon.
            img.FillRect(x0 - 1, 28, width + 3, 1, look.Trim.Base);
            img.Line(x0 + 3, 19 + dy, x0 + 3, 28, look.Trim.Base);
        }
        else if (!look.Man)
        {
            // Skirt of the tunic.
            img.FillPolygon(m.Base, x0, 23 + dy, x0 + width, 23 + dy, x0 + width + 1, 27, x0 - 1, 27);
            img.FillRect(x0 - 1, 26, width + 2, 1, m.Dark);
        }
        if (look.Plate)
        {
            // The plate fills rows 19 to 22, exactly between the collar trim on row 18 and the
            // belt on row 23, and leaves a column of the outfit on either side.
            img.FillRectShaded(x0 + 1, 19 + dy, width - 2, 4, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
            img.Set(x0 + 2, 20 + dy, Palette.White);
        }
        // Belt and collar trim.
        img.FillRect(x0, 23 + dy, width, 1, look.Trim.Dark);
        img.Set(x0 + 2, 23 + dy, look.Trim.Light);
        img.FillRect(x0 + 1, 18 + dy, width - 2, 1, look.Trim.Base);
    }

    private static void DrawHead(IndexedImage img, FigureLook look, int dx, int dy)
    {
        // The centre lies on a half pixel, so the casts to int below drop that half: with no
        // offset, cx - 4 is 11.5 and gives column 11.
        var cx = 15.5 + dx;
        var cy = 12.0 + dy;
        var hair = look.Hair;

        // Long hair falls behind the head first.
        if (!look.Man) img.FillPolygon(hair.Dark, cx + 1, cy - 2, cx + 6, cy - 1, cx + 6, cy + 9, cx + 2, cy + 8);

        img.FillEllipseShaded(cx, cy, 5.6, 5.4, look.Skin);
        if (!look.Elf) img.FillRect((int)(cx + 4), (int)(cy), 2, 2, look.Skin.Dark);

        // Hair cap and fringe; the face shows on the left.
        for (var y = (int)(cy - 6); y <= (int)(cy + 1); y++)
            for (var x = (int)(cx - 6); x <= (int)(cx + 6); x++)
            {
                // Takes the pixel centre relative to the head, scaled so that 1 is the rim of the
                // hair. The radii 6.0 and 5.8 exceed those of the skull, so hair shows around it.
                var nx = (x + 0.5 - cx) / 6.0;
                var ny = (y + 0.5 - cy) / 5.8;
                if (nx * nx + ny * ny > 1.0) continue;
                // With no offset this spares columns up to 16 from row 10 down, so the skin
                // painted earlier remains as the face.
                var faceSide = x < cx + 1 && y > cy - 3;
                if (faceSide) continue;
                // Elves also keep bare skin behind the face, from column 18 and row 12 on, where
                // the long ear starts.
                if (x > cx + 2 && y > cy - 1 && look.Elf) continue;
                // Brightness for light from the upper left. With no offset, pixel (15, 7) gives
                // about 0.64 and is light, (18, 9) gives 0.08 and is base, and (20, 12) gives
                // -0.53 and is dark.
                var lit = -0.55 * nx - 0.83 * ny;
                img.Set(x, y, lit > 0.55 ? hair.Light : lit < -0.2 ? hair.Dark : hair.Base);
            }
        img.Set((int)(cx - 4), (int)(cy - 3), hair.Base);
        img.Set((int)(cx - 2), (int)(cy - 3), hair.Base);

        // Ear, on the side away from the face: round for humans, long and pointed for elves, over the hair.
        if (look.Elf)
        {
            img.Triangle(look.Skin.Base, cx + 3, cy - 0.5, cx + 3, cy + 2.5, cx + 9.5, cy - 4.5);
            img.Line((int)(cx + 4), (int)(cy + 1), (int)(cx + 8), (int)(cy - 3), look.Skin.Dark);
        }

        // Eyes: two ink strokes, the near one larger.
        var ey = (int)(cy);
        img.FillRect((int)(cx - 4), ey, 1, 2, Palette.Ink);
        img.FillRect((int)(cx - 1), ey, 1, 2, Palette.Ink);
        // Women get one more ink pixel directly in front of the forward eye, at column 10 beside
        // column 11.
        if (!look.Man) img.Set((int)(cx - 5), ey, Palette.Ink);
        img.Set((int)(cx - 3), ey + 3, look.Skin.Dark);

        // Comes last in the head so that hats and helms cover the hair. Paint draws the front arm
        // later, so a raised arm passes over them.
        DrawHeadgear(img, look, cx, cy);
    }

    private static void DrawHeadgear(IndexedImage img, FigureLook look, double cx, double cy)
    {
        var m = look.HeadgearColour;
        // Whole-pixel corner of the head box for the straight bands, (9, 6) with no offset; the
        // curved shapes use the fractional centre. Headgear.None matches no case and leaves the
        // hair bare.
        var x = (int)(cx - 6);
        var y = (int)(cy - 6);
        switch (look.Headgear)
        {
            case Headgear.Headband:
                img.FillRect(x + 1, y + 3, 11, 1, m.Base);
                img.Line(x + 11, y + 3, x + 13, y + 6, m.Dark);
                break;
            case Headgear.HornedHelm:
                img.FillEllipseShaded(cx, cy - 3.5, 6, 3, m);
                // The brim follows the dome so that its dark row covers the lower part of the
                // ellipse; the other domed caps and helms keep the same order.
                img.FillRect(x, y + 4, 13, 1, m.Dark);
                img.Triangle(Palette.Cream, cx - 5, cy - 4, cx - 3, cy - 4, cx - 6, cy - 9);
                img.Triangle(Palette.Cream, cx + 3, cy - 4, cx + 5, cy - 4, cx + 6, cy - 9);
                break;
            case Headgear.Hood:
                // The outline is concave: it runs over the crown and down the back to cy + 6, then
                // returns along cx + 2, which leaves the face open on the left.
                img.FillPolygon(m.Base, cx - 6, cy - 1, cx - 4, cy - 6, cx + 2, cy - 7, cx + 7, cy - 2, cx + 7, cy + 6, cx + 2, cy + 6, cx + 2, cy - 2, cx - 4, cy - 3);
                img.Line((int)(cx - 4), (int)(cy - 5), (int)(cx + 2), (int)(cy - 6), m.Light);
                img.Line((int)(cx + 6), (int)(cy - 1), (int)(cx + 6), (int)(cy + 5), m.Dark);
                break;
            case Headgear.Bandana:
                img.FillEllipse(cx + 0.5, cy - 3, 6, 3, m.Base);
                img.FillRect(x + 1, y + 4, 12, 1, m.Dark);
                img.Triangle(m.Base, cx + 5, cy - 2, cx + 9, cy - 1, cx + 7, cy + 2);
                break;
            case Headgear.FeatherCap:
                img.FillEllipseShaded(cx + 0.5, cy - 4, 6, 2.6, m);
                img.FillRect(x, y + 4, 13, 1, m.Dark);
                img.Line((int)(cx + 3), (int)(cy - 5), (int)(cx + 8), (int)(cy - 10), Palette.RedBright);
                img.Line((int)(cx + 4), (int)(cy - 5), (int)(cx + 8), (int)(cy - 9), Palette.Orange);
                break;
            case Headgear.FurCap:
                img.FillEllipseShaded(cx, cy - 3.5, 6.3, 3.4, m);
                img.FillRect(x, y + 4, 13, 2, Palette.Cream);
                break;
            case Headgear.Mitre:
                // The peak at cy - 12 is row 0 of the cell when dy is 0, so this shape has no
                // headroom left.
                img.FillPolygon(m.Base, cx - 4, cy - 3, cx + 4, cy - 3, cx + 3, cy - 10, cx, cy - 12, cx - 3, cy - 10);
                // The ornament takes the trim of the outfit rather than HeadgearColour, so
                // changing a job's Trim also changes its hat.
                img.Line((int)cx, (int)(cy - 11), (int)cx, (int)(cy - 4), look.Trim.Base);
                img.FillRect((int)(cx - 4), (int)(cy - 4), 9, 1, look.Trim.Base);
                break;
            case Headgear.WizardHat:
                img.FillPolygon(m.Base, cx - 8, cy - 3, cx + 8, cy - 3, cx + 4, cy - 5, cx + 3, cy - 10, cx + 7, cy - 14, cx - 1, cy - 11, cx - 4, cy - 5);
                img.FillRect((int)(cx - 5), (int)(cy - 5), 10, 1, look.Trim.Base);
                img.Line((int)(cx - 3), (int)(cy - 6), (int)(cx), (int)(cy - 10), m.Light);
                break;
            case Headgear.SteelHelm:
                img.FillEllipseShaded(cx, cy - 3.5, 6.2, 3.2, m);
                img.FillRect(x, y + 4, 13, 1, m.Dark);
                img.FillRect((int)(cx - 1), (int)(cy - 7), 2, 2, look.Trim.Base);
                break;
            case Headgear.KnightHelm:
                img.FillEllipseShaded(cx, cy - 2, 6.3, 4.5, m);
                img.FillRect(x, y + 5, 13, 1, m.Dark);
                img.FillRect((int)(cx + 3), (int)(cy - 2), 3, 6, m.Base);
                img.Line((int)(cx - 1), (int)(cy - 9), (int)(cx + 4), (int)(cy - 11), Palette.RedBright);
                img.Line((int)(cx), (int)(cy - 8), (int)(cx + 5), (int)(cy - 10), Palette.Red);
                break;
            case Headgear.WideHat:
                // The brim goes first so that the crown and its band cover the middle of the
                // ellipse.
                img.FillEllipse(cx, cy - 3.5, 9, 1.6, m.Dark);
                img.FillPolygon(m.Base, cx - 4, cy - 4, cx + 4, cy - 4, cx + 3, cy - 9, cx + 6, cy - 12, cx - 2, cy - 10);
                img.FillRect((int)(cx - 4), (int)(cy - 5), 8, 1, look.Trim.Base);
                break;
        }
    }

    private static void DrawShield(IndexedImage img, int x, int y, FigureLook look)
    {
        img.FillEllipseShaded(x + 2.5, y + 3, 3.4, 4.2, look.Trim);
        img.FillEllipse(x + 2.5, y + 3, 1.5, 2.2, look.Outfit.Base);
    }

    private static void DrawWeapon(IndexedImage img, FigureLook look, (int X, int Y) hand, double angle, FigurePose pose)
    {
        var a = angle * Math.PI / 180;
        // Unit vector from the hand along the weapon; the pair below is at right angles to it. At
        // angle 90, P(9) lies nine pixels to the left of the hand and P(0, 3) three pixels above
        // it.
        double ux = -Math.Sin(a), uy = Math.Cos(a);
        // Perpendicular, for guards, axe heads and bows.
        double px = -uy, py = ux;
        // Starting from the centre of the hand pixel and flooring makes P(0) return the hand
        // itself and rounds the same way on both sides of it.
        var hx = hand.X + 0.5;
        var hy = hand.Y + 0.5;
        (int, int) P(double along, double across = 0) =>
            ((int)Math.Floor(hx + ux * along + px * across), (int)Math.Floor(hy + uy * along + py * across));

        // Distances count from the hand, so a negative start draws the part of the grip or shaft
        // that sticks out behind it.
        void Seg(double from, double to, byte c, int thick = 1)
        {
            var (x0, y0) = P(from);
            var (x1, y1) = P(to);
            img.ThickLine(x0, y0, x1, y1, thick, c);
        }

        // Blades and shafts have fixed colours; a job can vary only the parts that use
        // WeaponAccent.
        var steel = new Material(Palette.Slate, Palette.Mist, Palette.White);
        var wood = new Material(Palette.BrownDark, Palette.Brown, Palette.SkinMid);
        switch (look.Weapon)
        {
            case WeaponShape.Sword:
                Seg(-1, 0, look.WeaponAccent.Dark);
                Seg(1, 9, steel.Base);
                // The light stroke that follows is one step shorter at either end, so the base
                // tone stays visible at the guard and the tip.
                Seg(2, 8, steel.Light);
                GuardAt(1);
                break;
            case WeaponShape.Knife:
                Seg(-1, 0, wood.Base);
                Seg(1, 5, steel.Base);
                GuardAt(1);
                break;
            case WeaponShape.LargeSword:
                Seg(-2, 0, look.WeaponAccent.Dark);
                // Three strokes of falling thickness lie on one another, leaving dark edges around
                // a light core; another order would bury the thin ones.
                Seg(1, 12, steel.Dark, 3);
                Seg(1, 12, steel.Base, 2);
                Seg(2, 11, steel.Light);
                GuardAt(1, 3);
                break;
            case WeaponShape.Axe:
                Seg(-2, 8, wood.Base);
                {
                    // The head is narrow at the shaft, from 6 to 9 along it, and widens to 4.5 to
                    // 10.5 at the cutting edge, 3.5 to one side.
                    var (x0, y0) = P(6, -1);
                    var (x1, y1) = P(9, -1);
                    var (x2, y2) = P(10.5, 3.5);
                    var (x3, y3) = P(4.5, 3.5);
                    img.FillPolygon(steel.Base, x0, y0, x1, y1, x2, y2, x3, y3);
                    var (ex, ey) = P(7.5, 3);
                    img.Set(ex, ey, steel.Light);
                }
                break;
            case WeaponShape.Spear:
                Seg(-6, 11, wood.Base);
                {
                    var (tx, ty) = P(15);
                    var (lx, ly) = P(11, -1.6);
                    var (rx, ry) = P(11, 1.6);
                    img.Triangle(steel.Base, tx, ty, lx, ly, rx, ry);
                    var (qx, qy) = P(11);
                    img.Set(qx, qy, look.WeaponAccent.Base);
                }
                break;
            case WeaponShape.Bow:
                {
                    for (var t = -6; t <= 6; t++)
                    {
                        // A parabola that is 2.5 at the grip, 1.875 at t = 3 and 0 at the tips.
                        // The divisor must be 36.0, as integer division would give 0 for each step
                        // short of the tips.
                        var bend = 2.5 * (1 - t * t / 36.0);
                        var (x, y) = P(bend, t);
                        img.Set(x, y, t is -6 or 6 ? look.WeaponAccent.Base : wood.Base);
                    }
                    var (sx0, sy0) = P(0, -6);
                    var (sx1, sy1) = P(0, 6);
                    if (!pose.BowDrawn) img.Line(sx0, sy0, sx1, sy1, Palette.Mist);
                    else
                    {
                        // The drawn string bends through a point three pixels behind the hand, and
                        // the arrow runs from there to five pixels in front.
                        var (nx, ny) = P(-3);
                        img.Line(sx0, sy0, nx, ny, Palette.Mist);
                        img.Line(nx, ny, sx1, sy1, Palette.Mist);
                        var (ax, ay) = P(5);
                        img.Line(nx, ny, ax, ay, Palette.Cream);
                    }
                }
                break;
            case WeaponShape.Wand:
                Seg(-1, 5, look.WeaponAccent.Dark);
                {
                    var (gx, gy) = P(6);
                    img.FillRect(gx - 1, gy - 1, 3, 3, look.WeaponAccent.Base);
                    img.Set(gx, gy, look.WeaponAccent.Light);
                }
                break;
            case WeaponShape.Staff:
                Seg(-5, 9, wood.Base);
                {
                    var (ox, oy) = P(11);
                    img.FillEllipseShaded(ox + 0.5, oy + 0.5, 2.4, 2.4, look.WeaponAccent);
                    img.Set(ox - 1, oy - 1, Palette.White);
                }
                break;
            case WeaponShape.Mace:
                Seg(-1, 5, wood.Base);
                {
                    var (mx, my) = P(7);
                    img.FillEllipseShaded(mx + 0.5, my + 0.5, 2.5, 2.5, look.WeaponAccent);
                }
                break;
        }

        // Draws a bar across the weapon, reaching half pixels to each side of its axis.
        void GuardAt(double along, int half = 2)
        {
            var (gx0, gy0) = P(along, -half);
            var (gx1, gy1) = P(along, half);
            img.Line(gx0, gy0, gx1, gy1, look.WeaponAccent.Base);
        }
    }

    private static void DrawSparkle(IndexedImage img, FigureLook look, (int X, int Y) hand, double angle, int size)
    {
        var a = angle * Math.PI / 180;
        // Puts the sparkle on the orb of the staff, which DrawWeapon centres at 11; 7 falls at the
        // head of a mace and just past the tip of a wand.
        var reach = look.Weapon == WeaponShape.Staff ? 11 : 7;
        var x = (int)Math.Round(hand.X - Math.Sin(a) * reach);
        var y = (int)Math.Round(hand.Y + Math.Cos(a) * reach);
        var c = look.WeaponAccent.Light;
        // Size 1 gives a cross reaching two pixels from the centre. Size 2 reaches three and adds
        // the four white diagonals. The white centre is set last so that the cross does not cover
        // it.
        img.Line(x - size - 1, y, x + size + 1, y, c);
        img.Line(x, y - size - 1, x, y + size + 1, c);
        if (size > 1)
        {
            img.Set(x - 1, y - 1, Palette.White);
            img.Set(x + 1, y + 1, Palette.White);
            img.Set(x + 1, y - 1, Palette.White);
            img.Set(x - 1, y + 1, Palette.White);
        }
        img.Set(x, y, Palette.White);
    }

    private static void DrawSwirl(IndexedImage img, int dx, int dy)
    {
        // Follows the body offset so that the wave stays above the head, on rows 2 to 4 when dy is
        // 0.
        var cx = 16 + dx;
        var cy = 3 + dy;
        img.Set(cx - 3, cy, Palette.PurpleBright);
        img.Set(cx - 2, cy - 1, Palette.PurpleBright);
        img.Set(cx - 1, cy - 1, Palette.PurpleBright);
        img.Set(cx, cy, Palette.PurpleBright);
        img.Set(cx + 1, cy + 1, Palette.PurpleBright);
        img.Set(cx + 2, cy + 1, Palette.PurpleBright);
        img.Set(cx + 3, cy, Palette.PurpleBright);
    }
}
