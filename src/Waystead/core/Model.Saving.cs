using Storage;

namespace Waystead;

public partial class Model
{
    /// <summary>The record is marked for writing; set after construction.</summary>
    [NonSerialized]
    protected bool shouldSave;

    /// <summary>The record is marked for deletion.</summary>
    [NonSerialized]
    protected bool shouldDestroy;

    /// <summary>The deletion has been carried out by a flush.</summary>
    [NonSerialized]
    protected bool destroyed;

    /// <summary>Marks the record for writing by the next save sweep.</summary>
    public void Save() => shouldSave = true;

    public bool IsSave() => shouldSave;

    public void Destroy() => shouldDestroy = true;

    public void UnDestroy() => shouldDestroy = false;

    public bool IsDestroy() => shouldDestroy;

    /// <summary>Marked for deletion and not yet deleted.</summary>
    internal bool IsDestroyPending() => shouldDestroy && !destroyed;

    /// <summary>
    /// A sweep that carried out this record's marks did not commit: the marks come back, so the next sweep
    /// writes (or deletes) the record again.
    /// </summary>
    internal void RestoreMarks(bool wasSave, bool wasDestroy)
    {
        shouldSave |= wasSave;
        if (wasDestroy)
        {
            destroyed = false;
        }
    }

    /// <summary>Gives the record its file name before its first write.</summary>
    public virtual void BeforeSave() => GetId();

    public virtual void AfterSave(StorageManager? storageManager)
    {
    }

    /// <summary>Carries out the marks: deletes a record marked for deletion, else writes a marked one.</summary>
    public void Flush(StorageManager? storageManager)
    {
        if (shouldDestroy)
        {
            ForceDestroy(storageManager);
            return;
        }
        if (shouldSave)
        {
            BeforeSave();
            if (shouldSave && !shouldDestroy)
            {
                ForceSave(storageManager);
            }
        }
    }

    /// <summary>Writes a marked record without <see cref="BeforeSave"/> and never deletes (the player state's sweep).</summary>
    public void Save(StorageManager? storageManager)
    {
        if (shouldSave && !shouldDestroy)
        {
            ForceSave(storageManager);
        }
    }

    /// <summary>
    /// Writes the record now (inside a sweep: joins it). Outside a sweep it returns once the save survives a
    /// kill, and the file engine folds it into the record's file in the background; reads through the engine
    /// wait for that. The mark is cleared only when the save succeeded, so a failed one (a full disk, a folder
    /// that is not one) is tried again by the next sweep; nothing raises past here.
    /// </summary>
    public void ForceSave(StorageManager? storageManager)
    {
        if (!Settings.ShouldSave)
        {
            shouldSave = false;
            return;
        }
        storageManager ??= new StorageManager();
        IO_RESULT result;
        try
        {
            savedName = fileName_;
            FileUtils.CreateSaveDirectory(fileName);
            result = storageManager.SaveRecord(this);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"\"{fileName}\" was not saved", e);
            storageManager.FailSweep();
            result = IO_RESULT.SAVE_FAILED;
        }
        if (result == IO_RESULT.SAVE_SUCCESS)
        {
            shouldSave = false;
        }
        AfterSave(storageManager);
    }

    /// <summary>
    /// Carries out the deletion once: the file and both copies go, except for a record that keeps its files
    /// (its master was missing, or it was not proved to be a copy), whose files stay as they are.
    /// Result: whether the record was marked for deletion.
    /// </summary>
    public bool ForceDestroy(StorageManager? storageManager)
    {
        if (destroyed)
        {
            return false;
        }
        destroyed = true;
        if (Settings.ShouldSave && fileName_ is not null && shouldDestroy && !keepFiles)
        {
            storageManager ??= new StorageManager();
            try
            {
                storageManager.Delete(this);
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{fileName}\" was not deleted", e);
            }
        }
        return shouldDestroy;
    }
}
