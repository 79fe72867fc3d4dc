namespace Waystead.Desktop;

/// <summary>The game's language codes as the speech services name them.</summary>
public static class SpeechLanguages
{
    /// <summary>speech-dispatcher takes the language subtag; both Chinese scripts are Mandarin with a region.</summary>
    public static string ForSsip(string code) => code switch
    {
        "zh-Hans" => "zh",
        "zh-Hant" => "zh-tw",
        _ => Primary(code),
    };

    /// <summary>espeak-ng's voice names.</summary>
    public static string ForEspeak(string code) => code switch
    {
        "zh-Hans" => "cmn",
        "zh-Hant" => "cmn",
        _ => Primary(code),
    };

    // Only letters reach a command line or a socket, whatever the code says.
    private static string Primary(string code)
    {
        var primary = code.Split('-')[0].ToLowerInvariant();
        return primary.Length is >= 2 and <= 3 && primary.All(char.IsAsciiLetterLower) ? primary : "en";
    }
}
