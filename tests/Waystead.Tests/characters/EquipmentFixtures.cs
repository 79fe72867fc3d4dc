/*
 * Builds masters and pieces for the tests from just a kind, a level and a list of enhancements.
 * Each call makes a new master, so a test may change it freely without touching another piece.
 */
namespace Waystead.Tests.Characters;

/// <summary>Small masters and pieces for the equipment rules.</summary>
internal static class EquipmentFixtures
{
    public static WeaponMaster WeaponMaster(Weapon.Kind kind, int level) => new() { kind = kind, level = level, assetName = $"{kind}{level}" };

    public static ArmorMaster ArmorMaster(Armor.Kind kind, int level) => new() { kind = kind, level = level, assetName = $"{kind}{level}" };

    public static Weapon Weapon(Weapon.Kind kind, int level, params (Enhancement.Kind Kind, int Value)[] enhancements)
    {
        // The namespace is spelled out because the method of the same name hides the type here.
        var weapon = Waystead.Weapon.Create(WeaponMaster(kind, level));
        foreach (var (k, v) in enhancements)
        {
            weapon.AddEnhancement(new Enhancement(k, v));
        }
        return weapon;
    }

    public static Armor Armor(Armor.Kind kind, int level, params (Enhancement.Kind Kind, int Value)[] enhancements)
    {
        var armor = Waystead.Armor.Create(ArmorMaster(kind, level));
        foreach (var (k, v) in enhancements)
        {
            armor.AddEnhancement(new Enhancement(k, v));
        }
        return armor;
    }

    /// <summary>
    /// Gives as many one-point enhancements as asked, since a single one of value 2 would still be
    /// worth one point. Zero gives an empty list.
    /// </summary>
    public static List<Enhancement> Points(int points)
    {
        // Value 1 is worth one point, value -1 minus one.
        var list = new List<Enhancement>();
        for (var i = 0; i < Math.Abs(points); i++)
        {
            list.Add(new Enhancement(Enhancement.Kind.Damage, Math.Sign(points)));
        }
        return list;
    }
}
