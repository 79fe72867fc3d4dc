using System.Numerics;
using Storage;

namespace Waystead;

/// <summary>
/// One explorable hex map: the tiles the player has uncovered, the caves found, the camera position
/// and the selection mark. A record of its own; towns found on it are records of their own, linked
/// through the map's master.
/// </summary>
public sealed partial class Map : Model
{
    /// <summary>Where map masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Map/";

    /// <summary>A tile's terrain as the exploration price weighs it.</summary>
    public enum Kind
    {
        Dirt = 0,
        Field = 1,
        Desert = 2,
        Forest = 3,
        Hill = 4,
        Mountain = 5,
        Swamp = 6,
        Sea = 7,
        Snow = 8,
        SnowForest = 9,
    }

    /// <summary>A tile's cell coordinates, saved inside the map.</summary>
    public sealed class Position
    {
        public int x;
        public int y;
    }

    [NonSerialized]
    public new MapMaster? master;

    /// <summary>Caves found on this map, in the order found.</summary>
    public List<Cave> caves = [];

    public bool isSelect;

    /// <summary>One-way talk flag: once raised it stays raised.</summary>
    public bool isShowTalkMaster;

    public float xPosition;

    public float yPosition;

    /// <summary>
    /// How the stored cells and camera count rows: 0 in saves made while rows were counted downwards,
    /// <see cref="RowsNorthGrid"/> since rows count upwards (north). Old saves are turned once on load.
    /// </summary>
    public int gridVersion;

    /// <summary>The grid of rows counted upwards, with the camera stored on the map's plane.</summary>
    public const int RowsNorthGrid = 1;

    /// <summary>Explored tiles without repeats; the start tile counts as explored without being stored.</summary>
    public List<Position> exploredPositions = [];

    static Map()
    {
        SavedTypes.Register<Map>();
        SavedTypes.Register<Position>();
        SavedTypes.Register<Cave>();
    }

    /// <summary>A new map bound at once to a loaded master.</summary>
    public static Map Create(MapMaster mapMaster)
    {
        var map = new Map { gridVersion = RowsNorthGrid };
        map.SetMasterNoSync(mapMaster);
        return map;
    }

    /// <summary>A new map whose master is loaded by name.</summary>
    public static async Task<Map> Create(string mapName)
    {
        var map = new Map { gridVersion = RowsNorthGrid };
        await map.SetMaster(mapName);
        return map;
    }

    public new MapMaster? Master => master;

    public string? MasterName() => master?.GetMasterName();

    public int Level() => master?.Level() ?? 0;

    public override string CreateAssetName(string key) => AssetFolder + key + AssetNames.AssetEnding;

    public override string CreateAssetName(IResourceMaster master) =>
        CreateAssetName(master is MapMaster map ? map.assetName : MasterAssetName(master));

    /// <summary>The master's name; a map has no name of its own.</summary>
    public override string? GetName() => master?.GetName();

    public AssetReference? MusicReference() => master?.musicReference;

    public MapPosition3 StartPosition() => master is null ? default : new MapPosition3(master.x, master.y);

    public bool IsSelect
    {
        get => isSelect;
        set
        {
            if (isSelect != value)
            {
                isSelect = value;
                Save();
            }
        }
    }

    /// <summary>Setting a new value raises the flag for good and saves; it is never lowered.</summary>
    public bool IsShowTalkMaster
    {
        get => isShowTalkMaster;
        set
        {
            if (value != isShowTalkMaster)
            {
                isShowTalkMaster = true;
                Save();
            }
        }
    }

    /// <summary>
    /// Where the map camera looks, on the map's plane (cell widths, y up; <see cref="HexMath.WorldCentre"/>),
    /// kept exactly as the camera left it so a return shows the same view; zero when never set. Written
    /// with the map's next save (setting it marks nothing).
    /// </summary>
    public Vector3 CameraPosition
    {
        get => new(xPosition, yPosition, 0);
        set
        {
            xPosition = value.X;
            yPosition = value.Y;
        }
    }

    public override void AfterLoadWithInit(IResourceMaster? master)
    {
        this.master = master as MapMaster;
        TurnToRowsNorth();
    }

    /// <summary>
    /// A save from when rows counted downwards: each stored cell's row is negated (which keeps its
    /// parity, so neighbours stay neighbours) and the camera's stored cell becomes that cell's centre.
    /// </summary>
    public void TurnToRowsNorth()
    {
        if (gridVersion >= RowsNorthGrid)
        {
            return;
        }
        foreach (var p in exploredPositions ?? [])
        {
            p.y = -p.y;
        }
        if (xPosition != 0 || yPosition != 0)
        {
            (var wx, var wy) = HexMath.WorldCentre((int)xPosition, -(int)yPosition);
            (xPosition, yPosition) = (wx, wy);
        }
        gridVersion = RowsNorthGrid;
        Save();
    }

    public override async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<MapMaster>(assetName);

    /// <summary>Resolves the master's towns and caves, then relinks the stored caves to them.</summary>
    public override async Task AfterMasterLoad()
    {
        if (master is null)
        {
            return;
        }
        await master.LoadLinks();
        RelinkCaves();
    }

    /// <summary>
    /// Links every stored cave to the first unused cave master it names, so one master serves one cave,
    /// and drops caves that find none (a master gone from the map, or a second cave of one master).
    /// The map is not marked for this.
    /// </summary>
    public void RelinkCaves()
    {
        if (master is null)
        {
            return;
        }
        var unused = master.CaveMasters();
        caves ??= [];
        var kept = new List<Cave>();
        foreach (var cave in caves)
        {
            var found = unused.FirstOrDefault(cave.IsEqual);
            if (found is null)
            {
                continue;
            }
            cave.SetMaster(found);
            cave.SetMap(this);
            unused.Remove(found);
            kept.Add(cave);
        }
        caves = kept;
    }

    /// <summary>The map's tile data, loaded on first use; none without a master.</summary>
    public Task<MapController?> GetMapController() => master?.GetMapData() ?? Task.FromResult<MapController?>(null);

    public void DestroyMapData() => master?.DestroyMapData();
}
