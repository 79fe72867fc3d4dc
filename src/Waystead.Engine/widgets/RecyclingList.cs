namespace Waystead.Engine;

/// <summary>
/// A long list that keeps only the cells in view alive: when a cell scrolls out it goes back to a pool
/// and is handed out again for the next index that scrolls in. Cells may differ in length; a row of
/// several items is one cell (see <see cref="GridRows"/>).
/// </summary>
public sealed class RecyclingList<TCell>
    where TCell : class
{
    private readonly ICellPlacement<TCell> _placement;
    private readonly Dictionary<string, Stack<TCell>> _pools = [];
    private readonly Dictionary<TCell, string> _kinds = new(ReferenceEqualityComparer.Instance);
    private readonly SortedDictionary<int, TCell> _active = [];
    private readonly List<int> _leaving = [];
    private float[] _starts = [];
    private float[] _sizes = [];

    public RecyclingList(IRecyclingListSource<TCell> source, ICellPlacement<TCell> placement, ScrollModel? scroll = null)
    {
        Source = source;
        _placement = placement;
        Scroll = scroll ?? new ScrollModel();
        Scroll.Changed += Refresh;
    }

    public IRecyclingListSource<TCell> Source { get; }

    public ScrollModel Scroll { get; }

    public float Spacing { get; set; }

    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    public int Count => _sizes.Length;

    /// <summary>The cells now shown, by index.</summary>
    public IReadOnlyDictionary<int, TCell> ActiveCells => _active;

    /// <summary>Every cell ever made for this list (shown or pooled).</summary>
    public int CreatedCells => _kinds.Count;

    /// <summary>A pooled cell of that kind, or a new one from <paramref name="create"/>.</summary>
    public TCell Dequeue(string kind, Func<TCell> create)
    {
        if (_pools.TryGetValue(kind, out var pool) && pool.TryPop(out var cell))
        {
            return cell;
        }

        cell = create();
        _kinds[cell] = kind;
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
            Scroll.Offset = _starts[index];
        }
    }

    public float StartOf(int index) => _starts[index];

    public float SizeOf(int index) => _sizes[index];

    /// <summary>Shows the cells in view and pools those out of view; runs by itself whenever the list scrolls.</summary>
    public void Refresh()
    {
        var (first, last) = VisibleRange();
        _leaving.Clear();
        foreach (var index in _active.Keys)
        {
            if (index < first || index > last)
            {
                _leaving.Add(index);
            }
        }

        // Out-of-view cells go back first, so the cells coming in can reuse them.
        foreach (var index in _leaving)
        {
            Release(index);
        }

        for (var i = first; i <= last; i++)
        {
            if (!_active.ContainsKey(i))
            {
                var cell = Source.GetCell(this, i);
                _kinds.TryAdd(cell, "");
                _active[i] = cell;
                _placement.Show(cell, i, _starts[i], _sizes[i]);
            }
        }
    }

    private void Measure()
    {
        var n = Math.Max(0, Source.GetNumberOfCells());
        _starts = new float[n];
        _sizes = new float[n];
        var at = PaddingStart;
        for (var i = 0; i < n; i++)
        {
            _starts[i] = at;
            _sizes[i] = Math.Max(0f, Source.GetCellSize(i));
            at += _sizes[i] + (i < n - 1 ? Spacing : 0f);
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
            if (_starts[mid] + _sizes[mid] > top)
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
        for (var i = first; i < Count && _starts[i] < bottom; i++)
        {
            last = i;
        }

        return (first, last);
    }

    private void ReleaseAll()
    {
        _leaving.Clear();
        _leaving.AddRange(_active.Keys);
        foreach (var index in _leaving)
        {
            Release(index);
        }
    }

    private void Release(int index)
    {
        var cell = _active[index];
        _active.Remove(index);
        _placement.Hide(cell);
        var kind = _kinds.TryGetValue(cell, out var k) ? k : "";
        if (!_pools.TryGetValue(kind, out var pool))
        {
            _pools[kind] = pool = new Stack<TCell>();
        }

        pool.Push(cell);
    }
}
