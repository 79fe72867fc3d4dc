using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// A scroll area whose content is a recycling list: only the rows in view exist as active nodes,
/// named "Cell " and their index; rows scrolled away wait inactive in a pool for reuse.
/// </summary>
public sealed class RecyclingListView : Component
{
    private RecyclingList<Node>? list;
    private ScrollArea? scroll;
    private float viewportSeen = -1f;

    public IListViewSource? Source { get; set; }

    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public ScrollArea Scroll => scroll ??= GetComponent<ScrollArea>() ?? Node.AddComponent(new ScrollArea());

    public float NormalizedPosition
    {
        get => Scroll.NormalizedPosition;
        set => Scroll.NormalizedPosition = value;
    }

    /// <summary>The rows now shown, by index.</summary>
    public IReadOnlyDictionary<int, Node> ActiveCells => (IReadOnlyDictionary<int, Node>?)list?.ActiveCells ?? new Dictionary<int, Node>();

    public int CreatedCells => list?.CreatedCells ?? 0;

    /// <summary>A pooled cell of that kind, or a new one from <paramref name="create"/> (made under the content).</summary>
    public Node Dequeue(string kind, Func<Node> create) => List.Dequeue(kind, create);

    /// <summary>Asks the source for everything again; keeps the normalised position unless one is given.</summary>
    public void ReloadData(float? normalizedPosition = null)
    {
        var list = List;
        list.Spacing = Spacing;
        list.PaddingStart = PaddingTop;
        list.PaddingEnd = PaddingBottom;
        Scroll.Model.ViewportLength = (Scroll.Viewport ?? Node).Height;
        list.Reload(normalizedPosition);
        Scroll.Content.Height = list.Scroll.ContentLength;
        Scroll.ContentHeight = list.Scroll.ContentLength;
        ApplyOffset();
    }

    public void JumpTo(int index)
    {
        List.JumpTo(index);
        ApplyOffset();
    }

    protected internal override void LateUpdate()
    {
        // A viewport that changed height (window, screen-reader sizes) shows a different set of rows.
        var height = (Scroll.Viewport ?? Node).Height;
        if (list is not null && height != viewportSeen)
        {
            viewportSeen = height;
            list.Scroll.ViewportLength = height;
            list.Refresh();
        }
    }

    private RecyclingList<Node> List => list ??= new RecyclingList<Node>(new SourceAdapter(this), new Placement(this), Scroll.Model);

    private void ApplyOffset()
    {
        var content = Scroll.Content;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Scroll.Model.Offset);
    }

    private sealed class SourceAdapter(RecyclingListView view) : IRecyclingListSource<Node>
    {
        public int GetNumberOfCells() => view.Source?.GetNumberOfCells(view) ?? 0;

        public float GetCellSize(int index) => view.Source?.GetCellViewSize(view, index) ?? 0f;

        public Node GetCell(RecyclingList<Node> list, int index) =>
            view.Source?.GetCellView(view, index) ?? new Node("Cell");
    }

    private sealed class Placement(RecyclingListView view) : ICellPlacement<Node>
    {
        public void Show(Node cell, int index, float start, float size)
        {
            var content = view.Scroll.Content;
            if (cell.Parent != content)
            {
                cell.SetParent(content, keepWorldPlacement: false);
            }

            cell.Name = "Cell " + index;
            cell.AnchorMin = new Vector2(0, 1);
            cell.AnchorMax = new Vector2(1, 1);
            cell.Pivot = new Vector2(0.5f, 1);
            cell.SizeDelta = new Vector2(0, size);
            cell.AnchoredPosition = new Vector2(0, -start);
            cell.SetActive(true);
        }

        public void Hide(Node cell) => cell.SetActive(false);
    }
}
