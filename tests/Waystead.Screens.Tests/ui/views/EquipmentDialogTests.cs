/*
 * Tests the equipment dialog and the picker that leads to it, from the buttons on show to the
 * effect of buying, selling, wearing, removing, locking and crafting. A typical test creates a
 * sword and a swordsman, calls Open, taps a button, answers through Confirmation or
 * ConfirmAndReadAlert and then waits for the dialog's task with ClosesWith. That order matters,
 * because the dialog finishes after its result message is closed. The game data, with 1000 gold
 * and a level-5 workshop, comes from the constructor, which xUnit runs anew for each test case.
 */
using Waystead.Engine;
using FigureAnimation = Waystead.PlixCharacterParts.AnimationType;

namespace Waystead.Screens.Tests;

/// <summary>The equipment dialog in each of its modes: buttons, prices, wearers, and what each action does.</summary>
[Collection("GlobalState")]
public sealed class EquipmentDialogTests : IDisposable
{
    /// <summary>
    /// Shown reports buttons in this order, so the expected strings in Modes must keep to it.
    /// </summary>
    private static readonly string[] AllButtons = ["buyButton", "lockButton", "sellButton", "equipButton", "removeButton", "craftButton"];

    private readonly CharacterListStage stage = new();

    /// <summary>
    /// Both helps are marked as seen, so that no talk dialog gets in the way of the taps. Tests
    /// about the helps clear the bit again.
    /// </summary>
    public EquipmentDialogTests()
    {
        Data.AddHelp(HelpBit.EquipmentDialog);
        Data.AddHelp(HelpBit.Craft);
        Data.buildings.Add(new Building(Building.Kind.Craft) { level = 5 });
        SetGold(1000);
    }

    public void Dispose() => stage.Dispose();

    private GameData Data => stage.Data;

    private ScreenTester Screen => stage.Screen;

    /// <summary>
    /// Creates a piece that the game data does not know yet, as needed for buying; Held is the
    /// variant that the player already owns.
    /// </summary>
    private static Weapon Sword(int level, bool locked = false)
    {
        var sword = Weapon.Create(new WeaponMaster { kind = Weapon.Kind.Sword, level = level, assetName = "Sword" + level });
        sword.isLock = locked;
        return sword;
    }

    private Weapon Held(int level, bool locked = false)
    {
        var item = Sword(level, locked);
        Data.equipments.Add(item);
        return item;
    }

    private void SetGold(int gold)
    {
        // Spends whatever is there before adding, so the result is the given amount and not a sum.
        Data.UseGold(Data.GetGold(), force: true);
        Data.AddGold(gold, force: true);
    }

    /// <summary>A swordsman at home strong enough for any test sword.</summary>
    private Character Swordsman(string name) => stage.Adventurer(name, set: c =>
    {
        // The strength is ample, but the job stays at level 3 from Adventurer, so a level-9 sword
        // is still out of reach for a normal wearer. The first job already exists when this
        // callback runs.
        c.power = 99;
        c.jobs[0].master = new JobMaster { assetName = "Warrior1", canEquipWeapons = [Weapon.Kind.Sword] };
    });

    /// <summary>
    /// The returned task completes when the dialog closes, not when it opens. Opening takes frames,
    /// so the helper waits for isShow before handing out the dialog.
    /// </summary>
    private (EquipmentDialog Dialog, Task Closed) Open(EquipmentDialog.Kind kind, Equipment item, Character? character = null)
    {
        var closed = EquipmentDialog.Show(kind, item, Dialog.Kind.Default, character);
        Screen.StepUntil(() => Screen.TryFind(EquipmentDialog.Key)?.GetComponent<EquipmentDialog>() is { isShow: true }, 2, "the equipment dialog");
        return (Screen.Find(EquipmentDialog.Key).GetComponent<EquipmentDialog>()!, closed);
    }

    /// <summary>
    /// Looks up the open question without answering it, so a test can call it several times to read
    /// one dialog.
    /// </summary>
    private ConfirmDialog Confirmation()
    {
        Screen.StepUntil(() => Screen.TryFind(ConfirmDialog.Key) is not null, 2, "the confirmation");
        Screen.StepFrames(2);
        return Screen.Find(ConfirmDialog.Key).GetComponent<ConfirmDialog>()!;
    }

    private void ConfirmAndReadAlert(string expected)
    {
        Confirmation().confirmButton.Click();
        AlertSays(expected);
    }

