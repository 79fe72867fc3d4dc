/*
 * Plays guild life through the real client stack: each player gets its own server connection,
 * online backend and GameData, and the tests switch between them with OnlineSession.Source.Use, so
 * that static calls such as Guild.Create and Guild.GetAll act for the chosen player. Chat posts
 * arrive in the background, so a test waits for them by pumping the main-thread queue. Each test
 * calls DataCenter.GetNetworkDate first, because the later steps read GetNetworkTime() as a value
 * that must not be null.
 */
using Waystead.TestSupport;

namespace Waystead.Server.Tests;

/// <summary>Two players play a guild's whole life through the game server, each with its own session, as two devices would.</summary>
[Collection("Server")]
public sealed class GuildPlayTests(ServerFixture fixture) : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RunningGameScope game = new();
    private readonly LanguageScope language = new("English", LanguageCode.English);
    private readonly GameServicesScope services = new(clock: new FakeClock(DateTime.UtcNow));
    private readonly List<ServerConnection> connections = [];

    /// <summary>
    /// Connections close first, then the scopes in reverse order of their creation; the folder goes
    /// last because the players' account files lie in it.
    /// </summary>
    public void Dispose()
    {
        connections.ForEach(c => c.Dispose());
        services.Dispose();
        language.Dispose();
        game.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The id serves three times: as the player id bound on the server, as the name of the account
    /// folder and as GameData.userId. Two players in one test therefore need different ids.
    /// </summary>
    private async Task<(OnlineSession Session, GameData Data)> Player(string id, string name)
    {
        (var connection, var auth) = await ServerClients.PlayerAsync(fixture, id, folder.File(id));
        // Registered straight after sign-in, so that Dispose closes it even if a later step of the
        // set-up throws.
        connections.Add(connection);
        var backend = new OnlineBackend(new HttpDocumentStore(connection), auth, isLocal: false, new HttpRealtimeStore(connection),
            new HttpFileStore(connection), new HttpPlayerServices(connection));
        backend.ForceEnable(true);
        var data = new GameData { userId = id, chatName = name };
        return (new OnlineSession(backend, data), data);
    }

    /// <summary>
    /// Waits for something that background work hands to the main thread. It drains the queue up to
    /// 1000 times with 10 ms between, so it gives up after ten seconds or a little more, and it
    /// returns as soon as the condition holds.
    /// </summary>
    private static async Task Pump(Func<bool> done)
    {
        for (var i = 0; i < 1000 && !done(); i++)
        {
            Util.DrainMainThread();
            await Task.Delay(10);
        }
        // One more drain runs what was queued during the last delay, before the condition is
        // judged for good.
        Util.DrainMainThread();
        Assert.True(done(), "the main thread never saw what was awaited");
    }

    [Fact]
    public async Task Two_players_found_list_join_leave_remove_and_disband_through_the_server()
    {
        DataCenter.GetNetworkDate(DateTime.UtcNow);
        // Eight random hex digits keep ids and guild names apart from those of other tests, which
        // share the same server and database.
        var prefix = Guid.NewGuid().ToString("N")[..8];
        (var alice, _) = await Player("alice" + prefix, "Alice");
        (var bob, var bobData) = await Player("bob" + prefix, "Bob");

        Guild founded;
        Chat aliceRoom;
        using (OnlineSession.Source.Use(alice))
        {
            founded = (await Guild.Create("Lanterns " + prefix, "we light caves", "dusk", 2, DataCenter.GetNetworkTime()!.Value))!;
            Assert.NotNull(founded);
            ((GameData)alice.Player!).SetGuild(founded);
            // The room is fetched while Alice's session is current; its messages are then watched
            // while Bob acts.
            aliceRoom = ChatSettings.GetGuildChat(founded.DocumentKey)!;
        }
        Guild listed;
        using (OnlineSession.Source.Use(bob))
        {
            // The list can hold guilds of other tests, so the founded one is picked by its key.
            listed = (await Guild.GetAll(true)).Single(g => g.DocumentKey == founded.DocumentKey);
            Assert.Equal((1, "Alice"), (listed.GuildMemberCount, listed.CreateUserName));
            // Null means that nothing stood in the way and Bob is now a member: there is no
            // separate join call, and the Entry post awaited below confirms it.
            Assert.Null(await listed.JoinRefusal());
        }
        await Pump(() => aliceRoom.messages.Any(m => m.Kind == Chat.Kind.Entry));
        // Single also fails if the join was announced twice.
        Assert.Equal(("bob" + prefix, "Bob"), aliceRoom.messages.Where(m => m.Kind == Chat.Kind.Entry).Select(m => (m.userId, m.name)).Single());

        using (OnlineSession.Source.Use(bob))
        {
            await bobData.LeaveGuild(await bobData.GetGuild(false));
            Assert.Null(bobData.guildId);
        }
        await Pump(() => aliceRoom.messages.Any(m => m.Kind == Chat.Kind.Exit));
        using (OnlineSession.Source.Use(alice))
        {
            Assert.Equal(["alice" + prefix], (await founded.GetMembers(true)).Select(m => m.DocumentKey));
        }

        using (OnlineSession.Source.Use(bob))
        {
            // Leaving of one's own will does not block a return, unlike the removal that follows.
            Assert.Null(await (await Guild.GetGuild(founded.DocumentKey))!.JoinRefusal());
        }
        using (OnlineSession.Source.Use(alice))
        {
            // A removal takes three calls: the post that tells the room, the deletion of the
            // member's row, and the record that later makes JoinRefusal answer
            // RemovedMemberBlocked.
            await aliceRoom.Post(Chat.Kind.Remove, founded, DataCenter.GetNetworkTime()!.Value, "Bob");
            await founded.RemoveMember("bob" + prefix);
            await GuildRemovedMember.Register("bob" + prefix, founded.DocumentKey, DataCenter.GetNetworkTime()!.Value);
        }
        using (OnlineSession.Source.Use(bob))
        {
            // The guild object kept from the earlier join is dropped, so that the answer cannot
            // rest on it.
            bobData.guild = null;
            Assert.False(await bobData.IsJoinGuild());
            Assert.Equal("RemovedMemberBlocked", await (await Guild.GetGuild(founded.DocumentKey))!.JoinRefusal());
        }

        using (OnlineSession.Source.Use(alice))
        {
            await founded.Remove();
            Assert.DoesNotContain(await Guild.GetAll(true), g => g.DocumentKey == founded.DocumentKey);
        }
    }

    /// <summary>A leader's challenge is stored under the guild and a member reads it; a player outside the guild may not write one.</summary>
    [Fact]
    public async Task A_leaders_cave_challenge_reaches_a_member_through_the_server_and_an_outsider_cannot_add_one()
    {
        DataCenter.GetNetworkDate(DateTime.UtcNow);
        var prefix = Guid.NewGuid().ToString("N")[..8];
        (var alice, _) = await Player("alice" + prefix, "Alice");
        (var bob, _) = await Player("bob" + prefix, "Bob");
        (var carol, _) = await Player("carol" + prefix, "Carol");
        var now = DataCenter.GetNetworkTime()!.Value;

        Guild founded;
        using (OnlineSession.Source.Use(alice))
        {
            founded = (await Guild.Create("Torches " + prefix, "we light caves", "", 3, now))!;
            ((GameData)alice.Player!).SetGuild(founded);
            var challenge = new GuildEvent { Name = "Goblin Warren", CaveMasterName = "GoblinWarren", EventEndAt = OnlineClock.ToUtc(now.AddHours(12)) };
            // The cave master name becomes the event's document key, as the last check of this
            // test shows.
            Assert.True(await founded.AddEvent(challenge, "GoblinWarren", 0, now));
        }
        using (OnlineSession.Source.Use(bob))
        {
            var listed = (await Guild.GetAll(true)).Single(g => g.DocumentKey == founded.DocumentKey);
            // Bob joins here, before he reads the events.
            Assert.Null(await listed.JoinRefusal());
            var events = await listed.GetEvents(true);
            Assert.Equal([("GoblinWarren", "Goblin Warren")], events.Select(e => (e.CaveMasterName, e.Name)));
        }
        using (OnlineSession.Source.Use(carol))
        {
            var outsider = new GuildEvent { Name = "Spam", CaveMasterName = "MossyGrotto", EventEndAt = OnlineClock.ToUtc(now.AddHours(12)) };
            bool stored;
            // The refusal may come back as false or as an exception; both count as not stored.
            try
            {
                stored = await founded.AddEvent(outsider, "MossyGrotto", 0, now);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                stored = false;
            }
            Assert.False(stored);
        }
        using (OnlineSession.Source.Use(alice))
        {
            // Reading as Alice shows that Carol's event did not reach the server, whatever her own
            // call reported.
            Assert.Equal(["GoblinWarren"], (await founded.GetEvents(true)).Select(e => e.DocumentKey));
            await founded.Remove();
        }
    }
}
