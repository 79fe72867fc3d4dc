using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// The sharing bookkeeping every master asset carries: its load handle, the address it came from and how
/// many records hold it through the pool. None of it is authored data, so none of it is read from content.
/// </summary>
public abstract class MasterAsset : IResourceMaster
{
    private AssetHandle? heldHandle;
    private string? sourceAddress;
    private int retains;
    private string? givenName;

    /// <summary>The end of the address, made once per address: battles ask a monster's name many times.</summary>
    private string? nameFromAddress;

    [JsonIgnore]
    public AssetHandle? asyncOperationHandle { get => heldHandle; set => heldHandle = value; }

    [JsonIgnore]
    public string? reference
    {
        get => sourceAddress;
        set
        {
            sourceAddress = value;
            nameFromAddress = null;
        }
    }

    [JsonIgnore]
    public int retainCounter { get => retains; set => retains = value; }

    /// <summary>The asset's name: set where the master is made in code, else the end of its address.</summary>
    [JsonIgnore]
    public string assetName { get => givenName ?? (nameFromAddress ??= AssetNames.FromAddress(sourceAddress)); set => givenName = value; }

    /// <summary>Releases the load handle; true when one was held.</summary>
    public virtual bool DestroyAddressableAssets() => ResourceMaster.ReleaseHandle(ref heldHandle);

    /// <summary>The name records keep to find this master again.</summary>
    public virtual string GetMasterName() => assetName;
}
