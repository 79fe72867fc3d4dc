/*
 * Holds the tests that each online backend has to pass for documents, the realtime tree, files and
 * the per-player services. A derived class supplies the stores through OpenAsync, which
 * InitializeAsync awaits before the test body runs; DisposeAsync closes the scopes afterwards. P
 * and C put a random prefix before realtime paths and collection names, and player ids carry it as
 * well. Several tests start competing calls on pool threads, because the rules for increments,
 * takes, grants and reports have to hold under a race. Listener events are delivered by draining
 * the main thread, which Eventually does while it waits.
 */
using System.Collections.Concurrent;
using System.Text;
using Waystead.TestSupport;

namespace Waystead.Tests.Online;

/// <summary>The stores one backend offers, and a way to act as a given player on its privileged services.</summary>
public sealed record OnlineStores(IDocumentStore Documents, IRealtimeStore Realtime, IFileStore Files, long MaxFileBytes,
    Func<string, Task<IPlayerServices>> ServicesFor);

/// <summary>
/// What every backend must do alike: the embedded store, the server's database directly, and the server over
/// HTTP. Each test works below its own fresh prefix, so the backends may be shared between tests.
/// </summary>
public abstract class OnlineStoreContract : IAsyncLifetime
{
    /// <summary>
    /// One letter and 12 hex digits of a random Guid. xUnit makes a new instance per test, so each
    /// test, and each row of a theory, gets its own prefix.
    /// </summary>
    private readonly string prefix = "t" + Guid.NewGuid().ToString("N")[..12];

    // Made with the test class, in the test's own flow: a scope opened inside the async set-up would end with it.
    private readonly RunningGameScope game = new();
    private readonly GameServicesScope services = new(random: Pcg32Random.FromEntropy(), clock: new SystemDeviceClock());

    /// <summary>
    /// Null until InitializeAsync has finished, so neither a constructor nor a field initialiser
    /// may use it.
    /// </summary>
    protected OnlineStores Stores { get; private set; } = null!;

    /// <summary>
    /// Called once per test. Stores that outlive a test are allowed, since the names differ.
    /// </summary>
    protected abstract Task<OnlineStores> OpenAsync();

    public async Task InitializeAsync() => Stores = await OpenAsync();

