namespace Waystead;

/// <summary>The device's own clock: untrusted for timed rules, which read the network clock instead.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo LocalZone { get; }

    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);
}

public sealed class SystemDeviceClock : IDeviceClock
{
    public static readonly SystemDeviceClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
