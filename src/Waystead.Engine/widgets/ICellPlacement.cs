namespace Waystead.Engine;

/// <summary>How a recycling list puts its cells on screen (nodes in the widget, plain objects in tests).</summary>
public interface ICellPlacement<in TCell>
{
    /// <summary>Shows the cell at <paramref name="start"/> from the top of the content, <paramref name="size"/> long.</summary>
    void Show(TCell cell, int index, float start, float size);

    /// <summary>The cell scrolled away or the list reloaded; it waits in the pool.</summary>
    void Hide(TCell cell);
}
