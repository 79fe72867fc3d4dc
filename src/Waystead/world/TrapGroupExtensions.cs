namespace Waystead;

/// <summary>How often wandering traps (and monsters) of a tier are met.</summary>
public static class TrapGroupExtensions
{
    /// <summary>Steps between wandering encounters of <paramref name="frequency"/>; never for a tier outside the table.</summary>
    public static int GetWanderingInterval(Frequency frequency)
    {
        var seconds = frequency switch
        {
            Frequency.Always => 600,
            Frequency.Usually => 1200,
            Frequency.Often => 1800,
            Frequency.Sometimes => 3600,
            Frequency.Occasionally => 7200,
            Frequency.Infrequently => 14400,
            Frequency.Rare => 43200,
            Frequency.SuperRare => 172800,
            _ => 0,
        };
        return seconds == 0 ? int.MaxValue : seconds / GameSettings.AdventureInterval;
    }
}
