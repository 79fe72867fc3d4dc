/*
 * Drives the exchange dialog, reached from the bar, and checks what its gold and stone packs cost
 * and pay. Both tests start from BarSceneTests.AtTheBar, change DataCenter.Data before OpenShop,
 * and then read the pack parts found under the dialog. Buy carries one purchase through the
 * question to the receipt and leaves that alert open, so a second purchase has to close it first.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class AccountShopDialogTests
{
    private static List<T> Packs<T>(ScreenTester screen)
        where T : Component => [.. screen.Find(AccountShopDialog.Key).GetComponentsInChildren<T>()];

    private static void OpenShop(ScreenTester screen)
    {
        screen.Tap(AccountShopButton.Name);
        screen.StepUntil(() => screen.TryFind(AccountShopDialog.Key) is not null, 3, "the exchange");
        screen.StepSeconds(0.6f);
    }

    private static void Buy(ScreenTester screen, Button button)
    {
        // Several packs hold a buy button, so the tap goes to this button's own place in the
        // window and not to a name.
        screen.Host.TapAt(screen.Host.WindowPointOf(button.Node));
        screen.StepUntil(() => screen.TryFind(ConfirmDialog.Key) is not null, 3, "the question");
        screen.StepSeconds(0.6f);
        screen.Tap("confirmButton");
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 3, "the receipt");
    }

    [Fact]
    public void Without_a_mine_the_gold_packs_show_nothing_and_cannot_be_bought()
    {
        using var session = BarSceneTests.AtTheBar();
        var screen = session.Screen;
        // The mine is removed before the dialog opens, so the gold packs are drawn without one.
        DataCenter.Data!.buildings.RemoveAll(b => b.kind == Building.Kind.Mine);
        OpenShop(screen);

        var gold = Packs<GoldParts>(screen);
        Assert.Equal(6, gold.Count);
        Assert.All(gold, g => Assert.False(g.buyButton.Interactable));
        Assert.All(gold, g => Assert.Equal("0 Gold", g.goldText.Text));
        Assert.All(Packs<StoneParts>(screen), s => Assert.True(s.buyButton.Interactable));
    }

    [Fact]
    public void A_gold_pack_pays_the_mines_worth_for_its_prayers_and_a_stone_pack_goes_past_the_cap()
    {
        using var session = BarSceneTests.AtTheBar();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        Assert.NotNull(data.GetBuilding(Building.Kind.Mine));
        data.AddPrayer(3000);
        // Fills the stock exactly to MaxCraftStone, so the 5 stones bought below have to land
        // above it.
        data.AddCraftStone(GameSettings.MaxCraftStone - data.GetCraftStone(), force: true);
        OpenShop(screen);
        var (gold, prayers) = (data.GetGold(), data.GetPrayer());

        var pouch = Packs<GoldParts>(screen)[0];
        Assert.Equal("262 Gold", pouch.goldText.Text);
        Buy(screen, pouch.buyButton);
        Assert.Equal((gold + 262, prayers - 70), (data.GetGold(), data.GetPrayer()));
        screen.PressKey(Key.Escape);
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is null, 3, "the receipt closing");
        screen.StepSeconds(1.1f);

        Buy(screen, Packs<StoneParts>(screen)[2].buyButton);
        // The 3000 prayers added above cover both prices, 70 for the gold and 2000 for the stones.
        Assert.Equal((GameSettings.MaxCraftStone + 5, prayers - 70 - 2000), (data.GetCraftStone(), data.GetPrayer()));
    }
}
