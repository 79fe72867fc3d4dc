namespace Waystead;

/// <summary>
/// The 64-bit packed date-time: ticks in bits 0..61, the kind in bits 62..63 (1 universal, 2 local). A local
/// time is packed as the ticks of the same instant in universal time, so it reads back in whatever zone the
/// device is in then. With the device's own zone this is the platform's <see cref="DateTime.ToBinary"/>.
/// </summary>
internal static class PackedDateTime
{
    private const long TicksMask = 0x3FFFFFFFFFFFFFFF;
    private const long TicksCeiling = 0x4000000000000000;
    private const ulong UtcKind = 1;
    private const ulong LocalKind = 2;
    private const int KindShift = 62;

    public static long ToBinary(DateTime value, TimeZoneInfo localZone)
    {
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                return value.Ticks | (long)(UtcKind << KindShift);
            case DateTimeKind.Local:
                var offset = localZone.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Unspecified));
                var ticks = value.Ticks - offset.Ticks;
                if (ticks < 0)
                {
                    ticks += TicksCeiling;
                }
                return ticks | unchecked((long)(LocalKind << KindShift));
            default:
                return value.Ticks;
        }
    }

    public static bool TryFromBinary(long packed, TimeZoneInfo localZone, out DateTime value)
    {
        value = default;
        var kind = (ulong)packed >> KindShift;
        var ticks = packed & TicksMask;
        switch (kind)
        {
            case 0 when ticks <= DateTime.MaxValue.Ticks:
                value = new DateTime(ticks, DateTimeKind.Unspecified);
                return true;
            case UtcKind when ticks <= DateTime.MaxValue.Ticks:
                value = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            case LocalKind:
                // Instants just before year 1 in universal time were wrapped past the top when packed.
                if (ticks > TicksCeiling - TimeSpan.TicksPerDay)
                {
                    ticks -= TicksCeiling;
                }
                if (ticks < 0 || ticks > DateTime.MaxValue.Ticks)
                {
                    // Local times in the first or last day of the calendar: keep them as far as the zone allows.
                    ticks = Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks);
                }
                var local = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(ticks, DateTimeKind.Utc), localZone);
                value = DateTime.SpecifyKind(local, DateTimeKind.Local);
                return true;
            default:
                return false;
        }
    }
}
