namespace Waystead.TestSupport;

/// <summary>
/// Waits for work that finishes in real time: a database on another thread, a socket, the save writer. The
/// bound only keeps a broken test from hanging; it lies far above what the work takes on a quiet machine,
/// because on a loaded one (many test runs side by side) the same work can take many seconds.
/// </summary>
public static class RealTime
{
    /// <summary>The longest a test waits for real work before it fails.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>Spins until <paramref name="done"/> holds; false when it still does not after <see cref="Limit"/>.</summary>
    public static bool Until(Func<bool> done) => SpinWait.SpinUntil(done, Limit);

    /// <summary>
    /// Runs <paramref name="turn"/> (draining the main-thread queue, say) and pauses briefly until
    /// <paramref name="done"/> holds or <paramref name="limit"/> (else <see cref="Limit"/>) has passed; then
    /// runs <paramref name="turn"/> once more. Result: whether <paramref name="done"/> held.
    /// </summary>
    public static async Task<bool> UntilAsync(Func<bool> done, Action? turn = null, TimeSpan? limit = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var bound = limit ?? Limit;
        while (!done() && watch.Elapsed < bound)
        {
            turn?.Invoke();
            await Task.Delay(5);
        }
        turn?.Invoke();
        return done();
    }
}
