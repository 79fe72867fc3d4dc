namespace Waystead;

/// <summary>Indexed enumeration and a membership test that refuse an absent sequence.</summary>
public static class TupleEnumerable
{
    /// <summary>Pairs (index, item) from 0, read lazily; an absent <paramref name="source"/> fails at the call.</summary>
    public static IEnumerable<(int Index, T Item)> Enumerated<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Iterate(source);

        static IEnumerable<(int, T)> Iterate(IEnumerable<T> source)
        {
            var i = 0;
            foreach (var item in source)
            {
                yield return (i++, item);
            }
        }
    }

    public static bool Contains<T>(this IEnumerable<T> source, T item)
    {
        ArgumentNullException.ThrowIfNull(source);
        var comparer = EqualityComparer<T>.Default;
        foreach (var element in source)
        {
            if (comparer.Equals(element, item))
            {
                return true;
            }
        }
        return false;
    }
}
