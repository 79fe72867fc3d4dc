/*
 * Builds a SceneWatcher that tests drive frame by frame, together with the fakes it talks to. Step
 * moves the device clock and calls Update, which calls back into the host, the rewards and the
 * preferences; these record what reached them. The scene name and the network clock are static
 * state: the constructor sets them up and Dispose resets them, so one rig must be disposed before
 * the next is made, and two cannot run side by side.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Frame;

/// <summary>
/// A frame driver over a fake game: a device clock, a network clock that has answered, a host with a few
/// loop records, and rewards and preferences kept in memory. Frames of 1/32 s add up exactly.
/// </summary>
internal sealed class FrameRig : IDisposable
{
    /// <summary>
    /// A power of two has no rounding error as a float, so 16 frames are exactly 0.5 s and a test
    /// can tell "more than" from "at least".
    /// </summary>
    public const float Frame = 1f / 32;

    /// <summary>
    /// More than a year before the device clock's start, so a time taken from the wrong clock
    /// stands out.
    /// </summary>
    public static readonly DateTime NetworkAnswer = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly GameServicesScope services;
    private readonly IDisposable reachability;

    public FrameRig(bool withNetworkTime = true)
    {
        Device = new FakeClock(new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc));
        Log = new RecordingLog();
        services = new GameServicesScope(clock: Device, log: Log);
        // With no connection and an empty server list, the network time is the answer given by
        // hand below.
        reachability = InternetReachability.Source.Use(new FixedReachability(false));
        Frames = new FrameClock();
        DataCenter.ResetClock(new NTPTimeFetcher([], Frames, () => OnlineBackend.None), Frames);
        // The reset comes first so that it cannot undo the scene name, which names a scene where
        // loops and banners are allowed.
        SceneWatcher.ResetForTests();
        SceneWatcher.CurrentSceneName = "TownScene";
        if (withNetworkTime)
        {
            DataCenter.LoadNetworkDate();
            DataCenter.GetNetworkDate(NetworkAnswer);
        }
        // Property initialisers run before the constructor body, so the host, rewards and
        // preferences already exist here.
        Watcher = new SceneWatcher(Host, Frames, Rewards, Preferences, () => OnlineStarts++);
    }

    public FakeClock Device { get; }

    public RecordingLog Log { get; }

    public FrameClock Frames { get; }

    public FakeHost Host { get; } = new();

    public FakeRewards Rewards { get; } = new();

    public FakePreferences Preferences { get; } = new();

    public SceneWatcher Watcher { get; }

    public int OnlineStarts { get; private set; }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="delta"/> seconds, the device clock moving alike.</summary>
    public void Step(int count = 1, float delta = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so an update sees the time at the end of its own frame: the
            // 17th sees 17/32 s.
            Device.AdvanceSeconds(delta);
            Watcher.Update(delta);
        }
    }

    public void Dispose()
    {
        SceneWatcher.ResetForTests();
        // Ties the static clock to the main frame clock again, so that it no longer hangs on this
        // rig's frames.
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        reachability.Dispose();
        services.Dispose();
    }
}

internal sealed class FakeHost : ISceneWatcherHost
{
    public bool Loaded { get; set; } = true;

    public bool HasUserId { get; set; } = true;

    public bool IsTutorial { get; set; }

    public List<Model> Models { get; } = [];

    public int Selections { get; private set; }

    public int Sweeps { get; private set; }

    public int Unloads { get; private set; }

    public int Drains { get; private set; }

    public bool SelectionFails { get; set; }

    public bool SweepFails { get; set; }

    public List<string> Order { get; } = [];

    public IReadOnlyList<Model> GetLoopRunModels()
    {
        // Counted before the throw, so that failed calls show up in the count too.
        Selections++;
        if (SelectionFails)
        {
            throw new InvalidOperationException("a building loop broke");
        }
        return Models.ToList();
    }

    public void SaveProc()
    {
        Sweeps++;
        Order.Add("save");
        if (SweepFails)
        {
            throw new IOException("disk full");
        }
    }

    public void UnloadUnusedAssets()
    {
        Unloads++;
        Order.Add("unload");
    }

    public void DrainMainThread() => Drains++;
}

/// <summary>A record whose hook runs at every call and notes the game clock it was run with.</summary>
internal sealed class LoopRecord : Model
{
    private readonly string label;
    private readonly bool fails;

    public LoopRecord(string name, bool fails = false)
    {
        label = name;
        this.fails = fails;
        // RunLoop reads this value without a null check, so it must be set from the start.
        lastLoopProcessedAt = DateTime.MinValue;
    }

    public List<DateTime> Runs { get; } = [];

    public override bool ForceNextProcessing() => true;

    public override int RunLoop(TimeSpan span)
    {
        // The last time plus the span gives the clock of this run. It is noted before the throw,
        // so failing runs are counted as well.
        Runs.Add(lastLoopProcessedAt!.Value + span);
        if (fails)
        {
            throw new InvalidOperationException($"{label} broke");
        }
        return 0;
    }

    public override string ToString() => label;
}

internal sealed class FakeRewards : IPrayerRewards
{
    public DateTime LastAdTapTime { get; set; }

    public int Prayers { get; private set; }

    public int Saves { get; private set; }

    public List<(PrayerRewardKind Kind, int Prayers)> Notices { get; } = [];

    public void AddPrayer(int prayers) => Prayers += prayers;

    public void Save() => Saves++;

    public void ShowPrayerNotice(PrayerRewardKind kind, int prayers) => Notices.Add((kind, prayers));
}

internal sealed class FakePreferences : IRewardPreferences
{
    public Dictionary<string, object> Values { get; } = [];

    /// <summary>
    /// A missing key gives null; a stored value of another type makes the cast throw.
    /// </summary>
    public DateTime? GetDateTime(string key) => Values.TryGetValue(key, out var v) ? (DateTime)v : null;

    public bool GetBool(string key) => Values.TryGetValue(key, out var v) && (bool)v;

    public void SetBool(string key, bool value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);
}
