namespace Waystead.Engine;

/// <summary>Items laid out in rows of several cells: one recycled list cell per row.</summary>
public static class GridRows
{
    public static int RowCount(int itemCount, int columns) =>
        columns <= 0 || itemCount <= 0 ? 0 : (itemCount + columns - 1) / columns;

    /// <summary>The item indices that the row shows (the last row may be short).</summary>
    public static Range ItemsOfRow(int row, int itemCount, int columns)
    {
        var start = Math.Min(itemCount, row * columns);
        return start..Math.Min(itemCount, start + columns);
    }
}
