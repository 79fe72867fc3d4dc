using System.Net;

namespace Waystead;

/// <summary>
/// Where the game server is (--backend URL, else WAYSTEAD_BACKEND). Plain http is allowed only to this
/// machine's loopback, so a sign-in token never crosses a network in the clear.
/// </summary>
public static class BackendAddress
{
    public const string Variable = "WAYSTEAD_BACKEND";

    /// <summary>The server's address, or none for the embedded store; throws for an address that may not be used.</summary>
    public static Uri? Resolve(string? option, Func<string, string?>? env = null)
    {
        var text = !string.IsNullOrWhiteSpace(option) ? option : (env ?? Environment.GetEnvironmentVariable)(Variable);
        return string.IsNullOrWhiteSpace(text) ? null : Parse(text.Trim());
    }

    public static Uri Parse(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || !string.IsNullOrEmpty(uri.UserInfo))
        {
            throw new ArgumentException($"not a server address: {text}");
        }
        if (uri.Scheme == "http" && !IsLoopback(uri))
        {
            throw new ArgumentException("plain http is allowed only to this machine (localhost, 127.0.0.1, ::1); use https");
        }
        return new Uri(uri.GetLeftPart(UriPartial.Authority) + "/");
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
