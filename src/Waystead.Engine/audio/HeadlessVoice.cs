/*
 * Keeps the timing of one voice without making sound. Requests change the state here and are
 * handed to the owning HeadlessAudio, which stores them only when it was told to record. Time
 * passes only in Advance, which the owner's Update calls for its voices, so a clip's end, a loop's
 * wrap or a one-shot's expiry shows after that call and not before.
 */
namespace Waystead.Engine;

/// <summary>A voice that plays nothing but keeps its clip position and its one-shots' remaining time.</summary>
public sealed class HeadlessVoice : IAudioVoice
{
    private readonly HeadlessAudio owner;
    private readonly List<(IAudioClip Clip, float Remaining)> oneShots = [];
    private float volume = 1f;
    private float time;
    private bool playing;

    internal HeadlessVoice(string name, HeadlessAudio owner)
    {
        Name = name;
        this.owner = owner;
    }

    public string Name { get; }

    public IAudioClip? Clip { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            owner.Record(new AudioCall(Name, "Volume", Clip?.Name, volume));
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => playing && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int ActiveOneShots => oneShots.Count;

    public float Time
    {
        get => time;
        set
        {
            // With no clip the position stays 0, and the recorded seek carries the clamped value,
            // not the requested one.
            time = Clip is null ? 0f : Math.Clamp(value, 0f, Clip.Length);
            owner.Record(new AudioCall(Name, "Seek", Clip?.Name, time));
        }
    }

    public void Play(IAudioClip clip, float volume, float startTime = 0f)
    {
        Clip = clip;
        // Sets the field, not the property, so a Play is recorded once without an extra Volume
        // call.
        this.volume = Math.Clamp(volume, 0f, 1f);
        time = Math.Clamp(startTime, 0f, clip.Length);
        playing = true;
        IsPaused = false;
        owner.Record(new AudioCall(Name, "Play", clip.Name, this.volume));
    }

    public void PlayOneShot(IAudioClip clip, float volume)
    {
        oneShots.Add((clip, clip.Length));
        owner.Record(new AudioCall(Name, "OneShot", clip.Name, Math.Clamp(volume, 0f, 1f)));
    }

    public void Stop()
    {
        playing = false;
        IsPaused = false;
        time = 0f;
        oneShots.Clear();
        owner.Record(new AudioCall(Name, "Stop", Clip?.Name));
    }

    public void Pause()
    {
        IsPaused = true;
        owner.Record(new AudioCall(Name, "Pause", Clip?.Name));
    }

    public void Resume()
    {
        IsPaused = false;
        owner.Record(new AudioCall(Name, "Resume", Clip?.Name));
    }

    internal void Advance(float delta)
    {
        if (IsPaused || delta <= 0f)
        {
            return;
        }

        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var remaining = oneShots[i].Remaining - delta;
            if (remaining <= 0f)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = (oneShots[i].Clip, remaining);
            }
        }

        if (!playing || Clip is null)
        {
            return;
        }

        time += delta;
        if (time < Clip.Length)
        {
            return;
        }

        if (Loop && Clip.Length > 0f)
        {
            // The remainder carries the overshoot into the next round: a 2 s clip at 1.9 s
            // advanced by 0.3 s lands at 0.2 s. A zero-length clip takes the other branch, since a
            // remainder by zero would be NaN.
            time %= Clip.Length;
        }
        else
        {
            playing = false;
            time = 0f;
        }
    }
}
