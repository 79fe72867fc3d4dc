using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The town's chronicle, newest first, each row as tall as its text (measured in one hidden sample text) plus
/// room for its date. Filled on <see cref="Render"/> and kept until the next one.
/// </summary>
public sealed class TownHistoriesScrollView : Component, IListViewSource
{
    /// <summary>Room for the date line and spacing above a row's measured text, in layout units.</summary>
    public const float DateRoom = 10;

    public Label sampleText = null!;
    public RecyclingListView scroller = null!;
    public List<TownHistory> _data = [];

    public Theme Theme { get; set; } = Theme.Default;

    public static TownHistoriesScrollView Build(Ui ui, string name, float? height = null)
    {
        var view = new TownHistoriesScrollView { Theme = ui.Theme };
        view.scroller = ui.RecyclingList(name, view, height);
        view.scroller.Spacing = ui.Theme.Spacing / 2;
        view.scroller.Node.AddComponent(view);
        var sample = view.scroller.Node.CreateChild("sample");
        view.sampleText = TownHistoryCellView.MessageLabel(new Ui(sample, ui.Theme), "sampleText");
        sample.SetActive(false);
        return view;
    }

    public void Render()
    {
        _data = DataCenter.Data?.TownHistories() ?? [];
        scroller.Source = this;
        scroller.ReloadData(1f);
    }

    public bool IsRender() => _data.Count > 0;

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index)
    {
        sampleText.Text = RichText.Escape(_data[index].GetMessage());
        // Before its first layout the list has no width of its own yet; the tab is as wide as the canvas.
        var width = (view.Node.Width > 4 * Theme.Inset ? view.Node.Width : 1000) - (2 * Theme.Inset);
        var height = sampleText.GetPreferredHeight(width);
        sampleText.Text = "";
        return height + TownHistoryCellView.DateHeight(Theme) + ViewUnits.Of(DateRoom);
    }

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(nameof(TownHistoryCellView), () => TownHistoryCellView.Build(view.Scroll.Content.CreateChild(nameof(TownHistoryCellView)), Theme).Node);
        cell.GetComponent<TownHistoryCellView>()!.Render(_data[index]);
        return cell;
    }

    protected override void Start()
    {
        if (UI.ScreenReaderMode)
        {
            Node.Height = EquipmentsScrollView.AccessibleHeight;
        }
    }
}

/// <summary>One dated entry of the town's or an adventurer's history.</summary>
public sealed class TownHistoryCellView : Component
{
    public Label titleText = null!;
    public Label messageText = null!;

    public static float DateHeight(Theme theme) => theme.SmallSize * 1.3f;

    /// <summary>The message's text style, shared with the list's measuring sample.</summary>
    public static Label MessageLabel(Ui ui, string name) => ui.Text(name, "", TextRole.Body, alignment: TextAnchor.UpperLeft);

    public static TownHistoryCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new TownHistoryCellView());
        cell.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });
        var ui = new Ui(cell, theme);
        view.titleText = ui.Text("titleText", "", TextRole.Small, theme.Gold, wrap: false);
        view.titleText.Node.Stretch(theme.Inset, 0, theme.Inset, 0);
        view.titleText.Node.AnchorMin = new System.Numerics.Vector2(0, 1);
        view.titleText.Node.Pivot = new System.Numerics.Vector2(0.5f, 1);
        view.titleText.Node.Height = DateHeight(theme);
        view.messageText = MessageLabel(ui, "messageText");
        view.messageText.Node.Stretch(theme.Inset, DateHeight(theme), theme.Inset, 0);
        return view;
    }

    public void Render(TownHistory history)
    {
        titleText.Text = history.GetDateText();
        messageText.Text = RichText.Escape(history.GetMessage());
    }

    public void Render(CharacterHistory history)
    {
        titleText.Text = history.GetDateText();
        messageText.Text = RichText.Escape(history.GetMessage());
    }
}
