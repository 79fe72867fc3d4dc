namespace Waystead.Engine;

/// <summary>What a list view asks of its screen: how many cells, how tall each is, and the cell for an index.</summary>
public interface IListViewSource
{
    int GetNumberOfCells(RecyclingListView view);

    float GetCellViewSize(RecyclingListView view, int index);

    /// <summary>The filled cell for the index; take it with <see cref="RecyclingListView.Dequeue"/> so cells are reused.</summary>
    Node GetCellView(RecyclingListView view, int index);
}
