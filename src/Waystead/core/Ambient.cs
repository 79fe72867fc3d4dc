namespace Waystead;

/// <summary>
/// A process-wide service with a per-flow override. The game sets the default once at start-up; a test
/// overrides it for its own async flow only, so tests running side by side never see each other's doubles.
/// </summary>
public sealed class Ambient<T>
    where T : class
{
    private readonly AsyncLocal<T?> @override = new();
    private T @default;

    public Ambient(T initial) => @default = initial;

    public T Current => @override.Value ?? @default;

    /// <summary>Replaces the process-wide default (start-up, reseeding).</summary>
    public void SetDefault(T value) => @default = value;

    /// <summary>Overrides the service for the calling flow until the returned scope is disposed.</summary>
    public IDisposable Use(T value)
    {
        var previous = @override.Value;
        @override.Value = value;
        return new Scope(() => @override.Value = previous);
    }

    private sealed class Scope(Action restore) : IDisposable
    {
        private Action? restore = restore;

        public void Dispose()
        {
            restore?.Invoke();
            restore = null;
        }
    }
}
