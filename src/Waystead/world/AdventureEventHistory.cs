using Storage;

namespace Waystead;

/// <summary>
/// One entry of an expedition's log: a plain message, a scheduled event's text, or a battle with its
/// full record for replay. Saved inside its log.
/// </summary>
public sealed partial class AdventureEventHistory
{
    public QuestEventEntry.Kind kind;

    /// <summary>The party's steps since departure when the entry was logged.</summary>
    public int elapsedTime;

    /// <summary>The text shown; may carry the important-text markup.</summary>
    public string? message;

    /// <summary>The reward id of equipment gained with this entry, or none.</summary>
    public string? equipmentId;

    /// <summary>The full record of a battle, kept for replay; none for other entries.</summary>
    public BattleHistory? battleHistory;

    /// <summary>The name of equipment a battle dropped, for the reward message.</summary>
    [NonSerialized]
    public string? tmpMessage;

    /// <summary>The entry counts as bad for the members' compatibilities.</summary>
    [NonSerialized]
    public bool isBad;

    static AdventureEventHistory() => SavedTypes.Register<AdventureEventHistory>();

    public AdventureEventHistory()
    {
    }

    public AdventureEventHistory(QuestEventEntry.Kind kind)
    {
        this.kind = kind;
    }

    public AdventureEventHistory(string? message, QuestEventEntry.Kind kind)
    {
        this.message = message;
        this.kind = kind;
    }
}
