namespace Waystead;

public static partial class GameSettings
{
    /// <summary>The gold cap of the player's bank (2000 without one).</summary>
    public static int MaxGold => MaxGoldFor(BuildingLevel(Building.Kind.Bank));

    /// <summary>Retired adventurers the player's adventurers' house holds.</summary>
    public static int MaxRetireCharacterCount => MaxRetireCharacterCountFor(BuildingLevel(Building.Kind.AdventureHouse));

    /// <summary>The capacity of the player's warehouse (10 without one).</summary>
    public static int EquipmentsMaxCount() => EquipmentsMaxCountFor(BuildingLevel(Building.Kind.Warehouse));

    /// <summary>The mine level earned by the player's retired adventurers; 1 before the state is loaded.</summary>
    public static int MineLevel() =>
        DataCenter.Loaded && DataCenter.Data is { } data ? MineLevelFor(data.RetiredMaxJobLevels()) : 1;

    private static int BuildingLevel(Building.Kind kind) => DataCenter.Data?.GetBuildingLevel(kind) ?? 0;
}
