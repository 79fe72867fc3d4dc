namespace Waystead;

public sealed partial class GameData
{
    /// <summary>Whole sweeps that may fail in a row before the sweep goes record by record.</summary>
    internal const int FailedSweepsBeforeRecordByRecord = 3;

    [NonSerialized]
    private int failedSweepsInARow;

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
    /// records cost one look and no file access. The sweep lands as a whole: every file goes aside first and
    /// one commit puts them all in place, so a kill never leaves some records new and others old (a result
    /// paid in gold but not marked paid, say). When anything fails before the commit, no file changes and
    /// every record keeps its marks for the next sweep.
    /// </summary>
    public void SaveProc()
    {
        if (!DataCenter.Loaded || userId is null)
        {
            return;
        }
        storageManager ??= new Storage.StorageManager();
        // A record that can never be written would hold every whole sweep back for good, and the player
        // would lose everything from then on; after a few failed sweeps in a row the sweep goes record by
        // record (the others land, the failing one keeps its mark) until one lands whole again.
        var whole = failedSweepsInARow < FailedSweepsBeforeRecordByRecord;
        var flushed = new List<(Model Model, bool WasSave, bool WasDestroy)>();
        bool landed;
        if (whole)
        {
            storageManager.BeginSweep();
        }
        try
        {
            flushed.Add((this, IsSave(), false));
            Save(storageManager);
            FlushMarked(characters, flushed);
            FlushMarked(towns, flushed);
            FlushMarked(jobs, flushed);
            FlushMarked(maps, flushed);
            FlushMarked(parties, flushed);
            FlushMarked(equipments, flushed);
            FlushMarked(townHistories, flushed);
            FlushMarked(adventureHistories, flushed);
            FlushMarked(townNotifications, flushed);
            landed = whole ? storageManager.CommitSweep() : flushed.All(f => !f.Model.IsSave());
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The save sweep stopped ({e.GetType().Name}: {e.Message}).");
            if (whole)
            {
                storageManager.AbortSweep();
            }
            landed = false;
        }
        if (whole && !landed)
        {
            foreach ((var model, var wasSave, var wasDestroy) in flushed)
            {
                model.RestoreMarks(wasSave, wasDestroy);
            }
        }
        failedSweepsInARow = landed ? 0 : failedSweepsInARow + 1;
    }

    // Walks the list without copying it; only marked records reach the file engine.
    private void FlushMarked<T>(List<T> list, List<(Model Model, bool WasSave, bool WasDestroy)> flushed)
        where T : Model
    {
        for (var i = 0; i < list.Count; i++)
        {
            var model = list[i];
            if (!model.IsSave() && !model.IsDestroy())
            {
                continue;
            }
            flushed.Add((model, model.IsSave(), model.IsDestroyPending()));
            try
            {
                model.Flush(storageManager);
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{model.fileName}\" was not flushed ({e.GetType().Name}: {e.Message}).");
                storageManager?.FailSweep();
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
