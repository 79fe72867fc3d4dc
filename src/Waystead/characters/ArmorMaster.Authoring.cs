/*
 * Fills the authoring preview fields from the same formulas that real pieces use.
 */
using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class ArmorMaster
{
    /// <summary>Authoring preview values of this kind, beside the shared ones.</summary>
    [JsonIgnore]
    public string _defense = "";

    [JsonIgnore]
    public int _magicDefense;

    [JsonIgnore]
    public int _addLevel;

    public override void _CreateAbility()
    {
        // Stopped effects count once, however many: level 5 with two nullified elements, three
        // stopped effects and +1 damage gives 9.
        _level = level + ability.invalidElements.Count + (ability.invalidEffectOnCreatureKinds.Count > 0 ? 1 : 0) + ability.addDamage;
        _power = NeedPower().ToString(System.Globalization.CultureInfo.InvariantCulture);
        _defense = $"{MinDefense()} - {MaxDefense()}";
        // Goes through a new piece so that preset enhancements count.
        _magicDefense = Armor.Create(this).MagicDefense();
        _price = Util.ConvertShowGold(Equipment.BuyPrice(this, null));
    }
}
