namespace Waystead.Engine;

/// <summary>
/// Where a line may break. Latin, Cyrillic, Arabic and Korean break between words (after spaces, and after a
/// hyphen inside a word). Chinese and Japanese break between any two characters, by their line rules: no line
/// starts with closing brackets, stops, small kana, the prolonged-sound and iteration marks; no line ends with an
/// opening bracket or a currency sign before its number; an ellipsis or a dash of two never parts.
/// </summary>
internal static class LineBreaks
{
    /// <summary>Never at the start of a line.</summary>
    private const string NoStart =
        "、。，．・：；？！‼⁇⁈⁉ー〜～…‥‐゠–々〻ゝゞヽヾ" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        "）」』】〕〉》〗〙〛〞〟］｝｠｣｡､ｧｨｩｪｫｬｭｮｯｰﾞﾟ゛゜" +
        ")]},.!?:;%’”»›°′″℃％‰";

    /// <summary>Never at the end of a line.</summary>
    private const string NoEnd = "（「『【〔〈《〖〘〚〝［｛｟｢([{‘“«‹＄￥＃$£¥€";

    /// <summary>Pairs that never part: "……", "‥‥", "——", "――".</summary>
    private const string NoSplitPairs = "…‥—―";

    public static bool IsSpace(char c) => c is ' ' or '\u3000' or '\t';

    /// <summary>Chinese and Japanese characters: kana, Han, their punctuation and the full-width forms (Hangul is not among them).</summary>
    public static bool IsCjk(int c) =>
        c is (>= 0x2E80 and <= 0x312F) or (>= 0x3190 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFF9F) or (>= 0xFFE0 and <= 0xFFEF)
            or (>= 0x20000 and <= 0x3FFFF);

    public static bool IsCjk(char c) => IsCjk((int)c);

    public static bool CanBreakBefore(string text, int i)
    {
        if (i <= 0 || i >= text.Length)
        {
            return false;
        }

        var cur = text[i];
        if (char.IsLowSurrogate(cur))
        {
            return false;
        }

        if (IsSpace(cur))
        {
            return false;
        }

        var prev = text[i - 1];
        if (IsSpace(prev))
        {
            return true;
        }

        var prevCode = char.IsLowSurrogate(prev) && i >= 2 && char.IsHighSurrogate(text[i - 2]) ? char.ConvertToUtf32(text[i - 2], prev) : prev;
        var curCode = char.IsHighSurrogate(cur) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(cur, text[i + 1]) : cur;
        if (IsCjk(prevCode) || IsCjk(curCode))
        {
            if (prev == cur && NoSplitPairs.Contains(cur, StringComparison.Ordinal))
            {
                return false;
            }

            return !NoStart.Contains(cur, StringComparison.Ordinal) && !NoEnd.Contains(prev, StringComparison.Ordinal) &&
                !IsCombining(cur);
        }

        return prev == '-' && i >= 2 && char.IsLetter(text[i - 2]) && char.IsLetter(cur);
    }

    private static bool IsCombining(char c) =>
        char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark
            || c is (>= '\uFE00' and <= '\uFE0F');
}
