namespace Waystead;

/// <summary>
/// The game's tuning constants. Values that depend on the player's buildings or retired adventurers are
/// given here as pure rules over those levels (<c>...For</c>); the player state applies them.
/// </summary>
public static partial class GameSettings
{
    /// <summary>The supported languages; their order is the order of the per-language entries of every text list.</summary>
    public static readonly IReadOnlyList<LanguageCode> UseLanguages =
    [
        LanguageCode.Japanese, LanguageCode.English, LanguageCode.Korean, LanguageCode.ChineseSimplified,
        LanguageCode.ChineseTraditional, LanguageCode.Spanish, LanguageCode.Indonesian, LanguageCode.German,
        LanguageCode.Portuguese, LanguageCode.French, LanguageCode.Russian, LanguageCode.Arabic, LanguageCode.Italian,
    ];

    /// <summary>Seconds between runs of the record loops by the main loop.</summary>
    public const float ModelProcInterval = 0.5f;

    public const int DefaultGold = 500;
    public const int DefaultPrayer = 2000;
    public const int DefaultCraftStone = 0;

    /// <summary>Craft-stone cap: unless a grant is forced, nothing is added at or above it.</summary>
    public const int MaxCraftStone = 10;

    public const int MaxCraftValue = 8;

    /// <summary>Party size of a quest whose master sets none, and of cave expeditions.</summary>
    public const int MaxPartyCharacterCount = 4;

    /// <summary>A living adventurer removed from the roster with a highest job level of at least this retires.</summary>
    public const int RetireCharacterLevel = 5;

    public const int TimeGainedByHurry = 600;

    /// <summary>A battle becomes a draw once its turn count exceeds this.</summary>
    public const int BattleDrawTurn = 15;

    /// <summary>The draw limit of a boss battle.</summary>
    public const int BattleBossDrawTurn = 30;

    public const int MonsterExp = 1;
    public const int BossMonsterExp = 10;
    public const string DeadColor = "#ff4500";
    public const string RewardColor = "#F4D487";

    /// <summary>Target frame rate of every ordinary screen.</summary>
    public const int NormalFPSTimer = 30;

    /// <summary>Target frame rate while a battle replay is open.</summary>
    public const int BattleFPSTimer = 60;

    /// <summary>Seconds of frame time before the banner advertisement may first show.</summary>
    public const int AdShowTiming = 5;

    /// <summary>Default longest text of an input dialog; longest guild name.</summary>
    public const int InputMaxLength = 30;

    public const int ChatMaxLength = 300;

    /// <summary>Messages a chat room keeps.</summary>
    public const int ChatKeepCount = 100;

    /// <summary>Seconds per expedition step while the tutorial runs.</summary>
    public const int AdventureIntervalIfTutorial = 10;

    public const int MaxAdventureTime = 720;

    /// <summary>A party whose last loop lies further back than this many seconds catches up in bounded steps.</summary>
    public const int MaxHurryAdventureTime = 900;

    /// <summary>Offer count from which on a town leaves some offers out.</summary>
    public const int TownAverageQuestCount = 20;

    public const int QuestReplacementThreshold = 10;
    public const int GuildDestroyLimitTimeDay = 30;
    public const int MaxGuildMemberCount = 30;
    public const int AddMaxGuildMemberCount = 5;
    public const int CreateGuildPrayer = 50;
    public const int GuildEventLimitTime = 1380;
    public const int GotContribution = 1;

    /// <summary>Hours a member removed from a guild stays blocked from joining it again.</summary>
    public const int GuildBlockedTime = 72;

    /// <summary>Minutes a guild material offer stays listed.</summary>
    public const int GuildMaterialLifeTime = 1440;

    /// <summary>Mine pool capacity per mine level; the base of a gold login bonus without a mine.</summary>
    public const int MineBasePoint = 200;

    /// <summary>Temple pool capacity.</summary>
    public const int TempleBasePoint = 12;

    /// <summary>Seconds a building pool takes to fill from empty.</summary>
    public const int MaxBuildingPoolTime = 86400;

    /// <summary>Seconds between save sweeps of the main loop.</summary>
    public static float SaveProcInterval => 2f;

    /// <summary>Cap of an adventurer's level.</summary>
    public static int MaxCharacterLevel => 99;

    /// <summary>Seconds of network time per expedition step.</summary>
    public static int AdventureInterval => 10;

    /// <summary>Adventure histories the player keeps.</summary>
    public static int MaxAdventureHistoryCount => 50;

    /// <summary>The most adventurers a player may hold; the adventurers' house stops upgrading one level below.</summary>
    public static int MaxCharacterCount() => 16;

    /// <summary>A master-data duration in seconds as a count of expedition steps (truncating toward zero).</summary>
    public static int ToAdventureTime(int masterSettingTime) => masterSettingTime / AdventureInterval;

    /// <summary>Guild events a guild of <paramref name="level"/> may create.</summary>
    public static int CanCreateGuildEventCount(int level) => Math.Max(level - 2, 0);
}
