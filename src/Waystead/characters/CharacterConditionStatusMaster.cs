using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The definition of a lasting affliction: its texts, what it lowers, how it progresses on an expedition,
/// the battle effect it imposes and the condition it turns into at its end.
/// </summary>
public sealed class CharacterConditionStatusMaster : MasterAsset, IContentAsset, IJsonOnDeserializing, IBattleCondition
{
    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>Party-log text at onset; %1 the sufferer's name.</summary>
    public List<Localization.LangMessage> LCOnsetMessage = Localization.LangMessage.Create();

    /// <summary>Party-log text at recovery; %1 the sufferer's name, %2 the condition's name.</summary>
    public List<Localization.LangMessage> LCRecoveryMessage = Localization.LangMessage.Create();

    public CharacterConditionStatus.Kind kind = CharacterConditionStatus.Kind.None;

    /// <summary>Severity class: the highest job level needed to draw it from the table, and the hospital level that cures it.</summary>
    public int level = -1;

    /// <summary>Base of the ability penalty.</summary>
    public int value;

    /// <summary>A condition that drains: with no HP left, it kills.</summary>
    public int regularlyDamage;

    /// <summary>0: never changes by itself; above 0: rolled every this many times the roll period, and treatable.</summary>
    public int progressSpeed = 5;

    public bool isContagiousDiseases;
    public int turnEndDamage;
    public bool isUseTarget;

    /// <summary>The ability that fights the condition in the progress roll.</summary>
    public Character.Ability resistance = Character.Ability.PhysicalStrength;

    /// <summary>Worsening bar, added to the level.</summary>
    public int badPoint = 3;

    /// <summary>Improving bar, added to the level.</summary>
    public int goodPoint = 10;

    /// <summary>Level of a condition added by a blow, a trap or a skill (at least 1).</summary>
    public int startLevel = 1;

    /// <summary>The level at which the condition reaches its end.</summary>
    public int deadLevel = 6;

    public EffectOnCreature.Kind battleAddEffectKind = EffectOnCreature.Kind.None;

    /// <summary>The asset name of the condition this one turns into at its end; empty: the end is death.</summary>
    public string nextConditionMaster = "";

    /// <summary>The effect shown on expedition screens when there is no battle effect.</summary>
    public EffectOnCreature.Kind showEffectKind = EffectOnCreature.Kind.None;

    [JsonIgnore]
    public bool debugDataChecked;

    /// <summary>A master read from content holds only the languages its file writes.</summary>
    void IJsonOnDeserializing.OnDeserializing()
    {
        LCName = [];
        LCDetail = [];
        LCOnsetMessage = [];
        LCRecoveryMessage = [];
    }

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public string GetOnsetMessage() => Localization.Get(LCOnsetMessage);

    public string GetRecoveryMessage() => Localization.Get(LCRecoveryMessage);

    [JsonIgnore]
    public EffectOnCreature.Kind BattleAddEffectKind => battleAddEffectKind;

    [JsonIgnore]
    public EffectOnCreature.Kind ShowEffectKind => showEffectKind;

    [JsonIgnore]
    public int GoodPoint => goodPoint + level;

    [JsonIgnore]
    public int BadPoint => badPoint + level;

    /// <summary>Authoring: the name, or a placeholder label.</summary>
    [JsonIgnore]
    public string NameString => GetName() is { Length: > 0 } n ? n : "損傷名";

    /// <summary>Editor switch: the condition progresses, so the hospital treats it.</summary>
    [JsonIgnore]
    public bool _canRegist => progressSpeed > 0;

    /// <summary>Editor switch: the condition has a resistance roll, so its bars matter.</summary>
    [JsonIgnore]
    public bool _isUseBadPoint => resistance != Character.Ability.None;

    public bool _isShowDamage() => battleAddEffectKind != EffectOnCreature.Kind.None;

    public bool _isUseShowEffectKind() => showEffectKind == EffectOnCreature.Kind.None;

    public bool _isUseBattleAddEffectKind() => battleAddEffectKind == EffectOnCreature.Kind.None;

    /// <summary>Authoring: fills the missing translations of the four texts.</summary>
    public async Task Translate()
    {
        if (Settings.ProductionMode)
        {
            return;
        }
        await DeepLLocalize.Translate(LCName);
        await DeepLLocalize.Translate(LCOnsetMessage);
        await DeepLLocalize.Translate(LCRecoveryMessage);
        await DeepLLocalize.Translate(LCDetail);
    }

    public bool IsNextConditionMaster() => !string.IsNullOrEmpty(nextConditionMaster);

    /// <summary>The condition this one turns into; none when it names none, or when it cannot be made.</summary>
    public async Task<CharacterConditionStatus?> CreateNextCondition() =>
        IsNextConditionMaster() ? await CharacterConditionStatus.Create(nextConditionMaster) : null;

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Texts(nameof(LCOnsetMessage), LCOnsetMessage);
        check.Texts(nameof(LCRecoveryMessage), LCRecoveryMessage);
        check.Require(Enum.IsDefined(kind) && kind != CharacterConditionStatus.Kind.None, nameof(kind), "a condition needs a kind");
        check.Require(level >= 0, nameof(level), "a finished condition has a level of 0 or more");
        check.Require(progressSpeed >= 0, nameof(progressSpeed), "cannot be negative");
        check.Require(deadLevel > startLevel, nameof(deadLevel), "must lie above the starting level");
        check.Require(nextConditionMaster != assetName || assetName.Length == 0, nameof(nextConditionMaster), "a condition cannot turn into itself");
    }
}
