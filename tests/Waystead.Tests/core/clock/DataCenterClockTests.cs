/*
 * Checks how DataCenter keeps network time between answers and what it does while it has none. The
 * constructor replaces the device clock, preferences, reachability, fetcher, rules and
 * notifications, and each test then moves time by hand through the device or the frame stepper.
 * LoadNetworkDate starts a request, GetNetworkDate delivers an answer, with null for a failure,
 * and GetNetworkTime reads the clock and may itself start a request. DataCenter is static, so
 * Dispose has to reset it before the replaced services are taken away.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Clock;

public sealed class DataCenterClockTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game scope is already open when
    /// the constructor installs the services on top of it. It is closed last.
    /// </summary>
    private readonly RunningGameScope game = new();

    /// <summary>
    /// The answer lies more than a year before the device time, so a reading taken from the wrong
    /// clock cannot pass by accident.
    /// </summary>
    private static readonly DateTime Network = new(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc);
    /// <summary>
    /// A custom zone with a fixed offset of nine hours and no daylight saving keeps the expected
    /// local times independent of the machine.
    /// </summary>
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    private readonly FakeClock device = new(new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc), Tokyo);
    private readonly InMemoryPreferenceStore preferences = new();
    private readonly GameServicesScope services;
    private readonly IDisposable reachability;
    private readonly FixedReachability reachable = new(true);
    private readonly FrameClock frames = new();
    private readonly FrameStepper stepper;
    private readonly List<string> lookups = [];
    private readonly RecordingNotifications notifications = new();
    private readonly Rules rules = new();

    public DataCenterClockTests()
    {
        services = new GameServicesScope(clock: device, preferences: preferences);
        reachability = InternetReachability.Source.Use(reachable);
        // The stepper, the fetcher and DataCenter must share this frame clock; otherwise stepping
        // would not move the requests or the retry delay.
        stepper = new FrameStepper(frames, device);
        // The single server name resolves to no address and there is no online store, so a request
        // fails without using the network. The list of lookups shows how often a server was really
        // tried.
        var fetcher = new NTPTimeFetcher(TimeServerList.Parse(["nowhere"]), frames, () => OnlineBackend.None,
            (host, _) =>
            {
                lookups.Add(host);
                return Task.FromResult(Array.Empty<System.Net.IPAddress>());
            });
        DataCenter.ResetClock(fetcher, frames);
        DataCenter.ClockRules = rules;
        DataCenter.Notifications = notifications;
    }

    public void Dispose()
    {
        // An empty fetcher and the main frame clock replace the test's own objects, so the static
        // clock no longer holds on to them when the next test starts.
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        reachability.Dispose();
        services.Dispose();
        game.Dispose();
    }

    private DateTime Local(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, Tokyo);

    [Fact]
    public void The_clock_is_the_answer_moved_on_by_the_device_time_since_it_came_in_local_time()
    {
        DataCenter.LoadNetworkDate();
        Assert.False(DataCenter.IsGotNetwordTime());
        device.AdvanceSeconds(2);
        DataCenter.GetNetworkDate(Network);
        device.AdvanceSeconds(8);

        Assert.True(DataCenter.IsGotNetwordTime());
        // Stamped when the answer came (T0 + 2 s), so at T0 + 10 s the clock reads the answer + 8 s.
        Assert.Equal(Local(Network.AddSeconds(8)), DataCenter.GetNetworkTime());
    }

    [Fact]
    public void Before_any_answer_the_clock_has_no_value_and_asks_when_the_device_is_online()
    {
        // Reading the clock is enough to start a request when the device is online; nothing else
        // has asked yet.
        Assert.Null(DataCenter.GetNetworkTime());
        Assert.True(DataCenter.NtpTimeFetcher.IsRequesting);

        reachable.IsInternetReachable = false;
        // The first fetcher is still busy, so a new one is needed to show that an offline read
        // starts nothing.
        DataCenter.ResetClock(new NTPTimeFetcher([], frames, () => OnlineBackend.None), frames);

        Assert.Null(DataCenter.GetNetworkTime());
        Assert.False(DataCenter.NtpTimeFetcher.IsRequesting);

        // With the store on this machine the clock still asks: an offline desktop keeps its clock.
        var local = new OnlineBackend(null, null, isLocal: true);
        DataCenter.ResetClock(new NTPTimeFetcher([], frames, () => local), frames);
        Assert.Null(DataCenter.GetNetworkTime());
        Assert.True(DataCenter.NtpTimeFetcher.IsRequesting);
    }

    [Fact]
    public void A_failed_request_is_asked_again_after_five_seconds_until_an_answer_comes()
    {
        DataCenter.LoadNetworkDate();
        stepper.Step(10);
        Assert.Single(lookups);
        Assert.False(DataCenter.NtpTimeFetcher.IsRequesting);

        // The retry delay is five seconds: after 4.9 nothing has happened, and the next 0.2
        // crosses the limit.
        stepper.StepSeconds(4.9, 0.1f);
        Assert.Single(lookups);
        // The retry is accepted: the server failed before, so the request goes straight to "no time" again.
        stepper.StepSeconds(0.2, 0.1f);
        Assert.True(DataCenter.NtpTimeFetcher.IsRequesting);
        stepper.Step(10);
        Assert.False(DataCenter.IsGotNetwordTime());

        DataCenter.GetNetworkDate(Network);
        // Twenty seconds cover four retry delays, so a retry still pending after the answer would
        // show up here.
        stepper.StepSeconds(20, 0.5f);
        Assert.False(DataCenter.NtpTimeFetcher.IsRequesting);
        Assert.True(DataCenter.IsGotNetwordTime());
    }

    [Fact]
    public void After_a_pause_the_clock_has_no_value_until_the_next_answer()
    {
        DataCenter.LoadNetworkDate();
        DataCenter.GetNetworkDate(Network);
        reachable.IsInternetReachable = false;

        DataCenter.ResignActive();
        // Going to the background discards the answer, because device time passing during a pause
        // is not trusted to carry it on. It also sets the notifications, which BecomeActive clears
        // again.
        Assert.False(DataCenter.IsGotNetwordTime());
        Assert.Null(DataCenter.GetNetworkTime());
        Assert.True(notifications.IsSet);

        device.AdvanceSeconds(30);
        DataCenter.BecomeActive();
        Assert.False(notifications.IsSet);
        Assert.True(DataCenter.NtpTimeFetcher.IsRequesting);
        Assert.Null(DataCenter.GetNetworkTime());

        // The new answer is stamped at the present device time, so it reads back with nothing
        // added; the 30 seconds are in the answer itself and must not be counted twice.
        DataCenter.GetNetworkDate(Network.AddSeconds(30));
        Assert.Equal(Local(Network.AddSeconds(30)), DataCenter.GetNetworkTime());
    }

    [Fact]
    public void During_the_tutorial_the_device_time_stands_in_until_an_answer_comes_and_afterwards_nothing_does()
    {
        reachable.IsInternetReachable = false;
        rules.IsTutorial = true;
        // The rules are asked on each read, so ending the tutorial takes the substitute away at
        // once.
        Assert.Equal(device.LocalNow, DataCenter.GetNetworkTime());

        rules.IsTutorial = false;
        Assert.Null(DataCenter.GetNetworkTime());

        rules.IsTutorial = true;
        // Once an answer is there it wins over the device time, even though the tutorial is still
        // on.
        DataCenter.GetNetworkDate(Network);
        Assert.Equal(Local(Network), DataCenter.GetNetworkTime());
    }

    [Fact]
    public void Where_the_rules_let_the_device_clock_stand_in_it_does_and_a_failed_answer_is_not_retried()
    {
        rules.UseDeviceClock = true;
        // Unlike the tutorial rule, this one puts the device clock ahead of an answer that has
        // already arrived.
        DataCenter.GetNetworkDate(Network);
        Assert.Equal(device.LocalNow, DataCenter.GetNetworkTime());

        // The reset drops the answer given above, so the null that follows is handled by a clock
        // with no value. Ten seconds are twice the retry delay, and still no lookup is made.
        DataCenter.ResetClock(DataCenter.NtpTimeFetcher, frames);
        DataCenter.ClockRules = rules;
        DataCenter.GetNetworkDate(null);
        stepper.StepSeconds(10, 0.5f);
        Assert.Empty(lookups);
    }

    [Fact]
    public void A_banner_tap_just_before_going_to_the_background_is_kept_as_a_preference()
    {
        // The tap is two seconds before the device time. ResignActive moves it from memory to the
        // preferences and saves once.
        var tapped = new DateTime(2025, 6, 1, 7, 59, 58, DateTimeKind.Utc);
        PlayerStatus.AdTapTime = tapped;

        DataCenter.ResignActive();

        Assert.Null(PlayerStatus.AdTapTime);
        Assert.Equal(tapped, PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.AdTapTime));
        Assert.Equal(1, preferences.SaveCount);

        // With no tap left in memory, a second pause must not overwrite the stored time.
        DataCenter.ResignActive();
        Assert.Equal(tapped, PlayerPrefabEx.GetDateTime(PlayerPrefabsKeys.AdTapTime));
    }

    [Fact]
    public async Task With_no_time_server_reachable_the_embedded_store_keeps_the_clock_going()
    {
        using var folder = new TempFolder();
        var online = EmbeddedBackend.Create(folder.Path);
        Assert.True(await online.SignInAsync());
        // None of the four names resolves, so only the embedded store can provide a time, and it
        // needs the sign-in above to have succeeded.
        var fetcher = new NTPTimeFetcher(TimeServerList.Parse(["a", "b", "c", "d"]), frames, () => online,
            (_, _) => Task.FromResult(Array.Empty<System.Net.IPAddress>()));
        DataCenter.ResetClock(fetcher, frames);

        // The frame driver reads the clock every frame; the first reads start the request.
        var asked = device.LocalNow;
        DateTime? clock = null;
        // The condition stores each reading in clock as it runs, so the value checked below is the
        // very one that ended the wait.
        stepper.Until(() => (clock = DataCenter.GetNetworkTime()) is not null, delta: 0.02f);

        // The store's commit time, moved on since its answer: behind the device by the settle and by the
        // read, whose length in frames depends on the machine's load, so only the bounds of the request hold.
        Assert.InRange(clock!.Value, asked, device.LocalNow);
        // Three of the four names have been recorded as failed by the time the store's answer is
        // in use.
        Assert.Equal(3, fetcher.FailedServers.Count);
    }

    [Fact]
    public void Rules_plugged_in_stay_with_every_fresh_clock_and_before_them_the_switches_alone_decide()
    {
        var plugged = new Rules { UseDeviceClock = true, IsTutorial = true };
        // A factory is registered here, not a rules object for one clock, so the clock made by the
        // next ResetClock gets the same rules.
        DataCenter.UseClockRules(() => plugged);
        Assert.Same(plugged, DataCenter.ClockRules);

        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
        Assert.Same(plugged, DataCenter.ClockRules);

        // The nested scope starts without the plugged rules. The list exempts a player, but
        // nothing here says who is playing, so the device clock is still refused.
        using (new RunningGameScope())
        {
            Settings.NotUseNetworkUserIds = ["player-1"];
            Assert.False(DataCenter.ClockRules.UseDeviceClock);
            Assert.False(DataCenter.ClockRules.IsTutorial);
        }
    }

    [Fact]
    public void The_device_clock_stands_in_only_in_a_development_build_without_network_time_or_for_an_exempted_player()
    {
        bool production = Settings.ProductionMode, network = Settings.UseNetworkTime;
        var exempted = Settings.NotUseNetworkUserIds;
        try
        {
            // The rules hold a function reading this variable, so setting it to null later changes
            // the answer without building new rules.
            var userId = "player-1";
            var rules = new SettingsClockRules(() => userId);
            Assert.False(rules.UseDeviceClock);

            // Switching network time off is not enough in production mode; the device clock is
            // allowed only once both switches are off.
            Settings.UseNetworkTime = false;
            Assert.False(rules.UseDeviceClock);
            Settings.ProductionMode = false;
            Assert.True(rules.UseDeviceClock);

            Settings.UseNetworkTime = true;
            Settings.NotUseNetworkUserIds = ["player-1"];
            // Network time is on again, so it is the player's id in the list that allows the
            // device clock. Without an id the list cannot match.
            Assert.True(rules.UseDeviceClock);
            userId = null;
            Assert.False(rules.UseDeviceClock);
        }
        finally
        {
            Settings.ProductionMode = production;
            Settings.UseNetworkTime = network;
            Settings.NotUseNetworkUserIds = exempted;
        }
    }

    /// <summary>
    /// Settable properties let a test change the rules between two reads of the same clock.
    /// </summary>
    private sealed class Rules : INetworkClockRules
    {
        public bool UseDeviceClock { get; set; }

        public bool IsTutorial { get; set; }
    }

    /// <summary>
    /// Keeps only the outcome of the latest call, which is enough to see whether notifications are
    /// set or cleared.
    /// </summary>
    private sealed class RecordingNotifications : ILocalNotifications
    {
        public bool IsSet { get; private set; }

        public void Set() => IsSet = true;

        public void Clear() => IsSet = false;
    }
}
