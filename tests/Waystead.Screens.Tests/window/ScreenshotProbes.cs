using System.Text.Json;
using SkiaSharp;
using Waystead.Screens.Probe;

namespace Waystead.Screens.Tests;

/// <summary>
/// What the screenshot tests share: each renders scenes in a real window in a child process (a stuck window or
/// driver cannot hang the run) with its own data folder, so the classes run side by side; the pictures are kept under
/// TestResults/screens/ for a person to look at.
/// </summary>
internal static class ScreenshotProbes
{
    internal static readonly string[] DecisionLabels = ["Content", "prayer1Button", "prayer2Button", "prayer3Button", "abandonButton", "closeButton"];

    internal static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Runs the probe over the played game for <paramref name="setups"/>, keeps the pictures, checks that every label
    /// in view shows ink and none overflows, then hands the report (and a way to open a picture) to <paramref name="check"/>.
    /// </summary>
    internal static void PlayedGameScreens(string[] setups, Action<ScreenReport, Func<string, SKBitmap>> check)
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
    internal static void AssertInk(SKBitmap shot, LabelBox label)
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
    internal static void AssertChecker(SKBitmap frame, float[] box)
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
    internal static void AssertSlicedFrame(SKBitmap frame, float[] box)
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

    internal static void Keep(string outDir, ScreenReport report) => KeepFiles(outDir, [.. report.Scenes.Select(s => s.File), "report.json"]);

    internal static void KeepFiles(string outDir, IReadOnlyList<string> files)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Waystead.slnx")))
            {
                var results = Directory.CreateDirectory(Path.Combine(dir.FullName, "TestResults", "screens"));
                foreach (var file in files)
                {
                    // Classes render side by side and some keep a file of the same name: each copy lands whole.
                    var aside = Path.Combine(results.FullName, file + "." + Guid.NewGuid().ToString("N") + ".part");
                    File.Copy(Path.Combine(outDir, file), aside);
                    File.Move(aside, Path.Combine(results.FullName, file), overwrite: true);
                }

                return;
            }
        }
    }

    /// <summary>The mean brightness (0..255) of the box's pixels.</summary>
    internal static double Brightness(SKBitmap shot, float[] box)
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

    internal static void RunProbe(string outDir) => Waystead.Engine.Tests.ProbeProcess.Run("Waystead.Screens.Probe.dll", outDir, ProbeTimeout, "screenshot probe");
}
