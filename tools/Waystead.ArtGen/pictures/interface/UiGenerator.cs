/*
 * Draws the interface's pictures pixel by pixel from palette colours and hands them to an
 * AssetSet, with Generate as the entry point. The private helpers paint and return new images;
 * Slice derives a file name and registers the stretchable ones with their border, while the rest
 * go to the set under addresses written out in full. TapMark alone registers an animation strip.
 * The painters work by overdrawing, rim first, then face, then trimmings and outline, so the order
 * of their drawing calls decides what stays visible. The only shared state is read-only: the three
 * common materials and the TitleLogos table that the logo code reads.
 */
using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// The interface kit: nine-slice frames, buttons and panels in one style (parchment faces in a
/// wooden or gilt rim, ink outline, light from the top left), the dim overlay, the shield of the
/// battle replay, and the title and splash logos.
/// </summary>
public static class UiGenerator
{
    /// <summary>
    /// The tones run dark, base, light; Framed relies on that order when it swaps the outer two to
    /// shade a face the opposite way to its rim.
    /// </summary>
    private static readonly Material Wood = new(Palette.BrownDark, Palette.Brown, Palette.SkinMid);
    private static readonly Material Gilt = new(Palette.GoldDark, Palette.Gold, Palette.GoldBright);
    private static readonly Material Parchment = new(Palette.Skin, Palette.Cream, Palette.White);

    public static void Generate(AssetSet set)
    {
        // The last number is the slice border and must cover the parts that may not stretch. It is
        // at least the rim width plus one, for the dark line Framed draws just inside the rim:
        // here 6 + 1 fits within 8, and the corner studs, which end at pixel 3, fit too. Widening
        // a rim means checking its border again.
        Slice(set, "Art/UI/Frame/Dialog", Framed(48, 48, Wood, Parchment, 6, true), 8);
        Slice(set, "Art/UI/Frame/Panel", Framed(24, 24, Wood, Parchment, 3, false), 5);
        Slice(set, "Art/UI/Frame/DarkPanel", Framed(24, 24, new Material(Palette.Ink, Palette.Shadow, Palette.Slate), new Material(Palette.Ink, Palette.Shadow, Palette.Slate), 3, false), 5);
        Slice(set, "Art/UI/Frame/Help", Framed(24, 24, Gilt, new Material(Palette.BlueDark, Palette.Blue, Palette.BlueBright), 3, false), 5);
        Slice(set, "Art/UI/Frame/NotificationBar", Framed(24, 16, Gilt, new Material(Palette.Ink, Palette.Shadow, Palette.Slate), 2, false), 4);
        Slice(set, "Art/UI/Frame/Bubble", Framed(16, 16, new Material(Palette.Slate, Palette.Stone, Palette.Mist), new Material(Palette.Mist, Palette.White, Palette.White), 1, false), 4);
        Slice(set, "Art/UI/Frame/List", Framed(16, 16, new Material(Palette.Skin, Palette.SkinMid, Palette.Skin), new Material(Palette.Skin, Palette.SkinLight, Palette.Cream), 1, false), 4);
        Slice(set, "Art/UI/Button/Normal", ButtonFace(Gilt, Parchment, false), 5);
        Slice(set, "Art/UI/Button/Pressed", ButtonFace(Gilt, Parchment, true), 5);
        Slice(set, "Art/UI/Button/Disabled", ButtonFace(new Material(Palette.Shadow, Palette.Slate, Palette.Stone), new Material(Palette.Slate, Palette.Stone, Palette.Mist), false), 5);
        Slice(set, "Art/UI/Button/Prayer", ButtonFace(Gilt, new Material(Palette.Purple, Palette.PurpleBright, Palette.Mist), false), 5);
        Slice(set, "Art/UI/Button/Gold", ButtonFace(Wood, new Material(Palette.Gold, Palette.GoldBright, Palette.Cream), false), 5);
        Slice(set, "Art/UI/Button/Danger", ButtonFace(Wood, new Material(Palette.Red, Palette.RedBright, Palette.Orange), false), 5);
        Slice(set, "Art/UI/Tab/On", TabFace(Gilt, Parchment, true), 5);
        Slice(set, "Art/UI/Tab/Off", TabFace(Wood, new Material(Palette.SkinMid, Palette.Skin, Palette.SkinLight), false), 5);
        Slice(set, "Art/UI/Bar/Frame", Framed(16, 8, new Material(Palette.Ink, Palette.Ink, Palette.Shadow), new Material(Palette.Ink, Palette.Shadow, Palette.Shadow), 1, false), 2);
        Slice(set, "Art/UI/Bar/Hp", Bar(Palette.GreenBright), 2);
        Slice(set, "Art/UI/Bar/Mp", Bar(Palette.BlueBright), 2);
        Slice(set, "Art/UI/Bar/Exp", Bar(Palette.GoldBright), 2);

        // One flat colour, so the picture can be stretched to any size without showing its 4 by 4
        // origin.
        var dim = new IndexedImage(4, 4);
        dim.Clear(Palette.Ink);
        set.Picture("Art/UI/Dim", "art/ui/dim.png", dim, "Interface", new JsonObject { ["note"] = "drawn with the overlay's own alpha" });

        var shield = new IndexedImage(32, 32);
        Emblems.Draw(shield, "shield", Palette.BlueBright);
        set.Picture("Art/Battle/Shield", "art/ui/battle-shield.png", Scale2Outlined(shield), "Interface");

        set.Picture("Art/Craft/PanelNormal", "art/ui/craft-normal.png", CraftCard(Wood, Parchment, 0), "Interface");
        set.Picture("Art/Craft/PanelRare", "art/ui/craft-rare.png", CraftCard(new Material(Palette.Slate, Palette.Mist, Palette.White), new Material(Palette.Blue, Palette.BlueBright, Palette.Sky), 3), "Interface");
        set.Picture("Art/Craft/PanelSuperRare", "art/ui/craft-super-rare.png", CraftCard(Gilt, new Material(Palette.Gold, Palette.GoldBright, Palette.Cream), 7), "Interface");

        TapMark(set);

        set.Picture("Art/Title/Logo", "art/title/logo.png", TitleLogo(), "Logos", new JsonObject { ["note"] = "the English logo, also the fallback of every language" });
        // English is left out because it has just been registered under the address without a
        // language. For the others the language name goes into the address and the short code into
        // the file name, so both must be unique in the table.
        foreach (var logo in TitleLogos.Where(l => l.Language != "English"))
        {
            set.Picture("Art/Title/Logo/" + logo.Language, "art/title/logo-" + logo.Code + ".png", TitleLogo(logo), "Logos", new JsonObject { ["note"] = "the title logo in " + logo.Language });
        }
        set.Picture("Art/Splash/Logo", "art/title/splash-logo.png", SplashLogo(), "Logos");
    }

