namespace Waystead.Tests.World;

/// <summary>The shipped world played through its first hours: map 1, its first town, its buildings and a cave.</summary>
[Collection("GlobalState")]
public sealed class FirstDayTests : IDisposable
{
    private readonly WorldScope _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public async Task The_first_town_stands_with_its_buildings_and_the_land_around_it_opens_tile_by_tile()
    {
        Map map = await Map.Create("1");
        _w.Player.MapList.Add(map);
        TownMaster first = map.master!.townMasters[0];
        Town home = Town.Create(first);
        _w.Player.AddTown(home);
        _w.Player.Current = home;
        foreach (BuildingMaster b in first.buildingMasters)
        {
            _w.Player.BuildingList.Add(new Building(b.kind, first.GetMasterName()));
        }

        Building bar = _w.Player.BuildingList.Single(b => b.kind == Building.Kind.Bar);
        Assert.NotEmpty(bar.GetCollectInfos());
        Assert.True(bar.CanShow(isUpgrade: true));
        Assert.NotEmpty(_w.Player.BuildingList.Single(b => b.kind == Building.Kind.WeaponShop).CreateWeaponsForSale());
        Assert.NotEmpty(_w.Player.BuildingList.Single(b => b.kind == Building.Kind.ArmorShop).CreateArmorsForSale());

        // Raising the bar: its first step finishes within the hour, on the game clock.
        bar.StartBuilding(_w.Now);
        _w.Clock.AdvanceSeconds(bar.NeedBuildingTime() + 1);
        Building.RunLoops(_w.Player.BuildingList);
        Assert.Equal(2, bar.level);

        // Next to the town a tile costs the least; further out it costs more, and a cave's tile finds the cave.
        MapController tiles = (await map.GetMapController())!;
        int cheapest = HexMath.Neighbours(first.x, first.y).Where(n => tiles.CanExplore(n.x, n.y, map.IsExploredPosition))
            .Min(n => tiles.GetMapInfo(n.x, n.y)!.Price());
        Assert.InRange(cheapest, MapController.MapInfo.MinimumPrice, 2 * MapController.MapInfo.MinimumPrice);
        CaveMaster caveMaster = map.master.caveMasters[0];
        MapController.MapInfo caveTile = tiles.GetMapInfo(caveMaster.x, caveMaster.y)!;
        Assert.True(caveTile.Price() > cheapest);
        map.AddExploredPosition(caveTile.mapPosition);
        Cave cave = Assert.IsType<Cave>(Assert.Single(map.AddArea(caveTile)));
        Assert.Equal(caveMaster.GetName(), cave.GetName());
        Assert.Same(cave, map.GetArea(caveTile));
    }
}
