/*
 * Times one expedition result from payment to scrolled log, all on a single headless host whose
 * frames advance only when this code steps it. Run swaps in a fresh GameData and a device clock,
 * shows a short warm-up result through Open, then shows the timed one and reuses its dialog for
 * the reload and the wheel scrolling. Sample and Open turn frame-driven tasks into blocking calls
 * by stepping the host until the awaited condition holds. The dialog is looked up by its key, so
 * the warm-up one has to be closed before the timed one is shown.
 */
using System.Diagnostics;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// The expedition result of a party of four home with a long log, on the headless backend: the payment of the
/// result (before anything waits), the opening until the dialog shows its rows, one measuring pass over every
/// row's height, and the log scrolled by the wheel a notch a frame (mean and 95th percentile, rows made).
/// </summary>
public static class ResultFigures
{
    private const int Frames = 600;

    public static void Run(int events)
    {
        ContentCatalogue.UseForGame(null);
        var previous = DataCenter.Data;
        var rules = DataCenter.ClockRules;
        DataCenter.Data = new GameData { userId = "bench" };
        DataCenter.Loaded = true;
        DataCenter.ClockRules = new DeviceClock();
        Roster.Source.SetDefault(LoadedRosterState.Instance);
        Waystead.World.PlayerSource.SetDefault(LoadedPlayerWorld.Instance);
        Expeditions.Source.SetDefault(LoadedExpeditionPlayer.Instance);
        try
        {
            var data = DataCenter.Data;
            data.towns.Add(new Town());
            foreach (var bit in Enum.GetValues<HelpBit>())
            {
                data.AddHelp(bit);
            }

            using var host = new HeadlessHost();
            host.Renderer.Record = false;
            host.App.Sprites.Source = new CatalogueAssetSource();
            ScreenScene.Register(host.App, "ResultBench", () => new EmptyScene());
            host.App.Scenes.Load("ResultBench");
            host.StepFrames(3);
            // A first, short result warms the code and the templates up; the second is timed.
            Open(host, data, 5);
            // The wait below accepts a dialog under this key that has rows, so a warm-up dialog
            // left open could end it at once. The second stepped afterwards gives the closing time
            // to run.
            host.App.Find(AdventureResultDialog.Key)!.GetComponent<AdventureResultDialog>()!.Close(true, false);
            host.StepSeconds(1);
            // The party is built before the stopwatch starts, so making the log is not counted as
            // payment.
            var returned = Sample(host, data, events);
            var watch = Stopwatch.StartNew();
            _ = FrameTasks.Run(host.App, () => AdventureResultDialog.Show(returned));
            // Read as soon as Run hands back its task, with no frame stepped yet, so it covers
            // only the work Show does up front.
            var pay = watch.Elapsed.TotalMilliseconds;
            var frames = 0;
            // The dialog can exist before its list has rows, so both are required; the count of
            // active cells is looked at only once a dialog is found.
            while (host.App.Find(AdventureResultDialog.Key)?.GetComponent<AdventureResultDialog>() is not { } shown || shown.scroller.ActiveCells.Count == 0)
            {
                host.Step();
                frames++;
            }

            // The stopwatch was not restarted after the payment, so this time includes it.
            var open = watch.Elapsed.TotalMilliseconds;
            var dialog = host.App.Find(AdventureResultDialog.Key)!.GetComponent<AdventureResultDialog>()!;
            host.StepSeconds(3);
            watch.Restart();
            dialog.scroller.ReloadData(1f);
            var measure = watch.Elapsed.TotalMilliseconds;
            Console.WriteLine($"result of {events} events: paid in {pay:F2} ms, shown with its rows after {frames} frames ({open:F1} ms), every row measured in {measure:F2} ms");

            host.Backend.MovePointer(host.WindowPointOf(dialog.scroller.Node));
            var times = new List<double>(Frames);
            var down = true;
            for (var i = 0; i < Frames; i++)
            {
                // Position 0 is the end reached by scrolling down and 1 the end reached by
                // scrolling up. Turning round at either end keeps the list moving through all the
                // frames.
                if (dialog.scroller.NormalizedPosition <= 0f)
                {
                    down = false;
                }
                else if (dialog.scroller.NormalizedPosition >= 1f)
                {
                    down = true;
                }

                host.Backend.Scroll(down ? -1 : 1);
                // Restarted after the wheel input is queued, so a sample holds the step alone.
                watch.Restart();
                host.Step();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            // With 600 samples the 95th percentile is at index ceil(570) - 1 = 569, the 570th
            // shortest, which leaves 30 samples above it.
            var sorted = times.Order().ToList();
            Console.WriteLine($"its log, wheel a notch a frame: mean {times.Average():F3} ms, p95 {sorted[(int)Math.Ceiling(sorted.Count * 0.95) - 1]:F3} ms a frame ({dialog.scroller.CreatedCells} rows made)");
        }
        finally
        {
            DataCenter.Data = previous;
            DataCenter.ClockRules = rules;
        }
    }

    /// <summary>
    /// Steps the host until the party is ready. The task needs frames to go on, and this same
    /// thread supplies them, so reading Result before completion could block for good. A null party
    /// becomes an exception.
    /// </summary>
    private static Party Sample(HeadlessHost host, GameData data, int events)
    {
        var party = FrameTasks.Run(host.App, () => ExpeditionCheckScene.SampleParty(data, events));
        while (!party.IsCompleted)
        {
            host.Step();
        }

        return party.Result ?? throw new InvalidOperationException("no sample party");
    }

    private static void Open(HeadlessHost host, GameData data, int events)
    {
        var returned = Sample(host, data, events);
        _ = FrameTasks.Run(host.App, () => AdventureResultDialog.Show(returned));
        while (host.App.Find(AdventureResultDialog.Key)?.GetComponent<AdventureResultDialog>() is not { } shown || shown.scroller.ActiveCells.Count == 0)
        {
            host.Step();
        }
    }

    private sealed class DeviceClock : INetworkClockRules
    {
        public bool UseDeviceClock => true;

        public bool IsTutorial => false;
    }

    private sealed class EmptyScene : ScreenScene
    {
        protected override void Build(Ui main)
        {
        }
    }
}
