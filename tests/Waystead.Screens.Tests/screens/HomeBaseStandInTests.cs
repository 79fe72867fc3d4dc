/*
 * Boots the whole game, loads the home base scene directly from the title and opens both of its
 * tabs by tapping. Every tap relies on the frames stepped before it, because loading, opening and
 * closing only progress while the session is stepped. The static game data is filled before the
 * scene loads.
 */
namespace Waystead.Screens.Tests;

/// <summary>In the booted game the home base's warehouse and library are reached from its place screen.</summary>
[Collection("GlobalState")]
public class HomeBaseStandInTests
{
    [Fact]
    public void The_home_base_opens_its_warehouse_and_library_and_closes_them_again()
    {
        using var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.AddHelp(HelpBit.Warehouse);
        data.isSetLanguage = true;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        _ = screen.App.Scenes.Load(PlaceholderScene.HomeBaseSceneName);
        screen.StepUntil(() => screen.Scene.Name == PlaceholderScene.HomeBaseSceneName && !screen.App.Scenes.IsSwitching, 5, "the home base");
        screen.StepFrames(3);

        screen.Tap(PlaceholderScene.WarehouseButton);
        screen.StepFrames(3);
        // The last word of the title is the fill, such as "0/" and the capacity; including the
        // slash stops a count of 1 from matching 10.
        Assert.StartsWith(data.WarehouseEquipments().Count + "/", screen.TextOf("warehouseTitleNameText").Split(' ')[^1], StringComparison.Ordinal);
        screen.Tap("closeTabButton");
        screen.StepFrames(2);
        Assert.Null(screen.TryFind(PlaceholderScene.TabPanel));

        screen.StepSeconds(1.1f);
        screen.Tap(PlaceholderScene.LibraryButton);
        screen.StepFrames(3);
        Assert.NotNull(screen.TryFind("townHistoriesScrollView"));
        Assert.True(screen.Find("libraryPanel").GetComponent<LibraryTab>()!.townHistoryButton.IsCheck);
    }
}
