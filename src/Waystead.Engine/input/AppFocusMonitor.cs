namespace Waystead.Engine;

/// <summary>
/// Turns the window's focus and minimised state, read once per frame, into pause and resume events:
/// losing focus or being minimised pauses once; having focus and being shown again resumes once.
/// </summary>
public sealed class AppFocusMonitor
{
    public event Action? Paused;

    public event Action? Resumed;

    public bool IsPaused { get; private set; }

    public void Update(bool focused, bool minimised)
    {
        var shouldPause = !focused || minimised;
        if (shouldPause == IsPaused)
        {
            return;
        }

        IsPaused = shouldPause;
        (shouldPause ? Paused : Resumed)?.Invoke();
    }
}
