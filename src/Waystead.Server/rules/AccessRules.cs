/*
 * Decides whether a caller may read or change realtime nodes, documents and files, and refuses by
 * throwing a ServerRefusal. An admin caller returns early from each check; a player is judged by
 * the shape of the path, the bans and the guild documents as stored at that moment. CheckPushAsync
 * and CheckCommitAsync return content that may differ from what was sent, so the returned value is
 * the one to store. LoadBansAsync has to run before requests are served, and TrimAsync belongs
 * after a push. Bans, posting times and room counts are held in memory, and only the bans are read
 * back from the store.
 */
using System.Collections.Concurrent;

namespace Waystead.Server;

/// <summary>
/// What a player may do, checked on the server for every request. The operator (the admin key) may do
/// anything. Chat rooms take only pushes of checked posts; guild documents follow the leader's rights,
/// the member cap and the removal block; the backup index, grants and reports are reached only through
/// the player services.
/// </summary>
public sealed class AccessRules(IDocumentStore documents, IRealtimeStore realtime, IFileStore files, ServerOptions options)
{
    public const string BanList = "NgID";
    public const int MaxGuildMembers = 30;
    public const int MaxGuildText = 300;
    /// <summary>
    /// Used both for joining and for deleting a removal record. The refusal texts spell out 72
    /// hours, so they need changing along with this value.
    /// </summary>
    public static readonly TimeSpan RemovalBlock = TimeSpan.FromHours(72);
    public static readonly string[] ChatRoots = ["Chat", "ChatDebug"];
    public static readonly string[] RoomKinds = ["Map", "GuildChat", "Contact"];
    /// <summary>
    /// TrimAsync names its folders itself, so a new folder here also needs an entry there or its
    /// files stay behind when posts are trimmed.
    /// </summary>
    public static readonly string[] AttachmentFolders = [FileStoreCommunication.Equip, FileStoreCommunication.BattleHistory];
    public const string AttachmentRoot = FileStoreCommunication.RootPath;

    /// <summary>
    /// Fields of the guild document that a member who does not lead may change. One other field
    /// refuses the whole write: UpdatedAt with Contribution passes, UpdatedAt with Name does not.
    /// </summary>
    private static readonly string[] MemberWritableGuildFields = ["UpdatedAt", "GuildMemberCount", "GuildMemberAvgLevel", "Contribution"];

    /// <summary>
    /// Time of each player's last accepted normal post, counted over all rooms together.
    /// </summary>
    private readonly ConcurrentDictionary<string, DateTime> lastPost = new(StringComparer.Ordinal);
    /// <summary>
    /// Times of each player's accepted system lines, oldest first. A Queue is not thread-safe, so
    /// it is used only under a lock on itself.
    /// </summary>
    private readonly ConcurrentDictionary<string, Queue<DateTime>> systemLines = new(StringComparer.Ordinal);
    /// <summary>
    /// Serves as a set: a key that is present means banned, and the value is not looked at.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> bans = new(StringComparer.Ordinal);

    // Posts per room as last counted; a room is read whole only when it may hold more than it keeps.
    private readonly ConcurrentDictionary<string, int> roomSizes = new(StringComparer.Ordinal);

    /// <summary>Reads the ban list once at start; the admin commands keep it current afterwards.</summary>
    public async Task LoadBansAsync()
    {
        foreach (var banned in (await realtime.GetAsync(BanList).ConfigureAwait(false)).Children)
        {
            bans[banned.Key] = true;
        }
    }

    /// <summary>
    /// Changes only the copy in memory. The BanList node is not written here, so a ban meant to
    /// outlast the process must be stored there as well.
    /// </summary>
    public void SetBanned(string playerId, bool banned)
    {
        if (banned)
        {
            bans[playerId] = true;
        }
        else
        {
            bans.TryRemove(playerId, out _);
        }
    }

    public bool IsBanned(string playerId) => bans.ContainsKey(playerId);

