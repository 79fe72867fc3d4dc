/*
 * Checks tweens, waits and the runner that advances them. Most tests call Step by hand with a
 * fixed frame: it returns true while the tween is running and false on the step that ends it.
 * Setters write into local variables, which shows what a target would have received. ReachedEnd
 * tells a full run from one cut short, while Completion finishes in both cases. The last tests
 * drive tweens through TweenRunner instead.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// A quarter of a second, so a one-second tween moves by 0.25 of its way per frame.
    /// </summary>
    private static readonly StepTime Frame = StepTime.Of(0.25f);

    public static TheoryData<int> AllCurves() => EasingTests.AllCurves();

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void An_eased_move_shows_the_start_first_and_ends_exactly_at_the_target(int index)
    {
        var from = new Vector3(0, 0, 0);
        var to = new Vector3(10, -20, 30);
        var shown = new List<Vector3>();
        var tween = Tweens.Move(shown.Add, from, to, 1f, (EaseKind)index);

        var frames = 0;
        while (tween.Step(Frame))
        {
            // Counts the steps that return true. A move given an ease kind spends its first step
            // on the start value, then shows 0.25, 0.5 and 0.75, and the fifth step reaches the
            // target and returns false.
            frames++;
        }

        Assert.Equal(from, shown[0]);
        Assert.Equal(to, shown[^1]);
        Assert.Equal(4, frames);
        Assert.True(tween.ReachedEnd);
    }

    [Fact]
    public void A_linear_tween_is_one_frame_past_the_start_on_its_first_frame()
    {
        // Starts outside the tween's range, so a step that set nothing would be noticed.
        var alpha = -1f;
        var tween = Tweens.Alpha(a => alpha = a, 0f, 1f, 1f);

        Assert.True(tween.Step(Frame));
        Assert.Equal(0.25f, alpha, 5);
        Assert.True(tween.Step(Frame));
        Assert.True(tween.Step(Frame));
        Assert.Equal(0.75f, alpha, 5);
        Assert.False(tween.Step(Frame));
        Assert.Equal(1f, alpha);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_tween_of_no_time_sets_its_end_value_in_the_same_frame(float seconds)
    {
        var scale = Vector3.Zero;
        var tween = Tweens.Scale(s => scale = s, Vector3.Zero, Vector3.One, seconds);

        // A zero or negative duration must not lead to a division by it: the first step sets the
        // end value and finishes.
        Assert.False(tween.Step(Frame));
        Assert.Equal(Vector3.One, scale);
        Assert.True(tween.Completion.IsCompleted);
    }

    [Fact]
    public void A_tween_on_an_inactive_target_ends_at_once_and_changes_nothing()
    {
        var set = 0;
        // The first function says whether the target exists, the second whether it is active.
        var target = new TweenTarget(() => true, () => false);
        var tween = Tweens.Scale(_ => set++, Vector3.Zero, Vector3.One, 1f, target);

        Assert.False(tween.Step(Frame));
        Assert.Equal(0, set);
    }

    [Fact]
    public void A_move_whose_target_is_destroyed_halfway_stops_short_of_the_end()
    {
        var exists = true;
        var position = Vector3.Zero;
        var target = new TweenTarget(() => exists, () => exists);
        var tween = Tweens.Move(p => position = p, Vector3.Zero, new Vector3(100, 0, 0), 1f, target);

        tween.Step(Frame);
        tween.Step(Frame);
        exists = false;

        Assert.False(tween.Step(Frame));
        // Two quarter-second steps cover half of the 100 units, and the step after the target is
        // gone writes nothing.
        Assert.Equal(50f, position.X, 4);
        Assert.False(tween.ReachedEnd);
    }

    [Fact]
    public void A_move_keeps_its_end_value_for_a_target_that_went_inactive_on_the_last_frame_but_a_scale_does_not()
    {
        var active = true;
        var target = new TweenTarget(() => true, () => active);
        var moved = Vector3.Zero;
        var scaled = Vector3.Zero;
        var move = Tweens.Move(p => moved = p, Vector3.Zero, Vector3.One, 0.5f, target);
        var scale = Tweens.Scale(s => scaled = s, Vector3.Zero, Vector3.One, 0.5f, target);
        move.Step(Frame);
        scale.Step(Frame);

        // Both tweens stand halfway and would end on the next step. The target still exists but is
        // inactive, a case where a move writes its end value and a scale does not.
        active = false;
        move.Step(Frame);
        scale.Step(Frame);

        Assert.Equal(Vector3.One, moved);
        Assert.NotEqual(Vector3.One, scaled);
    }

    [Fact]
    public void A_size_tween_starts_from_the_size_found_at_its_first_step()
    {
        var size = new Vector2(100, 100);
        var tween = Tweens.Size(() => size, s => size = s, new Vector2(200, 300), 1f);
        size = new Vector2(0, 100);

        tween.Step(Frame);

        // A quarter of the way from (0, 100) to (200, 300). Had the start been read at creation,
        // the width would be 125.
        Assert.Equal(new Vector2(50, 150), size);
    }

    [Fact]
    public void A_rotation_turns_at_an_even_angular_speed()
    {
        var rotation = Quaternion.Identity;
        var to = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var tween = Tweens.Rotation(r => rotation = r, Quaternion.Identity, to, 1f);

        tween.Step(StepTime.Of(0.5f));

        // Half of the quarter turn is 45 degrees, so Z is sin 22.5° and W is cos 22.5°.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Assert.Equal(expected.Z, rotation.Z, 4);
        Assert.Equal(expected.W, rotation.W, 4);
    }

    [Fact]
    public void Waits_on_game_time_stop_with_the_time_scale_and_waits_on_real_time_do_not()
    {
        // The first value is scaled game time, here stopped, and the second is real time. Four
        // steps give the real wait a full second, twice what it needs.
        var paused = new StepTime(0f, 0.25f);
        var gameWait = new TweenWait(0.5f);
        var realWait = new TweenWait(0.5f, TimeMode.Unscaled);

        for (var i = 0; i < 4; i++)
        {
            gameWait.Step(paused);
            realWait.Step(paused);
        }

        Assert.True(gameWait.IsRunning);
        Assert.False(realWait.IsRunning);
    }

    [Fact]
    public void A_wait_ends_on_the_frame_whose_own_time_completes_it()
    {
        var wait = new TweenWait(0.5f);

        Assert.True(wait.Step(Frame));
        // The second frame brings the total to exactly 0.5, which already ends the wait; no extra
        // frame follows.
        Assert.False(wait.Step(Frame));
        Assert.True(new TweenWait(0f).Step(Frame) is false);
    }

    [Fact]
    public async Task Awaiting_a_tween_resumes_when_it_has_ended()
    {
        var runner = new TweenRunner();
        var tween = runner.Start(Tweens.Alpha(_ => { }, 0f, 1f, 0.5f));
        Assert.False(tween.Completion.IsCompleted);

        runner.Advance(Frame);
        runner.Advance(Frame);

        // The time limit turns a completion that never comes into a failure instead of a hung test
        // run.
        await tween.Completion.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void A_step_started_during_a_frame_is_stepped_once_in_that_frame()
    {
        var runner = new TweenRunner();
        var values = new List<float>();
        runner.BeginFrame(Frame);
        runner.Start(Tweens.Alpha(values.Add, 0f, 1f, 1f));
        runner.Step();

        // The tween starts between BeginFrame and Step. If both Start and Step moved it, the first
        // frame would already reach 0.5.
        Assert.Equal([0.25f], values);
        runner.Advance(Frame);
        Assert.Equal([0.25f, 0.5f], values);
    }

    [Fact]
    public void Stopping_the_runner_ends_every_tween_without_its_end_value()
    {
        var runner = new TweenRunner();
        var alpha = 0f;
        var tween = runner.Start(Tweens.Alpha(a => alpha = a, 0f, 1f, 1f));

        runner.StopAll();
        runner.Advance(Frame);

        // Stopping must also finish the completion, or code awaiting the tween would wait forever.
        Assert.True(tween.Completion.IsCompleted);
        Assert.False(tween.ReachedEnd);
        Assert.Equal(0, runner.Count);
    }
}