    /// <summary>The ring that spreads where the player tapped nothing in particular; the frame driver plays it faintly.</summary>
    private static void TapMark(AssetSet set)
    {
        const int cell = 16;
        const int frames = 4;
        var strip = new IndexedImage(cell * frames, cell);
        for (var f = 0; f < frames; f++)
        {
            // Every frame gets its own image before it is copied into the strip. The last ring has
            // an outer radius of 7.6 + 1.2 = 8.8 around 7.5 and so passes the edge of its 16 pixel
            // cell; drawn straight onto the strip it would run into its neighbour.
            var frame = new IndexedImage(cell, cell);
            // The inner radius grows through 2.5, 4.2, 5.9 and 7.6. The ring is a disc 1.2 larger
            // with its middle painted back to clear, so the two ellipses must keep this order.
            var r = 2.5 + (f * 1.7);
            frame.FillEllipse(7.5, 7.5, r + 1.2, r + 1.2, f < 2 ? Palette.White : Palette.Mist);
            frame.FillEllipse(7.5, 7.5, r, r, Palette.Clear);
            strip.Blit(frame, f * cell, 0);
            if (f == 1) set.Preview("Interface", "Tap mark", frame);
        }
        const string file = "art/ui/tap-mark.png";
        // The entry refers to the strip by the same path, and its cell and frames values must
        // agree with the strip's size, 64 by 16, for the frames to be cut in the right places.
        set.AddFile(file, Png.Encode(strip));
        set.AddEntry("Assets/Model/Animation/TapEffect.asset", file, "animation", new JsonObject
        {
            ["cell"] = new JsonArray(cell, cell),
            ["frames"] = frames,
            ["totalTime"] = 0.3,
            ["waitTime"] = 0.2,
        });
    }

    /// <summary>
    /// Expects an address that starts with "Art/UI/", since it cuts off that many characters
    /// without comparing them. "Art/UI/Frame/DarkPanel" becomes "art/ui/frame-darkpanel.png".
    /// Addresses that differ only in case, or in a slash against a hyphen, would share a file. The
    /// one border value serves all four sides.
    /// </summary>
    private static void Slice(AssetSet set, string address, IndexedImage img, int border)
    {
        var file = "art/ui/" + address["Art/UI/".Length..].Replace('/', '-').ToLowerInvariant() + ".png";
        set.Picture(address, file, img, "Interface", new JsonObject { ["slice"] = new JsonArray(border, border, border, border) });
    }

