using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>A wandering trap of a cave: the trap and how often it is met.</summary>
public sealed class TrapGroup : IResourceMaster, IContentAsset
{
    private AssetHandle? _asyncOperationHandle;
    private string? _reference;
    private int _retainCounter;

    public Frequency frequency = Frequency.Infrequently;

    /// <summary>Not consulted when drawing; kept for the authors.</summary>
    public Party.AppearanceConditions appearanceConditions = Party.AppearanceConditions.Random;

    public AssetReference? trap;

    [JsonIgnore]
    public TrapMaster? trapMaster;

    [JsonIgnore]
    public AssetHandle? asyncOperationHandle { get => _asyncOperationHandle; set => _asyncOperationHandle = value; }

    [JsonIgnore]
    public string? reference { get => _reference; set => _reference = value; }

    [JsonIgnore]
    public int retainCounter { get => _retainCounter; set => _retainCounter = value; }

    public bool DestroyAddressableAssets() => ResourceMaster.ReleaseHandle(ref _asyncOperationHandle);

    public async Task LoadLinks()
    {
        if (trap is not null && trapMaster is null)
        {
            trapMaster = await ResourceMaster.Create<TrapMaster>(trap);
        }
    }

    public GameColor GetColorForFrequencyGUI() => FrequencyExtensions.GetColor(frequency);

    public void Validate(ContentCheck check)
    {
        check.Require(TrapGroupExtensions.GetWanderingInterval(frequency) != int.MaxValue, nameof(frequency), "a wandering trap needs a drawable tier");
        check.Require(Enum.IsDefined(appearanceConditions), nameof(appearanceConditions), "unknown condition");
        check.Require(trap is not null, nameof(trap), "a trap group names its trap");
    }
}
