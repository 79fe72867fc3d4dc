using Waystead.TestSupport;

namespace Waystead.Tests.World;

/// <summary>The shipped world played through its first hours: map 1, its first town, its buildings and a cave.</summary>
public sealed class FirstDayTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    [Fact]
    public async Task The_first_town_stands_with_its_buildings_and_the_land_around_it_opens_tile_by_tile()
    {
        var map = await Map.Create("1");
        w.Player.MapList.Add(map);
        var first = map.master!.townMasters[0];
        var home = Town.Create(first);
        w.Player.AddTown(home);
        w.Player.Current = home;
        foreach (var b in first.buildingMasters)
        {
            w.Player.BuildingList.Add(new Building(b.kind, first.GetMasterName()));
        }

        var bar = w.Player.BuildingList.Single(b => b.kind == Building.Kind.Bar);
        Assert.NotEmpty(bar.GetCollectInfos());
        Assert.True(bar.CanShow(isUpgrade: true));
        Assert.NotEmpty(w.Player.BuildingList.Single(b => b.kind == Building.Kind.WeaponShop).CreateWeaponsForSale());
        Assert.NotEmpty(w.Player.BuildingList.Single(b => b.kind == Building.Kind.ArmorShop).CreateArmorsForSale());

        // Raising the bar: its first step finishes within the hour, on the game clock.
        bar.StartBuilding(w.Now);
        w.Clock.AdvanceSeconds(bar.NeedBuildingTime() + 1);
        Building.RunLoops(w.Player.BuildingList);
        Assert.Equal(2, bar.level);

        // Next to the town a tile costs the least; further out it costs more, and a cave's tile finds the cave.
        var tiles = (await map.GetMapController())!;
        var cheapest = HexMath.Neighbours(first.x, first.y).Where(n => tiles.CanExplore(n.x, n.y, map.IsExploredPosition))
            .Min(n => tiles.GetMapInfo(n.x, n.y)!.Price());
        Assert.InRange(cheapest, MapController.MapInfo.MinimumPrice, 2 * MapController.MapInfo.MinimumPrice);
        var caveMaster = map.master.caveMasters[0];
        var caveTile = tiles.GetMapInfo(caveMaster.x, caveMaster.y)!;
        Assert.True(caveTile.Price() > cheapest);
        map.AddExploredPosition(caveTile.mapPosition);
        var cave = Assert.IsType<Cave>(Assert.Single(map.AddArea(caveTile)));
        Assert.Equal(caveMaster.GetName(), cave.GetName());
        Assert.Same(cave, map.GetArea(caveTile));
    }
}
