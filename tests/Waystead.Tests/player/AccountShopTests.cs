/*
 * Checks what the shop pays out, what it charges and when it refuses, using the balances of a
 * fresh player. Buying gold takes two steps: GoldOf works out what a pack is worth, and the caller
 * hands that figure to BuyGold. A new player already holds some prayers, so a test that needs an
 * exact balance adds the difference between the wanted and the present amount.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The prayer exchange: gold packs worth the mine's output in single-precision arithmetic, and stone packs.</summary>
public sealed class AccountShopTests : IDisposable
{
    private readonly PlayerStateScope player = new();

    private GameData data => player.Data;

    public void Dispose() => player.Dispose();

    /// <summary>
    /// The shortfall depends on the pool: the third pack gives 2999 for 200 and 5999 for 400, but a
    /// round 15000 for 1000. Reordering the float steps or moving to double can change these
    /// figures.
    /// </summary>
    [Theory]
    // Worked step by step in floats, a pack can come one short of the round figure (2999, not 3000).
    [InlineData(200, new[] { 262, 1424, 2999, 6299, 16500, 36000 })]
    [InlineData(400, new[] { 525, 2849, 5999, 12599, 33000, 72000 })]
    [InlineData(1000, new[] { 1312, 7125, 15000, 31500, 82500, 180000 })]
    [InlineData(2600, new[] { 3412, 18525, 39000, 81900, 214500, 468000 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0 })]
    public void A_gold_pack_is_worth_ten_minutes_of_the_mine_per_prayer_with_its_bonus(int maxPool, int[] gold)
    {
        // Enum.GetValues returns the packs in order of their numeric values, so the columns follow
        // that order and a new pack needs a new column.
        Assert.Equal(gold, Enum.GetValues<AccountShop.GoldPack>().Select(k => AccountShop.GoldOf(k, maxPool)));
    }

    [Theory]
    [InlineData(1, 262)]
    [InlineData(5, 1312)]
    public void The_mine_of_the_player_sets_the_worth(int mineLevel, int gold)
    {
        // The building stays at level 1 in both rows, so the worth follows this delegate. Levels 1
        // and 5 give the first-pack figures of pools 200 and 1000 above.
        Building.MineLevel = () => mineLevel;
        data.buildings.Add(new Building(Building.Kind.Mine) { level = 1 });
        Assert.Equal(gold, AccountShop.GoldOf(data, AccountShop.GoldPack.Gold1));
    }

    [Fact]
    public void Without_a_mine_a_gold_pack_gives_nothing_and_is_not_sold_for_prayers()
    {
        // Plenty of prayers, so the refusal can only come from the pack being worth 0.
        data.AddPrayer(1000);
        var gold = AccountShop.GoldOf(data, AccountShop.GoldPack.Gold1);
        Assert.Equal(0, gold);
        Assert.False(AccountShop.CanBuyGold(gold));
        var before = data.GetGold();

        Assert.Equal(AccountShop.TradeResult.NothingToBuy, AccountShop.BuyGold(data, AccountShop.GoldPack.Gold1, gold));
        Assert.Equal((1000 + GameSettings.DefaultPrayer, before), (data.GetPrayer(), data.GetGold()));
    }

    [Fact]
    public void A_gold_pack_bought_at_the_gold_cap_still_adds_the_whole_pack()
    {
        data.AddGold(GameSettings.MaxGold, force: true);
        var held = data.GetGold();
        // Leaves exactly 70 prayers, the price of this pack, so the balance ends at 0.
        data.AddPrayer(70 - data.GetPrayer());

        Assert.Equal(AccountShop.TradeResult.Bought, AccountShop.BuyGold(data, AccountShop.GoldPack.Gold1, 262));
        Assert.Equal((0, held + 262), (data.GetPrayer(), data.GetGold()));
        Assert.True(data.IsSave());
    }

    [Theory]
    [InlineData(AccountShop.StonePack.Stone1, 500, 1)]
    [InlineData(AccountShop.StonePack.Stone2, 1350, 3)]
    [InlineData(AccountShop.StonePack.Stone3, 2000, 5)]
    public void Stone_packs_add_past_the_usual_cap_of_ten(AccountShop.StonePack kind, int prayers, int stones)
    {
        // Brings the stones exactly to the cap first, so that every stone bought has to go past
        // it.
        data.AddCraftStone(GameSettings.MaxCraftStone - data.GetCraftStone(), force: true);
        data.AddPrayer(prayers - data.GetPrayer());

        Assert.Equal(AccountShop.TradeResult.Bought, AccountShop.BuyStone(data, kind));
        Assert.Equal((0, GameSettings.MaxCraftStone + stones), (data.GetPrayer(), data.GetCraftStone()));
    }

    [Fact]
    public void Short_prayers_buy_nothing()
    {
        // One prayer short of the 500 that Stone1 costs.
        data.AddPrayer(499 - data.GetPrayer());
        var (gold, stones) = (data.GetGold(), data.GetCraftStone());

        Assert.Equal(AccountShop.TradeResult.PrayerShort, AccountShop.BuyStone(data, AccountShop.StonePack.Stone1));
        Assert.Equal(AccountShop.TradeResult.PrayerShort, AccountShop.BuyGold(data, AccountShop.GoldPack.Gold3, 2999));
        Assert.Equal((499, gold, stones), (data.GetPrayer(), data.GetGold(), data.GetCraftStone()));
    }
}
