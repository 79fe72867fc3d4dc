namespace Waystead;

public sealed partial class Building
{
    /// <summary>
    /// The building's master, resolved once and cached: a town building's from its town's master, a
    /// quest-unlocked building's from the offer whose quest grants it, a base building's from the base
    /// town master. None when it cannot be resolved; such a building is inert (not listed, no steps).
    /// </summary>
    public BuildingMaster? Master => tmpMaster ??= ResolveMaster();

    private BuildingMaster? ResolveMaster()
    {
        if (townMasterName is not null)
        {
            foreach (var town in World.Player.Towns)
            {
                if (town.master?.GetMasterName() == townMasterName && town.master.FirstBuildingMaster(kind) is { } found)
                {
                    return found;
                }
            }
            return null;
        }
        if (buildingMasterName is not null)
        {
            foreach (var town in World.Player.Towns)
            {
                foreach (var offer in town.Quests())
                {
                    if (offer.GetMaster()?.UnlockedBuildingMaster is { } granted && granted.GetMasterName() == buildingMasterName)
                    {
                        return granted;
                    }
                }
            }
            return null;
        }
        return Town.BaseMaster?.FirstBuildingMaster(kind);
    }

    /// <summary>
    /// The master of a quest-unlocked building that no offer names any more (its quest was dropped),
    /// loaded by its own address so the building keeps working; the start-up repair calls it.
    /// </summary>
    public async Task<BuildingMaster?> LoadMaster()
    {
        if (Master is { } known)
        {
            return known;
        }
        if (buildingMasterName is null)
        {
            return null;
        }
        var loaded = await ResourceMaster.Create<BuildingMaster>(BuildingMaster.AssetFolder + buildingMasterName + AssetNames.AssetEnding);
        if (loaded is not null)
        {
            await loaded.LoadLinks();
            tmpMaster = loaded;
        }
        return loaded;
    }

    /// <summary>Drops the cached master (it is resolved again on the next use).</summary>
    public void ForgetMaster() => tmpMaster = null;
}
