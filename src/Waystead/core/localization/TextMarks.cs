using System.Text.RegularExpressions;

namespace Waystead;

/// <summary>
/// The parts of a text the game reads rather than shows: numbered placeholders ("{0}", "%1"), named ones
/// ("%Hero%") and rich-text tags ("&lt;color=#f00&gt;", "&lt;/b&gt;"). A translation must keep every one of
/// its source's, as often, in any order.
/// </summary>
public static partial class TextMarks
{
    [GeneratedRegex(@"\{\d+\}|%\d+|%[A-Za-z]+%|<[^<>\s][^<>]*>", RegexOptions.CultureInvariant)]
    private static partial Regex MarkPattern();

    /// <summary>Each mark of <paramref name="text"/> with how often it occurs.</summary>
    public static SortedDictionary<string, int> Of(string text)
    {
        var marks = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (Match m in MarkPattern().Matches(text))
        {
            marks[m.Value] = marks.GetValueOrDefault(m.Value) + 1;
        }
        return marks;
    }

    public static bool Same(SortedDictionary<string, int> a, SortedDictionary<string, int> b) =>
        a.Count == b.Count && a.All(m => b.TryGetValue(m.Key, out var n) && n == m.Value);

    public static string Describe(SortedDictionary<string, int> marks) =>
        marks.Count == 0 ? "none" : string.Join(" ", marks.Select(m => m.Value == 1 ? m.Key : $"{m.Key} x{m.Value}"));
}
