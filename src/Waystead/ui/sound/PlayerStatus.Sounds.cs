namespace Waystead;

/// <summary>The named interface sounds, one operation each, with their fixed factors and the suppression window.</summary>
public static partial class PlayerStatus
{
    /// <summary>Where the sounds go: the audio hub once the screens have one.</summary>
    public static readonly Ambient<IMenuSoundOutput> Output = new(SilentMenuSounds.Instance);

    /// <summary>The player of the named sounds, on the game's frame clock.</summary>
    public static readonly Ambient<InterfaceSoundPlayer> Sounds = new(new InterfaceSoundPlayer(FrameClock.Main));

    /// <summary>True inside a suppression window: unforced sounds and the global tap feedback are dropped.</summary>
    public static bool PlayOtherSeNow
    {
        get => Sounds.Current.PlayOtherSeNow;
        set => Sounds.Current.PlayOtherSeNow = value;
    }

    /// <summary>The map camera is being dragged or gliding; cleared on every new press.</summary>
    public static bool UsingCamera
    {
        get => RunningGame.Part<Camera>().InUse;
        set => RunningGame.Part<Camera>().InUse = value;
    }

    public static void PlaySeToTap() => Play(NamedSound.Tap);

    public static void PlaySEToCancel() => Play(NamedSound.Cancel);

    public static void PlaySeToSelect() => Play(NamedSound.Select);

    public static void PlaySeToPaper() => Play(NamedSound.Paper);

    public static void PlaySEToSell() => Play(NamedSound.Sell);

    public static void PlaySeToLevelUp() => Play(NamedSound.LevelUp);

    public static void PlaySeToReward() => Play(NamedSound.Reward);

    public static void PlaySEToRecovery() => Play(NamedSound.Recovery);

    public static void PlaySEToRevive() => Play(NamedSound.Revive);

    public static void PlaySEToDeath() => Play(NamedSound.Death);

    public static void PlaySEToAddCharacter() => Play(NamedSound.AddCharacter);

    public static void PlaySEToPrayer() => Play(NamedSound.Prayer);

    public static void PlaySeToGold() => Play(NamedSound.Gold);

    public static void PlaySeToMove() => Play(NamedSound.Move);

    public static void PlaySeToClose() => Play(NamedSound.Close);

    public static void PlaySeToShowDialog() => Play(NamedSound.ShowDialog);

    public static void PlaySEToShowNotification() => Play(NamedSound.ShowNotification);

    /// <summary>Any interface clip by name at 0.7 of the effect volume, not forced.</summary>
    public static void PlaySe(string name) => PlaySe(name, 0.7f);

    /// <summary>Any interface clip by name at <paramref name="soundVolume"/> of the effect volume, not forced.</summary>
    public static void PlaySe(string name, float soundVolume) => Sounds.Current.PlaySe(name, soundVolume, isForce: false);

    /// <summary>Mutes unforced sounds and the tap feedback for the next 0.3 s (a touch that moved too far to be a tap).</summary>
    public static void NotUseTapEffect() => Sounds.Current.NotUseTapEffect();

    private static void Play(NamedSound sound) => Sounds.Current.Play(sound);

    private sealed class Camera
    {
        public bool InUse { get; set; }
    }
}
