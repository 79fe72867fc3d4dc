namespace Waystead.Engine;

/// <summary>
/// A long list that keeps only the cells in view alive: when a cell scrolls out it goes back to a pool
/// and is handed out again for the next index that scrolls in. Cells may differ in length; a row of
/// several items is one cell (see <see cref="GridRows"/>).
/// </summary>
public sealed class RecyclingList<TCell>
    where TCell : class
{
    private readonly ICellPlacement<TCell> placement;
    private readonly Dictionary<string, Stack<TCell>> pools = [];
    private readonly Dictionary<TCell, string> kinds = new(ReferenceEqualityComparer.Instance);
    private readonly SortedDictionary<int, TCell> active = [];
    private readonly List<int> leaving = [];
    private float[] starts = [];
    private float[] sizes = [];

    public RecyclingList(IRecyclingListSource<TCell> source, ICellPlacement<TCell> placement, ScrollModel? scroll = null)
    {
        Source = source;
        this.placement = placement;
        Scroll = scroll ?? new ScrollModel();
        Scroll.Changed += Refresh;
    }

    public IRecyclingListSource<TCell> Source { get; }

    public ScrollModel Scroll { get; }

    public float Spacing { get; set; }

    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    public int Count => sizes.Length;

    /// <summary>The cells now shown, by index.</summary>
    public IReadOnlyDictionary<int, TCell> ActiveCells => active;

    /// <summary>Every cell ever made for this list (shown or pooled).</summary>
    public int CreatedCells => kinds.Count;

    /// <summary>A pooled cell of that kind, or a new one from <paramref name="create"/>.</summary>
    public TCell Dequeue(string kind, Func<TCell> create)
    {
        if (pools.TryGetValue(kind, out var pool) && pool.TryPop(out var cell))
        {
            return cell;
        }

        cell = create();
        kinds[cell] = kind;
        return cell;
    }

    /// <summary>Asks the source for everything again and redraws every shown cell.</summary>
    /// <param name="normalizedPosition">Where to stand afterwards (1 = top); null keeps the present position.</param>
    public void Reload(float? normalizedPosition = null)
    {
        var keep = normalizedPosition ?? Scroll.NormalizedPosition;
        Scroll.Changed -= Refresh;
        try
        {
            ReleaseAll();
            Measure();
            Scroll.NormalizedPosition = keep;
        }
        finally
        {
            Scroll.Changed += Refresh;
        }

        Refresh();
    }

    /// <summary>Scrolls so that the cell's start is at the top of the viewport (as far as the end allows).</summary>
    public void JumpTo(int index)
    {
        if (index >= 0 && index < Count)
        {
            Scroll.Offset = starts[index];
        }
    }

    public float StartOf(int index) => starts[index];

    public float SizeOf(int index) => sizes[index];

    /// <summary>Shows the cells in view and pools those out of view; runs by itself whenever the list scrolls.</summary>
    public void Refresh()
    {
        var (first, last) = VisibleRange();
        leaving.Clear();
        foreach (var index in active.Keys)
        {
            if (index < first || index > last)
            {
                leaving.Add(index);
            }
        }

        // Out-of-view cells go back first, so the cells coming in can reuse them.
        foreach (var index in leaving)
        {
            Release(index);
        }

        for (var i = first; i <= last; i++)
        {
            if (!active.ContainsKey(i))
            {
                var cell = Source.GetCell(this, i);
                kinds.TryAdd(cell, "");
                active[i] = cell;
                placement.Show(cell, i, starts[i], sizes[i]);
            }
        }
    }

    private void Measure()
    {
        var n = Math.Max(0, Source.GetNumberOfCells());
        starts = new float[n];
        sizes = new float[n];
        var at = PaddingStart;
        for (var i = 0; i < n; i++)
        {
            starts[i] = at;
            sizes[i] = Math.Max(0f, Source.GetCellSize(i));
            at += sizes[i] + (i < n - 1 ? Spacing : 0f);
        }

        Scroll.ContentLength = at + PaddingEnd;
    }

    private (int First, int Last) VisibleRange()
    {
        if (Count == 0 || Scroll.ViewportLength <= 0f)
        {
            return (0, -1);
        }

        var top = Scroll.Offset;
        var bottom = top + Scroll.ViewportLength;

        // First cell whose end lies below the top edge; a cell that only touches an edge is out of view.
        int lo = 0, hi = Count - 1, first = Count;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (starts[mid] + sizes[mid] > top)
            {
                first = mid;
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }

        var last = first - 1;
        for (var i = first; i < Count && starts[i] < bottom; i++)
        {
            last = i;
        }

        return (first, last);
    }

    private void ReleaseAll()
    {
        leaving.Clear();
        leaving.AddRange(active.Keys);
        foreach (var index in leaving)
        {
            Release(index);
        }
    }

    private void Release(int index)
    {
        var cell = active[index];
        active.Remove(index);
        placement.Hide(cell);
        var kind = kinds.TryGetValue(cell, out var k) ? k : "";
        if (!pools.TryGetValue(kind, out var pool))
        {
            pools[kind] = pool = new Stack<TCell>();
        }

        pool.Push(cell);
    }
}
