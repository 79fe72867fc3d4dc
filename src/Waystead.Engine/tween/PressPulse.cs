using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// The short swell a pressed button gives: up to 1.1 times its rest scale, down to 0.95, back to rest,
/// in half a second. A mirrored button (negative x scale) keeps its mirroring throughout.
/// </summary>
public static class PressPulse
{
    public const float Duration = 0.5f;
    public const float SwellFactor = 1.1f;
    public const float DipFactor = 0.95f;
    private const float SwellShare = 0.5f;
    private const float DipShare = 0.3f;
    private const float SettleShare = 0.2f;

    /// <summary>The rest scale of a button whose local scale is now <paramref name="currentScale"/>.</summary>
    public static Vector3 RestScale(Vector3 currentScale) => new(currentScale.X < 0f ? -1f : 1f, 1f, 1f);

    /// <param name="stillShown">Asked between the phases: the button and the pulsing object still exist and are active.</param>
    public static TweenSequence Create(Vector3 currentScale, Action<Vector3> setScale, TweenTarget target, Func<bool> stillShown)
    {
        var rest = RestScale(currentScale);
        return new TweenSequence()
            .Then(() => Tweens.Scale(setScale, rest, rest * SwellFactor, Duration * SwellShare, target))
            .Then(() => Tweens.Scale(setScale, rest * SwellFactor, rest * DipFactor, Duration * DipShare, target), stillShown)
            .Then(() => Tweens.Scale(setScale, rest * DipFactor, rest, Duration * SettleShare, target), stillShown);
    }
}
