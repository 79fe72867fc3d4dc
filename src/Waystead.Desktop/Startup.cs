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

    /// <summary>Points the game's seams at this run's folders, content and language.</summary>
    public static void ConfigureGame(DesktopOptions options)
    {
        GameServices.UseFiles(GamePaths.ResolveDataDir(options.DataDir), GamePaths.ResolveConfigDir());
        ContentCatalogue.UseForGame(options.ContentDir);
        QuestCatalogue.Install();
        if (!string.IsNullOrWhiteSpace(options.Language) && !Localization.UseCommandLineLanguage(options.Language))
        {
            Util.ErrorLog($"--lang {options.Language} names no language the game shows; the usual choice stands");
        }
    }

    public static void Begin(App app, DesktopOptions options)
    {
        app.Sprites.Source = new CatalogueAssetSource();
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
