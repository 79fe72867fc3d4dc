namespace Waystead;

/// <summary>
/// The online services of a machine on its own: documents, the realtime tree, files (backups among them) and
/// the privileged flows, all in the one store file directly in the data folder. Deleting the game's data
/// removes the folders under it, never this file, so stored backups outlive it.
/// </summary>
public static class EmbeddedBackend
{
    public static OnlineBackend Create(string dataDir)
    {
        var store = new SqliteDocumentStore(Path.Combine(dataDir, SqliteDocumentStore.FileName));
        var realtime = new SqliteRealtimeStore(store);
        var files = new SqliteFileStore(store);
        var auth = new LocalAuthService(store);
        var services = new EmbeddedPlayerServices(new PlayerServiceRules(store, realtime, files), () => auth.PlayerId);
        return new OnlineBackend(store, auth, isLocal: true, realtime, files, services);
    }
}
