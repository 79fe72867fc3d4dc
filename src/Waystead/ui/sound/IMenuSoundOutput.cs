namespace Waystead;

/// <summary>Where the named interface sounds end up: the audio hub's interface voice, by clip name.</summary>
public interface IMenuSoundOutput
{
    /// <summary>Plays the interface clip of that name once at the final volume; an unknown name plays nothing.</summary>
    void PlayMenuSe(string clipName, float volume);
}
