/*
 * Checks how RichText turns tagged strings into styled runs, how it escapes typed text and how it
 * strips tags. The parsing tests start from one base style, white at size 30 and not bold, so each
 * expected style is that base plus whatever the open tags change. Runs are compared by text and
 * style, or joined back together where just the visible text matters.
 */
namespace Waystead.Engine.Tests;

public class RichTextTests
{
    private static readonly TextStyle Base = new(Color.White, 30, false);

    [Fact]
    public void Colour_size_and_bold_tags_nest_and_close()
    {
        var runs = RichText.Parse("Lv.3 <size=24><color=#1E1E1E>[Brave]</color></size> <b>Hero<color=grey>!</color></b>", Base);

        Assert.Equal(["Lv.3 ", "[Brave]", " ", "Hero", "!"], runs.Select(r => r.Text));
        Assert.Equal(Base, runs[0].Style);
        Assert.Equal(new TextStyle(Color.FromBytes(0x1E, 0x1E, 0x1E), 24, false), runs[1].Style);
        Assert.Equal(Base, runs[2].Style);
        Assert.Equal(Base with { Bold = true }, runs[3].Style);
        // The inner colour tag replaces the colour alone, so the run keeps the bold of the
        // enclosing tag and the base size of 30.
        Assert.Equal(new TextStyle(Color.FromBytes(0x80, 0x80, 0x80), 30, true), runs[4].Style);
    }

    [Theory]
    [InlineData("<color=#F4D487>x</color>", 0xF4, 0xD4, 0x87, 0xFF)]
    [InlineData("<color=#AA3A3A80>x</color>", 0xAA, 0x3A, 0x3A, 0x80)]
    [InlineData("<color=#fff>x</color>", 0xFF, 0xFF, 0xFF, 0xFF)]
    [InlineData("<color=red>x</color>", 0xFF, 0x00, 0x00, 0xFF)]
    [InlineData("<color=\"yellow\">x</color>", 0xFF, 0xFF, 0x00, 0xFF)]
    public void Colours_are_read_by_hex_and_by_name(string text, int r, int g, int b, int a)
    {
        var run = Assert.Single(RichText.Parse(text, Base));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), run.Style.Color);
    }

    /// <summary>
    /// A size must stay finite as a float: 1e39 overflows, and so does 1000% of 1e38, so those
    /// opening tags remain visible. A closing colour or size tag vanishes even when its opening tag
    /// was refused, whereas the unsupported i tag keeps both ends.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<color=nosuch>x</color>", "<color=nosuch>x")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<size=150%>x</size>", "x")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("<size=Infinity>x</size>", "<size=Infinity>x")]
    [InlineData("<size=1e39>x</size>", "<size=1e39>x")]
    [InlineData("<size=1e38><size=1000%>x</size></size>", "<size=1000%>x")]
    public void Unknown_or_broken_tags_stay_as_text(string text, string shown)
    {
        Assert.Equal(shown, string.Concat(RichText.Parse(text, Base).Select(r => r.Text)));
    }

    [Fact]
    public void Percent_sizes_scale_the_current_size()
    {
        // Half of the base size 30 gives 15.
        var run = Assert.Single(RichText.Parse("<size=50%>x</size>", Base));
        Assert.Equal(15, run.Style.Size);
    }

    [Theory]
    [InlineData("<color=red>Boss</color>")]
    [InlineData("a<b>c")]
    [InlineData("</noparse><b>")]
    public void Escaped_player_text_shows_literally(string typed)
    {
        var runs = RichText.Parse("Name: " + RichText.Escape(typed), Base);
        // Joining the runs lets the parser split the escaped text anywhere. The sample holding a
        // closing noparse tag checks that typed text cannot end its own escaping.
        Assert.Equal("Name: " + typed, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(Base, r.Style));
    }

    [Fact]
    public void Strip_removes_tags_for_the_screen_reader()
    {
        Assert.Equal("HP 12/30", RichText.Strip("HP <color=#AA3A3A>12</color>/30"));
    }
}
