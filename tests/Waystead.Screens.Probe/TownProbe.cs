using System.Diagnostics;
using System.Text.Json;
using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// Usage: probe OUTDIR --town [SCENE...]. Boots the game the way the desktop does (on a fresh data folder), waits
/// for the new game, and renders the start-up and town scenes over it: the title in Japanese, English and Arabic,
/// the town with its badges and the login calendar. Writes OUTDIR/{scene}.png and OUTDIR/town-report.json with
/// the labels in view and the time from a town scene's start to its first frame the player can use.
/// </summary>
public static class TownProbe
{
    public const string Flag = "--town";
    public const string ReportFile = "town-report.json";
    public const string TownBadgesScene = "TownScene-badges";
    public const string LoginBonusScene = "LoginBonus";
    public const string TermsScene = "TermsOfUse";
    public const string NoticesScene = "Notices";

    public static readonly string[] DefaultScenes = ["TitleScene-ja", "TitleScene-en", "TitleScene-ar", TownBadgesScene, LoginBonusScene, TermsScene, NoticesScene];

    private const double LoadLimitSeconds = 60;
    private const int TownEntries = 20;
    private const int PauseBeforeEntryMs = 60;

    private static readonly Dictionary<string, LanguageCode> TitleLanguages = new()
    {
        ["TitleScene-ja"] = LanguageCode.Japanese,
        ["TitleScene-en"] = LanguageCode.English,
        ["TitleScene-ar"] = LanguageCode.Arabic,
    };

