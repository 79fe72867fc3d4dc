namespace Waystead.ArtGen;

/// <summary>
/// The battle and quest backdrops by quest picture kind (320×180), the town pictures and the title
/// background. Each scene is three or four layers: sky, far ridge, near scenery, ground.
/// </summary>
public static class BackgroundGenerator
{
    public const int W = 320;
    public const int H = 180;
    public const int TownCount = 3;

    public static void Generate(AssetSet set)
    {
        foreach (var kind in GameNames.QuestSpriteKinds)
            set.Picture($"Assets/Model/Map/Images/Background/{kind}.asset", $"art/backgrounds/{kind}.png", Paint(kind, set.Random("background/" + kind)), "Backgrounds");
        for (var i = 1; i <= TownCount; i++)
            set.Picture($"Art/Towns/Town{i}", $"art/towns/Town{i}.png", Town(i, set.Random($"town/{i}")), "Towns");
        set.Picture("Art/Title/Background", "art/title/background.png", Title(set.Random("title")), "Towns");
    }

    public static IndexedImage Paint(string kind, SeededRandom rng)
    {
        var img = new IndexedImage(W, H);
        var ground = 130;
        switch (kind)
        {
            case "Cave":
                img.Clear(Palette.Ink);
                // The passage runs on into the dark: lighter in the middle, ink at the walls.
                for (var y = 0; y < H; y++)
                    for (var x = 0; x < W; x++)
                    {
                        var dx = (x - 160) / 120.0;
                        var dy = (y - 95) / 80.0;
                        var t = Math.Sqrt(dx * dx + dy * dy);
                        if (t < 0.45) img.Set(x, y, IndexedImage.Dither(x, y, t / 0.45) ? Palette.Shadow : Palette.Slate);
                        else if (t < 1) img.Set(x, y, IndexedImage.Dither(x, y, (t - 0.45) / 0.55) ? Palette.Ink : Palette.Shadow);
                    }
                foreach (var side in new[] { 0, 1 })
                {
                    var pts = new List<double>();
                    var edge = side == 0 ? 0.0 : W;
                    pts.AddRange([edge, 0.0]);
                    for (var y = 0; y <= H; y += 15)
                    {
                        var depth = 40 + rng.Range(0, 30) + (y > 120 ? 20 : 0);
                        pts.AddRange([side == 0 ? depth : W - depth, y]);
                    }
                    pts.AddRange([edge, (double)H]);
                    img.FillPolygon(Palette.Shadow, [.. pts]);
                    for (var i = 2; i + 3 < pts.Count - 2; i += 2)
                        img.Line((int)pts[i], (int)pts[i + 1], (int)pts[i + 2], (int)pts[i + 3], side == 0 ? Palette.Slate : Palette.Ink);
                }
                for (var x = 0; x < W; x += rng.Range(8, 20))
                {
                    var len = rng.Range(10, 40);
                    img.Triangle(Palette.Shadow, x - 6, 0, x + 6, 0, x, len);
                    img.Line(x - 5, 0, x, len - 1, Palette.Slate);
                }
                Scenery.Ridge(img, rng, 150, 14, Palette.Shadow, Palette.Slate);
                Scenery.Specks(img, rng, 140, H, 250, Palette.Slate, Palette.Ink);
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
                for (var x = -10; x < W + 10; x += rng.Range(10, 18)) Scenery.Pine(img, x, 120, rng.Range(40, 70), new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                img.FillRect(0, 120, W, H - 120, Palette.Green);
                Scenery.Specks(img, rng, 120, H, 500, Palette.GreenBright, Palette.GreenDark, Palette.Lime);
                for (var x = 0; x < W; x += rng.Range(30, 60)) Scenery.RoundTree(img, x, 178, 14, new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                break;
            case "Mountain":
                Scenery.Sky(img, 0, 120, Palette.BlueBright, Palette.Sky, Palette.White); Scenery.Clouds(img, rng, 5, 50);
                Scenery.Ridge(img, rng, 60, 60, Palette.Stone, Palette.White, 0.6);
                Scenery.Ridge(img, rng, 100, 40, Palette.Slate, Palette.Stone, 0.6);
                Scenery.Ridge(img, rng, 140, 15, Palette.Brown, Palette.SkinMid);
                Scenery.Specks(img, rng, 130, H, 300, Palette.BrownDark, Palette.SkinMid, Palette.Stone);
                break;
            case "Road":
                Scenery.Sky(img, 0, ground, Palette.BlueBright, Palette.Sky, Palette.Cream); Scenery.Clouds(img, rng, 5, 50);
                Scenery.Ridge(img, rng, 100, 15, Palette.Green);
                for (var x = 0; x < W; x += rng.Range(25, 50)) Scenery.RoundTree(img, x, 118, 9, new Material(Palette.GreenDark, Palette.Green, Palette.GreenBright));
                img.FillRect(0, 115, W, H - 115, Palette.GreenBright);
                img.FillPolygon(Palette.Skin, 150, 115, 170, 115, 260, H, 60, H);
                img.FillPolygon(Palette.SkinMid, 158, 115, 162, 115, 170, H, 150, H);
                Scenery.Specks(img, rng, 115, H, 400, Palette.Green, Palette.Lime);
                Scenery.Tufts(img, rng, 118, H, 40, Palette.Green);
                break;
            case "SnowField":
                Scenery.Sky(img, 0, 120, Palette.Stone, Palette.Mist, Palette.White);
                Scenery.Ridge(img, rng, 90, 30, Palette.Mist, Palette.White);
                for (var x = 0; x < W; x += rng.Range(15, 30)) Scenery.Pine(img, x, 125, rng.Range(25, 45), new Material(Palette.GreenDark, Palette.GreenDark, Palette.Green), snow: true);
                img.FillRect(0, 125, W, H - 125, Palette.White);
                Scenery.Specks(img, rng, 125, H, 250, Palette.Mist, Palette.Sky);
                for (var i = 0; i < 150; i++) img.Set(rng.Range(0, W), rng.Range(0, H), Palette.White);
                break;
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
                        var by = top + 8 + b * 12;
                        var dir = b % 2 == 0 ? 1 : -1;
                        img.ThickLine(x + 3, by, x + 3 + dir * rng.Range(8, 16), by - rng.Range(5, 10), 2, Palette.BrownDark);
                        img.Line(x + 3 + dir * 6, by - 3, x + 3 + dir * 6, by + rng.Range(3, 8), Palette.Green);
                    }
                }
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
                return Town(1, rng);
            case "Wilderness":
                Scenery.Sky(img, 0, ground, Palette.Orange, Palette.GoldBright, Palette.Cream);
                Scenery.Ridge(img, rng, 105, 25, Palette.SkinMid);
                Scenery.Ridge(img, rng, 128, 10, Palette.Skin);
                Scenery.Specks(img, rng, 128, H, 400, Palette.SkinMid, Palette.GoldDark, Palette.Cream);
                for (var i = 0; i < 6; i++)
                {
                    var x = rng.Range(0, W);
                    img.FillRect(x, 130, 3, 14, Palette.Green);
                    img.FillRect(x - 4, 134, 4, 2, Palette.Green);
                    img.FillRect(x - 4, 131, 2, 4, Palette.Green);
                }
                break;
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
                    img.FillEllipse(x + 4.5, y - 12, 4.5, 3, Palette.Stone);
                    img.Line(x + 4, y - 10, x + 4, y - 4, Palette.Slate);
                    img.Line(x + 2, y - 8, x + 6, y - 8, Palette.Slate);
                }
                break;
            case "Tower":
                Scenery.Sky(img, 0, ground, Palette.BlueDark, Palette.Blue, Palette.BlueBright);
                Scenery.Stars(img, rng, 70, 30);
                Scenery.Ridge(img, rng, 115, 12, Palette.BlueDark);
                img.FillRectShaded(135, 20, 50, 120, new Material(Palette.Shadow, Palette.Slate, Palette.Stone));
                for (var y = 30; y < 130; y += 20) img.FillRect(156, y, 8, 10, Palette.GoldBright);
                for (var x = 135; x < 185; x += 10) img.FillRect(x, 14, 6, 6, Palette.Slate);
                img.FillRect(0, ground, W, H - ground, Palette.Green);
                Scenery.Specks(img, rng, ground, H, 300, Palette.GreenDark, Palette.GreenBright);
                break;
            case "Temple":
                Scenery.Sky(img, 0, ground, Palette.BlueBright, Palette.Sky, Palette.Cream); Scenery.Clouds(img, rng, 5, 50);
                img.FillRect(80, 60, 160, 10, Palette.Cream);
                img.FillRect(80, 69, 160, 1, Palette.Skin);
                img.Triangle(Palette.Skin, 73, 61, 247, 61, 160, 28);
                img.Triangle(Palette.Cream, 77, 59, 243, 59, 160, 31);
                img.Line(78, 58, 160, 32, Palette.White);
                img.FillEllipse(160, 50, 4, 4, Palette.GoldBright);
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
                for (var y = 40; y < 130; y += 8) img.Line(90 + (130 - y) * 85 / 100, y, 260 - (130 - y) * 85 / 100, y, Palette.GoldDark);
                img.Triangle(Palette.Gold, 20, 130, 90, 130, 55, 90);
                Scenery.Ridge(img, rng, 132, 6, Palette.GoldBright);
                Scenery.Specks(img, rng, 130, H, 300, Palette.Gold, Palette.Cream);
                break;
        }
        return img;
    }

    private static void GlowCrystal(IndexedImage img, int x, int y)
    {
        img.Triangle(Palette.Teal, x - 3, y, x + 3, y, x, y - 10);
        img.Line(x, y - 9, x - 2, y - 1, Palette.Sky);
    }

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
            img.FillRect(x, 95, 4, 30, Palette.Brown);
            img.Triangle(Palette.Brown, x, 95, x + 4, 95, x + 2, 91);
            img.Set(x, 96, Palette.SkinMid);
        }
        img.FillRect(0, 125, W, H - 125, number == 2 ? Palette.Skin : Palette.GreenBright);
        Scenery.Specks(img, rng, 125, H, 400, Palette.Green, Palette.Lime, Palette.SkinMid);
        Scenery.Tufts(img, rng, 150, H, 30, number == 2 ? Palette.SkinMid : Palette.Green);
        img.FillPolygon(Palette.Skin, 140, 125, 180, 125, 230, H, 90, H);
        var roofs = new[] { Palette.Red, Palette.Blue, Palette.Brown, Palette.Green, Palette.Purple };
        var x0 = 8;
        while (x0 < W - 20)
        {
            var w = rng.Range(18, 34);
            if (x0 + w > 130 && x0 < 190)
            {
                x0 = 192;
                continue;
            }
            var h = rng.Range(16, 28);
            Scenery.House(img, x0, 130 + rng.Range(0, 6), w, h, new Material(Palette.SkinMid, Palette.Cream, Palette.White), Material.Of(roofs[rng.Range(0, roofs.Length)]));
            x0 += w + rng.Range(6, 14);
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
                    var a = i * Math.PI / 2 + 0.4;
                    img.ThickLine(160, 92, 160 + (int)(Math.Cos(a) * 22), 92 + (int)(Math.Sin(a) * 22), 2, Palette.Brown);
                }
                break;
            default:
                img.FillRectShaded(152, 70, 16, 60, new Material(Palette.Shadow, Palette.Slate, Palette.Stone));
                img.FillRect(148, 66, 24, 6, Palette.Slate);
                img.FillRect(157, 78, 6, 6, Palette.GoldBright);
                Scenery.Stars(img, rng, 40, 30);
                break;
        }
        return img;
    }

    private static IndexedImage Title(SeededRandom rng)
    {
        var img = Town(3, rng);
        // Lanterns lit along the road for the evening of the title screen.
        for (var i = 0; i < 4; i++)
        {
            var x = 120 + i * 26;
            img.FillRect(x, 150 - i * 3, 2, 12, Palette.BrownDark);
            img.FillRect(x - 1, 147 - i * 3, 4, 4, Palette.GoldBright);
        }
        return img;
    }
}
