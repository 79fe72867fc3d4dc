/*
 * Orders a list of quest offers by a sort kind and a direction kept in the player's preferences.
 * Sort reads both settings and hands each pair of offers to one of three comparers. The comparers
 * work on the shown level, which includes the cave's terrain, and on the gold scaled by the added
 * level.
 */
namespace Waystead;

public sealed partial class Quest
{
    public static SortKind GetSortKind => (SortKind)GameServices.Preferences.Current.GetInt(nameof(PlayerPrefabsKeys.QuestSortKind), (int)SortKind.Level);

    public static void SetSortKind(SortKind kind) => GameServices.Preferences.Current.SetInt(nameof(PlayerPrefabsKeys.QuestSortKind), (int)kind);

    public static bool IsSortAsc => PlayerPrefabEx.GetBool(PlayerPrefabsKeys.QuestSortAsc, true);

    public static void SetSortAsc(bool isAsc) => PlayerPrefabEx.SetBool(PlayerPrefabsKeys.QuestSortAsc, isAsc);

    /// <summary>
    /// Sorts the offers in place by the stored order: by level (ties by lower gold), by price (highest
    /// first when ascending; ties by lower level), or uncleared first (ties by level, then higher gold).
    /// </summary>
    public static List<Quest> Sort(List<Quest> quests)
    {
        var asc = IsSortAsc;
        var kind = GetSortKind;
        // Both settings are read before sorting, so every comparison of one run uses the same
        // order. The sort is not stable: offers equal in both values may land either way round.
        quests.Sort((a, b) => kind switch
        {
            SortKind.Price => ByPrice(a, b, asc),
            SortKind.NotClear => ByNotCleared(a, b, asc),
            _ => ByLevel(a, b, asc),
        });
        return quests;
    }

    private static int ByLevel(Quest a, Quest b, bool asc)
    {
        var level = asc ? a.ShowLevel().CompareTo(b.ShowLevel()) : b.ShowLevel().CompareTo(a.ShowLevel());
        // The tie rule ignores the direction: at equal level, 100 gold stands before 200 whether
        // ascending or not.
        return level != 0 ? level : a.RewardGold().CompareTo(b.RewardGold());
    }

    private static int ByPrice(Quest a, Quest b, bool asc)
    {
        var gold = asc ? b.RewardGold().CompareTo(a.RewardGold()) : a.RewardGold().CompareTo(b.RewardGold());
        return gold != 0 ? gold : a.ShowLevel().CompareTo(b.ShowLevel());
    }

    private static int ByNotCleared(Quest a, Quest b, bool asc)
    {
        var group = (a.clearCount == 0 ? 0 : 1).CompareTo(b.clearCount == 0 ? 0 : 1);
        if (group != 0)
        {
            // Cleared counts as 1 and uncleared as 0, so descending puts the cleared offers first.
            return asc ? group : -group;
        }
        var level = asc ? a.ShowLevel().CompareTo(b.ShowLevel()) : b.ShowLevel().CompareTo(a.ShowLevel());
        return level != 0 ? level : b.RewardGold().CompareTo(a.RewardGold());
    }
}
