using BenchmarkDotNet.Attributes;

namespace Waystead.Benchmarks;

/// <summary>
/// Start-up (reading the whole save, linking every record's master) and the save sweep of a grown save,
/// at <see cref="Scale"/> 10 (300 adventurers, each wearing one of 2,000 equipment records, and 500
/// chronicle entries beside the new game) and
/// at a tenth of that. A quiet sweep should not grow with the save; a sweep with ten changed records
/// should cost those ten writes at either size.
/// </summary>
[MemoryDiagnoser]
public class PlayerStateBenchmarks
{
    private const int ChangedPerSweep = 10;

    private string folder = "";
    private GameData data = null!;

    [Params(1, 10)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("waystead-bench-player-").FullName;
        FileUtils.Root.SetDefault(SaveRoot.At(folder));
        Settings.ShouldSave = true;
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
        DataCenter.PlugInPlayerState();
        GrownSave.Make(Scale);
        data = GrownSave.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataCenter.ResetLoading();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One start of the game on the grown save.</summary>
    [Benchmark]
    public int StartUp() => GrownSave.Start().characters.Count;

    /// <summary>A sweep with nothing marked: one look at every record, no file access.</summary>
    [Benchmark]
    public void SweepQuiet() => data.SaveProc();

    /// <summary>A sweep after ten items and the state itself changed, landed by the writer.</summary>
    [Benchmark]
    public void SweepTenChanged()
    {
        var items = data.equipments;
        for (var i = 0; i < ChangedPerSweep; i++)
        {
            var item = items[i * (items.Count / ChangedPerSweep)];
            item.isLock = !item.isLock;
            item.Save();
        }
        data.AddGold(1, force: true);
        data.SaveProcAndWait();
    }
}
