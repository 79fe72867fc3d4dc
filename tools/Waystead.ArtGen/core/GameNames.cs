namespace Waystead.ArtGen;

/// <summary>The kind names of the game that pictures and sounds are addressed by.</summary>
public static class GameNames
{
    /// <summary>Figure jobs, in the order of the figure kinds.</summary>
    public static readonly string[] FigureJobs =
    [
        "Warrior1", "WarriorAxe1", "Sage", "Thief", "Ranger", "Hunter1", "Priest1", "Magician1",
        "WarriorSpear1", "WarriorLargeSword1", "Warrior2", "Magician2",
    ];

    public static readonly string[] Races = ["Human", "Elf"];

    /// <summary>Every figure kind name except None: race, sex, figure number 1, then each job.</summary>
    public static IEnumerable<(string Name, string Race, bool Man, string? Job)> FigureKinds()
    {
        foreach (var race in Races)
        {
            yield return ($"{race}Man1", race, true, null);
            yield return ($"{race}Woman1", race, false, null);
            foreach (var job in FigureJobs)
            {
                yield return ($"{race}Man1{job}", race, true, job);
                yield return ($"{race}Woman1{job}", race, false, job);
            }
        }
    }

    public static readonly string[] EffectKinds =
    [
        "None", "Damage", "Hug", "Poison", "TripWire", "Fell", "MentalDisturbance", "Confusion", "Hold",
        "Fanaticism", "Silence", "Forget", "Dance", "Charm", "BeSurprised", "Crush", "Sleep", "Paralysis",
        "HardToMove", "Drown", "Attachment", "Eating", "VeryHardToMove", "Blind", "MagicProtect",
        "EnchantWeapon", "Protect", "DamageProtect", "DexterityUp", "AgilityUp", "Invisible", "BattleSong",
        "Slow", "Haste", "Stone", "Fainting", "Curse", "Sylph", "PotentialUp", "RegularlyDamage",
        "ValkyrieBlessing", "RuneShield", "MpDamage",
    ];

    /// <summary>
    /// Effect kinds that harm their bearer, which the icon's red ring shows. The battle rules keep
    /// their own good flag for dispelling and targeting; it calls damage over time, drowning, blinding
    /// and the like good, yet a player reads those as harm, so the ring follows the harm.
    /// </summary>
    public static readonly HashSet<string> HarmfulEffects =
    [
        "Damage", "Poison", "BeSurprised", "Drown", "Blind", "MpDamage",
        "Hug", "TripWire", "Fell", "MentalDisturbance", "Confusion", "Hold", "Silence", "Forget", "Dance",
        "Charm", "Crush", "Sleep", "Paralysis", "HardToMove", "Attachment", "Eating", "VeryHardToMove",
        "Slow", "Stone", "Fainting", "Curse", "RegularlyDamage",
    ];

    public static readonly string[] WeaponKinds = ["Knife", "Sword", "LargeSword", "Axe", "Bow", "Spear", "Wand", "Hand"];
    public static readonly string[] ArmorKinds = ["Clothes", "Armor", "Amulet", "Shield", "Helmet"];

    public static readonly string[] BuildingKinds =
    [
        "Bar", "WeaponShop", "ArmorShop", "Warehouse", "MonsterLibrary", "AdventureHouse", "Hospital", "Bank",
        "Craft", "Mine", "Temple", "Job",
    ];

    public static readonly string[] JobKinds =
    [
        "Adventurer", "Warrior1", "WarriorAxe1", "Hunter1", "WarriorSpear1", "WarriorLargeSword1", "Warrior2",
        "Priest1", "Magician1", "Magician2", "Thief", "Ranger", "Sage",
    ];

    public static readonly string[] Elements = ["Fire", "Water", "Thunder", "Wind", "Earth", "Ice", "Light", "Dark", "Holy", "Poison"];

    public static readonly string[] QuestSpriteKinds =
    [
        "Cave", "CityRemain", "Forest", "Mountain", "Remain", "Road", "SnowField", "Swamp", "Town", "Wilderness",
        "Graveyard", "Tower", "Temple", "Pyramid",
    ];

    /// <summary>Hex terrain tile names; the map reads a tile's terrain from words in these names.</summary>
    public static readonly string[] TerrainTiles = ["Dirt", "Field", "Desert", "Woods", "Hill", "Mountain", "Swamp", "Sea", "Snow", "SnowForest"];

    public static readonly string[] ShopButtonKinds =
    [
        "Hospital", "HomeBase", "Shop", "Map", "Build", "Bar", "CollectInfo", "Invite", "WeaponShop", "ArmorShop",
        "TownSupport", "BaseConstruction", "Recovery", "Revive", "AdventureRoster", "Quest", "LandForSale",
        "Warehouse", "Library", "Glen", "Exit",
    ];

    public static readonly string[] TownNotificationKinds =
    [
        "None", "Built", "Prayer", "ReturnAdventure", "RecoveryCharacter", "RevivingCharacter", "RescueCharacter",
        "RescueCharacterWithHistory", "Compensation",
    ];

    public static readonly string[] CollectInfoKinds = ["Usually", "Quest", "Help"];

    public static readonly string[] MusicKeys = ["Battle", "Boss1", "Boss2", "Boss3", "Boss4", "Boss5", "Boss6", "LastBoss"];

    /// <summary>The named interface sounds, each with the character its synthesis gives it.</summary>
    public static readonly string[] InterfaceSounds =
    [
        "Tap", "Cancel", "Select", "Paper", "Sell", "LevelUp", "Reward", "Recovery", "Revive", "Death",
        "AddCharacter", "Prayer", "Gold", "Move", "Close", "ShowDialog", "ShowNotification",
    ];

    /// <summary>Battle record kinds that sound during a replay (the clip is named after the kind).</summary>
    public static readonly string[] BattleSounds =
    [
        "Start", "ShowMonster", "AttackAction", "Damage", "Avoid", "Critical", "Shield", "DamageMp", "UseMp",
        "HealHp", "HealMp", "AddCondition", "AddEffect", "RemoveEffect", "Death", "CalledMonster",
        "CalledMonsterFailed", "UseSkill", "MpNotEnough", "ResistanceSkill", "Talk",
    ];

    /// <summary>Damage number styles: the stored kinds and the names the replay looks them up by.</summary>
    public static readonly string[] NumberStyles = ["Damage", "AttributeDamage", "AddMagicDamage", "DamageMp", "HealHp", "HealMp"];
}
