using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The game's start and its quit, the same for the desktop and for tests: the seams pointed at this run's
/// folders, content and language; the splash and title scenes; the frame driver on a node that survives scene changes;
/// the load itself; on quit the preferences and a last sweep.
/// </summary>
public sealed class Boot
{
    public const string SaveWarningNode = "SaveWarning";

    /// <summary>The node that lists the save problems the player must know of (<see cref="SaveProblems"/>).</summary>
    public const string SaveProblemsNode = "SaveProblems";

    private readonly Task warmUp;
    private readonly DataFolderLock? folderLock;

    private Boot(BootOptions options, string dataDir, string? saveProblem, Task warmUp, DataFolderLock? folderLock)
    {
        Options = options;
        DataDir = dataDir;
        SaveProblem = saveProblem;
        this.warmUp = warmUp;
        this.folderLock = folderLock;
    }

    public BootOptions Options { get; }

    /// <summary>The data folder of this run: the save, the log and the online store.</summary>
    public string DataDir { get; }

    /// <summary>Why the data folder cannot be written, when it cannot: the run then saves nothing.</summary>
    public string? SaveProblem { get; }

    public bool Saving => SaveProblem is null;

    /// <summary>
    /// Points the game's seams at this run's folders, content and language. A content folder that cannot be
    /// found or a language the game does not show gives an error text instead, with nothing started.
    /// </summary>
    public static (Boot? Boot, string? Error) Configure(BootOptions options)
    {
        if (ContentProblem(options.ContentDir) is { } contentError)
        {
            return (null, contentError);
        }
        if (!string.IsNullOrWhiteSpace(options.Language) && !Localization.UseCommandLineLanguage(options.Language))
        {
            var codes = string.Join(", ", Localization.CommandLineCodes().Select(c => c.Code));
            return (null, $"--lang {options.Language}: the game shows no such language; choose one of {codes}");
        }

        Uri? server;
        try
        {
            server = BackendAddress.Resolve(options.Backend);
        }
        catch (ArgumentException e)
        {
            return (null, $"--backend: {e.Message}");
        }

        if (options.Development)
        {
            Settings.ProductionMode = false;
            Settings.ShouldSave = false;
        }

        var dataDir = GamePaths.ResolveDataDir(options.DataDir);
        if (SaveRoot.Refusal(dataDir) is { } refused)
        {
            return (null, $"--data-dir {dataDir}: {refused}");
        }
        var problem = DataFolderCheck.Problem(dataDir);
        DataFolderLock? folderLock = null;
        if (problem is null)
        {
            (folderLock, var lockProblem) = DataFolderLock.Take(dataDir);
            if (folderLock is null)
            {
                return (null, lockProblem);
            }
        }
        // With a folder that cannot be written the log stays on the terminal, where the one warning is.
        GameServices.UseFiles(problem is null ? dataDir : null, GamePaths.ResolveConfigDir(options.ConfigDir));
        FileUtils.Load(dataDir);
        if (server is not null)
        {
            FireBaseSettings.Backend = RemoteBackend.Create(server, dataDir);
        }
        else if (problem is not null)
        {
            // The local online store would live in that same folder; the run goes without it rather than fail on it.
            FireBaseSettings.Backend = OnlineBackend.None;
        }
        ContentCatalogue.UseForGame(options.ContentDir);
        QuestCatalogue.Install();
        // Starts at once, beside the window opening: the load that follows links hundreds of masters, and the
        // first screens read the text tables; both take them decoded. The load waits only for what it links; the
        // code is compiled once that is decoded, not waited for: beside it, both met in the runtime's type loading
        // and compiling, and the load waited longer for the decoding.
        var warmUp = GameServices.Assets.Current is ContentCatalogue catalogue
            ? ContentWarmUp.Start(catalogue).Linkable
            : Task.CompletedTask;
        _ = warmUp.ContinueWith(_ => CodeWarmUp.Start(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return (new Boot(options, dataDir, problem, warmUp, folderLock), null);
    }

    /// <summary>
    /// Puts the audio hub on <paramref name="audio"/> (silent voices that keep time when none is given), starts the
    /// splash scene, then loads the game on the frame loop (awaits resume there): the load begins once the view
    /// has been shown, frames going on meanwhile; its records are linked once the content has been decoded ahead.
    /// </summary>
    public void Begin(App app, IAudioBackend? audio = null)
    {
        app.Sprites.Source = new CatalogueAssetSource();
        ScreenDirection.Install(app);
        SoundManager.Install(app, audio ?? new HeadlessAudio { Log = message => GameServices.Log.Current.Write(LogLevel.Warning, message) });
        LoadingView.Register(app);
        ScreenReader.Follow(app);
        SplashScene.Register(app);
        TitleScene.Register(app);
        TownScene.Register(app);
        BarScene.Register(app);
        BuildScene.Register(app);
        HospitalScene.Register(app);
        ShopScene.Register(app);
        MapScene.Register(app);
        HomeBaseScene.Register(app);
        PlaceholderScene.RegisterMissing(app);
        DataCenter.ShowTitle = () => app.Dispatcher.Post(() => _ = app.Scenes.Load(TitleScene.SceneName, SceneManager.StandardFadeSeconds));
        DialogNotices.PlugIn();
        ChatScreens.PlugIn();
        World.PresenterSource.SetDefault(ScreensWorldPresenter.Instance);
        FireBaseSettings.ShowNotification = NotificationBar.Show;
        app.Scenes.Load(SplashScene.SceneName);
        if (SaveProblem is { } problem)
        {
            Console.Error.WriteLine(DataFolderCheck.TerminalWarning(DataDir, problem));
            ShowSaveWarning(app);
        }
        var problems = SaveProblems.Run.Current;
        problems.Changed += () => app.Dispatcher.Post(() => ShowSaveProblems(app, problems));
        ShowSaveProblems(app, problems);
        app.Dispatcher.Post(async () =>
        {
            try
            {
                await FrameShown.After(app);
                await Load(app);
            }
            catch (Exception e)
            {
                App.ReportError(e);
            }
        });
    }

    /// <summary>Sets up the frame driver and loads the saved game (or makes a new one on the first run).</summary>
    public async Task Load(App app)
    {
        DataCenter.PlugInPlayerState();
        Building.Recruits ??= CharacterRecruits.Instance;
        ISceneWatcherHost host = Saving ? LoadedGameHost.Instance : new SavelessHost(LoadedGameHost.Instance);
        SceneWatcher watcher = null!;
        watcher = new SceneWatcher(host, rewards: LoadedGameHost.Instance, createBanner: LocalAdBanner.Install(app, () => watcher),
            developmentStartUp: DebugCode.Run);
        SceneWatcher.Register(watcher);
        watcher.Start();
        SceneWatcher.SceneChanged(app.Scenes.Active.Name, 0);
        app.Scenes.SceneLoaded += scene => SceneWatcher.SceneChanged(scene.Name, 0);
        var driver = app.Scenes.Persistent.CreateRoot("SceneWatcher");
        driver.AddComponent(new FrameDriver(watcher));
        driver.AddComponent(new TapFeedback(SoundManager.GetInstance().Media ?? MediaLibrary.For(app)));

        // The load reads the save's files on other threads while the content is decoded ahead, then links the records
        // in pieces between frames once the masters (and the ad table, read from them) are in, so the splash and title
        // stay live on a grown save.
        var mastersReady = ReadAdTable();
        using (FramePacing.Loading.Use(new FramePacing()))
        {
            DataCenter.Load(mastersReady);
        }
        await DataCenter.LoadTask;
        await mastersReady;
        if (DataCenter.LoadProblem is { } problem)
        {
            Util.ErrorLog($"The game did not start: the save at \"{problem.Path}\" could not be read. It is left as it is; "
                + "nothing will be written over it.");
        }
        else if (DataCenter.Loaded)
        {
            // Once the code warm-up is done as well: what it leaves would be moved mid-play too.
            _ = CodeWarmUp.Start().ContinueWith(_ => app.Dispatcher.Post(SettleLoadedState), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Moves what the load and the code warm-up made into the collector's oldest generation in one go, on the main
    /// thread a few seconds into the game. Left young, it is moved by the first larger collections of the play
    /// instead: at 300 adventurers the first one moved 8 MiB and held an expedition's frame for 12-14 ms (3.5-6.6
    /// once settled). The one full collection costs about 20-45 ms, once.
    /// </summary>
    public static void SettleLoadedState() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);

    // Once the content is decoded ahead the table is read at once, before the game counts as loaded, as it always was.
    private async Task ReadAdTable()
    {
        await warmUp;
        await LocalAdBanner.LoadTable();
        // The rewarded videos are the game's own promotions, played in a dialog with a countdown.
        VideoAd.Service = new HousePromotionVideos(() => LocalAdBanner.Table, HousePromotionDialog.Present);
    }

    /// <summary>The window is closing: keep the preferences and write what is still marked.</summary>
    public void Shutdown()
    {
        try
        {
            GameServices.Preferences.Current.Save();
        }
        catch (Exception e)
        {
            Util.ErrorLog("The preferences were not saved on quit", e);
        }
        if (!Saving)
        {
            return;
        }
        try
        {
            DataCenter.Data?.SaveProcAndWait();
        }
        catch (Exception e)
        {
            Util.ErrorLog("The last save on quit failed", e);
        }
        folderLock?.Dispose();
    }

    private static string? ContentProblem(string? contentDir)
    {
        if (ContentLocator.Find(contentDir) is not { } folder)
        {
            return string.IsNullOrWhiteSpace(contentDir)
                ? $"no content folder found: start with --content-dir DIR or set {ContentLocator.ContentDirVariable}"
                : $"--content-dir {contentDir}: no such folder";
        }
        var holdsContent = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Any();
        if (!holdsContent)
        {
            return $"--content-dir {contentDir ?? folder}: the folder holds no game content (no .json files)";
        }
        return CoreContent.Problem(folder) is { } problem ? $"--content-dir {contentDir ?? folder}: {problem}" : null;
    }

    // Until the screens show them, the problems stand on the persistent scene, above every scene of the run.
    private static void ShowSaveProblems(App app, SaveProblems problems)
    {
        var all = problems.All;
        if (all.Count == 0)
        {
            return;
        }
        var panel = app.Scenes.Persistent.Find(SaveProblemsNode);
        if (panel is null)
        {
            panel = app.Scenes.Persistent.CreateRoot(SaveProblemsNode);
            panel.Place(new Vector2(0.5f, 0f), new Vector2(1040, 320), new Vector2(0, 20));
            panel.AddComponent(new Image { Color = Color.FromBytes(0x3A, 0x2A, 0x12) });
            var text = panel.CreateChild("Text");
            text.Stretch(24, 12, 24, 12);
            text.AddComponent(new Label { FontSize = 30, Alignment = TextAnchor.UpperLeft, Wrap = true });
        }
        panel.FindChild("Text")!.GetComponent<Label>()!.Text = string.Join("\n", all.Select(p => p.Text));
    }

    // Kept on the persistent scene so it stays above every scene of the run.
    private void ShowSaveWarning(App app)
    {
        var banner = app.Scenes.Persistent.CreateRoot(SaveWarningNode);
        banner.Place(new Vector2(0.5f, 1f), new Vector2(1040, 200), new Vector2(0, -20));
        banner.AddComponent(new Image { Color = Color.FromBytes(0x7A, 0x1E, 0x1E) });
        var text = banner.CreateChild("Text");
        text.Stretch(24, 12, 24, 12);
        text.AddComponent(new Label { Text = DataFolderCheck.WindowWarning(DataDir), FontSize = 38, Alignment = TextAnchor.MiddleCenter, Wrap = true });
    }
}
