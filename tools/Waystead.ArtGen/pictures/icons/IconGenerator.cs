/*
 * Composes small pictures from the emblems and hands them, as lists of name and image, to an
 * AssetSet, one call per atlas. Generate is the entry point; its local tables map each game name
 * to an emblem and a colour, and private builders turn that pair into a disc, house, button, flag
 * or pile. Most builders draw the emblem on a scratch 16×16 image, outline it there and copy it
 * onto their background. Names taken from GameNames must have a row in the matching table, or the
 * lookup throws and the run stops.
 */
using System.Text.Json.Nodes;

namespace Waystead.ArtGen;

/// <summary>
/// The icon atlases: effect kinds, equipment sub-kinds and skill marks, buildings and jobs, currencies,
/// badges, place buttons, notices, rumours, battery, login tiles and shop packs. Every icon is an
/// 18×18 cell (a 16-pixel symbol and its outline) unless it says otherwise.
/// </summary>
public static class IconGenerator
{
    /// <summary>
    /// The 16-pixel emblem plus one pixel on each side for the outline.
    /// </summary>
    public const int Size = 18;

    /// <summary>Each effect's own symbol: no two effects share one, so an icon alone says which it is.</summary>
    public static readonly Dictionary<string, (string Emblem, byte Colour)> EffectSymbols = new()
    {
        ["None"] = ("spot", Palette.Mist),
        ["Damage"] = ("burst", Palette.RedBright),
        ["Hug"] = ("coil", Palette.GreenBright),
        ["Poison"] = ("drop", Palette.GreenBright),
        ["TripWire"] = ("boot", Palette.Mist),
        ["Fell"] = ("fall", Palette.Orange),
        ["MentalDisturbance"] = ("spiral", Palette.PurpleBright),
        ["Confusion"] = ("dizzy", Palette.GoldBright),
        ["Hold"] = ("chain", Palette.Mist),
        ["Fanaticism"] = ("star", Palette.RedBright),
        ["Silence"] = ("mute", Palette.RedBright),
        ["Forget"] = ("question", Palette.Mist),
        ["Dance"] = ("note", Palette.PurpleBright),
        ["Charm"] = ("heart", Palette.RedBright),
        ["BeSurprised"] = ("exclaim", Palette.GoldBright),
        ["Crush"] = ("weight", Palette.Mist),
        ["Sleep"] = ("zzz", Palette.Sky),
        ["Paralysis"] = ("bolt", Palette.GoldBright),
        ["HardToMove"] = ("mud", Palette.Brown),
        ["Drown"] = ("wave", Palette.BlueBright),
        ["Attachment"] = ("claw", Palette.Lime),
        ["Eating"] = ("mouth", Palette.RedBright),
        ["VeryHardToMove"] = ("ball", Palette.Slate),
        ["Blind"] = ("eyeclosed", Palette.RedBright),
        ["MagicProtect"] = ("barrier", Palette.PurpleBright),
        ["EnchantWeapon"] = ("sword", Palette.Clear),
        ["Protect"] = ("shield", Palette.BlueBright),
        ["DamageProtect"] = ("buckler", Palette.Gold),
        ["DexterityUp"] = ("target", Palette.RedBright),
        ["AgilityUp"] = ("speed", Palette.Sky),
        ["Invisible"] = ("vanish", Palette.Sky),
        ["BattleSong"] = ("lyre", Palette.Gold),
        ["Slow"] = ("hourglass", Palette.GoldBright),
        ["Haste"] = ("chevrons", Palette.Lime),
        ["Stone"] = ("block", Palette.Stone),
        ["Fainting"] = ("skull", Palette.Mist),
        ["Curse"] = ("ghost", Palette.PurpleBright),
        ["Sylph"] = ("feather", Palette.Lime),
        ["PotentialUp"] = ("arrowup", Palette.GoldBright),
        ["RegularlyDamage"] = ("flame", Palette.RedBright),
        ["ValkyrieBlessing"] = ("wings", Palette.GoldBright),
        ["RuneShield"] = ("rune", Palette.Teal),
        ["MpDamage"] = ("orbcrack", Palette.BlueBright),
    };

