/*
 * Holds a master's corrections as plain data; Weapon reads several of them directly, such as
 * maximum HP, agility and the steal values, and adds the matching enhancements on top.
 */
namespace Waystead;

public sealed partial class WeaponMaster
{
    /// <summary>The adjustments of a weapon master to the values of its kind and level.</summary>
    [Serializable]
    public sealed class Ability
    {
        public int addMaxHp;
        public int addMaxMp;
        public int adjustmentMinDamage;
        public int adjustmentMaxDamage;
        public int adjustmentNeedPower;
        public int adjustmentCriticalRate;
        public int adjustmentHitRate;
        public int adjustmentAvoid;
        public int adjustmentAgility;
        public int adjustmentDefense;
        public bool isMagic;
        public int addMagicPower;
        public int stealHpRate;
        public int stealMpValue;
        /// <summary>
        /// Unlike the other numbers, this does not start at 0: left unset, it holds the shared
        /// default factor.
        /// </summary>
        public int adjustmentPrice = Equipment.DefaultPriceFactor;
    }
}
