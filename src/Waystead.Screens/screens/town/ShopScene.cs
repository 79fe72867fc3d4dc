using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The equipment shop: one button per shop building the town has (weapons, armour), each listing what the shop's
/// level makes available, in the player's stored sort order. The stock is made anew at every drawing, so every
/// article can be bought again; a tap opens the equipment dialog to buy it, and the list is drawn again where it
/// stood when that dialog closes.
/// </summary>
public sealed class ShopScene : PlaceScene
{
    public const string SceneName = "ShopScene";

    public ShopButton weaponShopButton = null!;
    public ShopButton armorShopButton = null!;
    public ShopButton exitShopButton = null!;
    public EquipmentSortPanel equipmentSortPanel = null!;
    public EquipmentsScrollView equipmentsScrollView = null!;

    /// <summary>The goods now listed; a sort change redraws these.</summary>
    public SellKind sellKind = SellKind.Weapon;

    /// <summary>Which goods the shop sells.</summary>
    public enum SellKind
    {
        Weapon = 0,
        Armor = 1,
    }

    public Label shopListTitle => listTitleText;

    protected override string PlaceName => Text("Place");

    protected override (string Panel, string Title) PanelNames => ("shopListPanel", "shopListTitle");

    protected override IReadOnlyList<(string Name, ShopButton.Kind Kind)> ButtonLayout =>
        [("weaponShopButton", ShopButton.Kind.WeaponShop), ("armorShopButton", ShopButton.Kind.ArmorShop), ("exitShopButton", ShopButton.Kind.Exit)];

    public static void Register(App app) => Register(app, SceneName, () => new ShopScene());

    /// <summary>The screen's text of <paramref name="key"/> from the Building table ("Shop" + key).</summary>
    public static string Text(string key, params object?[] args) => LocalizeMaster.Building.Get("Shop" + key, args);

    protected override void BuildList(Ui list)
    {
        equipmentSortPanel = EquipmentSortPanel.Build(list, "equipmentSortPanel");
        var sort = equipmentSortPanel.Node;
        sort.AnchorMin = new Vector2(0, 1);
        sort.Pivot = new Vector2(0.5f, 1);
        sort.OffsetMin = new Vector2(0, -Theme.RowHeight);
        sort.OffsetMax = Vector2.Zero;
        equipmentsScrollView = EquipmentsScrollView.Build(list, "equipmentsScrollView");
        UI.SetStretchedRectOffset(equipmentsScrollView.Node, 0, Theme.RowHeight + Theme.Spacing, 0, 0);
    }

    protected override void ClearList() => equipmentsScrollView.Clear();

    protected override void OnStart(GameData data)
    {
        weaponShopButton = ButtonOf(ShopButton.Kind.WeaponShop)!;
        armorShopButton = ButtonOf(ShopButton.Kind.ArmorShop)!;
        exitShopButton = ButtonOf(ShopButton.Kind.Exit)!;
        weaponShopButton.Node.SetActive(data.GetBuilding(Building.Kind.WeaponShop) is not null);
        armorShopButton.Node.SetActive(data.GetBuilding(Building.Kind.ArmorShop) is not null);
        equipmentSortPanel.Render(() => RenderList(false));
        ShowHelp(data, HelpBit.EquipmentShop2);
    }

    private static void ShowHelp(GameData data, HelpBit help)
    {
        if (!data.IsShowHelp(help) && data.Characters().Count > 0)
        {
            _ = Help.Show(help);
        }
    }

    protected override Task OpenList(ShopButton.Kind kind) => kind switch
    {
        ShopButton.Kind.WeaponShop => CreateShopSellEquipList(SellKind.Weapon, false),
        ShopButton.Kind.ArmorShop => CreateShopSellEquipList(SellKind.Armor, false),
        _ => Task.CompletedTask,
    };

    /// <summary>Slides the panel in with the goods of <paramref name="kind"/> (nothing while it is shown or moving).</summary>
    public async Task CreateShopSellEquipList(SellKind kind, bool isFix)
    {
        if (listPanel.ActiveSelf || panelAnimationFlg)
        {
            return;
        }

        sellKind = kind;
        if (await ShowPanel(() => RenderList(isFix)) && DataCenter.Data is { } data)
        {
            ShowHelp(data, HelpBit.EquipmentShop3);
        }
    }

    /// <summary>
    /// Draws the stock of the goods now listed, fresh from the shop's level (none when the town has no such shop),
    /// keeping the scroll position when asked; a purchase's dialog closing draws it again in place.
    /// </summary>
    public void RenderList(bool isFix)
    {
        if (DataCenter.Data is not { } data || !Enum.IsDefined(sellKind))
        {
            equipmentsScrollView.Render(EquipmentDialog.Kind.Buy, [], isFix, () => RenderList(true), null, Dialog.Kind.Main);
            return;
        }

        shopListTitle.Text = Text(sellKind == SellKind.Armor ? "Armor" : "Weapon");
        var stock = data.ShopStock(sellKind == SellKind.Armor);
        equipmentsScrollView.Render(EquipmentDialog.Kind.Buy, stock, isFix, () => RenderList(true), null, Dialog.Kind.Main);
    }
}
