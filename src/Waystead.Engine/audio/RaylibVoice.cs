/*
 * Plays one main clip as a Raylib music stream and overlays one-shot sounds borrowed from their
 * clips. Play opens the stream, Update must then run each frame to refill its buffers and notice
 * its end, and CloseStream unloads it. The stream belongs to this voice, while the sounds belong
 * to RaylibClip, so they are only stopped here, not unloaded. RaylibAudio closes its voices before
 * it frees the clips, because an open stream reads the clip's native bytes.
 */
using Raylib_cs;

namespace Waystead.Engine;

/// <summary>A voice on the real device: the main clip is a music stream (seekable, loopable), one-shots are sounds.</summary>
internal sealed class RaylibVoice(string name, RaylibAudio owner) : IAudioVoice
{
    private readonly List<Sound> oneShots = [];
    private RaylibClip? clip;
    private Music? music;
    private float volume = 1f;
    private bool loop;
    private bool playing;

    public string Name { get; } = name;

    public IAudioClip? Clip => clip;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (music is { } m)
            {
                Raylib.SetMusicVolume(m, volume);
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (music is { } m)
            {
                // Music is a struct, so m is a copy and has to be stored back for the new flag to
                // last.
                m.Looping = value;
                music = m;
            }
        }
    }

    public bool IsPlaying => playing && !IsPaused;

    public bool IsPaused { get; private set; }

    public float Time
    {
        // Pausing leaves playing set, so a paused clip still reports its position; a stopped or
        // finished one reports 0.
        get => music is { } m && playing ? Raylib.GetMusicTimePlayed(m) : 0f;
        set
        {
            if (music is { } m && clip is not null)
            {
                Raylib.SeekMusicStream(m, Math.Clamp(value, 0f, clip.Length));
            }
        }
    }

    public void Play(IAudioClip clip, float volume, float startTime = 0f)
    {
        if (clip is not RaylibClip rc)
        {
            return;
        }

        // The same clip keeps its open stream; a null stream, after a failed open or a close, is
        // opened again.
        if (!ReferenceEquals(rc, this.clip) || music is null)
        {
            CloseStream();
            this.clip = rc;
            music = rc.OpenStream();
        }

        this.volume = Math.Clamp(volume, 0f, 1f);
        IsPaused = false;
        if (music is not { } m)
        {
            playing = false;
            owner.ReportUnplayable(rc.Name);
            return;
        }

        m.Looping = loop;
        music = m;
        // Stopping rewinds a reused stream, so a replay starts from the beginning when startTime
        // is 0.
        Raylib.StopMusicStream(m);
        Raylib.SetMusicVolume(m, this.volume);
        Raylib.PlayMusicStream(m);
        if (startTime > 0f)
        {
            Raylib.SeekMusicStream(m, Math.Clamp(startTime, 0f, rc.Length));
        }

        playing = true;
    }

    public void PlayOneShot(IAudioClip clip, float volume)
    {
        if (clip is not RaylibClip rc || rc.NextFreeSound() is not { } sound)
        {
            return;
        }

        // The sound from NextFreeSound is idle or just stopped, so this also drops its old entry
        // and the list holds it once.
        oneShots.RemoveAll(s => !Raylib.IsSoundPlaying(s));
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        oneShots.Add(sound);
    }

    public void Stop()
    {
        if (music is { } m)
        {
            Raylib.StopMusicStream(m);
        }

        foreach (var s in oneShots)
        {
            Raylib.StopSound(s);
        }

        oneShots.Clear();
        playing = false;
        IsPaused = false;
    }

    public void Pause()
    {
        if (music is { } m)
        {
            Raylib.PauseMusicStream(m);
        }

        foreach (var s in oneShots)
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

        // A main clip that was stopped or had ended before the pause must not start again.
        if (music is { } m && playing)
        {
            Raylib.ResumeMusicStream(m);
        }

        foreach (var s in oneShots)
        {
            Raylib.ResumeSound(s);
        }

        IsPaused = false;
    }

    internal void Update()
    {
        if (music is not { } m || !playing || IsPaused)
        {
            return;
        }

        Raylib.UpdateMusicStream(m);
        if (!Raylib.IsMusicStreamPlaying(m))
        {
            playing = false;
        }
    }

    internal void CloseStream()
    {
        Stop();
        if (music is { } m)
        {
            Raylib.UnloadMusicStream(m);
        }

        // Cleared so that later calls skip the unloaded stream and the next Play opens a new one.
        music = null;
    }
}
