namespace Waystead;

/// <summary>
/// A master's link loading, run once. A caller that arrives while the first load is still waiting on
/// the asset service waits for that same load, instead of finding the master's lists still empty
/// because a "loaded" flag was raised before the work was done.
/// </summary>
public sealed class LoadOnce
{
    private readonly object gate = new();
    private Task? running;
    private bool starting;

    /// <summary>The load, started by the first call; later calls get the same task.</summary>
    public Task Run(Func<Task> load)
    {
        lock (gate)
        {
            if (running is not null)
            {
                return running;
            }
            // Links that lead back to this master on the same call stack do not wait for themselves.
            if (starting)
            {
                return Task.CompletedTask;
            }
            starting = true;
            try
            {
                running = load();
            }
            finally
            {
                starting = false;
            }
            return running;
        }
    }
}
