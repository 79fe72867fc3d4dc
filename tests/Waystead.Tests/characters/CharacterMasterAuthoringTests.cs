using Waystead.TestSupport;

namespace Waystead.Tests.Characters;

/// <summary>The editing aids of the character types and their talk lines.</summary>
public class CharacterMasterAuthoringTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Life_stories_import_one_per_non_blank_trimmed_line_and_only_outside_production()
    {
        using var s = new GameServicesScope();
        var production = Settings.ProductionMode;
        try
        {
            var type = new CharacterMaster { importEarlyLivesData = "  海辺で育った。 \n\n   \r\n山で育った。\n" };
            Settings.ProductionMode = true;
            type.ImportEarlyLives();
            Assert.Empty(type.earlyLives);
            Settings.ProductionMode = false;
            type.ImportEarlyLives();
            Assert.Equal(["海辺で育った。", "山で育った。"], type.earlyLives.Select(l => l.LCDetail.Single().message));
            Assert.Equal("", type.importEarlyLivesData);
        }
        finally
        {
            Settings.ProductionMode = production;
        }
    }

    [Fact]
    public void Labels_name_sex_abilities_and_the_critical_lines()
    {
        using var s = new GameServicesScope();
        var type = new CharacterMaster { isMan = false, ability = new CharacterMaster.Ability { hp = 3, power = 4 } };
        Assert.Equal("性別 - 女", type._sex);
        Assert.Equal(("能力 - 7", "HP[3]", "腕力[4]"), (type.ability._abilityName, type.ability._hpName, type.ability._powerName));
        var talk = new CharacterTalkMaster();
        Assert.Equal("クリティカルが出たメッセージ", talk.CriticalHitTitle);
        CharacterMaster.ReplaceOrAddMessage(talk.LCCriticalHitTalk, LanguageCode.Japanese, "一撃で決めてやる、覚悟しろ！");
        CharacterMaster.ReplaceOrAddMessage(talk.LCCriticalHitTalk, (LanguageCode)12345, "ignored");
        Assert.Equal("★一撃で決めてやる、覚", talk.CriticalHitTitle);   // the first ten characters
        Assert.Equal(Localization.LangMessage.Create().Count, talk.LCCriticalHitTalk.Count);
        Assert.Equal("生い立ち", new CharacterMaster.EarlyLife()._message);
    }
}
