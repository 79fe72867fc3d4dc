/*
 * Gives the app a start-up scene built wholly in code: Register passes Build along under the
 * scene's name, and Build lays a background over the canvas with two centred labels on it. It uses
 * no sprite or theme.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The view shown while the game's data loads: the game's name on a plain background.</summary>
public static class LoadingView
{
    public const string SceneName = "StartupScene";

    private static readonly Color Background = Color.FromBytes(0x1B, 0x22, 0x2C);
    private static readonly Color TitleColor = Color.FromBytes(0xF4, 0xD4, 0x87);

    public static void Register(App app) => app.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var canvas = scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        canvas.AddComponent(new Image { Color = Background });

        var title = canvas.CreateChild("Title");
        // Both labels are anchored to the centre. Heights 200 and 80 at offsets 120 and -60 leave
        // 40 between them: 120 - 100 = 20 against -60 + 40 = -20.
        title.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 200), new Vector2(0, 120));
        title.AddComponent(new Label { Text = "Waystead", FontSize = 140, Bold = true, Color = TitleColor, Alignment = TextAnchor.MiddleCenter, Wrap = false });

        var loading = canvas.CreateChild("Loading");
        loading.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 80), new Vector2(0, -60));
        loading.AddComponent(new Label { Text = "Loading…", FontSize = 48, Alignment = TextAnchor.MiddleCenter, Wrap = false });
    }
}