    /// <summary>
    /// Paints from the outside in: the rim over the whole area, the ink edge, then the face inset
    /// by rimWidth, so a 24 by 24 frame with a rim of 3 has an 18 by 18 face at (3, 3).
    /// </summary>
    private static IndexedImage Framed(int w, int h, Material rim, Material face, int rimWidth, bool studs)
    {
        var img = new IndexedImage(w, h);
        img.FillRectShaded(0, 0, w, h, rim);
        img.Frame(0, 0, w, h, Palette.Ink);
        // Light and dark change places here, so the face is shaded against the rim and looks set
        // into it.
        img.FillRectShaded(rimWidth, rimWidth, w - 2 * rimWidth, h - 2 * rimWidth, new Material(face.Light, face.Base, face.Dark));
        img.Frame(rimWidth, rimWidth, w - 2 * rimWidth, h - 2 * rimWidth, rim.Dark);
        // The studs come after the face because they cover pixels 2 and 3 from each edge, and with
        // a rim of 3, as on the craft cards, pixel 3 already belongs to the face's dark line.
        if (studs)
            foreach (var (x, y) in new[] { (2, 2), (w - 4, 2), (2, h - 4), (w - 4, h - 4) })
            {
                img.FillRect(x, y, 2, 2, Palette.GoldBright);
                img.Set(x + 1, y + 1, Palette.GoldDark);
            }
        // Only a rim of 4 or more has room for this row of dots. It starts and stops between the
        // studs: at a width of 48 the dots fall on x = 4, 10, 16 and so on up to 40.
        if (rimWidth >= 4)
            for (var x = 4; x < w - 4; x += 6) img.Set(x, 2, rim.Dark);
        return img;
    }

    /// <summary>The card a crafted item is revealed on; rarer cards shine with more stars.</summary>
    private static IndexedImage CraftCard(Material rim, Material face, int stars)
    {
        // The rim of 3 leaves the face's interior at x 4 to 43 and y 4 to 59, which the shading
        // and the stars below are measured against.
        var img = Framed(48, 64, rim, face, 3, true);
        // Darkens the face towards the bottom: the dither strength is 0 at y = 6, 0.25 at y = 32
        // and just under 0.5 at y = 57. The divisor is a double because whole-number division
        // would give 0 on every row.
        for (var y = 6; y < 58; y++)
            for (var x = 6; x < 42; x++)
                if (IndexedImage.Dither(x, y, (y - 6) / 52.0 * 0.5)) img.Set(x, y, face.Dark);
        (int X, int Y)[] spots = [(10, 10), (36, 14), (14, 50), (34, 52), (24, 8), (8, 30), (40, 34)];
        // Stars are taken from the front of the list, so a card with 3 shows the first three spots
        // and 7 uses them all; a larger count adds nothing. The arms reach 2 pixels, so a new spot
        // needs x from 6 to 41 and y from 6 to 57 to stay inside the dark line.
        foreach (var (x, y) in spots.Take(stars))
        {
            img.Line(x - 2, y, x + 2, y, Palette.White);
            img.Line(x, y - 2, x, y + 2, Palette.White);
        }
        return img;
    }

    /// <summary>
    /// Both states return a picture of 26 by 18, so switching between them does not shift the
    /// button. The two overlapping rim rectangles leave the four corner pixels clear, which rounds
    /// the shape.
    /// </summary>
    private static IndexedImage ButtonFace(Material rim, Material face, bool pressed)
    {
        var img = new IndexedImage(24, 16);
        img.FillRect(1, 0, 22, 16, rim.Base);
        img.FillRect(0, 1, 24, 14, rim.Base);
        // Pressing moves the face's top edge from row 2 to row 3 and shortens it by one, so it
        // still ends at row 12, and the light strip along its top turns dark.
        var top = pressed ? 3 : 2;
        img.FillRect(2, top, 20, 11 - (pressed ? 1 : 0), face.Base);
        img.FillRect(2, top, 20, 2, pressed ? face.Dark : face.Light);
        img.FillRect(2, 12, 20, 1, face.Dark);
        img.FillRect(1, 14, 22, 1, rim.Dark);
        img.Outline();
        // The button fills its image to the edges, so it is copied into one with a clear pixel on
        // every side to give the outline room.
        var framed = new IndexedImage(26, 18);
        framed.Blit(img, 1, 1);
        framed.Outline();
        return framed;
    }

