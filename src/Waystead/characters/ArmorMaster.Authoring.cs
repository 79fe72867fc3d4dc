using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class ArmorMaster
{
    /// <summary>Authoring: the check has run for this master in this run.</summary>
    [JsonIgnore]
    public bool isFinishDebugCheck;

    /// <summary>Authoring preview values shown beside the master's fields.</summary>
    [JsonIgnore]
    public int _level = 1;

    [JsonIgnore]
    public string _power = "";

    [JsonIgnore]
    public string _defense = "";

    [JsonIgnore]
    public int _magicDefense;

    [JsonIgnore]
    public string _price = "";

    [JsonIgnore]
    public int _addLevel;

    [JsonIgnore]
    public string NameString => GetName() is { Length: > 0 } n ? n : "名前";

    /// <summary>Fills the preview values from the master's own fields.</summary>
    public void _CreateAbility()
    {
        _level = level + ability.invalidElements.Count + (ability.invalidEffectOnCreatureKinds.Count > 0 ? 1 : 0) + ability.addDamage;
        _power = NeedPower().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _defense = $"{MinDefense()} - {MaxDefense()}";
        _magicDefense = Armor.Create(this).MagicDefense();
        _price = Util.ConvertShowGold(Equipment.BuyPrice(this, null));
    }

    /// <summary>Shops are stocked from the building masters; the hook does nothing.</summary>
    public void AddShop()
    {
    }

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
