namespace Waystead;

public static partial class Util
{
    /// <summary>
    /// The queue the frame driver of the running game drains once per frame on the main thread. Each running
    /// game has its own, so work posted for one game never runs in another's frame (tests run games side by
    /// side); work posted from another thread reaches the game of the flow that started that work.
    /// </summary>
    public static MainThreadQueue MainThreadActions => RunningGame.Part<MainThreadQueue>();

    /// <summary>Hands <paramref name="action"/> to the main thread; callable from any thread, run in posting order.</summary>
    public static void MainThread(Action action) => MainThreadActions.Post(action);

    /// <summary>Runs the work posted to the main thread so far; the frame driver calls it once per frame.</summary>
    public static int DrainMainThread() => MainThreadActions.Drain();
}
