/*
 * Tests the decisions MapScreenRules takes from GameData: which buttons show, what choosing a map
 * does, and how a map or a cell is put into words. AddMap builds small maps with two towns and the
 * wanted number of found caves and adds them to the player held by the scope. The tests pass that
 * player to the static rules. Some of those calls change it, moving the current town or paying
 * prayers, so the order of calls within a test matters.
 */
using System.Numerics;
using Waystead.Tests.World;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>What the map screen decides from the player's state: the town button, its counts, the map choice, spoken cells.</summary>
public sealed class MapScreenRulesTests : IDisposable
{
    private readonly PlayerStateScope player = new();

    private GameData data => player.Data;

    public void Dispose() => player.Dispose();

    private Map AddMap(string level, int caves)
    {
        // Caves stand in a row at x = 1, 2, 3 and so on with y = 0, clear of the towns at (0, 0)
        // and (3, 3).
        var found = Enumerable.Range(0, caves).Select(i => WorldMasters.Cave($"C{level}{i}", i + 1, 0)).ToArray();
        var map = Map.Create(WorldMasters.Map(level, 0, 0, [WorldMasters.Town("T" + level, 0, 0), WorldMasters.Town("U" + level, 3, 3)], found));
        data.AddMap(map);
        foreach (var c in found)
        {
            // Opens the cave's own cell on the map, so that the cave is found and not just listed
            // in the map's master.
            map.AddArea(new MapController.MapInfo(new MapPosition3(c.x, c.y), Vector3.Zero, null, null, false));
        }
        return map;
    }

    /// <summary>
    /// Five caves on a single map are not enough and six are. A second map shows the button even
    /// with no caves at all.
    /// </summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, false, true)]
    [InlineData(0, true, true)]
    public void The_town_button_shows_past_five_caves_or_with_a_second_map(int caves, bool secondMap, bool shown)
    {
        var first = AddMap("1", caves);
        if (secondMap)
        {
            AddMap("2", 0);
        }
        data.SetCurrentMap(first);
        Assert.Equal(shown, MapScreenRules.ShowTownButton(data));
    }

    [Fact]
    public void Shown_from_a_town_without_a_home_base_the_town_button_leads_to_the_last_town_that_has_one()
    {
        AddMap("1", 0);
        var second = AddMap("2", 0);
        var home = data.Towns()[0];
        var stranger = data.Towns()[1];
        Assert.True(home.isCreatedHomeBase);
        data.SetCurrentMap(second);
        data.SetCurrentTown(stranger);

        Assert.True(MapScreenRules.ShowTownButton(data));
        // ShowTownButton does more than answer: it also moves the current town from the one
        // without a home base back to the one that has it.
        Assert.Same(home, data.GetCurrentTown());
    }

    [Fact]
    public void A_player_on_the_ban_list_holding_two_maps_sees_no_change_map_button()
    {
        AddMap("1", 0);
        AddMap("2", 0);
        data.userId = "me";
        Assert.True(MapScreenRules.ShowChangeMapButton(data));
        // The two maps still held would show the button, so the player's own id in the list is
        // what hides it.
        data.blacklistIds = ["someone", "me"];
        Assert.False(MapScreenRules.ShowChangeMapButton(data));
    }

    [Fact]
    public void A_map_not_released_pays_its_waiting_bonus_once_and_then_asks_to_wait()
    {
        var first = AddMap("1", 0);
        var second = AddMap("2", 0);
        var early = AddMap("9", 0);
        data.SetCurrentMap(first);
        var prayers = data.GetPrayer();

        Assert.Equal(MapScreenRules.Choice.Stay, MapScreenRules.Choose(data, first));
        Assert.Equal(MapScreenRules.Choice.Change, MapScreenRules.Choose(data, second));
        // The badge counts two maps before the waiting bonus is taken and one after it, so taking
        // the bonus uses up that map's badge.
        Assert.Equal(2, MapScreenRules.ChangeMapBadgeCount(data));
        Assert.Equal(MapScreenRules.Choice.WaitBonus, MapScreenRules.Choose(data, early));
        Assert.Equal(prayers + Settings.ComeWaitUpdatePrayer, data.GetPrayer());
        Assert.Equal(MapScreenRules.Choice.Wait, MapScreenRules.Choose(data, early));
        Assert.Equal(prayers + Settings.ComeWaitUpdatePrayer, data.GetPrayer());
        Assert.Equal(1, MapScreenRules.ChangeMapBadgeCount(data));
        // The maps come out in the reverse of the order they were added, and the star marks the
        // map passed as the current one.
        Assert.Equal(["9. ", "2. ", "* 1. "], data.Maps().Select(m => MapScreenRules.ChoiceLine(m, first)));
    }

    /// <summary>
    /// Positive y is north and positive x is east, and a zero coordinate is left out. At (0, 0)
    /// without a road only the price remains, with the space before it. The identity function
    /// passed as translator makes the expected text consist of the keys themselves.
    /// </summary>
    [Theory]
    [InlineData(2, -3, true, 40, "Road South3East2 Gold 40")]
    [InlineData(-1, 4, false, 10, "North4West1 Gold 10")]
    [InlineData(0, 0, false, 12, " Gold 12")]
    public void A_cell_is_spoken_as_road_then_north_or_south_then_east_or_west_then_its_price(int x, int y, bool road, int price, string spoken)
    {
        var cell = new MapController.MapInfo(new MapPosition3(x, y), Vector3.Zero, "Field", null, road);
        Assert.Equal(spoken, MapScreenRules.SpokenCell(cell, price, key => key));
    }
}
