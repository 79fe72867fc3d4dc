/*
 * Sets up what the view tests need before they can render a character, and takes it down again.
 * The field initialisers open the game, language, save data and roster scopes in that order, then
 * the constructor builds the scene and list on top of them. Tests add characters through
 * Adventurer, draw them with Show and read a row back with Row, while taps collect in Tapped and
 * FigureTapped. The object must be disposed, since its scopes replace shared state.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// A loaded game in English whose clock is the test's fake device clock, a scene (named as asked) with the
/// dialog panels, and a list of adventurers under the main panel.
/// </summary>
public sealed class CharacterListStage : IDisposable
{
    public static readonly DateTime Noon = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly RunningGameScope game = new();
    private readonly LanguageScope language = new("English", LanguageCode.English, production: false);
    private readonly LoadedGameScope loaded = new();
    private readonly IDisposable roster = Roster.Source.Use(LoadedRosterState.Instance);

    public CharacterListStage(string sceneName = "DialogTestScene", float listHeight = 1200)
    {
        // Device time is chosen so that setting the fake clock decides what the views take as now.
        Settings.UseNetworkTime = false;
        Stage = new DialogStage(withContent: true, sceneName: sceneName);
        // The clock belongs to the stage's services, so it can be set once the stage exists.
        Clock.UtcNow = Noon;
        var main = Stage.Panel("MainPanel");
        var box = main.CreateChild("listBox");
        box.Size = new Vector2(1000, listHeight);
        List = CharacterScrollView.Build(new Ui(box), "characterList");
        Screen.Step();
    }

    public DialogStage Stage { get; }

    public ScreenTester Screen => Stage.Screen;

    public GameData Data => loaded.Data!;

    public FakeClock Clock => (FakeClock)Stage.Services.Clock;

    public CharacterScrollView List { get; }

    public List<Character> Tapped { get; } = [];

    public List<Character> FigureTapped { get; } = [];

    /// <summary>An adventurer of the game's roster: a level-3 warrior with 10 HP and 5 MP.</summary>
    public Character Adventurer(string name, Character.Status status = Character.Status.InTown, Action<Character>? set = null)
    {
        var c = new Character
        {
            name = name,
            status = status,
            maxHp = 10,
            hp = 10,
            maxMp = 5,
            mp = 5,
            personality = Character.Personality.Cautious,
            master = new CharacterMaster { assetName = "HumanMan1", level = 1, jobMaster = new JobMaster { assetName = "Adventurer" } },
        };
        var job = Job.Create(new JobMaster { assetName = "Warrior1" });
        job.level = 3;
        job.isCurrent = true;
        c.jobs.Add(job);
        // Runs after the defaults and the first job are in place, so a test can override a value
        // or reach jobs[0], and before the character joins the game data.
        set?.Invoke(c);
        Data.characters.Add(c);
        return c;
    }

    public void Show(params Character[] characters)
    {
        // Rows are built while frames run, so Row is usable after these steps.
        List.Render(characters, Tapped.Add, FigureTapped.Add, false);
        Screen.StepFrames(2);
    }

    public CharacterCellView Row(int index) => Screen.Find(Ui.CellName(index)).GetComponent<CharacterCellView>()!;

    public void Dispose()
    {
        // Scopes close in the reverse order of their opening, so the scene goes while the state it
        // was built on is still there.
        Stage.Dispose();
        roster.Dispose();
        loaded.Dispose();
        language.Dispose();
        game.Dispose();
    }
}
