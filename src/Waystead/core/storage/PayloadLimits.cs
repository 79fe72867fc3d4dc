namespace Storage;

/// <summary>Bounds on what a record file may ask the reader to build: files are outside input.</summary>
internal static class PayloadLimits
{
    /// <summary>Largest plain payload of one record file; a record is a few kilobytes.</summary>
    public const int MaxPayloadBytes = 64 * 1024 * 1024;

    /// <summary>Deepest chain of records and lists inside one another.</summary>
    public const int MaxNesting = 64;

    /// <summary>Most elements of one saved list or array.</summary>
    public const int MaxListLength = 1 << 20;

    /// <summary>
    /// Most list and array elements of one payload in all. One record can stand for a whole run of nulls, so a
    /// few bytes per list could otherwise make the reader build list after list of the longest kind.
    /// </summary>
    public const int MaxTotalListElements = 1 << 22;

    /// <summary>
    /// Most records the general reader builds from one payload (each value of a list of objects is one); a
    /// payload of many tiny records, referenced or not, would otherwise cost far more memory than its size.
    /// </summary>
    public const int MaxRecords = 1 << 19;
}
