using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

/// <summary>A scene with the dialog panels, the named sounds recorded, and the game's services for one test.</summary>
public sealed class DialogStage : IDisposable
{
    private readonly IDisposable sounds;

    private static readonly Lazy<ContentCatalogue> Content = new(() => ContentCatalogue.FromFolder(GameContent.Root));

    /// <param name="withContent">the game's texts and pictures at hand (the dialogs' own templates need them).</param>
    /// <param name="sceneName">the name the scene is loaded under (some rows ask which screen they are on).</param>
    public DialogStage(bool withContent = false, string sceneName = "DialogTestScene")
    {
        Screen = new ScreenTester();
        Services = withContent ? new GameServicesScope(assets: Content.Value) : new GameServicesScope();
        if (withContent)
        {
            Screen.App.Sprites.Source = new CatalogueAssetSource();
        }

        var frames = new FrameClock();
        Sounds = new RecordingMenuSounds(frames);
        sounds = PlayerStatus.Sounds.Use(new InterfaceSoundPlayer(frames, () => Sounds));
        ScreenScene.Register(Screen.App, sceneName, () => new EmptyScene(frames));
        Screen.App.Scenes.Load(sceneName);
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
