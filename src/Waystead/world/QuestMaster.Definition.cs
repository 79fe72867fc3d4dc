/*
 * Exposes the quest's fields through IQuestDefinition, mostly as explicit members reachable only
 * through the interface. Linked quests and the building come from values that LoadLinks fills; the
 * town and cave names are derived from the stored address and need no loading.
 */
namespace Waystead;

/// <summary>What the towns, buildings and rumours read of the quest.</summary>
public sealed partial class QuestMaster : IQuestDefinition
{
    int IQuestDefinition.Level => level;

    int IQuestDefinition.Reputation => reputation;

    Building.Kind IQuestDefinition.UpgradeableBuildingKind => upgradeableBuildingKind;

    BuildingMaster? IQuestDefinition.UnlockedBuildingMaster => UnlockedBuildingMasterValue;

    /// <summary>
    /// Null before LoadLinks has run or when the link does not resolve, and Town.CanAcceptQuest
    /// then treats the quest as having no such condition.
    /// </summary>
    IQuestDefinition? IQuestDefinition.ClearedQuestMaster => ClearedQuestMasterValue;

    IQuestDefinition? IQuestDefinition.NotClearedQuestMaster => NotClearedQuestMasterValue;

    string? IQuestDefinition.ConditionTownMasterName => conditionTownMaster is null ? null : AssetNames.FromAddress(conditionTownMaster.RuntimeKey);

    string? IQuestDefinition.ConditionCaveMasterName => ConditionCaveMasterName;

    int IQuestDefinition.ConditionNeedReputation => conditionNeedReputation;

    int IQuestDefinition.ConditionSuccessfulQuestCount => conditionSuccessfulQuestCount;

    Frequency IQuestDefinition.QuestFrequency => questFrequency;

    int IQuestDefinition.QuestSpawnInterval => questSpawnInterval;

    /// <summary>The master name of the quest's cave, or none.</summary>
    public string? ConditionCaveMasterName => conditionCaveMaster is null ? null : AssetNames.FromAddress(conditionCaveMaster.RuntimeKey);
}
