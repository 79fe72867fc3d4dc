/*
 * Tests the text view that types a message bit by bit: the typing steps, clicks, skipping, speed,
 * screen reader mode, layout cost and scrolling. Open builds a DoText on a fresh DialogStage with
 * a given speed, and Render or AddRender returns a task that completes when typing ends. Typing
 * advances with stepped frames, so tests step or await through the stage's screen. The speed, the
 * sound setting and the screen reader mode are shared static state, so a test that changes them
 * has to mind what the next step reads.
 */
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class DoTextTests
{
    /// <summary>
    /// The caller owns both returned disposables. The tests declare the stage first and the output
    /// second, so the sound output is released before the stage.
    /// </summary>
    private static (DialogStage Stage, DoText View, IDisposable Output) Open(float speed = 0.3f)
    {
        var stage = new DialogStage();
        var output = PlayerStatus.Output.Use(stage.Sounds);
        GameSettings.DoTextSpeed = speed;
        var view = DoText.Build(new Ui(stage.Panel("MainPanel")), "messageText", 400);
        stage.Screen.Step();
        return (stage, view, output);
    }

    /// <summary>Every distinct text in view, frame by frame, until typing ends.</summary>
    private static List<string> Steps(DialogStage stage, DoText view, Task typing)
    {
        // The text is sampled once per frame, so two units typed within one frame would show up as
        // a single step. The check after the loop adds a text not yet recorded, and the empty text
        // before the first unit is dropped.
        var seen = new List<string> { view.ShownText };
        stage.Screen.StepUntil(() =>
        {
            if (seen[^1] != view.ShownText)
            {
                seen.Add(view.ShownText);
            }

            return typing.IsCompleted;
        }, 20, "the end of typing");
        if (seen[^1] != view.ShownText)
        {
            seen.Add(view.ShownText);
        }

        seen.RemoveAll(s => s.Length == 0);
        return seen;
    }

    /// <summary>
    /// A tagged span arrives whole, a self-closing tag or a stray closing tag is a step of its own,
    /// and a &lt; that opens no tag is typed like a letter.
    /// </summary>
    public static TheoryData<string, string[]> Typings => new()
    {
        { "a<b>bc</b>d", ["a", "a<b>bc</b>", "a<b>bc</b>d"] },
        { "ab<br/>c", ["a", "ab", "ab<br/>", "ab<br/>c"] },
        { "a</b>c", ["a", "a</b>", "a</b>c"] },
        { "a<c", ["a", "a<", "a<c"] },
    };

    [Theory]
    [MemberData(nameof(Typings))]
    public void A_text_types_unit_by_unit_and_a_marked_up_span_comes_in_one_step(string text, string[] steps)
    {
        var (stage, view, output) = Open();
        using var _ = stage;
        using var __ = output;
        var typing = view.Render(text);
        Assert.False(view.isRenderAnimationFinish);
        Assert.Equal(steps, Steps(stage, view, typing));
        Assert.True(view.isRenderAnimationFinish);
        Assert.Equal(text, view.Text);
    }

    [Fact]
    public void Each_typed_character_clicks_except_the_last_two_and_no_click_without_sound_or_speed()
    {
        var (stage, view, output) = Open();
        using var _ = stage;
        using var __ = output;
        stage.Screen.Await(view.Render("abcde"));
        // Five characters less the last two give 3 clicks. The counter runs on across renders, so
        // the later asserts of 3 mean that no further click was played.
        Assert.Equal(3, view.CharSoundsPlayed);
        Assert.Equal(3, stage.Sounds.Clips.Count(c => c == DoText.CharClip));
        Assert.All(stage.Sounds.Played.Where(p => p.Clip == DoText.CharClip), p => Assert.Equal(0.05f, p.Volume, 4));

        stage.Screen.Await(view.Render("abcde", useSound: false));
        PlayerPrefabEx.SetBool(PlayerPrefabsKeys.DoTextSound, false);
        stage.Screen.Await(view.Render("abcde"));
        Assert.Equal(3, view.CharSoundsPlayed);

        // Sound goes back on first, so that the silence of the next text is due to the zero speed
        // alone. SetIntervalTimer makes the view take up the new speed.
        PlayerPrefabEx.SetBool(PlayerPrefabsKeys.DoTextSound, true);
        GameSettings.DoTextSpeed = 0;
        view.SetIntervalTimer();
        var instant = view.Render("<b>x</b>yz");
        stage.Screen.Step();
        Assert.True(instant.IsCompleted);
        Assert.Equal(3, view.CharSoundsPlayed);
        Assert.Equal(1f, view.scrollRect.NormalizedPosition);
    }

    [Fact]
    public void A_tap_shows_the_rest_at_once_and_a_pause_finishes_the_typing()
    {
        var (stage, view, output) = Open();
        using var _ = stage;
        using var __ = output;
        var typing = view.Render(new string('x', 40));
        stage.Screen.StepFrames(4);
        stage.Screen.Tap("tapButton");
        stage.Screen.StepFrames(2);
        Assert.True(typing.IsCompleted);
        Assert.Equal(40, view.ShownLength);
        // Holds both when the button is gone and when it is merely disabled.
        Assert.False(stage.Screen.Find("messageText").GetComponentInChildren<Button>() is { IsActiveAndEnabled: true });

        var second = view.Render(new string('y', 40));
        stage.Screen.StepFrames(3);
        // Losing the window focus stands for the pause: one step later the text is complete
        // without a tap.
        stage.Screen.Host.Backend.Focused = false;
        stage.Screen.Step();
        Assert.True(second.IsCompleted);
        Assert.Equal(new string('y', 40), view.ShownText);
    }

    [Fact]
    public void A_new_text_cuts_the_typing_short_and_its_await_completes_and_a_speed_change_takes_effect_at_once()
    {
        var (stage, view, output) = Open();
        using var _ = stage;
        using var __ = output;
        var first = view.Render("first text");
        stage.Screen.StepFrames(3);
        var second = view.AddRender(" more");
        // Checked before a frame is stepped: AddRender itself must complete the earlier task, or
        // whoever awaits the first text would hang.
        Assert.True(first.IsCompleted);
        stage.Screen.Step();
        Assert.StartsWith("first text", view.ShownText);

        // A speed of 30 gives an interval of 3, a tenth of it, and the running view takes it over
        // on RaiseChangeSpeed. At that pace the await below would run out of time, so 0.3 is
        // restored first.
        GameSettings.DoTextSpeed = 30f;
        DoText.RaiseChangeSpeed();
        Assert.Equal(3f, view.intervalTimer, 3);
        GameSettings.DoTextSpeed = 0.3f;
        DoText.RaiseChangeSpeed();
        stage.Screen.Await(second, 2);
        Assert.Equal("first text more", view.ShownText);

        view.Text = "<b>now</b>";
        Assert.Equal("<b>now</b>", view.ShownText);
    }

    [Fact]
    public void In_screen_reader_mode_a_text_shows_at_once_without_markup()
    {
        var (stage, view, output) = Open();
        using var _ = stage;
        using var __ = output;
        UI.ScreenReaderMode = true;
        try
        {
            var typing = view.Render("<color=#F00>red</color> text");
            Assert.True(typing.IsCompleted);
            Assert.Equal("red text", view.ShownText);
        }
        finally
        {
            // The mode is static, so it is reset even if an assert fails; otherwise later tests
            // would get their texts without typing.
            UI.ScreenReaderMode = false;
        }
    }

    [Fact]
    public void A_long_text_is_shaped_once_while_it_types_and_a_running_log_is_cut_by_a_thousand_past_three_thousand()
    {
        var (stage, view, output) = Open(speed: 0.01f);
        using var _ = stage;
        using var __ = output;
        var text = string.Concat(Enumerable.Range(0, 120).Select(i => $"Line {i:000} is typed. "));
        Assert.True(text.Length >= 2000);
        var typing = view.Render(text[..1000]);
        stage.Screen.StepFrames(2);
        // The baseline is taken once typing has begun. Typing the rest of the 1000 characters may
        // add at most two layouts, which rules out a new layout per character.
        var shaped = view.showText.LayoutCount;
        stage.Screen.Await(typing, 60);
        Assert.InRange(view.showText.LayoutCount - shaped, 0, 2);

        view.isUseMax = true;
        // 2990 characters plus 20 make 3010, which passes 3000; cutting 1000 leaves 2010. The cut
        // comes off the front, as the newest 20 must still end the text.
        view.Text = new string('a', 2990);
        stage.Screen.Await(view.AddRender(new string('b', 20)), 60);
        Assert.InRange(view.Text.Length, 2000, 2100);
        Assert.EndsWith(new string('b', 20), view.Text);
    }

    [Fact]
    public void The_view_takes_drags_only_when_its_text_overflows()
    {
        var (stage, view, output) = Open(speed: 0);
        using var _ = stage;
        using var __ = output;
        view.SetIntervalTimer();
        view.Text = "A short line.";
        Assert.False(view.viewPort.RaycastTarget);

        view.Text = string.Join("\n", Enumerable.Range(0, 40).Select(i => $"Line {i}"));
        Assert.True(view.viewPort.RaycastTarget);
        // Position 1 is the start of the text, and moving on through it lowers the value.
        Assert.Equal(1f, view.scrollRect.NormalizedPosition);
        stage.Screen.Drag("messageText", new System.Numerics.Vector2(0, -200));
        Assert.True(view.scrollRect.NormalizedPosition < 1f, "dragging up moves the text on");
    }
}
