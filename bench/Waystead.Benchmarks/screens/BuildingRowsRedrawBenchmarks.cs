using BenchmarkDotNet.Attributes;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks;

/// <summary>
/// The construction list's once-a-second redraw with 30 rows alive (every row redraws itself from its building:
/// title, icon, offer or progress and time left), alone and with the headless frame that follows it, beside an
/// idle frame of the same list.
/// </summary>
[MemoryDiagnoser]
public class BuildingRowsRedrawBenchmarks
{
    public const int Rows = 30;

    private HeadlessHost host = null!;
    private readonly List<BuildingCellView> rows = [];

    [GlobalSetup]
    public void Setup()
    {
        ContentCatalogue.UseForGame(null);
        host = new HeadlessHost();
        host.Renderer.Record = false;
        host.App.Sprites.Source = new CatalogueAssetSource();
        SoundManager.Install(host.App, new HeadlessAudio());
        DataCenter.GetNetworkDate(DateTime.UtcNow);
        var root = host.Scene.CreateRoot("MainPanel");
        root.Stretch();
        var box = root.CreateChild("listBox");
        box.Place(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(1000, Rows * (BuildingCellView.Height + Theme.Default.Spacing)));
        var list = BuildingScrollView.Build(new Ui(box), "buildingsScrollView");
        list.Render(Buildings(), false, _ => { });
        host.StepFrames(3);
        rows.AddRange(list.scroller!.ActiveCells.Values.Select(c => c.GetComponent<BuildingCellView>()!));
        if (rows.Count != Rows)
        {
            throw new InvalidOperationException($"{rows.Count} rows are alive, not {Rows}");
        }

        foreach (var row in rows)
        {
            row.renderTimer.timer = float.MaxValue;   // the benchmark decides when they redraw
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>Every row's own redraw of one second, without the frame.</summary>
    [Benchmark]
    public void RedrawThirtyRows()
    {
        foreach (var row in rows)
        {
            row.Render(row.building, row.callback, false);
        }
    }

    /// <summary>The second's redraw and the frame that lays it out and draws it.</summary>
    [Benchmark]
    public void RedrawThenFrame()
    {
        RedrawThirtyRows();
        host.Step();
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => host.Step();

    /// <summary>Thirty buildings of three steps: a third running, a third on offer, a third with nothing left.</summary>
    private static List<Building> Buildings()
    {
        var kinds = new[] { Building.Kind.Bar, Building.Kind.WeaponShop, Building.Kind.ArmorShop, Building.Kind.Bank, Building.Kind.Hospital };
        var list = new List<Building>();
        for (var i = 0; i < Rows; i++)
        {
            var master = new BuildingMaster { kind = kinds[i % kinds.Length], assetName = "Sample" + i };
            master.LCName = [new Localization.LangTitle(LanguageCode.English) { title = "Sample hall " + i }];
            master.LCDetail = [new Localization.LangMessage(LanguageCode.English, "A building of the benchmark, with a line of description.")];
            for (var step = 0; step < 3; step++)
            {
                master.levelManagers.Add(new BuildingMaster.LevelManager { requiredGold = 100 * (step + 1), upgradeTime = 30, isTownBuildings = true });
            }

            var building = new Building(master, "Bench") { level = i % 3 == 2 ? 4 : 1 };
            if (i % 3 == 0)
            {
                building.StartBuilding(DateTime.Now.AddMinutes(-10));
            }

            list.Add(building);
        }

        return list;
    }
}
