namespace Waystead.Server.Tests;

/// <summary>Clients of the test server: the operator's connection, and signed-in players.</summary>
public static class ServerClients
{
    public static ServerConnection Admin(ServerFixture fixture) => new(fixture.Server.Address) { Token = ServerFixture.AdminToken };

    /// <summary>A player signed in anonymously with <paramref name="playerId"/> bound, keeping its account in <paramref name="dataDir"/>.</summary>
    public static async Task<(ServerConnection Connection, HttpAuthService Auth)> PlayerAsync(ServerFixture fixture, string playerId, string dataDir)
    {
        var connection = new ServerConnection(fixture.Server.Address);
        var auth = new HttpAuthService(connection, dataDir);
        await auth.SignInAnonymouslyAsync();
        await auth.BindPlayerAsync(playerId);
        return (connection, auth);
    }
}
