/*
 * Draws one equipment item as a list row and turns a tap on it into a dialog or a tick. Build
 * makes the nodes once; Render then binds an item to them and may be called again on the same row.
 * The multi-select mode lives in a static flag, read by Render and TapRow, and in a list of
 * listeners through which IsUseSelected reaches rows that already exist. Rows join that list in
 * Awake and leave it in OnDestroy. The tick is kept on the item itself, in isSelect, so it
 * outlasts the row's binding.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One weapon or armour of an equipment list: kind icon (or the lock), name line, strength needed, damage or
/// defence, and the price for the list's mode. A tap opens the equipment dialog; in the multi-select mode it ticks
/// the row instead, and a locked item never takes a tick.
/// </summary>
public sealed class EquipmentCellView : Component
{
    public static readonly float Height = ViewUnits.Of(40);

    public const string IconSheet = "Art/Atlas/EquipmentIcons";

    public const string LockIcon = "Lock";

    public Image iconImage = null!;
    public CheckButton selectButton = null!;
    public Label nameText = null!;
    public Label powerText = null!;
    public Label valueText = null!;
    public Label priceText = null!;
    public Button tapButton = null!;
    public Equipment? equipment;
    public EquipmentDialog.Kind kind;
    public Action? callback;
    public Character? character;
    public Dialog.Kind dialogKind;

    /// <summary>
    /// The delegate Awake registered; it stays null if Awake never ran, and OnDestroy then has
    /// nothing to remove.
    /// </summary>
    private Action<bool>? listener;

    /// <summary>Switches the multi-select mode of every live row of the running game.</summary>
    public static void IsUseSelected(bool value)
    {
        var rows = RunningGame.Part<SelectMode>();
        // Set before the rows are told, so a row rendered or tapped from here on already sees the
        // new mode.
        EquipmentsScrollView.IsUseSelectButtonFlg = value;
        // Walks a copy, because a row created or destroyed by a listener would change the list and
        // break the enumeration.
        foreach (var row in rows.Listeners.ToArray())
        {
            row(value);
        }
    }

    public static EquipmentCellView Build(Node cell, Theme theme)
    {
        var ui = new Ui(cell, theme);
        var row = cell.AddComponent(new EquipmentCellView());
        cell.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });
        row.tapButton = CharacterCellView.PlainButton(cell, "tapButton", theme.Paper);
        // The task is dropped, so TapRow has to handle its own exceptions.
        row.tapButton.OnClickWithNgDouble(cell, () => _ = row.TapRow());

        var icon = cell.CreateChild("iconImage");
        // Icon and tick box take the same square, so Render and SelectModeChanged show at most one
        // of them. A 30-unit square in the 40-unit row leaves 5 units above and below.
        Left(icon, ViewUnits.Of(6), ViewUnits.Of(30));
        row.iconImage = icon.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var select = cell.CreateChild("selectButton");
        Left(select, ViewUnits.Of(6), ViewUnits.Of(30));
        row.selectButton = CheckButton.Make(select);
        row.selectButton.SetTapCallback(row.TapSelectButton);

        // The columns are fractions of the row's width and meet edge to edge: in a row 1000 wide
        // the name runs from 90 to 580 and the strength from 580 to 660.
        row.nameText = Column(ui, "nameText", 0.09f, 0.58f, TextAnchor.MiddleLeft);
        row.powerText = Column(ui, "powerText", 0.58f, 0.66f, TextAnchor.MiddleRight);
        row.valueText = Column(ui, "valueText", 0.66f, 0.83f, TextAnchor.MiddleRight);
        row.priceText = Column(ui, "priceText", 0.83f, 0.98f, TextAnchor.MiddleRight);
        select.SetActive(false);
        return row;
    }

    public void Render(EquipmentDialog.Kind kind, Equipment? equipment, Action? callback, Character? character, Dialog.Kind dialogKind)
    {
        this.kind = kind;
        this.equipment = equipment;
        this.callback = callback;
        this.character = character;
        this.dialogKind = dialogKind;
        // Without an item the row keeps what it drew before, but a tap does nothing, since TapRow
        // and TapSelectButton both test the stored item.
        if (equipment is null)
        {
            return;
        }

        iconImage.Sprite = DialogArt.Icon(IconSheet, equipment.SubKindName ?? "");
        // The name is escaped because the line carries a size tag of its own; a "<" in a name
        // would otherwise be read as markup.
        nameText.Text = UI.ReplaceTextIfAccessibility(string.Format(CultureInfo.InvariantCulture,
            "<size=18>Lv.{0} </size>{1}", equipment.GetLevel(), RichText.Escape(equipment.GetName() ?? ""))) ?? "";
        nameText.Color = equipment.IsSpecial() ? Theme.Default.Magic : Theme.Default.Ink;
        // The lock replaces the kind icon set above; with the screen reader on, the kind icon
        // stays.
        if (equipment.isLock && !UI.ScreenReaderMode)
        {
            iconImage.Sprite = DialogArt.Icon(IconSheet, LockIcon);
        }

        // A kind without a picture shows no square in its place.
        iconImage.Color = iconImage.Sprite is null ? Color.Clear : Color.White;

        switch (equipment)
        {
            case Weapon weapon:
                powerText.Text = weapon.NeedPower().ToString(CultureInfo.InvariantCulture);
                // Shown as a range: a minimum of 3 and a maximum of 7 read "3-7". Armour uses the
                // same form for defence.
                valueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", weapon.MinDamage(), weapon.MaxDamage());
                break;
            case Armor armor:
                powerText.Text = armor.NeedPower().ToString(CultureInfo.InvariantCulture);
                valueText.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", armor.MinDefense(), armor.MaxDefense());
                break;
        }

        // Every mode but Sell shows the buying price.
        priceText.Text = Util.ConvertShowGold(kind == EquipmentDialog.Kind.Sell ? equipment.SellPrice() : equipment.BuyPrice());
        if (EquipmentsScrollView.IsUseSelectButtonFlg)
        {
            selectButton.Node.SetActive(false);
            // Read back from the item, so a row bound to another item shows that item's tick and
            // not the previous one's. A locked item shows neither box nor icon in this mode.
            selectButton.IsCheck = equipment.isSelect;
            selectButton.Node.SetActive(!equipment.isLock);
            iconImage.Node.SetActive(false);
        }
        else
        {
            selectButton.Node.SetActive(false);
            iconImage.Node.SetActive(true);
        }
    }

    /// <summary>The tick box's state becomes the item's mark, unless the item is locked.</summary>
    public void TapSelectButton()
    {
        if (equipment is { isLock: false } e)
        {
            e.isSelect = selectButton.IsCheck;
        }
    }

    protected override void Awake()
    {
        listener = SelectModeChanged;
        RunningGame.Part<SelectMode>().Listeners.Add(listener);
    }

    protected override void OnDestroy()
    {
        if (listener is not null)
        {
            RunningGame.Part<SelectMode>().Listeners.Remove(listener);
        }
    }

    private void SelectModeChanged(bool value)
    {
        // IsUseSelected walks a copy of the list, so a row destroyed during the walk can still be
        // called here.
        if (IsDestroyed)
        {
            return;
        }

        selectButton.Node.SetActive(value);
        // A switch in either direction clears the box, where Render would restore it from the
        // item.
        selectButton.IsCheck = false;
        iconImage.Node.SetActive(!value);
        if (value && equipment is { isLock: true })
        {
            selectButton.Node.SetActive(false);
        }
    }

    private async Task TapRow()
    {
        try
        {
            if (!EquipmentsScrollView.IsUseSelectButtonFlg && equipment is { } e)
            {
                await EquipmentDialog.Show(kind, e, dialogKind, character);
                // Runs once the dialog's task completes, so the list's owner acts on the item as
                // the dialog left it. In the equip mode without a character that task is complete
                // at once.
                callback?.Invoke();
            }
            else if (EquipmentsScrollView.IsUseSelectButtonFlg && equipment is { isLock: false })
            {
                selectButton.Node.SetActive(true);
                iconImage.Node.SetActive(false);
                selectButton.Tap();
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Build does not await this method, so a failure would go unseen if it were not logged
            // here.
            Util.ErrorLog(ex.Message);
        }
    }

    /// <summary>
    /// Anchors and pivot sit at the middle of the left edge, so left is the gap between the
    /// parent's edge and the square, which stays vertically centred.
    /// </summary>
    private static void Left(Node node, float left, float size)
    {
        node.AnchorMin = new Vector2(0, 0.5f);
        node.AnchorMax = new Vector2(0, 0.5f);
        node.Pivot = new Vector2(0, 0.5f);
        node.Size = new Vector2(size, size);
        node.AnchoredPosition = new Vector2(left, 0);
    }

    private static Label Column(Ui ui, string name, float from, float to, TextAnchor alignment)
    {
        var label = ui.Text(name, "", TextRole.Small, alignment: alignment, wrap: false);
        label.Node.Stretch();
        // Set after Stretch, so that from and to decide the final horizontal span.
        label.Node.AnchorMin = new Vector2(from, 0);
        label.Node.AnchorMax = new Vector2(to, 1);
        return label;
    }

    /// <summary>
    /// The rows' meeting point, fetched through RunningGame.Part so that it belongs to the running
    /// game and not to a static list.
    /// </summary>
    internal sealed class SelectMode
    {
        public List<Action<bool>> Listeners { get; } = [];

        public bool IsOn { get; set; }
    }
}
