namespace Waystead;

/// <summary>
/// The double-tap guard of a button: the first click passes, and every click within the ignore window after
/// a passed click is dropped. Dropped clicks do not extend the window.
/// </summary>
public sealed class ClickGuard
{
    /// <summary>The ignore window of a button bound without one.</summary>
    public const int DefaultMilliseconds = 1000;

    private long? _lastPassedMs;

    public ClickGuard(int milliseconds = DefaultMilliseconds) => Milliseconds = milliseconds;

    public int Milliseconds { get; }

    /// <summary>Whether a passing click starts the tap pulse and its sound: only with a window above 0.</summary>
    public bool Pulses => Milliseconds > 0;

    /// <summary>Decides a click at <paramref name="nowMs"/> (a monotonic millisecond clock).</summary>
    public bool TryPass(long nowMs)
    {
        if (_lastPassedMs is long last && nowMs - last < Milliseconds)
        {
            return false;
        }
        _lastPassedMs = nowMs;
        return true;
    }
}
