namespace Waystead;

public sealed partial class Building
{
    /// <summary>
    /// The weapon shop's stock: a fresh weapon for every master of the first L stock entries, L being
    /// the level, sorted. Nothing is stored, so the stock never runs out.
    /// </summary>
    public List<Weapon> CreateWeaponsForSale()
    {
        var list = new List<Weapon>();
        if (Master is { } master)
        {
            foreach (var entry in master.shopWeapons.Take(Math.Max(0, level)))
            {
                list.AddRange(entry.weaponMasters.Select(Weapon.Create));
            }
        }
        return Equipment.Sort(list);
    }

    /// <summary>The armour shop's stock, in the same way.</summary>
    public List<Armor> CreateArmorsForSale()
    {
        var list = new List<Armor>();
        if (Master is { } master)
        {
            foreach (var entry in master.shopArmors.Take(Math.Max(0, level)))
            {
                list.AddRange(entry.armorMasters.Select(a => Armor.Create(a)));
            }
        }
        return Equipment.Sort(list);
    }
}
