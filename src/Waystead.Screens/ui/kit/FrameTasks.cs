using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Starts a screen's asynchronous step so that every await in it resumes inside the frames of its app, also
/// when it is started from outside a frame (a test, a start-up step): the tree is only touched by the frames.
/// </summary>
public static class FrameTasks
{
    public static Task<T> Run<T>(App? app, Func<Task<T>> start)
    {
        if (app is null || SynchronizationContext.Current == app.SynchronizationContext)
        {
            return start();
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(app.SynchronizationContext);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public static Task Run(App? app, Func<Task> start) => Run(app, async () =>
    {
        await start();
        return true;
    });
}
