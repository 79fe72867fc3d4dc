using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The recycling list of the construction screen: one <see cref="BuildingCellView"/> per building, the scroll position kept when asked.</summary>
public sealed class BuildingScrollView : Component, IListViewSource
{
    public const float AccessibleHeight = 2200f;

    private const string CellKind = "BuildingCellView";

    public List<Building> data = [];
    public RecyclingListView? scroller;
    public Action<Building>? callback;

    public Theme Theme { get; set; } = Theme.Default;

    public static BuildingScrollView Build(Ui ui, string name, float? height = null)
    {
        var view = new BuildingScrollView { Theme = ui.Theme };
        var list = ui.RecyclingList(name, view, height);
        view.scroller = list;
        list.Node.AddComponent(view);
        return view;
    }

    /// <summary>Shows <paramref name="buildings"/>; with <paramref name="isFix"/> at the position the list had (when it had rows), else from the top.</summary>
    public void Render(IEnumerable<Building> buildings, bool isFix, Action<Building>? callback)
    {
        this.callback = callback;
        var list = List();
        if (UI.ScreenReaderMode)
        {
            list.Node.Height = AccessibleHeight;
        }

        var position = isFix && data.Count > 0 ? list.NormalizedPosition : 1f;
        data = [.. buildings];
        list.ReloadData(position);
    }

    /// <summary>Redraws the same buildings where the list stands (from the top when it is empty).</summary>
    public void ReRender()
    {
        var list = List();
        list.ReloadData(data.Count > 0 ? list.NormalizedPosition : 1f);
    }

    public void Clear()
    {
        data = [];
        List().ReloadData(1f);
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => BuildingCellView.Height;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(CellKind, () => BuildingCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), Theme).Node);
        cell.Name = Ui.CellName(index);
        cell.GetComponent<BuildingCellView>()!.Render(data[index], callback, true);
        return cell;
    }

    private RecyclingListView List()
    {
        scroller ??= GetComponent<RecyclingListView>() ?? Node.AddComponent(new RecyclingListView());
        scroller.Source = this;
        return scroller;
    }
}
