namespace Waystead;

/// <summary>A skill an adventurer has learnt from its jobs, with the player's two switches.</summary>
public sealed partial class Skill : Model
{
    public enum Kind
    {
        None = 0,
        Passive = 10,
        AutoHealHp = 11,
        StealHp = 12,
        ReflectDamage = 18,
        DamagedReflectAddEffect = 19,
        Damage = 20,
        MpDamage = 21,
        AddEffect = 30,
        ConditionAdded = 31,
        HealHp = 32,
        ConditionRecover = 33,
        ConditionRecoverToTarget = 34,
        Revive = 35,
        Dispel = 50,
        CounterCondition = 80,
        SelfDestructHp = 90,
        SelfDestructMp = 91,
        Escape = 92,
        ReturnHome = 100,
        Rescue = 101,
    }

    /// <summary>The skill's master; relinked after load.</summary>
    [NonSerialized]
    public new SkillMaster? master;

    /// <summary>The player lets the adventurer use the skill.</summary>
    public bool enable = true;

    /// <summary>Kept for boss battles: outside them the skill counts as switched off.</summary>
    public bool enableBossOnly;

    public new SkillMaster? Master => master;

    public int Level => master?.level ?? 0;

    public bool IsEqual(SkillMaster? other) => master is not null && ReferenceEquals(master, other);
}
