using Storage;

namespace Waystead;

/// <summary>One lasting condition of one adventurer, kept inside the adventurer's file.</summary>
public sealed class CharacterConditionStatus : Model
{
    /// <summary>What a condition does, by its master's kind.</summary>
    public enum Kind
    {
        None = 0,
        MinusRandAbility = 10,
        MinusAgility = 11,
        MinusAvoid = 12,
        MinusHitRate = 20,
        LostArm = 40,
        LostEye = 41,
        Frenzy = 42,
        Paralysis = 43,
        Fear = 100,
        BattleFear = 101,
        Silent = 102,
        Stone = 150,
        Curse = 151,
    }

    /// <summary>The outcome of a progress roll.</summary>
    public enum CheckStatus
    {
        None = 0,
        Heal = 1,
        Finish = 2,
        Worsened = 3,
        Improved = 4,
    }

    /// <summary>Where condition masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Character/CharacterConditionStatus/";

    /// <summary>One progress roll is due every this many expedition minutes per step of progress speed.</summary>
    private const int SecondsPerMinute = 60;

    /// <summary>The resistance ability counts one sixth.</summary>
    private const int ResistanceShare = 6;

    /// <summary>Open-ended dice of the progress roll roll again from this total.</summary>
    private const int ProgressCritical = 10;

    /// <summary>The condition's definition; relinked after load.</summary>
    [NonSerialized]
    public new CharacterConditionStatusMaster? master;

    /// <summary>Current severity; 1 for a new record.</summary>
    public int level = 1;

    /// <summary>Expedition steps counted since the last progress roll.</summary>
    public int chackCount;

    static CharacterConditionStatus() => SavedTypes.Register<CharacterConditionStatus>();

    /// <summary>A new condition of <paramref name="conditionMaster"/> at level 1, linked through the pool.</summary>
    public static async Task<CharacterConditionStatus?> Create(CharacterConditionStatusMaster conditionMaster)
    {
        var condition = new CharacterConditionStatus();
        await condition.SetMaster(conditionMaster);
        return condition.master is null ? null : condition;
    }

    /// <summary>A new condition of the master named <paramref name="conditionMasterName"/>; none when no such master loads.</summary>
    public static async Task<CharacterConditionStatus?> Create(string conditionMasterName)
    {
        var condition = new CharacterConditionStatus();
        await condition.SetMaster(conditionMasterName);
        return condition.master is null ? null : condition;
    }

    /// <summary>A new condition linked at once, without the pool, at the master's starting level (at least 1).</summary>
    public static CharacterConditionStatus CreateIfBattle(CharacterConditionStatusMaster conditionMaster)
    {
        var condition = new CharacterConditionStatus();
        condition.SetMasterNoSync(conditionMaster);
        condition.level = Math.Max(conditionMaster.startLevel, 1);
        return condition;
    }

    public new CharacterConditionStatusMaster? Master => master;

    public string? MasterName => master?.GetMasterName();

    public Kind kind => master?.kind ?? Kind.None;

    /// <summary>The master's severity class.</summary>
    public int ConditionStatusLevel => master?.level ?? 0;

    public int Value => (master?.value ?? 0) + level;

    public override string CreateAssetName(string key) => AssetFolder + key + AssetNames.AssetEnding;

    public override string CreateAssetName(IResourceMaster master) =>
        CreateAssetName(master is CharacterConditionStatusMaster condition ? condition.GetMasterName() : MasterAssetName(master));

    public override string? GetName() => master?.GetName() ?? "-";

    public override string? GetDetail() => master?.GetDetail() ?? "-";

    public override void AfterLoadWithInit(IResourceMaster? master) => this.master = master as CharacterConditionStatusMaster;

    public override async Task<IResourceMaster?> MasterLoad() =>
        assetName is null ? null : await ResourceMaster.Create<CharacterConditionStatusMaster>(assetName);

    /// <summary>Whether the condition progresses by itself (and so can be treated).</summary>
    public bool HadCondition() => (master?.progressSpeed ?? 0) > 0;

    /// <summary>
    /// One expedition step of the condition: counts the step and, once the period is over and a coin
    /// falls right, rolls the sufferer's level, open-ended dice and a sixth of its resistance against the
    /// condition's bars.
    /// </summary>
    public CheckStatus Check(Character character)
    {
        if (master is not { progressSpeed: > 0 } m)
        {
            return CheckStatus.None;
        }
        if (level <= 0)
        {
            return CheckStatus.Heal;
        }
        chackCount++;
        if (chackCount < m.progressSpeed * GameSettings.AdventureInterval * SecondsPerMinute || !Util.RandBool())
        {
            return CheckStatus.None;
        }
        chackCount = 0;
        var score = character.MaxJobLevel + Util.Dice2DWithCritical(ProgressCritical)
            + (Util.CreateRandomValue(character.GetAbility(m.resistance), false) / ResistanceShare);
        var before = level;
        if (m.GoodPoint != 0 && score >= m.GoodPoint)
        {
            level--;
        }
        else if (m.BadPoint != 0 && score < m.BadPoint)
        {
            level++;
        }
        if (level >= m.deadLevel)
        {
            return CheckStatus.Finish;
        }
        if (level <= 0)
        {
            return CheckStatus.Heal;
        }
        return level > before ? CheckStatus.Worsened : level < before ? CheckStatus.Improved : CheckStatus.None;
    }
}
