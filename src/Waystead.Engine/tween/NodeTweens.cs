using System.Numerics;

namespace Waystead.Engine;

/// <summary>
/// Tweens run on nodes: each runs as a routine of its owner (the target unless another owner is
/// given), so it stops, without its end value, when the owner is deactivated or destroyed.
/// </summary>
public static class NodeTweens
{
    public static Tween<Vector3> LocalMove(this Node target, Vector3 from, Vector3 to, float seconds, Node? owner = null) =>
        Run(Tweens.Move(p => target.LocalPosition = p, from, to, seconds, TargetOf(target)), owner ?? target);

    /// <summary>An eased local move; the first frame shows <paramref name="from"/>.</summary>
    public static Tween<Vector3> LocalMove(this Node target, Vector3 from, Vector3 to, float seconds, EaseKind ease, Node? owner = null) =>
        Run(Tweens.Move(p => target.LocalPosition = p, from, to, seconds, ease, TargetOf(target)), owner ?? target);

    public static Tween<Vector3> Move(this Node target, Vector3 from, Vector3 to, float seconds, Node? owner = null) =>
        Run(Tweens.Move(p => target.WorldPosition = p, from, to, seconds, TargetOf(target)), owner ?? target);

    public static Tween<Vector3> Scale(this Node target, Vector3 from, Vector3 to, float seconds, Node? owner = null) =>
        Run(Tweens.Scale(s => target.LocalScale = s, from, to, seconds, TargetOf(target)), owner ?? target);

    public static Tween<Quaternion> Rotation(this Node target, Quaternion from, Quaternion to, float seconds, Node? owner = null) =>
        Run(Tweens.Rotation(r => target.LocalRotation = r, from, to, seconds, TargetOf(target)), owner ?? target);

    public static Tween<Vector2> Size(this Node target, Vector2 to, float seconds, Node? owner = null) =>
        Run(Tweens.Size(() => target.Size, s => target.Size = s, to, seconds, TargetOf(target)), owner ?? target);

    /// <summary>Fades the node's picture or text and, unless <paramref name="onlyThis"/>, those of its active children.</summary>
    public static Tween<float> Alpha(this Node target, float from, float to, float seconds, bool onlyThis = false, Node? owner = null) =>
        Run(Tweens.Alpha(a => NodeAlpha.Set(target, a, onlyThis), from, to, seconds, TargetOf(target)), owner ?? target);

    /// <summary>Waits on game time (or real time) as a routine of the node.</summary>
    public static TweenWait Wait(this Node owner, float seconds, TimeMode mode = TimeMode.Scaled) =>
        Run(new TweenWait(seconds, mode), owner);

    /// <summary>Runs any timed step as a routine of the node and returns it for awaiting.</summary>
    public static TStep Run<TStep>(TStep step, Node owner)
        where TStep : ITimedStep
    {
        var app = owner.App;
        if (app is null || owner.IsDestroyed)
        {
            step.Stop();
            return step;
        }

        owner.StartCoroutine(AsRoutine(step, app.Time));
        return step;
    }

    public static TweenTarget TargetOf(Node node) => new(() => !node.IsDestroyed, () => !node.IsDestroyed && node.ActiveSelf);

    /// <summary>
    /// The step as a routine: advanced once per frame with that frame's time (never twice in one
    /// frame), and stopped when the routine is.
    /// </summary>
    public static IEnumerator<object?> AsRoutine(ITimedStep step, FrameTime time)
    {
        var lastFrame = -1L;
        try
        {
            while (true)
            {
                if (time.FrameCount != lastFrame)
                {
                    lastFrame = time.FrameCount;
                    if (!step.Step(new StepTime(time.DeltaTime, time.UnscaledDeltaTime)))
                    {
                        yield break;
                    }
                }

                yield return null;
            }
        }
        finally
        {
            step.Stop();
        }
    }
}
