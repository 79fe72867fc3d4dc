using System.Globalization;
using System.Text;

namespace Waystead.Engine;

/// <summary>
/// The rich-text tags texts carry: &lt;color=#RRGGBB&gt; (also #RGB, #RRGGBBAA and colour names),
/// &lt;size=N&gt; (canvas units, or N% of the current size), &lt;b&gt;, their closing tags, and
/// &lt;noparse&gt; for text that must stay literal. Anything else that looks like a tag stays as text.
/// </summary>
public static class RichText
{
    private const string NoParseOpen = "<noparse>";
    private const string NoParseClose = "</noparse>";

    /// <summary>Splits a text into styled runs; without <paramref name="parseTags"/> the whole text is one run.</summary>
    public static List<TextRun> Parse(string text, TextStyle baseStyle, bool parseTags = true)
    {
        var runs = new List<TextRun>();
        if (!parseTags)
        {
            if (text.Length > 0)
            {
                runs.Add(new TextRun(text, baseStyle));
            }

            return runs;
        }

        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var boldDepth = 0;
        var buffer = new StringBuilder();
        var style = baseStyle;

        void Flush()
        {
            if (buffer.Length > 0)
            {
                runs.Add(new TextRun(buffer.ToString(), style));
                buffer.Clear();
            }
        }

        void Restyle()
        {
            var next = new TextStyle(
                colors.Count > 0 ? colors.Peek() : baseStyle.Color,
                sizes.Count > 0 ? sizes.Peek() : baseStyle.Size,
                baseStyle.Bold || boldDepth > 0);
            if (next != style)
            {
                Flush();
                style = next;
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '<')
            {
                buffer.Append(c);
                i++;
                continue;
            }

            if (string.CompareOrdinal(text, i, NoParseOpen, 0, NoParseOpen.Length) == 0)
            {
                var end = text.IndexOf(NoParseClose, i + NoParseOpen.Length, StringComparison.Ordinal);
                var stop = end < 0 ? text.Length : end;
                buffer.Append(text, i + NoParseOpen.Length, stop - i - NoParseOpen.Length);
                i = end < 0 ? text.Length : end + NoParseClose.Length;
                continue;
            }

            var close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                buffer.Append(c);
                i++;
                continue;
            }

            var tag = text.Substring(i + 1, close - i - 1);
            if (!Apply(tag))
            {
                buffer.Append(c);
                i++;
                continue;
            }

            i = close + 1;
            Restyle();
        }

        Flush();
        return runs;

        bool Apply(string tag)
        {
            var lower = tag.Trim();
            if (lower.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                boldDepth++;
                return true;
            }

            if (lower.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                boldDepth = Math.Max(0, boldDepth - 1);
                return true;
            }

            if (lower.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                if (colors.Count > 0)
                {
                    colors.Pop();
                }

                return true;
            }

            if (lower.Equals("/size", StringComparison.OrdinalIgnoreCase))
            {
                if (sizes.Count > 0)
                {
                    sizes.Pop();
                }

                return true;
            }

            var eq = lower.IndexOf('=');
            if (eq < 0)
            {
                return false;
            }

            var name = lower[..eq].Trim();
            var value = lower[(eq + 1)..].Trim().Trim('"', '\'');
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                if (Color.TryParseHex(value, out var color) || Color.TryParseName(value, out color))
                {
                    colors.Push(color);
                    return true;
                }

                return false;
            }

            if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                var current = sizes.Count > 0 ? sizes.Peek() : baseStyle.Size;
                var percent = value.EndsWith('%');
                var number = percent ? value[..^1] : value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
                // A size that is no finite number (Infinity, or one past the float range) would lay
                // the text out without end; such a tag stays as text.
                if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0
                    && (percent ? current * size / 100f : size) is var result && float.IsFinite(result))
                {
                    sizes.Push(result);
                    return true;
                }

                return false;
            }

            return false;
        }
    }

    /// <summary>The text with every tag removed (what a screen reader speaks); literal parts of noparse stay.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text, new TextStyle(Color.White, 1, false)))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    /// <summary>Makes player-typed text safe to put into rich text: its "&lt;" can no longer open a tag.</summary>
    public static string Escape(string text) => text.Replace("<", NoParseOpen + "<" + NoParseClose, StringComparison.Ordinal);
}
