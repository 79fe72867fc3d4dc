using System.Text.Json;
using SkiaSharp;
using Waystead.Screens.Probe;
using static Waystead.Screens.Tests.ScreenshotProbes;

namespace Waystead.Screens.Tests;

/// <summary>
/// Every language's screens in a real window.
/// </summary>
public class LanguageScreenshotTests
{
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
            var codes = Localization.CommandLineCodes().Select(c => c.Code).ToList();
            Assert.Equal(13, codes.Count);
            var report = RenderSideBySide(outDir, codes);
            KeepFiles(outDir, [.. report.Scenes.Select(s => s.File), LanguageProbe.ReportFile]);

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

    /// <summary>
    /// Renders the languages in three probes at once (each its own window and data folder), gathers their pictures in
    /// <paramref name="outDir"/> and gives back one report in the languages' order, written there as the probe would.
    /// </summary>
    private static LanguagesReport RenderSideBySide(string outDir, IReadOnlyList<string> codes)
    {
        var groups = codes.Chunk((codes.Count + 2) / 3).ToList();
        var parts = new LanguagesReport[groups.Count];
        Parallel.For(0, groups.Count, new ParallelOptions { MaxDegreeOfParallelism = groups.Count }, i =>
        {
            var groupDir = Path.Combine(outDir, "group" + i);
            Waystead.Engine.Tests.ProbeProcess.Run("Waystead.Screens.Probe.dll", groupDir, TimeSpan.FromSeconds(300), "language probe", [LanguageProbe.Flag, .. groups[i]]);
            parts[i] = JsonSerializer.Deserialize<LanguagesReport>(File.ReadAllText(Path.Combine(groupDir, LanguageProbe.ReportFile)))!;
            foreach (var picture in parts[i].Scenes)
            {
                File.Move(Path.Combine(groupDir, picture.File), Path.Combine(outDir, picture.File), overwrite: true);
            }
        });

        var report = new LanguagesReport([], [], [], [], [], []);
        foreach (var part in parts)
        {
            report.Scenes.AddRange(part.Scenes);
            Merge(report.Labels, part.Labels);
            Merge(report.Overflows, part.Overflows);
            Merge(report.Clipped, part.Clipped);
            Merge(report.MissingGlyphs, part.MissingGlyphs);
            Merge(report.RightToLeft, part.RightToLeft);
        }

        File.WriteAllText(Path.Combine(outDir, LanguageProbe.ReportFile), JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        return report;

        static void Merge<T>(Dictionary<string, T> into, Dictionary<string, T> from)
        {
            foreach (var (key, value) in from)
            {
                into.Add(key, value);
            }
        }
    }
}