    /// <summary>
    /// A tab: rounded on top and open at the bottom, where it joins the panel below; the chosen tab
    /// stands taller with a gilt line along its top.
    /// </summary>
    private static IndexedImage TabFace(Material rim, Material face, bool on)
    {
        var img = new IndexedImage(24, 17);
        // The lower tab only starts 2 rows further down in an image of the same size. Every height
        // below subtracts top again so that the rectangles all end at row 16: 2 + 15, 3 + 14 and 5
        // + 12 each make 17 when top is 2.
        var top = on ? 0 : 2;
        img.FillRect(2, top, 20, 17 - top, rim.Base);
        img.FillRect(1, top + 1, 22, 16 - top, rim.Base);
        img.FillRect(0, top + 3, 24, 14 - top, rim.Base);
        // The face runs down to the last row with no rim beneath it, which is what leaves the tab
        // open at the bottom.
        img.FillRect(2, top + 2, 20, 15 - top, face.Base);
        img.FillRect(2, top + 2, 20, 2, face.Light);
        img.FillRect(21, top + 2, 1, 15 - top, face.Dark);
        if (on) img.FillRect(3, top + 1, 18, 1, Palette.GoldBright);
        img.Outline();
        // One clear pixel is added at the left, right and top but none below: 1 + 17 fills the
        // height of 18, so no outline can close the open edge.
        var framed = new IndexedImage(26, 18);
        framed.Blit(img, 1, 1);
        framed.Outline();
        return framed;
    }

    /// <summary>
    /// The tones fit the slice border of 2: the two light rows lie in the top border and the dark
    /// row in the bottom one, so only plain base rows stretch in height.
    /// </summary>
    private static IndexedImage Bar(byte colour)
    {
        var img = new IndexedImage(8, 6);
        var m = Material.Of(colour);
        img.FillRect(0, 0, 8, 6, m.Base);
        img.FillRect(0, 0, 8, 2, m.Light);
        img.FillRect(0, 5, 8, 1, m.Dark);
        return img;
    }

    /// <summary>
    /// Only the top left 16 by 16 of the picture is kept, and anything drawn beyond it is lost.
    /// Doubled it measures 32, and the 34 pixel image adds the clear edge that the outline needs.
    /// </summary>
    private static IndexedImage Scale2Outlined(IndexedImage img)
    {
        var big = img.Crop(0, 0, 16, 16).Scaled(2);
        var framed = new IndexedImage(34, 34);
        framed.Blit(big, 1, 1);
        framed.Outline();
        return framed;
    }

    /// <summary>
    /// The title logo of each language: the game's name as that language writes it and the line under it. The
    /// languages of the Latin script keep the name and say "a frontier tale" in their own words; the others write
    /// the name in their script (Chinese by its meaning, "the frontier's post station").
    /// </summary>
    public static readonly IReadOnlyList<TitleLogoText> TitleLogos =
    [
        new("Japanese", "ja", "ウェイステッド", "辺境の物語"),
        new("English", "en", "WAYSTEAD", "A FRONTIER TALE"),
        new("Korean", "ko", "웨이스테드", "변경의 이야기"),
        new("ChineseSimplified", "zh-Hans", "边境驿站", "WAYSTEAD"),
        new("ChineseTraditional", "zh-Hant", "邊境驛站", "WAYSTEAD"),
        new("Spanish", "es", "WAYSTEAD", "UN RELATO DE LA FRONTERA"),
        new("Indonesian", "id", "WAYSTEAD", "KISAH DARI PERBATASAN"),
        new("German", "de", "WAYSTEAD", "EINE SAGE AUS DEM GRENZLAND"),
        new("Portuguese", "pt", "WAYSTEAD", "UM CONTO DA FRONTEIRA"),
        new("French", "fr", "WAYSTEAD", "UN CONTE DES CONFINS"),
        new("Russian", "ru", "УЭЙСТЕД", "ПОГРАНИЧНАЯ ПОВЕСТЬ"),
        new("Arabic", "ar", "وايستيد", "حكاية من التخوم", RightToLeft: true),
        new("Italian", "it", "WAYSTEAD", "UN RACCONTO DI FRONTIERA"),
    ];

    /// <summary>One language's logo: its language (the game's name of it), file code, name and line under it.</summary>
    public sealed record TitleLogoText(string Language, string Code, string Word, string Sub, bool RightToLeft = false);

