namespace Waystead;

/// <summary>What the towns, buildings and rumours read of a quest master.</summary>
public interface IQuestDefinition
{
    /// <summary>The master's asset name, its identity.</summary>
    string GetMasterName();

    int Level { get; }

    /// <summary>Reputation a completed quest brings its town; negative for a quest that costs it.</summary>
    int Reputation { get; }

    /// <summary>The base building kind one more level of which each clearing unlocks; <see cref="Building.Kind.None"/> for none.</summary>
    Building.Kind UpgradeableBuildingKind { get; }

    /// <summary>The building the quest grants when cleared, or none.</summary>
    BuildingMaster? UnlockedBuildingMaster { get; }

    /// <summary>A quest that must have been cleared somewhere first, or none.</summary>
    IQuestDefinition? ClearedQuestMaster { get; }

    /// <summary>A quest that must not have been cleared anywhere, or none.</summary>
    IQuestDefinition? NotClearedQuestMaster { get; }

    /// <summary>The master name of a town the player must hold, or none.</summary>
    string? ConditionTownMasterName { get; }

    /// <summary>The master name of a cave that must have been found, or none.</summary>
    string? ConditionCaveMasterName { get; }

    /// <summary>0: none; above 0: the town's reputation at least this; below 0: at most this.</summary>
    int ConditionNeedReputation { get; }

    /// <summary>Cleared offers of the town needed first.</summary>
    int ConditionSuccessfulQuestCount { get; }

    Frequency QuestFrequency { get; }

    /// <summary>Days between listings; <see cref="QuestBoard.OnlyOnceInterval"/> for a one-time quest.</summary>
    int QuestSpawnInterval { get; }
}
