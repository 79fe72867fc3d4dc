namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>Whether pieces of <paramref name="master"/> carry a special trait.</summary>
    public static bool IsSpecial(IEquipmentMaster? master) => master switch
    {
        WeaponMaster w => w.IsSpecial(),
        ArmorMaster a => a.IsSpecial(),
        _ => false,
    };

    /// <summary>
    /// Whether this piece carries a special trait: a weapon by its own derived values, an armour piece by
    /// the elements it resists or nullifies, else by its master.
    /// </summary>
    public bool IsSpecial()
    {
        switch (this)
        {
            case Weapon w when w.HasSpecialTrait():
                return true;
            case Armor a when a.StrongElements.Count > 0 || a.InvalidElements.Count > 0:
                return true;
            case Weapon or Armor:
                return IsSpecial(master);
            default:
                return false;
        }
    }
}
