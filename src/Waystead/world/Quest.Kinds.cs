namespace Waystead;

public sealed partial class Quest
{
    /// <summary>The spawn interval of a quest that is offered until it is cleared, then never again.</summary>
    public const int QUEST_SPAWN_INTERVAL_ONLY_ONCE = 99;

    /// <summary>What the quest asks for; shown through the Town text of the member's name.</summary>
    public enum Kind
    {
        None = 0,
        Delivery = 10,
        Collection = 11,
        Hunt = 12,
        Escort = 13,
        Investigation = 14,
        Rescue = 15,
        Kidnapping = 16,
        Robbery = 17,
        Assassination = 18,
    }

    /// <summary>The order of the quest list.</summary>
    public enum SortKind
    {
        Level = 0,
        Price = 1,
        NotClear = 2,
    }
}
