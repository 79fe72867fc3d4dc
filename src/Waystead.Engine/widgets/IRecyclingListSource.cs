namespace Waystead.Engine;

/// <summary>What a recycling list asks of its screen: how many cells, how long each is, and the cell for an index.</summary>
public interface IRecyclingListSource<TCell>
    where TCell : class
{
    int GetNumberOfCells();

    /// <summary>The cell's length along the scroll axis, in canvas units.</summary>
    float GetCellSize(int index);

    /// <summary>
    /// The cell to show at the index, filled with that index's content. Take it from the list's pool
    /// with <see cref="RecyclingList{TCell}.Dequeue"/> so that cells scrolled away are reused.
    /// </summary>
    TCell GetCell(RecyclingList<TCell> list, int index);
}
