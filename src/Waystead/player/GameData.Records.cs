namespace Waystead;

public sealed partial class GameData
{
    // Jobs the town has unlocked.

    public List<Job> Jobs => [.. jobs];

    /// <summary>Adds an unlocked job unless an equal one is held; the job is marked for its own file.</summary>
    public void AddJob(Job job)
    {
        if (jobs.Any(j => j.IsEqual(job)))
        {
            return;
        }
        jobs.Add(job);
        job.Save();
    }

    public Job? GetJob(Job job) => jobs.FirstOrDefault(j => j.IsEqual(job));

    // Maps and towns.

    /// <summary>The maps by master name, highest text first (character by character, not by number).</summary>
    public List<Map> Maps() => [.. maps.OrderByDescending(m => m.MasterName() ?? "", StringComparer.Ordinal)];

    public Map? GetCurrentMap() => maps.FirstOrDefault(m => m.isSelect) ?? maps.FirstOrDefault();

    public void SetCurrentMap(Map? map)
    {
        if (map is null)
        {
            return;
        }
        foreach (var held in maps)
        {
            held.IsSelect = false;
        }
        map.IsSelect = true;
    }

    /// <summary>
    /// Adds a map unless an equal one is held (the new one's master link is then let go); an added map
    /// brings the town of its first town master, the home base when it is the only map, with its quest offers.
    /// </summary>
    public bool AddMap(Map? addMap)
    {
        if (addMap is null)
        {
            return false;
        }
        if (maps.Any(m => m.IsEqual(addMap)))
        {
            addMap.DestroyAddressableAssets();
            return false;
        }
        addMap.Save();
        maps.Add(addMap);
        if (addMap.master?.TownMasters().FirstOrDefault() is { } first)
        {
            var town = Town.Create(first);
            if (maps.Count == 1)
            {
                town.IsCreatedHomeBase = true;
            }
            AddTown(town);
            town.UpdateQuests(DataCenter.GetNetworkTime());
        }
        return true;
    }

    public List<Town> Towns() => [.. towns];

    public Town? GetCurrentTown() => towns.FirstOrDefault(t => t.isSelect) ?? towns.FirstOrDefault();

    public void SetCurrentTown(Town town)
    {
        foreach (var held in towns)
        {
            held.IsSelect = false;
        }
        town.IsSelect = true;
    }

    /// <summary>Adds a town unless one of the same master is held; marks the town and the state.</summary>
    public void AddTown(Town town)
    {
        if (towns.Any(t => t.MasterName == town.MasterName))
        {
            return;
        }
        towns.Add(town);
        town.Save();
        Save();
    }

    /// <summary>Over every town of every map, the quest offers cleared at least once.</summary>
    public int ClearCount() => maps.SelectMany(m => m.GetTowns()).SelectMany(t => t.Quests()).Count(q => q.IsCleared);

    // Equipment.

    /// <summary>
    /// The items in play. An item whose master is missing leaves play (it is marked destroyed, and its
    /// files stay as they are, so a master that comes back brings it back).
    /// </summary>
    public List<Equipment> GetEquipments()
    {
        foreach (var item in equipments)
        {
            if (item.SubKindName is null && !item.IsDestroy())
            {
                item.KeepFilesWhenDestroyed();
                SaveProblems.Report(SaveProblemKind.MissingMaster, item.fileName);
                item.Destroy();
            }
        }
        return [.. equipments.Where(e => !e.IsDestroy())];
    }

    /// <summary>Finishes loading the item's master; an item whose master is missing is dropped.</summary>
    public async Task AddEquipment(Equipment? equipment)
    {
        if (equipment is null)
        {
            return;
        }
        await equipment.AfterLoad();
        if (equipment.SubKindName is null)
        {
            Util.ErrorLog($"An item of \"{equipment.assetName}\" was not added: its master is missing.");
            return;
        }
        equipments.Add(equipment);
        equipment.Save();
        Save();
    }

    public bool RemoveEquipment(Equipment equipment)
    {
        equipment.Destroy();
        Save();
        return true;
    }
}
