using System.Numerics;

namespace Waystead.Engine.Tests;

public class LabelTests
{
    private static (HeadlessHost Host, List<Label> Labels) Screen(int count)
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var labels = new List<Label>();
        for (var i = 0; i < count; i++)
        {
            var n = canvas.CreateChild("Label" + i);
            n.Place(new Vector2(0.5f, 1), new Vector2(900, 60), new Vector2(0, -30 * i));
            labels.Add(n.AddComponent(new Label { Text = $"Row {i}: <color=#F4D487>{i * 100}</color> Gold 金貨", FontSize = 30 }));
        }

        return (host, labels);
    }

    [Fact]
    public void A_caption_wider_than_its_box_is_drawn_smaller_down_to_a_limit_and_a_fitting_one_keeps_its_size()
    {
        var host = new HeadlessHost();
        using var _ = host;
        var root = host.Scene.CreateRoot("Root");
        root.Stretch();
        Label Caption(string text, float width, bool shrink = true)
        {
            var node = root.CreateChild(text);
            node.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(width, 60));
            return node.AddComponent(new Label { Text = text, FontSize = 40, Wrap = false, ShrinkToFit = shrink });
        }

        var fits = Caption("OK", 300);
        var longer = Caption("Configurações", 200);
        var far = Caption("Configurações avançadas do jogo", 200);
        var kept = Caption("Configurações", 200, shrink: false);
        host.Step();

        Assert.Same(fits.GetLayout(float.PositiveInfinity), fits.CurrentLayout);
        Assert.True(longer.PreferredWidth > 200);
        Assert.InRange(longer.CurrentLayout.Width, 190, 200.5f);
        Assert.True(longer.CurrentLayout.Lines[0].Runs[0].Style.Size < 40);
        Assert.Equal(40 * Label.MinShrink, far.CurrentLayout.Lines[0].Runs[0].Style.Size, 2);
        Assert.True(far.CurrentLayout.Width > 200);
        Assert.Equal(kept.PreferredWidth, kept.CurrentLayout.Width);

        // Shrinking lays the text out once more, not every frame.
        var count = longer.LayoutCount;
        host.StepFrames(3);
        Assert.Equal(count, longer.LayoutCount);
    }

    [Fact]
    public void Unchanged_labels_are_neither_shaped_nor_drawn_again_frame_after_frame()
    {
        var (host, labels) = Screen(60);
        using var _ = host;
        host.Step();
        var layouts = labels.Select(l => l.LayoutCount).ToArray();
        var rasters = labels.Select(l => l.RasterCount).ToArray();
        Assert.All(rasters, r => Assert.Equal(1, r));

        // Moving, fading and scaling a label keep its picture.
        labels[3].Node.LocalPosition += new Vector3(10, 0, 0);
        labels[4].Alpha = 0.5f;
        labels[5].Node.LocalScale = new Vector3(1.2f, 1.2f, 1);
        host.StepFrames(10);

        Assert.Equal(layouts, labels.Select(l => l.LayoutCount));
        Assert.Equal(rasters, labels.Select(l => l.RasterCount));

        // A new text is shaped and drawn once, and only for that label.
        labels[7].Text = "Changed";
        host.StepFrames(5);
        Assert.Equal(layouts[7] + 1, labels[7].LayoutCount);
        Assert.Equal(rasters[7] + 1, labels[7].RasterCount);
        Assert.Equal(layouts.Where((_, i) => i != 7), labels.Where((_, i) => i != 7).Select(l => l.LayoutCount));

        // A bigger window draws the texts again at its pixel scale, without shaping them again.
        host.Resize(1080, 1920);
        host.Step();
        Assert.Equal(rasters[0] + 1, labels[0].RasterCount);
        Assert.Equal(layouts[0], labels[0].LayoutCount);
    }

    [Fact]
    public void A_fitted_label_takes_the_height_of_its_wrapped_text()
    {
        using var host = new HeadlessHost();
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var n = canvas.CreateChild("Message");
        n.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 10));
        var label = n.AddComponent(new Label { Text = "short", FontSize = 40 });
        n.AddComponent<ContentSizeFitter>();
        LayoutRebuilder.ForceRebuildImmediate(n);
        var oneLine = n.Height;

        label.Text = "A much longer message that cannot fit on one line of four hundred units";
        LayoutRebuilder.ForceRebuildImmediate(n);
        Assert.Equal(label.CurrentLayout.Lines.Count * oneLine, n.Height, 2);
        Assert.True(label.CurrentLayout.Lines.Count >= 3);
    }

    [Theory]
    [InlineData("Gold ", 2000, false)]
    [InlineData("Gold\n", 2000, false)]
    [InlineData("<size=100000>xx yy</size>", 1, true)]
    [InlineData("<size=1e30>x</size>", 1, true)]
    public void A_very_long_text_is_drawn_smaller_instead_of_past_the_picture_limit(string piece, int times, bool wrap)
    {
        var layout = TextLayoutEngine.Layout(new TextSettings { Text = string.Concat(Enumerable.Repeat(piece, times)), FontSize = 30, Wrap = wrap }, wrap ? 500 : float.PositiveInfinity);
        var raster = TextRasterizer.Rasterize(layout, 1f);
        Assert.InRange(raster.Width, 1, TextRasterizer.MaxPictureSide);
        Assert.InRange(raster.Height, 1, TextRasterizer.MaxPictureSide);
        Assert.True(raster.Box.Width >= layout.Width);
        Assert.True(raster.Box.Height >= layout.Height);
    }

    [Fact]
    public void The_picture_sits_in_the_rectangle_by_alignment()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var n = canvas.CreateChild("Title");
        n.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 400));
        n.Pivot = new Vector2(0.5f, 0.5f);
        var label = n.AddComponent(new Label { Text = "Waystead", FontSize = 60, Alignment = TextAnchor.LowerRight });
        host.Step();

        var quad = host.Renderer.LastFrame.Single(q => q.Texture != null).Quad;
        var textBox = label.CurrentLayout;

        // At scale 1 the rectangle spans x 140..940 and y (window) 760..1160; the text hugs its lower right.
        Assert.InRange(quad.P2.X, 940 - 2, 940 + 14);
        Assert.InRange(quad.P0.X, 940 - textBox.Width - 15, 940 - textBox.Width + 2);
        Assert.InRange(quad.P2.Y, 1160 - 2, 1160 + 15);
    }

    [Fact]
    public void A_revealed_label_draws_only_its_first_characters_without_shaping_or_drawing_again()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        var n = canvas.CreateChild("Text");
        n.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        var label = n.AddComponent(new Label { Text = "first line here\nsecond line", FontSize = 40, Alignment = TextAnchor.UpperLeft });
        host.Step();
        var full = host.Renderer.LastFrame.Single(q => q.Texture != null).Quad;
        var (layouts, rasters) = (label.LayoutCount, label.RasterCount);

        label.RevealedCharacters = 0;
        host.Step();
        Assert.DoesNotContain(host.Renderer.LastFrame, q => q.Texture != null);
        Assert.Equal(0, label.RevealedHeight(600));

        label.RevealedCharacters = 5;
        host.Step();
        var part = Assert.Single(host.Renderer.LastFrame, q => q.Texture != null).Quad;
        Assert.True(part.P2.X < full.P2.X - 100, "only the first word of the first line shows");
        Assert.True(part.P2.Y < full.P2.Y, "the second line does not show");

        label.RevealedCharacters = 15;
        host.Step();
        Assert.Equal(2, host.Renderer.LastFrame.Count(q => q.Texture != null));
        Assert.True(label.RevealedHeight(600) > label.CurrentLayout.Lines[0].Baseline);
        Assert.Equal((layouts, rasters), (label.LayoutCount, label.RasterCount));
    }
}
