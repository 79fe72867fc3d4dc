using Storage;

namespace Waystead;

/// <summary>A cave the player has found on a map, kept inside its map's file; parties are sent into it.</summary>
public sealed class Cave : IArea
{
    /// <summary>An optional own name; without one the master's name is shown.</summary>
    public string? name;

    /// <summary>The cave master's asset name, the cave's identity.</summary>
    public string masterName = "";

    [NonSerialized]
    private Map? belongsMap;

    [NonSerialized]
    private CaveMaster? master;

    static Cave() => SavedTypes.Register<Cave>();

    public static Cave Create(CaveMaster caveMaster) => new() { masterName = caveMaster.GetMasterName(), master = caveMaster };

    public string MasterName => masterName;

    public CaveMaster? Master => master;

    public Map? BelongsMap => belongsMap;

    public void SetMaster(CaveMaster? caveMaster) => master = caveMaster;

    public void SetMap(Map? map) => belongsMap = map;

    public string? GetName() => !string.IsNullOrEmpty(name) ? name : master?.GetName();

    public MapPosition3 GetPosition() => master is null ? default : new MapPosition3(master.x, master.y);

    public bool IsEqual(Cave? cave) => cave is not null && masterName == cave.master?.GetMasterName();

    public bool IsEqual(CaveMaster? caveMaster) => masterName == caveMaster?.GetMasterName();

    public bool IsEqual(string? name) => masterName == name;

    /// <summary>A cave lives inside its map, so a change marks the map.</summary>
    public void Save() => belongsMap?.Save();
}
