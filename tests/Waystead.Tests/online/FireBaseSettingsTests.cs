/*
 * Exercises the start-up in FireBaseSettings against an embedded backend in a player rig: sign-in
 * retries, the settings that must be on, and the ban list and grants that reach the game data. The
 * constructor replaces the static Delay and ShowNotification hooks with recorders, so waits pass
 * at once and notices can be counted; Dispose puts the saved hooks back. Started has to run before
 * Init, because it creates the game and installs the backend that Init works with. What arrives
 * through the main-thread queue shows up only after a test drains it.
 */
using Waystead.TestSupport;
using Waystead.Tests.Core.Player;

namespace Waystead.Tests.Online;

/// <summary>
/// The hooks, the backend and the settings are static, and xUnit never runs tests of one collection
/// in parallel, so they cannot overwrite each other's state.
/// </summary>
[Collection("GlobalState")]
public sealed class FireBaseSettingsTests : IDisposable
{
    private readonly PlayerRig rig = new();
    private readonly List<TimeSpan> waits = [];
    private readonly List<TownNotification> notices = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the hook from before
    /// the replacement.
    /// </summary>
    private readonly Func<TimeSpan, Task> realDelay = FireBaseSettings.Delay;
    private readonly Action<TownNotification> realShow = FireBaseSettings.ShowNotification;
    private readonly bool networkTime = Settings.UseNetworkTime;

    public FireBaseSettingsTests()
    {
        FireBaseSettings.Delay = wait =>
        {
            // The wait may be recorded from a pool thread after an await, and List is not made for
            // concurrent writers.
            lock (waits)
            {
                waits.Add(wait);
            }
            // A completed task lets the retry loop go on at once: the 3 + 15 + 15 seconds expected
            // below cost no real time.
            return Task.CompletedTask;
        };
        FireBaseSettings.ShowNotification = notices.Add;
    }

    public void Dispose()
    {
        FireBaseSettings.Delay = realDelay;
        FireBaseSettings.ShowNotification = realShow;
        FireBaseSettings.Backend = OnlineBackend.None;
        Settings.UseNetworkTime = networkTime;
        rig.Dispose();
    }

    private async Task<(OnlineBackend Backend, GameData Data)> Started(IAuthService? auth = null)
    {
        var data = (await rig.Start())!;
        await data.CreateNewGame();
        var embedded = EmbeddedBackend.Create(rig.Folder);
        // Only the sign-in can be swapped; the stores and services stay the embedded ones, so a
        // test with FlakyAuth still runs on real local data.
        var backend = new OnlineBackend(embedded.Store, auth ?? embedded.Auth, isLocal: true, embedded.Realtime, embedded.Files, embedded.Services);
        FireBaseSettings.Backend = backend;
        return (backend, data);
    }

    private sealed class FlakyAuth(int failures) : IAuthService
    {
        public int Calls { get; private set; }

        public string? CurrentUserId { get; private set; }

        public string? PlayerId { get; private set; }

        public Task<string> SignInAnonymouslyAsync()
        {
            // The failing calls are counted too: with failures = 2, calls 1 and 2 throw and call 3
            // signs in. The method is not async, so the exception leaves the call itself instead
            // of a faulted task.
            if (++Calls <= failures)
            {
                throw new InvalidOperationException("network unreachable");
            }
            CurrentUserId = "anon";
            return Task.FromResult("anon");
        }

        public Task BindPlayerAsync(string playerId)
        {
            PlayerId = playerId;
            return Task.CompletedTask;
        }
    }

    private static Task DrainUntil(Func<bool> done) => RealTime.UntilAsync(done, () => Util.DrainMainThread());

    [Fact]
    public async Task A_failing_sign_in_is_retried_every_fifteen_seconds_until_it_succeeds_and_a_second_start_starts_nothing()
    {
        var auth = new FlakyAuth(failures: 2);
        (var backend, _) = await Started(auth);

        Assert.True(await FireBaseSettings.Init());
        // The unchanged totals below, three calls and three waits, show that this second start
        // signed in no further time.
        Assert.True(await FireBaseSettings.Init());

        Assert.True(FireBaseSettings.Enable);
        Assert.True(FireBaseSettings.IsStartConnect);
        Assert.Equal(3, auth.Calls);
        // One wait of 3 seconds comes first, then 15 seconds after each of the two failures.
        Assert.Equal([TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(15)], waits);
        Assert.Equal(2, rig.Log.Errors.Count(e => e.Contains("SignInAnonymouslyAsync encountered an error: network unreachable")));
        Assert.True(backend.Enable);
    }

    [Fact]
    public async Task With_neither_a_production_build_nor_the_network_clock_nothing_starts()
    {
        await Started();
        // A backend is already installed here, so the refusal comes from these two settings and
        // not from a missing backend.
        Settings.ProductionMode = false;
        Settings.UseNetworkTime = false;

        Assert.False(await FireBaseSettings.Init());
        Assert.False(FireBaseSettings.Enable);
        Assert.False(FireBaseSettings.IsStartConnect);
    }

    [Fact]
    public async Task The_ban_list_is_read_once_in_the_order_of_the_database_and_grants_are_taken_once()
    {
        (var backend, var data) = await Started();
        // Written with zed first; the list is expected as amy, zed, the key order of the database.
        await backend.Realtime!.SetAsync("NgID", """{"zed":true,"amy":true}""");
        await backend.Realtime.SetAsync("AddPrayer/" + data.GetUserId(), "250");
        // The amount lies above MaxGold on purpose: the full sum is expected afterwards, so a
        // grant is not cut down to that limit.
        var bigGold = GameSettings.MaxGold + 5000;
        await backend.Realtime.SetAsync("AddGold/" + data.GetUserId(), bigGold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var prayers = data.GetPrayer();
        var gold = data.GetGold();

        await FireBaseSettings.Init();
        // The ban list is handed over on the main thread, so awaiting Init alone is not enough to
        // see it.
        await DrainUntil(() => data.blacklistIds is not null);
        await FireBaseSettings.AfterCoreDataLoad();
        await DrainUntil(() => notices.Count == 2);
        // The first call removed both nodes, so this one must find nothing: still two notices, and
        // each amount added once.
        await FireBaseSettings.AfterCoreDataLoad();
        Util.DrainMainThread();

        Assert.Equal(["amy", "zed"], data.blacklistIds);
        Assert.Equal(prayers + 250, data.GetPrayer());
        Assert.Equal((long)gold + bigGold, data.GetGold());
        Assert.Equal(2, notices.Count);
        Assert.All(notices, n => Assert.Equal(TownNotification.Kind.Compensation, n.kind));
        Assert.Contains(notices, n => n.message.Contains("250"));
        Assert.False((await backend.Realtime.GetAsync("AddPrayer/" + data.GetUserId())).Exists);
    }

    [Fact]
    public async Task A_grant_that_is_not_a_number_grants_nothing_and_is_gone()
    {
        (var backend, var data) = await Started();
        // A JSON string is a valid node, so the store accepts it and only the reading as a number
        // fails.
        await backend.Realtime!.SetAsync("AddPrayer/" + data.GetUserId(), "\"many\"");
        var prayers = data.GetPrayer();

        await FireBaseSettings.Init();
        await FireBaseSettings.AfterCoreDataLoad();
        Util.DrainMainThread();

        Assert.Equal(prayers, data.GetPrayer());
        Assert.Empty(notices);
        // The node goes even though nothing was granted, so the same bad value is not met again at
        // the next load.
        Assert.False((await backend.Realtime.GetAsync("AddPrayer/" + data.GetUserId())).Exists);
    }
}