    /// <summary>
    /// Hands out the player id only after the ban test, so a check that takes its id from here
    /// cannot forget the ban.
    /// </summary>
    private string Unbanned(Caller caller) => IsBanned(caller.Player) ? throw ServerRefusal.Forbidden("this player is banned") : caller.Player;

    // ---- realtime ----

    /// <summary>A chat room path ("Chat/GuildChat/{guild}"): its root, kind and room; none for any other path.</summary>
    private static (string Root, string Kind, string Room)? Room(string path)
    {
        var parts = path.Split('/');
        // "Chat/Map/7" gives ("Chat", "Map", "7"); "Chat/Map" and "Chat/Map/7/x" have the wrong
        // number of parts and give null.
        return parts.Length == 3 && ChatRoots.Contains(parts[0]) && RoomKinds.Contains(parts[1]) ? (parts[0], parts[1], parts[2]) : null;
    }

    /// <summary>
    /// Keeps the two worlds apart: a room under ChatDebug is checked against debug guilds, never
    /// against the real ones.
    /// </summary>
    private static string GuildCollection(string chatRoot) => chatRoot == "Chat" ? "Guild" : "DebugGuild";

    private static string RemovedCollection(string guildCollection) => guildCollection == "Guild" ? "GuildRemovedMember" : "DebugGuildRemovedMember";

    public async Task CheckRealtimeReadAsync(Caller caller, string path)
    {
        if (caller.IsAdmin)
        {
            return;
        }
        // Answered before the ban test, so a banned player can still read the list.
        if (path == BanList)
        {
            return;
        }
        // A room, or one post in it.
        if ((Room(path) ?? (path.Split('/').Length == 4 ? Room(RealtimePath.Parent(path)) : null)) is not { } room)
        {
            // "Chat/Map/7" and the post "Chat/Map/7/x" both resolve to room 7 above; a path such
            // as "Chat/Map" matches neither shape and is refused here.
            throw ServerRefusal.Forbidden("this node is not for players");
        }
        var player = Unbanned(caller);
        if (room.Kind == "GuildChat" && !await IsMemberAsync(GuildCollection(room.Root), room.Room, player).ConfigureAwait(false))
        {
            throw ServerRefusal.Forbidden("a guild room is open to its members only");
        }
    }

    /// <summary>The post as stored: checked, with the sender and the time set here; refused when the player may not post it.</summary>
    public async Task<string> CheckPushAsync(Caller caller, string path, string json)
    {
        if (caller.IsAdmin)
        {
            return json;
        }
        if (Room(path) is not { } room)
        {
            throw ServerRefusal.Forbidden("players push only chat posts");
        }
        var player = Unbanned(caller);
        // One reading of the clock serves both the time written into the post and the rate limits
        // below.
        var now = DateTime.UtcNow;
        (var kind, var post, _) = ChatMessages.Rebuild(json, player, PackedDateTime.ToBinary(now, TimeZoneInfo.Utc));
        var guilds = GuildCollection(room.Root);
        if (room.Kind == "GuildChat" && !await IsMemberAsync(guilds, room.Room, player).ConfigureAwait(false))
        {
            throw ServerRefusal.Forbidden("a guild room is open to its members only");
        }
        if (kind != ChatMessages.Normal && room.Kind != "GuildChat")
        {
            throw ServerRefusal.Forbidden("system lines belong to guild rooms");
        }
        if (kind == ChatMessages.Remove && !await IsLeaderAsync(guilds, room.Room, player).ConfigureAwait(false))
        {
            throw ServerRefusal.Forbidden("only the leader removes members");
        }
        // The limits come after all other checks, so a post refused for another reason does not
        // use up the player's allowance.
        if (kind == ChatMessages.Normal)
        {
            var refused = false;
            // The update function may run again when two posts collide, so it sets the flag afresh
            // on each run. A refused post keeps the old time and does not lengthen the wait: with
            // an interval of 3 seconds and a post at 0, one at 2 is refused and one at 3 is
            // accepted.
            lastPost.AddOrUpdate(player, now, (_, last) =>
            {
                refused = now - last < options.PostInterval;
                return refused ? last : now;
            });
            if (refused)
            {
                throw ServerRefusal.TooMany("posting too fast");
            }
        }
        else
        {
            var times = systemLines.GetOrAdd(player, _ => new Queue<DateTime>());
            lock (times)
            {
                // A sliding minute: entries 60 seconds old or older drop out first. With a limit
                // of 2 and lines at 0 and 10 seconds, a third is refused at 59 and accepted at 60.
                // Refused lines are not recorded.
                while (times.Count > 0 && times.Peek() <= now.AddMinutes(-1))
                {
                    times.Dequeue();
                }
                if (times.Count >= options.SystemLinesPerMinute)
                {
                    throw ServerRefusal.TooMany("too many system lines");
                }
                times.Enqueue(now);
            }
        }
        return post;
    }

