namespace Waystead;

public sealed partial class Map
{
    /// <summary>A copy of the found caves.</summary>
    public List<Cave> GetCaves() => [.. caves ?? []];

    public bool IsExistCave(Cave cave) => (caves ?? []).Any(c => c.IsEqual(cave.masterName));

    /// <summary>For each town master of the map, in master order, the player's town of it when founded.</summary>
    public List<Town> GetTowns()
    {
        var list = new List<Town>();
        if (master is null)
        {
            return list;
        }
        var towns = World.Player.Towns;
        foreach (var townMaster in master.townMasters)
        {
            if (towns.FirstOrDefault(t => t.MasterName == townMaster.GetMasterName()) is { } town)
            {
                list.Add(town);
            }
        }
        return list;
    }

    /// <summary>The founded towns, then the found caves, as places to draw.</summary>
    public List<IArea> GetAlreadyFoundAreas() => [.. GetTowns(), .. GetCaves()];

    /// <summary>The founded town on the tile, else the found cave there, else none.</summary>
    public IArea? GetArea(MapController.MapInfo mapInfo)
    {
        if (GetTowns().FirstOrDefault(t => mapInfo.IsEquipPosition(t.GetPosition())) is { } town)
        {
            return town;
        }
        return GetCaves().FirstOrDefault(c => mapInfo.IsEquipPosition(c.GetPosition()));
    }

    /// <summary>A new cave record (not added) for the first cave master on the tile, else none.</summary>
    public Cave? GetExistArea(MapController.MapInfo mapInfo)
    {
        var found = master?.caveMasters.FirstOrDefault(c => mapInfo.IsEquipPosition(new MapPosition3(c.x, c.y)));
        return found is null ? null : Cave.Create(found);
    }

    /// <summary>
    /// Discovery on a reached tile: a cave for every cave master standing there (stopping, towns and
    /// all, at one already found), then a town for every town master there. Result: the places newly
    /// found, for the history and the quest boards.
    /// </summary>
    public List<IArea> AddArea(MapController.MapInfo mapInfo)
    {
        var found = new List<IArea>();
        if (master is null)
        {
            return found;
        }
        caves ??= [];
        foreach (var caveMaster in master.caveMasters)
        {
            if (!mapInfo.IsEquipPosition(new MapPosition3(caveMaster.x, caveMaster.y)))
            {
                continue;
            }
            if (caves.Any(c => c.IsEqual(caveMaster)))
            {
                return found;
            }
            var cave = Cave.Create(caveMaster);
            cave.SetMap(this);
            caves.Add(cave);
            Save();
            found.Add(cave);
        }
        var player = World.Player;
        foreach (var townMaster in master.townMasters)
        {
            if (!mapInfo.IsEquipPosition(townMaster.Position))
            {
                continue;
            }
            // The player state ignores a second town of one master; no record is made for it.
            if (player.Towns.Any(t => t.MasterName == townMaster.GetMasterName()))
            {
                continue;
            }
            var town = Town.Create(townMaster);
            player.AddTown(town);
            found.Add(town);
        }
        return found;
    }

    /// <summary>
    /// The start-up repair: discovery again on every explored tile (with no pictures), so caves and
    /// towns that the map's definition places on explored tiles and that are not held yet are added.
    /// </summary>
    public List<IArea> RepairAreas()
    {
        var found = new List<IArea>();
        foreach (var position in ExploredPositions())
        {
            found.AddRange(AddArea(new MapController.MapInfo(position, default, null, null, false)));
        }
        return found;
    }
}
