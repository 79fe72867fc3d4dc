namespace Waystead.ArtGen;

/// <summary>The layered parts of one figure: body by race and sex, hair, outfit and weapon by job.</summary>
public sealed record FigureLook(
    bool Elf,
    bool Man,
    Material Skin,
    Material Hair,
    Material Outfit,
    Material Trim,
    Material Legs,
    Material Boots,
    bool Robe,
    bool Cape,
    Material CapeColour,
    Headgear Headgear,
    Material HeadgearColour,
    WeaponShape Weapon,
    Material WeaponAccent,
    bool Shield,
    bool Plate);
