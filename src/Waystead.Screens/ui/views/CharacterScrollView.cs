using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The recycling list of adventurers of the roster, the hospital and the quest pickers: one
/// <see cref="CharacterCellView"/> per adventurer, only the rows in view alive, the scroll position kept across
/// a redraw when asked.
/// </summary>
public sealed class CharacterScrollView : Component, IListViewSource
{
    /// <summary>The list's height in screen-reader mode, so every row can be reached by the reader's swipes.</summary>
    public const float AccessibleHeight = 2200f;

    private const string CellKind = "CharacterCellView";

    public List<Character> _data = [];
    public RecyclingListView? scroller;
    public CharacterCellView? firstCellViewPrefab;
    public Action<Character>? callback;
    public Action<Character>? tapCharacterCallback;

    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>A list of adventurers under <paramref name="ui"/>, named <paramref name="name"/>.</summary>
    public static CharacterScrollView Build(Ui ui, string name, float? height = null)
    {
        var view = new CharacterScrollView { Theme = ui.Theme };
        var list = ui.RecyclingList(name, view, height);
        view.scroller = list;
        list.Node.AddComponent(view);
        return view;
    }

    public void Render(IEnumerable<Character> characters, Action<Character>? callback, Action<Character>? tapCharacterCallback, bool isFix)
    {
        this.callback = callback;
        this.tapCharacterCallback = tapCharacterCallback;
        var list = List();
        if (UI.ScreenReaderMode)
        {
            list.Node.Height = AccessibleHeight;
        }

        var position = isFix && _data.Count > 0 ? list.NormalizedPosition : 1f;
        _data = [.. characters];
        list.ReloadData(position);
    }

    /// <summary>Redraws at the current position, with new rows when given; nothing to do with none and no rows.</summary>
    public void Reload(IEnumerable<Character>? characters = null)
    {
        if (characters is null && _data.Count == 0)
        {
            return;
        }

        var list = List();
        var position = list.NormalizedPosition;
        if (characters is not null)
        {
            _data = [.. characters];
        }

        list.ReloadData(position);
    }

    public void Clear()
    {
        _data = [];
        List().ReloadData(1f);
    }

    /// <summary>The figure button of the first row made, for the tutorial's spotlight.</summary>
    public Button? firstCharacterCellViewButton() => firstCellViewPrefab is { IsDestroyed: false } row ? row.characterPartsChangeButton : null;

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => CharacterCellView.Height;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(CellKind, () => CharacterCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), Theme).Node);
        cell.Name = Ui.CellName(index);
        var row = cell.GetComponent<CharacterCellView>()!;
        row.Render(_data[index], this, callback, tapCharacterCallback, true);
        if (firstCellViewPrefab is null || firstCellViewPrefab.IsDestroyed)
        {
            firstCellViewPrefab = row;
        }

        return cell;
    }

    private RecyclingListView List()
    {
        scroller ??= GetComponent<RecyclingListView>() ?? Node.AddComponent(new RecyclingListView());
        scroller.Source = this;
        return scroller;
    }
}
