/*
 * Maps upload, download and delete to PUT, GET and DELETE on one route, with the checked path as
 * the query value p. ServerConnection.SendAsync applies the time limit and turns refusals into
 * FileStoreException through Refused.
 */
namespace Waystead;

/// <summary>File storage through the game server.</summary>
public sealed class HttpFileStore(ServerConnection server, TimeSpan? timeout = null) : IFileStore
{
    /// <summary>
    /// Passed with each request in place of the connection's shorter default of 30 seconds.
    /// </summary>
    private readonly TimeSpan limit = timeout ?? FileStoreLimits.DefaultTimeout;

    private static Exception Refused(string message, string kind, string reason) => new FileStoreException(message);

    public async Task UploadAsync(string path, byte[] content, CancellationToken cancel = default)
    {
        // Check throws before anything is sent and drops one leading slash, so "/a/b" and "a/b"
        // address the same file.
        var url = ServerConnection.Url("v1/files", ("p", StoragePath.Check(path)));
        using var response = await server.SendAsync(server.Request(HttpMethod.Put, url, new ByteArrayContent(content)), Refused, limit, cancel).ConfigureAwait(false);
    }

    public async Task<byte[]> DownloadAsync(string path, CancellationToken cancel = default)
    {
        var url = ServerConnection.Url("v1/files", ("p", StoragePath.Check(path)));
        using var response = await server.SendAsync(server.Request(HttpMethod.Get, url), Refused, limit, cancel).ConfigureAwait(false);
        // SendAsync has already buffered the body within the limit, so this reads from memory.
        return await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
    }

    public async Task DeleteAsync(string path, CancellationToken cancel = default)
    {
        var url = ServerConnection.Url("v1/files", ("p", StoragePath.Check(path)));
        using var response = await server.SendAsync(server.Request(HttpMethod.Delete, url), Refused, limit, cancel).ConfigureAwait(false);
    }
}
