namespace Waystead;

public sealed partial class GameData
{
    /// <summary>Whole sweeps that may fail in a row before the sweep goes record by record.</summary>
    internal const int FailedSweepsBeforeRecordByRecord = 3;

    [NonSerialized]
    private int failedSweepsInARow;

    /// <summary>The sweep the writer is landing (or has landed, not yet settled), with the marks it took
    /// (none for a sweep that went record by record, whose records kept their own).</summary>
    [NonSerialized]
    private (Task<bool> Landing, List<(Model Model, bool WasSave, bool WasDestroy)>? Flushed)? pendingSweep;

    /// <summary>Every record the state holds, list by list in sweep order; destroyed and unchanged ones included.</summary>
    public List<Model> GetSaveModels()
    {
        var models = new List<Model>(characters.Count + towns.Count + jobs.Count + maps.Count + logSegments.Count + parties.Count
            + equipments.Count + townHistories.Count + adventureHistories.Count + townNotifications.Count);
        models.AddRange(characters);
        models.AddRange(towns);
        models.AddRange(jobs);
        models.AddRange(maps);
        models.AddRange(logSegments);
        models.AddRange(parties);
        models.AddRange(equipments);
        models.AddRange(townHistories);
        models.AddRange(adventureHistories);
        models.AddRange(townNotifications);
        return models;
    }

    /// <summary>
    /// The save sweep: once the state is loaded and has a user id, builds the state's own file when it is
    /// marked, then carries out each record's marks (build the marked, note the destroyed). Unmarked records
    /// cost one look and no file access. Only that building happens here, on the main thread; one background
    /// writer then writes, flushes and commits the files, so the frame never waits for the disk. The sweep
    /// lands as a whole: every file goes aside first and one commit puts them all in place, so a kill never
    /// leaves some records new and others old (a result paid in gold but not marked paid, say). When anything
    /// fails before the commit, no file changes and every record gets its marks back for the next sweep.
    /// While the writer is still landing the previous sweep, this one waits for the next call.
    /// </summary>
    public void SaveProc()
    {
        if (!DataCenter.Loaded || userId is null)
        {
            return;
        }
        storageManager ??= new Storage.StorageManager();
        if (!SettleLanded(wait: false))
        {
            return;
        }
        // A record that can never be written would hold every whole sweep back for good, and the player
        // would lose everything from then on; after a few failed sweeps in a row the sweep goes record by
        // record (the others land, the failing one keeps its mark) until one lands whole again.
        var whole = failedSweepsInARow < FailedSweepsBeforeRecordByRecord;
        var flushed = new List<(Model Model, bool WasSave, bool WasDestroy)>();
        Task<bool> landing;
        if (whole)
        {
            storageManager.BeginSweep();
        }
        else
        {
            // Each record reports its own failure at once and keeps its mark; none waits in the journal.
            storageManager.WritesInPlace = true;
        }
        try
        {
            TakeSealedLogSegments();
            flushed.Add((this, IsSave(), false));
            Save(storageManager);
            FlushMarked(characters, flushed);
            FlushMarked(towns, flushed);
            FlushMarked(jobs, flushed);
            FlushMarked(maps, flushed);
            // Before the parties: a sweep going record by record never writes a log naming a segment not yet written.
            FlushMarked(logSegments, flushed);
            FlushMarked(parties, flushed);
            FlushMarked(equipments, flushed);
            FlushMarked(townHistories, flushed);
            FlushMarked(adventureHistories, flushed);
            FlushMarked(townNotifications, flushed);
            landing = whole ? storageManager.CommitSweepInBackground() : Task.FromResult(flushed.All(f => !f.Model.IsSave()));
        }
        catch (Exception e)
        {
            Util.ErrorLog("The save sweep stopped", e);
            if (whole)
            {
                storageManager.AbortSweep();
            }
            landing = Task.FromResult(false);
        }
        finally
        {
            storageManager.WritesInPlace = false;
        }
        pendingSweep = (landing, whole ? flushed : null);
        if (landing.IsCompleted)
        {
            SettleLanded(wait: false);
        }
    }

    /// <summary>A sweep now, landed before this returns (quitting, tests): the previous one is settled first.</summary>
    public void SaveProcAndWait()
    {
        SettleLanded(wait: true);
        SaveProc();
        SettleLanded(wait: true);
    }

    /// <summary>Waits for the writer to land the last sweep and settles it (<see cref="SettleLanded"/>).</summary>
    public void FinishSaving() => SettleLanded(wait: true);

    /// <summary>
    /// Settles the last sweep once the writer has landed it: when it was not committed, every record it
    /// carried gets its marks back (on the main thread, the only one that touches records). Result: whether
    /// no sweep is in flight any more; without <paramref name="wait"/> a sweep still landing stays so.
    /// </summary>
    private bool SettleLanded(bool wait)
    {
        if (pendingSweep is not { } pending)
        {
            return true;
        }
        if (!wait && !pending.Landing.IsCompleted)
        {
            return false;
        }
        bool landed;
        try
        {
            landed = pending.Landing.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Util.ErrorLog("The save sweep did not land", e);
            landed = false;
        }
        pendingSweep = null;
        if (!landed && pending.Flushed is { } flushed)
        {
            foreach ((var model, var wasSave, var wasDestroy) in flushed)
            {
                model.RestoreMarks(wasSave, wasDestroy);
            }
        }
        failedSweepsInARow = landed ? 0 : failedSweepsInARow + 1;
        return true;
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
                Util.ErrorLog($"\"{model.fileName}\" was not flushed", e);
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
