using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class HomeBaseSceneTests
{
    /// <summary>The booted game at its home base, with two adventurers sent to the first cave (the second leads).</summary>
    private static (GameSession Session, Party Party) AtHomeBase()
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.isSetLanguage = true;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        if (screen.TryFind(ChoiceLanguageDialog.Key) is not null)
        {
            screen.PressKey(Waystead.Engine.Key.Escape);
            screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");
        }

        // The first-visit helps are seen, so no talk stands in front of the tabs.
        foreach (var bit in Enum.GetValues<HelpBit>())
        {
            data.AddHelp(bit);
        }

        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 3 });
        var hero = screen.Await(Character.Create("HumanMan", null))!;
        var friend = screen.Await(Character.Create("ElfWoman", null))!;
        data.AddCharacter(hero);
        data.AddCharacter(friend);
        var cave = Cave.Create(data.GetCurrentMap()!.master!.CaveMasters()[0]);
        var party = Party.Create(cave, 60, [hero, friend], friend);
        _ = screen.App.Scenes.Load(HomeBaseScene.SceneName);
        screen.StepUntil(() => screen.Scene.Name == HomeBaseScene.SceneName && !screen.App.Scenes.IsSwitching, 5, "the home base");
        screen.StepSeconds(1.1f);
        return (session, party);
    }

    private static HomeBaseScene Scene(ScreenTester screen) => screen.Find(ScreenScene.MainCanvasName).GetComponent<HomeBaseScene>()!;

    [Fact]
    public void A_tab_tap_during_a_slide_is_ignored_and_works_once_the_slide_is_over()
    {
        var (session, _) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var scene = Scene(screen);

        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.AdventureRoster));
        Assert.True(scene.panelAnimationFlg);
        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Quest));
        screen.StepSeconds(0.5f);

        Assert.True(scene.adventureRosterPanel.ActiveSelf);
        Assert.False(scene.questListPanel.ActiveSelf);
        Assert.NotNull(screen.TryFind(Ui.CellName(1)));

        // Past the button's own double-tap guard, so only the slide could refuse it.
        screen.StepSeconds(0.6f);
        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Quest));
        screen.StepSeconds(0.7f);
        Assert.False(scene.adventureRosterPanel.ActiveSelf);
        Assert.True(scene.questListPanel.ActiveSelf);
        Assert.Equal(HomeBaseScene.EndYPosition, scene.adventureRosterPanel.LocalPosition.Y);
        Assert.Equal(scene.startYPosition, scene.questListPanel.LocalPosition.Y);
    }

    [Fact]
    public void The_warehouse_and_library_tabs_slide_in_with_their_contents()
    {
        var (session, _) = AtHomeBase();
        using var _s = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;

        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Warehouse));
        screen.StepSeconds(0.5f);
        Assert.StartsWith(data.WarehouseEquipments().Count + "/", screen.TextOf("warehouseTitleNameText").Split(' ')[^1], StringComparison.Ordinal);

        screen.Tap(HomeBaseScene.ButtonName(ShopButton.Kind.Library));
        screen.StepSeconds(0.8f);
        Assert.False(Scene(screen).warehousePanel.ActiveSelf);
        Assert.NotNull(screen.TryFind("townHistoriesScrollView"));
        Assert.True(screen.Find("libraryPanel").GetComponent<LibraryTab>()!.townHistoryButton.IsCheck);
    }
}
