namespace Waystead;

/// <summary>The game clock in universal time, as the online records keep their times.</summary>
public static class OnlineClock
{
    /// <summary>The game clock (UTC), or none while it is not known.</summary>
    public static DateTime? GameNowUtc() => DataCenter.GetNetworkTime() is DateTime local ? ToUtc(local) : null;

    /// <summary>The game clock, or the device's when the game clock is not known (UTC).</summary>
    public static DateTime NowUtc() => GameNowUtc() ?? GameServices.Clock.UtcNow;

    /// <summary>A time of the game (local to its zone unless marked universal) in universal time.</summary>
    public static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Utc
        ? time
        : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), GameServices.Clock.LocalZone);

    public static DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameServices.Clock.LocalZone), DateTimeKind.Local);
}
