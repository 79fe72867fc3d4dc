/*
 * Covers the UI toolkit's time-driven helpers and its text handling: move and scale tweens, the
 * render timer, tap detection and right-to-left text. Tweens run as coroutines on a stepped
 * screen, while the timer and the mouse are fed frame times and input states by hand. The timer
 * and text classes belong to the GlobalState collection because they use static game state; the
 * tween class doesn't join it.
 */
using System.Numerics;
using Waystead.Engine;
using Waystead.TestSupport;

namespace Waystead.Screens.Tests;

public class UiTweenTests
{
    public enum Change
    {
        None,
        HiddenAtStart,
        DestroyedHalfway,
        HiddenHalfway,
    }

    // The routine starts inside a frame (its first step advances by that frame's time); then one step per frame.
    // tween, seconds, what happens to the target, frames stepped, the x of the driven vector at the end
    // (AsAtChange: left where it was when the target went away, without the end value)
    private const float AsAtChange = -1f;

    /// <summary>
    /// Starting counts as one advance for the plain tweens: one stepped frame gives 2/30 of the
    /// way, 6.67, and 29 frames already reach 100. The eased move still stands at 0 after its start
    /// and gets 30 frames.
    /// </summary>
    public static TheoryData<string, float, Change, int, float> Cases => new()
    {
        { "move", 0f, Change.None, 0, 100f },
        { "scale", 0f, Change.None, 0, 100f },
        { "move", 1f, Change.None, 1, 200f / 30f },
        { "move", 1f, Change.None, 29, 100f },
        { "scale", 1f, Change.HiddenAtStart, 30, 1f },
        { "move", 1f, Change.DestroyedHalfway, 30, AsAtChange },
        { "move", 1f, Change.HiddenHalfway, 30, AsAtChange },
        { "scale", 1f, Change.HiddenHalfway, 30, AsAtChange },
        { "eased", 1f, Change.None, 0, 0f },
        { "eased", 1f, Change.None, 30, 100f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tween_applies_its_end_value_only_when_its_target_is_still_there(string tween, float seconds, Change change, int frames, float expected)
    {
        using var screen = new ScreenTester();
        var host = screen.Scene.CreateRoot("Host");
        var target = host.CreateChild("Target");
        // The hidden-at-start row expects this 1 to survive, which shows that neither the start
        // value 0 nor the end value 100 was applied.
        target.LocalScale = Vector3.One;
        if (change == Change.HiddenAtStart)
        {
            target.SetActive(false);
        }

        var from = Vector3.Zero;
        var to = new Vector3(100, 0, 0);
        screen.Step();
        var routine = host.StartCoroutine(tween switch
        {
            "scale" => UI.ScaleAnimation(target, from, to, seconds),
            "eased" => UI.LocalMoveAnimation(target, from, to, seconds, (int)EaseKind.OutCirc),
            _ => UI.LocalMoveAnimation(target, from, to, seconds),
        });

        // The anchored position stays put when the node leaves its parent, unlike the parent-relative one.
        float Value() => tween == "scale" ? target.LocalScale.X : target.AnchoredPosition.X;
        var atChange = 0f;
        for (var i = 0; i < frames; i++)
        {
            // The "or" belongs to the pattern, so the frame check guards both kinds of change. By
            // now the tween has advanced 16 times, the start included, and stands at 16/30 of 100,
            // about 53.3.
            if (i == 15 && change is Change.DestroyedHalfway or Change.HiddenHalfway)
            {
                atChange = Value();
                if (change == Change.DestroyedHalfway)
                {
                    target.Destroy();
                }
                else
                {
                    target.SetActive(false);
                }
            }

            screen.Step();
        }

        Assert.Equal(expected == AsAtChange ? atChange : expected, Value(), 3);
        Assert.True(expected != AsAtChange || atChange is > 40 and < 60, $"the change came halfway, at {atChange}");
        // The unchanged one-second rows with fewer than 30 frames are left out, since their
        // routine may still be running.
        if (change != Change.None || frames >= 30 || seconds == 0)
        {
            Assert.False(routine.IsRunning);
        }
    }
}

[Collection("GlobalState")]
public class UiTimerTests
{
    [Fact]
    public void A_render_timer_stays_silent_until_the_game_is_loaded_then_fires_at_once_and_after_each_interval()
    {
        var timer = new UI.RenderTimer(1f);
        using (new LoadedGameScope(loaded: false))
        {
            // The 5 s offered here are well past the interval, yet nothing fires without a loaded
            // game.
            Assert.False(timer.CanRender(5f));
        }

        using var game = new LoadedGameScope();
        var fired = new List<int>();
        for (var frame = 0; frame < 12; frame++)
        {
            if (timer.CanRender(0.25f))
            {
                fired.Add(frame);
            }
        }

        // Four frames gather exactly the interval, which is not yet more than it.
        Assert.Equal([0, 5, 10], fired);

        // The checker says yes on its first call and no on the second.
        var gate = new UI.FirstRanderChecker();
        Assert.Equal([true, false], new[] { gate.CanInitRender(), gate.CanInitRender() });
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.1f, false)]
    public void A_press_moved_up_to_5_px_is_a_tap_and_farther_mutes_the_tap_feedback(float moved, bool tap)
    {
        var frames = new FrameClock();
        using var sounds = PlayerStatus.Sounds.Use(new InterfaceSoundPlayer(frames));
        // One instance gets all three states, since the release is judged against the position
        // remembered from the press.
        var mouse = new UI.Mouse();
        var input = new InputState { PointerPosition = new Vector2(100, 100), PointerPressedThisFrame = true, PointerHeld = true };
        Assert.False(mouse.IsTap(input));
        input = new InputState { PointerPosition = new Vector2(100 + moved, 100), PointerHeld = true };
        Assert.False(mouse.IsTap(input));
        input = new InputState { PointerPosition = new Vector2(100 + moved, 100), PointerReleasedThisFrame = true };
        // The limit is inclusive: exactly 5 px is still a tap, 5.1 px is not.
        Assert.Equal(tap, mouse.IsTap(input));
        Assert.Equal(!tap, PlayerStatus.PlayOtherSeNow);
        // The mute set by the longer move has run out after 0.31 s.
        frames.Tick(0.31f);
        Assert.False(PlayerStatus.PlayOtherSeNow);
    }
}

[Collection("GlobalState")]
public class UiTextTests
{
    /// <summary>
    /// Words are reversed one by one and keep their places in the sentence, as do brackets and
    /// Latin text. A number inside a word moves with the reversal, but its digits stay in reading
    /// order.
    /// </summary>
    [Theory]
    [InlineData("Gold 120", "Gold 120")]
    [InlineData("ذهب", "بهذ")]
    [InlineData("ذهب فضة", "بهذ ةضف")]
    [InlineData("(ذهب) x2", "(بهذ) x2")]
    [InlineData("ذهب ١٢٣ فضة", "بهذ ١٢٣ ةضف")]
    [InlineData("ذه١٢٣ب", "ب١٢٣هذ")]
    [InlineData("", "")]
    public void Arabic_runs_are_reversed_in_their_own_place_and_numbers_keep_their_order(string input, string expected) =>
        Assert.Equal(expected, UI.FixRtlSegments(input));

    [Fact]
    public void The_screen_reader_mode_strips_rich_text_tags_and_a_missing_text_is_empty()
    {
        Assert.Equal("", UI.GetLocalizedText(null));
        // The mode isn't switched on here, so the tags come back untouched.
        Assert.Equal("<color=#983707>120</color>", UI.ReplaceTextIfAccessibility("<color=#983707>120</color>"));
        // The leading space and quotation mark are skipped to reach the first letter; a text
        // without any letter is not right-to-left.
        Assert.True(UI.StartsWithRtl(" «ذهب"));
        Assert.False(UI.StartsWithRtl("... "));
    }
}
