namespace Waystead.Screens;

/// <summary>
/// Chooses the background track: loads the named track, cross-fades to it through the audio hub and gives the
/// previous track's asset back a few seconds later, once its fade-out has ended.
/// </summary>
public sealed class Music
{
    /// <summary>The cross-fade of a track change.</summary>
    public const float ChangeFade = 1.2f;

    /// <summary>The fade of <see cref="Stop"/>.</summary>
    public const float StopFade = 0.6f;

    /// <summary>How long a replaced track's asset is kept.</summary>
    public const float ReleaseDelay = 5f;

    private static readonly Lazy<Music> Shared = new(() => new Music());

    public static Music instance => Shared.Value;

    /// <summary>The track now selected; none at start.</summary>
    public MusicMaster? currentMusicMaster { get; private set; }

    /// <summary>The track an authored link names, at its own volume.</summary>
    public void PlayBGM(AssetReference? reference) => _ = Load(reference is null ? null : ResourceMaster.Create<MusicMaster>(reference), null);

    public void PlayBGM(AssetReference? reference, float soundVolume) =>
        _ = Load(reference is null ? null : ResourceMaster.Create<MusicMaster>(reference), soundVolume);

    /// <summary>The track at "Assets/Model/BGM/{name}.asset", at its own volume.</summary>
    public void PlayBGM(string name) => _ = Load(ResourceMaster.Create<MusicMaster>(MusicMaster.AddressOf(name)), null);

    public void PlayBGM(string name, float soundVolume) => _ = Load(ResourceMaster.Create<MusicMaster>(MusicMaster.AddressOf(name)), soundVolume);

    /// <summary>Makes <paramref name="musicMaster"/> the track at <paramref name="soundVolume"/> of the music volume.</summary>
    public void PlayBGM(MusicMaster? musicMaster, float soundVolume)
    {
        if (musicMaster is null)
        {
            return;
        }

        if (currentMusicMaster is { } current)
        {
            if (ReferenceEquals(current, musicMaster))
            {
                // The same shared asset plays on. The handle this load took went back as the load finished
                // (a shared master holds one handle), so nothing is left to give back here.
                return;
            }

            // A track chosen again within the delay is the same shared asset and must stay loaded.
            SoundManager.GetInstance().After(ReleaseDelay, () =>
            {
                if (!ReferenceEquals(currentMusicMaster, current))
                {
                    current.DestroyAddressableAssets();
                }
            });
        }

        currentMusicMaster = musicMaster;
        var hub = SoundManager.GetInstance();
        if (hub.Media?.Clip(musicMaster.audioClip) is { } clip)
        {
            hub.PlayBGMWithFade(clip, ChangeFade, GameSettings.MusicSoundVolume * soundVolume);
        }
    }

    /// <summary>All music fades out; the track stays selected, so asking for it again does not restart it.</summary>
    public void Stop() => SoundManager.GetInstance().StopBGMWithFade(StopFade);

    /// <summary>Forgets the selected track (a new run of the screens, tests).</summary>
    public void Reset() => currentMusicMaster = null;

    private async Task Load(Task<MusicMaster?>? loading, float? soundVolume)
    {
        try
        {
            if (loading is null || await loading is not { } master)
            {
                return;
            }

            PlayBGM(master, soundVolume ?? master.volume);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"music: {e.Message}");
        }
    }
}
