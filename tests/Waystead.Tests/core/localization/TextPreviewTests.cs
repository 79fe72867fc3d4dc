/*
 * Pins two pure text helpers, which need no language or services scope: one fills numbered
 * placeholders from an argument list, the other shortens a message to a one-line preview.
 */
namespace Waystead.Tests.Core.Languages;

public class TextPreviewTests
{
    /// <summary>
    /// Numbers count from one, and a placeholder with a null or missing argument stays as written.
    /// A percent sign without a number after it is plain text. With one argument, "%10 gold" is
    /// read as %1 followed by a zero, so the argument "1" gives "10 gold".
    /// </summary>
    [Theory]
    [InlineData("%1 met %1 and %2.", new[] { "Ann", "Bo" }, "Ann met Ann and Bo.")]
    [InlineData("%1 and %2", new[] { "Ann", null }, "Ann and %2")]
    [InlineData("%1 and %2", new string?[] { null, "Bo" }, "%1 and Bo")]
    [InlineData("%3 stays", new[] { "a" }, "%3 stays")]
    [InlineData("100% sure, %1", new[] { "yes" }, "100% sure, yes")]
    [InlineData("%1", new[] { "%2" }, "%2")]
    [InlineData("%1%2", new[] { "x", "y" }, "xy")]
    [InlineData("%10 gold", new[] { "1" }, "10 gold")]
    [InlineData("%", new[] { "a" }, "%")]
    public void Placeholders_are_filled_by_their_arguments_once(string message, string?[] args, string expected)
    {
        Assert.Equal(expected, TextPreview.ReplaceArg(message, args));
    }

    [Fact]
    public void The_tenth_placeholder_takes_the_tenth_argument()
    {
        // With ten arguments, %10 has to be taken as a whole. Filling %1 first would turn it into
        // "a10" only by accident of these values, so changes to the order of filling need care.
        string?[] args = [.. Enumerable.Range(1, 10).Select(i => $"a{i}")];
        Assert.Equal("a10 a1 a2", TextPreview.ReplaceArg("%10 %1 %2", args));
    }

    /// <summary>
    /// The dots appear as soon as the length reaches the limit, so five characters at limit 5
    /// become "abcde...". Line feeds turn into spaces and count: "ab\ncdefg" is cut to "ab cd".
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "abc")]
    [InlineData("abcde", 5, "abcde...")]
    [InlineData("ab\ncdefg", 5, "ab cd...")]
    public void A_preview_is_cut_at_its_length(string message, int index, string expected)
    {
        Assert.Equal(expected, TextPreview.PreTitle(message, index));
    }
}
