namespace Waystead.Engine;

/// <summary>
/// How a tween sees the object it drives: whether the object still exists and whether it is active.
/// A tween ends without its end value when the object goes away under it.
/// </summary>
public readonly record struct TweenTarget(Func<bool> Exists, Func<bool> IsActive)
{
    /// <summary>A target that always exists and is active (plain values, tests).</summary>
    public static TweenTarget Always { get; } = new(static () => true, static () => true);

    public bool ExistsAndActive => Exists() && IsActive();
}
