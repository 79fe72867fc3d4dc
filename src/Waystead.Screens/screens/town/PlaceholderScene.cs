using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A place of the town whose own screen is still to come: it says which place it is and leads back to the town.
/// Registered only for the places no real screen has claimed.
/// </summary>
public sealed class PlaceholderScene(string place) : ScreenScene
{
    public const string MapSceneName = "MapScene";
    public const string BackButton = "backButton";

    /// <summary>The places the town leads to.</summary>
    public static readonly IReadOnlyList<string> Places = ["BarScene", "ShopScene", "HospitalScene", "HomeBaseScene", "BuildScene", MapSceneName];

    public static void RegisterMissing(App app)
    {
        foreach (var place in Places.Where(p => !app.Scenes.IsRegistered(p)))
        {
            Register(app, place, () => new PlaceholderScene(place));
        }
    }

    protected override void Build(Ui main)
    {
        main.Node.AddComponent(new Image { Color = Theme.Ground });
        var box = main.Node.CreateChild("placeBox");
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 560));
        box.AddComponent(new Image { Color = Theme.Paper });
        new Ui(box, Theme).Column("Layout", column =>
        {
            column.Text("placeText", TownScene.Text("Placeholder" + place), TextRole.Title, alignment: TextAnchor.MiddleCenter);
            column.Text("comingText", TownScene.Text("PlaceholderComing"), TextRole.Body, alignment: TextAnchor.MiddleCenter);
            var back = column.Button(BackButton, TownScene.Text("PlaceholderBack"), null);
            back.OnClickWithNgDouble(back.Node, () =>
            {
                PlayerStatus.PlaySeToMove();
                _ = App!.Scenes.Load(TownScene.SceneName, TownScene.MoveFadeSeconds);
            });
        }, padding: Padding.All(Theme.Inset));
    }

    protected override void OnEnter()
    {
        App!.TargetFrameRate = GameSettings.NormalFPSTimer;
        if (!DataCenter.Loaded)
        {
            _ = App.Scenes.Load(TitleScene.SceneName);
        }
    }
}
