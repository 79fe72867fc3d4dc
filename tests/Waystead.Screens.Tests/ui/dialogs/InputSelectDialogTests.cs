/*
 * Drives the text input and selection dialogs as a player would: a stage is built, a dialog is
 * shown, time is stepped by hand, then nodes are tapped and typed into by name. Show hands back a
 * task that completes when the dialog has closed, or at once when the dialog was refused, so the
 * tests check IsCompleted around each tap. The choice or text itself arrives through the callback
 * given to Show. Time moves through the stage's own step calls, so a lookup placed before the step
 * after Show may find no dialog.
 */
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with one another. The tests here
/// need that because they write static state such as UI.ScreenReaderMode.
/// </summary>
[Collection("GlobalState")]
public class InputSelectDialogTests
{
    /// <summary>
    /// The rows sit on the edges of the rule: 30 passes and 31 fails, 0 passes and 1 fails. A null
    /// alert key marks an accepted text, so the third and fourth columns must agree.
    /// </summary>
    public static TheoryData<string, int, bool, string?> Lengths => new()
    {
        { "30 units", 30, true, null },
        { "31 units", 31, false, "MaxLength" },
        { "one unit", 1, false, "MinLength" },
        { "empty", 0, true, null },
        { "a character pair", 2, true, null },
    };

    /// <summary>
    /// The dragon lies outside the basic plane, so its string has a Length of 2 although it shows
    /// as one character. That is why the row says 2 units and passes the minimum. The units
    /// argument is not used for it.
    /// </summary>
    private static string TextOf(string what, int units) => what == "a character pair" ? "\U0001F409" : new string('a', units);

    [Theory]
    [MemberData(nameof(Lengths))]
    public void The_ok_button_takes_texts_within_the_limit_and_refuses_longer_ones_and_single_units_with_an_alert(string what, int units, bool accepted, string? alertKey)
    {
        using var stage = new DialogStage(withContent: true);
        using var game = new LoadedGameScope();
        // Null means the callback has not run. An accepted empty text arrives as "", which is not
        // null, so the two cases stay apart.
        string? taken = null;
        var closes = 0;
        var shown = InputDialog.Show("Name?", "Aria", t => taken = t, closeCallback: () => closes++);
        stage.Screen.StepSeconds(0.6f);
        var dialog = stage.Screen.Find(InputDialog.Key).GetComponent<InputDialog>()!;
        Assert.Equal(GameSettings.InputMaxLength, dialog.maxLength);
        stage.Screen.Tap("inputText");
        // For the empty row nothing is typed, and the callback is still expected to get "" and not
        // "Aria": the second argument of a single-line input is a hint, not its text.
        stage.Screen.Type(TextOf(what, units));
        stage.Screen.Tap("okButton");
        stage.Screen.StepSeconds(0.6f);

        Assert.Equal(accepted, taken is not null);
        Assert.Equal(accepted, shown.IsCompleted);
        Assert.Equal(accepted ? 1 : 0, closes);
        if (alertKey is not null)
        {
            var alert = stage.Screen.Find(AlertDialog.Key).GetComponent<AlertDialog>()!;
            // The figures 30 and 31 are written out, so this fits just the 31 unit row. Another
            // overlong row would need its own length here.
            var expected = alertKey == "MaxLength" ? LocalizeMaster.Dialog.Get("MaxLength", "30", "31") : LocalizeMaster.Dialog.Get(alertKey);
            Assert.Equal(expected, alert.messageText.Text);
            // A refused text leaves the input open beneath the alert, so the player can correct
            // it.
            Assert.NotNull(stage.Screen.TryFind(InputDialog.Key));
        }
        else
        {
            Assert.Equal(TextOf(what, units), taken);
        }
    }

