namespace Waystead.Engine;

/// <summary>A voice that plays nothing but keeps its clip position and its one-shots' remaining time.</summary>
public sealed class HeadlessVoice : IAudioVoice
{
    private readonly HeadlessAudio _owner;
    private readonly List<(IAudioClip Clip, float Remaining)> _oneShots = [];
    private float _volume = 1f;
    private float _time;
    private bool _playing;

    internal HeadlessVoice(string name, HeadlessAudio owner)
    {
        Name = name;
        _owner = owner;
    }

    public string Name { get; }

    public IAudioClip? Clip { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _owner.Record(new AudioCall(Name, "Volume", Clip?.Name, _volume));
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => _playing && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int ActiveOneShots => _oneShots.Count;

    public float Time
    {
        get => _time;
        set
        {
            _time = Clip is null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            _owner.Record(new AudioCall(Name, "Seek", Clip?.Name, _time));
        }
    }

    public void Play(IAudioClip clip, float volume, float startTime = 0f)
    {
        Clip = clip;
        _volume = Math.Clamp(volume, 0f, 1f);
        _time = Math.Clamp(startTime, 0f, clip.Length);
        _playing = true;
        IsPaused = false;
        _owner.Record(new AudioCall(Name, "Play", clip.Name, _volume));
    }

    public void PlayOneShot(IAudioClip clip, float volume)
    {
        _oneShots.Add((clip, clip.Length));
        _owner.Record(new AudioCall(Name, "OneShot", clip.Name, Math.Clamp(volume, 0f, 1f)));
    }

    public void Stop()
    {
        _playing = false;
        IsPaused = false;
        _time = 0f;
        _oneShots.Clear();
        _owner.Record(new AudioCall(Name, "Stop", Clip?.Name));
    }

    public void Pause()
    {
        IsPaused = true;
        _owner.Record(new AudioCall(Name, "Pause", Clip?.Name));
    }

    public void Resume()
    {
        IsPaused = false;
        _owner.Record(new AudioCall(Name, "Resume", Clip?.Name));
    }

    internal void Advance(float delta)
    {
        if (IsPaused || delta <= 0f)
        {
            return;
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var remaining = _oneShots[i].Remaining - delta;
            if (remaining <= 0f)
            {
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = (_oneShots[i].Clip, remaining);
            }
        }

        if (!_playing || Clip is null)
        {
            return;
        }

        _time += delta;
        if (_time < Clip.Length)
        {
            return;
        }

        if (Loop && Clip.Length > 0f)
        {
            _time %= Clip.Length;
        }
        else
        {
            _playing = false;
            _time = 0f;
        }
    }
}
