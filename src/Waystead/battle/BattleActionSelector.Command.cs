namespace Waystead;

/// <summary>Chooses what a combatant does in its slot of a turn.</summary>
public static partial class BattleActionSelector
{
    /// <summary>What an action does.</summary>
    public enum Command
    {
        Attack = 0,
        Skill = 10,
        Defense = 20,
        Call = 97,
        Escape = 98,
        StandBy = 99,
        None = 999,
    }
}
