/*
 * Covers towns as saved records, their lookups through the player's lists, and the text of history
 * entries. The storage test writes a town to a temporary folder, loads it through another
 * StorageManager and calls AfterLoad before looking at the master and buildings. The map test
 * fills the player's map, town and building lists first, because the town and map answer from
 * them.
 */
using Waystead.TestSupport;
using Storage;
using Waystead.Tests.Core.Storage;

namespace Waystead.Tests.World;

/// <summary>Towns as stored records, their place on a map, and the settlement's histories.</summary>
public sealed class TownRecordTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    [Fact]
    public async Task A_town_comes_back_from_its_file_with_its_state_and_relinks_its_master_and_buildings()
    {
        using var root = new TempSaveRoot();
        WorldSavedTypes.RegisterAll();
        var town = await Town.Create("Westmarch");
        Assert.Equal("Assets/Model/Town/Data/Westmarch.asset", town.assetName);
        Assert.Equal(w.Clock.UtcNow, town.chatLastReadTime);
        town.reputation = 12;
        town.IsCreatedHomeBase = true;
        town.isShowStory = true;
        town.Flush(new StorageManager());

        // Load finds the record by the file name set on an empty Town. A fresh StorageManager does
        // the reading, so nothing kept by the one that wrote can supply the values.
        var loaded = (Town)new StorageManager().Load(new Town().SetFileName(town.GetId()))!;
        loaded.SetFileName(town.GetId());
        await loaded.AfterLoad();

        Assert.Equal((12, true, true), (loaded.reputation, loaded.isCreatedHomeBase, loaded.isShowStory));
        Assert.Equal("Westmarch", loaded.MasterName);
        Assert.Equal([Building.Kind.Bar, Building.Kind.WeaponShop, Building.Kind.ArmorShop], loaded.master!.buildingMasters.Select(b => b.kind));
        Assert.False(loaded.CanBuildingHomeBase());
    }

    [Fact]
    public async Task A_town_knows_its_map_its_tile_and_its_own_buildings()
    {
        var map = await Map.Create("1");
        w.Player.MapList.Add(map);
        var stonegate = await Town.Create("Stonegate");
        w.Player.TownList.Add(stonegate);
        w.Player.BuildingList.AddRange([new Building(Building.Kind.Bar, "Stonegate"), new Building(Building.Kind.Bar, "Westmarch"), new Building(Building.Kind.Warehouse)]);

        Assert.Same(map, stonegate.BelongsMap);
        Assert.Equal(new MapPosition3(5, -3), stonegate.GetPosition());
        // Buildings are matched by town master name, so Westmarch's bar and the warehouse, which
        // was given no town, are left out.
        Assert.Equal(["Stonegate"], stonegate.Buildings().Select(b => b.townMasterName));
        Assert.True(stonegate.CanBuildingHomeBase());
        Assert.Equal(5000, stonegate.HomeBasePrice);
        Assert.Equal([stonegate], map.GetTowns());
    }

    /// <summary>
    /// The last row gives one argument to a text that needs two, and the missing place reads as
    /// ???.
    /// </summary>
    [Theory]
    [InlineData(TownHistory.Kind.Born, new string[0], "The adventurers' guild was founded.")]
    [InlineData(TownHistory.Kind.FoundCave, new[] { "Goblin Warren" }, "Found Goblin Warren.")]
    [InlineData(TownHistory.Kind.DefeatedMonster, new[] { "Goblin", "Mossy Grotto" }, "Defeated Goblin for the first time, at Mossy Grotto.")]
    [InlineData(TownHistory.Kind.DefeatedMonster, new[] { "Goblin" }, "Defeated Goblin for the first time, at ???.")]
    public void A_history_entry_reads_its_kinds_text_with_its_arguments(TownHistory.Kind kind, string[] args, string text)
    {
        var entry = new TownHistory(kind, args);
        string message;
        using (new TestSupport.LanguageScope("English", LanguageCode.English))
        {
            // The texts must be reloaded after the language changes, and again once the scope has
            // ended, or later tests would read English left over from here.
            LocalizeMaster.System.Refresh();
            message = entry.GetMessage();
        }
        LocalizeMaster.System.Refresh();
        Assert.Equal(text, message);
        // The ??? filler goes into the text only; the entry keeps its arguments as they were
        // given.
        Assert.Equal(args.Length == 1 && kind == TownHistory.Kind.DefeatedMonster ? ["Goblin"] : args, entry.messages);
    }

    [Fact]
    public void A_history_entry_made_without_the_game_clock_carries_the_device_universal_time()
    {
        w.ClockKnown = false;
        var entry = new TownHistory(TownHistory.Kind.FoundTown, "Fernbrook");
        Assert.Equal(w.Clock.UtcNow, entry.GetCreatedAt());
        Assert.Equal("03.01 09:00", entry.GetDateText());
        Assert.True(entry.IsEqual("Fernbrook"));
        // An entry without arguments must compare as unequal rather than fail on its empty list.
        Assert.False(new TownHistory(TownHistory.Kind.Born).IsEqual("Fernbrook"));
    }
}
