namespace Storage;

/// <summary>The format's date-time: 62 bits of ticks and the kind (unspecified 0, UTC 1, local 2) on top.</summary>
internal static class NrbfDateTime
{
    private const int KindShift = 62;

    public static long Encode(DateTime value) => value.Ticks | ((long)value.Kind << KindShift);
}