    /// <summary>
    /// Throws unless exactly one entry of TitleLogos has the language "English", so that entry must
    /// keep its name.
    /// </summary>
    public static IndexedImage TitleLogo() => TitleLogo(TitleLogos.Single(l => l.Language == "English"));

    public static IndexedImage TitleLogo(TitleLogoText logo)
    {
        // Lettered picks the traced mask or the pixel font for a whole string, separately for the
        // name and the line under it, so one logo can mix both. That is why two scales are passed.
        var word = Lettered(logo.Word, 4, 2, new Material(Palette.GoldDark, Palette.GoldBright, Palette.Cream));
        var sub = Lettered(logo.Sub, 1, 1, new Material(Palette.Stone, Palette.White, Palette.White));
        // Headroom for the roof, added to everything below it. With a word 28 high, the word takes
        // rows 20 to 47, the banner rows 26 to 51, and the lower line starts at row 56, with 3
        // rows left free beneath it.
        const int top = 12;
        var width = Math.Max(word.Width, sub.Width) + 16;
        var img = new IndexedImage(width, word.Height + 19 + sub.Height + top);
        // A banner behind the letters and a small roof over the first letters: the frontier stead. The roof stands
        // over the first letter the reader meets, on the right in a language written right to left.
        img.FillRect(4, 14 + top, img.Width - 8, word.Height - 2, Palette.RedDark);
        img.FillRect(4, 14 + top, img.Width - 8, 2, Palette.Red);
        // The slanted ends of the banner, one on each side, reaching from its top edge down to its
        // bottom edge at word.Height + 24.
        img.Triangle(Palette.RedDark, 0, 14 + top, 6, 14 + top, 6, word.Height + 12 + top);
        img.Triangle(Palette.RedDark, img.Width, 14 + top, img.Width - 6, 14 + top, img.Width - 6, word.Height + 12 + top);
        // Mirrors the roof for right-to-left logos: in an image 200 wide, 6 becomes 194 and 54
        // becomes 146.
        int X(int x) => logo.RightToLeft ? img.Width - x : x;
        img.Triangle(Palette.Brown, X(6), 11 + top, X(30), 1, X(54), 11 + top);
        img.Line(X(8), 10 + top, X(30), 2, Palette.SkinMid);
        // Drawn after the banner and the roof, because the word's top rows overlap the roof's
        // lower edge and have to stay readable.
        img.Blit(word, (img.Width - word.Width) / 2, 8 + top);
        img.Blit(sub, (img.Width - sub.Width) / 2, word.Height + 16 + top);
        img.Outline();
        return img;
    }

    /// <summary>A text in the logos' lettering: the pixel font where it has the letters, else its traced mask.</summary>
    private static IndexedImage Lettered(string text, int pixelScale, int tracedScale, Material fill) =>
        TracedLettering.Has(text) ? TracedLettering.Lettering(text, tracedScale, fill) : PixelFont.Lettering(text, pixelScale, fill);

    public static IndexedImage SplashLogo()
    {
        var img = new IndexedImage(96, 72);
        // The badge covers roughly rows 6 to 50, which keeps it clear of the name at row 56. The
        // smaller disc on top leaves a shaded ring 4 pixels wide.
        img.FillEllipseShaded(48, 28, 22, 22, new Material(Palette.BlueDark, Palette.Blue, Palette.BlueBright));
        img.FillEllipse(48, 28, 18, 18, Palette.BlueDark);
        // A lantern: the light that waits for the adventurers at the stead.
        img.FillRect(44, 16, 8, 2, Palette.Slate);
        // The lantern is built up in layers, the shaded body, the bright glass and then the white
        // flame, each inside the one before, so a different order would hide the inner ones.
        img.FillRectShaded(42, 18, 12, 16, new Material(Palette.GoldDark, Palette.Gold, Palette.GoldBright));
        img.FillRect(44, 20, 8, 12, Palette.GoldBright);
        img.FillEllipse(48, 26, 2.5, 4, Palette.White);
        img.FillRect(41, 34, 14, 2, Palette.Slate);
        img.Frame(46, 12, 4, 4, Palette.Slate);
        var word = PixelFont.Lettering("WAYSTEAD", 1, new Material(Palette.Stone, Palette.White, Palette.White));
        // Centred by its measured width, so the name must stay narrower than the 96 pixel image; a
        // word 64 wide would start at 16.
        img.Blit(word, (96 - word.Width) / 2, 56);
        img.Outline();
        return img;
    }
}
