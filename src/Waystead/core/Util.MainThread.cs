namespace Waystead;

public static partial class Util
{
    /// <summary>The queue the frame driver drains once per frame on the main thread.</summary>
    public static MainThreadQueue MainThreadActions { get; } = new();

    /// <summary>Hands <paramref name="action"/> to the main thread; callable from any thread, run in posting order.</summary>
    public static void MainThread(Action action) => MainThreadActions.Post(action);

    /// <summary>Runs the work posted to the main thread so far; the frame driver calls it once per frame.</summary>
    public static int DrainMainThread() => MainThreadActions.Drain();
}
