/*
 * Runs the guild code end to end over one embedded store shared by several players, and checks
 * what reaches the store, the realtime room and the alerts. A test that needs a guild has one
 * player create it through Found, then switches the acting player with OnlineRig.As, because guild
 * calls act for whichever session is in use at that moment. Time comes from the rig's fake clock,
 * so hours pass only through Advance or through timestamps written relative to that clock. Room
 * messages are delivered on the main thread, so a test has to pump before it reads them.
 */
namespace Waystead.Tests.Online.Social;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other. The rig replaces
/// static state such as Guild.ShowAlert and the game clock, which a test running beside this one
/// would overwrite.
/// </summary>
[Collection("GlobalState")]
public sealed class GuildTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every InlineData row starts with its own
    /// store, clock and empty alert list.
    /// </summary>
    private readonly OnlineRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Creates the guild as the leader and links it to the leader's own GameData. The acting scope
    /// ends when this returns, so a caller must open its own As scope before the next guild call.
    /// </summary>
    private async Task<Guild> Found(OnlineSession leader)
    {
        using var acting = OnlineRig.As(leader);
        // The 4 comes back as guildFlagNo in the entry message that the first test reads.
        var guild = await Guild.Create("Lanterns", "we light caves", "meet at dusk", 4, DataCenter.GetNetworkTime()!.Value);
        Assert.NotNull(guild);
        ((GameData)leader.Player!).SetGuild(guild);
        return guild!;
    }

    [Fact]
    public async Task Two_players_found_list_join_leave_remove_and_disband()
    {
        (var alice, var aliceData) = rig.Player("u-alice", "Alice");
        (var bob, var bobData) = rig.Player("u-bob", "Bob");
        var founded = await Found(alice);

        Guild listed;
        using (OnlineRig.As(bob))
        {
            var all = await Guild.GetAll(false);
            listed = Assert.Single(all);
            // The count of 1 is Alice herself: creating a guild already counts its leader as a
            // member.
            Assert.Equal(("Lanterns", 1, "Alice", founded.DocumentKey), (listed.Name, listed.GuildMemberCount, listed.CreateUserName, listed.DocumentKey));
        }
        Chat aliceRoom;
        using (OnlineRig.As(alice))
        {
            // Alice's room is opened before Bob joins, so that his entry and exit can be watched
            // arriving on her side.
            aliceRoom = ChatSettings.GetGuildChat(founded.DocumentKey)!;
        }

        using (OnlineRig.As(bob))
        {
            Assert.True(await listed.Join());
            Assert.Equal(bobData.guildId, founded.DocumentKey);
        }
        // Comparing the whole list also shows that founding the guild raised no alert.
        Assert.Equal(["You joined Lanterns."], rig.Alerts);
        // The entry message reaches the room only when the main thread's queue is drained; reading
        // the list straight after Join could find it empty.
        await OnlineRig.Pump(() => aliceRoom.messages.Any(m => m.Kind == Chat.Kind.Entry));
        var entry = aliceRoom.messages.Single(m => m.Kind == Chat.Kind.Entry);
        Assert.Equal(("u-bob", "Bob", founded.DocumentKey, "Lanterns", 4), (entry.userId, entry.name, entry.guildId, entry.guildName, entry.guildFlagNo));

        using (OnlineRig.As(alice))
        {
            var members = await founded.GetMembers(true);
            // Sorted first, because the test fixes who is in the guild and not the order in which
            // members are listed.
            Assert.Equal(["u-alice", "u-bob"], members.Select(m => m.DocumentKey).Order());
            Assert.Equal(2, (await Guild.GetGuild(founded.DocumentKey))!.GuildMemberCount);
        }

        using (OnlineRig.As(bob))
        {
            await bobData.LeaveGuild(await bobData.GetGuild(false));
            Assert.Null(bobData.guildId);
        }
        await OnlineRig.Pump(() => aliceRoom.messages.Any(m => m.Kind == Chat.Kind.Exit));
        using (OnlineRig.As(alice))
        {
            Assert.Equal(["u-alice"], (await founded.GetMembers(true)).Select(m => m.DocumentKey));
        }

        // Bob joins again and is removed by the leader: 72 hours before he may join any guild.
        rig.Alerts.Clear();
        // A voluntary leave puts no wait on Bob: this join succeeds with the clock unmoved since
        // he left.
        using (OnlineRig.As(bob))
        {
            Assert.True(await listed.Join());
        }
        using (OnlineRig.As(alice))
        {
            // Removing a player takes three separate calls: the notice in the room, the deletion
            // of the membership, and the record of the removal that later holds him off.
            // RemoveMember alone is not relied on for the other two.
            await aliceRoom.Post(Chat.Kind.Remove, founded, DataCenter.GetNetworkTime()!.Value, "Bob");
            await founded.RemoveMember("u-bob");
            await GuildRemovedMember.Register("u-bob", founded.DocumentKey, DataCenter.GetNetworkTime()!.Value);
        }
        using (OnlineRig.As(bob))
        {
            // Next run: only the stored id is left, and the guild no longer knows him.
            bobData.guild = null;
            // IsJoinGuild does more than answer: when the guild named by the stored id does not
            // list Bob, it also clears that id, as the next assert checks.
            Assert.False(await bobData.IsJoinGuild());
            Assert.Null(bobData.guildId);
            // 71 hours lie inside the 72-hour block; the 2 added below make 73, which is past it.
            rig.Advance(TimeSpan.FromHours(71));
            Assert.Equal("RemovedMemberBlocked", await (await Guild.GetGuild(founded.DocumentKey))!.JoinRefusal());
            rig.Advance(TimeSpan.FromHours(2));
            Assert.Null(await (await Guild.GetGuild(founded.DocumentKey))!.JoinRefusal());
            Assert.Null(await GuildRemovedMember.Get("u-bob"));
        }

        using (OnlineRig.As(alice))
        {
            // One offer, one event and one participation are stored so that each collection
            // counted below has something to lose; Alice's own membership fills the fourth.
            var material = new GuildMaterial { CollectionKey = GuildMaterial.CreateCollectionKey(founded), DocumentKey = "u-alice" };
            Assert.True(await FireStoreManager.Write(material));
            var cave = new GuildEvent { CollectionKey = GuildEvent.CreateCollectionKey(founded), DocumentKey = "Cave1", EventEndAt = rig.Clock.UtcNow.AddDays(1) };
            Assert.True(await FireStoreManager.Write(cave));
            Assert.True(await FireStoreManager.Write(new GuildEventMember { CollectionKey = GuildEventMember.CreateCollectionKey(founded, cave), DocumentKey = "u-bob" }));

            await founded.Remove();
            // With a condition that already holds, Pump skips its waiting loop and drains the main
            // thread's queue once.
            await OnlineRig.Pump(() => true);
            // Members, offers and participations go without waiting; the guild itself is waited for.
            Assert.Empty(await Guild.GetAll(true));
            string[] parts = [GuildMember.CreateCollectionKey(founded), GuildMaterial.CreateCollectionKey(founded), GuildEvent.CreateCollectionKey(founded), GuildEventMember.CreateCollectionKey(founded, cave)];
            async Task<int> Left() => (await Task.WhenAll(parts.Select(p => rig.Store.GetListAsync(p)))).Sum(l => l.Count);
            // Polls at most 400 times, 5 ms apart, so a deletion that never finishes ends in a
            // failed assert after some two seconds and not in a hang.
            for (var i = 0; i < 400 && await Left() > 0; i++)
            {
                await Task.Delay(5);
            }
            Assert.Equal(0, await Left());
            Assert.False((await rig.Realtime.GetAsync(aliceRoom.rootRef)).Exists);
        }
    }

    /// <summary>
    /// At 29 members Bob would be the thirtieth and nothing refuses him (null); at 30 he would be
    /// the thirty-first.
    /// </summary>
    [Theory]
    [InlineData(29, null)]
    [InlineData(30, "MaxGuidMember")]
    public async Task A_guild_takes_members_up_to_thirty(int members, string? refusal)
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        (var bob, _) = rig.Player("u-bob", "Bob");
        var guild = await Found(alice);
        // Set on the object in hand and not stored, since JoinRefusal judges by this field. Bob
        // has to be the one asking: Alice is already in a guild and would be refused for that.
        guild.GuildMemberCount = members;
        using var acting = OnlineRig.As(bob);
        Assert.Equal(refusal, await guild.JoinRefusal());
    }

    [Fact]
    public async Task A_player_in_a_guild_is_refused_before_any_other_check()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        var guild = await Found(alice);
        // The guild is full as well, so two refusals apply at once and the alert shows which is
        // checked first.
        guild.GuildMemberCount = 30;
        using var acting = OnlineRig.As(alice);
        Assert.False(await guild.Join());
        Assert.Equal(["You are already in a guild."], rig.Alerts);
    }

    [Fact]
    public async Task Whole_record_writes_leave_the_servers_counters_and_a_new_member_joins_now()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        (var bob, var bobData) = rig.Player("u-bob", "Bob");
        var guild = await Found(alice);
        using (OnlineRig.As(bob))
        {
            Assert.True(await guild.Join());
            var own = (await guild.GetMember("u-bob"))!;
            Assert.Equal(rig.Clock.UtcNow, own.CreatedAt);
            await own.IncrementContributionCount(5);
            // This copy holds a contribution of 5. The store then adds 3, so writing the copy back
            // whole would return the total to 5; the 8 read afterwards shows that Update leaves
            // the counter alone.
            var stale = (await guild.GetMember("u-bob"))!;
            await rig.Store.UpdateAsync(GuildMember.CreateCollectionKey(guild), "u-bob", new Dictionary<string, object?> { ["Contribution"] = FieldValue.Increment(3) });
            await stale.Update();
            Assert.Equal(8, (await guild.GetMember("u-bob"))!.Contribution);
        }
        using (OnlineRig.As(alice))
        {
            var edited = (await Guild.GetGuild(guild.DocumentKey))!;
            // The same rule for the guild record: this copy was read before the 7 was added, and
            // its member count is set to 0 below. Only the new text may reach the store, where the
            // count stays at 2 for Alice and Bob.
            await rig.Store.UpdateAsync(Guild.GuildCollectionKey, guild.DocumentKey, new Dictionary<string, object?> { ["Contribution"] = FieldValue.Increment(7) });
            edited.Detail = "new words";
            edited.GuildMemberCount = 0;
            await FireStoreManager.Update(edited);
            var stored = (await Guild.GetGuild(guild.DocumentKey))!;
            Assert.Equal(("new words", 7, 2), (stored.Detail, stored.Contribution, stored.GuildMemberCount));
        }
    }

    [Fact]
    public async Task The_member_list_recounts_the_guilds_count_and_average_level()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        var guild = await Found(alice);
        using var acting = OnlineRig.As(alice);
        // Merging adds a level to Alice's existing record and creates the other two. The levels
        // sum to 34, and 34 / 3 = 11.33 is stored as 11.
        foreach ((var id, var level) in new[] { ("u-alice", 10), ("u-b", 11), ("u-c", 13) })
        {
            await rig.Store.SetAsync(GuildMember.CreateCollectionKey(guild), id, new Dictionary<string, object?> { ["Level"] = (long)level }, merge: true);
        }
        // A wrong average is planted first, so the 11 read below can only come from the recount
        // that GetMembers makes.
        await rig.Store.UpdateAsync(Guild.GuildCollectionKey, guild.DocumentKey, new Dictionary<string, object?> { ["GuildMemberAvgLevel"] = 12L });

        await guild.GetMembers(true);

        var stored = (await Guild.GetGuild(guild.DocumentKey))!;
        Assert.Equal((3, 11), (stored.GuildMemberCount, stored.GuildMemberAvgLevel));
    }

    /// <summary>
    /// The upper bound of a bucket is exclusive where a row sits on it: 29 days is still LastMonth,
    /// while exactly 30 days is already OverMonth.
    /// </summary>
    [Theory]
    [InlineData(23, "LastOneDay")]
    [InlineData(25, "LastThreeDay")]
    [InlineData(24 * 6, "LastWeek")]
    [InlineData(24 * 29, "LastMonth")]
    [InlineData(24 * 30, "OverMonth")]
    public void The_last_activity_falls_in_its_bucket(int hoursAgo, string key)
    {
        var member = new GuildMember { UpdatedAt = rig.Clock.UtcNow.AddHours(-hoursAgo) };
        Assert.Equal(key, member.LastLoginTimeKey());
    }

    /// <summary>
    /// The block lasts 4320 minutes: 4260 is inside it and 4321 is one minute past.
    /// </summary>
    [Theory]
    [InlineData(71 * 60, true)]
    [InlineData(72 * 60 + 1, false)]
    public void A_removal_blocks_for_seventy_two_hours(int minutesAgo, bool blocked) =>
        Assert.Equal(blocked, new GuildRemovedMember { RemovedAt = rig.Clock.UtcNow.AddMinutes(-minutesAgo) }.IsBlocked(DataCenter.GetNetworkTime()!.Value));

    [Fact]
    public async Task Finished_events_are_hidden_by_everyone_and_deleted_by_the_leader_only()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        (var bob, _) = rig.Player("u-bob", "Bob");
        var guild = await Found(alice);
        using (OnlineRig.As(alice))
        {
            // Null means that no events have been loaded yet, which callers must tell apart from
            // an empty list.
            Assert.Null(guild.GetEventsNoSync());
            // The end times are minutes from now. An event ending at this very moment still counts
            // as running; only one whose end has passed is finished.
            foreach ((var cave, var end) in new[] { ("Ended", -1), ("EndsNow", 0), ("Running", 60) })
            {
                await FireStoreManager.Write(new GuildEvent { CollectionKey = GuildEvent.CreateCollectionKey(guild), DocumentKey = cave, EventEndAt = rig.Clock.UtcNow.AddMinutes(end) });
            }
        }
        using (OnlineRig.As(bob))
        {
            var seen = (await (await Guild.GetGuild(guild.DocumentKey))!.GetEvents(true)).Select(e => e.DocumentKey);
            Assert.Equal(["EndsNow", "Running"], seen);
            // All three are still stored: for a plain member the finished event is filtered out of
            // the result and nothing more.
            Assert.Equal(3, (await rig.Store.GetListAsync(GuildEvent.CreateCollectionKey(guild))).Count);
        }
        using (OnlineRig.As(alice))
        {
            // The same call made by the leader also deletes the finished event from the store.
            await guild.GetEvents(true);
            Assert.Equal(["EndsNow", "Running"], (await rig.Store.GetListAsync(GuildEvent.CreateCollectionKey(guild))).Select(d => d.Id));
            Assert.Equal(["EndsNow", "Running"], guild.GetEventsNoSync()!.Select(e => e.DocumentKey));
            var running = guild.guildEvents!.Single(e => e.DocumentKey == "Running");
            // LimitTime counts whole minutes left. With 90 seconds to go it gives 1, and an hour
            // after the end it gives 0 and not a negative number.
            Assert.Equal((60, 1, 0), (running.LimitTime(DataCenter.GetNetworkTime()!.Value), running.LimitTime(DataCenter.GetNetworkTime()!.Value.AddSeconds(3600 - 90)), running.LimitTime(DataCenter.GetNetworkTime()!.Value.AddHours(2))));
        }
    }

    [Fact]
    public async Task Material_offers_live_a_day_and_a_trade_is_marked_done_once()
    {
        (var alice, _) = rig.Player("u-alice", "Alice");
        var guild = await Found(alice);
        using var acting = OnlineRig.As(alice);
        Assert.Equal(0, guild.TradeMaterialCount());
        // An offer is dropped at exactly 1440 minutes, a full day, and kept at 1439.
        foreach ((var id, var minutesAgo) in new[] { ("u-old", 1440), ("u-new", 1439) })
        {
            await FireStoreManager.Write(new GuildMaterial { CollectionKey = GuildMaterial.CreateCollectionKey(guild), DocumentKey = id, CreatedAt = rig.Clock.UtcNow.AddMinutes(-minutesAgo) });
        }
        var offers = await guild.GetMaterials(DataCenter.GetNetworkTime()!.Value);
        Assert.Equal(["u-new"], offers.Select(o => o.DocumentKey));
        // The count was 0 before GetMaterials ran and follows the offers it loaded, without the
        // expired one.
        Assert.Equal(1, guild.TradeMaterialCount());
        // The root is taken from Guild.GuildCollectionKey, so only the path below it is fixed
        // here.
        Assert.Equal("DebugGuild/g/Materials".Replace("DebugGuild", Guild.GuildCollectionKey, StringComparison.Ordinal), GuildMaterial.CreateCollectionKey("g"));
    }

    [Fact]
    public async Task A_leave_with_no_guild_and_no_id_still_clears_the_link_and_the_leaders_guild_is_trusted()
    {
        (var alice, var aliceData) = rig.Player("u-alice", "Alice");
        using var acting = OnlineRig.As(alice);
        // Leaving without a guild must neither throw nor leave an id behind.
        await aliceData.LeaveGuild(null);
        Assert.Null(aliceData.guildId);

        var guild = await Found(alice);
        // With the backend switched off, GetGuild has to go by the guild Alice's data already
        // holds: 100 calls in a row must return that same instance and not drop the link.
        alice.Backend.ForceEnable(false);
        for (var i = 0; i < 100; i++)
        {
            Assert.Same(guild, await aliceData.GetGuild(false));
        }
        Assert.True(await guild.IsMember("u-alice"));
    }
}
