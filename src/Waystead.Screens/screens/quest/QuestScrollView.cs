/*
 * Feeds one recycling list from three separate element lists, of which `kind` picks the one on
 * show. The `Render` overloads end in `Fill`, which sets `kind`, replaces that kind's elements and
 * reloads; the list view then asks back through `GetNumberOfCells`, `GetCellViewSize` and
 * `GetCellView`, which must agree on `kind`. The lists of the other kinds keep their old elements
 * until their own `Render` or `Clear`.
 */
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The quest board's one list, holding open offers, parties out on expeditions or past records: one recycled
/// <see cref="QuestCellView"/> per element, the scroll position kept across a redraw when asked.
/// </summary>
public sealed class QuestScrollView : Component, IListViewSource
{
    public const float AccessibleHeight = 2200f;

    private const string CellKind = "QuestCellView";

    public List<Quest> _data = [];
    public List<Party> _partyData = [];
    public List<AdventureHistory> _adventureHistoryData = [];
    public RecyclingListView? scroller;
    public Kind kind;

    /// <summary>What the list holds.</summary>
    public enum Kind
    {
        Quest = 0,
        Party = 1,
        AdventureHistory = 2,
    }

    public Theme Theme { get; set; } = Theme.Default;

    public static QuestScrollView Build(Ui ui, string name, float? height = null)
    {
        var view = new QuestScrollView { Theme = ui.Theme };
        var list = ui.RecyclingList(name, view, height);
        view.scroller = list;
        list.Node.AddComponent(view);
        return view;
    }

    /// <summary>Shows offers; <paramref name="isFix"/> keeps the scroll position.</summary>
    public void Render(IEnumerable<Quest> quests, bool isFix) => Fill(Kind.Quest, _data, quests, isFix);

    /// <summary>Shows parties, those back home first.</summary>
    public void Render(List<Party> parties, bool isFix)
    {
        // Both passes keep the order within their group: out A, home B, out C, home D becomes B,
        // D, A, C. The result is a finished list, so clearing `parties` next loses nothing, and
        // the caller's own list ends up reordered.
        List<Party> ordered = [.. parties.Where(p => p.IsFinishing()), .. parties.Where(p => !p.IsFinishing())];
        parties.Clear();
        parties.AddRange(ordered);
        Fill(Kind.Party, _partyData, parties, isFix);
        if (parties.Any(p => p.IsAllDead()))
        {
            _ = Help.Show(HelpBit.DeathAll);
        }
    }

    /// <summary>Shows past records.</summary>
    public void Render(IEnumerable<AdventureHistory> adventureHistories, bool isFix) =>
        Fill(Kind.AdventureHistory, _adventureHistoryData, adventureHistories, isFix);

    /// <summary>
    /// Leaves `kind` as it is; the count is 0 in any mode because all three lists are emptied.
    /// </summary>
    public void Clear()
    {
        _data.Clear();
        _partyData.Clear();
        _adventureHistoryData.Clear();
        List().ReloadData(1f);
    }

    /// <summary>The rows the list holds now, in its current mode.</summary>
    public int Count => GetNumberOfCells(List());

    public int GetNumberOfCells(RecyclingListView view) => kind switch
    {
        Kind.Quest => _data.Count,
        Kind.Party => _partyData.Count,
        Kind.AdventureHistory => _adventureHistoryData.Count,
        _ => 0,
    };

    public float GetCellViewSize(RecyclingListView view, int index) => QuestCellView.Height;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(CellKind, () => QuestCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), Theme).Node);
        // A recycled cell still carries the name and content of its former row, so both are set on
        // every call, not only when the factory builds one.
        cell.Name = Ui.CellName(index);
        var row = cell.GetComponent<QuestCellView>()!;
        switch (kind)
        {
            case Kind.Quest:
                row.Render(_data[index]);
                break;
            case Kind.Party:
                row.Render(_partyData[index], false);
                break;
            case Kind.AdventureHistory:
                row.Render(_adventureHistoryData[index]);
                break;
        }

        return cell;
    }

    private void Fill<T>(Kind shown, List<T> list, IEnumerable<T> items, bool isFix)
    {
        var view = List();
        if (UI.ScreenReaderMode)
        {
            view.Node.Height = AccessibleHeight;
        }

        kind = shown;
        // 1 is the top. The position is read before the reload, and a list that was empty has none
        // worth keeping.
        var position = isFix && list.Count > 0 ? view.NormalizedPosition : 1f;
        // `items` may be `list` itself or a lazy query over it; without this copy, `Clear` would
        // empty the source before it is read.
        List<T> copy = [.. items];
        list.Clear();
        list.AddRange(copy);
        view.ReloadData(position);
    }

    private RecyclingListView List()
    {
        // Also serves a view not made by `Build`: it takes the list on its own node, or adds one,
        // and keeps it.
        scroller ??= GetComponent<RecyclingListView>() ?? Node.AddComponent(new RecyclingListView());
        scroller.Source = this;
        return scroller;
    }
}
