
/*
 * Drives a keyboard navigator with key presses over a small fixed layout of fake buttons and
 * checks where the focus lands. Screen() builds the buttons, puts them in a focus scope and pushes
 * that scope on a new navigator, so each test starts with nothing focused. Key handling goes to
 * the scope pushed last, which the dialog test uses to cover the screen and then uncover it.
 * Presses and back calls are recorded in counters and lists that the tests read afterwards.
 */
namespace Waystead.Engine.Tests;

public class KeyboardNavigatorTests
{
    private sealed class FakeButton(string name, float x, float y, float w = 200, float h = 100) : IFocusTarget
    {
        public string Name { get; } = name;

        public int Presses { get; private set; }

        public bool CanFocus { get; set; } = true;

        /// <summary>
        /// Y grows downwards here: D at y 200 lies below A at y 0.
        /// </summary>
        public Rect ScreenBounds { get; } = new(x, y, w, h);

        public void Activate() => Presses++;

        public override string ToString() => Name;
    }

    // A screen laid out as
    //   A   B   C
    //   D       E
    //     Wide
    private static (KeyboardNavigator Nav, Dictionary<string, FakeButton> Buttons, List<string> Backs) Screen()
    {
        var buttons = new Dictionary<string, FakeButton>
        {
            ["A"] = new("A", 0, 0),
            ["B"] = new("B", 300, 0),
            ["C"] = new("C", 600, 0),
            ["D"] = new("D", 0, 200),
            ["E"] = new("E", 600, 200),
            ["Wide"] = new("Wide", 100, 400, 600, 100),
        };
        var backs = new List<string>();
        var scope = new FocusScope(() => backs.Add("screen"));
        // Added in reverse, so a first focus on A has to come from its position and not from the
        // order of adding.
        foreach (var b in buttons.Values.Reverse())
        {
            scope.Add(b);
        }

        var nav = new KeyboardNavigator();
        nav.Push(scope);
        return (nav, buttons, backs);
    }

    /// <summary>
    /// With nothing focused, the first arrow of whatever direction only picks A, so two Rights
    /// reach B and not C. An arrow with no button on that side leaves the focus alone: the fourth
    /// Right stays on C.
    /// </summary>
    [Theory]
    [InlineData(new[] { NavKey.Down }, "A")]
    [InlineData(new[] { NavKey.Right, NavKey.Right }, "B")]
    [InlineData(new[] { NavKey.Right, NavKey.Right, NavKey.Right, NavKey.Right }, "C")]
    [InlineData(new[] { NavKey.Right, NavKey.Down }, "D")]
    [InlineData(new[] { NavKey.Right, NavKey.Right, NavKey.Right, NavKey.Down }, "E")]
    [InlineData(new[] { NavKey.Right, NavKey.Down, NavKey.Down }, "Wide")]
    [InlineData(new[] { NavKey.Right, NavKey.Right, NavKey.Down, NavKey.Up, NavKey.Left }, "A")]
    [InlineData(new[] { NavKey.Right, NavKey.Up, NavKey.Left }, "A")]
    public void Arrows_move_the_focus_to_the_nearest_button_in_that_direction(NavKey[] keys, string expected)
    {
        var (nav, _, _) = Screen();

        foreach (var key in keys)
        {
            nav.Handle(key);
        }

        Assert.Equal(expected, ((FakeButton)nav.Focused!).Name);
        Assert.True(nav.RingVisible);
    }

    [Fact]
    public void Enter_presses_the_focused_button_only()
    {
        var (nav, buttons, _) = Screen();

        // Nothing is focused yet, so Confirm has no button to press and reports the key as not
        // handled.
        Assert.False(nav.Handle(NavKey.Confirm));
        nav.Handle(NavKey.Right);
        nav.Handle(NavKey.Right);
        Assert.True(nav.Handle(NavKey.Confirm));

        Assert.Equal(1, buttons["B"].Presses);
        Assert.Equal(0, buttons["A"].Presses);
    }

    [Fact]
    public void Hidden_buttons_are_passed_over()
    {
        var (nav, buttons, _) = Screen();
        buttons["B"].CanFocus = false;

        nav.Handle(NavKey.Right);
        nav.Handle(NavKey.Right);

        Assert.Same(buttons["C"], nav.Focused);
    }

    [Fact]
    public void An_open_dialog_takes_the_keys_and_escape_closes_it_then_goes_back()
    {
        var (nav, buttons, backs) = Screen();
        var ok = new FakeButton("OK", 300, 300);
        // Declared before it is assigned because the callback captures the variable, and the
        // compiler rejects a capture inside its own initialiser.
        FocusScope? dialog = null;
        dialog = new FocusScope(() =>
        {
            backs.Add("dialog");
            nav.Remove(dialog!);
        });
        dialog.Add(ok);
        nav.Push(dialog);

        nav.Handle(NavKey.Left);
        Assert.Same(ok, nav.Focused);
        nav.Handle(NavKey.Confirm);
        Assert.Equal(1, ok.Presses);

        nav.Handle(NavKey.Back);
        // The screen's scope is on top again, and it never had a focus of its own, so the next
        // arrow starts at A.
        Assert.Null(nav.Focused);
        nav.Handle(NavKey.Down);
        Assert.Same(buttons["A"], nav.Focused);
        nav.Handle(NavKey.Back);

        Assert.Equal(["dialog", "screen"], backs);
    }

    [Fact]
    public void Using_the_pointer_hides_the_ring_until_the_next_arrow()
    {
        var (nav, _, _) = Screen();
        nav.Handle(NavKey.Right);

        nav.PointerUsed();
        Assert.False(nav.RingVisible);

        nav.Handle(NavKey.Right);
        Assert.True(nav.RingVisible);
    }
}
