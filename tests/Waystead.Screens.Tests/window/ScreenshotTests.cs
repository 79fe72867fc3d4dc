using System.Text.Json;
using SkiaSharp;
using Waystead.Screens.Probe;
using static Waystead.Screens.Tests.ScreenshotProbes;

namespace Waystead.Screens.Tests;

/// <summary>
/// How pictures are sampled: hard pixel edges, a sliced frame stretched cleanly, and the dialogs' and talks' labels
/// whole, in a real window.
/// </summary>
public class ScreenshotTests
{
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
}
