namespace Waystead.Engine;

/// <summary>The sound output: loads clips and makes voices. A backend without a device plays silence.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>No sound is heard (no device, or headless); everything else behaves the same.</summary>
    bool IsSilent { get; }

    float MasterVolume { get; set; }

    /// <summary>Loads a WAV or OGG clip from its file bytes; null (and logged) when they cannot be read.</summary>
    IAudioClip? LoadClip(string name, ReadOnlySpan<byte> data);

    IAudioVoice CreateVoice(string name);

    /// <summary>Once per frame with real time: streams music and ends finished sounds.</summary>
    void Update(float unscaledDelta);
}
