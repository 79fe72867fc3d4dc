using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The drawn hex map: terrain, obstacles, buildings, roads and fog as tile layers in a clipped
/// pan-and-zoom view, the names of found places floating over them, the tap marker and the keyboard's
/// cell cursor. It turns a drag into camera moves, the wheel into zoom, a tap (released within 5 pixels
/// of the press) on a cell the fog lets through into a tile record for the scene, and arrows and Enter
/// into the same taps. What the fog shows is the game's <see cref="MapFog"/>; this only draws it.
/// </summary>
public sealed class MapTileView : ScreenPart, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler, IScrollHandler
{
    public const string HexAtlas = "Art/Atlas/HexTiles";

    /// <summary>Canvas units per picture pixel at zoom factor 1 (pixel art shown at 4x).</summary>
    public const float ArtScale = 4f;

    /// <summary>A cell's picture in the layers' own units: the hex pictures' pixels.</summary>
    public static readonly HexGrid Grid = new(28, 32, 24);

    /// <summary>Picture pixels per cell width: the map plane's unit in the layers.</summary>
    public const float PlaneUnit = 28f;

    public const string BlackTile = "BlackTile";
    public const string FarFogTile = "BlackAlpha1Tile";
    public const string NearFogTile = "BlackAlpha2Tile";

    private readonly Dictionary<(int x, int y), BuildingInfo> labels = [];
    private PanZoomView view = null!;
    private HexTileLayer background = null!;
    private HexTileLayer obstacle = null!;
    private HexTileLayer building = null!;
    private HexTileLayer front = null!;
    private HexTileLayer black = null!;
    private Node labelsNode = null!;
    private Node cursor = null!;
    private Vector2 pressWindow;
    private bool pressMoved;
    private bool isTapping;
    private int drawnFog = -1;

    public MapCamera Camera { get; private set; } = new();

    public Map? Map { get; set; }

    public MapFog? Fog { get; private set; }

    /// <summary>Receives taps on cells the fog lets through.</summary>
    public Action<MapController.MapInfo>? TapCallback { get; set; }

    /// <summary>The keyboard's cell, shown once an arrow has been used.</summary>
    public (int x, int y)? CursorCell { get; private set; }

    /// <summary>The marker on the last tapped cell.</summary>
    public Node TapMarker { get; private set; } = null!;

    public PanZoomView View => view;

    /// <summary>Builds the view in <paramref name="area"/>, filling it.</summary>
    public static MapTileView Build(Node area, Theme theme)
    {
        var node = area.CreateChild("mapView");
        node.Stretch();

        // The map is land, not a layout: east stays on the right on a right-to-left screen.
        node.KeepsLeftToRight = true;
        // A clear picture takes the pointer: drags, taps and the wheel over the map come here.
        node.AddComponent(new Image { Color = Color.FromBytes(0, 0, 0, 0) });
        var tiles = node.AddComponent(new MapTileView { Theme = theme });
        tiles.view = node.AddComponent(new PanZoomView { Scale = ArtScale });
        var content = tiles.view.Content;
        HexTileLayer Layer(string name)
        {
            var layerNode = content.CreateChild(name);
            layerNode.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
            return layerNode.AddComponent(new HexTileLayer(Grid) { RaycastTarget = false });
        }

        tiles.background = Layer("backgroundMapController");
        tiles.obstacle = Layer("obstacleMapController");
        tiles.building = Layer("buildingMapController");
        tiles.front = Layer("frontMapController");
        tiles.black = Layer("blackMapController");
        tiles.TapMarker = Marker(content, "tapMarker", Color.White);
        tiles.cursor = Marker(content, "cellCursor", theme.Gold);
        tiles.labelsNode = node.CreateChild("buildingInfos");
        tiles.labelsNode.Stretch();
        return tiles;
    }

