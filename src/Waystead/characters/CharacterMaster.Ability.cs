/*
 * Builds display labels for an ability block from its current values at each read, with JsonIgnore
 * on each because System.Text.Json would otherwise write these public getters out as data.
 */
using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class CharacterMaster
{
    public sealed partial class Ability
    {
        /// <summary>
        /// Calls Sum() on every read, so no total is cached here.
        /// </summary>
        [JsonIgnore]
        public string _abilityName => $"能力 - {Sum()}";

        /// <summary>
        /// With hp at 12 this gives "HP[12]".
        /// </summary>
        [JsonIgnore]
        public string _hpName => $"HP[{hp}]";

        [JsonIgnore]
        public string _mpName => $"MP[{mp}]";

        [JsonIgnore]
        public string _powerName => $"腕力[{power}]";

        [JsonIgnore]
        public string _physicalStrengthName => $"体力[{physicalStrength}]";

        [JsonIgnore]
        public string _magicPowerName => $"魔力[{magicPower}]-かなり強い";

        [JsonIgnore]
        public string _agilityName => $"敏捷度[{agility}]";

        [JsonIgnore]
        public string _dexterityName => $"器用度[{dexterity}]";

        [JsonIgnore]
        public string _insightName => $"洞察力[{insight}]";
    }
}