    /// <summary>After a push the room keeps its newest posts only; the others go with their attachments.</summary>
    public async Task TrimAsync(string path)
    {
        if (Room(path) is null)
        {
            return;
        }
        // The cheap path only counts the new post. If KeepCount were 100, a count of 99 becomes
        // 100 without a read, and the next push reads the room and trims it. An unknown room, or a
        // count another push changed in the meantime, also falls through to the full read, which
        // corrects the count.
        if (roomSizes.TryGetValue(path, out var size) && size < ChatMessages.KeepCount && roomSizes.TryUpdate(path, size + 1, size))
        {
            return;
        }
        var posts = (await realtime.GetAsync(path).ConfigureAwait(false)).Children;
        roomSizes[path] = Math.Min(posts.Count, ChatMessages.KeepCount);
        // Relies on Children listing the oldest posts first, as the surplus is taken from the
        // front: 103 posts with 100 kept removes the first 3.
        foreach (var old in posts.Take(Math.Max(0, posts.Count - ChatMessages.KeepCount)))
        {
            await realtime.RemoveAsync(old.Path).ConfigureAwait(false);
            foreach ((var field, var folder) in new[] { ("attachedFileName", "Equip"), ("battleHistoryAttachedFileName", "BattleHistory") })
            {
                // The name comes out of a post, so it must have the form of an attachment id
                // before it becomes part of a path to delete.
                if (old.Child(field).Text is { } name && ChatMessages.IsAttachmentName(name))
                {
                    await files.DeleteAsync($"{AttachmentRoot}/{folder}/{name}.data").ConfigureAwait(false);
                }
            }
        }
    }

    /// <summary>Players never set or remove nodes, except the leader ending the room of a guild being disbanded.</summary>
    public async Task CheckRealtimeWriteAsync(Caller caller, string path, bool remove)
    {
        if (caller.IsAdmin)
        {
            return;
        }
        var player = Unbanned(caller);
        // Only removal of the whole room passes, as the path of a single post is no room.
        // Leadership is read from the guild document, so the leader must remove the room while
        // that document still exists.
        if (remove && Room(path) is { Kind: "GuildChat" } room && await IsLeaderAsync(GuildCollection(room.Root), room.Room, player).ConfigureAwait(false))
        {
            return;
        }
        // The write is refused either way; the parent path only picks the message, telling a post
        // inside a room from any other node.
        throw ServerRefusal.Forbidden(Room(RealtimePath.Parent(path)) is null ? "this node is not for players" : "chat rooms take pushes only; the server trims them");
    }

    // ---- documents ----

    public Task CheckDocumentReadAsync(Caller caller, string collection, string? document)
    {
        if (caller.IsAdmin)
        {
            return Task.CompletedTask;
        }
        // The depth separates the guild collection (1 part) from a collection inside one guild,
        // such as "Guild/g1/Members" (3 parts). Removal records are open only to the player they
        // are named after, and a null document matches nobody.
        var parts = collection.Split('/');
        // The clock's documents serve a signed-in game before it has a player (a new game has no id yet).
        var allowed = parts[0] switch
        {
            "server_time_dummy" or "ntp_server_usage" or "ntp_server_failed" => parts.Length == 1 && caller.Account is not null,
            "Guild" or "DebugGuild" => parts.Length is 1 or 3 && caller.Player.Length > 0,
            "GuildRemovedMember" or "DebugGuildRemovedMember" => parts.Length == 1 && document == caller.Player,
            _ => false,
        };
        return allowed ? Task.CompletedTask : throw ServerRefusal.Forbidden($"{collection} is not for players");
    }

