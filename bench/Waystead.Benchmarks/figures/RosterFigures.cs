/*
 * Measures the adventurer list and the bare figures apart, so the cost of animation can be told
 * from that of recycling rows. Scrolling and Animating each build their own scene on a host from
 * Host and dispose of it on return, so neither carries the other's nodes. Both let ten frames pass
 * untimed, then time one Step per sample and reduce the samples to a mean and P95, which Run
 * prints.
 */
using System.Diagnostics;
using System.Numerics;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// Frame times of the shared adventurer list on the headless backend: a roster of 300 scrolled by the wheel one
/// notch a frame (rows recycled, figures made as rows come into view), and 20 figures animating with no list
/// around them (the animators and frame swaps alone). Each reports the mean and the 95th percentile.
/// </summary>
public static class RosterFigures
{
    private const int Roster = 300;
    private const int Frames = 600;
    private const int Figures = 20;

    public static void Run()
    {
        ContentCatalogue.UseForGame(null);
        var (scrollMean, scrollP95, made) = Scrolling();
        Console.WriteLine($"roster of {Roster}, wheel a notch a frame: mean {scrollMean:F3} ms, p95 {scrollP95:F3} ms a frame ({made} figures made in {Frames} frames)");
        var (animMean, animP95) = Animating();
        Console.WriteLine($"{Figures} figures animating: mean {animMean:F3} ms, p95 {animP95:F3} ms a frame");
    }

    private static (double Mean, double P95, int Made) Scrolling()
    {
        using var host = Host();
        var root = host.Scene.CreateRoot("MainPanel");
        var box = root.CreateChild("listBox");
        box.Size = new Vector2(1000, 1800);
        var list = CharacterScrollView.Build(new Ui(box), "characterList");
        var now = DateTime.Now;
        // Integer division gives 300 / 8 = 37 sample rosters, joined into one list that Take holds
        // to at most 300 people.
        var people = Enumerable.Range(0, Roster / 8).SelectMany(_ => RosterCheckScene.SampleRoster(now)).Take(Roster).ToList();
        list.Render(people, null, _ => { }, false);
        host.StepFrames(10);
        var point = host.WindowPointOf(list.Node);
        host.Backend.MovePointer(point);
        // The counter is shared and keeps running, so its value is noted after the first rows have
        // settled. The difference taken at the end counts only figures made while scrolling.
        var made = Waystead.Screens.PlixCharacterParts.FiguresMade;
        var times = new List<double>(Frames);
        var down = true;
        for (var i = 0; i < Frames; i++)
        {
            // Turns round at the ends, 0 being the bottom and 1 the top, so the wheel keeps moving
            // the list instead of pushing against an end.
            if (list.scroller!.NormalizedPosition <= 0f)
            {
                down = false;
            }
            else if (list.scroller.NormalizedPosition >= 1f)
            {
                down = true;
            }

            host.Backend.Scroll(down ? -1 : 1);
            var watch = Stopwatch.StartNew();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        return (times.Average(), P95(times), Waystead.Screens.PlixCharacterParts.FiguresMade - made);
    }

    private static (double Mean, double P95) Animating()
    {
        using var host = Host();
        var root = host.Scene.CreateRoot("MainPanel");
        var kinds = Enum.GetValues<PlixCharacterParts.Kind>().Where(k => k != PlixCharacterParts.Kind.None).ToArray();
        var parts = new List<Waystead.Screens.PlixCharacterParts>();
        for (var i = 0; i < Figures; i++)
        {
            var node = root.CreateChild("figure" + i);
            // Lays the figures out five to a row, in four rows. Figure 7 is in column 2 of row 1,
            // at x = -400 + 400 = 0 and y = -600 + 300 = -300.
            node.LocalPosition = new Vector3(-400 + (i % 5 * 200), -600 + (i / 5 * 300), 0);
            var figure = node.AddComponent(new Waystead.Screens.PlixCharacterParts());
            // Kinds are taken in turn, the flag alternates, and each third figure moves: 0, 3, up
            // to 18, seven of the 20.
            figure.Render(kinds[i % kinds.Length], i % 2 == 0, i % 3 == 0 ? PlixCharacterParts.AnimationType.Move : PlixCharacterParts.AnimationType.None);
            parts.Add(figure);
        }

        host.StepFrames(10);
        var times = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            // Each 15th frame sets the next figure attacking, 40 times in 600 frames, so each of
            // the 20 gets two turns; frame 300 comes back to figure 0. This happens before the
            // stopwatch starts, so only its effect on the step is timed.
            if (i % 15 == 0)
            {
                parts[i / 15 % Figures].SetAnimation(PlixCharacterParts.AnimationType.Attack, true);
            }

            var watch = Stopwatch.StartNew();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        return (times.Average(), P95(times));
    }

    /// <summary>
    /// The caller owns the host and must dispose of it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Renderer.Record = false;
        host.App.Sprites.Source = new CatalogueAssetSource();
        return host;
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its frame order. 600 times give index 569 and a
    /// single time gives index 0; an empty list would give -1 and throw.
    /// </summary>
    private static double P95(List<double> times)
    {
        var sorted = times.Order().ToList();
        return sorted[(int)Math.Ceiling(sorted.Count * 0.95) - 1];
    }
}
