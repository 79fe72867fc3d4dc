using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A music fade on one voice, stepped once per frame on real time. A fade-in starts its clip at volume 0
/// and rises by target / fade time per second; a fade-out falls by 1 per fade time whatever it started
/// from, so a voice at volume v is silent after v x fade time, and then stops.
/// </summary>
public sealed class AudioFade
{
    private readonly float target;
    private readonly float fadeTime;

    private AudioFade(IAudioVoice voice, bool fadingIn, float target, float fadeTime)
    {
        Voice = voice;
        FadingIn = fadingIn;
        this.target = target;
        this.fadeTime = fadeTime;
    }

    public IAudioVoice Voice { get; }

    public bool FadingIn { get; }

    public bool IsDone { get; private set; }

    /// <summary>Starts the clip at volume 0 and fades it in; a target of 0 or less plays nothing.</summary>
    public static AudioFade In(IAudioVoice voice, IAudioClip clip, float targetVolume, float fadeTime)
    {
        var fade = new AudioFade(voice, true, targetVolume, fadeTime);
        if (targetVolume <= 0)
        {
            fade.IsDone = true;
            return fade;
        }

        voice.Play(clip, 0f);
        if (fadeTime <= 0)
        {
            voice.Volume = targetVolume;
            fade.IsDone = true;
        }

        return fade;
    }

    /// <summary>Fades a playing voice out and stops it; a voice that is not playing is left alone.</summary>
    public static AudioFade Out(IAudioVoice voice, float fadeTime)
    {
        var fade = new AudioFade(voice, false, 0f, fadeTime);
        if (!voice.IsPlaying)
        {
            fade.IsDone = true;
        }
        else if (fadeTime <= 0)
        {
            voice.Volume = 0f;
            voice.Stop();
            fade.IsDone = true;
        }

        return fade;
    }

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (IsDone)
        {
            return;
        }

        if (FadingIn)
        {
            if (Voice.Volume >= target)
            {
                IsDone = true;
                return;
            }

            Voice.Volume = Math.Min(target, Voice.Volume + (dt / fadeTime * target));
            IsDone = Voice.Volume >= target;
            return;
        }

        if (Voice.Volume <= 0f)
        {
            Voice.Stop();
            IsDone = true;
        }
        else if (!Voice.IsPlaying)
        {
            IsDone = true;
        }
        else
        {
            Voice.Volume -= dt / fadeTime;
        }
    }
}
