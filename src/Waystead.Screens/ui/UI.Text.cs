using System.Text;
using System.Text.RegularExpressions;
using Waystead.Engine;

namespace Waystead.Screens;

public static partial class UI
{
    /// <summary>One maximal run of characters of the Arabic blocks.</summary>
    public static readonly Regex ArabicRun = new("[\u0600-\u06FF\u0750-\u077F\u08A0-\u08FF\uFB50-\uFDFF\uFE70-\uFEFF]+", RegexOptions.Compiled);

    /// <summary>A run of decimal digits (of any script), optionally grouped by ".", "," or ":".</summary>
    public static readonly Regex NumberRun = new(@"\d+(?:[.,:]\d+)*", RegexOptions.Compiled);

    private static readonly Regex AnyTag = new("<[^>]*?>", RegexOptions.Compiled);
    private static readonly Regex ShortestTag = new("<.*?>", RegexOptions.Compiled);
    // Scratch for the reversal, one per thread: each thread runs the frames of its own app.
    [ThreadStatic]
    private static Scratch? scratch;

    /// <summary>The screen-reader mode of the accessibility kit (the title scene sets it from the stored flag).</summary>
    public static bool ScreenReaderMode { get; set; }

    /// <summary>In screen-reader mode every rich-text tag is removed; otherwise the text comes back as it is.</summary>
    public static string? ReplaceTextIfAccessibility(string? text) =>
        text is not null && ScreenReaderMode ? AnyTag.Replace(text, "") : text;

    public static void ReplaceTextIfAccessibility(Label? textField)
    {
        if (textField is { Text.Length: > 0 })
        {
            textField.Text = ReplaceTextIfAccessibility(textField.Text) ?? "";
        }
    }

    /// <summary>
    /// The text a label shows: "" for none; tags removed in screen-reader mode. Arabic reaches the engine in
    /// logical order, since the engine shapes and orders right-to-left text itself; <see cref="FixRtlSegments"/>
    /// is for a display that cannot.
    /// </summary>
    public static string GetLocalizedText(string? content) =>
        string.IsNullOrEmpty(content) ? "" : ReplaceTextIfAccessibility(content) ?? "";

    public static void SetLocalizedText(Label? uiText, string? content)
    {
        if (uiText is not null)
        {
            uiText.Text = GetLocalizedText(content);
        }
    }

    /// <summary>Each Arabic run reversed in its own place (numbers and tags in it kept in order); the rest unchanged.</summary>
    public static string? FixRtlSegments(string? input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        var result = new StringBuilder(input.Length);
        var last = 0;
        foreach (Match m in ArabicRun.Matches(input))
        {
            result.Append(input, last, m.Index - last);
            result.Append(ReverseWithMirrors(m.Value));
            last = m.Index + m.Length;
        }

        result.Append(input, last, input.Length - last);
        return result.ToString();
    }

    /// <summary>
    /// Reverses a segment character by character, mirroring brackets, while every rich-text tag and every number
    /// is set aside first and put back unreversed where the reversal places it.
    /// </summary>
    public static string ReverseWithMirrors(string segment)
    {
        var (tagStash, numStash, text) = scratch ??= new Scratch([], [], new StringBuilder(256));
        tagStash.Clear();
        numStash.Clear();
        text.Clear();

        // Stand-ins from the private use area keep each set-aside piece's place through the reversal.
        const char TagMark = '\uE000';
        const char NumMark = '\uE001';
        var marked = ShortestTag.Replace(segment, m =>
        {
            tagStash.Add(m.Value);
            return TagMark.ToString();
        });
        marked = NumberRun.Replace(marked, m =>
        {
            numStash.Add(m.Value);
            return NumMark.ToString();
        });

        var tags = tagStash.Count;
        var nums = numStash.Count;
        for (var i = marked.Length - 1; i >= 0; i--)
        {
            var c = marked[i];
            if (c == TagMark)
            {
                text.Append(tagStash[--tags]);
            }
            else if (c == NumMark)
            {
                text.Append(numStash[--nums]);
            }
            else if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(marked[i - 1]))
            {
                text.Append(marked[i - 1]).Append(c);
                i--;
            }
            else
            {
                text.Append(MirrorIfNeeded(c));
            }
        }

        return text.ToString();
    }

    public static char MirrorIfNeeded(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '<' => '>',
        '>' => '<',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '«' => '»',
        '»' => '«',
        _ => c,
    };

    public static bool IsArabic(char ch) =>
        ch is (>= '\u0600' and <= '\u06FF') or (>= '\u0750' and <= '\u077F') or (>= '\u08A0' and <= '\u08FF')
            or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    /// <summary>The first character that is neither white space nor punctuation decides; none gives false.</summary>
    public static bool StartsWithRtl(string? s)
    {
        foreach (var c in s ?? "")
        {
            if (char.IsWhiteSpace(c) || char.IsPunctuation(c))
            {
                continue;
            }

            return IsArabic(c);
        }

        return false;
    }

    private sealed record Scratch(List<string> Tags, List<string> Numbers, StringBuilder Text);
}
