/*
 * Checks the scale animation of a pressed button by stepping it by hand and recording each scale
 * it reports, without a scene or a runner.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class PressPulseTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_press_swells_dips_and_settles_back_to_rest_in_half_a_second_keeping_a_mirror(float mirror)
    {
        var scales = new List<Vector3>();
        // The starting scale of 2 shows that the pulse rests at size 1 whatever it began with, and
        // takes just the mirror sign from X.
        var pulse = PressPulse.Create(new Vector3(mirror * 2f, 2f, 1f), scales.Add, TweenTarget.Always, () => true);
        var frame = StepTime.Of(0.05f);

        var elapsed = 0f;
        // The step that returns false is counted as well, since it uses up time too.
        do
        {
            elapsed += frame.Delta;
        }
        while (pulse.Step(frame));

        Assert.Equal(new Vector3(mirror, 1f, 1f), scales[^1]);
        Assert.Equal(1.1f, scales.Max(s => s.Y), 4);
        Assert.Equal(0.95f, scales.Min(s => s.Y), 4);
        Assert.Equal(1.1f, scales.Max(s => MathF.Abs(s.X)), 4);
        Assert.All(scales, s => Assert.Equal(MathF.Sign(mirror), MathF.Sign(s.X)));
        Assert.InRange(elapsed, 0.45f, 0.55f);
    }

    [Fact]
    public void A_button_hidden_during_the_swell_does_not_go_on_to_the_dip()
    {
        var shown = true;
        var scales = new List<Vector3>();
        var pulse = PressPulse.Create(Vector3.One, scales.Add, TweenTarget.Always, () => shown);
        var frame = StepTime.Of(0.05f);

        pulse.Step(frame);
        // Hidden after one frame, while still swelling: the dip to 0.95 must not follow, so no
        // recorded scale falls below 1.
        shown = false;
        while (pulse.Step(frame))
        {
        }

        Assert.True(scales.Min(s => s.Y) >= 1f);
    }
}
