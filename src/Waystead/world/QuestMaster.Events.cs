namespace Waystead;

public sealed partial class QuestMaster
{
    private readonly LoadOnce linksLoad = new();

    /// <summary>The loaded masters behind the links, once <see cref="LoadLinks"/> has run.</summary>
    public QuestMaster? ClearedQuestMasterValue { get; private set; }

    public QuestMaster? NotClearedQuestMasterValue { get; private set; }

    public CaveMaster? ConditionCaveMasterValue { get; private set; }

    public BuildingMaster? UnlockedBuildingMasterValue { get; private set; }

    /// <summary>Some event clears the quest.</summary>
    public bool IsExistClearEvent() => questEvents.Any(e => e.isClear);

    /// <summary>The entry is the first event with the largest step, in script order.</summary>
    public bool IsLastEvent(QuestEventEntry questEventEntry) =>
        questEvents.Count > 0 && ReferenceEquals(questEvents.FindMax(e => e.eventTime), questEventEntry);

    /// <summary>How many events share the entry's step.</summary>
    public int EqualEventCount(QuestEventEntry questEventEntry) => questEvents.Count(e => e.eventTime == questEventEntry.eventTime);

    /// <summary>
    /// Whether the script holds something worth a special departure: special equipment in a chest or a
    /// found item, or a battle against a boss beyond the first kind. Reads the loaded links.
    /// </summary>
    public bool IsSpecialEvent() => questEvents.Any(e => e.kind switch
    {
        QuestEventEntry.Kind.Chest => e.chest?.IsSpecialEquipment() == true,
        QuestEventEntry.Kind.ItemFound => e.foundItem?.IsSpecialEquipment() == true,
        QuestEventEntry.Kind.Battle => e.FirstGroupMusicKey is not (BattleDialog.MusicKey.Battle or BattleDialog.MusicKey.Boss1),
        _ => false,
    });

    /// <summary>The address of a battle-site picture of <paramref name="kind"/> (also for None).</summary>
    public static string GetQuestSpriteAddress(Quest.SpriteKind kind) => Quest.BackgroundFolder + kind + AssetNames.AssetEnding;

    /// <summary>The address of this quest's picture; none for <see cref="Quest.SpriteKind.None"/>.</summary>
    public string? GetSpriteAddress() => spriteKind == Quest.SpriteKind.None ? null : GetQuestSpriteAddress(spriteKind);

    /// <summary>
    /// Resolves the linked masters once per loaded master: the quests named by the conditions, the cave,
    /// the unlocked building, and every event's trap and chest contents. A link that does not resolve
    /// stays none.
    /// </summary>
    public Task LoadLinks() => linksLoad.Run(LoadLinksOnce);

    private async Task LoadLinksOnce()
    {
        if (clearedQuestMaster is not null)
        {
            ClearedQuestMasterValue = await ResourceMaster.Create<QuestMaster>(clearedQuestMaster.RuntimeKey);
        }
        if (notClearedQuestMaster is not null)
        {
            NotClearedQuestMasterValue = await ResourceMaster.Create<QuestMaster>(notClearedQuestMaster.RuntimeKey);
        }
        if (conditionCaveMaster is not null)
        {
            ConditionCaveMasterValue = await ResourceMaster.Create<CaveMaster>(conditionCaveMaster.RuntimeKey);
        }
        if (unlockedBuildingMaster is not null)
        {
            UnlockedBuildingMasterValue = await ResourceMaster.Create<BuildingMaster>(unlockedBuildingMaster.RuntimeKey);
        }
        foreach (var e in questEvents)
        {
            await e.LoadLinks();
        }
    }
}
