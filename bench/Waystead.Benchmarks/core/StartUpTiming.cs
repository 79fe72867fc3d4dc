/*
 * Makes a grown save and, in a later process, measures how long the game takes to start on it. Run
 * configures the boot, opens a window, begins the game and drives frames itself until the data is
 * loaded, timing each one. Its exit code is 0 when the save loaded, 1 when it did not within the
 * time limit and 2 when the boot could not be configured.
 */
using System.Diagnostics;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks;

/// <summary>
/// Times a cold start in a real window, booted as the desktop boots: from the window opening to the first
/// frame shown and to the loaded game, with the longest frame on the way. The save is made by a separate
/// process first ("--make-save"), so this one starts as cold as the player's.
/// </summary>
public static class StartUpTiming
{
    /// <summary>
    /// Frames run after loading; they enter neither the longest frame nor the printed list.
    /// </summary>
    private const int FramesAfterLoaded = 10;

    public static int MakeSave(string folder, int scale)
    {
        Directory.CreateDirectory(folder);
        // The root must be set before GrownSave.Make, which loads from and writes to whichever
        // save root is set.
        FileUtils.Root.SetDefault(SaveRoot.At(Path.GetFullPath(folder)));
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
        DataCenter.PlugInPlayerState();
        GrownSave.Make(scale);
        Console.WriteLine($"made a save of scale {scale} ({GrownSave.AdventurersPerScale * scale} adventurers) in {folder}");
        return 0;
    }

    public static int Run(string folder)
    {
        // Taken before anything else in Run, so that it holds only the time the process needed to
        // get here.
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: folder));
        if (boot is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var clock = Stopwatch.StartNew();
        using var app = new App(new RaylibBackend(), new WindowOptions { Title = "Start-up timing", TargetFrameRate = 30 });
        // Later readings subtract this to count from the open window: with 200 ms here, a frame
        // ending at 1,700 ms on the clock is reported as 1,500 ms. The work of boot.Begin falls
        // into the first frame's figure.
        var opened = clock.Elapsed.TotalMilliseconds;
        boot.Begin(app);

        double? firstFrame = null;
        double? loaded = null;
        var longest = 0.0;
        var loadFrames = new List<double>();
        var frames = 0;
        var after = 0;
        // The 60 second limit ends the loop when the save never loads; loaded then stays null and
        // the exit code is 1.
        while (after < FramesAfterLoaded && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var start = clock.Elapsed.TotalMilliseconds;
            app.RunFrame();
            var end = clock.Elapsed.TotalMilliseconds;
            firstFrame ??= end - opened;
            if (loaded is null)
            {
                longest = Math.Max(longest, end - start);
                loadFrames.Add(end - start);
                frames++;
                // Checked after the frame has been recorded, so the frame that completes the load
                // still counts towards the longest one.
                if (DataCenter.Loaded && DataCenter.Data is not null)
                {
                    loaded = end - opened;
                }
            }
            else
            {
                after++;
            }
        }

        Console.WriteLine($"process start to configured: {sinceProcessStart.TotalMilliseconds + opened:F0} ms (window open took {opened:F0} ms)");
        Console.WriteLine($"window open to first frame: {firstFrame:F0} ms");
        Console.WriteLine($"window open to loaded ({DataCenter.Data?.characters.Count} adventurers): {loaded:F0} ms over {frames} frames, longest frame {longest:F0} ms");
        Console.WriteLine($"frames while loading, ms: {string.Join(' ', loadFrames.Select(f => f.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}");
        return loaded is null ? 1 : 0;
    }
}
