using Waystead.TestSupport;

namespace Waystead.Tests.Online.Social;

/// <summary>A signed-in player of the test: the id the services act for is fixed here, as the server's binding would.</summary>
internal sealed class FixedAuth(string playerId) : IAuthService
{
    public string? CurrentUserId => playerId;

    public string? PlayerId => playerId;

    public Task<string> SignInAnonymouslyAsync() => Task.FromResult(playerId);

    public Task BindPlayerAsync(string id) => Task.CompletedTask;
}

/// <summary>
/// Players sharing one embedded store in one process, each with its own session and player state, on one
/// game clock. Use <see cref="As"/> around what one player does.
/// </summary>
internal sealed class OnlineRig : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RunningGameScope game = new();
    private readonly LanguageScope language = new("English", LanguageCode.English);
    private readonly GameServicesScope services;
    private readonly SqliteDocumentStore store;
    private readonly SqliteRealtimeStore realtime;
    private readonly SqliteFileStore files;

    public OnlineRig()
    {
        Clock = new FakeClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        services = new GameServicesScope(clock: Clock, log: Log);
        store = new SqliteDocumentStore(Path.Combine(folder.Path, SqliteDocumentStore.FileName));
        realtime = new SqliteRealtimeStore(store);
        files = new SqliteFileStore(store);
        Rules = new PlayerServiceRules(store, realtime, files);
        SetGameClock();
        Guild.ShowAlert = text =>
        {
            Alerts.Add(text);
            return Task.CompletedTask;
        };
    }

    public FakeClock Clock { get; }

    public RecordingLog Log { get; } = new();

    public PlayerServiceRules Rules { get; }

    public List<string> Alerts { get; } = [];

    public string Folder => folder.Path;

    public IRealtimeStore Realtime => realtime;

    public IDocumentStore Store => store;

    public IFileStore Files => files;

    public (OnlineSession Session, GameData Data) Player(string userId, string? chatName = null, OnlineBackend? backend = null)
    {
        var data = new GameData { userId = userId, chatName = chatName };
        if (backend is null)
        {
            var auth = new FixedAuth(userId);
            backend = new OnlineBackend(store, auth, isLocal: true, realtime, files, new EmbeddedPlayerServices(Rules, () => auth.PlayerId));
            backend.ForceEnable(true);
        }
        return (new OnlineSession(backend, data) { CallLimit = TimeSpan.FromSeconds(10) }, data);
    }

    public static IDisposable As(OnlineSession session) => OnlineSession.Source.Use(session);

    /// <summary>Moves the device clock and the game clock together.</summary>
    public void Advance(TimeSpan by)
    {
        Clock.Advance(by);
        SetGameClock();
    }

    public void SetGameClock() => DataCenter.GetNetworkDate(Clock.UtcNow);

    /// <summary>Runs the main thread until <paramref name="done"/> holds (events of the realtime tree arrive there).</summary>
    public static async Task Pump(Func<bool> done)
    {
        for (var i = 0; i < 400 && !done(); i++)
        {
            Util.DrainMainThread();
            if (!done())
            {
                await Task.Delay(5);
            }
        }
        Util.DrainMainThread();
        Assert.True(done(), "the main thread never saw what was awaited");
    }

    public void Dispose()
    {
        services.Dispose();
        language.Dispose();
        game.Dispose();
        folder.Dispose();
    }
}
