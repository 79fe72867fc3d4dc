/*
 * Runs RecyclingListView inside a headless widget scene, with real pointer input, layout and hit
 * testing. Make builds the frame, attaches a Rows source, reloads and steps, so a test starts with
 * its cells already shown. Tests then scroll, drag, resize or reload, and compare ActiveCells with
 * the rows that the viewport height and the row height allow. Rows counts the nodes it creates,
 * which is how reuse is measured.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class ListViewTests
{
    private sealed class Rows(int count, float height) : IListViewSource
    {
        public int Count { get; set; } = count;

        public int Made { get; private set; }

        public int GetNumberOfCells(RecyclingListView view) => Count;

        public float GetCellViewSize(RecyclingListView view, int index) => height;

        /// <summary>
        /// The factory runs only when the view has no spare "row" cell to hand back, so Made counts
        /// nodes created and not cells asked for.
        /// </summary>
        public Node GetCellView(RecyclingListView view, int index) => view.Dequeue("row", () =>
        {
            Made++;
            var n = new Node("Row");
            n.AddComponent<Image>();
            return n;
        });
    }

    /// <summary>
    /// The defaults fit exactly ten rows, 1000 / 100, and the expected counts and positions in the
    /// tests rest on that.
    /// </summary>
    private static (WidgetScene Scene, RecyclingListView List, Rows Rows) Make(int count, float rowHeight = 100, float viewportHeight = 1000)
    {
        var scene = new WidgetScene();
        var frame = scene.Box("List", new Vector2(0.5f, 0.5f), new Vector2(900, viewportHeight));
        var rows = new Rows(count, rowHeight);
        var view = frame.AddComponent(new RecyclingListView { Source = rows });
        scene.Host.Step();
        view.ReloadData();
        scene.Host.Step();
        return (scene, view, rows);
    }

    [Fact]
    public void Wheeling_through_ten_thousand_rows_reuses_no_more_cells_than_fit_plus_one()
    {
        var (scene, view, rows) = Make(10_000);
        using var _ = scene;
        // Scroll names no target, so the pointer has to be over the list before the wheel turns.
        scene.Host.Backend.MovePointer(scene.Host.WindowPointOf(view.Node));

        var maxActive = 0;
        for (var i = 0; i < 300; i++)
        {
            scene.Host.Backend.Scroll(-1);
            scene.Host.Step();
            maxActive = Math.Max(maxActive, view.ActiveCells.Count);
        }

        Assert.True(view.NormalizedPosition < 1f);
        // Ten rows fit when the offset falls on a row edge; anywhere else a part of an eleventh
        // shows.
        Assert.InRange(maxActive, 10, 11);
        Assert.InRange(rows.Made, 10, 11);
        foreach (var (index, cell) in view.ActiveCells)
        {
            // The source names its nodes "Row", so this name shows that the list renames a cell
            // for the row it currently holds.
            Assert.Equal("Cell " + index, cell.Name);
            Assert.True(cell.ActiveSelf);
        }
    }

    [Fact]
    public void The_first_row_sits_at_the_top_of_the_viewport_and_scrolled_rows_sit_under_it()
    {
        var (scene, view, _) = Make(50);
        using var _s = scene;

        // World y grows upward and the viewport is 1000 tall, so its top lies 500 above the centre
        // and the first row's centre 50 below that top.
        var top = view.Node.WorldCenter.Y + 500;
        var first = view.ActiveCells[0];
        Assert.Equal(top - 50, first.WorldCenter.Y, 1);

        // At offset 250, row 3 starts at 300, which is 50 below the top, and its centre is 100
        // below. Row 2 spans 200 to 300 and is still half visible, so it is the lowest key.
        view.Scroll.Model.Offset = 250;
        view.ReloadData();
        Assert.Equal(top - 100, view.ActiveCells[3].WorldCenter.Y, 1);
        Assert.Equal(2, view.ActiveCells.Keys.Min());
    }

    [Fact]
    public void A_reload_keeps_the_position_and_taps_still_reach_the_shown_rows()
    {
        var (scene, view, rows) = Make(500);
        using var _s = scene;
        view.NormalizedPosition = 0.5f;
        scene.Host.Step();
        var shown = view.ActiveCells.Keys.ToList();

        view.ReloadData();
        scene.Host.Step();

        Assert.Equal(0.5f, view.NormalizedPosition, 3);
        Assert.Equal(shown, view.ActiveCells.Keys);
        var cell = view.ActiveCells[shown[3]];
        Assert.Equal([cell], scene.App.RaycastAll(scene.Host.WindowPointOf(cell)).Take(1));

        // Five rows take 500 of the 1000 viewport, so all of them show and the position can only
        // be 1.
        rows.Count = 5;
        view.ReloadData(1f);
        scene.Host.Step();
        Assert.Equal(5, view.ActiveCells.Count);
        Assert.Equal(1f, view.NormalizedPosition);
    }

    [Fact]
    public void Dragging_scrolls_only_when_the_rows_overflow()
    {
        var (scene, view, _) = Make(3);
        using var _s = scene;
        Drag(scene, view.Node, -300);
        Assert.Equal(0f, view.Scroll.Model.Offset);

        var (scene2, view2, _) = Make(100);
        using var _s2 = scene2;
        Drag(scene2, view2.Node, 300);
        // The range reaches well past the 300 dragged because a released drag may glide on.
        Assert.InRange(view2.Scroll.Model.Offset, 250f, 1000f);
    }

    [Fact]
    public void A_taller_list_frame_shows_more_rows_without_a_reload()
    {
        var (scene, view, _) = Make(100, viewportHeight: 500);
        using var _s = scene;
        Assert.Equal(5, view.ActiveCells.Count);

        // The height goes from 500 to 1200, so the count goes from 5 to 12 after a step alone.
        view.Node.SizeDelta = new Vector2(900, 1200);
        scene.Host.Step();

        Assert.Equal(12, view.ActiveCells.Count);
    }

    /// <summary>
    /// Takes the distance in canvas units and scales it to window pixels. Window y grows downward,
    /// so a positive value is subtracted to move the pointer up, which scrolls toward the end. With
    /// 300 the pointer moves 30 canvas units in each of ten frames, and every move gets its own
    /// step so that the list sees a drag and not one jump.
    /// </summary>
    private static void Drag(WidgetScene scene, Node over, float canvasUp)
    {
        var start = scene.Host.WindowPointOf(over);
        var scale = scene.App.Viewport.Scale;
        scene.Host.Backend.MovePointer(start);
        scene.Host.Backend.PressPointer();
        scene.Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            scene.Host.Backend.MovePointer(start - new Vector2(0, canvasUp * scale * i / 10));
            scene.Host.Step();
        }

        scene.Host.Backend.ReleasePointer();
        scene.Host.Step();
    }
}
