namespace Waystead.Engine;

/// <summary>Where a line may break: after spaces, and between CJK characters except before closing marks and after opening ones.</summary>
internal static class LineBreaks
{
    private const string NoStart = "、。，．・：；？！ー）」』】〕〉》ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々～…)]},.!?:;%";
    private const string NoEnd = "（「『【〔〈《([{";

    public static bool IsSpace(char c) => c is ' ' or '\u3000' or '\t';

    public static bool IsCjk(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF);

    public static bool CanBreakBefore(string text, int i)
    {
        if (i <= 0 || i >= text.Length)
        {
            return false;
        }

        var prev = text[i - 1];
        var cur = text[i];
        if (char.IsLowSurrogate(cur))
        {
            return false;
        }

        if (IsSpace(cur))
        {
            return false;
        }

        if (IsSpace(prev))
        {
            return true;
        }

        if ((IsCjk(prev) || IsCjk(cur)) && !NoStart.Contains(cur) && !NoEnd.Contains(prev))
        {
            return true;
        }

        return prev == '-' && i >= 2 && char.IsLetter(text[i - 2]) && char.IsLetter(cur);
    }
}
