using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using SkiaSharp;
using Waystead.Engine;

namespace Waystead.Screens.Probe;

/// <summary>
/// Usage: probe OUTDIR [SCENE...], or probe OUTDIR --game SETUP... for screens of the played game (<see cref="GameProbe"/>). Opens a 540x960 window over the game's content, renders each named scene
/// (by default the pixel check, the sound board, the roster, a talk, the spotlight and two character sheets) to OUTDIR/{scene}.png, and writes OUTDIR/report.json with
/// where the checked nodes are, the sound board's frame times, the audio hub's cost per frame and the load time
/// of every picture and sound entry.
/// </summary>
public static class Program
{
    private const int FramesBeforeCapture = 4;
    private const double TitleSettleSeconds = 3.6;
    private const string TitleSceneName = "TitleScene";

    private static readonly (string Code, LanguageCode Language)[] TitleLanguages =
        [("ja", LanguageCode.Japanese), ("en", LanguageCode.English), ("ar", LanguageCode.Arabic)];
    private const int TimedFrames = 240;

    /// <summary>The character sheet of an adventurer at home and of one lost, in these languages ("CharacterSheetJapaneseHome", ...).</summary>
    private const string SheetScene = "CharacterSheet";

    private static readonly (string Code, LanguageCode Language)[] SheetLanguages =
        [("Japanese", LanguageCode.Japanese), ("Arabic", LanguageCode.Arabic)];
    private const double SettleSeconds = 2.5;

    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Waystead.Screens.Probe OUTDIR [SCENE...] | OUTDIR --game [SETUP...] | OUTDIR --town [SCENE...] | OUTDIR --languages [CODE...]");
            return 2;
        }

        var outDir = args[0];
        Directory.CreateDirectory(outDir);
        if (args.Length > 1 && args[1] == TownProbe.Flag)
        {
            return TownProbe.Run(outDir, args[2..]);
        }

        if (args.Length > 1 && args[1] == LanguageProbe.Flag)
        {
            return LanguageProbe.Run(outDir, args[2..]);
        }

        if (args.Length > 1 && args[1] == GameProbe.Flag)
        {
            return GameProbe.Run(outDir, args[2..]);
        }

        var scenes = args.Length > 1 ? args[1..] : new[] { PixelCheckScene.SceneName, SoundBoardScene.SceneName, RosterCheckScene.SceneName, EquipmentCheckScene.SceneName, HomeBaseTabsCheckScene.WarehouseSceneName, HomeBaseTabsCheckScene.LibrarySceneName, TalkProbeScene.SceneName, SpotlightProbeScene.SceneName, SheetScene + "JapaneseHome", SheetScene + "ArabicLost", PointDialogProbeScene.SceneName, AccountShopProbeScene.SceneName, BarProbeScene.SceneName, ConstructionCheckScene.SceneName + "-ja" };
        if (args.Length <= 1)
        {
            // The replay mid-battle, last: it plays for a while before its frame is taken.
            scenes = [.. scenes, BattleReplayScene.SceneName];
            // The home base over its sample game comes after: it puts a loaded game of its own in place.
            scenes = [.. scenes, .. HomeBaseProbe.Scenes];
        }

        ContentCatalogue.UseForGame(null);
        var backend = new RaylibBackend();
        using var app = new App(backend, new WindowOptions { Title = "Screens probe", Width = 540, Height = 960, TargetFrameRate = 0, VSync = false, Resizable = false });
        app.Sprites.Source = new CatalogueAssetSource();
        using var audio = RaylibAudio.Open(Console.Error.WriteLine);
        var loads = TimeMediaLoads(app, audio);
        var hub = SoundManager.Install(app, audio);
        ScreenScene.Register(app, PixelCheckScene.SceneName, () => new PixelCheckScene(hub.Media!));
        SoundBoardScene.Register(app);
        foreach (var language in new[] { LanguageCode.Japanese, LanguageCode.Arabic })
        {
            ScreenScene.Register(app, DialogCheckScene.SceneOf(language), () => new DialogCheckScene(language));
        }
        ScreenScene.Register(app, TalkProbeScene.SceneName, () => new TalkProbeScene());
        ScreenScene.Register(app, SpotlightProbeScene.SceneName, () => new SpotlightProbeScene());
        ScreenScene.Register(app, PointDialogProbeScene.SceneName, () => new PointDialogProbeScene());
        ScreenScene.Register(app, AccountShopProbeScene.SceneName, () => new AccountShopProbeScene());
        ScreenScene.Register(app, BarProbeScene.SceneName, () => new BarProbeScene());
        ScreenScene.Register(app, BarProbeScene.InviteSceneName, () => new BarProbeScene(invite: true));
        BarScene.Register(app);
        TownScene.Register(app);
        TitleScene.Register(app);

        RosterCheckScene.Register(app);
        foreach (var (code, language) in SheetLanguages)
        {
            ScreenScene.Register(app, SheetScene + code + "Home", () => new CharacterSheetCheckScene(false, language));
            ScreenScene.Register(app, SheetScene + code + "Lost", () => new CharacterSheetCheckScene(true, language));
            ScreenScene.Register(app, SheetScene + code + "HomeFoot", () => new CharacterSheetCheckScene(false, language, atFoot: true));
            foreach (var over in new[] { CharacterSheetCheckScene.Over.Jobs, CharacterSheetCheckScene.Over.JobDetail, CharacterSheetCheckScene.Over.Skill })
            {
                ScreenScene.Register(app, SheetScene + code + over, () => new CharacterSheetCheckScene(false, language, over: over));
            }
        }

        EquipmentCheckScene.Register(app);
        HomeBaseTabsCheckScene.Register(app);
        BattleReplayScene.RegisterWithoutSave(app);
        HomeBaseProbe.Register(app);
        foreach (var (code, language) in TitleLanguages)
        {
            ScreenScene.Register(app, ConstructionCheckScene.SceneName + "-" + code, () =>
            {
                Localization.currentLanguage = language;
                LocalizeMaster.ReflashAll();
                return new ConstructionCheckScene();
            });
            ScreenScene.Register(app, TitleSceneName + "-" + code, () =>
            {
                Localization.currentLanguage = language;
                LocalizeMaster.ReflashAll();
                return new TitleScene();
            });
        }

        var pictures = new List<ScenePicture>();
        var boxes = new Dictionary<string, float[]>();
        var overflows = new Dictionary<string, List<string>>();
        var labels = new Dictionary<string, List<LabelBox>>();
        FrameFigures? board = null;
        FrameFigures? homeBase = null;
        foreach (var scene in scenes)
        {
            if (!app.Scenes.IsRegistered(scene))
            {
                Console.Error.WriteLine($"no scene is registered as {scene}");
                return 2;
            }

            app.Scenes.Load(scene);
            RaylibFrame? frame = null;
            // Scenes that animate in (a talk, a spotlight, the title's three-second fade) are given time to settle first.
            var settle = scene is TalkProbeScene.SceneName or SpotlightProbeScene.SceneName or EquipmentCheckScene.SceneName or HomeBaseTabsCheckScene.LibrarySceneName or HomeBaseTabsCheckScene.WarehouseSceneName or PointDialogProbeScene.SceneName or AccountShopProbeScene.SceneName or BarProbeScene.SceneName or BarProbeScene.InviteSceneName || scene.StartsWith(SheetScene, StringComparison.Ordinal) || scene.StartsWith(ConstructionCheckScene.SceneName, StringComparison.Ordinal) ? SettleSeconds
                : scene.StartsWith(TitleSceneName, StringComparison.Ordinal) ? TitleSettleSeconds : 0;
            var clock = Stopwatch.StartNew();
            if (scene == BattleReplayScene.SceneName)
            {
                MidBattle(app);
            }

            for (var i = 0; i < FramesBeforeCapture || clock.Elapsed.TotalSeconds < settle; i++)
            {
                app.RunFrame();
            }

            if (HomeBaseProbe.TabOf(scene) is { } tab && app.Find(ScreenScene.MainCanvasName)?.GetComponent<HomeBaseScene>() is { } home)
            {
                // The tab slides in over 0.3 s; the rows and their figures are given a second to settle.
                _ = FrameTasks.Run(app, () => home.TapShopButton(tab));
                if (scene == HomeBaseProbe.DecisionScene)
                {
                    _ = FrameTasks.Run(app, HomeBaseProbe.OpenDecision);
                }

                var opened = Stopwatch.StartNew();
                while (opened.Elapsed.TotalSeconds < 1.2)
                {
                    app.RunFrame();
                }
            }

            backend.RaylibRenderer.CaptureNextFrame(f => frame = f);
            app.RunFrame();

            if (frame is null)
            {
                Console.Error.WriteLine($"no frame of {scene} was captured");
                return 1;
            }

            var file = scene + ".png";
            SavePng(frame, Path.Combine(outDir, file));
            pictures.Add(new ScenePicture(scene, file));
            foreach (var name in new[] { PixelCheckScene.CheckerName, PixelCheckScene.FrameName, SpotlightProbeScene.TargetName, SpotlightProbeScene.DimmedName, NumberMaster.DigitName })
            {
                if (app.Find(name) is { } node)
                {
                    boxes[name] = WindowBox(node, app.Viewport);
                }
            }

            overflows[scene] = Overflowing(app);
            labels[scene] = LabelsInView(app);
            if (scene == SoundBoardScene.SceneName)
            {
                Music.instance.PlayBGM("Town1");
                board = TimeFrames(app, app.Find(SoundBoardScene.ListName)?.GetComponent<ScrollArea>());
                Music.instance.Stop();
            }

            // Timed last: the glide moves the list away from what the picture and the label boxes show.
            if (scene == HomeBaseProbe.QuestScene && app.Find(ScreenScene.MainCanvasName)?.GetComponent<HomeBaseScene>() is { } board40)
            {
                homeBase = TimeFrames(app, board40.questScrollView.Node.GetComponent<ScrollArea>());
            }
        }

        var report = new ScreenReport(540, 960, pictures, boxes, overflows, labels, board ?? new FrameFigures(0, 0, 0, 0), AudioCost(hub), loads, homeBase);
        File.WriteAllText(Path.Combine(outDir, "report.json"), JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        return 0;
    }

    /// <summary>
    /// The replay of the tool scene (with no help talk) is run until it is in the thick of the battle:
    /// a dozen entries played and two numbers popping up (one, once half the time is gone).
    /// </summary>
    private static void MidBattle(App app)
    {
        // A scene before may have stood a saved game in; its one-time help would hold the replay back.
        DataCenter.Data?.AddHelp(HelpBit.BattleDialog);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < BattleSettleLimit)
        {
            app.RunFrame();
            var dialog = app.Scenes.Active.Roots.Select(r => r.GetComponentInChildren<BattleDialog>()).FirstOrDefault(d => d is not null);
            var numbers = app.Scenes.Active.Roots.Sum(r => r.Descendants().Count(n => n.Name == NumberMaster.GroupName && n.ActiveInHierarchy
                && n.GetComponentInChildren<Image>() is { Alpha: > 0.9f }));
            var wanted = clock.Elapsed.TotalSeconds < BattleSettleLimit / 2 ? 2 : 1;
            if (dialog?.Dispatcher is { RunActionIndex: >= BattleEntriesBeforeCapture } && numbers >= wanted)
            {
                return;
            }
        }
    }

    private const double BattleSettleLimit = 24;
    private const int BattleEntriesBeforeCapture = 12;

    /// <summary>The shown one-line labels whose text is wider than their box even at its smallest size, or that show no text at all.</summary>
    internal static List<string> Overflowing(App app) =>
        [.. app.Scenes.Active.Roots.SelectMany(r => r.GetComponentsInChildren<Label>())
            .Where(l => l.Node.ActiveInHierarchy && !l.Wrap && (l.Text.Length == 0 || l.CurrentLayout.Width > l.Node.Width + 0.5f))
            .Select(l => l.Node.Parent?.Name ?? l.Node.Name)];

    /// <summary>The labels of the last frame that are drawn whole: inside the window and inside their clip.</summary>
    internal static List<LabelBox> LabelsInView(App app)
    {
        var window = new Rect(0, 0, app.Viewport.WindowSize.X, app.Viewport.WindowSize.Y);
        var list = new List<LabelBox>();
        foreach (var item in app.LastDrawList)
        {
            if (item.Graphic is not Label { Text.Length: > 0 } label || item.Alpha <= 0)
            {
                continue;
            }

            var b = WindowBox(label.Node, app.Viewport);
            var box = new Rect(b[0], b[1], b[2], b[3]);
            var clip = item.Clip ?? window;
            if (Inside(box, window) && Inside(box, clip))
            {
                list.Add(new LabelBox(label.Node.Parent?.Name ?? label.Node.Name, label.Text, b[0], b[1], b[2], b[3]));
            }
        }

        return list;
    }

    private static bool Inside(Rect box, Rect area) =>
        box.X >= area.X - 0.5f && box.Y >= area.Y - 0.5f && box.XMax <= area.XMax + 0.5f && box.YMax <= area.YMax + 0.5f;

    /// <summary>Frames of a scene with its list gliding (the sound board's with music playing), timed one by one.</summary>
    private static FrameFigures TimeFrames(App app, ScrollArea? list)
    {
        list?.Model.Wheel(-20);

        var times = new List<double>(TimedFrames);
        for (var i = 0; i < TimedFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            app.RunFrame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        times.Sort();
        return new FrameFigures(TimedFrames, times.Average(), times[(int)(times.Count * 0.95)], times[^1]);
    }

    /// <summary>The hub's own work in a busy frame: a cross-fade on two voices, one-shots, the device's pump.</summary>
    private static double AudioCost(SoundManager hub)
    {
        Music.instance.PlayBGM("Town2");
        hub.Advance(0.5f);
        Music.instance.PlayBGM("Town3");
        const int frames = 3000;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            if (i % 30 == 0)
            {
                hub.PlayMenuSe("Select", 0.5f);
            }

            hub.Advance(1f / 2400f);
        }

        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
    }

    /// <summary>Every picture and sound entry turned into its engine object on a library of its own, timed.</summary>
    private static List<MediaLoad> TimeMediaLoads(App app, IAudioBackend audio)
    {
        var catalogue = (ContentCatalogue)GameServices.Assets.Current;
        var media = new MediaLibrary(app.Sprites, () => audio);
        var loads = new List<MediaLoad>();
        foreach (var address in catalogue.Source.MediaAddresses.Order(StringComparer.Ordinal))
        {
            var kind = catalogue.FindMedia(address)!.Kind;
            var start = Stopwatch.GetTimestamp();
            object? made = kind switch
            {
                "sound" or "music" => media.Clip(address),
                "figure" => media.Figure(address),
                "atlas" or "animation" => media.Atlas(address),
                _ => media.Sprite(address),
            };
            loads.Add(new MediaLoad(address, kind, made is null ? -1 : Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }

        return loads;
    }

    internal static float[] WindowBox(Node node, Viewport vp)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var a = vp.CanvasToWindow(corners[1]);
        var b = vp.CanvasToWindow(corners[3]);
        return [a.X, a.Y, b.X - a.X, b.Y - a.Y];
    }

    internal static void SavePng(RaylibFrame frame, string path)
    {
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        frame.Pixels.AsSpan().CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
