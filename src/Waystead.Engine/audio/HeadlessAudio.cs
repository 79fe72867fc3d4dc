namespace Waystead.Engine;

/// <summary>
/// Audio without a device: every voice keeps time as if it played, so clip ends, loops and
/// completion timers behave as with sound. Used headless and as the fallback when no sound card
/// opens; with <c>recordCalls</c> it also lists every request for tests.
/// </summary>
public sealed class HeadlessAudio(bool recordCalls = false) : IAudioBackend
{
    private readonly List<HeadlessVoice> voices = [];
    private readonly List<AudioCall> calls = [];

    public bool IsSilent => true;

    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>Called with a message when a clip cannot be read.</summary>
    public Action<string>? Log { get; init; }

    public IAudioClip? LoadClip(string name, ReadOnlySpan<byte> data)
    {
        if (!AudioFileInfo.TryReadLength(data, out _, out var length))
        {
            Log?.Invoke($"Sound {name} is not a readable WAV or OGG file.");
            return null;
        }

        return new HeadlessClip(name, length);
    }

    public IAudioVoice CreateVoice(string name)
    {
        var voice = new HeadlessVoice(name, this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDelta)
    {
        foreach (var v in voices)
        {
            v.Advance(unscaledDelta);
        }
    }

    public void ClearCalls() => calls.Clear();

    public void Dispose()
    {
        foreach (var v in voices)
        {
            v.Stop();
        }
    }

    internal void Record(AudioCall call)
    {
        if (recordCalls)
        {
            calls.Add(call);
        }
    }
}
