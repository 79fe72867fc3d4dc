namespace Waystead;

public sealed partial class NTPTimeFetcher
{
    private static readonly IReadOnlyDictionary<string, object?> TimestampMarker =
        new Dictionary<string, object?> { [ServerTimeField] = FieldValue.ServerTimestamp };

    /// <summary>
    /// The database's commit time: write the timestamp marker into the shared time document, let it settle
    /// for 200 ms of frame time, read it back from the server. Counts a use when it gave a time and a failure
    /// when the database failed; a document without the field gives none and counts nothing.
    /// </summary>
    private async Task<DateTime?> GetFirebaseTimeStampAsync()
    {
        var online = onlineServices();
        if (!online.Enable)
        {
            isRequesting = false;
            return null;
        }
        var store = online.Store;
        if (store is null || !await IsAvailableAsync(store))
        {
            return null;
        }
        try
        {
            await Finish(store.SetAsync(ServerTimeCollection, ServerTimeDocument, TimestampMarker, merge: true));
            await frames.Seconds(FallbackSettleSeconds);
            var document = await Finish(store.GetAsync(ServerTimeCollection, ServerTimeDocument, DocumentSource.Server));
            if (document.Exists && document.TryGetTimestamp(ServerTimeField, out var time))
            {
                _ = RecordNtpUsageAsync(FallbackSourceName);
                return time;
            }
            return null;
        }
        catch (Exception)
        {
            _ = RecordNtpFailedAsync(FallbackSourceName);
            return null;
        }
    }

    /// <summary>
    /// The fallback read alone, as a callback: the commit time of the time document as soon as the write has
    /// completed, or none. Counts nothing and leaves any request in flight alone.
    /// </summary>
    public static void GetFirebaseTimeStamp(NetworkDatetimeCallback onResult, OnlineBackend? online = null, FrameClock? frames = null)
    {
        online ??= FireBaseSettings.Backend;
        frames ??= FrameClock.Main;
        _ = ReadOnceAsync(online, frames, onResult);
    }

    private static async Task ReadOnceAsync(OnlineBackend online, FrameClock frames, NetworkDatetimeCallback onResult)
    {
        DateTime? time = null;
        var store = online.Store;
        try
        {
            if (online.Enable && store is not null)
            {
                var check = store.CheckAvailableAsync();
                await frames.Until(check);
                if (check.IsCompletedSuccessfully && check.Result)
                {
                    var write = store.SetAsync(ServerTimeCollection, ServerTimeDocument, TimestampMarker, merge: true);
                    await frames.Until(write);
                    await write;
                    var read = store.GetAsync(ServerTimeCollection, ServerTimeDocument, DocumentSource.Server);
                    await frames.Until(read);
                    var document = await read;
                    time = document.Exists && document.TryGetTimestamp(ServerTimeField, out var t) ? t : null;
                }
            }
        }
        catch (Exception)
        {
            time = null;
        }
        try
        {
            onResult(time);
        }
        catch (Exception e)
        {
            Util.ErrorLog("server time receiver failed", e);
        }
    }

    private async Task<bool> IsAvailableAsync(IDocumentStore store)
    {
        Task<bool> check;
        try
        {
            check = store.CheckAvailableAsync();
        }
        catch (Exception)
        {
            return false;
        }
        await frames.Until(check);
        if (!check.IsCompletedSuccessfully)
        {
            Forget(check);
            return false;
        }
        return check.Result;
    }

    /// <summary>Waits on the frame clock for a database task, then passes on its result or its failure.</summary>
    private async Task Finish(Task task)
    {
        await frames.Until(task);
        await task;
    }

    private async Task<T> Finish<T>(Task<T> task)
    {
        await frames.Until(task);
        return await task;
    }

    /// <summary>Counts a use of a time source for the device's region; never fails.</summary>
    private Task RecordNtpUsageAsync(string server) => RecordAsync(UsageCollection, server);

    /// <summary>Counts a failure of a time source for the device's region; never fails.</summary>
    private Task RecordNtpFailedAsync(string server) => RecordAsync(FailedCollection, server);

    private async Task RecordAsync(string collection, string server)
    {
        var online = onlineServices();
        var store = online.Store;
        if (!online.Enable || store is null)
        {
            return;
        }
        var regionCode = RegionOrUnknown();
        try
        {
            var raise = new Dictionary<string, object?> { [server] = FieldValue.Increment(1) };
            await store.SetAsync(collection, regionCode, raise, merge: true).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // A counter that could not be raised never affects the time.
        }
    }
}
