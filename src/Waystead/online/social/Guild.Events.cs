/*
 * Runs the guild's events and material offers against the store, keeping the last loaded lists in
 * guildEvents and guildMaterials. GetEvents fills the event list and passes it through
 * CheckEvents, which drops finished events and loads the participations of running ones. AddEvent
 * stores a new event before it changes the list or charges the contribution, so a refused write
 * costs nothing. Material offers are queried afresh by GetMaterials, and IsGotMaterials and
 * TradeMaterialCount only read what it left behind.
 */
namespace Waystead;

public sealed partial class Guild
{
    /// <summary>Loads the events when forced or not yet loaded, then drops the finished ones.</summary>
    public async Task<List<GuildEvent>> GetEvents(bool isForce)
    {
        if (isForce || guildEvents is null)
        {
            guildEvents = await FireStoreManager.GetList<GuildEvent>(GuildEvent.CreateCollectionKey(this));
            foreach (var guildEvent in guildEvents)
            {
                // The back reference isn't a stored property, so each loaded event needs it set
                // here; without it GuildEvent.GetMembers finds no participations and Remove would
                // leave them in the store.
                guildEvent.guild = this;
            }
        }
        // Runs for an already loaded list too, so events that ended since the load still go.
        await CheckEvents();
        return guildEvents;
    }

    /// <summary>The loaded events still running at the game clock (all of them without a clock; none before a load).</summary>
    public List<GuildEvent>? GetEventsNoSync()
    {
        if (guildEvents is null)
        {
            return null;
        }
        // An event ending exactly now still counts as running, matching the strict comparison in
        // CheckEvents. With a clock the caller gets a new list, without one the guild's own.
        return OnlineClock.GameNowUtc() is DateTime now ? guildEvents.Where(e => e.FinishTime() >= now).ToList() : guildEvents;
    }

    /// <summary>Every client hides finished events; a leader's or sub-leader's also deletes them with their participations.</summary>
    public async Task CheckEvents()
    {
        if (OnlineClock.GameNowUtc() is not DateTime now || guildEvents is null)
        {
            return;
        }
        List<GuildEvent> finished = [];
        // Loops over a copy because RemoveGuildEvent takes the event out of guildEvents, which
        // would break an enumeration of the list itself.
        foreach (var guildEvent in guildEvents.ToList())
        {
            if (guildEvent.FinishTime() < now)
            {
                if (IsLeader() || IsSubLeader())
                {
                    await RemoveGuildEvent(guildEvent);
                }
                // Matters for ordinary members, whose event is still in the list; a leader's was
                // already taken out by RemoveGuildEvent.
                finished.Add(guildEvent);
            }
            else
            {
                // Loaded once per event, so GetMyGuildEventMember has a list to search.
                await guildEvent.GetMembers(false);
            }
        }
        guildEvents.RemoveAll(finished.Contains);
    }

    public async Task RemoveGuildEvent(GuildEvent guildEvent)
    {
        // Store first: if this throws, the event stays in the loaded list.
        await guildEvent.Remove();
        guildEvents?.Remove(guildEvent);
    }

    public bool IsExistEvent() => guildEvents is { Count: > 0 };

    public bool CanCreateEvent(int needContribute) => false;

    /// <summary>
    /// The caller sets the event's EventEndAt beforehand; only the keys, creation time and guild
    /// are filled in here.
    /// </summary>
    public async Task<bool> AddEvent(GuildEvent guildEvent, string? caveMasterName, int needContribute, DateTime nowTime)
    {
        // A contribution equal to the cost is enough: 100 pays for 100, 99 doesn't.
        if (Contribution < needContribute)
        {
            return false;
        }
        guildEvent.CollectionKey = GuildEvent.CreateCollectionKey(this);
        // Keyed by cave, so a second event for the same cave goes to the same document.
        guildEvent.DocumentKey = GuildEvent.CreateDocumentKey(caveMasterName);
        guildEvent.CreatedAt = OnlineClock.ToUtc(nowTime);
        if (!await FireStoreManager.UpdateOrWrite(guildEvent))
        {
            return false;
        }
        guildEvent.guild = this;
        (guildEvents ??= []).Add(guildEvent);
        // Keeps the guild in the production list, which GetAll limits by UpdatedAt.
        UpdateForUpdateAt();
        if (needContribute > 0)
        {
            // Charged as a negative increment, since the counter belongs to the server: 120 with a
            // cost of 50 leaves 70.
            await IncrementContributionCount(-needContribute);
        }
        return true;
    }

