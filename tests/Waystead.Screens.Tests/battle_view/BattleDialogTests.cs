namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class BattleDialogTests
{
    [Fact]
    public void A_sample_battle_plays_to_its_end_and_closes()
    {
        using var stage = new ReplayStage();
        var record = stage.Sample();
        var (dialog, closed) = stage.Open(record);
        stage.UntilPlaying(dialog);
        stage.Screen.StepUntil(() => dialog.HasEnded, 300, "the end");
        Assert.Equal(record.battleActionLogs.Count, dialog.PlayedActions.Count);
        stage.Screen.Tap(DialogFrame.CloseButtonName);
        stage.Screen.Await(closed, 5);
    }
}
