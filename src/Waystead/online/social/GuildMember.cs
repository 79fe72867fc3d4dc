namespace Waystead;

/// <summary>
/// A player's record in a guild's "Members": written on founding or joining, refreshed on each load of the
/// guild by its own player, deleted on leaving, removal or disbanding. Its contribution is the server's.
/// </summary>
[FirestoreData]
public sealed class GuildMember : IFirestorageData, IServerCounted
{
    public static readonly IReadOnlyCollection<string> Counters = ["Contribution"];

    public GuildMember()
    {
        // Joined now: the record's age is the member's time in the guild.
        var now = OnlineClock.NowUtc();
        CreatedAt = now;
        UpdatedAt = now;
    }

    public string CollectionKey { get; set; } = "Guild/MemberMiss";

    public string DocumentKey { get; set; } = "";

    public DocumentReference? documentReference => null;

    public IReadOnlyCollection<string> ServerCounters => Counters;

    [FirestoreProperty]
    public string? Name { get; set; }

    [FirestoreProperty]
    public int Level { get; set; }

    [FirestoreProperty]
    public int ClearCount { get; set; }

    [FirestoreProperty]
    public int AllClearCount { get; set; }

    [FirestoreProperty]
    public int Contribution { get; set; }

    [FirestoreProperty]
    public int AppVersion { get; set; }

    [FirestoreProperty]
    public string? MonsterMasterName { get; set; }

    [FirestoreProperty]
    public DateTime CreatedAt { get; set; }

    [FirestoreProperty]
    public DateTime UpdatedAt { get; set; }

    public GuildEventMember.Status eventStatus;

    public static string CreateCollectionKey(Guild guild) => guild.CollectionKey + "/" + guild.DocumentKey + "/Members";

    public static string CreateCollectionKey(string guildId) => Guild.GuildCollectionKey + "/" + guildId + "/Members";

    /// <summary>Writes the founder's record; none when the store refused it.</summary>
    public static async Task<GuildMember?> Create(Guild guild, string userId, DateTime nowTime)
    {
        var member = new GuildMember();
        member.SetBaseValue(nowTime);
        member.CreatedAt = member.UpdatedAt;
        member.CollectionKey = CreateCollectionKey(guild);
        member.DocumentKey = userId;
        return await FireStoreManager.UpdateOrWrite(member) ? member : null;
    }

    /// <summary>Fills the record from the current online player; contribution and creation stay.</summary>
    public void SetBaseValue(DateTime? nowTime = null)
    {
        var player = OnlineSession.Current.Player;
        Name = player?.ChatName ?? "None";
        UpdatedAt = nowTime is DateTime given ? OnlineClock.ToUtc(given) : OnlineClock.NowUtc();
        Level = player?.Level ?? 1;
        ClearCount = player?.ClearCount ?? 0;
        AppVersion = Settings.CurrentVersion;
        MonsterMasterName = player?.AvatarMasterName;
    }

    /// <summary>Refreshes the player's own record (the server's contribution is left as it is).</summary>
    public async Task Update()
    {
        SetBaseValue();
        await FireStoreManager.Update(this);
    }

    public async Task IncrementContributionCount(int value)
    {
        Contribution += value;
        await FireStoreManager.Increment(this, "Contribution", value);
    }

    /// <summary>The text key of the member's last activity: within a day, three days, a week, a month, or longer.</summary>
    public string LastLoginTimeKey()
    {
        var now = OnlineClock.NowUtc();
        return UpdatedAt > now.AddDays(-1) ? "LastOneDay"
            : UpdatedAt > now.AddDays(-3) ? "LastThreeDay"
            : UpdatedAt > now.AddDays(-7) ? "LastWeek"
            : UpdatedAt > now.AddDays(-30) ? "LastMonth"
            : "OverMonth";
    }

    public string LastLoginTime() => LocalizeMaster.System.Get(LastLoginTimeKey());
}

/// <summary>A removal from a guild: the removed player may join no guild for <see cref="GameSettings.GuildBlockedTime"/> hours.</summary>
[FirestoreData]
public sealed class GuildRemovedMember : IFirestorageData
{
    public static string CollectionName => Settings.ProductionMode || Settings.UseProductionFirebase ? "GuildRemovedMember" : "DebugGuildRemovedMember";

    public string CollectionKey { get; set; } = CollectionName;

    public string DocumentKey { get; set; } = "";

    public DocumentReference? documentReference => null;

    [FirestoreProperty]
    public string? GuildId { get; set; }

    [FirestoreProperty]
    public string? UserId { get; set; }

    [FirestoreProperty]
    public DateTime RemovedAt { get; set; } = GameServices.Clock.UtcNow;

    public static string CreateDocumentKey(string targetUserId) => targetUserId;

    public static async Task Register(string? targetUserId, string targetGuildId, DateTime removedTime)
    {
        if (string.IsNullOrEmpty(targetUserId))
        {
            return;
        }
        await new GuildRemovedMember
        {
            DocumentKey = targetUserId,
            UserId = targetUserId,
            GuildId = targetGuildId,
            RemovedAt = OnlineClock.ToUtc(removedTime),
        }.Save();
    }

    public static Task<GuildRemovedMember?> Get(string targetUserId) => FireStoreManager.Get<GuildRemovedMember>(CollectionName, targetUserId);

    /// <summary>Still blocking at <paramref name="now"/> (a game-clock time).</summary>
    public bool IsBlocked(DateTime now) => RemovedAt.AddHours(GameSettings.GuildBlockedTime) > OnlineClock.ToUtc(now);

    public Task<bool> Save() => FireStoreManager.UpdateOrWrite(this);

    public Task Delete() => FireStoreManager.Delete(this);
}
