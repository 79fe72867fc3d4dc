namespace Waystead;

/// <summary>How often wandering groups of a tier turn up.</summary>
public static class MonsterGroupExtensions
{
    private const int Minute = 60;
    private const int Hour = 60 * Minute;

    /// <summary>The mean number of expedition steps between wandering encounters of a tier; the largest number (never) for None.</summary>
    public static int GetWanderingInterval(this Frequency frequency)
    {
        var seconds = frequency switch
        {
            Frequency.Always => 10 * Minute,
            Frequency.Usually => 20 * Minute,
            Frequency.Often => 30 * Minute,
            Frequency.Sometimes => Hour,
            Frequency.Occasionally => 2 * Hour,
            Frequency.Infrequently => 4 * Hour,
            Frequency.Rare => 12 * Hour,
            Frequency.SuperRare => 48 * Hour,
            _ => 0,
        };
        return seconds == 0 ? int.MaxValue : seconds / GameSettings.AdventureInterval;
    }
}
