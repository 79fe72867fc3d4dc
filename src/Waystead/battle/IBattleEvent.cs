namespace Waystead;

/// <summary>The expedition event a battle belongs to, as far as the battle's item reward goes (at most one item per event).</summary>
public interface IBattleEvent
{
    /// <summary>Whether the event already holds a reward item.</summary>
    bool HasReward { get; }

    /// <summary>Keeps the item's reward id and, for the event's message, its name.</summary>
    void SetReward(Equipment item);
}
