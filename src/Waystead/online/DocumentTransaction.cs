namespace Waystead;

/// <summary>How a transaction changes one document when it commits.</summary>
public enum DocumentWriteKind
{
    Set,
    Merge,
    Update,
    Delete,
}

public sealed record DocumentWrite(DocumentWriteKind Kind, string Collection, string Document, IReadOnlyDictionary<string, object?>? Fields = null);

/// <summary>A document a transaction read, with the version it had (0 for a missing document).</summary>
public sealed record DocumentRead(string Collection, string Document, long Version);

/// <summary>What a transaction hands the store: the versions it read and the writes to apply only if none changed.</summary>
public sealed record DocumentCommit(IReadOnlyList<DocumentRead> Reads, IReadOnlyList<DocumentWrite> Writes);

/// <summary>
/// One attempt of a transaction: reads go to the store (noting each document's version), writes wait until
/// the commit, which the store applies all together only while every read document is unchanged.
/// </summary>
public sealed class DocumentTransaction(IDocumentStore store)
{
    private readonly List<DocumentRead> reads = [];
    private readonly List<DocumentWrite> writes = [];

    public async Task<DocumentSnapshot> GetAsync(string collection, string document)
    {
        var snapshot = await store.GetAsync(collection, document, DocumentSource.Server).ConfigureAwait(false);
        reads.Add(new DocumentRead(collection, document, snapshot.Exists ? snapshot.Version : 0));
        return snapshot;
    }

    public void Set(string collection, string document, IReadOnlyDictionary<string, object?> fields, bool merge = false) =>
        writes.Add(new DocumentWrite(merge ? DocumentWriteKind.Merge : DocumentWriteKind.Set, collection, document, fields));

    public void Update(string collection, string document, IReadOnlyDictionary<string, object?> fields) =>
        writes.Add(new DocumentWrite(DocumentWriteKind.Update, collection, document, fields));

    public void Delete(string collection, string document) =>
        writes.Add(new DocumentWrite(DocumentWriteKind.Delete, collection, document));

    internal DocumentCommit Commit => new(reads.ToList(), writes.ToList());
}

public static class DocumentTransactions
{
    public const int MaxAttempts = 40;

    /// <summary>
    /// Runs <paramref name="body"/> and commits what it wrote; when another writer changed a document it read
    /// meanwhile, the body runs again on fresh reads (so it must touch nothing but the transaction).
    /// </summary>
    public static async Task<T> RunTransactionAsync<T>(this IDocumentStore store, Func<DocumentTransaction, Task<T>> body)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var transaction = new DocumentTransaction(store);
            var result = await body(transaction).ConfigureAwait(false);
            if (await store.CommitAsync(transaction.Commit).ConfigureAwait(false))
            {
                return result;
            }
            // Spread the retries of writers that collided, so one of them gets through each round.
            await Task.Delay(Random.Shared.Next(1, Math.Min(5 << Math.Min(attempt, 6), 100))).ConfigureAwait(false);
        }
        throw new DocumentStoreException("the transaction met other writers too often");
    }
}
