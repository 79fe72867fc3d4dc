using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>
/// What weapon and armour masters share: the texts, the item level, the preset enhancements and the sale
/// flag, the content checks over them, and the authoring preview and translation. Each kind adds its
/// kind field, its adjustments and its values.
/// </summary>
public abstract class EquipmentMaster : MasterAsset, IEquipmentMaster, IContentAsset
{
    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    /// <summary>The item level; -1 marks an unfinished master.</summary>
    public int level = -1;

    /// <summary>Preset enhancements copied to every new piece.</summary>
    public List<Enhancement> enhancements = [];

    public bool canNotSell;

    /// <summary>Authoring: the check has run for this master in this run.</summary>
    [JsonIgnore]
    public bool isFinishDebugCheck;

    /// <summary>Authoring preview values shown beside the master's fields.</summary>
    [JsonIgnore]
    public int _level = 1;

    [JsonIgnore]
    public string _power = "";

    [JsonIgnore]
    public string _price = "";

    /// <summary>The name shown in the authoring view.</summary>
    [JsonIgnore]
    public string NameString => GetName() is { Length: > 0 } n ? n : "名前";

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public int GetLevel() => level;

    public bool CanNotSell() => canNotSell;

    public abstract string GetSubKindName();

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Require(level >= -1, nameof(level), "must be -1 (unfinished) or a level of 0 or more");
        ValidateKind(check);
        check.Require(enhancements.All(e => e is not null && Enum.IsDefined(e.kind)), nameof(enhancements), "holds an empty or unknown enhancement");
        check.Require(HasAbility, "ability", "missing");
    }

    /// <summary>The checks of the kind's own fields.</summary>
    protected abstract void ValidateKind(ContentCheck check);

    /// <summary>Whether the master holds its adjustments.</summary>
    protected abstract bool HasAbility { get; }

    /// <summary>Fills the preview values from the master's own fields.</summary>
    public abstract void _CreateAbility();

    /// <summary>Shops are stocked from the building masters; the hook does nothing.</summary>
    public void AddShop()
    {
    }

    /// <summary>Fills the other languages of the name and the description.</summary>
    public async Task Translator()
    {
        await AuthoringTranslation.Translate(LCName);
        await AuthoringTranslation.Translate(LCDetail);
    }

    /// <summary>The authoring check: once per master in a run, translates its texts; a failure ends the
    /// returned task.</summary>
    public Task RunDebug()
    {
        if (Settings.ProductionMode || isFinishDebugCheck)
        {
            return Task.CompletedTask;
        }
        isFinishDebugCheck = true;
        return Translator();
    }
}
