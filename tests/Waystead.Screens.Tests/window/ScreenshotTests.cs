using System.Text.Json;
using SkiaSharp;
using Waystead.Screens.Probe;

namespace Waystead.Screens.Tests;

/// <summary>
/// Renders scenes in a real window in a child process (a stuck window or driver cannot hang the run), keeps the
/// pictures under TestResults/screens/ for a person to look at, and checks how pictures are sampled.
/// </summary>
[Collection("GlobalState")]
public class ScreenshotTests
{
    private static readonly string[] DecisionLabels = ["Content", "prayer1Button", "prayer2Button", "prayer3Button", "abandonButton", "closeButton"];

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void Pictures_keep_hard_pixel_edges_a_sliced_frame_stretches_cleanly_and_no_label_overflows()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the screenshot probe needs a display: run ./test.sh, which starts a virtual one");
        var outDir = Path.Combine(Path.GetTempPath(), "waystead-screens-" + Guid.NewGuid().ToString("N"));
        try
        {
            RunProbe(outDir);
            var report = JsonSerializer.Deserialize<ScreenReport>(File.ReadAllText(Path.Combine(outDir, "report.json")))!;
            Keep(outDir, report);

            using (var check = SKBitmap.Decode(Path.Combine(outDir, PixelCheckScene.SceneName + ".png")))
            {
                AssertChecker(check, report.Boxes[PixelCheckScene.CheckerName]);
                AssertSlicedFrame(check, report.Boxes[PixelCheckScene.FrameName]);
            }

            // The spotlight dims every label but the spotlit button's on purpose.
            foreach (var picture in report.Scenes.Where(p => p.Scene != SpotlightProbeScene.SceneName))
            {
                using var shot = SKBitmap.Decode(Path.Combine(outDir, picture.File));
                // A dialog dims the screen behind it on purpose: over the home base only the dialog's own labels are looked at.
                var labels = picture.Scene == HomeBaseProbe.DecisionScene
                    ? report.Labels[picture.Scene].Where(l => DecisionLabels.Contains(l.Name))
                    : report.Labels[picture.Scene];
                Assert.All(labels, l => AssertInk(shot, l));
            }

            Assert.True(report.Labels[SoundBoardScene.SceneName].Count >= 40, "the sound board shows its buttons' labels");
            // The equipment detail compares the piece with what the first adventurer wears: a better sword.
            Assert.Contains(report.Labels[EquipmentCheckScene.SceneName], l => l.Text == "Aldric");
            Assert.Contains(report.Labels[EquipmentCheckScene.SceneName], l => l.Text == " ▼");
            Assert.Contains(report.Labels[TalkProbeScene.SceneName], l => l.Name == "messageBox");
            Assert.Contains(report.Labels[TalkProbeScene.SceneName], l => l.Name == "namePanel");
            // Mid-battle: monsters' level lines, the party's status rows and a number popping up over the field.
            Assert.Contains(report.Labels[BattleReplayScene.SceneName], l => l.Name == "lvText");
            Assert.Contains(report.Labels[BattleReplayScene.SceneName], l => l.Name == "characterStatusView1");
            Assert.True(report.Boxes.TryGetValue(NumberMaster.DigitName, out var digit) && digit[2] > 0, "no number pops up in the replay");
            using (var spot = SKBitmap.Decode(Path.Combine(outDir, SpotlightProbeScene.SceneName + ".png")))
            {
                // The spotlit button stands out bright above the dim; its neighbour lies under it.
                Assert.True(Brightness(spot, report.Boxes[SpotlightProbeScene.TargetName]) > 3 * Brightness(spot, report.Boxes[SpotlightProbeScene.DimmedName]),
                    "the spotlit button is not brighter than the dimmed one");
            }
            Assert.All(report.Overflows, o => Assert.True(o.Value.Count == 0, $"{o.Key}: labels wider than their box: {string.Join(", ", o.Value)}"));
            Assert.Equal(240, report.SoundBoardFrames.Frames);
            // The home base of thirty adventurers and forty offers, timed while its board glides.
            Assert.Equal(240, report.HomeBaseFrames?.Frames);
            Assert.Contains(report.Labels[HomeBaseProbe.QuestScene], l => l.Name == Ui.CellName(2));
            Assert.Contains(report.Labels[HomeBaseProbe.RosterScene], l => l.Name == Ui.CellName(2));
            Assert.Contains(report.Labels[HomeBaseProbe.DecisionScene], l => l.Text.Contains("100", StringComparison.Ordinal));
            Assert.DoesNotContain(report.MediaLoads, l => l.Milliseconds < 0);
        }
        finally
        {
            try
            {
                Directory.Delete(outDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The expedition screens over the played game: a result with four member cards and its event log, the same
    /// run as a locked stored record scrolled into its log, and the quest dialog with four members chosen. Every label
    /// in view shows ink and none overflows.
    /// </summary>
    [Fact]
    public void The_expedition_result_shows_four_cards_and_its_event_log() =>
        PlayedGameScreens([ExpeditionCheckScene.ResultSceneName, ExpeditionCheckScene.RecordSceneName, ExpeditionCheckScene.QuestSceneName], (report, _) =>
        {
            var result = report.Labels[ExpeditionCheckScene.ResultSceneName];
            Assert.Equal(4, result.Count(l => l.Name == "characterImage"));
            Assert.Contains(result, l => l.Text == "00:00:00");
            Assert.True(result.Count(l => l.Name.StartsWith("Cell ", StringComparison.Ordinal)) >= 8, "the event log shows its rows");
            Assert.Contains(report.Labels[ExpeditionCheckScene.RecordSceneName], l => l.Name == "lockButton");
            Assert.Equal(4, report.Labels[ExpeditionCheckScene.QuestSceneName].Count(l => l.Name.StartsWith("characterImageParts", StringComparison.Ordinal)));
        });

    /// <summary>
    /// The played game's screens: the map explored in part, zoomed in and out. The hex tiles are drawn (the
    /// picture is not the plain ground), the place names show ink, and no label overflows.
    /// </summary>
    [Fact]
    public void The_played_map_shows_its_tiles_under_fog_and_the_names_of_found_places() =>
        PlayedGameScreens(["MapScene-in", "MapScene-out"], (report, shot) =>
        {
            foreach (var picture in report.Scenes)
            {
                using var bitmap = shot(picture.File);
                var colours = new HashSet<SKColor>();
                for (var y = 200; y < 760; y += 7)
                {
                    for (var x = 20; x < 520; x += 7)
                    {
                        colours.Add(bitmap.GetPixel(x, y));
                    }
                }

                Assert.True(colours.Count > 40, $"{picture.Scene} shows only {colours.Count} colours: no tiles drawn");
                Assert.Contains(report.Labels[picture.Scene], l => l.Name == "container");
            }
        });

    [Fact]
    public void The_title_the_town_with_its_badges_and_the_login_calendar_show_their_texts_and_the_town_is_ready_within_its_first_frames()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the screenshot probe needs a display: run ./test.sh, which starts a virtual one");
        var outDir = Path.Combine(Path.GetTempPath(), "waystead-town-screens-" + Guid.NewGuid().ToString("N"));
        try
        {
            Waystead.Engine.Tests.ProbeProcess.Run("Waystead.Screens.Probe.dll", outDir, ProbeTimeout, "town probe", TownProbe.Flag);
            var report = JsonSerializer.Deserialize<TownReport>(File.ReadAllText(Path.Combine(outDir, TownProbe.ReportFile)))!;
            KeepFiles(outDir, [.. report.Scenes.Select(s => s.File), TownProbe.ReportFile]);

            Assert.Equal(TownProbe.DefaultScenes, report.Scenes.Select(s => s.Scene));
            Assert.All(report.Overflows, o => Assert.True(o.Value.Count == 0, $"{o.Key}: labels wider than their box: {string.Join(", ", o.Value)}"));
            // The terms and the notices stand over the whole button grid: the town's own labels lie hidden under them.
            string[] town = ["nameRow", "reputationRow", "nameIconImage", nameof(BadgeParts)];
            foreach (var scene in new[] { TownProbe.TownBadgesScene, TownProbe.LoginBonusScene, TownProbe.TermsScene, TownProbe.NoticesScene })
            {
                using var shot = SKBitmap.Decode(Path.Combine(outDir, scene + ".png"));
                var covered = scene is TownProbe.TermsScene or TownProbe.NoticesScene;
                Assert.All(report.Labels[scene].Where(l => l.Height >= 20 && !(covered && town.Contains(l.Name))), l => AssertInk(shot, l));
            }

            // Six place buttons of the seeded town carry their names, five of them a count.
            Assert.Equal(6, report.Labels[TownProbe.TownBadgesScene].Count(l => l.Name == "nameIconImage"));
            Assert.Equal(5, report.Labels[TownProbe.TownBadgesScene].Count(l => l.Name == nameof(BadgeParts)));
            Assert.Contains(report.Labels[TownProbe.LoginBonusScene], l => l.Name == "loginBonusParts7");
            Assert.Equal(1, report.TownEntry.MaxFrames);
            Assert.Equal(3, report.Labels[TownProbe.NoticesScene].Count(l => l.Text.Length > 0 && l.Name == "NotificationBar"));
        }
        finally
        {
            try
            {
                Directory.Delete(outDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The title, the town, a dialog, the character sheet and the battle log in each of the thirteen languages: every
    /// label in view shows ink, no one-line label is wider than its box, no wrapped one is cut off, no character is
    /// drawn as a missing glyph, and Arabic alone is laid out right to left (its settings button in the left corner).
    /// </summary>
    [Fact]
    public void Every_language_shows_its_screens_with_ink_whole_texts_real_glyphs_and_Arabic_mirrored()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the screenshot probe needs a display: run ./test.sh, which starts a virtual one");
        var outDir = Path.Combine(Path.GetTempPath(), "waystead-language-screens-" + Guid.NewGuid().ToString("N"));
        try
        {
            Waystead.Engine.Tests.ProbeProcess.Run("Waystead.Screens.Probe.dll", outDir, TimeSpan.FromSeconds(300), "language probe", LanguageProbe.Flag);
            var report = JsonSerializer.Deserialize<LanguagesReport>(File.ReadAllText(Path.Combine(outDir, LanguageProbe.ReportFile)))!;
            KeepFiles(outDir, [.. report.Scenes.Select(s => s.File), LanguageProbe.ReportFile]);

            var codes = Localization.CommandLineCodes().Select(c => c.Code).ToList();
            Assert.Equal(13, codes.Count);
            Assert.Equal(codes.SelectMany(c => LanguageProbe.Screens.Select(s => LanguageProbe.PictureOf(s, c))), report.Scenes.Select(s => s.Scene));
            foreach (var picture in report.Scenes)
            {
                var scene = picture.Scene;
                Assert.True(report.Overflows[scene].Count == 0, $"{scene}: labels wider than their box: {string.Join(", ", report.Overflows[scene])}");
                Assert.True(report.Clipped[scene].Count == 0, $"{scene}: texts cut off by their box: {string.Join(", ", report.Clipped[scene])}");
                Assert.True(report.MissingGlyphs[scene].Count == 0, $"{scene}: missing glyphs in {string.Join(", ", report.MissingGlyphs[scene])}");
                Assert.Equal(scene.EndsWith("-ar", StringComparison.Ordinal), report.RightToLeft[scene]);
                Assert.NotEmpty(report.Labels[scene]);

                // The dialog screen dims the town and the confirmation under its alert on purpose: there the alert's own
                // message and close button, drawn last, are looked at.
                using var shot = SKBitmap.Decode(Path.Combine(outDir, picture.File));
                var labels = scene.StartsWith(LanguageProbe.Dialog, StringComparison.Ordinal)
                    ? report.Labels[scene].TakeLast(2).ToList()
                    : report.Labels[scene].Where(l => l.Height >= 20).ToList();
                if (scene.StartsWith(LanguageProbe.Dialog, StringComparison.Ordinal))
                {
                    Assert.Equal(["messageText", "closeButton"], labels.Select(l => l.Name));
                }

                Assert.All(labels, l => AssertInk(shot, l));
            }

            float SettingsX(string code) => report.Labels[LanguageProbe.PictureOf(LanguageProbe.Title, code)].Single(l => l.Name == "settingsButton").X;
            Assert.True(SettingsX("ar") < 270, "the Arabic title keeps its settings button in the right corner");
            Assert.True(SettingsX("ja") > 270, "the Japanese title moved its settings button to the left corner");
        }
        finally
        {
            try
            {
                Directory.Delete(outDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The language list over the title: all thirteen languages in their own names, listed from the right in Arabic.</summary>
    [Fact]
    public void The_language_list_shows_every_language_in_its_own_name_and_runs_from_the_right_in_Arabic() =>
        PlayedGameScreens(["LanguageListArabic", "LanguageListKorean"], (report, _) =>
        {
            foreach (var scene in new[] { "LanguageListArabic", "LanguageListKorean" })
            {
                var labels = report.Labels[scene];
                Assert.All(ChoiceLanguageDialog.SelectLangList, l => Assert.Contains(labels, b => b.Name == l.systemLanguage.ToString() && b.Text == l.text));
            }

            float X(string scene, LanguageCode language) => report.Labels[scene].Single(l => l.Name == language.ToString()).X;
            Assert.True(X("LanguageListArabic", LanguageCode.Japanese) > X("LanguageListArabic", LanguageCode.English), "the first language stands on the right in Arabic");
            Assert.True(X("LanguageListKorean", LanguageCode.Japanese) < X("LanguageListKorean", LanguageCode.English), "the first language stands on the left in Korean");
        });

    /// <summary>Both settings lists over the title: every caption in view shows ink and fits its box.</summary>
    [Fact]
    public void The_settings_lists_show_their_rows_legibly() =>
        PlayedGameScreens(["SettingsDialog-full", "SettingsDialog-title"], (report, _) =>
        {
            // The full list opens on its sound rows, the title's short list on the contact links.
            Assert.Contains(report.Labels["SettingsDialog-full"], l => l.Name == "releaseNoteButton");
            Assert.Contains(report.Labels["SettingsDialog-title"], l => l.Name == "contactButton");
        });

    /// <summary>The house banner at the foot of the home base in Japanese and English: its title in view, legible, above nothing.</summary>
    [Fact]
    public void The_house_banner_shows_its_promotion_below_the_home_base() =>
        PlayedGameScreens(["HouseBannerJapanese", "HouseBannerEnglish"], (report, _) =>
        {
            var titles = new Dictionary<string, string[]>
            {
                ["HouseBannerJapanese"] = ["ウェイステッド年代記", "辺境の地図帳", "洞窟の魔物図鑑"],
                ["HouseBannerEnglish"] = ["The Waystead Chronicle", "Atlas of the Frontier", "Bestiary of the Deep Caves"],
            };
            foreach (var (scene, texts) in titles)
            {
                var title = Assert.Single(report.Labels[scene], l => l.Name == LocalAdBanner.BannerObjectName);
                Assert.Contains(title.Text, texts);
                // A new game's stock holds two promotions, so the home base offers one.
                Assert.Contains(report.Labels[scene], l => l.Name == AdButton.TapButtonName && l.Text.Contains('8', StringComparison.Ordinal));
                // The tab row has moved up off the banner's strip.
                Assert.All(report.Labels[scene].Where(l => l.Name != LocalAdBanner.BannerObjectName), l => Assert.True(l.Y + l.Height <= title.Y, $"{l.Name} \"{l.Text}\" reaches into the banner"));
            }
        });

    /// <summary>The rewarded promotion (over the title) in Japanese and English: its promotion, the reward and the countdown legible.</summary>
    [Fact]
    public void The_rewarded_promotion_shows_its_countdown_legibly() =>
        PlayedGameScreens(["HousePromotionJapanese", "HousePromotionEnglish"], (report, _) =>
        {
            Assert.Contains(report.Labels["HousePromotionJapanese"], l => l.Name == "promotionBanner" && l.Text == "辺境の地図帳");
            Assert.Contains(report.Labels["HousePromotionJapanese"], l => l.Text.StartsWith("あと ", StringComparison.Ordinal) && l.Text.EndsWith(" 秒", StringComparison.Ordinal));
            Assert.Contains(report.Labels["HousePromotionEnglish"], l => l.Text == "Watch to the end to receive 8 prayers.");
        });

    /// <summary>
    /// The chat in Japanese and Arabic, the guild chat, its events, the preparation of a challenge, the member list, a
    /// guild's detail and the founding form:
    /// every caption in view shows ink and fits its box, and the rows' own parts are there.
    /// </summary>
    [Fact]
    public void The_chat_and_guild_screens_show_their_rows_legibly() =>
        PlayedGameScreens(["ChatJapanese", "ChatArabic", "GuildChatJapanese", "GuildEventsJapanese", "GuildCreateEventJapanese", "GuildMembersJapanese", "GuildDetailJapanese", "GuildFormJapanese"], (report, _) =>
        {
            // Rows are named by the part that holds their label.
            Assert.Contains(report.Labels["ChatArabic"], l => l.Name == "messagePanel" && l.Text.StartsWith("مرحبا", StringComparison.Ordinal));
            Assert.Contains(report.Labels["ChatJapanese"], l => l.Name == "messagePanel" && l.Text.StartsWith("こんにちは", StringComparison.Ordinal));
            Assert.Contains(report.Labels["GuildChatJapanese"], l => l.Name == "dashboardPanel" && l.Text.Length > 0);
            Assert.Equal(2, report.Labels["GuildEventsJapanese"].Count(l => l.Text == "参加 3人"));
            Assert.Contains(report.Labels["GuildEventsJapanese"], l => l.Text == "参加中");
            Assert.Contains(report.Labels["GuildCreateEventJapanese"], l => l.Text == "終了時刻");
            Assert.Contains(report.Labels["GuildMembersJapanese"], l => l.Text.StartsWith("[L]Lv.", StringComparison.Ordinal));
            Assert.Contains(report.Labels["GuildMembersJapanese"], l => l.Text.StartsWith("[S]Lv.", StringComparison.Ordinal));
            Assert.Contains(report.Labels["GuildDetailJapanese"], l => l.Text == "リーダー: Rook");
            Assert.Contains(report.Labels["GuildFormJapanese"], l => l.Name == "changeFlagButton");
        });

    /// <summary>
    /// Runs the probe over the played game for <paramref name="setups"/>, keeps the pictures, checks that every label
    /// in view shows ink and none overflows, then hands the report (and a way to open a picture) to <paramref name="check"/>.
    /// </summary>
    private static void PlayedGameScreens(string[] setups, Action<ScreenReport, Func<string, SKBitmap>> check)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the screenshot probe needs a display: run ./test.sh, which starts a virtual one");
        var outDir = Path.Combine(Path.GetTempPath(), "waystead-game-screens-" + Guid.NewGuid().ToString("N"));
        try
        {
            Waystead.Engine.Tests.ProbeProcess.Run("Waystead.Screens.Probe.dll", outDir, ProbeTimeout, "game screenshot probe", [GameProbe.Flag, .. setups]);
            var report = JsonSerializer.Deserialize<ScreenReport>(File.ReadAllText(Path.Combine(outDir, "report.json")))!;
            Keep(outDir, report);
            foreach (var picture in report.Scenes)
            {
                using var shot = SKBitmap.Decode(Path.Combine(outDir, picture.File));
                Assert.All(report.Labels[picture.Scene], l => AssertInk(shot, l));
                Assert.True(report.Overflows[picture.Scene].Count == 0, $"{picture.Scene}: labels wider than their box: {string.Join(", ", report.Overflows[picture.Scene])}");
            }

            check(report, file => SKBitmap.Decode(Path.Combine(outDir, file)));
        }
        finally
        {
            try
            {
                Directory.Delete(outDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A label shows ink: enough pixels of its box stand out from the box's most common colour.</summary>
    private static void AssertInk(SKBitmap shot, LabelBox label)
    {
        var counts = new Dictionary<SKColor, int>();
        var pixels = new List<SKColor>();
        for (var y = (int)label.Y; y < (int)(label.Y + label.Height); y++)
        {
            for (var x = (int)label.X; x < (int)(label.X + label.Width); x++)
            {
                var c = shot.GetPixel(x, y);
                pixels.Add(c);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        }

        var ground = counts.MaxBy(kv => kv.Value).Key;
        var ink = pixels.Count(c => Math.Abs(c.Red - ground.Red) + Math.Abs(c.Green - ground.Green) + Math.Abs(c.Blue - ground.Blue) > 150);
        Assert.True(ink >= 20, $"label \"{label.Text}\" of \"{label.Name}\" shows only {ink} ink pixels");
    }

    /// <summary>Every pixel of the checker is exactly one of its two colours, each texel a block of 8 x 8.</summary>
    private static void AssertChecker(SKBitmap frame, float[] box)
    {
        var (x0, y0) = ((int)box[0], (int)box[1]);
        Assert.Equal((16f, 16f), (box[2], box[3]));
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                var dark = ((x / 8) + (y / 8)) % 2 == 0;
                var expected = dark ? PixelCheckScene.Dark : PixelCheckScene.Light;
                var c = frame.GetPixel(x0 + x, y0 + y);
                Assert.True((c.Red, c.Green, c.Blue) == (expected.R8, expected.G8, expected.B8),
                    $"checker pixel ({x}, {y}) is {c}: blended, not a hard edge");
            }
        }
    }

    /// <summary>The corners and edges keep the sprite's own pixels at their width; the middle is the middle's colour.</summary>
    private static void AssertSlicedFrame(SKBitmap frame, float[] box)
    {
        using var services = new TestSupport.GameServicesScope(assets: GameContent.Fresh());
        using var sprite = SKBitmap.Decode(GameServices.Assets.Current.FindMedia(PixelCheckScene.FrameAddress)!.ReadBytes());
        const int border = 5;
        var (x0, y0, w, h) = ((int)box[0], (int)box[1], (int)box[2], (int)box[3]);
        var (sw, sh) = (sprite.Width, sprite.Height);

        void Same(int fx, int fy, int sx, int sy)
        {
            var (got, want) = (frame.GetPixel(x0 + fx, y0 + fy), sprite.GetPixel(sx, sy));
            Assert.True((got.Red, got.Green, got.Blue) == (want.Red, want.Green, want.Blue),
                $"frame pixel ({fx}, {fy}) is {got}, the sprite's ({sx}, {sy}) is {want}");
        }

        for (var i = 0; i < border; i++)
        {
            for (var j = 0; j < border; j++)
            {
                Same(i, j, i, j);
                Same(w - 1 - i, h - 1 - j, sw - 1 - i, sh - 1 - j);
            }

            foreach (var along in new[] { border, w / 2, w - border - 1 })
            {
                Same(along, i, sw / 2, i);
                Same(along, h - 1 - i, sw / 2, sh - 1 - i);
            }

            foreach (var along in new[] { border, h / 2, h - border - 1 })
            {
                Same(i, along, i, sh / 2);
                Same(w - 1 - i, along, sw - 1 - i, sh / 2);
            }
        }

        Same(w / 2, h / 2, sw / 2, sh / 2);
    }

    private static void Keep(string outDir, ScreenReport report) => KeepFiles(outDir, [.. report.Scenes.Select(s => s.File), "report.json"]);

    private static void KeepFiles(string outDir, IReadOnlyList<string> files)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Waystead.slnx")))
            {
                var results = Directory.CreateDirectory(Path.Combine(dir.FullName, "TestResults", "screens"));
                foreach (var file in files)
                {
                    File.Copy(Path.Combine(outDir, file), Path.Combine(results.FullName, file), overwrite: true);
                }

                return;
            }
        }
    }

    /// <summary>The mean brightness (0..255) of the box's pixels.</summary>
    private static double Brightness(SKBitmap shot, float[] box)
    {
        var sum = 0.0;
        var n = 0;
        for (var y = (int)box[1]; y < (int)(box[1] + box[3]); y++)
        {
            for (var x = (int)box[0]; x < (int)(box[0] + box[2]); x++)
            {
                var c = shot.GetPixel(x, y);
                sum += (c.Red + c.Green + c.Blue) / 3.0;
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    private static void RunProbe(string outDir) => Waystead.Engine.Tests.ProbeProcess.Run("Waystead.Screens.Probe.dll", outDir, ProbeTimeout, "screenshot probe");
}
