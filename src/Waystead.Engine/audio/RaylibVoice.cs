using Raylib_cs;

namespace Waystead.Engine;

/// <summary>A voice on the real device: the main clip is a music stream (seekable, loopable), one-shots are sounds.</summary>
internal sealed class RaylibVoice(string name, RaylibAudio owner) : IAudioVoice
{
    private readonly List<Sound> _oneShots = [];
    private RaylibClip? _clip;
    private Music? _music;
    private float _volume = 1f;
    private bool _loop;
    private bool _playing;

    public string Name { get; } = name;

    public IAudioClip? Clip => _clip;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_music is { } m)
            {
                Raylib.SetMusicVolume(m, _volume);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_music is { } m)
            {
                m.Looping = value;
                _music = m;
            }
        }
    }

    public bool IsPlaying => _playing && !IsPaused;

    public bool IsPaused { get; private set; }

    public float Time
    {
        get => _music is { } m && _playing ? Raylib.GetMusicTimePlayed(m) : 0f;
        set
        {
            if (_music is { } m && _clip is not null)
            {
                Raylib.SeekMusicStream(m, Math.Clamp(value, 0f, _clip.Length));
            }
        }
    }

    public void Play(IAudioClip clip, float volume, float startTime = 0f)
    {
        if (clip is not RaylibClip rc)
        {
            return;
        }

        if (!ReferenceEquals(rc, _clip) || _music is null)
        {
            CloseStream();
            _clip = rc;
            _music = rc.OpenStream();
        }

        _volume = Math.Clamp(volume, 0f, 1f);
        IsPaused = false;
        if (_music is not { } m)
        {
            _playing = false;
            owner.ReportUnplayable(rc.Name);
            return;
        }

        m.Looping = _loop;
        _music = m;
        Raylib.StopMusicStream(m);
        Raylib.SetMusicVolume(m, _volume);
        Raylib.PlayMusicStream(m);
        if (startTime > 0f)
        {
            Raylib.SeekMusicStream(m, Math.Clamp(startTime, 0f, rc.Length));
        }

        _playing = true;
    }

    public void PlayOneShot(IAudioClip clip, float volume)
    {
        if (clip is not RaylibClip rc || rc.NextFreeSound() is not { } sound)
        {
            return;
        }

        _oneShots.RemoveAll(s => !Raylib.IsSoundPlaying(s));
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        _oneShots.Add(sound);
    }

    public void Stop()
    {
        if (_music is { } m)
        {
            Raylib.StopMusicStream(m);
        }

        foreach (var s in _oneShots)
        {
            Raylib.StopSound(s);
        }

        _oneShots.Clear();
        _playing = false;
        IsPaused = false;
    }

    public void Pause()
    {
        if (_music is { } m)
        {
            Raylib.PauseMusicStream(m);
        }

        foreach (var s in _oneShots)
        {
            Raylib.PauseSound(s);
        }

        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        if (_music is { } m && _playing)
        {
            Raylib.ResumeMusicStream(m);
        }

        foreach (var s in _oneShots)
        {
            Raylib.ResumeSound(s);
        }

        IsPaused = false;
    }

    internal void Update()
    {
        if (_music is not { } m || !_playing || IsPaused)
        {
            return;
        }

        Raylib.UpdateMusicStream(m);
        if (!Raylib.IsMusicStreamPlaying(m))
        {
            _playing = false;
        }
    }

    internal void CloseStream()
    {
        Stop();
        if (_music is { } m)
        {
            Raylib.UnloadMusicStream(m);
        }

        _music = null;
    }
}
