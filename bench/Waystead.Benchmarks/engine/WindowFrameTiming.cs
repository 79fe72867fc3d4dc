/*
 * Runs the shared benchmark screen in a real window and prints frame times with the text work done
 * meanwhile. Warm-up frames come first, then each frame is timed separately, and only then are the
 * times sorted and reported.
 */
using System.Diagnostics;
using Waystead.Engine;

namespace Waystead.Benchmarks;

/// <summary>Times frames of the busy screen in a real window, with the frame rate cap and vsync off.</summary>
public static class WindowFrameTiming
{
    public const int WarmUpFrames = 30;

    public static int Run(int frames)
    {
        var backend = new RaylibBackend();
        using var app = new App(backend, new WindowOptions { Title = "Frame timing", TargetFrameRate = 0, VSync = false }) { DrawOnlyWhenChanged = false };
        var labels = BenchmarkScreen.Build(app);
        for (var i = 0; i < WarmUpFrames; i++)
        {
            app.RunFrame();
        }

        // These counters are running totals, so their values after the warm-up are subtracted
        // later to leave the timed frames' calls.
        var shapesBefore = TextLayoutEngine.ShapeCalls;
        var rastersBefore = TextRasterizer.RasterCalls;
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            app.RunFrame();
            times[i] = clock.Elapsed.TotalMilliseconds - start;
        }

        // Sorting makes positions into percentiles: of 600 frames, index 300 is the median and 570
        // the p95. At least one frame is needed.
        Array.Sort(times);
        Console.WriteLine($"window frames: {frames}, labels: {labels.Count}, quads per frame: {backend.Renderer.QuadsLastFrame}");
        Console.WriteLine($"frame time ms: mean {times.Average():F3}, median {times[frames / 2]:F3}, p95 {times[(int)(frames * 0.95)]:F3}");
        Console.WriteLine($"shaping calls during timing: {TextLayoutEngine.ShapeCalls - shapesBefore}, rasterisations: {TextRasterizer.RasterCalls - rastersBefore}");
        return 0;
    }
}
