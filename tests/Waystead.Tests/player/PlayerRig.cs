using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// A game run on a temp save folder with the real content: the loaded-state holders reset, the game clock
/// on a fake device clock, no network. <see cref="Start"/> is one start of the app; calling it again is the
/// next start, reading what the sweeps wrote.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    private static readonly string ContentFolder =
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    private readonly List<IDisposable> scopes = [];
    private readonly TempFolder folder = new();

    public PlayerRig(DateTime? utcNow = null, TimeZoneInfo? zone = null)
    {
        Clock = new FakeClock(utcNow ?? new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc), zone);
        // A catalogue of its own: the catalogue shares each loaded master among its callers, and rigs run side by side.
        Services = new GameServicesScope(clock: Clock, assets: ContentCatalogue.FromFolder(ContentFolder), log: Log);
        scopes.Add(Services);
        scopes.Add(FileUtils.Root.Use(SaveRoot.At(folder.Path)));
        scopes.Add(InternetReachability.Source.Use(new FixedReachability(false)));
        scopes.Add(Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance));
        scopes.Add(Roster.Source.Use(LoadedRosterState.Instance));
        scopes.Add(Expeditions.Source.Use(LoadedExpeditionPlayer.Instance));
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
        DataCenter.ClockRules = Rules;
        Settings.ShouldSave = true;
        Settings.ProductionMode = true;
        Forget();
    }

    public FakeClock Clock { get; }

    public GameServicesScope Services { get; }

    public RecordingLog Log { get; } = new();

    public ClockSwitch Rules { get; } = new();

    public string Folder => folder.Path;

    public GameData Data => DataCenter.Data ?? throw new InvalidOperationException("no state is loaded");

    /// <summary>One start of the app: everything in memory is forgotten and the save folder is read.</summary>
    public async Task<GameData?> Start()
    {
        Forget();
        DataCenter.Load();
        await DataCenter.LoadTask;
        return DataCenter.Data;
    }

    /// <summary>One start of the app begun and not waited for: the load links its records only once
    /// <paramref name="mastersReady"/> has finished, when a frame loop is there to come back to.</summary>
    public Task BeginStart(Task mastersReady)
    {
        Forget();
        DataCenter.Load(mastersReady);
        return DataCenter.LoadTask;
    }

    /// <summary>Starts the game and sends two new adventurers (a house for them built) to the first cave;
    /// the second leads.</summary>
    public async Task<(GameData Data, Party Party)> StartWithPartyAway()
    {
        var data = (await Start())!;
        var hero = (await Character.Create("HumanMan", null))!;
        var friend = (await Character.Create("ElfWoman", null))!;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 3 });
        data.AddCharacter(hero);
        data.AddCharacter(friend);
        var cave = Cave.Create(data.GetCurrentMap()!.master!.CaveMasters()[0]);
        return (data, Party.Create(cave, 60, [hero, friend], friend));
    }

    /// <summary>One sweep, landed by the background writer before this returns.</summary>
    public void Sweep() => Data.SaveProcAndWait();

    /// <summary>Every record file (main files only) under the save folder, relative, sorted.</summary>
    public List<string> RecordFiles() =>
        [.. Directory.EnumerateFiles(Folder, "*.data", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];

    public void Dispose()
    {
        global::Storage.StorageManager.WaitForAllLandings();
        Forget();
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            scopes[i].Dispose();
        }
        folder.Dispose();
    }

    private static void Forget()
    {
        DataCenter.ResetLoading();
        Model.PooLResourceMasters.Clear();
        Town.ResetBaseMaster();
        Town.QuestCatalogue = null;
    }

    /// <summary>The game clock on (the fake device clock stands in for the network) or off.</summary>
    public sealed class ClockSwitch : INetworkClockRules
    {
        public bool UseDeviceClock { get; set; } = true;

        public bool IsTutorial => false;
    }
}
