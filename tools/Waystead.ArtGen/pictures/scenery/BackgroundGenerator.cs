/*
 * Generate hands an AssetSet finished pixel images, each painted by Paint, Town or Title from a
 * random source requested under that picture's own key. Painting is back to front on one
 * IndexedImage: a later call covers an earlier one, so the order of statements decides what hides
 * what, and trunks or walls often run below the horizon for the ground to cover. The Scenery
 * helpers supply shared shapes, while fixed coordinates place the landmarks. Every random draw in
 * a scene comes from the one rng passed in, so adding, removing or reordering a draw changes
 * everything drawn after it in that picture. Town serves three callers: the numbered town
 * pictures, the quest kind "Town" and the title.
 */
namespace Waystead.ArtGen;

/// <summary>
/// The battle and quest backdrops by quest picture kind (320×180), the town pictures and the title
/// background. Each scene is three or four layers: sky, far ridge, near scenery, ground.
/// </summary>
public static class BackgroundGenerator
{
    /// <summary>
    /// Many scenes use literal coordinates built around this size, such as column 160 for the
    /// centre, so changing W or H moves the edges and loops but does not rescale the landmarks.
    /// </summary>
    public const int W = 320;
    public const int H = 180;
    /// <summary>
    /// Town numbers run from 1 to this count, and Town picks the look of each by its number, so
    /// raising the count also calls for a matching look there.
    /// </summary>
    public const int TownCount = 3;

    /// <summary>
    /// The key for each random source holds the kind or the town number, so no two pictures here
    /// ask for the same key. The quest kind "Town" and town 1 share their painting code but use the
    /// keys "background/Town" and "town/1".
    /// </summary>
    public static void Generate(AssetSet set)
    {
        foreach (var kind in GameNames.QuestSpriteKinds)
            set.Picture($"Assets/Model/Map/Images/Background/{kind}.asset", $"art/backgrounds/{kind}.png", Paint(kind, set.Random("background/" + kind)), "Backgrounds");
        for (var i = 1; i <= TownCount; i++)
            set.Picture($"Art/Towns/Town{i}", $"art/towns/Town{i}.png", Town(i, set.Random($"town/{i}")), "Towns");
        set.Picture("Art/Title/Background", "art/title/background.png", Title(set.Random("title")), "Towns");
    }

