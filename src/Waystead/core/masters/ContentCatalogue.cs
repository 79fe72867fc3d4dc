using System.Collections.Concurrent;
namespace Waystead;

/// <summary>
/// The asset service over the game's content: exact addresses only, each entry parsed on its first
/// load and then shared by address while any handle on it is held. Built-in resources (the text
/// tables) are parsed once and kept for the run.
/// Entries can be decoded ahead on other threads (<see cref="PlanAhead"/>, <see cref="DecodeAhead"/>): the first
/// load of such an entry takes the decoded asset instead of parsing on the calling thread, waits for it when
/// another thread is decoding it, or decodes it itself when no thread has begun; either way it is decoded once.
/// </summary>
public sealed class ContentCatalogue : IAssetService
{
    private readonly Lazy<IContentSource> source;
    private readonly object gate = new();
    private readonly Dictionary<string, Shared> shared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> resources = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Ahead>> ahead = new(StringComparer.Ordinal);
    private int parseCount;

    public ContentCatalogue(IContentSource source)
    {
        this.source = new Lazy<IContentSource>(source);
    }

    private ContentCatalogue(Func<IContentSource> source)
    {
        this.source = new Lazy<IContentSource>(source, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The catalogue of the content folder at <paramref name="folder"/>, indexed now.</summary>
    public static ContentCatalogue FromFolder(string folder) => new(ContentFolder.Index(folder));

    /// <summary>
    /// The catalogue of the content folder found by <see cref="ContentLocator"/>, indexed on first use.
    /// Without a content folder every address is unknown and the reason is logged once.
    /// </summary>
    public static ContentCatalogue Discover(string? overrideDir = null) => new(() =>
    {
        var folder = ContentLocator.Find(overrideDir);
        if (folder is null)
        {
            Util.ErrorLog(string.IsNullOrWhiteSpace(overrideDir)
                ? $"no content folder found (set --content-dir or {ContentLocator.ContentDirVariable})"
                : $"the content folder {overrideDir} does not exist");
            return EmptySource.Instance;
        }
        try
        {
            return ContentFolder.Index(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Util.ErrorLog($"the content folder {folder} cannot be read", e);
            return EmptySource.Instance;
        }
    });

    /// <summary>
    /// Makes the game read its content from the folder the command line names (--content-dir), or from the
    /// one found by <see cref="ContentLocator"/>; the composition root calls it once at start-up.
    /// </summary>
    public static void UseForGame(string? contentDirOption) => GameServices.Assets.SetDefault(Discover(contentDirOption));

    public IContentSource Source => source.Value;

    /// <summary>Told of every entry parsed, with the time it took, on the thread that parsed it (figures only;
    /// no game code listens).</summary>
    public Action<string, TimeSpan>? ParseObserved { get; set; }

    /// <summary>How many entries have been parsed so far (sharing keeps this low).</summary>
    public int ParseCount => Volatile.Read(ref parseCount);

    /// <summary>How many handles are held on <paramref name="address"/>.</summary>
    public int HandleCount(string address)
    {
        lock (gate)
        {
            return shared.TryGetValue(address, out var s) ? s.Handles : 0;
        }
    }

    public AssetHandle<T> LoadAssetAsync<T>(AssetReference reference)
        where T : class =>
        LoadAssetAsync<T>(reference.RuntimeKey);

    public AssetHandle<T> LoadAssetAsync<T>(string address)
        where T : class
    {
        lock (gate)
        {
            if (this.shared.TryGetValue(address, out var shared))
            {
                if (shared.Asset is T asset)
                {
                    shared.Handles++;
                    return new AssetHandle<T>(this, address, asset, null);
                }
                return Failed<T>(address, new ContentException(
                    $"{Source.Describe(address)}: holds a {shared.Asset.GetType().Name}, not a {typeof(T).Name}"));
            }
            try
            {
                var loaded = TakeAhead<T>(address) ?? Parse<T>(address);
                this.shared[address] = new Shared(loaded);
                return new AssetHandle<T>(this, address, loaded, null);
            }
            catch (ContentException e)
            {
                return Failed<T>(address, e);
            }
        }
    }

    public void Release(AssetHandle handle)
    {
        if (!handle.MarkReleased() || handle.ResultObject is null)
        {
            return;
        }
        lock (gate)
        {
            if (this.shared.TryGetValue(handle.Address, out var shared) && ReferenceEquals(shared.Asset, handle.ResultObject))
            {
                shared.Handles--;
                if (shared.Handles <= 0)
                {
                    this.shared.Remove(handle.Address);
                }
            }
        }
    }

    public Task<IReadOnlyList<string>> LoadResourceLocationsAsync(string address) =>
        Task.FromResult<IReadOnlyList<string>>(Source.Contains(address) || Source.TryGetMedia(address, out _) ? [Source.Describe(address)] : []);

    public ContentMedia? FindMedia(string address) => Source.TryGetMedia(address, out var media) ? media : null;

    public T? LoadResource<T>(string address)
        where T : class
    {
        lock (gate)
        {
            if (resources.TryGetValue(address, out var kept))
            {
                return kept as T;
            }
            try
            {
                var loaded = TakeAhead<T>(address) ?? Parse<T>(address);
                resources[address] = loaded;
                return loaded;
            }
            catch (ContentException e)
            {
                Util.ErrorLog(e.Message);
                return null;
            }
        }
    }

    /// <summary>
    /// Marks <paramref name="addresses"/> (asset entries of the source) to be decoded ahead. Nothing is read yet;
    /// <see cref="DecodeAhead"/> does the work, on any thread. An address already shared, kept or planned is left as it is.
    /// </summary>
    public void PlanAhead(IEnumerable<string> addresses)
    {
        lock (gate)
        {
            foreach (var address in addresses)
            {
                if (!shared.ContainsKey(address) && !resources.ContainsKey(address) && Source.Contains(address))
                {
                    ahead.TryAdd(address, new Lazy<Ahead>(() => Decode(address), LazyThreadSafetyMode.ExecutionAndPublication));
                }
            }
        }
    }

    /// <summary>
    /// Decodes one planned entry unless a load took it first; thread-safe, and an entry is decoded once however
    /// many threads ask. False when it was not planned (or was taken) or could not be decoded.
    /// </summary>
    public bool DecodeAhead(string address)
    {
        if (!ahead.TryGetValue(address, out var planned))
        {
            return false;
        }
        if (planned.Value.Asset is not null)
        {
            return true;
        }
        // Nothing to hand over (no asset, or it failed): the first load reads it as if it had never been planned.
        ahead.TryRemove(new KeyValuePair<string, Lazy<Ahead>>(address, planned));
        return false;
    }

    /// <summary>The planned entries not yet taken, in no set order.</summary>
    public IReadOnlyList<string> PlannedAhead() => [.. ahead.Keys];

    /// <summary>Drops what was decoded ahead and not taken (the entries load as usual from then on).</summary>
    public void ForgetAhead() => ahead.Clear();

    // Called under the gate. The planned entry leaves the plan here, so a later load after every handle
    // was given back parses afresh, as one never planned does.
    private T? TakeAhead<T>(string address)
        where T : class
    {
        if (!ahead.TryRemove(address, out var planned))
        {
            return null;
        }
        return planned.Value.Asset as T;
    }

    private Ahead Decode(string address)
    {
        try
        {
            var bytes = Source.Read(address);
            if (ContentWarmUp.KindOf(bytes) is not { } kind || !ContentKinds.All.TryGetValue(kind, out var type))
            {
                return Ahead.None;
            }
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var asset = ContentReader.Read(type, bytes, Source.Describe(address));
            Interlocked.Increment(ref parseCount);
            ParseObserved?.Invoke(address, System.Diagnostics.Stopwatch.GetElapsedTime(started));
            return new Ahead(asset);
        }
        catch (Exception e)
        {
            // Whatever went wrong ahead, the load parses the entry itself and meets its failure as it always would.
            GameServices.Log.Current.Write(LogLevel.Warning,
                $"{Source.Describe(address)} could not be decoded ahead ({e.GetType().Name}: {e.Message}); it is read again when the game first needs it");
            return Ahead.None;
        }
    }

    /// <summary>Reads an entry afresh, outside the sharing (the consistency checks use it).</summary>
    public object ReadEntry(string address, Type type)
    {
        if (!Source.Contains(address))
        {
            if (Source.TryGetMedia(address, out var media) && ContentMediaReaders.TryRead(media, type, out var fromMedia))
            {
                return fromMedia;
            }
            throw new ContentNotFoundException(address);
        }
        return ContentReader.Read(type, Source.Read(address), Source.Describe(address));
    }

    private T Parse<T>(string address)
        where T : class
    {
        if (!Source.Contains(address))
        {
            if (Source.TryGetMedia(address, out var media) && ContentMediaReaders.TryRead(media, typeof(T), out var fromMedia))
            {
                Interlocked.Increment(ref parseCount);
                return (T)fromMedia;
            }
            throw new ContentNotFoundException(address);
        }
        byte[] bytes;
        try
        {
            bytes = Source.Read(address);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{Source.Describe(address)}: cannot be read: {e.Message}", e);
        }
        Interlocked.Increment(ref parseCount);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var read = ContentReader.Read<T>(bytes, Source.Describe(address));
        ParseObserved?.Invoke(address, System.Diagnostics.Stopwatch.GetElapsedTime(started));
        return read;
    }

    private AssetHandle<T> Failed<T>(string address, ContentException error)
        where T : class
    {
        if (error is not ContentNotFoundException)
        {
            Util.ErrorLog(error.Message);
        }
        return new AssetHandle<T>(this, address, null, error);
    }

    private sealed record Ahead(object? Asset)
    {
        public static readonly Ahead None = new((object?)null);
    }

    private sealed class Shared(object asset)
    {
        public object Asset { get; } = asset;

        public int Handles { get; set; } = 1;
    }

    private sealed class EmptySource : IContentSource
    {
        public static readonly EmptySource Instance = new();

        public IEnumerable<string> Addresses => [];

        public bool Contains(string address) => false;

        public byte[] Read(string address) => throw new ContentNotFoundException(address);

        public string Describe(string address) => address;
    }
}
