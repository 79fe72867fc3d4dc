/*
 * Shows a flat list of values as a grid whose row nodes are reused while it scrolls.
 * ParamsScrollView holds the values and answers the recycling list's questions about row count,
 * row height and row content. For a row it works out the first value's index and passes it with
 * the whole list to the row's ParamsCellView, which gives each ParamCellView its value or null.
 * Since a cell may have shown another value before, its rendering must set visibility and text
 * anew. Render has to store the colours and the tap setting before it reloads, because rows read
 * them when they are filled.
 */
using System.Globalization;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>One labelled value of a detail screen: title, value in its colour class, a small bracketed difference, and a help button when it has help.</summary>
public sealed class ParamCellView : Component
{
    public Node container = null!;
    public Label titleText = null!;
    public Label valueText = null!;
    public Label valueIfShowHelpText = null!;
    public HelpButton helpButton = null!;

    public static Color ToColor(GameColor c) => new(c.R, c.G, c.B, c.A);

    public static ParamCellView Build(Ui ui, string name)
    {
        var cell = ui.Child(name);
        var view = cell.AddComponent(new ParamCellView());
        view.container = cell.CreateChild("container");
        view.container.Stretch();
        var inner = new Ui(view.container, ui.Theme);
        // The title takes the left 45% of the width. The value runs from there to the right edge,
        // or only to 86% in the second label, which leaves room for the help button starting at
        // 88%.
        view.titleText = Stretch(inner.Text("titleText", "", TextRole.Small, ui.Theme.Gold, wrap: false), 0, 0.45f);
        view.valueText = Stretch(inner.Text("valueText", "", TextRole.Small, alignment: TextAnchor.MiddleRight, wrap: false), 0.45f, 1f);
        view.valueIfShowHelpText = Stretch(inner.Text("valueIfShowHelpText", "", TextRole.Small, alignment: TextAnchor.MiddleRight, wrap: false), 0.45f, 0.86f);
        view.titleText.Node.AddComponent(new ShrinkToWidth());
        view.valueText.Node.AddComponent(new ShrinkToWidth());
        view.valueIfShowHelpText.Node.AddComponent(new ShrinkToWidth());
        view.helpButton = HelpButton.Build(inner, "helpButton");
        var help = view.helpButton.Node;
        help.Stretch();
        help.AnchorMin = new System.Numerics.Vector2(0.88f, 0.1f);
        help.AnchorMax = new System.Numerics.Vector2(1f, 0.9f);
        return view;
    }

    public void Render(ParamData? paramData, Color? titleColor = null, Color? textColor = null)
    {
        // Only the container is hidden, not the cell's own node, so an empty cell still takes its
        // place in the row and its neighbours keep their width.
        if (paramData is null)
        {
            container.SetActive(false);
            return;
        }

        container.SetActive(true);
        UI.SetLocalizedText(titleText, paramData.title);
        if (titleColor is { } tc)
        {
            titleText.Color = tc;
        }

        valueText.Text = "";
        valueIfShowHelpText.Text = "";
        var hasHelp = paramData.helpKey is not null || paramData.helpMessage is not null || paramData.helpButtonCallBack is not null;
        var value = hasHelp ? valueIfShowHelpText : valueText;
        // Only the value label beside or without the help button shows; the other stays out of view, not empty.
        valueText.Node.SetActive(!hasHelp);
        valueIfShowHelpText.Node.SetActive(hasHelp);
        var text = paramData.value;
        if (paramData.addValue != 0)
        {
            // A negative number brings its own sign, so only a gain needs the plus: 5 gives [+5]
            // and -3 gives [-3], while 0 adds nothing.
            var format = paramData.addValue > 0 ? "<color=grey><size=14>[+{0}]</size></color>" : "<color=grey><size=14>[{0}]</size></color>";
            text += UI.ReplaceTextIfAccessibility(string.Format(CultureInfo.InvariantCulture, format, paramData.addValue));
        }

        value.Text = text;
        value.Color = ToColor(ParamData.GetColor(paramData.textColor));
        // Only the label in use shows, and only with something to say.
        valueText.Node.SetActive(!hasHelp && text.Length > 0);
        valueIfShowHelpText.Node.SetActive(hasHelp && text.Length > 0);
        helpButton.Node.SetActive(hasHelp);
        if (hasHelp)
        {
            // A ready message wins over a key. With only a callback, the key passed on is null.
            if (paramData.helpMessage is not null)
            {
                helpButton.SetHelpMessage(paramData.helpMessage);
            }
            else
            {
                helpButton.SetHelpKey(paramData.helpKey);
            }

            helpButton.SetCallBack(paramData.helpButtonCallBack);
        }

        // This must follow the colour class set above, which it overrides. The next render sets
        // the class colour again on the label it uses.
        if (textColor is { } forced)
        {
            valueText.Color = forced;
            valueIfShowHelpText.Color = forced;
        }
    }

