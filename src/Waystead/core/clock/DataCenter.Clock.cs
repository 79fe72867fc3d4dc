namespace Waystead;

/// <summary>
/// The game clock: the time last answered by the network, moved forward by the device's own clock since that
/// answer. Without an answer the clock has no value and timed logic waits. The answer is forgotten whenever
/// the game goes to the background and asked for again when it comes back.
/// </summary>
public static partial class DataCenter
{
    /// <summary>Frame time after a failed request before asking again (the fetcher's cooldown).</summary>
    private const double RetryAfterSeconds = 5;

    /// <summary>The date-time preference that keeps a banner tap across a trip to the background.</summary>
    public const string AdTapTimeKey = nameof(PlayerPrefabsKeys.AdTapTime);

    private static NTPTimeFetcher ntpTimeFetcher
    {
        get => Clock.Fetcher;
        set => Clock.Fetcher = value;
    }

    // The device's UTC time when the current answer came in.
    private static DateTime networkDateGetedTime
    {
        get => Clock.AnsweredAt;
        set => Clock.AnsweredAt = value;
    }

    private static DateTime? networkTime
    {
        get => Clock.Answer;
        set => Clock.Answer = value;
    }

    public static NTPTimeFetcher NtpTimeFetcher => ntpTimeFetcher;

    /// <summary>The switches and player state the clock consults; set once the settings and the save are in place.</summary>
    public static INetworkClockRules ClockRules
    {
        get => Clock.Rules;
        set => Clock.Rules = value;
    }

    /// <summary>The local notifications handed the game's suspend and resume.</summary>
    public static ILocalNotifications Notifications
    {
        get => Clock.Notifications;
        set => Clock.Notifications = value;
    }

    /// <summary>The frame clock that paces the retries.</summary>
    public static FrameClock Frames
    {
        get => Clock.Frames;
        private set => Clock.Frames = value;
    }

    private static ClockState Clock => RunningGame.Part<ClockState>();

    /// <summary>Asks the fetcher for the time; when it starts a request, the old answer is forgotten.</summary>
    public static void LoadNetworkDate()
    {
        if (ntpTimeFetcher.GetNetworkTime(GetNetworkDate))
        {
            networkTime = null;
            networkDateGetedTime = GameServices.Clock.UtcNow;
        }
    }

    /// <summary>The fetcher's answer, on the main thread. Without a time, asks again after the cooldown until one comes.</summary>
    public static void GetNetworkDate(DateTime? answer)
    {
        if (answer is DateTime time)
        {
            networkTime = DateTime.SpecifyKind(time, DateTimeKind.Utc);
            // Stamped at the answer, not at the request, so the clock does not run ahead by the request's duration.
            networkDateGetedTime = GameServices.Clock.UtcNow;
            return;
        }
        if (networkTime is not null || ClockRules.UseDeviceClock)
        {
            return;
        }
        Frames.AfterSeconds(RetryAfterSeconds, RetryNetworkDate);
    }

    // The retries stop once an answer is in; a late retry must not forget it.
    private static void RetryNetworkDate()
    {
        if (networkTime is null)
        {
            LoadNetworkDate();
        }
    }

    public static bool IsGotNetwordTime() => networkTime is not null;

    /// <summary>
    /// The game clock in the device's local time: the network answer plus the device time since it came, or
    /// the device's own time where the rules let it stand in, or none (and a new request when the device is
    /// online).
    /// </summary>
    public static DateTime? GetNetworkTime()
    {
        var clock = GameServices.Clock;
        DateTime? utc;
        if (ClockRules.UseDeviceClock)
        {
            utc = clock.UtcNow;
        }
        else if (networkTime is DateTime answer)
        {
            utc = new DateTime(answer.Ticks + (clock.UtcNow.Ticks - networkDateGetedTime.Ticks), DateTimeKind.Utc);
        }
        else if (ClockRules.IsTutorial)
        {
            utc = clock.UtcNow;
        }
        else
        {
            if (InternetReachability.IsReachable || NtpTimeFetcher.AnswersWithoutInternet)
            {
                LoadNetworkDate();
            }
            utc = null;
        }
        return utc is DateTime u ? TimeZoneInfo.ConvertTimeFromUtc(u, clock.LocalZone) : null;
    }

    /// <summary>The game goes to the background (focus lost, minimised or paused).</summary>
    public static void ResignActive()
    {
        if (!Notifications.IsSet)
        {
            Notifications.Set();
        }
        if (PlayerStatus.AdTapTime is DateTime tapped)
        {
            PlayerPrefabEx.SetDateTime(AdTapTimeKey, tapped);
            PlayerStatus.AdTapTime = null;
        }
        networkTime = null;
    }

    /// <summary>The game comes back (focus regained, restored or resumed).</summary>
    public static void BecomeActive()
    {
        Notifications.Clear();
        networkTime = null;
        LoadNetworkDate();
    }

    /// <summary>
    /// Makes <paramref name="rules"/> the rules of this clock and of every fresh one (a restart of the
    /// run); the player state plugs in its own, which know the loaded player's id and tutorial state.
    /// </summary>
    public static void UseClockRules(Func<INetworkClockRules> rules)
    {
        Clock.MakeRules = rules;
        ClockRules = rules();
    }

    private static NTPTimeFetcher CreateFetcher() =>
        new(TimeServerList.Resolve(), FrameClock.Main, () => FireBaseSettings.Backend);

    /// <summary>Puts a fresh clock in place (tests, and a restart of the run).</summary>
    internal static void ResetClock(NTPTimeFetcher fetcher, FrameClock frames)
    {
        ntpTimeFetcher = fetcher;
        Frames = frames;
        networkTime = null;
        networkDateGetedTime = default;
        ClockRules = Clock.MakeRules();
        Notifications = new NoLocalNotifications();
        PlayerStatus.AdTapTime = null;
    }

    /// <summary>The clock of one running game: its fetcher, the last answer, the rules and hooks it consults.</summary>
    private sealed class ClockState
    {
        public NTPTimeFetcher Fetcher { get; set; } = CreateFetcher();

        public DateTime AnsweredAt { get; set; }

        public DateTime? Answer { get; set; }

        /// <summary>Until the player state plugs in its rules, the build switches alone decide.</summary>
        public Func<INetworkClockRules> MakeRules { get; set; } = () => new SettingsClockRules();

        public INetworkClockRules Rules { get; set; } = new SettingsClockRules();

        public ILocalNotifications Notifications { get; set; } = new NoLocalNotifications();

        public FrameClock Frames { get; set; } = FrameClock.Main;
    }
}
