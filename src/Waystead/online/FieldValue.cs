namespace Waystead;

/// <summary>
/// A value the database itself fills in when it commits a write: its own commit time, or the stored number
/// raised by an amount (a missing or non-numeric field counts as 0), so concurrent raises are never lost.
/// </summary>
public sealed class FieldValue
{
    public static readonly FieldValue ServerTimestamp = new(isTimestamp: true, 0);

    private FieldValue(bool isTimestamp, long incrementBy)
    {
        IsServerTimestamp = isTimestamp;
        IncrementBy = incrementBy;
    }

    public bool IsServerTimestamp { get; }

    /// <summary>The amount of a server-side increment (0 for the timestamp marker).</summary>
    public long IncrementBy { get; }

    public bool IsIncrement => !IsServerTimestamp;

    public static FieldValue Increment(long by) => new(isTimestamp: false, by);
}
