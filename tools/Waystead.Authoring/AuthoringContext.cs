namespace Waystead.Authoring;

/// <summary>Turns one text from one language into another; the seam the translate command calls.</summary>
public interface ITextTranslator
{
    Task<string> TranslateAsync(LanguageCode from, LanguageCode to, string text);
}

/// <summary>
/// What the commands take from outside: the environment (keys, addresses), whether this is a production
/// build, and the translation service. Tests give their own; the console gives the process's.
/// </summary>
public sealed class AuthoringContext
{
    /// <summary>The variable naming a file that holds the translation key (the key itself may be in <see cref="TranslationSettings.DeepLKeyVariable"/>).</summary>
    public const string DeepLKeyFileVariable = "WAYSTEAD_DEEPL_KEY_FILE";

    /// <summary>The server's operator key, the same variable the server reads it from.</summary>
    public const string OperatorKeyVariable = "WAYSTEAD_ADMIN_TOKEN";

    /// <summary>The variable naming a file that holds the operator key (the file `scripts/online-server.sh` writes).</summary>
    public const string OperatorKeyFileVariable = "WAYSTEAD_ADMIN_TOKEN_FILE";

    public static AuthoringContext Process { get; } = new();

    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;

    /// <summary>
    /// A release build of the tools is a production build: like the game's, it never sends texts to the
    /// translation service. Only a development (Debug) build translates.
    /// </summary>
    public bool Production { get; init; } = IsReleaseBuild;

    /// <summary>The translation service for the settings (key, address) found; the real one unless a test gives its own.</summary>
    public Func<TranslationSettings, ITextTranslator> TranslatorFor { get; init; } = settings => new DeepLTextTranslator(settings);

    /// <summary>The HTTP handler for a game server (a test's own; none for the real network).</summary>
    public HttpMessageHandler? ServerHandler { get; init; }

#if DEBUG
    private const bool IsReleaseBuild = false;
#else
    private const bool IsReleaseBuild = true;
#endif

    /// <summary>
    /// A secret from its variable, else from the file its file variable names; none when neither is set. A key
    /// is never taken from the command line, so it stays out of shell histories and process lists.
    /// </summary>
    public string? Secret(string variable, string fileVariable)
    {
        if (Environment(variable) is { } value && !string.IsNullOrWhiteSpace(value))
        {
            return value.Trim();
        }
        if (Environment(fileVariable) is { Length: > 0 } file)
        {
            if (!File.Exists(file))
            {
                throw new AuthoringException($"{fileVariable} names a file that does not exist");
            }
            var text = File.ReadAllText(file).Trim();
            return text.Length > 0 ? text : null;
        }
        return null;
    }
}

/// <summary>A command that cannot go on; its message is for the author and never holds a secret.</summary>
public sealed class AuthoringException(string message) : Exception(message);

/// <summary>The authoring translation service of the game, with the key the tool found.</summary>
public sealed class DeepLTextTranslator(TranslationSettings settings) : ITextTranslator
{
    public async Task<string> TranslateAsync(LanguageCode from, LanguageCode to, string text)
    {
        using (TranslationSettings.Active.Use(settings))
        {
            return await DeepLTranslation.GetTranslation(from, to, text);
        }
    }
}
