namespace Waystead.Engine;

/// <summary>Something advanced once per frame until it reports that it has ended.</summary>
public interface ITimedStep
{
    /// <summary>Advances by one frame; answers true while the step still runs.</summary>
    bool Step(in StepTime time);

    /// <summary>Ends the step where it is; the end value is not applied.</summary>
    void Stop();
}
