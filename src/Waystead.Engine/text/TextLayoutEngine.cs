/*
 * Turns text settings into positioned glyph runs. Layout flattens the parsed runs into one string
 * with a parallel list of style indexes, then hands each non-empty stretch between newlines to
 * LayoutParagraph. That method cuts it into pieces, has Shape measure them, and packs them into
 * lines that EmitLine puts in display order. Line positions are set only at the end, because
 * without wrapping the alignment box is the widest line. The shaping counter is the only state
 * this class keeps between calls.
 */
using System.Text;
using SkiaSharp;

namespace Waystead.Engine;

/// <summary>
/// Lays a text out: rich-text runs, a face per character from the fallback chain, bidirectional
/// levels, HarfBuzz shaping of each piece, greedy line breaking at the allowed places, display
/// order per line and alignment.
/// </summary>
public static class TextLayoutEngine
{
    /// <summary>Rounding slack when a line's width is compared with the box.</summary>
    private const float FitTolerance = 0.01f;

    /// <summary>
    /// Shared by all threads that lay out text, so it is touched only through Interlocked.
    /// </summary>
    private static long shapeCalls;

    /// <summary>HarfBuzz shaping calls made so far (all texts); a text that did not change makes none.</summary>
    public static long ShapeCalls => Interlocked.Read(ref shapeCalls);

    /// <summary>
    /// A maxWidth that is zero, negative or not finite turns wrapping off, as does the Wrap
    /// setting. Even an empty text yields one line, so the result has the height of a line.
    /// </summary>
    public static TextLayout Layout(TextSettings settings, float maxWidth, FontLibrary? fonts = null)
    {
        fonts ??= FontLibrary.Shared;
        var baseStyle = new TextStyle(settings.Color, settings.FontSize, settings.Bold);
        var runs = RichText.Parse(settings.Text, baseStyle, settings.RichText);
        var styles = new List<TextStyle>();
        var styleOf = new List<int>();
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            var index = styles.IndexOf(run.Style);
            if (index < 0)
            {
                styles.Add(run.Style);
                index = styles.Count - 1;
            }

            foreach (var c in run.Text)
            {
                // Dropping '\r' makes "\r\n" a single line break. It must be skipped before both
                // appends: styleOf holds exactly one entry per character of the final string, and
                // later code indexes the two together.
                if (c == '\r')
                {
                    continue;
                }

                sb.Append(c);
                styleOf.Add(index);
            }
        }

        var full = sb.ToString();
        var wrapWidth = settings.Wrap && maxWidth > 0 && float.IsFinite(maxWidth) ? maxWidth : float.PositiveInfinity;
        // The first regular face of the chain sets the ascent and descent of each line, so bold or
        // fallback glyphs do not change the line height; only the font size does.
        var primary = fonts.Chain(false, settings.Language)[0];
        var lines = new List<TextLine>();
        var start = 0;
        // The comparison includes the length itself so that a trailing newline opens a last blank
        // line: for "a\n" the second pass starts at 2, finds no newline, and adds an empty line.
        while (start <= full.Length)
        {
            var end = full.IndexOf('\n', start);
            if (end < 0)
            {
                end = full.Length;
            }

            if (end == start)
            {
                // A blank line takes its height from the style of the newline that ends it; at the
                // very end of the text there is no such character, so the base size is used.
                var size = start < styleOf.Count ? styles[styleOf[start]].Size : settings.FontSize;
                lines.Add(new TextLine([], 0, size * primary.AscentRatio, size * primary.DescentRatio));
            }
            else
            {
                LayoutParagraph(full, start, end, styleOf, styles, settings, fonts, primary, wrapWidth, lines);
            }

            start = end + 1;
        }

        var widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        var box = float.IsPositiveInfinity(wrapWidth) ? widest : wrapWidth;
        // The remainder 0, 1 or 2 becomes 0, 0.5 or 1, the share of free space put left of the
        // line. With a box of 100 and a line of 60, a share of 0.5 gives X = 20.
        var hFraction = ((int)settings.Alignment % 3) / 2f;
        var y = 0f;
        foreach (var line in lines)
        {
            line.X = (box - line.Width) * hFraction;
            line.Baseline = y + line.Ascent;
            y += (line.Ascent + line.Descent) * settings.LineSpacing;
        }

