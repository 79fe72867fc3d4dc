namespace Waystead;

/// <summary>The online services of a game server: every store and service over one connection.</summary>
public static class RemoteBackend
{
    public static OnlineBackend Create(Uri server, string dataDir, HttpMessageHandler? handler = null)
    {
        var connection = new ServerConnection(BackendAddress.Parse(server.ToString()), handler);
        var auth = new HttpAuthService(connection, dataDir);
        var services = new HttpPlayerServices(connection);
        services.OnHandOver = auth.TakeOver;
        return new OnlineBackend(new HttpDocumentStore(connection), auth, isLocal: false,
            new HttpRealtimeStore(connection), new HttpFileStore(connection), services);
    }
}
