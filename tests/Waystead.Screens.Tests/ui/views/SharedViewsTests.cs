/*
 * Tests the small views that several dialogs share: equipment, character and parameter lists, sort
 * and icon panels, and the gold, rename, memo and lock buttons. Each test builds a view under the
 * stage's main panel, fills it through its own render or setter method, steps the screen and reads
 * back nodes, texts and model state. Taps go through the screen by node name or straight to a
 * button. Sort order, multi-select and screen reader mode are static, so tests set the values they
 * rely on.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps the static settings changed
/// here from reaching other tests of that collection midway.
/// </summary>
[Collection("GlobalState")]
public sealed class SharedViewsTests : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly LanguageScope language = new("English", LanguageCode.English, production: false);
    private readonly DialogStage stage = new(withContent: true);

    /// <summary>
    /// Goes in reverse order of creation: the stage is released while the language and the game it
    /// was built under still exist.
    /// </summary>
    public void Dispose()
    {
        stage.Dispose();
        language.Dispose();
        game.Dispose();
    }

    private Ui Main => new(stage.Panel("MainPanel"));

    private static Weapon Sword(int level, bool locked = false) =>
        new() { master = new WeaponMaster { kind = Weapon.Kind.Sword, level = level, assetName = "Sword" + level }, isLock = locked };

    private static string RowName(Node cell) => cell.GetComponent<EquipmentCellView>()!.nameText.Text;

    /// <summary>
    /// The box gets a fixed size because the scroller creates cells for the area it can show; the
    /// step then runs a frame before the list is used.
    /// </summary>
    private EquipmentsScrollView Equipments()
    {
        var box = stage.Panel("MainPanel").CreateChild("box");
        box.Size = new Vector2(1000, 800);
        var list = EquipmentsScrollView.Build(new Ui(box), "equipmentList");
        stage.Screen.Step();
        return list;
    }

    /// <summary>
    /// Only cells that are currently live are listed. Their keys are row positions, so ordering by
    /// key gives the rows from top to bottom.
    /// </summary>
    private List<string> Shown(EquipmentsScrollView list) =>
        [.. list.scroller!.ActiveCells.OrderBy(c => c.Key).Select(c => RowName(c.Value))];

    [Fact]
    public void Render_sorts_the_callers_list_in_place_and_ReRender_shows_the_order_it_is_given()
    {
        Equipment.SetSortKind(Equipment.SortKind.Level);
        Equipment.SetSortAsc(true);
        var list = Equipments();
        var (one, two, three) = (Sword(1), Sword(2), Sword(3));
        var items = new List<Equipment> { three, one, two };

        // Render sorts the very list it receives, so the caller's own order is lost: 3, 1, 2
        // becomes 1, 2, 3 in items as well as on screen.
        list.Render(EquipmentDialog.Kind.Show, items, false);
        stage.Screen.Step();
        Assert.Equal([one, two, three], items);
        Assert.Equal(["<size=18>Lv.1 </size>", "<size=18>Lv.2 </size>", "<size=18>Lv.3 </size>"], Shown(list));

        var given = new List<Equipment> { three, one, two };
        // ReRender takes the order as given even though sorting by level is still set, and leaves
        // the list untouched.
        list.ReRender(given);
        stage.Screen.Step();
        Assert.Equal([three, one, two], given);
        Assert.Equal(["<size=18>Lv.3 </size>", "<size=18>Lv.1 </size>", "<size=18>Lv.2 </size>"], Shown(list));
    }

    [Fact]
    public void In_multi_select_a_locked_row_shows_neither_tick_nor_icon_and_ignores_taps()
    {
        var list = Equipments();
        var (free, locked) = (Sword(1), Sword(2, locked: true));
        list.ReRender([free, locked]);
        stage.Screen.Step();
        // Switches the mode for all rows at once through static state, with no new render of the
        // list.
        EquipmentCellView.IsUseSelected(true);
        stage.Screen.Step();

        var rows = list.scroller!.ActiveCells.OrderBy(c => c.Key).Select(c => c.Value.GetComponent<EquipmentCellView>()!).ToList();
        Assert.True(EquipmentsScrollView.IsUseSelectButtonFlg);
        Assert.Equal((true, false), (rows[0].selectButton.Node.ActiveSelf, rows[0].iconImage.Node.ActiveSelf));
        // A locked row shows neither control, which tells the player that it cannot be chosen.
        Assert.Equal((false, false), (rows[1].selectButton.Node.ActiveSelf, rows[1].iconImage.Node.ActiveSelf));

        // The locked row is tapped first and must stay unselected. In this mode a tap on the free
        // row selects it, and neither tap may open the equipment dialog.
        rows[1].tapButton.Click();
        rows[0].tapButton.Click();
        stage.Screen.StepFrames(2);
        Assert.Equal((true, false), (free.isSelect, locked.isSelect));
        Assert.Null(stage.Screen.TryFind(EquipmentDialog.Key));

        // Turns the static mode off again. The rows follow at once without a step, and the locked
        // one gets its icon back too.
        EquipmentCellView.IsUseSelected(false);
        Assert.Equal((false, true), (rows[0].selectButton.Node.ActiveSelf, rows[0].iconImage.Node.ActiveSelf));
        Assert.True(rows[1].iconImage.Node.ActiveSelf);
    }

    [Fact]
    public void A_row_tap_opens_the_equipment_and_runs_the_lists_callback_once_it_closes()
    {
        var list = Equipments();
        var closed = 0;
        // One row only, so the tap by name below can mean just that row's button.
        list.Render(EquipmentDialog.Kind.Sell, [Sword(4)], false, () => closed++);
        stage.Screen.Step();

        stage.Screen.Tap("tapButton");
        // The dialog is tall: its close button holds still once the pop-in is over.
        stage.Screen.StepUntil(() => stage.Screen.TryFind(EquipmentDialog.Key)?.GetComponent<EquipmentDialog>() is { isShow: true }, 2, "the equipment dialog");
        // The callback belongs to the closing of the dialog, so it must not have run while the
        // dialog is open.
        Assert.Equal(0, closed);
        stage.Screen.Tap("closeButton");
        stage.Screen.StepUntil(() => closed == 1, 3, "the list's callback");
    }

    [Fact]
    public void The_sort_buttons_sort_ascending_by_a_new_order_and_turn_the_direction_of_the_ticked_one()
    {
        // Starts from Level descending so that every tap changes something: Price is new and
        // begins ascending, the second tap on it turns to descending, and Level, now new again,
        // begins ascending rather than going back to its earlier direction.
        Equipment.SetSortKind(Equipment.SortKind.Level);
        Equipment.SetSortAsc(false);
        var panel = EquipmentSortPanel.Build(Main, "sortPanel");
        var redraws = 0;
        panel.Render(() => redraws++);
        Assert.True(panel.levelCheckButton.IsCheck);

        var steps = new List<(Equipment.SortKind, bool)>();
        foreach (var tap in new[] { panel.priceCheckButton, panel.priceCheckButton, panel.levelCheckButton })
        {
            tap.Tap();
            steps.Add((Equipment.GetSortKind(), Equipment.IsSortAsc()));
            // Leaves 1.1 seconds between taps, so that the second press of the price button counts
            // as a press of its own.
            stage.Screen.StepSeconds(1.1f);
        }

        Assert.Equal([(Equipment.SortKind.Price, true), (Equipment.SortKind.Price, false), (Equipment.SortKind.Level, true)], steps);
        Assert.Equal(3, redraws);
        // Exactly one order is ticked at the end, the one tapped last.
        Assert.Equal((true, false, false, false), (panel.levelCheckButton.IsCheck, panel.priceCheckButton.IsCheck, panel.kindCheckButton.IsCheck, panel.createdSortButton.IsCheck));
    }

    [Fact]
    public void The_icon_panel_makes_one_button_per_distinct_name_in_order_of_first_appearance()
    {
        var panel = IconsPanel.Build(Main, "effectIcons");
        var tapped = new List<string>();
        panel.SetIconAtlas(DialogArt.Media!.Atlas("Art/Atlas/EffectIcons"), tapped.Add);
        var names = new List<string> { "Poison", "Sleep", "Poison" };
        panel.Render(names);
        // The same names are rendered twice to show that the buttons are replaced and do not pile
        // up. Poison occurs twice in the input but gets one button, placed where it first
        // appeared.
        panel.Render(names);
        stage.Screen.StepFrames(2);

        // Leaves out destroyed and inactive children, so only the buttons a player can see are
        // counted.
        var live = panel.Node.Children.Where(c => !c.IsDestroyed && c.ActiveSelf).ToList();
        Assert.Equal(["Poison", "Sleep"], live.Select(c => c.Name));
        Assert.NotNull(live[0].GetComponent<Image>()!.Sprite);
        stage.Screen.Tap("Sleep");
        Assert.Equal(["Sleep"], tapped);
    }

    [Fact]
    public void A_gold_button_shows_its_price_in_full_and_hides_the_coin_for_none()
    {
        var button = GoldButton.Build(Main, "buyButton", "Buy", null);
        button.Render("Hire", 1500);
        // The price is written out as plain digits, with neither a separator nor a shortened form.
        Assert.Equal(("Hire", "1500", true), (button.text.Text, button.goldText.Text, button.goldImage.ActiveSelf));
        // The overload with only a price is used here; zero hides both the coin and the number.
        button.Render(0);
        Assert.False(button.goldImage.ActiveSelf || button.goldText.Node.ActiveSelf);
    }

    [Fact]
    public void A_gold_button_binds_its_own_button_through_the_double_tap_guard()
    {
        var button = GoldButton.Build(Main, "buyButton", "Buy", null);
        var taps = 0;
        // The guard is asked to bind the button to itself. The second tap comes straight after the
        // first and is swallowed; after 1.1 seconds the next one counts.
        button.OnClickWithNgDouble(button, () => taps++);
        stage.Screen.Tap("buyButton");
        stage.Screen.Tap("buyButton");
        Assert.Equal(1, taps);
        stage.Screen.StepSeconds(1.1f);
        stage.Screen.Tap("buyButton");
        Assert.Equal(2, taps);
    }

    [Fact]
    public void The_rename_button_offers_the_original_name_and_keeps_only_a_name_that_was_entered()
    {
        using var loaded = new LoadedGameScope();
        var sword = Sword(1);
        sword.name = "Old Faithful";
        var rename = RenameButton.Build(Main, "renameButton");
        var renamed = 0;
        rename.SetModel(sword, () => renamed++);
        stage.Screen.Step();

        // The first round confirms an empty field, which keeps the old name and calls nothing. The
        // second enters a name. The call count runs on across rounds, so 0 then 1 means one
        // callback in total.
        foreach (var (typed, name, calls) in new[] { ("", "Old Faithful", 0), ("Dawnblade", "Dawnblade", 1) })
        {
            stage.Screen.Tap("renameButton");
            stage.Screen.StepSeconds(0.6f);
            var dialog = stage.Screen.Find(InputDialog.Key).GetComponent<InputDialog>()!;
            // The hint is the sword's original name, not the custom one it carries at that moment.
            Assert.Equal((LocalizeMaster.System.Get("NameChange"), sword.GetOriginalName()), (dialog.messageText.Text, dialog.inputText.Model.Placeholder));
            stage.Screen.Tap("inputText");
            stage.Screen.Type(typed);
            stage.Screen.Tap("okButton");
            stage.Screen.StepSeconds(1.1f);
            Assert.Equal((name, calls), (sword.GetName(), renamed));
        }
    }

    [Fact]
    public void In_screen_reader_mode_the_equipment_and_character_lists_stand_2200_high_at_their_own_width()
    {
        // The mode is static, so it must be set before the lists are built and put back in the
        // finally block even when an assertion fails.
        UI.ScreenReaderMode = true;
        try
        {
            var box = stage.Panel("MainPanel").CreateChild("box");
            box.Size = new Vector2(1000, 800);
            var equipments = EquipmentsScrollView.Build(new Ui(box), "equipmentList", 600);
            var characters = CharacterScrollView.Build(new Ui(box), "characterList", 600);
            // Widths are noted before layout and rendering, so the later comparison shows that
            // only the height departs from the normal size; 2200 is well beyond the 800 of the
            // box.
            var widths = (equipments.scroller!.Node.Width, characters.scroller!.Node.Width);
            stage.Screen.Step();
            characters.Render([], null, null, false);
            Assert.Equal((2200f, 2200f), (equipments.scroller.Node.Height, characters.scroller.Node.Height));
            Assert.Equal(widths, (equipments.scroller.Node.Width, characters.scroller.Node.Width));
        }
        finally
        {
            UI.ScreenReaderMode = false;
        }
    }

    /// <summary>
    /// Columns are the difference, its colour class, the expected text and the text colour. With a
    /// value of 12, a difference of 3 adds [+3] with an explicit sign, -3 adds [-3], and 0 adds no
    /// bracket at all.
    /// </summary>
    public static TheoryData<int, int, string, string> Differences => new()
    {
        { 3, 1, "12<color=grey><size=14>[+3]</size></color>", "#4E51FF" },
        { -3, 2, "12<color=grey><size=14>[-3]</size></color>", "#CB3CD9" },
        { 0, 0, "12", "#1E1E1E" },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void A_value_shows_its_difference_small_and_grey_in_its_colour_class(int add, int colourClass, string text, string hex)
    {
        var data = new ParamData("Power", 12, add, null);
        // The class follows from the sign of the difference alone: positive gives 1, negative 2
        // and zero 0.
        Assert.Equal((ParamData.TextColor)colourClass, data.textColor);
        var cell = ParamCellView.Build(Main, "cell");
        cell.Render(data);
        Assert.Equal(text, cell.valueText.Text);
        Assert.Equal(ParamCellView.ToColor(ColorExtension.Normal.ToHex(hex)), cell.valueText.Color);
        Assert.False(cell.helpButton.Node.ActiveSelf);

        var forced = new Color(0, 1, 0, 1);
        // A colour passed to Render wins over the one that the class would give.
        cell.Render(data, textColor: forced);
        Assert.Equal(forced, cell.valueText.Color);
    }

    [Fact]
    public void Five_values_two_to_a_row_make_three_rows_and_a_help_callback_replaces_the_alert()
    {
        var box = stage.Panel("MainPanel").CreateChild("box");
        box.Size = new Vector2(1000, 800);
        var view = ParamsScrollView.Build(new Ui(box), "params");
        var helped = 0;
        // Four plain values and one with a help callback make five, so the last falls alone into
        // the third row.
        var data = Enumerable.Range(1, 4).Select(i => new ParamData("T" + i, i)).Append(new ParamData("Help me", "5", () => helped++)).ToList();
        view.Render(data);
        stage.Screen.Step();

        var rows = view.scrollView!.ActiveCells.OrderBy(c => c.Key).Select(c => c.Value.GetComponent<ParamsCellView>()!).ToList();
        Assert.Equal(3, rows.Count);
        // The unused second cell of that row hides its container, so no empty frame is left.
        Assert.False(rows[2].rowCellViews[1].container.ActiveSelf);
        var last = rows[2].rowCellViews[0];
        // A value with help is written to a text of its own and the usual one is emptied,
        // otherwise the number would appear twice.
        Assert.Equal(("5", ""), (last.valueIfShowHelpText.Text, last.valueText.Text));
        last.helpButton.Tap();
        stage.Screen.StepFrames(3);
        Assert.Equal(1, helped);
        // Having its own callback, the help button must not open the alert as well.
        Assert.Null(stage.Screen.TryFind(AlertDialog.Key));
    }

    [Fact]
    public void The_kind_filter_rebuilds_its_entries_and_without_all_removes_the_fixed_one_too()
    {
        var panel = EquipmentIconsPanel.Build(Main, "kindIcons");
        var chosen = new List<string>();
        panel.Render(["Sword", "Bow"], chosen.Add, "Bow", isUseAll: true);
        stage.Screen.StepFrames(2);
        // The fixed entry for all kinds comes first, followed by the names in the order given.
        Assert.Equal(["All", "Sword", "Bow"], panel.Node.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
        Assert.Equal(["All", "Sword", "Bow"], panel.Node.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<IconCheckButton>()!.SpokenText));
        Assert.Equal("ALL", panel.iconCheckButton!.text.Text);
        Assert.True(panel.Node.Children.Single(c => c.Name == "Bow").GetComponent<IconCheckButton>()!.checkButton.IsCheck);
        Assert.False(panel.iconCheckButton!.checkButton.IsCheck);

        stage.Screen.Tap("Sword");
        // Bow was ticked by the render yet is missing here: preselecting an entry does not run the
        // callback, only a tap does.
        Assert.Equal(["Sword"], chosen);

        // A second render replaces every entry. Without the entry for all kinds the fixed button
        // is destroyed too, so the checks below look through the live children rather than the
        // panel's field.
        panel.Render(["Axe"], chosen.Add, "Axe", isUseAll: false);
        stage.Screen.StepFrames(2);
        Assert.Equal(["Axe"], panel.Node.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
        Assert.NotNull(panel.Node.Children.Single(c => !c.IsDestroyed).GetComponent<IconCheckButton>()!.image.Sprite);
    }

    [Fact]
    public void The_memo_button_hides_without_a_quest_and_badges_only_a_written_memo()
    {
        var memo = MemoButton.Build(Main, "memoButton");
        // No quest hides the button even though a badge was asked for.
        memo.SetQuest(null, true);
        Assert.False(memo.Node.ActiveSelf);

        var quest = new Quest();
        memo.SetQuest(quest, true);
        // A quest without a memo shows the button but gets no badge.
        Assert.Equal((true, null), (memo.Node.ActiveSelf, BadgeParts.FindBadgeParts(memo.Node)));
        quest.memo = "west ridge";
        memo.SetQuest(quest, true);
        Assert.Equal("1", BadgeParts.FindBadgeParts(memo.Node)!.text.Text);
        // Passing false takes away a badge that is already there, although the memo is still
        // written.
        memo.SetQuest(quest, false);
        Assert.Null(BadgeParts.FindBadgeParts(memo.Node));
    }

    [Fact]
    public void The_lock_of_a_record_fades_when_open_and_flips_on_a_tap()
    {
        var button = LockButton.Build(Main, "lockButton");
        var record = new AdventureHistory();
        var calls = 0;
        button.Render(record, () => calls++);
        var alpha = button.lockButton.Node.GetComponent<AlphaGroup>()!;
        // Half transparency marks the open state, and the spoken text says the same for a screen
        // reader.
        Assert.Equal((0.5f, "Unlocked"), (alpha.Alpha, button.SpokenText));

        button.TapLock();
        // One tap changes the record itself, redraws the button at full strength and runs the
        // callback once.
        Assert.Equal((true, 1f, "Locked", 1), (record.isLock, alpha.Alpha, button.SpokenText, calls));

        // Rendering null lets go of the record, so the next tap neither fails nor unlocks the one
        // shown before.
        button.Render(null, null);
        button.TapLock();
        Assert.True(record.isLock);
    }
}
