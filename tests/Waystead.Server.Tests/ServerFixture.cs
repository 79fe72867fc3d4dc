/*
 * Starts a PostgreSQL cluster and then a game server on its connection string, and stops them in
 * the opposite order. Test classes marked with the "Server" collection share this one instance and
 * do not run in parallel with each other.
 */
namespace Waystead.Server.Tests;

/// <summary>One cluster and one in-process server for all tests of the assembly; both stop when the tests end.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public const string AdminToken = "operator-key-for-tests";

    public PgCluster Cluster { get; private set; } = null!;

    public GameServer Server { get; private set; } = null!;

    public TimeSpan ServerStartTime { get; private set; }

    public async Task InitializeAsync()
    {
        Cluster = await PgCluster.StartAsync();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Port 0 lets the system pick a free port, so clients must read Server.Address.
        Server = await GameServer.StartAsync(new ServerOptions
        {
            ConnectionString = Cluster.ConnectionString,
            Url = "http://127.0.0.1:0",
            AdminToken = AdminToken,
            MaxPlayerFileBytes = 1 << 16,
            MaxBackupBytes = 1 << 20,
        });
        ServerStartTime = clock.Elapsed;
    }

    public async Task DisposeAsync()
    {
        // A property is still null if InitializeAsync failed before setting it.
        if (Server is not null)
        {
            await Server.DisposeAsync();
        }
        if (Cluster is not null)
        {
            await Cluster.DisposeAsync();
        }
    }
}

[CollectionDefinition("Server")]
public sealed class ServerCollection : ICollectionFixture<ServerFixture>;