    private static Node Marker(Node content, string name, Color tint)
    {
        var marker = content.CreateChild(name);
        marker.Place(new Vector2(0.5f, 0.5f), new Vector2(Grid.CellWidth, Grid.CellHeight));
        marker.AddComponent(new Image { Sprite = DialogArt.Icon(HexAtlas, "Select"), Color = tint, RaycastTarget = false });
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Puts the map's authored tiles on the layers; the camera starts at the zoom given.</summary>
    public void Load(Map map, MapController tiles, float zoom)
    {
        Map = map;
        Fog = new MapFog(tiles);
        Camera = new MapCamera(zoom);
        foreach (var layer in new[] { background, obstacle, building, front })
        {
            layer.Resize(tiles.minX, tiles.minY, tiles.width, tiles.height);
        }

        black.Resize(Fog.CoverMinX, Fog.CoverMinY, Fog.CoverMaxX - Fog.CoverMinX, Fog.CoverTopY - Fog.CoverMinY + 1);
        var road = Tile("Road");
        foreach (var (x, y) in tiles.Cells())
        {
            background.SetTile(x, y, Tile(tiles.TerrainAt(x, y)));
            obstacle.SetTile(x, y, Tile(tiles.ObstacleAt(x, y)));
            front.SetTile(x, y, tiles.IsRoad(x, y) ? road : null);
        }

        var start = map.StartPosition();
        (var wx, var wy) = HexMath.WorldCentre(start.x, start.y);
        Camera.Position = new Vector2(wx, wy);
        ApplyCamera();
    }

    private static Sprite? Tile(string? name) => name is null ? null : DialogArt.Icon(HexAtlas, name);

    /// <summary>Covers the whole map with fog and hides every building.</summary>
    public void RenderBlackTile()
    {
        Fog?.RenderBlackTile();
        SyncFog();
    }

    /// <summary>Uncovers the explored cells and labels the found places; answers the cells to explore next when listing them.</summary>
    public List<MapController.MapInfo> RenderShowTile()
    {
        if (Fog is null || Map is null)
        {
            return [];
        }

        var frontier = Fog.RenderShowTile(Map, ListsFrontier);
        SyncFog();
        return frontier;
    }

    /// <summary>Stores the cell as explored and uncovers around it; empty when it was explored already.</summary>
    public List<MapController.MapInfo> AddExploredPosition(MapPosition3 cell)
    {
        if (Fog is null || Map is null)
        {
            return [];
        }

        var frontier = Fog.AddExploredPosition(Map, cell, ListsFrontier);
        SyncFog();
        return frontier;
    }

    /// <summary>The list of cells to explore is built for the screen reader's lists and in development builds.</summary>
    private static bool ListsFrontier => UI.ScreenReaderMode || !Settings.ProductionMode;

    private void SyncFog()
    {
        if (Fog is not { } fog || fog.Version == drawnFog)
        {
            return;
        }

        drawnFog = fog.Version;
        var full = Tile(BlackTile);
        var far = Tile(FarFogTile);
        var near = Tile(NearFogTile);
        for (var y = fog.CoverMinY; y <= fog.CoverTopY; y++)
        {
            for (var x = fog.CoverMinX; x < fog.CoverMaxX; x++)
            {
                black.SetTile(x, y, fog.GradeAt(x, y) switch
                {
                    MapFog.Grade.Full => full,
                    MapFog.Grade.Far => far,
                    MapFog.Grade.Near => near,
                    _ => null,
                });
            }
        }

        building.Clear();
        foreach (var (x, y) in fog.ShownBuildings)
        {
            building.SetTile(x, y, Tile(fog.Tiles.BuildingAt(x, y)));
        }

        foreach (var label in fog.Labels)
        {
            var key = (label.Cell.x, label.Cell.y);
            if (!labels.ContainsKey(key))
            {
                labels[key] = BuildingInfo.Create(labelsNode, Theme, label.Area, CellCentre(label.Cell.x, label.Cell.y));
            }
        }
    }

    /// <summary>A cell's centre in the layers' units.</summary>
    public static Vector2 CellCentre(int x, int y) => Grid.CellCentre(x, y);

    /// <summary>The centre of the view on the map's plane, as the map stores it.</summary>
    public Vector3 CameraPlanePosition => new(Camera.Position, 0);

    /// <summary>Moves the camera to a point of the map's plane, at once or gliding; completes when it stands there.</summary>
    public async Task Move(Vector2 planePoint, bool animate)
    {
        if (!animate)
        {
            Camera.Position = planePoint;
            ApplyCamera();
            return;
        }

        Camera.GlideTo(planePoint);
        while (Camera.Gliding && !IsDestroyed)
        {
            await Node.NextFrame();
        }
    }

    /// <summary>The cell's centre on the map's plane.</summary>
    public static Vector2 PlaneCentre(int x, int y)
    {
        (var wx, var wy) = HexMath.WorldCentre(x, y);
        return new Vector2(wx, wy);
    }

    private void ApplyCamera()
    {
        view.Centre = Camera.Position * PlaneUnit;
        view.Scale = ArtScale / Camera.Zoom;
        view.Apply();
    }

    /// <summary>The map plane's point under a canvas point.</summary>
    public Vector2 PlanePointAt(Vector2 canvas) => view.CanvasToContent(canvas) / PlaneUnit;

    public (int x, int y) CellAt(Vector2 canvas) => Grid.CellAt(view.CanvasToContent(canvas));

    protected override void OnFrame()
    {
        if (Camera.Gliding)
        {
            Camera.Step(App.Current?.Time.DeltaTime ?? (1f / 30f));
        }

        PlayerStatus.UsingCamera = Camera.InUse;
        ApplyCamera();
        if (!isTapping)
        {
            HandleKeys();
        }

        isTapping = false;
        foreach (var label in labels.Values)
        {
            label.Place(view, !Camera.InUse);
        }

        if (CursorCell is { } c)
        {
            cursor.SetActive(true);
            cursor.Place(new Vector2(0.5f, 0.5f), new Vector2(Grid.CellWidth, Grid.CellHeight), CellCentre(c.x, c.y));
        }
    }

    /// <summary>Arrows move the cell cursor (the camera keeps it in view); Enter taps its cell. Only while no dialog is up.</summary>
    private void HandleKeys()
    {
        if (App.Current is not { } app || Fog is null || UI.DialogPanelObject() is { Children.Count: > 0 } || UI.ForegroundDialogPanelObject() is { Children.Count: > 0 })
        {
            return;
        }

        var input = app.Input;
        var step = input.WasKeyPressed(Key.Left) ? (-1, 0) : input.WasKeyPressed(Key.Right) ? (1, 0)
            : input.WasKeyPressed(Key.Up) ? (0, 1) : input.WasKeyPressed(Key.Down) ? (0, -1) : (0, 0);
        if (step != (0, 0))
        {
            var (x, y) = CursorCell ?? Grid.CellAt(view.Centre);
            var next = (x: x + step.Item1, y: y + step.Item2);
            if (Fog.Tiles.HasCell(next.x, next.y))
            {
                CursorCell = next;
                Camera.GlideTo(PlaneCentre(next.x, next.y));
            }
            else
            {
                CursorCell ??= (x, y);
            }
        }
        else if (input.WasKeyPressed(Key.Enter) && CursorCell is { } cell)
        {
            Tap(cell.x, cell.y);
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        pressWindow = data.WindowPosition;
        pressMoved = false;
        Camera.Press(PlanePointAt(data.Position));
    }

    public void OnDrag(PointerEventData data)
    {
        if (Vector2.Distance(data.WindowPosition, pressWindow) > TapDetector.TapSlop)
        {
            pressMoved = true;
        }

        if (Fog is { } fog && Camera.Drag(PlanePointAt(data.Position), p => IsOnMap(fog.Tiles, p)))
        {
            ApplyCamera();
        }
    }

    public void OnPointerUp(PointerEventData data) => Camera.Release();

    public void OnPointerClick(PointerEventData data)
    {
        if (pressMoved || Vector2.Distance(data.WindowPosition, pressWindow) > TapDetector.TapSlop)
        {
            return;
        }

        var (x, y) = CellAt(data.Position);
        Tap(x, y);
    }

    public void OnScroll(PointerEventData data)
    {
        if (Camera.Wheel(data.ScrollDelta))
        {
            GameServices.Preferences.Current.SetFloat(nameof(PlayerPrefabsKeys.OrthographicSize), Camera.Zoom);
            ApplyCamera();
        }

        data.Used = true;
    }

    /// <summary>Whether the middle of the view may stand at this point: over a cell of the map's rectangle.</summary>
    private static bool IsOnMap(MapController tiles, Vector2 planePoint)
    {
        var (x, y) = HexMath.CellAt(planePoint.X, planePoint.Y);
        return x >= tiles.minX && x <= tiles.MaxX && y >= tiles.minY && y <= tiles.MaxY;
    }

    /// <summary>A tap on a cell: the fog decides whether it counts; one tap a frame.</summary>
    public void Tap(int x, int y)
    {
        if (isTapping || !DataCenter.Loaded || Fog is not { } fog)
        {
            return;
        }

        isTapping = true;
        if (!fog.IsTappable(x, y))
        {
            return;
        }

        TapCallback?.Invoke(fog.GetMapInfo(x, y));
    }

    /// <summary>Cells drawn last frame, all layers together.</summary>
    public int DrawnCells => background.LastDrawnCells + obstacle.LastDrawnCells + building.LastDrawnCells + front.LastDrawnCells + black.LastDrawnCells;

    protected override void OnExit() => PlayerStatus.UsingCamera = false;
}
