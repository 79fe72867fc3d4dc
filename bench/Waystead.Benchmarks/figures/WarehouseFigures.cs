/*
 * Fills a temporary GameData with varied weapons, shows them in the warehouse tab, and scrolls the
 * same list twice, without and then with the selection boxes. The items have to be in
 * DataCenter.Data before RenderWareHouse runs, as the call is handed none. Scroll does the timing
 * for both passes, and the earlier data is put back even when a pass throws.
 */
using System.Diagnostics;
using System.Numerics;
using Waystead.Engine;
using Waystead.Screens;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// Frame times of the home base's warehouse tab holding 200 items on the headless backend: the list scrolled by
/// the wheel one notch a frame (rows recycled), then the same with the multi-select's tick boxes shown. Each
/// reports the mean and the 95th percentile, and how many rows were ever made.
/// </summary>
public static class WarehouseFigures
{
    private const int Items = 200;
    private const int Frames = 600;

    public static void Run()
    {
        ContentCatalogue.UseForGame(null);
        var previous = DataCenter.Data;
        DataCenter.Data = new GameData { userId = "bench" };
        try
        {
            var kinds = new[] { Weapon.Kind.Sword, Weapon.Kind.Axe, Weapon.Kind.Knife, Weapon.Kind.Spear, Weapon.Kind.Bow };
            for (var i = 0; i < Items; i++)
            {
                // Kinds repeat every five items and levels run from 1 to 30. Item 37 is a Knife of
                // level 8, and it is unlocked because 37 % 7 is 2. The asset name differs for each
                // item, so no two share one.
                var item = Weapon.Create(new WeaponMaster { kind = kinds[i % kinds.Length], level = 1 + (i % 30), assetName = "Bench" + i });
                item.name = "Bench piece " + i;
                item.isLock = i % 7 == 0;
                DataCenter.Data.equipments.Add(item);
            }

            using var host = new HeadlessHost();
            host.Renderer.Record = false;
            host.App.Sprites.Source = new CatalogueAssetSource();
            var root = host.Scene.CreateRoot("MainPanel");
            var box = root.CreateChild("tabBox");
            box.Size = new Vector2(1080, 1600);
            var tab = WarehouseTab.Build(box);
            host.StepFrames(3);
            tab.RenderWareHouse();
            host.StepFrames(10);
            var list = tab.equipmentsScrollView.scroller!;
            // The pointer is put over the list before any wheel input, so that the notches go to
            // it.
            host.Backend.MovePointer(host.WindowPointOf(list.Node));

            var (mean, p95) = Scroll(host, list);
            Console.WriteLine($"warehouse of {Items}, wheel a notch a frame: mean {mean:F3} ms, p95 {p95:F3} ms a frame ({list.CreatedCells} rows made)");
            // A static switch, not one on this tab, so it has to come after the plain pass has
            // been measured and printed.
            EquipmentCellView.IsUseSelected(true);
            var (selectMean, selectP95) = Scroll(host, list);
            Console.WriteLine($"the same in the multi-select: mean {selectMean:F3} ms, p95 {selectP95:F3} ms a frame ({list.CreatedCells} rows made)");
        }
        finally
        {
            DataCenter.Data = previous;
        }
    }

    /// <summary>
    /// Drives the list for 600 frames and times each step. Each call starts by heading down from
    /// wherever the list stands, so the second pass carries on from where the first one stopped.
    /// </summary>
    private static (double Mean, double P95) Scroll(HeadlessHost host, RecyclingListView list)
    {
        var times = new List<double>(Frames);
        var down = true;
        for (var i = 0; i < Frames; i++)
        {
            // At 0 the list is at its bottom and the wheel turns upwards; at 1 it is at the top
            // and turns down again. Between the ends the direction is kept.
            if (list.NormalizedPosition <= 0f)
            {
                down = false;
            }
            else if (list.NormalizedPosition >= 1f)
            {
                down = true;
            }

            host.Backend.Scroll(down ? -1 : 1);
            var watch = Stopwatch.StartNew();
            host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        // The 95th percentile of 600 samples is the 570th shortest, at index 569.
        var sorted = times.Order().ToList();
        return (times.Average(), sorted[(int)Math.Ceiling(sorted.Count * 0.95) - 1]);
    }
}
