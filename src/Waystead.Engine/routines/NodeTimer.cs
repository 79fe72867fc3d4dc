namespace Waystead.Engine;

/// <summary>A one-shot or repeating timer owned by a node; it ends when the node is destroyed or when cancelled.</summary>
public sealed class NodeTimer
{
    internal NodeTimer(Node owner, double due, float interval, bool repeat, bool unscaled, Action action)
    {
        Owner = owner;
        Due = due;
        Interval = interval;
        Repeat = repeat;
        Unscaled = unscaled;
        Action = action;
    }

    public Node Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal double Due { get; set; }

    internal float Interval { get; }

    internal bool Repeat { get; }

    internal bool Unscaled { get; }

    internal Action Action { get; }

    public void Cancel() => IsRunning = false;
}
