/*
 * Checks the shop screen's stock lists, a purchase, and sorting. Each test opens the scene through
 * PlaceStage.Open, whose callback sets shop levels, gold or buildings before the scene loads, then
 * taps the controls and compares the list's _data with the game data. The stage must be disposed
 * at the end, as it restores the clock rules and closes the session.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class ShopSceneTests
{
    private static ShopScene Scene(PlaceStage stage) => stage.Screen.Find(ScreenScene.MainCanvasName).GetComponent<ShopScene>()!;

    private static Building Shop(PlaceStage stage, Building.Kind kind) => stage.Data.GetBuilding(kind)!;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_weapon_shop_lists_every_weapon_of_its_first_level_lists(int level)
    {
        using var stage = PlaceStage.Open(ShopScene.SceneName, s => Shop(s, Building.Kind.WeaponShop).level = level);
        var master = Shop(stage, Building.Kind.WeaponShop).Master!;
        // Level 3 joins the first three weapon lists. Both sides are sorted by name, so the test
        // checks the content and not the order on screen.
        var expected = master.shopWeapons.Take(level).SelectMany(e => e.weaponMasters).Select(m => m.GetMasterName()).Order().ToList();

        stage.TapAndSettle("weaponShopButton");

        var scene = Scene(stage);
        Assert.Equal(ShopScene.Text("Weapon"), stage.Screen.TextOf("shopListTitle"));
        Assert.Equal(expected, scene.equipmentsScrollView._data.Select(e => ((Weapon)e).weaponMaster!.GetMasterName()).Order());
        // Guards against an empty comparison: level 1 must list something, and level 3 must list
        // more than the first list alone.
        Assert.True(expected.Count > (level == 1 ? 0 : master.shopWeapons[0].weaponMasters.Count));
    }

    [Fact]
    public void A_purchase_pays_adds_one_item_and_the_list_stays_where_it_was_with_the_same_stock()
    {
        using var stage = PlaceStage.Open(ShopScene.SceneName, s =>
        {
            Shop(s, Building.Kind.ArmorShop).level = 3;
            // Adds the difference to the present gold, so the purse holds exactly 100000 and the
            // price can be read off afterwards.
            s.Data.AddGold(100000 - s.Data.GetGold(), force: true);
        });
        var data = stage.Data;
        stage.TapAndSettle("armorShopButton");
        var scene = Scene(stage);
        var list = scene.equipmentsScrollView.scroller!;
        var stock = scene.equipmentsScrollView._data.Count;
        list.NormalizedPosition = 0.5f;
        stage.Screen.StepFrames(2);
        // Read back after two frames, so the later comparison uses the position the list really
        // settled on, not the 0.5 asked for.
        var position = list.NormalizedPosition;
        // Active cells are ordered by key and the first is skipped, as a list scrolled halfway can
        // cut it off at the edge.
        var row = list.ActiveCells.OrderBy(c => c.Key).Skip(1).First();
        var article = row.Value.GetComponent<EquipmentCellView>()!.equipment!;
        var held = data.GetEquipments().Count;

        stage.Screen.Tap(row.Value.Name);
        stage.Screen.StepUntil(() => stage.Screen.TryFind("buyButton") is not null, 3, "the equipment dialog");
        stage.Screen.StepSeconds(1.1f);
        stage.Screen.Tap("buyButton");
        stage.Confirm();
        stage.Screen.StepUntil(() => stage.Screen.TryFind(AlertDialog.Key) is not null, 3, "the purchase notice");
        stage.CloseAlert();
        stage.Screen.StepUntil(() => stage.Screen.TryFind(EquipmentDialog.Key) is null, 3, "the equipment dialog closing");
        // The redraw replaces the articles, so the bought one leaves the list while the count
        // stays the same. Checking earlier could still see the old list.
        stage.Screen.StepUntil(() => !scene.equipmentsScrollView._data.Contains(article), 2, "the list drawn again with fresh articles");

        Assert.Equal(100000 - article.BuyPrice(), data.GetGold());
        Assert.Equal(held + 1, data.GetEquipments().Count);
        Assert.Contains(article, data.GetEquipments());
        Assert.Equal(stock, scene.equipmentsScrollView._data.Count);
        Assert.Equal(position, list.NormalizedPosition, 3);
    }

    [Fact]
    public void With_only_an_armour_shop_only_its_button_shows_and_sorting_before_any_list_gives_an_empty_stock()
    {
        // The weapon shop is removed before the scene loads, so the screen is built without it.
        using var stage = PlaceStage.Open(ShopScene.SceneName, s => s.Data.buildings.Remove(Shop(s, Building.Kind.WeaponShop)));
        var scene = Scene(stage);

        Assert.Equal("Equipment shop", stage.Screen.TextOf("placeText"));
        Assert.Null(stage.Screen.TryFind("weaponShopButton"));
        Assert.NotNull(stage.Screen.TryFind("armorShopButton"));
        Assert.NotNull(stage.Screen.TryFind("exitShopButton"));
        Assert.Empty(stage.Data.ShopStock(armour: false));

        scene.equipmentSortPanel.TapButton(Equipment.SortKind.Price);   // the weapons, the kind a shop starts on
        stage.Screen.StepFrames(2);
        Assert.Empty(scene.equipmentsScrollView._data);
    }

    [Fact]
    public void Changing_the_sort_order_redraws_the_list_from_the_top_in_the_new_order()
    {
        using var stage = PlaceStage.Open(ShopScene.SceneName, s => Shop(s, Building.Kind.WeaponShop).level = 3);
        stage.TapAndSettle("weaponShopButton");
        var scene = Scene(stage);
        var list = scene.equipmentsScrollView.scroller!;
        // Moves away from the top, which is position 1, so the return to 1 below shows that
        // sorting resets the list.
        list.NormalizedPosition = 0.3f;
        stage.Screen.StepFrames(2);

        scene.equipmentSortPanel.TapButton(Equipment.SortKind.Price);
        stage.Screen.StepFrames(2);

        Assert.Equal(1f, list.NormalizedPosition, 3);
        var prices = scene.equipmentsScrollView._data.Select(e => e.BuyPrice()).ToList();
        // The direction is read after the tap, so the check holds for either one. Comparing prices
        // alone leaves the order of equally priced weapons open.
        Assert.Equal(Equipment.IsSortAsc() ? prices.Order() : prices.OrderDescending(), prices);
    }
}
