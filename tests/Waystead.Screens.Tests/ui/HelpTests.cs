/*
 * Checks when Help and Story open a TalkDialog, what their tasks return, and when the seen flags
 * are stored. Each test takes a stage and a loaded game from Open, asks for a talk without
 * awaiting it, steps time, closes the talks and then awaits the result, which is true if the talk
 * played. The tasks must be awaited after CloseTalks, because a playing talk does not end by
 * itself here.
 */
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class HelpTests
{
    /// <summary>
    /// The caller owns both scopes. Declared with using in this order, the game is disposed before
    /// the stage it was loaded on.
    /// </summary>
    private static (DialogStage Stage, LoadedGameScope Game) Open()
    {
        var stage = new DialogStage(withContent: true);
        var game = new LoadedGameScope();
        return (stage, game);
    }

    /// <summary>
    /// Loops because a forced talk can lie over another one; the wait after Close lets the closed
    /// talk go before the next search.
    /// </summary>
    private static void CloseTalks(DialogStage stage)
    {
        while (stage.Screen.TryFind(TalkDialog.Key)?.GetComponent<TalkDialog>() is { } talk)
        {
            talk.Close();
            stage.Screen.StepSeconds(0.8f);
        }
    }

    /// <summary>
    /// A help opens if it is forced, or if it is unseen and its condition is None or has at least
    /// one bit seen. With Map seen, the condition Map | Quest passes; with just GotoBar seen, it
    /// does not.
    /// </summary>
    public static TheoryData<string, HelpBit, bool, HelpBit, HelpBit, bool> Gates => new()
    {
        // case, already seen, forced, condition, asked, opens
        { "new", HelpBit.None, false, HelpBit.None, HelpBit.GotoBar, true },
        { "seen", HelpBit.GotoBar, false, HelpBit.None, HelpBit.GotoBar, false },
        { "seen but forced", HelpBit.GotoBar, true, HelpBit.None, HelpBit.GotoBar, true },
        { "one bit of the condition seen", HelpBit.Map, false, HelpBit.Map | HelpBit.Quest, HelpBit.SearchDialog, true },
        { "no bit of the condition seen", HelpBit.GotoBar, false, HelpBit.Map | HelpBit.Quest, HelpBit.SearchDialog, false },
        { "condition not seen but forced", HelpBit.None, true, HelpBit.Map, HelpBit.NotGoOut, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_help_talk_plays_once_by_its_gates_its_flag_stored_before_it_plays(string what, HelpBit seen, bool force, HelpBit condition, HelpBit asked, bool opens)
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        game.Data!.AddHelp(seen);
        var shown = Help.Show(asked, force, condition);
        // No time has been stepped yet, so this proves the flag is stored before the talk plays. A
        // help held back by its condition stays unseen and can still play later.
        Assert.Equal(opens || (seen & asked) != 0, game.Data.IsShowHelp(asked));
        stage.Screen.StepSeconds(1);
        Assert.Equal(opens, stage.Screen.TryFind(TalkDialog.Key) is not null);
        CloseTalks(stage);
        Assert.True(stage.Screen.Await(shown, 2) == opens, what);
    }

    [Fact]
    public void Of_two_helps_asked_together_only_the_first_plays_and_the_second_stays_unseen_unless_forced_over_it()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        var first = Help.Show(HelpBit.GotoBar);
        var second = Help.Show(HelpBit.InviteCharacter);
        // A wait of 0 means the second request has already ended with false instead of queueing
        // behind the first.
        Assert.False(stage.Screen.Await(second, 0));
        Assert.False(game.Data!.IsShowHelp(HelpBit.InviteCharacter));
        stage.Screen.StepSeconds(1);
        var forced = Help.Show(HelpBit.NotGoOut, true);
        stage.Screen.StepSeconds(1);
        // The two talks are the first one and the forced one above it; the refused help added
        // none.
        Assert.Equal(2, stage.Panel(ScreenScene.ForegroundDialogPanelName).Children.Count(n => n.GetComponent<TalkDialog>() is not null));
        CloseTalks(stage);
        Assert.True(stage.Screen.Await(first, 2));
        Assert.True(stage.Screen.Await(forced, 2));
    }

    [Fact]
    public void On_the_title_scene_or_with_saving_and_help_off_nothing_plays_and_nothing_is_stored()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        ScreenScene.Register(stage.Screen.App, "TitleScene", () => new Plain());
        stage.Screen.App.Scenes.Load("TitleScene");
        stage.Screen.Step();
        // Even a forced help is refused on the title scene.
        Assert.False(stage.Screen.Await(Help.Show(HelpBit.GotoBar, true), 0));
        Assert.False(stage.Screen.Await(Story.Show(StoryBit.Intro), 0));
        Assert.Equal(0UL, game.Data!.helpBit | game.Data.storyBit);

        stage.Screen.App.Scenes.Load("DialogTestScene");
        stage.Screen.Step();
        // These switches are process-wide, so the finally block must turn them on again or later
        // tests would get no help talks.
        Settings.ShouldSave = false;
        Settings.IsShowHelp = false;
        try
        {
            Assert.False(stage.Screen.Await(Help.Show(HelpBit.GotoBar), 0));
        }
        finally
        {
            Settings.ShouldSave = true;
            Settings.IsShowHelp = true;
        }

        Assert.Equal(0UL, game.Data.helpBit);
    }

    [Fact]
    public void The_intro_plays_once_and_a_story_racing_another_talk_ends_instead_of_waiting_for_ever()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        var intro = Story.Show(StoryBit.Intro);
        Assert.True(game.Data!.IsShowStory(StoryBit.Intro));
        stage.Screen.StepSeconds(1);
        Assert.NotNull(stage.Screen.TryFind(TalkDialog.Key));
        Assert.False(stage.Screen.Await(Story.Show(StoryBit.Intro), 0));
        CloseTalks(stage);
        Assert.True(stage.Screen.Await(intro, 2));
        // With the intro seen, naming it as the first argument allows use and naming it as the
        // second forbids it.
        Assert.True(Story.CanUse("Intro", ""));
        Assert.False(Story.CanUse("", "Intro"));

        // A story asked for together with another talk: whichever is second opens nothing, and both awaits end.
        game.Data.RemoveAllStory();
        var story = Story.Show(StoryBit.Intro);
        var other = TalkDialog.Show(new TalksMaster(), false);
        stage.Screen.StepSeconds(1);
        CloseTalks(stage);
        var results = new[] { stage.Screen.Await(story, 2), stage.Screen.Await(other, 2) };
        // Which of the two wins is left open; exactly one may report that it played.
        Assert.Single(results, r => r);
    }

    /// <summary>
    /// An empty scene, registered under the title's name so that the name can be tested without the
    /// title's content.
    /// </summary>
    private sealed class Plain : ScreenScene
    {
        protected override void Build(Ui main)
        {
        }
    }
}
