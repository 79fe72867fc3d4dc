using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>A scene with the dialog panels, the named sounds recorded, and the game's services for one test.</summary>
public sealed class DialogStage : IDisposable
{
    private readonly IDisposable sounds;

    public DialogStage()
    {
        Screen = new ScreenTester();
        Services = new GameServicesScope();
        var frames = new FrameClock();
        Sounds = new RecordingMenuSounds(frames);
        sounds = PlayerStatus.Sounds.Use(new InterfaceSoundPlayer(frames, () => Sounds));
        ScreenScene.Register(Screen.App, "DialogTestScene", () => new EmptyScene(frames));
        Screen.App.Scenes.Load("DialogTestScene");
        Screen.Step();
    }

    public ScreenTester Screen { get; }

    public GameServicesScope Services { get; }

    public RecordingMenuSounds Sounds { get; }

    public Node Panel(string name) => Screen.Find(name);

    /// <summary>Every node of the loaded scene.</summary>
    public int NodeCount => Screen.Scene.Roots.Sum(r => 1 + r.Descendants().Count());

    public void Dispose()
    {
        Screen.Dispose();
        sounds.Dispose();
        Services.Dispose();
    }

    private sealed class EmptyScene(FrameClock frames) : ScreenScene
    {
        protected override void Build(Ui main) => main.Node.AddComponent(new FrameClockTicker(frames));
    }
}
