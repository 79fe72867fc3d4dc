namespace Waystead;

/// <summary>
/// Starting a treatment or a revival: the hospital's own taps and the home base's care of the whole roster
/// both go through here. Neither takes gold (the caller charges first, or uses the paid forms on the
/// player state); both need a start time, the game clock's or, without it, one the caller took.
/// </summary>
public static class Hospital
{
    /// <summary>The System text shown when a treatment or revival is refused for want of a trustworthy time.</summary>
    public const string NotNetworkKey = "NotNetwork";

    /// <summary>What came of asking for a treatment or a revival.</summary>
    public enum Outcome
    {
        Started = 0,

        /// <summary>Neither the game clock nor the caller gave a time: nothing changed.</summary>
        NotNetwork = 1,

        /// <summary>The adventurer is not one this care is for (already in care, away, alive or dead as the case may be).</summary>
        NotNeeded = 2,

        /// <summary>The price could not be paid: nothing changed.</summary>
        ShortOfGold = 3,
    }

    /// <summary>The time a treatment starts at: the game clock's, else <paramref name="nowTime"/>; none without either.</summary>
    public static DateTime? StartTime(DateTime? nowTime = null) => Roster.State.Now() ?? nowTime;

    /// <summary>
    /// Whether a treatment would do anything: a living adventurer in town with HP missing or a condition this
    /// hospital cures. One already in treatment is InRecovery and so never treated twice.
    /// </summary>
    public static bool CanHeal(Character character) =>
        character.GetStatus() == Character.Status.InTown && character.IsAlive() && character.HealingTime() > 0;

    /// <summary>Whether a revival would do anything: a dead adventurer in town (one reviving is alive again and not in town).</summary>
    public static bool CanRevive(Character character) =>
        character.GetStatus() == Character.Status.InTown && !character.IsAlive();

    /// <summary>
    /// Starts a treatment at the game clock's time (else <paramref name="nowTime"/>): the end is the start plus the
    /// treatment minutes counted from the damage before healing; HP and MP are restored and the conditions the
    /// hospital's level cures are removed at once; the adventurer stays InRecovery until the end.
    /// </summary>
    public static Outcome Heal(Character character, DateTime? nowTime = null) =>
        Start(CanHeal(character), nowTime, character.StartRecovery);

    /// <summary>
    /// Starts a revival in the same way: the end is the start plus the revival minutes (three times a treatment);
    /// the adventurer lives again at once (HP and MP full, effects and conditions gone, feelings halved, logged)
    /// and stays Reviving until the end.
    /// </summary>
    public static Outcome Revive(Character character, DateTime? nowTime = null) =>
        Start(CanRevive(character), nowTime, character.StartReviving);

    private static Outcome Start(bool needed, DateTime? nowTime, Action<DateTime> begin)
    {
        if (!needed)
        {
            return Outcome.NotNeeded;
        }
        if (StartTime(nowTime) is not DateTime start)
        {
            return Outcome.NotNetwork;
        }
        begin(start);
        return Outcome.Started;
    }
}
