namespace Waystead;

public sealed partial class Map
{
    /// <summary>The base price of maps below level 2, and the least base price of any map.</summary>
    private const int FirstMapBasePrice = 10;

    /// <summary>The growth of the first step of the level curve; each further step grows this much more.</summary>
    private const double FirstCurveFactor = 1.3;

    private const double CurveFactorStep = 0.05;

    private const int PricePerLevel = 10;

    /// <summary>
    /// The exploration base price of the map's level L: 10 below level 2; otherwise L × 10 times the
    /// product 1.3 × 1.35 × 1.4 × … of L - 1 factors, truncated, at least 10 (26, 52, 98, 178, 320 for
    /// levels 2 to 6).
    /// </summary>
    public int BaseSearchPrice() => BaseSearchPrice(Level());

    public static int BaseSearchPrice(int level)
    {
        if (level < 2)
        {
            return FirstMapBasePrice;
        }
        double c = 1;
        for (var i = 0; i < level - 1; i++)
        {
            c *= FirstCurveFactor + (i * CurveFactorStep);
        }
        var price = Math.Truncate(c * level * PricePerLevel);
        return price >= int.MaxValue ? int.MaxValue : Math.Max(FirstMapBasePrice, (int)price);
    }

    /// <summary>The tile's price before distance: the base price times its terrain's factor.</summary>
    public int SearchPrice(MapController.MapInfo mapInfo) => TerrainPrice(BaseSearchPrice(), mapInfo.GetKind());

    public static int TerrainPrice(int basePrice, Kind kind) => kind switch
    {
        Kind.Dirt or Kind.Hill => basePrice * 2,
        Kind.Desert or Kind.Swamp or Kind.Snow => basePrice * 3,
        Kind.Forest => basePrice * 4 / 3,
        Kind.Mountain => basePrice * 5,
        Kind.Sea or Kind.SnowForest => basePrice * 4,
        _ => basePrice,
    };
}
