using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of one quest: texts, kind, picture, level, deadline and length, the
/// conditions under which a town offers it, its rewards and unlocks, and its script of events.
/// Links to other masters are written as addresses and resolved once by <see cref="LoadLinks"/>.
/// </summary>
public sealed partial class QuestMaster : MasterAsset, IContentAsset
{
    /// <summary>The level of an unfinished master, which the authoring checks skip.</summary>
    public const int DefaultLevel = -1;

    /// <summary>Where quest masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Quest/";

    public enum RequirementsSex
    {
        None = 0,
        Man = 1,
        Woman = 2,
    }

    public string _memo = "";

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

    /// <summary>The short title.</summary>
    public List<Localization.LangTitle> LCOverview = Localization.LangTitle.Create();

    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    public Quest.Kind kind;

    public Quest.SpriteKind spriteKind;

    public int level = DefaultLevel;

    /// <summary>The cap of an offer's added level.</summary>
    public int maxAddLevel = 3;

    public int deadlineMinutes;

    public int deadlineHours;

    public int deadlineDays;

    public int requiredMinutes;

    public int requiredHours;

    /// <summary>Wandering monsters and traps may meet the party inside the quest's cave.</summary>
    public bool enableEncounters = true;

    public int conditionNeedReputation;

    public int conditionSuccessfulQuestCount = 1;

    /// <summary>Days until a finished offer may return; <see cref="Quest.QUEST_SPAWN_INTERVAL_ONLY_ONCE"/> for once only.</summary>
    public int questSpawnInterval = 7;

    public Frequency questFrequency = Frequency.None;

    public AssetReference? conditionTownMaster;

    /// <summary>A cave that must have been found; also the quest's cave.</summary>
    public AssetReference? conditionCaveMaster;

    public AssetReference? clearedQuestMaster;

    public AssetReference? notClearedQuestMaster;

    public int maxCharacterCount;

    public int minCharacterCount;

    public RequirementsSex requirementsSex;

    public int rewardGold;

    public List<Localization.LangTitle> LCRewardMessage = Localization.LangTitle.Create();

    public int rewardExp;

    public int reputation = 1;

    /// <summary>The map given on completion.</summary>
    public AssetReference? mapMaster;

    public Building.Kind upgradeableBuildingKind = Building.Kind.None;

    public AssetReference? unlockedBuildingMaster;

    public List<QuestEventEntry> questEvents = [];

    public string importContent = "";

    public string GetName() => Localization.Get(LCName);

    public string GetOverview() => Localization.Get(LCOverview);

    public string GetDetail() => Localization.Get(LCDetail);

    public string GetRewardMessage() => Localization.Get(LCRewardMessage);

    /// <summary>The length of an expedition in minutes.</summary>
    public int RequiredMinutesTotal => requiredMinutes + (requiredHours * 60);

    /// <summary>The steps of the whole run (minutes × 6).</summary>
    public int RequiredSteps => GameSettings.ToAdventureTime(RequiredMinutesTotal * 60);

    /// <summary>How long an offer stays open, in minutes.</summary>
    public int DeadlineMinutesTotal => deadlineMinutes + (deadlineHours * 60) + (deadlineDays * 1440);

    public bool IsOnlyOnce => questSpawnInterval == Quest.QUEST_SPAWN_INTERVAL_ONLY_ONCE;
}
