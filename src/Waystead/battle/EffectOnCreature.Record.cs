namespace Waystead;

/// <summary>
/// One effect carried by one combatant: its kind, the turns it has left, its strength and, for the
/// clinging kinds, the combatant it is tied to. Effects live only for the battle.
/// </summary>
public partial class EffectOnCreature
{
    public Kind kind;

    /// <summary>Turns left; 0 or less means the effect does not run out by counting.</summary>
    public float effectTime;

    /// <summary>Strength; what it means depends on the kind (a protection's absorbed damage, a bonus, a shake-off value).</summary>
    public int value;

    /// <summary>Upper end of a strength range (enchantment, poison, lasting damage).</summary>
    public int maxValue;

    /// <summary>Damage taken at turn end while the bearer fails to shake the effect off.</summary>
    public int turnEndDamage;

    /// <summary>Declared for magic effects; no rule sets or reads it.</summary>
    public bool isMagic;

    /// <summary>The combatant a grab, a cling or an eating is tied to; none for every other kind.</summary>
    public BattleCreature? target;

    /// <summary>The element a magic protection guards against, or an enchantment adds.</summary>
    public Element.Kind elementalKind;

    /// <summary>
    /// A new effect of <paramref name="kind"/>; a duration of 0 takes the kind's own default, drawn now where
    /// the default is a range.
    /// </summary>
    public EffectOnCreature(Kind kind, int effectTime, BattleCreature? target)
    {
        this.kind = kind;
        this.effectTime = effectTime;
        if (kind.UseTarget())
        {
            this.target = target;
        }
        if (effectTime == 0)
        {
            this.effectTime = DefaultTurns(kind);
        }
    }

    /// <summary>An effect rebuilt from a bare kind (an adventurer's lasting effects at the start of a battle).</summary>
    public EffectOnCreature(Kind kind)
        : this(kind, 0, null)
    {
    }

    /// <summary>Counts one turn down; true when the effect has run out now. An effect without a count never runs out.</summary>
    public bool IsRemoveIfTurnEnd()
    {
        if (effectTime <= 0)
        {
            return false;
        }
        effectTime -= 1;
        return effectTime <= 0;
    }

    /// <summary>Whether physical damage ends the effect; confusion is a fresh even chance each time it is asked.</summary>
    public bool IsRemoveEffectDamage() => Row(kind).EndsOnDamage switch
    {
        DamageEnding.Always => true,
        DamageEnding.HalfChance => Util.RandSuccess(ConfusionEndChance),
        _ => false,
    };

    /// <summary>No battle effect outlives the battle through the end-of-battle copy.</summary>
    public bool IsRemoveEffectIfFinishBattle() => true;

    public bool IsTargetOfDispel() => Row(kind).Dispellable;

    public bool IsGood() => Row(kind).Good;

    public bool CanAction() => Row(kind).CanAct;

    public bool CanMagicAction() => Row(kind).CanCast;

    /// <summary>Whether the kind works on the mind (undead and physically invulnerable monsters ignore those).</summary>
    public static bool IsMentalEffect(Kind kind) => Row(kind).Mental;
}
