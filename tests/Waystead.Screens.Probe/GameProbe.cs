using System.Diagnostics;
using System.Text.Json;
using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// Screens of the played game in a real window: boots the game the way the desktop does on a fresh data
/// folder (offline), and for each named setup prepares the player's state, opens the setup's scene, lets it
/// settle and captures it to OUTDIR/{setup}.png, with the labels in view and the overflowing ones in
/// OUTDIR/report.json.
/// </summary>
public static class GameProbe
{
    public const string Flag = "--game";

    private const double SettleSeconds = 1.5;

    private const double ExpeditionSettleSeconds = 3.5;

    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(60);

    /// <summary>The setups by name: the scene opened and what is done to the state first.</summary>
    public static readonly IReadOnlyDictionary<string, (string Scene, Action<GameData> Prepare)> Setups =
        new Dictionary<string, (string, Action<GameData>)>
        {
            ["HouseBannerJapanese"] = (HomeBaseScene.SceneName, data => PrepareHome(data, LanguageCode.Japanese)),
            ["HouseBannerEnglish"] = (HomeBaseScene.SceneName, data => PrepareHome(data, LanguageCode.English)),
            ["HousePromotionJapanese"] = ("TitleScene", data => PrepareHome(data, LanguageCode.Japanese)),
            ["HousePromotionEnglish"] = ("TitleScene", data => PrepareHome(data, LanguageCode.English)),
            ["MapScene-in"] = (MapScene.SceneName, data => PrepareMap(data, MapCamera.MinZoom)),
            ["MapScene-out"] = (MapScene.SceneName, data => PrepareMap(data, MapCamera.MaxZoom)),
            ["SettingsDialog-full"] = ("TitleScene", SettleTitle),
            ["SettingsDialog-title"] = ("TitleScene", SettleTitle),
            [ExpeditionCheckScene.ResultSceneName] = (ExpeditionCheckScene.ResultSceneName, _ => { }),
            [ExpeditionCheckScene.RecordSceneName] = (ExpeditionCheckScene.RecordSceneName, _ => { }),
            [ExpeditionCheckScene.QuestSceneName] = (ExpeditionCheckScene.QuestSceneName, _ => { }),
            ["ChatJapanese"] = (ChatCheckScene.SceneName, _ => Speak(LanguageCode.Japanese)),
            ["ChatArabic"] = (ChatCheckScene.SceneName, _ => Speak(LanguageCode.Arabic)),
            ["GuildChatJapanese"] = (ChatCheckScene.GuildSceneName, _ => Speak(LanguageCode.Japanese)),
            ["LanguageListArabic"] = ("TitleScene", data => { SettleTitle(data); Speak(LanguageCode.Arabic); }),
            ["LanguageListKorean"] = ("TitleScene", data => { SettleTitle(data); Speak(LanguageCode.Korean); }),
            ["GuildChatEnglish"] = (ChatCheckScene.GuildSceneName, _ => Speak(LanguageCode.English)),
            ["GuildEventsJapanese"] = (GuildCheckScene.EventsSceneName, _ => Speak(LanguageCode.Japanese)),
            ["GuildEventsEnglish"] = (GuildCheckScene.EventsSceneName, _ => Speak(LanguageCode.English)),
            ["GuildCreateEventJapanese"] = (GuildCheckScene.CreateEventSceneName, _ => Speak(LanguageCode.Japanese)),
            ["GuildMembersJapanese"] = (GuildCheckScene.MembersSceneName, _ => Speak(LanguageCode.Japanese)),
            ["GuildDetailJapanese"] = (GuildCheckScene.DetailSceneName, _ => Speak(LanguageCode.Japanese)),
            ["GuildDetailEnglish"] = (GuildCheckScene.DetailSceneName, _ => Speak(LanguageCode.English)),
            ["GuildFormJapanese"] = (GuildCheckScene.FormSceneName, _ => Speak(LanguageCode.Japanese)),
        };

    /// <summary>What a setup waits for once its scene stands (the house banner comes 2 s after the banner fails).</summary>
    private static readonly IReadOnlyDictionary<string, Func<App, bool>> WaitFor = new Dictionary<string, Func<App, bool>>
    {
        ["HouseBannerJapanese"] = LocalAdBanner.IsShow,
        ["HouseBannerEnglish"] = LocalAdBanner.IsShow,
    };

    /// <summary>What is opened over a setup's scene once it stands.</summary>
    private static readonly IReadOnlyDictionary<string, Func<Task>> Opened = new Dictionary<string, Func<Task>>
    {
        ["HousePromotionJapanese"] = () => ShowPromotion(LanguageCode.Japanese),
        ["HousePromotionEnglish"] = () => ShowPromotion(LanguageCode.English),
        ["SettingsDialog-full"] = SettingsDialog.Show,
        ["SettingsDialog-title"] = SettingsDialog.ShowTitle,
        ["LanguageListArabic"] = ChoiceLanguageDialog.Show,
        ["LanguageListKorean"] = ChoiceLanguageDialog.Show,
    };

    /// <summary>The rewarded promotion as the home base's button plays it, on the table's second promotion (the title has set its own language by then).</summary>
    private static Task ShowPromotion(LanguageCode language)
    {
        Speak(language);
        return HousePromotionDialog.Show(LocalAdBanner.Table!.adData[1], _ => { });
    }

    private static void SettleTitle(GameData data) => data.isSetLanguage = true;

