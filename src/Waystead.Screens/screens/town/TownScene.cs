using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The town the player stands in: its name and the player's gold over the town's picture, with its music.
/// Reached from the title's tap; without a loaded game it goes straight back to the title.
/// </summary>
public sealed class TownScene : ScreenScene
{
    public const string SceneName = "TownScene";

    public Label townNameText = null!;
    public Label goldText = null!;
    public Image townImage = null!;

    private TownMaster? shownMaster;

    public static void Register(App app) => Register(app, SceneName, () => new TownScene());

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        var picture = main.Node.CreateChild("townImage");
        picture.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        townImage = picture.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var header = main.Node.CreateChild("header");
        header.Place(new Vector2(0.5f, 1f), new Vector2(1080, 180), new Vector2(0, -90));
        header.AddComponent(new Image { Color = Theme.Dim });
        new Ui(header, Theme).Row("Layout", row =>
        {
            townNameText = row.Text("townNameText", "", TextRole.Title, Theme.LightInk, wrap: false);
            goldText = row.Text("goldText", "", TextRole.Heading, Theme.LightInk, TextAnchor.MiddleRight, wrap: false);
            goldText.BindText(() => DataCenter.Data is { } data ? Util.ConvertShowGold(data.GetGold()) : "");
        }, padding: Padding.All(Theme.Inset));
    }

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        if (!DataCenter.Loaded)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
            return;
        }

        _ = ShowTown();
    }

    protected override void OnExit() => shownMaster?.ReleaseSprite();

    private async Task ShowTown()
    {
        if (DataCenter.Data?.GetCurrentTown()?.master is not { } master)
        {
            return;
        }

        townNameText.Text = master.GetName();
        if (master.musicReference is { } music && MusicMaster.NameOf(music.RuntimeKey) is { } name)
        {
            Music.instance.PlayBGM(name);
        }

        var sprite = await master.GetSprite();
        if (Node.IsDestroyed)
        {
            return;
        }

        shownMaster = master;
        townImage.Sprite = sprite is null ? null : MediaLibrary.For(App!).Sprite(sprite);
    }
}
