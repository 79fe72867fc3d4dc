/*
 * Tests what exploring a tile costs. Map.BaseSearchPrice gives a base by map level,
 * Map.TerrainPrice weighs it by the terrain that GetKind reads from the picture name, and
 * MapInfo.Price multiplies that by the distance to the nearest founded town of the current map,
 * with a least price below it. Price finds the map and the towns through the player, so a test
 * fills MapList and TownList before asking.
 */
using Waystead.TestSupport;
using System.Numerics;

namespace Waystead.Tests.World;

/// <summary>Exploration prices: the level curve, the terrain read from the tile's picture, the distance to the nearest town.</summary>
public sealed class MapPriceTests : IDisposable
{
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(2, 26)]
    [InlineData(3, 52)]
    [InlineData(4, 98)]
    [InlineData(5, 178)]
    [InlineData(6, 320)]
    [InlineData(60, int.MaxValue)]
    public void The_base_price_grows_with_the_map_level(int level, int price)
    {
        // Level 0 costs the same as level 1, and level 60 stops at int.MaxValue where the growth
        // would overflow.
        Assert.Equal(price, Map.BaseSearchPrice(level));
    }

    /// <summary>
    /// The order in which words are tried decides, not their place in the name: SnowHill is a Hill
    /// although Snow stands first, and SnowForest must be tried before Snow. Case matters, so
    /// "woods" falls back to Field, as do null and unknown names.
    /// </summary>
    [Theory]
    [InlineData("Field", Map.Kind.Field)]
    [InlineData("Dirt", Map.Kind.Dirt)]
    [InlineData("Desert", Map.Kind.Desert)]
    [InlineData("Wetlands", Map.Kind.Swamp)]
    [InlineData("Swamp", Map.Kind.Swamp)]
    [InlineData("Woods", Map.Kind.Forest)]
    [InlineData("Hill", Map.Kind.Hill)]
    [InlineData("Mountain", Map.Kind.Mountain)]
    [InlineData("Sea", Map.Kind.Sea)]
    [InlineData("SnowForest", Map.Kind.SnowForest)]
    [InlineData("Snow", Map.Kind.Snow)]
    [InlineData("SnowHill", Map.Kind.Hill)]
    [InlineData("WoodsSnow", Map.Kind.Forest)]
    [InlineData("DirtDesert", Map.Kind.Dirt)]
    [InlineData("woods", Map.Kind.Field)]
    [InlineData("Obstacle", Map.Kind.Field)]
    [InlineData(null, Map.Kind.Field)]
    public void The_terrain_is_the_first_known_word_in_the_picture_name(string? picture, Map.Kind kind)
    {
        Assert.Equal(kind, Tile(0, 0, picture).GetKind());
    }

    [Theory]
    [InlineData(Map.Kind.Field, 52)]
    [InlineData(Map.Kind.Dirt, 104)]
    [InlineData(Map.Kind.Hill, 104)]
    [InlineData(Map.Kind.Desert, 156)]
    [InlineData(Map.Kind.Swamp, 156)]
    [InlineData(Map.Kind.Snow, 156)]
    [InlineData(Map.Kind.Forest, 69)]
    [InlineData(Map.Kind.Mountain, 260)]
    [InlineData(Map.Kind.Sea, 208)]
    [InlineData(Map.Kind.SnowForest, 208)]
    public void Each_terrain_weighs_the_base_price(Map.Kind kind, int price)
    {
        // On a base of 52 most weights are whole, such as 5 for Mountain = 260; Forest's is a
        // fraction, and its price comes out as the whole number 69.
        Assert.Equal(price, Map.TerrainPrice(52, kind));
    }

    private static MapController.MapInfo Tile(int x, int y, string? picture) => new(new MapPosition3(x, y), Vector3.Zero, picture, null, false);

    /// <summary>
    /// Makes a map whose towns are all founded. It does not set isSelect, so a test with several
    /// maps has to choose the current one itself.
    /// </summary>
    private Map CurrentMap(string level, params (int x, int y)[] towns)
    {
        TownMaster[] masters = [.. towns.Select((t, i) => WorldMasters.Town("T" + i, t.x, t.y))];
        var map = Map.Create(WorldMasters.Map(level, 0, 0, masters));
        w.Player.MapList.Add(map);
        foreach (var m in masters)
        {
            w.Player.TownList.Add(Town.Create(m));
        }
        return map;
    }

    [Theory]
    [InlineData("3", 2, 0, "Woods", 138)]
    [InlineData("1", 1, 0, "Field", 10)]
    [InlineData("1", 0, 0, "Mountain", 10)]
    [InlineData("1", 3, 4, "Mountain", 250)]
    [InlineData("2", -3, -4, "Sea", 520)]
    [InlineData("1", 1, 1, "Field", 14)]
    public void The_price_is_the_tile_price_times_the_distance_to_the_nearest_town(string level, int x, int y, string picture, int price)
    {
        CurrentMap(level, (0, 0), (40, 40));
        // Distance is the straight line over the cell numbers, not hex steps: (1, 1) costs 10 *
        // 1.414, cut to 14, and (3, 4) costs 50 * 5 = 250. On the town's own cell the product is
        // 0, so the least price of 10 applies. The town at (40, 40) is there to be passed over for
        // the nearer one.
        Assert.Equal(price, Tile(x, y, picture).Price());
    }

    [Fact]
    public void A_map_without_a_founded_town_prices_as_if_the_town_were_very_far()
    {
        var map = Map.Create(WorldMasters.Map("1", 0, 0, [WorldMasters.Town("Unfounded", 0, 0)]));
        w.Player.MapList.Add(map);
        // The town is only in the map's master data, not in TownList, so it does not count; the
        // base 10 is multiplied by 999999.
        Assert.Equal(9999990, Tile(1, 0, "Field").Price());
        Assert.Equal((int)(MapController.MapInfo.NoTownDistance * 50), Tile(1, 0, "Mountain").Price());
    }

    [Fact]
    public void Without_a_current_map_the_least_price_stands()
    {
        // MapList is empty here, so neither terrain nor distance enters the price.
        Assert.Equal(MapController.MapInfo.MinimumPrice, Tile(5, 5, "Mountain").Price());
    }

    [Fact]
    public void Only_towns_of_the_current_map_count()
    {
        var first = CurrentMap("1", (10, 0));
        var second = Map.Create(WorldMasters.Map("2", 0, 0, [WorldMasters.Town("Near", 1, 0)]));
        w.Player.MapList.Add(second);
        w.Player.TownList.Add(Town.Create(second.master!.townMasters[0]));
        first.isSelect = true;
        // The selected map's town is 9 away, so 10 * 9 = 90. If the other map's town on this very
        // cell counted, the price would be the least one.
        Assert.Equal(90, Tile(1, 0, "Field").Price());
    }
}
