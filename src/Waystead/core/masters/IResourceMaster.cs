namespace Waystead;

/// <summary>
/// What every shared master asset offers so that records can share it through the pool and release it
/// when the last one lets go. The three values behind it are run-time bookkeeping, never authored data.
/// </summary>
public interface IResourceMaster
{
    /// <summary>The asset-service handle this master was loaded through, or none.</summary>
    AssetHandle? asyncOperationHandle { get; set; }

    /// <summary>Releases the load handle; true when one was held.</summary>
    bool DestroyAddressableAssets();

    /// <summary>The address the master was loaded from, or none (loaded by asset reference).</summary>
    string? reference { get; set; }

    /// <summary>How many records hold a link to this master through the pool.</summary>
    int retainCounter { get; set; }
}
