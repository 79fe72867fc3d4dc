/*
 * Tests small reusable pieces of the interface on a bare panel: badges, the blinking prompt, the
 * check button, the safe area panel and the label that shrinks to fit. Most tests attach the part
 * to a node, run frames with Step, and read the part's own fields. Parts that react during a frame
 * need a Step between the change and the check. The safe area test also writes static settings and
 * has to put them back.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class SmallPartsTests
{
    [Fact]
    public void A_badge_is_made_once_per_target_updated_in_place_removed_at_zero_and_each_kind_finds_only_its_own()
    {
        using var stage = new DialogStage(withContent: true);
        var target = new Ui(stage.Panel("MainPanel")).Button("barShopButton", "Bar", null).Node;
        // A count of zero makes no badge and returns null, so callers must be ready for a missing
        // one.
        Assert.Null(BadgeParts.Show(0, target));
        Assert.DoesNotContain(target.Children, c => c.GetComponent<BadgeParts>() is not null);

        BadgeParts.Show(3, target);
        // A second call reuses the badge and changes its text and colour. Negative counts are
        // shown as they are; zero is the number that removes it.
        var badge = BadgeParts.Show(-2, target, BadgeParts.BadgeColor.Black)!;
        Assert.Single(target.Children, c => c.GetComponent<BadgeParts>() is not null);
        Assert.Equal("-2", badge.text.Text);
        Assert.Equal(Color.Black, badge.badgeImage.Color);

        var left = LeftBadgeParts.Show("New", target, BadgeParts.BadgeColor.Black);
        // Black is asked for but green is expected: the left badge maps the shared colour names to
        // its own colours.
        Assert.Equal(LeftBadgeParts.Green, left.badgeImage.Color);
        Assert.Same(badge, BadgeParts.FindBadgeParts(target));
        Assert.Same(left, LeftBadgeParts.FindBadgeParts(target));
        // An empty text is not treated like the number zero. The badge stays, and the same
        // instance comes back.
        Assert.Same(badge, BadgeParts.Show("", target));

        BadgeParts.Show(0, target);
        Assert.Null(BadgeParts.FindBadgeParts(target));
        Assert.Same(left, LeftBadgeParts.FindBadgeParts(target));
    }

    /// <summary>
    /// A cycle lasts 3.2 seconds: 1 down to half, 0.7 back up, then 1.5 at full. At 1.4 the way
    /// back is 0.4 / 0.7 done, so alpha is 0.5 + 0.5 * 0.571 = 0.7857. At 3.7 the next cycle is 0.5
    /// seconds in, which gives 0.75 again.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0.99f, 0.505f)]
    [InlineData(1.4f, 0.7857f)]
    [InlineData(1.7f, 1f)]
    [InlineData(3.1f, 1f)]
    [InlineData(3.7f, 0.75f)]
    public void The_title_prompt_blink_dims_to_half_and_comes_back_each_cycle(float seconds, float alpha)
    {
        var c = seconds % 3.2f;
        Assert.Equal(alpha, TapBlink._BlinkRunner.AlphaAt(c, 1f, 0.7f), 2);
    }

    [Fact]
    public void A_blink_runs_on_its_target_once_when_asked_and_a_missing_target_gives_the_no_op_handle()
    {
        using var stage = new DialogStage();
        var prompt = new Ui(stage.Panel("MainPanel")).Text("tapText", "Tap to start").Node;
        var handle = TapBlink.Play(prompt, 1f, 0.7f, 1.5f, loop: false);
        stage.Screen.StepSeconds(0.5f);
        var runner = prompt.GetComponent<TapBlink._BlinkRunner>()!;
        // Halfway down the exact value is 0.75. The range leaves room for the frame on which the
        // blink began.
        Assert.InRange(runner.Alpha, 0.7f, 0.8f);
        // In all 3.5 seconds have now passed, more than the 3.2 of one cycle, so a blink that does
        // not loop has stopped at full alpha.
        stage.Screen.StepSeconds(3f);
        Assert.False(handle.IsRunning);
        Assert.Equal(1f, runner.Alpha);
        // Playing again on the same node reuses its runner instead of adding a second. With all
        // durations at zero it is over after a single step.
        Assert.Same(runner, TapBlink.Play(prompt, 0, 0, 0));
        stage.Screen.Step();
        Assert.False(runner.IsRunning);

        // A null target yields a shared handle whose Stop can be called without effect, so callers
        // need no null check.
        var none = TapBlink.Play(null, 1, 1, 1);
        none.Stop();
        Assert.Same(TapBlink.NullHandle.Instance, none);
    }

    [Fact]
    public void A_check_button_flips_and_calls_back_on_a_tap_but_only_redraws_when_set()
    {
        using var stage = new DialogStage(withContent: true);
        var node = new Ui(stage.Panel("MainPanel")).Child("soundCheck");
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
        var check = CheckButton.Make(node);
        var taps = 0;
        check.SetTapCallback(() => taps++);
        stage.Screen.Step();
        var image = node.GetComponent<Image>()!;
        Assert.Same(check.offSprite, image.Sprite);

        // Setting the state from code swaps the sprite at once but does not call back, so a screen
        // can load a saved value without triggering its own handler.
        check.IsCheck = true;
        Assert.Same(check.onSprite, image.Sprite);
        Assert.Equal(0, taps);

        // The tap goes from checked back to unchecked, since the state was set to true just
        // before, and this time the callback runs.
        stage.Screen.Tap("soundCheck");
        Assert.False(check.IsCheck);
        Assert.Same(check.offSprite, image.Sprite);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_safe_area_panel_fits_once_in_the_shipped_game_and_refits_on_turning_only_in_safe_mode()
    {
        using var stage = new DialogStage();
        var panel = new Ui(stage.Panel("MainPanel")).Fill("SafeArea").Node;
        var fit = panel.AddComponent(new SafeAreaPanel());
        stage.Screen.Step();
        Assert.True(fit.isSet);
        Assert.Equal(true, fit.postOrientation);

        var viewport = stage.Screen.App.Viewport;
        var size = viewport.ReferenceSize;
        try
        {
            // Swapping width and height stands for turning the device. With the shipped settings
            // the panel keeps its first fit, so postOrientation stays true.
            viewport.ReferenceSize = new Vector2(size.Y, size.X);
            stage.Screen.Step();
            Assert.Equal(true, fit.postOrientation);

            // Both switches are changed together, and the next frame notices the turn. The test
            // does not show whether one of them would be enough.
            Settings.ProductionMode = false;
            Settings.UseSafeMode = true;
            stage.Screen.Step();
            Assert.Equal(false, fit.postOrientation);
        }
        finally
        {
            // The two settings are static and would otherwise leak into later tests, even after a
            // failed assertion.
            viewport.ReferenceSize = size;
            Settings.ProductionMode = true;
            Settings.UseSafeMode = false;
        }
    }

    [Fact]
    public void A_label_wider_than_its_box_shrinks_in_proportion_but_not_below_the_floor_and_grows_back_for_a_short_text()
    {
        using var stage = new DialogStage(withContent: true);
        var box = stage.Panel("MainPanel").CreateChild("box");
        box.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 60));
        // Wrapping is off so that a long text runs past the 300 wide box, which is the case the
        // shrinking is for.
        var label = new Ui(box).Text("caption", "Level", TextRole.Small, wrap: false);
        label.Node.AddComponent(new ShrinkToWidth());
        var size = label.FontSize;
        stage.Screen.Step();
        Assert.Equal(size, label.FontSize);

        label.Text = "Critical Rate and rather more";
        stage.Screen.Step();
        Assert.True(label.FontSize < size && label.FontSize >= MathF.Floor(size * ShrinkToWidth.SmallestShare), $"size {label.FontSize}");
        // Either the text now fits, with half a unit allowed for rounding, or the size has hit its
        // floor and the text may still be too wide.
        Assert.True(label.PreferredWidth <= 300.5f || label.FontSize == MathF.Floor(size * ShrinkToWidth.SmallestShare));

        label.Text = new string('W', 80);
        stage.Screen.Step();
        // Eighty wide letters cannot fit at the smallest size, so the label must stop exactly at
        // the floor, rounded down to a whole size.
        Assert.Equal(MathF.Floor(size * ShrinkToWidth.SmallestShare), label.FontSize);

        label.Text = "HP";
        stage.Screen.Step();
        // The full size returns, so the fit is worked out from the starting size and not from the
        // last shrunken one.
        Assert.Equal(size, label.FontSize);
    }
}
