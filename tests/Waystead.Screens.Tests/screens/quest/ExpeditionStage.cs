using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// A loaded game in English with a town holding one quest offer, every first-time help already seen (so no talk
/// stands in front), the game's clock on the fake device clock, and a scene with the dialog panels. The language and
/// the clock switches are process-wide: tests using it join the "GlobalState" collection.
/// </summary>
public sealed class ExpeditionStage : IDisposable
{
    public static readonly DateTime Noon = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly RunningGameScope game = new();
    private readonly LanguageScope language = new("English", LanguageCode.English, production: true);
    private readonly LoadedGameScope loaded = new();
    private readonly List<IDisposable> sources = [];

    public ExpeditionStage()
    {
        Settings.UseNetworkTime = false;
        DataCenter.ClockRules = new DeviceClock();
        sources.Add(Roster.Source.Use(LoadedRosterState.Instance));
        sources.Add(World.PlayerSource.Use(LoadedPlayerWorld.Instance));
        sources.Add(Expeditions.Source.Use(LoadedExpeditionPlayer.Instance));
        ExpeditionLinks.Reset();
        Stage = new DialogStage(withContent: true);
        Clock.UtcNow = Noon;
        foreach (var bit in Enum.GetValues<HelpBit>())
        {
            Data.AddHelp(bit);
        }

        Master = new QuestMaster
        {
            assetName = "1_1_Letters",
            LCName = [new(LanguageCode.English, "Letters"), new(LanguageCode.Japanese, "手紙")],
            LCDetail = [new(LanguageCode.English, "Carry the letters to the next town."), new(LanguageCode.Japanese, "手紙を届ける。")],
            kind = Quest.Kind.Delivery,
            level = 1,
            deadlineDays = 2,
            requiredHours = 1,
            rewardGold = 500,
            rewardExp = 101,
            maxCharacterCount = 4,
        };
        Town = new Town();
        Offer = new Quest(Master, Town);
        Town.SetQuests([Offer]);
        Data.towns.Add(Town);
        Offer.Start(Noon);
        StartGold = Data.GetGold();
        Screen.Step();
    }

    public DialogStage Stage { get; }

    public ScreenTester Screen => Stage.Screen;

    public GameData Data => loaded.Data!;

    public FakeClock Clock => (FakeClock)Stage.Services.Clock;

    public QuestMaster Master { get; }

    /// <summary>The player's gold once the stage stood.</summary>
    public int StartGold { get; }

    public Town Town { get; }

    public Quest Offer { get; }

    /// <summary>An adventurer of the roster in town: a level-3 warrior (30 gold to send) with 10 HP and 5 MP.</summary>
    public Character Adventurer(string name, Action<Character>? set = null)
    {
        var c = new Character
        {
            name = name,
            maxHp = 10,
            hp = 10,
            maxMp = 5,
            mp = 5,
            personality = Character.Personality.Cautious,
            isLoaded = true,
            master = new CharacterMaster { assetName = "HumanMan1", level = 1, jobMaster = new JobMaster { assetName = "Adventurer" } },
        };
        var job = Job.Create(new JobMaster { assetName = "Warrior1" });
        job.level = 3;
        job.isCurrent = true;
        c.jobs.Add(job);
        set?.Invoke(c);
        Data.characters.Add(c);
        return c;
    }

    /// <summary>The open dialog of that kind.</summary>
    public T Dialog<T>(string key)
        where T : Component => Screen.Find(key).GetComponent<T>()!;

    public T WaitFor<T>(string key, string what)
        where T : Component
    {
        Screen.StepUntil(() => Screen.TryFind(key) is not null, 5, what);
        Screen.StepSeconds(0.5f);
        return Dialog<T>(key);
    }

    /// <summary>The message of the alert showing now.</summary>
    public string AlertText() => WaitFor<AlertDialog>(AlertDialog.Key, "an alert").messageText.Text;

    /// <summary>Closes the alert showing now and waits until it is gone.</summary>
    public void CloseAlert()
    {
        Screen.StepSeconds(1.1f);
        Dialog<AlertDialog>(AlertDialog.Key).Close();
        Screen.StepUntil(() => Screen.TryFind(AlertDialog.Key) is null, 3, "the alert closing");
    }

    public void Tap(Node node)
    {
        Screen.StepSeconds(1.1f);
        Screen.Host.Tap(node);
        Screen.StepFrames(2);
    }

    public void Tap(string name) => Tap(Screen.Find(name));

    /// <summary>The device clock stands in for the network's, so departures have a time.</summary>
    private sealed class DeviceClock : INetworkClockRules
    {
        public bool UseDeviceClock => true;

        public bool IsTutorial => false;
    }

    public void Dispose()
    {
        Stage.Dispose();
        foreach (var s in sources)
        {
            s.Dispose();
        }

        ExpeditionLinks.Reset();
        loaded.Dispose();
        language.Dispose();
        game.Dispose();
    }
}
