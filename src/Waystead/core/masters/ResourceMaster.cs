namespace Waystead;

/// <summary>Loads master assets through the asset service and marks where each came from.</summary>
public class ResourceMaster
{
    /// <summary>The master at <paramref name="reference"/>, carrying that address; none when there is none.</summary>
    public static Task<T?> Create<T>(string reference)
        where T : class, IResourceMaster =>
        Create<T>(reference, GameServices.Assets.Current);

    internal static Task<T?> Create<T>(string reference, IAssetService assets)
        where T : class, IResourceMaster =>
        Finish(assets.LoadAssetAsync<T>(reference), reference);

    /// <summary>The master an authored link points to. Its <c>reference</c> stays unset, so the record
    /// pool never matches it.</summary>
    public static Task<T?> Create<T>(AssetReference reference)
        where T : class, IResourceMaster =>
        Create<T>(reference, GameServices.Assets.Current);

    internal static Task<T?> Create<T>(AssetReference reference, IAssetService assets)
        where T : class, IResourceMaster =>
        Finish(assets.LoadAssetAsync<T>(reference), address: null);

    /// <summary>Waits for a load; a master that came keeps its handle (and its address, when loaded by one),
    /// a load that gave nothing gives its handle back at once.</summary>
    private static async Task<T?> Finish<T>(AssetHandle<T> handle, string? address)
        where T : class, IResourceMaster
    {
        var master = await handle.Task;
        if (master is null)
        {
            handle.Release();
            return null;
        }
        if (address is not null)
        {
            master.reference = address;
        }
        Hold(master, handle);
        return master;
    }

    /// <summary>
    /// A master shared by address holds one handle: a second load of a master still holding its
    /// handle gives the new handle straight back, so no handle is ever lost unreleased.
    /// </summary>
    private static void Hold(IResourceMaster master, AssetHandle handle)
    {
        if (master.asyncOperationHandle is { IsValid: true } && !ReferenceEquals(master.asyncOperationHandle, handle))
        {
            handle.Release();
            return;
        }
        master.asyncOperationHandle = handle;
    }

    /// <summary>Whether the asset service knows the address.</summary>
    public static async Task<bool> Exists(string pathToAsset) =>
        (await GameServices.Assets.Current.LoadResourceLocationsAsync(pathToAsset)).Count > 0;

    /// <summary>
    /// The release every master performs in <c>DestroyAddressableAssets</c>: gives the held handle back
    /// and clears it; true when one was held.
    /// </summary>
    public static bool ReleaseHandle(ref AssetHandle? handle)
    {
        if (handle is null)
        {
            return false;
        }
        var held = handle;
        handle = null;
        held.Release();
        return true;
    }
}
