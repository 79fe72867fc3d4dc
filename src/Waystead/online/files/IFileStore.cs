namespace Waystead;

/// <summary>
/// Cloud file storage: whole files addressed by slash-separated object paths (<see cref="StoragePath"/>).
/// Every operation ends within the store's time limit or fails with a <see cref="TimeoutException"/>; other
/// failures (a missing file on download, a refused path, a file over the size cap) fail with a
/// <see cref="FileStoreException"/>.
/// </summary>
public interface IFileStore
{
    Task UploadAsync(string path, byte[] content, CancellationToken cancel = default);

    Task<byte[]> DownloadAsync(string path, CancellationToken cancel = default);

    /// <summary>Deletes the file; nothing when it does not exist.</summary>
    Task DeleteAsync(string path, CancellationToken cancel = default);
}

public sealed class FileStoreException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The one shape of an object path: 1 to 8 segments of letters, digits, "-", "_" and ".", none empty, none
/// "." or "..", 256 characters in all; one leading "/" is dropped. So a stored name can never climb out of
/// its folder, on the server or in a local cache.
/// </summary>
public static class StoragePath
{
    public const int MaxLength = 256;
    public const int MaxDepth = 8;

    public static string Check(string? path)
    {
        var trimmed = path is not null && path.StartsWith('/') ? path[1..] : path ?? "";
        if (trimmed.Length is 0 or > MaxLength)
        {
            throw new FileStoreException("a file path needs 1 to 256 characters");
        }
        var segments = trimmed.Split('/');
        if (segments.Length > MaxDepth || !segments.All(IsSegment))
        {
            throw new FileStoreException("a file path is made of names of letters, digits, '-', '_' and '.'");
        }
        return trimmed;
    }

    public static bool IsSegment(string segment) =>
        segment.Length > 0 && segment is not ("." or "..") && segment.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
}

/// <summary>Runs a store operation within a time limit, so a stuck transfer ends as a failure.</summary>
public static class FileStoreLimits
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    public static async Task<T> Within<T>(TimeSpan limit, CancellationToken cancel, Func<CancellationToken, Task<T>> operation)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(limit);
        try
        {
            return await operation(timer.Token).WaitAsync(timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"the file transfer took longer than {limit.TotalSeconds:0} s");
        }
    }
}
