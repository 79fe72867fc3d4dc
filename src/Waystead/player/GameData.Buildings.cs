namespace Waystead;

public sealed partial class GameData
{
    /// <summary>
    /// The first building of <paramref name="kind"/> that belongs to no town or to the given town (the
    /// current town when none is given); none when absent.
    /// </summary>
    public Building? GetBuilding(Building.Kind kind, Town? town = null)
    {
        var townName = (town?.master is not null ? town : GetCurrentTown())?.MasterName;
        return buildings.FirstOrDefault(b => b.kind == kind && (b.townMasterName is null || b.townMasterName == townName));
    }

    /// <summary>The level of the building <see cref="GetBuilding"/> finds for <paramref name="kind"/>, 0 without one.</summary>
    public int GetBuildingLevel(Building.Kind kind) => GetBuilding(kind)?.level ?? 0;

    /// <summary>Every building except the mines.</summary>
    public List<Building> GetBuildings() => [.. buildings.Where(b => b.kind != Building.Kind.Mine)];

    /// <summary>
    /// Adds a building unless an equal one (same town, same kind) is held; a job hall is still added when
    /// no held hall teaches its job. An added building starts unbuilt (level 0).
    /// </summary>
    public void AddBuilding(Building building)
    {
        var held = buildings.Any(b => b.IsEqual(building));
        if (held && building.kind == Building.Kind.Job)
        {
            var taught = building.Master?.jobKind;
            held = buildings.Any(b => b.kind == Building.Kind.Job && b.Master?.jobKind == taught);
        }
        if (held)
        {
            return;
        }
        building.ResetLevel();
        buildings.Add(building);
        Save();
    }

    /// <summary>Development aid: the quests of all held maps' towns that upgrade a building of <paramref name="kind"/>.</summary>
    public int DebugHomeBaseMaxBuildingLevel(Building.Kind kind) =>
        maps.Where(m => m.master is not null)
            .SelectMany(m => m.master!.townMasters)
            .SelectMany(t => t.questMasters)
            .Count(q => q.UpgradeableBuildingKind == kind);

    /// <summary>
    /// The town scene's repair for the current town: every building its master lists that is missing
    /// joins the town at level 1; every base building the home base lists that is missing is added unbuilt.
    /// </summary>
    public void CreateInitTownBuilding(Town town)
    {
        if (town.master is { } townMaster && town.MasterName is { } townName)
        {
            foreach (var master in townMaster.buildingMasters)
            {
                if (GetBuilding(master.kind) is null)
                {
                    buildings.Add(new Building(master.kind, townName));
                    Save();
                }
            }
        }
        if (Town.BaseMaster is { } baseMaster)
        {
            foreach (var master in baseMaster.buildingMasters)
            {
                if (GetBuilding(master.kind) is null)
                {
                    AddBuilding(new Building(master.kind));
                    Save();
                }
            }
        }
    }

    /// <summary>At start-up: every cleared quest that unlocks a building brings it back when it is missing.</summary>
    public void CheckBuilding()
    {
        foreach (var town in towns)
        {
            foreach (var offer in town.Quests())
            {
                if (offer.IsCleared && offer.GetMaster() is { UnlockedBuildingMaster: { } unlocked } quest)
                {
                    AddBuilding(new Building(unlocked.kind, quest));
                }
            }
        }
    }
}
