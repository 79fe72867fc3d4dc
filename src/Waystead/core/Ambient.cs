namespace Waystead;

/// <summary>
/// A process-wide service with a per-flow override. The game sets the default once at start-up; a test
/// overrides it for its own async flow only, so tests running side by side never see each other's doubles.
/// </summary>
public sealed class Ambient<T>
    where T : class
{
    private readonly AsyncLocal<T?> _override = new();
    private T _default;

    public Ambient(T initial) => _default = initial;

    public T Current => _override.Value ?? _default;

    /// <summary>Replaces the process-wide default (start-up, reseeding).</summary>
    public void SetDefault(T value) => _default = value;

    /// <summary>Overrides the service for the calling flow until the returned scope is disposed.</summary>
    public IDisposable Use(T value)
    {
        T? previous = _override.Value;
        _override.Value = value;
        return new Scope(() => _override.Value = previous);
    }

    private sealed class Scope(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose()
        {
            _restore?.Invoke();
            _restore = null;
        }
    }
}
