using Waystead.Engine;

namespace Waystead.Screens.Tests;

/// <summary>The game booted and loaded, an empty scene to open replays in, the one-time help already seen.</summary>
public sealed class ReplayStage : IDisposable
{
    public const string SceneName = "ReplayTestScene";

    public ReplayStage(bool helpSeen = true)
    {
        Session = GameSession.Start();
        // The speed step is a stored preference: each replay test starts from none stored.
        preferences = GameServices.Preferences.Use(new InMemoryPreferenceStore());
        if (helpSeen)
        {
            DataCenter.Data!.AddHelp(HelpBit.BattleDialog);
        }

        DataCenter.Data!.isSetLanguage = true;
        Screen.StepUntil(() => Screen.Scene.Name == TitleScene.SceneName && !Screen.App.Scenes.IsSwitching, 10, "the title");
        ScreenScene.Register(Screen.App, SceneName, () => new EmptyScene());
        _ = Screen.App.Scenes.Load(SceneName);
        Screen.StepUntil(() => Screen.Scene.Name == SceneName && !Screen.App.Scenes.IsSwitching, 5, "the test scene");
    }

    private readonly IDisposable preferences;

    public GameSession Session { get; }

    public ScreenTester Screen => Session.Screen;

    /// <summary>Opens the replay of the record; gives the dialog once its set-up has begun and the close wait.</summary>
    public (BattleDialog Dialog, Task Closed) Open(BattleHistory record, bool fromOutside = false, Action<BattleDialog>? opened = null)
    {
        BattleDialog? dialog = null;
        var closed = FrameTasks.Run(Screen.App, () => BattleDialog.Show(record, fromOutside, d =>
        {
            dialog = d;
            opened?.Invoke(d);
        }));
        Screen.StepUntil(() => dialog is not null, 5, "the replay opening");
        return (dialog!, closed);
    }

    /// <summary>Steps until the set-up is done and the first entry has played.</summary>
    public void UntilPlaying(BattleDialog dialog) =>
        Screen.StepUntil(() => dialog.Dispatcher is { State: not BattleDispatcher.Phase.SettingUp }, 20, "the first entry");

    public BattleHistory Sample(int members = 4, int monsters = 4) => Screen.Await(SampleBattle.Fight(SampleBattle.DefaultSeed, members, monsters), 10);

    public void Dispose()
    {
        preferences.Dispose();
        Session.Dispose();
    }

    private sealed class EmptyScene : ScreenScene
    {
        protected override void Build(Ui main) => main.Node.AddComponent(new Image { Color = main.Theme.Ground });
    }
}
