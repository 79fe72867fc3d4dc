using Raylib_cs;

namespace Waystead.Engine;

/// <summary>
/// Sound through Raylib's device. <see cref="Open"/> falls back to silent voices that keep time when
/// no device opens (no sound card), after one log line, so the game runs on without sound.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    private readonly List<RaylibVoice> voices = [];
    private readonly List<RaylibClip> clips = [];
    private readonly Action<string> log;
    private readonly HashSet<string> reported = [];
    private float master = 1f;
    private bool disposed;

    private RaylibAudio(Action<string> log) => this.log = log;

    public bool IsSilent => false;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(master);
        }
    }

    /// <summary>Opens the audio device; without one, a silent backend that behaves the same.</summary>
    public static IAudioBackend Open(Action<string> log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudio(log);
        }

        log("No audio device could be opened; the game plays without sound.");
        return new HeadlessAudio { Log = log };
    }

    public IAudioClip? LoadClip(string name, ReadOnlySpan<byte> data)
    {
        if (!AudioFileInfo.TryReadLength(data, out var format, out var length))
        {
            log($"Sound {name} is not a readable WAV or OGG file.");
            return null;
        }

        var clip = new RaylibClip(name, data, format, length);
        clips.Add(clip);
        return clip;
    }

    public IAudioVoice CreateVoice(string name)
    {
        var voice = new RaylibVoice(name, this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDelta)
    {
        foreach (var v in voices)
        {
            v.Update();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var v in voices)
        {
            v.CloseStream();
        }

        foreach (var c in clips)
        {
            c.Dispose();
        }

        voices.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    internal void ReportUnplayable(string clip)
    {
        if (reported.Add(clip))
        {
            log($"Sound {clip} could not be decoded; it stays silent.");
        }
    }
}
