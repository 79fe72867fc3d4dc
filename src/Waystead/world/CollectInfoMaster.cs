using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>One rumour a bar tells, with the conditions under which the bar lists it.</summary>
public sealed class CollectInfoMaster : MasterAsset, IContentAsset
{
    /// <summary>Where rumour masters lie.</summary>
    public const string AssetFolder = "Assets/Model/Building/CollectInfo/";

    /// <summary>The rumour's kind; the bar's list shows the icon named after it.</summary>
    public enum Kind
    {
        Usually = 0,
        Quest = 1,
        Help = 2,
    }

    public Kind kind;

    /// <summary>The informant pictured in the rumour dialog.</summary>
    public CollectInfoCharacterKind characterKind = CollectInfoCharacterKind.CollectInfoMan1;

    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();
    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>0: no condition; above 0: the current town's reputation at least this; below 0: at most this.</summary>
    public int needReputation;

    /// <summary>A job the player must own; <see cref="Job.Kind.NotJobBonus"/> for none.</summary>
    public Job.Kind jobKind = Job.Kind.NotJobBonus;

    /// <summary>A cave that must have been found, by its master's address; none for no condition.</summary>
    public AssetReference? caveMaster;

    /// <summary>A quest the current town must offer, by its master's address; none for no condition.</summary>
    public AssetReference? quest;

    /// <summary>The asset name of the cave condition's master, or none.</summary>
    [JsonIgnore]
    public string? CaveMasterName => caveMaster is null ? null : AssetNames.FromAddress(caveMaster.RuntimeKey);

    /// <summary>The asset name of the quest condition's master, or none.</summary>
    [JsonIgnore]
    public string? QuestMasterName => quest is null ? null : AssetNames.FromAddress(quest.RuntimeKey);

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public void Validate(ContentCheck check)
    {
        check.Require(Enum.IsDefined(kind), nameof(kind), "unknown rumour kind");
        check.Require(Enum.IsDefined(characterKind), nameof(characterKind), "unknown informant");
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Require(Enum.IsDefined(jobKind), nameof(jobKind), "unknown job kind");
    }
}
