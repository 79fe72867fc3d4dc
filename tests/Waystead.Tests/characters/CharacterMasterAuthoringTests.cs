/*
 * Tests the text imports that fill a CharacterMaster and the labels shown for its fields. Each
 * import test puts raw text into a field of the type, calls the import method, then checks the
 * parsed lists and what became of the field or the log. Settings.ProductionMode is static and
 * decides whether life stories are imported, so the import tests set it themselves before the call
 * they check.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Characters;

/// <summary>The editing aids of the character types and their talk lines.</summary>
public class CharacterMasterAuthoringTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Talk_lines_import_by_personality_and_key_and_keep_only_Japanese_and_English()
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        Settings.ProductionMode = false;
        var type = new CharacterMaster
        {
            characterTalkData = "Rational-RestTalk\n少し休もう。\r\nLet us rest a while.\n---\nReckless-CriticalHitTalk\n  まだまだ！ \n Not yet! \n",
        };
        type.ImportCharacterTalkData();
        var rational = type.characterTalkMasters.Single(t => t.personality == Character.Personality.Rational);
        // The first line after the header is Japanese and the second English, with \r\n or \n
        // endings. Comparing the whole list shows that the slots of other languages are gone from
        // an imported key.
        Assert.Equal([(LanguageCode.Japanese, "少し休もう。"), (LanguageCode.English, "Let us rest a while.")],
            rational.LCRestTalk.Select(l => (l.language, l.message)));
        var reckless = type.characterTalkMasters.Single(t => t.personality == Character.Personality.Reckless);
        Assert.Equal(["まだまだ！", "Not yet!"], reckless.LCCriticalHitTalk.Select(l => l.message));
        // RestTalk was not given for Reckless, so its list still has the full set of languages
        // that Create makes.
        Assert.Equal(Localization.LangMessage.Create().Count, reckless.LCRestTalk.Count);
        Assert.Equal("", type.characterTalkData);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row holds the text, the expected messages and the number of talk masters left. A known
    /// personality gets its talk master even when its lines are missing, so that row counts 1,
    /// while the unknown Brave counts 0. Lines that are no two-part header, such as A or
    /// Rational-Rest-Talk, are skipped in silence.
    /// </summary>
    public static TheoryData<string, string[], int> RejectedTalk() => new()
    {
        { "Brave-RestTalk\nA\nB", ["不明な性格: Brave"], 0 },
        { "Rational-Rest-Talk\nA\nB", [], 0 },
        { "A\nB\nRational-RestTalk", ["セリフが足りません: Rational-RestTalk"], 1 },
        { "Rational-RestTalk\nA", ["セリフが足りません: Rational-RestTalk"], 1 },
        { "Rational-Nap\n眠い\nSleepy\nRational-RestTalk\n休む\nRest", ["プロパティが見つからない、または型が不正: LCNap"], 1 },
        { "   \n", ["characterTalkDataが空です。データを入力してください。"], 0 },
    };

    [Theory]
    [MemberData(nameof(RejectedTalk))]
    public void Rejected_talk_entries_log_their_message_and_the_reading_goes_on(string text, string[] messages, int talkMasters)
    {
        var log = new RecordingLog();
        using var s = new GameServicesScope(log: log);
        Settings.ProductionMode = false;
        var type = new CharacterMaster { characterTalkData = text };
        type.ImportCharacterTalkData();
        Assert.Equal(messages, log.Lines.Select(l => l.Message));
        Assert.Equal(talkMasters, type.characterTalkMasters.Count);
        if (text.Contains("Nap", StringComparison.Ordinal))
        {
            // The unknown key Nap is logged, and the entry after it is still read into the same
            // Rational talk master, hence a count of 1.
            Assert.Equal("休む", type.characterTalkMasters[0].LCRestTalk[0].message);
        }
    }

    /// <summary>
    /// A story is a Japanese header, three lines, an English header and three lines. Text before
    /// the first header is skipped. The last two rows give 0 because one header is off: パターン2 where
    /// Pattern is due, or half-width brackets in the Japanese header.
    /// </summary>
    public static TheoryData<string, int> LifeStories() => new()
    {
        { "パターン1（日本語）\n海辺の村で\n漁師の子として\n育った。\nPattern 1 (English)\nIn a seaside village\nas a fisher's child\nthey grew up.", 1 },
        { "前書き\r\nパターン1（日本語）\r\n一\r\n二\r\n三\r\nPattern 1 (English)\r\nOne\r\nTwo\r\nThree\r\nパターン2（日本語）\n甲\n乙\n丙\nPattern 2 (English)\nA\nB\nC", 2 },
        { "パターン1（日本語）\n一\n二\n三\nパターン2 (English)\nOne\nTwo\nThree", 0 },
        { "パターン1(日本語)\n一\n二\n三\nPattern 1 (English)\nOne\nTwo\nThree", 0 },
    };

    [Theory]
    [MemberData(nameof(LifeStories))]
    public void Life_stories_import_as_eight_line_blocks_in_Japanese_and_English_only_outside_production(string text, int stories)
    {
        using var s = new GameServicesScope();
        var type = new CharacterMaster { importEarlyLivesData = text };
        Settings.ProductionMode = true;
        // In production the import must also leave the text in place, because the second call
        // below reads it again.
        type.ImportEarlyLives();
        Assert.Empty(type.earlyLives);
        Settings.ProductionMode = false;
        type.ImportEarlyLives();
        Assert.Equal(stories, type.earlyLives.Count);
        Assert.All(type.earlyLives, l => Assert.Equal([LanguageCode.Japanese, LanguageCode.English], l.LCDetail.Select(m => m.language)));
        if (stories == 1)
        {
            Assert.Equal("海辺の村で\n漁師の子として\n育った。", type.earlyLives[0].LCDetail[0].message);
        }
        Assert.Equal("", type.importEarlyLivesData);
    }

    [Fact]
    public void Labels_name_sex_abilities_and_the_critical_lines()
    {
        using var s = new GameServicesScope();
        var type = new CharacterMaster { isMan = false, ability = new CharacterMaster.Ability { hp = 3, power = 4 } };
        Assert.Equal("性別 - 女", type._sex);
        // The ability label shows the sum of the values: 3 + 4 = 7.
        Assert.Equal(("能力 - 7", "HP[3]", "腕力[4]"), (type.ability._abilityName, type.ability._hpName, type.ability._powerName));
        var talk = new CharacterTalkMaster();
        Assert.Equal("クリティカルが出たメッセージ", talk.CriticalHitTitle);
        CharacterMaster.ReplaceOrAddMessage(talk.LCCriticalHitTalk, LanguageCode.Japanese, "一撃で決めてやる、覚悟しろ！");
        // 12345 is not among the languages of the list, so nothing is replaced or added and the
        // count below stays that of Create.
        CharacterMaster.ReplaceOrAddMessage(talk.LCCriticalHitTalk, (LanguageCode)12345, "ignored");
        Assert.Equal("★一撃で決めてやる、覚", talk.CriticalHitTitle);   // the first ten characters
        Assert.Equal(Localization.LangMessage.Create().Count, talk.LCCriticalHitTalk.Count);
        Assert.Equal("生い立ち", new CharacterMaster.EarlyLife()._message);
    }
}
