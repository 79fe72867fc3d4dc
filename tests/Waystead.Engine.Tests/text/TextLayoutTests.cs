/*
 * Checks text layout with real fonts: line breaking, alignment, choice of font face, Arabic
 * shaping and bidirectional order. Most tests go through Lay, which wraps a string to a width and
 * returns lines made of runs, each with its face, glyphs, level and X position. Expected values
 * are relations, such as a line's width against the box or one run's X against another's, rather
 * than fixed pixel sizes. The font tests depend on the fonts installed on the machine.
 */
namespace Waystead.Engine.Tests;

public class TextLayoutTests
{
    /// <summary>
    /// An infinite width leaves wrapping switched on but gives it no limit to reach, so the text
    /// stays on one line unless it holds explicit breaks.
    /// </summary>
    private static TextLayout Lay(string text, float width, float size = 40, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true) =>
        TextLayoutEngine.Layout(new TextSettings { Text = text, FontSize = size, Alignment = align, Wrap = wrap }, width);

    [Fact]
    public void Latin_text_wraps_at_spaces_and_never_beyond_the_width()
    {
        var one = Lay("The frontier town waits for brave adventurers", float.PositiveInfinity);
        Assert.Single(one.Lines);

        var wrapped = Lay("The frontier town waits for brave adventurers", 300);
        Assert.True(wrapped.Lines.Count >= 3);
        // The extra 0.01 allows for float rounding when advances are summed.
        Assert.All(wrapped.Lines, l => Assert.True(l.Width <= 300.01f, $"'{l.Text}' is {l.Width} wide"));
        // Joining with a single space restores the input, so the space at a wrap must belong to
        // neither line's text.
        Assert.Equal("The frontier town waits for brave adventurers", string.Join(" ", wrapped.Lines.Select(l => l.Text)));
        // The unwrapped layout is one line high, which makes its height the unit: three lines must
        // be three times as tall.
        Assert.Equal(wrapped.Lines.Count * one.Height, wrapped.Height, 2);
    }

    [Fact]
    public void Japanese_breaks_between_characters_but_not_before_closing_marks()
    {
        var layout = Lay("冒険者たちは「はじめの町」を目指して旅立った。", 200);
        Assert.True(layout.Lines.Count > 2);
        // The first line is skipped because a break comes before the later ones alone. Reading the
        // first character also requires that no later line is empty.
        Assert.All(layout.Lines.Skip(1), l => Assert.DoesNotContain(l.Text[0], "。」、"));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200.01f));
    }

    [Fact]
    public void A_word_longer_than_the_width_is_broken_inside()
    {
        var layout = Lay("Supercalifragilisticexpialidocious", 150);
        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 150.01f));
    }

    [Fact]
    public void A_broken_surrogate_in_received_text_is_laid_out_and_drawn()
    {
        // Cases in code: test arguments are passed on as UTF-8, which cannot carry a lone surrogate.
        string[] texts = ["ab\uD83Dcd", "\uD83D\u0301", "x\uDE00\uD83D", "\uD83D\uD83D\uDE00 Supercalifragilisticexpialidocious\uD83Dx"];
        foreach (var text in texts)
        {
            var layout = Lay(text, 150);
            // Spaces are removed from both sides because a wrap may drop one. Everything else,
            // lone surrogates included, must come through in order.
            Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Lines.Select(l => l.Text)).Replace(" ", ""));
            Assert.True(TextRasterizer.Rasterize(layout, 1).Width > 0);
        }
    }

    [Fact]
    public void Preferred_height_grows_with_lines_and_explicit_breaks_count()
    {
        var label = new Label { Text = "one\ntwo\n\nfour", FontSize = 30 };
        var single = new Label { Text = "one", FontSize = 30 };
        // The empty line between the two consecutive breaks counts, so the label is four lines
        // high. The width of 500 is ample for these words, so no wrapping adds to the count.
        Assert.Equal(4 * single.GetPreferredHeight(500), label.GetPreferredHeight(500), 2);
        Assert.True(single.PreferredWidth > 10);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Lines_are_aligned_in_the_box(TextAnchor align, float fraction)
    {
        var layout = Lay("Gold", 400, align: align);
        var line = Assert.Single(layout.Lines);
        Assert.Equal((400 - line.Width) * fraction, line.X, 2);
    }

    [Fact]
    public void Each_script_takes_a_face_that_has_its_letters()
    {
        var layout = Lay("Town Город 町 마을 城镇 城鎮 مدينة", float.PositiveInfinity);
        var runs = layout.Lines.Single().Runs.Where(r => !r.IsWhiteSpace).ToList();
        // Glyph 0 is the font's missing-glyph entry, so finding it would mean the chosen face
        // lacks a letter. Whitespace runs are left out beforehand.
        Assert.All(runs, r => Assert.DoesNotContain((ushort)0, r.Glyphs));
        Assert.Contains(runs, r => r.Face.FamilyName.Contains("Arabic"));
        Assert.Contains(runs, r => r.Face.FamilyName.Contains("CJK"));
        Assert.Contains(runs, r => r.Face.FamilyName == "Noto Sans");
    }

    [Fact]
    public void The_installed_fonts_draw_every_script_of_the_games_languages_and_a_bare_library_says_what_it_lacks()
    {
        Assert.Empty(FontLibrary.Shared.UncoveredScripts());

        // With just the regular Noto Sans file listed, the library must report the scripts it
        // cannot draw, and the comparison fixes their order too.
        using var bare = new FontLibrary(new FontSettings { SearchDirectories = ["/usr/share/fonts/truetype/noto"], Regular = [new("NotoSans-Regular.ttf")], Bold = [] });
        Assert.Equal(["Arabic", "Hangul", "Kana", "Simplified Han", "Traditional Han"], bare.UncoveredScripts());
    }

    [Fact]
    public void Arabic_is_joined_and_laid_right_to_left()
    {
        // Each letter shaped alone gives its isolated form; in a word it takes its joined form.
        var word = Lay("مرحبا", float.PositiveInfinity).Lines.Single().Runs.Single();
        var isolated = "مرحبا".Select(c => Lay(c.ToString(), float.PositiveInfinity).Lines.Single().Runs.Single().Glyphs.Single()).ToArray();
        Assert.Equal(5, word.Glyphs.Length);
        // Bidirectional levels are odd for right-to-left text and even for left-to-right text.
        Assert.Equal(1, word.Level);
        Assert.NotEqual(isolated.Reverse(), word.Glyphs);

        // In a left-to-right line an Arabic word keeps its place; inside it the letters run right to left.
        var mixed = Lay("Town مدينة 12", float.PositiveInfinity).Lines.Single();
        var arabic = mixed.Runs.Single(r => r.Level == 1 && !r.IsWhiteSpace);
        var town = mixed.Runs.Single(r => r.Text == "Town");
        Assert.True(arabic.X > town.X);

        // In a right-to-left paragraph the first word is on the right and a number keeps its digit order.
        var rtl = Lay("المستوى 12 مدينة", float.PositiveInfinity).Lines.Single();
        var first = rtl.Runs.Single(r => r.Text.StartsWith("المستوى", StringComparison.Ordinal));
        var last = rtl.Runs.Single(r => r.Text.StartsWith("مدينة", StringComparison.Ordinal));
        var number = rtl.Runs.Single(r => r.Text == "12");
        Assert.True(first.X > number.X && number.X > last.X);
        // The paragraph is at level 1, and the number inside it rises to the next even level, 2,
        // which keeps 12 from being read as 21.
        Assert.Equal(2, number.Level);
    }
}
