namespace Waystead;

public sealed partial class GameData
{
    /// <summary>
    /// The equipment shop's stock of weapons (<paramref name="armour"/> false) or armour: fresh, unsaved items of the
    /// current town's shop building for its level; empty when the town has no such shop.
    /// </summary>
    public List<Equipment> ShopStock(bool armour)
    {
        if (GetBuilding(armour ? Building.Kind.ArmorShop : Building.Kind.WeaponShop) is not { } shop)
        {
            return [];
        }
        return armour ? [.. shop.CreateArmorsForSale()] : [.. shop.CreateWeaponsForSale()];
    }
}
