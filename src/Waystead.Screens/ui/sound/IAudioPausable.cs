namespace Waystead.Screens;

/// <summary>A sound user of its own (the typing view, the replay) that pauses and resumes with the audio hub.</summary>
public interface IAudioPausable
{
    void Pause();

    void Resume();

    bool IsPaused { get; }
}
