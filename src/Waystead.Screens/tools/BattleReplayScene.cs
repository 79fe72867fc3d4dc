using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A real battle of the game's rules (<see cref="SampleBattle"/>) replayed in the battle dialog, for looking at
/// and listening to the replay (--scene BattleReplayScene, the screenshot probe). It plays once the saved game
/// is loaded; the buttons play it again, four against four or four against six.
/// </summary>
public sealed class BattleReplayScene : ScreenScene
{
    public const string SceneName = "BattleReplayScene";

    public static void Register(App app) => Register(app, SceneName, () => new BattleReplayScene());

    /// <summary>Plays without waiting for the saved game (the screenshot probe has none).</summary>
    public static void RegisterWithoutSave(App app) => Register(app, SceneName, () => new BattleReplayScene { waitsForSave = false });

    private bool waitsForSave = true;

    /// <summary>The replay now playing, once it has been asked for.</summary>
    public Task? Playing { get; private set; }

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = main.Theme.Ground });
        var column = main.Column("replayButtons", padding: Padding.All(main.Theme.WideSpacing));
        DialogFrame.Button(column, "playFourButton", "4 - 4").OnClickWithNgDouble(column.Node, () => Play(4));
        DialogFrame.Button(column, "playSixButton", "4 - 6").OnClickWithNgDouble(column.Node, () => Play(6));
        _ = FrameTasks.Run(main.Node.App, async () =>
        {
            while (waitsForSave && !DataCenter.Loaded && !main.Node.IsDestroyed)
            {
                await main.Node.NextFrame();
            }

            if (!main.Node.IsDestroyed)
            {
                Play(4);
            }
        });
    }

    private void Play(int monsters)
    {
        if (Playing is { IsCompleted: false })
        {
            return;
        }

        Playing = FrameTasks.Run(App, async () => await BattleDialog.Show(await SampleBattle.Fight(SampleBattle.DefaultSeed, 4, monsters)));
    }
}
