/*
 * Keeps one settable UTC time and derives local time from it on each read.
 */
namespace Waystead.TestSupport;

/// <summary>A device clock that moves only when the test moves it.</summary>
public sealed class FakeClock(DateTime utcNow, TimeZoneInfo? zone = null) : IDeviceClock
{
    public FakeClock()
        : this(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc))
    {
    }

    /// <summary>
    /// Relabels the starting time as UTC without shifting it; a value of Local kind set later makes
    /// LocalNow throw.
    /// </summary>
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
