using System.Diagnostics;
using System.Text.Json;
using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// Usage: probe OUTDIR --languages [CODE...]. Boots the game the way the desktop does (on a fresh data folder) and, in
/// each of the game's thirteen languages (or those named by their command-line codes), captures the title, the town,
/// an alert over a confirmation, the character sheet and the battle replay with its log to OUTDIR/{screen}-{code}.png.
/// OUTDIR/languages-report.json holds, per picture, the labels in view, the one-line labels wider than their box, the
/// wrapped ones taller than their box (text cut off), the labels drawing a missing glyph, and whether the screen was
/// laid out right to left. Texts not yet written in a language show in English, as the game shows them.
/// </summary>
public static class LanguageProbe
{
    public const string Flag = "--languages";
    public const string ReportFile = "languages-report.json";
    public const string Title = "Title";
    public const string Town = "Town";
    public const string Dialog = "Dialog";
    public const string Sheet = "Sheet";
    public const string BattleLog = "BattleLog";

    public static readonly string[] Screens = [Title, Town, Dialog, Sheet, BattleLog];

    private const double LoadLimitSeconds = 60;

    /// <summary>The replay's time factor while probing, in tenths: six times the default pace (faster, the numbers vanish before the capture).</summary>
    private const int FastReplayStep = 2;

    /// <summary>The picture of one screen in one language ("Title-ar").</summary>
    public static string PictureOf(string screen, string code) => screen + "-" + code;

