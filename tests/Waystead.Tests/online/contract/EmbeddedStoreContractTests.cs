/*
 * Runs the shared contract on SQLite, with the realtime and file stores both built on one document
 * store in a temporary folder and files limited to 65,536 bytes.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.Online;

public sealed class EmbeddedStoreContractTests : OnlineStoreContract
{
    private readonly TempFolder folder = new();

    protected override Task<OnlineStores> OpenAsync()
    {
        var store = new SqliteDocumentStore(folder.File(SqliteDocumentStore.FileName));
        var realtime = new SqliteRealtimeStore(store);
        var files = new SqliteFileStore(store, maxBytes: 1 << 16);
        var rules = new PlayerServiceRules(store, realtime, files);
        return Task.FromResult(new OnlineStores(store, realtime, files, 1 << 16,
            player => Task.FromResult<IPlayerServices>(new EmbeddedPlayerServices(rules, () => player))));
    }

    public override async Task DisposeAsync()
    {
        // The base class closes its scopes before the database folder is deleted.
        await base.DisposeAsync();
        folder.Dispose();
    }
}
