using System.Text;

namespace Waystead;

/// <summary>Text markup, placeholder filling and preview cutting.</summary>
public static class StringExtenstions
{
    public const string ImportantColorCode = "#983707";

    private const string Ellipsis = "...";

    /// <summary>Rich-text markup for important words.</summary>
    public static string ColorImportant(this string message) => "<color=" + ImportantColorCode + ">" + message + "</color>";

    /// <summary>
    /// Fills the placeholders "%1", "%2", ... with the arguments (the n-th argument fills "%n"); an absent
    /// argument leaves its placeholder. The text is read once, left to right, and each "%" takes the longest
    /// run of digits that names a present argument, so "%12" is the twelfth argument when there is one, and
    /// the first followed by "2" otherwise. Filled-in arguments are never read for placeholders, so a
    /// player's text containing "%2" stays as typed.
    /// </summary>
    public static string ReplaceArg(this string message, params string?[]? args)
    {
        ArgumentNullException.ThrowIfNull(args, "source");
        var sb = new StringBuilder(message.Length);
        var i = 0;
        while (i < message.Length)
        {
            if (message[i] == '%' && TryMatchArgument(message, i + 1, args, out var value, out var end))
            {
                sb.Append(value);
                i = end;
                continue;
            }
            sb.Append(message[i]);
            i++;
        }
        return sb.ToString();
    }

    private static bool TryMatchArgument(string message, int start, string?[] args, out string? value, out int end)
    {
        value = null;
        end = start;
        if (start >= message.Length || !char.IsAsciiDigit(message[start]) || message[start] == '0')
        {
            return false;
        }
        var digitsEnd = start;
        while (digitsEnd < message.Length && char.IsAsciiDigit(message[digitsEnd]))
        {
            digitsEnd++;
        }
        for (var candidateEnd = digitsEnd; candidateEnd > start; candidateEnd--)
        {
            if (int.TryParse(message.AsSpan(start, candidateEnd - start), out var n) && n <= args.Length && args[n - 1] is { } arg)
            {
                value = arg;
                end = candidateEnd;
                return true;
            }
        }
        return false;
    }

    /// <summary>The first <paramref name="index"/> characters; the whole text when it is shorter.</summary>
    public static string Prefix(this string message, int index) => message.Length < index ? message : message[..index];

    /// <summary>A one-line preview: line breaks become spaces, and a text of <paramref name="index"/> or more characters is cut there and marked "...".</summary>
    public static string PreTitle(this string message, int index) => PreTitleMulti(message.Replace("\n", " ", StringComparison.Ordinal), index);

    /// <summary>The preview cut of <see cref="PreTitle"/>, keeping line breaks.</summary>
    public static string PreTitleMulti(this string message, int index) =>
        message.Length < index ? message : message[..index] + Ellipsis;
}
