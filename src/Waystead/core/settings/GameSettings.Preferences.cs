namespace Waystead;

public static partial class GameSettings
{
    private const int ReplaySpeedForButton = 8;
    private const int ReplaySpeedForReplay = 12;
    private const float ReplaySpeedUnit = 0.1f;
    private const float DefaultMusicVolume = 0.9f;
    private const float DefaultEffectVolume = 1.0f;
    private const float DefaultTextSpeed = 0.3f;

    /// <summary>The stored replay step, cached for the running game once read; 0 while not read yet.</summary>
    private static int replaySpeed
    {
        get => RunningGame.Part<ReplayStep>().Step;
        set => RunningGame.Part<ReplayStep>().Step = value;
    }

    private static IPreferenceStore Prefs => GameServices.Preferences.Current;

    /// <summary>
    /// The replay time factor (the step in tenths). With nothing stored the replay runs at 12 while the speed
    /// button shows 8; the first tap stores a step and both agree from then on.
    /// </summary>
    public static float BattleReplaySpeed()
    {
        if (replaySpeed < 1)
        {
            replaySpeed = Prefs.GetInt(nameof(PlayerPrefabsKeys.BattleReplaySpeed), ReplaySpeedForReplay);
        }
        return replaySpeed * ReplaySpeedUnit;
    }

    /// <summary>The stored replay step as the speed button shows it.</summary>
    public static int GetBattleReplaySpeed() => Prefs.GetInt(nameof(PlayerPrefabsKeys.BattleReplaySpeed), ReplaySpeedForButton);

    public static void SetBattleReplaySpeed(int replaySpeed)
    {
        Prefs.SetInt(nameof(PlayerPrefabsKeys.BattleReplaySpeed), replaySpeed);
        GameSettings.replaySpeed = replaySpeed;
    }

    /// <summary>Forgets the cached replay step, as a fresh process would.</summary>
    internal static void ResetReplaySpeedCache() => replaySpeed = 0;

    public static float MusicSoundVolume
    {
        get => Prefs.GetFloat(nameof(PlayerPrefabsKeys.MusicVolume), DefaultMusicVolume);
        set => Prefs.SetFloat(nameof(PlayerPrefabsKeys.MusicVolume), value);
    }

    public static float EffectSoundVolume
    {
        get => Prefs.GetFloat(nameof(PlayerPrefabsKeys.EffectVolume), DefaultEffectVolume);
        set => Prefs.SetFloat(nameof(PlayerPrefabsKeys.EffectVolume), value);
    }

    /// <summary>Typing delay factor of the typed-text view; smaller is faster.</summary>
    public static float DoTextSpeed
    {
        get => Prefs.GetFloat(nameof(PlayerPrefabsKeys.DoTextSpeed), DefaultTextSpeed);
        set => Prefs.SetFloat(nameof(PlayerPrefabsKeys.DoTextSpeed), value);
    }

    private sealed class ReplayStep
    {
        public int Step { get; set; }
    }
}
