namespace Waystead;

/// <summary>
/// A guild of at most <see cref="GameSettings.MaxGuildMemberCount"/> players with its own chat room: one
/// document, with sub-collections of members, events and material offers. The counters (members, average
/// level, contribution) are the server's: they change by increments and recounts only, never by a write of
/// the whole document.
/// </summary>
[FirestoreData]
public sealed partial class Guild : IFirestorageData, IServerCounted
{
    public static readonly IReadOnlyCollection<string> Counters = ["GuildMemberCount", "GuildMemberAvgLevel", "Contribution"];

    /// <summary>Guilds not active for this long drop out of the production list (they stay stored).</summary>
    public static readonly TimeSpan ListedActivity = TimeSpan.FromDays(30);

    public Guild()
    {
        var now = GameServices.Clock.UtcNow;
        CreatedAt = now;
        UpdatedAt = now;
    }

    public static string GuildCollectionKey => Settings.ProductionMode || Settings.UseProductionFirebase ? "Guild" : "DebugGuild";

    /// <summary>Hands a refusal or success text to the player; the screens put their alert here.</summary>
    public static Func<string, Task>? ShowAlert
    {
        get => RunningGame.Part<Hooks>().Alert;
        set => RunningGame.Part<Hooks>().Alert = value;
    }

    public string CollectionKey
    {
        get => GuildCollectionKey;
        set { }
    }

    public string DocumentKey { get; set; } = "";

    public DocumentReference? documentReference => null;

    public IReadOnlyCollection<string> ServerCounters => Counters;

    [FirestoreProperty]
    public string? Name { get; set; }

    [FirestoreProperty]
    public string? Detail { get; set; }

    [FirestoreProperty]
    public string? Dashboard { get; set; }

    [FirestoreProperty]
    public string? CreateUserId { get; set; }

    [FirestoreProperty]
    public string? SubLeaderUserId { get; set; }

    [FirestoreProperty]
    public string? CreateUserName { get; set; }

    [FirestoreProperty]
    public int GuildMemberCount { get; set; }

    [FirestoreProperty]
    public int GuildMemberAvgLevel { get; set; }

    [FirestoreProperty]
    public int FlagNo { get; set; } = 1;

    [FirestoreProperty]
    public int Contribution { get; set; }

    /// <summary>Creation time (UTC as stored; <see cref="OnlineClock.ToLocal"/> for showing).</summary>
    [FirestoreProperty]
    public DateTime CreatedAt { get; set; }

    [FirestoreProperty]
    public DateTime UpdatedAt { get; set; }

    public List<GuildMember>? guildMembers;

    public List<GuildEvent>? guildEvents;

    public List<GuildMaterial>? guildMaterials;

    private static IOnlinePlayer? Player => OnlineSession.Current.Player;

    /// <summary>The guild list: every guild of a development build; in production those active in the last 30 days unless all are asked for.</summary>
    public static async Task<List<Guild>> GetAll(bool isAll)
    {
        if (!Settings.ProductionMode || isAll)
        {
            return await FireStoreManager.GetList<Guild>(GuildCollectionKey);
        }
        var since = GameServices.Clock.UtcNow - ListedActivity;
        return await FireStoreManager.GetList<Guild>(GuildCollectionKey, q => q.Where("UpdatedAt", QueryOperator.GreaterThan, since));
    }

    public static Task<Guild?> GetGuild(string guildId) => FireStoreManager.Get<Guild>(GuildCollectionKey, guildId);

    /// <summary>
    /// Founds a guild led by the player and makes the leader's member record; none when the store refused.
    /// The document is stored with its one member counted, so the list shows the right count at once.
    /// </summary>
    public static async Task<Guild?> Create(string name, string detail, string dashboard, int flagNo, DateTime nowTime)
    {
        var player = Player;
        var now = OnlineClock.ToUtc(nowTime);
        var guild = new Guild
        {
            Name = name,
            Detail = detail,
            Dashboard = dashboard,
            FlagNo = flagNo,
            CreateUserId = player?.UserId,
            CreateUserName = player?.ChatName,
            DocumentKey = GameServices.Ids.Current.NewId().ToString("D"),
            CreatedAt = now,
            UpdatedAt = now,
            GuildMemberCount = 1,
            GuildMemberAvgLevel = player?.Level ?? 0,
        };
        if (player?.UserId is null || !await FireStoreManager.UpdateOrWrite(guild))
        {
            return null;
        }
        // The leader's record is waited for: the guild's room and records are open to members only.
        await GuildMember.Create(guild, player.UserId, nowTime);
        return guild;
    }

