/*
 * Lays out scenes with the app's right-to-left switch on or off and compares where nodes and texts
 * are drawn. NewCanvas() sets the switch before it creates the root, and Box() makes fixed-size
 * children for the layout groups. Expected positions are written for the left-to-right layout and
 * reflected across the 1080 wide canvas where a mirror is due. The last test needs no scene: it
 * asks the text engine directly for the direction of a paragraph.
 */
using System.Numerics;

namespace Waystead.Engine.Tests;

/// <summary>The app's right-to-left switch: places mirror, pictures and kept subtrees do not, texts align to the right.</summary>
public class MirrorTests
{
    private static (HeadlessHost Host, Node Canvas) NewCanvas(bool rtl)
    {
        var host = new HeadlessHost();
        host.App.LayoutRightToLeft = rtl;
        var canvas = host.Scene.CreateRoot("MainCanvas");
        canvas.Stretch();
        return (host, canvas);
    }

    /// <summary>
    /// The preferred width only takes effect under a layout group, so the parent needs one.
    /// </summary>
    private static Node Box(Node parent, string name, float width)
    {
        var box = parent.CreateChild(name);
        box.AddComponent(new LayoutElement { PreferredWidth = width, PreferredHeight = 50 });
        box.AddComponent(new Image());
        return box;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_corners_and_bars_mirror_and_taps_follow(bool rtl)
    {
        var (host, canvas) = NewCanvas(rtl);
        using var _ = host;

        // A row of an icon and a label, padded on the left: the icon leads, on the right in a mirrored layout.
        var row = canvas.CreateChild("Row");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 50));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(40, 0, 0, 0);
        group.ForceExpandWidth = false;
        var icon = Box(row, "Icon", 100);
        var label = Box(row, "Label", 200);
        LayoutRebuilder.ForceRebuildImmediate(row);

        // A back button in the top-left corner and a bar filled to a third from its start.
        var back = canvas.CreateChild("Back");
        back.Place(new Vector2(0, 1), new Vector2(200, 100), new Vector2(20, -20));
        var probe = back.AddComponent<ClickProbe>();
        back.AddComponent(new Image());
        var bar = canvas.CreateChild("Bar");
        bar.Place(new Vector2(0.5f, 0), new Vector2(900, 40), new Vector2(0, 100));
        var fill = bar.CreateChild("Fill");
        // With both offsets zero the anchors alone set the size, a third of the bar's 900, which
        // is 300.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(1f / 3, 1);
        fill.OffsetMin = Vector2.Zero;
        fill.OffsetMax = Vector2.Zero;
        host.Step();

        float X(Node n) => n.WorldCenter.X;
        // Reflects an expected x across the canvas: the icon's centre at 330 becomes 1080 - 330 =
        // 750.
        float Mirror(float x) => rtl ? 1080 - x : x;
        // The 600 wide row is centred, so its left edge is at 240; then come the padding of 40 and
        // half the icon.
        Assert.Equal(Mirror(240 + 40 + 50), X(icon), 2);
        Assert.Equal(Mirror(240 + 40 + 100 + 200 / 2f), X(label), 2);
        Assert.Equal(Mirror(20 + 100), X(back), 2);
        // The 900 wide bar starts at 90, and the middle of its 300 wide fill is 150 further on.
        Assert.Equal(Mirror(90 + 150), X(fill), 2);
        Assert.Equal(rtl, back.IsMirrored);

        // Logical places are those the screen set: only the drawing and the taps see the mirror.
        Assert.Equal(new Vector2(20, -20), back.AnchoredPosition);
        // The tap goes to where the button is drawn, so a hit test that ignored the mirror would
        // miss it in the right-to-left case.
        host.Tap(back);
        Assert.Equal(1, probe.Clicks);

