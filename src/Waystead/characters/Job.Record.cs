using Storage;

namespace Waystead;

public sealed partial class Job
{
    /// <summary>Where job masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Character/Job/";

    static Job() => SavedTypes.Register<Job>();

    /// <summary>A new job of <paramref name="master"/> at level 0, linked at once without the pool.</summary>
    public static Job Create(JobMaster master)
    {
        var job = new Job();
        job.SetMasterNoSync(master);
        return job;
    }

    /// <summary>A new job of the master named <paramref name="masterName"/>, linked through the pool.</summary>
    public static async Task<Job> Create(string masterName)
    {
        var job = new Job();
        await job.SetMaster(masterName);
        return job;
    }

    public static Task<Job> Create(Kind kind) => Create(kind.ToString());

    public string? MasterName => master?.GetMasterName();

    public override string CreateAssetName(string key) => AssetFolder + key + AssetNames.AssetEnding;

    public override string CreateAssetName(IResourceMaster master) =>
        CreateAssetName(master is JobMaster job ? job.assetName : MasterAssetName(master));

    /// <summary>
    /// The name the player gave the town's job of this master, else the localised name of that job's
    /// master, or of this job's own master when the town holds no such job.
    /// </summary>
    public override string? GetName()
    {
        var held = Roster.State.HeldJob(this);
        if (held is not null && !string.IsNullOrEmpty(held.name))
        {
            return held.name;
        }
        return (held?.master ?? master)?.GetName();
    }

    public override string? GetDetail() => master?.GetDetail();

    public override void AfterLoadWithInit(IResourceMaster? master) => this.master = master as JobMaster;

    public override async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<JobMaster>(assetName);

    /// <summary>A job's skills are links in its master; they are resolved once the master is linked.</summary>
    public override async Task AfterMasterLoad()
    {
        if (master is not null)
        {
            await master.LoadSkills();
        }
    }
}
