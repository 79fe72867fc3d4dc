/*
 * Feeds the monster picture run: MonsterGenerator walks the array from top to bottom and makes one
 * picture for each row. A row's key goes into the asset name, the PNG file name and the name of
 * its random stream, so renaming a key moves the picture and can change its random details. The
 * body plan picks the drawing method in MonsterPainter, and the variant string then picks the
 * shape inside that method by exact, case-sensitive match. The three colours serve as body, accent
 * and eye, though some shapes paint eyes or details in fixed palette colours instead.
 */
namespace Waystead.ArtGen;

/// <summary>
/// The bestiary's pictures, by index and key. Monster content refers to a picture by its key
/// ("Art/Monsters/{Key}"); the index only orders the list.
/// </summary>
public static class Bestiary
{
    /// <summary>
    /// The index is padded to two digits for the file name, so row 1 gives 01_Slime.png. A row
    /// without a size is 48 pixels square; rows ending in 64 use the same layout at 64 / 48, about
    /// 1.33 times as large. A variant has meaning only together with its plan: "fire" gives
    /// HellHound two heads under Beast, but under Dragon it reaches the four-legged dragon through
    /// the default case. "plain", "wolf", "snake" and "crystal" are not tested by name either and
    /// get the shape their method draws when no special case applies.
    /// </summary>
    public static readonly MonsterDesign[] All =
    [
        new(1, "Slime", BodyPlan.Slime, Palette.GreenBright, Palette.Lime, Palette.Ink, "plain"),
        new(2, "BlueJelly", BodyPlan.Slime, Palette.BlueBright, Palette.Sky, Palette.Ink, "drip"),
        new(3, "MagmaSlime", BodyPlan.Slime, Palette.RedBright, Palette.GoldBright, Palette.Ink, "magma"),
        new(4, "PoisonOoze", BodyPlan.Slime, Palette.Purple, Palette.Lime, Palette.Lime, "bubbles"),
        new(5, "KingSlime", BodyPlan.Slime, Palette.Teal, Palette.GoldBright, Palette.Ink, "crown", 64),
        new(6, "Wolf", BodyPlan.Beast, Palette.Stone, Palette.Mist, Palette.GoldBright, "wolf"),
        new(7, "Boar", BodyPlan.Beast, Palette.Brown, Palette.Cream, Palette.Ink, "boar"),
        new(8, "CaveBear", BodyPlan.Beast, Palette.BrownDark, Palette.SkinMid, Palette.RedBright, "bear"),
        new(9, "FrostWolf", BodyPlan.Beast, Palette.Mist, Palette.Sky, Palette.BlueBright, "frost"),
        new(10, "HellHound", BodyPlan.Beast, Palette.RedDark, Palette.Orange, Palette.GoldBright, "fire"),
        new(11, "Goblin", BodyPlan.Humanoid, Palette.GreenBright, Palette.Brown, Palette.RedBright, "goblin"),
        new(12, "Orc", BodyPlan.Humanoid, Palette.Green, Palette.Slate, Palette.RedBright, "orc"),
        new(13, "Skeleton", BodyPlan.Humanoid, Palette.Cream, Palette.Stone, Palette.RedBright, "skeleton"),
        new(14, "Zombie", BodyPlan.Humanoid, Palette.Lime, Palette.Purple, Palette.GoldBright, "zombie"),
        new(15, "Kobold", BodyPlan.Humanoid, Palette.SkinMid, Palette.Red, Palette.Ink, "kobold"),
        new(16, "DarkKnight", BodyPlan.Humanoid, Palette.Shadow, Palette.RedBright, Palette.RedBright, "knight"),
        new(17, "Lizardman", BodyPlan.Humanoid, Palette.Teal, Palette.GoldBright, Palette.GoldBright, "lizard"),
        new(18, "Bandit", BodyPlan.Humanoid, Palette.Brown, Palette.RedDark, Palette.Ink, "bandit"),
        new(19, "Bat", BodyPlan.Flyer, Palette.Purple, Palette.PurpleDark, Palette.RedBright, "bat"),
        new(20, "Harpy", BodyPlan.Flyer, Palette.Gold, Palette.Skin, Palette.Ink, "harpy"),
        new(21, "GiantWasp", BodyPlan.Flyer, Palette.GoldBright, Palette.Ink, Palette.RedBright, "wasp"),
        new(22, "Crow", BodyPlan.Flyer, Palette.Shadow, Palette.GoldBright, Palette.RedBright, "crow"),
        new(23, "Snake", BodyPlan.Serpent, Palette.Green, Palette.Lime, Palette.GoldBright, "snake"),
        new(24, "SandWorm", BodyPlan.Serpent, Palette.Skin, Palette.SkinDark, Palette.Ink, "worm"),
        new(25, "SeaSerpent", BodyPlan.Serpent, Palette.Blue, Palette.Sky, Palette.GoldBright, "sea"),
        new(26, "Basilisk", BodyPlan.Serpent, Palette.GreenDark, Palette.RedBright, Palette.RedBright, "crest"),
        new(27, "Ghost", BodyPlan.Floater, Palette.Mist, Palette.Sky, Palette.Ink, "ghost"),
        new(28, "FloatingEye", BodyPlan.Floater, Palette.SkinLight, Palette.RedBright, Palette.Ink, "eye"),
        new(29, "WillOWisp", BodyPlan.Floater, Palette.Sky, Palette.White, Palette.BlueDark, "wisp"),
        new(30, "Wraith", BodyPlan.Floater, Palette.PurpleDark, Palette.Slate, Palette.Lime, "wraith"),
        new(31, "Mandrake", BodyPlan.Plant, Palette.Skin, Palette.GreenBright, Palette.Ink, "mandrake"),
        new(32, "Mushroom", BodyPlan.Plant, Palette.RedBright, Palette.Cream, Palette.Ink, "mushroom"),
        new(33, "Treant", BodyPlan.Plant, Palette.Brown, Palette.Green, Palette.GoldBright, "treant"),
        new(34, "ManEater", BodyPlan.Plant, Palette.Green, Palette.RedBright, Palette.Ink, "maneater"),
        new(35, "GiantSpider", BodyPlan.Crawler, Palette.Shadow, Palette.Purple, Palette.RedBright, "spider"),
        new(36, "Scorpion", BodyPlan.Crawler, Palette.Orange, Palette.RedDark, Palette.Ink, "scorpion"),
        new(37, "CaveBeetle", BodyPlan.Crawler, Palette.BlueBright, Palette.Sky, Palette.GoldBright, "beetle"),
        new(38, "StoneGolem", BodyPlan.Golem, Palette.Stone, Palette.Slate, Palette.Orange, "stone"),
        new(39, "IronGolem", BodyPlan.Golem, Palette.Slate, Palette.RedBright, Palette.RedBright, "iron"),
        new(40, "CrystalGolem", BodyPlan.Golem, Palette.Sky, Palette.Teal, Palette.White, "crystal"),
        new(41, "Wyvern", BodyPlan.Dragon, Palette.GreenBright, Palette.Cream, Palette.GoldBright, "wyvern", 64),
        new(42, "FireDragon", BodyPlan.Dragon, Palette.RedBright, Palette.GoldBright, Palette.GoldBright, "fire", 64),
        new(43, "IceDragon", BodyPlan.Dragon, Palette.Sky, Palette.White, Palette.BlueDark, "ice", 64),
        new(44, "DemonLord", BodyPlan.Demon, Palette.Purple, Palette.RedBright, Palette.GoldBright, "demon", 64),
    ];
}
