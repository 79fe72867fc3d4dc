using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>
/// The game started the way the desktop starts it (the same boot, on a temp data folder, offline, with silent
/// audio that records every request), loaded and ready for a screen test to play. It runs as a game of its own
/// (<see cref="RunningGameScope"/>); the audio hub and the boot's defaults are process-wide, so tests using it
/// join the "GlobalState" collection. Start it in the test body.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly RunningGameScope game;
    private readonly TempFolder home;
    private readonly IDisposable offline;
    private readonly Boot boot;

    private GameSession(RunningGameScope game, TempFolder home, IDisposable offline, Boot boot, ScreenTester screen, HeadlessAudio audio)
    {
        this.game = game;
        this.home = home;
        this.offline = offline;
        this.boot = boot;
        Screen = screen;
        Audio = audio;
    }

    public ScreenTester Screen { get; }

    public HeadlessAudio Audio { get; }

    public string DataDir => boot.DataDir;

    /// <summary>
    /// Boots and steps frames until the saved game (a new one on the first start) is loaded; <paramref name="prepare"/>
    /// gets the data folder before the boot (to lay a save there), and without <paramref name="waitForLoad"/> the
    /// session is handed over on the first frame, before the load.
    /// </summary>
    public static GameSession Start(Action<string>? prepare = null, bool waitForLoad = true)
    {
        var game = new RunningGameScope();
        var home = new TempFolder();
        var offline = InternetReachability.Source.Use(new FixedReachability(false));
        prepare?.Invoke(home.File("data"));
        var (boot, error) = Boot.Configure(new BootOptions(DataDir: home.File("data"), ConfigDir: home.File("config")));
        if (boot is null)
        {
            offline.Dispose();
            home.Dispose();
            game.Dispose();
            throw new ScreenTestException($"the game did not boot: {error}");
        }

        var screen = new ScreenTester();
        var audio = new HeadlessAudio(recordCalls: true);
        boot.Begin(screen.App, audio);
        var session = new GameSession(game, home, offline, boot, screen, audio);
        if (!waitForLoad)
        {
            return session;
        }

        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!DataCenter.Loaded && watch.Elapsed < RealTime.Limit)
        {
            screen.Step();
        }

        if (!DataCenter.Loaded)
        {
            session.Dispose();
            throw new ScreenTestException($"the game did not load within {RealTime.Limit.TotalSeconds:0} s");
        }

        return session;
    }

    /// <summary>The interface clips played so far, in order.</summary>
    public IEnumerable<string> MenuSounds => Audio.Calls.Where(c => c.Voice == "Menu" && c.Action == "OneShot").Select(c => c.Clip!);

    public void Dispose()
    {
        boot.Shutdown();
        Screen.Dispose();
        offline.Dispose();
        home.Dispose();
        game.Dispose();
    }
}
