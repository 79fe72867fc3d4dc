/*
 * Turns document operations into requests on the shared ServerConnection and reads the answers
 * through WireFormat. Set, update and delete each build a commit of one write and go through
 * CommitAsync, so writes share one route and one body format. Reads have routes of their own.
 */
using System.Text.Json;

namespace Waystead;

/// <summary>The document database through the game server.</summary>
public sealed class HttpDocumentStore(ServerConnection server) : IDocumentStore
{
    /// <summary>
    /// Drops kind and reason: callers see a refusal only as a DocumentStoreException whose message
    /// starts with the HTTP status.
    /// </summary>
    private static Exception Refused(string message, string kind, string reason) => new DocumentStoreException(message);

    public async Task<bool> CheckAvailableAsync()
    {
        try
        {
            // Uses the client directly instead of SendAsync, so an error status becomes false here
            // and not an exception.
            using var response = await server.Http.GetAsync("v1/health").ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    /// <summary>
    /// The merge flag picks the write kind: true sends Merge, false sends Set. The commit's first
    /// list stays empty.
    /// </summary>
    public Task SetAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields, bool merge) =>
        Commit(new DocumentCommit([], [new DocumentWrite(merge ? DocumentWriteKind.Merge : DocumentWriteKind.Set, collection, document, fields)]));

    public Task UpdateAsync(string collection, string document, IReadOnlyDictionary<string, object?> fields) =>
        Commit(new DocumentCommit([], [new DocumentWrite(DocumentWriteKind.Update, collection, document, fields)]));

    public Task DeleteAsync(string collection, string document) =>
        Commit(new DocumentCommit([], [new DocumentWrite(DocumentWriteKind.Delete, collection, document)]));

    public async Task<DocumentSnapshot> GetAsync(string collection, string document, DocumentSource source = DocumentSource.Default)
    {
        // The source argument does not alter the request; the answer comes from the server
        // whichever value is passed.
        var answer = await server.JsonAsync(server.Request(HttpMethod.Get, ServerConnection.Url("v1/doc", ("c", collection), ("d", document))), Refused)
            .ConfigureAwait(false);
        return WireFormat.ReadSnapshot(collection, answer);
    }

    public async Task<IReadOnlyList<DocumentSnapshot>> GetListAsync(string collection, DocumentQuery? query = null, DocumentSource source = DocumentSource.Default)
    {
        // A null query is sent as DocumentQuery.All().
        var body = ServerConnection.JsonBody(w => WireFormat.WriteQuery(w, query ?? DocumentQuery.All()));
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, ServerConnection.Url("v1/docs/list", ("c", collection)), body), Refused).ConfigureAwait(false);
        // ToList reads the documents now, so a malformed one fails inside this call and not later
        // while the caller enumerates.
        return answer.GetProperty("documents").EnumerateArray().Select(d => WireFormat.ReadSnapshot(collection, d)).ToList();
    }

    public async Task<bool> CommitAsync(DocumentCommit commit)
    {
        var body = ServerConnection.JsonBody(w => WireFormat.WriteCommit(w, commit));
        var answer = await server.JsonAsync(server.Request(HttpMethod.Post, "v1/docs/commit", body), Refused).ConfigureAwait(false);
        // False is a normal answer that the commit was not applied, while a refused request
        // throws.
        return answer.GetProperty("committed").ValueKind == JsonValueKind.True;
    }

    /// <summary>
    /// Hides the committed flag from the single-write methods; refusals still reach them as
    /// exceptions.
    /// </summary>
    private Task Commit(DocumentCommit commit) => CommitAsync(commit);
}
