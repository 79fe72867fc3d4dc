namespace Waystead.Server;

/// <summary>How one server runs: its database, its address, the operator's key and the limits it enforces.</summary>
public sealed class ServerOptions
{
    /// <summary>The PostgreSQL connection string (WAYSTEAD_DATABASE).</summary>
    public required string ConnectionString { get; init; }

    /// <summary>Where the server listens (WAYSTEAD_SERVER_URL); port 0 takes a free one.</summary>
    public string Url { get; init; } = "http://127.0.0.1:8787";

    /// <summary>The operator's key for the admin commands (WAYSTEAD_ADMIN_TOKEN); none turns them off.</summary>
    public string? AdminToken { get; init; }

    /// <summary>The largest file a player may upload (a chat attachment is one saved record).</summary>
    public long MaxPlayerFileBytes { get; init; } = 256 * 1024;

    /// <summary>The largest backup archive.</summary>
    public long MaxBackupBytes { get; init; } = 32L << 20;

    /// <summary>Least time between two text posts of one player.</summary>
    public TimeSpan PostInterval { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>System lines (joined, left, removed) one player may post per minute.</summary>
    public int SystemLinesPerMinute { get; init; } = 6;

    /// <summary>Failed restores per caller and per address within ten minutes before restores are refused.</summary>
    public int RestoreFailures { get; init; } = 5;

    public static ServerOptions FromEnvironment(string[] args, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        string? Arg(string name)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
        }
        return new ServerOptions
        {
            ConnectionString = Arg("--database") ?? env("WAYSTEAD_DATABASE")
                ?? throw new ArgumentException("the server needs --database or WAYSTEAD_DATABASE (a PostgreSQL connection string)"),
            Url = Arg("--urls") ?? env("WAYSTEAD_SERVER_URL") ?? "http://127.0.0.1:8787",
            AdminToken = env("WAYSTEAD_ADMIN_TOKEN") is { Length: > 0 } admin ? admin : null,
        };
    }
}
