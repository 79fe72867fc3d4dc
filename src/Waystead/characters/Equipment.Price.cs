namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>The price factor of a master that is neither weapon nor armour.</summary>
    public const int DefaultPriceFactor = 100;

    /// <summary>No piece costs less than this.</summary>
    public const int MinimumBuyPrice = 10;

    /// <summary>The shop pays a fifth of the buy price.</summary>
    public const int SellPriceDivisor = 5;

    /// <summary>Enhancement points that double the price.</summary>
    private const float PointsPerDoubling = 4f;

    /// <summary>Below this buy price the shop pays 1.</summary>
    private const int LowestSellableBuyPrice = 5;

    public int BuyPrice() => BuyPrice(master, enhancements);

    /// <summary>
    /// The shop price of a piece of <paramref name="master"/> with <paramref name="enhancements"/>; the
    /// bare price of the master when no list is given. High-level special weapons reach prices beyond
    /// the 32-bit range, so the sum is taken in 64 bits and held at the largest price.
    /// </summary>
    public static int BuyPrice(IEquipmentMaster? master, IReadOnlyList<Enhancement>? enhancements)
    {
        if (master is null)
        {
            return 0;
        }
        var factor = master switch
        {
            WeaponMaster w => w.PriceFactor(),
            ArmorMaster a => a.PriceFactor(),
            _ => DefaultPriceFactor,
        };
        var level = master.GetLevel() + 1L;
        var basePrice = ClampToInt(level * level * factor * 15 / 100);
        var price = basePrice;
        if (enhancements is not null)
        {
            var f = MathF.Pow(2f, EnhancementPoints(enhancements) / PointsPerDoubling);
            var product = f * basePrice;
            price = product >= int.MaxValue ? int.MaxValue : (long)MathF.Round(product, MidpointRounding.ToEven);
        }
        return price <= MinimumBuyPrice ? MinimumBuyPrice : (int)price;
    }

    public int SellPrice()
    {
        var buy = BuyPrice();
        return buy < LowestSellableBuyPrice ? 1 : buy / SellPriceDivisor;
    }

    private static long ClampToInt(long value) => Math.Min(value, int.MaxValue);
}
