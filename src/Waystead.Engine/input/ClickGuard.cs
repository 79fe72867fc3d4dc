namespace Waystead.Engine;

/// <summary>
/// A leading-edge throttle on clicks: the first click passes, and every click within the window after
/// a passed click is dropped. Dropped clicks do not lengthen the window. A window of 0 passes all.
/// </summary>
public sealed class ClickGuard(TimeSpan window)
{
    /// <summary>The window every throttled button of the game uses.</summary>
    public static readonly TimeSpan DoubleTapWindow = TimeSpan.FromMilliseconds(1000);

    private double? lastPassedSeconds;

    public TimeSpan Window { get; } = window;

    /// <param name="nowSeconds">A monotonic real-time clock reading, in seconds.</param>
    public bool TryPass(double nowSeconds)
    {
        if (Window > TimeSpan.Zero && lastPassedSeconds is { } last && nowSeconds - last < Window.TotalSeconds)
        {
            return false;
        }

        lastPassedSeconds = nowSeconds;
        return true;
    }

    public void Reset() => lastPassedSeconds = null;
}
