using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of one building type: its texts, kind, the job a job hall grants, its
/// construction steps with prices and times, and what a bar or a shop offers.
/// </summary>
public sealed partial class BuildingMaster : MasterAsset, IContentAsset
{
    /// <summary>Where building masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Building/";

    /// <summary>Authoring memo, never shown.</summary>
    public string _memo = "";

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>Prompt for constructing a building that stands at level 0.</summary>
    public List<Localization.LangMessage> LCLevelUpMessage = Localization.LangMessage.Create();

    /// <summary>Prompt for raising a standing building.</summary>
    public List<Localization.LangMessage> LCUpdateMessage = Localization.LangMessage.Create();

    public Building.Kind kind;

    /// <summary>The job a finished construction step grants; <see cref="Job.Kind.NotJobBonus"/> for none.</summary>
    public Job.Kind jobKind = Job.Kind.NotJobBonus;

    public List<LevelManager> levelManagers = [];
    public List<JoinCharacter> barCharacters = [];

    /// <summary>The rumours' addresses, as authored.</summary>
    [JsonPropertyName("collectInfoMasters")]
    public List<AssetReference> collectInfoLinks = [];

    /// <summary>The rumours, once the links are resolved (a link naming nothing stays a gap).</summary>
    [JsonIgnore]
    public List<CollectInfoMaster?> collectInfoMasters = [];

    public List<ShopWeapon> shopWeapons = [];
    public List<ShopArmor> shopArmors = [];

    [JsonIgnore]
    public bool isFinishDebugCheck;

    [JsonIgnore]
    public int LevelManagersCount => levelManagers.Count;

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public string GetLevelUpMessage() => Localization.Get(LCLevelUpMessage);

    public string GetUpdateMessage() => Localization.Get(LCUpdateMessage);

    /// <summary>
    /// The step that raises a building of this master from <paramref name="level"/>; none when no step is
    /// left. A town building at level L (1 up to the number of steps) takes step L - 1. Any other
    /// building takes step L while L is below the number of steps and, except for a job hall, below the
    /// number of cleared quests that unlock a level of this kind.
    /// </summary>
    public LevelManager? GetLevelManager(int level, bool isTownProperty)
    {
        if (isTownProperty)
        {
            return level >= 1 && level <= levelManagers.Count ? levelManagers[level - 1] : null;
        }
        if (level < 0 || level >= levelManagers.Count)
        {
            return null;
        }
        if (kind != Building.Kind.Job && level >= ClearedUpgradeQuestCount(kind))
        {
            return null;
        }
        return levelManagers[level];
    }

    /// <summary>Cleared offers, over every town founded on every map, whose quest unlocks a level of <paramref name="kind"/>.</summary>
    public static int ClearedUpgradeQuestCount(Building.Kind kind)
    {
        var count = 0;
        foreach (var map in World.Player.Maps)
        {
            foreach (var town in map.GetTowns())
            {
                foreach (var offer in town.Quests())
                {
                    if (offer.IsCleared && offer.GetMaster()?.UpgradeableBuildingKind == kind)
                    {
                        count++;
                    }
                }
            }
        }
        return count;
    }

    [JsonIgnore]
    private readonly LoadOnce linksLoad = new();

    /// <summary>
    /// Resolves the rumour and shop links through the asset service (content holds links, not copies);
    /// done once per loaded master. A rumour link naming nothing stays a gap, which the rules skip.
    /// </summary>
    public Task LoadLinks() => linksLoad.Run(LoadLinksOnce);

    private async Task LoadLinksOnce()
    {
        // A master made in code holds its lists already and no links.
        if (collectInfoLinks.Count > 0)
        {
            var infos = new List<CollectInfoMaster?>();
            foreach (var link in collectInfoLinks)
            {
                infos.Add(await ResourceMaster.Create<CollectInfoMaster>(link.RuntimeKey));
            }
            collectInfoMasters = infos;
        }
        foreach (var entry in shopWeapons.Where(e => e.weaponLinks.Count > 0))
        {
            entry.weaponMasters = [];
            foreach (var link in entry.weaponLinks)
            {
                if (await ResourceMaster.Create<WeaponMaster>(link.RuntimeKey) is { } weapon)
                {
                    entry.weaponMasters.Add(weapon);
                }
            }
        }
        foreach (var entry in shopArmors.Where(e => e.armorLinks.Count > 0))
        {
            entry.armorMasters = [];
            foreach (var link in entry.armorLinks)
            {
                if (await ResourceMaster.Create<ArmorMaster>(link.RuntimeKey) is { } armor)
                {
                    entry.armorMasters.Add(armor);
                }
            }
        }
    }

    /// <summary>The check of the authoring tools; it has nothing to examine.</summary>
    public Task RunDebug() => Task.CompletedTask;
}
