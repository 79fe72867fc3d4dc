using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The read-only definition of a skill: what it does, its cost, damage or heal range, targets, the effect
/// and element it brings and the message written to the battle log.
/// </summary>
public sealed partial class SkillMaster : MasterAsset, IContentAsset
{
    public enum FolderType
    {
        Attack = 0,
        Effect = 1,
        Heal = 2,
    }

    public enum TargetSex
    {
        None = 0,
        Male = 1,
        Female = 2,
    }

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();
    public Skill.Kind kind = Skill.Kind.None;

    /// <summary>The asset folder, first part of the master key.</summary>
    public FolderType folderType = FolderType.Attack;

    /// <summary>Heal threshold in tenths of maximum HP.</summary>
    public int healTiming = 5;

    /// <summary>Display marks: shown with the male or female sign.</summary>
    public bool isManOnly;
    public bool isWomanOnly;

    /// <summary>Works only on adventurers of this sex.</summary>
    public TargetSex targetSex = TargetSex.None;

    public int level = 1;

    /// <summary>The condition the condition kinds add, counter or cure, authored as its address.</summary>
    [JsonPropertyName("characterConditionStatusMaster")]
    public AssetReference? characterConditionStatusLink;

    /// <summary>The linked condition, once the links are loaded (or as given to a master built in code).</summary>
    [JsonIgnore]
    public CharacterConditionStatusMaster? characterConditionStatusMaster;

    public int useMp;
    public Element.Kind damageType = Element.Kind.None;
    public EffectOnCreature.Kind effect = EffectOnCreature.Kind.None;
    public bool isMentalDamage;
    public bool isUseMagicDefense;
    public int minDamage;
    public int maxDamage;
    public bool isPhysics;
    public bool isSteal;
    public Equipment.TargetType targetType = Equipment.TargetType.EnemiesAll;
    public Equipment.TargetRange targetRange = Equipment.TargetRange.One;
    public int addSuccessRate;
    public int effectTime;
    public int effectValue;
    public int effectTurnDamage;
    public Element.Kind elementKind = Element.Kind.None;
    public int minHeal;
    public int maxHeal;
    public List<Localization.LangTitle> LCMessage = Localization.LangTitle.Create();

    /// <summary>Authoring: the check has run for this master in this run.</summary>
    [JsonIgnore]
    public bool debugDataChecked;

    /// <summary>The master key: the folder and the asset's name.</summary>
    public override string GetMasterName() => $"{folderType}/{assetName}";

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public string GetMessage() => Localization.Get(LCMessage);

    [JsonIgnore]
    public Skill.Kind Kind => kind;

    [JsonIgnore]
    public Element.Kind DamageType => damageType;

    [JsonIgnore]
    public EffectOnCreature.Kind Effect => effect;

    [JsonIgnore]
    public bool IsSteal => isSteal;

    [JsonIgnore]
    public Equipment.TargetType TargetType => targetType;

    [JsonIgnore]
    public Equipment.TargetRange TargetRange => targetRange;

    [JsonIgnore]
    public int EffectTime => effectTime;

    [JsonIgnore]
    public int EffectValue => effectValue;

    [JsonIgnore]
    public int EffectTurnDamage => effectTurnDamage;

    [JsonIgnore]
    public Element.Kind ElementKind => elementKind;

    public void Validate(ContentCheck check)
    {
        check.Require(Enum.IsDefined(kind) && kind != Skill.Kind.None, nameof(kind), "a skill needs a known kind");
        if (IsUseName)
        {
            check.Texts(nameof(LCName), LCName);
            check.Require(LCName.Count > 0, nameof(LCName), "a skill of this kind needs a name");
        }
        check.Texts(nameof(LCDetail), LCDetail);
        check.Texts(nameof(LCMessage), LCMessage);
        check.Require(level >= 0, nameof(level), "must not be negative");
        check.Require(useMp >= 0, nameof(useMp), "must not be negative");
        check.Require(!UseDamage || MinDamage <= MaxDamage, nameof(minDamage), $"the damage range {MinDamage}..{MaxDamage} is empty");
        check.Require(minHeal <= maxHeal, nameof(minHeal), "must not exceed maxHeal");
        check.Require(healTiming is >= 0 and <= 10, nameof(healTiming), "tenths of maximum HP: 0 to 10");
    }
}
