using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The icon button of every place screen: the place's picture over a name plate that carries its name. A tap
/// hands the button's kind to the screen (through the double-tap guard); kind None hides it.
/// </summary>
public sealed class ShopButton : Component
{
    public const string IconSheet = "Art/Atlas/ShopButtonIcons";
    public const string NameIconSheet = "Art/Atlas/ShopButtonNameIcons";

    /// <summary>The button's size on the canvas: a 24-pixel icon and a 42 by 14 plate, both at six canvas units a pixel.</summary>
    public static readonly Vector2 Size = new(252, 240);

    private const float PixelScale = 6;

    public Kind kind = Kind.None;
    public Image iconImage = null!;
    public Image nameIconImage = null!;
    public Label nameText = null!;
    public Button tapButton = null!;

    /// <summary>The places and actions of the place screens' buttons.</summary>
    public enum Kind
    {
        Hospital = 0,
        HomeBase = 1,
        Shop = 2,
        Map = 3,
        Build = 4,
        Bar = 20,
        CollectInfo = 21,
        Invite = 22,
        WeaponShop = 23,
        ArmorShop = 24,
        TownSupport = 25,
        BaseConstruction = 26,
        Recovery = 30,
        Revive = 31,
        AdventureRoster = 100,
        Quest = 101,
        LandForSale = 102,
        Warehouse = 103,
        Library = 104,
        Glen = 105,
        Exit = 900,
        None = 999,
    }

    /// <summary>The node name the town gives the button of <paramref name="kind"/>: "barShopButton", "mapShopButton".</summary>
    public static string NodeName(Kind kind) => char.ToLowerInvariant(kind.ToString()[0]) + kind.ToString()[1..] + "ShopButton";

    /// <summary>The name a kind shows under its picture ("ShopButton" + the kind, in the Building table).</summary>
    public static string NameOf(Kind kind) => LocalizeMaster.Building.IsExist("ShopButton" + kind) ? LocalizeMaster.Building.Get("ShopButton" + kind) : "";

    /// <summary>A button of <paramref name="kind"/> named <paramref name="name"/> under <paramref name="parent"/>, rendered.</summary>
    public static ShopButton Build(Node parent, string name, Kind kind, Theme theme)
    {
        var node = parent.CreateChild(name);
        node.Size = Size;
        node.AddComponent(new Image { Color = Color.Clear });
        var shop = node.AddComponent(new ShopButton { kind = kind });
        shop.tapButton = node.AddComponent(new Button());

        var icon = node.CreateChild("iconImage");
        icon.Place(new Vector2(0.5f, 1f), new Vector2(24 * PixelScale, 24 * PixelScale));
        shop.iconImage = icon.AddComponent(new Image { RaycastTarget = false });

        var plate = node.CreateChild("nameIconImage");
        plate.Place(new Vector2(0.5f, 0f), new Vector2(42 * PixelScale, 14 * PixelScale));
        shop.nameIconImage = plate.AddComponent(new Image { RaycastTarget = false });
        var text = plate.CreateChild("nameText");
        text.Stretch(12, 6, 12, 10);
        shop.nameText = text.AddComponent(new Label
        {
            FontSize = theme.SmallSize,
            Color = theme.ButtonInk,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            RaycastTarget = false,
        });
        shop.Render();
        return shop;
    }

    /// <summary>Binds the tap: <paramref name="callback"/> gets the kind the button has at the time of the tap.</summary>
    public void OnClick(Action<Kind> callback) => tapButton.OnClickWithNgDouble(Node, () => callback(kind));

    /// <summary>Shows the kind's picture, plate and name; kind None hides the button.</summary>
    public void Render()
    {
        Node.SetActive(kind != Kind.None);
        if (kind == Kind.None)
        {
            return;
        }

        iconImage.Sprite = DialogArt.Icon(IconSheet, kind.ToString());
        nameIconImage.Sprite = DialogArt.Icon(NameIconSheet, kind.ToString());
        nameText.Text = NameOf(kind);
    }

    public void Hide()
    {
        kind = Kind.None;
        Render();
    }

    public void SetKind(Kind value) => kind = value;
}
