namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class ChoiceLanguageDialogTests
{
    [Fact]
    public void A_new_game_offers_the_language_list_once_a_run_and_a_tap_switches_the_language_at_once()
    {
        using var session = GameSession.Start();
        var screen = session.Screen;
        screen.StepUntil(() => screen.Scene.Name == TitleScene.SceneName && !screen.App.Scenes.IsSwitching, 10, "the title");
        screen.StepUntil(() => screen.TryFind("ChoiceLanguageDialog") is not null, 3, "the language list");
        Assert.True(DataCenter.Data!.isSetLanguage);
        screen.StepFrames(30);

        Localization.SetCurrentLanguage(LanguageCode.Japanese);
        screen.Tap(nameof(LanguageCode.English));
        Assert.Equal(LanguageCode.English, Localization.CurrentLanguage());
        screen.StepFrames(31);
        screen.Tap(nameof(LanguageCode.English));
        Assert.Equal(LanguageCode.English, Localization.CurrentLanguage());

        screen.Tap("closeButton");
        screen.StepUntil(() => screen.TryFind("ChoiceLanguageDialog") is null, 3, "the list closing");
        // The title redraws once the list's close has completed, a tenth of a second after it is gone, and its
        // texts follow the tables' refresh.
        screen.StepUntil(() => screen.TextOf("langButton") == "English", 1, "the title redrawn in English");
        Assert.Equal("Tap to start", screen.TextOf("tapButton"));

        // Closed without saving, the flag keeps the list from coming back in this run.
        screen.StepSeconds(2);
        Assert.Null(screen.TryFind("ChoiceLanguageDialog"));
    }

    [Theory]
    [InlineData(13, 7)]
    [InlineData(12, 6)]
    [InlineData(1, 1)]
    public void The_list_has_a_row_for_every_two_languages(int languages, int rows) =>
        Assert.Equal(rows, ChoiceLanguageDialog.GetNumberOfCells(languages));
}
