/*
 * Builds the FigureLook for a race, a sex and a job name. For first assembles a plain, unarmed
 * look whose skin, hair and tunic follow race and sex, and then a switch on the job returns it
 * unchanged or as a changed copy. Because the copy is made with a record "with" expression, a job
 * arm names just what differs and inherits the rest, such as skin and hair. The shared materials
 * at the top serve both the plain look and the job arms.
 */
namespace Waystead.ArtGen;

/// <summary>The parts table: body by race and sex, hair by race and sex, outfit and weapon by job.</summary>
public static class FigureLooks
{
    /// <summary>
    /// Derives all the tones of a material from one colour; ramps that need hand-picked tones are
    /// built with the Material constructor instead.
    /// </summary>
    private static Material M(byte baseColour) => Material.Of(baseColour);

    private static readonly Material Steel = new(Palette.Slate, Palette.Stone, Palette.Mist);
    private static readonly Material Leather = new(Palette.BrownDark, Palette.Brown, Palette.SkinMid);
    private static readonly Material GoldMetal = new(Palette.GoldDark, Palette.Gold, Palette.GoldBright);

    /// <summary>
    /// A job name without an arm ends in an ArgumentException, so a new job needs its arm here
    /// before FigureGenerator.Generate can get past it.
    /// </summary>
    public static FigureLook For(string race, bool man, string? job)
    {
        // The match is exact and case-sensitive, and a race other than "Elf" gets the human
        // colours rather than an error.
        var elf = race == "Elf";
        var skin = elf ? new Material(Palette.Skin, Palette.SkinLight, Palette.White) : new Material(Palette.SkinMid, Palette.Skin, Palette.SkinLight);
        // The four arms cover each pairing of the two flags, so no default arm is needed.
        var hair = (elf, man) switch
        {
            (false, true) => new Material(Palette.BrownDark, Palette.Brown, Palette.SkinMid),
            (false, false) => new Material(Palette.RedDark, Palette.Red, Palette.RedBright),
            (true, true) => new Material(Palette.Gold, Palette.GoldBright, Palette.Cream),
            (true, false) => new Material(Palette.Stone, Palette.Mist, Palette.White),
        };
        // The job arms lean on these defaults. The Thief sets no WeaponAccent, for instance, so
        // the guard of the knife comes out in GoldMetal, and the steel HeadgearColour stays unseen
        // while Headgear is None.
        var look = new FigureLook(
            Elf: elf, Man: man, Skin: skin, Hair: hair,
            Outfit: elf ? M(Palette.Green) : new Material(Palette.SkinDark, Palette.SkinMid, Palette.Skin),
            Trim: M(Palette.Cream), Legs: Leather, Boots: new Material(Palette.Ink, Palette.BrownDark, Palette.Brown),
            Robe: false, Cape: false, CapeColour: M(Palette.Red),
            Headgear: Headgear.None, HeadgearColour: Steel,
            Weapon: WeaponShape.None, WeaponAccent: GoldMetal, Shield: false, Plate: false);

        // The four robed jobs, Sage, Priest1, Magician1 and Magician2, set no Legs and keep the
        // leather ones, since the robe is painted over the legs down to the boots.
        return job switch
        {
            null => look,
            "Warrior1" => look with { Outfit = M(Palette.Red), Trim = GoldMetal, Legs = Steel, Weapon = WeaponShape.Sword, Headgear = Headgear.Headband, HeadgearColour = M(Palette.RedBright), Plate = true },
            "WarriorAxe1" => look with { Outfit = M(Palette.Green), Trim = Leather, Legs = Leather, Weapon = WeaponShape.Axe, Headgear = Headgear.HornedHelm, HeadgearColour = Steel },
            "Sage" => look with { Outfit = M(Palette.Teal), Trim = GoldMetal, Robe = true, Weapon = WeaponShape.Staff, WeaponAccent = new Material(Palette.Teal, Palette.Sky, Palette.White), Headgear = Headgear.Hood, HeadgearColour = M(Palette.Teal) },
            "Thief" => look with { Outfit = new Material(Palette.Ink, Palette.Shadow, Palette.Slate), Trim = M(Palette.Teal), Legs = new Material(Palette.Ink, Palette.Shadow, Palette.Slate), Weapon = WeaponShape.Knife, Headgear = Headgear.Bandana, HeadgearColour = M(Palette.Purple) },
            "Ranger" => look with { Outfit = M(Palette.GreenBright), Trim = Leather, Legs = M(Palette.Green), Weapon = WeaponShape.Bow, Headgear = Headgear.FeatherCap, HeadgearColour = M(Palette.Green), Cape = true, CapeColour = M(Palette.Green) },
            "Hunter1" => look with { Outfit = Leather, Trim = M(Palette.Cream), Legs = new Material(Palette.BrownDark, Palette.BrownDark, Palette.Brown), Weapon = WeaponShape.Bow, Headgear = Headgear.FurCap, HeadgearColour = Leather, WeaponAccent = M(Palette.RedBright) },
            "Priest1" => look with { Outfit = new Material(Palette.Mist, Palette.White, Palette.White), Trim = GoldMetal, Robe = true, Weapon = WeaponShape.Mace, WeaponAccent = GoldMetal, Headgear = Headgear.Mitre, HeadgearColour = new Material(Palette.Mist, Palette.White, Palette.White) },
            "Magician1" => look with { Outfit = M(Palette.Blue), Trim = GoldMetal, Robe = true, Weapon = WeaponShape.Wand, WeaponAccent = new Material(Palette.Gold, Palette.GoldBright, Palette.White), Headgear = Headgear.WizardHat, HeadgearColour = M(Palette.Blue) },
            "WarriorSpear1" => look with { Outfit = M(Palette.BlueBright), Trim = Steel, Legs = M(Palette.Blue), Weapon = WeaponShape.Spear, WeaponAccent = M(Palette.RedBright), Headgear = Headgear.SteelHelm, HeadgearColour = Steel, Plate = true },
            "WarriorLargeSword1" => look with { Outfit = new Material(Palette.Shadow, Palette.Slate, Palette.Stone), Trim = M(Palette.Red), Legs = new Material(Palette.Ink, Palette.Shadow, Palette.Slate), Weapon = WeaponShape.LargeSword, Headgear = Headgear.Headband, HeadgearColour = M(Palette.Slate), Plate = true, Cape = true, CapeColour = M(Palette.RedDark) },
            "Warrior2" => look with { Outfit = M(Palette.Red), Trim = GoldMetal, Legs = Steel, Weapon = WeaponShape.Sword, Headgear = Headgear.KnightHelm, HeadgearColour = GoldMetal, Plate = true, Shield = true, Cape = true, CapeColour = M(Palette.Red) },
            "Magician2" => look with { Outfit = M(Palette.Purple), Trim = M(Palette.RedBright), Robe = true, Weapon = WeaponShape.Staff, WeaponAccent = new Material(Palette.Purple, Palette.PurpleBright, Palette.White), Headgear = Headgear.WideHat, HeadgearColour = M(Palette.PurpleDark) },
            _ => throw new ArgumentException($"no outfit for job {job}"),
        };
    }
}
