namespace Waystead.Engine;

/// <summary>
/// Which part of a laid-out text is in view when only its first characters are revealed: whole lines above,
/// and on the line being revealed the runs (or the share of a run) already reached, in reading order.
/// Characters are counted without white space, the way the lines hold them; the layout itself never changes.
/// </summary>
internal static class LabelReveal
{
    /// <summary>Visible (non-white-space) characters of a text piece.</summary>
    public static int CountVisible(string text)
    {
        var n = 0;
        foreach (var c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The areas to draw (in layout units, y down from the text's top) for <paramref name="revealed"/> characters.</summary>
    public static void Areas(TextLayout layout, Rect box, int revealed, List<Rect> into)
    {
        into.Clear();
        var lines = layout.Lines;
        var left = revealed;
        for (var i = 0; i < lines.Count && left > 0; i++)
        {
            var line = lines[i];
            var top = i == 0 ? box.Y : Middle(lines[i - 1], line);
            var bottom = i == lines.Count - 1 ? box.Y + box.Height : Middle(line, lines[i + 1]);
            var count = CountVisible(line.Text);
            if (count <= left)
            {
                into.Add(new Rect(box.X, top, box.Width, bottom - top));
                left -= count;
                continue;
            }

            // The line being revealed: its runs in reading order (right to left lines read from the right).
            var rightToLeft = line.Runs.Count > 0 && line.Runs.All(r => r.Level % 2 == 1);
            for (var k = 0; k < line.Runs.Count && left > 0; k++)
            {
                var run = line.Runs[rightToLeft ? line.Runs.Count - 1 - k : k];
                var inRun = CountVisible(run.Text);
                var share = inRun <= left ? 1f : left / (float)inRun;
                left -= Math.Min(inRun, left);
                var width = run.Advance * share;
                var x = line.X + run.X + (run.Level % 2 == 1 ? run.Advance - width : 0);
                if (k == 0 && !rightToLeft)
                {
                    // Reach back to the box's edge so a first glyph's overhang is not cut.
                    width += x - box.X;
                    x = box.X;
                }

                into.Add(new Rect(x, top, width, bottom - top));
            }

            left = 0;
        }
    }

    /// <summary>The bottom of the last line that shows any revealed character (the height a growing view needs).</summary>
    public static float Height(TextLayout layout, int revealed)
    {
        var left = revealed;
        var height = 0f;
        foreach (var line in layout.Lines)
        {
            if (left <= 0)
            {
                break;
            }

            left -= CountVisible(line.Text);
            height = line.Baseline + line.Descent;
        }

        return height;
    }

    private static float Middle(TextLine above, TextLine below) =>
        ((above.Baseline + above.Descent) + (below.Baseline - below.Ascent)) / 2;
}
