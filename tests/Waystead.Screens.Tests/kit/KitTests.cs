/*
 * Checks the screen kit on a headless app whose time moves only when a test steps it: templates,
 * bound labels, scene life and simulated input. Each test makes its own ScreenTester, asks for
 * something, steps frames and then looks at the node tree or at a counter. The tests that tap,
 * drag or type start from Open, which swaps the static PlayerStatus.Sounds for a recorder and
 * hands back a scope that must be disposed to end the swap. Their class is in the GlobalState
 * collection.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

public class TemplateRegistryTests
{
    /// <summary>
    /// The builder both tests register: it hangs its root under the parent it is handed and returns
    /// that root, which is what the finished task gives.
    /// </summary>
    private static Node Alert(Node parent)
    {
        var root = parent.CreateChild("Account/BuyGoldDialog");
        root.CreateChild("goldText");
        return root;
    }

    [Fact]
    public void A_template_is_made_on_the_next_frame_under_its_parent()
    {
        using var screen = new ScreenTester();
        var registry = new TemplateRegistry();
        registry.Register("Assets/Scenes/Dialog/Account/BuyGoldDialog.prefab", Alert);
        var parent = screen.Scene.CreateRoot("DialogPanel");

        var made = registry.InstantiateAsync("Assets/Scenes/Dialog/Account/BuyGoldDialog.prefab", parent);
        // No frame has been stepped yet, so the request must still be pending and the parent still
        // empty.
        Assert.False(made.IsCompleted);
        Assert.Empty(parent.Children);

        screen.Step();
        var root = screen.Await(made);
        Assert.Same(parent, root!.Parent);
        Assert.Same(root, screen.Find("Account/BuyGoldDialog"));
    }

    [Fact]
    public void An_unknown_address_fails_at_once_naming_it_and_a_vanished_parent_gives_none()
    {
        using var screen = new ScreenTester();
        var registry = new TemplateRegistry();
        registry.Register("Prefabs/Badge", Alert);
        var parent = screen.Scene.CreateRoot("DialogPanel");

        // The lambda drops the task, so only an exception thrown by the call itself passes here;
        // one stored in the task would go unseen. The address differs from the registered one just
        // by its ".prefab" ending, so addresses must match exactly.
        var unknown = Assert.Throws<UnknownTemplateException>(() => { _ = registry.InstantiateAsync("Prefabs/Badge.prefab", parent); });
        Assert.Contains("\"Prefabs/Badge.prefab\"", unknown.Message);
        Assert.Throws<InvalidOperationException>(() => registry.Register("Prefabs/Badge", p => p));

        var made = registry.InstantiateAsync("Prefabs/Badge", parent);
        // The parent goes after the request but before the frame that would build the template;
        // the task then ends with null and does not fail.
        parent.Destroy();
        screen.Step();
        Assert.Null(screen.Await(made));
    }
}

public class BindingTests
{
    [Fact]
    public void A_binding_applies_at_once_and_then_only_when_the_value_changes()
    {
        using var screen = new ScreenTester();
        // The binding's lambda captures this variable itself, so assigning it later is enough for
        // the next frame to see the new amount.
        var gold = 100;
        var label = new Ui(screen.Scene.CreateRoot("MainPanel")).Text("goldText", "");
        var binding = label.BindText(() => Util.ConvertShowGold(gold));
        Assert.Equal("100", label.Text);

        screen.StepFrames(5);
        Assert.Equal(1, binding.Applied);
        // The layout count is taken after the idle frames, so the one extra layout expected below
        // can only come from the change to 25000.
        var shaped = label.LayoutCount;

        gold = 25000;
        screen.Step();
        Assert.Equal("25K", label.Text);
        screen.StepFrames(5);
        Assert.Equal(2, binding.Applied);
        Assert.Equal(shaped + 1, label.LayoutCount);
    }
}

public class ScreenSceneTests
{
    /// <summary>
    /// Logs its hooks in call order; the test registers a factory returning this one instance so
    /// that it can read the log afterwards.
    /// </summary>
    private sealed class ProbeScene : ScreenScene
    {
        public List<string> Steps { get; } = [];

        protected override void Build(Ui main) => main.Column("List", list => list.Text("Title", "Town", TextRole.Title));

        protected override void OnEnter() => Steps.Add("enter");

        protected override void OnFrame() => Steps.Add("frame");

        protected override void OnExit() => Steps.Add("exit");
    }

    private sealed class EmptyScene : ScreenScene
    {
        protected override void Build(Ui main)
        {
        }
    }

    [Fact]
    public void A_scene_is_built_with_its_panels_enters_before_its_first_frame_and_exits_when_left()
    {
        using var screen = new ScreenTester();
        var probe = new ProbeScene();
        ScreenScene.Register(screen.App, "TownScene", () => probe);
        ScreenScene.Register(screen.App, "TitleScene", () => new EmptyScene());
        screen.App.Scenes.Load("TownScene");
        screen.Step();

        foreach (var panel in new[] { "MainCanvas", "MainPanel", "DialogCanvas", "DialogPanel", "ForegroundDialogPanel" })
        {
            // Find throws when no active node has the name, so the bare call is the assertion.
            screen.Find(panel);
        }

        Assert.Equal(Theme.Default.TitleSize, screen.Find("Title").GetComponent<Label>()!.FontSize);
        // One step covers the switch, the entering and the first frame, in that order.
        Assert.Equal(["enter", "frame"], probe.Steps);

        screen.App.Scenes.Load("TitleScene");
        screen.Step();
        // The last entry being "exit" also shows that no frame ran on the scene after it was left.
        Assert.Equal("exit", probe.Steps[^1]);
        Assert.Null(screen.TryFind("Title"));
    }
}

[Collection("GlobalState")]
public class ScreenTesterTests
{
    /// <summary>
    /// The ticker on the root advances the clock that both the sound player and the recorder use,
    /// so sounds move on only as the screen is stepped.
    /// </summary>
    private static (ScreenTester Screen, Ui Ui, RecordingMenuSounds Sounds, IDisposable Scope) Open()
    {
        var screen = new ScreenTester();
        var frames = new FrameClock();
        var sounds = new RecordingMenuSounds(frames);
        var scope = PlayerStatus.Sounds.Use(new InterfaceSoundPlayer(frames, () => sounds));
        var root = screen.Scene.CreateRoot("MainCanvas");
        root.Stretch();
        root.AddComponent(new FrameClockTicker(frames));
        return (screen, new Ui(root), sounds, scope);
    }

    [Fact]
    public void A_tap_by_exact_name_runs_the_button_once_per_guard_window_with_the_select_sound()
    {
        var (screen, ui, sounds, scope) = Open();
        // Disposal runs in reverse order, so the screen is gone before the sound scope ends.
        using var _ = scope;
        using var __ = screen;
        using var services = new GameServicesScope();
        var taps = 0;
        ui.Column("Menu", m => m.Button("Account/BuyGoldDialog", "Gold", () => taps++));
        screen.Step();

        screen.Tap("Account/BuyGoldDialog");
        screen.Tap("Account/BuyGoldDialog");
        Assert.Equal(1, taps);
        // The second tap fell inside the guard window and was swallowed; 1.1 s outlasts the
        // window, so the third counts. Three taps thus give two runs and two sounds.
        screen.StepSeconds(1.1f);
        screen.Tap("Account/BuyGoldDialog");
        Assert.Equal(2, taps);
        screen.StepFrames(2);
        Assert.Equal(["Select", "Select"], sounds.Clips);
        Assert.Equal("Gold", screen.TextOf("Account/BuyGoldDialog"));
    }

    [Fact]
    public void A_tap_that_would_land_elsewhere_or_on_nothing_fails_and_says_why()
    {
        var (screen, ui, _, scope) = Open();
        using var _ = scope;
        using var __ = screen;
        ui.Button("barShopButton", "Bar", () => { });
        ui.Picture("Cover", null, takesTaps: true);
        var bare = ui.Child("tapArea");
        // The node has a Button but no picture, so nothing on it takes the pointer.
        bare.AddComponent(new Button());
        bare.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        screen.Step();

        var covered = Assert.Throws<ScreenTestException>(() => screen.Tap("barShopButton"));
        Assert.Contains("lands on \"Cover\"", covered.Message);

        // With the cover left active, the tap would be reported as landing on it, not as hitting
        // nothing.
        screen.Find("Cover").SetActive(false);
        screen.Find("barShopButton").SetActive(false);
        var silent = Assert.Throws<ScreenTestException>(() => screen.Tap("tapArea"));
        Assert.Contains("Button \"tapArea\" cannot receive taps", silent.Message);

        var missing = Assert.Throws<ScreenTestException>(() => screen.Tap("goldText"));
        Assert.Contains("\"tapArea\"", missing.Message);
    }

    [Fact]
    public void Drags_wheel_keys_and_typing_reach_the_list_and_the_field()
    {
        var (screen, ui, _, scope) = Open();
        using var _ = scope;
        using var __ = screen;
        var list = ui.List("Rows", 30, (row, i) => row.Text("Name", $"Row {i}"), rowHeight: 120);
        var field = ui.Child("nameInput");
        field.Place(new Vector2(0.5f, 0.1f), new Vector2(600, 100));
        // The field needs a picture to take the pointer, or the tap on it below would be refused.
        field.AddComponent(new Image());
        var input = field.AddComponent(new InputField());
        screen.Step();
        Assert.Equal("Row 3", screen.TextOf("Cell 3"));

        var top = list.NormalizedPosition;
        // The 300 pixels are spread over five frames, 60 in each, between press and release.
        screen.Drag("Rows", new Vector2(0, -300));
        Assert.True(list.NormalizedPosition < top, "dragging up moves the list down its rows");
        var dragged = list.NormalizedPosition;
        screen.Scroll("Rows", 3);
        Assert.True(list.NormalizedPosition > dragged, "the wheel scrolls back up");

        // The tap puts the field into editing, so the typed text and the Backspace reach it:
        // "Aria" loses its last letter.
        screen.Tap("nameInput");
        screen.Type("Aria");
        screen.PressKey(Key.Backspace);
        Assert.Equal("Ari", screen.TextOf("nameInput"));
        Assert.True(input.IsEditing);
    }

    [Fact]
    public void Stepping_until_something_that_never_comes_fails_after_its_limit()
    {
        using var screen = new ScreenTester();
        // The limit counts game time added up per stepped frame, so the test does not wait half a
        // real second.
        var failed = Assert.Throws<ScreenTestException>(() => screen.StepUntil(() => false, 0.5f, "the alert"));
        Assert.Equal("the alert did not come within 0.5 s", failed.Message);
    }
}