    public static int Run(string outDir, string[] scenes)
    {
        var home = Path.Combine(Path.GetTempPath(), "waystead-town-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Render(outDir, home, scenes.Length > 0 ? scenes : DefaultScenes);
        }
        finally
        {
            try
            {
                Directory.Delete(home, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Render(string outDir, string home, string[] scenes)
    {
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: Path.Combine(home, "data"), ConfigDir: Path.Combine(home, "config")));
        if (boot is null)
        {
            Console.Error.WriteLine($"the game did not boot: {error}");
            return 1;
        }

        var backend = new RaylibBackend();
        using var app = new App(backend, new WindowOptions { Title = "Town probe", Width = 540, Height = 960, TargetFrameRate = 0, VSync = false, Resizable = false });
        using var audio = RaylibAudio.Open(Console.Error.WriteLine);
        boot.Begin(app, audio);
        var clock = Stopwatch.StartNew();
        while (!DataCenter.Loaded && clock.Elapsed.TotalSeconds < LoadLimitSeconds)
        {
            app.RunFrame();
        }

        if (DataCenter.Data is not { } data)
        {
            Console.Error.WriteLine("the game did not load");
            return 1;
        }

        data.isSetLanguage = true;
        var entry = TimeTownEntries(app, data);
        var pictures = new List<ScenePicture>();
        var labels = new Dictionary<string, List<LabelBox>>();
        var overflows = new Dictionary<string, List<string>>();
        foreach (var scene in scenes)
        {
            var settle = Prepare(app, data, scene);
            if (settle < 0)
            {
                Console.Error.WriteLine($"the game probe has no scene {scene}");
                return 2;
            }

            var shown = Stopwatch.StartNew();
            var opened = false;
            while (shown.Elapsed.TotalSeconds < settle || app.Scenes.IsSwitching)
            {
                app.RunFrame();
                if (!opened && !app.Scenes.IsSwitching && app.Scenes.Active.Name == TownScene.SceneName)
                {
                    opened = true;
                    OpenDialog(scene);
                }
            }

            RaylibFrame? frame = null;
            backend.RaylibRenderer.CaptureNextFrame(f => frame = f);
            app.RunFrame();
            if (frame is null)
            {
                Console.Error.WriteLine($"no frame of {scene} was captured");
                return 1;
            }

            Program.SavePng(frame, Path.Combine(outDir, scene + ".png"));
            pictures.Add(new ScenePicture(scene, scene + ".png"));
            labels[scene] = Program.LabelsInView(app);
            overflows[scene] = Program.Overflowing(app);
        }

        Localization.currentLanguage = LanguageCode.English;
        boot.Shutdown();
        var report = new TownReport(pictures, labels, overflows, entry);
        File.WriteAllText(Path.Combine(outDir, ReportFile), JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        return 0;
    }

    /// <summary>Sets the game up for a scene and loads it; the seconds to let it settle, or -1 for an unknown scene.</summary>
    private static double Prepare(App app, GameData data, string scene)
    {
        if (TitleLanguages.TryGetValue(scene, out var language))
        {
            Localization.currentLanguage = language;
            LocalizeMaster.ReflashAll();
            _ = app.Scenes.Load(TitleScene.SceneName);
            return 3.6;
        }

        Localization.currentLanguage = LanguageCode.English;
        LocalizeMaster.ReflashAll();
        data.AddHelp(HelpBit.GotoBar | HelpBit.TownBar | HelpBit.EquipmentShop | HelpBit.HomeBase | HelpBit.FinishQuest
            | HelpBit.CanJobChange | HelpBit.EndTutorial | HelpBit.LandForSaleShop);
        switch (scene)
        {
            case TownBadgesScene:
                data.GetCurrentTown()!.isCreatedHomeBase = true;
                foreach (var sample in RosterCheckScene.SampleRoster(GameServices.Clock.LocalNow).Take(3))
                {
                    data.characters.Add(sample);
                }

                _ = app.Scenes.Load(TownScene.SceneName);
                return 1.6;
            case LoginBonusScene:
                DataCenter.GetNetworkDate(GameServices.Clock.UtcNow);
                data.loginCount = 6;
                data.lastLoginDate = GameServices.Clock.UtcNow.AddDays(-2);
                _ = app.Scenes.Load(TownScene.SceneName);
                return 2.4;
            case TermsScene:
                _ = app.Scenes.Load(TownScene.SceneName);
                return 1.6;
            case NoticesScene:
                data.Add(new TownNotification(TownNotification.Kind.Built, "The bar has been raised to level 2."));
                data.Add(new TownNotification(TownNotification.Kind.ReturnAdventure, "The party of Aldric is back in town."));
                data.Add(new TownNotification(TownNotification.Kind.Prayer, "You received 20 prayers."));
                _ = app.Scenes.Load(TownScene.SceneName);
                return 1.6;
            default:
                return -1;
        }
    }

    /// <summary>The dialog a scene of the probe shows over the town, opened once the town stands.</summary>
    private static void OpenDialog(string scene)
    {
        switch (scene)
        {
            case TermsScene:
                _ = TermsOfUseDialog.Show();
                break;
            case NoticesScene:
                _ = NotificationDialog.Show();
                break;
        }
    }

    /// <summary>
    /// Enters the town again and again without a fade: for each entry, the milliseconds from the load's start to
    /// the end of the first frame in which the town's buttons are laid out and bound, that frame drawn.
    /// </summary>
    private static EntryFigures TimeTownEntries(App app, GameData data)
    {
        data.AddHelp(HelpBit.GotoBar | HelpBit.TownBar | HelpBit.LandForSaleShop);
        var times = new List<double>();
        var mostFrames = 0;
        for (var i = 0; i < TownEntries; i++)
        {
            // The window waits out the rest of a frame's 1/30 s at the frame's end; a pause longer than that
            // before the entry leaves nothing to wait, so the time is the entry's own work.
            Thread.Sleep(PauseBeforeEntryMs);
            var watch = Stopwatch.StartNew();
            _ = app.Scenes.Load(TownScene.SceneName);
            var frames = 0;
            while (frames < 100)
            {
                app.RunFrame();
                frames++;
                if (app.Scenes.Active.Name == TownScene.SceneName && !app.Scenes.IsSwitching
                    && app.Find(ScreenScene.MainCanvasName)?.GetComponent<TownScene>() is { isInteractive: true })
                {
                    break;
                }
            }

            times.Add(watch.Elapsed.TotalMilliseconds);
            mostFrames = Math.Max(mostFrames, frames);
            _ = app.Scenes.Load(TitleScene.SceneName);
            app.RunFrame();
            app.RunFrame();
        }

        var steady = times.Skip(1).Order().ToList();
        return new EntryFigures(mostFrames, times[0], steady.Average(), steady[(int)(steady.Count * 0.95)], steady.Max());
    }
}

/// <summary>What the town probe drew and measured.</summary>
public sealed record TownReport(List<ScenePicture> Scenes, Dictionary<string, List<LabelBox>> Labels, Dictionary<string, List<string>> Overflows, EntryFigures TownEntry);

/// <summary>
/// A town scene's load to its first interactive frame: the most frames any entry took, and the milliseconds of the
/// first entry, then the mean, 95th percentile and worst of the rest (the entry's own work: the window's frame pacing is waited out before each entry).
/// </summary>
public sealed record EntryFigures(int MaxFrames, double FirstMs, double MeanMs, double P95Ms, double MaxMs);
