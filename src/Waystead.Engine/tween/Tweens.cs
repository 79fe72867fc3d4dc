using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// The tween family the screens use, over plain setters so that any object can be driven. Moves keep
/// their end value while the target exists; scale, rotation, size and alpha only while it is active.
/// </summary>
public static class Tweens
{
    public static Tween<Vector3> Move(Action<Vector3> set, Vector3 from, Vector3 to, float seconds, TweenTarget? target = null) =>
        new(() => from, to, seconds, Lerp.Vector3, set, target, endRule: EndValueRule.WhenExists);

    /// <summary>An eased move: the first frame shows the start, later frames follow the curve.</summary>
    public static Tween<Vector3> Move(Action<Vector3> set, Vector3 from, Vector3 to, float seconds, EaseKind ease, TweenTarget? target = null) =>
        new(() => from, to, seconds, Lerp.Vector3, set, target, Easing.Get(ease), EndValueRule.WhenExists, TweenStart.HoldFirstFrame);

    public static Tween<Vector3> Scale(Action<Vector3> set, Vector3 from, Vector3 to, float seconds, TweenTarget? target = null) =>
        new(() => from, to, seconds, Lerp.Vector3, set, target);

    public static Tween<Quaternion> Rotation(Action<Quaternion> set, Quaternion from, Quaternion to, float seconds, TweenTarget? target = null) =>
        new(() => from, to, seconds, Lerp.Rotation, set, target);

    /// <summary>A size change that starts from whatever size the target has when the tween starts.</summary>
    public static Tween<Vector2> Size(Func<Vector2> current, Action<Vector2> set, Vector2 to, float seconds, TweenTarget? target = null) =>
        new(current, to, seconds, Lerp.Vector2, set, target);

    public static Tween<float> Alpha(Action<float> set, float from, float to, float seconds, TweenTarget? target = null) =>
        new(() => from, to, seconds, Lerp.Float, set, target);

    /// <summary>Any float over any curve and clock; for tweens the fixed family does not cover.</summary>
    public static Tween<float> Float(Action<float> set, float from, float to, float seconds, EaseKind ease, TimeMode mode = TimeMode.Scaled, TweenTarget? target = null) =>
        new(() => from, to, seconds, Lerp.Float, set, target, Easing.Get(ease), EndValueRule.WhenActive, TweenStart.AdvanceAtOnce, mode);
}
