namespace Waystead.Tests.Battle;

/// <summary>An adventurer with values set by the test; it records what the battle does to it.</summary>
internal sealed class FakeAdventurer : IBattleAdventurer
{
    public string Name = "Ann";
    public int level = 5;
    public int hp = 30;
    public int mp = 10;
    public int maxHp = 30;
    public int maxMp = 10;
    public bool frontLine = true;
    public Weapon? weapon = null;
    public List<Armor> armors = [];
    public int power = 12, physicalStrength = 12, agility = 14, dexterity = 12, magicPower = 3, magicDefense = 2;
    public int hitRate = 4, avoidValue = 3, criticalRate = 5, criticalDefense = 2;
    public int minAttack = 4, maxAttack = 8, minDefense = 2, maxDefense = 4;
    public List<EffectOnCreature.Kind> lasting = [];
    public List<EffectOnCreature.Kind> removed = [];
    public IBattleCondition? conditionOnHit;
    public bool knowsMonsters = true;
    public int adventureExp;

    public string? GetName() => Name;

    public int Level => level;

    public int Hp => hp;

    public int Mp => mp;

    public bool IsFrontLine => frontLine;

    public Weapon? Weapon => weapon;

    public IReadOnlyList<Armor> Armors => armors;

    public Armor? GetArmor(Armor.Kind kind) => armors.FirstOrDefault(a => a.ArmorKind == kind);

    public PlixCharacterParts.Kind AppearanceKind() => PlixCharacterParts.Kind.HumanWoman1Priest1;

    public int MaxHp() => maxHp;

    public int MaxMp() => maxMp;

    public int Power() => power;

    public int PhysicalStrength() => physicalStrength;

    public int Agility() => agility;

    public int Dexterity() => dexterity;

    public int MagicPower() => magicPower;

    public int MagicDefense() => magicDefense;

    public int HitRate() => hitRate;

    public int AvoidValue() => avoidValue;

    public int CriticalRate() => criticalRate;

    public int CriticalDefense() => criticalDefense;

    public int MinAttackPoint() => minAttack;

    public int MaxAttackPoint() => maxAttack;

    public int MinDefensePoint() => minDefense;

    public int MaxDefensePoint() => maxDefense;

    public int ShieldAvoidValue() => 2;

    public int ShieldMinDefense() => 1;

    public int ShieldMaxDefense() => 3;

    public int AutoHealHp() => 0;

    public int AutoHealMp() => 0;

    public bool IsAlive() => hp > 0 && !lasting.Contains(EffectOnCreature.Kind.Stone) && !lasting.Contains(EffectOnCreature.Kind.Fainting);

    public List<EffectOnCreature.Kind> GetEffectOnCreatures() => [.. lasting];

    public List<EffectOnCreature.Kind> GetAdventureEffectOnCreatures() => [.. lasting];

    public void AddEffect(EffectOnCreature.Kind kind) => lasting.AddToNotDuplicate(kind);

    public void RemoveEffect(EffectOnCreature.Kind kind)
    {
        lasting.Remove(kind);
        removed.Add(kind);
    }

    public IBattleCondition? DamageHp(int value, IBattleParty? party)
    {
        hp = Math.Max(hp - value, 0);
        return conditionOnHit;
    }

    public IBattleCondition? DamageMp(int value, IBattleParty? party)
    {
        mp = Math.Max(mp - value, 0);
        return null;
    }

    public void UseMp(int value) => mp = Math.Clamp(mp - value, 0, maxMp);

    public int HealHp(int value)
    {
        var before = hp;
        hp = Math.Min(hp + value, maxHp);
        return hp - before;
    }

    public int HealMp(int value)
    {
        var before = mp;
        mp = Math.Min(mp + value, maxMp);
        return mp - before;
    }

    public void AddAdventureExp(int value) => adventureExp += value;

    public bool IsKnown(MonsterMaster? monsterMaster) => knowsMonsters && monsterMaster is not null;

    public bool HadConditionStatus(CharacterConditionStatus.Kind kind) => false;
}

internal sealed class FakeParty(params IBattleAdventurer[] members) : IBattleParty
{
    public IEnumerable<IBattleAdventurer> AliveCharacters() => members.Where(m => m.IsAlive());
}

internal sealed class FakeCondition(string name, EffectOnCreature.Kind battle, EffectOnCreature.Kind shown) : IBattleCondition
{
    public string GetName() => name;

    public EffectOnCreature.Kind BattleAddEffectKind => battle;

    public EffectOnCreature.Kind ShowEffectKind => shown;
}

internal static class Monsters
{
    /// <summary>A finished monster master with an English name; draws nothing.</summary>
    public static MonsterMaster Of(string name = "Slime01", int level = 6, int hp = 10, int mp = 0, int folder = 3) => new()
    {
        assetName = name,
        folderName = folder,
        level = level,
        hp = hp,
        mp = mp,
        LCName = [new(LanguageCode.Japanese, name), new(LanguageCode.English, name)],
        LCDetail = [new(LanguageCode.Japanese, "説明"), new(LanguageCode.English, "A monster.")],
    };

    /// <summary>A group of the given masters, all in the front rank.</summary>
    public static MonsterGroup Group(params MonsterMaster?[] masters) => new()
    {
        monsterSpawnInfos = [.. masters.Select(m => new MonsterGroup.MonsterSpawnInfo { master = m })],
    };

    /// <summary>A monster combatant of a master with HP below 9, so its HP draw is one small jitter: 0 away, sign +.</summary>
    public static BattleCreature Creature(MonsterMaster master, int addLevel, int primaryKey, Waystead.TestSupport.ScriptedRandom random)
    {
        if (master.Hp() + (3 * addLevel) > 0)
        {
            Jitter(random, master.Hp() + (3 * addLevel), 0);
        }
        return new BattleCreature(master, true, addLevel, primaryKey);
    }

    /// <summary>Scripts the draws of one jitter of <paramref name="baseValue"/> that moves it by <paramref name="by"/> (+ or −).</summary>
    public static void Jitter(Waystead.TestSupport.ScriptedRandom random, int baseValue, int by)
    {
        if (baseValue <= 0)
        {
            return;
        }
        if (baseValue <= 8)
        {
            random.Then(0, 3, Math.Abs(by));
        }
        else
        {
            var spread = baseValue <= 30 ? baseValue / 3 : baseValue <= 99 ? baseValue / 10 : baseValue / 16;
            if (spread > 0)
            {
                random.Then(0, spread, Math.Abs(by));
            }
        }
        random.Then(0, 100, by >= 0 ? 0 : 99);
    }
}
