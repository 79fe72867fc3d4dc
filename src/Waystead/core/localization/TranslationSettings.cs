namespace Waystead;

/// <summary>
/// Where the machine-translation services are and the keys that open them. Keys come from the
/// environment (WAYSTEAD_DEEPL_KEY, WAYSTEAD_GOOGLE_TRANSLATE_KEY), travel only in a request header,
/// and are never written to a log or shown; without a key a service is off.
/// </summary>
public sealed class TranslationSettings
{
    public const string DeepLKeyVariable = "WAYSTEAD_DEEPL_KEY";
    public const string DeepLEndpointVariable = "WAYSTEAD_DEEPL_ENDPOINT";
    public const string GoogleKeyVariable = "WAYSTEAD_GOOGLE_TRANSLATE_KEY";
    public const string GoogleEndpointVariable = "WAYSTEAD_GOOGLE_TRANSLATE_ENDPOINT";

    public static readonly Uri DefaultDeepLEndpoint = new("https://api-free.deepl.com/v2/translate");
    public static readonly Uri DefaultGoogleEndpoint = new("https://translation.googleapis.com/language/translate/v2");

    /// <summary>The settings in use; a test overrides them for its own flow.</summary>
    public static readonly Ambient<TranslationSettings> Active = new(FromEnvironment());

    /// <summary>The authoring service's translate operation.</summary>
    public Uri DeepLEndpoint { get; init; } = DefaultDeepLEndpoint;

    /// <summary>The authoring service's key; none switches it off.</summary>
    public string? DeepLKey { get; init; }

    /// <summary>The chat translation service's translate operation.</summary>
    public Uri GoogleEndpoint { get; init; } = DefaultGoogleEndpoint;

    /// <summary>The chat translation service's key; none switches it off.</summary>
    public string? GoogleKey { get; init; }

    /// <summary>Whether the device reports internet reachability.</summary>
    public Func<bool> IsReachable { get; init; } = () => InternetReachability.IsReachable;

    /// <summary>How long one request may take.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(5);

    public static TranslationSettings FromEnvironment(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        return new TranslationSettings
        {
            DeepLKey = NonEmpty(env(DeepLKeyVariable)),
            DeepLEndpoint = EndpointOr(env(DeepLEndpointVariable), DefaultDeepLEndpoint, DeepLEndpointVariable),
            GoogleKey = NonEmpty(env(GoogleKeyVariable)),
            GoogleEndpoint = EndpointOr(env(GoogleEndpointVariable), DefaultGoogleEndpoint, GoogleEndpointVariable),
        };
    }

    /// <summary>Names the endpoints and whether each key is set, never the keys themselves.</summary>
    public override string ToString() =>
        $"DeepL {DeepLEndpoint} (key {(DeepLKey is null ? "unset" : "set")}), Google {GoogleEndpoint} (key {(GoogleKey is null ? "unset" : "set")})";

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private static Uri EndpointOr(string? value, Uri fallback, string variable)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }
        if (Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return uri;
        }
        Util.ErrorLog($"{variable} is not an http(s) address; the default endpoint is used");
        return fallback;
    }
}
