using Storage;

namespace Waystead;

public sealed partial class Skill
{
    /// <summary>Where skill masters lie (then their folder and name).</summary>
    public const string AssetFolder = "Assets/Model/Equipment/Skill/";

    static Skill() => SavedTypes.Register<Skill>();

    /// <summary>A new skill of <paramref name="master"/>, linked at once without the pool (an adventurer learning it).</summary>
    public static Skill Create(SkillMaster master)
    {
        var skill = new Skill();
        skill.SetMasterNoSync(master);
        return skill;
    }

    /// <summary>A new skill of the master with key <paramref name="masterKey"/> ("Attack/Fire"), linked through the pool.</summary>
    public static async Task<Skill> Create(string masterKey)
    {
        var skill = new Skill();
        await skill.SetMaster(masterKey);
        return skill;
    }

    public override string CreateAssetName(string key) => AssetFolder + key + AssetNames.AssetEnding;

    /// <summary>Named after a skill master's key; any other master gives an empty key.</summary>
    public override string CreateAssetName(IResourceMaster master) =>
        CreateAssetName(master is SkillMaster skill ? skill.GetMasterName() : "");

    /// <summary>The record's own name when one was given, else the master's.</summary>
    public override string? GetName() => string.IsNullOrEmpty(name) ? master?.GetName() : name;

    public override string? GetDetail() => master?.GetDetail();

    public override void AfterLoadWithInit(IResourceMaster? master) => this.master = master as SkillMaster;

    /// <summary>Loads the master with its linked condition.</summary>
    public override async Task<IResourceMaster?> MasterLoad()
    {
        var loaded = assetName is null ? null : await ResourceMaster.Create<SkillMaster>(assetName);
        if (loaded is not null)
        {
            await loaded.LoadLinks();
        }
        return loaded;
    }
}
