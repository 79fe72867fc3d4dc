using BenchmarkDotNet.Running;

namespace Waystead.Benchmarks;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet figures; "--window-frames N" times N frames of the busy screen in a real window instead
    /// ("--hex-map-frames N": a 60 x 60 hex map of five layers, fully zoomed out);
    /// "--make-save DIR SCALE" then "--start-up DIR" time a cold start on a grown save (scale 10: 300 adventurers),
    /// "--town-screens DIR" each town screen entered the first time after such a start; "--decode-cost" a large content
    /// entry decoded with the reader warm; "--decode-first-use" every entry a load links decoded cold on one thread,
    /// by kind (its first entry against the rest);
    /// "--backup-figures" sends and restores such a save through the embedded services; "--roster-figures" times
    /// the adventurer list scrolled by the wheel and 20 animating figures; "--warehouse-figures" the warehouse tab of
    /// 200 items scrolled by the wheel; "--result-figures N" the expedition result of a party home with N events
    /// (payment, opening, row measuring and the log scrolled by the wheel); "--replay-figures" the battle replay's
    /// busy frames and its memory over 20 replays; "--battle-ticks N P" the spread of N all-battle ticks (a fresh party every P),
    /// "--battle-allocations N" what N such ticks allocate, by type.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--window-frames" && int.TryParse(args[1], out var frames) && frames > 0)
        {
            return WindowFrameTiming.Run(frames);
        }
        if (args.Length == 2 && args[0] == "--hex-map-frames" && int.TryParse(args[1], out var mapFrames) && mapFrames > 0)
        {
            return HexMapFrameTiming.Run(mapFrames);
        }
        if (args.Length == 3 && args[0] == "--make-save" && int.TryParse(args[2], out var scale) && scale > 0)
        {
            return StartUpTiming.MakeSave(args[1], scale);
        }
        if (args.Length == 2 && args[0] == "--start-up")
        {
            return StartUpTiming.Run(args[1]);
        }

        if (args.Length == 2 && args[0] == "--town-screens")
        {
            return TownScreensTiming.Run(args[1]);
        }

        if (args.Length == 3 && args[0] == "--battle-ticks" && int.TryParse(args[1], out var ticks) && int.TryParse(args[2], out var perParty) && ticks > 0 && perParty > 0)
        {
            return World.ExpeditionStepBenchmarks.TimeTicks(ticks, perParty);
        }

        if (args.Length == 2 && args[0] == "--battle-allocations" && int.TryParse(args[1], out var sampled) && sampled > 0)
        {
            return World.ExpeditionStepBenchmarks.SampleAllocations(sampled);
        }

        if (args.Length == 2 && args[0] == "--result-figures" && int.TryParse(args[1], out var events) && events > 0)
        {
            Figures.ResultFigures.Run(events);
            return 0;
        }

        if (args.Length == 1 && OneWordModes.TryGetValue(args[0], out var mode))
        {
            return mode();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>The modes named by one word, each printing its own figures.</summary>
    private static readonly Dictionary<string, Func<int>> OneWordModes = new(StringComparer.Ordinal)
    {
        ["--decode-cost"] = Done(Figures.DecodeCostFigure.Run),
        ["--decode-first-use"] = Done(Figures.DecodeCostFigure.RunFirstUse),
        ["--sweep"] = Done(Figures.SweepFigures.Run),
        ["--record-save"] = Done(Figures.RecordSaveFigure.Run),
        ["--backup-figures"] = () => BackupFigures.Run().GetAwaiter().GetResult(),
        ["--online-figures"] = () => OnlineFigures.Run().GetAwaiter().GetResult(),
        ["--roster-figures"] = Done(Figures.RosterFigures.Run),
        ["--chat-figures"] = Done(Figures.ChatFigures.Run),
        ["--warehouse-figures"] = Done(Figures.WarehouseFigures.Run),
        ["--replay-figures"] = Done(Figures.ReplayFigures.Run),
        ["--payload-read"] = Done(Figures.PayloadReadFigure.Run),
    };

    private static Func<int> Done(Action run) => () =>
    {
        run();
        return 0;
    };
}
