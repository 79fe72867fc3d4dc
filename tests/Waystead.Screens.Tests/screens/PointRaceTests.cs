/*
 * Runs the hiring race dialog with scripted random draws and checks where the figure stops and
 * whether it falls. The test queues the draws, shows the dialog with a roll out of 4, then samples
 * the figure on every step until the dialog's task completes. The checks come after that, from the
 * sampled values.
 */
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class PointRaceTests
{
    /// <summary>Each case: the roll (of a top roll of 4), the draws as triples, where the figure ends and whether it fell.</summary>
    public static TheoryData<int, int[], float, bool> Races() => new()
    {
        { 1, [0, 100, 50, 0, 6, 5, 0, 100, 10], -78f, true },
        { 3, [0, 100, 50, 0, 6, 5, 0, 100, 90], -150f, true },
        { 4, [0, 100, 50], 1000f, false },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void The_race_falls_or_runs_off_as_the_roll_says_and_closes_itself(int point, int[] draws, float endX, bool falls)
    {
        using var stage = new DialogStage(withContent: true);
        var screen = stage.Screen;
        var random = new ScriptedRandom();
        // Draws are queued three at a time, so the array's length must be a multiple of three.
        for (var i = 0; i < draws.Length; i += 3)
        {
            random.Then(draws[i], draws[i + 1], draws[i + 2]);
        }

        using var scope = GameServices.RandomSource.Use(random);
        var shown = CreatePointAnimationDialog.Show(Waystead.PlixCharacterParts.Kind.HumanMan1, point, 4);
        screen.StepUntil(() => screen.TryFind(CreatePointAnimationDialog.Key) is not null, 2, "the race");
        var dialog = screen.Find(CreatePointAnimationDialog.Key).GetComponent<CreatePointAnimationDialog>()!;
        var figure = dialog.plixCharacterParts;
        var lastX = float.NaN;
        var died = false;
        screen.StepUntil(() =>
        {
            // The figure can be destroyed before the task completes, so its last position is kept
            // and a death seen once stays recorded. Without any sample lastX stays NaN and the
            // position check fails.
            if (!figure.IsDestroyed)
            {
                lastX = figure.Node.LocalPosition.X;
                died |= figure.FigureAnimator?.GetBool(FigureRig.IsDeath) == true;
            }

            return shown.IsCompleted;
        }, 4, "the race ending");

        random.AssertDone();
        Assert.Equal(endX, lastX, 2);
        Assert.Equal(falls, dialog.Plan.Outcome != Hiring.RaceOutcome.RunsOff);
        Assert.Equal(falls, died);
    }
}