    /// <summary>The commit as it may run: every write checked, removal times set to now; refused as a whole otherwise.</summary>
    public async Task<DocumentCommit> CheckCommitAsync(Caller caller, DocumentCommit commit)
    {
        if (caller.IsAdmin)
        {
            return commit;
        }
        // Reads inside a commit follow the same rule as direct reads, so a commit opens nothing
        // that is otherwise closed.
        foreach (var read in commit.Reads)
        {
            await CheckDocumentReadAsync(caller, read.Collection, read.Document).ConfigureAwait(false);
        }
        List<DocumentWrite> writes = [];
        foreach (var write in commit.Writes)
        {
            // Clock writes are let through before any player rule, since the game may not have a
            // player yet. The other writes are judged against what is stored now, not against
            // earlier writes of the same commit.
            writes.Add(IsClockWrite(write) ? write : await CheckWriteAsync(caller.Player, write).ConfigureAwait(false));
        }
        return commit with { Writes = writes };
    }

    /// <summary>The clock's own writes: the time stamp, and one raise by 1 of a time source's counter.</summary>
    private static bool IsClockWrite(DocumentWrite write)
    {
        // Missing fields count as none, which then fails the test for exactly one field. A counter
        // raised by 2, or two counters raised at once, is no clock write either.
        var fields = write.Fields ?? new Dictionary<string, object?>();
        return write.Collection switch
        {
            "server_time_dummy" => write.Document == "any" && write.Kind == DocumentWriteKind.Merge
                && fields.Count == 1 && fields.TryGetValue("timestamp", out var stamp) && stamp is FieldValue { IsServerTimestamp: true },
            "ntp_server_usage" or "ntp_server_failed" => write.Document.Length <= 16 && write.Kind == DocumentWriteKind.Merge
                && fields.Count == 1 && fields.Values.All(v => v is FieldValue { IsIncrement: true, IncrementBy: 1 }),
            _ => false,
        };
    }

    private async Task<DocumentWrite> CheckWriteAsync(string player, DocumentWrite write)
    {
        var parts = write.Collection.Split('/');
        var fields = write.Fields ?? new Dictionary<string, object?>();
        // The number of parts picks the rule, so a path such as "Guild/g1" matches no case and
        // ends in the default refusal.
        switch (parts[0])
        {
            case "Guild" or "DebugGuild" when parts.Length == 1:
                await CheckGuildWriteAsync(player, write.Collection, write, fields).ConfigureAwait(false);
                return write;
            case "Guild" or "DebugGuild" when parts.Length == 3:
                await CheckGuildPartWriteAsync(player, parts[0], parts[1], parts[2], write).ConfigureAwait(false);
                return write;
            case "GuildRemovedMember" or "DebugGuildRemovedMember" when parts.Length == 1:
                return await CheckRemovalWriteAsync(player, write, fields).ConfigureAwait(false);
            default:
                throw ServerRefusal.Forbidden($"{write.Collection} is not written by players");
        }
    }

