/*
 * Feeds one focus monitor a run of window states and compares the log of its pause and resume
 * events, so a repeated state or a change in only one of two causes must add nothing.
 */
namespace Waystead.Engine.Tests;

public class AppFocusMonitorTests
{
    [Fact]
    public void Losing_focus_or_minimising_pauses_once_and_coming_back_resumes_once()
    {
        var monitor = new AppFocusMonitor();
        var events = new List<string>();
        monitor.Paused += () => events.Add("pause");
        monitor.Resumed += () => events.Add("resume");

        monitor.Update(focused: true, minimised: false);
        monitor.Update(focused: false, minimised: false);
        monitor.Update(focused: false, minimised: true);
        // Focus is back but the window is still minimised, so no resume may be logged until the
        // next call.
        monitor.Update(focused: true, minimised: true);
        monitor.Update(focused: true, minimised: false);
        monitor.Update(focused: true, minimised: false);
        monitor.Update(focused: true, minimised: true);

        Assert.Equal(["pause", "resume", "pause"], events);
        Assert.True(monitor.IsPaused);
    }
}
