namespace Waystead;

/// <summary>List and sequence helpers for any element type. Random picks use the game's one random source.</summary>
public static class ListExtension
{
    /// <summary>The first element whose key is the smallest; the empty value for an empty sequence.</summary>
    public static T? FindMin<T, TKey>(this IEnumerable<T> self, Func<T, TKey> selector) => FindExtreme(self, selector, preferLarger: false);

    /// <summary>The first element whose key is the largest; the empty value for an empty sequence.</summary>
    public static T? FindMax<T, TKey>(this IEnumerable<T> self, Func<T, TKey> selector) => FindExtreme(self, selector, preferLarger: true);

    private static T? FindExtreme<T, TKey>(IEnumerable<T> self, Func<T, TKey> selector, bool preferLarger)
    {
        var comparer = Comparer<TKey>.Default;
        T? best = default;
        TKey? bestKey = default;
        var any = false;
        foreach (var item in self)
        {
            var key = selector(item);
            var c = any ? comparer.Compare(key, bestKey) : 0;
            if (!any || (preferLarger ? c > 0 : c < 0))
            {
                best = item;
                bestKey = key;
                any = true;
            }
        }
        return best;
    }

    /// <summary>Appends <paramref name="t"/> unless the list already holds an equal element.</summary>
    public static void AddToNotDuplicate<T>(this IList<T> list, T t)
    {
        if (!list.Contains(t))
        {
            list.Add(t);
        }
    }

    /// <summary>Keeps the first occurrence of each element: the list is rewritten to that content, and a new list with it is returned.</summary>
    public static List<T> Unique<T>(this IList<T> list)
    {
        var unique = new List<T>();
        foreach (var item in list)
        {
            if (!unique.Contains(item))
            {
                unique.Add(item);
            }
        }
        list.Clear();
        foreach (var item in unique)
        {
            list.Add(item);
        }
        return unique;
    }

    /// <summary>
    /// Swaps each position in turn with a position drawn over the whole list. The orders are not all equally
    /// likely; battle target order and event order rest on this rule, so it stays.
    /// </summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = GameServices.Random.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>
    /// Stops a sequence that is not a list from falling through to the framework's own shuffle, which draws
    /// from another generator than the game's and so breaks replays and scripted tests.
    /// </summary>
    [Obsolete("Shuffle a list (ToList().Shuffle()): the game's draws all come from its one random source.", error: true)]
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => throw new NotSupportedException();

    /// <summary>The element at <paramref name="targetNo"/>, with the first equal element removed from the list.</summary>
    public static T GetAndRemove<T>(this IList<T> list, int targetNo)
    {
        if (targetNo < 0 || targetNo >= list.Count)
        {
            GameServices.Log.Current.Write(LogLevel.Error, "リストの範囲を超えています！(ListCount : " + list.Count + ", No : " + targetNo + ")");
            throw new ArgumentOutOfRangeException(nameof(targetNo), targetNo, "position outside the list");
        }
        var item = list[targetNo];
        list.Remove(item);
        return item;
    }

    public static T Pop<T>(this IList<T> list) => list.GetAndRemove(list.Count - 1);

    public static T Dequeue<T>(this IList<T> list) => list.GetAndRemove(0);

    /// <summary>An element at a uniform draw; the empty value, with no draw, for an empty list.</summary>
    public static T? GetAtRandom<T>(this IList<T> list) => list.Count == 0 ? default : list[GameServices.Random.Range(0, list.Count)];

    /// <summary>A <see cref="GetAtRandom"/> pick, with the first equal element removed.</summary>
    public static T? GetAndRemoveAtRandom<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            return default;
        }
        var item = list[GameServices.Random.Range(0, list.Count)];
        list.Remove(item);
        return item;
    }

    /// <summary>The element after the first match of <paramref name="current"/>, wrapping to the first; the first when there is no match.</summary>
    public static T? GetNext<T>(this IList<T> list, T current)
    {
        if (list.Count == 0)
        {
            return default;
        }
        var i = list.IndexOf(current);
        return i < 0 || i == list.Count - 1 ? list[0] : list[i + 1];
    }

    /// <summary>The element before the first match of <paramref name="current"/>, wrapping to the last; the last when there is no match.</summary>
    public static T? GetPrev<T>(this IList<T> list, T current)
    {
        if (list.Count == 0)
        {
            return default;
        }
        var i = list.IndexOf(current);
        return i <= 0 ? list[^1] : list[i - 1];
    }

    /// <summary>Swaps two positions; nothing when either lies at or beyond the count (a negative one fails).</summary>
    public static void Replace<T>(this IList<T> self, int index1, int index2)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index1);
        ArgumentOutOfRangeException.ThrowIfNegative(index2);
        if (index1 >= self.Count || index2 >= self.Count)
        {
            return;
        }
        (self[index1], self[index2]) = (self[index2], self[index1]);
    }
}
