using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The game's start and its quit, the same for the desktop and for tests: the seams pointed at this run's
/// folders, content and language; the loading view; the frame driver on a node that survives scene changes;
/// the load itself; on quit the preferences and a last sweep.
/// </summary>
public static class Boot
{
    /// <summary>Points the game's seams at this run's folders, content and language.</summary>
    public static void Configure(BootOptions options)
    {
        GameServices.UseFiles(GamePaths.ResolveDataDir(options.DataDir), GamePaths.ResolveConfigDir());
        ContentCatalogue.UseForGame(options.ContentDir);
        QuestCatalogue.Install();
        if (!string.IsNullOrWhiteSpace(options.Language) && !Localization.UseCommandLineLanguage(options.Language))
        {
            Util.ErrorLog($"--lang {options.Language} names no language the game shows; the usual choice stands");
        }
    }

    /// <summary>Shows the loading view, then loads the game on the frame loop (awaits resume there).</summary>
    public static void Begin(App app, BootOptions options)
    {
        app.Sprites.Source = new CatalogueAssetSource();
        LoadingView.Register(app);
        app.Scenes.Load(LoadingView.SceneName);
        app.Dispatcher.Post(async () =>
        {
            try
            {
                await Load(app, options);
            }
            catch (Exception e)
            {
                App.ReportError(e);
            }
        });
    }

    /// <summary>Sets up the frame driver and loads the saved game (or makes a new one on the first run).</summary>
    public static async Task Load(App app, BootOptions options)
    {
        FileUtils.Load(options.DataDir);
        DataCenter.PlugInPlayerState();
        Building.Recruits ??= CharacterRecruits.Instance;
        var watcher = new SceneWatcher(LoadedGameHost.Instance, rewards: LoadedGameHost.Instance);
        SceneWatcher.Register(watcher);
        SceneWatcher.SceneChanged(app.Scenes.Active.Name, 0);
        app.Scenes.SceneLoaded += scene => SceneWatcher.SceneChanged(scene.Name, 0);
        var driver = app.Scenes.Persistent.CreateRoot("SceneWatcher");
        driver.AddComponent(new FrameDriver(watcher));

        DataCenter.Load();
        await DataCenter.LoadTask;
        if (DataCenter.LoadProblem is { } problem)
        {
            Util.ErrorLog($"The game did not start: the save at \"{problem.Path}\" could not be read. It is left as it is; "
                + "nothing will be written over it.");
        }
    }

    /// <summary>The window is closing: keep the preferences and write what is still marked.</summary>
    public static void Shutdown()
    {
        try
        {
            GameServices.Preferences.Current.Save();
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The preferences were not saved on quit ({e.GetType().Name}: {e.Message}).");
        }
        try
        {
            DataCenter.Data?.SaveProcAndWait();
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The last save on quit failed ({e.GetType().Name}: {e.Message}).");
        }
    }
}
