using System.Text.RegularExpressions;

namespace Waystead.Screens;

/// <summary>
/// The screen-reader mode as the shared views read it: texts appear at once and lose their markup, list
/// frames grow. The title scene sets it from the stored flag.
/// </summary>
public static partial class ScreenReader
{
    /// <summary>On while the accessibility kit reports a screen reader.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The text without its markup tags in screen-reader mode; as it is otherwise ("" for none).</summary>
    public static string Prepare(string? text) =>
        string.IsNullOrEmpty(text) ? "" : Enabled ? Tag().Replace(text, "") : text;

    [GeneratedRegex("<[^>]*?>")]
    private static partial Regex Tag();
}
