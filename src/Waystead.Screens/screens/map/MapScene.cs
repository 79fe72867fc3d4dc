/*
 * Runs the screen for the current map: it loads the map's tiles, lays fog over them and turns taps
 * into town dialogs, cave dialogs or paid explorations. Build makes the nodes, OnEnter wires the
 * buttons or turns back to the title, and OnFrame starts LoadMapData, which creates the tile view
 * the later steps depend on. Taps from the view and picks from the spoken lists meet in TapMap,
 * and a confirmed offer goes on to TapExplorationRequest. The camera point is kept on the map
 * itself, so it outlives the scene, while a glide target for the next load waits in a static
 * field.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The current map under its fog, with a camera the player drags and zooms. A tap on a founded town
/// opens its town dialog, on a found cave its cave dialog, on a cell next to the explored area the
/// offer to explore it; paying reveals the cell and may found a town or find a cave. From here the
/// player goes back to a town, switches maps, and in screen-reader mode picks cells, caves and towns
/// from spoken lists.
/// </summary>
public sealed class MapScene : ScreenScene
{
    public const string SceneName = "MapScene";
    public const string TownButtonName = "townButton";
    public const string ChangeMapButtonName = "changeMapButton";

    public Label titleText = null!;
    public Node mapArea = null!;
    public Node characterArea = null!;
    public Button changeMapButton = null!;
    public Button townButton = null!;
    public ExplorationRequestPanel explorationRequestPanel = null!;
    public Node tapMarker = null!;
    public Node accessibilityPanel = null!;
    public Button accessibilitySearchMapButton = null!;
    public Button accessibilitySearchAreaButton = null!;
    public Button accessibilitySearchTownButton = null!;
    /// <summary>
    /// Null until LoadMapData has the tiles, so the methods that use it check it first.
    /// </summary>
    public MapTileView? mapController;
    public int homeBaseBadgeCount;
    /// <summary>
    /// Cells on offer for exploration, as the fog last listed them. MapRender and
    /// TapExplorationRequest replace the whole list, so an older copy goes stale after a cell is
    /// explored.
    /// </summary>
    public List<MapController.MapInfo> accessibilityMapInfos = [];

    private readonly UI.FirstRanderChecker firstRenderChecker = new();
    private readonly UI.RenderTimer renderTimer = new(1f);

    /// <summary>Where the camera glides after the next load of the scene.</summary>
    private static MapPosition3? initMoveMapPosition;

    public static void Register(App app) => Register(app, SceneName, () => new MapScene());

    public static string Text(string key, params object?[] args) => LocalizeMaster.Map.Get(key, args);

    /// <summary>Makes <paramref name="map"/> current (when given), notes where to glide to, and opens the map.</summary>
    public static void ChangeMapScene(Map? map, MapPosition3? mapPosition)
    {
        // A null map keeps the current one, which turns the call into a plain opening of the map
        // screen. A given map has to be set before the load, because PlayMusic and LoadMapData
        // read it back from the player's data.
        if (map is not null)
        {
            DataCenter.Data?.SetCurrentMap(map);
        }

        // Assigned even when null, so a target left from an earlier call cannot steer this load.
        // The field is static because Register's factory makes a new MapScene for the scene.
        initMoveMapPosition = mapPosition;
        _ = App.Current?.Scenes.Load(SceneName, TownScene.MoveFadeSeconds);
    }

    public static void PlayMusic()
    {
        // Both the map's music reference and its name in the music list must be found; otherwise
        // nothing is started here.
        if (DataCenter.Data?.GetCurrentMap()?.MusicReference() is { } music && MusicMaster.NameOf(music.RuntimeKey) is { } name)
        {
            Music.instance.PlayBGM(name);
        }
    }

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        // Stays empty until LoadMapData builds the tile view inside it.
        mapArea = main.Node.CreateChild("mapArea");
        mapArea.Stretch();
        characterArea = main.Node.CreateChild("characterArea");
        characterArea.Stretch();

        var header = main.Node.CreateChild("header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(1080, 160), new Vector2(0, -80));
        header.AddComponent(new Image { Color = Theme.Dim });
        titleText = new Ui(header, Theme).Text("titleText", "", TextRole.Heading, Theme.LightInk, TextAnchor.MiddleCenter, wrap: false);
        titleText.Node.Stretch(Theme.Inset, 0, Theme.Inset, 0);
        // Map names come through here as plain text, so characters that look like markup are shown
        // as written.
        titleText.RichText = false;

        // The two corner buttons mirror each other: this one stands 180 in from anchor x 0, the
        // other 180 back from anchor x 1.
        townButton = CornerButton(main, TownButtonName, Text("TownButton"), new Vector2(0f, 0f), new Vector2(180, 100));
        changeMapButton = CornerButton(main, ChangeMapButtonName, Text("ChangeMapButton"), new Vector2(1f, 0f), new Vector2(-180, 100));

        accessibilityPanel = main.Node.CreateChild("accessibilityPanel");
        accessibilityPanel.Place(new Vector2(0.5f, 1f), new Vector2(1040, Theme.ButtonHeight), new Vector2(0, -230));
        new Ui(accessibilityPanel, Theme).Row("Layout", row =>
        {
            // These three get no action here; OnEnter attaches the handlers.
            accessibilitySearchMapButton = row.Button("accessibilitySearchMapButton", Text("SearchMapButton"), null);
            accessibilitySearchAreaButton = row.Button("accessibilitySearchAreaButton", Text("SearchAreaButton"), null);
            accessibilitySearchTownButton = row.Button("accessibilitySearchTownButton", Text("SearchTownButton"), null);
        });
        explorationRequestPanel = ExplorationRequestPanel.Build(main.Node, Theme);
    }

    private Button CornerButton(Ui main, string name, string label, Vector2 anchor, Vector2 position)
    {
        var button = DialogFrame.Button(main, name, label);
        button.Node.Place(anchor, new Vector2(320, Theme.ButtonHeight), position);
        return button;
    }

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        // The map needs loaded data and a current town. Without them the title scene is requested
        // and the return skips the wiring below, which reads that data.
        if (!DataCenter.Loaded || DataCenter.Data is not { } data || data.GetCurrentTown() is null)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
            return;
        }

        explorationRequestPanel.Node.SetActive(false);
        // Hidden until LoadMapData has drawn the map and shows it again.
        characterArea.SetActive(false);
        // Off by default and wired only when the rules allow it. RenderStatus looks at whether
        // each button is active, so both must be switched on or off before it is called.
        townButton.Node.SetActive(false);
        if (MapScreenRules.ShowTownButton(data))
        {
            townButton.Node.SetActive(true);
            townButton.OnClickWithNgDouble(townButton.Node, TapTownButton);
        }

        changeMapButton.Node.SetActive(MapScreenRules.ShowChangeMapButton(data));
        changeMapButton.OnClickWithNgDouble(changeMapButton.Node, () => _ = TapChangeMapButton());
        RenderStatus();
        accessibilityPanel.SetActive(UI.ScreenReaderMode);
        accessibilitySearchMapButton.OnClickWithNgDouble(accessibilitySearchMapButton.Node, () => _ = TapAccessibilitySearchMapButton());
        accessibilitySearchAreaButton.OnClickWithNgDouble(accessibilitySearchAreaButton.Node, () => _ = TapAccessibilitySearchAreaButton());
        accessibilitySearchTownButton.OnClickWithNgDouble(accessibilitySearchTownButton.Node, () => _ = TapAccessibilitySearchTownButton());
    }

    protected override void OnFrame()
    {
        if (firstRenderChecker.CanInitRender())
        {
            _ = LoadMapData();
        }

        // The timed refresh of the badges is left out in screen-reader mode; there they keep what
        // OnEnter drew until something else calls RenderStatus.
        if (renderTimer.CanRender() && !UI.ScreenReaderMode)
        {
            RenderStatus();
        }
    }

    /// <summary>Loads and draws the current map, puts the camera where it was left, then glides where asked.</summary>
    public async Task LoadMapData()
    {
        if (IsDestroyed)
        {
            return;
        }

        PlayMusic();
        // The checks run left to right, and IsDestroyed comes last on purpose: the scene may be
        // closed while the tiles are awaited, and nothing may be built in it after that.
        if (DataCenter.Data?.GetCurrentMap() is not { } map || await map.GetMapController() is not { } tiles || IsDestroyed)
        {
            return;
        }

        // In production the zoom is the one MapTileView saved under this same key at the last
        // wheel turn, or MinZoom when none is stored. Development ignores the saved value and uses
        // a fixed zoom.
        var zoom = Settings.ProductionMode
            ? GameServices.Preferences.Current.GetFloat(nameof(PlayerPrefabsKeys.OrthographicSize), MapCamera.MinZoom)
            : MapCamera.DevelopmentZoom;
        mapController = MapTileView.Build(mapArea, Theme);
        // Load replaces the camera and puts it on the map's start cell, so the stored position can
        // only be applied after it.
        mapController.Load(map, tiles, zoom);
        tapMarker = mapController.TapMarker;
        // The camera stands exactly where it was left: the stored point is the camera's own, not a cell.
        if (map.CameraPosition.LengthSquared() >= 1e-10f)
        {
            // A point closer to the origin than 0.00001 counts as not stored (its squared length
            // is under 1e-10), and the camera then stays on the start cell.
            await mapController.Move(new Vector2(map.CameraPosition.X, map.CameraPosition.Y), false);
        }

        // A map named Plain with a clear count of 2 reads "Plain[2]".
        titleText.Text = string.Format(CultureInfo.InvariantCulture, "{0}[{1}]", map.GetName(), DataCenter.Data.ClearCount());
        // Everything is covered first; MapRender then uncovers the explored cells.
        mapController.RenderBlackTile();
        MapRender();
        characterArea.SetActive(true);
        if (initMoveMapPosition is { } cell)
        {
            await mapController.Move(MapTileView.PlaneCentre(cell.x, cell.y), true);
            // Cleared once used, so a later load does not repeat the glide. The new camera point
            // is then stored on the map.
            initMoveMapPosition = null;
            map.CameraPosition = mapController.CameraPlanePosition;
        }

        ShowHelp();
    }

    public void MapRender()
    {
        if (mapController is null)
        {
            return;
        }

        // Until this is set the tile view drops taps, since it has no one to hand them to.
        mapController.TapCallback = info => _ = TapMap(info);
        accessibilityMapInfos = mapController.RenderShowTile();
    }

    /// <summary>The counts on the town and change-map buttons.</summary>
    public void RenderStatus()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        if (townButton.Node.ActiveSelf)
        {
            homeBaseBadgeCount = MapScreenRules.TownBadgeCount(data);
            BadgeParts.Show(homeBaseBadgeCount, townButton.Node);
        }

        // With a single map there is nothing to change to, so no badge is drawn.
        if (changeMapButton.Node.ActiveSelf && data.Maps().Count > 1)
        {
            BadgeParts.Show(MapScreenRules.ChangeMapBadgeCount(data), changeMapButton.Node);
        }
    }

    public void ShowHelp() => _ = Help.Show(HelpBit.Map);

    /// <summary>
    /// A tapped cell: an explored empty cell only drops the marker; otherwise the camera glides there and
    /// the town, the cave or the offer to explore opens.
    /// </summary>
    public async Task TapMap(MapController.MapInfo mapInfo)
    {
        if (mapController?.Map is not { } map)
        {
            return;
        }

        var area = map.GetArea(mapInfo);
        // Both conditions matter. An explored cell with a town or cave goes on to its dialog, and
        // an unexplored cell goes on to the offer. An explored cell with nothing on it hides the
        // marker and leaves the camera where it is.
        if (map.IsExploredPosition(mapInfo.mapPosition) && area is null)
        {
            tapMarker.SetActive(false);
            return;
        }

        tapMarker.SetActive(true);
        if (!UI.ScreenReaderMode)
        {
            tapMarker.Place(new Vector2(0.5f, 0.5f), tapMarker.SizeDelta, MapTileView.CellCentre(mapInfo.mapPosition.x, mapInfo.mapPosition.y));
        }

        // Waiting for the glide makes the dialog open once the camera has arrived.
        await mapController.Move(MapTileView.PlaneCentre(mapInfo.mapPosition.x, mapInfo.mapPosition.y), true);
        map.CameraPosition = mapController.CameraPlanePosition;
        switch (area)
        {
            case Town town:
                _ = TownDialog.Show(town);
                break;
            case Cave cave:
                _ = CaveDialog.Show(cave);
                break;
            default:
                // The panel calls back only when the player has the gold, and hides itself as soon
                // as the call returns, which is at the first await in TapExplorationRequest or at
                // its end.
                explorationRequestPanel.Show(mapInfo, info => _ = TapExplorationRequest(info));
                break;
        }
    }

    /// <summary>
    /// A paid exploration: the gold is taken, the cell is stored as explored and what stands there is
    /// found, all before anything is awaited, so a quit during the alert loses nothing paid for.
    /// </summary>
    public async Task TapExplorationRequest(MapController.MapInfo mapInfo)
    {
        if (mapController?.Map is not { } map || DataCenter.Data is not { } data)
        {
            return;
        }

        // This is where the gold is really taken; the panel only asked whether it was there. A
        // refusal leaves the map unchanged.
        if (!data.UseGold(mapInfo.Price()))
        {
            return;
        }

        // AddArea must come before GetArea, which then answers the town or cave now standing on
        // the cell, or null for empty land.
        map.AddArea(mapInfo);
        var area = map.GetArea(mapInfo);
        accessibilityMapInfos = mapController.AddExploredPosition(mapInfo.mapPosition);
        if (area is null)
        {
            _ = Help.Show(HelpBit.Searched);
            return;
        }

        PlayerStatus.PlaySeToReward();
        // Quests are updated only when a network time is available; without it this step is passed
        // over and the find still counts.
        if (DataCenter.GetNetworkTime() is { } now)
        {
            foreach (var town in map.GetTowns())
            {
                town.UpdateQuests(now, true);
            }
        }

        switch (area)
        {
            case Town town:
                data.AddHistory(TownHistory.Kind.FoundTown, town.GetName() ?? "");
                _ = TownDialog.Show(town);
                _ = Help.Show(HelpBit.FoundTown);
                break;
            case Cave cave:
                // The list from this full redraw replaces the one AddExploredPosition returned
                // above.
                accessibilityMapInfos = mapController.RenderShowTile();
                data.AddHistory(TownHistory.Kind.FoundCave, cave.GetName() ?? "");
                await AlertDialog.Show(Text("FoundArea", cave.GetName()));
                _ = Help.Show(HelpBit.FoundCave);
                break;
        }
    }

    /// <summary>The list of held maps; a map not yet released pays its waiting bonus once and keeps the list open.</summary>
    public Task TapChangeMapButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return Task.CompletedTask;
        }

        var maps = data.Maps();
        var current = data.GetCurrentMap();
        // The lines keep the order of the maps, so the index picked in the dialog also points into
        // that list.
        var options = maps.Select(m => UI.ReplaceTextIfAccessibility(MapScreenRules.ChoiceLine(m, current))).ToList();
        return SelectMessageDialog.Show(Text("ChangeMapTitle"), options, async (index, _) =>
        {
            var chosen = maps[index];
            switch (MapScreenRules.Choose(data, chosen))
            {
                case MapScreenRules.Choice.Wait:
                    await AlertDialog.Show(Text("WaitUpdate"));
                    // The value returned tells the dialog whether to close: false keeps the list
                    // up for another pick, true ends it.
                    return false;
                case MapScreenRules.Choice.WaitBonus:
                    await PrayerDialog.Show(PrayerDialog.Kind.WaitUpdateBonus, Settings.ComeWaitUpdatePrayer);
                    return false;
                case MapScreenRules.Choice.Change:
                    ChangeMapScene(chosen, null);
                    return true;
                default:
                    return true;
            }
        });
    }

    public void TapTownButton()
    {
        PlayerStatus.PlaySeToMove();
        _ = App!.Scenes.Load(TownScene.SceneName, TownScene.MoveFadeSeconds);
    }

    public Task TapAccessibilitySearchMapButton()
    {
        if (accessibilityMapInfos.Count == 0)
        {
            return AlertDialog.Show(Text("NotSearchArea"));
        }

        // Cheapest first, and the lines are made from this sorted list so that the index fits.
        // Prices 30, 10 and 20 are read as 10, 20 and 30, and index 0 explores the cell for 10.
        var cells = accessibilityMapInfos.OrderBy(c => c.Price()).ToList();
        var options = cells.Select(c => MapScreenRules.SpokenCell(c, c.Price(), key => Text(key))).ToList();
        return SelectMessageDialog.Show(Text("SearchedAreaTitle"), options, (index, list) =>
        {
            _ = TapMap(cells[index]);
            return true;
        });
    }

    public Task TapAccessibilitySearchAreaButton()
    {
        if (mapController?.Map is not { } map || mapController.Fog is not { } fog)
        {
            return Task.CompletedTask;
        }

        var caves = map.GetCaves();
        if (caves.Count == 0)
        {
            return AlertDialog.Show(Text("NotSearchCave"));
        }

        return SelectMessageDialog.Show(Text("SearchedCaveTitle"), [.. caves.Select(c => c.GetName())], (index, list) =>
        {
            var p = caves[index].GetPosition();
            // TapMap takes a tile record, so one is fetched from the fog by the cave's position.
            // This goes to TapMap directly, without the tappable check a pointer tap passes
            // through.
            _ = TapMap(fog.GetMapInfo(p.x, p.y));
            return true;
        });
    }

    public Task TapAccessibilitySearchTownButton()
    {
        if (mapController?.Map is not { } map || mapController.Fog is not { } fog)
        {
            return Task.CompletedTask;
        }

        var towns = map.GetTowns();
        if (towns.Count == 0)
        {
            return AlertDialog.Show(Text("NotSearchCave"));
        }

        return SelectMessageDialog.Show(Text("SearchedTownTitle"), [.. towns.Select(t => t.GetName())], (index, list) =>
        {
            // As with caves, the town's position is turned into a tile record, and TapMap glides
            // there and opens the town.
            var p = towns[index].GetPosition();
            _ = TapMap(fog.GetMapInfo(p.x, p.y));
            return true;
        });
    }

    protected override void OnExit()
    {
        // Without a loaded view there is no camera point to keep, and the stored one stays.
        // Otherwise the point is saved for the next LoadMapData before the map's loaded data is
        // let go.
        if (mapController?.Map is { } map)
        {
            map.CameraPosition = mapController.CameraPlanePosition;
            map.DestroyMapData();
        }
    }
}
