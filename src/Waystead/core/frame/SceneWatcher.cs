namespace Waystead;

/// <summary>
/// The app-wide driver, run once per frame on the main thread for the whole run. Once the game data is
/// loaded it starts the online services, runs the timed game loop of buildings and parties on the game
/// clock, sweeps saves, unloads unused assets, grants the banner-visit and review rewards, and forwards the
/// app's pause and resume to the network clock.
/// </summary>
public sealed partial class SceneWatcher
{
    /// <summary>Seconds of frame time between unloads of unused assets.</summary>
    public const float UnloadUnusedAssetsInterval = 1200f;

    /// <summary>Longest frame time counted for one frame, so that after a stall the timers catch up slowly.</summary>
    public const float MaxFrameTime = 0.05f;

    public const string SplashSceneName = "SplashScene";
    public const string TitleSceneName = "TitleScene";

    private readonly ISceneWatcherHost host;
    private readonly FrameClock frames;
    private readonly IPrayerRewards? rewards;
    private readonly IRewardPreferences preferences;
    private readonly Action startOnline;
    private readonly BannerFactory? createBanner;
    private readonly Action developmentStartUp;

    private float modelTimingInterval;
    private float saveTimingInterval;
    private float unloadUnusedAssetsTimingInterval;
    private bool isRunLoadProc;
    private float frameTime;

    /// <param name="host">the game data and services the driver drives</param>
    /// <param name="frames">the frame clock it ticks each frame (the game's own by default)</param>
    /// <param name="rewards">where prayer rewards go; without it no reward is checked</param>
    /// <param name="preferences">the preferences the rewards and the banner rule read (the stored ones by default)</param>
    /// <param name="startOnline">starts the online services on the first loaded frame</param>
    /// <param name="createBanner">makes the banner controller on the first loaded frame; without it no banner shows</param>
    /// <param name="developmentStartUp">the development start-up actions, run first on the first loaded frame</param>
    public SceneWatcher(ISceneWatcherHost host, FrameClock? frames = null, IPrayerRewards? rewards = null,
        IRewardPreferences? preferences = null, Action? startOnline = null, BannerFactory? createBanner = null, Action? developmentStartUp = null)
    {
        this.createBanner = createBanner;
        this.developmentStartUp = developmentStartUp ?? (() => { });
        this.host = host;
        this.frames = frames ?? FrameClock.Main;
        this.rewards = rewards;
        this.preferences = preferences ?? new StoredRewardPreferences();
        this.startOnline = startOnline ?? (() => _ = FireBaseSettings.Init());
    }

    /// <summary>The surviving driver, if one was made.</summary>
    public static SceneWatcher? Instance
    {
        get => Run.Instance;
        private set => Run.Instance = value;
    }

    /// <summary>The per-frame work runs; cleared while the app is paused and by screens that must hold the game still.</summary>
    public static bool Enable
    {
        get => Run.Enable;
        set => Run.Enable = value;
    }

    /// <summary>Name of the active scene.</summary>
    public static string CurrentSceneName
    {
        get => Run.SceneName;
        set => Run.SceneName = value;
    }

    /// <summary>Build index of the active scene.</summary>
    public static int CurrentSceneIndex
    {
        get => Run.SceneIndex;
        set => Run.SceneIndex = value;
    }

    private static FrameRun Run => RunningGame.Part<FrameRun>();

    public static SceneWatcher? GetInstance() => Instance;

    /// <summary>Makes <paramref name="watcher"/> the surviving driver; false when there already is one (the new one is then dropped).</summary>
    public static bool Register(SceneWatcher watcher)
    {
        if (Instance is not null && Instance != watcher)
        {
            return false;
        }
        Instance = watcher;
        return true;
    }

    /// <summary>
    /// The driver starts: reminders left from a run that ended away from the window are taken back, and the
    /// reminder channels are registered.
    /// </summary>
    public void Start()
    {
        Contained("reminder clear", DataCenter.Notifications.Clear);
        Contained("reminder channels", DataCenter.Notifications.Load);
    }

    /// <summary>Follows a change of the active scene.</summary>
    public static void SceneChanged(string name, int buildIndex)
    {
        CurrentSceneName = name;
        CurrentSceneIndex = buildIndex;
        Instance?.BannerAfterSceneLoad();
    }

