namespace Waystead;

public sealed partial class GameData
{
    /// <summary>Every record the state holds, list by list in sweep order; destroyed and unchanged ones included.</summary>
    public List<Model> GetSaveModels()
    {
        var models = new List<Model>(characters.Count + towns.Count + jobs.Count + maps.Count + parties.Count + equipments.Count
            + townHistories.Count + adventureHistories.Count + townNotifications.Count);
        models.AddRange(characters);
        models.AddRange(towns);
        models.AddRange(jobs);
        models.AddRange(maps);
        models.AddRange(parties);
        models.AddRange(equipments);
        models.AddRange(townHistories);
        models.AddRange(adventureHistories);
        models.AddRange(townNotifications);
        return models;
    }

    /// <summary>
    /// The save sweep: once the state is loaded and has a user id, writes the state's own file when it is
    /// marked, then carries out each record's marks (write the marked, delete the destroyed). Unmarked
    /// records cost one look and no file access. One record that fails does not stop the others.
    /// </summary>
    public void SaveProc()
    {
        if (!DataCenter.Loaded || userId is null)
        {
            return;
        }
        storageManager ??= new Storage.StorageManager();
        Save(storageManager);
        FlushMarked(characters);
        FlushMarked(towns);
        FlushMarked(jobs);
        FlushMarked(maps);
        FlushMarked(parties);
        FlushMarked(equipments);
        FlushMarked(townHistories);
        FlushMarked(adventureHistories);
        FlushMarked(townNotifications);
    }

    // Walks the list without copying it; only marked records reach the file engine.
    private void FlushMarked<T>(List<T> list)
        where T : Model
    {
        for (int i = 0; i < list.Count; i++)
        {
            T model = list[i];
            if (!model.IsSave() && !model.IsDestroy())
            {
                continue;
            }
            try
            {
                model.Flush(storageManager);
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{model.fileName}\" was not flushed ({e.GetType().Name}: {e.Message}).");
            }
        }
    }

    public void ClearModelSaveIds() => modelSaveIds = null;

    /// <summary>Runs every building's loop, in list order, then gives the parties not destroyed, in list order
    /// (each decides by its own clock whether it has work).</summary>
    public List<Model> GetLoopRunModels()
    {
        Building.RunLoops(buildings);
        return [.. parties.Where(p => !p.IsDestroy())];
    }
}
