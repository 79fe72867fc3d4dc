/*
 * Exercises the editing model behind a text field without any drawing or real keyboard. Each test
 * builds a model with the limit or line mode it needs, calls the editing methods a user's keys
 * would lead to, and checks the text, the caret and the events. Positions and limits are counted
 * in UTF-16 units, while edits and caret moves keep to whole visible characters, so the samples
 * mix emoji and combining accents with plain letters.
 */
namespace Waystead.Engine.Tests;

public class TextEditModelTests
{
    private const string Emoji = "\U0001F600";

    /// <summary>
    /// The emoji takes two units, so \"a\" plus emoji fills a limit of 3 but at 2 only \"a\" fits.
    /// Each e with its combining accent is also two units, so 4 holds two of them. A limit of 0
    /// means no limit.
    /// </summary>
    [Theory]
    [InlineData(3, "abcdef", "abc")]
    [InlineData(3, "a" + Emoji + "b", "a" + Emoji)]
    [InlineData(2, "a" + Emoji, "a")]
    [InlineData(4, "e\u0301e\u0301e\u0301", "e\u0301e\u0301")]
    [InlineData(0, "no limit at all", "no limit at all")]
    [InlineData(30, "冒険者ギルドへようこそ", "冒険者ギルドへようこそ")]
    public void The_limit_counts_utf16_units_and_never_splits_a_character(int limit, string typed, string expected)
    {
        var field = new TextEditModel(characterLimit: limit);

        field.Insert(typed);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected.Length, field.Caret);
    }

    [Fact]
    public void A_paste_fills_the_room_left_at_the_caret_and_drops_the_rest()
    {
        var field = new TextEditModel(characterLimit: 6);
        field.Insert("ab");
        field.MoveLeft();

        // Two of six units are taken, so four digits go in after \"a\" and the caret moves from 1
        // to 5.
        var inserted = field.Paste("123456");

        Assert.Equal(4, inserted);
        Assert.Equal("a1234b", field.Text);
        Assert.Equal(5, field.Caret);
    }

    [Fact]
    public void A_paste_over_a_selection_replaces_it_within_the_limit()
    {
        var field = new TextEditModel(characterLimit: 5);
        field.SetText("hello");
        field.SelectAll();

        // The selected text must be removed before the room is measured; with \"hello\" still
        // counted, none of the paste would fit in 5.
        field.Paste("Привет мир");

        Assert.Equal("Приве", field.Text);
        Assert.False(field.HasSelection);
    }

    /// <summary>
    /// A \\r\\n pair counts as one break, so it becomes one space or one \\n, not two; a tab
    /// becomes a space in a single-line field.
    /// </summary>
    [Theory]
    [InlineData(false, "one\r\ntwo\nthree\tfour", "one two three four")]
    [InlineData(true, "one\r\ntwo\rthree", "one\ntwo\nthree")]
    [InlineData(false, "a\u0007b", "ab")]
    public void Line_breaks_stay_only_in_multi_line_fields_and_control_characters_are_dropped(bool multiLine, string pasted, string expected)
    {
        var field = new TextEditModel(multiLine);

        field.Paste(pasted);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Enter_submits_a_single_line_field_and_adds_a_line_to_a_multi_line_one()
    {
        var single = new TextEditModel();
        string? submitted = null;
        single.Submitted += t => submitted = t;
        single.Insert("Aria");
        single.Enter();

        var multi = new TextEditModel(multiLine: true);
        multi.Insert("a");
        multi.Enter();
        multi.Insert("b");

        Assert.Equal("Aria", submitted);
        Assert.Equal("Aria", single.Text);
        Assert.Equal("a\nb", multi.Text);
    }

    [Fact]
    public void Backspace_and_arrows_move_over_whole_characters()
    {
        var field = new TextEditModel();
        field.Insert("a" + Emoji + "e\u0301");

        // Removes the e and its accent together, two units in one step.
        field.Backspace();
        Assert.Equal("a" + Emoji, field.Text);
        field.MoveLeft();
        Assert.Equal(1, field.Caret);
        field.Delete();
        Assert.Equal("a", field.Text);

        field.SetText(Emoji + Emoji);
        // Position 3 lies between the two halves of the second emoji, so the caret falls back to
        // 2, where that emoji begins.
        field.SetCaret(3);
        Assert.Equal(2, field.Caret);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        var field = new TextEditModel(placeholder: "Name");
        Assert.True(field.ShowsPlaceholder);

        field.Insert("x");
        Assert.False(field.ShowsPlaceholder);

        field.Backspace();
        Assert.True(field.ShowsPlaceholder);
    }

    [Fact]
    public void Up_and_down_keep_the_column_in_a_multi_line_field()
    {
        var field = new TextEditModel(multiLine: true);
        field.SetText("abcd\nxy\nlonger");
        field.SetCaret(3);

        // The lines start at 0, 5 and 8. Column 3 does not exist in \"xy\", so the caret stops at
        // its end, 5 + 2 = 7. From there column 2 is carried on: 8 + 2 = 10, and back up to 2, not
        // to the first column 3.
        field.MoveDown();
        Assert.Equal(7, field.Caret);
        field.MoveDown();
        Assert.Equal(10, field.Caret);
        field.MoveUp();
        field.MoveUp();
        Assert.Equal(2, field.Caret);
    }

    [Fact]
    public void Shift_arrows_select_and_typing_replaces_the_selection()
    {
        var field = new TextEditModel();
        field.SetText("gold");
        // SetText leaves the caret at the end, so two extending moves select the last two letters.
        field.MoveLeft(extend: true);
        field.MoveLeft(extend: true);

        Assert.Equal("ld", field.SelectedText);
        field.Insert("at");
        Assert.Equal("goat", field.Text);
    }

    [Fact]
    public void Setting_a_text_longer_than_the_limit_keeps_its_start()
    {
        var field = new TextEditModel(characterLimit: 4);
        var changes = new List<string>();
        field.Changed += changes.Add;

        field.SetText("abcdef");

        Assert.Equal("abcd", field.Text);
        // The event comes once and carries the text already cut to the limit.
        Assert.Equal(["abcd"], changes);
    }
}
