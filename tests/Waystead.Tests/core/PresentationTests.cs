/*
 * Checks the extension methods that turn text, colours and dates into what the player sees. The
 * string cases cut previews, add colour tags and fill numbered placeholders; the colour cases read
 * named colours and parse HTML codes; the date cases compare formatted patterns. Tests that change
 * shared state put it back: the culture is restored in a finally block, the date tests run inside
 * a RunningGameScope closed by Dispose, and the failed colour parse logs to a RecordingLog
 * installed through a GameServicesScope.
 */
using System.Globalization;
using Waystead.TestSupport;

namespace Waystead.Tests.Core;

public class StringExtenstionsTests
{
    /// <summary>
    /// The dots appear as soon as the text is at least as long as the index, so "abcde" cut at 5
    /// loses nothing and still gets them. A line break counts as one character and becomes a space:
    /// the first five characters of "ab\ncdefg" give "ab cd...".
    /// </summary>
    [Theory]
    [InlineData("abc", 5, "abc")]
    [InlineData("abcde", 5, "abcde...")]
    [InlineData("ab\ncdefg", 5, "ab cd...")]
    [InlineData("", 0, "...")]
    public void Pre_title_makes_a_one_line_preview(string text, int index, string expected) =>
        Assert.Equal(expected, text.PreTitle(index));

    [Fact]
    public void Pre_title_multi_keeps_line_breaks_and_prefix_never_pads()
    {
        // The cut is the same as in PreTitle, with the line break counted among the five
        // characters but kept as it is.
        Assert.Equal("ab\ncd...", "ab\ncdefg".PreTitleMulti(5));
        Assert.Equal("abcd", "abcd".Prefix(10));
        Assert.Equal("ab", "abcd".Prefix(2));
    }

    [Fact]
    public void Important_words_are_wrapped_in_their_colour() =>
        Assert.Equal("<color=#983707>Boss</color>", "Boss".ColorImportant());

    /// <summary>
    /// Numbering starts at 1, and a placeholder without a value stays as written, whether its
    /// argument is null or its number is past the end of the list. With one argument "%12" is read
    /// as "%1" followed by a literal 2, giving "a2", while a leading zero as in "%01" matches
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("%1 met %2", new[] { "Ann", "Bo" }, "Ann met Bo")]
    [InlineData("%1 and %1", new[] { "x" }, "x and x")]
    [InlineData("%1/%2/%1", new[] { "a", null }, "a/%2/a")]
    [InlineData("%3 %", new[] { "a" }, "%3 %")]
    [InlineData("100%", new[] { "a" }, "100%")]
    [InlineData("%01", new[] { "a" }, "%01")]
    [InlineData("%12", new[] { "a" }, "a2")]
    public void Placeholders_are_filled_by_position(string text, string?[] args, string expected) =>
        Assert.Equal(expected, text.ReplaceArg(args));

    [Fact]
    public void Ten_or_more_arguments_fill_their_own_placeholders()
    {
        // Twelve arguments make "%1" a prefix of "%10", "%11" and "%12", so filling the short
        // placeholder first would give "v10" the right look but turn "%12" into "v12" only by luck
        // of these values.
        string?[] args = [.. Enumerable.Range(1, 12).Select(i => "v" + i)];
        Assert.Equal("v1 v10 v11 v12 v2", "%1 %10 %11 %12 %2".ReplaceArg(args));
        // With the tenth absent, "%10" is the first argument followed by "0", as with fewer arguments.
        args[9] = null;
        // Here "v10" is "v1" plus a literal 0, although it reads just like the tenth argument's
        // old value. "%11" still finds its own argument.
        Assert.Equal("v10 v11", "%10 %11".ReplaceArg(args));
        Assert.Equal("a0", "%10".ReplaceArg("a"));
    }

    [Fact]
    public void An_argument_s_own_text_is_never_filled()
    {
        // The first argument contains "%2" while a second argument exists, so replacing in
        // successive passes over the result would wrongly give "x says hi".
        Assert.Equal("%2 says hi", "%1 says %3".ReplaceArg("%2", "x", "hi"));
    }

    [Fact]
    public void An_absent_argument_list_is_refused()
    {
        // A bare null binds to the array parameter itself, so this is a missing list and not a
        // list holding one null, which would leave the placeholder in place.
        var e = Assert.Throws<ArgumentNullException>(() => "%1".ReplaceArg(null));
        Assert.Equal("source", e.ParamName);
    }
}

