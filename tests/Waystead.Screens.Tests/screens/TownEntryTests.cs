/*
 * Follows what happens by itself when the town is entered: the login bonus, the intro, the terms
 * of use, the tutorial talks with their spotlights, a town's own story and the request for ad
 * consent. Sessions come from TownSceneTests.InTown, with quiet set to false where the tutorial
 * has to run. Progress is kept as story and help bits in the game data, so the tests load the town
 * scene again to see what a second entry repeats or leaves out. SkipTalk and ToTerms carry the
 * chain from one dialog to the next, and their order in a test is the order the game must keep.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>What a town entry starts: the day's login bonus and the tutorial chain of a new game.</summary>
[Collection("GlobalState")]
public class TownEntryTests
{
    /// <summary>
    /// Skipping takes two taps, as the skip button asks for confirmation first. The pauses give the
    /// talk and then the question time to come up before they are tapped. It does not check which
    /// talk is showing; the name only labels a failure.
    /// </summary>
    private static void SkipTalk(ScreenTester screen, string what)
    {
        screen.StepUntil(() => screen.TryFind(TalkDialog.Key) is not null, 5, what);
        screen.StepSeconds(1);
        screen.Tap("skipButton");
        screen.StepSeconds(0.8f);
        screen.Tap("confirmButton");
        screen.StepUntil(() => screen.TryFind(TalkDialog.Key) is null, 3, what + " closing");
    }

    private static void ToTerms(ScreenTester screen)
    {
        screen.StepUntil(() => screen.TryFind(TermsOfUseDialog.Key) is not null, 5, "the terms of use");
        screen.StepSeconds(1.1f);
    }

    /// <summary>
    /// The count before the entry picks the tile: 0 gives tile 0 and 7 gives tile 7, while 14
    /// starts a new round at tile 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(14, 0)]
    public void A_new_login_day_is_paid_on_entry_and_the_calendar_only_shows_it(int countedBefore, int today)
    {
        var prayers = 0;
        using var session = TownSceneTests.InTown(data =>
        {
            // The balance is taken inside the seed because the bonus may already be paid by the
            // time InTown returns.
            prayers = data.GetPrayer();
            DataCenter.GetNetworkDate(GameServices.Clock.UtcNow);
            data.loginCount = countedBefore;
            data.lastLoginDate = GameServices.Clock.UtcNow.AddDays(-2);
        });
        var screen = session.Screen;
        var data = DataCenter.Data!;
        screen.StepUntil(() => screen.TryFind(LoginBonusDialog.Key) is not null, 3, "the login calendar");

        Assert.Equal(countedBefore + 1, data.loginCount);
        var dialog = screen.Find(LoginBonusDialog.Key).GetComponent<LoginBonusDialog>()!;
        Assert.Contains(session.MenuSounds, s => s == "Sound/UI/Reward");
        Assert.False(dialog.isCloseTapOutFrame);
        // Tiles up to today's are checked and lit, and only today's is selected and has a spoken
        // text. With today = 7, tiles 0 to 7 are checked and the later ones are dark; after 14
        // counted days just tile 0 is checked, so the old round is cleared.
        for (var i = 0; i < LoginBonusMaster.TileCount; i++)
        {
            var tile = dialog.tiles[i];
            Assert.Equal(i <= today, tile.checkImage.ActiveSelf);
            Assert.Equal(i == today, tile.selectImage.ActiveSelf);
            Assert.Same(i <= today ? tile.backgroundOnSprite : tile.backgroundOffSprite, tile.backgroundImage.Sprite);
            Assert.Equal(i == today, tile.spokenDayText is not null);
        }

        // The shipped table's first and eighth days are prayers, doubled; the tile shows the amount before doubling.
        var paid = data.GetPrayer() - prayers;
        var tileValue = dialog.tiles[today].valueText.Text;
        Assert.True(paid > 0, "paid before or as the calendar came up");
        // Half of the gain is the amount before doubling: a gain of 20 would have to show as 10.
        Assert.Equal(Util.ConvertShowGold(paid / 2), tileValue);
        Assert.True(dialog.tiles[today].doubleValueText.ActiveSelf);

        // Entering again on the same day pays nothing more and opens no calendar.
        screen.StepSeconds(1.1f);
        screen.Tap(DialogFrame.CloseButtonName);
        screen.StepUntil(() => screen.TryFind(LoginBonusDialog.Key) is null, 3, "the calendar closing");
        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepSeconds(1);
        Assert.Null(screen.TryFind(LoginBonusDialog.Key));
        Assert.Equal(countedBefore + 1, data.loginCount);
    }

    [Fact]
    public void A_new_game_s_first_entry_runs_intro_terms_bar_talk_and_the_bar_spotlight_and_the_terms_return_until_closed_once()
    {
        // Not quiet, so no help is marked as seen and the tutorial plays from its beginning.
        using var session = TownSceneTests.InTown(quiet: false);
        var screen = session.Screen;
        var data = DataCenter.Data!;

        SkipTalk(screen, "the intro");
        Assert.True(data.IsShowStory(StoryBit.Intro));
        ToTerms(screen);
        // The bar talk comes after the terms, so its bit must still be unset while they are open.
        Assert.False(data.IsShowHelp(HelpBit.GotoBar));

        // Leaving during the terms: the next entry shows them again, without the intro.
        _ = screen.App.Scenes.Load(TownScene.SceneName);
        screen.StepFrames(3);
        Assert.Null(screen.TryFind(TalkDialog.Key));
        ToTerms(screen);
        Assert.False(string.IsNullOrWhiteSpace(screen.Find(TermsOfUseDialog.Key).GetComponent<TermsOfUseDialog>()!.messageText.Text));

        // Agreeing brings up an alert, and only when that is closed does the talk about the bar
        // begin.
        screen.Tap(TermsOfUseDialog.AgreeButton);
        screen.StepUntil(() => screen.TryFind(AlertDialog.Key) is not null, 3, "the thanks");
        screen.StepSeconds(1.1f);
        screen.PressKey(Key.Escape);
        SkipTalk(screen, "the talk that sends the player to the bar");
        Assert.True(data.IsShowHelp(HelpBit.GotoBar));
        Assert.Null(screen.TryFind(TermsOfUseDialog.Key));

        screen.StepUntil(PartialFade.IsShow, 3, "the bar spotlight");
        screen.StepSeconds(0.6f);
        var bar = screen.Find(TownScene.ButtonName(ShopButton.Kind.Bar));
        // The tap is given as a window position, so it has to get through the spotlight lying over
        // the town to reach the button.
        screen.Host.TapAt(screen.Host.WindowPointOf(bar));
        screen.StepUntil(() => screen.Scene.Name == "BarScene" && !screen.App.Scenes.IsSwitching, 3, "the bar");
    }

    [Fact]
    public void Disagreeing_with_the_terms_asks_first_and_then_quits_the_game()
    {
        using var session = TownSceneTests.InTown(quiet: false);
        var screen = session.Screen;
        SkipTalk(screen, "the intro");
        ToTerms(screen);

        // The first refusal is taken back by closing the question: the game runs on and the terms
        // stay open. The second is confirmed and asks the game to quit.
        screen.Tap(TermsOfUseDialog.DisagreeButton);
        screen.StepSeconds(0.8f);
        screen.Tap(DialogFrame.CloseButtonName);
        screen.StepSeconds(1.1f);
        Assert.False(screen.App.QuitRequested);
        Assert.NotNull(screen.TryFind(TermsOfUseDialog.Key));

        screen.Tap(TermsOfUseDialog.DisagreeButton);
        screen.StepSeconds(0.8f);
        screen.Tap("confirmButton");
        Assert.True(screen.App.QuitRequested);
        // Refusing must not count as progress, so the step after the terms stays unseen.
        Assert.False(DataCenter.Data!.IsShowHelp(HelpBit.GotoBar));
    }

    [Fact]
    public void The_town_s_own_story_plays_on_the_first_entry_only()
    {
        // Kept outside the seed so that the finally can take the story off again; the master
        // belongs to the town's definition and not to this one visit. InTown stands before the
        // try, so the field is set by the time the finally can run.
        TownMaster? master = null;
        using var session = TownSceneTests.InTown(data =>
        {
            master = data.GetCurrentTown()!.master!;
            // Borrows the talk of the intro as the town's story, so no talk of its own is needed.
            master.storyTalksMaster = new AssetReference(TalksMaster.StoryAddress(StoryBit.Intro.TalkReference()));
        });
        try
        {
            var screen = session.Screen;
            var town = DataCenter.Data!.GetCurrentTown()!;
            // The story is marked as shown, and the town as needing a save, while the talk is
            // still open. Leaving halfway would therefore not bring it back.
            Assert.True(town.isShowStory);
            Assert.True(town.IsSave());
            SkipTalk(screen, "the town's story");

            _ = screen.App.Scenes.Load(TownScene.SceneName);
            screen.StepSeconds(1.5f);
            Assert.Null(screen.TryFind(TalkDialog.Key));
        }
        finally
        {
            master!.storyTalksMaster = null;
        }
    }

    [Fact]
    public void Each_visit_asks_for_ad_consent_once_two_seconds_after_its_start()
    {
        var asked = 0;
        // The seam is a static delegate, so the old one is put back in the finally. The session is
        // declared inside the try and is therefore disposed before that happens.
        var before = PlatformSeams.RequestAdConsent;
        PlatformSeams.RequestAdConsent = () =>
        {
            asked++;
            return Task.CompletedTask;
        };
        try
        {
            using var session = TownSceneTests.InTown();
            var screen = session.Screen;
            // 1.7 s is short of the 2 s delay, and the next 0.5 s brings it to 2.2 s. Three more
            // seconds show that the request does not repeat within a visit.
            screen.StepSeconds(1.7f);
            Assert.Equal(0, asked);
            screen.StepSeconds(0.5f);
            Assert.Equal(1, asked);
            screen.StepSeconds(3);
            Assert.Equal(1, asked);

            // A visit left before its 2 s asks nothing.
            _ = screen.App.Scenes.Load(TownScene.SceneName);
            // The first of these visits lasts 1 s and the second 2.5 s, so the total goes from 1
            // to 2. A timer that outlived its visit would make it 3.
            screen.StepSeconds(1);
            _ = screen.App.Scenes.Load(TownScene.SceneName);
            screen.StepSeconds(2.5f);
            Assert.Equal(2, asked);
        }
        finally
        {
            PlatformSeams.RequestAdConsent = before;
        }
    }

    /// <summary>
    /// The bits already seen choose the next help. Without EquipmentShop the shop is explained;
    /// with it, the turn passes to the home base.
    /// </summary>
    [Theory]
    [InlineData(HelpBit.GotoBar | HelpBit.TownBar, ShopButton.Kind.Shop, "ShopScene")]
    [InlineData(HelpBit.GotoBar | HelpBit.TownBar | HelpBit.EquipmentShop, ShopButton.Kind.HomeBase, "HomeBaseScene")]
    public void With_a_first_adventurer_hired_the_next_entry_talks_of_the_shop_then_the_home_base_and_spotlights_it(HelpBit seen, ShopButton.Kind kind, string scene)
    {
        using var session = TownSceneTests.InTown(data =>
        {
            data.AddHelp(seen);
            // The home base button is there only when the town has one; otherwise the land is for
            // sale in its place.
            data.GetCurrentTown()!.isCreatedHomeBase = true;
            data.characters.Add(new Character
            {
                name = "Ann",
                status = Character.Status.InTown,
                maxHp = 10,
                hp = 10,
                master = new CharacterMaster { assetName = "HumanMan1", level = 1, jobMaster = new JobMaster { assetName = "Adventurer" } },
            });
        }, quiet: false);
        var screen = session.Screen;

        SkipTalk(screen, "the help of " + kind);
        screen.StepUntil(PartialFade.IsShow, 3, "the spotlight");
        screen.StepSeconds(0.6f);
        // SkipTalk accepts any talk, so it is the scene reached through the spotlight that shows
        // which help was played.
        screen.Host.TapAt(screen.Host.WindowPointOf(screen.Find(TownScene.ButtonName(kind))));
        screen.StepUntil(() => screen.Scene.Name == scene && !screen.App.Scenes.IsSwitching, 3, scene);
    }
}