    public static int Run(string outDir, string[] setups)
    {
        var home = Path.Combine(Path.GetTempPath(), "waystead-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Run(outDir, setups, home);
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

    private static int Run(string outDir, string[] setups, string home)
    {
        using var offline = InternetReachability.Source.Use(new OfflineReachability());
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: Path.Combine(home, "data"), ConfigDir: Path.Combine(home, "config")));
        if (boot is null)
        {
            Console.Error.WriteLine($"the game did not boot: {error}");
            return 1;
        }

        var backend = new RaylibBackend();
        using var app = new App(backend, new WindowOptions { Title = "Game probe", Width = 540, Height = 960, TargetFrameRate = 0, VSync = false, Resizable = false });
        boot.Begin(app);
        ExpeditionCheckScene.Register(app);
        ChatCheckScene.Register(app);
        GuildCheckScene.Register(app);
        var watch = Stopwatch.StartNew();
        while (!DataCenter.Loaded && watch.Elapsed < LoadLimit)
        {
            app.RunFrame();
        }

        if (DataCenter.Data is not { } data || !DataCenter.Loaded)
        {
            Console.Error.WriteLine($"the game did not load within {LoadLimit.TotalSeconds:0} s");
            return 1;
        }

        var pictures = new List<ScenePicture>();
        var overflows = new Dictionary<string, List<string>>();
        var labels = new Dictionary<string, List<LabelBox>>();
        foreach (var name in setups)
        {
            if (!Setups.TryGetValue(name, out var setup))
            {
                Console.Error.WriteLine($"no game setup is called {name}");
                return 2;
            }

            setup.Prepare(data);
            // A switch asked for while another runs (the splash's move to the title, when the load ends early) is refused.
            var asked = app.Scenes.Load(setup.Scene);
            for (var waited = Stopwatch.StartNew(); asked is { IsCompleted: true, Result: false } && waited.Elapsed < LoadLimit; asked = app.Scenes.Load(setup.Scene))
            {
                app.RunFrame();
            }
            var clock = Stopwatch.StartNew();
            // The result's cards fill their bars and raise a level over about two seconds.
            var settle = name.StartsWith("Expedition", StringComparison.Ordinal) ? ExpeditionSettleSeconds : SettleSeconds;
            while (clock.Elapsed.TotalSeconds < settle || app.Scenes.IsSwitching)
            {
                app.RunFrame();
            }

            if (WaitFor.TryGetValue(name, out var ready))
            {
                for (var waited = Stopwatch.StartNew(); !ready(app) && waited.Elapsed < LoadLimit;)
                {
                    app.RunFrame();
                }
                // The panels slide up over the banner's height.
                for (var slid = Stopwatch.StartNew(); slid.Elapsed.TotalSeconds < 0.5;)
                {
                    app.RunFrame();
                }
            }

            if (Opened.TryGetValue(name, out var open))
            {
                _ = open();
                for (var shown = Stopwatch.StartNew(); shown.Elapsed.TotalSeconds < SettleSeconds;)
                {
                    app.RunFrame();
                }
            }

            RaylibFrame? frame = null;
            backend.RaylibRenderer.CaptureNextFrame(f => frame = f);
            app.RunFrame();
            if (frame is null)
            {
                Console.Error.WriteLine($"no frame of {name} was captured");
                return 1;
            }

            var file = name + ".png";
            Program.SavePng(frame, Path.Combine(outDir, file));
            pictures.Add(new ScenePicture(name, file));
            overflows[name] = Program.Overflowing(app);
            labels[name] = Program.LabelsInView(app);
        }

        boot.Shutdown();
        var report = new ScreenReport(540, 960, pictures, [], overflows, labels, new FrameFigures(0, 0, 0, 0), 0, []);
        File.WriteAllText(Path.Combine(outDir, "report.json"), JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        return 0;
    }

    /// <summary>No talks in front; the frontier's start and its neighbourhood explored, a path to the first cave found.</summary>
    private static void PrepareMap(GameData data, float zoom)
    {
        foreach (var help in new[] { HelpBit.GotoMap, HelpBit.Map, HelpBit.SearchDialog, HelpBit.Searched, HelpBit.FoundCave, HelpBit.FoundTown })
        {
            data.AddHelp(help);
        }

        GameServices.Preferences.Current.SetFloat(nameof(PlayerPrefabsKeys.OrthographicSize), zoom);
        var map = data.GetCurrentMap()!;
        foreach (var (x, y) in new[] { (1, 0), (-1, 0), (0, 1), (1, 1), (2, 1), (2, 2), (3, 2), (3, 3), (4, 3), (-1, -1), (0, -1) })
        {
            var cell = new MapPosition3(x, y);
            map.AddExploredPosition(cell);
            map.AddArea(new MapController.MapInfo(cell, default, null, null, false));
        }

        (var wx, var wy) = HexMath.WorldCentre(1, 1);
        map.CameraPosition = new System.Numerics.Vector3(wx, wy, 0);
    }

    /// <summary>The tutorial over and its help seen, so the banner rule lets the banner show at the home base.</summary>
    private static void PrepareHome(GameData data, LanguageCode language)
    {
        data.isSetLanguage = true;
        foreach (var help in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(help);
        }
        Speak(language);
    }

    private static void Speak(LanguageCode language)
    {
        Localization.currentLanguage = language;
        LocalizeMaster.ReflashAll();
    }

    internal sealed class OfflineReachability : IReachability
    {
        public bool IsInternetReachable => false;
    }
}
