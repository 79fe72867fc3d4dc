using Storage;

namespace Waystead;

/// <summary>
/// A sealed run of an expedition log's events, a record of its own. Once written it never changes, so a step
/// of a long run writes only what it added (the log's open tail) instead of the whole log, and no one file
/// grows past the reader's bounds however long the run. The log keeps the segments' ids in order.
/// </summary>
public sealed class AdventureLogSegment : Model
{
    public List<AdventureEventHistory> events = [];

    /// <summary>The party's finds up to this segment's end (none in a segment from an older save).</summary>
    public List<Equipment>? foundItems = [];

    static AdventureLogSegment()
    {
        SavedTypes.Register<AdventureLogSegment>();
        Party.RegisterSavedTypes();
        SavedTypes.Register<Enhancement>();
        SavedTypes.Register<Weapon>();
        SavedTypes.Register<Armor>();
    }
}
