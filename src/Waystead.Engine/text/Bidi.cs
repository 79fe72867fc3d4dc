using System.Globalization;

namespace Waystead.Engine;

/// <summary>
/// A compact form of the Unicode bidirectional algorithm for one paragraph without embedding
/// controls: right-to-left letters get odd levels, numbers keep their digit order, neutrals take the
/// direction of the letters around them, and runs are reordered for display line by line.
/// </summary>
internal static class Bidi
{
    public static bool IsRtlLetter(int c) =>
        (c >= 0x0590 && c <= 0x08FF && !IsArabicDigit(c) && !(c >= 0x06F0 && c <= 0x06F9)) ||
        (c >= 0xFB1D && c <= 0xFDFF) || (c >= 0xFE70 && c <= 0xFEFF);

    private static bool IsArabicDigit(int c) => (c >= 0x0660 && c <= 0x0669) || c == 0x066B || c == 0x066C;

    public static BidiClass Classify(string text, int i)
    {
        var c = text[i];
        if (c >= '0' && c <= '9')
        {
            return BidiClass.EN;
        }

        if (c >= 0x06F0 && c <= 0x06F9)
        {
            return BidiClass.EN;
        }

        if (IsArabicDigit(c))
        {
            return BidiClass.AN;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(text, i);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark || char.IsLowSurrogate(c))
        {
            return BidiClass.NSM;
        }

        if (IsRtlLetter(c))
        {
            return BidiClass.R;
        }

        if (c is '.' or ',' or ':' or '/')
        {
            return BidiClass.CS;
        }

        if (char.IsWhiteSpace(c))
        {
            return BidiClass.WS;
        }

        if (char.IsLetter(text, i) || char.IsHighSurrogate(c) || category is UnicodeCategory.SpacingCombiningMark or UnicodeCategory.OtherNumber or UnicodeCategory.LetterNumber)
        {
            return BidiClass.L;
        }

        return BidiClass.ON;
    }

    /// <summary>True when the first strong letter of the text is right-to-left.</summary>
    public static bool StartsRtl(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var k = Classify(text, i);
            if (k == BidiClass.R)
            {
                return true;
            }

            if (k == BidiClass.L)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>The embedding level of each character of a paragraph at the given base level (0 or 1).</summary>
    public static byte[] ResolveLevels(string text, int baseLevel)
    {
        var n = text.Length;
        var types = new BidiClass[n];
        for (var i = 0; i < n; i++)
        {
            types[i] = Classify(text, i);
        }

        var sos = baseLevel == 1 ? BidiClass.R : BidiClass.L;

        // Marks follow what they sit on.
        for (var i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.NSM)
            {
                types[i] = i == 0 ? sos : types[i - 1];
            }
        }

        // Digits after a right-to-left letter read as Arabic numbers; after a left-to-right letter, as letters.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R)
            {
                lastStrong = t;
            }
            else if (t == BidiClass.EN)
            {
                types[i] = lastStrong == BidiClass.R ? BidiClass.AN : baseLevel == 0 ? BidiClass.L : BidiClass.EN;
            }
        }

        // A single separator between two digits of one kind belongs to the number.
        for (var i = 1; i < n - 1; i++)
        {
            if (types[i] == BidiClass.CS && types[i - 1] == types[i + 1] && types[i - 1] is BidiClass.EN or BidiClass.AN)
            {
                types[i] = types[i - 1];
            }
            else if (types[i] == BidiClass.CS && types[i - 1] == BidiClass.L && types[i + 1] == BidiClass.L && baseLevel == 0)
            {
                types[i] = BidiClass.ON;
            }
        }

        // Neutrals between two strong sides of one direction take it; otherwise the paragraph's.
        var i0 = 0;
        while (i0 < n)
        {
            if (!IsNeutral(types[i0]))
            {
                i0++;
                continue;
            }

            var end = i0;
            while (end < n && IsNeutral(types[end]))
            {
                end++;
            }

            var before = i0 == 0 ? sos : StrongDirection(types[i0 - 1]);
            var after = end == n ? sos : StrongDirection(types[end]);
            var resolved = before == after ? before : sos;
            for (var k = i0; k < end; k++)
            {
                types[k] = resolved;
            }

            i0 = end;
        }

        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            levels[i] = (baseLevel, types[i]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.AN or BidiClass.EN) => 2,
                (0, _) => 0,
                (_, BidiClass.R) => 1,
                _ => 2,
            };
        }

        return levels;
    }

    private static bool IsNeutral(BidiClass t) => t is BidiClass.WS or BidiClass.ON or BidiClass.CS;

    private static BidiClass StrongDirection(BidiClass t) => t is BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>The display order of items with the given levels (rule L2: reverse from the highest level down to the lowest odd one).</summary>
    public static int[] VisualOrder(IReadOnlyList<byte> levels)
    {
        var order = Enumerable.Range(0, levels.Count).ToArray();
        if (levels.Count == 0)
        {
            return order;
        }

        var max = levels.Max();
        var minOdd = levels.Where(l => (l & 1) == 1).DefaultIfEmpty((byte)(max + 1)).Min();
        for (var level = max; level >= minOdd && level > 0; level--)
        {
            var i = 0;
            while (i < order.Length)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                var j = i;
                while (j < order.Length && levels[order[j]] >= level)
                {
                    j++;
                }

                Array.Reverse(order, i, j - i);
                i = j;
            }
        }

        return order;
    }
}
