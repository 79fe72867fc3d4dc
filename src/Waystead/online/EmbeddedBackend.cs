namespace Waystead;

/// <summary>The online services of a machine on its own: the local store in the data folder and its local sign-in.</summary>
public static class EmbeddedBackend
{
    public static OnlineBackend Create(string dataDir)
    {
        var store = new SqliteDocumentStore(Path.Combine(dataDir, SqliteDocumentStore.FileName));
        return new OnlineBackend(store, new LocalAuthService(store), isLocal: true);
    }
}
