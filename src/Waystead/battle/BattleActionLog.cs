namespace Waystead;

/// <summary>One entry of a battle record: what happened, to whom, with which effect, text or amount, in which turn.</summary>
public sealed partial class BattleActionLog
{
    /// <summary>The animation every skill use plays.</summary>
    public const string UseSkillAnimation = "Skill/UseSkill";

    public Kind kind;

    /// <summary>The key of the creature the entry is about; 0 for none.</summary>
    public int creaturePrimaryKey;

    public EffectOnCreature.Kind effectKind;

    /// <summary>A text to show, already localised or formatted, or none.</summary>
    public string? message;

    /// <summary>An amount: damage, healing, MP.</summary>
    public int value;

    /// <summary>For an Animation entry: the animation to play.</summary>
    public string? animationName;

    /// <summary>For a skill use without a message: the skill's name.</summary>
    public string? useName;

    /// <summary>The turn the entry was written in.</summary>
    public int currentTurn;

    /// <summary>An empty entry (the save engine reads into one).</summary>
    public BattleActionLog()
    {
    }

    public BattleActionLog(Kind kind) => this.kind = kind;

    public BattleActionLog(Kind kind, BattleCreature? creature)
        : this(kind) => creaturePrimaryKey = creature?.primaryKey ?? 0;

    public BattleActionLog(Kind kind, BattleCreature? creature, EffectOnCreature.Kind effectKind)
        : this(kind, creature) => this.effectKind = effectKind;

    /// <summary>The text names the animation of an Animation entry, else it is the message.</summary>
    public BattleActionLog(Kind kind, BattleCreature? creature, string? message)
        : this(kind, creature)
    {
        if (kind == Kind.Animation)
        {
            animationName = message;
        }
        else
        {
            this.message = message;
        }
    }

    public BattleActionLog(Kind kind, BattleCreature? creature, string? message, EffectOnCreature.Kind effectKind)
        : this(kind, creature, message) => this.effectKind = effectKind;

    public BattleActionLog(Kind kind, BattleCreature? creature, int value)
        : this(kind, creature) => this.value = value;

    public float ActionTime() => KindExtension.GetActionTime(kind);

    public string? GetAnimationPath() => kind == Kind.UseSkill ? UseSkillAnimation : animationName;

    public string? GetAnimationName() => GetAnimationPath();
}
