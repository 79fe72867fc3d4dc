/*
 * Runs the inherited contract on the store objects of the in-process server, with no HTTP or
 * sign-in between; the closure tells the services which player is calling.
 */
using Waystead.Tests.Online;

namespace Waystead.Server.Tests;

/// <summary>The contract straight on the server's PostgreSQL stores.</summary>
[Collection("Server")]
public sealed class PgStoreContractTests(ServerFixture fixture) : OnlineStoreContract
{
    protected override Task<OnlineStores> OpenAsync()
    {
        var server = fixture.Server;
        return Task.FromResult(new OnlineStores(server.Documents, server.Realtime, server.Files, server.Files.MaxBytes,
            player => Task.FromResult<IPlayerServices>(new EmbeddedPlayerServices(server.Services, () => player))));
    }
}
