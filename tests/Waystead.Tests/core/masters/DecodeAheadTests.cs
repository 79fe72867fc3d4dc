/*
 * Drives ContentWarmUp and ContentCatalogue over SlowSource, whose read counts show whether a
 * decoded entry was reused or read again. Entries are planned, decoded by the warm-up, then taken
 * by the first load of their address. Where an overlap matters the test forces it: an entry's read
 * is held, the test acts, then it sets Go. The shared content has three decodable entries and one
 * without a kind, hence totals of 3, or 2 when one was loaded earlier or failed.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Masters;

/// <summary>Entries decoded ahead on other threads: each decoded once, handed to its first load, never twice.</summary>
public class DecodeAheadTests
{
    private const string Tap = "Assets/Model/Animation/Tap.asset";
    private const string Swing = "Assets/Model/Animation/Swing.asset";
    private const string Table = "Localize/Town";

    private static InMemoryContent Content() => new InMemoryContent()
        .Add(Tap, "AnimationMaster", """{ "totalTime": 0.8, "sprites": ["Sprites/Tap/1"] }""")
        .Add(Swing, "AnimationMaster", """{ "totalTime": 0.5, "sprites": [] }""")
        .Add(Table, "LocalizeMaster", """{ "oneLine": [], "multiLine": [] }""")
        .AddFile("Assets/Model/Kindless.asset", """{ "asset": {} }""");

    [Fact]
    public async Task A_master_asked_for_while_it_is_being_decoded_ahead_waits_for_that_decoding_and_gets_its_object()
    {
        var source = new SlowSource(Content(), slow: Tap);
        var catalogue = new ContentCatalogue(source);
        var parsed = new List<string>();
        catalogue.ParseObserved = (address, _) =>
        {
            // The warm-up runs on other threads and can call this observer from there, while List
            // is not thread-safe, so additions take a lock.
            lock (parsed)
            {
                parsed.Add(address);
            }
        };
        using var scope = new GameServicesScope();

        var warmUp = Task.Run(() => ContentWarmUp.Run(catalogue));
        // Waits until the warm-up is inside the read of Tap. Without this the load below could
        // start first, and nothing would overlap.
        Assert.True(source.Reading.Wait(RealTime.Limit), "the warm-up did not reach the slow entry");
        var load = Task.Run(() => catalogue.LoadAssetAsync<AnimationMaster>(Tap));
        // If the delay wins the race, the load is still pending after 50 ms, as it must be while
        // the read is held.
        Assert.NotSame(load, await Task.WhenAny(load, Task.Delay(50)));
        source.Go.Set();
        var handle = await load.WaitAsync(RealTime.Limit);
        await warmUp.WaitAsync(RealTime.Limit);

        var master = Assert.IsType<AnimationMaster>(handle.Result);
        Assert.Equal(0.8f, master.TotalTime);
        // The first handle has not been released, so a later load shares its object and causes no
        // further read.
        Assert.Same(master, catalogue.LoadAssetAsync<AnimationMaster>(Tap).Result);
        Assert.Equal(1, source.ReadsOf(Tap));
        Assert.Equal([Tap], parsed.Where(a => a == Tap));
    }

    [Theory]
    [InlineData(Tap, true)]
    [InlineData(Table, false)]
    public void An_entry_loaded_before_the_warm_up_reached_it_is_decoded_by_the_load_and_not_again(string address, bool shared)
    {
        var source = new SlowSource(Content());
        var catalogue = new ContentCatalogue(source);
        using var scope = new GameServicesScope();
        catalogue.PlanAhead(source.Addresses);

        object? loaded = shared ? catalogue.LoadAssetAsync<AnimationMaster>(address).Result : catalogue.LoadResource<LocalizeMaster>(address);

        Assert.NotNull(loaded);
        // Nothing is left to decode once a load has taken the entry, so DecodeAhead returns false
        // and the address is gone from the plan.
        Assert.False(catalogue.DecodeAhead(address));
        Assert.DoesNotContain(address, catalogue.PlannedAhead());
        // Three entries can be decoded; the one already loaded is skipped, which leaves 2, and its
        // read count stays at 1.
        Assert.Equal(2, ContentWarmUp.Run(catalogue));
        Assert.Equal(1, source.ReadsOf(address));
    }

    [Fact]
    public void Decoded_ahead_entries_are_taken_without_reading_again_and_a_released_master_is_read_afresh_later()
    {
        var source = new SlowSource(Content());
        var catalogue = new ContentCatalogue(source);
        using var scope = new GameServicesScope();
        Assert.Equal(3, ContentWarmUp.Run(catalogue));

        var table = catalogue.LoadResource<LocalizeMaster>(Table);
        var handle = catalogue.LoadAssetAsync<AnimationMaster>(Tap);
        Assert.NotNull(table);
        Assert.Same(table, catalogue.LoadResource<LocalizeMaster>(Table));
        Assert.Equal(1, source.ReadsOf(Table));
        Assert.Equal(1, source.ReadsOf(Tap));

        // This was the only handle on Tap, so releasing it ends the sharing: the next load makes a
        // new object from a second read. Swing was decoded but not asked for, so it alone is still
        // listed as planned.
        handle.Release();
        var again = catalogue.LoadAssetAsync<AnimationMaster>(Tap);
        Assert.NotSame(handle.Result, again.Result);
        Assert.Equal(2, source.ReadsOf(Tap));
        Assert.Equal([Swing], catalogue.PlannedAhead());
    }

    [Fact]
    public async Task An_entry_that_fails_ahead_is_reported_by_name_and_still_loads_when_asked_for()
    {
        var source = new SlowSource(Content(), failOnce: Swing);
        var catalogue = new ContentCatalogue(source);
        var log = new RecordingLog();
        using var scope = new GameServicesScope(log: log);

        // Swing's single failure leaves Tap and the table, so 2 of 3. The warm-up goes on past the
        // failure and logs it as one warning.
        Assert.Equal(2, ContentWarmUp.Run(catalogue));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("memory:" + Swing, warning.Message);
        Assert.Contains("the disk hiccuped", warning.Message);
        Assert.Contains("read again when the game first needs it", warning.Message);

        var master = await ResourceMaster.Create<AnimationMaster>(Swing, catalogue);
        Assert.NotNull(master);
        Assert.Equal(0.5f, master.TotalTime);
        // Still the one warning from the warm-up; the successful second read adds no line.
        Assert.Single(log.Lines);
    }

    [Fact]
    public async Task What_a_load_links_is_ready_while_entries_no_record_links_are_still_being_decoded()
    {
        const string help = "Assets/Model/Helps/Town.asset";
        var source = new SlowSource(Content().Add(help, "AnimationMaster", """{ "totalTime": 0.1, "sprites": [] }"""), slow: help);
        var catalogue = new ContentCatalogue(source);
        using var scope = new GameServicesScope();

        // Start returns two tasks: linkable ends after the three ordinary entries, while whole
        // also waits for the help entry, whose read is held until Go is set. The totals are 3 and
        // then 4.
        var (linkable, whole) = ContentWarmUp.Start(catalogue);

        Assert.Equal(3, await linkable.WaitAsync(RealTime.Limit));
        Assert.False(whole.IsCompleted);
        Assert.Contains(help, catalogue.PlannedAhead());
        source.Go.Set();
        Assert.Equal(4, await whole.WaitAsync(RealTime.Limit));
        Assert.NotNull(catalogue.LoadAssetAsync<AnimationMaster>(help).Result);
        Assert.Equal(1, source.ReadsOf(help));
        Assert.Equal(1, source.ReadsOf(Tap));
    }

    /// <summary>Content that counts its reads, can hold one entry's read until told to go, and can fail one read.</summary>
    private sealed class SlowSource(InMemoryContent inner, string? slow = null, string? failOnce = null) : IContentSource
    {
        private readonly Dictionary<string, int> reads = new(StringComparer.Ordinal);
        private bool failed;

        public ManualResetEventSlim Reading { get; } = new();

        public ManualResetEventSlim Go { get; } = new();

        public IEnumerable<string> Addresses => inner.Addresses;

        public bool Contains(string address) => inner.Contains(address);

        public string Describe(string address) => inner.Describe(address);

        public int ReadsOf(string address)
        {
            lock (reads)
            {
                return reads.GetValueOrDefault(address);
            }
        }

        public byte[] Read(string address)
        {
            lock (reads)
            {
                // Counted before the failure and the hold, so a read that throws or is still
                // waiting is counted too.
                reads[address] = reads.GetValueOrDefault(address) + 1;
                if (address == failOnce && !failed)
                {
                    failed = true;
                    throw new IOException("the disk hiccuped");
                }
            }
            // The hold is outside the lock; inside it, ReadsOf and reads of other entries would
            // block until Go was set.
            if (address == slow)
            {
                Reading.Set();
                // The wait has a limit, so a test that fails before setting Go does not leave this
                // thread blocked for good.
                Go.Wait(RealTime.Limit);
            }
            return inner.Read(address);
        }
    }
}