    private async Task CheckGuildWriteAsync(string player, string guilds, DocumentWrite write, IReadOnlyDictionary<string, object?> fields)
    {
        var stored = await documents.GetAsync(guilds, write.Document).ConfigureAwait(false);
        // Leadership is taken from the stored document, so naming oneself in the fields being sent
        // gives no rights over an existing guild.
        var leader = stored.Exists && Equals(stored.Fields.GetValueOrDefault("CreateUserId"), player);
        foreach (var text in new[] { "Name", "CreateUserName" })
        {
            if (fields.TryGetValue(text, out var v) && v is string s && s.Length > ChatMessages.MaxNameLength)
            {
                throw ServerRefusal.Invalid($"{text} is at most {ChatMessages.MaxNameLength} characters");
            }
        }
        if (fields.Values.Any(v => v is string s && s.Length > MaxGuildText))
        {
            throw ServerRefusal.Invalid($"a guild text is at most {MaxGuildText} characters");
        }
        if (write.Kind == DocumentWriteKind.Delete)
        {
            // The conditional exists only for its throw; the 0 is discarded. A guild that does not
            // exist has no leader, so deleting it is refused too.
            _ = leader ? 0 : throw ServerRefusal.Forbidden("only the leader disbands a guild");
            return;
        }
        if (!stored.Exists || leader)
        {
            if (IsBanned(player))
            {
                throw ServerRefusal.Forbidden("a banned player cannot found or edit a guild");
            }
            var creator = fields.TryGetValue("CreateUserId", out var c) ? c : null;
            // A founder must send CreateUserId with their own id. A leader who edits may leave it
            // out, but if it is sent it must still be their own, so leadership cannot pass to
            // another player here.
            if ((!stored.Exists || fields.ContainsKey("CreateUserId")) && !Equals(creator, player))
            {
                throw ServerRefusal.Forbidden("a guild is led by the player who founds it");
            }
            return;
        }
        var member = await IsMemberAsync(guilds, write.Document, player).ConfigureAwait(false);
        // A member who does not lead may only touch the listed fields of the existing document; a
        // Set is refused whatever fields it carries.
        if (!member || write.Kind == DocumentWriteKind.Set || !fields.Keys.All(MemberWritableGuildFields.Contains))
        {
            throw ServerRefusal.Forbidden("only the leader edits the guild");
        }
    }

    private async Task CheckGuildPartWriteAsync(string player, string guilds, string guild, string part, DocumentWrite write)
    {
        var leader = await IsLeaderAsync(guilds, guild, player).ConfigureAwait(false);
        // Collections other than Members are open to every member and to the leader, for any kind
        // of write.
        if (part != "Members")
        {
            if (!leader && !await IsMemberAsync(guilds, guild, player).ConfigureAwait(false))
            {
                throw ServerRefusal.Forbidden("only members change a guild's records");
            }
            return;
        }
        if (write.Document != player)
        {
            // The leader may delete another player's entry but not create or change one, so nobody
            // is put into a guild by someone else.
            _ = write.Kind == DocumentWriteKind.Delete && leader ? 0 : throw ServerRefusal.Forbidden("only the leader removes other members");
            return;
        }
        // Leaving is open at any time, even to a banned player, and a member may update their own
        // entry. The conditions below therefore apply only when the player has no entry yet.
        if (write.Kind == DocumentWriteKind.Delete || await IsMemberAsync(guilds, guild, player).ConfigureAwait(false))
        {
            return;
        }
        // Joining.
        if (IsBanned(player))
        {
            throw ServerRefusal.Forbidden("a banned player cannot join a guild");
        }
        if (!(await documents.GetAsync(guilds, guild).ConfigureAwait(false)).Exists)
        {
            throw ServerRefusal.Forbidden("no such guild");
        }
        // The record is kept under the player's id and not per guild, so a removal from one guild
        // also blocks joining the others.
        var removal = await documents.GetAsync(RemovedCollection(guilds), player).ConfigureAwait(false);
        // Without a recorded time there is no block. A player removed on Monday at 10:00 is
        // refused until Thursday at 10:00 and accepted from that moment on.
        if (removal.TryGetTimestamp("RemovedAt", out var removedAt) && removedAt + RemovalBlock > DateTime.UtcNow)
        {
            throw ServerRefusal.Forbidden("a removed player waits 72 hours before joining again");
        }
        // Counts the members before this one is added: 29 lets the thirtieth in, 30 refuses.
        if ((await documents.GetListAsync($"{guilds}/{guild}/Members").ConfigureAwait(false)).Count >= MaxGuildMembers)
        {
            throw ServerRefusal.Forbidden("the guild is full");
        }
    }

