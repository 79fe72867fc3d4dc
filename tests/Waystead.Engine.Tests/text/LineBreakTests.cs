namespace Waystead.Engine.Tests;

/// <summary>The break opportunities of each script's line rules, written with "|" where a line may break.</summary>
public class LineBreakTests
{
    private static string Marked(string text) =>
        string.Concat(text.Select((c, i) => (LineBreaks.CanBreakBefore(text, i) ? "|" : "") + c));

    [Theory]
    // Japanese: between any two characters...
    [InlineData("冒険者たち", "冒|険|者|た|ち")]
    // ...but no line starts with a closing bracket, a stop, a small kana or the prolonged-sound mark...
    [InlineData("はじめの町」を", "は|じ|め|の|町」|を")]
    [InlineData("ちょっと", "ちょっ|と")]
    [InlineData("スーパー", "スー|パー")]
    [InlineData("ゴールド！？", "ゴー|ル|ド！？")]
    [InlineData("町、村。", "町、|村。")]
    [InlineData("（注）です", "（注）|で|す")]
    // ...none ends with an opening bracket, and an ellipsis never parts.
    [InlineData("「はじめ", "「は|じ|め")]
    [InlineData("待って……。", "待っ|て……。")]
    [InlineData("100ゴールド", "100|ゴー|ル|ド")]
    [InlineData("々は人々", "々|は|人々")]
    // Chinese, both scripts: the same, with their full-width stops and the two-em dash kept whole.
    [InlineData("冒险者出发了。", "冒|险|者|出|发|了。")]
    [InlineData("他說——走吧！", "他|說|——|走|吧！")]
    [InlineData("《城镇》，好", "《城|镇》，|好")]
    // Korean breaks between words, at the spaces only.
    [InlineData("모험가들이 마을을 떠났다.", "모험가들이 |마을을 |떠났다.")]
    // Latin, Cyrillic and Arabic: after spaces, and after a hyphen between letters.
    [InlineData("Brave well-known heroes", "Brave |well-|known |heroes")]
    [InlineData("Смелые герои", "Смелые |герои")]
    [InlineData("مرحبا بالعالم", "مرحبا |بالعالم")]
    [InlineData("-5 HP", "-5 |HP")]
    public void Lines_break_only_where_the_script_allows(string text, string marked) =>
        Assert.Equal(marked, Marked(text));

    [Fact]
    public void A_long_Japanese_line_wraps_between_characters_by_its_rules()
    {
        const string text = "冒険者たちは、長い旅の末に「はじめの町」へたどり着き、ギルドの扉をたたいた。ちょっとした騒ぎになった！";
        var layout = TextLayoutEngine.Layout(new TextSettings { Text = text, FontSize = 40 }, 330);
        Assert.True(layout.Lines.Count >= 4);
        Assert.Equal(text, string.Concat(layout.Lines.Select(l => l.Text)));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 330.01f, $"'{l.Text}' is {l.Width} wide"));
        Assert.All(layout.Lines.Skip(1), l => Assert.DoesNotContain(l.Text[0], "、。」ょっー！"));
        Assert.All(layout.Lines.SkipLast(1), l => Assert.DoesNotContain(l.Text[^1], "「"));

        // The lines are full: none but the last leaves room for the next piece that may not part ("ちょっ" at most).
        Assert.All(layout.Lines.SkipLast(1), l => Assert.True(l.Width > 330 - (3 * 40), $"'{l.Text}' is only {l.Width} wide"));
    }

    [Fact]
    public void A_Korean_line_wraps_at_its_spaces_and_keeps_each_word_whole()
    {
        const string text = "모험가들이 긴 여행 끝에 첫 번째 마을에 도착하여 길드의 문을 두드렸다.";
        var layout = TextLayoutEngine.Layout(new TextSettings { Text = text, FontSize = 40 }, 330);
        Assert.True(layout.Lines.Count >= 3);
        var words = text.Split(' ');
        Assert.Equal(words, layout.Lines.SelectMany(l => l.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 330.01f));
    }
}
