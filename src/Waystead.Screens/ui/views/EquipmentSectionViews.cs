/*
 * Draws the parts of the equipment dialog: an item's parameters, description, section titles and
 * enhancements, and the adventurers who could wear it. A static Build creates each part once, and
 * Render then fills it. The item sections share a base class whose two-argument Render stores the
 * dialog before the item is drawn. The two list parts are the source of a recycling list: Render
 * copies the data and reloads, and the list asks back for count, height and cell by index. Because
 * cells are reused, a row's Render has to overwrite whatever the entry before it left visible.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>One section row of the equipment dialog; it keeps the dialog that drew it and draws one item.</summary>
public abstract class EquipBaseCellView : Component
{
    /// <summary>
    /// Set by the two-argument Render before the section draws; it stays null when only the item
    /// overload has been called.
    /// </summary>
    public EquipmentDialog? equipmentDialog;

    /// <summary>
    /// Fixes the order for the sections: the dialog is stored first, then the overridable Render
    /// runs, so an override can already read equipmentDialog.
    /// </summary>
    public void Render(Equipment equipment, EquipmentDialog? equipmentDialog)
    {
        this.equipmentDialog = equipmentDialog;
        Render(equipment);
    }

    /// <summary>
    /// Does nothing here, so a section that draws no item, such as the title with its own string
    /// overload, need not override it.
    /// </summary>
    public virtual void Render(Equipment equipment)
    {
    }
}

/// <summary>The item's parameter rows, two to a line, not tappable.</summary>
public sealed class EquipAbilityCellView : EquipBaseCellView
{
    public ParamsScrollView paramsScrollView = null!;

    public static EquipAbilityCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new EquipAbilityCellView());
        var box = cell.CreateChild("params");
        box.Stretch();
        view.paramsScrollView = ParamsScrollView.Build(new Ui(box, theme), "paramsScrollView");
        return view;
    }

    public override void Render(Equipment equipment) => paramsScrollView.Render(equipment.GetParamData(), scrollZero: true, rayCastTarget: false);
}

/// <summary>The item's description.</summary>
public sealed class EquipDetailCellView : EquipBaseCellView
{
    public Label detailText = null!;

    public static EquipDetailCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new EquipDetailCellView());
        view.detailText = DetailLabel(new Ui(cell, theme), "detailText");
        view.detailText.Node.Stretch(0, ViewUnits.Of(4), 0, 0);
        view.detailText.Alignment = TextAnchor.UpperLeft;
        return view;
    }

    /// <summary>The description's text style, shared with the dialog's hidden measuring sample.</summary>
    public static Label DetailLabel(Ui ui, string name) => ui.Text(name, "", TextRole.Small, alignment: TextAnchor.UpperLeft);

    /// <summary>
    /// Escaping keeps characters in the description that look like markup from being read as tags,
    /// and a null description becomes an empty label.
    /// </summary>
    public override void Render(Equipment equipment) => detailText.Text = RichText.Escape(equipment.GetDetail() ?? "");
}

/// <summary>A section title inside the dialog's list.</summary>
public sealed class EquipSubTitleCellView : EquipBaseCellView
{
    public Label titleText = null!;

    public static EquipSubTitleCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new EquipSubTitleCellView());
        cell.AddComponent(new Image { Color = theme.ButtonFace, RaycastTarget = false });
        view.titleText = new Ui(cell, theme).Text("titleText", "", TextRole.Small, theme.ButtonInk, TextAnchor.MiddleCenter, wrap: false);
        return view;
    }

    /// <summary>
    /// An overload, not an override: the two-argument Render of the base class ends in the empty
    /// item version and leaves the title as it was.
    /// </summary>
    public void Render(string title) => titleText.Text = title;
}

/// <summary>The item's enhancements, one row each, in the order they were added.</summary>
public sealed class EquipEnhancementsScrollView : EquipBaseCellView, IListViewSource
{
    /// <summary>
    /// The same for each row, so GetCellViewSize can answer for an index without building its cell.
    /// </summary>
    public static readonly float RowHeight = ViewUnits.Of(40);

    public RecyclingListView scrollView = null!;
    /// <summary>
    /// A copy taken by Render. Cell indexes refer to this list, so an enhancement added to or
    /// removed from the item shows only after another Render.
    /// </summary>
    public List<Enhancement> data = [];
    public Equipment? equipment;

    public Theme Theme { get; set; } = Theme.Default;

    public static EquipEnhancementsScrollView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new EquipEnhancementsScrollView { Theme = theme });
        var box = cell.CreateChild("enhancements");
        box.Stretch();
        view.scrollView = new Ui(box, theme).RecyclingList("scrollView", view);
        view.scrollView.Spacing = 0;
        return view;
    }

    public override void Render(Equipment equipment)
    {
        scrollView.Source = this;
        this.equipment = equipment;
        data = [.. equipment.enhancements];
        // Source and data have to be in place by now, because the reload works from the count and
        // cells they supply. Passing 1 each time keeps a newly drawn item from inheriting the
        // scroll position of the last one.
        scrollView.ReloadData(1f);
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        // The factory is for the case that no used cell can be handed back. A reused cell still
        // carries the name and texts of its former index, so both are set again below on either
        // path.
        var cell = view.Dequeue("EquipEnhancementsCellView", () => EquipEnhancementsCellView.Build(view.Scroll.Content.CreateChild(Ui.CellName(index)), Theme).Node);
        cell.Name = Ui.CellName(index);
        cell.GetComponent<EquipEnhancementsCellView>()!.Render(equipment, data[index]);
        return cell;
    }
}

/// <summary>One enhancement: its name and its value, both in the enhancement's colour.</summary>
public sealed class EquipEnhancementsCellView : Component
{
    public Label titleText = null!;
    public Label valueText = null!;

    public static EquipEnhancementsCellView Build(Node cell, Theme theme)
    {
        var view = cell.AddComponent(new EquipEnhancementsCellView());
        var ui = new Ui(cell, theme);
        view.titleText = ui.Text("titleText", "", TextRole.Small, wrap: false);
        view.titleText.Node.Stretch(ViewUnits.Of(10), 0, 0, 0);
        // Title and value meet at 70 percent of the row's width: the title ends there and the
        // value begins there. The anchors are changed after Stretch, which spreads a node over its
        // whole parent and would undo them.
        view.titleText.Node.AnchorMax = new Vector2(0.7f, 1);
        view.valueText = ui.Text("valueText", "", TextRole.Small, alignment: TextAnchor.MiddleRight, wrap: false);
        view.valueText.Node.Stretch(0, 0, ViewUnits.Of(10), 0);
        view.valueText.Node.AnchorMin = new Vector2(0.7f, 0);
        return view;
    }

    /// <summary>
    /// How an enhancement's value reads: a strength need or a level need is lowered by a positive value, so
    /// it reads the other way round; the two target widenings are a mark; others show their sign when positive.
    /// </summary>
    public static string ValueText(Enhancement enhancement)
    {
        var v = enhancement.value;
        // A RequiredStrength value of 3 reads "-3", -2 reads "+2" and 0 reads "+0". For a kind
        // without a case of its own, 5 reads "+5", -4 reads "-4" and 0 reads "0". The invariant
        // culture keeps the minus sign the same whatever the device's language.
        return enhancement.kind switch
        {
            Enhancement.Kind.RequiredStrength or Enhancement.Kind.RequiredLevelReduction => v <= 0
                ? "+" + (-v).ToString(CultureInfo.InvariantCulture)
                : "-" + v.ToString(CultureInfo.InvariantCulture),
            Enhancement.Kind.WithBackTarget or Enhancement.Kind.AllTarget => "◯",
            _ => v > 0 ? "+" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture),
        };
    }

    public void Render(Equipment? equipment, Enhancement enhancement)
    {
        titleText.Text = LocalizeMaster.Enhancements.Get(enhancement.kind.ToString());
        valueText.Text = ValueText(enhancement);
        // A text colour that does not parse as hex falls back to the default theme's ink, so c is
        // used only after a successful parse.
        var color = Color.TryParseHex(enhancement.TextColor(), out var c) ? c : Theme.Default.Ink;
        titleText.Color = color;
        valueText.Color = color;
    }
}

/// <summary>
/// The adventurers at home who could wear the dialog's item, one row each with the walking figure and the
/// mark against what they wear now; hidden when nobody can.
/// </summary>
public sealed class CharacterPartsScrollView : Component, IListViewSource
{
    public static readonly float RowHeight = ViewUnits.Of(100);

    public RecyclingListView scroller = null!;
    /// <summary>
    /// The characters behind the rows, copied by Render. Whether it is empty also tells the next
    /// Render if there is a scroll position worth keeping.
    /// </summary>
    public List<Character> _data = [];
    public Action<Character>? callback;
    public Equipment? equipment;

    public Theme Theme { get; set; } = Theme.Default;

    public static CharacterPartsScrollView Build(Ui ui, string name, float height)
    {
        // The view exists before the list because the list takes it as an argument, and it is then
        // attached to the list's own node. Node is therefore the list itself, so deactivating it
        // in Render hides the list as a whole.
        var view = new CharacterPartsScrollView { Theme = ui.Theme };
        view.scroller = ui.RecyclingList(name, view, height);
        view.scroller.Spacing = ui.Theme.Spacing / 2;
        view.scroller.Node.AddComponent(view);
        return view;
    }

    public void Render(IReadOnlyList<Character> characters, Equipment equipment, Action<Character>? callback)
    {
        this.callback = callback;
        this.equipment = equipment;
        if (characters.Count == 0)
        {
            // Emptying the data makes the next Render with characters start at position 1 instead
            // of a position left from before the list was hidden.
            _data = [];
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        // Has to be read before _data is replaced, since it asks about the rows drawn last time.
        // If there were some, the player's scroll position survives the redraw; a first draw
        // starts at 1.
        var position = _data.Count > 0 ? scroller.NormalizedPosition : 1f;
        _data = [.. characters];
        scroller.Source = this;
        scroller.ReloadData(position);
    }

    public int GetNumberOfCells(RecyclingListView view) => _data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => RowHeight;

    public Node GetCellView(RecyclingListView view, int index)
    {
        var cell = view.Dequeue("CharacterEquipCellView", () => CharacterEquipCellView.Build(view.Scroll.Content.CreateChild("CharacterEquipCellView " + index), Theme).Node);
        cell.Name = "CharacterEquipCellView " + index.ToString(CultureInfo.InvariantCulture);
        // Item and callback are passed along with each cell, so a reused row compares against the
        // item of the latest Render and not the one it was built for.
        cell.GetComponent<CharacterEquipCellView>()!.Render(_data[index], equipment, callback);
        return cell;
    }

    protected override void Start()
    {
        // For a screen reader the list takes the tall fixed height it shares with the equipment
        // list, replacing the height given to Build.
        if (UI.ScreenReaderMode)
        {
            Node.Height = EquipmentsScrollView.AccessibleHeight;
        }
    }
}

/// <summary>One candidate wearer: figure (walking when the item is better), name, and the better/worse mark.</summary>
public sealed class CharacterEquipCellView : Component
{
    public static readonly Color WornColor = Color.FromBytes(0x26, 0x90, 0x2C);
    public static readonly Color WorseColor = Color.FromBytes(0xFF, 0x58, 0x06);
    public static readonly Color BetterColor = Color.FromBytes(0xF4, 0xD4, 0x87);

    public PlixCharacterParts characterParts = null!;
    public Label statusIconText = null!;
    public Label statusValueText = null!;
    public Label nameText = null!;
    public Button tapButton = null!;
    public string sortingLayerName = "Dialog";
    public Character? character;
    public Action<Character>? callback;

    public static CharacterEquipCellView Build(Node cell, Theme theme)
    {
        var row = cell.AddComponent(new CharacterEquipCellView());
        row.tapButton = CharacterCellView.PlainButton(cell, "tapButton", theme.Paper);
        // Wired once here and not on each Render: TapButton reads character and callback at the
        // moment of the tap, so a reused row reports the character it shows now.
        row.tapButton.OnClickWithNgDouble(cell, row.TapButton);

        var holder = cell.CreateChild("characterParts");
        holder.AnchorMin = holder.AnchorMax = new Vector2(0, 0.5f);
        holder.Size = new Vector2(ViewUnits.Of(60), ViewUnits.Of(60));
        holder.AnchoredPosition = new Vector2(ViewUnits.Of(55), ViewUnits.Of(5));
        row.characterParts = holder.AddComponent(new PlixCharacterParts());

        var ui = new Ui(cell, theme);
        row.nameText = ui.Text("nameText", "", TextRole.Body, wrap: false);
        // The texts divide the row by fractions of its width: the name from 0.25 to 0.7, the icon
        // up to 0.8 and the value up to 0.97. The first quarter is left to the figure.
        Span(row.nameText.Node, 0.25f, 0.7f);
        row.statusIconText = ui.Text("statusIconText", "", TextRole.Small, alignment: TextAnchor.MiddleRight, wrap: false);
        Span(row.statusIconText.Node, 0.7f, 0.8f);
        row.statusValueText = ui.Text("statusValueText", "", TextRole.Body, alignment: TextAnchor.MiddleRight, wrap: false);
        Span(row.statusValueText.Node, 0.8f, 0.97f);
        return row;
    }

    /// <summary>The mark of a comparison <paramref name="c"/> (above 0: the item is better): icon, its colour and size, and the value.</summary>
    public static (string Icon, Color? Color, float? Size, string Value) Mark(int c, bool wearsThisItem) => c switch
    {
        0 when wearsThisItem => (" E", WornColor, 22, "-"),
        0 => ("", null, null, "±0"),
        < 0 => (" ▼", WorseColor, 18, c.ToString(CultureInfo.InvariantCulture)),
        _ => (" ▲", BetterColor, 18, "+" + c.ToString(CultureInfo.InvariantCulture)),
    };

    public void Render(Character? character, Equipment? equipment, Action<Character>? callback)
    {
        this.character = character;
        this.callback = callback;
        // Without a character the figure is hidden, and the null stored above makes TapButton do
        // nothing.
        if (character is null)
        {
            characterParts.Hide();
            return;
        }

        nameText.Text = RichText.Escape(character.GetName() ?? "");
        characterParts.SortingLayerName = sortingLayerName;
        characterParts.Show();
        characterParts.Render(character.AppearanceKind(), true, FigureAnimation.None);
        var c = character.CompareToEquipment(equipment);
        // Written for false as well, because the figure of a reused row may still be walking from
        // an item that was better for the character shown before.
        characterParts.SetAnimation(FigureAnimation.Move, c > 0);
        // A comparison of 5 gives the up mark with "+5", and -3 the down mark with "-3". At 0 the
        // worn item gives "E" with "-", and a different but equally good one gives no icon with
        // "±0". Whether the item is worn counts only at 0.
        var (icon, color, size, value) = Mark(c, character.IsEqualEquipment(equipment));
        statusIconText.Text = icon;
        statusIconText.Node.SetActive(icon.Length > 0);
        // Colour and size are null only together with the empty icon, whose label has just been
        // switched off, so the values a reused row keeps from before are not seen.
        if (color is { } tint)
        {
            statusIconText.Color = tint;
        }

        if (size is { } s)
        {
            statusIconText.FontSize = ViewUnits.Of(s);
        }

        statusValueText.Text = value;
    }

    public void TapButton()
    {
        if (character is { } c)
        {
            callback?.Invoke(c);
        }
    }

    /// <summary>
    /// Gives the node the full height of its parent and the part of its width between two fractions
    /// from 0 to 1. Stretch comes first because it resets the anchors set after it.
    /// </summary>
    private static void Span(Node node, float from, float to)
    {
        node.Stretch();
        node.AnchorMin = new Vector2(from, 0);
        node.AnchorMax = new Vector2(to, 1);
    }
}
