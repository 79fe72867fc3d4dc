/*
 * Checks the easing curves by their end points, by sample values and by the index that screens use
 * to pick them. Curves are reached either by number through Get, which returns a function, or by
 * kind through Evaluate.
 */
namespace Waystead.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// Supplies the indices from 0 to Count - 1, so a curve added to the count is tested without a
    /// change here. TweenTests uses the same list.
    /// </summary>
    public static TheoryData<int> AllCurves()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Easing.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1(int index)
    {
        var ease = Easing.Get(index);
        Assert.Equal(0f, ease(0f), 5);
        Assert.Equal(1f, ease(1f), 5);
    }

    /// <summary>
    /// Samples can be worked by hand: OutQuint at 0.5 is 1 - 0.5^5 = 0.96875. InBack dips below 0
    /// and OutElastic passes 1, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(EaseKind.Linear, 0.5f, 0.5f)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseKind.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseKind.InQuart, 0.5f, 0.0625f)]
    [InlineData(EaseKind.OutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseKind.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(EaseKind.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(EaseKind.InExpo, 0.5f, 0.03125f)]
    [InlineData(EaseKind.InBack, 0.5f, -0.0876975f)]
    [InlineData(EaseKind.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseKind.InBounce, 0.5f, 0.234375f)]
    [InlineData(EaseKind.OutElastic, 0.5f, 1.015625f)]
    public void Curves_follow_their_standard_formulas(EaseKind kind, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(kind, t), 5);

    [Fact]
    public void Screens_pick_curves_by_index()
    {
        Assert.Equal(Easing.Evaluate(EaseKind.OutCirc, 0.3f), Easing.Get(20)(0.3f));
        Assert.Equal(Easing.Evaluate(EaseKind.InQuart, 0.3f), Easing.Get(10)(0.3f));
        // An index outside the table, above or below, gives the linear curve instead of throwing.
        Assert.Equal(0.3f, Easing.Get(31)(0.3f));
        Assert.Equal(0.3f, Easing.Get(-1)(0.3f));
    }

    [Theory]
    [InlineData(EaseKind.InOutQuad)]
    [InlineData(EaseKind.InOutCubic)]
    [InlineData(EaseKind.InOutExpo)]
    [InlineData(EaseKind.InOutCirc)]
    [InlineData(EaseKind.InOutBack)]
    [InlineData(EaseKind.InOutElastic)]
    [InlineData(EaseKind.InOutBounce)]
    public void In_out_curves_pass_the_middle_at_one_half(EaseKind kind) =>
        Assert.Equal(0.5f, Easing.Evaluate(kind, 0.5f), 4);
}
