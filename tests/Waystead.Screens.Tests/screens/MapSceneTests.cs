/*
 * Drives the map scene in the booted game, reaching it through the title and the town as a player
 * does. OnTheMap makes that journey and returns once the map is drawn; CellPoint then turns a cell
 * into a window point that can be tapped. The tests act through taps, the wheel, drags and keys,
 * and read the outcome from the scene's controller, fog and camera as well as from the static game
 * data. A cell's point depends on where the camera stands, so it is worked out right before each
 * tap.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>The map scene on the real game: fog, taps, paid exploration, the town dialog, the camera and the keyboard.</summary>
[Collection("GlobalState")]
public class MapSceneTests
{
    /// <summary>
    /// Returns the running session together with the scene, and the caller has to dispose the
    /// session. The optional action runs after the title and before the town loads, so data and
    /// preferences it sets are in place when the map is built.
    /// </summary>
    private static (GameSession Session, MapScene Scene) OnTheMap(Action<GameData>? before = null)
    {
        var session = GameSession.Start();
        var screen = session.Screen;
        var data = DataCenter.Data!;
        data.isSetLanguage = true;
        // The town's tutorial and the talks of the map's first visit are tested with the talks; here they would stand in front.
        foreach (var help in new[] { HelpBit.GotoBar, HelpBit.TownBar, HelpBit.GotoMap, HelpBit.Map, HelpBit.SearchDialog, HelpBit.Searched, HelpBit.FoundCave, HelpBit.FoundTown })
        {
            data.AddHelp(help);
        }

        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        // The language list can stand over the title. It is closed, and seen to be gone, before
        // the town is loaded.
        if (screen.TryFind(ChoiceLanguageDialog.Key) is not null)
        {
            screen.PressKey(Key.Escape);
            screen.StepUntil(() => screen.TryFind(ChoiceLanguageDialog.Key) is null, 2, "the language list closing");
        }

        before?.Invoke(data);
        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepUntil(() => screen.Scene.Name == TownScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the town");
        screen.StepSeconds(1.1f);
        screen.Tap(TownScene.ButtonName(ShopButton.Kind.Map));
        screen.StepUntil(() => screen.Scene.Name == MapScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the map");
        var scene = screen.Find(ScreenScene.MainCanvasName).GetComponent<MapScene>()!;
        // The end of the scene switch does not mean the map is drawn, so this waits for the fog
        // and the character area before any test reads them.
        screen.StepUntil(() => scene.mapController?.Fog is not null && scene.characterArea.ActiveSelf, 3, "the map drawn");
        screen.StepSeconds(1.1f);
        return (session, scene);
    }

    /// <summary>The window point over a cell's centre as the map shows it now.</summary>
    private static Vector2 CellPoint(ScreenTester screen, MapScene scene, int x, int y)
    {
        // Goes from the cell's centre in the map's content to the view, which applies camera and
        // zoom, then by the node's world matrix to the canvas and from there to the window. A
        // point kept from before a drag or zoom would hit another cell.
        var view = scene.mapController!.View;
        var local = view.ContentToView(MapTileView.CellCentre(x, y));
        var canvas = Vector3.Transform(new Vector3(local, 0), view.Node.WorldMatrix);
        return screen.App.Viewport.CanvasToWindow(new Vector2(canvas.X, canvas.Y));
    }

    [Fact]
    public void The_map_opens_on_the_town_under_fog_with_no_way_back_button_on_a_fresh_frontier()
    {
        var (session, scene) = OnTheMap();
        using var _ = session;
        var data = DataCenter.Data!;
        var fog = scene.mapController!.Fog!;

        Assert.Equal($"{data.GetCurrentMap()!.GetName()}[0]", scene.titleText.Text);
        // Only the town's cell is explored, and the fog thickens with each step away from it:
        // clear at 0, near at 1, far at 2 and full at 3.
        Assert.Equal(MapFog.Grade.Clear, fog.GradeAt(0, 0));
        Assert.Equal(MapFog.Grade.Near, fog.GradeAt(1, 0));
        Assert.Equal(MapFog.Grade.Far, fog.GradeAt(2, 0));
        Assert.Equal(MapFog.Grade.Full, fog.GradeAt(3, 0));
        Assert.Equal(MapTileView.PlaneCentre(0, 0), scene.mapController.Camera.Position);
        Assert.False(scene.townButton.Node.ActiveSelf);
        Assert.False(scene.changeMapButton.Node.ActiveSelf);
        Assert.Contains(session.Audio.Calls, c => c.Clip?.Contains("Town1", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void A_paid_exploration_charges_the_price_on_its_button_and_closing_the_offer_charges_nothing()
    {
        var (session, scene) = OnTheMap();
        using var _ = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var map = data.GetCurrentMap()!;
        data.AddGold(5000, force: true);

        screen.Host.TapAt(CellPoint(screen, scene, -1, 0));
        screen.StepUntil(() => scene.explorationRequestPanel.Node.ActiveSelf, 2, "the offer");
        screen.StepSeconds(1.1f);
        screen.Tap(ExplorationRequestPanel.CloseButtonName);
        screen.StepUntil(() => !scene.explorationRequestPanel.Node.ActiveSelf, 2, "the offer closing");
        Assert.False(map.IsExploredPosition(-1, 0));

        var gold = data.GetGold();
        screen.StepSeconds(1.1f);
        screen.Host.TapAt(CellPoint(screen, scene, 1, 0));
        screen.StepUntil(() => scene.explorationRequestPanel.Node.ActiveSelf, 2, "the offer");
        // The price is read from the open offer before buying, so the charge is compared with what
        // the player saw and not with a price worked out again.
        var shown = scene.explorationRequestPanel.ShownPrice;
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), scene.explorationRequestPanel.searchButton.goldText.Text);
        screen.StepSeconds(1.1f);
        screen.Tap(ExplorationRequestPanel.SearchButtonName);
        screen.StepFrames(3);

        Assert.Equal(gold - shown, data.GetGold());
        Assert.True(map.IsExploredPosition(1, 0));
        // Cell (2, 0) was two steps from the nearest explored cell; now that (1, 0) is explored it
        // is only one step away and turns from far to near.
        Assert.Equal(MapFog.Grade.Near, scene.mapController!.Fog!.GradeAt(2, 0));
    }

    [Fact]
    public void A_found_cave_is_kept_and_the_cell_stored_before_the_player_is_told()
    {
        // Explores (3, 3) in advance so that its neighbour (4, 3) can be offered, which would
        // otherwise lie deep in the fog around the town.
        var (session, scene) = OnTheMap(data => data.GetCurrentTown()!.BelongsMap!.AddExploredPosition(new MapPosition3(3, 3)));
        using var _ = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var map = data.GetCurrentMap()!;
        data.AddGold(5000, force: true);

        screen.Host.TapAt(CellPoint(screen, scene, 4, 3));
        screen.StepUntil(() => scene.explorationRequestPanel.Node.ActiveSelf, 2, "the offer");
        screen.StepSeconds(1.1f);
        screen.Tap(ExplorationRequestPanel.SearchButtonName);
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 2, "the found cave's notice");

        // These checks run while the notice is still open, which proves that the cell and the cave
        // are stored without waiting for the player to close it.
        Assert.True(map.IsExploredPosition(4, 3));
        var cave = Assert.Single(map.GetCaves());
        var alert = screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
        // The dialog can be found before its words are drawn, so the text is read only once some
        // of it has been rendered.
        screen.StepUntil(() => alert.messageText.nowRenderText.Length > 0, 2, "the notice's words");
        var told = alert.messageText.nowRenderText;
        Assert.True(told.Contains(cave.GetName()!, StringComparison.Ordinal), $"the notice says \"{told}\" of {cave.GetName()}");
        Assert.Contains(scene.mapController!.Fog!.Labels, l => l.Area == cave);
    }

    [Fact]
    public void The_town_opens_its_dialog_without_a_charge_and_goes_there_once()
    {
        var (session, scene) = OnTheMap();
        using var _ = session;
        var screen = session.Screen;
        var data = DataCenter.Data!;
        var gold = data.GetGold();

        // Cell (0, 0) is the town itself, so the tap brings up the town's dialog instead of a paid
        // offer.
        screen.Host.TapAt(CellPoint(screen, scene, 0, 0));
        screen.StepUntil(() => screen.TryFind(TownDialog.GoTownButtonName) is not null, 2, "the town dialog");
        Assert.Equal(gold, data.GetGold());
        Assert.Equal(data.GetCurrentTown()!.GetName(), screen.TextOf("nameText"));
        screen.StepSeconds(1.1f);
        screen.Tap(TownDialog.GoTownButtonName);
        screen.StepUntil(() => screen.Scene.Name == TownScene.SceneName && !screen.App.Scenes.IsSwitching, 3, "the town");
    }

    [Fact]
    public void The_wheel_zooms_within_its_bounds_and_the_zoom_is_kept_for_the_next_visit()
    {
        var (session, scene) = OnTheMap(_ => GameServices.Preferences.Current.SetFloat(nameof(PlayerPrefabsKeys.OrthographicSize), 1f));
        using var _ = session;
        var screen = session.Screen;
        var camera = scene.mapController!.Camera;
        Assert.Equal(MapCamera.MinZoom, camera.Zoom);

        // Three notches bring the zoom to 1.3, and the new value is written to the preferences at
        // once, not only on leaving the map.
        screen.Scroll("mapView", -3);
        Assert.Equal(1.3f, camera.Zoom, 4);
        Assert.Equal(1.3f, GameServices.Preferences.Current.GetFloat(nameof(PlayerPrefabsKeys.OrthographicSize)), 4);
        // A larger zoom value shows more of the map: the tiles are drawn at the art scale divided
        // by it, so at 1.3 they have about 77 percent of that size.
        Assert.Equal(MapTileView.ArtScale / 1.3f, scene.mapController.View.Scale, 4);
        // Far more notches than the range holds, so the zoom has to stop at its maximum.
        screen.Scroll("mapView", -30);
        Assert.Equal(MapCamera.MaxZoom, camera.Zoom, 4);
    }

    [Fact]
    public void A_drag_follows_the_pointer_stops_at_the_edge_and_a_return_shows_exactly_the_same_view()
    {
        var (session, scene) = OnTheMap();
        using var _ = session;
        var screen = session.Screen;
        var tiles = scene.mapController!.Fog!.Tiles;
        var middle = screen.App.Viewport.CanvasToWindow(new Vector2(540, 960));

        // Dragging to the left pulls the map along with the pointer, so the camera moves to the
        // right and its X grows.
        screen.PressMoveRelease(middle, middle + new Vector2(-120, 40), 6);
        var moved = scene.mapController.Camera.Position;
        Assert.True(moved.X > 0.5f, $"the camera stands at {moved}");
        // Twelve more drags of 250 to the left push well past the last column, so the position
        // reached afterwards is the one where the camera is held back.
        for (var i = 0; i < 12; i++)
        {
            screen.PressMoveRelease(middle, middle + new Vector2(-250, 0), 4);
        }

        var edge = scene.mapController.Camera.Position;
        // The camera's position is turned back into a cell, and that cell's column may not exceed
        // the last one that has tiles.
        Assert.True(HexMath.CellAt(edge.X, edge.Y).x <= tiles.MaxX, $"the camera left the map at {edge}");

        MapScene.ChangeMapScene(null, null);
        screen.StepUntil(() => !screen.App.Scenes.IsSwitching && screen.Find(ScreenScene.MainCanvasName).GetComponent<MapScene>()?.mapController?.Fog is not null, 3, "the map again");
        // The component is fetched again because the scene was loaded anew. The positions are
        // compared exactly, so any drift in keeping and restoring the camera would show.
        var again = screen.Find(ScreenScene.MainCanvasName).GetComponent<MapScene>()!;
        Assert.Equal(edge, again.mapController!.Camera.Position);
    }

    [Fact]
    public void Arrows_move_a_visible_cell_cursor_and_Enter_taps_its_cell()
    {
        var (session, scene) = OnTheMap();
        using var _ = session;
        var screen = session.Screen;

        screen.PressKey(Key.Up);
        // Gives the camera time to arrive over the new cell; its position is then compared exactly
        // with the cell's centre.
        screen.StepSeconds(0.4f);
        Assert.Equal((0, 1), scene.mapController!.CursorCell);
        Assert.True(screen.Find("cellCursor").ActiveSelf);
        Assert.Equal(MapTileView.PlaneCentre(0, 1), scene.mapController.Camera.Position);

        screen.PressKey(Key.Enter);
        screen.StepUntil(() => scene.explorationRequestPanel.Node.ActiveSelf, 2, "the offer for the cursor's cell");
        // The offer must be for (0, 1), the cell under the cursor, although no pointer has touched
        // the map.
        Assert.Equal(new MapPosition3(0, 1), scene.explorationRequestPanel.mapInfo!.mapPosition);
    }
}