    public static void Generate(AssetSet set)
    {
        // EffectKinds sets the icons' names and order, while EffectSymbols supplies their looks.
        // ToList runs the lookups at once, so a kind without a symbol fails before this atlas is
        // handed over.
        set.Atlas("Art/Atlas/EffectIcons", "art/icons/effects.png", GameNames.EffectKinds.Select(k => (k, EffectIcon(k))).ToList(), "Effect icons", 11);

        // The names here are written out and not read from GameNames. A colour is given just for
        // the rows whose emblem uses one (shirt, shield, cross, spiral); the 0 in the others has
        // no visible effect, as those emblems have fixed colours.
        var equipment = new (string, string, byte)[]
        {
            ("Knife", "knife", 0), ("Sword", "sword", 0), ("LargeSword", "largesword", 0), ("Axe", "axe", 0),
            ("Bow", "bow", 0), ("Spear", "spear", 0), ("Wand", "wand", 0), ("Hand", "fist", 0),
            ("Clothes", "shirt", Palette.GreenBright), ("Armor", "chestplate", 0), ("Amulet", "amulet", 0),
            ("Shield", "shield", Palette.Blue), ("Helmet", "helmet", 0), ("Lock", "lock", 0), ("All", "all", 0),
            ("Boss", "crown", 0), ("HealMagic", "cross", Palette.GreenBright), ("AttackMagic", "flame", 0),
            ("EffectMagic", "spiral", Palette.PurpleBright),
        };
        set.Atlas("Art/Atlas/EquipmentIcons", "art/icons/equipment.png", equipment.Select(e => (e.Item1, Plain(e.Item2, e.Item3))).ToList(), "Equipment icons", 10);

        // The colour does two jobs: it paints the roof and is passed on to the emblem at the
        // corner. It therefore matters even for emblems with fixed colours, such as "sword", where
        // it still sets the roof.
        var buildingEmblems = new Dictionary<string, (string, byte)>
        {
            ["Bar"] = ("mug", Palette.Gold),
            ["WeaponShop"] = ("sword", Palette.Red),
            ["ArmorShop"] = ("shield", Palette.Blue),
            ["Warehouse"] = ("crate", Palette.Brown),
            ["MonsterLibrary"] = ("book", Palette.Purple),
            ["AdventureHouse"] = ("bed", Palette.Green),
            ["Hospital"] = ("cross", Palette.RedBright),
            ["Bank"] = ("coin", Palette.Gold),
            ["Craft"] = ("anvil", Palette.Slate),
            ["Mine"] = ("pickaxe", Palette.BrownDark),
            ["Temple"] = ("pillars", Palette.Cream),
            ["Job"] = ("flag", Palette.Teal),
        };
        // Job buildings have no colour of their own: they all get a teal roof, the same as the
        // "Job" building above, and only the emblem tells them apart.
        var jobEmblems = new Dictionary<string, string>
        {
            ["Adventurer"] = "flag",
            ["Warrior1"] = "sword",
            ["WarriorAxe1"] = "axe",
            ["Hunter1"] = "bow",
            ["WarriorSpear1"] = "spear",
            ["WarriorLargeSword1"] = "largesword",
            ["Warrior2"] = "shield",
            ["Priest1"] = "cross",
            ["Magician1"] = "wand",
            ["Magician2"] = "flame",
            ["Thief"] = "knife",
            ["Ranger"] = "feather",
            ["Sage"] = "book",
        };
        // Looks up each kind with the indexer, so a building added to GameNames.BuildingKinds
        // without a row above throws KeyNotFoundException.
        var buildings = GameNames.BuildingKinds.Select(k => (k, Building(buildingEmblems[k].Item1, buildingEmblems[k].Item2))).ToList();
        // The prefix keeps job names apart from building names in the shared atlas: "Thief" is
        // stored as "JobThief". Jobs follow all the buildings in the list.
        buildings.AddRange(GameNames.JobKinds.Select(j => ("Job" + j, Building(jobEmblems[j], Palette.Teal))));
        set.Atlas("Art/Atlas/BuildingIcons", "art/icons/buildings.png", buildings, "Building icons", 13,
            new JsonObject { ["note"] = "job buildings are named Job + the job kind" });

        set.Atlas("Art/Atlas/CurrencyIcons", "art/icons/currency.png",
            [("Gold", Plain("coin")), ("Prayer", Plain("prayer")), ("CraftStone", Plain("gem"))], "Currency");

        // These emblem names are read by Badge itself and not by Emblems. The null for CountBadge
        // leaves the disc bare.
        set.Atlas("Art/Atlas/Badges", "art/icons/badges.png",
            [("Badge", Badge(Palette.RedBright, "exclaim")), ("LeftBadge", Badge(Palette.RedBright, "spot")), ("NewBadge", Badge(Palette.GoldBright, "star")), ("CountBadge", Badge(Palette.RedBright, null))],
            "Badges");

        // Where "cross" or "flag" appears twice, the colour makes the difference: Hospital is red
        // and Recovery green, Invite is green and LandForSale gold.
        var shop = new Dictionary<string, (string, byte)>
        {
            ["Hospital"] = ("cross", Palette.RedBright),
            ["HomeBase"] = ("house", Palette.Red),
            ["Shop"] = ("coins", 0),
            ["Map"] = ("map", 0),
            ["Build"] = ("hammer", 0),
            ["Bar"] = ("mug", 0),
            ["CollectInfo"] = ("bubble", 0),
            ["Invite"] = ("flag", Palette.GreenBright),
            ["WeaponShop"] = ("sword", 0),
            ["ArmorShop"] = ("shield", Palette.Blue),
            ["TownSupport"] = ("gift", Palette.Red),
            ["BaseConstruction"] = ("anvil", 0),
            ["Recovery"] = ("cross", Palette.GreenBright),
            ["Revive"] = ("ankh", Palette.GoldBright),
            ["AdventureRoster"] = ("bed", 0),
            ["Quest"] = ("scroll", 0),
            ["LandForSale"] = ("flag", Palette.Gold),
            ["Warehouse"] = ("crate", 0),
            ["Library"] = ("book", Palette.Purple),
            ["Glen"] = ("bubble", 0),
            ["Exit"] = ("door", 0),
        };
        // Needs a row above for each entry of ShopButtonKinds. The plaques made next run through
        // the same list, so both atlases hold the same names in the same order.
        set.Atlas("Art/Atlas/ShopButtonIcons", "art/icons/shop-buttons.png", GameNames.ShopButtonKinds.Select(k => (k, Button(shop[k].Item1, shop[k].Item2))).ToList(), "Place buttons", 11);

        // The plaque under each place button's name: town places on wood, home-base screens on gilt, the way back on red.
        set.Atlas("Art/Atlas/ShopButtonNameIcons", "art/icons/shop-button-names.png",
            GameNames.ShopButtonKinds.Select(k => (k, Plaque(k == "Exit" ? Palette.Red : Array.IndexOf(GameNames.ShopButtonKinds, k) >= 14 ? Palette.Gold : Palette.Brown))).ToList(),
            "Place buttons", 7);

        // Keyed by the entries of GameNames.TownNotificationKinds, including "None", which gets
        // the bell.
        var notices = new Dictionary<string, (string, byte)>
        {
            ["None"] = ("bell", 0),
            ["Built"] = ("hammer", 0),
            ["Prayer"] = ("prayer", 0),
            ["ReturnAdventure"] = ("flag", Palette.GreenBright),
            ["RecoveryCharacter"] = ("cross", Palette.GreenBright),
            ["RevivingCharacter"] = ("ankh", Palette.GoldBright),
            ["RescueCharacter"] = ("rope", 0),
            ["RescueCharacterWithHistory"] = ("scroll", 0),
            ["Compensation"] = ("gift", Palette.Red),
        };
        set.Atlas("Art/Atlas/NotificationIcons", "art/icons/notifications.png", GameNames.TownNotificationKinds.Select(k => (k, Plain(notices[k].Item1, notices[k].Item2))).ToList(), "Notices");

        set.Atlas("Art/Atlas/CollectInfoIcons", "art/icons/collect-info.png",
            [("Usually", Plain("bubble")), ("Quest", Plain("scroll")), ("Help", Plain("question", Palette.Sky))], "Rumours");

        // Range(0, 6) yields levels 0 to 5, so the names run from battery0 for empty to battery5
        // for full.
        set.Atlas("Art/Atlas/Battery", "art/icons/battery.png", Enumerable.Range(0, 6).Select(i => ($"battery{i}", Battery(i))).ToList(), "Battery", 6);

        set.Atlas("Art/Atlas/HeaderButtons", "art/icons/header-buttons.png",
            [
                ("Characters", Button("bed", 0)), ("Notification", Button("bell", 0)), ("Setting", Button("gear", 0)),
                ("Chat", Button("bubble", Palette.Sky)), ("ContactUs", Button("question", Palette.Blue)), ("Guild", Button("flag", Palette.Red)),
            ], "Header buttons", 6);

        // A flag's name is its position in GuildFlagKinds plus one, so add new flags at the end:
        // inserting one in the middle would give a different picture to every number after it.
        set.Atlas("Art/Atlas/GuildFlags", "art/icons/guild-flags.png",
            GuildFlagKinds.Select((f, i) => ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GuildFlag(f.Cloth, f.Emblem))).ToList(), "Guild flags", 6,
            new JsonObject { ["note"] = "flag numbers start at 1" });

