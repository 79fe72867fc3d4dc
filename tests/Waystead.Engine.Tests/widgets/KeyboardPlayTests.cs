/*
 * Drives a canvas of buttons by key presses and checks which button has focus, which callbacks run
 * and which focus scope answers Escape. Screen builds the scene and returns the lists that the
 * button and back callbacks append to, so a test sends keys first and then reads those lists. The
 * navigator is looked up from the app, and a dialog with its own scope host sits in front of the
 * canvas scope until it is destroyed.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class KeyboardPlayTests
{
    // Two rows of three buttons, as a place screen lays out its doors.
    private static (WidgetScene Scene, Dictionary<string, Button> Buttons, List<string> Pressed, List<string> Backs) Screen()
    {
        var scene = new WidgetScene();
        var pressed = new List<string>();
        var backs = new List<string>();
        var buttons = new Dictionary<string, Button>();
        string[] names = ["Bar", "Shop", "Hospital", "Build", "Home", "Map"];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            // Column i % 3 gives x of -300, 0 or 300, and the first three names take the upper
            // row. "Build" (i = 3) therefore lands at (-300, -200), straight below "Bar".
            var b = scene.Button(name, new Vector2(((i % 3) - 1) * 300, i < 3 ? 200 : -200));
            b.Bind(scene.Canvas, () => pressed.Add(name), TimeSpan.Zero);
            buttons[name] = b;
        }

        scene.Canvas.AddComponent(new FocusScopeHost { Back = () => backs.Add("town") });
        scene.Host.Step();
        return (scene, buttons, pressed, backs);
    }

    [Fact]
    public void The_whole_screen_can_be_walked_and_pressed_with_the_keys()
    {
        var (scene, buttons, pressed, _) = Screen();
        using var _s = scene;
        var nav = FocusScopeHost.NavigatorOf(scene.App);

        // With nothing focused yet, the first arrow only lands on "Bar"; it takes two more to
        // reach "Hospital".
        scene.Key(Key.Right);
        Assert.Same(buttons["Bar"], nav.Focused);
        scene.Key(Key.Right);
        scene.Key(Key.Right);
        Assert.Same(buttons["Hospital"], nav.Focused);
        scene.Key(Key.Down);
        Assert.Same(buttons["Map"], nav.Focused);
        scene.Key(Key.Left);
        scene.Key(Key.Enter);

        Assert.Equal(["Home"], pressed);
        var ring = buttons["Home"].Node.FindChild("FocusRing");
        Assert.NotNull(ring);
        Assert.True(ring.ActiveInHierarchy);
    }

    [Fact]
    public void A_dialog_takes_the_keys_until_escape_closes_it_and_then_escape_goes_back()
    {
        var (scene, buttons, pressed, backs) = Screen();
        using var _s = scene;
        var dialog = scene.Box("ConfirmDialog", new Vector2(0.5f, 0.5f), new Vector2(800, 600));
        var yes = scene.Button("Yes", new Vector2(-150, 0), dialog);
        var no = scene.Button("No", new Vector2(150, 0), dialog);
        yes.Bind(dialog, () => pressed.Add("Yes"), TimeSpan.Zero);
        no.Bind(dialog, () => pressed.Add("No"), TimeSpan.Zero);
        dialog.AddComponent(new FocusScopeHost { Back = () => dialog.Destroy() });
        scene.Host.Step();

        // The first Right focuses "Yes" and the second "No". Down finds no button below inside the
        // dialog, so Enter still presses "No" although the screen behind has a lower row.
        scene.Key(Key.Right);
        scene.Key(Key.Right);
        scene.Key(Key.Down);
        scene.Key(Key.Enter);
        Assert.Equal(["No"], pressed);

        scene.Key(Key.Escape);
        Assert.True(dialog.IsDestroyed);
        Assert.Empty(backs);

        // The focus starts afresh on "Bar" once the dialog is gone, and the next Escape reaches
        // the canvas scope.
        scene.Key(Key.Down);
        Assert.Same(buttons["Bar"], FocusScopeHost.NavigatorOf(scene.App).Focused);
        scene.Key(Key.Escape);
        Assert.Equal(["town"], backs);
    }

    [Fact]
    public void A_tap_hides_the_ring()
    {
        var (scene, buttons, _, _) = Screen();
        using var _s = scene;
        scene.Key(Key.Right);

        scene.Host.Tap(buttons["Map"].Node);

        // The ring node stays as a child and is only switched off; Single would throw if it were
        // missing or doubled.
        Assert.False(buttons["Bar"].Node.Children.Single(c => c.Name == "FocusRing").ActiveSelf);
    }
}
