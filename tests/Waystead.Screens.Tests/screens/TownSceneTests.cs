namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class TownSceneTests
{
    private static GameSession InTown()
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        DataCenter.Data!.isSetLanguage = true;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        if (screen.TryFind(ChoiceLanguageDialog.Key) is not null)
        {
            screen.PressKey(Waystead.Engine.Key.Escape);
            screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");
        }

        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepFrames(3);
        return session;
    }

    private static void Reenter(ScreenTester screen)
    {
        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepFrames(3);
        screen.StepSeconds(1.1f);
    }

    [Fact]
    public void The_way_out_says_not_yet_until_the_bar_has_sent_the_player_out_then_leads_to_the_map_and_back()
    {
        using var session = InTown();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        Assert.False(data.IsShowHelp(HelpBit.GotoMap));
        screen.StepSeconds(1.1f);

        screen.Tap(TownScene.ButtonName(TownScene.ShopKind.Map));
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 3, "the not-yet notice");
        Assert.Equal(TownScene.SceneName, screen.Scene.Name);

        data.AddHelp(HelpBit.GotoMap);
        screen.PressKey(Waystead.Engine.Key.Escape);
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is null, 3, "the notice closing");
        screen.StepSeconds(1.1f);
        screen.Tap(TownScene.ButtonName(TownScene.ShopKind.Map));
        screen.StepUntil(() => screen.Scene.Name == MapScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the map");
        Assert.Same(data.GetCurrentTown()!.BelongsMap, data.GetCurrentMap());
    }

    [Theory]
    [InlineData(2999, false)]
    [InlineData(3000, true)]
    public void Land_is_bought_only_with_the_price_in_hand_and_is_marked_before_the_player_is_told(int gold, bool bought)
    {
        using var session = InTown();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var town = data.GetCurrentTown()!;
        town.isCreatedHomeBase = false;
        town.master!.homeBasePrice = 3000;
        data.UseGold(data.GetGold(), force: true);
        data.AddGold(gold, force: true);
        Reenter(screen);
        Assert.Null(screen.TryFind(TownScene.ButtonName(TownScene.ShopKind.HomeBase)));

        screen.Tap(TownScene.ButtonName(TownScene.ShopKind.LandForSale));
        screen.StepUntil(() => screen.TryFind("confirmButton") is not null, 3, "the price");
        screen.StepSeconds(1.1f);
        screen.Tap("confirmButton");
        screen.StepFrames(3);

        Assert.Equal(bought, town.isCreatedHomeBase);
        Assert.Equal(bought ? 0 : gold, data.GetGold());
        if (bought)
        {
            // Marked already while the alert still stands.
            screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 3, "the alert");
            Assert.True(town.isCreatedHomeBase);
        }
    }

    [Fact]
    public void A_town_with_the_home_base_shows_it_and_the_build_button_and_no_land_for_sale()
    {
        using var session = InTown();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var town = data.GetCurrentTown()!;
        town.isCreatedHomeBase = true;
        Reenter(screen);
        var shown = TownScene.Shown(data, town);
        Assert.Contains(TownScene.ShopKind.HomeBase, shown);
        Assert.Contains(TownScene.ShopKind.Build, shown);
        Assert.DoesNotContain(TownScene.ShopKind.LandForSale, shown);
        Assert.NotNull(screen.TryFind(TownScene.ButtonName(TownScene.ShopKind.HomeBase)));
        Assert.Null(screen.TryFind(TownScene.ButtonName(TownScene.ShopKind.LandForSale)));
        Assert.Equal(data.GetBuilding(Building.Kind.Bar, town) is not null, screen.TryFind(TownScene.ButtonName(TownScene.ShopKind.Bar)) is not null);
    }
}
