namespace Waystead;

public partial class Model
{
    /// <summary>The master assets linked by records right now, shared by all records of all kinds.</summary>
    public static List<IResourceMaster> PooLResourceMasters => RunningGame.Part<MasterPool>().Masters;

    /// <summary>The linked master asset, or none.</summary>
    [NonSerialized]
    protected IResourceMaster? master;

    /// <summary>The record left play without its files being proved to be its own to drop (its master could not
    /// be linked, or it was taken for a copy): destroying it leaves every file as it is.</summary>
    [NonSerialized]
    private bool keepFiles;

    /// <summary>The link raised the master's retain count (linked through the pool), so dropping it lowers the count.</summary>
    [NonSerialized]
    private bool masterCounted;

    public IResourceMaster? Master => master;

    /// <summary>When this record is destroyed, its files stay untouched (its master is missing, so it comes back
    /// with the master; or it is a copy not proved to be one).</summary>
    public void KeepFilesWhenDestroyed() => keepFiles = true;

    /// <summary>Whether destroying this record leaves its files as they are.</summary>
    public bool KeepsFiles => keepFiles;

    /// <summary>Links the master of kind <paramref name="name"/> through the pool, then runs the after-load hooks.</summary>
    public async Task<Model> SetMaster(string name)
    {
        assetName = CreateAssetName(name);
        await MasterLoadWithPool();
        AfterLoadWithInit(master);
        await AfterMasterLoad();
        return this;
    }

    /// <summary>The same for a master at hand, named after it.</summary>
    public async Task<Model> SetMaster(IResourceMaster master)
    {
        assetName = CreateAssetName(master);
        await MasterLoadWithPool();
        AfterLoadWithInit(this.master);
        await AfterMasterLoad();
        return this;
    }

    /// <summary>Links <paramref name="master"/> directly (no pool entry, no count) and starts the after-load hook without waiting.</summary>
    public Model SetMasterNoSync(IResourceMaster master)
    {
        assetName = CreateAssetName(master);
        this.master = master;
        masterCounted = false;
        AfterLoadWithInit(master);
        _ = ObserveFailure(AfterMasterLoad());
        return this;
    }

    /// <summary>Subclasses copy values from the master here.</summary>
    public virtual void AfterLoadWithInit(IResourceMaster? master)
    {
    }

    /// <summary>The master at <see cref="assetName"/>, loaded by address; subclasses load their own kind.</summary>
    public virtual async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<IResourceMaster>(assetName);

    public virtual Task AfterMasterLoad() => Task.CompletedTask;

    /// <summary>
    /// Finishes a record just read from its file: unmarks it and links its master again. A master that
    /// fails to load takes the record out of play with its files left as they are; the hooks still run.
    /// </summary>
    public async Task AfterLoad()
    {
        if (master is not null)
        {
            return;
        }
        shouldSave = false;
        try
        {
            await MasterLoadWithPool();
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The master \"{assetName}\" of \"{fileName}\" could not be linked; "
                + "the record is out of play and its files stay as they are until the master is back", e);
            SaveProblems.Report(SaveProblemKind.MissingMaster, fileName);
            shouldDestroy = true;
            keepFiles = true;
        }
        AfterLoadWithInit(master);
        await AfterMasterLoad();
    }

    /// <summary>Links the master from the pool by its address, or loads it and adds it to the pool; counts the link.</summary>
    public async Task MasterLoadWithPool()
    {
        if (assetName is null || master is not null)
        {
            return;
        }
        master = PooLResourceMasters.FirstOrDefault(m => m.reference is not null && m.reference == assetName);
        if (master is null)
        {
            var loaded = await MasterLoad();
            if (loaded is null)
            {
                return;
            }
            master = loaded;
            PooLResourceMasters.Add(loaded);
        }
        master.retainCounter++;
        masterCounted = true;
    }

    public virtual void BeforeDestroyAddressableAssets()
    {
    }

    /// <summary>
    /// Drops the master link. In production the master is released when no record holds it any more;
    /// in development masters stay loaded for the whole run. A master linked directly was never counted,
    /// so dropping that link leaves its count and its pool entry alone.
    /// </summary>
    public void DestroyAddressableAssets()
    {
        BeforeDestroyAddressableAssets();
        if (master is null)
        {
            return;
        }
        if (!masterCounted)
        {
            master = null;
            return;
        }
        masterCounted = false;
        master.retainCounter--;
        if (Settings.ProductionMode && master.retainCounter <= 0)
        {
            PooLResourceMasters.Remove(master);
            master.DestroyAddressableAssets();
        }
        master = null;
    }

    private async Task ObserveFailure(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Util.ErrorLog($"The after-load step of \"{fileName}\" failed", e);
        }
    }

    /// <summary>The pool of one running game.</summary>
    private sealed class MasterPool
    {
        public List<IResourceMaster> Masters { get; } = [];
    }
}