    private static Label Stretch(Label label, float from, float to)
    {
        // The full stretch comes first and the anchors then narrow it to a share of the parent's
        // width, given as fractions from 0 to 1.
        label.Node.Stretch();
        label.Node.AnchorMin = new System.Numerics.Vector2(from, 0);
        label.Node.AnchorMax = new System.Numerics.Vector2(to, 1);
        return label;
    }
}

/// <summary>One row of a parameter list: a fixed number of cells side by side.</summary>
public sealed class ParamsCellView : Component
{
    public ParamCellView[] rowCellViews = [];

    public void SetData(IReadOnlyList<ParamData> paramData, int startingIndex, bool rayCastTarget, Color? titleColor, Color? textColor)
    {
        if (GetComponent<Image>() is { } background)
        {
            background.RaycastTarget = rayCastTarget;
        }

        for (var i = 0; i < rowCellViews.Length; i++)
        {
            // With five values in rows of two, the third row starts at 4: its first cell gets
            // value 4, and its second, at index 5, is past the end and gets null.
            var index = startingIndex + i;
            rowCellViews[i].Render(index < paramData.Count ? paramData[index] : null, titleColor, textColor);
        }
    }
}

/// <summary>The recycling grid of a detail screen's values: rows of <see cref="numberOfCellsPerRow"/> cells.</summary>
public sealed class ParamsScrollView : Component, IListViewSource
{
    public static readonly float RowHeight = ViewUnits.Of(40);

    public RecyclingListView? scrollView;
    public List<ParamData> data = [];
    /// <summary>
    /// Set this before the first render: a row keeps the number of cells it was made with, while
    /// the row count and start indexes follow the current value.
    /// </summary>
    public int numberOfCellsPerRow = 2;
    public bool rayCastTarget = true;
    public Color? titleColor;
    public Color? textColor;

    public Theme Theme { get; set; } = Theme.Default;

    public static ParamsScrollView Build(Ui ui, string name, int numberOfCellsPerRow = 2, float? height = null)
    {
        var view = new ParamsScrollView { Theme = ui.Theme, numberOfCellsPerRow = numberOfCellsPerRow };
        var list = ui.RecyclingList(name, view, height);
        view.scrollView = list;
        list.Node.AddComponent(view);
        return view;
    }

    public void Render(IEnumerable<ParamData> paramDatas, bool scrollZero = true, bool rayCastTarget = true, Color? titleColor = null, Color? textColor = null)
    {
        // A view not made by Build looks for the list on its own node; without one, nothing is
        // rendered.
        scrollView ??= GetComponent<RecyclingListView>();
        if (scrollView is null)
        {
            return;
        }

        scrollView.Source = this;
        this.rayCastTarget = rayCastTarget;
        this.titleColor = titleColor;
        this.textColor = textColor;
        // Read before the data is replaced, since the count tested is that of the old list: with
        // nothing shown before, there is no position to keep and the list opens at 1, as with
        // scrollZero.
        var position = scrollZero || data.Count == 0 ? 1f : scrollView.NormalizedPosition;
        // The values are copied into a new list, so later additions to the caller's collection
        // show only after another render.
        data = [.. paramDatas];
        scrollView.ReloadData(position);
    }

    /// <summary>
    /// Rounds up so that a partly filled last row counts: five values in rows of two give 6 / 2 =
    /// 3, and no values give 1 / 2 = 0.
    /// </summary>
    public int GetNumberOfCells(RecyclingListView view) => (data.Count + numberOfCellsPerRow - 1) / Math.Max(1, numberOfCellsPerRow);

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue("ParamsCellView", () => MakeRow(view.Scroll.Content.CreateChild(Ui.CellName(index))));
        // Named again here because a reused row still carries the name of its former index.
        cell.Name = Ui.CellName(index);
        cell.GetComponent<ParamsCellView>()!.SetData(data, index * numberOfCellsPerRow, rayCastTarget, titleColor, textColor);
        return cell;
    }

    private Node MakeRow(Node cell)
    {
        cell.AddComponent(new Image { Color = Theme.Paper });
        var row = new Ui(cell, Theme).Row("cells", spacing: Theme.Spacing);
        row.Node.Stretch();
        var group = row.Node.GetComponent<HorizontalLayoutGroup>()!;
        group.ForceExpandWidth = true;
        group.ForceExpandHeight = true;
        var view = cell.AddComponent(new ParamsCellView());
        view.rowCellViews = [.. Enumerable.Range(0, numberOfCellsPerRow).Select(i => ParamCellView.Build(row, "param" + i))];
        return cell;
    }
}
