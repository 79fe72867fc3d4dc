using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The warehouse tab of the home base: its fill (items held / capacity), the items no adventurer wears in the
/// player's sort order, each opening the equipment dialog in the sell mode, and the multi-select that sells
/// every ticked unlocked item at once. The home base hosts it and calls <see cref="Open"/> when the tab comes up.
/// </summary>
public sealed class WarehouseTab : Component
{
    public Label warehouseTitleNameText = null!;
    public Label noWarehouseText = null!;
    public CheckButton equipmentSelectButton = null!;
    public Button equipmentAllSellButton = null!;
    public EquipmentSortPanel equipmentSortPanel = null!;
    public EquipmentsScrollView equipmentsScrollView = null!;

    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>Builds the tab's content filling <paramref name="parent"/>.</summary>
    public static WarehouseTab Build(Node parent, Theme? theme = null)
    {
        var look = theme ?? Theme.Default;
        var root = parent.CreateChild("warehousePanel");
        root.Stretch();
        root.AddComponent(new Image { Color = look.Paper });
        var tab = root.AddComponent(new WarehouseTab { Theme = look });
        var ui = new Ui(root, look);
        var column = ui.Column("Layout", padding: Padding.All(look.Inset));
        column.Node.Stretch();
        column.Row("titleRow", row =>
        {
            tab.warehouseTitleNameText = row.Text("warehouseTitleNameText", "", TextRole.Heading, wrap: false);
            Widen(tab.warehouseTitleNameText.Node, 1, -1);
            tab.equipmentSelectButton = EquipmentSortPanel.CheckChoice(row, "equipmentSelectButton", EquipmentDialog.Text("EquipmentSelect"), () => tab.TapEquipmentSelectButton());
            Widen(tab.equipmentSelectButton.Node, 0, 300);
            tab.equipmentAllSellButton = DialogFrame.Button(row, "equipmentAllSellButton", EquipmentDialog.Text("EquipmentAllSell"));
            Widen(tab.equipmentAllSellButton.Node, 0, 340);
            tab.equipmentAllSellButton.Node.GetComponentInChildren<Label>()!.Node.AddComponent(new ShrinkToWidth());
            tab.equipmentAllSellButton.Node.GetComponent<LayoutElement>()!.PreferredHeight = look.RowHeight;
        });
        tab.equipmentSortPanel = EquipmentSortPanel.Build(column, "equipmentSortPanel");
        tab.equipmentsScrollView = EquipmentsScrollView.Build(column, "equipmentsScrollView", 1200);
        tab.equipmentsScrollView.Node.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        tab.noWarehouseText = column.Text("noWarehouseText", EquipmentDialog.Text("NoWarehouse"), TextRole.Body, alignment: TextAnchor.MiddleCenter);
        tab.noWarehouseText.Node.AddComponent(new LayoutElement { IgnoreLayout = true });
        tab.noWarehouseText.Node.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(800, 200));
        tab.equipmentAllSellButton.OnClickWithNgDouble(root, tab.TapEquipmentAllSellButton);
        tab.equipmentSortPanel.Render(tab.RenderWareHouse);
        tab.equipmentAllSellButton.Node.SetActive(false);
        return tab;
    }

    /// <summary>The tab comes up: its title and list, then the warehouse help once.</summary>
    public void Open()
    {
        RenderWareHouse();
        _ = Help.Show(HelpBit.Warehouse);
    }

    /// <summary>"Warehouse" with the items held and the capacity.</summary>
    public static string Title(GameData data) =>
        EquipmentDialog.Text("Warehouse", data.WarehouseEquipments().Count, GameSettings.EquipmentsMaxCount());

    /// <summary>Fills the list from the top, every mark cleared and the multi-select left.</summary>
    public void RenderWareHouse()
    {
        if (DataCenter.Data is not { } data || IsDestroyed)
        {
            return;
        }

        var list = data.WarehouseEquipments(true);
        warehouseTitleNameText.Text = Title(data);
        noWarehouseText.Node.SetActive(list.Count == 0);
        LeaveMultiSelect();
        equipmentsScrollView.Render(EquipmentDialog.Kind.Sell, list, false, AfterAction, null, Dialog.Kind.Main);
    }

    /// <summary>The select switch: every mark cleared, the rows' tick boxes shown or hidden, sell-all offered while on.</summary>
    public void TapEquipmentSelectButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        var on = equipmentSelectButton.IsCheck;
        data.WarehouseEquipments(true);
        EquipmentCellView.IsUseSelected(on);
        equipmentAllSellButton.Node.SetActive(on);
    }

    /// <summary>Sells every ticked unlocked item after asking, naming them and what the gold cap would keep.</summary>
    public void TapEquipmentAllSellButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        var targets = data.SelectedForSale();
        if (targets.Count == 0)
        {
            return;
        }

        var price = GameData.SalePrice(targets);
        _ = ConfirmDialog.ShowWithGoldNotProc(SellAllMessage(data, targets), price, () => _ = SellAll(targets));
    }

    /// <summary>The sell-all question: the items' names, one per line, and the gold the cap would keep.</summary>
    public static string SellAllMessage(GameData data, IReadOnlyList<Equipment> targets) =>
        EquipmentDialog.Text("EquipmentAllSellConfirm", string.Join("\n", targets.Select(e => RichText.Escape(e.GetName() ?? ""))))
        + EquipmentDialog.LostToCapLine(data.GoldLostToCap(GameData.SalePrice(targets)));

    private async Task SellAll(IReadOnlyList<Equipment> targets)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        data.SellEquipments(targets);
        PlayerStatus.PlaySEToSell();
        await AlertDialog.Show(EquipmentDialog.Text("EquipmentAllSellComplete"));
        RenderWareHouse();
    }

    // After an action in the equipment dialog the list keeps its place.
    private void AfterAction()
    {
        if (DataCenter.Data is not { } data || IsDestroyed)
        {
            return;
        }

        var list = Equipment.Sort(data.WarehouseEquipments(true));
        warehouseTitleNameText.Text = Title(data);
        noWarehouseText.Node.SetActive(list.Count == 0);
        LeaveMultiSelect();
        equipmentsScrollView.ReRender(list);
    }

    private void LeaveMultiSelect()
    {
        EquipmentCellView.IsUseSelected(false);
        equipmentSelectButton.IsCheck = false;
        equipmentAllSellButton.Node.SetActive(false);
    }

    private static void Widen(Node node, float flexible, float width)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        element.FlexibleWidth = flexible;
        if (width > 0)
        {
            element.PreferredWidth = width;
        }
    }
}
