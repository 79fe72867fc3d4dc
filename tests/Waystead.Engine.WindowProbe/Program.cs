/*
 * Renders the language samples in a real window and records the result for inspection. Main builds
 * one row per sample, runs a few frames, and asks the renderer to hand back the last one through a
 * callback. SavePng then writes those pixels, while ToProbe converts each label's corners to
 * window pixels for the JSON report. The exit code is 0 on success, 1 when no frame arrived and 2
 * for wrong arguments.
 */
using System.Numerics;
using System.Text.Json;
using SkiaSharp;

namespace Waystead.Engine.WindowProbe;

/// <summary>
/// Usage: probe OUTDIR. Opens a 600x960 window (the canvas is letterboxed with side bars), shows a
/// label in each language on a light row, reads the frame back and writes frame.png and report.json.
/// </summary>
public static class Program
{
    private const int FramesBeforeCapture = 4;
    private static readonly Color RowColor = Color.FromBytes(0xF2, 0xEC, 0xDC);
    private static readonly Color InkColor = Color.FromBytes(0x1E, 0x1E, 0x1E);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Waystead.Engine.WindowProbe OUTDIR");
            return 2;
        }

        var outDir = args[0];
        Directory.CreateDirectory(outDir);
        var backend = new RaylibBackend();
        using var app = new App(backend, new WindowOptions { Title = "Window probe", Width = 600, Height = 960, TargetFrameRate = 30 });
        var canvas = app.Scenes.Active.CreateRoot("MainCanvas");
        canvas.Stretch();
        var list = canvas.CreateChild("List");
        list.Stretch(left: 40, top: 60, right: 40, bottom: 60);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 24;
        // Rows keep their preferred height instead of sharing out spare space: thirteen at 110
        // plus twelve gaps of 24 take 1718 canvas units.
        group.ForceExpandHeight = false;
        var labels = new List<(string Name, Label Label)>();
        foreach (var (name, text, language) in LanguageSamples.All)
        {
            var row = list.CreateChild(name);
            row.AddComponent(new Image { Color = RowColor });
            row.AddComponent(new LayoutElement { PreferredHeight = 110 });
            var labelNode = row.CreateChild("Label");
            labelNode.Stretch(left: 24, top: 12, right: 24, bottom: 12);
            var label = labelNode.AddComponent(new Label
            {
                Text = text,
                FontSize = 48,
                Color = InkColor,
                Language = language,
                Wrap = false,
                Alignment = name == "Arabic" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
            });
            labels.Add((name, label));
        }

        // Stays null if the app asks to quit before the capture frame or the callback has not run,
        // which leads to exit code 1.
        RaylibFrame? frame = null;
        for (var i = 0; i < FramesBeforeCapture && !app.QuitRequested; i++)
        {
            // The request must precede RunFrame; with four frames it is made at i = 3, after three
            // frames have already run.
            if (i == FramesBeforeCapture - 1)
            {
                backend.RaylibRenderer.CaptureNextFrame(f => frame = f);
            }

            app.RunFrame();
        }

        if (frame == null)
        {
            Console.Error.WriteLine("no frame was captured");
            return 1;
        }

        SavePng(frame, Path.Combine(outDir, "frame.png"));
        var vp = app.Viewport;
        var area = vp.CanvasArea;
        // Built after the frame loop, so the viewport, label positions and shape and raster
        // counters are read as they stand after the last frame.
        var report = new ProbeReport(
            (int)vp.WindowSize.X,
            (int)vp.WindowSize.Y,
            frame.Width,
            frame.Height,
            [area.X, area.Y, area.Width, area.Height],
            Bytes(app.BarColor),
            Bytes(app.CanvasColor),
            Bytes(RowColor),
            labels.Select(l => ToProbe(l.Name, l.Label.Node, vp)).ToList(),
            TextLayoutEngine.ShapeCalls,
            TextRasterizer.RasterCalls);
        File.WriteAllText(Path.Combine(outDir, "report.json"), JsonSerializer.Serialize(report));
        return 0;
    }

    private static ProbeLabel ToProbe(string name, Node node, Viewport vp)
    {
        // Corner 1 gives the rectangle's origin and corner 3 its opposite end, so the sizes are
        // differences taken after conversion to window pixels.
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        var a = vp.CanvasToWindow(corners[1]);
        var b = vp.CanvasToWindow(corners[3]);
        return new ProbeLabel(name, a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// <summary>
    /// Alpha is left out, so each colour is reported as three numbers: RowColor gives [242, 236,
    /// 220].
    /// </summary>
    private static int[] Bytes(Color c) => [c.R8, c.G8, c.B8];

    private static void SavePng(RaylibFrame frame, string path)
    {
        var info = new SKImageInfo(frame.Width, frame.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        // The copy throws if the frame holds more bytes than the bitmap, which has four per pixel.
        frame.Pixels.AsSpan().CopyTo(bitmap.GetPixelSpan());
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
