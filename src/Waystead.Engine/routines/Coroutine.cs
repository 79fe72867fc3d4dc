namespace Waystead.Engine;

/// <summary>
/// A routine resumed once per frame by the scheduler, owned by a node: it stops when the node is
/// deactivated or destroyed. It may yield null (next frame), a wait object, another routine (run to
/// its end first), a running coroutine or a task (waited for).
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator<object?>> stack = new();
    private readonly TaskCompletionSource<bool> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private object? waiting;

    internal Coroutine(Node owner, IEnumerator<object?> routine, long startFrame)
    {
        StartFrame = startFrame;
        Owner = owner;
        stack.Push(routine);
    }

    public Node Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The frame in which the routine ran its first step; it takes its next step in a later frame.</summary>
    internal long StartFrame { get; }

    /// <summary>Completes with true when the routine ran to its end, false when it was stopped.</summary>
    public Task<bool> Completion => completion.Task;

    public System.Runtime.CompilerServices.TaskAwaiter<bool> GetAwaiter() => completion.Task.GetAwaiter();

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        while (stack.Count > 0)
        {
            stack.Pop().Dispose();
        }

        completion.TrySetResult(false);
    }

    /// <summary>Advances the routine as far as it goes this frame.</summary>
    internal void Step(FrameTime time)
    {
        if (!IsRunning)
        {
            return;
        }

        if (waiting != null && !IsWaitOver(waiting, time))
        {
            return;
        }

        waiting = null;
        try
        {
            while (IsRunning && stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    // A body that ended its own routine (its node went away meanwhile) has emptied the stack already.
                    if (IsRunning)
                    {
                        stack.Pop().Dispose();
                    }
                    continue;
                }

                var yielded = top.Current;
                if (yielded is IEnumerator<object?> nested)
                {
                    stack.Push(nested);
                    continue;
                }

                if (yielded is IWaitInstruction w)
                {
                    w.Begin(time);
                }

                if (yielded != null && IsWaitOver(yielded, time))
                {
                    continue;
                }

                waiting = yielded;
                return;
            }
        }
        catch (Exception e)
        {
            Stop();
            App.ReportError(e);
            return;
        }

        if (IsRunning)
        {
            IsRunning = false;
            completion.TrySetResult(true);
        }
    }

    private static bool IsWaitOver(object yielded, FrameTime time) => yielded switch
    {
        IWaitInstruction w => w.IsDone(time),
        Coroutine c => !c.IsRunning,
        Task t => t.IsCompleted,
        _ => false,
    };
}
