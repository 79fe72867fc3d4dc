namespace Waystead;

/// <summary>How names enter expedition texts, which carry rich-text marks.</summary>
public static class AdventureText
{
    /// <summary>A member's name with the mark-up brackets taken out, so a name can never open or close a mark.</summary>
    public static string Name(Character? character) => Clean(character?.GetName());

    public static string Clean(string? text) => (text ?? "").Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal);

    /// <summary>An event pattern with {0} filled (a plain replacement, so stray braces never fail).</summary>
    public static string Fill(string pattern, string value) => pattern.Replace("{0}", value, StringComparison.Ordinal);
}
