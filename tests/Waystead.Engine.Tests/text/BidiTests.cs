namespace Waystead.Engine.Tests;

/// <summary>
/// The bidirectional algorithm on the reordering examples of the Unicode standard, written as the standard
/// writes them: capitals stand for right-to-left letters (Hebrew here), small letters for left-to-right ones.
/// </summary>
public class BidiTests
{
    private const char FirstHebrew = '\u05D0';

    private static string Stored(string example) =>
        string.Concat(example.Select(c => c is >= 'A' and <= 'Z' ? (char)(FirstHebrew + (c - 'A')) : c));

    /// <summary>The display order, with brackets at odd levels mirrored as the shaper draws them.</summary>
    private static string Display(string example, int baseLevel)
    {
        var text = Stored(example);
        var levels = Bidi.ResolveLevels(text, baseLevel);
        var order = Bidi.VisualOrder(levels);
        return string.Concat(order.Select(i =>
        {
            var c = text[i];
            if ((levels[i] & 1) == 1)
            {
                c = c switch { '(' => ')', ')' => '(', '[' => ']', ']' => '[', _ => c };
            }

            return c is >= FirstHebrew and <= (char)(FirstHebrew + 25) ? (char)('A' + (c - FirstHebrew)) : c;
        }));
    }

    [Theory]
    // Paragraph direction and plain runs.
    [InlineData("car means CAR.", 0, "car means RAC.")]
    [InlineData("car MEANS CAR.", 1, ".RAC SNAEM car")]
    [InlineData("he said \"car MEANS CAR.\"", 0, "he said \"car RAC SNAEM.\"")]
    // Paired brackets (N0).
    [InlineData("AB(CD[&ef]!)gh", 1, "gh(![ef&]DC)BA")]
    [InlineData("smith (fabrikam ARABIC) HEBREW", 1, "WERBEH (CIBARA fabrikam) smith")]
    [InlineData("ARABIC book(s)", 1, "book(s) CIBARA")]
    // Numbers keep their digit order, with their separators and terminators (W4, W5).
    [InlineData("PRICE 1,000 GOLD", 1, "DLOG 1,000 ECIRP")]
    [InlineData("DAMAGE 50% NOW", 1, "WON 50% EGAMAD")]
    [InlineData("SCORE 3+4 OK", 1, "KO 3+4 EROCS")]
    // A right-to-left word then a number in a left-to-right paragraph: the number follows the word, on its left.
    [InlineData("LEVEL 12", 0, "12 LEVEL")]
    public void The_standard_examples_display_in_their_order(string example, int baseLevel, string display) =>
        Assert.Equal(display, Display(example, baseLevel));

    [Fact]
    public void Digits_after_an_Arabic_letter_are_an_Arabic_number_at_the_number_level()
    {
        // W2: "عدد 12" - the digits follow Arabic letters, so they read as an Arabic number (level 2 in both directions).
        var text = "عدد 12";
        Assert.Equal([1, 1, 1, 1, 2, 2], Bidi.ResolveLevels(text, 1));
        Assert.Equal([1, 1, 1, 1, 2, 2], Bidi.ResolveLevels(text, 0));

        // The percent sign does not join an Arabic number (W5 is for European numbers): it reads after it, on its left.
        Assert.Equal("%12 ددع", Bidi.Reorder("عدد 12%", 1));

        // Arabic-Indic digits are Arabic numbers wherever they stand.
        Assert.Equal([2, 2, 2], Bidi.ResolveLevels("١٢٣", 1));
    }

    [Theory]
    [InlineData("مدينة", true)]
    [InlineData("Town", false)]
    [InlineData("12 مدينة", true)]
    [InlineData("12 Town", false)]
    [InlineData("\u200Fabc", true)]
    [InlineData("\u200Eمدينة", false)]
    [InlineData("12:30", null)]
    [InlineData("", null)]
    public void The_first_strong_letter_sets_the_paragraph_direction(string text, bool? rtl) =>
        Assert.Equal(rtl, Bidi.FirstStrongIsRtl(text));

    [Fact]
    public void Marks_follow_their_letter_and_trailing_space_returns_to_the_paragraph_level()
    {
        // A fatha on an Arabic letter stays with it; the tab and the spaces at the end sit at the paragraph's level.
        var text = "a\u0628\u064E b\t\u0628  ";
        var levels = Bidi.ResolveLevels(text, 0);
        Assert.Equal(1, levels[1]);
        Assert.Equal(1, levels[2]);
        Assert.Equal(0, levels[5]);
        Assert.Equal(0, levels[^1]);
        Assert.Equal(0, levels[^2]);
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 1, 1, 0 }, new[] { 0, 1, 3, 2, 4 })]
    [InlineData(new byte[] { 1, 1, 2, 2, 1 }, new[] { 4, 2, 3, 1, 0 })]
    [InlineData(new byte[] { 2, 2, 2 }, new[] { 0, 1, 2 })]
    public void Runs_are_reversed_from_the_highest_level_down(byte[] levels, int[] order) =>
        Assert.Equal(order, Bidi.VisualOrder(levels));
}
