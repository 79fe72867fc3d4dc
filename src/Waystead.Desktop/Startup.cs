using Waystead.Engine;

namespace Waystead.Desktop;

/// <summary>
/// The start-up sequence: the loading view comes up first, then <see cref="LoadGame"/> runs on the
/// frame loop. The game's data loading and the first scenes are hooked in here.
/// </summary>
public static class Startup
{
    /// <summary>Loads the game's data for the chosen options; runs on the frame loop, so awaits resume there.</summary>
    public static Func<App, DesktopOptions, Task> LoadGame { get; set; } = (_, _) => Task.CompletedTask;

    public static void Begin(App app, DesktopOptions options)
    {
        StartupView.Register(app);
        app.Scenes.Load(StartupView.SceneName);
        app.Dispatcher.Post(async () =>
        {
            try
            {
                await LoadGame(app, options);
            }
            catch (Exception e)
            {
                App.ReportError(e);
            }
        });
    }
}
