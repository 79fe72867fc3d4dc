/*
 * Runs the window probe as a child process, then checks the picture and the JSON report it leaves
 * in a temporary folder. The report says where each label, bar and canvas area should be and in
 * which colours, and the test samples the decoded frame at those places. CountInk measures text
 * inside a label's box, while AssertColour checks single background pixels. The folder is removed
 * at the end, whether the checks pass or not.
 */
using System.Text.Json;
using SkiaSharp;
using Waystead.Engine.WindowProbe;

namespace Waystead.Engine.Tests;

/// <summary>
/// Opens the real window in a child process (so a stuck window or driver cannot hang the test run),
/// draws a label in every language and checks the frame read back from the GPU.
/// </summary>
public class WindowSmokeTests
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void Every_language_draws_ink_inside_its_label_and_the_background_stays_where_it_belongs()
    {
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window smoke test needs a display: run ./test.sh, which starts a virtual one");

        // A new GUID gives each run its own folder, so runs at the same time cannot read each
        // other's output.
        var outDir = Path.Combine(Path.GetTempPath(), "waystead-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            RunProbe(outDir);
            var report = JsonSerializer.Deserialize<ProbeReport>(File.ReadAllText(Path.Combine(outDir, "report.json")))!;
            // The copy is made before the picture is checked, so it survives a failed assert,
            // after which the folder is deleted.
            KeepScreenshot(Path.Combine(outDir, "frame.png"));
            using var frame = SKBitmap.Decode(Path.Combine(outDir, "frame.png"));
            Assert.Equal(report.WindowWidth, frame.Width);
            Assert.Equal(13, report.Labels.Count);

            // The canvas is letterboxed: bars left and right, the canvas colour above the list.
            Assert.True(report.CanvasArea[0] >= 20, "a 600x960 window leaves side bars");
            // The samples sit 5 pixels in from the sides, inside bars that are at least 20 wide.
            AssertColour(frame, 5, frame.Height / 2, report.BarColor);
            AssertColour(frame, frame.Width - 5, frame.Height / 2, report.BarColor);
            AssertColour(frame, frame.Width / 2, 8, report.CanvasColor);
            AssertColour(frame, frame.Width / 2, frame.Height - 8, report.CanvasColor);

            foreach (var label in report.Labels)
            {
                var (ink, inkCentreX) = CountInk(frame, label, report.RowColor);
                Assert.True(ink >= 80, $"{label.Name}: only {ink} ink pixels in its box");

                // The row shows through beside the label's box.
                AssertColour(frame, (int)label.X - 6, (int)(label.Y + (label.Height / 2)), report.RowColor);
                if (label.Name == "Arabic")
                {
                    // The mean x of the ink must lie right of the middle of the box; text set from
                    // the left would pull it the other way.
                    Assert.True(inkCentreX > label.X + (label.Width / 2), "Arabic is set from the right");
                }
            }
        }
        finally
        {
            try
            {
                // A folder that cannot be deleted must not fail the test or hide the assert that
                // ended it, so IOException is swallowed.
                Directory.Delete(outDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Leaves the frame in the repository's TestResults folder (ignored by git) for a person to look at.</summary>
    private static void KeepScreenshot(string png)
    {
        // Climbs from the test binaries to the first folder holding the solution file. If none is
        // found the loop runs out and no copy is kept, without failing the test.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Waystead.slnx")))
            {
                var results = Directory.CreateDirectory(Path.Combine(dir.FullName, "TestResults"));
                File.Copy(png, Path.Combine(results.FullName, "window-languages.png"), overwrite: true);
                return;
            }
        }
    }

    private static void RunProbe(string outDir) => ProbeProcess.Run("Waystead.Engine.WindowProbe.dll", outDir, ProbeTimeout, "window probe");

    /// <summary>
    /// Counts pixels that differ clearly from the row colour and averages their x. The box is cut
    /// to whole pixels, with its right and bottom edges left out.
    /// </summary>
    private static (int Ink, float CentreX) CountInk(SKBitmap frame, ProbeLabel box, int[] row)
    {
        var ink = 0;
        var sumX = 0f;
        for (var y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
        {
            for (var x = (int)box.X; x < (int)(box.X + box.Width); x++)
            {
                var c = frame.GetPixel(x, y);
                // The differences of the three channels are summed: 60 in each gives 180 and
                // counts as ink, while 40 in each gives 120 and does not, which leaves out faint
                // edge pixels.
                if (Math.Abs(c.Red - row[0]) + Math.Abs(c.Green - row[1]) + Math.Abs(c.Blue - row[2]) > 150)
                {
                    ink++;
                    sumX += x;
                }
            }
        }

        // With no ink the centre is given as 0, as 0 / 0 would be NaN.
        return (ink, ink == 0 ? 0 : sumX / ink);
    }

    private static void AssertColour(SKBitmap frame, int x, int y, int[] expected)
    {
        var c = frame.GetPixel(x, y);
        // The tolerance covers the three channels together: 4 off in each makes 12 and passes, 5
        // off in each makes 15 and fails.
        var distance = Math.Abs(c.Red - expected[0]) + Math.Abs(c.Green - expected[1]) + Math.Abs(c.Blue - expected[2]);
        Assert.True(distance <= 12, $"pixel ({x}, {y}) is {c}, expected #{expected[0]:X2}{expected[1]:X2}{expected[2]:X2}");
    }
}
