using System.Globalization;
using System.Net;

namespace Waystead;

/// <summary>One time server of the list: its entry as written (the name it is counted and remembered by), host and port.</summary>
public sealed record TimeServer(string Entry, string Host, int Port)
{
    public const int DefaultPort = 123;

    /// <summary>"host", "host:port", "[v6]:port" or a bare IPv6 literal; none for an empty or malformed entry.</summary>
    public static TimeServer? Parse(string? entry)
    {
        var text = (entry ?? "").Trim();
        if (text.Length == 0)
        {
            return null;
        }
        var host = text;
        string? port = null;
        if (text.StartsWith('['))
        {
            var close = text.IndexOf(']');
            if (close < 0)
            {
                return null;
            }
            host = text[1..close];
            var rest = text[(close + 1)..];
            if (rest.Length > 0)
            {
                if (!rest.StartsWith(':'))
                {
                    return null;
                }
                port = rest[1..];
            }
        }
        else if (text.Count(c => c == ':') == 1)
        {
            var colon = text.IndexOf(':');
            host = text[..colon];
            port = text[(colon + 1)..];
        }
        if (host.Length == 0 || host.Any(char.IsWhiteSpace))
        {
            return null;
        }
        var number = DefaultPort;
        if (port is not null && (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number is < IPEndPoint.MinPort + 1 or > IPEndPoint.MaxPort))
        {
            return null;
        }
        return new TimeServer(text, host, number);
    }
}

/// <summary>
/// The public time servers, in the order they are tried. A setting: the environment variable
/// WAYSTEAD_NTP_SERVERS (comma-separated, host or host:port) replaces the built-in list.
/// </summary>
public static class TimeServerList
{
    public const string ServersVariable = "WAYSTEAD_NTP_SERVERS";

    public static readonly IReadOnlyList<string> BuiltIn =
    [
        "time.google.com",
        "time1.google.com",
        "time2.google.com",
        "time3.google.com",
        "time4.google.com",
        "time.cloudflare.com",
        "time.apple.com",
        "time.windows.com",
        "time.nist.gov",
        "pool.ntp.org",
        "0.pool.ntp.org",
        "1.pool.ntp.org",
        "2.pool.ntp.org",
        "3.pool.ntp.org",
    ];

    /// <summary>The list in force: the variable's entries when it holds any valid one, else the built-in list.</summary>
    public static IReadOnlyList<TimeServer> Resolve(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var configured = env(ServersVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            List<TimeServer> servers = [];
            foreach (var entry in configured.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var server = TimeServer.Parse(entry);
                if (server is null)
                {
                    Util.ErrorLog($"{ServersVariable}: ignored the entry \"{entry}\"");
                }
                else if (!servers.Any(s => s.Entry == server.Entry))
                {
                    servers.Add(server);
                }
            }
            if (servers.Count > 0)
            {
                return servers;
            }
        }
        return Parse(BuiltIn);
    }

    public static IReadOnlyList<TimeServer> Parse(IEnumerable<string> entries) =>
        entries.Select(TimeServer.Parse).OfType<TimeServer>().ToList();
}
