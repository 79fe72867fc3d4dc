namespace Waystead;

/// <summary>
/// A town the player has founded on a map: its quest offers, its reputation with the player, the home
/// base and chat flags and whether its story was shown. A record of its own; its offers are kept in it.
/// </summary>
public sealed partial class Town : Model, IArea
{
    /// <summary>Where town masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Town/Data/";

    /// <summary>The built-in resource that defines the home base's buildings.</summary>
    public const string BaseMasterResource = "BaseTownMaster";

    public const int MaxReputationValue = 99;

    public const int MinReputationValue = -99;

    private static TownMaster? baseTownMaster
    {
        get => Hooks.BaseMaster;
        set => Hooks.BaseMaster = value;
    }

    [NonSerialized]
    public new TownMaster? master;

    public bool isSelect;

    public int reputation;

    public bool isCreatedHomeBase;

    /// <summary>The town chat has been paid for.</summary>
    public bool isChatUnlocked;

    /// <summary>When the town chat was last read; a new town starts at its creation, in universal time.</summary>
    public DateTime chatLastReadTime;

    public bool isShowStory;

    [NonSerialized]
    private Map? belongsMap;

    public Town()
    {
        chatLastReadTime = GameServices.Clock.UtcNow;
    }

    /// <summary>The quests' side of the board; none until the quests are in place (the board then stays empty).</summary>
    public static IQuestCatalogue? QuestCatalogue
    {
        get => Hooks.QuestCatalogue;
        set => Hooks.QuestCatalogue = value;
    }

    private static TownHooks Hooks => RunningGame.Part<TownHooks>();

    /// <summary>The home base's master, loaded once from the built-in resource and kept for the run.</summary>
    public static TownMaster? BaseMaster
    {
        get
        {
            if (baseTownMaster is null && GameServices.Assets.Current.LoadResource<TownMaster>(BaseMasterResource) is { } loaded)
            {
                var links = loaded.LoadLinks();
                if (links.Exception is { } failure)
                {
                    Util.ErrorLog("The base town's links did not load", failure.GetBaseException());
                }
                baseTownMaster = loaded;
            }
            return baseTownMaster;
        }
    }

    /// <summary>Forgets the cached base master (a new content catalogue, tests).</summary>
    public static void ResetBaseMaster() => baseTownMaster = null;

    /// <summary>A new town bound at once to a loaded master.</summary>
    public static Town Create(TownMaster townMaster)
    {
        var town = new Town();
        town.SetMasterNoSync(townMaster);
        return town;
    }

    /// <summary>A new town whose master is loaded by name.</summary>
    public static async Task<Town> Create(string masterName)
    {
        var town = new Town();
        await town.SetMaster(masterName);
        return town;
    }

    public string? MasterName => master?.GetMasterName();

    public int Reputation => reputation;

    public override string CreateAssetName(string key) => AssetFolder + key + AssetNames.AssetEnding;

    public override string CreateAssetName(IResourceMaster master) =>
        CreateAssetName(master is TownMaster town ? town.assetName : MasterAssetName(master));

    public override string? GetName() => !string.IsNullOrEmpty(name) ? name : master?.GetName();

    public override string? GetDetail() => master?.GetDetail();

    public override void AfterLoadWithInit(IResourceMaster? master) => this.master = master as TownMaster;

    public override async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<TownMaster>(assetName);

    public override async Task AfterMasterLoad()
    {
        if (master is not null)
        {
            await master.LoadLinks();
        }
    }

    public MapPosition3 GetPosition() => master?.Position ?? default;

    /// <summary>The first of the player's maps whose master lists this town's master; cached once found.</summary>
    public Map? BelongsMap
    {
        get
        {
            if (belongsMap is null && MasterName is { } own)
            {
                belongsMap = World.Player.Maps.FirstOrDefault(m => m.master?.townMasters.Any(t => t.GetMasterName() == own) == true);
            }
            return belongsMap;
        }
    }

    /// <summary>The player's buildings that belong to this town.</summary>
    public List<Building> Buildings() =>
        MasterName is { } own ? [.. World.Player.Buildings.Where(b => b.kind != Building.Kind.Mine && b.IsEqualTown(own))] : [];

    public bool IsSelect
    {
        get => isSelect;
        set
        {
            if (isSelect != value)
            {
                isSelect = value;
                Save();
            }
        }
    }

    public bool IsCreatedHomeBase
    {
        get => isCreatedHomeBase;
        set
        {
            isCreatedHomeBase = value;
            Save();
        }
    }

    public bool CanBuildingHomeBase() => !isCreatedHomeBase && HomeBasePrice > 0;

    public int HomeBasePrice => master?.homeBasePrice ?? 0;

    public DateTime ChatLastReadTime
    {
        get => chatLastReadTime;
        set
        {
            chatLastReadTime = value;
            Save();
        }
    }

    /// <summary>Developer use: sets the reputation without saving.</summary>
    public void SetDebugReputation(int value) => reputation = value;

    /// <summary>The quests' side and the loaded home base of one running game.</summary>
    private sealed class TownHooks
    {
        public IQuestCatalogue? QuestCatalogue { get; set; }

        public TownMaster? BaseMaster { get; set; }
    }
}
