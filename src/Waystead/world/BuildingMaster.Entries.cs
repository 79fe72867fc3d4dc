using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class BuildingMaster
{
    /// <summary>One construction step.</summary>
    public sealed class LevelManager
    {
        /// <summary>Carried by the data; no rule reads it.</summary>
        public bool isTownBuildings = true;

        /// <summary>Gold price of the step.</summary>
        public int requiredGold;

        /// <summary>The current town's reputation needed before a town building's step is listed.</summary>
        public int requiredReputation;

        /// <summary>Minutes the step takes.</summary>
        public int upgradeTime;
    }

    /// <summary>One recruit a bar offers: the adventurer type and the name table to name it from.</summary>
    public sealed class JoinCharacter
    {
        public AssetReference? characterMaster;
        public AssetReference? nameMaster;
    }

    /// <summary>The weapons a shop adds at one level.</summary>
    public sealed class ShopWeapon
    {
        [JsonPropertyName("weaponMasters")]
        public List<AssetReference> weaponLinks = [];

        [JsonIgnore]
        public List<WeaponMaster> weaponMasters = [];
    }

    /// <summary>The armour a shop adds at one level.</summary>
    public sealed class ShopArmor
    {
        [JsonPropertyName("armorMasters")]
        public List<AssetReference> armorLinks = [];

        [JsonIgnore]
        public List<ArmorMaster> armorMasters = [];
    }
}
