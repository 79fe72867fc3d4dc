namespace Waystead.Engine;

public sealed partial class Node
{
    private App RequireApp() => App ?? throw new InvalidOperationException($"'{Name}' is not driven by an app.");

    /// <summary>Starts a routine owned by this node; it stops when the node is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator<object?> routine) => RequireApp().Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine coroutine)
    {
        if (coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines() => App?.Scheduler.StopCoroutinesOf(this);

    /// <summary>Runs the action once after the given seconds of frame time, unless the node is destroyed first.</summary>
    public NodeTimer After(float seconds, Action action, bool unscaled = false) =>
        RequireApp().Scheduler.AddTimer(this, seconds, false, unscaled, action);

    /// <summary>Runs the action every <paramref name="seconds"/> until cancelled or the node is destroyed.</summary>
    public NodeTimer Every(float seconds, Action action, bool unscaled = false) =>
        RequireApp().Scheduler.AddTimer(this, seconds, true, unscaled, action);

    /// <summary>Completes with true in the next frame, or with false when the node is deactivated or destroyed first.</summary>
    public Task<bool> NextFrame() => StartCoroutine(OneFrame()).Completion;

    private static IEnumerator<object?> OneFrame()
    {
        yield return null;
    }

    /// <summary>Completes with true after the given seconds, or with false when the node is destroyed first.</summary>
    public Task<bool> Delay(float seconds, bool unscaled = false)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (IsDestroyed)
        {
            done.SetResult(false);
            return done.Task;
        }

        var registration = DestroyToken.Register(() => done.TrySetResult(false));
        After(seconds, () =>
        {
            registration.Dispose();
            done.TrySetResult(true);
        }, unscaled);
        return done.Task;
    }
}