    public static int Run(string outDir, string[] codes)
    {
        var known = Localization.CommandLineCodes();
        var languages = codes.Length == 0 ? known : [.. codes.Select(c => known.FirstOrDefault(k => k.Code == c))];
        if (languages.Any(l => l.Code is null))
        {
            Console.Error.WriteLine($"the game has no language of these codes: {string.Join(", ", codes)}; it has {string.Join(", ", known.Select(k => k.Code))}");
            return 2;
        }

        var home = Path.Combine(Path.GetTempPath(), "waystead-language-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Render(outDir, home, languages);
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

    private static int Render(string outDir, string home, IReadOnlyList<(string Code, LanguageCode Language)> languages)
    {
        using var offline = InternetReachability.Source.Use(new GameProbe.OfflineReachability());
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: Path.Combine(home, "data"), ConfigDir: Path.Combine(home, "config")));
        if (boot is null)
        {
            Console.Error.WriteLine($"the game did not boot: {error}");
            return 1;
        }

        var backend = new RaylibBackend();
        using var app = new App(backend, new WindowOptions { Title = "Language probe", Width = 540, Height = 960, TargetFrameRate = 0, VSync = false, Resizable = false });
        boot.Begin(app);
        BattleReplayScene.Register(app);
        foreach (var (_, language) in languages)
        {
            ScreenScene.Register(app, DialogCheckScene.SceneOf(language), () => new DialogCheckScene(language));
            ScreenScene.Register(app, CharacterSheetCheckScene.SceneName + language, () => new CharacterSheetCheckScene(false, language));
        }

        var clock = Stopwatch.StartNew();
        while (!DataCenter.Loaded && clock.Elapsed.TotalSeconds < LoadLimitSeconds)
        {
            app.RunFrame();
        }

        if (DataCenter.Data is not { } data || !DataCenter.Loaded)
        {
            Console.Error.WriteLine("the game did not load");
            return 1;
        }

        data.isSetLanguage = true;
        data.AddHelp(HelpBit.GotoBar | HelpBit.TownBar | HelpBit.EquipmentShop | HelpBit.HomeBase | HelpBit.FinishQuest
            | HelpBit.CanJobChange | HelpBit.EndTutorial | HelpBit.LandForSaleShop | HelpBit.BattleDialog);
        GameSettings.SetBattleReplaySpeed(FastReplayStep);
        var report = new LanguagesReport([], [], [], [], [], []);
        foreach (var (code, language) in languages)
        {
            Localization.currentLanguage = language;
            LocalizeMaster.ReflashAll();
            ScreenDirection.Apply(app, language);
            foreach (var screen in Screens)
            {
                var (scene, settle, ready) = screen switch
                {
                    // The title's picture is two-thirds faded in by then; its texts stand from the first frame.
                    Title => (TitleScene.SceneName, 2.0, null),
                    Town => (TownScene.SceneName, 0.8, null),
                    // Time alone does not do for the dialogs: on a busy machine the first frame alone can take that
                    // long, and their messages come in the frame after.
                    Dialog => (DialogCheckScene.SceneOf(language), 0.3, DialogCheckScene.MessagesShown),
                    Sheet => (CharacterSheetCheckScene.SceneName + language, 1.0, null),
                    _ => (BattleReplayScene.SceneName, 0.0, (Func<App, bool>?)null),
                };
                _ = app.Scenes.Load(scene);
                var shown = Stopwatch.StartNew();
                while (shown.Elapsed.TotalSeconds < settle || app.Scenes.IsSwitching || ready?.Invoke(app) == false)
                {
                    if (shown.Elapsed.TotalSeconds > LoadLimitSeconds)
                    {
                        Console.Error.WriteLine($"{screen} in {code} did not settle within {LoadLimitSeconds} s");
                        return 1;
                    }

                    app.RunFrame();
                }

                if (screen == BattleLog)
                {
                    UntilLogLines(app);
                }

                // The sheet set its own language: the next screens are in the probed one again.
                Localization.currentLanguage = language;
                RaylibFrame? frame = null;
                backend.RaylibRenderer.CaptureNextFrame(f => frame = f);
                app.RunFrame();
                if (frame is null)
                {
                    Console.Error.WriteLine($"no frame of {screen} in {code} was captured");
                    return 1;
                }

                var picture = PictureOf(screen, code);
                Program.SavePng(frame, Path.Combine(outDir, picture + ".png"));
                report.Scenes.Add(new ScenePicture(picture, picture + ".png"));
                report.Labels[picture] = Program.LabelsInView(app);
                report.Overflows[picture] = Program.Overflowing(app);
                report.Clipped[picture] = Clipped(app);
                report.MissingGlyphs[picture] = MissingGlyphs(app);
                report.RightToLeft[picture] = app.LayoutRightToLeft;
            }
        }

        Localization.currentLanguage = LanguageCode.English;
        boot.Shutdown();
        File.WriteAllText(Path.Combine(outDir, ReportFile), JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        return 0;
    }

    /// <summary>Plays the replay until its log holds a dozen lines (at most ten seconds).</summary>
    private static void UntilLogLines(App app)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < BattleLogLimitSeconds)
        {
            app.RunFrame();
            var dialog = app.Scenes.Active.Roots.Select(r => r.GetComponentInChildren<BattleDialog>()).FirstOrDefault(d => d is not null);
            if (dialog?.Dispatcher is { RunActionIndex: >= BattleLogLines })
            {
                return;
            }
        }
    }

    private const double BattleLogLimitSeconds = 10;
    private const int BattleLogLines = 12;

    /// <summary>The shown wrapped labels whose lines need more height than their box gives: their last lines are cut off.</summary>
    internal static List<string> Clipped(App app) =>
        [.. Shown(app).Where(l => l.Wrap && l.Node.Height > 0 && l.GetPreferredHeight(l.Node.Width) > l.Node.Height + 1f)
            .Select(l => $"{l.Node.Parent?.Name ?? l.Node.Name}: \"{l.Text}\"")];

    /// <summary>The shown labels drawing a missing glyph (a box instead of a letter): no face of the chain has the character.</summary>
    internal static List<string> MissingGlyphs(App app) =>
        [.. Shown(app).Where(l => l.CurrentLayout.Lines.Any(line => line.Runs.Any(r => !r.IsWhiteSpace && r.Glyphs.Contains((ushort)0))))
            .Select(l => $"{l.Node.Parent?.Name ?? l.Node.Name}: \"{l.Text}\"")];

    private static IEnumerable<Label> Shown(App app) =>
        app.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Label>()).Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0);
}

/// <summary>What the language probe drew and found, by picture.</summary>
public sealed record LanguagesReport(
    List<ScenePicture> Scenes,
    Dictionary<string, List<LabelBox>> Labels,
    Dictionary<string, List<string>> Overflows,
    Dictionary<string, List<string>> Clipped,
    Dictionary<string, List<string>> MissingGlyphs,
    Dictionary<string, bool> RightToLeft);
