/*
 * Tests RecyclingList and GridRows as plain logic, with no scene or host. Rows plays both roles
 * the list needs, supplying cells and being told to show or hide them, while Cell records what was
 * done to it. Make sets the viewport length before the first reload, and changes to list.Scroll
 * then update ActiveCells at once, without a step. AssertCellsMatchTheirPlaces compares the cells'
 * records with the list's own layout.
 */
namespace Waystead.Engine.Tests;

public class RecyclingListTests
{
    private sealed class Cell
    {
        public int Index { get; set; } = -1;

        public float Start { get; set; }

        public bool Shown { get; set; }

        public int Binds { get; set; }
    }

    private sealed class Rows(int count, Func<int, float> size) : IRecyclingListSource<Cell>, ICellPlacement<Cell>
    {
        public int Count { get; set; } = count;

        public int GetNumberOfCells() => Count;

        public float GetCellSize(int index) => size(index);

        /// <summary>
        /// A dequeued cell may still carry the state of an earlier row, so the index is overwritten
        /// on each call. Binds is not reset and adds up over the cell's whole life.
        /// </summary>
        public Cell GetCell(RecyclingList<Cell> list, int index)
        {
            var cell = list.Dequeue("row", () => new Cell());
            cell.Index = index;
            cell.Binds++;
            return cell;
        }

        /// <summary>
        /// Checks the order the list must keep: GetCell binds the cell to this index first, and a
        /// cell already on show is hidden before it is shown again. The size parameter here is a
        /// length and hides the constructor's function of the same name.
        /// </summary>
        public void Show(Cell cell, int index, float start, float size)
        {
            Assert.False(cell.Shown);
            Assert.Equal(cell.Index, index);
            cell.Start = start;
            cell.Shown = true;
        }

        public void Hide(Cell cell) => cell.Shown = false;
    }

    private static (RecyclingList<Cell> List, Rows Rows) Make(int count, Func<int, float> size, float viewport = 1000)
    {
        var rows = new Rows(count, size);
        var list = new RecyclingList<Cell>(rows, rows);
        list.Scroll.ViewportLength = viewport;
        list.Reload();
        return (list, rows);
    }

    [Fact]
    public void Scrolling_through_ten_thousand_rows_keeps_no_more_cells_alive_than_fit_plus_one()
    {
        var (list, _) = Make(10_000, _ => 100);
        const int fitPlusOne = (1000 / 100) + 1;

        var maxActive = 0;
        // The normalised position falls from 1 to 0 at the very end, so the loop finishes only if
        // wheeling can reach the maximum offset.
        while (list.Scroll.NormalizedPosition > 0f)
        {
            list.Scroll.Wheel(-0.37f);
            maxActive = Math.Max(maxActive, list.ActiveCells.Count);
            AssertCellsMatchTheirPlaces(list);
        }

        Assert.Equal(fitPlusOne, maxActive);
        Assert.InRange(list.CreatedCells, 1, fitPlusOne);
        Assert.Contains(9_999, list.ActiveCells.Keys);
    }

    [Fact]
    public void Cells_that_only_touch_the_viewport_edge_are_not_alive()
    {
        var (list, _) = Make(50, _ => 100);

        list.Scroll.Offset = 300;

        // The viewport spans 300 to 1300. Row 2 ends at 300 and row 13 starts at 1300, so both
        // only touch it, leaving rows 3 to 12.
        Assert.Equal(Enumerable.Range(3, 10), list.ActiveCells.Keys);
    }