        // A world position set is where the node is then drawn.
        back.WorldPosition = new Vector3(700, 900, 0);
        // Reads back as 700 in both cases, so setter and getter must both go through the mirror,
        // or neither.
        Assert.Equal(700, back.WorldPosition.X, 2);
    }

    [Fact]
    public void A_subtree_that_keeps_left_to_right_keeps_its_sides()
    {
        var (host, canvas) = NewCanvas(rtl: true);
        using var _ = host;
        var stage = canvas.CreateChild("Stage");
        stage.Stretch();
        // Set on the stage alone, yet the party below it has to keep its left side too: 50 + 200 /
        // 2 = 150.
        stage.KeepsLeftToRight = true;
        var party = stage.CreateChild("Party");
        party.Place(new Vector2(0, 0.5f), new Vector2(200, 200), new Vector2(50, 0));
        var digits = canvas.CreateChild("Digits");
        digits.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 50));
        // Here the flag sits on the group node itself and has to govern the order of its children,
        // so \"1\" stays left of \"2\".
        digits.KeepsLeftToRight = true;
        digits.AddComponent<HorizontalLayoutGroup>().ForceExpandWidth = false;
        var one = Box(digits, "1", 100);
        var two = Box(digits, "2", 100);
        LayoutRebuilder.ForceRebuildImmediate(digits);
        host.Step();

        Assert.Equal(150, party.WorldCenter.X, 2);
        Assert.False(party.IsMirrored);
        Assert.True(one.WorldCenter.X < two.WorldCenter.X);
    }

    [Fact]
    public void Texts_align_to_the_start_which_is_the_right_and_take_the_screen_direction()
    {
        var (host, canvas) = NewCanvas(rtl: true);
        using var _ = host;
        host.App.TextLanguage = "zh-Hans";
        var node = canvas.CreateChild("Text");
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 100));
        var label = node.AddComponent(new Label { Text = "12:30", FontSize = 40, Alignment = TextAnchor.MiddleLeft });
        var centred = canvas.CreateChild("Centred").AddComponent(new Label { Text = "Gold", Alignment = TextAnchor.UpperCenter });
        host.Step();

        // Only the drawn alignment turns over; a centred text has no side to swap and stays as it
        // is.
        Assert.Equal(TextAnchor.MiddleRight, label.DrawnAlignment);
        Assert.Equal(TextAnchor.UpperCenter, centred.DrawnAlignment);

        // The text starts at the right edge; the Han variants are the app's language's.
        var layout = label.CurrentLayout;
        // The laid-out box can be narrower than the 800 wide node. Aligned right, all the spare
        // width lies to its left, so the full difference is added to the line's x before it is
        // compared.
        Assert.Equal(800 - layout.Lines[0].Width, layout.Lines[0].X + ((800 - layout.BoxWidth) * 1f), 1);
        var han = new Label { Text = "骨", FontSize = 40 };
        canvas.CreateChild("Han").AddComponent(han);
        Assert.Contains("CJK", han.CurrentLayout.Lines[0].Runs[0].Face.FamilyName);
        Assert.Equal("zh-Hans", han.CurrentLayout.Lines[0].Runs[0].Face.Language);

        // Switching back turns the alignment back at once.
        host.App.LayoutRightToLeft = false;
        // Read without a host step in between, so the drawn alignment must follow the switch when
        // asked and not wait for a frame.
        Assert.Equal(TextAnchor.MiddleLeft, label.DrawnAlignment);
    }

    /// <summary>
    /// On a right-to-left screen, Arabic anywhere in the text is enough, even after a Latin name,
    /// while Latin text and bare digits stay left to right. Without that preference the leading
    /// \"Alice\" keeps the mixed text left to right.
    /// </summary>
    [Theory]
    [InlineData("مرحبا Alice", true, true)]
    [InlineData("Alice مرحبا", true, true)]
    [InlineData("Use 100 gold.", true, false)]
    [InlineData("7 / 88", true, false)]
    [InlineData("100", false, false)]
    [InlineData("Alice مرحبا", false, false)]
    public void A_right_to_left_screen_runs_every_paragraph_with_Arabic_right_to_left(string text, bool prefer, bool rtl) =>
        Assert.Equal(rtl, TextLayoutEngine.ParagraphIsRtl(text, prefer));
}
