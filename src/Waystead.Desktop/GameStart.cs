using System.Runtime.InteropServices;
using Waystead.Engine;

namespace Waystead.Desktop;

/// <summary>
/// The game's part of the start-up and of quitting: the save folder, the player state's seams, the frame
/// driver on a node that survives scene changes, the load itself; on quit the preferences and a last sweep.
/// </summary>
public static class GameStart
{
    // Kept alive for the run: a termination request ends the frame loop, so the quit steps still run.
    private static readonly List<PosixSignalRegistration> Signals = [];

    /// <summary>Sets up the frame driver and loads the saved game (or makes a new one on the first run).</summary>
    public static async Task Load(App app, DesktopOptions options)
    {
        FileUtils.Load(options.DataDir);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            Signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                app.Quit();
            }));
        }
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
            DataCenter.Data?.SaveProc();
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The last save on quit failed ({e.GetType().Name}: {e.Message}).");
        }
    }
}
