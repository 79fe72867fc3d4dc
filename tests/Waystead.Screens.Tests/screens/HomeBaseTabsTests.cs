/*
 * Tests the warehouse and library tabs without loading the home base: each test fills the game
 * data, builds one tab in a bare panel and steps frames until the result can be read. The helpers
 * create items, adventurers and library buildings, and wait for the dialogs that a tap leads to.
 * Tests set up their data first, then build and open the tab, and compare what it shows with the
 * data behind it. Gold, item flags and library entries are read back from that same data, so a
 * test sees both the screen and its effect.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>The home base's warehouse and library tabs, each hosted on its own as the home base hosts it.</summary>
[Collection("GlobalState")]
public sealed class HomeBaseTabsTests : IDisposable
{
    private readonly CharacterListStage stage = new();

    /// <summary>
    /// xUnit constructs the class anew for each test, so every test begins with its own stage and
    /// with these help bits already set before a tab is built.
    /// </summary>
    public HomeBaseTabsTests()
    {
        foreach (var bit in new[] { HelpBit.EquipmentDialog, HelpBit.Warehouse, HelpBit.MonsterLibrary, HelpBit.Craft })
        {
            Data.AddHelp(bit);
        }
    }

    public void Dispose() => stage.Dispose();

    private GameData Data => stage.Data;

    private ScreenTester Screen => stage.Screen;

    /// <summary>
    /// Gives a tab a parent of fixed size under the main panel. The caller passes it straight to a
    /// Build method and steps a frame before opening the tab.
    /// </summary>
    private Node Host()
    {
        var box = stage.Stage.Panel("MainPanel").CreateChild("tabBox");
        box.Size = new Vector2(1080, 1600);
        return box;
    }

    /// <summary>
    /// Puts a sword into the player's equipment without giving it to anyone, so it counts as stored
    /// until a character equips it. The returned object is the one in the list, which lets a test
    /// read isSelect or IsDestroy() after the screen has acted on it.
    /// </summary>
    private Weapon Held(string name, int level, bool locked = false)
    {
        var item = Weapon.Create(new WeaponMaster { kind = Weapon.Kind.Sword, level = level, assetName = name });
        item.name = name;
        item.isLock = locked;
        Data.equipments.Add(item);
        return item;
    }

    /// <summary>
    /// Sets an absolute amount by spending the whole balance first: with 300 in hand, SetGold(1000)
    /// goes to 0 and then to 1000. Adding alone would leave the result dependent on the starting
    /// gold.
    /// </summary>
    private void SetGold(int gold)
    {
        Data.UseGold(Data.GetGold(), force: true);
        Data.AddGold(gold, force: true);
    }

    /// <summary>
    /// Waits up to 2 s for the question and hands back its component without answering it. The
    /// caller must click confirmButton itself, usually after checking the text and price.
    /// </summary>
    private ConfirmDialog Confirmation()
    {
        Screen.StepUntil(() => Screen.TryFind(ConfirmDialog.Key) is not null, 2, "the confirmation");
        Screen.StepFrames(2);
        return Screen.Find(ConfirmDialog.Key).GetComponent<ConfirmDialog>()!;
    }

    /// <summary>
    /// Reads the message before closing it, because the dialog is gone afterwards, then waits until
    /// it can no longer be found. Without that last wait a following call could pick up the same
    /// message. Tests also call it just to clear the message out of the way.
    /// </summary>
    private string Alert()
    {
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is not null, 3, "the message");
        Screen.StepFrames(2);
        var alert = Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
        var text = alert.messageText.Text;
        alert.Close();
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is null, 3, "the message closing");
        return text;
    }

    /// <summary>
    /// Active cells are keyed by row index, so sorting by key gives the names from top to bottom.
    /// Only rows that currently have a cell are included, not the list's whole data.
    /// </summary>
    private static List<string> Rows(EquipmentsScrollView list) =>
        [.. list.scroller!.ActiveCells.OrderBy(c => c.Key).Select(c => c.Value.GetComponent<EquipmentCellView>()!.equipment!.GetName()!)];

    [Fact]
    public void The_warehouse_titles_its_fill_and_lists_what_nobody_wears_in_the_stored_order()
    {
        // The sort order is static, so it is set here rather than taken from whatever ran before.
        // The items are added as level 3 and then level 1, so the expected Alpha, Gamma cannot
        // come from insertion order.
        Equipment.SetSortKind(Equipment.SortKind.Level);
        Equipment.SetSortAsc(true);
        Held("Gamma", 3);
        Held("Alpha", 1);
        var worn = Held("Worn", 2);
        // The worn item has level 2 and would stand between the other two if it were listed. The
        // title's count of 2 shows that it is left out there as well.
        stage.Adventurer("Aki", set: c => c.power = 99).Equip(worn);
        var tab = WarehouseTab.Build(Host());
        Screen.Step();

        tab.Open();
        Screen.StepFrames(2);

        Assert.Equal($"Warehouse 2/{GameSettings.EquipmentsMaxCount()}", tab.warehouseTitleNameText.Text);
        Assert.Equal(["Alpha", "Gamma"], Rows(tab.equipmentsScrollView));
        Assert.False(tab.noWarehouseText.Node.ActiveSelf);
        // Selling together belongs to the multi-select, which has not been switched on yet.
        Assert.False(tab.equipmentAllSellButton.Node.ActiveSelf);
    }

    [Fact]
    public void An_empty_warehouse_says_so_and_still_shows_its_capacity()
    {
        var tab = WarehouseTab.Build(Host());
        Screen.Step();
        tab.Open();
        // Nothing is added to the equipment here, so the notice and the 0 in the title come from
        // an empty list.
        Assert.True(tab.noWarehouseText.Node.ActiveSelf);
        Assert.Equal($"Warehouse 0/{GameSettings.EquipmentsMaxCount()}", tab.warehouseTitleNameText.Text);
    }

    [Fact]
    public void Selling_the_selection_names_the_unlocked_items_says_what_the_cap_keeps_and_leaves_the_multi_select()
    {
        var a = Held("Alpha", 6);
        var b = Held("Beta", 7);
        var locked = Held("Locked", 8, locked: true);
        var tab = WarehouseTab.Build(Host());
        Screen.Step();
        tab.Open();
        Screen.StepFrames(2);

        Screen.Tap("equipmentSelectButton");
        Screen.StepFrames(2);
        Assert.True(EquipmentsScrollView.IsUseSelectButtonFlg);
        Assert.True(tab.equipmentAllSellButton.Node.ActiveSelf);
        // While the multi-select is on, a click on a row ticks it instead of opening its dialog.
        // The locked row is clicked too, and the check below shows that the click leaves it
        // unticked.
        foreach (var row in tab.equipmentsScrollView.scroller!.ActiveCells.Values.Select(c => c.GetComponent<EquipmentCellView>()!))
        {
            row.tapButton.Click();
        }

        Screen.StepFrames(2);
        Assert.Equal((true, true, false), (a.isSelect, b.isSelect, locked.isSelect));
        locked.isSelect = true; // marked before it was locked: still never sold
        var price = a.SellPrice() + b.SellPrice();
        // Leaves room for just 50 gold. A price of p therefore loses p - 50, which is the amount
        // the question must name, and the balance ends exactly at the maximum.
        SetGold(GameSettings.MaxGold - 50);

        Screen.Tap("equipmentAllSellButton");
        var question = Confirmation();
        // Only Alpha and Beta are named although Locked is ticked as well, so the lock is checked
        // again when the sale is put together.
        Assert.Equal($"Sell these items together?\nAlpha\nBeta\nYour gold would reach its limit: {Util.ConvertShowGold(price - 50)} gold of the price will be lost.", question.messageText.Text);
        Assert.Equal(Util.ConvertShowGold(price), question.useGoldText.Text);
        question.confirmButton.Click();
        Assert.Equal("The items were sold.", Alert());
        // The list is redrawn some frames after the message closes; going from three rows to one
        // is the sign that this has happened.
        Screen.StepUntil(() => Rows(tab.equipmentsScrollView).Count == 1, 3, "the warehouse drawn again");

        Assert.Equal(GameSettings.MaxGold, Data.GetGold());
        Assert.Equal((true, true, false), (a.IsDestroy(), b.IsDestroy(), locked.IsDestroy()));
        Assert.Equal(["Locked"], Rows(tab.equipmentsScrollView));
        // This flag is static and outlives the tab, so the sale has to clear it along with the
        // check mark and the button.
        Assert.False(EquipmentsScrollView.IsUseSelectButtonFlg);
        Assert.False(tab.equipmentSelectButton.IsCheck);
        Assert.False(tab.equipmentAllSellButton.Node.ActiveSelf);
    }

    [Fact]
    public void Sell_all_with_nothing_sellable_ticked_asks_nothing()
    {
        // The only ticked item is locked, so the selection holds nothing that may be sold. The
        // tick is set directly because clicking a locked row does not set it.
        Held("Locked", 3, locked: true).isSelect = true;
        var tab = WarehouseTab.Build(Host());
        Screen.Step();
        tab.Open();
        tab.equipmentSelectButton.Tap();
        tab.TapEquipmentAllSellButton();
        Screen.StepFrames(3);
        Assert.Null(Screen.TryFind(ConfirmDialog.Key));
    }

    [Fact]
    public void A_sale_in_the_dialog_refreshes_the_title_and_list_in_place()
    {
        Held("Alpha", 1);
        Held("Beta", 2);
        var tab = WarehouseTab.Build(Host());
        Screen.Step();
        tab.Open();
        Screen.StepFrames(2);

        // Which of the two items stands in row 0 depends on the stored sort order, which this test
        // does not set. The checks therefore look only at the counts, going from 2 to 1.
        tab.equipmentsScrollView.scroller!.ActiveCells[0].GetComponent<EquipmentCellView>()!.tapButton.Click();
        // Waits for isShow and not just for the node, because the dialog can be found before it
        // counts as shown and its buttons are tapped next.
        Screen.StepUntil(() => Screen.TryFind(EquipmentDialog.Key)?.GetComponent<EquipmentDialog>() is { isShow: true }, 2, "the equipment dialog");
        Screen.Tap("sellButton");
        Confirmation().confirmButton.Click();
        Alert();
        Screen.StepUntil(() => Rows(tab.equipmentsScrollView).Count == 1, 3, "the list drawn again");
        Assert.Equal($"Warehouse 1/{GameSettings.EquipmentsMaxCount()}", tab.warehouseTitleNameText.Text);
    }

    /// <summary>
    /// Creates an adventurer who has met the given monsters. The keys have the form folder/asset,
    /// so "1/Bat" matches a master with folderName 1 and assetName "Bat".
    /// </summary>
    private Character Knower(string name, params string[] monsters) => stage.Adventurer(name, set: c =>
    {
        foreach (var key in monsters)
        {
            c.knownMonsterMasterNames.Add(key);
        }
    });

    /// <summary>
    /// Adds a library building at the given level. The level matters when registering, since a
    /// monster above it is refused; a test that skips this call has no library at all.
    /// </summary>
    private Building Library(int level)
    {
        var library = new Building(Building.Kind.MonsterLibrary) { level = level };
        Data.buildings.Add(library);
        return library;
    }

    private LibraryTab OpenLibrary()
    {
        var tab = LibraryTab.Build(Host());
        Screen.Step();
        tab.Open();
        return tab;
    }

    /// <summary>
    /// Remembers the render count before switching, so the wait ends only on a drawing made after
    /// this call. Waiting for any rendered grid would pass at once when the grid had already been
    /// drawn earlier.
    /// </summary>
    private void ShowMonsters(LibraryTab tab)
    {
        var renders = tab.monsterLibraryScrollView.Renders;
        _ = tab.TapShowMonsterLibrary();
        Screen.StepUntil(() => tab.monsterLibraryScrollView.Renders > renders, 3, "the monster grid");
        Screen.StepFrames(2);
    }

    [Fact]
    public void The_grid_lists_waiting_monsters_lowest_first_then_registered_ones_highest_first_four_to_a_row()
    {
        var library = Library(9);
        library.AddEncounterMonster("1/Goblin", 1, "Old");
        library.AddEncounterMonster("1/CaveBear", 8, "Old");
        // Aki also knows the Goblin, which is registered already; it must appear once, among the
        // registered ones, and not a second time as waiting.
        Knower("Aki", "1/Bandit", "1/Bat", "1/Goblin");
        Knower("Ben", "1/Crow");
        var tab = OpenLibrary();
        ShowMonsters(tab);

        var grid = tab.monsterLibraryScrollView;
        // Bat, Crow and Bandit wait and come first by rising level; CaveBear and Goblin are
        // registered and follow by falling level.
        Assert.Equal(["1/Bat", "1/Crow", "1/Bandit", "1/CaveBear", "1/Goblin"], grid._data.Select(m => m.Master()!.MasterName()));
        // Five monsters at four to a row need two rows: the first is full and the second holds
        // only the Goblin, with its other three places hidden.
        Assert.Equal(2, grid.GetNumberOfCells(grid.scroller));
        var second = grid.scroller.ActiveCells[1].GetComponent<MonsterInfosCellView>()!.rowCellViews;
        Assert.Equal((true, false, false, false), (second[0].container.ActiveSelf, second[1].container.ActiveSelf, second[2].container.ActiveSelf, second[3].container.ActiveSelf));
        var first = grid.scroller.ActiveCells[0].GetComponent<MonsterInfosCellView>()!.rowCellViews;
        Assert.Equal(("Lv.1", MonsterInfoCellView.WaitingName), (first[0].monsterLevelText.Text, first[0].monsterNameText.Color));
        // Index 3 is the CaveBear, the first registered monster after the three waiting ones, so
        // both name colours occur within one row.
        Assert.Equal(MonsterInfoCellView.RegisteredName, first[3].monsterNameText.Color);
    }

    [Fact]
    public void Registering_costs_the_level_x_100_records_the_one_who_knows_it_and_opens_its_page()
    {
        Library(9);
        var aki = Knower("Aki", "1/Bandit");
        SetGold(1000);
        var tab = OpenLibrary();
        ShowMonsters(tab);

        var bandit = tab.monsterLibraryScrollView._data[0];
        // Aki alone knows the Bandit, so the tap leads straight to the confirmation, without a
        // choice of who registers it.
        tab.monsterLibraryScrollView.scroller.ActiveCells[0].GetComponent<MonsterInfosCellView>()!.rowCellViews[0].TapButton();
        var question = Confirmation();
        Assert.Equal($"Register the {bandit.GetName()} that Aki met in the library?", question.messageText.Text);
        // The Bandit has level 4, so the price is 4 x 100 = 400 and 1000 gold falls to 600.
        Assert.Equal("400", question.useGoldText.Text);
        question.confirmButton.Click();
        Assert.Equal($"Aki registered the {bandit.GetName()} in the library.", Alert());
        Screen.StepUntil(() => Screen.TryFind(MonsterDialog.Key) is not null, 3, "the monster's page");
        Screen.StepFrames(2);

        Assert.Equal(600, Data.GetGold());
        var page = Screen.Find(MonsterDialog.Key).GetComponent<MonsterDialog>()!;
        Assert.Equal(($"Lv.4 {bandit.GetName()}", "Registered by Aki"), (page.nameText.Text, page.characterNameText.Text));
        Assert.Equal("Aki", Data.MonsterLibraryEntry(bandit)!.registeredByAdventurerName);
        // The cell is looked up again after registering, so the colour checked is the one the grid
        // shows now.
        Assert.Equal(MonsterInfoCellView.RegisteredName, tab.monsterLibraryScrollView.scroller.ActiveCells[0].GetComponent<MonsterInfosCellView>()!.rowCellViews[0].monsterNameText.Color);
        _ = aki;
    }

    [Fact]
    public void A_library_below_the_monsters_level_refuses_and_charges_nothing()
    {
        // Level 3 is one short of the Bandit's level 4, and 1000 gold would cover the price of
        // 400, so only the library's level can be the reason for the refusal.
        Library(3);
        Knower("Aki", "1/Bandit");
        SetGold(1000);
        var tab = OpenLibrary();
        ShowMonsters(tab);

        _ = tab.monsterLibraryScrollView.TapMobsterInfoCellView(tab.monsterLibraryScrollView._data[0]);
        Assert.Equal("The library's level is too low to register this monster.", Alert());
        Assert.Null(Screen.TryFind(ConfirmDialog.Key));
        Assert.Equal(1000, Data.GetGold());
    }

    [Fact]
    public void With_several_who_know_it_the_one_picked_registers_it_and_the_list_closes()
    {
        Library(9);
        Knower("Aki", "1/Bat");
        Knower("Ben", "1/Bat");
        var tab = OpenLibrary();
        ShowMonsters(tab);
        var bat = tab.monsterLibraryScrollView._data[0];

        _ = tab.monsterLibraryScrollView.TapMobsterInfoCellView(bat);
        Screen.StepUntil(() => Screen.TryFind(CharactersDialog.Key)?.GetComponent<CharactersDialog>() is { isShow: true }, 2, "the choice of who registers");
        var picker = Screen.Find(CharactersDialog.Key).GetComponent<CharactersDialog>()!;
        Assert.Equal("Who will register it?", picker.titleText.Text);
        // Ben is the second to be added, so finding him in the entry at the end shows that the
        // picked row decides, and not simply the first adventurer who knows the monster.
        var ben = picker.characterScrollView.scroller!.ActiveCells.Values.Select(c => c.GetComponent<CharacterCellView>()!).Single(r => r.character!.GetName() == "Ben");
        ben.tapButton.Click();
        Confirmation().confirmButton.Click();
        // Closes the message about the registration; the choice of adventurers is then expected to
        // go away by itself.
        Alert();
        Screen.StepUntil(() => Screen.TryFind(CharactersDialog.Key) is null, 3, "the choice closing");

        Assert.Equal("Ben", Data.MonsterLibraryEntry(bat)!.registeredByAdventurerName);
    }

    [Fact]
    public void Without_a_library_building_the_grid_is_empty_and_says_why()
    {
        // Someone does know a monster, so the empty grid can only come from the missing building.
        Knower("Aki", "1/Bat");
        var tab = OpenLibrary();
        ShowMonsters(tab);
        Assert.Empty(tab.monsterLibraryScrollView._data);
        Assert.Equal("There is no monster library yet. Build one to register the monsters your adventurers meet.", tab.monsterLibraryScrollView.emptyText.Text);
        Assert.True(tab.monsterLibraryScrollView.emptyText.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_monster_page_opens_only_for_a_registered_monster()
    {
        Library(9);
        // This monster is in no library entry, so Show must return a task that is already
        // finished. A caller awaiting it goes on at once instead of waiting for a page that never
        // opens.
        var closed = MonsterDialog.Show(Monster.Create(new MonsterMaster { level = 2, folderName = 1, assetName = "Nobody" }));
        Assert.True(closed.IsCompleted);
        Screen.StepFrames(3);
        Assert.Null(Screen.TryFind(MonsterDialog.Key));
    }

    [Fact]
    public void The_library_opens_on_the_town_history_newest_first_and_keeps_the_sub_tab_chosen_last()
    {
        Library(1);
        Data.AddHistory(TownHistory.Kind.Born, "Waystead");
        // Moves the clock between the two entries so that their times differ and newest first has
        // a definite answer.
        stage.Clock.AdvanceSeconds(60);
        Data.AddHistory(TownHistory.Kind.NewBuilt, "Bar");
        var tab = OpenLibrary();
        Screen.StepFrames(2);

        Assert.True(tab.townHistoryButton.IsCheck);
        Assert.True(tab.townHistoriesScrollView.Node.ActiveSelf);
        var history = tab.townHistoriesScrollView;
        Assert.Equal([TownHistory.Kind.NewBuilt, TownHistory.Kind.Born], history._data.Select(h => h.GetKind()));
        var row = history.scroller.ActiveCells[0].GetComponent<TownHistoryCellView>()!;
        Assert.Equal(history._data[0].GetDateText(), row.titleText.Text);
        Assert.Equal(history._data[0].GetMessage(), row.messageText.Text);

        ShowMonsters(tab);
        // Opening the same tab again without choosing a sub-tab must keep the monster grid, not
        // fall back to the town history.
        tab.Open();
        Assert.True(tab.monsterLibraryButton.IsCheck);
        Assert.False(tab.townHistoriesScrollView.Node.ActiveSelf);
    }

    [Fact]
    public void A_town_without_history_shows_an_empty_list_and_fills_it_again_next_time()
    {
        var tab = OpenLibrary();
        Assert.False(tab.townHistoriesScrollView.IsRender());
        Assert.True(tab.noTownHistoryText.Node.ActiveSelf);
        Data.AddHistory(TownHistory.Kind.Born, "Waystead");
        // The history was added after the first opening, so the second one has to read the data
        // again instead of keeping the empty result.
        tab.Open();
        Assert.True(tab.townHistoriesScrollView.IsRender());
        Assert.False(tab.noTownHistoryText.Node.ActiveSelf);
    }

    [Fact]
    public void In_the_picking_mode_every_tap_goes_to_the_callback_registered_or_not()
    {
        var library = Library(9);
        library.AddEncounterMonster("1/Goblin", 1, "Old");
        var tab = OpenLibrary();
        ShowMonsters(tab);
        var goblin = tab.monsterLibraryScrollView._data[0];
        // The Goblin is registered and this Bat is not. Outside the picking mode the first would
        // lead to its page and the second to the registering steps.
        var bat = Monster.Create(new MonsterMaster { level = 1, folderName = 1, assetName = "Bat" });
        var picked = new List<Monster>();

        // Replaces the grid's content with exactly these two, in this order, so cells 0 and 1
        // below are the Goblin and the Bat.
        tab.monsterLibraryScrollView.RenderSelectMonsters([goblin, bat], picked.Add);
        Screen.StepFrames(2);
        var cells = tab.monsterLibraryScrollView.scroller.ActiveCells[0].GetComponent<MonsterInfosCellView>()!.rowCellViews;
        cells[0].TapButton();
        cells[1].TapButton();
        Screen.StepFrames(3);

        Assert.Equal([goblin, bat], picked);
        Assert.True(cells[0].isUseMonsterSelect);
        Assert.Null(Screen.TryFind(MonsterDialog.Key));
    }

    [Fact]
    public void A_history_row_grows_with_its_text_by_whole_lines()
    {
        Data.AddHistory(TownHistory.Kind.Born, "Waystead");
        stage.Clock.AdvanceSeconds(60);
        Data.AddHistory(TownHistory.Kind.FoundTown, "Waystead\nSecond line\nThird line");
        var tab = OpenLibrary();
        Screen.StepFrames(2);
        var history = tab.townHistoriesScrollView;
        // The newest entry comes first, so row 0 is the one with three lines and row 1 the one
        // with a single line.
        var (three, one) = (history.GetCellViewSize(history.scroller, 0), history.GetCellViewSize(history.scroller, 1));
        var line = history.sampleText.FontSize;

        // The rows differ by two lines of text. A line is somewhat taller than the font size,
        // hence a range: at a font size of 30 the difference must lie between 54 and 90.
        Assert.InRange(three - one, 1.8f * line, 3f * line);
        Assert.Equal("", history.sampleText.Text);
    }
}
