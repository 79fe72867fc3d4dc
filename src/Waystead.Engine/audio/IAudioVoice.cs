namespace Waystead.Engine;

/// <summary>
/// One voice of the mixer: a main clip with volume, loop, position and pause, plus any number of
/// one-shot clips overlaid on it (typing clicks stack). Volumes are 0 to 1, before the master volume.
/// </summary>
public interface IAudioVoice
{
    string Name { get; }

    /// <summary>The main clip, kept after it stops so it can be played again.</summary>
    IAudioClip? Clip { get; }

    float Volume { get; set; }

    bool Loop { get; set; }

    /// <summary>The main clip is playing (not stopped, not paused).</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Position of the main clip in seconds; setting it seeks.</summary>
    float Time { get; set; }

    /// <summary>Makes the clip the main clip and plays it from <paramref name="startTime"/>; running one-shots go on.</summary>
    void Play(IAudioClip clip, float volume, float startTime = 0f);

    /// <summary>Overlays a clip that plays once at its own volume.</summary>
    void PlayOneShot(IAudioClip clip, float volume);

    /// <summary>Stops the main clip and every one-shot.</summary>
    void Stop();

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    void Pause();

    void Resume();
}
