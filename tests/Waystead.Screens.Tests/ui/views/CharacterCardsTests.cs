/*
 * Checks how the portrait, the leader card and the adventure result card draw a character. Each
 * test opens a CharacterListStage, builds one card under its MainPanel, calls Render and reads
 * back texts, node activity and animator flags. Some tests render the same card repeatedly, so a
 * later Render has to undo what an earlier one left. The GlobalState collection keeps the class
 * from running in parallel with other tests in that collection.
 */
using Waystead.Engine;
using FigureAnimation = Waystead.PlixCharacterParts.AnimationType;
using FigureKind = Waystead.PlixCharacterParts.Kind;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class CharacterCardsTests
{
    [Fact]
    public void A_portrait_shows_the_escaped_name_and_a_fallen_figure_for_the_dead_and_taps_only_with_an_action()
    {
        using var stage = new CharacterListStage();
        var card = CharacterImageParts.Build<CharacterImageParts>(new Ui(stage.Stage.Panel("MainPanel")), "portrait", 400);
        var dead = stage.Adventurer("<i>Mo", set: c => c.hp = 0);

        card.Render(dead, null);
        Assert.Equal(RichText.Escape("<i>Mo"), card.nameText.Text);
        Assert.False(card.tapButton.Node.ActiveSelf);
        Assert.True(card.characterParts.FigureAnimator!.GetBool(FigureRig.IsDeath));
        Assert.Equal(FigureAnimation.Death, card.characterParts.GetAnimationType());

        // The card that just showed a dead figure is reused: a living character with an action
        // must clear IsDeath and bring back the tap button that the null action had hidden.
        var tapped = new List<Character>();
        var alive = stage.Adventurer("Aki");
        card.Render(alive, tapped.Add);
        stage.Screen.Step();
        stage.Screen.Tap("tapButton");
        Assert.Equal([alive], tapped);
        Assert.False(card.characterParts.FigureAnimator!.GetBool(FigureRig.IsDeath));

        card.Render(FigureKind.ElfWoman1Sage, "Ria", isAlive: false);
        Assert.True(card.characterParts.FigureAnimator!.GetBool(FigureRig.IsDeath));
        // A null character hides the whole card instead of leaving Ria on it.
        card.Render(null, null);
        Assert.False(card.Node.ActiveSelf);
    }

    [Fact]
    public void A_leader_card_shows_level_personality_and_the_finding_levels()
    {
        using var stage = new CharacterListStage();
        var card = CharacterImageParts.Build<LeaderImageParts>(new Ui(stage.Stage.Panel("MainPanel")), "leader", 400);
        card.Render(stage.Adventurer("Aki"), null);
        // Lv.3 is the level of the current job set up by Adventurer, not the level 1 of the
        // character's master.
        Assert.Equal(("Lv.3<color=#1E1E1E>[Cautious]</color>", "0", "0", "0"), (card.levelText.Text, card.thiefText.Text, card.rangerText.Text, card.sageText.Text));
    }

    [Fact]
    public void The_result_card_fills_its_bar_and_raises_only_the_badge_of_the_level_up()
    {
        using var stage = new CharacterListStage();
        var card = AdventureCharacterParts.Build(new Ui(stage.Stage.Panel("MainPanel")), "member", 400);
        var aki = stage.Adventurer("Aki");
        card.Render(aki, null);
        Assert.True(card.IsEqual(aki));
        Assert.False(card.expBarPanel!.ActiveSelf);

        // With nothing to play, the task is complete on return, before a frame is stepped.
        var none = card.LevelUpAnimation(Character.LevelUpKind.None);
        Assert.True(none.IsCompletedSuccessfully);
        Assert.False(card.levelUpImage.ActiveSelf || card.learnedSkillImage.ActiveSelf);

        stage.Screen.Await(card.AddExpAnimation(0.2f, 0.8f), 2, "the experience bar");
        Assert.Equal(0.8f, card.expBar!.LocalScale.X, 0.01f);

        // A level-up that also brings a skill raises the skill badge in place of the level-up
        // badge, not both.
        stage.Screen.Await(card.LevelUpAnimation(Character.LevelUpKind.LevelUpAndGetSkill), 2, "the badge");
        Assert.Equal((false, true), (card.levelUpImage.ActiveSelf, card.learnedSkillImage.ActiveSelf));

        card.Render(FigureKind.None, "gone", true);
        Assert.False(card.Node.ActiveSelf);
    }
}