public class ColorExtensionTests
{
    [Theory]
    [InlineData("Red", 152, 55, 7)]
    [InlineData("Magic", 4, 90, 57)]
    [InlineData("NgColor", 255, 165, 0)]
    [InlineData("Orange", 255, 165, 0)]
    [InlineData("Normal", 30, 30, 30)]
    [InlineData("Gold", 255, 215, 0)]
    [InlineData("SkillColor", 203, 60, 217)]
    [InlineData("Title", 233, 222, 175)]
    [InlineData("PoisonColor", 221, 160, 221)]
    public void Named_colours_are_opaque_and_hold_their_codes(string name, int r, int g, int b)
    {
        // The properties are static, hence the null target. Looking them up by name means a
        // renamed property fails here at run time and not in the compiler.
        var c = (GameColor)typeof(ColorExtension).GetProperty(name)!.GetValue(null)!;
        Assert.Equal((r, g, b, 255), (c.R8, c.G8, c.B8, c.A8));
    }

    /// <summary>
    /// Short forms double each digit, so the final 8 in "#f008" becomes hex 88, which is 136. Alpha
    /// comes last and is 255 when the code leaves it out.
    /// </summary>
    [Theory]
    [InlineData("#983707", 152, 55, 7, 255)]
    [InlineData("#f00", 255, 0, 0, 255)]
    [InlineData("#f008", 255, 0, 0, 136)]
    [InlineData("#11223344", 17, 34, 51, 68)]
    [InlineData("teal", 0, 128, 128, 255)]
    public void Html_codes_parse_in_their_forms(string code, int r, int g, int b, int a)
    {
        // The receiver supplies only the fallback for unreadable codes, so a default colour is
        // enough here.
        var c = default(GameColor).ToHex(code);
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#ggg")]
    [InlineData("983707")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unreadable_code_warns_and_gives_back_the_colour_itself(string? code)
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        // A colour unlike the default shows that the receiver itself comes back. For the null code
        // the concatenation adds nothing, so the expected warning ends after its fixed text.
        var self = new GameColor(0.1f, 0.2f, 0.3f);
        Assert.Equal(self, self.ToHex(code));
        Assert.Equal([(LogLevel.Warning, "Unknown color code... " + code)], log.Lines);
    }
}

public class DateTimeExtensionsTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private static readonly DateTime Sample = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Local);

    [Fact]
    public void Patterns_show_the_date_as_stored()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var utc = new DateTime(2025, 3, 4, 23, 6, 7, DateTimeKind.Utc);
            // The last entry has UTC kind and still shows 23:06, so formatting does not convert
            // between zones.
            Assert.Equal(
                ["2025/03/04 05:06:07", "2025/03/04 05:06", "03/04 05:06", "2025/03/04", "2025年3月4日", "2025年3月4日 05:06:07", "05:06", "05:06:07", "03/04 23:06"],
                [Sample.ToPattern(), Sample.ToMiddlePattern(), Sample.ToShortPattern(), Sample.ToShortDatePattern(), Sample.ToLongDatePattern(),
                 Sample.ToFullDateTimePattern(), Sample.ToShortTimePattern(), Sample.ToLongTimePattern(), utc.ToShortPattern()]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Separators_follow_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so its separators can be changed only on a
            // clone.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            culture.DateTimeFormat.DateSeparator = ".";
            culture.DateTimeFormat.TimeSeparator = "-";
            CultureInfo.CurrentCulture = culture;
            Assert.Equal("2025.03.04 05-06-07", Sample.ToPattern());
            // The long date has no separator in its pattern, so the changed culture leaves it
            // alone.
            Assert.Equal("2025年3月4日", Sample.ToLongDatePattern());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
