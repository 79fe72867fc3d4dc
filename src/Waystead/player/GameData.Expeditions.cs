namespace Waystead;

/// <summary>What expeditions see of the player state.</summary>
public sealed partial class GameData : IExpeditionPlayer
{
    IReadOnlyList<Party> IExpeditionPlayer.Parties => Parties;

    int IExpeditionPlayer.HurryCount
    {
        get => hurryCount;
        set
        {
            hurryCount = value;
            Save();
        }
    }

    void IExpeditionPlayer.RemoveParty(Party party) => RemoveParty(party);

    /// <summary>A map a quest opened: its master is loaded by its address and the map added (a held one is not).</summary>
    void IExpeditionPlayer.AddMap(AssetReference mapMaster) => _ = AddMapFrom(mapMaster);

    /// <summary>A building a quest unlocked joins unbuilt (a held one is not added again).</summary>
    void IExpeditionPlayer.UnlockBuilding(BuildingMaster buildingMaster) => AddBuilding(new Building(buildingMaster));

    /// <summary>The upgrade limit is counted from the cleared quests themselves; the construction list redraws.</summary>
    void IExpeditionPlayer.AllowBuildingUpgrade(Building.Kind kind)
    {
        World.Presenter.ConstructionListChanged();
        Save();
    }

    private async Task AddMapFrom(AssetReference reference)
    {
        try
        {
            // Loaded by its address, so the map keeps its name (and with it its level and its record's link
            // back to the master); a master loaded through a bare link carries no name, and every map opened
            // that way would count as the same map.
            if (await ResourceMaster.Create<MapMaster>(reference.RuntimeKey) is { } master)
            {
                AddMap(Map.Create(master));
            }
            else
            {
                Util.ErrorLog($"A map a quest opened ({reference}) could not be loaded.");
            }
        }
        catch (Exception e)
        {
            Util.ErrorLog("A map a quest opened was not added", e);
        }
    }
}
