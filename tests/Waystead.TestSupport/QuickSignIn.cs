namespace Waystead.TestSupport;

/// <summary>
/// The online services' waits (the pause before signing in, the retries) take no time while this lives, so a
/// booted game comes online within its first frames; the real waits are put back on dispose.
/// </summary>
public sealed class QuickSignIn : IDisposable
{
    private readonly Func<TimeSpan, Task> real = FireBaseSettings.Delay;

    public QuickSignIn() => FireBaseSettings.Delay = _ => Task.CompletedTask;

    public void Dispose() => FireBaseSettings.Delay = real;
}
