/*
 * Holds the adjustments that the value, price and display code adds to what kind and level give.
 * Apart from the price, numbers start at 0 and lists empty, so an untouched ability adds nothing.
 */
namespace Waystead;

public sealed partial class ArmorMaster
{
    /// <summary>The adjustments of an armour master to the values of its kind and level.</summary>
    [Serializable]
    public sealed class Ability
    {
        public int adjustmentPrice = Equipment.DefaultPriceFactor;
        public int addMaxHp;
        public int addMaxMp;
        /// <summary>
        /// Added to the kind's need, then held at 1 or more: clothes need 2, so -3 still gives 1.
        /// </summary>
        public int adjustmentNeedPower;
        public int addShieldAvoidValue;
        /// <summary>
        /// Added after the base is floored at 0, so a negative value can take the total below 0.
        /// </summary>
        public int adjustmentMinDefenseValue;
        public int adjustmentMaxDefenseValue;
        public int addDefense;
        public int addDamage;
        public int addCritical;
        public int addCriticalDefense;
        public int addHitRate;
        public Element.Kind damageReflectionElement = Element.Kind.None;
        public int damageReflectionAttributeValue;
        public int damageReflectionRate;
        public int addMagicPower;
        public int addMagicDefense;
        public int addAttackMagicPower;
        public int addHealMagicPower;
        public int addEffectMagicPower;
        public int explorationAbility;
        public int addAgility;
        public int addAvoid;
        public int addDexterity;
        public int addInsight;
        /// <summary>
        /// With n entries the price factor is multiplied by 2n + 2: one gives 4, two give 6.
        /// </summary>
        public List<Element.Kind> invalidElements = [];
        public List<Element.Kind> strongElements = [];
        public List<Element.Kind> weakElements = [];
        public List<EffectOnCreature.Kind> invalidEffectOnCreatureKinds = [];
        public int autoHealHp;
        public int autoHealMp;
        public bool isMagic;
    }
}
