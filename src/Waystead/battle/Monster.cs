namespace Waystead;

/// <summary>
/// A record holding one loaded monster master, for screens and the replay that need a monster's name or
/// picture. Never written to a save file; its user releases it when done.
/// </summary>
public sealed class Monster : Model
{
    /// <summary>The loaded master, or none.</summary>
    [NonSerialized]
    public new MonsterMaster? master;

    /// <summary>A monster record is never saved, so it is not marked for writing.</summary>
    public Monster() => shouldSave = false;

    /// <summary>A record linked at once to a master already loaded (no load, no pool, no count).</summary>
    public static Monster Create(MonsterMaster monsterMaster)
    {
        var monster = new Monster();
        monster.SetMasterNoSync(monsterMaster);
        return monster;
    }

    /// <summary>A record whose master is loaded by the monster key ("folder/asset name") through the shared pool.</summary>
    public static async Task<Monster?> Create(string key)
    {
        var monster = new Monster();
        await monster.SetMaster(key);
        return monster;
    }

    public new MonsterMaster? Master() => master;

    /// <summary>The address of a master at hand: the monster folder, the master's folder number and its name.</summary>
    public override string CreateAssetName(IResourceMaster master) =>
        master is MonsterMaster monster ? MonsterMaster.AddressOf(monster.MasterName()) : base.CreateAssetName(master);

    public override string CreateAssetName(string key) => MonsterMaster.AddressOf(key);

    public override async Task<IResourceMaster?> MasterLoad()
    {
        var loaded = assetName is null ? null : await ResourceMaster.Create<MonsterMaster>(assetName);
        if (loaded is not null)
        {
            await loaded.LoadLinks();
        }
        return loaded;
    }

    public override void AfterLoadWithInit(IResourceMaster? master)
    {
        this.master = master as MonsterMaster;
        base.master = this.master;
    }

    public override string? GetName() => master?.GetName();

    /// <summary>The record's own link goes with the base one.</summary>
    public override void BeforeDestroyAddressableAssets() => master = null;
}
