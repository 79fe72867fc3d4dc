namespace Waystead.Engine.Tests;

public class AppTests
{
    [Fact]
    public void Losing_focus_or_minimising_pauses_and_coming_back_resumes()
    {
        using var host = new HeadlessHost();
        var events = new List<bool>();
        host.App.PauseChanged += events.Add;

        host.Backend.Focused = false;
        host.Step();
        host.Backend.Minimised = true;
        host.Step();
        host.Backend.Focused = true;
        host.Step();
        host.Backend.Minimised = false;
        host.Step();

        Assert.Equal([true, false], events);
    }

    [Fact]
    public void The_frame_rate_the_screens_ask_for_reaches_the_backend_and_time_scale_stops_scaled_time()
    {
        using var host = new HeadlessHost();
        host.App.TargetFrameRate = 60;
        Assert.Equal(60, host.Backend.TargetFrameRate);

        host.App.Time.TimeScale = 0;
        host.Step(0.1f);
        Assert.Equal(0, host.App.Time.DeltaTime);
        Assert.Equal(0.1f, host.App.Time.UnscaledDeltaTime, 5);

        // A stall counts as a short frame, so animations do not jump.
        host.App.Time.TimeScale = 1;
        host.Step(5f);
        Assert.Equal(FrameTime.MaximumDeltaTime, host.App.Time.DeltaTime, 5);
    }
}
