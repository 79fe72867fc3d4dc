using System.Text.Json;
using Waystead.Engine.ListProbe;
using Xunit.Abstractions;

namespace Waystead.Engine.Tests;

/// <summary>
/// Scrolls ten thousand rows by wheel in the real window, in a child process like the other window
/// test, and reports the frame times at rest and while scrolling.
/// </summary>
public class ListScrollWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void Ten_thousand_rows_scroll_by_wheel_in_the_window_reusing_their_cells()
    {
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "the window smoke test needs a display: run ./test.sh, which starts a virtual one");

        var outDir = Path.Combine(Path.GetTempPath(), "waystead-list-" + Guid.NewGuid().ToString("N"));
        try
        {
            var stdout = RunProbe(outDir);
            var report = JsonSerializer.Deserialize<ListProbeReport>(File.ReadAllText(Path.Combine(outDir, "report.json")))!;
            output.WriteLine(stdout);
            output.WriteLine($"frame time at rest: {report.AtRest}");
            output.WriteLine($"frame time while scrolling: {report.Scrolling}");

            Assert.True(report.NormalizedPositionAfter < 0.95f, $"the list did not scroll: {report.NormalizedPositionAfter}");
            Assert.True(report.FirstShownAfter > 100, $"the first row shown is still {report.FirstShownAfter}");
            Assert.InRange(report.ActiveCells, 1, report.FitPlusOne);
            Assert.InRange(report.CreatedCells, 1, report.FitPlusOne);

            // The frame times are reported above, not judged: on a loaded machine any frame may stall.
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

    private static string RunProbe(string outDir) => ProbeProcess.Run("Waystead.Engine.ListProbe.dll", outDir, ProbeTimeout, "list probe");
}
