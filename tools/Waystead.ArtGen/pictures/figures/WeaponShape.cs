namespace Waystead.ArtGen;

/// <summary>What a figure holds, which also decides how it attacks.</summary>
public enum WeaponShape
{
    None,
    Sword,
    Knife,
    LargeSword,
    Axe,
    Spear,
    Bow,
    Wand,
    Staff,
    Mace,
}