    [Fact]
    public void A_reload_keeps_the_normalised_position_and_binds_every_shown_cell_again()
    {
        var (list, rows) = Make(200, _ => 100);
        list.Scroll.NormalizedPosition = 0.5f;
        var before = list.ActiveCells.Keys.ToList();
        var binds = list.ActiveCells.Values.Sum(c => c.Binds);

        list.Reload();

        Assert.Equal(0.5f, list.Scroll.NormalizedPosition, 4);
        Assert.Equal(before, list.ActiveCells.Keys);
        // Summing the binds shows that even rows which stay visible are bound again, so changed
        // data reaches them.
        Assert.True(list.ActiveCells.Values.Sum(c => c.Binds) > binds);

        rows.Count = 400;
        list.Reload();
        Assert.Equal(0.5f, list.Scroll.NormalizedPosition, 4);
        // 400 rows make 40,000 of content and a maximum offset of 39,000, half of which is 19,500.
        // The reload keeps the fraction and not the old offset of 9,500.
        Assert.Equal(19_500f, list.Scroll.Offset, 1);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0f, 190)]
    public void A_reload_can_set_the_position(float normalised, int firstShown)
    {
        var (list, _) = Make(200, _ => 100);
        list.Scroll.NormalizedPosition = 0.5f;

        list.Reload(normalised);

        // At position 0 the offset is 20,000 - 1000 = 19,000, so row 190 comes first.
        Assert.Equal(firstShown, list.ActiveCells.Keys.First());
    }

    [Fact]
    public void Rows_of_different_heights_are_placed_one_after_another()
    {
        var (list, _) = Make(100, i => i % 2 == 0 ? 50 : 150, viewport: 400);
        list.Spacing = 10;
        list.PaddingStart = 20;
        list.Reload();

        // Starts add up the padding, sizes and gaps: 20, then 20 + 50 + 10 = 80, then 80 + 150 +
        // 10 = 240. The content length counts 99 gaps for 100 rows, as none follows the last.
        Assert.Equal(20f, list.StartOf(0));
        Assert.Equal(80f, list.StartOf(1));
        Assert.Equal(240f, list.StartOf(2));
        Assert.Equal(20 + (50 * 50) + (150 * 50) + (99 * 10), list.Scroll.ContentLength, 1);

        // Row 51 starts at 5580, below the maximum offset of 11,010 - 400 = 10,610, so the jump is
        // not cut short. Row 50 ends at 5570, just outside the viewport.
        list.JumpTo(51);
        Assert.Equal(list.StartOf(51), list.Scroll.Offset);
        Assert.Equal(51, list.ActiveCells.Keys.First());
        AssertCellsMatchTheirPlaces(list);
    }

    [Fact]
    public void A_shorter_list_after_a_reload_returns_its_surplus_cells_to_the_pool()
    {
        var (list, rows) = Make(100, _ => 100);
        var created = list.CreatedCells;

        rows.Count = 3;
        list.Reload();

        Assert.Equal(3, list.ActiveCells.Count);
        // The three remaining rows are served by cells that already exist, so the created count
        // must not grow.
        Assert.Equal(created, list.CreatedCells);
        Assert.False(list.Scroll.Overflows);
    }

    [Theory]
    [InlineData(10, 4, 3, 2, 8, 10)]
    [InlineData(8, 4, 2, 1, 4, 8)]
    [InlineData(0, 4, 0, 0, 0, 0)]
    public void Items_fill_rows_of_several_cells(int items, int columns, int rows, int row, int first, int end)
    {
        // The row count rounds up: 10 items in 4 columns need 3 rows, and row 2 holds only items 8
        // and 9, since the end is exclusive. With no items there are no rows, and row 0 gives the
        // empty range 0 to 0.
        Assert.Equal(rows, GridRows.RowCount(items, columns));
        var range = GridRows.ItemsOfRow(row, items, columns);
        Assert.Equal(first, range.Start.Value);
        Assert.Equal(end, range.End.Value);
    }

    private static void AssertCellsMatchTheirPlaces(RecyclingList<Cell> list)
    {
        foreach (var (index, cell) in list.ActiveCells)
        {
            Assert.True(cell.Shown);
            Assert.Equal(index, cell.Index);
            Assert.Equal(list.StartOf(index), cell.Start);
        }
    }
}
