/*
 * Supplies the in-memory player, presenter and quest fakes on which the world's rules are tested,
 * and the scope that installs them. A WorldScope puts its player and presenter into the game's
 * static seams together with a fake clock and an unreachable network, and undoes those seams on
 * disposal. A test opens the scope, builds masters with WorldMasters, runs a rule, and then reads
 * the lists and counters the fakes have gathered. The fakes hold plain settable values, so a test
 * can set up a state directly instead of playing towards it.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.World;

/// <summary>A player state in memory for the world's rules.</summary>
public sealed class TestWorld : IPlayerWorld
{
    public List<Building> BuildingList { get; } = [];
    public List<Town> TownList { get; } = [];
    public List<Map> MapList { get; } = [];
    public List<Job> Jobs { get; } = [];
    public List<TownHistory> Histories { get; } = [];
    public int Gold { get; set; }
    /// <summary>
    /// Leaves gold practically unlimited until a test lowers the cap.
    /// </summary>
    public int GoldCap { get; set; } = int.MaxValue;
    public int Prayers { get; set; }
    /// <summary>
    /// Counts calls to Save, so a test can tell whether a rule saved and how often.
    /// </summary>
    public int Saves { get; private set; }
    public Town? Current { get; set; }
    public List<string>? BanList { get; set; }
    public string? UserId { get; set; }

    /// <summary>
    /// Implemented explicitly because the interface wants a read-only list while tests set a plain
    /// one; a null list is passed on as null.
    /// </summary>
    IReadOnlyList<string>? IPlayerWorld.BanList => BanList;

    public IReadOnlyList<Building> Buildings => BuildingList;
    public IReadOnlyList<Town> Towns => TownList;
    /// <summary>
    /// Builds a new list on each call, sorted by name as text with the highest first. CurrentMap
    /// searches MapList instead, in the order the maps were added.
    /// </summary>
    public IReadOnlyList<Map> Maps => [.. MapList.OrderByDescending(m => m.MasterName(), StringComparer.Ordinal)];
    public Town? CurrentTown => Current;
    /// <summary>
    /// Falls back to the first map added when none is selected, and is null only when there are no
    /// maps.
    /// </summary>
    public Map? CurrentMap => MapList.FirstOrDefault(m => m.isSelect) ?? MapList.FirstOrDefault();

    public bool HasJob(Job.Kind kind) => Jobs.Any(j => j.GetKind() == kind);

    public void AddJob(Job job)
    {
        // A second job of the same kind is dropped silently, so the list holds one job per kind.
        if (!HasJob(job.GetKind()))
        {
            Jobs.Add(job);
        }
    }

    public int AddGold(int amount)
    {
        // Takes only what fits under the cap and returns that amount: with a cap of 100 and 70
        // held, adding 50 takes 30. Gold already above the cap takes 0. A negative amount makes
        // Clamp throw, because its upper bound falls below its lower one.
        var taken = Math.Clamp(GoldCap - Gold, 0, amount);
        Gold += taken;
        return taken;
    }

    public void AddPrayer(int amount) => Prayers += amount;

    public void AddTown(Town town)
    {
        // Towns are told apart by master name, so a second object for the same town is ignored.
        if (!TownList.Any(t => t.MasterName == town.MasterName))
        {
            TownList.Add(town);
        }
    }

    public bool AddHistory(TownHistory history)
    {
        Histories.Add(history);
        return true;
    }

    public void Save() => Saves++;
}

/// <summary>Records what the rules show.</summary>
public sealed class RecordingPresenter : IWorldPresenter
{
    public List<TownNotification> Notifications { get; } = [];
    public List<HelpBit> Helps { get; } = [];
    public int Redraws { get; private set; }

    public void ShowNotification(TownNotification notification) => Notifications.Add(notification);

    public void ShowHelp(HelpBit help) => Helps.Add(help);

    /// <summary>
    /// Keeps only the number of calls, which is enough to check that a redraw was asked for.
    /// </summary>
    public void ConstructionListChanged() => Redraws++;
}

/// <summary>A quest master for the board and building rules.</summary>
public sealed class FakeQuestDefinition(string name) : IQuestDefinition
{
    public string GetMasterName() => name;
    public int Level { get; set; } = 1;
    public int Reputation { get; set; }
    public Building.Kind UpgradeableBuildingKind { get; set; }
    public BuildingMaster? UnlockedBuildingMaster { get; set; }
    public IQuestDefinition? ClearedQuestMaster { get; set; }
    public IQuestDefinition? NotClearedQuestMaster { get; set; }
    public string? ConditionTownMasterName { get; set; }
    public string? ConditionCaveMasterName { get; set; }
    public int ConditionNeedReputation { get; set; }
    public int ConditionSuccessfulQuestCount { get; set; }
    public Frequency QuestFrequency { get; set; } = Frequency.Always;
    public int QuestSpawnInterval { get; set; } = 3;
}

/// <summary>A quest offer with plain fields.</summary>
public sealed class FakeQuestOffer(IQuestDefinition? master, Town? town = null) : IQuestOffer
{
    /// <summary>
    /// May be null and can be replaced later, so a test can have an offer whose master is missing.
    /// </summary>
    public IQuestDefinition? Master { get; set; } = master;
    public Quest.Status Status { get; set; } = Quest.Status.NotListed;
    public DateTime? StartedAt { get; private set; }
    public int DaysUntilAvailable { get; set; }
    public bool IsCleared { get; set; }
    public int DisplayPriority { get; set; } = 1;
    public DateTime? Deadline { get; set; }
    public int Level { get; set; } = 1;
    public Town? BelongsTown { get; } = town;

    public IQuestDefinition? GetMaster() => Master;

    /// <summary>
    /// Compares names and not references, so two fakes with the same name count as one quest. An
    /// offer without a master matches no quest that has a name.
    /// </summary>
    public bool IsEqual(IQuestDefinition other) => Master?.GetMasterName() == other.GetMasterName();

    /// <summary>
    /// Ignores the time and returns what was last set; a test that needs an expired offer has to
    /// set that status itself.
    /// </summary>
    public Quest.Status GetStatus(DateTime at) => Status;

    /// <summary>
    /// Moves the offer to NotAccepted whatever its status was, and keeps the moment for the test to
    /// read.
    /// </summary>
    public void Start(DateTime at)
    {
        Status = Quest.Status.NotAccepted;
        StartedAt = at;
    }
}

/// <summary>The quests' side of the board, making plain offers.</summary>
public sealed class FakeQuestCatalogue : IQuestCatalogue
{
    /// <summary>Quest masters by the address that links them.</summary>
    public Dictionary<string, IQuestDefinition> Known { get; } = [];

    /// <summary>
    /// An unknown link gives null instead of throwing. The task is already complete, so awaiting it
    /// does not yield.
    /// </summary>
    public Task<IQuestDefinition?> Load(AssetReference link) => Task.FromResult(Known.GetValueOrDefault(link.RuntimeKey));

    public IQuestOffer CreateOffer(IQuestDefinition master, Town town) => new FakeQuestOffer(master, town);
}

/// <summary>
/// The world's seams for one test: a player state, a presenter, and the game clock on a fake device
/// clock (on or off). Timed rules read the real game clock, so tests using it share the global collection.
/// </summary>
public sealed class WorldScope : IDisposable
{
    private readonly List<IDisposable> scopes = [];
    private readonly SwitchableClockRules rules = new();

    /// <summary>
    /// The clock is made first because the services take it. Player and Presenter are property
    /// initialisers and therefore exist before this body runs.
    /// </summary>
    public WorldScope(IRandomSource? random = null, IAssetService? assets = null)
    {
        // A fixed start, so that deadlines and building times come out the same in every run.
        Clock = new FakeClock(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));
        Services = new GameServicesScope(random: random, clock: Clock, assets: assets);
        scopes.Add(Services);
        scopes.Add(InternetReachability.Source.Use(new FixedReachability(false)));
        scopes.Add(Waystead.World.PlayerSource.Use(Player));
        scopes.Add(Waystead.World.PresenterSource.Use(Presenter));
        // With no time servers and no online backend, the game clock gets no network time; whether
        // it has a value depends on the rules object alone.
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
        DataCenter.ClockRules = rules;
        Model.PooLResourceMasters.Clear();
        Town.ResetBaseMaster();
        Town.QuestCatalogue = null;
        Building.MineLevel = () => 1;
        Settings.ShouldSave = true;
    }

    public FakeClock Clock { get; }

    public GameServicesScope Services { get; }

    public TestWorld Player { get; } = new();

    public RecordingPresenter Presenter { get; } = new();

    /// <summary>Whether the game clock has a value (it then reads the fake device clock).</summary>
    public bool ClockKnown
    {
        // Starts as true; setting it to false lets a test see how the rules behave without a known
        // time.
        get => rules.UseDeviceClock;
        set => rules.UseDeviceClock = value;
    }

    /// <summary>The game clock's reading (the fake device clock in local time).</summary>
    public DateTime Now => Clock.LocalNow;

    public void Dispose()
    {
        // Gives the game clock back its main frame clock in place of the private one used during
        // the test.
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        Town.ResetBaseMaster();
        Town.QuestCatalogue = null;
        Building.MineLevel = () => 1;
        Model.PooLResourceMasters.Clear();
        // Closes the scopes in reverse, so that the services, installed first, are the last to go.
        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            scopes[i].Dispose();
        }
    }

    private sealed class SwitchableClockRules : INetworkClockRules
    {
        public bool UseDeviceClock { get; set; } = true;

        public bool IsTutorial => false;
    }
}

/// <summary>Masters built in code for the rules' tests.</summary>
public static class WorldMasters
{
    /// <summary>
    /// For buildings tied to no job; the numbers are the minutes of each step.
    /// </summary>
    public static BuildingMaster Building(Building.Kind kind, params int[] stepMinutes) => Building(kind, Job.Kind.NotJobBonus, stepMinutes);

    public static BuildingMaster Building(Building.Kind kind, Job.Kind jobKind, params int[] stepMinutes)
    {
        // The asset name comes from the kind, as in BankHall, so two masters of one kind share a
        // name unless the test changes it.
        var master = new BuildingMaster { kind = kind, jobKind = jobKind, assetName = kind + "Hall" };
        master.LCName = [new Localization.LangTitle(LanguageCode.English) { title = kind.ToString() }];
        foreach (var minutes in stepMinutes)
        {
            // Each number adds one step at 100 gold with no reputation needed: 10 and 30 make two
            // steps, and no numbers make a building without steps.
            master.levelManagers.Add(new BuildingMaster.LevelManager { requiredGold = 100, requiredReputation = 0, upgradeTime = minutes });
        }
        return master;
    }

    public static TownMaster Town(string name, int x, int y, params BuildingMaster[] buildings)
    {
        var master = new TownMaster { assetName = name, x = x, y = y };
        // Fills the loaded list directly and leaves the links empty, so nothing has to be read
        // from assets.
        master.buildingMasters.AddRange(buildings);
        return master;
    }

    public static CaveMaster Cave(string name, int x, int y) => new() { assetName = name, x = x, y = y, level = 1 };

    /// <summary>
    /// The level text becomes the asset name. The start cell is given separately, so a test that
    /// needs a town there must place one; omitted caves mean none.
    /// </summary>
    public static MapMaster Map(string level, int startX, int startY, TownMaster[] towns, CaveMaster[]? caves = null)
    {
        var master = new MapMaster { assetName = level, x = startX, y = startY };
        master.townMasters.AddRange(towns);
        master.caveMasters.AddRange(caves ?? []);
        return master;
    }
}
