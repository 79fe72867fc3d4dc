namespace Waystead;

public static partial class GameSettings
{
    private const int GoldPerBankLevel = 2000;
    private const int BaseGold = 2000;
    private const int RetiredPerHouseLevel = 5;
    private const int EquipmentsPerWarehouseLevel = 8;
    private const int BaseEquipments = 10;

    /// <summary>Only this many of the best retired adventurers feed the mine.</summary>
    private const int MineCountedRetirees = 20;

    /// <summary>Job levels the mine needs for its second level; each further level needs this much more than the last.</summary>
    private const int MineLevelStep = 5;

    /// <summary>The gold cap for a bank of <paramref name="bankLevel"/> (0 without a bank).</summary>
    public static int MaxGoldFor(int bankLevel) => bankLevel * GoldPerBankLevel + BaseGold;

    /// <summary>Retired adventurers the adventurers' house of <paramref name="houseLevel"/> holds.</summary>
    public static int MaxRetireCharacterCountFor(int houseLevel) => houseLevel * RetiredPerHouseLevel;

    /// <summary>Warehouse capacity for a warehouse of <paramref name="warehouseLevel"/> (0 without one).</summary>
    public static int EquipmentsMaxCountFor(int warehouseLevel) => warehouseLevel * EquipmentsPerWarehouseLevel + BaseEquipments;

    /// <summary>
    /// The mine level earned by retired adventurers, from each one's highest job level: the 20 best count,
    /// and level L (L ≥ 2) needs a sum of at least 5 × L × (L − 1) / 2.
    /// </summary>
    public static int MineLevelFor(IEnumerable<int> retiredMaxJobLevels)
    {
        var sum = retiredMaxJobLevels.OrderByDescending(l => l).Take(MineCountedRetirees).Sum();
        var level = 1;
        if (sum < MineLevelStep)
        {
            return level;
        }
        var remainder = sum;
        var step = MineLevelStep;
        do
        {
            remainder -= step;
            step += MineLevelStep;
            level++;
        }
        while (remainder >= step);
        return level;
    }
}
