namespace Waystead.ArtGen;

/// <summary>
/// The house promotions' banners: a wooden band as wide as the screen, a window onto the promoted thing at
/// the left, its emblem, and a parchment field on the right where the game writes the promotion's title in
/// the player's language (so no lettering is baked into the picture).
/// </summary>
public static class HouseAdGenerator
{
    /// <summary>Banner size in art pixels: the proportions of the banner slot (1536 by 180).</summary>
    public const int W = 256, H = 30;

    private const int WindowWidth = 80;

    public static readonly (string Name, string Emblem, byte Colour)[] Promotions =
    [
        ("Chronicle", "book", Palette.Red),
        ("Atlas", "map", Palette.Green),
        ("Bestiary", "claw", Palette.Purple),
    ];

    public static void Generate(AssetSet set)
    {
        foreach (var (name, emblem, colour) in Promotions)
        {
            set.Picture($"Art/HouseAd/{name}", $"art/housead/{name.ToLowerInvariant()}.png", Banner(name, emblem, colour, set.Random("housead/" + name)), "HouseAds");
        }
        set.Picture("Art/HouseAd/VideoButton", "art/housead/videobutton.png", VideoButton(), "HouseAds");
    }

    /// <summary>The home base's offer of a promotion for prayers: a little screen with a play mark and a prayer.</summary>
    public static IndexedImage VideoButton()
    {
        const int size = 32;
        var img = new IndexedImage(size, size);
        img.FillRectShaded(0, 0, size, size, Material.Of(Palette.Gold));
        img.Frame(0, 0, size, size, Palette.Ink);
        img.FillRect(4, 4, size - 8, size - 12, Palette.BlueDark);
        img.Frame(3, 3, size - 6, size - 10, Palette.Ink);
        img.Triangle(Palette.White, 12, 8, 12, 20, 21, 14);
        img.Line(12, 8, 21, 14, Palette.Sky);
        img.FillRect(9, size - 6, size - 18, 3, Palette.BrownDark);
        var prayer = Emblems.Single("prayer", Palette.Clear, 16);
        img.Blit(prayer, size - 17, size - 17);
        return img;
    }

    public static IndexedImage Banner(string name, string emblem, byte colour, SeededRandom rng)
    {
        var img = new IndexedImage(W, H);
        var wood = Material.Of(Palette.Brown);
        img.FillRectShaded(0, 0, W, H, wood);
        img.Frame(0, 0, W, H, Palette.Ink);
        for (var x = 5; x < W - 5; x += 9) img.Set(x, 1, wood.Dark);

        // The window onto what is promoted.
        var window = Window(name, rng);
        img.Blit(window, 3, 3);
        img.Frame(2, 2, WindowWidth + 2, H - 4, Palette.Ink);

        // The emblem on a coloured plaque.
        var plaque = Material.Of(colour);
        var px = WindowWidth + 7;
        img.FillRectShaded(px, 4, 22, 22, plaque);
        img.Frame(px, 4, 22, 22, Palette.Ink);
        img.Blit(Emblems.Single(emblem, Palette.Clear, 18), px + 2, 6);

        // The parchment the title is written on, with a ribbon of the promotion's colour at its end.
        var fx = px + 26;
        var fw = W - fx - 4;
        img.FillRectShaded(fx, 4, fw, H - 8, new Material(Palette.SkinLight, Palette.Cream, Palette.White));
        img.Frame(fx, 4, fw, H - 8, Palette.BrownDark);
        img.FillRect(W - 16, 4, 6, H - 8, plaque.Base);
        img.FillRect(W - 16, 4, 1, H - 8, plaque.Dark);
        img.Triangle(Palette.Cream, W - 16, H - 5, W - 10, H - 5, W - 13, H - 9);
        foreach (var (x, y) in new[] { (2, 2), (W - 4, 2), (2, H - 4), (W - 4, H - 4) })
        {
            img.FillRect(x, y, 2, 2, Palette.GoldBright);
            img.Set(x + 1, y + 1, Palette.GoldDark);
        }
        return img;
    }

    private static IndexedImage Window(string name, SeededRandom rng) => name switch
    {
        "Chronicle" => BackgroundGenerator.Town(1, rng).Crop(0, 103, WindowWidth, H - 6),
        "Bestiary" => Lair(rng),
        _ => Hexes(rng),
    };

    /// <summary>The mouth of a cave with something watching from inside.</summary>
    private static IndexedImage Lair(SeededRandom rng)
    {
        var img = BackgroundGenerator.Paint("Cave", rng).Crop(40, 0, WindowWidth, H - 6);
        foreach (var (x, y) in new[] { (30, 13), (44, 15) })
        {
            img.FillRect(x, y, 3, 2, Palette.GoldBright);
            img.Set(x + 1, y, Palette.White);
            img.FillRect(x + 8, y - 1, 2, 2, Palette.RedBright);
        }
        return img;
    }

    /// <summary>A patch of the frontier's hex map: grass, forest, water and a road.</summary>
    private static IndexedImage Hexes(SeededRandom rng)
    {
        var img = new IndexedImage(WindowWidth, H - 6);
        img.Clear(Palette.GreenDark);
        byte[] faces = [Palette.Green, Palette.GreenBright, Palette.Blue, Palette.Skin, Palette.Green];
        for (var row = -1; row < 4; row++)
        {
            for (var col = -1; col < 10; col++)
            {
                var cx = col * 10 + (row % 2 == 0 ? 0 : 5);
                var cy = row * 8;
                var face = rng.Pick(faces);
                img.FillPolygon(face, cx + 5, cy, cx + 10, cy + 3, cx + 10, cy + 8, cx + 5, cy + 11, cx, cy + 8, cx, cy + 3);
                img.Line(cx, cy + 3, cx + 5, cy, Palette.GreenDark);
                img.Line(cx + 5, cy, cx + 10, cy + 3, Palette.GreenDark);
            }
        }
        img.ThickLine(0, 18, WindowWidth, 6, 2, Palette.SkinMid);
        return img;
    }
}
