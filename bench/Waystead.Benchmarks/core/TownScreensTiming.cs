/*
 * Measures how the game's frames behave when each town screen is entered for the first time in a
 * process. Run boots the game, hooks in observers for content parsing, opened pictures and, on
 * request, compiled methods, and runs frames until the save is loaded. It then follows Walk,
 * calling Enter for each stop, which switches the scene and returns one Frame per frame run. The
 * observers collect into shared lists that Enter empties before each frame and reads after it, so
 * frames must run on the thread that called Run.
 */
using System.Diagnostics;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks;

/// <summary>
/// A cold start on a grown save (made first by "--make-save") in a real window, booted as the desktop boots, then
/// each town screen entered for the first time of the process, as the player walks them from the town: the longest
/// frame and the 99th percentile of the frames from the tap until the screen has stood for a while, and what the
/// long frames spent their time on (code compiled on first use, collections, masters read on the frame).
/// Frames are not capped, so each figure is the frame's own work.
/// </summary>
public static class TownScreensTiming
{
    /// <summary>
    /// Counted from the end of the first frame on which the scene is the active one, not from the
    /// request to switch.
    /// </summary>
    private const double SecondsShown = 1.5;

    /// <summary>
    /// The town stands between the other screens because the walk returns there each time; repeated
    /// stops are entered but not reported.
    /// </summary>
    private static readonly string[] Walk =
    [
        TownScene.SceneName, BarScene.SceneName, TownScene.SceneName, BuildScene.SceneName, TownScene.SceneName,
        HospitalScene.SceneName, TownScene.SceneName, ShopScene.SceneName, TownScene.SceneName, HomeBaseScene.SceneName,
        TownScene.SceneName, MapScene.SceneName,
    ];

