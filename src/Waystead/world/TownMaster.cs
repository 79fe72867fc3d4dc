using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of a town: texts, picture, music, its tile, prices, the reputation rule's
/// level, its own buildings and the quests it can offer.
/// </summary>
public sealed class TownMaster : MasterAsset, IContentAsset
{
    private readonly CachedPicture spriteMaster = new();
    private readonly LoadOnce buildingsLoad = new();
    private readonly LoadOnce questsLoad = new();

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

    /// <summary>Background music of the town scene.</summary>
    public AssetReference? musicReference;

    /// <summary>The town's picture.</summary>
    public AssetReference? spriteMasterReference;

    /// <summary>Gold to unlock the town chat; 0 or less: the town has no chat.</summary>
    public int chatUnlockPrice;

    /// <summary>Quest level up to which completed quests raise the town's reputation only to 5.</summary>
    public int maxReputationLevel = 3;

    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>The town's tile on its map.</summary>
    public int x;

    public int y;

    /// <summary>Gold to build the home base here; 0 or less: not possible.</summary>
    public int homeBasePrice;

    [JsonPropertyName("buildingMasters")]
    public List<AssetReference> buildingMasterLinks = [];

    [JsonIgnore]
    public List<BuildingMaster> buildingMasters = [];

    [JsonPropertyName("questMasters")]
    public List<AssetReference> questMasterLinks = [];

    [JsonIgnore]
    public List<IQuestDefinition> questMasters = [];

    /// <summary>The story talk shown once when the town is first shown; none for none.</summary>
    public AssetReference? storyTalksMaster;

    [JsonIgnore]
    public bool isFinishDebugCheck;

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public MapPosition3 Position => new(x, y);

    /// <summary>The town's picture (loaded once by its link and cached); none without a link.</summary>
    public async Task<AssetReference?> GetSprite() =>
        spriteMasterReference is null || string.IsNullOrEmpty(spriteMasterReference.RuntimeKey)
            ? null
            : (await spriteMaster.Get(() => ResourceMaster.Create<SpriteMaster>(spriteMasterReference.RuntimeKey)))?.sprite;

    /// <summary>Releases the cached picture.</summary>
    public void ReleaseSprite() => spriteMaster.Release();

    /// <summary>The first building master of <paramref name="kind"/> among the town's.</summary>
    public BuildingMaster? FirstBuildingMaster(Building.Kind kind) => buildingMasters.FirstOrDefault(m => m.kind == kind);

    /// <summary>
    /// Resolves the building links once per loaded master through the asset service, and the quest
    /// links through the quest catalogue once one is in place (until then the town offers nothing).
    /// </summary>
    public async Task LoadLinks()
    {
        // A master made in code holds its lists already and no links.
        if (buildingMasterLinks.Count > 0)
        {
            await buildingsLoad.Run(LoadBuildings);
        }
        if (questMasterLinks.Count > 0 && Town.QuestCatalogue is { } catalogue)
        {
            await questsLoad.Run(() => LoadQuests(catalogue));
        }
    }

    private async Task LoadBuildings()
    {
        var buildings = new List<BuildingMaster>();
        foreach (var link in buildingMasterLinks)
        {
            if (await ResourceMaster.Create<BuildingMaster>(link.RuntimeKey) is { } building)
            {
                await building.LoadLinks();
                buildings.Add(building);
            }
        }
        buildingMasters = buildings;
    }

    private async Task LoadQuests(IQuestCatalogue catalogue)
    {
        var quests = new List<IQuestDefinition>();
        foreach (var link in questMasterLinks)
        {
            if (await catalogue.Load(link) is { } quest)
            {
                quests.Add(quest);
            }
        }
        questMasters = quests;
    }

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Require(maxReputationLevel >= 0, nameof(maxReputationLevel), "never negative");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < buildingMasterLinks.Count; i++)
        {
            check.Require(seen.Add(buildingMasterLinks[i].RuntimeKey), $"buildingMasters[{i}]", "named twice");
        }
        seen.Clear();
        for (var i = 0; i < questMasterLinks.Count; i++)
        {
            check.Require(seen.Add(questMasterLinks[i].RuntimeKey), $"questMasters[{i}]", "named twice");
        }
    }
}
