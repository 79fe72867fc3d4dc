namespace Waystead.Tests.Core.Masters;

/// <summary>A text is written in every language, each keeping the placeholders and tags of its Japanese source, or the content check says what is wrong.</summary>
public class TextMarksTests
{
    private static Localization.LangMessage[] Texts(params (LanguageCode Language, string Text)[] texts) =>
        [.. texts.Select(t => new Localization.LangMessage(t.Language, t.Text))];

    /// <summary>The given texts, and every other language written as the Japanese text (which keeps its marks).</summary>
    private static Localization.LangMessage[] AllLanguages(string japanese, params (LanguageCode Language, string Text)[] texts) =>
        Texts([(LanguageCode.Japanese, japanese), .. texts,
            .. GameSettings.UseLanguages.Where(l => l != LanguageCode.Japanese && texts.All(t => t.Language != l)).Select(l => (l, japanese))]);

    public static TheoryData<string, LanguageCode, string, string?> Cases => new()
    {
        { "{0}たちは洞窟に入った。", LanguageCode.Korean, "{0} 일행이 동굴에 들어갔다.", null },
        { "<color=#f00>%1</color>のダメージ", LanguageCode.French, "<color=#f00>%1</color> de dégâts", null },
        { "{0}と{1}", LanguageCode.German, "{1} und {0}", null }, // any order
        { "{0}と{1}", LanguageCode.German, "{0} und {0}", "({0} {1} against {0} x2)" },
        { "<b>%1</b>", LanguageCode.French, "%1", "(%1 </b> <b> against %1)" },
        { "%Hero%が来た", LanguageCode.Spanish, "Llegó %Héroe%", "(%Hero% against none)" },
        { "100% 安全", LanguageCode.Italian, "Sicuro al 100 %", null }, // a percent sign is no placeholder
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_translation_must_keep_every_mark_of_its_Japanese_text(string japanese, LanguageCode language, string translation, string? problem)
    {
        var english = translation; // English is checked like any translation; here it keeps the marks whenever the case does
        var problems = MasterCheck.TextProblems(AllLanguages(japanese, (LanguageCode.English, english), (language, translation)), "asset").ToList();
        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Equal(
                [$"asset English does not keep the placeholders and tags of its Japanese text {problem}", $"asset {language} does not keep the placeholders and tags of its Japanese text {problem}"],
                problems);
        }
    }

    [Fact]
    public void A_text_without_its_Japanese_or_English_is_reported_once_and_not_compared()
    {
        Assert.Equal(["asset lacks Japanese or English"], MasterCheck.TextProblems(Texts((LanguageCode.English, "{0} came"), (LanguageCode.Korean, "왔다")), "asset"));
    }

    [Fact]
    public void A_text_must_be_written_in_every_language_the_game_speaks()
    {
        var texts = AllLanguages("来た", (LanguageCode.English, "came")).Where(t => t.language is not (LanguageCode.Arabic or LanguageCode.Italian)).ToArray();
        Assert.Equal(["asset lacks Arabic, Italian"], MasterCheck.TextProblems(texts, "asset"));
        Assert.Empty(MasterCheck.TextProblems(AllLanguages("来た", (LanguageCode.English, "came")), "asset"));
    }
}
