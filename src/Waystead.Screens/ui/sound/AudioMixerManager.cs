using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Linear volume control over the mixer's five groups. No screen uses it yet: the game's volume settings act
/// through the volume of each play request. The master volume reaches the device.
/// </summary>
public sealed class AudioMixerManager(IAudioBackend? device = null)
{
    public AudioMixerGroup master { get; } = new("Master");

    public AudioMixerGroup bgm { get; } = new("BGM");

    public AudioMixerGroup gameSe { get; } = new("GameSE");

    public AudioMixerGroup menuSe { get; } = new("MenuSE");

    public AudioMixerGroup jingle { get; } = new("Jingle");

    public float MasterVolumeByLinear
    {
        get => master.GetVolumeByLinear();
        set
        {
            master.SetVolumeByLinear(value);
            if (device is not null)
            {
                device.MasterVolume = value;
            }
        }
    }

    public float BgmVolumeByLinear
    {
        get => bgm.GetVolumeByLinear();
        set => bgm.SetVolumeByLinear(value);
    }

    /// <summary>Writing it sets the game, interface and jingle groups alike.</summary>
    public float GameSeVolumeByLinear
    {
        get => gameSe.GetVolumeByLinear();
        set
        {
            gameSe.SetVolumeByLinear(value);
            menuSe.SetVolumeByLinear(value);
            jingle.SetVolumeByLinear(value);
        }
    }

    public AudioMixerGroup GetGameSeAudioMixerGroup() => gameSe;
}
