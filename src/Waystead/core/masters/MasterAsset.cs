using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The sharing bookkeeping every master asset carries: its load handle, the address it came from and how
/// many records hold it through the pool. None of it is authored data, so none of it is read from content.
/// </summary>
public abstract class MasterAsset : IResourceMaster
{
    private AssetHandle? _asyncOperationHandle;
    private string? _reference;
    private int _retainCounter;
    private string? _assetName;

    [JsonIgnore]
    public AssetHandle? asyncOperationHandle { get => _asyncOperationHandle; set => _asyncOperationHandle = value; }

    [JsonIgnore]
    public string? reference { get => _reference; set => _reference = value; }

    [JsonIgnore]
    public int retainCounter { get => _retainCounter; set => _retainCounter = value; }

    /// <summary>The asset's name: set where the master is made in code, else the end of its address.</summary>
    [JsonIgnore]
    public string assetName { get => _assetName ?? AssetNames.FromAddress(_reference); set => _assetName = value; }

    /// <summary>Releases the load handle; true when one was held.</summary>
    public virtual bool DestroyAddressableAssets() => ResourceMaster.ReleaseHandle(ref _asyncOperationHandle);

    /// <summary>The name records keep to find this master again.</summary>
    public virtual string GetMasterName() => assetName;
}
