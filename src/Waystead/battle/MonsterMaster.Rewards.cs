using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class MonsterMaster
{
    /// <summary>A weapon the monster may leave behind.</summary>
    public sealed class RewardWeapon
    {
        [JsonPropertyName("weaponMaster")]
        public AssetReference? weaponLink;

        [JsonIgnore]
        public WeaponMaster? weaponMaster;

        public Frequency frequency = Frequency.Rare;

        /// <summary>Craft steps added to a dropped piece (negative: harmful ones).</summary>
        public int craftLevel = -5;
    }

    /// <summary>An armour piece the monster may leave behind.</summary>
    public sealed class RewardArmor
    {
        [JsonPropertyName("armorMaster")]
        public AssetReference? armorLink;

        [JsonIgnore]
        public ArmorMaster? armorMaster;

        public Frequency frequency = Frequency.Rare;

        public int craftLevel = -5;
    }

    /// <summary>One line a recognising adventurer may say.</summary>
    public sealed class Features
    {
        public List<Localization.LangTitle> LCMessage = Localization.LangTitle.Create();

        public string GetMessage() => Localization.Get(LCMessage);
    }

    /// <summary>
    /// One dropped piece or none: a tier is drawn, every reward of tier Always or of the drawn tier becomes a
    /// new piece crafted by the added level plus its craft level, then one of them is picked at random.
    /// </summary>
    public Equipment? GetReward(int addLevel, IEnumerable<string>? banList = null, string? userId = null)
    {
        var drawn = FrequencyExtensions.GetRandom(banList, userId);
        var candidates = new List<Equipment>();
        foreach (var reward in rewardWeapons)
        {
            if (reward.weaponMaster is { } master && Matches(reward.frequency, drawn))
            {
                candidates.Add(Crafted(Weapon.Create(master), addLevel + reward.craftLevel));
            }
        }
        foreach (var reward in rewardArmors)
        {
            if (reward.armorMaster is { } master && Matches(reward.frequency, drawn))
            {
                candidates.Add(Crafted(Armor.Create(master), addLevel + reward.craftLevel));
            }
        }
        return candidates.GetAtRandom();
    }

    private static bool Matches(Frequency frequency, Frequency drawn) => frequency == Frequency.Always || frequency == drawn;

    /// <summary>A reward is crafted without a workshop.</summary>
    private static Equipment Crafted(Equipment piece, int steps)
    {
        if (steps != 0)
        {
            piece.RunCraft(steps, craftWorkshopLevel: 0);
        }
        return piece;
    }
}