    /// <summary>
    /// Closes the scopes in the reverse order of their opening. An override has to call this, or
    /// both scopes stay open.
    /// </summary>
    public virtual Task DisposeAsync()
    {
        services.Dispose();
        game.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>
    /// With a slash the whole test lives below one realtime node.
    /// </summary>
    private string P(string path) => prefix + "/" + path;

    /// <summary>
    /// An underscore, because a slash would divide the name into a path, as in Guild/a/Member,
    /// instead of naming one top-level collection.
    /// </summary>
    private string C(string collection) => prefix + "_" + collection;

    private static Dictionary<string, object?> Fields(params (string Name, object? Value)[] fields) => fields.ToDictionary(f => f.Name, f => f.Value);

    /// <summary>Drains the main thread until <paramref name="done"/> holds (real time: the store answers on its own threads).</summary>
    protected static Task Eventually(Func<bool> done) => RealTime.UntilAsync(done, () => Util.DrainMainThread());

    [Fact]
    public async Task Documents_are_written_merged_updated_listed_and_deleted()
    {
        var docs = Stores.Documents;
        var guilds = C("Guild");
        var when = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        await docs.SetAsync(guilds, "g1", Fields(("Name", "宿場町"), ("Level", 3), ("Rate", 0.5), ("Open", true), ("At", when), ("Note", null)), merge: false);
        await docs.SetAsync(guilds, "g2", Fields(("Name", "b"), ("Level", 7)), merge: false);
        await docs.SetAsync(guilds, "g3", Fields(("Name", "c"), ("Level", 5)), merge: false);
        // Merging replaces Level 3 by 4 and must leave the other five fields alone, the null one
        // included.
        await docs.SetAsync(guilds, "g1", Fields(("Level", 4)), merge: true);
        await docs.UpdateAsync(guilds, "g2", Fields(("Open", false)));

        var g1 = await docs.GetAsync(guilds, "g1");
        // Whole numbers come back as long, hence 4L although an int was written.
        Assert.Equal(Fields(("Name", "宿場町"), ("Level", 4L), ("Rate", 0.5), ("Open", true), ("At", when), ("Note", null)), g1.Fields);
        // An existing document has a version above 0; the commit test uses 0 for a document that
        // is absent.
        Assert.True(g1.Version > 0);
        // The levels are now 4, 7 and 5, and all pass the filter. Sorted down they are 7, 5, 4, so
        // the limit has to be applied after the sort to give g2 and g3.
        var listed = await docs.GetListAsync(guilds, DocumentQuery.All().Where("Level", QueryOperator.GreaterThan, 3).OrderByDescending("Level").LimitTo(2));
        Assert.Equal(["g2", "g3"], listed.Select(d => d.Id));
        Assert.Equal(["g1", "g2", "g3"], (await docs.GetListAsync(guilds)).Select(d => d.Id));

        await docs.DeleteAsync(guilds, "g1");
        Assert.False((await docs.GetAsync(guilds, "g1")).Exists);
        // An update must not bring a deleted document back; SetAsync would create it.
        await Assert.ThrowsAsync<DocumentStoreException>(() => docs.UpdateAsync(guilds, "g1", Fields(("Level", 1))));
        Assert.Empty(await docs.GetListAsync(C("Empty")));
    }

    [Fact]
    public async Task A_hundred_parallel_increments_give_a_hundred_and_racing_transactions_lose_no_update()
    {
        var docs = Stores.Documents;
        var counters = C("ntp_server_usage");
        // Task.Run starts the calls on pool threads, so they really overlap even if a store does
        // part of its work before its first await.
        await Task.WhenAll(Enumerable.Range(0, 100).Select(_ =>
            Task.Run(() => docs.SetAsync(counters, "JP", Fields(("pool.ntp.org", FieldValue.Increment(1))), merge: true))));
        // Each transaction adds 1 to the number it read itself. If two read the same n and both
        // committed, the total would stay below 20.
        await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() => docs.RunTransactionAsync(async t =>
        {
            var read = await t.GetAsync(counters, "tx");
            // The first transaction finds no document and starts from 0. The cast unboxes and
            // works only for a long, so a store that returned an int would fail here.
            var count = read.Fields.TryGetValue("n", out var n) ? (long)n! : 0;
            t.Set(counters, "tx", Fields(("n", count + 1)));
            return true;
        }))));

        Assert.Equal(100L, (await docs.GetAsync(counters, "JP")).Fields["pool.ntp.org"]);
        Assert.Equal(20L, (await docs.GetAsync(counters, "tx")).Fields["n"]);
    }

    [Fact]
    public async Task A_commit_over_a_document_changed_since_it_was_read_writes_nothing()
    {
        var docs = Stores.Documents;
        var reports = C("reports");
        await docs.SetAsync(reports, "u1", Fields(("reportCount", 1)), merge: false);
        // Keeps the version from before the next write, which makes it out of date.
        var read = await docs.GetAsync(reports, "u1");
        await docs.SetAsync(reports, "u1", Fields(("reportCount", 5)), merge: false);

        // The commit names the old version of u1 as its condition and carries two writes. With the
        // condition broken neither may happen, so reportCount stays 5 and does not become 2.
        var stale = new DocumentCommit([new DocumentRead(reports, "u1", read.Version)],
            [new DocumentWrite(DocumentWriteKind.Set, reports, "u1", Fields(("reportCount", 2))), new DocumentWrite(DocumentWriteKind.Delete, reports, "other")]);
        // Version 0 demands that the document does not exist. The first commit meets this and
        // creates it, so the same commit sent again must be refused.
        var missingRead = new DocumentCommit([new DocumentRead(reports, "absent", 0)], [new DocumentWrite(DocumentWriteKind.Merge, reports, "absent", Fields(("ID", "absent")))]);

        Assert.False(await docs.CommitAsync(stale));
        Assert.Equal(5L, (await docs.GetAsync(reports, "u1")).Fields["reportCount"]);
        Assert.True(await docs.CommitAsync(missingRead));
        Assert.False(await docs.CommitAsync(missingRead));
    }

    [Fact]
    public async Task Realtime_nodes_are_set_read_queried_and_removed()
    {
        var rt = Stores.Realtime;
        await rt.SetAsync(P("NgID"), """{"u3":true,"u1":true,"u2":"x"}""");
        // Writing to a child path adds u4 beside the three others; writing to NgID itself would
        // replace the whole node.
        await rt.SetAsync(P("NgID/u4"), "1");
        await rt.SetAsync(P("Backup/a"), """{"userId":"p1","token":"aaaaaa","createdAt":30}""");
        await rt.SetAsync(P("Backup/b"), """{"userId":"p2","token":"bbbbbb","createdAt":10}""");
        await rt.SetAsync(P("Backup/c"), """{"userId":"p1","token":"cccccc","createdAt":20}""");
        await rt.SetAsync(P("AddPrayer/p1"), "250");

        // Children come back sorted by key, although they were written as u3, u1, u2.
        Assert.Equal(["u1", "u2", "u3", "u4"], (await rt.GetAsync(P("NgID"))).Children.Select(c => c.Key));
        Assert.Equal("250", (await rt.GetAsync(P("AddPrayer/p1"))).Text);
        // The keys inside an object are sorted as well: createdAt was written last and comes out
        // first.
        Assert.Equal("""{"createdAt":20,"token":"cccccc","userId":"p1"}""", (await rt.GetAsync(P("Backup/c"))).GetRawJsonValue());
        Assert.False((await rt.GetAsync(P("Nothing"))).Exists);

        (RealtimeQuery Query, string[] Keys)[] cases =
        [
            (RealtimeQuery.ByChild("userId").EqualTo("p1"), ["a", "c"]),
            (RealtimeQuery.ByChild("createdAt").EndAt(20), ["b", "c"]),
            (RealtimeQuery.ByChild("createdAt").StartAt(15).LimitToFirst(1), ["c"]),
            (RealtimeQuery.ByChild("token").EqualTo("zzzzzz"), []),
            (RealtimeQuery.ByKey().LimitToLast(2), ["b", "c"]),
        ];
        // Both bounds are inclusive, so EndAt(20) keeps c at exactly 20. StartAt(15) leaves a (30)
        // and c (20), and the first of them is c, because the limit follows the value and not the
        // key. LimitToLast(2) takes the last two keys but still returns them in ascending order.
        foreach ((var query, var keys) in cases)
        {
            Assert.Equal(keys, (await rt.QueryChildrenAsync(P("Backup"), query)).Select(c => c.Key));
        }

        await rt.RemoveAsync(P("Backup/a"));
        // Writing null removes the node, with the same result as RemoveAsync.
        await rt.SetAsync(P("NgID/u1"), "null");
        Assert.Equal(["b", "c"], (await rt.GetAsync(P("Backup"))).Children.Select(c => c.Key));
        Assert.Equal(["u2", "u3", "u4"], (await rt.GetAsync(P("NgID"))).Children.Select(c => c.Key));
    }

    /// <summary>
    /// The first three rows have a bad value: an array, a key with a dot, and text that is no JSON.
    /// The other three have a bad path: a parent step, a dollar sign, and no path at all.
    /// </summary>
    [Theory]
    [InlineData("room", "[1,2]")]
    [InlineData("room", "{\"a.b\":1}")]
    [InlineData("room", "not json")]
    [InlineData("a/../b", "1")]
    [InlineData("a/$b", "1")]
    [InlineData("", "1")]
    public async Task Realtime_paths_and_values_outside_the_tree_shape_are_refused(string path, string json)
    {
        // The empty path goes in as it is, because P would turn it into the prefix and a slash,
        // and the case would be lost.
        await Assert.ThrowsAsync<RealtimeStoreException>(() => Stores.Realtime.SetAsync(path.Length == 0 ? "" : P(path), json));
    }

    [Fact]
    public async Task Listeners_get_the_children_already_there_then_every_push_once_in_key_order()
    {
        var rt = Stores.Realtime;
        var room = P("Chat/Map/Town1");
        // Pushed before anyone listens, so it has to arrive as a child that is already there.
        var first = await rt.PushAsync(room, """{"message":"before"}""");
        var seen = new ConcurrentQueue<string>();
        var mainThreadOnly = true;
        // The flag stays true as long as no event carries an error; with &= a later good event
        // cannot hide an earlier bad one.
        var listener = rt.ListenChildAdded(room, e =>
        {
            mainThreadOnly &= e.Error is null;
            seen.Enqueue(e.Child!.Key);
        });
        // Waits for the existing child first, so the 30 pushes that follow meet a listener that is
        // already running.
        await Eventually(() => seen.Count == 1);
        List<string> pushed = [first];
        for (var i = 0; i < 30; i++)
        {
            pushed.Add(await rt.PushAsync(room, $$"""{"message":"m{{i}}"}"""));
        }
        await Eventually(() => seen.Count == pushed.Count);
        listener.Dispose();
        await rt.PushAsync(room, """{"message":"after"}""");
        // An unwanted event needs time to reach the queue and a drain to be delivered; without
        // both, a listener that had not stopped would go unnoticed.
        await Task.Delay(200);
        Util.DrainMainThread();

        // Push keys sort in the order they were made, compared by character code. Readers can
        // therefore rely on the key order for the order of the messages.
        Assert.Equal(pushed.Order(StringComparer.Ordinal), pushed);
        // Compares all 31 keys at once, so a missing, repeated or misplaced event shows up.
        Assert.Equal(string.Join(",", pushed), string.Join(",", seen));
        Assert.True(mainThreadOnly);
    }

    [Fact]
    public async Task Of_two_takes_racing_for_one_node_exactly_one_gets_its_value()
    {
        var rt = Stores.Realtime;
        // One race might happen to run in sequence, so it is repeated ten times, each on a fresh
        // node.
        for (var round = 0; round < 10; round++)
        {
            var node = P($"AddGold/p{round}");
            await rt.SetAsync(node, "500");
            var takes = await Task.WhenAll(Task.Run(() => rt.TakeAsync(node)), Task.Run(() => rt.TakeAsync(node)));
            // TakeAsync reads and removes in one step. The loser gets a result that does not
            // exist, and no exception.
            Assert.Single(takes, t => t.Exists);
            Assert.False((await rt.GetAsync(node)).Exists);
        }
    }

    [Fact]
    public async Task Files_are_uploaded_downloaded_and_deleted_and_a_missing_one_fails_the_download()
    {
        var files = Stores.Files;
        var content = Encoding.UTF8.GetBytes("record bytes");
        // The path may start with a slash. The prefix is in the file name here, as the folder is
        // the same for each test.
        var path = $"/local_hearthglint/BattleHistory/{prefix}.data";
        await files.UploadAsync(path, content);

        Assert.Equal(content, await files.DownloadAsync(path));
        await files.DeleteAsync(path);
        // The second delete finds nothing and still must not fail; only the download of a missing
        // file does.
        await files.DeleteAsync(path);
        await Assert.ThrowsAsync<FileStoreException>(() => files.DownloadAsync(path));
        // One byte over the limit that the backend stated for itself, so the test fits any limit.
        await Assert.ThrowsAsync<FileStoreException>(() => files.UploadAsync($"Equip/{prefix}.data", new byte[Stores.MaxFileBytes + 1]));
    }

    /// <summary>
    /// Covers parent steps at the start and in the middle, a space, an empty segment, backslashes
    /// and an empty path.
    /// </summary>
    [Theory]
    [InlineData("../GameData/GameData.data")]
    [InlineData("Equip/../../etc/passwd")]
    [InlineData("Equip/a b.data")]
    [InlineData("Equip//x.data")]
    [InlineData("Equip\\..\\x.data")]
    [InlineData("")]
    public async Task File_paths_that_could_leave_their_folder_are_refused(string path)
    {
        await Assert.ThrowsAsync<FileStoreException>(() => Stores.Files.UploadAsync(path, [1]));
        await Assert.ThrowsAsync<FileStoreException>(() => Stores.Files.DownloadAsync(path));
    }

    [Fact]
    public async Task A_backup_is_restored_once_by_its_token_and_a_second_send_ends_the_first()
    {
        var owner = await Stores.ServicesFor(prefix + "owner");
        var other = await Stores.ServicesFor(prefix + "other");
        var first = await owner.SendBackupAsync([1, 2, 3]);
        // A player has one backup at a time, so sending again makes the first token worthless:
        // restoring with it gives NotFound.
        var second = await owner.SendBackupAsync([4, 5, 6]);

        Assert.True(PlayerServiceRules.IsToken(second));
        Assert.NotEqual(first, second);
        Assert.Equal(BackupRefusal.NotFound, (await Assert.ThrowsAsync<BackupRefusedException>(() => other.RestoreBackupAsync(first))).Reason);
        // The token decides and not the player, so someone else can restore the backup. Doing so
        // uses it up, and the next try with the same token finds nothing.
        Assert.Equal([4, 5, 6], await other.RestoreBackupAsync(second));
        Assert.Equal(BackupRefusal.NotFound, (await Assert.ThrowsAsync<BackupRefusedException>(() => other.RestoreBackupAsync(second))).Reason);
        // A text that does not have the form of a token is refused as BadToken, a different reason
        // from a token that matches no backup.
        Assert.Equal(BackupRefusal.BadToken, (await Assert.ThrowsAsync<BackupRefusedException>(() => other.RestoreBackupAsync("abcd"))).Reason);
    }

    [Fact]
    public async Task Restore_guessing_is_stopped_after_five_failures_even_for_a_real_token()
    {
        var owner = await Stores.ServicesFor(prefix + "owner");
        var guesser = await Stores.ServicesFor(prefix + "guesser");
        var token = await owner.SendBackupAsync([9]);
        // Five failed tries use up what this player is allowed, so the sixth is refused although
        // its token is real.
        for (var i = 0; i < 5; i++)
        {
            await Assert.ThrowsAsync<BackupRefusedException>(() => guesser.RestoreBackupAsync("222222"));
        }

        var refused = await Assert.ThrowsAsync<BackupRefusedException>(() => guesser.RestoreBackupAsync(token));
        Assert.Equal(BackupRefusal.TooManyAttempts, refused.Reason);
        // The failures count against the guesser alone. The owner can still restore, which also
        // shows that the refused try did not use up the backup.
        Assert.Equal([9], await owner.RestoreBackupAsync(token));
    }

    [Fact]
    public async Task A_grant_is_taken_once_even_when_two_clients_of_the_player_race()
    {
        var player = prefix + "p";
        await Stores.Realtime.SetAsync($"AddPrayer/{player}", "250");
        // Valid JSON but not a number: taking it has to give null and still remove the node.
        await Stores.Realtime.SetAsync($"AddGold/{player}", "\"lots\"");
        // Two service objects for the same player id act as two clients of that player.
        var a = await Stores.ServicesFor(player);
        var b = await Stores.ServicesFor(player);

        var takes = await Task.WhenAll(Task.Run(() => a.TakeGrantAsync("AddPrayer")), Task.Run(() => b.TakeGrantAsync("AddPrayer")));

        // Exactly one of the two gets 250. The other gets null, which is filtered out here.
        Assert.Equal([250], takes.Where(t => t is not null).Select(t => t!.Value));
        Assert.Null(await a.TakeGrantAsync("AddGold"));
        Assert.False((await Stores.Realtime.GetAsync($"AddGold/{player}")).Exists);
    }

    [Fact]
    public async Task A_reporter_counts_once_per_reported_player_even_when_racing()
    {
        var target = prefix + "target";
        var report = new PlayerReport(target, "Bad", 12, "", "", 30, 900, "me");
        var first = await Stores.ServicesFor(prefix + "r1");
        var second = await Stores.ServicesFor(prefix + "r2");

        // The same reporter files twice at once, and only one call may return true; the other must
        // not raise the count.
        var racing = await Task.WhenAll(Task.Run(() => first.FileReportAsync(report)), Task.Run(() => first.FileReportAsync(report)));
        // A different reporter counts again, and the changed level shows whose values the stored
        // report keeps.
        Assert.True(await second.FileReportAsync(report with { Level = 13 }));

        Assert.Single(racing, r => r);
        var stored = await Stores.Documents.GetAsync(PlayerServiceRules.ReportCollection, target);
        // One from r1 and one from r2 make 2, although three calls were made. The level is 13 from
        // the later report, not 12.
        Assert.Equal(2L, stored.Fields["reportCount"]);
        Assert.Equal(13L, stored.Fields["level"]);
        Assert.Equal(target, stored.Fields["ID"]);
        // Only checks that a time is there, since the store sets it itself and the exact value is
        // not known here.
        Assert.True(stored.TryGetTimestamp("lastReportsAt", out _));
        // Each reporter has a document of their own below the reported player, with the reporter's
        // player id as its key.
        Assert.Equal("me", (await Stores.Documents.GetAsync($"reports/{target}/reports_by", prefix + "r1")).Fields["reporterName"]);
    }
}
