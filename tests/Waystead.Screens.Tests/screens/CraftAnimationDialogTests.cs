/*
 * Plays the crafting reveal with scripted random draws and stepped frames, so that its directions,
 * timing and positions can be predicted. One test compares the passes the dialog recorded in
 * PassesRun with the schedule from CraftReveal; the other follows the runner's position through a
 * single pass. In both, the random source must be replaced before Show, because the reveal draws
 * from it.
 */
using System.Numerics;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class CraftAnimationDialogTests
{
    private const float Frame = ScreenTester.FrameSeconds;

    // Scripted coins: below 50 runs right to left; an ordinary left-to-right coin is turned by a draw below 95.
    [Theory]
    [InlineData(Frequency.Usually, new[] { 70, 97 }, new[] { false })]
    [InlineData(Frequency.Rare, new[] { 10 }, new[] { false, true })]
    [InlineData(Frequency.SuperRare, new[] { 70 }, new[] { true, false, true })]
    public void The_reveal_runs_its_passes_in_their_directions_at_their_times_then_closes_itself(Frequency frequency, int[] draws, bool[] directions)
    {
        using var stage = new DialogStage(withContent: true);
        using var random = new ScriptedRandom(draws);
        using var scripted = GameServices.RandomSource.Use(random);
        var screen = stage.Screen;

        var reveal = CraftAnimationDialog.Show(frequency);
        // The dialog can exist before its first pass has begun, so the wait is for a recorded
        // pass, not just for the component.
        screen.StepUntil(() => screen.TryFind(CraftAnimationDialog.Key)?.GetComponent<CraftAnimationDialog>() is { PassesRun.Count: > 0 }, 2, "the first pass");
        var dialog = screen.Find(CraftAnimationDialog.Key).GetComponent<CraftAnimationDialog>()!;
        var runner = dialog.lydiaImage;
        // True in directions means a positive X scale. It is read during the first pass, because a
        // later pass may face the other way.
        Assert.Equal(directions[0] ? 1 : -1, Math.Sign(runner.LocalScale.X));

        // A tap outside the panel does not cut the reveal short.
        screen.PressMoveRelease(new Vector2(4, 4), new Vector2(4, 4), 1);
        screen.StepUntil(() => reveal.IsCompleted, CraftReveal.Seconds(frequency) + 3, "the reveal's end");

        Assert.Equal(directions, dialog.PassesRun.Select(p => p.Pass.IsLeft));
        var expectedStarts = new List<double>();
        var at = 0.0;
        // A start is the sum of the pauses so far plus one PassSeconds for each earlier pass; the
        // third pass starts after three pauses and two passes.
        foreach (var pass in CraftReveal.Passes(frequency, directions[0]))
        {
            at += pass.PauseBefore;
            expectedStarts.Add(at);
            at += CraftReveal.PassSeconds;
        }

        // Each of a pass's seven steps ends on a frame, a frame either side of its time at most.
        foreach (var (expected, actual, index) in expectedStarts.Zip(dialog.PassesRun.Select(p => p.At), Enumerable.Range(0, expectedStarts.Count)))
        {
            // Lateness adds up from pass to pass: one frame is allowed for the first, 9 for the
            // second and 17 for the third.
            var slack = (8 * Frame * index) + Frame;
            Assert.InRange(actual, expected - slack, expected + slack);
        }

        // The first pass has no critical sound, so one, two and three passes give 0, 1 and 2
        // sounds, and the same count picks the final background.
        Assert.Equal(directions.Length - 1, dialog.CriticalSounds);
        Assert.Same(directions.Length switch { 1 => dialog.normalSprite, 2 => dialog.rareSprite, _ => dialog.superRareSprite }, dialog.craftBackground.Sprite);
        // Nothing left over shows that the reveal made as many draws as were scripted.
        Assert.Equal(0, random.Remaining);
        Assert.Null(screen.TryFind(CraftAnimationDialog.Key));
    }

    [Fact]
    public void A_pass_starts_off_the_screen_pauses_short_of_the_middle_and_leaves_the_other_side()
    {
        using var stage = new DialogStage(withContent: true);
        using var random = new ScriptedRandom(10);
        using var scripted = GameServices.RandomSource.Use(random);
        var screen = stage.Screen;

        _ = CraftAnimationDialog.Show(Frequency.Usually);
        screen.StepUntil(() => screen.TryFind(CraftAnimationDialog.Key)?.GetComponent<CraftAnimationDialog>() is { PassesRun.Count: > 0 }, 2, "the first pass");
        var runner = screen.Find(CraftAnimationDialog.Key).GetComponent<CraftAnimationDialog>()!.lydiaImage;
        Assert.Equal(CraftAnimationDialog.OffScreenX, runner.LocalPosition.X, 1);

        screen.StepSeconds(0.3f + 0.5f + 0.15f);   // opened, run in, half the pause
        Assert.Equal(CraftAnimationDialog.PauseX, runner.LocalPosition.X, 1);
        // Another 0.95 seconds finishes the pass, with four frames to spare for steps that end on
        // frame boundaries.
        screen.StepSeconds(0.15f + 0.3f + 0.5f + (4 * Frame));
        Assert.Equal(-CraftAnimationDialog.OffScreenX, runner.LocalPosition.X, 1);
    }
}