        set.Atlas("Art/Atlas/PrayerPictures", "art/icons/prayers.png", Enumerable.Range(1, 6).Select(i => ($"Prayer{i}", Pile("prayer", i))).ToList(), "Prayer piles", 6);
        var packs = Enumerable.Range(1, 6).Select(i => ($"Gold{i}", Pile("coin", i))).ToList();
        // Three stone packs spread over the pile sizes: i * 2 - 1 gives heaps of 1, 3 and 5 gems.
        packs.AddRange(Enumerable.Range(1, 3).Select(i => ($"Stone{i}", Pile("gem", i * 2 - 1))));
        set.Atlas("Art/Atlas/ShopPacks", "art/icons/packs.png", packs, "Shop packs", 9);

        // Sizes differ here: the tiles and the selection frame are 24×24, while the check and the
        // "X2" mark are 18×18.
        set.Atlas("Art/Atlas/LoginBonus", "art/icons/login.png",
            [
                ("TileOn", Tile(Palette.Cream, Palette.Gold)), ("TileOff", Tile(Palette.Stone, Palette.Slate)),
                ("Check", Plain("check", Palette.GreenBright)), ("Select", SelectFrame()), ("Double", Double()),
            ], "Login tiles");

        // Each symbol must arrive as a finished, outlined 16×16 image, because ChatTool only
        // copies it onto the key.
        set.Atlas("Art/Atlas/ChatButtons", "art/icons/chat-buttons.png",
            [
                ("Translate", ChatTool(TranslateSymbol())), ("Replay", ChatTool(ReplaySymbol())),
                ("Block", ChatTool(Symbol("eye", Palette.Sky))), ("Blocked", ChatTool(Symbol("eyeclosed", Palette.RedBright))),
                ("Report", ChatTool(Symbol("exclaim", Palette.RedBright))),
            ], "Chat buttons", 5);