    [Fact]
    public void Pasted_text_stops_at_the_hard_cap_and_a_closed_input_runs_its_close_callback_once()
    {
        using var stage = new DialogStage(withContent: true);
        using var game = new LoadedGameScope();
        var closes = 0;
        var shown = InputDialog.Show("Name?", "", _ => { }, maxLength: 10, closeCallback: () => closes++);
        stage.Screen.StepSeconds(0.6f);
        stage.Screen.Tap("inputText");
        stage.Screen.Type(new string('x', 100_000));
        // Typing is cut at HardCap(10), a bound separate from maxLength, which the OK button
        // checks. The huge paste shows that the field itself stops growing.
        Assert.Equal(InputDialog.HardCap(10), stage.Screen.TextOf("inputText").Length);

        var second = InputDialog.Show("Again?", "", _ => { });
        Assert.True(second.IsCompleted, "a second input is held back");
        stage.Screen.Tap(DialogFrame.CloseButtonName);
        // The held-back second input has no close callback, and the count of 1 shows that the
        // first one's ran a single time, on the close button.
        stage.Screen.Await(shown, 1);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_multi_line_input_starts_with_its_placeholder_as_text_and_a_text_input_with_its_default()
    {
        using var stage = new DialogStage(withContent: true);
        _ = InputDialog.Show("Your motto?", "Onward", _ => { }, isMultiLine: true);
        _ = InputTextDialog.Show("Guild notice?", "Meet at dawn", "", _ => { });
        stage.Screen.StepSeconds(0.6f);
        var multi = stage.Screen.Find(InputDialog.Key).GetComponent<InputDialog>()!;
        Assert.True(multi.inputText.Model.MultiLine);
        Assert.Equal("Onward", multi.inputText.Model.Text);
        Assert.Equal(InputDialog.MultiLineHeight, multi.inputText.Node.GetComponent<LayoutElement>()!.PreferredHeight);
        Assert.Equal("Meet at dawn", stage.Screen.Find(InputTextDialog.Key).GetComponent<InputTextDialog>()!.inputText.Model.Text);
    }

    /// <summary>
    /// Six choices keep the normal frame even with the reader on. From there the height goes in
    /// steps: 7 and 10 choices both give 1200, and 11 gives 2000.
    /// </summary>
    [Theory]
    [InlineData(6, false, SelectMessageDialog.FrameHeight)]
    [InlineData(6, true, SelectMessageDialog.FrameHeight)]
    [InlineData(7, true, 1200f)]
    [InlineData(10, true, 1200f)]
    [InlineData(11, true, 2000f)]
    public void A_selection_frame_grows_with_its_choices_only_in_screen_reader_mode(int choices, bool reader, float height)
    {
        using var stage = new DialogStage(withContent: true);
        UI.ScreenReaderMode = reader;
        try
        {
            _ = SelectMessageDialog.Show("Pick", [.. Enumerable.Range(0, choices).Select(i => $"Choice {i}")], (_, _) => true);
            stage.Screen.StepSeconds(0.6f);
            var dialog = stage.Screen.Find(SelectMessageDialog.Key).GetComponent<SelectMessageDialog>()!;
            Assert.Equal(height, dialog.framePanel!.Height);
        }
        finally
        {
            // The flag is static and outlives the stage, so it is reset even when an assertion
            // throws. Otherwise later tests would lay out in reader mode.
            UI.ScreenReaderMode = false;
        }
    }

    [Fact]
    public void A_choice_answers_the_callback_which_keeps_the_list_open_or_closes_it_and_an_empty_choice_is_a_blank_row()
    {
        using var stage = new DialogStage(withContent: true);
        var chosen = new List<int>();
        var shown = SelectMessageDialog.Show("Where to?", ["North", "", "South"], (i, _) =>
        {
            chosen.Add(i);
            // The return value decides what happens to the list: choice 0 gives false and it stays
            // open, choice 2 gives true and it closes.
            return i == 2;
        });
        stage.Screen.StepSeconds(0.6f);
        Assert.Equal("North", stage.Screen.TextOf("Cell 0"));
        // The null-conditional call lets this pass both when the cell has no container and when
        // there is no such cell at all.
        Assert.Null(stage.Screen.TryFind("Cell 1")?.FindChild("container"));

        stage.Screen.Tap("Cell 0");
        stage.Screen.StepSeconds(0.2f);
        Assert.False(shown.IsCompleted);
        stage.Screen.Tap("Cell 2");
        stage.Screen.Await(shown, 1);
        Assert.Equal([0, 2], chosen);
        Assert.Contains("Select", stage.Sounds.Clips);
    }
}
