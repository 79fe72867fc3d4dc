namespace Waystead;

/// <summary>A trap met on the way: its master decides how it is found, disarmed and what it does.</summary>
public sealed partial class Trap(TrapMaster trapMaster)
{
    /// <summary>What the trap does when it goes off.</summary>
    public enum Kind
    {
        None = 0,
        Damage = 1,
        MagicDamage = 2,
        DamageMp = 3,
        AddCondition = 20,
        AddEffect = 21,
    }

    /// <summary>What finding the trap allows.</summary>
    public enum TriggerType
    {
        None = 0,

        /// <summary>Found means avoided.</summary>
        AvoidableByDetection = 1,

        /// <summary>Goes off whether found or not.</summary>
        Unavoidable = 2,

        /// <summary>Found, it can still be disarmed; a failed attempt sets it off.</summary>
        RequiresDisarm = 3,
    }

    public readonly TrapMaster _trapMaster = trapMaster;
}
