namespace Waystead;

/// <summary>Text helpers the localisation needs: the one-line preview and the numbered placeholders.</summary>
internal static class TextPreview
{
    /// <summary>Every line break becomes a blank; a text shorter than <paramref name="index"/> stays whole,
    /// any other is cut to its first <paramref name="index"/> characters and "..." follows.</summary>
    internal static string PreTitle(string message, int index)
    {
        string oneLine = message.Replace("\n", " ", StringComparison.Ordinal);
        return oneLine.Length < index ? oneLine : oneLine[..index] + "...";
    }

    /// <summary>
    /// Fills "%1", "%2", … with the arguments (the first is %1); an absent argument leaves its
    /// placeholder. The template is read once from left to right, so an argument's own text is never
    /// filled again, and "%10" takes the tenth argument when there is one (else "%1" and a "0").
    /// </summary>
    internal static string ReplaceArg(string message, IReadOnlyList<string?> args)
    {
        if (args.Count == 0 || message.IndexOf('%') < 0)
        {
            return message;
        }
        var sb = new System.Text.StringBuilder(message.Length + 16);
        int i = 0;
        while (i < message.Length)
        {
            char c = message[i];
            if (c != '%' || i + 1 >= message.Length || !char.IsAsciiDigit(message[i + 1]))
            {
                sb.Append(c);
                i++;
                continue;
            }
            int end = i + 1;
            while (end < message.Length && char.IsAsciiDigit(message[end]))
            {
                end++;
            }
            // The longest run of digits that names a present argument wins.
            int taken = 0;
            string? value = null;
            for (int len = end - i - 1; len >= 1; len--)
            {
                if (int.TryParse(message.AsSpan(i + 1, len), out int number) && number >= 1 && number <= args.Count && args[number - 1] is string arg)
                {
                    taken = len;
                    value = arg;
                    break;
                }
            }
            if (value is null)
            {
                sb.Append(c);
                i++;
                continue;
            }
            sb.Append(value);
            i += 1 + taken;
        }
        return sb.ToString();
    }
}
