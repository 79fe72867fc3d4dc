/*
 * Shows the player's purse and sells gold and craft stones for prayers. The exchange is a
 * recycling list whose source is the dialog itself: it supplies one row of gold packs and one of
 * stone packs, and their tiles share the layout made by PackParts. The same rows also stand alone
 * in BuyGoldDialog and BuyStoneDialog, where no list draws them and their Start does. A purchase
 * goes from a tile's button through ConfirmDialog to AccountShop, which holds the prices and makes
 * the trade; the reward sound and the closing message follow only when it answers Bought. Each
 * dialog's static constructor registers the template that its Show method opens.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The button that opens the prayer exchange, and the purse row it stands in (gold, prayers, stones).</summary>
public sealed class AccountShopButton : Component
{
    public const string Name = "accountShopButton";

    public Button button = null!;

    /// <summary>The player's gold, prayers and craft stones, kept up to date, with the exchange's "+" at the end.</summary>
    public static AccountShopButton BuildPurse(Ui ui, string name)
    {
        // Filled inside the row's callback and returned after it, which relies on Row running the
        // callback before it returns.
        AccountShopButton shop = null!;
        ui.Row(name, row =>
        {
            // Only gold goes through ConvertShowGold; prayers and stones are written as plain
            // digits, the same in each language.
            Purse(row, "goldText", "Gold", d => Util.ConvertShowGold(d.GetGold()));
            Purse(row, "prayerText", "Prayer", d => d.GetPrayer().ToString(CultureInfo.InvariantCulture));
            Purse(row, "craftStoneText", "CraftStone", d => d.GetCraftStone().ToString(CultureInfo.InvariantCulture));
            var button = DialogFrame.Button(row, Name, "+", DialogArt.PrayerButton);
            button.Node.Sized(width: 96, height: 96);
            shop = button.Node.AddComponent(new AccountShopButton { button = button });
            button.OnClickWithNgDouble(button.Node, () => _ = AccountShopDialog.Show());
        });
        return shop;
    }

    /// <summary>
    /// One currency of the purse: its icon and its amount. The caller's read function gets the save
    /// only when there is one, so it need not test for null.
    /// </summary>
    private static void Purse(Ui row, string name, string icon, Func<GameData, string> read)
    {
        var picture = row.Picture(name + "Icon", DialogArt.Icon(DialogArt.CurrencyIcons, icon), height: 72);
        picture.Node.Sized(width: 72, height: 72);
        var text = row.Text(name, "", TextRole.Heading, row.Theme.LightInk, wrap: false);
        // A fixed width keeps the icons after it in place when the number of digits changes.
        text.Node.Sized(width: 200, height: 72);
        // Bound and not set once, so that the amount follows the save; with no save loaded it is
        // empty.
        text.BindText(() => DataCenter.Data is { } data ? read(data) : "");
    }
}

/// <summary>The prayer exchange: a row of six gold packs worth the mine's output, and a row of three stone packs.</summary>
public sealed class AccountShopDialog : Dialog, IListViewSource
{
    public const string Key = "AccountShopDialog";

    /// <summary>
    /// Each height serves as the row's size in the list, the height of the row's own node and a
    /// part of the list's total, so it is changed here alone. The gold row's 700 holds two lines of
    /// tiles 300 high and leaves 100 for the title and the gaps; the stone row's 400 holds one line
    /// and the same 100.
    /// </summary>
    public static readonly float GoldRowHeight = 700;
    public static readonly float StoneRowHeight = 400;

    /// <summary>The frame's height in screen-reader mode.</summary>
    public const float ScreenReaderHeight = 2200;

    /// <summary>
    /// The list's rows from top to bottom; the index the list passes to the source methods is an
    /// index into this.
    /// </summary>
    public List<RowKind> data = [];
    public RecyclingListView shopList = null!;

    /// <summary>
    /// C# runs this before the first call to Show, so the template is known by the time it is
    /// looked up. Reading Key alone does not trigger it, because a constant is compiled into its
    /// user.
    /// </summary>
    static AccountShopDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>The rows of the exchange.</summary>
    public enum RowKind
    {
        Gold = 0,
        Stone = 1,
    }

    /// <summary>Opens the exchange in front of everything (one at a time) and completes once it has closed.</summary>
    public static Task Show()
    {
        // Made before the dialog is shown, because the setup callback hands it to the dialog while
        // WaitClosed below waits on the same object.
        var wait = CreateCloseWait();
        var shown = ShowFromResources<AccountShopDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            // The source must be set before Render, whose reload asks it for the rows and their
            // heights.
            dialog.shopList.Source = dialog;
            dialog.Render();
        }, kind: Kind.Foreground);
        return WaitClosed(shown, wait);
    }

    public void Render()
    {
        data = [RowKind.Gold, RowKind.Stone];
        shopList.ReloadData(1f);
    }

    public int GetNumberOfCells(RecyclingListView view) => data.Count;

    public float GetCellViewSize(RecyclingListView view, int index) => data[index] == RowKind.Gold ? GoldRowHeight : StoneRowHeight;

    /// <summary>
    /// Dequeue returns a cell kept under the given name or builds one with the function. Each kind
    /// of row has its own name, so a gold row never gets a stone cell. Render follows in both
    /// cases, because a reused cell may still show old amounts.
    /// </summary>
    public Node GetCellView(RecyclingListView view, int index)
    {
        Node cell;
        if (data[index] == RowKind.Gold)
        {
            cell = view.Dequeue(nameof(GoldsParts), () => GoldsParts.Build(new Ui(view.Scroll.Content, Theme), nameof(GoldsParts)).Node);
            cell.GetComponent<GoldsParts>()!.Render();
        }
        else
        {
            cell = view.Dequeue(nameof(StonesParts), () => StonesParts.Build(new Ui(view.Scroll.Content, Theme), nameof(StonesParts)).Node);
            cell.GetComponent<StonesParts>()!.Render();
        }

        return cell;
    }

    /// <summary>
    /// Only the frame grows, from the template's 1560 to 2200, and only with the screen reader on;
    /// the list inside keeps its height.
    /// </summary>
    protected override void OnEnter()
    {
        base.OnEnter();
        if (UI.ScreenReaderMode && framePanel is { } frame)
        {
            frame.Height = ScreenReaderHeight;
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<AccountShopDialog>(parent, Key, 1560, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", AccountShopTexts.Get("ShopTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        // The list is as high as both rows and the spacing together, 1100 and the gap, so the
        // whole exchange is in view at once.
        dialog.shopList = ui.RecyclingList("shopList", dialog, GoldRowHeight + StoneRowHeight + ui.Theme.Spacing);
    }).Node;
}

/// <summary>The texts of the prayer exchange in the current language.</summary>
public static class AccountShopTexts
{
    public static string Get(string key, params object?[] args) => LocalizeMaster.Account.Get(key, args);
}

/// <summary>The six gold packs, two rows of three; they draw themselves when they start, so they stand anywhere.</summary>
public sealed class GoldsParts : Component
{
    public GoldParts[] parts = [];

    /// <summary>
    /// Lays out empty tiles; the pack each one stands for is settled later by its place in parts.
    /// </summary>
    public static GoldsParts Build(Ui ui, string name)
    {
        var node = ui.Child(name, AccountShopDialog.GoldRowHeight);
        var view = node.AddComponent(new GoldsParts());
        var packs = new List<GoldParts>();
        new Ui(node, ui.Theme).Column("Layout", column =>
        {
            column.Text("rowTitle", AccountShopTexts.Get("GoldRow"), TextRole.Body, alignment: TextAnchor.MiddleCenter, wrap: false);
            // The numbers are the first index of each line: 0 gives gold1Parts to gold3Parts and 3
            // gives gold4Parts to gold6Parts.
            foreach (var line in new[] { 0, 3 })
            {
                column.Row("packs" + line.ToString(CultureInfo.InvariantCulture), row =>
                {
                    row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
                    for (var i = line; i < line + 3; i++)
                    {
                        packs.Add(GoldParts.Build(row, "gold" + (i + 1).ToString(CultureInfo.InvariantCulture) + "Parts"));
                    }
                });
            }
        });
        // The order of building is kept, because Render turns the index into the pack.
        view.parts = [.. packs];
        return view;
    }

    public void Render()
    {
        for (var i = 0; i < parts.Length; i++)
        {
            // The tile's index is cast straight to the enum, so GoldPack has to run from 0 without
            // gaps in the order the tiles should show.
            parts[i].Render((AccountShop.GoldPack)i);
        }
    }

    /// <summary>
    /// Needed where no list asks for the cell, as in BuyGoldDialog; in the exchange GetCellView
    /// calls Render too.
    /// </summary>
    protected override void Start() => Render();
}

/// <summary>One gold pack: its title, picture and gold, and the button that buys it for prayers (off when it gives nothing).</summary>
public sealed class GoldParts : Component
{
    public const string PackAtlas = "Art/Atlas/ShopPacks";

    public Label titleText = null!;
    public Image goldImage = null!;
    public Label goldText = null!;
    public Button buyButton = null!;
    public Label prayerText = null!;
    /// <summary>
    /// The price as of the last Render, used for the caption and the question. BuyGold is not given
    /// it, only the pack and the gold.
    /// </summary>
    public int needPrayer;
    /// <summary>
    /// Set by Render and read at the tap, so a tile has to be rendered before it can sell the right
    /// pack.
    /// </summary>
    public AccountShop.GoldPack kind;

    public static GoldParts Build(Ui row, string name)
    {
        // The parts come as title, picture, amount, button, price, and the assignment below has to
        // keep that order: three of them are labels, so the compiler would not notice two of those
        // swapped.
        var view = PackParts.Build<GoldParts>(row, name, out var parts);
        (view.titleText, view.goldImage, view.goldText, view.buyButton, view.prayerText) = parts;
        // Attached once, at building. The handler reads kind when it is tapped, so rendering the
        // tile again needs no new handler.
        view.buyButton.OnClickWithNgDouble(view.Node, view.TapButton);
        return view;
    }

    /// <summary>The gold this pack gives now.</summary>
    public int GetGold() => DataCenter.Data is { } data ? AccountShop.GoldOf(data, kind) : 0;

    public void Render(AccountShop.GoldPack kind)
    {
        this.kind = kind;
        // The enum member's name is part of the text key here and the picture's name in the atlas
        // below; renaming a member means renaming both entries.
        titleText.Text = AccountShopTexts.Get(kind + "Title");
        goldImage.Sprite = DialogArt.Icon(PackAtlas, kind.ToString());
        needPrayer = AccountShop.PackTable[kind].Prayer;
        // Worked out from the save at this moment, so the amount shown holds only until the next
        // Render; TapButton works it out again.
        var gold = GetGold();
        goldText.Text = Util.ConvertShowGold(gold) + " Gold";
        prayerText.Text = needPrayer.ToString(CultureInfo.InvariantCulture);
        PackParts.SetBuyable(buyButton, AccountShop.CanBuyGold(gold));
    }

    /// <summary>Asks, then pays for the gold worked out now, even if the mine changes while the question stands.</summary>
    public void TapButton()
    {
        // The label may be older than the mine's present state, so the amount and the right to buy
        // are both checked afresh. From here on this one number is what the question names and
        // what BuyGold receives.
        var gold = GetGold();
        if (!AccountShop.CanBuyGold(gold))
        {
            return;
        }

        // Copied because the tile may be rendered for another pack while the question is open; the
        // callback must buy the one that was asked about.
        var kindNow = kind;
        var shown = Util.ConvertShowGold(gold);
        _ = ConfirmDialog.Show(AccountShopTexts.Get("Buy", shown, needPrayer.ToString(CultureInfo.InvariantCulture)), () =>
        {
            // The save is fetched again when the player answers, not held since the tap. Without a
            // save, or with any result but Bought, nothing is played or shown.
            if (DataCenter.Data is { } data && AccountShop.BuyGold(data, kindNow, gold) == AccountShop.TradeResult.Bought)
            {
                PlayerStatus.PlaySeToReward();
                _ = AlertDialog.Show(AccountShopTexts.Get("BuyComplete", shown), openDuplicate: true);
            }
        });
    }
}

/// <summary>The three stone packs side by side; they draw themselves when they start.</summary>
public sealed class StonesParts : Component
{
    public StoneParts[] parts = [];

    /// <summary>
    /// Works as GoldsParts.Build does, with a single line of three tiles.
    /// </summary>
    public static StonesParts Build(Ui ui, string name)
    {
        var node = ui.Child(name, AccountShopDialog.StoneRowHeight);
        var view = node.AddComponent(new StonesParts());
        var packs = new List<StoneParts>();
        new Ui(node, ui.Theme).Column("Layout", column =>
        {
            column.Text("rowTitle", AccountShopTexts.Get("StoneRow"), TextRole.Body, alignment: TextAnchor.MiddleCenter, wrap: false);
            column.Row("packs", row =>
            {
                row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
                for (var i = 0; i < 3; i++)
                {
                    packs.Add(StoneParts.Build(row, "stone" + (i + 1).ToString(CultureInfo.InvariantCulture) + "Parts"));
                }
            });
        });
        view.parts = [.. packs];
        return view;
    }

    public void Render()
    {
        for (var i = 0; i < parts.Length; i++)
        {
            // As with the gold packs, the tile's position is the enum value, so StonePack has to
            // count from 0 in display order.
            parts[i].Render((AccountShop.StonePack)i);
        }
    }

    protected override void Start() => Render();
}

/// <summary>One stone pack: title, picture, stones and the button that buys it for prayers.</summary>
public sealed class StoneParts : Component
{
    public Label titleText = null!;
    public Image stoneImage = null!;
    public Label stoneText = null!;
    public Button buyButton = null!;
    public Label prayerText = null!;
    /// <summary>
    /// Stones in the pack, taken from StoneTable by Render and shown on the tile and in the
    /// question.
    /// </summary>
    public int buyStone;
    /// <summary>
    /// The pack's price in prayers, for display; BuyStone is given only the pack.
    /// </summary>
    public int needPlayer;
    public AccountShop.StonePack kind;

    public static StoneParts Build(Ui row, string name)
    {
        var view = PackParts.Build<StoneParts>(row, name, out var parts);
        (view.titleText, view.stoneImage, view.stoneText, view.buyButton, view.prayerText) = parts;
        view.buyButton.OnClickWithNgDouble(view.Node, view.TapButton);
        return view;
    }

    /// <summary>
    /// Everything comes from the fixed table and nothing from the save, so unlike a gold pack the
    /// tile does not switch its button on or off.
    /// </summary>
    public void Render(AccountShop.StonePack kind)
    {
        this.kind = kind;
        var pack = AccountShop.StoneTable[kind];
        titleText.Text = AccountShopTexts.Get(kind + "Title");
        stoneImage.Sprite = DialogArt.Icon(GoldParts.PackAtlas, kind.ToString());
        buyStone = pack.Stones;
        needPlayer = pack.Prayer;
        stoneText.Text = AccountShopTexts.Get("StoneAmount", buyStone.ToString(CultureInfo.InvariantCulture));
        prayerText.Text = needPlayer.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Asks without a check beforehand, since the amount does not depend on the save; whether the
    /// trade goes through is decided by BuyStone after the answer.
    /// </summary>
    public void TapButton()
    {
        var kindNow = kind;
        var shown = Util.ConvertShowGold(buyStone);
        // Two texts are nested: "StoneAmount" turns the number into a phrase, and "Buy" takes that
        // phrase and the price.
        _ = ConfirmDialog.Show(AccountShopTexts.Get("Buy", AccountShopTexts.Get("StoneAmount", shown), needPlayer.ToString(CultureInfo.InvariantCulture)), () =>
        {
            // The save is read at the answer, and a result other than Bought ends without sound or
            // message.
            if (DataCenter.Data is { } data && AccountShop.BuyStone(data, kindNow) == AccountShop.TradeResult.Bought)
            {
                PlayerStatus.PlaySeToReward();
                _ = AlertDialog.Show(AccountShopTexts.Get("BuyComplete", AccountShopTexts.Get("StoneAmount", shown)), openDuplicate: true);
            }
        });
    }
}

/// <summary>The look both kinds of pack share: a tile with title, picture, amount and a prayer-priced button.</summary>
internal static class PackParts
{
    /// <summary>
    /// Makes the tile's node, puts a new T on it and returns its parts through the out tuple, since
    /// T is only known to be a component and its fields cannot be set here. The caller stores them
    /// and attaches the buy handler.
    /// </summary>
    public static T Build<T>(Ui row, string name, out (Label Title, Image Picture, Label Amount, Button Buy, Label Price) parts)
        where T : Component, new()
    {
        var theme = row.Theme;
        var node = row.Child(name, 300);
        DialogArt.Slice(node.AddComponent(new Image { Color = theme.Paper }), "Art/UI/Frame/Panel");
        var view = node.AddComponent(new T());
        // The column's callback fills these locals because C# does not let a lambda capture an out
        // parameter; the tuple is put together once the callback has run.
        Label title = null!;
        Image picture = null!;
        Label amount = null!;
        Button buy = null!;
        Label price = null!;
        new Ui(node, theme).Column("Layout", column =>
        {
            title = column.Text("titleText", "", TextRole.Small, alignment: TextAnchor.MiddleCenter, wrap: false);
            picture = column.Picture("picture", null, height: 96);
            amount = column.Text("amountText", "", TextRole.Small, theme.Gold, TextAnchor.MiddleCenter, wrap: false);
            buy = DialogFrame.Button(column, "buyButton", "", DialogArt.PrayerButton);
            buy.Node.GetComponent<LayoutElement>()!.PreferredHeight = 80;
            // The button is made with an empty caption, and that label becomes the price. It is
            // inset so that the prayer icon created below has room beside the number.
            var caption = buy.Node.GetComponentInChildren<Label>()!;
            caption.Node.Stretch(72, 0, 8, 0);
            price = caption;
            price.Color = ConfirmDialog.PrayerCaption;
            var coin = buy.Node.CreateChild("prayerIcon");
            coin.Place(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(12, 0));
            coin.AddComponent(new Image { Sprite = DialogArt.Icon(DialogArt.CurrencyIcons, "Prayer"), PreserveAspect = true, RaycastTarget = false });
        }, spacing: 4, padding: Padding.All(20));
        parts = (title, picture, amount, buy, price);
        return view;
    }

    /// <summary>A pack that gives nothing cannot be bought: its button is off and faded.</summary>
    public static void SetBuyable(Button button, bool buyable)
    {
        // Both are set on each call, so a pack that gives gold again gets its button back at full
        // strength. The alpha covers the children as well, so price and icon fade along with the
        // button.
        button.Interactable = buyable;
        NodeAlpha.Set(button.Node, buyable ? 1f : 0.5f, onlyThis: false);
    }
}

/// <summary>The gold packs on their own, offered when a payment finds the gold short.</summary>
public sealed class BuyGoldDialog : Dialog
{
    public const string Key = "BuyGoldDialog";

    /// <summary>
    /// Registers the template before the first Show, as in AccountShopDialog.
    /// </summary>
    static BuyGoldDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens in front of everything, also over another one; returns at once.</summary>
    public static void Show() => _ = ShowFromResources<BuyGoldDialog>(Key, true, null, kind: Kind.Foreground);

    private static Node Template(Node parent) => DialogFrame.Build<BuyGoldDialog>(parent, Key, 1100, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", AccountShopTexts.Get("ShopTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        // No list and no setup callback here: the row is placed straight into the dialog and draws
        // itself in Start. The frame's 1100 is the row's 700 and 400 more for the rest.
        GoldsParts.Build(ui, nameof(GoldsParts));
    }).Node;
}

/// <summary>The stone packs on their own, offered when a craft finds the stones short.</summary>
public sealed class BuyStoneDialog : Dialog
{
    public const string Key = "BuyStoneDialog";

    static BuyStoneDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Opens in front of everything, also over another one; returns at once.</summary>
    public static void Show() => _ = ShowFromResources<BuyStoneDialog>(Key, true, null, kind: Kind.Foreground);

    /// <summary>
    /// The same arrangement with the stone row: its 400 and another 400 for the rest make the
    /// frame's 800.
    /// </summary>
    private static Node Template(Node parent) => DialogFrame.Build<BuyStoneDialog>(parent, Key, 800, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        ui.Text("titleText", AccountShopTexts.Get("ShopTitle"), TextRole.Heading, alignment: TextAnchor.MiddleCenter, wrap: false);
        StonesParts.Build(ui, nameof(StonesParts));
    }).Node;
}
