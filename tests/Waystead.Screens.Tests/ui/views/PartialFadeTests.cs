/*
 * Exercises an overlay that dims the screen around one target and holds back a step until the
 * right node is tapped. Each test builds two buttons, calls PartialFade.Show, lets the fade run,
 * then sends taps at window points so that they pass through normal hit testing. Counters show
 * which callbacks ran, and looking the overlay up by name shows whether it is still there.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens.Tests;

[Collection("GlobalState")]
public class PartialFadeTests
{
    /// <summary>
    /// The caller owns the returned stage and must dispose it. The one step before returning runs a
    /// frame on the new buttons before a test uses them.
    /// </summary>
    private static (DialogStage Stage, Node Target, Node Other) Stage()
    {
        var stage = new DialogStage(withContent: true);
        var main = new Ui(stage.Panel(ScreenScene.MainPanelName));
        var column = main.Column("column");
        var target = column.Button("mapButton", "Map", null).Node;
        var other = column.Button("shopButton", "Shop", null).Node;
        stage.Screen.Step();
        return (stage, target, other);
    }

    [Fact]
    public void Only_a_tap_on_the_target_runs_the_step_once_and_the_overlay_fades_away_a_second_show_meanwhile_doing_nothing()
    {
        var (stage, target, other) = Stage();
        using var _ = stage;
        var runs = 0;
        var seconds = 0;
        PartialFade.Show(target, () => runs++);
        stage.Screen.StepFrames(2);
        // An overlay is already up, so this call is dropped whole: its callback never runs and the
        // first target stays the one to tap.
        PartialFade.Show(other, () => seconds++);
        stage.Screen.StepSeconds(0.6f);
        var overlay = stage.Screen.Find(PartialFade.OverlayName);
        Assert.Equal(PartialFade.DimAlpha, overlay.GetComponent<Image>()!.Alpha, 3);
        Assert.Equal(Vector3.One, target.LocalScale);

        // The target is drawn above the dim layer, the other button under it; taps meet the overlay first.
        var drawn = stage.Screen.App.LastDrawList.Select(i => i.Node).ToList();
        Assert.True(drawn.IndexOf(overlay) < drawn.IndexOf(target));
        Assert.True(drawn.IndexOf(other) < drawn.IndexOf(overlay));

        // Neither the dimmed button nor an empty spot counts as the target, so the step stays
        // unrun and the overlay remains after another half second.
        stage.Screen.Host.TapAt(stage.Screen.Host.WindowPointOf(other));
        stage.Screen.Host.TapAt(new Vector2(20, 900));
        stage.Screen.StepSeconds(0.5f);
        Assert.Equal(0, runs);
        Assert.NotNull(stage.Screen.TryFind(PartialFade.OverlayName));

        stage.Screen.Host.TapAt(stage.Screen.Host.WindowPointOf(target));
        Assert.Equal(1, runs);
        // The overlay is still fading out here. A repeated tap in that time must not run the step
        // again.
        stage.Screen.Host.TapAt(stage.Screen.Host.WindowPointOf(target));
        stage.Screen.StepSeconds(0.5f);
        Assert.Equal(1, runs);
        Assert.Equal(0, seconds);
        Assert.Null(stage.Screen.TryFind(PartialFade.OverlayName));
        // DrawAbove lifts the target over the dim layer only while the overlay lives, so it has to
        // be gone from the target afterwards.
        Assert.Null(target.GetComponent<DrawAbove>());
    }

    [Fact]
    public void A_separate_tap_object_is_the_one_to_tap_and_a_hidden_target_runs_the_step_at_once_without_an_overlay()
    {
        var (stage, target, other) = Stage();
        using var _ = stage;
        var runs = 0;
        // With a third argument the tap belongs to that node instead, so tapping the target itself
        // does nothing.
        PartialFade.Show(target, () => runs++, other);
        stage.Screen.StepSeconds(0.6f);
        stage.Screen.Host.TapAt(stage.Screen.Host.WindowPointOf(target));
        Assert.Equal(0, runs);
        stage.Screen.Host.TapAt(stage.Screen.Host.WindowPointOf(other));
        Assert.Equal(1, runs);
        stage.Screen.StepSeconds(0.5f);

        // A hidden target could not be tapped, so waiting for it would block the step. Show runs
        // the callback before it returns, which takes the count from 1 to 2 with no tap.
        target.SetActive(false);
        PartialFade.Show(target, () => runs++);
        Assert.Equal(2, runs);
        stage.Screen.StepSeconds(0.5f);
        Assert.Null(stage.Screen.TryFind(PartialFade.OverlayName));
    }
}
