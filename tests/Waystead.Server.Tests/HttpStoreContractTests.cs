/*
 * Runs the inherited OnlineStoreContract tests over HTTP. OpenAsync puts the three stores on one
 * connection with the operator's key and passes a factory that signs in a real player whenever
 * player services are asked for.
 */
using Waystead.TestSupport;
using Waystead.Tests.Online;

namespace Waystead.Server.Tests;

/// <summary>The contract through the server over HTTP: the stores as the operator sees them, the services as players.</summary>
[Collection("Server")]
public sealed class HttpStoreContractTests(ServerFixture fixture) : OnlineStoreContract
{
    private readonly TempFolder folder = new();
    private readonly List<ServerConnection> connections = [];

    protected override Task<OnlineStores> OpenAsync()
    {
        var admin = ServerClients.Admin(fixture);
        connections.Add(admin);
        return Task.FromResult(new OnlineStores(new HttpDocumentStore(admin), new HttpRealtimeStore(admin), new HttpFileStore(admin), fixture.Server.Files.MaxBytes,
            async player =>
            {
                (var connection, _) = await ServerClients.PlayerAsync(fixture, player, folder.File(player));
                // Kept for DisposeAsync, since the services returned below go on using the
                // connection.
                connections.Add(connection);
                return new HttpPlayerServices(connection);
            }));
    }

    public override async Task DisposeAsync()
    {
        // The base is disposed first, while the connections are still open.
        await base.DisposeAsync();
        connections.ForEach(c => c.Dispose());
        folder.Dispose();
    }
}
