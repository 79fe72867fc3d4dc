namespace Waystead;

/// <summary>What a returned party brought home, as it was paid to the player.</summary>
public sealed record ExpeditionResult(
    bool IsCompleted,
    int Gold,
    int ExperiencePerMember,
    IReadOnlyList<Equipment> Items,
    AssetReference? Map,
    BuildingMaster? UnlockedBuilding,
    Building.Kind UpgradeableBuilding)
{
    /// <summary>Every member's return, leader first: what the result cards fill and raise.</summary>
    public IReadOnlyList<MemberReturn> Members { get; init; } = [];
}

/// <summary>
/// One member's return: the main job's progress toward its next level before and after the run's experience
/// was taken in (1 after a level gain), and whether a level (and a skill) was gained.
/// </summary>
public sealed record MemberReturn(Character Character, float StartExp, float EndExp, Character.LevelUpKind LevelUp);
