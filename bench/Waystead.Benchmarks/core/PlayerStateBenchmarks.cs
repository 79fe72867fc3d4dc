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
    private const int EquipmentPerScale = 200;
    private const int HistoriesPerScale = 50;
    private const int AdventurersPerScale = 30;
    private const int ChangedPerSweep = 10;

    private static readonly string[] WeaponNames = ["Axe01", "Axe04", "Axe07", "Axe10"];
    private static readonly string[] AdventurerTypes = ["HumanMan", "ElfWoman", "HumanWomanVeteran"];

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
        var data = Start();
        for (var i = 0; i < EquipmentPerScale * Scale; i++)
        {
            data.AddEquipment(Weapon.Create(WeaponNames[i % WeaponNames.Length]).GetAwaiter().GetResult()).GetAwaiter().GetResult();
        }
        for (var i = 0; i < AdventurersPerScale * Scale; i++)
        {
            var adventurer = Character.Create(AdventurerTypes[i % AdventurerTypes.Length], null).GetAwaiter().GetResult()!;
            data.characters.Add(adventurer);
            adventurer.Equip(data.equipments[i]);
        }
        for (var i = 0; i < HistoriesPerScale * Scale; i++)
        {
            data.AddHistory(TownHistory.Kind.NewBuilt, "building " + i);
        }
        data.SaveProcAndWait();
        this.data = Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataCenter.ResetLoading();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>One start of the game on the grown save.</summary>
    [Benchmark]
    public int StartUp() => Start().characters.Count;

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

    private static GameData Start()
    {
        DataCenter.ResetLoading();
        Model.PooLResourceMasters.Clear();
        DataCenter.Load();
        DataCenter.LoadTask.GetAwaiter().GetResult();
        return DataCenter.Data ?? throw new InvalidOperationException("the save did not load");
    }
}
