/*
 * Covers what NTPTimeFetcher does once no server has given a time: it writes a document to the
 * online store, reads back its commit time and counts each source per region. Most tests put a
 * SqliteDocumentStore behind an OnlineBackend, step frames until the fetch ends, then read the
 * counters from the same store. RecordingStore wraps it where a test must see the calls or spoil
 * the time document. Time steps are small because the store works in real time while the fetcher's
 * limits run in frame time.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Clock;

/// <summary>The database's commit time when no time server answers, and the per-region counters of every source.</summary>
public sealed class TimeFallbackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test has its own folder and its own
    /// backend.db.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private OnlineBackend EnabledBackend(IDocumentStore? store = null)
    {
        var backend = new OnlineBackend(store ?? new SqliteDocumentStore(folder.File("backend.db")), null);
        // Needed for the fallback to run: the test with the online services off leaves this call
        // out, and nothing is written.
        backend.ForceEnable(true);
        return backend;
    }

    private static long? Counter(IDocumentStore store, string collection, string region, string field)
    {
        var document = store.GetAsync(collection, region).GetAwaiter().GetResult();
        // The cast unboxes, so the field must hold a long. A missing field gives null, which keeps
        // "never counted" apart from zero.
        return document.Fields.TryGetValue(field, out var v) ? (long?)v : null;
    }

    /// <summary>Counter writes run detached; give them real time.</summary>
    private static void WaitFor(Func<bool> condition) => Assert.True(RealTime.Until(condition));

    [Fact]
    public void With_no_server_answering_the_commit_time_of_the_embedded_store_is_the_answer_and_every_source_is_counted()
    {
        using var rig = new FetcherRig(["nowhere", "resolver-fails"]);
        // Set after the rig is built; the fetcher asks for the backend through a lambda and finds
        // this one.
        rig.Online = EnabledBackend();
        var store = rig.Online.Store!;

        var asked = rig.Device.UtcNow;
        var time = rig.RequestAndWait(delta: 0.05f);

        // The device clock moves with the frames, and how many frames the database takes to commit
        // depends on the machine's load: the commit time lies somewhere inside the request.
        Assert.NotNull(time);
        Assert.Equal(DateTimeKind.Utc, time!.Value.Kind);
        Assert.InRange(time.Value, asked, rig.Device.UtcNow);
        WaitFor(() => Counter(store, NTPTimeFetcher.UsageCollection, "JP", "firebase") == 1);
        WaitFor(() => Counter(store, NTPTimeFetcher.FailedCollection, "JP", "nowhere") == 1
            && Counter(store, NTPTimeFetcher.FailedCollection, "JP", "resolver-fails") == 1);
        // The fallback answered, so it is counted as used and must not also be counted as failed.
        Assert.Null(Counter(store, NTPTimeFetcher.FailedCollection, "JP", "firebase"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Without_internet_only_a_store_on_this_machine_gives_the_time(bool local, bool answers)
    {
        using var rig = new FetcherRig(["nowhere"], reachable: false);
        // The same working store serves both cases; only isLocal decides whether it may be asked
        // while offline.
        var backend = new OnlineBackend(new SqliteDocumentStore(folder.File("backend.db")), null, isLocal: local);
        backend.ForceEnable(true);
        rig.Online = backend;

        var time = rig.RequestAndWait(delta: 0.05f);

        // An offline desktop keeps playing on the embedded store; a remote store is as far away as the servers.
        Assert.Equal(answers, time is not null);
        // The server is neither looked up nor marked as failed, even where the store supplies a
        // time.
        Assert.Empty(rig.Lookups);
        Assert.Empty(rig.Fetcher.FailedServers);
    }

    [Fact]
    public void The_write_settles_for_200_ms_of_frame_time_before_the_read()
    {
        // With an empty server list the request goes straight to the store, so no server wait
        // blurs the measurement.
        using var rig = new FetcherRig([]);
        // The store gets the rig's frame clock so that it can note the frame time at which the
        // read arrives.
        var store = new RecordingStore(new SqliteDocumentStore(folder.File("backend.db")), rig.Frames);
        rig.Online = EnabledBackend(store);
        Assert.True(rig.Request());
        // The write takes real time, more on a busy machine; frame time stands still until it is done and the
        // fetcher has seen it done (it looks once a frame), so the settle is measured from the write's end.
        rig.Stepper.Until(() => store.TimeWrite is { IsCompleted: true });
        rig.Stepper.Step(1);
        var written = rig.Frames.Time;

        rig.Stepper.Until(() => rig.Results.Count > 0, delta: 0.01f);

        // Frames of 0.01 s let the read fall slightly after the 0.2 s; the margin of 0.05 covers
        // those steps.
        Assert.InRange(store.ReadAt!.Value - written, 0.2, 0.25);
        Assert.Equal(DocumentSource.Server, store.ReadSource);
    }

    [Fact]
    public void A_server_that_answers_is_counted_as_used_for_the_region()
    {
        using var server = new SntpResponder(request => SntpResponder.Answer(request, 0xE93C7F00, 0));
        using var rig = new FetcherRig([server.Entry]) { Region = "de" };
        rig.Online = EnabledBackend();

        Assert.NotNull(rig.RequestAndWait());

        // The region was given as "de" but is counted under "DE", so the fetcher must put it in
        // upper case.
        WaitFor(() => Counter(rig.Online.Store!, NTPTimeFetcher.UsageCollection, "DE", server.Entry) == 1);
    }

    /// <summary>
    /// Covers a missing region, an empty one, one of three letters, one without letters and a
    /// lookup that throws. In the last case JP is never returned, because RegionFails is tested
    /// first.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("IVX", false)]
    [InlineData("..", false)]
    [InlineData("JP", true)]
    public void A_region_that_cannot_be_told_is_counted_as_unknown(string? region, bool fails)
    {
        using var rig = new FetcherRig(["nowhere"]) { Region = region, RegionFails = fails };
        rig.Online = EnabledBackend();

        // The store still supplies a time: an unknown region changes where the failure is counted,
        // not the answer.
        Assert.NotNull(rig.RequestAndWait(delta: 0.05f));

        WaitFor(() => Counter(rig.Online.Store!, NTPTimeFetcher.FailedCollection, NTPTimeFetcher.UnknownRegion, "nowhere") == 1);
    }

    [Fact]
    public void With_the_online_services_off_the_request_ends_with_none_and_nothing_is_written()
    {
        var store = new RecordingStore(new SqliteDocumentStore(folder.File("backend.db")));
        using var rig = new FetcherRig(["nowhere"]);
        // Built without ForceEnable, so the backend stays off although it has a working store.
        rig.Online = new OnlineBackend(store, null);

        Assert.Null(rig.RequestAndWait(delta: 0.05f));
        // Counter writes run detached, so a stray one gets a moment to show up before the list is
        // checked.
        Thread.Sleep(20);

        Assert.Empty(store.Calls);
        Assert.False(rig.Fetcher.IsRequesting);
    }

    [Fact]
    public void A_time_document_without_its_timestamp_gives_none_and_counts_nothing_for_the_fallback()
    {
        var store = new RecordingStore(new SqliteDocumentStore(folder.File("backend.db"))) { DropTimestamp = true };
        using var rig = new FetcherRig([]);
        rig.Online = EnabledBackend(store);

        Assert.Null(rig.RequestAndWait(delta: 0.05f));
        Thread.Sleep(50);

        // The time write itself is recorded too, so only writes to collections whose names begin
        // with this prefix are ruled out.
        Assert.DoesNotContain(store.Calls, c => c.StartsWith("set ntp_server_"));
    }

    [Fact]
    public void A_failing_database_write_gives_none_and_counts_a_failure_of_the_fallback()
    {
        // Only the time document is refused. Counter writes still pass through to the real store,
        // which is how the failure can be counted.
        var store = new RecordingStore(new SqliteDocumentStore(folder.File("backend.db"))) { FailTimeWrite = true };
        using var rig = new FetcherRig([]);
        rig.Online = EnabledBackend(store);

        Assert.Null(rig.RequestAndWait(delta: 0.05f));

        WaitFor(() => Counter(store, NTPTimeFetcher.FailedCollection, "JP", "firebase") == 1);
        Assert.Null(Counter(store, NTPTimeFetcher.UsageCollection, "JP", "firebase"));
    }

    [Fact]
    public void A_damaged_database_file_gives_no_time_is_reported_and_nothing_crashes()
    {
        var path = folder.File("backend.db");
        // These bytes lack the header of an SQLite file, so the store cannot open it as a
        // database.
        File.WriteAllBytes(path, Enumerable.Repeat((byte)0x5A, 2048).ToArray());
        using var rig = new FetcherRig(["nowhere"]);
        rig.Online = EnabledBackend(new SqliteDocumentStore(path));

        Assert.Null(rig.RequestAndWait(delta: 0.05f));

        Assert.False(rig.Fetcher.IsRequesting);
        // The missing time alone would look like any other failure; the logged error is what tells
        // the damage apart.
        Assert.Contains(rig.Log.Errors, e => e.Contains("backend store"));
    }

    [Fact]
    public void The_callback_form_reads_the_commit_time_as_soon_as_the_write_is_done()
    {
        using var rig = new FetcherRig([]);
        var online = EnabledBackend();
        var results = new List<DateTime?>();

        // This form takes its backend and frame clock as arguments and needs no fetcher instance.
        NTPTimeFetcher.GetFirebaseTimeStamp(results.Add, online, rig.Frames);
        rig.Stepper.Until(() => results.Count > 0);

        // No frame time has passed, so the device clock has not moved and the commit time can be
        // compared exactly. It also shows that this form does not wait the 200 ms.
        Assert.Equal(rig.Device.UtcNow, results[0]);
        Assert.Equal(0, rig.Frames.Time);

        NTPTimeFetcher.GetFirebaseTimeStamp(results.Add, OnlineBackend.None, rig.Frames);
        rig.Stepper.Until(() => results.Count > 1);
        Assert.Null(results[1]);
    }

    /// <summary>Passes calls to a real store, notes them, and breaks the time document on request.</summary>
    private sealed class RecordingStore(IDocumentStore inner, FrameClock? frames = null) : IDocumentStore
    {
        /// <summary>
        /// Guarded by locking the list itself, since detached counter writes may add to it while a
        /// test reads.
        /// </summary>
        private readonly List<string> calls = [];

        public bool DropTimestamp { get; init; }

        public bool FailTimeWrite { get; init; }

        /// <summary>
        /// Holds the latest read of the time document, and stays null when no frame clock was
        /// given.
        /// </summary>
        public double? ReadAt { get; private set; }

        /// <summary>The write of the time document, as handed to the fetcher.</summary>
        public Task? TimeWrite { get; private set; }

        public DocumentSource? ReadSource { get; private set; }

        /// <summary>
        /// Copied under the lock, so a caller can walk the result while writes go on. Only SetAsync
        /// adds entries; commits, updates and deletes pass through unrecorded.
        /// </summary>
        public IReadOnlyList<string> Calls
        {
            get
            {
                lock (calls)
                {
                    return calls.ToList();
                }
            }
        }

        public Task<bool> CheckAvailableAsync() => inner.CheckAvailableAsync();

        public Task<bool> CommitAsync(DocumentCommit commit) => inner.CommitAsync(commit);

        public Task SetAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields, bool merge)
        {
            // Noted before the outcome is known, so a refused write is listed as well.
            Note($"set {collection}/{document}");
            if (collection == NTPTimeFetcher.ServerTimeCollection)
            {
                // Tested before DropTimestamp, so refusal wins if both are set. Neither path sets
                // TimeWrite, which then stays null.
                if (FailTimeWrite)
                {
                    return Task.FromException(new DocumentStoreException("write refused"));
                }
                if (DropTimestamp)
                {
                    // The write succeeds with an unrelated field, so the later read finds a
                    // document but no timestamp in it.
                    return inner.SetAsync(collection, document, new Dictionary<string, object?> { ["other"] = 1L }, merge);
                }
                return TimeWrite = inner.SetAsync(collection, document, fields, merge);
            }
            return inner.SetAsync(collection, document, fields, merge);
        }

        public Task UpdateAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields) => inner.UpdateAsync(collection, document, fields);

        public Task<DocumentSnapshot> GetAsync(string collection, string document, DocumentSource source = DocumentSource.Default)
        {
            // Counter reads made by the tests pass through here too and must not overwrite the
            // noted time and source.
            if (collection == NTPTimeFetcher.ServerTimeCollection)
            {
                ReadAt = frames?.Time;
                ReadSource = source;
            }
            return inner.GetAsync(collection, document, source);
        }

        public Task<IReadOnlyList<DocumentSnapshot>> GetListAsync(string collection, DocumentQuery? query = null, DocumentSource source = DocumentSource.Default) =>
            inner.GetListAsync(collection, query, source);

        public Task DeleteAsync(string collection, string document) => inner.DeleteAsync(collection, document);

        private void Note(string call)
        {
            lock (calls)
            {
                calls.Add(call);
            }
        }
    }
}
