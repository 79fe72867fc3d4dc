namespace Waystead;

/// <summary>What a returned party brought home, as it was paid to the player.</summary>
public sealed record ExpeditionResult(
    bool IsCompleted,
    int Gold,
    int ExperiencePerMember,
    IReadOnlyList<Equipment> Items,
    AssetReference? Map,
    BuildingMaster? UnlockedBuilding,
    Building.Kind UpgradeableBuilding);
