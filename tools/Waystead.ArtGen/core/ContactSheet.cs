namespace Waystead.ArtGen;

/// <summary>
/// One picture of the whole set: every group under a heading, every picture with its label, small
/// pictures enlarged by a whole factor so that they can be judged side by side.
/// </summary>
public static class ContactSheet
{
    private const int Width = 1800;
    private const int Pad = 6;
    private const int LabelHeight = 9;

    public static IndexedImage Build(AssetSet set)
    {
        var groups = set.Previews.GroupBy(p => p.Group).ToList();
        // Lay out twice: once to measure the height, once to draw.
        var height = Layout(groups, null);
        var sheet = new IndexedImage(Width, height);
        sheet.Clear(Palette.Shadow);
        Layout(groups, sheet);
        return sheet;
    }

    private static int Scale(IndexedImage img) => Math.Max(img.Width, img.Height) switch
    {
        <= 20 => 3,
        <= 64 => 2,
        _ => 1,
    };

    private static int Layout(List<IGrouping<string, SheetPreview>> groups, IndexedImage? sheet)
    {
        var y = Pad;
        foreach (var g in groups)
        {
            if (sheet != null)
            {
                sheet.FillRect(0, y - 2, Width, PixelFont.GlyphHeight * 2 + 4, Palette.Ink);
                PixelFont.Draw(sheet, g.Key.ToUpperInvariant(), Pad, y, Palette.GoldBright, 2);
            }
            y += PixelFont.GlyphHeight * 2 + Pad;
            var x = Pad;
            var rowHeight = 0;
            foreach (var p in g)
            {
                var s = Scale(p.Image);
                var w = Math.Max(p.Image.Width * s, 40);
                var lines = Wrap(p.Label, Math.Max(1, (w + 1) / 6));
                var h = p.Image.Height * s + LabelHeight * lines.Count;
                if (x + w > Width - Pad)
                {
                    x = Pad;
                    y += rowHeight + Pad;
                    rowHeight = 0;
                }
                if (sheet != null)
                {
                    sheet.FillRect(x, y, p.Image.Width * s, p.Image.Height * s, Palette.Slate);
                    sheet.Blit(s == 1 ? p.Image : p.Image.Scaled(s), x, y);
                    for (var i = 0; i < lines.Count; i++)
                        PixelFont.Draw(sheet, Sanitise(lines[i]), x, y + p.Image.Height * s + 1 + i * LabelHeight, Palette.Mist);
                }
                x += w + Pad;
                rowHeight = Math.Max(rowHeight, h);
            }
            y += rowHeight + Pad * 2;
        }
        return y;
    }

    /// <summary>
    /// A label broken into lines that fit under its picture, at a capital letter or a separator where
    /// one is near, so that no label is cut off.
    /// </summary>
    public static List<string> Wrap(string label, int maxChars)
    {
        var lines = new List<string>();
        var rest = label;
        while (rest.Length > maxChars)
        {
            var cut = maxChars;
            for (var i = maxChars; i > maxChars / 2; i--)
                if (char.IsUpper(rest[i]) || rest[i - 1] is '/' or '-' or '_' or ' ')
                {
                    cut = i;
                    break;
                }
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }
        lines.Add(rest);
        return lines;
    }

    private static string Sanitise(string s) => new(s.Select(c => PixelFont.Has(c) ? c : '_').ToArray());
}