    private async Task<DocumentWrite> CheckRemovalWriteAsync(string player, DocumentWrite write, IReadOnlyDictionary<string, object?> fields)
    {
        var guilds = write.Collection.StartsWith("Debug", StringComparison.Ordinal) ? "DebugGuild" : "Guild";
        var stored = await documents.GetAsync(write.Collection, write.Document).ConfigureAwait(false);
        if (write.Kind == DocumentWriteKind.Delete)
        {
            // A record that is missing or has no time counts as expired. The end of the block
            // matches the join check: at exactly 72 hours it is over in both.
            var expired = !stored.TryGetTimestamp("RemovedAt", out var at) || at + RemovalBlock <= DateTime.UtcNow;
            // Asks about the guild named in the stored record, so its present leader can lift the
            // block early, while the removed player has to wait for it to expire.
            var leader = stored.Fields.GetValueOrDefault("GuildId") is string g && await IsLeaderAsync(guilds, g, player).ConfigureAwait(false);
            return (write.Document == player && expired) || leader ? write : throw ServerRefusal.Forbidden("a removal lasts 72 hours");
        }
        var guild = fields.GetValueOrDefault("GuildId") as string;
        // The record must name a guild the player leads, be about somebody else, and carry a
        // UserId equal to the document's own name, so that record and key cannot disagree.
        if (guild is null || write.Document == player || !Equals(fields.GetValueOrDefault("UserId"), write.Document)
            || !await IsLeaderAsync(guilds, guild, player).ConfigureAwait(false))
        {
            throw ServerRefusal.Forbidden("only the leader records a removal from their guild");
        }
        // The block runs from the server's time, whatever time the client gave.
        var stamped = new Dictionary<string, object?>(fields) { ["RemovedAt"] = FieldValue.ServerTimestamp };
        // The kind is forced to Set, so a merge also replaces the earlier record. The stamped time
        // goes into a copy, leaving the fields of the incoming write as they were.
        return write with { Kind = DocumentWriteKind.Set, Fields = stamped };
    }

    /// <summary>
    /// The guild id is tested before it is placed in a collection path; if it is no valid key, the
    /// answer is no without reading the store.
    /// </summary>
    private async Task<bool> IsMemberAsync(string guilds, string guild, string player) =>
        RealtimePath.IsKey(guild) && (await documents.GetAsync($"{guilds}/{guild}/Members", player).ConfigureAwait(false)).Exists;

    /// <summary>
    /// For a guild that does not exist there is no CreateUserId to match, so nobody leads it.
    /// </summary>
    private async Task<bool> IsLeaderAsync(string guilds, string guild, string player) =>
        RealtimePath.IsKey(guild) && Equals((await documents.GetAsync(guilds, guild).ConfigureAwait(false)).Fields.GetValueOrDefault("CreateUserId"), player);

    // ---- files ----

    /// <summary>Players keep chat attachments only, named by new ids; they upload and fetch them and never delete them.</summary>
    public void CheckFile(Caller caller, string path, bool upload, long size)
    {
        if (caller.IsAdmin)
        {
            return;
        }
        var parts = StoragePath.Check(path).Split('/');
        // The path must be the root, a known folder and an id ending in ".data"; the range ^5 cuts
        // off those five characters so that only the id is tested.
        var attachment = parts.Length == 3 && parts[0] == AttachmentRoot && AttachmentFolders.Contains(parts[1])
            && parts[2].EndsWith(".data", StringComparison.Ordinal) && ChatMessages.IsAttachmentName(parts[2][..^5]);
        if (!attachment)
        {
            throw ServerRefusal.Forbidden("players exchange chat attachments named by an id only");
        }
        if (upload)
        {
            // Called for its throw, with the returned id unused. Only uploads ask about the ban
            // and the size, so a banned player can still fetch attachments.
            Unbanned(caller);
            if (size > options.MaxPlayerFileBytes)
            {
                throw new ServerRefusal(413, $"an attachment is at most {options.MaxPlayerFileBytes} bytes");
            }
        }
    }
}
