using System.Diagnostics;
using System.Text.Json;

namespace Waystead.Engine.ListProbe;

/// <summary>
/// Usage: probe OUTDIR. Opens a window with a list of ten thousand rows, measures the frame time at
/// rest and while the wheel turns every frame, and writes report.json.
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 30;
    private const int RestFrames = 120;
    private const int ScrollFrames = 600;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Waystead.Engine.ListProbe OUTDIR");
            return 2;
        }

        Directory.CreateDirectory(args[0]);
        var backend = new WheelScript(new RaylibBackend());

        // No frame cap: the times are the work of a frame, not the wait for the next one.
        using var app = new App(backend, new WindowOptions { Title = "List probe", Width = 540, Height = 960, TargetFrameRate = 0 });
        var canvas = app.Scenes.Active.CreateRoot("MainCanvas");
        canvas.Stretch();
        var frame = canvas.CreateChild("List");
        frame.Stretch(40, 200, 40, 200);
        frame.AddComponent(new Image { Color = Color.FromBytes(0x30, 0x2A, 0x24) });
        var list = frame.AddComponent(new RecyclingListView { Source = new AdventurerRows(), Spacing = 8 });
        app.RunFrame();
        list.ReloadData(1f);
        backend.Pointer = app.Viewport.CanvasToWindow(frame.WorldCenter);

        Run(app, WarmUpFrames, () => { });
        var rest = Run(app, RestFrames, () => { });
        var scrolling = Run(app, ScrollFrames, () => backend.NextWheel = -1);

        var report = new ListProbeReport(
            AdventurerRows.Count,
            FrameStats.Of(rest),
            FrameStats.Of(scrolling),
            list.NormalizedPosition,
            list.ActiveCells.Count,
            list.CreatedCells,
            (int)MathF.Ceiling(frame.Height / AdventurerRows.ShortRow) + 1,
            list.ActiveCells.Keys.Min());
        File.WriteAllText(Path.Combine(args[0], "report.json"), JsonSerializer.Serialize(report));
        Console.WriteLine($"at rest: {report.AtRest}; scrolling: {report.Scrolling}");
        return 0;
    }

    private static double[] Run(App app, int frames, Action beforeFrame)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        for (var i = 0; i < frames && !app.QuitRequested; i++)
        {
            beforeFrame();
            sw.Restart();
            app.RunFrame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }

        return times;
    }
}
