namespace Waystead.TestSupport;

/// <summary>
/// Puts test doubles behind the game's seams for the calling test only. Create it in the test body itself
/// (not inside an async helper), because the override flows down into calls, never back up.
/// </summary>
public sealed class GameServicesScope : IDisposable
{
    private readonly List<IDisposable> scopes = [];

    /// <summary>The save problems the player would be shown during the test.</summary>
    public SaveProblems Problems { get; } = new();

    public GameServicesScope(IRandomSource? random = null, IDeviceClock? clock = null, IIdSource? ids = null,
        IPreferenceStore? preferences = null, IGameLog? log = null, IAssetService? assets = null)
    {
        Random = random ?? new Pcg32Random(12345);
        Clock = clock ?? new FakeClock();
        Ids = ids ?? new CounterIds();
        scopes.Add(GameServices.RandomSource.Use(Random));
        scopes.Add(GameServices.DeviceClock.Use(Clock));
        Preferences = preferences ?? new InMemoryPreferenceStore();
        Log = log ?? new RecordingLog();
        scopes.Add(GameServices.Ids.Use(Ids));
        scopes.Add(GameServices.Preferences.Use(Preferences));
        scopes.Add(GameServices.Log.Use(Log));
        scopes.Add(SaveProblems.Run.Use(Problems));
        if (assets is not null)
        {
            Assets = assets;
            scopes.Add(GameServices.Assets.Use(assets));
        }
    }

    public IRandomSource Random { get; }

    public IDeviceClock Clock { get; }

    public IIdSource Ids { get; }

    public IPreferenceStore Preferences { get; }

    public IGameLog Log { get; }

    /// <summary>The asset service given to the scope; none means the game's own content catalogue.</summary>
    public IAssetService? Assets { get; }

    public void Dispose()
    {
        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            scopes[i].Dispose();
        }
    }
}
