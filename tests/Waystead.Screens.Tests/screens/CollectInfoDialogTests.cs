/*
 * Shows a rumour dialog with the screen reader off and then on, and checks the finished fade, the
 * spoken label, the focus and the shown text before a tap closes it.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class CollectInfoDialogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_informant_fades_in_and_in_screen_reader_mode_the_tap_button_speaks_the_rumour_and_holds_the_focus(bool screenReader)
    {
        var before = UI.ScreenReaderMode;
        try
        {
            // Set before the stage and the dialog exist, so both are built under the mode being
            // tested.
            UI.ScreenReaderMode = screenReader;
            using var stage = new DialogStage(withContent: true);
            var screen = stage.Screen;
            var shown = CollectInfoDialog.Show(CollectInfoCharacterKind.CollectInfoOldMan1, "Goblins <b>near</b> the well.");
            screen.StepSeconds(1f);
            var dialog = screen.Find(CollectInfoDialog.Key).GetComponent<CollectInfoDialog>()!;
            Assert.NotNull(dialog.characterImage.Sprite);
            Assert.Equal(1f, dialog.characterImage.Color.A, 2);
            Assert.Equal(0.6f, dialog.BackgroundAlpha());
            Assert.Equal(screenReader ? "Goblins <b>near</b> the well." : "", dialog.SpokenLabel);
            // Comparing with the flag tests both ways: with the reader off, the focus must not be
            // on the button.
            Assert.Equal(screenReader, ReferenceEquals(FocusScopeHost.NavigatorOf(screen.App).Focused, dialog.tapButton));

            // Markup in a rumour never reaches the label as markup.
            dialog.messageBox.ForceCompleteRender();
            Assert.DoesNotContain("<b>", dialog.messageBox.Text, StringComparison.Ordinal);

            screen.Host.TapAt(screen.Host.WindowPointOf(dialog.tapButton.Node));
            screen.Await(shown, 2, "the dialog closing");
        }
        finally
        {
            // The mode is static and outlives the stage, so even a failed assertion must put it
            // back.
            UI.ScreenReaderMode = before;
        }
    }
}
