/*
 * Turns a curve index or EaseKind into a float-to-float function that tweens call with their
 * progress. Get(int) checks the range and casts, Get(EaseKind) picks the formula, and Evaluate
 * does the lookup and one call together. The formulas keep no state, so one returned delegate can
 * serve several tweens. The range of t is left to the caller: Tween clamps it to 0..1 first, and
 * InCirc, for one, gives NaN above 1.
 */
namespace Waystead.Engine;

/// <summary>
/// The standard easing formulas. Each maps progress 0..1 to an eased value that starts at 0 and ends
/// at 1 (Back and Elastic overshoot in between).
/// </summary>
public static class Easing
{
    /// <summary>How many curves there are; valid indices are 0 to Count - 1.</summary>
    public const int Count = 31;

    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// The elastic sines take t * 10, so this factor makes one swing last 3 / 10 = 0.3 of the
    /// progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceSpan squared, so the first arc of OutBounce reaches 1 at t = 1 / 2.75; change
    /// the two together.
    /// </summary>
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>The curve of the given index; an index outside 0..30 falls back to linear.</summary>
    public static Func<float, float> Get(int index) =>
        index is >= 0 and < Count ? Get((EaseKind)index) : Linear;

    /// <summary>
    /// A kind without a case runs as Linear, so a new curve needs a case here, and a higher Count
    /// to be reachable by index.
    /// </summary>
    public static Func<float, float> Get(EaseKind kind) => kind switch
    {
        EaseKind.Linear => Linear,
        EaseKind.InSine => InSine,
        EaseKind.OutSine => OutSine,
        EaseKind.InOutSine => InOutSine,
        EaseKind.InQuad => t => t * t,
        EaseKind.OutQuad => t => 1f - ((1f - t) * (1f - t)),
        EaseKind.InOutQuad => t => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
        EaseKind.InCubic => t => t * t * t,
        EaseKind.OutCubic => t => 1f - MathF.Pow(1f - t, 3f),
        EaseKind.InOutCubic => t => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
        EaseKind.InQuart => t => t * t * t * t,
        EaseKind.OutQuart => t => 1f - MathF.Pow(1f - t, 4f),
        EaseKind.InOutQuart => t => t < 0.5f ? 8f * t * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 4f) / 2f),
        EaseKind.InQuint => t => t * t * t * t * t,
        EaseKind.OutQuint => t => 1f - MathF.Pow(1f - t, 5f),
        EaseKind.InOutQuint => t => t < 0.5f ? 16f * t * t * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 5f) / 2f),
        EaseKind.InExpo => InExpo,
        EaseKind.OutExpo => OutExpo,
        EaseKind.InOutExpo => InOutExpo,
        EaseKind.InCirc => t => 1f - MathF.Sqrt(1f - (t * t)),
        EaseKind.OutCirc => t => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
        EaseKind.InOutCirc => InOutCirc,
        EaseKind.InBack => InBack,
        EaseKind.OutBack => OutBack,
        EaseKind.InOutBack => InOutBack,
        EaseKind.InElastic => InElastic,
        EaseKind.OutElastic => OutElastic,
        EaseKind.InOutElastic => InOutElastic,
        EaseKind.InBounce => t => 1f - OutBounce(1f - t),
        EaseKind.OutBounce => OutBounce,
        EaseKind.InOutBounce => t => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
        _ => Linear,
    };

    public static float Evaluate(EaseKind kind, float t) => Get(kind)(t);

    public static float Linear(float t) => t;

    private static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    private static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2f);

    private static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

    /// <summary>
    /// Without the guard the curve would start at 2^-10, about 0.001, instead of 0.
    /// </summary>
    private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);

    private static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    /// <summary>
    /// The guards pin both ends, which the powers miss by about 0.0005; the halves meet at t = 0.5,
    /// where both give 0.5.
    /// </summary>
    private static float InOutExpo(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f
        : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;

    private static float InOutCirc(float t) => t < 0.5f
        ? (1f - MathF.Sqrt(1f - MathF.Pow(2f * t, 2f))) / 2f
        : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f;

    /// <summary>
    /// The squared term wins early on, so the value dips to about -0.1 near t = 0.42 before it
    /// climbs to 1.
    /// </summary>
    private static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    private static float OutBack(float t) =>
        1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f));

    /// <summary>
    /// The larger overshoot makes up for the halving: at t = 0.25 the value is still about -0.1.
    /// </summary>
    private static float InOutBack(float t) => t < 0.5f
        ? MathF.Pow(2f * t, 2f) * ((((BackOvershootInOut + 1f) * 2f) * t) - BackOvershootInOut) / 2f
        : ((MathF.Pow((2f * t) - 2f, 2f) * (((BackOvershootInOut + 1f) * ((t * 2f) - 2f)) + BackOvershootInOut)) + 2f) / 2f;

    private static float InElastic(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod);

    /// <summary>
    /// At t = 1 the decaying sine would still leave about 1.0005, so the end is pinned to 1.
    /// </summary>
    private static float OutElastic(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f;

    private static float InOutElastic(float t) => t <= 0f ? 0f
        : t >= 1f ? 1f
        : t < 0.5f ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut)) / 2f
        : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut) / 2f) + 1f;

    /// <summary>
    /// Each later arc moves t to its own centre and lifts the parabola so that both its edges touch
    /// 1: the second has half-width 0.5 / 2.75, and 7.5625 * (0.5 / 2.75)^2 + 0.75 = 1. InBounce
    /// and InOutBounce in Get are mirrored and halved from this curve.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceStrength * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return (BounceStrength * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceStrength * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return (BounceStrength * t * t) + 0.984375f;
    }
}
