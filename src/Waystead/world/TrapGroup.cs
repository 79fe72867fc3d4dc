using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>A wandering trap of a cave: the trap and how often it is met.</summary>
public sealed class TrapGroup : MasterAsset, IContentAsset
{
    public Frequency frequency = Frequency.Infrequently;

    /// <summary>Not consulted when drawing; kept for the authors.</summary>
    public Party.AppearanceConditions appearanceConditions = Party.AppearanceConditions.Random;

    public AssetReference? trap;

    [JsonIgnore]
    public TrapMaster? trapMaster;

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
