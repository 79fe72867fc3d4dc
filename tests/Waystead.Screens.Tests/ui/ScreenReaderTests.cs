/*
 * Checks what the screen reader hands to its speech output, by swapping in a recorder and
 * comparing the spoken texts, their order and their interrupt flags. The mode and the speech
 * output are static, so a test saves what it changes and puts it back in a finally block, and the
 * GlobalState collection keeps xUnit from running these tests in parallel with others of that
 * collection. The speech tests pass the stage's app to Follow before anything is focused or shown.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>What the screen-reader mode says: the focused control, at once, and the texts screens show, in turn.</summary>
[Collection("GlobalState")]
public sealed class ScreenReaderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_focused_control_and_a_shown_text_are_spoken_in_screen_reader_mode_only(bool screenReader)
    {
        var (mode, voice) = (UI.ScreenReaderMode, ScreenReader.Speech);
        var speech = new RecordingSpeech();
        try
        {
            UI.ScreenReaderMode = screenReader;
            ScreenReader.Speech = speech;
            // Disposed at the end of the try block, so the stage is gone before the finally block
            // restores the static mode and voice.
            using var stage = new DialogStage();
            ScreenReader.Follow(stage.Screen.App);
            // Following the same app twice must not double the speech: the exact list below has
            // one entry per event.
            ScreenReader.Follow(stage.Screen.App);
            var ui = new Ui(stage.Panel("MainPanel"));
            var plain = ui.Button("plain", "<b>Buy</b> the sword", null);
            var labelled = ui.Button("labelled", "★", null);
            AccessibleLabel.Set(labelled.Node, "Favourite");
            var view = DoText.Build(ui, "messageText", 400);
            stage.Screen.Step();

            var focus = FocusScopeHost.NavigatorOf(stage.Screen.App);
            focus.SetFocus(plain);
            focus.SetFocus(labelled);
            // Clearing the focus adds no entry to the expected list.
            focus.SetFocus(null);
            _ = view.Render("<color=#F00>Welcome</color> home");
            view.AddMessage(" <i>again</i>");

            Assert.Equal(
                screenReader ? [("Buy the sword", true), ("Favourite", true), ("Welcome home", false), ("again", false)] : [],
                speech.Said.Select(s => (s.Text, s.Interrupt)));
            Assert.All(speech.Said, s => Assert.False(string.IsNullOrEmpty(s.Language)));
        }
        finally
        {
            UI.ScreenReaderMode = mode;
            ScreenReader.Speech = voice;
        }
    }

    [Fact]
    public void A_rumour_is_spoken_as_the_focused_tap_button_of_the_informant()
    {
        var (mode, voice) = (UI.ScreenReaderMode, ScreenReader.Speech);
        var speech = new RecordingSpeech();
        try
        {
            UI.ScreenReaderMode = true;
            ScreenReader.Speech = speech;
            using var stage = new DialogStage(withContent: true);
            ScreenReader.Follow(stage.Screen.App);
            _ = CollectInfoDialog.Show(CollectInfoCharacterKind.CollectInfoOldMan1, "Goblins <b>near</b> the well.");
            stage.Screen.StepSeconds(1f);

            // Looks for one entry instead of comparing the whole list, so other texts the dialog
            // speaks do no harm. The true flag is the one focused controls get; shown texts are
            // queued with false.
            Assert.Contains(("Goblins near the well.", true), speech.Said.Select(s => (s.Text, s.Interrupt)));
        }
        finally
        {
            UI.ScreenReaderMode = mode;
            ScreenReader.Speech = voice;
        }
    }

    [Fact]
    public void The_desktops_switch_sets_the_mode_until_the_player_chooses_in_the_game()
    {
        var mode = UI.ScreenReaderMode;
        try
        {
            using var services = new GameServicesScope();
            ScreenReader.DesktopSwitched(true);
            Assert.True(UI.ScreenReaderMode);
            ScreenReader.DesktopSwitched(false);
            Assert.False(UI.ScreenReaderMode);

            // Once a choice is stored it outranks the desktop: the mode stays false although the
            // desktop reports true next.
            PlayerPrefabEx.SetBool(PlayerPrefabsKeys.AccessibilityEnable, false);
            ScreenReader.DesktopSwitched(true);
            Assert.False(UI.ScreenReaderMode);
        }
        finally
        {
            UI.ScreenReaderMode = mode;
        }
    }

    private sealed class RecordingSpeech : ISpeech
    {
        public List<(string Text, string Language, bool Interrupt)> Said { get; } = [];

        public void Speak(string text, string language, bool interrupt) => Said.Add((text, language, interrupt));
    }
}
