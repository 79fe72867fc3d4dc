/*
 * Plays scripted conversations through TalkDialog and checks the speakers, the text and how a talk
 * ends. Step and Line build single flow entries, and Fixture strings nine of them into one script.
 * The dialog runs picture steps by itself and stops on a line until a tap, so talkIndex, which
 * points at the step after the current one, shows how far it has come. The task from Show gives
 * true for a talk that was played out or skipped, and false for one that was refused. Tests must
 * let half a second pass on a line before a tap counts.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class TalkDialogTests
{
    private const string Glen = "Art/Portraits/Glen";
    private const string Mercenary = "Art/Portraits/Mercenary";

    /// <summary>
    /// Steps without a picture, such as the exits, carry no asset reference. The spriteSize of 7 is
    /// what leads to the 448 by 448 figure checked in the first test.
    /// </summary>
    private static TalksMaster.Flow Step(TalksMaster.Kind kind, string? picture = null) =>
        new() { kind = kind, characterSprite = picture is null ? null : new AssetReference(picture), spriteSize = 7 };

    /// <summary>
    /// Both languages get the same text, so the expected lines hold whether the game is set to
    /// English or Japanese.
    /// </summary>
    private static TalksMaster.Flow Line(TalksMaster.ShowCharacter side, NPCNameMaster.NameKind name, string text) =>
        new() { showCharacterPosition = side, nameKind = name, LCTalk = [new(LanguageCode.English, text), new(LanguageCode.Japanese, text)] };

    /// <summary>Every kind of step once: two entrances, a named line each side, a picture change, a line without a speaker, exits and a hidden name.</summary>
    private static TalksMaster Fixture() => new()
    {
        flows =
        [
            Step(TalksMaster.Kind.ShowLeftCharacter, Glen),
            Step(TalksMaster.Kind.ShowRightCharacter, Mercenary),
            Line(TalksMaster.ShowCharacter.Left, NPCNameMaster.NameKind.Glen, "Welcome, %Hero%."),
            Step(TalksMaster.Kind.ChangeLeftCharacter, Mercenary),
            Line(TalksMaster.ShowCharacter.Right, NPCNameMaster.NameKind.Mercenary, "Hm."),
            Line(TalksMaster.ShowCharacter.None, NPCNameMaster.NameKind.None, "The wind blows."),
            Step(TalksMaster.Kind.RemoveRightCharacter),
            Line(TalksMaster.ShowCharacter.Left, NPCNameMaster.NameKind.Unknown, "Who goes there?"),
            Step(TalksMaster.Kind.RemoveLeftCharacter),
        ],
    };

    private static (DialogStage Stage, LoadedGameScope Game) Open()
    {
        var stage = new DialogStage(withContent: true);
        var game = new LoadedGameScope();
        return (stage, game);
    }

    private static TalkDialog Talk(DialogStage stage) => stage.Screen.Find(TalkDialog.Key).GetComponent<TalkDialog>()!;

    /// <summary>
    /// Checks who has the stage: a speaking side stands at full scale and full colour, a waiting
    /// one at 0.95 height and half brightness. Passing false for both describes a line that belongs
    /// to neither.
    /// </summary>
    private static void Forward(TalkDialog talk, bool left, bool right)
    {
        Assert.Equal(left ? 1f : 0.95f, talk.leftCharacterObject.LocalScale.Y, 3);
        Assert.Equal(right ? 1f : 0.95f, talk.rightCharacterObject.LocalScale.Y, 3);
        Assert.Equal(left ? 1f : 0.5f, talk.leftCharacterImage.Color.R, 3);
        Assert.Equal(right ? 1f : 0.5f, talk.rightCharacterImage.Color.R, 3);
    }

    [Fact]
    public void A_talk_plays_every_kind_of_step_waits_for_a_tap_only_on_lines_and_ends_by_itself_after_its_last_exit()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        // The player's name carries markup on purpose. It must reach the line escaped, so that it
        // shows as typed characters and does not turn bold.
        game.Data!.chatName = "<b>Ann</b>";
        var shown = TalkDialog.Show(Fixture(), false);
        // Long enough for both entrances and the first line to come up without a tap. Steps 0, 1
        // and 2 have then run and talkIndex stands at 3.
        stage.Screen.StepSeconds(1.5f);
        var talk = Talk(stage);
        Assert.Same(stage.Panel(ScreenScene.ForegroundDialogPanelName), talk.Node.Parent);
        Assert.True(talk.leftCharacterObject.ActiveSelf && talk.rightCharacterObject.ActiveSelf);
        Assert.Equal(talk.leftCharacterObject.LocalPosition.Y, talk.rightCharacterObject.LocalPosition.Y);
        Assert.Equal(new Vector2(448, 448), talk.leftCharacterObject.Size);
        Assert.Equal(talk.nameMaster!.characterNames.First(c => c.nameKind == NPCNameMaster.NameKind.Glen).GetName(), talk.nameText.Text);
        Assert.False(talk.nameText.RichText);
        Assert.Equal("Welcome, " + RichText.Escape("<b>Ann</b>") + ".", talk.messageBox.nowRenderText);
        Forward(talk, left: true, right: false);

        // The tap gate: not before half a second on the line; then the change step and the next line run in one go.
        var glenPicture = talk.leftCharacterImage.Sprite;
        // The start time of the line is moved back to feign 0.4 seconds of waiting, with no need
        // to step the clock. The tap is then ignored and the index stays at 3; with 0.6 seconds it
        // goes through.
        talk.lastShowFlowTime = stage.Screen.App.Time.UnscaledTime - 0.4;
        talk.TapNext();
        Assert.Equal(3, talk.talkIndex);
        talk.lastShowFlowTime = stage.Screen.App.Time.UnscaledTime - 0.6;
        stage.Screen.Tap("tapButton");
        stage.Screen.StepSeconds(0.8f);
        // One tap ran step 3, the picture change, and step 4, the next line, so the index went
        // from 3 to 5.
        Assert.Equal(5, talk.talkIndex);
        Assert.NotSame(glenPicture, talk.leftCharacterImage.Sprite);
        Assert.Equal("Hm.", talk.messageBox.nowRenderText);
        Forward(talk, left: false, right: true);

        // A line without a speaker keeps the name plate and sends both back.
        var mercenaryName = talk.nameText.Text;
        // Time for the tap gate to open again, since it counts from when the current line was
        // shown.
        stage.Screen.StepSeconds(0.6f);
        stage.Screen.Tap("tapButton");
        stage.Screen.StepSeconds(0.8f);
        Assert.True(talk.namePanel.ActiveSelf);
        Assert.Equal(mercenaryName, talk.nameText.Text);
        Forward(talk, left: false, right: false);

        // The right one leaves by itself, then the hidden speaker's line; the last tap ends the talk after the last exit.
        stage.Screen.StepSeconds(0.6f);
        stage.Screen.Tap("tapButton");
        // This tap runs step 6, the right exit, and step 7, the line of the unknown speaker. The
        // wait also covers the exit, after which the right object is inactive.
        stage.Screen.StepSeconds(1.2f);
        Assert.False(talk.rightCharacterObject.ActiveSelf);
        Assert.Equal(TalkDialog.Unnamed, talk.nameText.Text);
        Assert.False(shown.IsCompleted);
        // Enter counts as a tap on the talk. What is left is step 8, the left exit, after which
        // the dialog closes with no further input.
        stage.Screen.PressKey(Key.Enter);
        Assert.True(stage.Screen.Await(shown, 2));
        Assert.Null(stage.Screen.TryFind(TalkDialog.Key));
    }

    [Fact]
    public void Skip_asks_first_cancel_goes_on_from_where_it_was_and_confirming_ends_the_talk()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        var shown = TalkDialog.Show(Fixture(), false);
        stage.Screen.StepSeconds(1.5f);
        var talk = Talk(stage);
        stage.Screen.Tap("skipButton");
        stage.Screen.StepSeconds(0.8f);
        Assert.Equal(DialogFrame.Text("SkipConfirm"), stage.Screen.Find(ConfirmDialog.Key).GetComponent<ConfirmDialog>()!.messageText.nowRenderText);
        // While the question is open, Enter must not reach the talk beneath, so the index stays at
        // 3. Nor does it answer the question, which is still there to be cancelled on the next
        // tap.
        stage.Screen.PressKey(Key.Enter);
        Assert.Equal(3, talk.talkIndex);
        stage.Screen.Tap(DialogFrame.CloseButtonName);
        stage.Screen.StepSeconds(1.2f);
        Assert.Null(stage.Screen.TryFind(ConfirmDialog.Key));
        stage.Screen.Tap("tapButton");
        stage.Screen.StepSeconds(0.8f);
        Assert.Equal(5, talk.talkIndex);

        stage.Screen.StepSeconds(0.5f);
        stage.Screen.Tap("skipButton");
        stage.Screen.StepSeconds(0.8f);
        stage.Screen.Tap("confirmButton");
        Assert.True(stage.Screen.Await(shown, 2));
        // Skipping closes the talk where it stands. The index stays at 5 of nine steps, so the
        // remaining ones were not run through on the way out.
        Assert.Equal(5, talk.talkIndex);
    }

    [Fact]
    public void A_second_talk_is_refused_at_once_unless_duplicates_are_allowed_and_a_missing_talk_leaves_only_the_skip()
    {
        var (stage, game) = Open();
        using var _ = stage;
        using var __ = game;
        // No talk exists under this key, so the dialog opens with no current flow and no
        // characters. Taps do nothing in it, which leaves the skip button as the player's way out.
        var first = TalkDialog.Show("9/Nowhere", false);
        stage.Screen.StepSeconds(0.8f);
        var refused = TalkDialog.Show(Fixture(), false);
        stage.Screen.StepFrames(2);
        Assert.True(refused.IsCompleted);
        // A refused talk finishes with false, which tells the caller that it was not played.
        Assert.False(stage.Screen.Await(refused, 0));

        var talk = Talk(stage);
        Assert.Null(talk.currentFlow);
        Assert.False(talk.leftCharacterObject.ActiveSelf);
        stage.Screen.Tap("tapButton");
        Assert.False(first.IsCompleted);

        // The second argument allows a talk on top of an open one. Both then sit in the foreground
        // panel, hence the count of 2.
        var onTop = TalkDialog.Show(Fixture(), true);
        stage.Screen.StepSeconds(1.5f);
        Assert.Equal(2, stage.Panel(ScreenScene.ForegroundDialogPanelName).Children.Count(n => n.GetComponent<TalkDialog>() is not null));
        Assert.False(onTop.IsCompleted);

        Talk(stage).Close();
        stage.Screen.StepSeconds(1);
        // One talk has been closed, so this button belongs to the remaining one. Confirming its
        // skip completes the first task with true, as for any confirmed skip.
        stage.Screen.Tap("skipButton");
        stage.Screen.StepSeconds(0.8f);
        stage.Screen.Tap("confirmButton");
        Assert.True(stage.Screen.Await(first, 2));
    }
}
