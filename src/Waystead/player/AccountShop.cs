namespace Waystead;

/// <summary>
/// The exchange of prayers for gold or craft stones. A gold pack is worth the mine's output: one prayer buys
/// ten minutes of it, and each pack adds its bonus percentage; without a mine a gold pack is worth nothing and
/// cannot be bought. Stone packs have fixed prices. A trade is paid in prayers first and given whole, past the
/// usual caps of gold and stones.
/// </summary>
public static class AccountShop
{
    /// <summary>Seconds of mine output that one prayer buys.</summary>
    public const int SecondsPerPrayer = 600;

    /// <summary>The gold packs, in the shop's order.</summary>
    public enum GoldPack
    {
        Gold1 = 0,
        Gold2 = 1,
        Gold3 = 2,
        Gold4 = 3,
        Gold5 = 4,
        Gold6 = 5,
    }

    /// <summary>The stone packs, in the shop's order.</summary>
    public enum StonePack
    {
        Stone1 = 0,
        Stone2 = 1,
        Stone3 = 2,
    }

    /// <summary>How a trade went.</summary>
    public enum TradeResult
    {
        Bought = 0,

        /// <summary>The pack gives nothing (no mine): nothing is paid.</summary>
        NothingToBuy = 1,

        /// <summary>The prayers are short: the player has been told, nothing is paid.</summary>
        PrayerShort = 2,
    }

    /// <summary>A gold pack's price in prayers and its worth in percent of the mine's output for that many prayers.</summary>
    public readonly record struct PackSetting(int Prayer, int Percent);

    /// <summary>A stone pack: the stones it gives and its price in prayers.</summary>
    public readonly record struct StoneSetting(int Stones, int Prayer);

    public static readonly IReadOnlyDictionary<GoldPack, PackSetting> PackTable = new Dictionary<GoldPack, PackSetting>
    {
        [GoldPack.Gold1] = new(70, 270),
        [GoldPack.Gold2] = new(360, 285),
        [GoldPack.Gold3] = new(720, 300),
        [GoldPack.Gold4] = new(1440, 315),
        [GoldPack.Gold5] = new(3600, 330),
        [GoldPack.Gold6] = new(7200, 360),
    };

    public static readonly IReadOnlyDictionary<StonePack, StoneSetting> StoneTable = new Dictionary<StonePack, StoneSetting>
    {
        [StonePack.Stone1] = new(Settings.BuyStone1, Settings.NeedPrayerToBuyStone1),
        [StonePack.Stone2] = new(Settings.BuyStone2, Settings.NeedPrayerToBuyStone2),
        [StonePack.Stone3] = new(Settings.BuyStone3, Settings.NeedPrayerToBuyStone3),
    };

    /// <summary>The gold a pack gives the player now: 0 without a mine.</summary>
    public static int GoldOf(GameData data, GoldPack kind) =>
        data.GetBuilding(Building.Kind.Mine) is { } mine ? GoldOf(kind, mine.MaxPoolValue()) : 0;

    /// <summary>
    /// The gold a pack gives for a mine of <paramref name="maxPool"/>: the pool over the number of ten-minute
    /// spans of a full fill (144), times the pack's prayers, times its percent, over 100, rounded down. It is
    /// worked in single-precision floats step by step, so a pack may come one short of the round figure
    /// (720 prayers at 300 % of a 200 pool give 2999).
    /// </summary>
    public static int GoldOf(GoldPack kind, int maxPool)
    {
        var pack = PackTable[kind];
        float spans = GameSettings.MaxBuildingPoolTime / SecondsPerPrayer;
        var perPrayer = maxPool / spans;
        var bought = perPrayer * pack.Prayer;
        var withBonus = bought * pack.Percent;
        var gold = withBonus / 100f;
        return (int)MathF.Floor(gold);
    }

    /// <summary>Whether a pack worth <paramref name="gold"/> may be bought at all.</summary>
    public static bool CanBuyGold(int gold) => gold > 0;

    /// <summary>
    /// Buys a gold pack for the gold worked out when the player asked (<paramref name="gold"/>): refused when it
    /// gives nothing; else the prayers are paid (refused, the player told, when short) and the gold is added
    /// whole, past the gold cap.
    /// </summary>
    public static TradeResult BuyGold(GameData data, GoldPack kind, int gold)
    {
        if (!CanBuyGold(gold))
        {
            return TradeResult.NothingToBuy;
        }
        if (!data.UsePrayer(PackTable[kind].Prayer))
        {
            return TradeResult.PrayerShort;
        }
        data.AddGold(gold, force: true);
        data.Save();
        return TradeResult.Bought;
    }

    /// <summary>Buys a stone pack: the prayers paid (refused when short), the stones added past the usual cap.</summary>
    public static TradeResult BuyStone(GameData data, StonePack kind)
    {
        var pack = StoneTable[kind];
        if (!data.UsePrayer(pack.Prayer))
        {
            return TradeResult.PrayerShort;
        }
        data.AddCraftStone(pack.Stones, force: true);
        data.Save();
        return TradeResult.Bought;
    }
}
