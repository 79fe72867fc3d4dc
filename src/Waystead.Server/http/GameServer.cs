/*
 * Opens the database, loads the bans, maps the routes and only then starts listening. StartAsync
 * is the way in, because the constructor is private and expects a database that is already open;
 * the stores and rules it builds all share that one database. For a request, CallerOf turns the
 * bearer token into a Caller, either the operator or an account, and AccessRules judges what that
 * caller may do. DisposeAsync stops the web side before it closes the database.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Waystead.Server;

/// <summary>
/// One running game server: the stores on PostgreSQL, the rules, and the HTTP routes. Started in-process by
/// tests on a free port, or by <see cref="Program"/>.
/// </summary>
public sealed partial class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;
    /// <summary>
    /// SHA-256 of the admin token; null when none is configured, and then CallerOf gives nobody
    /// admin rights.
    /// </summary>
    private readonly byte[]? adminHash;
    private readonly SemaphoreSlim joinGate = new(1, 1);

    private GameServer(WebApplication app, PgDatabase database, ServerOptions options)
    {
        this.app = app;
        Database = database;
        Options = options;
        Documents = new PgDocumentStore(database);
        Realtime = new PgRealtimeStore(database);
        // Takes the larger of the two size limits, since backups and player files share this
        // store; CheckFile in AccessRules applies the players' own limit.
        Files = new PgFileStore(database, Math.Max(options.MaxBackupBytes, options.MaxPlayerFileBytes));
        Accounts = new Accounts(database);
        Rules = new AccessRules(Documents, Realtime, Files, options);
        Services = new PlayerServiceRules(Documents, Realtime, Files);
        adminHash = options.AdminToken is { } admin ? SHA256.HashData(Encoding.UTF8.GetBytes(admin)) : null;
    }

    public PgDatabase Database { get; }

    public ServerOptions Options { get; }

    public PgDocumentStore Documents { get; }

    public PgRealtimeStore Realtime { get; }

    public PgFileStore Files { get; }

    public Accounts Accounts { get; }

    public AccessRules Rules { get; }

    public PlayerServiceRules Services { get; }

    /// <summary>Failed restores per address, beside the limit per player: a new account per guess gains nothing.</summary>
    public AttemptLimiter RestoresByAddress { get; } = new(20, TimeSpan.FromMinutes(10));

    /// <summary>The address the server listens on (with the port it took).</summary>
    public Uri Address { get; private set; } = null!;

    public static async Task<GameServer> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        var database = await PgDatabase.OpenAsync(options.ConnectionString).ConfigureAwait(false);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Leaves 4096 bytes above the largest backup, so a full-size backup still fits with a
            // little data around it.
            k.Limits.MaxRequestBodySize = options.MaxBackupBytes + 4096;
            k.AddServerHeader = false;
        });
        var server = new GameServer(builder.Build(), database, options);
        // Must finish before the server listens, or a banned player's first requests would pass.
        await server.Rules.LoadBansAsync().ConfigureAwait(false);
        server.MapRoutes();
        await server.app.StartAsync(cancel).ConfigureAwait(false);
        // Read after the start, because only then does the list show the port really taken when
        // the configured one is 0.
        server.Address = new Uri(server.app.Urls.First());
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping first lets running requests end while the database is still open.
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        await Database.DisposeAsync().ConfigureAwait(false);
        joinGate.Dispose();
    }

    private async Task<Caller> CallerOf(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith("Bearer ", StringComparison.Ordinal))
        {
            throw new ServerRefusal(401, "sign in first");
        }
        var token = header["Bearer ".Length..].Trim();
        // Both sides are 32-byte hashes, so the comparison takes the same time whatever the length
        // or content of the token sent.
        if (adminHash is not null && CryptographicOperations.FixedTimeEquals(adminHash, SHA256.HashData(Encoding.UTF8.GetBytes(token))))
        {
            return new Caller(null, IsAdmin: true, address);
        }
        var account = await Accounts.FindAsync(token).ConfigureAwait(false) ?? throw new ServerRefusal(401, "unknown token");
        return new Caller(account, IsAdmin: false, address);
    }
}