    private void AlertSays(string expected)
    {
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is not null, 3, "the result message");
        Screen.StepFrames(2);
        Assert.Equal(expected, Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!.messageText.Text);
        // Closing the message lets the dialog go on: tests that expect it to close wait for that
        // after this call.
        Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!.Close();
    }

    /// <summary>
    /// Reads from the scroller's active cells, so the row must have a live cell; a wearer scrolled
    /// out of view cannot be fetched this way.
    /// </summary>
    private static CharacterEquipCellView Wearer(EquipmentDialog dialog, int index) =>
        dialog.characterPartsScrollView.scroller.ActiveCells[index].GetComponent<CharacterEquipCellView>()!;

    private void ClosesWith(Task closed) => Screen.StepUntil(() => closed.IsCompleted, 3, "the dialog closing");

    /// <summary>
    /// A button counts when it is active together with its parents, so one inside a hidden panel is
    /// left out.
    /// </summary>
    private static string Shown(EquipmentDialog dialog) =>
        string.Join(",", AllButtons.Where(b => dialog.Node.Descendants().Any(n => n.Name == b && n.ActiveInHierarchy)));

    /// <summary>
    /// Level 9 is above the workshop's 5, so the craft button goes, and above the swordsmen's level
    /// 3, so selling lists no wearers. Equip lists just the character it was opened for, even at
    /// level 9. A lock removes the sell button but leaves crafting.
    /// </summary>
    public static TheoryData<EquipmentDialog.Kind, bool, int, string, int> Modes => new()
    {
        // mode, locked, piece level (the workshop is at 5), buttons shown, wearers listed
        { EquipmentDialog.Kind.ShowOnly, false, 1, "", 0 },
        { EquipmentDialog.Kind.Show, false, 1, "", 2 },
        { EquipmentDialog.Kind.Buy, false, 1, "buyButton", 2 },
        { EquipmentDialog.Kind.Sell, false, 1, "lockButton,sellButton,craftButton", 2 },
        { EquipmentDialog.Kind.Sell, true, 1, "lockButton,craftButton", 2 },
        { EquipmentDialog.Kind.Sell, false, 9, "lockButton,sellButton", 0 }, // above the workshop and the wearers' levels
        { EquipmentDialog.Kind.Equip, false, 1, "equipButton,craftButton", 1 },
        { EquipmentDialog.Kind.Equip, false, 9, "equipButton", 1 },
        { EquipmentDialog.Kind.Remove, false, 1, "lockButton,removeButton,craftButton", 0 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_shows_its_buttons_prices_and_wearers(EquipmentDialog.Kind kind, bool locked, int level, string buttons, int wearers)
    {
        // Aki and Ben are the two possible wearers, and Aki is also the character passed to the
        // dialog. Cid's job has no sword, so counting him would give 3.
        var aki = Swordsman("Aki");
        Swordsman("Ben");
        stage.Adventurer("Cid"); // cannot wear a sword
        var sword = Held(level, locked);

        var (dialog, _) = Open(kind, sword, aki);

        Assert.Equal(buttons, Shown(dialog));
        Assert.Equal(Util.ConvertShowGold(sword.BuyPrice()), dialog.buyPriceText.Text);
        Assert.Equal(Util.ConvertShowGold(sword.SellPrice()), dialog.sellPriceText.Text);
        Assert.Equal(wearers, dialog.Candidates.Count);
        Assert.Equal(wearers > 0, dialog.characterPartsScrollView.Node.ActiveInHierarchy);
        Assert.Equal(sword.GetName(), dialog.titleText.Text);
    }

    [Fact]
    public void The_equip_mode_without_a_wearer_opens_nothing()
    {
        // Equip needs a character. Without one the task comes back already completed, so a caller
        // awaiting it goes straight on.
        var closed = EquipmentDialog.Show(EquipmentDialog.Kind.Equip, Held(1));
        Assert.True(closed.IsCompleted);
        Screen.StepFrames(3);
        Assert.Null(Screen.TryFind(EquipmentDialog.Key));
    }

    [Fact]
    public void Buying_takes_the_price_adds_the_piece_and_closes()
    {
        // The sword is not in the game data yet; confirming has to add it there, and nobody wears
        // it afterwards.
        var sword = Sword(2);
        var (_, closed) = Open(EquipmentDialog.Kind.Buy, sword);
        Screen.Tap("buyButton");
        Assert.Equal($"Buy {sword.GetName()}?", Confirmation().messageText.Text);
        Assert.Equal(Util.ConvertShowGold(sword.BuyPrice()), Confirmation().useGoldText.Text);

        ConfirmAndReadAlert($"You bought {sword.GetName()}.");
        ClosesWith(closed);
        Assert.Equal(1000 - sword.BuyPrice(), Data.GetGold());
        Assert.Contains(sword, Data.GetEquipments());
        Assert.Null(sword.belongsCharacter);
    }

    [Fact]
    public void A_piece_already_bought_is_not_sold_twice_and_its_price_is_given_back()
    {
        // The piece is in the player's equipment before the purchase. Confirming must leave one
        // entry of it and the full 1000 gold, and no message claims a purchase.
        var sword = Held(2);
        Open(EquipmentDialog.Kind.Buy, sword);
        Screen.Tap("buyButton");
        Confirmation().confirmButton.Click();
        Screen.StepFrames(3);
        Assert.Equal(1000, Data.GetGold());
        Assert.Single(Data.GetEquipments(), e => ReferenceEquals(e, sword));
        Assert.Null(Screen.TryFind(AlertDialog.Key));
    }

    [Fact]
    public void Buying_short_of_gold_keeps_the_question_open_and_buys_nothing()
    {
        // With no gold the confirmation stays on screen, so the player can still cancel, and the
        // piece does not enter the equipment.
        SetGold(0);
        var sword = Sword(2);
        Open(EquipmentDialog.Kind.Buy, sword);
        Screen.Tap("buyButton");
        Confirmation().confirmButton.Click();
        Screen.StepFrames(3);
        Assert.NotNull(Screen.TryFind(ConfirmDialog.Key));
        Assert.DoesNotContain(sword, Data.GetEquipments());
    }

    [Fact]
    public void Tapping_a_wearer_while_buying_buys_and_puts_it_on_in_one_step()
    {
        var aki = Swordsman("Aki");
        var sword = Sword(2);
        var (dialog, closed) = Open(EquipmentDialog.Kind.Buy, sword);
        // The tap on a wearer's row replaces the buy button: a single question covers both the
        // purchase and the wearing.
        Wearer(dialog, 0).tapButton.Click();
        Assert.Equal($"Buy {sword.GetName()} and have Aki wear it?", Confirmation().messageText.Text);

        ConfirmAndReadAlert($"You bought {sword.GetName()}.");
        ClosesWith(closed);
        Assert.Same(aki, sword.belongsCharacter);
        Assert.Equal(1000 - sword.BuyPrice(), Data.GetGold());
    }

    [Fact]
    public void The_equip_button_puts_the_piece_on_at_once_and_a_wearer_tap_does_nothing_there()
    {
        var aki = Swordsman("Aki");
        var sword = Held(2);
        var (dialog, closed) = Open(EquipmentDialog.Kind.Equip, sword, aki);
        // TapCharacter is called directly and must open no question in this mode. Wearing happens
        // through the equip button, which asks nothing and reports nothing.
        dialog.TapCharacter(aki);
        Screen.StepFrames(3);
        Assert.Null(Screen.TryFind(ConfirmDialog.Key));

        Screen.Tap("equipButton");
        ClosesWith(closed);
        Assert.Same(aki, sword.belongsCharacter);
        Assert.Null(Screen.TryFind(AlertDialog.Key));
    }

    [Fact]
    public void A_wearer_tapped_in_the_warehouse_is_asked_then_wears_it()
    {
        var aki = Swordsman("Aki");
        var sword = Held(2);
        // Sell is the mode in which owned pieces are handled here, and it also lets a listed
        // wearer put the piece on after a question.
        var (dialog, closed) = Open(EquipmentDialog.Kind.Sell, sword);
        Wearer(dialog, 0).tapButton.Click();
        Assert.Equal($"Have Aki wear {sword.GetName()}?", Confirmation().messageText.Text);
        ConfirmAndReadAlert($"Aki now wears {sword.GetName()}.");
        ClosesWith(closed);
        Assert.Same(sword, aki.Weapon);
    }

    [Fact]
    public void Selling_a_worn_piece_past_the_gold_cap_takes_it_off_says_what_is_lost_and_pays_up_to_the_cap()
    {
        var aki = Swordsman("Aki");
        var sword = Held(9);
        aki.Equip(sword);
        // Leaves room for 10 gold below the cap, so of the selling price all but 10 is lost. The
        // question names that loss but still shows the full price.
        SetGold(GameSettings.MaxGold - 10);
        var lost = sword.SellPrice() - 10;
        var (_, closed) = Open(EquipmentDialog.Kind.Sell, sword);

        Screen.Tap("sellButton");
        var question = Confirmation();
        Assert.Equal($"Sell {sword.GetName()}?\nYour gold would reach its limit: {Util.ConvertShowGold(lost)} gold of the price will be lost.", question.messageText.Text);
        Assert.Equal(Util.ConvertShowGold(sword.SellPrice()), question.useGoldText.Text);
        ConfirmAndReadAlert($"You sold {sword.GetName()}.");
        ClosesWith(closed);

        // The sale must also clear the link from the wearer, or Aki would keep a weapon that is
        // marked as destroyed.
        Assert.Null(aki.Weapon);
        Assert.True(sword.IsDestroy());
        Assert.Equal(GameSettings.MaxGold, Data.GetGold());
    }

    [Fact]
    public void Locking_hides_the_sell_button_keeps_the_dialog_open_and_unlocking_brings_it_back()
    {
        var sword = Held(2);
        var (dialog, closed) = Open(EquipmentDialog.Kind.Sell, sword);
        Assert.Equal("Not locked", dialog.LockSpokenText);

        Screen.Tap("lockButton");
        Screen.StepFrames(2);
        Assert.True(sword.isLock);
        Assert.Equal(("Locked", false), (dialog.LockSpokenText, dialog.sellButton.Node.ActiveSelf));
        // The hidden button cannot be tapped on screen, so its handler is called directly: a
        // locked piece must not reach the question that way either.
        dialog.TapSellButton();
        Screen.StepFrames(3);
        Assert.Null(Screen.TryFind(ConfirmDialog.Key));

        Screen.StepSeconds(1.1f);
        Screen.Tap("lockButton");
        Screen.StepFrames(2);
        // Unlocking brings the sell button back in the same dialog, whose task is still open
        // because locking is not a closing action.
        Assert.Equal((false, true, false), (sword.isLock, dialog.sellButton.Node.ActiveSelf, closed.IsCompleted));
    }

    [Fact]
    public void Taking_off_puts_the_piece_back_in_the_warehouse()
    {
        var aki = Swordsman("Aki");
        var sword = Held(2);
        aki.Equip(sword);
        var (_, closed) = Open(EquipmentDialog.Kind.Remove, sword);
        Screen.Tap("removeButton");
        Assert.Equal($"Take off {sword.GetName()}?", Confirmation().messageText.Text);
        ConfirmAndReadAlert($"{sword.GetName()} was taken off and put in the warehouse.");
        ClosesWith(closed);
        Assert.Null(aki.Weapon);
        // The warehouse holds the piece again once its wearer has let go of it; it remained the
        // player's property throughout.
        Assert.Contains(sword, Data.WarehouseEquipments());
    }

    [Fact]
    public void Crafting_a_worn_piece_spends_a_stone_names_it_as_it_was_and_leaves_it_worn_and_the_dialog_open()
    {
        var aki = Swordsman("Aki");
        var sword = Held(2);
        aki.Equip(sword);
        // Adds the difference to reach exactly 3 stones, so one craft must leave 2.
        Data.AddCraftStone(3 - Data.GetCraftStone(), force: true);
        // The name is kept from before the craft because the result message uses it, and crafting
        // may change what GetName returns.
        var before = sword.GetName();
        var (dialog, closed) = Open(EquipmentDialog.Kind.Remove, sword);
        Screen.Tap("craftButton");
        Confirmation().confirmButton.Click();

        // The reveal plays first; the result is told once it has closed itself.
        Screen.StepUntil(() => Screen.TryFind(CraftAnimationDialog.Key) is not null, 2, "the craft reveal");
        Assert.Null(Screen.TryFind(AlertDialog.Key));
        // The wait is bounded by the length of the SuperRare reveal plus two seconds, so a shorter
        // reveal ends well within it.
        Screen.StepUntil(() => Screen.TryFind(CraftAnimationDialog.Key) is null, CraftReveal.Seconds(Frequency.SuperRare) + 2, "the reveal's end");
        AlertSays($"{before} has been forged!");
        // A piece can be forged once, so the redrawn dialog drops the craft button. Waiting for
        // that shows that the dialog has drawn the new state before the asserts read it.
        Screen.StepUntil(() => !dialog.craftButton.Node.ActiveSelf, 2, "the dialog drawn again");

        Assert.Same(sword, aki.Weapon);
        Assert.True(sword.isCrafted);
        Assert.InRange(sword.enhancements.Count, 3, 15);
        Assert.Equal(2, Data.GetCraftStone());
        Assert.False(closed.IsCompleted);
        Assert.False(dialog.craftButton.Node.ActiveSelf);
        Assert.Contains(EquipmentDialog.EnhancementPartsKind.Enhancements, dialog.enhancementsPartsKinds);
    }

    /// <summary>
    /// A required strength reads with its sign turned: -2 shows as +2 and 3 as -3. A zero level
    /// reduction gets a plus while zero damage gets no sign, and the two target kinds show a circle
    /// instead of their number.
    /// </summary>
    [Theory]
    [InlineData(Enhancement.Kind.RequiredStrength, -2, "+2")]
    [InlineData(Enhancement.Kind.RequiredStrength, 3, "-3")]
    [InlineData(Enhancement.Kind.RequiredLevelReduction, 0, "+0")]
    [InlineData(Enhancement.Kind.Damage, 0, "0")]
    [InlineData(Enhancement.Kind.Damage, 4, "+4")]
    [InlineData(Enhancement.Kind.Damage, -1, "-1")]
    [InlineData(Enhancement.Kind.AllTarget, 1, "◯")]
    [InlineData(Enhancement.Kind.WithBackTarget, 1, "◯")]
    public void An_enhancement_reads_by_its_kind(Enhancement.Kind kind, int value, string text) =>
        Assert.Equal(text, EquipEnhancementsCellView.ValueText(new Enhancement(kind, value)));

    [Fact]
    public void A_wearer_is_marked_against_what_they_wear_and_walks_when_the_piece_is_better()
    {
        var aki = Swordsman("Aki");
        var ben = Swordsman("Ben");
        var cid = Swordsman("Cid");
        var dan = Swordsman("Dan");
        var shown = Held(3);
        aki.Equip(shown);
        // As good as the shown sword, but another kind of sword.
        var twin = Weapon.Create(new WeaponMaster { kind = Weapon.Kind.Sword, level = 3, assetName = "OtherSword3" });
        Data.equipments.Add(twin);
        ben.Equip(twin);
        // Equip is called directly and does not hold Cid to his level 3, so he can wear a level-9
        // sword and be the one for whom the shown piece is worse.
        cid.Equip(Held(9));
        var (dialog, _) = Open(EquipmentDialog.Kind.Sell, shown);
        // Tall enough for every wearer's row at once.
        dialog.characterPartsScrollView.Node.GetComponent<LayoutElement>()!.PreferredHeight = 1000;
        Screen.StepFrames(2);
        // Draws the rows again once the taller list has been laid out, so that all four wearers
        // have a live cell for Wearer to read.
        dialog.Render(false);
        Screen.StepFrames(2);

        var rows = Enumerable.Range(0, dialog.Candidates.Count)
            .Select(i => Wearer(dialog, i))
            .ToDictionary(r => r.character!.GetName()!);
        Assert.Equal((" E", "-"), (rows["Aki"].statusIconText.Text, rows["Aki"].statusValueText.Text));
        Assert.Equal(("", "±0"), (rows["Ben"].statusIconText.Text, rows["Ben"].statusValueText.Text));
        // The expected number comes from the same comparison the row is about, so the assert tests
        // the text form: a negative value brings its own minus, while a gain needs a plus in
        // front.
        var worse = cid.CompareToEquipment(shown);
        Assert.True(worse < 0);
        Assert.Equal((" ▼", worse.ToString(System.Globalization.CultureInfo.InvariantCulture)), (rows["Cid"].statusIconText.Text, rows["Cid"].statusValueText.Text));
        var better = dan.CompareToEquipment(shown);
        // Dan wears nothing, so the shown sword is a gain for him: arrow, colour and the walking
        // figure go together. Ben's equal sword gives ±0 and no walk.
        Assert.Equal((" ▲", "+" + better), (rows["Dan"].statusIconText.Text, rows["Dan"].statusValueText.Text));
        Assert.Equal(CharacterEquipCellView.BetterColor, rows["Dan"].statusIconText.Color);
        Assert.Equal(FigureAnimation.Move, rows["Dan"].characterParts.GetAnimationType());
        Assert.NotEqual(FigureAnimation.Move, rows["Ben"].characterParts.GetAnimationType());
    }

    [Fact]
    public void The_equip_picker_lists_what_the_adventurer_can_wear_and_drops_a_piece_once_it_is_on()
    {
        var aki = Swordsman("Aki");
        var light = Held(2);
        var heavy = Held(9); // above Aki's level
        var closed = EquipmentsDialog.Show(aki);
        Screen.StepUntil(() => Screen.TryFind(EquipmentsDialog.Key)?.GetComponent<EquipmentsDialog>() is { isShow: true }, 2, "the picker");
        var picker = Screen.Find(EquipmentsDialog.Key).GetComponent<EquipmentsDialog>()!;
        Assert.Equal("Choose gear for Aki", picker.nameText.Text);
        // Aki's level 3 admits the level-2 sword and shuts out the level-9 one.
        Assert.Equal([light], picker.equipmentsScrollView._data);
        Assert.DoesNotContain(heavy, picker.equipmentsScrollView._data);

        picker.equipmentsScrollView.scroller!.ActiveCells[0].GetComponent<EquipmentCellView>()!.tapButton.Click();
        Screen.StepUntil(() => Screen.TryFind(EquipmentDialog.Key)?.GetComponent<EquipmentDialog>() is { isShow: true }, 2, "the equipment dialog");
        Assert.Equal(EquipmentDialog.Kind.Equip, Screen.Find(EquipmentDialog.Key).GetComponent<EquipmentDialog>()!.kind);
        Screen.Tap("equipButton");
        // Once worn, the sword is no longer offered. It was the sole entry, so the list is empty,
        // the empty text appears and the picker itself stays open.
        Screen.StepUntil(() => picker.equipmentsScrollView._data.Count == 0, 3, "the picker drawn again");
        Assert.Same(aki, light.belongsCharacter);
        Assert.True(picker.emptyText.Node.ActiveSelf);
        Assert.False(closed.IsCompleted);
        // Without a character there is nothing to pick for, and the task is complete at once.
        Assert.True(EquipmentsDialog.Show(null).IsCompleted);
    }

    [Fact]
    public void The_first_craftable_piece_spotlights_the_craft_button_and_its_tap_asks_to_craft()
    {
        // Clears the bit that the constructor set, so that this craftable piece counts as the
        // first one.
        Data.helpBit &= ~(ulong)HelpBit.Craft;
        Swordsman("Aki");
        var sword = Held(2);
        var (dialog, _) = Open(EquipmentDialog.Kind.Sell, sword);
        Screen.StepUntil(() => Screen.TryFind(TalkDialog.Key) is not null, 3, "the craft help");
        // The talk comes first and the spotlight waits for it: the fade must be absent until the
        // talk dialog has been closed.
        Assert.False(PartialFade.IsShow());
        Screen.Find(TalkDialog.Key).GetComponent<TalkDialog>()!.Close(true);
        Screen.StepUntil(PartialFade.IsShow, 3, "the spotlight on the craft button");
        Assert.True(Data.IsShowHelp(HelpBit.Craft));
        Screen.StepSeconds(0.6f);

        // The tap goes to the button's point in the window, so it works only if the spotlight lets
        // input through at that place.
        Screen.Host.TapAt(Screen.Host.WindowPointOf(dialog.craftButton.Node));
        Assert.Equal($"Use one craft stone to forge {sword.GetName()}?\nAn item can be forged only once.", Confirmation().messageText.Text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_dialogs_help_plays_once_there_is_an_adventurer(bool hasAdventurer, bool plays)
    {
        // The constructor marked this help as seen, so it has to be cleared here. With no
        // adventurer the help must neither play nor set its bit, which leaves it due for a later
        // opening.
        Data.helpBit &= ~(ulong)HelpBit.EquipmentDialog;
        if (hasAdventurer)
        {
            Swordsman("Aki");
        }

        Open(EquipmentDialog.Kind.Show, Held(2));
        Screen.StepFrames(5);
        Assert.Equal(plays, Screen.TryFind(TalkDialog.Key) is not null);
        Assert.Equal(plays, Data.IsShowHelp(HelpBit.EquipmentDialog));
    }
}
