namespace Waystead;

/// <summary>
/// The rules of sending a party out from the quest and cave dialogs: which check refuses first, who counts as
/// badly hurt, what the party costs, the durations a cave run may take, and the last look before the gold is
/// taken. The dialogs ask these and draw the answer.
/// </summary>
public static class Departure
{
    /// <summary>The shortest cave run, and the step between the offered durations, in minutes.</summary>
    public const int DurationStepMinutes = 30;

    /// <summary>The longest cave run: one day.</summary>
    public const int LongestDurationMinutes = 24 * 60;

    /// <summary>Why a departure was refused, in the order the checks run; <see cref="None"/> lets it go on.</summary>
    public enum Refusal
    {
        None = 0,
        NotNetwork = 1,
        MaxWarehouse = 2,
        NotParty = 3,
        MinCharacter = 4,
    }

    /// <summary>
    /// The first check that fails: the game clock, then a warehouse holding more than it may (exactly full
    /// passes; skipped when <paramref name="checkWarehouse"/> is false), then no member, then fewer members than
    /// <paramref name="minMembers"/>.
    /// </summary>
    public static Refusal Check(bool hasNetworkTime, int warehouseCount, int warehouseCapacity, bool checkWarehouse, int memberCount, int minMembers)
    {
        if (!hasNetworkTime)
        {
            return Refusal.NotNetwork;
        }
        if (checkWarehouse && warehouseCount > warehouseCapacity)
        {
            return Refusal.MaxWarehouse;
        }
        if (memberCount <= 0)
        {
            return Refusal.NotParty;
        }
        return memberCount < minMembers ? Refusal.MinCharacter : Refusal.None;
    }

    /// <summary>Hurt and down to two thirds of the maximum or less (a third taken in whole points): for 10 HP, 7 or less.</summary>
    public static bool IsBadlyHurt(int hp, int maxHp) => hp < maxHp && hp <= maxHp - (maxHp / 3);

    public static bool IsBadlyHurt(Character character) => IsBadlyHurt(character.hp, character.MaxHp());

    /// <summary>What the members' adventures cost together.</summary>
    public static int Cost(IEnumerable<Character> members) => members.Sum(m => m.AdventureCost());

    /// <summary>Every duration a cave run may take: 30 minutes to a day in steps of 30 (48 of them).</summary>
    public static IReadOnlyList<int> Durations() =>
        [.. Enumerable.Range(1, LongestDurationMinutes / DurationStepMinutes).Select(i => i * DurationStepMinutes)];

    /// <summary>
    /// The last look before the gold is taken, since the dialogs wait on the player for a while: every member
    /// is still in town, alive and in no party, no one twice, and the quest offer (none for a cave) is still
    /// open and not sent out.
    /// </summary>
    public static bool IsStillReady(IReadOnlyList<Character> members, Quest? quest)
    {
        if (members.Count == 0 || members.Distinct().Count() != members.Count)
        {
            return false;
        }
        var state = Roster.State;
        if (members.Any(m => m.GetStatus() != Character.Status.InTown || !m.IsAlive() || m.IsDestroy() || state.IsInAnyParty(m)))
        {
            return false;
        }
        return quest is null || (quest.GetStatus() == Quest.Status.NotAccepted && (quest.belongsParty is null || quest.belongsParty.IsDestroy()));
    }
}
