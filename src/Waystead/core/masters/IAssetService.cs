namespace Waystead;

/// <summary>
/// The game's asset service: loads read-only assets by exact address. An address the service does not
/// know is "not found"; it never turns into a file path.
/// </summary>
public interface IAssetService
{
    /// <summary>Starts loading the asset at <paramref name="address"/> as a <typeparamref name="T"/>.
    /// The handle's result is none when the address is unknown or its file cannot be read.</summary>
    AssetHandle<T> LoadAssetAsync<T>(string address)
        where T : class;

    /// <summary>The same, from an authored asset link.</summary>
    AssetHandle<T> LoadAssetAsync<T>(AssetReference reference)
        where T : class;

    /// <summary>Gives a handle back (called by <see cref="AssetHandle.Release"/>).</summary>
    void Release(AssetHandle handle);

    /// <summary>The locations known for an address: none, or the one content entry.</summary>
    Task<IReadOnlyList<string>> LoadResourceLocationsAsync(string address);

    /// <summary>The picture or sound file declared under <paramref name="address"/>, or none.</summary>
    ContentMedia? FindMedia(string address) => null;

    /// <summary>
    /// A built-in resource (the keyed text tables), loaded synchronously and kept for the whole run;
    /// none when the address is unknown or its file cannot be read (the reason is logged).
    /// </summary>
    T? LoadResource<T>(string address)
        where T : class;
}
