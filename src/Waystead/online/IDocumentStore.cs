namespace Waystead;

/// <summary>
/// The document database client: documents named by a collection path and an id, each a map of fields.
/// Field values are text, integers, doubles, booleans, UTC date-times or none, and the markers of
/// <see cref="FieldValue"/>. Every operation completes on another thread; the caller waits for it on the
/// frame clock or with await. Failures complete the task with an exception.
/// </summary>
public interface IDocumentStore
{
    /// <summary>The services' dependency check: true when the database can be used now.</summary>
    Task<bool> CheckAvailableAsync();

    /// <summary>
    /// Sets the document's fields. With <paramref name="merge"/> the given fields are changed and the others
    /// kept (the document is created when missing); without it the document becomes exactly these fields.
    /// </summary>
    Task SetAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields, bool merge);

    /// <summary>Changes the given fields of an existing document; fails when the document does not exist.</summary>
    Task UpdateAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields);

    /// <summary>Reads one document; a missing one answers a snapshot whose <see cref="DocumentSnapshot.Exists"/> is false.</summary>
    Task<DocumentSnapshot> GetAsync(string collection, string document, DocumentSource source = DocumentSource.Default);

    /// <summary>
    /// The documents of a collection that <paramref name="query"/> selects, in its order (then in id order),
    /// or every document in id order without a query.
    /// </summary>
    Task<IReadOnlyList<DocumentSnapshot>> GetListAsync(string collection, DocumentQuery? query = null, DocumentSource source = DocumentSource.Default);

    /// <summary>Deletes the document; nothing when it does not exist.</summary>
    Task DeleteAsync(string collection, string document);

    /// <summary>
    /// Applies a transaction's writes all together when every document it read still has the version it read;
    /// false (nothing written) when one changed. An update of a missing document fails the task.
    /// </summary>
    Task<bool> CommitAsync(DocumentCommit commit);
}
