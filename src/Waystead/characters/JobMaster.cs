using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of a job: its texts, experience class, the weapon and armour kinds it may
/// equip, the skills it teaches by level and its growth per ten levels as main job and as sub job.
/// </summary>
public sealed partial class JobMaster : MasterAsset, IContentAsset
{
    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();
    public List<Localization.LangTitle> LCOverview = Localization.LangTitle.Create();
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>Order among jobs of equal level; 0 counts as unset.</summary>
    public int sortOrder = 90;

    /// <summary>Experience class: each class above the first needs a quarter more experience.</summary>
    public int expLevel = 2;

    public List<Weapon.Kind> canEquipWeapons = [];
    public List<Armor.Kind> canEquipArmors = [];
    public List<JobSkill> skills = [];

    // Growth per ten levels while this is the main job.
    public int mainJobBonusesMaxHp;
    public int mainJobBonusesMaxMp;
    public int mainJobBonusesPower;
    public int mainJobBonusesPhysicalStrength;
    public int mainJobBonusesAgility;
    public int mainJobBonusesDexterity;
    public int mainJobBonusesMagicPower;
    public int mainJobBonusesMagicDefense;
    public int mainJobBonusesInsight;
    public int mainJobBonusesAttackPoint;
    public int mainJobBonusesDefensePoint;
    public int mainJobBonusesHitRatePoint;
    public int mainJobBonusesCriticalPoint;
    public int mainJobBonusesAvoidRatePoint;
    public int mainJobBonusesShieldAvoidRatePoint;
    public int mainJobBonusesCriticalDefense;

    // Growth per ten levels while this is a sub job.
    public int subJobBonusesMaxHp;
    public int subJobBonusesMaxMp;
    public int subJobBonusesPower;
    public int subJobBonusesPhysicalStrength;
    public int subJobBonusesAgility;
    public int subJobBonusesDexterity;
    public int subJobBonusesMagicPower;
    public int subJobBonusesMagicDefense;
    public int subJobBonusesInsight;
    public int subJobBonusesAttackPoint;
    public int subJobBonusesDefensePoint;
    public int subJobBonusesHitValuePoint;
    public int subJobBonusesCriticalPoint;
    public int subJobBonusesAvoidValuePoint;
    public int subJobBonusesShieldAvoidValuePoint;
    public int subJobBonusesCriticalDefense;

    public string GetName() => Localization.Get(LCName);

    public string GetOverview() => Localization.Get(LCOverview);

    public string GetDetail() => Localization.Get(LCDetail);

    /// <summary>The kind named like the asset; <see cref="Job.Kind.NotJobBonus"/> when none is.</summary>
    public Job.Kind GetKind() => assetName is { } name && KindsByName.TryGetValue(name, out var kind) ? kind : Job.Kind.NotJobBonus;

    /// <summary>Every kind by its name, the first kind of a value when two share one; asked on every blow of a
    /// battle, so made once instead of naming every kind each time.</summary>
    private static readonly Dictionary<string, Job.Kind> KindsByName = BuildKindsByName();

    private static Dictionary<string, Job.Kind> BuildKindsByName()
    {
        var byName = new Dictionary<string, Job.Kind>(StringComparer.Ordinal);
        foreach (var kind in Enum.GetValues<Job.Kind>())
        {
            byName.TryAdd(kind.ToString(), kind);
        }
        return byName;
    }

    /// <summary>The skill of every entry learnable at <paramref name="nowLevel"/>, in list order.</summary>
    public List<SkillMaster> CanLearnSkills(int nowLevel)
    {
        var list = new List<SkillMaster>();
        foreach (var entry in skills)
        {
            if (entry.level <= nowLevel && entry.skillMaster is { } skill)
            {
                list.Add(skill);
            }
        }
        return list;
    }

    /// <summary>Authoring: sets each sub-job bonus up to shield avoidance to half the main-job bonus
    /// (critical defence is left as authored).</summary>
    public void CreateSubBonuses()
    {
        subJobBonusesMaxHp = mainJobBonusesMaxHp / 2;
        subJobBonusesMaxMp = mainJobBonusesMaxMp / 2;
        subJobBonusesPower = mainJobBonusesPower / 2;
        subJobBonusesPhysicalStrength = mainJobBonusesPhysicalStrength / 2;
        subJobBonusesAgility = mainJobBonusesAgility / 2;
        subJobBonusesDexterity = mainJobBonusesDexterity / 2;
        subJobBonusesMagicPower = mainJobBonusesMagicPower / 2;
        subJobBonusesMagicDefense = mainJobBonusesMagicDefense / 2;
        subJobBonusesInsight = mainJobBonusesInsight / 2;
        subJobBonusesAttackPoint = mainJobBonusesAttackPoint / 2;
        subJobBonusesDefensePoint = mainJobBonusesDefensePoint / 2;
        subJobBonusesHitValuePoint = mainJobBonusesHitRatePoint / 2;
        subJobBonusesCriticalPoint = mainJobBonusesCriticalPoint / 2;
        subJobBonusesAvoidValuePoint = mainJobBonusesAvoidRatePoint / 2;
        subJobBonusesShieldAvoidValuePoint = mainJobBonusesShieldAvoidRatePoint / 2;
    }
}
