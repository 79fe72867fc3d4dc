/*
 * Fills the active scene of an app with the same list screen for the headless and the windowed
 * frame timings, so that both measure equal work. Build creates a canvas, a stretched list and its
 * rows, then hands back the labels in creation order. Every node goes through the local function
 * Make, which also keeps the count. The caller runs the frames itself afterwards.
 */
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Benchmarks;

/// <summary>A busy list screen: 300 nodes, 60 labels and 40 images in 20 laid-out rows.</summary>
public static class BenchmarkScreen
{
    public const int Rows = 20;
    public const int TotalNodes = 300;

    public static List<Label> Build(App app)
    {
        // Four bytes a pixel, all 255, make an opaque white texture that both sprites share, so
        // the colours on screen come from each Image.
        var pixels = new byte[64 * 64 * 4];
        Array.Fill(pixels, (byte)255);
        var texture = app.Renderer.CreateTexture(64, 64, pixels);
        var panel = new Sprite("Panel", texture, null, new Vector4(16, 16, 16, 16));
        var icon = new Sprite("Icon", texture);

        var nodes = 0;
        Node Make(Node? parent, string name)
        {
            nodes++;
            return parent == null ? app.Scenes.Active.CreateRoot(name) : parent.CreateChild(name);
        }

        var canvas = Make(null, "MainCanvas");
        canvas.Stretch();
        var list = Make(canvas, "List");
        list.Stretch(left: 20, top: 20, right: 20, bottom: 20);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 8;
        group.ForceExpandHeight = false;
        var labels = new List<Label>();
        for (var r = 0; r < Rows; r++)
        {
            var row = Make(list, "Row" + r);
            row.AddComponent(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Color.FromBytes(0xF2, 0xEC, 0xDC) });
            // Twenty rows of 84 with 19 gaps of 8 ask for 1832 units of height.
            row.AddComponent(new LayoutElement { PreferredHeight = 84 });
            var content = Make(row, "Content");
            content.Stretch(8, 8, 8, 8);
            var iconNode = Make(content, "Icon");
            iconNode.Place(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(4, 0));
            iconNode.AddComponent(new Image { Sprite = icon, PreserveAspect = true, Color = Color.FromBytes(0x4E, 0x51, 0xFF) });
            var texts = Make(content, "Texts");
            texts.Stretch(left: 80);
            var textGroup = texts.AddComponent<HorizontalLayoutGroup>();
            textGroup.Spacing = 10;
            // The first two texts change with the row (row 3 gives "Lv.4 Adventurer 3" and 411),
            // the second carries a colour tag, and the third mixes Japanese with Arabic.
            string[] words = [$"Lv.{r + 1} Adventurer {r}", $"<color=#4E51FF>{r * 137}</color> Gold", "冒険者 مدينة"];
            foreach (var text in words)
            {
                var labelNode = Make(texts, "Label");
                labels.Add(labelNode.AddComponent(new Label { Text = text, FontSize = 26, Color = Color.FromBytes(0x1E, 0x1E, 0x1E), Alignment = TextAnchor.MiddleLeft }));
            }

            // Plain holders that screens keep around (badges, hidden parts, anchors).
            for (var k = 0; k < 8; k++)
            {
                // Even k goes under the content and odd k straight under the row, four each;
                // holders get no component.
                var holder = Make(k % 2 == 0 ? content : row, "Holder" + k);
                holder.Stretch();
            }
        }

        while (nodes < TotalNodes)
        {
            Make(canvas, "Spare" + nodes).Stretch();
        }

        return labels;
    }
}