    /// <summary>
    /// The scene is chosen by exact, case-sensitive name. A kind with no case gets the new canvas
    /// back unpainted and without an error, so a name added to GameNames.QuestSpriteKinds needs a
    /// case here too.
    /// </summary>
    public static IndexedImage Paint(string kind, SeededRandom rng)
    {
        var img = new IndexedImage(W, H);
        // Shared horizon row for the ruins, graveyard, temple and pyramid, and the lower end of
        // the sky on the road. The other scenes set their own rows, so changing this does not move
        // them.
        var ground = 130;
        switch (kind)
        {
            case "Cave":
                img.Clear(Palette.Ink);
                // The passage runs on into the dark: lighter in the middle, ink at the walls.
                for (var y = 0; y < H; y++)
                    for (var x = 0; x < W; x++)
                    {
                        // Offsets are scaled by 120 and 80, which makes t an elliptical distance:
                        // 0 at (160, 95) and 1 on the rim. Each band rescales t to 0..1 as its
                        // dither amount. At (220, 95), t is 0.5, which falls in the outer band
                        // with 0.05 / 0.55, about 0.09. From t = 1 outward the cleared ink stays.
                        var dx = (x - 160) / 120.0;
                        var dy = (y - 95) / 80.0;
                        var t = Math.Sqrt(dx * dx + dy * dy);
                        if (t < 0.45) img.Set(x, y, IndexedImage.Dither(x, y, t / 0.45) ? Palette.Shadow : Palette.Slate);
                        else if (t < 1) img.Set(x, y, IndexedImage.Dither(x, y, (t - 0.45) / 0.55) ? Palette.Ink : Palette.Shadow);
                    }
                foreach (var side in new[] { 0, 1 })
                {
                    // Flat list of x, y pairs for one side wall: a corner at the top edge,
                    // thirteen wall points from row 0 to row 180 in steps of 15, then a corner at
                    // the bottom edge. The corners close the polygon along the picture's side.
                    var pts = new List<double>();
                    var edge = side == 0 ? 0.0 : W;
                    pts.AddRange([edge, 0.0]);
                    for (var y = 0; y <= H; y += 15)
                    {
                        // Range excludes its upper bound, so the wall reaches 40 to 69 pixels
                        // inward, and 60 to 89 from row 135 down, which narrows the passage at the
                        // floor.
                        var depth = 40 + rng.Range(0, 30) + (y > 120 ? 20 : 0);
                        pts.AddRange([side == 0 ? depth : W - depth, y]);
                    }
                    pts.AddRange([edge, (double)H]);
                    img.FillPolygon(Palette.Shadow, [.. pts]);
                    // Starts at index 2 and stops short of the last pair to leave out both corner
                    // points, so just the rock face is outlined. With 30 numbers in the list, i
                    // runs from 2 to 24 and gives twelve segments between the thirteen wall
                    // points.
                    for (var i = 2; i + 3 < pts.Count - 2; i += 2)
                        img.Line((int)pts[i], (int)pts[i + 1], (int)pts[i + 2], (int)pts[i + 3], side == 0 ? Palette.Slate : Palette.Ink);
                }
                // Stalactites. The step is drawn anew after each one, and its minimum of 8 both
                // spaces them unevenly and guarantees that the loop ends.
                for (var x = 0; x < W; x += rng.Range(8, 20))
                {
                    var len = rng.Range(10, 40);
                    img.Triangle(Palette.Shadow, x - 6, 0, x + 6, 0, x, len);
                    img.Line(x - 5, 0, x, len - 1, Palette.Slate);
                }
                Scenery.Ridge(img, rng, 150, 14, Palette.Shadow, Palette.Slate);
                Scenery.Specks(img, rng, 140, H, 250, Palette.Slate, Palette.Ink);
                // Stalagmites stand on row 165, which lies below the ridge painted around row 150,
                // so they must come after it. The lit line follows the left side, as on the
                // stalactites.
                for (var i = 0; i < 5; i++)
                {
                    var x = rng.Range(20, W - 20);
                    var h = rng.Range(10, 22);
                    img.Triangle(Palette.Shadow, x - 7, 165, x + 7, 165, x, 165 - h);
                    img.Line(x - 6, 164, x, 166 - h, Palette.Slate);
                }
                for (var i = 0; i < 4; i++) img.FillEllipseShaded(rng.Range(10, W - 10), rng.Range(165, 178), rng.Range(5, 10), 4, new Material(Palette.Ink, Palette.Shadow, Palette.Slate));
                for (var i = 0; i < 7; i++) GlowCrystal(img, rng.Range(10, W - 10), rng.Range(150, 178));
                break;
            case "CityRemain":
            case "Remain":
                Scenery.Sky(img, 0, ground, Palette.BlueBright, Palette.Sky, Palette.Cream); Scenery.Clouds(img, rng, 5, 50);
                Scenery.Ridge(img, rng, 95, 20, Palette.Stone);
                // Both ruin kinds share this scene and differ in the number of broken walls, nine
                // against five. The extra walls use up more random draws, so the grass and rubble
                // that follow are also placed from a later point in the sequence.
                for (var i = 0; i < (kind == "CityRemain" ? 9 : 5); i++)
                {
                    var x = rng.Range(0, W);
                    var h = rng.Range(20, 60);
                    img.FillRectShaded(x, ground - h, rng.Range(10, 24), h, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
                    img.FillRect(x + 3, ground - h + 6, 3, 5, Palette.Shadow);
                }
                img.FillRect(0, ground, W, H - ground, Palette.GreenBright);
                Scenery.Specks(img, rng, ground, H, 300, Palette.Green, Palette.Lime, Palette.Stone);
                Scenery.Tufts(img, rng, ground + 3, H, 40, Palette.Green);
                for (var i = 0; i < 8; i++) img.FillRectShaded(rng.Range(0, W), rng.Range(ground + 5, H - 5), 8, 4, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
                break;
            case "Forest":
                Scenery.Sky(img, 0, 110, Palette.Sky, Palette.Cream); Scenery.Clouds(img, rng, 5, 50);
                Scenery.Ridge(img, rng, 80, 15, Palette.GreenDark);
                // The row of pines starts left of the picture so that a tree can be cut by the
                // edge. The trees go in before the ground fill at row 120, which covers whatever
                // hangs below their base.
                for (var x = -10; x < W + 10; x += rng.Range(10, 18)) Scenery.Pine(img, x, 120, rng.Range(40, 70), new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                img.FillRect(0, 120, W, H - 120, Palette.Green);
                Scenery.Specks(img, rng, 120, H, 500, Palette.GreenBright, Palette.GreenDark, Palette.Lime);
                for (var x = 0; x < W; x += rng.Range(30, 60)) Scenery.RoundTree(img, x, 178, 14, new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                break;
            case "Mountain":
                {
                    // Far blue peaks under snow, a grey middle range, then the near slope with its path.
                    Scenery.Sky(img, 0, 110, Palette.BlueBright, Palette.Sky, Palette.White);
                    Scenery.Clouds(img, rng, 4, 40);
                    Scenery.Range(img, rng, 66, 60, new Material(Palette.BlueDark, Palette.Blue, Palette.BlueBright), 68);
                    Scenery.Range(img, rng, 96, 40, new Material(Palette.Shadow, Palette.Slate, Palette.Stone), 88);
                    // Pine bases vary between rows 118 and 125. They are drawn before the near
                    // slope, which then hides the uneven feet.
                    for (var x = 0; x < W; x += rng.Range(6, 12))
                        Scenery.Pine(img, x, 118 + rng.Range(0, 8), rng.Range(12, 20), new Material(Palette.GreenDark, Palette.GreenDark, Palette.Green));
                    // Range and Ridge return the row of their crest for each column, indexed by x
                    // from 0 to W - 1. The fill below uses it to follow the slope.
                    var near = Scenery.Range(img, rng, 132, 14, new Material(Palette.BrownDark, Palette.Brown, Palette.SkinMid), -1, 0.5);
                    for (var y = 0; y < H; y++)
                        for (var x = 0; x < W; x++)
                            if (y > near[x] + 6) img.Set(x, y, IndexedImage.Dither(x, y, (y - near[x] - 6) / 40.0) ? Palette.SkinMid : Palette.Brown);
                    // Perspective path, 20 pixels wide at row 140 and 95 at the bottom, with a
                    // darker worn strip along its middle.
                    img.FillPolygon(Palette.Skin, 150, 140, 170, 140, 215, H, 120, H);
                    img.FillPolygon(Palette.SkinMid, 158, 140, 162, 140, 168, H, 152, H);
                    Scenery.Specks(img, rng, 135, H, 350, Palette.BrownDark, Palette.SkinDark, Palette.Stone);
                    for (var i = 0; i < 9; i++)
                    {
                        var x = rng.Range(0, W);
                        // Keeps rock centres off the path, which spans columns 120 to 215 at the
                        // bottom. A skipped rock is not replaced, so nine is the upper limit, and
                        // it uses one draw where a painted rock uses more.
                        if (x is > 115 and < 220) continue;
                        Scenery.Rock(img, x, rng.Range(150, H), rng.Range(4, 11), new Material(Palette.Slate, Palette.Stone, Palette.Mist));
                    }
                    Scenery.Tufts(img, rng, 140, H, 30, Palette.Green);
                    break;
                }
            case "Road":
                Scenery.Sky(img, 0, ground, Palette.BlueBright, Palette.Sky, Palette.Cream); Scenery.Clouds(img, rng, 5, 50);
                Scenery.Ridge(img, rng, 100, 15, Palette.Green);
                for (var x = 0; x < W; x += rng.Range(25, 50)) Scenery.RoundTree(img, x, 118, 9, new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                // Begins three rows above the tree base at 118, so the grass covers the foot of
                // each tree and no gap shows under it.
                img.FillRect(0, 115, W, H - 115, Palette.GreenBright);
                img.FillPolygon(Palette.Skin, 150, 115, 170, 115, 260, H, 60, H);
                img.FillPolygon(Palette.SkinMid, 158, 115, 162, 115, 170, H, 150, H);
                Scenery.Specks(img, rng, 115, H, 400, Palette.Green, Palette.Lime);
                Scenery.Tufts(img, rng, 118, H, 40, Palette.Green);
                break;
            case "SnowField":
                {
                    // A grey winter sky, far blue mountains, a snowed-in pine wood, then drifts with a trail of steps.
                    Scenery.Sky(img, 0, 115, Palette.Slate, Palette.Stone, Palette.Mist);
                    Scenery.Range(img, rng, 62, 50, new Material(Palette.BlueDark, Palette.Blue, Palette.Stone), 64);
                    Scenery.Range(img, rng, 104, 14, new Material(Palette.Stone, Palette.Mist, Palette.White), -1, 0.5);
                    for (var x = -5; x < W + 5; x += rng.Range(7, 14))
                        Scenery.Pine(img, x, 122 + rng.Range(0, 6), rng.Range(16, 32), new Material(Palette.GreenDark, Palette.GreenDark, Palette.Green), snow: true);
                    var drift = Scenery.Ridge(img, rng, 126, 6, Palette.White, Palette.White, 0.5);
                    for (var y = 0; y < H; y++)
                        for (var x = 0; x < W; x++)
                            if (y > drift[x])
                            {
                                // The sum of two sine waves lies between -2 and 2 and passes 1.1
                                // only where both are high together, which leaves slanting streaks
                                // of shade in the snow. At (54, 170) the terms are about 1.00 and
                                // 0.43, so 1.43 makes the pixel a candidate for Mist, and the
                                // dither then thins the streak.
                                var wave = Math.Sin(x * 0.05 + y * 0.4) + Math.Sin(x * 0.013 - y * 0.21);
                                img.Set(x, y, wave > 1.1 && IndexedImage.Dither(x, y, 0.5) ? Palette.Mist : Palette.White);
                            }
                    // A frozen pool: the smaller ellipse, set one row higher, leaves the larger
                    // one showing as a rim, and two short lines mark the ice.
                    img.FillEllipse(70, 150, 34, 7, Palette.Sky);
                    img.FillEllipse(70, 149, 30, 5, Palette.BlueBright);
                    img.Line(50, 148, 62, 147, Palette.Sky);
                    img.Line(75, 151, 88, 151, Palette.White);
                    for (var i = 0; i < 14; i++)
                    {
                        // Dividing by 13.0 keeps the fraction and makes fourteen steps span
                        // exactly 0 to 1. The trail starts at (150, 128) and ends at row 178, with
                        // the sine bending it sideways. At i = 13, x is 150 + 80 - 9.6, cut to
                        // 220, and the odd index shifts that print 4 pixels right, as for left and
                        // right feet.
                        var t = i / 13.0;
                        var x = (int)(150 + t * 80 + Math.Sin(t * 5) * 10);
                        var y = (int)(128 + t * 50);
                        img.FillRect(x + (i % 2) * 4, y, 2, 1, Palette.Stone);
                    }
                    for (var i = 0; i < 6; i++)
                    {
                        var x = rng.Range(0, W);
                        // Leaves the pool free of rocks, since its rim covers columns 36 to 104.
                        // The test comes before the other draws, so a skipped rock uses up its
                        // column draw alone.
                        if (x is > 30 and < 110) continue;
                        var y = rng.Range(140, H);
                        Scenery.Rock(img, x, y, rng.Range(3, 7), new Material(Palette.Shadow, Palette.Slate, Palette.Stone));
                        img.FillEllipse(x - 1, y - 4, 3, 1.5, Palette.White);
                    }
                    // Falling snow: larger flakes near, fine ones far.
                    for (var i = 0; i < 160; i++) img.Set(rng.Range(0, W), rng.Range(0, H), Palette.White);
                    for (var i = 0; i < 30; i++)
                    {
                        var x = rng.Range(0, W);
                        var y = rng.Range(0, H);
                        img.FillRect(x, y, 2, 2, Palette.White);
                    }
                    break;
                }
            case "Swamp":
                Scenery.Sky(img, 0, 110, Palette.Slate, Palette.Stone, Palette.Lime);
                Scenery.Ridge(img, rng, 95, 10, Palette.GreenDark);
                for (var x = 0; x < W; x += rng.Range(30, 60))
                {
                    // Dead trees: a leaning trunk, bare branches and hanging moss.
                    var top = rng.Range(50, 75);
                    img.FillPolygon(Palette.BrownDark, x, 120, x + 5, 120, x + 4, top, x + 2, top);
                    for (var b = 0; b < 3; b++)
                    {
                        // Branches sit 8, 20 and 32 rows below the top and point right, left,
                        // right. The top is at row 74 at the lowest, so the last branch is no
                        // lower than row 106 and stays on the trunk, whose foot is at 120.
                        var by = top + 8 + b * 12;
                        var dir = b % 2 == 0 ? 1 : -1;
                        img.ThickLine(x + 3, by, x + 3 + dir * rng.Range(8, 16), by - rng.Range(5, 10), 2, Palette.BrownDark);
                        // Moss hangs 6 pixels out from the trunk's middle, within the shortest
                        // branch reach of 8, so it has a branch above it.
                        img.Line(x + 3 + dir * 6, by - 3, x + 3 + dir * 6, by + rng.Range(3, 8), Palette.Green);
                    }
                }
                // Starts five rows above the trunk feet at 120, so the trees appear to stand in
                // the marsh. Pools and reeds follow because they lie on this fill.
                img.FillRect(0, 115, W, H - 115, Palette.GreenDark);
                for (var i = 0; i < 12; i++) img.FillEllipse(rng.Range(0, W), rng.Range(125, H), rng.Range(10, 30), 3, Palette.Teal);
                for (var i = 0; i < 60; i++)
                {
                    var x = rng.Range(0, W);
                    var y = rng.Range(118, H);
                    img.Line(x, y, x + rng.Range(-1, 2), y - rng.Range(4, 9), Palette.Green);
                }
                break;
            case "Town":
                // Leaves with the image that Town makes for itself, so the canvas created at the
                // top of this method goes unused for this kind.
                return Town(1, rng);
            case "Wilderness":
                {
                    // Badlands at evening: a low sun, far flat-topped buttes, banded red hills, cracked ground and scrub.
                    Scenery.Sky(img, 0, 120, Palette.Purple, Palette.Orange, Palette.GoldBright, Palette.Cream);
                    img.FillEllipse(230, 92, 16, 16, Palette.GoldBright);
                    img.FillEllipse(230, 92, 12, 12, Palette.Cream);
                    var far = Scenery.Ridge(img, rng, 100, 6, Palette.Red);
                    for (var i = 0; i < 4; i++)
                    {
                        var x = rng.Range(0, W - 40);
                        // A butte is at least 24 pixels wide, so after the 6 pixel slope on each
                        // side its flat top keeps 12 or more.
                        var w = rng.Range(24, 60);
                        var top = rng.Range(62, 86);
                        img.FillPolygon(Palette.Red, x, 104, x + 6, top, x + w - 6, top, x + w, 104);
                        img.Line(x + 6, top, x + w - 6, top, Palette.Orange);
                        img.Line(x, 104, x + 6, top, Palette.Orange);
                        // Shaded right-hand face, starting 60% across the top and 70% across the
                        // foot. For w = 50 it runs from x + 30 to x + 44 at the top and from x +
                        // 35 to x + 50 at the base. The strata lines come afterwards so that they
                        // cross both faces.
                        img.FillPolygon(Palette.RedDark, x + w * 0.6, top, x + w - 6, top, x + w, 104, x + w * 0.7, 104);
                        for (var y = top + 6; y < 100; y += 7) img.Line(x + 4, y, x + w - 4, y, Palette.RedDark);
                    }
                    var mid = Scenery.Range(img, rng, 118, 16, new Material(Palette.SkinDark, Palette.SkinMid, Palette.Skin), -1, 0.55);
                    // Rock bands measured from each column's own crest, so they bend with the
                    // hill. The x / 11 % 2 term drops every second block of 11 columns by one row
                    // to roughen the line: columns 0 to 10 add 0, columns 11 to 21 add 1. The
                    // ground painted next covers the lower bands.
                    for (var x = 0; x < W; x++)
                        for (var y = mid[x] + 8; y < H; y += 9) img.Set(x, y + (x / 11 % 2), Palette.SkinDark);
                    var floor = Scenery.Ridge(img, rng, 140, 5, Palette.Skin, Palette.SkinLight, 0.5);
                    for (var y = 0; y < H; y++)
                        for (var x = 0; x < W; x++)
                            if (y > floor[x] + 1) img.Set(x, y, IndexedImage.Dither(x, y, (y - floor[x]) / 60.0) ? Palette.SkinMid : Palette.Skin);
                    for (var i = 0; i < 14; i++)
                    {
                        // Cracks in the dry ground, each a short zigzag.
                        var x = rng.Range(0, W);
                        var y = rng.Range(148, H);
                        for (var k = 0; k < 4; k++)
                        {
                            // Each segment starts where the last one ended and moves 3 to 7 pixels
                            // right and at most 2 up or down, so a crack runs rightward for 12 to
                            // 28 pixels.
                            var nx = x + rng.Range(3, 8);
                            var ny = y + rng.Range(-2, 3);
                            img.Line(x, y, nx, ny, Palette.SkinDark);
                            x = nx;
                            y = ny;
                        }
                    }
                    Scenery.Specks(img, rng, 140, H, 300, Palette.SkinDark, Palette.GoldDark, Palette.SkinLight);
                    for (var i = 0; i < 5; i++)
                    {
                        var x = rng.Range(10, W - 10);
                        var y = rng.Range(145, 170);
                        var h = rng.Range(12, 22);
                        // A cactus: trunk, two upright arms at different heights, and a short bar
                        // joining each arm to the trunk. All parts hang from the top at y - h, so
                        // the minimum h of 12 matters: at that height the left arm ends exactly on
                        // row y, and a shorter cactus would push it below its base.
                        img.FillRectShaded(x, y - h, 4, h, new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                        img.FillRectShaded(x - 5, y - h + 6, 3, 7, new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                        img.FillRect(x - 5, y - h + 11, 5, 2, Palette.Green);
                        img.FillRectShaded(x + 6, y - h + 4, 3, 6, new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                        img.FillRect(x + 4, y - h + 8, 3, 2, Palette.Green);
                        img.FillEllipse(x + 2, y, 5, 1.5, Palette.SkinMid);
                    }
                    for (var i = 0; i < 7; i++) Scenery.Rock(img, rng.Range(0, W), rng.Range(150, H), rng.Range(3, 9), new Material(Palette.SkinDark, Palette.SkinMid, Palette.Skin));
                    for (var i = 0; i < 12; i++)
                    {
                        var x = rng.Range(0, W);
                        var y = rng.Range(142, H);
                        img.FillEllipse(x, y, 3, 2, Palette.GoldDark);
                        img.Set(x - 1, y - 1, Palette.Gold);
                    }
                    break;
                }
            case "Graveyard":
                Scenery.Sky(img, 0, ground, Palette.PurpleDark, Palette.Purple, Palette.Slate);
                Scenery.Stars(img, rng, 60, 40);
                img.FillEllipse(250, 35, 14, 14, Palette.Cream);
                Scenery.Ridge(img, rng, 110, 10, Palette.Shadow);
                img.FillRect(0, ground, W, H - ground, Palette.GreenDark);
                for (var i = 0; i < 10; i++)
                {
                    var x = rng.Range(5, W - 15);
                    var y = rng.Range(ground + 5, H - 10);
                    img.FillRectShaded(x, y - 12, 9, 12, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
                    // Rounds the top of the slab. The centre x + 4.5 and radius 4.5 match the 9
                    // pixel width, and the cross is drawn last to lie on the stone.
                    img.FillEllipse(x + 4.5, y - 12, 4.5, 3, Palette.Stone);
                    img.Line(x + 4, y - 10, x + 4, y - 4, Palette.Slate);
                    img.Line(x + 2, y - 8, x + 6, y - 8, Palette.Slate);
                }
                break;
            case "Tower":
                {
                    // A lone wizard's tower at night: far hills, a dark wood, the round stone tower with lit windows.
                    Scenery.Sky(img, 0, 125, Palette.Ink, Palette.BlueDark, Palette.Blue, Palette.PurpleDark);
                    Scenery.Stars(img, rng, 90, 60);
                    img.FillEllipse(60, 34, 11, 11, Palette.Cream);
                    // Turns the full moon into a crescent: a smaller disc in a night-sky colour,
                    // moved 4 right and 3 up, covers the upper right and leaves the lower left
                    // lit.
                    img.FillEllipse(64, 31, 9, 9, Palette.BlueDark);
                    Scenery.Range(img, rng, 105, 18, new Material(Palette.Ink, Palette.BlueDark, Palette.Blue), -1, 0.55);
                    for (var x = -5; x < W + 5; x += rng.Range(6, 11))
                        Scenery.Pine(img, x, 128 + rng.Range(0, 5), rng.Range(18, 30), new Material(Palette.Ink, Palette.GreenDark, Palette.Green));
                    var floor = Scenery.Ridge(img, rng, 130, 4, Palette.GreenDark, Palette.Green, 0.5);
                    for (var y = 0; y < H; y++)
                        for (var x = 0; x < W; x++)
                            if (y > floor[x]) img.Set(x, y, IndexedImage.Dither(x, y, (y - floor[x]) / 50.0) ? Palette.Green : Palette.GreenDark);
                    img.FillPolygon(Palette.Slate, 156, 136, 164, 136, 200, H, 120, H);
                    // Steps across the path, widening with it. Multiplying before dividing
                    // matters, because 40 / 44 alone is 0 in integer arithmetic. At row 140 the
                    // offset is 160 / 44 = 3, giving columns 159 to 161; at row 176 it is 36,
                    // giving 126 to 194, still inside the path's edges.
                    for (var y = 140; y < H; y += 6) img.Line(160 - (y - 136) * 40 / 44 + 2, y, 160 + (y - 136) * 40 / 44 - 2, y, Palette.Shadow);
                    // The tower: a cylinder of stone, light on the left, dark on the right, with brick courses.
                    const int left = 136, width = 48, top = 34, bottom = 138;
                    for (var x = left; x < left + width; x++)
                    {
                        // Position across the face, divided by width - 1 so that the last column
                        // gives exactly 1.
                        var u = (x - left) / (double)(width - 1);
                        for (var y = top; y < bottom; y++)
                        {
                            var c = u < 0.22 ? Palette.Stone : u < 0.62 ? Palette.Slate : u < 0.85 ? Palette.Shadow : Palette.Ink;
                            // Dithers across the boundaries at 0.22 and 0.62 so the wall looks
                            // round instead of striped, while the edge at 0.85 stays hard. Column
                            // 146 has u = 10 / 47, about 0.21: its base colour is Stone and the
                            // dither turns some of its pixels to Slate.
                            if (u is > 0.18 and < 0.26 && IndexedImage.Dither(x, y, 0.5)) c = Palette.Slate;
                            if (u is > 0.58 and < 0.66 && IndexedImage.Dither(x, y, 0.5)) c = Palette.Shadow;
                            var course = (y - top) / 6;
                            // Mortar lines: every sixth row, plus a joint every ten columns that
                            // shifts by five on odd courses. Course 0 has joints at columns 136,
                            // 146 and so on, course 1 at 141, 151 and so on. Darkening the colour
                            // already chosen keeps the round shading in the joints, so this must
                            // follow the dithering.
                            if ((y - top) % 6 == 0 || (x - left + course % 2 * 5) % 10 == 0) c = Palette.Darker(c);
                            img.Set(x, y, c);
                        }
                    }
                    // The parapet juts out 4 pixels on both sides, over the eight rows above the
                    // wall. The next loop stands 5 pixel blocks on it at intervals of 8, which
                    // leaves gaps of 3.
                    for (var x = left - 4; x < left + width + 4; x++)
                        for (var y = top - 8; y < top; y++)
                            img.Set(x, y, x < left + 8 ? Palette.Stone : x > left + width - 8 ? Palette.Shadow : Palette.Slate);
                    for (var x = left - 4; x < left + width + 4; x += 8) img.FillRect(x, top - 14, 5, 6, x < left + 8 ? Palette.Stone : Palette.Slate);
                    img.FillRect(left - 4, top - 1, width + 8, 1, Palette.Ink);
                    img.FillPolygon(Palette.Purple, left - 2, top - 14, left + width + 2, top - 14, left + width / 2.0, 2);
                    // The shaded part of the cone shares its tip and right corner with the full
                    // roof, so it has to be painted over it.
                    img.FillPolygon(Palette.PurpleDark, left + width / 2.0, 2, left + width + 2, top - 14, left + width * 0.62, top - 14);
                    img.Line(left - 2, top - 14, left + width / 2, 2, Palette.PurpleBright);
                    img.Line(left + width / 2, 2, left + width / 2, -6, Palette.Stone);
                    img.FillPolygon(Palette.RedBright, left + width / 2 + 1, 0, left + width / 2 + 10, 2, left + width / 2 + 1, 5);
                    foreach (var (wx, wy) in new[] { (152, 50), (166, 70), (150, 92), (164, 112) })
                    {
                        img.FillRect(wx, wy, 6, 9, Palette.GoldBright);
                        img.FillEllipse(wx + 3, wy, 3, 2.5, Palette.GoldBright);
                        img.FillRect(wx + 1, wy + 1, 1, 7, Palette.Cream);
                        img.FillRect(wx + 2, wy + 4, 3, 1, Palette.Gold);
                        img.FillRect(wx - 1, wy + 9, 8, 1, Palette.Stone);
                    }
                    img.FillRect(153, 122, 14, 16, Palette.BrownDark);
                    img.FillEllipse(160, 122, 7, 5, Palette.BrownDark);
                    img.FillRect(159, 118, 1, 20, Palette.Ink);
                    img.Set(164, 130, Palette.GoldBright);
                    foreach (var (bx, by) in new[] { (96, 40), (214, 58), (232, 44) })
                    {
                        img.Line(bx - 4, by - 2, bx, by, Palette.Ink);
                        img.Line(bx, by, bx + 4, by - 2, Palette.Ink);
                    }
                    Scenery.Specks(img, rng, 135, H, 300, Palette.GreenDark, Palette.GreenBright, Palette.Slate);
                    // Columns stop at 109, which keeps these rocks left of the path, whose lower
                    // left corner is at column 120.
                    for (var i = 0; i < 5; i++) Scenery.Rock(img, rng.Range(0, 110), rng.Range(150, H), rng.Range(3, 8), new Material(Palette.Shadow, Palette.Slate, Palette.Stone));
                    Scenery.Tufts(img, rng, 140, H, 40, Palette.GreenBright);
                    break;
                }
            case "Temple":
                Scenery.Sky(img, 0, ground, Palette.BlueBright, Palette.Sky, Palette.Cream); Scenery.Clouds(img, rng, 5, 50);
                img.FillRect(80, 60, 160, 10, Palette.Cream);
                img.FillRect(80, 69, 160, 1, Palette.Skin);
                img.Triangle(Palette.Skin, 73, 61, 247, 61, 160, 28);
                // A slightly smaller triangle inside the first leaves a darker rim along the
                // gable.
                img.Triangle(Palette.Cream, 77, 59, 243, 59, 160, 31);
                img.Line(78, 58, 160, 32, Palette.White);
                img.FillEllipse(160, 50, 4, 4, Palette.GoldBright);
                // Seven columns, at 88, 110 and so on to 220, the last ending at 229, still under
                // the beam that ends at 239. They reach row 129, and the step drawn next from row
                // 128 covers their feet.
                for (var x = 88; x < 235; x += 22) img.FillRectShaded(x, 70, 10, 60, new Material(Palette.Skin, Palette.Cream, Palette.White));
                img.FillRect(70, 128, 180, 6, Palette.Skin);
                img.FillRect(0, 134, W, H - 134, Palette.Skin);
                Scenery.Specks(img, rng, 134, H, 300, Palette.SkinMid, Palette.Cream);
                break;
            case "Pyramid":
                Scenery.Sky(img, 0, ground, Palette.Orange, Palette.GoldBright, Palette.Cream);
                img.FillEllipse(60, 40, 12, 12, Palette.White);
                img.Triangle(Palette.Gold, 90, 130, 260, 130, 175, 30);
                img.Triangle(Palette.GoldDark, 175, 30, 260, 130, 200, 130);
                // Stone courses that end on the pyramid's sides: the sides move in 85 pixels over
                // 100 rows, so the inset is that share of the height above row 130. At row 80 it
                // is 50 * 85 / 100 = 42, and the line runs from column 132 to 218.
                for (var y = 40; y < 130; y += 8) img.Line(90 + (130 - y) * 85 / 100, y, 260 - (130 - y) * 85 / 100, y, Palette.GoldDark);
                img.Triangle(Palette.Gold, 20, 130, 90, 130, 55, 90);
                // The dunes come after both pyramids so that sand covers their straight bases.
                Scenery.Ridge(img, rng, 132, 6, Palette.GoldBright);
                Scenery.Specks(img, rng, 130, H, 300, Palette.Gold, Palette.Cream);
                break;
        }
        return img;
    }

    /// <summary>
    /// Here y is the foot of the crystal and the tip is 10 rows higher, so callers choose where it
    /// stands on the floor.
    /// </summary>
    private static void GlowCrystal(IndexedImage img, int x, int y)
    {
        img.Triangle(Palette.Teal, x - 3, y, x + 3, y, x, y - 10);
        img.Line(x, y - 9, x - 2, y - 1, Palette.Sky);
    }

    /// <summary>
    /// The number sets sky, hills, ground and landmark together: 2 has snowy peaks and sandy
    /// ground, and 3 alone has dusk. Clouds draw from rng only by day, so the same seed would still
    /// place later details differently at dusk.
    /// </summary>
    public static IndexedImage Town(int number, SeededRandom rng)
    {
        var img = new IndexedImage(W, H);
        var dusk = number == 3;
        if (dusk) Scenery.Sky(img, 0, 120, Palette.BlueDark, Palette.Purple, Palette.Orange);
        else
        {
            Scenery.Sky(img, 0, 120, Palette.BlueBright, Palette.Sky, Palette.Cream);
            Scenery.Clouds(img, rng, 4, 45);
        }
        if (number == 2) Scenery.Ridge(img, rng, 70, 30, Palette.Stone, Palette.White);
        Scenery.Ridge(img, rng, 100, 15, number == 2 ? Palette.Slate : Palette.Green);
        // Palisade behind the houses: a frontier stead.
        for (var x = 0; x < W; x += 5)
        {
            img.FillRect(x, 97, 4, 28, Palette.Brown);
            img.FillRect(x + 3, 97, 1, 28, Palette.BrownDark);
            img.FillRect(x + 4, 97, 1, 28, Palette.Ink);
            img.Triangle(Palette.Brown, x, 97, x + 4, 97, x + 2, 93);
            img.Set(x + 1, 96, Palette.SkinMid);
        }
        img.FillRect(0, 104, W, 2, Palette.BrownDark);
        img.FillRect(0, 118, W, 2, Palette.BrownDark);
        img.FillRect(0, 125, W, H - 125, number == 2 ? Palette.Skin : Palette.GreenBright);
        Scenery.Specks(img, rng, 125, H, 400, Palette.Green, Palette.Lime, Palette.SkinMid);
        Scenery.Tufts(img, rng, 150, H, 30, number == 2 ? Palette.SkinMid : Palette.Green);
        img.FillPolygon(Palette.Skin, 140, 125, 180, 125, 230, H, 90, H);
        // Roofs in colours that stand out from the wooden palisade; walls of plaster, stone or planks.
        var roofs = new[] { Palette.Red, Palette.Blue, Palette.Green, Palette.Purple, Palette.Teal, Palette.RedBright, Palette.BlueBright };
        var walls = new[]
        {
            new Material(Palette.SkinMid, Palette.Cream, Palette.White),
            new Material(Palette.Slate, Palette.Stone, Palette.Mist),
            new Material(Palette.SkinDark, Palette.SkinMid, Palette.Skin),
            new Material(Palette.Skin, Palette.SkinLight, Palette.White),
        };
        var kind = rng.Range(0, Scenery.HouseKinds);
        var x0 = 6;
        while (x0 < W - 20)
        {
            var w = rng.Range(20, 34);
            // Keeps the middle free for the road and the landmark. House bases go down to row 136,
            // where the road spans columns 130 to 190. A house at 100 with width 28 ends at 128
            // and is built; with width 29 it is dropped and building resumes at 194. As 194 is
            // past the 192 limit, the jump cannot repeat.
            if (x0 + w > 128 && x0 < 192)
            {
                x0 = 194;
                continue;
            }
            var h = rng.Range(14, 22);
            // Moves on by one or two kinds and wraps round, so neighbours differ in kind as long
            // as HouseKinds is above two.
            kind = (kind + 1 + rng.Range(0, 2)) % Scenery.HouseKinds;
            // The draws inside this call run left to right: base row, wall, then roof. Swapping
            // arguments or moving a draw into a local would change the houses that follow.
            Scenery.House(img, kind, x0, 132 + rng.Range(0, 5), w, h, walls[rng.Range(0, walls.Length)], Material.Of(roofs[rng.Range(0, roofs.Length)]));
            x0 += w + rng.Range(7, 13);
        }
        // The town's own mark: a well, a windmill or a watchtower.
        switch (number)
        {
            case 1:
                img.FillEllipseShaded(160, 140, 10, 5, new Material(Palette.Slate, Palette.Stone, Palette.Mist));
                img.FillEllipse(160, 139, 7, 3, Palette.BlueDark);
                img.Line(151, 140, 151, 126, Palette.Brown);
                img.Line(169, 140, 169, 126, Palette.Brown);
                img.Triangle(Palette.Red, 148, 127, 172, 127, 160, 119);
                break;
            case 2:
                img.FillRectShaded(154, 90, 12, 40, new Material(Palette.SkinMid, Palette.Cream, Palette.White));
                for (var i = 0; i < 4; i++)
                {
                    // Four sails a quarter turn apart, tilted by 0.4 radians so they do not form
                    // an upright cross. The cast cuts towards zero, which keeps opposite sails
                    // symmetrical: i = 0 ends at (180, 100) and i = 2 at (140, 84).
                    var a = i * Math.PI / 2 + 0.4;
                    img.ThickLine(160, 92, 160 + (int)(Math.Cos(a) * 22), 92 + (int)(Math.Sin(a) * 22), 2, Palette.Brown);
                }
                break;
            // Catches every number other than 1 and 2, while the dusk sky is tied to 3 alone. A
            // fourth town would therefore get this watchtower and its stars against a daytime sky.
            default:
                img.FillRectShaded(152, 70, 16, 60, new Material(Palette.Shadow, Palette.Slate, Palette.Stone));
                img.FillRect(148, 66, 24, 6, Palette.Slate);
                img.FillRect(157, 78, 6, 6, Palette.GoldBright);
                Scenery.Stars(img, rng, 40, 30);
                break;
        }
        return img;
    }

    /// <summary>
    /// Builds on the dusk town, so a change to Town's number 3 also shows on the title screen. Its
    /// random source has a separate key from that of the town 3 picture.
    /// </summary>
    private static IndexedImage Title(SeededRandom rng)
    {
        var img = Town(3, rng);
        // Lanterns lit along the road for the evening of the title screen.
        for (var i = 0; i < 4; i++)
        {
            // The lanterns stand 26 columns apart, from 120 to 198, each 3 rows higher than the
            // one before, so they seem to recede. The lamp is drawn after its post and covers the
            // top row of it.
            var x = 120 + i * 26;
            img.FillRect(x, 150 - i * 3, 2, 12, Palette.BrownDark);
            img.FillRect(x - 1, 147 - i * 3, 4, 4, Palette.GoldBright);
        }
        return img;
    }
}
