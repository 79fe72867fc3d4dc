namespace Waystead;

/// <summary>
/// One facility of the player's settlement, held in the player state's building list and written
/// inside its file. A town building belongs to one town and stores that town master's name; a
/// quest-unlocked building stores the name of the building master its quest granted; a base building
/// (of the home base) stores neither.
/// </summary>
public sealed partial class Building
{
    public enum Kind
    {
        None = 0,
        Bar = 1,
        WeaponShop = 2,
        ArmorShop = 3,
        Warehouse = 30,
        MonsterLibrary = 31,
        AdventureHouse = 32,
        Hospital = 33,
        Bank = 34,
        Craft = 35,
        Mine = 100,
        Temple = 101,
        Job = 200,
    }

    /// <summary>The name the player gave; empty means the master's name.</summary>
    public string? name;

    /// <summary>The owning town master's asset name (town buildings); none otherwise.</summary>
    public string? townMasterName;

    /// <summary>The granted building master's asset name (quest-unlocked buildings); none otherwise.</summary>
    public string? buildingMasterName;

    public int level;

    /// <summary>Asset names of the rumours already read.</summary>
    public List<string> readCollectInfoMasters;

    public List<MonsterLibraryEntry> monsterLibraryEntries;

    public Kind kind;

    /// <summary>
    /// Start of the running construction; for mines and temples also the start of the pool's accrual;
    /// otherwise the time of the last completion.
    /// </summary>
    public DateTime lastActionTime;

    public bool isBuilding;

    /// <summary>The running step was paid with prayers and completes on the next loop.</summary>
    public bool isPrayerBuilding;

    [NonSerialized]
    private BuildingMaster? tmpMaster;

    /// <summary>A base building of <paramref name="kind"/>.</summary>
    public Building(Kind kind)
    {
        level = 1;
        readCollectInfoMasters = [];
        monsterLibraryEntries = [];
        lastActionTime = GameServices.Clock.LocalNow.AddDays(-1);
        this.kind = kind;
    }

    /// <summary>A town building of <paramref name="kind"/> in the town of <paramref name="townMasterName"/>.</summary>
    public Building(Kind kind, string townMasterName)
        : this(kind) => this.townMasterName = townMasterName;

    /// <summary>The building a cleared quest grants: its kind and the granted master.</summary>
    public Building(Kind kind, IQuestDefinition quest)
        : this(kind)
    {
        tmpMaster = quest.UnlockedBuildingMaster;
        buildingMasterName = tmpMaster?.GetMasterName();
    }

    /// <summary>A building made directly from its master (the quest form, or tests and repairs).</summary>
    public Building(BuildingMaster master, string? townMasterName = null)
        : this(master.kind)
    {
        this.townMasterName = townMasterName;
        tmpMaster = master;
        if (townMasterName is null)
        {
            buildingMasterName = master.GetMasterName();
        }
    }

    public int Level => level;

    public bool IsBuilding => isBuilding;

    public bool IsPrayerBuilding => isPrayerBuilding;

    public bool IsTownProperty => townMasterName is not null;

    public Kind GetKind() => kind;

    /// <summary>Level 0, without saving (a base or quest building added to the player must be built).</summary>
    public void ResetLevel() => level = 0;

    /// <summary>Same town (two missing names are equal) and same kind.</summary>
    public bool IsEqual(Building? other) => other is not null && other.townMasterName == townMasterName && other.kind == kind;

    public bool IsEqualTown(string? townMasterName) => this.townMasterName == townMasterName;

    public string GetName() => string.IsNullOrEmpty(name) ? Master?.GetName() ?? "" : name;

    public void SetName(string? name)
    {
        this.name = name;
        Save();
    }

    /// <summary>Buildings live inside the player state, so a change marks the state.</summary>
    public void Save() => World.Player.Save();
}
