/*
 * Checks the arithmetic of node layout on a 1080 by 1920 canvas whose origin is at the bottom
 * left: anchors and offsets, vertical and horizontal groups, content fitting and the letterboxing
 * of the canvas into a window. NewCanvas() gives the node tests a host with a stretched root, and
 * sizes and world positions are then compared with sums written out from the insets, padding and
 * spacing. Group layout is run either by an immediate rebuild or by stepping the host once.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

public class LayoutTests
{
    /// <summary>
    /// The caller owns the host and has to dispose it, which the tests do with a using variable.
    /// </summary>
    private static (HeadlessHost Host, Node Canvas) NewCanvas()
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        return (host, canvas);
    }

    [Fact]
    public void Stretched_insets_and_anchored_boxes_land_where_their_anchors_say()
    {
        var (host, canvas) = NewCanvas();
        using var _ = host;
        var inset = canvas.CreateChild("Inset");
        // The insets leave 1080 - 20 - 20 = 1040 by 1920 - 200 - 100 = 1620. OffsetMax is measured
        // from the top-right anchor, so insets on those sides appear there as negative numbers.
        inset.Stretch(left: 20, top: 200, right: 20, bottom: 100);
        Assert.Equal(new Vector2(1040, 1620), inset.Size);
        Assert.Equal(new Vector2(20, 100), inset.OffsetMin);
        Assert.Equal(new Vector2(-20, -200), inset.OffsetMax);
        // The box runs from y 100 to 1720, and the unequal insets put its middle 50 below the
        // canvas centre.
        Assert.Equal(new Vector2(540, 960 - 50), inset.WorldCenter);

        // A bottom-right button, its pivot at its own bottom-right corner.
        var button = inset.CreateChild("Button");
        button.Place(new Vector2(1, 0), new Vector2(200, 80), new Vector2(-10, 10));
        // Corner 0 is the bottom left and corner 2 the top right. The parent's bottom-right corner
        // is at (1060, 100), from which the button is moved 10 left and 10 up.
        Span<Vector2> c = stackalloc Vector2[4];
        button.GetWorldCorners(c);
        Assert.Equal(new Vector2(1060 - 10 - 200, 100 + 10), c[0]);
        Assert.Equal(new Vector2(1060 - 10, 100 + 10 + 80), c[2]);

        // Setting an offset keeps the other edge where it was.
        inset.OffsetMin = new Vector2(0, 0);
        Assert.Equal(new Vector2(1060, 1720), inset.Size);
        Assert.Equal(new Vector2(-20, -200), inset.OffsetMax);
    }

    [Fact]
    public void A_vertical_group_with_a_fitter_stacks_rows_and_grows_at_an_immediate_rebuild()
    {
        var (host, canvas) = NewCanvas();
        using var _ = host;
        var list = canvas.CreateChild("List");
        list.Place(new Vector2(0.5f, 1), new Vector2(600, 10));
        var group = list.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the rows are 600 - 10 - 10 = 580 wide and the
        // first starts 20 below the top.
        group.Padding = new Padding(10, 10, 20, 30);
        group.Spacing = 5;
        group.ForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>();
        var rows = new List<Node>();
        foreach (var h in new[] { 100f, 50f, 70f })
        {
            var row = list.CreateChild("Row");
            row.AddComponent(new LayoutElement { PreferredHeight = h });
            rows.Add(row);
        }

        // An inactive row must add neither its height nor a gap; otherwise the list would not come
        // to 280.
        var hidden = list.CreateChild("Hidden");
        hidden.AddComponent(new LayoutElement { PreferredHeight = 999 });
        hidden.SetActive(false);

        LayoutRebuilder.ForceRebuildImmediate(list);

        Assert.Equal(20 + 100 + 5 + 50 + 5 + 70 + 30, list.Height);
        Assert.Equal(new Vector2(580, 100), rows[0].Size);
        // The top is worked out from the fitted height, since the fitter has replaced the 10 given
        // at placement.
        var top = list.WorldCenter.Y + (list.Height / 2);
        Assert.Equal(top - 20 - 50, rows[0].WorldCenter.Y, 3);
        Assert.Equal(top - 20 - 100 - 5 - 25, rows[1].WorldCenter.Y, 3);
        Assert.Equal(list.WorldCenter.X, rows[2].WorldCenter.X, 3);

        // One more row, rebuilt at once without waiting for a frame.
        var more = list.CreateChild("Row");
        more.AddComponent(new LayoutElement { PreferredHeight = 40 });
        LayoutRebuilder.ForceRebuildImmediate(list);
        Assert.Equal(20 + 100 + 5 + 50 + 5 + 70 + 5 + 40 + 30, list.Height);
    }

    [Fact]
    public void A_horizontal_group_lines_up_preferred_widths_and_aligns_the_rest()
    {
        var (host, canvas) = NewCanvas();
        using var _ = host;
        var bar = canvas.CreateChild("Icons");
        bar.Place(new Vector2(0, 0.5f), new Vector2(500, 100));
        var group = bar.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleRight;
        group.ForceExpandWidth = false;
        group.ForceExpandHeight = false;
        // With child height left uncontrolled, the icons keep the 40 from their own SizeDelta
        // instead of a size from the group.
        group.ControlChildHeight = false;
        var icons = Enumerable.Range(0, 3).Select(i =>
        {
            var icon = bar.CreateChild("Icon" + i);
            icon.AddComponent(new LayoutElement { PreferredWidth = 60 });
            icon.SizeDelta = new Vector2(60, 40);
            return icon;
        }).ToList();

        host.Step();

        // 3 × 60 + 2 × 10 = 200 wide, pushed to the right of 500.
        Span<Vector2> c = stackalloc Vector2[4];
        icons[0].GetWorldCorners(c);
        Assert.Equal(300, c[0].X, 3);
        icons[2].GetWorldCorners(c);
        Assert.Equal(500, c[2].X, 3);
        Assert.Equal(40, icons[1].Height);
        Assert.Equal(960, icons[1].WorldCenter.Y, 3);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the spare room is split
    /// evenly. A 1000 by 960 window gives 0.5, so the canvas is 540 wide and each side bar is (1000
    /// - 540) / 2 = 230.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1000, 960, 0.5f, 230, 0)]
    [InlineData(540, 1200, 0.5f, 0, 120)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    public void The_canvas_is_letterboxed_into_the_window(int w, int h, float scale, float barX, float barY)
    {
        var viewport = new Viewport { WindowSize = new Vector2(w, h) };
        Assert.Equal(scale, viewport.Scale, 4);
        Assert.Equal(new Vector2(barX, barY), viewport.Offset);
        var canvasPoint = new Vector2(123, 456);
        var back = viewport.WindowToCanvas(viewport.CanvasToWindow(canvasPoint));
        Assert.True(Vector2.Distance(canvasPoint, back) < 1e-3f);
        // Window y runs downwards while canvas y runs upwards, so the canvas's top-left corner, y
        // 1920, lands at the bar offset itself.
        Assert.Equal(new Vector2(barX, barY), viewport.CanvasToWindow(new Vector2(0, 1920)));
    }
}