        set.Atlas("Art/Atlas/CheckButton", "art/icons/check-button.png",
            [("On", CheckBox(true)), ("Off", CheckBox(false)), ("Block", Plain("x", Palette.Stone)), ("Blocked", Plain("x", Palette.RedBright))],
            "Badges");
    }

    /// <summary>
    /// The disc's colours tell harmful effects from the rest, and the emblem tells which effect it
    /// is. A kind missing from EffectSymbols throws KeyNotFoundException.
    /// </summary>
    public static IndexedImage EffectIcon(string kind)
    {
        var bad = GameNames.HarmfulEffects.Contains(kind);
        var img = new IndexedImage(Size, Size);
        var ring = bad ? new Material(Palette.RedDark, Palette.Red, Palette.RedBright) : new Material(Palette.BlueDark, Palette.Blue, Palette.BlueBright);
        img.FillEllipse(9, 9, 8.5, 8.5, ring.Light);
        // The dark disc sits half a pixel lower and to the right of the light one and is slightly
        // smaller, so a light crescent remains at the top left. The field drawn next covers all
        // but the rim.
        img.FillEllipse(9.5, 9.5, 8, 8, ring.Dark);
        img.FillEllipse(9, 9, 7, 7, bad ? Palette.PurpleDark : Palette.BlueDark);
        var (emblem, colour) = EffectSymbols[kind];
        // The emblem gets its own cell so that Outline follows the symbol. Outlining img
        // afterwards would trace the disc instead.
        var sym = new IndexedImage(16, 16);
        Emblems.Draw(sym, emblem, colour);
        sym.Outline();
        img.Blit(sym, 1, 1);
        return img;
    }

    /// <summary>
    /// An emblem with no background, at the usual 18×18. Leaving out the colour has the effect of
    /// naming none, so emblems that take a colour turn out gold.
    /// </summary>
    private static IndexedImage Plain(string emblem, byte colour = 0) => Emblems.Single(emblem, colour, Size);

    /// <summary>
    /// Paints from back to front: roof, walls, door, then a half-size emblem over the lower right
    /// corner, and an outline round the whole at the end.
    /// </summary>
    private static IndexedImage Building(string emblem, byte roof)
    {
        var img = new IndexedImage(Size, Size);
        // The walls are cream, so a cream roof would merge with them and is swapped for gold. The
        // emblem still gets the colour that was passed in: the Temple has a gold roof and cream
        // pillars.
        var roofM = Material.Of(roof == Palette.Cream ? Palette.Gold : roof);
        img.FillPolygon(roofM.Base, 1, 8, 9, 1, 17, 8);
        img.Line(2, 7, 9, 1, roofM.Light);
        img.FillRectShaded(3, 8, 12, 9, Material.Of(Palette.Cream));
        img.FillRect(7, 12, 4, 5, Palette.Brown);
        var sym = new IndexedImage(16, 16);
        Emblems.Draw(sym, emblem, roof);
        // Shrinks before outlining. The other way round, the outline would be halved along with
        // the symbol and would crowd out its colours.
        var small = Downscale(sym);
        small.Outline();
        // The 8×8 mark fills x 9 to 16 and y 8 to 15, which leaves the last column and the lower
        // rows free for the outline.
        img.Blit(small, 9, 8);
        img.Outline();
        return img;
    }

    /// <summary>
    /// A round 24×24 key. The emblem is outlined on its own cell first and placed at (24 - 16) / 2
    /// = 4; the second outline goes round the key.
    /// </summary>
    private static IndexedImage Button(string emblem, byte colour)
    {
        const int s = 24;
        var img = new IndexedImage(s, s);
        // Half a pixel lower and half a pixel larger than the face, so both start at the same
        // height but this one ends a pixel further down and shows as a shadow under the key.
        img.FillEllipse(12, 12.5, 11, 11, Palette.GoldDark);
        img.FillEllipseShaded(12, 12, 10.5, 10.5, new Material(Palette.Brown, Palette.Cream, Palette.White));
        img.FillEllipse(12, 12, 9, 9, Palette.Cream);
        var sym = new IndexedImage(16, 16);
        Emblems.Draw(sym, emblem, colour);
        sym.Outline();
        img.Blit(sym, 4, 4);
        img.Outline();
        return img;
    }

    /// <summary>
    /// Generate picks the colour: red for Exit, gold from index 14 of GameNames.ShopButtonKinds
    /// onwards, brown before that. Reordering that list can therefore recolour plaques.
    /// </summary>
    private static IndexedImage Plaque(byte colour)
    {
        var img = new IndexedImage(42, 14);
        var m = Material.Of(colour);
        img.FillRectShaded(1, 1, 40, 12, m);
        // Flattens the middle so that the shading survives only as a two-pixel border, with one
        // bright stud in each corner of it.
        img.FillRect(3, 3, 36, 8, m.Base);
        img.Set(2, 2, Palette.GoldBright);
        img.Set(39, 2, Palette.GoldBright);
        img.Set(2, 11, Palette.GoldBright);
        img.Set(39, 11, Palette.GoldBright);
        img.Outline();
        return img;
    }

    /// <summary>
    /// Draws its marks by hand, since a 12×12 disc has no room for a 16-pixel emblem. Only
    /// "exclaim", "star" and "spot" are known; null or another name gives a bare disc and no error.
    /// </summary>
    private static IndexedImage Badge(byte colour, string? emblem)
    {
        var img = new IndexedImage(12, 12);
        img.FillEllipseShaded(6, 6, 5, 5, Material.Of(colour));
        if (emblem == "exclaim")
        {
            img.FillRect(5, 3, 2, 4, Palette.White);
            img.FillRect(5, 8, 2, 1, Palette.White);
        }
        else if (emblem == "star") img.FillRect(5, 5, 2, 2, Palette.White);
        else if (emblem == "spot") img.Set(6, 6, Palette.White);
        img.Outline();
        return img;
    }

    /// <summary>The guild flags in their numbers' order: cloth colour and emblem, no two alike.</summary>
    public static readonly (byte Cloth, string Emblem)[] GuildFlagKinds =
    [
        (Palette.Red, "sword"), (Palette.Blue, "shield"), (Palette.Green, "feather"), (Palette.Purple, "star"),
        (Palette.Gold, "crown"), (Palette.Teal, "wave"), (Palette.Brown, "axe"), (Palette.RedDark, "flame"),
        (Palette.BlueDark, "book"), (Palette.GreenDark, "heart"), (Palette.PurpleDark, "skull"), (Palette.Slate, "bolt"),
    ];

    /// <summary>A swallow-tailed banner on a pole, 20×24, its emblem in the cloth's middle.</summary>
    private static IndexedImage GuildFlag(byte cloth, string emblem)
    {
        var img = new IndexedImage(20, 24);
        img.FillRect(1, 1, 2, 22, Palette.Brown);
        img.Line(1, 1, 1, 22, Palette.SkinMid);
        var m = Material.Of(cloth);
        // The middle point (11, 16) lies four rows above the lower corners at row 20, which cuts
        // the notch between the two tails.
        img.FillPolygon(m.Base, 3, 2, 19, 2, 19, 20, 11, 16, 3, 20);
        img.Line(3, 2, 18, 2, m.Light);
        img.Line(3, 3, 3, 19, m.Light);
        img.Line(18, 3, 18, 19, m.Dark);
        var sym = new IndexedImage(16, 16);
        // Bright gold would be lost on gold cloth, so that flag asks for red. Emblems with fixed
        // colours, such as "sword" or "crown", ignore either choice.
        Emblems.Draw(sym, emblem, cloth == Palette.Gold ? Palette.RedBright : Palette.GoldBright);
        sym.Outline();
        // Covers x 3 to 18 and y 2 to 17, starting at the cloth's own top left corner, so the
        // symbol stays off the pole.
        img.Blit(sym, 3, 2);
        img.Outline();
        return img;
    }

    /// <summary>A chat row's tool key: a square of parchment in a gilt rim, 20×20, lit from the top left, its symbol inside.</summary>
    private static IndexedImage ChatTool(IndexedImage symbol)
    {
        var img = new IndexedImage(20, 20);
        img.FillRect(1, 2, 18, 17, Palette.GoldDark);
        // Sits one row higher than the dark square before it, so a single dark row shows at y = 18
        // as the key's thickness.
        img.FillRectShaded(1, 1, 18, 17, new Material(Palette.GoldDark, Palette.Gold, Palette.GoldBright));
        img.FillRectShaded(3, 3, 14, 13, new Material(Palette.Skin, Palette.Cream, Palette.White));
        img.Blit(symbol, 2, 2);
        img.Outline();
        return img;
    }

    /// <summary>
    /// Like Plain but without a margin: the result stays 16×16 to suit ChatTool, and the outline
    /// has to fit inside the cell.
    /// </summary>
    private static IndexedImage Symbol(string emblem, byte colour)
    {
        var sym = new IndexedImage(16, 16);
        Emblems.Draw(sym, emblem, colour);
        sym.Outline();
        return sym;
    }

    /// <summary>A speech bubble with a letter in it: the post read in the player's own language.</summary>
    private static IndexedImage TranslateSymbol()
    {
        var sym = new IndexedImage(16, 16);
        sym.FillEllipse(8, 7, 6.5, 5.5, Palette.Sky);
        sym.Triangle(Palette.Sky, 3, 10, 7, 11, 2, 15);
        // A short gloss on the balloon's upper left. The letter comes after it and wins wherever
        // the two meet.
        sym.Line(4, 3, 9, 2, Palette.White);
        PixelFont.Draw(sym, "A", 6, 3, Palette.BlueDark);
        sym.Outline();
        return sym;
    }

    /// <summary>A play mark beside a small blade: the attached battle played again.</summary>
    private static IndexedImage ReplaySymbol()
    {
        var sym = new IndexedImage(16, 16);
        sym.ThickLine(2, 13, 7, 8, 2, Palette.Mist);
        sym.Line(2, 12, 6, 8, Palette.White);
        sym.FillRect(1, 13, 3, 2, Palette.Brown);
        // Drawn over the blade, whose tip ends at (7, 8) on this triangle's left side, so the play
        // mark stands in front.
        sym.FillPolygon(Palette.GreenBright, 7, 2, 15, 7.5, 7, 13);
        sym.Line(7, 2, 7, 12, Palette.Lime);
        sym.Line(8, 12, 14, 8, Palette.Green);
        sym.Outline();
        return sym;
    }

    /// <summary>
    /// Expects 0 to 5. The cells start at x = 3, 6, 9, 12 and 15; a sixth would start at 18,
    /// outside the case and on top of the terminal.
    /// </summary>
    private static IndexedImage Battery(int level)
    {
        var img = new IndexedImage(20, 10);
        // An empty battery has no cells to colour, so the warning is carried by the case itself,
        // which turns dark red.
        img.FillRect(1, 1, 16, 8, level == 0 ? Palette.RedDark : Palette.Shadow);
        img.Frame(1, 1, 16, 8, Palette.Mist);
        img.FillRect(17, 3, 2, 4, Palette.Mist);
        // The colour depends on the level and not on the cell: at level 1 the single cell is
        // orange, and from level 2 on every cell is green.
        for (var i = 0; i < level; i++)
            img.FillRect(3 + i * 3, 3, 2, 4, level <= 1 ? Palette.Orange : Palette.GreenBright);
        img.Outline();
        return img;
    }

    /// <summary>
    /// Outlines the symbol once and stamps the same image at each spot, so overlapping pieces keep
    /// their edges. Counts above six still draw six, as there are no more spots.
    /// </summary>
    private static IndexedImage Pile(string emblem, int count)
    {
        const int s = 32;
        var img = new IndexedImage(s, s);
        var sym = new IndexedImage(16, 16);
        Emblems.Draw(sym, emblem);
        sym.Outline();
        // Stacked in rows from the bottom: 3, 2, 1 (and a second layer for the largest piles).
        (int X, int Y)[] spots = [(8, 15), (1, 15), (15, 15), (4, 9), (12, 9), (8, 3)];
        // Takes the first spots but paints them in reverse, so the upper pieces go down first and
        // (8, 15) ends up in front. For a count of 3 the order is (15, 15), (1, 15), (8, 15).
        foreach (var (x, y) in spots.Take(count).Reverse()) img.Blit(sym, x, y);
        return img;
    }

    /// <summary>
    /// The face is inset by two pixels from the edge colour, which leaves a border two wide.
    /// SelectFrame has the same 24×24 size and must change with it.
    /// </summary>
    private static IndexedImage Tile(byte face, byte edge)
    {
        var img = new IndexedImage(24, 24);
        img.FillRectShaded(1, 1, 22, 22, Material.Of(edge));
        img.FillRectShaded(3, 3, 18, 18, Material.Of(face));
        img.Outline();
        return img;
    }

    private static IndexedImage CheckBox(bool on)
    {
        var img = new IndexedImage(Size, Size);
        img.FillRectShaded(2, 2, 14, 14, new Material(Palette.Skin, Palette.Cream, Palette.White));
        if (on)
        {
            // Emblems.Draw can't paint at an offset, so the tick is made separately and copied one
            // pixel to the right to centre it in the box.
            var tick = new IndexedImage(16, 16);
            Emblems.Draw(tick, "check", Palette.GreenBright);
            img.Blit(tick, 1, 0);
        }
        img.Outline();
        return img;
    }

    /// <summary>
    /// Leaves the middle clear so that what lies under it can show. It uses the full 24×24 with no
    /// outline, because the frame itself takes up the outermost pixels.
    /// </summary>
    private static IndexedImage SelectFrame()
    {
        var img = new IndexedImage(24, 24);
        img.Frame(0, 0, 24, 24, Palette.GoldBright);
        img.Frame(1, 1, 22, 22, Palette.Gold);
        for (var i = 0; i < 4; i++)
        {
            // i % 2 picks the column and i / 2 the row, so the four corner blocks land at (0, 0),
            // (20, 0), (0, 20) and (20, 20).
            img.FillRect(i % 2 * 20, i / 2 * 20, 4, 4, Palette.GoldBright);
        }
        return img;
    }

    private static IndexedImage Double()
    {
        var img = PixelFont.Lettering("X2", 1, new Material(Palette.Red, Palette.RedBright, Palette.Orange));
        var framed = new IndexedImage(Size, Size);
        // The lettering's size comes from the font, so it is measured and centred here; an odd
        // remainder puts the spare pixel on the right or at the bottom.
        framed.Blit(img, (Size - img.Width) / 2, (Size - img.Height) / 2);
        return framed;
    }

    /// <summary>Halves a 16-pixel symbol for the corner mark of a building icon.</summary>
    private static IndexedImage Downscale(IndexedImage src)
    {
        // Whole division drops a last odd row or column. The 16×16 symbols passed in come out as
        // 8×8.
        var img = new IndexedImage(src.Width / 2, src.Height / 2);
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                // Prefer any drawn pixel of the 2×2 block, so thin strokes survive.
                byte c = 0;
                // Looks at the block from left to right, upper row first, and both loops stop at
                // the first pixel that isn't 0. If only (5, 3) is drawn in its block, its colour
                // goes to (2, 1).
                for (var j = 0; j < 2 && c == 0; j++)
                    for (var i = 0; i < 2 && c == 0; i++)
                        c = src.Get(x * 2 + i, y * 2 + j);
                // c is still 0 when all four pixels were empty, so the result stays empty there
                // and the building shows through round the mark.
                img.Set(x, y, c);
            }
        return img;
    }
}