    /// <summary>Joins this guild, telling the player why not; true once the player is a member.</summary>
    public async Task<bool> Join()
    {
        var refusal = await JoinRefusal();
        if (refusal is not null)
        {
            await Alert(LocalizeMaster.System.Get(refusal));
            return false;
        }
        return true;
    }

    /// <summary>
    /// Joins this guild: the checks in their order (already in a guild, full, no game clock, removed within
    /// 72 hours), the member record, the entry line. Answers the text key of the refusal, or none on success;
    /// "" when the store did not take the member record.
    /// </summary>
    public async Task<string?> JoinRefusal()
    {
        var player = Player;
        if (player is not null && await player.GetGuild(false) is not null)
        {
            return "JoinedGuild";
        }
        if (GuildMemberCount >= GameSettings.MaxGuildMemberCount)
        {
            return "MaxGuidMember";
        }
        if (DataCenter.GetNetworkTime() is not DateTime now)
        {
            return "NotNetwork";
        }
        if (player?.UserId is { } userId && await GuildRemovedMember.Get(userId) is { } removal)
        {
            if (removal.IsBlocked(now))
            {
                return "RemovedMemberBlocked";
            }
            await removal.Delete();
        }
        if (!await AddMember())
        {
            return "";
        }
        await Alert(LocalizeMaster.System.Get("AddGuild").ReplaceArg(Name ?? ""));
        await (ChatSettings.GetGuildChat(DocumentKey)?.Post(Chat.Kind.Entry, this, now, null) ?? Task.CompletedTask);
        return null;
    }

    /// <summary>Disbands the guild: its room, members, material offers, events with their participants, then the document.</summary>
    public async Task Remove()
    {
        ChatSettings.GetGuildChat(DocumentKey)?.Remove();
        var session = OnlineSession.Current;
        foreach (var member in await GetMembers(true))
        {
            session.Forget(FireStoreManager.Delete(member), "deleting a member of a disbanded guild");
        }
        foreach (var material in await FireStoreManager.GetList<GuildMaterial>(GuildMaterial.CreateCollectionKey(this)))
        {
            session.Forget(FireStoreManager.Delete(material), "deleting an offer of a disbanded guild");
        }
        foreach (var guildEvent in (await GetEvents(true)).ToList())
        {
            await RemoveGuildEvent(guildEvent);
        }
        await FireStoreManager.Delete(this);
    }

    public bool IsLeader() => CreateUserId is not null && CreateUserId == Player?.UserId;

    public bool IsSubLeader() => SubLeaderUserId is not null && SubLeaderUserId == Player?.UserId;

    public async Task IncrementMemberCount(int value)
    {
        GuildMemberCount += value;
        await FireStoreManager.Increment(this, "GuildMemberCount", value);
    }

    public async Task IncrementContributionCount(int value)
    {
        Contribution += value;
        await FireStoreManager.Increment(this, "Contribution", value);
    }

    /// <summary>Marks activity (not awaited): the given time, else the game clock; nothing without either.</summary>
    public void UpdateForUpdateAt(DateTime? nowTime = null)
    {
        if ((nowTime ?? DataCenter.GetNetworkTime()) is not DateTime time)
        {
            return;
        }
        UpdatedAt = OnlineClock.ToUtc(time);
        OnlineSession.Current.Forget(FireStoreManager.UpdateColumn(this, "UpdatedAt", UpdatedAt), "marking the guild's activity");
    }

    public async Task UpdateForDetail(string detail)
    {
        Detail = detail;
        await FireStoreManager.UpdateColumn(this, "Detail", detail);
    }

    public async Task UpdateForDashboard(string dashboard)
    {
        Dashboard = dashboard;
        await FireStoreManager.UpdateColumn(this, "Dashboard", dashboard);
    }

    public async Task UpdateForFlag(int flagNo)
    {
        FlagNo = flagNo;
        await FireStoreManager.UpdateColumn(this, "FlagNo", flagNo);
    }

    private static async Task Alert(string text)
    {
        if (ShowAlert is { } show)
        {
            await show(text);
        }
    }

    private sealed class Hooks
    {
        public Func<string, Task>? Alert { get; set; }
    }
}
