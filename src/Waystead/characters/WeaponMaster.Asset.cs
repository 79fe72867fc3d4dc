/*
 * Gives the weapon master its asset side: load handle, address, retain count, name, localised
 * texts and content check. The bookkeeping properties are left out of JSON, while the name and
 * detail texts are public content fields. The asset name doubles as the master name and falls back
 * to the address when none was set.
 */
using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class WeaponMaster : IResourceMaster, IContentAsset
{
    private AssetHandle? _asyncOperationHandle;
    private string? _reference;
    private int _retainCounter;
    private string? _assetName;

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    [JsonIgnore]
    public AssetHandle? asyncOperationHandle { get => _asyncOperationHandle; set => _asyncOperationHandle = value; }

    /// <summary>
    /// While no name has been set, assetName is derived from this on each read, so changing the
    /// address changes the master name too.
    /// </summary>
    [JsonIgnore]
    public string? reference { get => _reference; set => _reference = value; }

    [JsonIgnore]
    public int retainCounter { get => _retainCounter; set => _retainCounter = value; }

    /// <summary>The asset's name: set where the master is made in code, else the end of its address.</summary>
    [JsonIgnore]
    public string assetName { get => _assetName ?? AssetNames.FromAddress(_reference); set => _assetName = value; }

    /// <summary>
    /// The ref argument needs the field itself, since a property cannot be passed by ref; it lets
    /// ReleaseHandle replace the stored handle.
    /// </summary>
    public bool DestroyAddressableAssets() => ResourceMaster.ReleaseHandle(ref _asyncOperationHandle);

    public string GetMasterName() => assetName;

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Require(level >= -1, nameof(level), "must be -1 (unfinished) or a level of 0 or more");
        check.Require(Enum.IsDefined(kind), nameof(kind), "unknown weapon kind");
        check.Require(addAttackCount >= 0, nameof(addAttackCount), "must not be negative");
        // The null test comes first, so an empty entry fails the requirement instead of throwing
        // when its kind is read. A list without entries passes.
        check.Require(enhancements.All(e => e is not null && Enum.IsDefined(e.kind)), nameof(enhancements), "holds an empty or unknown enhancement");
        check.Require(ability is not null, nameof(ability), "missing");
    }
}