    /// <summary>
    /// One frame, with the engine's frame time in seconds: ticks the frame clock, runs the main-thread work,
    /// then, while enabled and loaded, the timed work. A failure in one step is reported and the others run.
    /// </summary>
    /// <summary>Whether the window has the focus; the visit rewards wait while it has not.</summary>
    private bool hasFocus = true;

    public void Update(float deltaTime)
    {
        var frameTime = float.IsFinite(deltaTime) ? Math.Clamp(deltaTime, 0f, MaxFrameTime) : 0f;
        this.frameTime = frameTime;
        Contained("frame clock", () => frames.Tick(frameTime));
        Contained("main-thread work", host.DrainMainThread);
        if (!Enable || !host.Loaded)
        {
            return;
        }
        if (!isRunLoadProc)
        {
            isRunLoadProc = true;
            RunLoadProc();
        }
        Contained("banner", BannerUpkeep);
        saveTimingInterval += frameTime;
        unloadUnusedAssetsTimingInterval += frameTime;
        var now = DataCenter.GetNetworkTime();
        if (now is DateTime clock)
        {
            modelTimingInterval += frameTime;
            if (modelTimingInterval > GameSettings.ModelProcInterval)
            {
                if (CurrentSceneName != SplashSceneName)
                {
                    RunLoops(clock);
                }
                modelTimingInterval = 0;
                // A window without the focus counts as away (the player is on the review or banner page), as a
                // phone app in the background would: the visit is measured once the player is back.
                if (hasFocus)
                {
                    Contained("banner visit reward", CheckAdTapReward);
                    Contained("review reward", CheckReviewReward);
                }
            }
        }
        if (saveTimingInterval > GameSettings.SaveProcInterval)
        {
            saveTimingInterval = 0;
            Contained("save sweep", host.SaveProc);
        }
        else if (unloadUnusedAssetsTimingInterval > UnloadUnusedAssetsInterval)
        {
            unloadUnusedAssetsTimingInterval = 0;
            Contained("asset unloading", host.UnloadUnusedAssets);
        }
    }

    /// <summary>The first loaded frame: the development start-up actions (a development run only), a fresh random seed, the online services, the loop timer from zero, and the banner controller.</summary>
    private void RunLoadProc()
    {
        Contained("development start-up actions", developmentStartUp);
        GameServices.Reseed();
        Contained("online start-up", startOnline);
        modelTimingInterval = 0;
        Contained("banner creation", () => adMobBanner = createBanner?.Invoke(Settings.GetAdMobBannerUnitId(), ShowAdMobBanner, TapAdBanner));
    }

    /// <summary>Every loop record in order; one that fails is reported and the others still run.</summary>
    private void RunLoops(DateTime now)
    {
        IReadOnlyList<Model> models;
        try
        {
            models = host.GetLoopRunModels();
        }
        catch (Exception e)
        {
            Util.ErrorLog("loop selection failed", e);
            return;
        }
        foreach (var model in models)
        {
            try
            {
                model.LoopProcessing(now);
            }
            catch (Exception e)
            {
                Util.ErrorLog($"loop of {model} failed", e);
            }
        }
    }

    /// <summary>The app loses (false) or regains (true) the focus.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        this.hasFocus = hasFocus;
        if (hasFocus)
        {
            DataCenter.BecomeActive();
        }
        else
        {
            DataCenter.ResignActive();
        }
    }

    /// <summary>The app is paused (minimised, true) or resumed (false); no per-frame work runs while paused.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            DataCenter.ResignActive();
            Enable = false;
        }
        else
        {
            DataCenter.BecomeActive();
            Enable = true;
        }
    }

    private static void Contained(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Util.ErrorLog($"frame step {step} failed", e);
        }
    }

    /// <summary>Forgets the surviving driver and the scene (tests, and a restart of the run).</summary>
    internal static void ResetForTests()
    {
        Instance = null;
        Enable = true;
        CurrentSceneName = "";
        CurrentSceneIndex = 0;
        EnableAdBanner = true;
        beforeAdShowTime = 0;
    }

    /// <summary>The frame driver's side of one running game.</summary>
    private sealed class FrameRun
    {
        public SceneWatcher? Instance { get; set; }

        public bool Enable { get; set; } = true;

        public string SceneName { get; set; } = "";

        public int SceneIndex { get; set; }

        public bool EnableAdBanner { get; set; } = true;

        public float BeforeAdShowTime { get; set; }
    }
}