    /// <summary>The offers of the last <see cref="GameSettings.GuildMaterialLifeTime"/> minutes before <paramref name="nowDate"/>.</summary>
    public async Task<List<GuildMaterial>> GetMaterials(DateTime nowDate)
    {
        // The lifetime is in minutes: with 60, a call at 12:00 asks for offers made after 11:00,
        // and one made at exactly 11:00 is left out.
        var since = OnlineClock.ToUtc(nowDate).AddMinutes(-GameSettings.GuildMaterialLifeTime);
        return guildMaterials = await FireStoreManager.GetList<GuildMaterial>(GuildMaterial.CreateCollectionKey(this),
            q => q.Where("CreatedAt", QueryOperator.GreaterThan, since));
    }

    public bool IsGotMaterials() => guildMaterials is not null;

    /// <summary>
    /// Also 0 before any load; IsGotMaterials tells the two cases apart.
    /// </summary>
    public int TradeMaterialCount() => guildMaterials?.Count(m => !m.IsDealCompleted) ?? 0;

    public Task<GuildMaterial?> GetMaterial(string userId) => FireStoreManager.Get<GuildMaterial>(GuildMaterial.CreateCollectionKey(DocumentKey), userId);

    /// <summary>
    /// Only builds the record, storing nothing. The player's id as key is what limits each player
    /// to one offer.
    /// </summary>
    public GuildMaterial CreateMaterial() => new()
    {
        CollectionKey = GuildMaterial.CreateCollectionKey(this),
        DocumentKey = Player?.UserId ?? "",
        Version = Settings.CurrentVersion,
    };

    /// <summary>
    /// Without a user id the player's own offer goes; the new record serves only to carry the keys
    /// to the delete.
    /// </summary>
    public async Task RemoveMaterial(string? userId)
    {
        var material = CreateMaterial();
        if (userId is not null)
        {
            material.DocumentKey = userId;
        }
        await FireStoreManager.Delete(material);
    }
}

/// <summary>A member's material trade offer in the guild's "Materials" (one per player).</summary>
[FirestoreData]
public sealed class GuildMaterial : IFirestorageData
{
    public string CollectionKey { get; set; } = "Guild/MaterialMiss";

    public string DocumentKey { get; set; } = "";

    public DocumentReference? documentReference => null;

    [FirestoreProperty]
    public string? Name { get; set; }

    [FirestoreProperty]
    public string? GiveMaterial { get; set; }

    [FirestoreProperty]
    public string? WantMaterial { get; set; }

    [FirestoreProperty]
    public int Count { get; set; }

    [FirestoreProperty]
    public bool IsDealCompleted { get; set; }

    [FirestoreProperty]
    public DateTime CreatedAt { get; set; } = OnlineClock.NowUtc();

    [FirestoreProperty]
    public int Version { get; set; }

    public static string CreateCollectionKey(Guild guild) => guild.CollectionKey + "/" + guild.DocumentKey + "/Materials";

    /// <summary>
    /// Gives the same path as the overload above, for callers holding only the id:
    /// "Guild/g1/Materials" for guild g1 in production.
    /// </summary>
    public static string CreateCollectionKey(string guildId) => Guild.GuildCollectionKey + "/" + guildId + "/Materials";

    /// <summary>Marks the trade done once (not awaited); a second call writes nothing.</summary>
    public void DealCompleted(Guild guild)
    {
        if (IsDealCompleted)
        {
            return;
        }
        // Set before the write starts, so a second call made meanwhile already returns above.
        IsDealCompleted = true;
        CollectionKey = CreateCollectionKey(guild);
        OnlineSession.Current.Forget(FireStoreManager.UpdateColumn(this, "IsDealCompleted", true), "marking a trade done");
    }
}

/// <summary>A guild shop item's stored form; nothing makes or reads one yet.</summary>
[FirestoreData]
public sealed class GuildShopItem : IFirestorageData
{
    public string CollectionKey { get; set; } = "Guild/ShopMiss";

    public string DocumentKey { get; set; } = "";

    public DocumentReference? documentReference => null;

    [FirestoreProperty]
    public DateTime CreatedAt { get; set; } = GameServices.Clock.UtcNow;
}
