namespace Waystead;

/// <summary>What the equipment screens do to the player's items: crafting, selling one piece or a selection.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// Crafts a piece at the player's workshop for one craft stone (none: nothing happens and the player is
    /// told). The piece is marked crafted and given its enhancements off its wearer, then put back on, so a
    /// worn piece stays worn. Result: the name it had before, the number of enhancements added and the tier the
    /// reveal shows; none when nothing was crafted.
    /// </summary>
    public CraftResult? CraftEquipment(Equipment equipment)
    {
        var workshop = GetBuildingLevel(Building.Kind.Craft);
        if (!equipment.CanCraft(workshop) || !UseCraftStone(1))
        {
            return null;
        }
        var (steps, lucky) = Equipment.RollCraft(workshop, equipment.GetLevel());
        var nameBefore = equipment.GetName() ?? "";
        equipment.isCrafted = true;
        var owner = equipment.belongsCharacter;
        owner?.RemoveEquipment(equipment);
        equipment.RunCraft(steps, workshop);
        owner?.Equip(equipment);
        equipment.Save();
        return new CraftResult(nameBefore, steps, Equipment.CraftTier(lucky));
    }

    /// <summary>The gold a sale of <paramref name="price"/> would lose to the cap (the whole price once gold stands at it).</summary>
    public int GoldLostToCap(int price)
    {
        if (price <= 0)
        {
            return 0;
        }
        var room = Math.Max(0L, (long)GameSettings.MaxGold - GetGold());
        return (int)Math.Max(0L, price - room);
    }

    /// <summary>Sells one piece (off its wearer first) for its sell price up to the gold cap; result: the gold lost to the cap.</summary>
    public int SellEquipment(Equipment equipment)
    {
        var price = equipment.SellPrice();
        var lost = GoldLostToCap(price);
        equipment.belongsCharacter?.RemoveEquipment(equipment);
        RemoveEquipment(equipment);
        AddGold(price);
        return lost;
    }

    /// <summary>The warehouse pieces marked for selling that are not locked: what a sell-all sells.</summary>
    public List<Equipment> SelectedForSale() => [.. WarehouseEquipments().Where(e => e.isSelect && !e.isLock)];

    /// <summary>
    /// Sells the unlocked pieces among <paramref name="equipments"/> together; their price is paid up to the
    /// gold cap. Result: the pieces sold, their price and the gold lost to the cap.
    /// </summary>
    public SaleResult SellEquipments(IEnumerable<Equipment> equipments)
    {
        List<Equipment> sold = [.. equipments.Where(e => !e.isLock && !e.IsDestroy())];
        var price = SalePrice(sold);
        var lost = GoldLostToCap(price);
        foreach (var item in sold)
        {
            item.belongsCharacter?.RemoveEquipment(item);
            RemoveEquipment(item);
        }
        AddGold(price);
        return new SaleResult(sold, price, lost);
    }

    /// <summary>The sell prices of the pieces added (held at the largest amount).</summary>
    public static int SalePrice(IEnumerable<Equipment> equipments) =>
        (int)Math.Min(int.MaxValue, equipments.Sum(e => (long)e.SellPrice()));

    /// <summary>A craft's outcome; <paramref name="Tier"/> is how rare the reveal shows it.</summary>
    public sealed record CraftResult(string NameBefore, int Steps, Frequency Tier);

    public sealed record SaleResult(IReadOnlyList<Equipment> Sold, int Price, int LostToCap);
}
