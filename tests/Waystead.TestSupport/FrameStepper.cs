namespace Waystead.TestSupport;

/// <summary>
/// Steps a frame clock (and, with it, a fake device clock) the way the game's frame loop would. Real network
/// and database work finishes in real time, so stepping "until" also lets a little real time pass per frame.
/// </summary>
public sealed class FrameStepper(FrameClock frames, FakeClock? device = null)
{
    public FrameClock Frames { get; } = frames;

    /// <summary>Ticks <paramref name="count"/> frames of <paramref name="delta"/> seconds each, moving the device clock alike.</summary>
    public void Step(int count = 1, float delta = 0f)
    {
        for (var i = 0; i < count; i++)
        {
            device?.AdvanceSeconds(delta);
            Frames.Tick(delta);
        }
    }

    /// <summary>Ticks <paramref name="seconds"/> of frame time in frames of <paramref name="delta"/>.</summary>
    public void StepSeconds(double seconds, float delta = 0.05f)
    {
        var count = (int)Math.Ceiling(seconds / delta);
        Step(count, delta);
    }

    /// <summary>
    /// Ticks frames until <paramref name="done"/> holds, sleeping a millisecond between frames so real I/O can
    /// finish. Fails when it does not hold within <see cref="RealTime.Limit"/>.
    /// </summary>
    public void Until(Func<bool> done, float delta = 0f)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > RealTime.Limit)
            {
                throw new TimeoutException("the frame loop did not reach the expected state in time");
            }
            Step(1, delta);
            Thread.Sleep(1);
        }
    }
}
