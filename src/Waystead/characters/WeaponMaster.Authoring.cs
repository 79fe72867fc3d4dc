/*
 * Derives a weapon master's preview values from its stored fields in _CreateAbility; after an edit
 * the underscore fields keep their old values until it runs again, and JsonIgnore keeps them out
 * of the JSON.
 */
using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class WeaponMaster
{
    /// <summary>Authoring preview values of this kind, beside the shared ones.</summary>
    [JsonIgnore]
    public string _damage = "";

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
    public bool IsShowAddAdditionalElement => additionalElement != Element.Kind.None;

    [JsonIgnore]
    public bool IsShowEffectKindPower => additionalEffectKind != EffectOnCreature.Kind.None;

    public override void _CreateAbility()
    {
        // An added effect and an added element each raise the shown level by one: level 3 with
        // only an element shows 4. The damage and power methods below still work from the plain
        // level.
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
}
