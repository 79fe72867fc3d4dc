using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The replay's scrolling log: one line per played entry that has one, and the end line. Lines have their own
/// heights; each is measured once, when it is added, on the hidden sample text of the cells' font and width,
/// and the list asks the kept height on every reload (it is measured again only when the width changes).
/// </summary>
public sealed class BattleMessagePanel : Component, IListViewSource
{
    /// <summary>Room under every line.</summary>
    public const float LineGap = 5f;

    /// <summary>The log's height in the screen-reader mode.</summary>
    public const float ScreenReaderHeight = 2200f;

    public const string CellKind = nameof(BattleMessageCellView);

    private readonly List<string> data = [];
    private readonly List<float> heights = [];
    private float measuredWidth = -1;

    public RecyclingListView? scroller;

    /// <summary>Hidden; the cells' font and width, to measure line heights.</summary>
    public Label? sampleText;

    /// <summary>The line texts and the record's text rule.</summary>
    public BattleLogLines Lines { get; set; } = BattleLogLines.Game(escapeRecordTexts: false);

    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>The lines so far, in order.</summary>
    public IReadOnlyList<string> Messages => data;

    /// <summary>How many times a line was measured (each line once, unless the width changes).</summary>
    public int MeasureCount { get; private set; }

    /// <summary>The log: a list over the node, the hidden sample text, lines in the theme's small size.</summary>
    public static BattleMessagePanel Build(Ui ui, string name)
    {
        var root = ui.Child(name);
        var panel = root.AddComponent(new BattleMessagePanel { Theme = ui.Theme });
        var sample = root.CreateChild("sampleText");
        sample.Stretch();
        panel.sampleText = sample.AddComponent(new Label { FontSize = ui.Theme.SmallSize, Wrap = true, RaycastTarget = false });
        sample.SetActive(false);
        var list = new Ui(root, ui.Theme).RecyclingList("scroller", panel);
        list.Node.Stretch();
        list.Spacing = 0;
        panel.scroller = list;
        return panel;
    }

    protected override void Start()
    {
        if (UI.ScreenReaderMode && Node is { } node)
        {
            node.Height = ScreenReaderHeight;
        }

        ReloadScroller();
    }

    protected override void OnEnable() => ReloadScroller();

    /// <summary>Adds the line of one played entry (or none) and refreshes the list.</summary>
    public void AddMessage(BattleActionLog actionLog, BattleReplayCreature? actionCreature)
    {
        if (Lines.Of(actionLog, actionCreature) is { } line)
        {
            Add(line);
        }

        ReloadScroller();
    }

    /// <summary>Adds the end line of the record's result.</summary>
    public void AddEndMessage(BattleContext.Status result)
    {
        Add(Lines.End(result));
        ReloadScroller();
    }

    /// <summary>Reloads and shows the newest line, only while the log is shown.</summary>
    public void ReloadScroller()
    {
        if (IsDestroyed || !IsActiveAndEnabled || scroller is not { IsActiveAndEnabled: true } list)
        {
            return;
        }

        list.ReloadData(0f);
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index)
    {
        var width = LineWidth(view);
        if (width != measuredWidth)
        {
            measuredWidth = width;
            for (var i = 0; i < heights.Count; i++)
            {
                heights[i] = Measure(data[i], width);
            }
        }

        return index < heights.Count ? heights[index] : 0;
    }

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue(CellKind, () => BattleMessageCellView.Create(view.Scroll.Content, Theme).Node);
        cell.GetComponent<BattleMessageCellView>()?.Render(data[index]);
        return cell;
    }

    private void Add(string line)
    {
        if (measuredWidth < 0)
        {
            measuredWidth = LineWidth(scroller);
        }

        data.Add(line);
        heights.Add(Measure(line, measuredWidth));
    }

    private float LineWidth(RecyclingListView? view) => (view?.Node ?? Node).Width - (2 * BattleMessageCellView.Inset);

    private float Measure(string line, float width)
    {
        MeasureCount++;
        if (sampleText is null)
        {
            return LineGap;
        }

        sampleText.Text = UI.GetLocalizedText(line);
        var height = sampleText.GetPreferredHeight(Math.Max(1, width));
        sampleText.Text = "";
        return height + LineGap;
    }
}

/// <summary>One line of the log.</summary>
public sealed class BattleMessageCellView : Component
{
    /// <summary>Space left and right of a line.</summary>
    public const float Inset = 16f;

    public Label? messageText;

    public static BattleMessageCellView Create(Node parent, Theme theme)
    {
        var node = parent.CreateChild(nameof(BattleMessageCellView));
        var cell = node.AddComponent(new BattleMessageCellView());
        var text = node.CreateChild("messageText");
        text.Stretch(Inset, 0, Inset, 0);
        cell.messageText = text.AddComponent(new Label
        {
            FontSize = theme.SmallSize,
            Color = theme.LightInk,
            Wrap = true,
            Alignment = TextAnchor.UpperLeft,
            RaycastTarget = false,
        });
        return cell;
    }

    public void Render(string message) => UI.SetLocalizedText(messageText, message);
}
