using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class WeaponMaster
{
    /// <summary>Authoring: the check has run for this master in this run.</summary>
    [JsonIgnore]
    public bool isFinishDebugCheck;

    /// <summary>Authoring preview values shown beside the master's fields.</summary>
    [JsonIgnore]
    public int _level = 1;

    [JsonIgnore]
    public string _damage = "";

    [JsonIgnore]
    public string _power = "";

    [JsonIgnore]
    public int _criticalPoint;

    [JsonIgnore]
    public int _additionalElementalPower;

    [JsonIgnore]
    public int _addEffectPower;

    [JsonIgnore]
    public int _addMp;

    [JsonIgnore]
    public int _addMagicPower;

    [JsonIgnore]
    public string _price = "";

    /// <summary>The name shown in the authoring view.</summary>
    [JsonIgnore]
    public string NameString => GetName() is { Length: > 0 } n ? n : "名前";

    [JsonIgnore]
    public bool IsShowAddAdditionalElement => additionalElement != Element.Kind.None;

    [JsonIgnore]
    public bool IsShowEffectKindPower => additionalEffectKind != EffectOnCreature.Kind.None;

    /// <summary>Fills the preview values from the master's own fields.</summary>
    public void _CreateAbility()
    {
        _level = level + (additionalEffectKind != EffectOnCreature.Kind.None ? 1 : 0) + (additionalElement != Element.Kind.None ? 1 : 0);
        _damage = $"{MinDamage()} - {MaxDamage()}";
        _power = NeedPower().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _additionalElementalPower = AdditionalElementPower();
        _addEffectPower = AdditionalEffectPower();
        _criticalPoint = CriticalRate();
        var sample = Weapon.Create(this);
        _addMp = sample.AddMp();
        _addMagicPower = sample.AddMagicPower();
        _price = Util.ConvertShowGold(Equipment.BuyPrice(this, enhancements));
    }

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

    /// <summary>The authoring check: once per master in a run, translates its texts.</summary>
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
