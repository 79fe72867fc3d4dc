/*
 * Draws seven townspeople as still pictures and registers them with the asset set. Generate lists
 * an address, a file name and a look for each, starting from FigureLooks.For and overriding single
 * parts, then renders the standing frame and stores it enlarged.
 */
namespace Waystead.ArtGen;

/// <summary>
/// The people of the towns who are not adventurers: the five informants of the bar and the talk
/// portraits of Glen and the mercenary, made from the same parts as the figures.
/// </summary>
public static class PortraitGenerator
{
    public static void Generate(AssetSet set)
    {
        // A null job gives the plain unarmed look, so clothes, hats and the old man's staff are
        // added here. The mercenary starts from a job look instead and changes only the hair.
        var people = new (string Address, string File, FigureLook Look)[]
        {
            ("Art/CollectInfo/CollectInfoMan1", "informant-man", FigureLooks.For("Human", true, null) with { Outfit = Material.Of(Palette.Blue), Headgear = Headgear.FurCap, HeadgearColour = Material.Of(Palette.Brown) }),
            ("Art/CollectInfo/CollectInfoOldMan1", "informant-old-man", FigureLooks.For("Human", true, null) with { Hair = new Material(Palette.Stone, Palette.Mist, Palette.White), Outfit = Material.Of(Palette.Brown), Robe = true, Weapon = WeaponShape.Staff, WeaponAccent = Material.Of(Palette.Brown) }),
            ("Art/CollectInfo/CollectInfoWoman1", "informant-woman", FigureLooks.For("Human", false, null) with { Outfit = Material.Of(Palette.GreenBright), Hair = Material.Of(Palette.Gold) }),
            ("Art/CollectInfo/CollectInfoElfMan1", "informant-elf-man", FigureLooks.For("Elf", true, null) with { Outfit = Material.Of(Palette.Teal), Cape = true, CapeColour = Material.Of(Palette.GreenDark) }),
            ("Art/CollectInfo/CollectInfoElfWoman1", "informant-elf-woman", FigureLooks.For("Elf", false, null) with { Outfit = Material.Of(Palette.PurpleBright), Robe = true }),
            ("Art/Portraits/Glen", "glen", FigureLooks.For("Human", true, null) with { Hair = new Material(Palette.Slate, Palette.Stone, Palette.Mist), Outfit = Material.Of(Palette.RedDark), Trim = Material.Of(Palette.Gold), Headgear = Headgear.WideHat, HeadgearColour = Material.Of(Palette.Brown), Cape = true, CapeColour = Material.Of(Palette.Brown) }),
            ("Art/Portraits/Mercenary", "mercenary", FigureLooks.For("Human", true, "WarriorLargeSword1") with { Hair = Material.Of(Palette.Ink) }),
        };
        foreach (var (address, file, look) in people)
        {
            // Scaling follows the painting, so the outline doubles along with the figure and the
            // 32×32 cell becomes 64×64.
            var img = FigureGenerator.Standing(look).Scaled(2);
            set.Picture(address, $"art/people/{file}.png", img, "People");
        }
    }
}
