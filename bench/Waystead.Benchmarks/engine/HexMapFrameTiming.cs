/*
 * Measures what drawing a large tiled map costs when no frame can be skipped. Run opens a window,
 * builds one grid shared by five tile layers inside a pan and zoom view, then moves the view's
 * centre before each frame and times the frame alone. The sorted times and the last frame's draw
 * counts go to the console.
 */
using System.Diagnostics;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Benchmarks;

/// <summary>
/// Times frames of a 60 x 60 hex map in a real window, five layers full (terrain, obstacles, buildings, roads,
/// fog) as the map screen stacks them, zoomed out until the whole map shows, with the camera moving each frame.
/// </summary>
public static class HexMapFrameTiming
{
    public const int Side = 60;
    public const int WarmUpFrames = 30;

    public static int Run(int frames)
    {
        var backend = new RaylibBackend();
        using var app = new App(backend, new WindowOptions { Title = "Hex map timing", TargetFrameRate = 0, VSync = false }) { DrawOnlyWhenChanged = false };
        var canvas = app.Scenes.Active.CreateRoot("MainCanvas");
        canvas.Stretch();
        var area = canvas.CreateChild("mapArea");
        area.Stretch();
        var view = area.AddComponent(new PanZoomView());
        var grid = new HexGrid(28, 32, 24);
        // Room for four tiles of 28 x 32 side by side at four bytes a pixel; the fixed seed gives
        // the same noise on every run.
        var pixels = new byte[28 * 4 * 32 * 4];
        new Random(1).NextBytes(pixels);
        var atlas = SpriteAtlas.FromGrid("tiles", app.Renderer.CreateTexture(28 * 4, 32, pixels), 28, 32, "t");
        var layers = new List<HexTileLayer>();
        for (var l = 0; l < 5; l++)
        {
            var node = view.Content.CreateChild("layer" + l);
            node.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
            var layer = node.AddComponent(new HexTileLayer(grid) { RaycastTarget = false });
            layer.Resize(0, 0, Side, Side);
            for (var y = 0; y < Side; y++)
            {
                for (var x = 0; x < Side; x++)
                {
                    // Adding the layer number shifts the pattern, so stacked layers differ in a
                    // cell: with four sprites, x 1, y 2, layer 3 takes sprite 6 % 4 = 2.
                    layer.SetTile(x, y, atlas.Sprites[(x + y + l) % atlas.Count]);
                }
            }

            layers.Add(layer);
        }

        var middle = grid.CellCentre(Side / 2, Side / 2);
        // The tighter side decides: 1080 / (61 * 28) is about 0.63 and 1920 / (61 * 24) about
        // 1.31, so 0.63 is used.
        view.Scale = MathF.Min(1080f / ((Side + 1) * 28), 1920f / ((Side + 1) * 24));
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        // Negative i marks the warm-up frames, which move the camera too but store no time.
        for (var i = -WarmUpFrames; i < frames; i++)
        {
            view.Centre = middle + new Vector2(MathF.Sin(i * 0.05f) * 3, 0);
            var start = clock.Elapsed.TotalMilliseconds;
            app.RunFrame();
            if (i >= 0)
            {
                times[i] = clock.Elapsed.TotalMilliseconds - start;
            }
        }

        Array.Sort(times);
        Console.WriteLine($"hex map {Side}x{Side}, 5 layers, scale {view.Scale:F2}: cells drawn per frame {layers.Sum(l => l.LastDrawnCells)}, quads {backend.Renderer.QuadsLastFrame}");
        Console.WriteLine($"frame time ms: mean {times.Average():F3}, median {times[frames / 2]:F3}, p95 {times[(int)(frames * 0.95)]:F3}, max {times[^1]:F3}");
        return 0;
    }
}
