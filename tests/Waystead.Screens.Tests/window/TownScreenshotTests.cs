using System.Text.Json;
using SkiaSharp;
using Waystead.Screens.Probe;
using static Waystead.Screens.Tests.ScreenshotProbes;

namespace Waystead.Screens.Tests;

/// <summary>
/// The title, the town and the map in a real window: their texts show, the town is ready within its first frames,
/// the map draws its tiles, and the language list reads in every language's own name.
/// </summary>
public class TownScreenshotTests
{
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
}
