using System.Globalization;

namespace Waystead.Engine;

/// <summary>
/// The Unicode bidirectional algorithm for one paragraph of the game's texts, which carry no embedding or
/// isolate controls: the paragraph's direction from its first strong letter (P2, P3), the weak types
/// (W1-W7), paired brackets (N0), the neutrals (N1, N2), the levels (I1, I2), separators and trailing white
/// space back at the paragraph's level (L1), and the display order of a line (L2). The marks LRM, RLM and ALM
/// count as strong letters, so a text can set its own direction. Glyph mirroring (L4) is the shaper's: a
/// right-to-left run is shaped right to left, which mirrors its brackets.
/// </summary>
internal static class Bidi
{
    private const int MaxBracketDepth = 63;

    public static bool IsRtlLetter(int c) => Class(c) is BidiClass.R or BidiClass.AL;

    /// <summary>The type of the character at <paramref name="i"/> (a low surrogate shares its pair's type).</summary>
    public static BidiClass Classify(string text, int i)
    {
        var c = text[i];
        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))
        {
            return Class(char.ConvertToUtf32(text[i - 1], c));
        }

        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            return Class(char.ConvertToUtf32(c, text[i + 1]));
        }

        return char.IsSurrogate(c) ? BidiClass.ON : Class(c);
    }

    /// <summary>The bidirectional type of one code point, from the blocks the game's thirteen languages use.</summary>
    public static BidiClass Class(int c)
    {
        switch (c)
        {
            case >= '0' and <= '9':
            case >= 0x06F0 and <= 0x06F9:
            case 0x00B2 or 0x00B3 or 0x00B9:
            case >= 0xFF10 and <= 0xFF19:
                return BidiClass.EN;
            case >= 0x0660 and <= 0x0669:
            case 0x066B or 0x066C:
            case >= 0x0600 and <= 0x0605:
            case 0x06DD or 0x08E2:
                return BidiClass.AN;
            case '+' or '-' or 0x207A or 0x207B or 0x208A or 0x208B or 0x2212 or 0xFB29 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return BidiClass.ES;
            case '#' or '$' or '%':
            case >= 0x00A2 and <= 0x00A5:
            case 0x00B0 or 0x00B1 or 0x0609 or 0x060A or 0x066A or 0x2213:
            case >= 0x2030 and <= 0x2034:
            case >= 0x20A0 and <= 0x20CF:
            case 0xFE5F or 0xFE69 or 0xFE6A or 0xFF03 or 0xFF04 or 0xFF05 or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6:
                return BidiClass.ET;
            case ',' or '.' or '/' or ':' or 0x00A0 or 0x060C or 0x202F or 0x2044:
            case 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A:
                return BidiClass.CS;
            case '\t' or 0x0B or 0x1F:
                return BidiClass.S;
            case ' ' or 0x0C or 0x1680 or 0x2028 or 0x205F or 0x3000:
            case >= 0x2000 and <= 0x200A:
                return BidiClass.WS;
            case 0x200E:
                return BidiClass.L;
            case 0x200F:
                return BidiClass.R;
            case 0x061C:
                return BidiClass.AL;
            case 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF or 0x00AD:
                return BidiClass.BN;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NSM;
        }

        if (c is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F) or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EDFF))
        {
            return BidiClass.R;
        }

        if (c is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDCF) or (>= 0xFDF0 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF) or (>= 0x1EE00 and <= 0x1EEFF))
        {
            return BidiClass.AL;
        }

        if (category is UnicodeCategory.Format or UnicodeCategory.Control)
        {
            return BidiClass.BN;
        }

        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber or UnicodeCategory.PrivateUse => BidiClass.L,
            _ => BidiClass.ON,
        };
    }

    /// <summary>True when the first strong letter of the text is right-to-left (rules P2, P3); false without one.</summary>
    public static bool StartsRtl(string text) => FirstStrongIsRtl(text) ?? false;

    /// <summary>Whether the first strong letter is right-to-left; none when the text has no strong letter.</summary>
    public static bool? FirstStrongIsRtl(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            switch (Classify(text, i))
            {
                case BidiClass.L:
                    return false;
                case BidiClass.R or BidiClass.AL:
                    return true;
            }
        }

        return null;
    }

    /// <summary>The embedding level of each UTF-16 unit of a paragraph at the given base level (0 or 1).</summary>
    public static byte[] ResolveLevels(string text, int baseLevel)
    {
        var n = text.Length;
        var original = new BidiClass[n];
        for (var i = 0; i < n; i++)
        {
            original[i] = Classify(text, i);
        }

        var types = (BidiClass[])original.Clone();
        var e = baseLevel == 1 ? BidiClass.R : BidiClass.L;
        var sos = e;

        // W1: a mark (and an invisible joiner) takes the type of what it sits on.
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN)
            {
                types[i] = i == 0 ? sos : types[i - 1];
            }
        }

        // W2: a European digit after an Arabic letter is an Arabic number. W3: Arabic letters are right-to-left.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                lastStrong = t;
            }
            else if (t == BidiClass.EN && lastStrong == BidiClass.AL)
            {
                types[i] = BidiClass.AN;
            }
        }

        for (var i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.AL)
            {
                types[i] = BidiClass.R;
            }
        }

        // W4: one separator between two numbers of a kind joins them ("1,000", "3+4"; a plus only between European digits).
        for (var i = 1; i < n - 1; i++)
        {
            var prev = types[i - 1];
            var next = types[i + 1];
            if (types[i] == BidiClass.ES && prev == BidiClass.EN && next == BidiClass.EN)
            {
                types[i] = BidiClass.EN;
            }
            else if (types[i] == BidiClass.CS && prev == next && prev is BidiClass.EN or BidiClass.AN)
            {
                types[i] = prev;
            }
        }

        // W5: terminators next to European digits belong to the number ("50%", "$3").
        for (var i = 0; i < n; i++)
        {
            if (types[i] != BidiClass.ET)
            {
                continue;
            }

            var end = i;
            while (end < n && types[end] == BidiClass.ET)
            {
                end++;
            }

            var touches = (i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN);
            if (touches)
            {
                Array.Fill(types, BidiClass.EN, i, end - i);
            }

            i = end - 1;
        }

        // W6: separators and terminators left over are neutrals.
        for (var i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                types[i] = BidiClass.ON;
            }
        }

        // W7: a European digit after a left-to-right letter (or at the start of a left-to-right paragraph) reads as one.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is BidiClass.L or BidiClass.R)
            {
                lastStrong = t;
            }
            else if (t == BidiClass.EN && lastStrong == BidiClass.L)
            {
                types[i] = BidiClass.L;
            }
        }

        ResolveBrackets(text, original, types, e, sos);
        ResolveNeutrals(types, e, sos);

        // I1, I2: levels from the resolved types.
        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            levels[i] = (baseLevel, types[i]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.AN or BidiClass.EN) => 2,
                (0, _) => 0,
                (_, BidiClass.L or BidiClass.AN or BidiClass.EN) => 2,
                _ => 1,
            };
        }

        // L1: tabs, and white space before them or at the paragraph's end, go back to the paragraph's level.
        var trailing = true;
        for (var i = n - 1; i >= 0; i--)
        {
            var t = original[i];
            if (t is BidiClass.S)
            {
                levels[i] = (byte)baseLevel;
                trailing = true;
            }
            else if (trailing && t is BidiClass.WS or BidiClass.BN)
            {
                levels[i] = (byte)baseLevel;
            }
            else
            {
                trailing = false;
            }
        }

        return levels;
    }

    /// <summary>
    /// N0: a pair of brackets takes the paragraph's direction when a letter of that direction is inside,
    /// else the other direction when that one is inside and also before the pair; marks after a bracket follow it.
    /// </summary>
    private static void ResolveBrackets(string text, BidiClass[] original, BidiClass[] types, BidiClass e, BidiClass sos)
    {
        var pairs = FindBracketPairs(text, original);
        foreach (var (open, close) in pairs)
        {
            var foundE = false;
            var foundOpposite = false;
            for (var k = open + 1; k < close; k++)
            {
                var d = StrongOf(types[k]);
                if (d == e)
                {
                    foundE = true;
                    break;
                }

                if (d is not null)
                {
                    foundOpposite = true;
                }
            }

            BidiClass? resolved = null;
            if (foundE)
            {
                resolved = e;
            }
            else if (foundOpposite)
            {
                var before = sos;
                for (var k = open - 1; k >= 0; k--)
                {
                    if (StrongOf(types[k]) is { } d)
                    {
                        before = d;
                        break;
                    }
                }

                resolved = before != e ? before : e;
            }

            if (resolved is not { } r)
            {
                continue;
            }

            SetBracket(open, r);
            SetBracket(close, r);
        }

        void SetBracket(int at, BidiClass r)
        {
            types[at] = r;
            for (var k = at + 1; k < types.Length && original[k] == BidiClass.NSM; k++)
            {
                types[k] = r;
            }
        }
    }

    /// <summary>BD16: the bracket pairs of the text, in the order of their opening brackets; a stack too deep stops the search.</summary>
    private static List<(int Open, int Close)> FindBracketPairs(string text, BidiClass[] original)
    {
        var pairs = new List<(int, int)>();
        var stack = new List<(char Closer, int At)>();
        for (var i = 0; i < text.Length; i++)
        {
            if (original[i] != BidiClass.ON)
            {
                continue;
            }

            var c = text[i];
            if (Closer(c) is { } closer)
            {
                if (stack.Count == MaxBracketDepth)
                {
                    break;
                }

                stack.Add((closer, i));
                continue;
            }

            if (!IsCloser(c))
            {
                continue;
            }

            for (var s = stack.Count - 1; s >= 0; s--)
            {
                if (stack[s].Closer == c)
                {
                    pairs.Add((stack[s].At, i));
                    stack.RemoveRange(s, stack.Count - s);
                    break;
                }
            }
        }

        pairs.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return pairs;
    }

    private const string Openers = "([{\u2045\u207D\u208D\u2329\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\u301A\uFE59\uFE5B\uFE5D\uFF08\uFF3B\uFF5B\uFF5F\uFF62\u2768\u276A\u276C\u276E\u2770\u2772\u2774\u27E6\u27E8\u27EA\u27EC\u27EE\u2983\u2985\u2987\u2989\u298B\u298D\u298F\u2991\u2993\u2995\u2997";
    private const string Closers = ")]}\u2046\u207E\u208E\u232A\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019\u301B\uFE5A\uFE5C\uFE5E\uFF09\uFF3D\uFF5D\uFF60\uFF63\u2769\u276B\u276D\u276F\u2771\u2773\u2775\u27E7\u27E9\u27EB\u27ED\u27EF\u2984\u2986\u2988\u298A\u298C\u298E\u2990\u2992\u2994\u2996\u2998";

    private static char? Closer(char c)
    {
        var i = Openers.IndexOf(c, StringComparison.Ordinal);
        return i < 0 ? null : Closers[i];
    }

    private static bool IsCloser(char c) => Closers.Contains(c, StringComparison.Ordinal);

    /// <summary>The direction a resolved type counts as for the neutrals: numbers count as right-to-left.</summary>
    private static BidiClass? StrongOf(BidiClass t) => t switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => null,
    };

    /// <summary>N1, N2: neutrals between two sides of one direction take it, the others the paragraph's.</summary>
    private static void ResolveNeutrals(BidiClass[] types, BidiClass e, BidiClass sos)
    {
        var n = types.Length;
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

            var before = i0 == 0 ? sos : StrongOf(types[i0 - 1]) ?? e;
            var after = end == n ? sos : StrongOf(types[end]) ?? e;
            Array.Fill(types, before == after ? before : e, i0, end - i0);
            i0 = end;
        }
    }

    private static bool IsNeutral(BidiClass t) => t is BidiClass.WS or BidiClass.ON or BidiClass.S or BidiClass.BN or BidiClass.NSM;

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

    /// <summary>A paragraph in display order, character by character (for tests and for text read aloud in order).</summary>
    public static string Reorder(string text, int baseLevel)
    {
        var levels = ResolveLevels(text, baseLevel);
        var order = VisualOrder(levels);
        return string.Concat(order.Select(i => text[i]));
    }
}
