using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Waystead.Server;

/// <summary>
/// A throwaway PostgreSQL cluster for tests and measurements: made by initdb in a temp folder, started on a
/// free loopback port with trust for local connections (nothing else can reach it), and stopped and
/// deleted on dispose. PostgreSQL refuses to run as root, so under root it runs as the "postgres" user
/// that the Debian packages create. The port is probed free before the server takes it, so another
/// process may take it first; the server then starts again on another.
/// </summary>
public sealed class PgCluster : IAsyncDisposable
{
    private readonly string folder;
    private readonly string bin;
    private readonly bool asPostgres;
    private bool started;

    /// <summary>Starts tried before giving up when each probed port is taken by the time the server binds it.</summary>
    private const int PortAttempts = 5;

    private PgCluster(string folder, string bin, bool asPostgres)
    {
        this.folder = folder;
        this.bin = bin;
        this.asPostgres = asPostgres;
    }

    public int Port { get; private set; }

    public TimeSpan StartTime { get; private set; }

    public string ConnectionString => $"Host=127.0.0.1;Port={Port};Username=waystead;Database=postgres;Pooling=true;Timeout=10";

    public static async Task<PgCluster> StartAsync()
    {
        var clock = Stopwatch.StartNew();
        var bin = FindBin() ?? throw new InvalidOperationException("PostgreSQL is not installed (scripts/setup.sh test installs it)");
        var asPostgres = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root" || GetUid() == 0;
        // Under root the cluster's user must reach its folder: /tmp always lets it, a private TMPDIR may not.
        var temp = asPostgres && Directory.Exists("/tmp") ? "/tmp" : Path.GetTempPath();
        var folder = Path.Combine(temp, "waystead-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var cluster = new PgCluster(folder, bin, asPostgres);
        try
        {
            if (asPostgres)
            {
                await Run("chown", ["postgres:postgres", folder]);
            }
            await cluster.Pg("initdb", ["-D", cluster.Data, "-U", "waystead", "--auth=trust", "-E", "UTF8", "--no-sync", "--no-instructions"]);
            var log = Path.Combine(folder, "log");
            for (var attempt = 1; ; attempt++)
            {
                cluster.Port = FreePort();
                try
                {
                    await cluster.Pg("pg_ctl", ["-D", cluster.Data, "-l", log, "-w", "-t", "60",
                        "-o", $"-p {cluster.Port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=200",
                        "start"]);
                    break;
                }
                catch (InvalidOperationException) when (attempt < PortAttempts && PortWasTaken(log))
                {
                    File.Delete(log);
                }
            }
            cluster.started = true;
            cluster.StartTime = clock.Elapsed;
            return cluster;
        }
        catch
        {
            await cluster.DisposeAsync();
            throw;
        }
    }

    private string Data => Path.Combine(folder, "data");

    public async ValueTask DisposeAsync()
    {
        if (started)
        {
            started = false;
            await Pg("pg_ctl", ["-D", Data, "-m", "immediate", "-w", "stop"]);
        }
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private Task Pg(string tool, string[] args) =>
        asPostgres ? Run("runuser", ["-u", "postgres", "--", Path.Combine(bin, tool), .. args]) : Run(Path.Combine(bin, tool), args);

    private static async Task Run(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(file)} failed ({process.ExitCode}): {await errors}{await output}");
        }
    }

    /// <summary>The newest installed server's programs: WAYSTEAD_PG_BIN, else the Debian layout, else the PATH.</summary>
    private static string? FindBin()
    {
        if (Environment.GetEnvironmentVariable("WAYSTEAD_PG_BIN") is { Length: > 0 } given)
        {
            return given;
        }
        var debian = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin"))
                .Where(b => File.Exists(Path.Combine(b, "initdb")))
                .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out var v) ? v : 0).FirstOrDefault()
            : null;
        return debian ?? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').FirstOrDefault(p => File.Exists(Path.Combine(p, "initdb")));
    }

    /// <summary>Whether the server's log says its port was in use.</summary>
    private static bool PortWasTaken(string log) =>
        File.Exists(log) && File.ReadAllText(log).Contains("Address already in use", StringComparison.Ordinal);

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static int GetUid()
    {
        try
        {
            return int.Parse(File.ReadAllLines("/proc/self/status").First(l => l.StartsWith("Uid:", StringComparison.Ordinal)).Split('\t', StringSplitOptions.RemoveEmptyEntries)[1],
                System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or FormatException or InvalidOperationException)
        {
            return -1;
        }
    }
}
