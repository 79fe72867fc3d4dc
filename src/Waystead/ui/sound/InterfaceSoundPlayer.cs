namespace Waystead;

/// <summary>
/// Plays the named interface sounds so that one player action does not stack several: a sound that is
/// not forced is dropped inside the 0.3 s window that an earlier sound opened; a sound plays on the
/// frame after the request (the effect volume is read then), except "Death", which plays at once.
/// </summary>
public sealed class InterfaceSoundPlayer(FrameClock frames, Func<IMenuSoundOutput>? output = null)
{
    /// <summary>How long a sound keeps unforced sounds and the tap feedback quiet.</summary>
    public const double SuppressionSeconds = 0.3;

    private readonly Func<IMenuSoundOutput> output = output ?? (() => PlayerStatus.Output.Current);

    /// <summary>True inside a suppression window: unforced sounds and the tap feedback are dropped.</summary>
    public bool PlayOtherSeNow { get; set; }

    public FrameClock Frames => frames;

    public void Play(NamedSound sound) => PlaySe(sound.Clip, sound.Factor, sound.Forced);

    /// <summary>The core of every named sound: <paramref name="soundVolume"/> is the factor on the effect volume.</summary>
    public void PlaySe(string name, float soundVolume, bool isForce)
    {
        if (!isForce && PlayOtherSeNow)
        {
            return;
        }

        if (name == NamedSound.Death.Clip)
        {
            output().PlayMenuSe(name, GameSettings.EffectSoundVolume * soundVolume);
            return;
        }

        frames.AfterFrames(1, () => output().PlayMenuSe(name, GameSettings.EffectSoundVolume * soundVolume));
        if (name != NamedSound.Tap.Clip)
        {
            NotUseTapEffect();
        }
    }

    /// <summary>
    /// Opens a suppression window. Each window runs its own timer and the first to run out clears the
    /// flag, so a second sound inside a window does not lengthen it.
    /// </summary>
    public void NotUseTapEffect()
    {
        PlayOtherSeNow = true;
        frames.AfterSeconds(SuppressionSeconds, () => PlayOtherSeNow = false);
    }
}
