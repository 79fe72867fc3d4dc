namespace Waystead;

/// <summary>No audio hub yet (start-up, rule tests): every sound is dropped.</summary>
public sealed class SilentMenuSounds : IMenuSoundOutput
{
    public static readonly SilentMenuSounds Instance = new();

    public void PlayMenuSe(string clipName, float volume)
    {
    }
}