        return new TextLayout(lines, box, widest, y);
    }

    /// <summary>
    /// Takes a non-empty stretch without newlines. The styleOf list is indexed by position in the
    /// full text, hence the added start, while levels and faces are indexed from the paragraph's
    /// own beginning.
    /// </summary>
    private static void LayoutParagraph(
        string full, int start, int end, List<int> styleOf, List<TextStyle> styles, TextSettings settings,
        FontLibrary fonts, FontFace primary, float wrapWidth, List<TextLine> lines)
    {
        var text = full[start..end];
        var rtl = settings.RightToLeft ?? ParagraphIsRtl(text, settings.PreferRightToLeft);
        var baseLevel = rtl ? 1 : 0;
        var levels = Bidi.ResolveLevels(text, baseLevel);
        var faces = PickFaces(text, start, styleOf, styles, settings, fonts);

        // Pieces of one style, face and level between break opportunities, shaped one by one.
        var words = new List<List<ShapedRun>>();
        var segStart = 0;
        for (var i = 1; i <= text.Length; i++)
        {
            var breakHere = i < text.Length && LineBreaks.CanBreakBefore(text, i);
            // Reaching the end counts as a split, so the last piece is flushed. Style, face, level
            // and space changes are ignored at a low surrogate, which keeps a pair in one piece.
            var split = i == text.Length || breakHere ||
                (!char.IsLowSurrogate(text[i]) &&
                 (styleOf[start + i] != styleOf[start + i - 1] || faces[i] != faces[i - 1] || levels[i] != levels[i - 1] ||
                  LineBreaks.IsSpace(text[i]) != LineBreaks.IsSpace(text[i - 1])));
            if (!split)
            {
                continue;
            }

            var run = Shape(text[segStart..i], faces[segStart], styles[styleOf[start + segStart]], levels[segStart]);
            // A piece that starts where no break is allowed joins the current word, so a change of
            // colour or face inside a word does not let the line break there.
            if (words.Count == 0 || LineBreaks.CanBreakBefore(text, segStart))
            {
                words.Add([]);
            }

            words[^1].Add(run);
            segStart = i;
        }

        if (float.IsFinite(wrapWidth))
        {
            words = SplitOverlongWords(words, wrapWidth);
        }

        var line = new List<ShapedRun>();
        var lineWidth = 0f;
        foreach (var word in words)
        {
            var wordWidth = word.Sum(r => r.Advance);
            // Trailing spaces may hang past the edge, so they do not count when fitting this word,
            // but they do count in lineWidth for the next one. With a wrap width of 100 and 80
            // used, a word of 20 plus a space of 5 still fits.
            var visible = wordWidth - word.AsEnumerable().Reverse().TakeWhile(r => r.IsWhiteSpace).Sum(r => r.Advance);
            // The count check lets a word wider than the box stand on an empty line instead of
            // emitting a blank line before it.
            if (line.Count > 0 && lineWidth + visible > wrapWidth + FitTolerance)
            {
                lines.Add(EmitLine(line, primary, settings.FontSize));
                line = [];
                lineWidth = 0;
            }

            line.AddRange(word);
            lineWidth += wordWidth;
        }

        lines.Add(EmitLine(line, primary, settings.FontSize));
    }

    /// <summary>The direction of a paragraph that sets none (see <see cref="TextSettings.PreferRightToLeft"/>).</summary>
    internal static bool ParagraphIsRtl(string text, bool preferRightToLeft)
    {
        var first = Bidi.FirstStrongIsRtl(text);
        // Only a left-to-right first letter needs the scan below: true is already the answer, and
        // null means there is no strong letter to find.
        if (!preferRightToLeft || first is not false)
        {
            return first ?? false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (Bidi.Classify(text, i) is BidiClass.R or BidiClass.AL)
            {
                return true;
            }
        }

        return false;
    }

    private static List<List<ShapedRun>> SplitOverlongWords(List<List<ShapedRun>> words, float wrapWidth)
    {
        var result = new List<List<ShapedRun>>(words.Count);
        foreach (var word in words)
        {
            var width = word.Sum(r => r.Advance);
            if (width <= wrapWidth || word.Sum(r => r.Text.Length) <= 1)
            {
                result.Add(word);
                continue;
            }

            // A word wider than the box breaks between any two characters.
            foreach (var run in word)
            {
                for (var i = 0; i < run.Text.Length; i++)
                {
                    // A surrogate pair is taken as one character of two units, and the loop index
                    // then skips its second half.
                    var len = i + 1 < run.Text.Length && char.IsSurrogatePair(run.Text[i], run.Text[i + 1]) ? 2 : 1;
                    result.Add([Shape(run.Text.Substring(i, len), run.Face, run.Style, run.Level)]);
                    i += len - 1;
                }
            }
        }

        return result;
    }

    private static TextLine EmitLine(List<ShapedRun> logical, FontFace primary, float baseSize)
    {
        // Trailing spaces take no room at the end of a line.
        var count = logical.Count;
        // Trimming happens in logical order, before reordering, because in right-to-left text the
        // trailing spaces would no longer be last in display order. A line of spaces only ends up
        // with no runs, zero width and the base size.
        while (count > 0 && logical[count - 1].IsWhiteSpace)
        {
            count--;
        }

        var runs = logical.Take(count).ToList();
        var order = Bidi.VisualOrder(runs.Select(r => (byte)r.Level).ToArray());
        var visual = order.Select(i => runs[i]).ToList();
        var x = 0f;
        foreach (var run in visual)
        {
            run.X = x;
            x += run.Advance;
        }

        var maxSize = runs.Count == 0 ? baseSize : runs.Max(r => r.Style.Size);
        var line = new TextLine(visual, x, maxSize * primary.AscentRatio, maxSize * primary.DescentRatio)
        {
            Text = string.Concat(runs.Select(r => r.Text)),
        };
        return line;
    }

    private static FontFace[] PickFaces(string text, int offset, List<int> styleOf, List<TextStyle> styles, TextSettings settings, FontLibrary fonts)
    {
        var faces = new FontFace[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            var chain = fonts.Chain(styles[styleOf[offset + i]].Bold, settings.Language);
            var c = text[i];
            if (char.IsLowSurrogate(c) && i > 0)
            {
                // The second half of a pair shares the first half's face, so the pair is never
                // divided between fonts.
                faces[i] = faces[i - 1];
                continue;
            }

            // A lone surrogate (broken pasted or received text) stands for itself and shows as a missing glyph.
            var cp = i + 1 < text.Length && char.IsSurrogatePair(c, text[i + 1]) ? char.ConvertToUtf32(c, text[i + 1]) : c;
            var previous = i > 0 ? faces[i - 1] : null;
            var neutral = !char.IsLetter(c) && !char.IsHighSurrogate(c);
            // Spaces, digits, punctuation and combining marks stay with the preceding face when it
            // covers them, which avoids needless extra pieces and keeps marks with their base
            // letter. The chain check matters when the style turns bold or regular, since the
            // previous face may not belong to the new chain.
            if (previous != null && (neutral || Bidi.Classify(text, i) == BidiClass.NSM) && chain.Contains(previous) && previous.Covers(cp))
            {
                faces[i] = previous;
                continue;
            }

            // When no face covers the character, the first face of the chain is used and shows its
            // missing glyph.
            faces[i] = chain.FirstOrDefault(f => f.Covers(cp)) ?? chain[0];
        }

        return faces;
    }

    private static ShapedRun Shape(string text, FontFace face, TextStyle style, int level)
    {
        Interlocked.Increment(ref shapeCalls);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        // Set before the guess, which fills in only properties still unset; otherwise the
        // direction would come from the script instead of the resolved level.
        buffer.Direction = (level & 1) == 1 ? HarfBuzzSharp.Direction.RightToLeft : HarfBuzzSharp.Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        using var font = NewFont(face, style);
        var result = face.Shaper.Shape(buffer, 0, 0, font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            // After shaping, HarfBuzz's codepoints are glyph indexes in the face, no longer
            // characters.
            glyphs[i] = (ushort)result.Codepoints[i];
        }

        return new ShapedRun(face, style, level, text, glyphs, result.Points, result.Width);
    }

    /// <summary>The Skia font a run is shaped and drawn with; bold without a bold face is drawn emboldened.</summary>
    internal static SKFont NewFont(FontFace face, TextStyle style) => new(face.Typeface, style.Size)
    {
        Embolden = style.Bold && !face.IsBold,
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
    };
}
