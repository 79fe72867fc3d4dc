using Storage;

namespace Waystead;

/// <summary>
/// The keys and passwords the game holds, masked out of every error line: an exception's message or the
/// text around it may carry a value it was handed, and the log file is sent along with a player's report.
/// </summary>
internal static class LogSecrets
{
    public const string Mask = "***";

    public static string Masked(string text)
    {
        foreach (var secret in Held())
        {
            if (!string.IsNullOrEmpty(secret) && text.Contains(secret, StringComparison.Ordinal))
            {
                text = text.Replace(secret, Mask, StringComparison.Ordinal);
            }
        }
        return text;
    }

    private static IEnumerable<string?> Held()
    {
        yield return StorageSettings.Password;
        yield return Settings.PreferencePassPhrase;
        yield return Settings.PreferenceIv;
        var translation = TranslationSettings.Active.Current;
        yield return translation.DeepLKey;
        yield return translation.GoogleKey;
    }
}