    public static int Run(string folder)
    {
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: folder));
        if (boot is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var main = Environment.CurrentManagedThreadId;
        // WAYSTEAD_BENCH_JIT=1 names what the longest frames compiled (the listener costs time itself).
        using var jitWatch = Environment.GetEnvironmentVariable("WAYSTEAD_BENCH_JIT") == "1" ? new JitWatch() : null;
        // Must be called on the thread that runs the frames, since the watch keeps the calling
        // thread's id.
        jitWatch?.WatchThisThread();
        var parsed = new List<(string Address, double Ms)>();
        if (GameServices.Assets.Current is ContentCatalogue catalogue)
        {
            catalogue.ParseObserved = (address, took) =>
            {
                // Content parsed on other threads is left out, because it does not take up the
                // frame's own time.
                if (Environment.CurrentManagedThreadId == main)
                {
                    lock (parsed)
                    {
                        parsed.Add((address, took.TotalMilliseconds));
                    }
                }
            };
        }
        var raylib = new RaylibBackend();
        using var app = new App(new UncappedBackend(raylib), new WindowOptions { Title = "Town screens timing", TargetFrameRate = 0, VSync = false })
        {
            DrawOnlyWhenChanged = false,
        };
        boot.Begin(app);
        // Wraps the source after boot.Begin, which must have set one by then; pictures opened
        // earlier are not seen.
        var pictures = new PictureWatch(app.Sprites.Source!);
        app.Sprites.Source = pictures;
        var clock = Stopwatch.StartNew();
        while (!(DataCenter.Loaded && DataCenter.Data is not null) && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            app.RunFrame();
        }
        if (!DataCenter.Loaded)
        {
            Console.Error.WriteLine("the save did not load");
            return 1;
        }
        Console.WriteLine($"loaded {DataCenter.Data!.characters.Count} adventurers in {clock.Elapsed.TotalMilliseconds:F0} ms; code compiled ahead by then: {CodeWarmUpState()}");
        var untaken = GameServices.Assets.Current is ContentCatalogue held ? held.PlannedAhead().Count : 0;
        // The forced collection also clears garbage left by loading before the first screen is
        // timed.
        Console.WriteLine($"managed heap once loaded: {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:F0} MiB ({untaken} content entries decoded ahead and not yet taken)");
        var seen = new HashSet<string>();
        foreach (var scene in Walk)
        {
            // Add returns false for a scene already visited, which is how later returns to the
            // town are walked without being printed.
            var first = seen.Add(scene);
            var (frames, notes) = Enter(app, scene, parsed, jitWatch, pictures);
            if (!first)
            {
                continue;
            }
            var sorted = frames.Select(f => f.Ms).Order().ToArray();
            // With 150 frames the index is 148, the second longest; with fewer than 100 it is the
            // last, so p99 equals the longest frame.
            var p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
            Console.WriteLine($"{scene}: {frames.Count} frames, longest {sorted[^1]:F1} ms, p99 {p99:F1} ms, frames over 16 ms {sorted.Count(f => f > 16)}");
            // Takes the three longest first and filters afterwards, so a smooth screen prints
            // fewer than three or none.
            foreach (var f in frames.OrderByDescending(f => f.Ms).Take(3).Where(f => f.Ms > 8))
            {
                // The three parts need not add up to the frame: drawing and other work have no
                // column of their own.
                Console.WriteLine($"  {f.Ms:F1} ms = compiling code {f.Jit:F1}, collections {f.Gc:F1}, masters read on the frame {f.Parse:F1} ({f.Parsed})");
                if (f.Pictures.Count > 0)
                {
                    // Decoded again here, to say what the pictures cost the frame.
                    var watch = Stopwatch.StartNew();
                    foreach (var (_, bytes) in f.Pictures)
                    {
                        // Uses the bytes kept by PictureWatch, so the repeat reads no files, and
                        // disposes each picture at once. It runs outside the timed frames and does
                        // not disturb their figures.
                        SpriteLoader.Decode(new MemoryStream(bytes), raylib.Renderer)?.Dispose();
                    }
                    Console.WriteLine($"    {f.Pictures.Count} pictures decoded and uploaded on the frame ({f.Pictures.Sum(p => p.Bytes.Length) / 1024} KiB), about {watch.Elapsed.TotalMilliseconds:F1} ms: "
                        + string.Join(" ", f.Pictures.Take(8).Select(p => p.Address)));
                }
                if (f.Compiled.Count > 0)
                {
                    // Groups by the first two dotted parts of the name, so A.B.C.Run and A.B.D.Run
                    // both count under A.B.
                    Console.WriteLine($"    {f.Compiled.Count} methods compiled: " + string.Join(", ", f.Compiled.GroupBy(m => string.Join('.', m.Split('.').Take(2)))
                        .OrderByDescending(g => g.Count()).Take(12).Select(g => $"{g.Key} {g.Count()}")));
                    Console.WriteLine("    e.g. " + string.Join(" | ", f.Compiled.Take(25)));
                }
            }
            foreach (var note in notes)
            {
                Console.WriteLine("  " + note);
            }
        }
        return 0;
    }

    /// <summary>
    /// Switches to the scene and records each frame from the accepted request until the scene has
    /// stood for SecondsShown.
    /// </summary>
    private static (List<Frame> Frames, List<string> Notes) Enter(App app, string scene, List<(string Address, double Ms)> parsed, JitWatch? jitWatch, PictureWatch pictures)
    {
        var frames = new List<Frame>();
        var notes = new List<string>();
        var watch = Stopwatch.StartNew();
        // A switch asked for during another is refused; the town's own fade is waited out first.
        var switching = app.Scenes.Load(scene, SceneManager.StandardFadeSeconds);
        // Completed with a false result means refused, so a frame is run and the request repeated.
        // These waiting frames are not recorded, but they do use up the 20 second limit below,
        // which shares the same watch.
        while (switching.IsCompleted && !switching.Result && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            app.RunFrame();
            switching = app.Scenes.Load(scene, SceneManager.StandardFadeSeconds);
        }
        double? shownAt = null;
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            lock (parsed)
            {
                // Drops what was gathered between timed frames; without this and the two Take
                // calls below, a frame would be charged with earlier work.
                parsed.Clear();
            }
            jitWatch?.Take();
            pictures.Take();
            // Both counters are running totals, so the frame's share is the difference.
            // Compilation is counted for this thread alone, while collection pauses are those of
            // the whole process.
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var gc = GC.GetTotalPauseDuration();
            var start = Stopwatch.GetTimestamp();
            app.RunFrame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            List<(string Address, double Ms)> reads;
            lock (parsed)
            {
                reads = [.. parsed];
            }
            frames.Add(new Frame(ms, (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds,
                (GC.GetTotalPauseDuration() - gc).TotalMilliseconds, reads.Sum(r => r.Ms),
                string.Join(" ", reads.OrderByDescending(r => r.Ms).Take(4).Select(r => $"{r.Address} {r.Ms:F1}")), jitWatch?.Take() ?? [], pictures.Take()));
            if (shownAt is null && app.Scenes.Active.Name == scene)
            {
                shownAt = watch.Elapsed.TotalSeconds;
            }
            // If the scene shows at 0.8 s, recording stops with the first frame that ends after
            // 2.3 s.
            if (shownAt is { } at && watch.Elapsed.TotalSeconds - at > SecondsShown)
            {
                break;
            }
        }
        // Reached when the time limit ran out first; the frames recorded so far are still returned
        // and reported.
        if (shownAt is null)
        {
            notes.Add($"{scene} did not show");
        }
        return (frames, notes);
    }

    // The start of a build without the code warm-up says so.
    private static string CodeWarmUpState()
    {
        var warmUp = typeof(Boot).Assembly.GetType("Waystead.Screens.CodeWarmUp");
        // Found by name through reflection, so renaming the type or its Start method would not
        // break the build but would turn the answer into "none". A Start that returns something
        // other than a Task gives "none" too.
        return warmUp?.GetMethod("Start")?.Invoke(null, null) is Task { IsCompleted: var done } ? (done ? "all" : "not all yet") : "none";
    }

    /// <summary>
    /// Passes pictures through from the inner source and remembers the address and bytes of each,
    /// so that Run can name them and decode them again.
    /// </summary>
    private sealed class PictureWatch(IAssetSource inner) : IAssetSource
    {
        private readonly List<(string Address, byte[] Bytes)> opened = [];

        public Stream? Open(string address)
        {
            // The inner stream is read to its end and disposed here; the caller owns the copy in
            // memory instead. An address without a stream returns null and is not recorded.
            using var stream = inner.Open(address);
            if (stream is null)
            {
                return null;
            }
            var copy = new MemoryStream();
            stream.CopyTo(copy);
            opened.Add((address, copy.ToArray()));
            // Copying leaves the position at the end, where a decoder would read nothing.
            copy.Position = 0;
            return copy;
        }

        public List<(string Address, byte[] Bytes)> Take()
        {
            var taken = opened.ToList();
            opened.Clear();
            return taken;
        }
    }

    /// <summary>
    /// Times are in milliseconds; Parsed names only the four slowest reads, whereas Parse sums them
    /// all. Compiled is empty when no JitWatch is in use.
    /// </summary>
    private sealed record Frame(double Ms, double Jit, double Gc, double Parse, string Parsed, List<string> Compiled, List<(string Address, byte[] Bytes)> Pictures);
}
