/*
 * Models a guild event and the participation records stored beneath it, keyed by player. An event
 * reaches its participations through its guild field, which the store doesn't hold, so the guild
 * has to be set before members are loaded, created or removed. GetMembers caches them in
 * eventMembers, and GetGuildMembers joins them with the guild's own member list. Enum values are
 * stored as numbers through paired integer properties.
 */
namespace Waystead;

/// <summary>A guild's time-limited challenge of one cave (one per cave), with a participation record per player.</summary>
[FirestoreData]
public sealed class GuildEvent : IFirestorageData
{
    public enum Kind
    {
        ChallengeCave = 10,
    }

    public GuildEvent()
    {
        var now = GameServices.Clock.UtcNow;
        CreatedAt = now;
        // A new event ends the moment it's made, so the creator must set a later end or the next
        // CheckEvents drops it.
        EventEndAt = now;
    }

    public string CollectionKey { get; set; } = "Guild/EventMiss";

    public string DocumentKey { get; set; } = "";

    public DocumentReference? documentReference => null;

    /// <summary>
    /// The stored form of EventKind. The cast accepts numbers the enum doesn't name, so changing an
    /// enum value changes the meaning of stored events.
    /// </summary>
    [FirestoreProperty]
    public int EventKindValue
    {
        get => (int)EventKind;
        set => EventKind = (Kind)value;
    }

    [FirestoreProperty]
    public string? Name { get; set; }

    [FirestoreProperty]
    public string? CaveMasterName { get; set; }

    [FirestoreProperty]
    public int VersionNo { get; set; }

    [FirestoreProperty]
    public DateTime CreatedAt { get; set; }

    [FirestoreProperty]
    public DateTime EventEndAt { get; set; }

    public Kind EventKind { get; set; } = Kind.ChallengeCave;

    public Guild? guild;

    /// <summary>
    /// Null until loaded; an empty list means loaded with no participants.
    /// </summary>
    public List<GuildEventMember>? eventMembers;

    public static string CreateCollectionKey(Guild guild) => guild.CollectionKey + "/" + guild.DocumentKey + "/Events";

    public static string CreateDocumentKey(string? caveMasterName) => caveMasterName ?? "";

    /// <summary>
    /// Without a guild the result is an empty list that is cached as well, so set the guild before
    /// the first call.
    /// </summary>
    public async Task<List<GuildEventMember>> GetMembers(bool isForce)
    {
        if (!isForce && eventMembers is not null)
        {
            return eventMembers;
        }
        return eventMembers = guild is null ? [] : await FireStoreManager.GetList<GuildEventMember>(GuildEventMember.CreateCollectionKey(guild, this));
    }

    public GuildEventMember? GetMyGuildEventMember() => eventMembers?.FirstOrDefault(m => m.DocumentKey == OnlineSession.Current.Player?.UserId);

    /// <summary>The guild's members who take part; participations of players who left are left out.</summary>
    public async Task<List<GuildMember>> GetGuildMembers()
    {
        if (guild is null)
        {
            return [];
        }
        var members = await guild.GetMembers(false);
        List<GuildMember> taking = [];
        // The answer of RandSuccess decides whether this call reloads the participations or uses
        // the loaded ones.
        foreach (var participation in await GetMembers(Util.RandSuccess(10)))
        {
            if (members.FirstOrDefault(m => m.DocumentKey == participation.DocumentKey) is { } member)
            {
                // Written onto the guild's shared member object, so the same call on another event
                // overwrites it; read the status before asking for the next event.
                member.eventStatus = participation.MemberStatus;
                taking.Add(member);
            }
        }
        return taking;
    }

    /// <summary>
    /// Stores the participation at once. The event needs its DocumentKey by then, because the
    /// participation's path contains it.
    /// </summary>
    public async Task<GuildEventMember?> CreateMember()
    {
        if (guild is null)
        {
            return null;
        }
        var member = new GuildEventMember
        {
            CollectionKey = GuildEventMember.CreateCollectionKey(guild, this),
            MemberStatus = GuildEventMember.Status.Challenge,
            DocumentKey = OnlineSession.Current.Player?.UserId ?? "",
        };
        await FireStoreManager.Write(member);
        (eventMembers ??= []).Add(member);
        return member;
    }

    /// <summary>Deletes the participations (not awaited) and then the event.</summary>
    public async Task Remove()
    {
        // Forced, so that participations other players added since the last load are deleted too;
        // Firestore doesn't remove a sub-collection along with its document.
        foreach (var member in await GetMembers(true))
        {
            OnlineSession.Current.Forget(FireStoreManager.Delete(member), "deleting a participation");
        }
        await FireStoreManager.Delete(this);
    }

    public DateTime FinishTime() => EventEndAt;

    /// <summary>Whole minutes left at <paramref name="nowTime"/> (a game-clock time); 0 once ended.</summary>
    public int LimitTime(DateTime nowTime)
    {
        var left = EventEndAt - OnlineClock.ToUtc(nowTime);
        // The fraction is cut off: 90 seconds left gives 1, and 59 seconds gives 0 although the
        // event is still running.
        return left <= TimeSpan.Zero ? 0 : (int)left.TotalMinutes;
    }

    public int EventLevel() => 0;

    public bool IsLoadMember() => eventMembers is not null;

    public void SetGuild(Guild guild) => this.guild = guild;
}

/// <summary>One player's participation in a guild event.</summary>
[FirestoreData]
public sealed class GuildEventMember : IFirestorageData
{
    public enum Status
    {
        None = 0,
        Challenge = 1,
        End = 2,
    }

    public string CollectionKey { get; set; } = "Guild/EventMemberMiss";

    public string DocumentKey { get; set; } = "";

    public DocumentReference? documentReference => null;

    [FirestoreProperty]
    public int MemberStatusValue
    {
        get => (int)MemberStatus;
        set => MemberStatus = (Status)value;
    }

    public Status MemberStatus { get; set; } = Status.Challenge;

    /// <summary>
    /// Nests under the event, as in "Guild/g1/Events/caveA/Members".
    /// </summary>
    public static string CreateCollectionKey(Guild guild, GuildEvent guildEvent) => GuildEvent.CreateCollectionKey(guild) + "/" + guildEvent.DocumentKey + "/Members";

    public async Task UpdateForStatus(Status status)
    {
        MemberStatus = status;
        // The column is named after the integer property, the one that is stored, so renaming that
        // property means changing this text too.
        await FireStoreManager.UpdateColumn(this, "MemberStatusValue", (int)status);
    }
}
