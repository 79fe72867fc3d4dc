using Storage;

namespace Waystead;

/// <summary>
/// The player's whole saved state: the currencies, the settlement's buildings, the talk flags, the user
/// id and the timers of ads, logins and backups, stored in the record file "GameData"; and the lists of
/// every other record (towns, jobs, maps, equipment, histories, notices), each in its own file and read
/// into the lists at start-up. Exactly one exists per run, held by <see cref="DataCenter.Data"/>.
/// A record marked destroyed stays in its list until the next start; every query filters it out.
/// </summary>
public sealed partial class GameData : Model
{
    /// <summary>The file name of the player state.</summary>
    public const string FileNameOfData = "GameData";

    [NonSerialized]
    private int? gold;

    /// <summary>The stored copy of the gold; none until the gold first changes.</summary>
    public string? goldHash;

    [NonSerialized]
    private int? prayer;

    public string? prayerHash;

    [NonSerialized]
    private int? craftStone;

    public string? craftStoneHash;

    /// <summary>Hurry steps left over from finished parties; the next party takes them all.</summary>
    public int hurryCount;

    /// <summary>The first-run language choice has been made.</summary>
    public bool isSetLanguage;

    /// <summary>Every building of every town and of the home base, stored inside this record.</summary>
    public List<Building> buildings = [];

    public ulong helpBit;

    public ulong storyBit;

    /// <summary>The player's id; none until a new game is made.</summary>
    public string? userId;

    /// <summary>When a banner-visit reward was last granted (universal time).</summary>
    public DateTime lastAdTapTime;

    /// <summary>The game version that last finished loading this state.</summary>
    public int currentVersion = Settings.CurrentVersion;

    public DateTime nextShowVideoAdTime;

    public int videoAdStock = Settings.VideoAdStockMax;

    public DateTime inputChatNameTime;

    public string? chatName;

    /// <summary>Master name of the monster shown as the player's chat avatar.</summary>
    public string? chatMonsterMasterName;

    /// <summary>Document key of the joined guild.</summary>
    public string? guildId;

    public DateTime leaveGuildTime;

    /// <summary>User ids the player blocked in chat; none until first used.</summary>
    public List<string>? blockUserIds;

    /// <summary>The last login counted for the login bonus, as a universal instant.</summary>
    public DateTime lastLoginDate;

    public int loginCount;

    /// <summary>The one-time gift for waiting for an update has been given.</summary>
    public bool doComeToWaitUpdate;

    public DateTime lastBackupTime;

    public DateTime chatGuildLastReadTime;

    public DateTime restoreTime;

    /// <summary>Never filled; cleared on each counted login day.</summary>
    public List<string>? modelSaveIds;

    [NonSerialized]
    public List<Town> towns = [];

    [NonSerialized]
    public List<Job> jobs = [];

    [NonSerialized]
    public List<Map> maps = [];

    [NonSerialized]
    public List<Equipment> equipments = [];

    [NonSerialized]
    public List<TownHistory> townHistories = [];

    [NonSerialized]
    public List<TownNotification> townNotifications = [];

    /// <summary>The file engine of the save sweep and of loading.</summary>
    [NonSerialized]
    public StorageManager? storageManager;

    /// <summary>The operator's ban list, filled by the online start-up.</summary>
    [NonSerialized]
    public List<string>? blacklistIds;

    static GameData()
    {
        SavedTypes.Register<GameData>();
        WorldSavedTypes.RegisterAll();
    }

    public GameData()
    {
        var now = GameServices.Clock.UtcNow;
        lastAdTapTime = now.AddDays(-1);
        nextShowVideoAdTime = now.AddDays(-1);
        inputChatNameTime = now;
        leaveGuildTime = now.AddDays(-10);
        lastLoginDate = now;
        lastBackupTime = now.AddDays(-10);
        chatGuildLastReadTime = now;
        restoreTime = now;
        fileName_ = FileNameOfData;
    }

    public string? GetUserId() => userId;

    /// <summary>True while the player has no id, that is before a new game is made.</summary>
    public bool IsNewGame() => userId is null;
}
