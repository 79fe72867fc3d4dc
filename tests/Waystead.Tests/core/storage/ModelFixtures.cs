/*
 * Supplies the record, master and asset service that the Model tests run against. TestRecord
 * answers the timed hook from fields a test sets, and notes its runs and loads so the test can
 * check them. FakeAssets hands out a FakeMaster for the addresses it was built with, and
 * FakeMaster counts how often it is told to let go of its handle.
 */
using Storage;

namespace Waystead.Tests.Core.Storage;

/// <summary>A record kind with a master, a list and a timed hook whose answers a test sets.</summary>
public sealed class TestRecord : Model
{
    public int gold;
    public List<string> tags = [];

    [NonSerialized]
    public bool force;

    /// <summary>
    /// A record read back from a file holds 0 here, not -1, because reading runs no initializer.
    /// </summary>
    [NonSerialized]
    public int interval = -1;

    [NonSerialized]
    public int consumes;

    [NonSerialized]
    public List<TimeSpan> runs = [];

    [NonSerialized]
    public int initCalls;

    [NonSerialized]
    public IResourceMaster? initMaster;

    /// <summary>
    /// Runs before the first TestRecord exists, so the class is registered before an engine meets
    /// one.
    /// </summary>
    static TestRecord() => SavedTypes.Register<TestRecord>();

    /// <summary>As a flush leaves a record, without writing it.</summary>
    public void ClearMark() => shouldSave = false;

    public override bool ForceNextProcessing() => force;

    public override int NextProcessingInterval() => interval;

    public override int RunLoop(TimeSpan span)
    {
        // A loaded record skipped its initializers, so the list can be null here.
        runs ??= [];
        runs.Add(span);
        return consumes;
    }

    public override void AfterLoadWithInit(IResourceMaster? master)
    {
        initCalls++;
        initMaster = master;
    }
}

public sealed class FakeMaster : IResourceMaster
{
    public AssetHandle? asyncOperationHandle { get; set; }

    public string? reference { get; set; }

    public int retainCounter { get; set; }

    public int Releases { get; private set; }

    public bool DestroyAddressableAssets()
    {
        Releases++;
        // A property cannot be passed by ref, so the handle goes through a local and is written
        // back.
        var held = asyncOperationHandle;
        var released = ResourceMaster.ReleaseHandle(ref held);
        asyncOperationHandle = held;
        return released;
    }
}

/// <summary>An asset service that knows a few master addresses, counts loads and fails on "broken".</summary>
public sealed class FakeAssets : IAssetService
{
    private readonly HashSet<string> known;

    public FakeAssets(params string[] known) => this.known = [.. known];

    public List<string> Loads { get; } = [];

    public AssetHandle<T> LoadAssetAsync<T>(string address)
        where T : class
    {
        // Counted before the "broken" check, so a load that throws is listed too.
        Loads.Add(address);
        if (address.Contains("broken", StringComparison.Ordinal))
        {
            throw new InvalidDataException("The master file is damaged.");
        }
        // An unknown address yields a handle with a null result, not an exception.
        var result = known.Contains(address) ? new FakeMaster() as T : null;
        return new AssetHandle<T>(this, address, result, null);
    }

    public AssetHandle<T> LoadAssetAsync<T>(AssetReference reference)
        where T : class => throw new NotSupportedException();

    public void Release(AssetHandle handle) => handle.MarkReleased();

    public Task<IReadOnlyList<string>> LoadResourceLocationsAsync(string address) =>
        Task.FromResult<IReadOnlyList<string>>(known.Contains(address) ? [address] : []);

    public T? LoadResource<T>(string address)
        where T : class => null;
}
