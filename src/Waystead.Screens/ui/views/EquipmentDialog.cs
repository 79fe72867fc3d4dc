/*
 * Shows one item in detail and runs the actions its mode allows. Show stores mode, item and wearer
 * on the new dialog and calls Render, which picks the buttons, prices, candidates and list rows.
 * The list then calls back through GetNumberOfCells, GetCellViewSize and GetCellView, all of which
 * read enhancementsPartsKinds, so Render must fill it before ReloadData. Most Tap methods ask
 * first and leave the change to a private async method, which alters the data, reports the result
 * and closes the dialog. Lock and craft keep it open and render again.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// One weapon or armour in detail: name (renamable), lock, description, parameter rows and enhancements, and,
/// by why it was opened, buying, equipping, taking off, selling and crafting, with the adventurers at home who
/// could wear it and how it compares with what they wear. Every action but lock and craft closes it.
/// </summary>
public sealed class EquipmentDialog : Dialog, IListViewSource
{
    /// <summary>Why the dialog was opened; decides its buttons, prices and wearer list.</summary>
    public new enum Kind
    {
        /// <summary>
        /// Shows neither buttons nor candidates. Show has no buttons either, but lists adventurers
        /// who can be tapped to equip the item.
        /// </summary>
        ShowOnly = 0,
        Show = 1,
        Buy = 2,
        Sell = 3,
        Equip = 4,
        Remove = 5,
    }

    /// <summary>One row of the dialog's list.</summary>
    public enum EnhancementPartsKind
    {
        /// <summary>
        /// The numbers are not the display order; Render decides that and puts Detail first.
        /// </summary>
        Ability = 0,
        Detail = 1,
        EnhancementsSubTitle = 2,
        Enhancements = 3,
    }

    public const string Key = "EquipmentDialog";

    /// <summary>The frame's insets in the take-off mode (left, bottom, right, top), in layout units.</summary>
    public static readonly (float Left, float Bottom, float Right, float Top) RemoveInsets = (20, 100, 20, 100);

    private const float FrameHeight = 1760;
    private const float ListHeight = 780;
    private const float CandidatesHeight = 400;

    public Label titleText = null!;
    public RenameButton renameButton = null!;
    public Button lockButton = null!;
    public Label sampleText = null!;
    public RecyclingListView scroller = null!;
    public CharacterPartsScrollView characterPartsScrollView = null!;
    public Button buyButton = null!;
    public Button removeButton = null!;
    public Button sellButton = null!;
    public Button equipButton = null!;
    public Button craftButton = null!;
    public Label buyPriceText = null!;
    public Label sellPriceText = null!;
    public List<EnhancementPartsKind> enhancementsPartsKinds = [];
    public Equipment? equipment;
    public Character? character;
    public Kind kind;

    /// <summary>
    /// Registers the template under the path that ends in Key, the name Show opens it by. A static
    /// constructor runs before the first static method call, so Show finds the template in place;
    /// reading the constant Key alone does not trigger it.
    /// </summary>
    static EquipmentDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>What the screen reader says of the lock.</summary>
    public string LockSpokenText { get; private set; } = "";

    /// <summary>The candidates the list shows now.</summary>
    public IReadOnlyList<Character> Candidates => characterPartsScrollView._data;

    /// <summary>
    /// Opens the dialog for <paramref name="equipment"/> in <paramref name="kind"/> on the layer
    /// <paramref name="dialogKind"/>, and completes when it has closed. The equip mode without a wearer opens nothing.
    /// </summary>
    public static Task Show(Kind kind, Equipment equipment, Dialog.Kind dialogKind = Dialog.Kind.Default, Character? character = null)
    {
        if (kind == Kind.Equip && character is null)
        {
            return Task.CompletedTask;
        }

        // Made before the dialog so the setup callback can hand it over; the task returned below
        // then covers both opening and closing.
        var wait = CreateCloseWait();
        var shown = ShowFromResources<EquipmentDialog>(Key, false, dialog =>
        {
            dialog.SetCloseWait(wait);
            // The fields must be set before Render, which returns at once while equipment is null.
            dialog.kind = kind;
            dialog.equipment = equipment;
            dialog.character = character;
            dialog.Render(false);
        }, kind: dialogKind);
        return WaitClosed(shown, wait);
    }

    /// <summary>The dialog's own text of <paramref name="key"/>; "-" when the game has none.</summary>
    public static string Text(string key, params object?[] args) =>
        LocalizeMaster.Equip.IsExist(key) ? LocalizeMaster.Equip.Get(key, args) : "-";

    /// <summary>The buttons each mode shows, in the order buy, lock, sell, equip, remove, craft.</summary>
    public static IReadOnlyList<string> ButtonsOf(Kind kind, Equipment equipment, bool canCraft) => kind switch
    {
        Kind.Buy => ["buyButton"],
        Kind.Sell => [.. new[] { "lockButton" }.Concat(equipment.isLock ? [] : ["sellButton"]).Concat(canCraft ? ["craftButton"] : [])],
        Kind.Equip => [.. new[] { "equipButton" }.Concat(canCraft ? ["craftButton"] : [])],
        Kind.Remove => [.. new[] { "lockButton", "removeButton" }.Concat(canCraft ? ["craftButton"] : [])],
        _ => [],
    };

    /// <summary>The adventurers at home who could wear the item, as a mode lists them.</summary>
    public static List<Character> CandidatesOf(Kind kind, Equipment equipment, Character? character)
    {
        switch (kind)
        {
            // With no game data loaded the guard fails and the mode falls through to the empty
            // list.
            case Kind.Show or Kind.Buy or Kind.Sell when DataCenter.Data is { } data:
                return [.. data.InTownCharacters().Where(c => c.CanEquip(equipment))];
            // Lists the wearer alone, for the comparison; TapCharacter has no case for this mode,
            // so tapping the entry does nothing.
            case Kind.Equip when character is not null:
                return [character];
            default:
                return [];
        }
    }

    /// <summary>Redraws everything; <paramref name="isFix"/> keeps the list where it was scrolled.</summary>
    public void Render(bool isFix)
    {
        // Callbacks can arrive late: RunCraft waits for two other dialogs before it renders, and
        // this one may be gone by then.
        if (equipment is not { } item || IsDestroyed)
        {
            return;
        }

        titleText.Text = RichText.Escape(item.GetName() ?? "");
        titleText.Color = item.IsSpecial() ? Theme.Magic : Theme.Ink;
        // Read before the rows are rebuilt. The count is zero on the first Render, when there is
        // no scroll position to keep yet.
        var position = isFix && enhancementsPartsKinds.Count > 0 ? scroller.NormalizedPosition : 1f;
        // An item without enhancements gets two rows, any other four; all its enhancements share
        // the single last row.
        enhancementsPartsKinds = [EnhancementPartsKind.Detail, EnhancementPartsKind.Ability];
        if (item.enhancements.Count > 0)
        {
            enhancementsPartsKinds.Add(EnhancementPartsKind.EnhancementsSubTitle);
            enhancementsPartsKinds.Add(EnhancementPartsKind.Enhancements);
        }

        // After a rename everything is redrawn, because the title shows the name, while the list
        // stays where it was.
        renameButton.SetModel(item, () => Render(true));
        // Buttons are matched by node name, so the names in ButtonsOf must equal those given in
        // Template. Selling a locked item that cannot be crafted leaves just lockButton; unlocking
        // it adds sellButton.
        var shown = ButtonsOf(kind, item, item.CanCraft());
        foreach (var button in (Button[])[buyButton, lockButton, sellButton, equipButton, removeButton, craftButton])
        {
            button.Node.SetActive(shown.Contains(button.Node.Name));
        }

        buyPriceText.Text = Util.ConvertShowGold(item.BuyPrice());
        sellPriceText.Text = Util.ConvertShowGold(item.SellPrice());
        // These are the two modes in which ButtonsOf includes the lock.
        if (kind is Kind.Sell or Kind.Remove)
        {
            RenderLockButton();
        }

        if (kind == Kind.Remove && framePanel is { } frame)
        {
            // The take-off mode stretches the frame over its parent, less the insets, in place of
            // the fixed height. The tuple is ordered left, bottom, right, top but the call takes
            // left, top, right, bottom, so pass the values by name.
            frame.AnchorMin = Vector2.Zero;
            frame.AnchorMax = Vector2.One;
            UI.SetStretchedRectOffset(frame, ViewUnits.Of(RemoveInsets.Left), ViewUnits.Of(RemoveInsets.Top), ViewUnits.Of(RemoveInsets.Right), ViewUnits.Of(RemoveInsets.Bottom));
        }

        characterPartsScrollView.Render(CandidatesOf(kind, item, character), item, TapCharacter);
        // The source goes in before ReloadData, which asks it for the row count, sizes and cells.
        scroller.Source = this;
        scroller.ReloadData(position);
        // Comes last because it checks whether the craft button is active, which is settled above.
        // It is not awaited, so Render returns while a help may still be open.
        _ = ShowHelp();
    }

    /// <summary>
    /// The icon stays the same for both states: full opacity means locked, half means unlocked. The
    /// spoken text carries the same difference for the screen reader.
    /// </summary>
    public void RenderLockButton()
    {
        var locked = equipment?.isLock == true;
        if (lockButton.Node.GetComponent<AlphaGroup>() is { } group)
        {
            group.Alpha = locked ? 1f : 0.5f;
        }

        LockSpokenText = LocalizeMaster.Equip.Get(locked ? "Locking" : "Unlocking");
        AccessibleLabel.Set(lockButton.Node, LockSpokenText);
    }

    /// <summary>A tap on a candidate: offers to equip it (look or sell) or to buy for it (buy).</summary>
    public void TapCharacter(Character target)
    {
        // The equip, take-off and show-only modes have no case, so a tap on a candidate is ignored
        // there.
        switch (kind)
        {
            case Kind.Show or Kind.Sell:
                TapEquipButton(target);
                break;
            case Kind.Buy:
                TapBuyButton(target);
                break;
        }
    }

    /// <summary>
    /// With a target the question also names the adventurer, and Bought equips the item after the
    /// purchase; the buy button passes none, so the item is just added.
    /// </summary>
    public void TapBuyButton(Character? target = null)
    {
        if (equipment is not { } item)
        {
            return;
        }

        var name = ItemName(item);
        var message = target is null ? Text("BuyConfirm", name) : Text("BuyConfirmAndEquip", name, CharacterName(target));
        _ = ConfirmDialog.ShowWithGold(message, item.BuyPrice(), () =>
        {
            // A shop list that kept a piece already bought must not sell it twice; the confirmation gives the price back.
            if (DataCenter.Data?.equipments.Contains(item) == true)
            {
                throw new InvalidOperationException("this piece was bought already");
            }

            _ = Bought(item, target);
        });
    }

    /// <summary>Without a target (the equip button) the dialog's own wearer puts the item on at once.</summary>
    public void TapEquipButton(Character? target = null)
    {
        if (equipment is not { } item)
        {
            return;
        }

        if (target is null)
        {
            // The equip button appears in the equip mode alone, and Show refuses to open that mode
            // without a character, so a wearer is set when the button leads here.
            character?.Equip(item);
            Close();
            return;
        }

        _ = ConfirmDialog.Show(Text("EquipConfirm", ItemName(item), CharacterName(target)), () => _ = Equipped(item, target));
    }

    public void TapEquipRemoveButton()
    {
        if (equipment is not { } item)
        {
            return;
        }

        _ = ConfirmDialog.Show(Text("EquipRemoveConfirm", ItemName(item)), () => _ = Removed(item));
    }

    /// <summary>Sells after asking; the question says how much of the price the gold cap would keep from the player.</summary>
    public void TapSellButton()
    {
        // Tests the lock again and does not rely on the button being hidden.
        if (equipment is not { } item || item.isLock || DataCenter.Data is not { } data)
        {
            return;
        }

        var message = Text("EquipSellConfirm", ItemName(item)) + LostToCapLine(data.GoldLostToCap(item.SellPrice()));
        _ = ConfirmDialog.ShowWithGoldNotProc(message, item.SellPrice(), () => _ = Sold(item));
    }

    public void TapCraftButton()
    {
        // The help's spotlight calls this method too, so the check cannot be left to the button's
        // visibility.
        if (equipment is not { } item || !item.CanCraft())
        {
            return;
        }

        _ = ConfirmDialog.Show(Text("CraftConfirm", ItemName(item)), () => _ = RunCraft());
    }

    public void TapLockButton()
    {
        if (equipment is not { } item)
        {
            return;
        }

        // The change is saved at once, without a question. The full redraw is needed because the
        // lock also decides whether the sell button is offered.
        item.isLock = !item.isLock;
        item.Save();
        Render(false);
    }

    /// <summary>A confirmed craft: one stone, the enhancements the workshop gives, the item worn again by its wearer; the reveal plays before the result is told.</summary>
    public async Task RunCraft()
    {
        // The tests run left to right, so CraftEquipment, which does the work, is reached only
        // with an item and game data. A null result means nothing was crafted and ends quietly.
        // The item has already changed when the reveal starts.
        if (equipment is not { } item || DataCenter.Data is not { } data || data.CraftEquipment(item) is not { } result)
        {
            return;
        }

        await CraftAnimationDialog.Show(result.Tier);
        PlayerStatus.PlaySeToReward();
        // Uses the name kept in the result, since the item may carry another one after the craft.
        await AlertDialog.Show(Text("CraftComplete", RichText.Escape(result.NameBefore)));
        Render(true);
    }

    /// <summary>The help of the dialog once there is an adventurer; else the craft help and the craft button's spotlight.</summary>
    public async Task ShowHelp()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        // Returning here means one call shows at most one help; as every Render calls this method,
        // the craft help can follow on a later redraw.
        if (!data.IsShowHelp(HelpBit.EquipmentDialog) && data.Characters().Count > 0)
        {
            await Help.Show(HelpBit.EquipmentDialog);
            return;
        }

        // Asks for a visible craft button and a workshop of at least level 1, so the help never
        // points at something the player cannot use.
        if (craftButton.Node.ActiveInHierarchy && !data.IsShowHelp(HelpBit.Craft) && data.GetBuildingLevel(Building.Kind.Craft) >= 1)
        {
            await Help.Show(HelpBit.Craft);
            // Tested again because the dialog may have closed, or the button been hidden, while
            // the help was open.
            if (!IsDestroyed && craftButton.Node.ActiveInHierarchy)
            {
                PartialFade.Show(craftButton.Node, TapCraftButton, craftButton.Node);
            }
        }
    }

    public int GetNumberOfCells(RecyclingListView view) => enhancementsPartsKinds.Count;

    /// <summary>
    /// Sizes are computed from the item before any cell exists, so they have to agree with what the
    /// matching cell view draws.
    /// </summary>
    public float GetCellViewSize(RecyclingListView view, int index)
    {
        if (equipment is not { } item)
        {
            return 0;
        }

        switch (enhancementsPartsKinds[index])
        {
            case EnhancementPartsKind.Ability:
                // Two parameters share a line and an odd one takes a line of its own: 5 give (5 +
                // 1) / 2 = 3 lines, while 4 give 5 / 2 = 2 by integer division.
                return (item.GetParamData().Count + 1) / 2 * ParamsScrollView.RowHeight;
            case EnhancementPartsKind.Detail:
                // The description wraps, so its height is measured by putting it into the hidden
                // label at the content width, then emptying the label. Template builds that label
                // with EquipDetailCellView.DetailLabel; a different text style there would make
                // the height wrong.
                sampleText.Text = RichText.Escape(item.GetDetail() ?? "");
                var height = sampleText.GetPreferredHeight(ContentWidth(Theme));
                sampleText.Text = "";
                return height + ViewUnits.Of(40);
            case EnhancementPartsKind.EnhancementsSubTitle:
                return ViewUnits.Of(40);
            default:
                return item.enhancements.Count * EquipEnhancementsScrollView.RowHeight;
        }
    }

    public Node GetCellView(RecyclingListView view, int index)
    {
        var rowKind = enhancementsPartsKinds[index];
        var typeName = rowKind switch
        {
            EnhancementPartsKind.Ability => nameof(EquipAbilityCellView),
            EnhancementPartsKind.Detail => nameof(EquipDetailCellView),
            EnhancementPartsKind.EnhancementsSubTitle => nameof(EquipSubTitleCellView),
            _ => nameof(EquipEnhancementsScrollView),
        };
        // The type name is the reuse key, so a recycled cell already has the right component. The
        // factory runs when there is none to reuse, and the index must not influence what it
        // builds.
        var cell = view.Dequeue(typeName, () =>
        {
            var node = view.Scroll.Content.CreateChild(typeName);
            _ = rowKind switch
            {
                EnhancementPartsKind.Ability => EquipAbilityCellView.Build(node, Theme),
                EnhancementPartsKind.Detail => EquipDetailCellView.Build(node, Theme),
                EnhancementPartsKind.EnhancementsSubTitle => EquipSubTitleCellView.Build(node, Theme),
                _ => (EquipBaseCellView)EquipEnhancementsScrollView.Build(node, Theme),
            };
            return node;
        });
        // Renamed on each use, as a recycled cell may return at another index; the description row
        // becomes "EquipDetailCellView 0".
        cell.Name = typeName + " " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var section = cell.GetComponent<EquipBaseCellView>()!;
        // The subtitle's text comes from the dialog and not from the item, so it is set separately
        // before the common Render.
        if (section is EquipSubTitleCellView subTitle)
        {
            subTitle.Render(Text("EnhancementsSubTitle"));
        }

        if (equipment is { } item)
        {
            section.Render(item, this);
        }

        return cell;
    }

    protected override void OnEnter()
    {
        // Buy and equip need a lambda because a method with an optional parameter does not convert
        // to an Action; called this way, their target is null.
        buyButton.OnClickWithNgDouble(Node, () => TapBuyButton());
        sellButton.OnClickWithNgDouble(Node, TapSellButton);
        lockButton.OnClickWithNgDouble(Node, TapLockButton);
        removeButton.OnClickWithNgDouble(Node, TapEquipRemoveButton);
        equipButton.OnClickWithNgDouble(Node, () => TapEquipButton());
        craftButton.OnClickWithNgDouble(Node, TapCraftButton);
        if (UI.ScreenReaderMode && framePanel is { } frame)
        {
            frame.Height = EquipmentsScrollView.AccessibleHeight;
        }
    }

    /// <summary>The line a sale's question adds when the gold cap keeps part of the price.</summary>
    public static string LostToCapLine(int lost) =>
        lost > 0 ? "\n" + Text("GoldLostToCap", Util.ConvertShowGold(lost)) : "";

    /// <summary>The width of the frame's content column, where the rows are laid out (known before the first layout).</summary>
    public static float ContentWidth(Theme theme) => DialogFrame.Width - (2 * ((8 * DialogArt.PixelScale) + theme.Inset));

    /// <summary>
    /// Escaped because the name goes into messages that are read as rich text; a missing name
    /// becomes empty.
    /// </summary>
    private static string ItemName(Equipment item) => RichText.Escape(item.GetName() ?? "");

    private static string CharacterName(Character c) => RichText.Escape(c.GetName() ?? "");

    private async Task Bought(Equipment item, Character? target)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        // Awaited first, so the item is in the player's data before anyone puts it on. If it
        // throws, nothing is equipped, no success is reported and the dialog stays open.
        await data.AddEquipment(item);
        target?.Equip(item);
        await AlertDialog.Show(Text("BuyComplete", ItemName(item)));
        Close();
    }

    private async Task Equipped(Equipment item, Character target)
    {
        target.Equip(item);
        await AlertDialog.Show(Text("EquipComplete", CharacterName(target), ItemName(item)));
        Close();
    }

    private async Task Removed(Equipment item)
    {
        // The wearer comes from the item and not from the dialog's character field, which Show may
        // leave null.
        item.belongsCharacter?.RemoveEquipment(item);
        await AlertDialog.Show(Text("EquipRemoveComplete", ItemName(item)));
        Close();
    }

    private async Task Sold(Equipment item)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        // Taken before the sale, so the closing message does not depend on the item afterwards.
        var name = ItemName(item);
        data.SellEquipment(item);
        PlayerStatus.PlaySEToSell();
        await AlertDialog.Show(Text("EquipSellComplete", name));
        Close();
    }

    private static Node Template(Node parent) => DialogFrame.Build<EquipmentDialog>(parent, Key, FrameHeight, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        var theme = ui.Theme;
        ui.Row("header", row =>
        {
            dialog.titleText = row.Text("titleText", "", TextRole.Heading, wrap: false);
            // The title takes the width left over by the rename and lock buttons, which keep a
            // fixed width of one row height.
            Flexible(dialog.titleText.Node, 1, -1);
            dialog.renameButton = RenameButton.Build(row, "renameButton");
            Flexible(dialog.renameButton.Node, 0, theme.RowHeight);
            var lockNode = row.Child("lockButton", theme.RowHeight);
            lockNode.AddComponent(new Image { Sprite = DialogArt.Icon(EquipmentCellView.IconSheet, EquipmentCellView.LockIcon), PreserveAspect = true });
            dialog.lockButton = lockNode.AddComponent(new Button());
            // RenderLockButton dims the icon through this component and skips the dimming if it is
            // missing.
            lockNode.AddComponent(new AlphaGroup());
            Flexible(lockNode, 0, theme.RowHeight);
        });
        var sampleHolder = ui.Child("sample");
        // Keeps the measuring label out of the column's layout; it is deactivated below, so it is
        // never seen.
        sampleHolder.AddComponent(new LayoutElement { IgnoreLayout = true });
        dialog.sampleText = EquipDetailCellView.DetailLabel(new Ui(sampleHolder, theme), "sampleText");
        sampleHolder.SetActive(false);

        dialog.scroller = ui.RecyclingList("scroller", dialog, ListHeight);
        dialog.scroller.Spacing = 0;
        dialog.characterPartsScrollView = CharacterPartsScrollView.Build(ui, "characterPartsScrollView", CandidatesHeight);
        ui.Row("actions", row =>
        {
            row.Node.GetComponent<HorizontalLayoutGroup>()!.ForceExpandWidth = true;
            dialog.buyButton = Action(row, "buyButton", "BuyButton", out dialog.buyPriceText);
            dialog.sellButton = Action(row, "sellButton", "SellButton", out dialog.sellPriceText);
            dialog.equipButton = Action(row, "equipButton", "EquipButton", out _);
            dialog.removeButton = Action(row, "removeButton", "RemoveButton", out _);
            dialog.craftButton = Action(row, "craftButton", "CraftButton", out _);
        });
    }).Node;

    /// <summary>
    /// Each button gets a price label over its caption, but only buy and sell keep a reference to
    /// fill it; the others leave it empty.
    /// </summary>
    private static Button Action(Ui row, string name, string caption, out Label priceText)
    {
        var button = DialogFrame.Button(row, name, Text(caption));
        // Fetched before the price label is added, so the search can find only the caption.
        var label = button.Node.GetComponentInChildren<Label>()!;
        // The name is derived from the button's: "buyButton" gives "buyPriceText".
        var price = button.Node.CreateChild(name.Replace("Button", "PriceText", StringComparison.Ordinal));
        price.Stretch(0, 0, 2 * row.Theme.Inset, 0);
        priceText = price.AddComponent(new Label
        {
            FontSize = row.Theme.SmallSize,
            Color = row.Theme.Gold,
            Alignment = TextAnchor.MiddleRight,
            Wrap = false,
            RaycastTarget = false,
        });
        label.Alignment = TextAnchor.MiddleCenter;
        // Starts hidden; Render turns on those the mode allows.
        button.Node.SetActive(false);
        return button;
    }

    /// <summary>
    /// Reuses a LayoutElement the node already has. A width of zero or less leaves the preferred
    /// width alone, which is why the title passes -1.
    /// </summary>
    private static void Flexible(Node node, float flexible, float width)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        element.FlexibleWidth = flexible;
        if (width > 0)
        {
            element.PreferredWidth = width;
        }
    }
}
