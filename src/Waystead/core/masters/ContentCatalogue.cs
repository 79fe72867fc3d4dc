namespace Waystead;

/// <summary>
/// The asset service over the game's content: exact addresses only, each entry parsed on its first
/// load and then shared by address while any handle on it is held. Built-in resources (the text
/// tables) are parsed once and kept for the run.
/// </summary>
public sealed class ContentCatalogue : IAssetService
{
    private readonly Lazy<IContentSource> source;
    private readonly object gate = new();
    private readonly Dictionary<string, Shared> shared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> resources = new(StringComparer.Ordinal);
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
                var loaded = Parse<T>(address);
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
                var loaded = Parse<T>(address);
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
        return ContentReader.Read<T>(bytes, Source.Describe(address));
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
