/*
 * Checks which nodes a window point hits and how presses, drags and the wheel reach their
 * handlers. Tests build boxes on a stretched canvas, step the host so that layout and drawing take
 * place, then ask RaycastAll or feed the backend's pointer. Canvas units and window pixels differ:
 * the canvas is 1080 by 1920, and a 540 by 960 window shows it at half size. Pointer input queued
 * on the backend takes effect in the next Step.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class HitTestTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    private static (HeadlessHost Host, Node Canvas) NewCanvas(int w, int h)
    {
        var host = new HeadlessHost(w, h);
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        return (host, canvas);
    }

    /// <summary>
    /// The Image gives the box both a quad to draw and a target for taps.
    /// </summary>
    private static Node Box(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 pos = default)
    {
        var n = parent.CreateChild(name);
        n.Place(anchor, size, pos);
        n.AddComponent<Image>();
        return n;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(333, 777)]
    [InlineData(1280, 300)]
    [InlineData(1001, 999)]
    public void Taps_hit_the_box_under_them_at_any_window_size(int w, int h)
    {
        var (host, canvas) = NewCanvas(w, h);
        using var _ = host;
        // Anchored to a corner and moved 20 units inwards, the box spans x from 860 to 1060. The
        // probes at 1055 and 1065 lie 5 units on either side of that edge.
        var corner = Box(canvas, "Corner", new Vector2(1, 0), new Vector2(200, 120), new Vector2(-20, 20));
        var probe = corner.AddComponent<ClickProbe>();
        host.Step();

        // Converting through the viewport keeps the probe points right for each window shape,
        // including those that leave bars.
        var vp = host.App.Viewport;
        var inside = vp.CanvasToWindow(new Vector2(1080 - 20 - 5, 20 + 5));
        var outside = vp.CanvasToWindow(new Vector2(1080 - 20 + 5, 20 + 5));
        Assert.Equal([corner], host.App.RaycastAll(inside));
        Assert.Empty(host.App.RaycastAll(outside));

        host.Tap(corner);
        Assert.Equal(1, probe.Clicks);

        // In the bars beside the canvas nothing is hit.
        Assert.Empty(host.App.RaycastAll(new Vector2(-1, -1)));
    }

    [Fact]
    public void Hits_come_front_to_back_and_honour_targets_groups_clips_and_sorting()
    {
        var (host, canvas) = NewCanvas(540, 960);
        using var _ = host;
        var center = new Vector2(0.5f, 0.5f);
        var back = Box(canvas, "Back", center, new Vector2(400, 400));
        var middle = Box(canvas, "Middle", center, new Vector2(300, 300));
        var front = Box(canvas, "Front", center, new Vector2(200, 200));
        host.Step();
        // This is the middle of the canvas, which lies inside the three boxes.
        var point = host.App.Viewport.CanvasToWindow(new Vector2(540, 960));

        Assert.Equal([front, middle, back], host.App.RaycastAll(point));

        front.GetComponent<Image>()!.RaycastTarget = false;
        Assert.Equal([middle, back], host.App.RaycastAll(point));

        // The group takes only its own box out of the hits. Front is still switched off from the
        // step before, so only back remains.
        middle.AddComponent(new AlphaGroup { BlocksRaycasts = false });
        Assert.Equal([back], host.App.RaycastAll(point));

        // A sorting canvas lifts the back box above the others.
        front.GetComponent<Image>()!.RaycastTarget = true;
        // Removing the group brings middle back, so the next result differs from the first one
        // through sorting alone.
        middle.RemoveComponent(middle.GetComponent<AlphaGroup>()!);
        back.AddComponent(new SortingCanvas { SortingLayer = "Dialog", SortingOrder = 1 });
        Assert.Equal([back, front, middle], host.App.RaycastAll(point));

        // A clip hides the part of a child outside its rectangle, for drawing and for taps.
        var scroll = Box(canvas, "Scroll", new Vector2(0.5f, 0.25f), new Vector2(200, 200));
        scroll.AddComponent<RectClip>();
        // The row is 600 wide in a clip of 200, so it reaches 200 units past the clip on both
        // sides.
        var row = Box(scroll, "Row", center, new Vector2(600, 50));
        host.Step();
        var inClip = host.App.Viewport.CanvasToWindow(scroll.WorldCenter);
        // An offset of 250 is within the row's half width of 300 but beyond the clip's 100, so
        // only the clip can explain the miss.
        var outClip = host.App.Viewport.CanvasToWindow(scroll.WorldCenter + new Vector2(250, 0));
        Assert.Equal(row, host.App.RaycastAll(inClip)[0]);
        Assert.Empty(host.App.RaycastAll(outClip));
        // Single also proves that the scroll box's own quad carries no clip; only its child does.
        // At half scale the clip is 100 pixels wide.
        var rowQuad = host.Renderer.LastFrame.Single(q => q.Clip != null);
        Assert.Equal(host.App.Viewport.Scale * 200, rowQuad.Clip!.Value.Width, 2);
    }

    /// <summary>
    /// DrawAbove changes the order of drawing but not of hits, so the two orders have to be checked
    /// apart.
    /// </summary>
    [Fact]
    public void A_lifted_subtree_draws_above_an_overlay_while_the_overlay_keeps_the_taps()
    {
        var (host, canvas) = NewCanvas(540, 960);
        using var _ = host;
        var center = new Vector2(0.5f, 0.5f);
        var target = Box(canvas, "Target", center, new Vector2(200, 200));
        var label = Box(target, "Label", center, new Vector2(100, 100));
        // The overlay covers the whole canvas and would hide the target without the lift.
        var overlay = Box(canvas, "Overlay", center, new Vector2(1080, 1920));
        overlay.AddComponent(new SortingCanvas { SortingLayer = "Dialog" });
        var lift = target.AddComponent(new DrawAbove { SortingLayer = "Dialog", SortingOrder = 1 });
        host.Step();
        var point = host.App.Viewport.CanvasToWindow(new Vector2(540, 960));

        // Drawn: the overlay first, then the lifted target and its child above it.
        var drawn = host.App.LastDrawList.Select(i => i.Node).ToList();
        // The label has no lift of its own, so its place after the target shows that the whole
        // subtree moves.
        Assert.True(drawn.IndexOf(overlay) < drawn.IndexOf(target) && drawn.IndexOf(target) < drawn.IndexOf(label));

        // Hit: the overlay is in front, the target still under it.
        Assert.Equal([overlay, label, target], host.App.RaycastAll(point));

        // Without the lift the target is simply behind the overlay, drawn and hit.
        lift.Enabled = false;
        // LastDrawList belongs to the latest frame, so a step is needed before the change can be
        // seen.
        host.Step();
        drawn = [.. host.App.LastDrawList.Select(i => i.Node)];
        Assert.True(drawn.IndexOf(target) < drawn.IndexOf(overlay));
        Assert.Equal([overlay, label, target], host.App.RaycastAll(point));
    }

    [Fact]
    public void A_press_that_drags_away_is_not_a_click()
    {
        var (host, canvas) = NewCanvas(540, 960);
        using var _ = host;
        var button = Box(canvas, "Button", new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        var probe = button.AddComponent<ClickProbe>();
        host.Step();
        var p = host.WindowPointOf(button);
        host.Backend.MovePointer(p);
        host.Backend.PressPointer();
        host.Step();
        // The button reaches 100 window pixels from its centre, so 300 is well outside. Move and
        // release are handled in the same step, and the press still counts as a down but not as a
        // click.
        host.Backend.MovePointer(p + new Vector2(300, 0));
        host.Backend.ReleasePointer();
        host.Step();
        Assert.Equal(1, probe.Downs);
        Assert.Equal(0, probe.Clicks);
    }

    [Fact]
    public void A_drag_goes_to_the_scroll_area_above_a_button_and_cancels_the_buttons_click()
    {
        var (host, canvas) = NewCanvas(540, 960);
        using var _ = host;
        var area = Box(canvas, "Scroll", new Vector2(0.5f, 0.5f), new Vector2(800, 800));
        var drag = area.AddComponent<DragProbe>();
        // The button lies inside the area and takes the press, but only the area has a drag
        // handler, so the drag must travel up to the parent.
        var button = Box(area, "Button", new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        var click = button.AddComponent<ClickProbe>();
        host.Step();
        var p = host.WindowPointOf(button);

        host.Backend.MovePointer(p);
        host.Backend.PressPointer();
        host.Step();
        // A move of 4 pixels is still too small to start a drag, so a slightly unsteady tap stays
        // a tap; 40 pixels is enough.
        host.Backend.MovePointer(p + new Vector2(0, 4));
        host.Step();
        Assert.Empty(drag.Log);
        host.Backend.MovePointer(p + new Vector2(0, 40));
        host.Step();
        host.Backend.MovePointer(p + new Vector2(0, 60));
        host.Step();
        host.Backend.ReleasePointer();
        host.Step();

        Assert.Equal(["begin", "drag", "drag", "end"], drag.Log);
        Assert.Equal(1, click.Downs);
        Assert.Equal(0, click.Clicks);

        // The wheel over the button reaches the nearest scroll handler above it.
        host.Backend.Scroll(2);
        // The wheel amount reaches the handler unchanged, as 2.
        host.Step();
        Assert.Equal(2, drag.Scrolled);

        // A plain tap on the button is still a click.
        host.Tap(button);
        // The count goes from 0 to 1, so the cancelled press has left nothing behind that blocks
        // or doubles a later click.
        Assert.Equal(1, click.Clicks);
    }
}
