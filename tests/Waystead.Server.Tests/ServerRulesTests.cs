/*
 * Holds the server's rules as a dictionary from a sentence to a check. RuleNames hands the
 * sentences to the theory, and The_server_enforces builds a new World for the row and runs its
 * check there. A World is a guild with real signed-in players, under a random prefix so that rows
 * do not meet on the shared server. A new rule needs only a new entry. Refusals are recognised by
 * the status code at the start of the exception message.
 */
using System.Text.Json;
using Waystead.TestSupport;

namespace Waystead.Server.Tests;

/// <summary>
/// Every right the server enforces, one row each: a guild with its leader and a member, an outsider and a
/// banned player, all signed in for real over HTTP.
/// </summary>
[Collection("Server")]
public sealed class ServerRulesTests(ServerFixture fixture) : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<ServerConnection> connections = [];

    /// <summary>
    /// xUnit creates a new instance of the class for each row, so this closes the connections of
    /// one World.
    /// </summary>
    public void Dispose()
    {
        connections.ForEach(c => c.Dispose());
        folder.Dispose();
    }

    /// <summary>
    /// The properties build a new client on each access, all over the same connection. State set on
    /// a client, such as OnHandOver, is lost unless the caller keeps that client in a variable.
    /// </summary>
    private sealed record Player(string Id, ServerConnection Connection)
    {
        public HttpDocumentStore Documents => new(Connection);

        public HttpRealtimeStore Realtime => new(Connection);

        public HttpFileStore Files => new(Connection);

        public HttpPlayerServices Services => new(Connection);
    }

    private sealed record World(string Guild, string Room, Player Leader, Player Member, Player Outsider, Player Banned, ServerConnection Admin);

    private async Task<Player> SignIn(string id)
    {
        (var connection, _) = await ServerClients.PlayerAsync(fixture, id, folder.File(id));
        connections.Add(connection);
        return new Player(id, connection);
    }

    /// <summary>
    /// Builds the set-up through the same HTTP calls that the rules judge, so a rule that becomes
    /// too strict can fail here before the row's own check starts.
    /// </summary>
    private async Task<World> WorldAsync()
    {
        var prefix = Guid.NewGuid().ToString("N")[..10];
        var admin = ServerClients.Admin(fixture);
        connections.Add(admin);
        var world = new World("g" + prefix, $"Chat/GuildChat/g{prefix}", await SignIn("leader" + prefix), await SignIn("member" + prefix),
            await SignIn("outsider" + prefix), await SignIn("banned" + prefix), admin);
        // The ban comes after the sign-in, so the banned player holds a valid token and an id of
        // its own. EnsureSuccessStatusCode stops the row here if the ban did not take.
        using (var ban = admin.Request(HttpMethod.Post, "v1/admin/ban", ServerConnection.JsonBody(w =>
        {
            w.WriteStartObject();
            w.WriteString("playerId", world.Banned.Id);
            w.WriteBoolean("banned", true);
            w.WriteEndObject();
        })))
        {
            (await admin.Http.SendAsync(ban)).EnsureSuccessStatusCode();
        }
        // The guild must exist before its member rows. Leader and member each write their own row,
        // as a joining client does.
        await world.Leader.Documents.SetAsync("Guild", world.Guild, Fields(("CreateUserId", world.Leader.Id), ("Name", "Wayfarers"), ("GuildMemberCount", 1)), merge: false);
        await world.Leader.Documents.SetAsync($"Guild/{world.Guild}/Members", world.Leader.Id, Fields(("Name", "L"), ("Level", 5)), merge: false);
        await world.Member.Documents.SetAsync($"Guild/{world.Guild}/Members", world.Member.Id, Fields(("Name", "M"), ("Level", 3)), merge: false);
        return world;
    }

    private static Dictionary<string, object?> Fields(params (string Name, object? Value)[] fields) => fields.ToDictionary(f => f.Name, f => f.Value);

    /// <summary>
    /// Builds the JSON of a text post. The extra fields are set last, so they can add a key or
    /// replace one of the three defaults.
    /// </summary>
    private static string Post(string message, params (string Key, object Value)[] extra)
    {
        var fields = new Dictionary<string, object> { ["kind"] = 0, ["message"] = message, ["name"] = "Mia" };
        foreach ((var key, var value) in extra)
        {
            fields[key] = value;
        }
        return JsonSerializer.Serialize(fields);
    }

    /// <summary>The call fails with one of the server's refusals (4xx).</summary>
    private static async Task Refused(Func<Task> call, string status = "4")
    {
        // ThrowsAny also takes derived types, since the stores throw exceptions of their own.
        var error = await Assert.ThrowsAnyAsync<Exception>(call);
        Assert.StartsWith(status, error.Message);
    }

    /// <summary>
    /// The dictionary is static because MemberData reads the names without an instance, so a check
    /// gets all it needs from its World. Each sentence must be unique: with this initializer a
    /// repeated key would replace the earlier check without an error.
    /// </summary>
    private static readonly Dictionary<string, Func<World, Task>> Rules = new()
    {
        ["a post carries the sender and the time the server sets, whatever the client wrote"] = async w =>
        {
            // The client forges both fields, claiming the leader's id and the time 123; the stored
            // post must show neither.
            var key = await w.Member.Realtime.PushAsync("Chat/Map/Harbor" + w.Guild, Post("hi", ("userId", w.Leader.Id), ("postTime", 123L)));
            var stored = await w.Member.Realtime.GetAsync($"Chat/Map/Harbor{w.Guild}/{key}");
            Assert.Equal(w.Member.Id, stored.Child("userId").Text);
            Assert.True(long.TryParse(stored.Child("postTime").Text, out var packed) && packed != 123);
            // The time is stored as the number made by DateTime.ToBinary. It is turned back and
            // must lie less than a minute behind now.
            Assert.True(DateTime.UtcNow - DateTime.FromBinary(packed).ToUniversalTime() < TimeSpan.FromMinutes(1));
        },
        ["a guild room is open to its members only"] = async w =>
        {
            await w.Member.Realtime.PushAsync(w.Room, Post("members only"));
            await Refused(() => w.Outsider.Realtime.PushAsync(w.Room, Post("let me in")), "403");
            await Refused(() => w.Outsider.Realtime.GetAsync(w.Room), "403");
            string? error = null;
            // A listener reports a refusal through its callback, not by throwing, so the check
            // waits until an error arrives. The last argument runs callbacks at once instead of
            // queueing them.
            using var listening = w.Outsider.Realtime.Listen(new RealtimeListener(w.Room, e => error = e.Error, a => a()));
            await RealTime.UntilAsync(() => error is not null);
            Assert.Contains("403", error);
        },
        ["a post of 301 characters is refused and one of 300 is sent"] = async w =>
        {
            // The order matters: the refused post does not use up the posting interval, whereas a
            // sent one would make the next fail with 429 instead of 400.
            await Refused(() => w.Member.Realtime.PushAsync("Chat/Map/Town" + w.Guild, Post(new string('a', 301))), "400");
            await w.Member.Realtime.PushAsync("Chat/Map/Town" + w.Guild, Post(new string('a', 300)));
        },
        ["a second text post within the posting interval is refused"] = async w =>
        {
            // The room is the same for all Worlds, but this member is new and has not posted yet,
            // so the first post goes through.
            await w.Member.Realtime.PushAsync("Chat/Contact/Contact", Post("first"));
            await Refused(() => w.Member.Realtime.PushAsync("Chat/Contact/Contact", Post("second")), "429");
        },
        ["a banned player cannot post, hear a room, found a guild or join one"] = async w =>
        {
            await Refused(() => w.Banned.Realtime.PushAsync("Chat/Map/Town" + w.Guild, Post("spam")), "403");
            await Refused(() => w.Banned.Realtime.GetAsync("Chat/Map/Town" + w.Guild), "403");
            // Here and in the next line the banned player writes only under its own id, as a
            // permitted founder or member would, so the ban is what stops it.
            await Refused(() => w.Banned.Documents.SetAsync("Guild", "x" + w.Guild, Fields(("CreateUserId", w.Banned.Id)), merge: false), "403");
            await Refused(() => w.Banned.Documents.SetAsync($"Guild/{w.Guild}/Members", w.Banned.Id, Fields(("Name", "B")), merge: false), "403");
        },
        ["attachment names are ids only, in posts and in file paths"] = async w =>
        {
            var id = Guid.NewGuid().ToString("D");
            // A path in place of an id makes the post itself malformed, hence 400; the wrong file
            // paths below get 403.
            await Refused(() => w.Member.Realtime.PushAsync(w.Room, Post("x", ("attachedFileName", "../../GameData/GameData"))), "400");
            await Refused(() => w.Member.Files.UploadAsync("local_hearthglint/Equip/not-an-id.data", [1]), "403");
            await Refused(() => w.Member.Files.UploadAsync("local_hearthglint/GameData/" + id + ".data", [1]), "403");
            // Only the exception type is checked for this path with dot segments, not a status.
            await Assert.ThrowsAsync<FileStoreException>(() => w.Member.Files.UploadAsync("local_hearthglint/Equip/../../x.data", [1]));
            await w.Member.Files.UploadAsync($"local_hearthglint/Equip/{id}.data", [1, 2]);
            // Another player may download the file but not delete it.
            Assert.Equal([1, 2], await w.Outsider.Files.DownloadAsync($"local_hearthglint/Equip/{id}.data"));
            await Refused(() => w.Outsider.Files.DeleteAsync($"local_hearthglint/Equip/{id}.data"), "403");
            // One byte above the fixture's MaxPlayerFileBytes: 65,536 + 1 = 65,537.
            await Refused(() => w.Member.Files.UploadAsync($"local_hearthglint/Equip/{Guid.NewGuid():D}.data", new byte[(1 << 16) + 1]), "413");
        },
        ["a post with a key no post has is refused"] = async w =>
        {
            // Two malformed bodies: a key that posts do not have, and a kind number that is not
            // accepted.
            await Refused(() => w.Member.Realtime.PushAsync("Chat/Map/Town" + w.Guild, """{"kind":0,"message":"x","admin":true}"""), "400");
            await Refused(() => w.Member.Realtime.PushAsync("Chat/Map/Town" + w.Guild, """{"kind":99,"message":"x"}"""), "400");
        },
        ["rooms take pushes only: players neither set nor remove posts"] = async w =>
        {
            // The post is the member's own, and still it can neither be rewritten nor removed by
            // that member. Clearing the whole room is left to the leader, as the last line shows.
            var key = await w.Member.Realtime.PushAsync(w.Room, Post("mine"));
            await Refused(() => w.Member.Realtime.SetAsync($"{w.Room}/{key}", Post("rewritten")), "403");
            await Refused(() => w.Member.Realtime.RemoveAsync($"{w.Room}/{key}"), "403");
            await Refused(() => w.Member.Realtime.RemoveAsync(w.Room), "403");
            await w.Leader.Realtime.RemoveAsync(w.Room);
        },
        ["the backup index and the grants are never readable"] = async w =>
        {
            // A backup is sent first, so that the index holds an entry and the query below would
            // have something to find.
            await w.Member.Services.SendBackupAsync([1]);
            await Refused(() => w.Outsider.Realtime.GetAsync("Backup"), "403");
            await Refused(() => w.Outsider.Realtime.QueryChildrenAsync("Backup", RealtimeQuery.ByChild("userId").EqualTo(w.Member.Id)), "403");
            await Refused(() => w.Outsider.Realtime.GetAsync("AddPrayer/" + w.Outsider.Id), "403");
            // Even a player's own grant is closed on this path; grants are collected through the
            // player services.
            await Refused(() => w.Outsider.Realtime.TakeAsync("AddPrayer/" + w.Outsider.Id), "403");
            await Refused(() => w.Outsider.Files.DownloadAsync("Backup/abcdef.zip"), "403");
            // The ban list, by contrast, is readable by any bound player such as this outsider.
            Assert.Contains((await w.Outsider.Realtime.GetAsync("NgID")).Children, c => c.Key == w.Banned.Id);
        },
        ["only the leader edits or disbands the guild; members touch its activity fields only"] = async w =>
        {
            await Refused(() => w.Member.Documents.UpdateAsync("Guild", w.Guild, Fields(("Name", "Mine now"))), "403");
            await Refused(() => w.Member.Documents.SetAsync("Guild", w.Guild, Fields(("CreateUserId", w.Member.Id)), merge: false), "403");
            // Even the leader may not hand the guild to someone else by changing CreateUserId.
            await Refused(() => w.Leader.Documents.UpdateAsync("Guild", w.Guild, Fields(("CreateUserId", w.Member.Id))), "403");
            await Refused(() => w.Member.Documents.DeleteAsync("Guild", w.Guild), "403");
            await Refused(() => w.Outsider.Documents.UpdateAsync("Guild", w.Guild, Fields(("UpdatedAt", DateTime.UtcNow))), "403");
            // The activity time and a count raised by one are open to a member; the outsider's
            // same UpdatedAt was refused just above.
            await w.Member.Documents.UpdateAsync("Guild", w.Guild, Fields(("UpdatedAt", DateTime.UtcNow), ("GuildMemberCount", FieldValue.Increment(1))));
            await w.Leader.Documents.UpdateAsync("Guild", w.Guild, Fields(("Name", "Wayfarers Two")));
            // The leader has the right to rename, so a name of 31 characters fails on its value
            // with 400, not 403.
            await Refused(() => w.Leader.Documents.UpdateAsync("Guild", w.Guild, Fields(("Name", new string('n', 31)))), "400");
            await Refused(() => w.Member.Documents.DeleteAsync($"Guild/{w.Guild}/Members", w.Leader.Id), "403");
            Assert.Equal("Wayfarers Two", (await w.Outsider.Documents.GetAsync("Guild", w.Guild)).Fields["Name"]);
        },
        ["a full guild of 30 takes no one more"] = async w =>
        {
            var admin = new HttpDocumentStore(w.Admin);
            // The leader and the member are in already, so 28 fillers make 30. The operator's
            // store writes them, since a player writes only its own row.
            for (var i = 0; i < 28; i++)
            {
                await admin.SetAsync($"Guild/{w.Guild}/Members", $"filler{i}", Fields(("Name", "F")), merge: false);
            }
            await Refused(() => w.Outsider.Documents.SetAsync($"Guild/{w.Guild}/Members", w.Outsider.Id, Fields(("Name", "O")), merge: false), "403");
            // With one filler gone there are 29, and the very write refused above now passes,
            // which shows that only the number was in its way.
            await admin.DeleteAsync($"Guild/{w.Guild}/Members", "filler0");
            await w.Outsider.Documents.SetAsync($"Guild/{w.Guild}/Members", w.Outsider.Id, Fields(("Name", "O")), merge: false);
        },
        ["a removed player waits 72 hours from the server's time, and only the leader records a removal"] = async w =>
        {
            // The client claims a removal ten days ago, which would be long past the 72 hours. The
            // server puts its own time in its place, as the check of RemovedAt shows, so the
            // rejoin is still refused.
            var removal = Fields(("GuildId", w.Guild), ("UserId", w.Member.Id), ("RemovedAt", DateTime.UtcNow.AddDays(-10)));
            await Refused(() => w.Outsider.Documents.SetAsync("GuildRemovedMember", w.Member.Id, removal, merge: false), "403");
            await w.Leader.Documents.DeleteAsync($"Guild/{w.Guild}/Members", w.Member.Id);
            await w.Leader.Documents.SetAsync("GuildRemovedMember", w.Member.Id, removal, merge: false);
            Assert.True((await w.Member.Documents.GetAsync("GuildRemovedMember", w.Member.Id)).TryGetTimestamp("RemovedAt", out var at));
            Assert.True(DateTime.UtcNow - at < TimeSpan.FromMinutes(1));
            await Refused(() => w.Member.Documents.SetAsync($"Guild/{w.Guild}/Members", w.Member.Id, Fields(("Name", "M")), merge: false), "403");
            // The removed player may read the record but not delete it, which would end the wait
            // early; an outsider may not even read it.
            await Refused(() => w.Member.Documents.DeleteAsync("GuildRemovedMember", w.Member.Id), "403");
            await Refused(() => w.Outsider.Documents.GetAsync("GuildRemovedMember", w.Member.Id), "403");
        },
        ["two parallel takes of one grant give it once"] = async w =>
        {
            await new HttpRealtimeStore(w.Admin).SetAsync("AddGold/" + w.Member.Id, "900");
            // Both takes start on pool threads so that they can overlap. The one that comes too
            // late gets null, so after filtering exactly one 900 must remain.
            var takes = await Task.WhenAll(Task.Run(() => w.Member.Services.TakeGrantAsync("AddGold")), Task.Run(() => w.Member.Services.TakeGrantAsync("AddGold")));
            Assert.Equal([900], takes.Where(t => t is not null).Select(t => t!.Value));
            await Refused(() => w.Member.Services.TakeGrantAsync("AddGold/../AddPrayer"), "400");
        },
        ["restore guessing is refused after five failures"] = async w =>
        {
            // A real backup is made first, so that the last attempt can use a token that would
            // work.
            var token = await w.Member.Services.SendBackupAsync([3]);
            for (var i = 0; i < 5; i++)
            {
                await Assert.ThrowsAsync<BackupRefusedException>(() => w.Outsider.Services.RestoreBackupAsync("zzzzzz"));
            }
            // The sixth attempt brings the right token and is refused all the same: the failures
            // count against the caller, whatever it sends next.
            var refused = await Assert.ThrowsAsync<BackupRefusedException>(() => w.Outsider.Services.RestoreBackupAsync(token));
            Assert.Equal(BackupRefusal.TooManyAttempts, refused.Reason);
        },
        ["an account binds one player id, a player id belongs to one account, and before binding only the clock is open"] = async w =>
        {
            // Sends the bind request by hand, so that an account can ask for an id that is already
            // taken.
            var bind = (ServerConnection c, string id) => c.SendAsync(c.Request(HttpMethod.Post, "v1/auth/bind", ServerConnection.TextBody($$"""{"playerId":"{{id}}"}""")),
                (m, _, _) => new InvalidOperationException(m));
            // Two ways to the same 409: a bound account asks for a second id, and a new account
            // asks for an id that belongs to another.
            await Refused(() => bind(w.Member.Connection, w.Leader.Id), "409");
            var fresh = new ServerConnection(w.Admin.Server);
            var answer = await fresh.JsonAsync(fresh.Request(HttpMethod.Post, "v1/auth/anonymous"), (m, _, _) => new InvalidOperationException(m));
            fresh.Token = answer.GetProperty("token").GetString();
            await Refused(() => bind(fresh, w.Leader.Id), "409");
            var unbound = new HttpDocumentStore(fresh);
            // Before binding, this account may write the server's timestamp to this document and
            // read it back, while reading a guild gives 403.
            await unbound.SetAsync("server_time_dummy", "any", Fields(("timestamp", FieldValue.ServerTimestamp)), merge: true);
            Assert.True((await unbound.GetAsync("server_time_dummy", "any")).TryGetTimestamp("timestamp", out _));
            await Refused(() => unbound.GetAsync("Guild", w.Guild), "403");
            fresh.Dispose();
        },
        ["a restore hands the backup's player to the restoring machine, and the old account loses it"] = async w =>
        {
            var token = await w.Member.Services.SendBackupAsync([8]);
            // Kept in a variable because w.Outsider.Services builds a new object each time, and
            // the handler set on it would be lost.
            var restoring = w.Outsider.Services;
            (string Token, string Player)? handed = null;
            restoring.OnHandOver = (t, p) => handed = (t, p);
            Assert.Equal([8], await restoring.RestoreBackupAsync(token));
            Assert.Equal(w.Member.Id, handed?.Player);
            // A new grant for the member's id shows who owns that id now: the restoring machine
            // collects 5, and the member's old connection gets 403.
            await new HttpRealtimeStore(w.Admin).SetAsync("AddPrayer/" + w.Member.Id, "5");
            Assert.Equal(5, await restoring.TakeGrantAsync("AddPrayer"));
            await Refused(() => w.Member.Services.TakeGrantAsync("AddPrayer"), "403");
        },
        ["reports and other collections are written through the services only"] = async w =>
        {
            await Refused(() => w.Member.Documents.SetAsync("reports", w.Outsider.Id, Fields(("reportCount", 99)), merge: false), "403");
            await Refused(() => w.Member.Documents.GetAsync("reports", w.Outsider.Id), "403");
            await Refused(() => w.Member.Documents.SetAsync("anything", "x", Fields(("a", 1)), merge: false), "403");
            // The same counter accepts a step of 1 but not of 1000, so the amount decides here,
            // not the collection.
            await Refused(() => w.Member.Documents.SetAsync("ntp_server_usage", "JP", Fields(("pool", FieldValue.Increment(1000))), merge: true), "403");
            await w.Member.Documents.SetAsync("ntp_server_usage", "JP", Fields(("pool", FieldValue.Increment(1))), merge: true);
            // The way to report a player is this service call; the direct write to reports was
            // refused above.
            Assert.True(await w.Member.Services.FileReportAsync(new PlayerReport(w.Outsider.Id, "O", 1, "", "", 0, 0, "M")));
        },
        ["a room keeps its 100 newest posts; older ones leave with their attachments"] = async w =>
        {
            var admin = new HttpRealtimeStore(w.Admin);
            var files = new HttpFileStore(w.Admin);
            var room = "Chat/Map/Crowded" + w.Guild;
            var attachment = Guid.NewGuid().ToString("D");
            await files.UploadAsync($"local_hearthglint/BattleHistory/{attachment}.data", [5]);
            // This post and the 99 fillers bring the room to exactly 100. The operator sends them
            // in a row, which the posting interval would not let a player do.
            var oldest = await admin.PushAsync(room, Post("old", ("battleHistoryAttachedFileName", attachment)));
            for (var i = 1; i < 100; i++)
            {
                await admin.PushAsync(room, Post("filler"));
            }
            // The 101st post pushes out the oldest, and the count stays at 100.
            await w.Member.Realtime.PushAsync(room, Post("newest"));
            var posts = (await w.Member.Realtime.GetAsync(room)).Children;
            Assert.Equal(100, posts.Count);
            Assert.DoesNotContain(posts, p => p.Key == oldest);
            // The attachment was uploaded on its own before the post, yet it must go with it.
            await Assert.ThrowsAsync<FileStoreException>(() => files.DownloadAsync($"local_hearthglint/BattleHistory/{attachment}.data"));
        },
    };

    /// <summary>
    /// Only the sentences go to the theory, so each rule is listed as a test of its own under its
    /// name.
    /// </summary>
    public static TheoryData<string> RuleNames => [.. Rules.Keys];

    [Theory]
    [MemberData(nameof(RuleNames))]
    public async Task The_server_enforces(string rule) => await Rules[rule](await WorldAsync());
}
