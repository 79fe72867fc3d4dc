namespace Waystead;

/// <summary>The seams every rule reads: one random source, one device clock, one id source, the
/// stored preferences, the game's log and the asset catalogue.</summary>
public static class GameServices
{
    public static readonly Ambient<IRandomSource> RandomSource = new(Pcg32Random.FromEntropy());
    public static readonly Ambient<IDeviceClock> DeviceClock = new(SystemDeviceClock.Instance);
    public static readonly Ambient<IIdSource> Ids = new(GuidIdSource.Instance);
    public static readonly Ambient<IPreferenceStore> Preferences = new(new InMemoryPreferenceStore());
    public static readonly Ambient<IGameLog> Log = new(ConsoleGameLog.Instance);

    /// <summary>The asset catalogue: the content folder, found and indexed on first use.</summary>
    public static readonly Ambient<IAssetService> Assets = new(ContentCatalogue.Discover());

    public static IRandomSource Random => RandomSource.Current;

    public static IDeviceClock Clock => DeviceClock.Current;

    /// <summary>
    /// Puts the game's log file in the data folder and the stored preferences in the config folder; the
    /// composition root calls it once at start-up, with the folders from <see cref="GamePaths"/>. Without a
    /// data folder (the run's one cannot be written) the log stays on the terminal.
    /// </summary>
    public static void UseFiles(string? dataDir, string configDir)
    {
        if (dataDir is not null)
        {
            Log.SetDefault(new FileGameLog(dataDir));
        }
        Preferences.SetDefault(new FilePreferenceStore(configDir));
    }

    /// <summary>Seeds the game's generator afresh with full entropy (start-up and after loading).</summary>
    public static void Reseed() => RandomSource.SetDefault(Pcg32Random.FromEntropy());
}
