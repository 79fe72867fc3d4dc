/*
 * Stands in for a party member so that a battle can run on plain values set by a test. The methods
 * the battle reads return the public fields as they are, so a test may change a field at any
 * moment and the next call sees it. The methods the battle writes through (damage, healing,
 * effects, conditions, experience) change those same fields or append to lists that a test can
 * inspect afterwards. Being alive is not stored: it is worked out on each call from HP and the
 * lasting effects.
 */
namespace Waystead.TestSupport;

/// <summary>
/// An adventurer for battle fixtures: every combat value is a settable field (no dice, no saving), HP and MP
/// stay within 0 and their maxima, and what the battle gives it (experience, histories, conditions, removed
/// effects) is kept.
/// </summary>
public sealed class FixtureAdventurer : IBattleMember
{
    /// <summary>
    /// Leaves the field initialisers in force: level 1, 20 of 20 HP, no MP, and an attack range of
    /// 3 to 3, which has one possible value.
    /// </summary>
    public FixtureAdventurer()
    {
    }

    /// <summary>
    /// A seasoned adventurer, for rules that read every combat value: level 5, 30 HP and 10 MP, each value
    /// above zero, a shield's values, and every monster known.
    /// </summary>
    public FixtureAdventurer(bool seasoned)
    {
        // Passing false gives the same adventurer as the constructor without parameters.
        if (!seasoned)
        {
            return;
        }
        // An object initialiser runs after this body, so a test can take the seasoned values and
        // replace single ones: seasoned with hp = 10 gives 10 HP of a maximum of 30.
        level = 5;
        hp = maxHp = 30;
        mp = maxMp = 10;
        power = physicalStrength = dexterity = 12;
        agility = 14;
        magicPower = 3;
        magicDefense = 2;
        hitRate = 4;
        avoidValue = 3;
        criticalRate = 5;
        criticalDefense = 2;
        minAttack = 4;
        maxAttack = 8;
        minDefense = 2;
        maxDefense = 4;
        shieldAvoid = 2;
        shieldMinDefense = 1;
        shieldMaxDefense = 3;
        appearance = PlixCharacterParts.Kind.HumanWoman1Priest1;
        knowsMonsters = true;
    }

    public string name = "Ann";
    public int level = 1;
    public int hp = 20;
    public int mp;
    public int maxHp = 20;
    public int maxMp;
    public bool frontLine = true;
    public Weapon? weapon;
    public List<Armor> armors = [];
    public int power = 6;
    public int physicalStrength;
    public int agility;
    public int dexterity;
    public int magicPower;
    public int magicDefense;
    public int hitRate;
    public int avoidValue;
    public int criticalRate;
    public int criticalDefense;
    public int minAttack = 3;
    public int maxAttack = 3;
    public int minDefense;
    public int maxDefense;
    public int shieldAvoid;
    public int shieldMinDefense;
    public int shieldMaxDefense;
    public PlixCharacterParts.Kind appearance = PlixCharacterParts.Kind.None;
    public int autoHealHp;
    public int autoHealMp;
    public bool isMan = true;
    public int maxJobLevel = 1;
    public List<SkillMaster> skills = [];
    public int shoutRate;
    public string criticalHitTalk = "";
    public string receivedCriticalTalk = "";
    public bool battleFear;
    public bool maxLevel;
    public bool knowsMonsters;
    public List<EffectOnCreature.Kind> lastingEffects = [];
    /// <summary>
    /// Grows on each removal call, even for an effect the adventurer did not have, so it counts
    /// calls rather than real changes.
    /// </summary>
    public readonly List<EffectOnCreature.Kind> removedEffects = [];

    /// <summary>The condition a hit on HP hands back, none unless set.</summary>
    public IBattleCondition? conditionOnHit;
    public readonly List<IBattleCondition> conditions = [];
    public readonly List<string> histories = [];
    public long exp;
    public int adventureExp;

    public string? GetName() => name;

    public int Level => level;

    public int Hp => hp;

    public int Mp => mp;

    public bool IsFrontLine => frontLine;

    public Weapon? Weapon => weapon;

    public IReadOnlyList<Armor> Armors => armors;

    public bool IsMan => isMan;

    public int MaxJobLevel => maxJobLevel;

    /// <summary>
    /// The first piece of that kind in list order wins; null when none is worn.
    /// </summary>
    public Armor? GetArmor(Armor.Kind kind) => armors.FirstOrDefault(a => a.ArmorKind == kind);

    public PlixCharacterParts.Kind AppearanceKind() => appearance;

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

    public int ShieldAvoidValue() => shieldAvoid;

    public int ShieldMinDefense() => shieldMinDefense;

    public int ShieldMaxDefense() => shieldMaxDefense;

    public int AutoHealHp() => autoHealHp;

    public int AutoHealMp() => autoHealMp;

    /// <summary>
    /// HP alone is not enough: an adventurer with 20 HP that is turned to stone or has fainted
    /// counts as fallen.
    /// </summary>
    public bool IsAlive() => hp > 0 && !lastingEffects.Contains(EffectOnCreature.Kind.Stone) && !lastingEffects.Contains(EffectOnCreature.Kind.Fainting);

    /// <summary>
    /// A fresh list, so a caller can walk it while effects are being added or removed.
    /// </summary>
    public List<EffectOnCreature.Kind> GetEffectOnCreatures() => [.. lastingEffects];

    /// <summary>
    /// The fixture keeps one effect list, so this gives the same kinds as GetEffectOnCreatures.
    /// </summary>
    public List<EffectOnCreature.Kind> GetAdventureEffectOnCreatures() => [.. lastingEffects];

    public void AddEffect(EffectOnCreature.Kind kind)
    {
        // Keeps each kind at most once, so one Remove call is enough to clear it.
        if (!lastingEffects.Contains(kind))
        {
            lastingEffects.Add(kind);
        }
    }

    public void RemoveEffect(EffectOnCreature.Kind kind)
    {
        // Removing an absent kind changes nothing in this list, yet the next line still records
        // the request.
        lastingEffects.Remove(kind);
        removedEffects.Add(kind);
    }

    public IBattleCondition? DamageHp(int value, IBattleParty? party)
    {
        // Overkill stops at zero: 10 HP less 16 leaves 0.
        hp = Math.Max(hp - value, 0);
        // Handed back on each hit, whatever the damage; the fixture does not add it to its own
        // conditions.
        return conditionOnHit;
    }

    public IBattleCondition? DamageMp(int value, IBattleParty? party)
    {
        mp = Math.Max(mp - value, 0);
        // Loss of MP never brings a condition, even when conditionOnHit is set.
        return null;
    }

    /// <summary>
    /// Math.Clamp throws when its upper bound is below the lower one, so maxMp must not be
    /// negative.
    /// </summary>
    public void UseMp(int value) => mp = Math.Clamp(mp - value, 0, maxMp);

    public int HealHp(int value)
    {
        // Without this guard a negative amount would work as damage.
        if (value <= 0)
        {
            return 0;
        }
        var before = hp;
        hp = Math.Min(hp + value, maxHp);
        // Returns what was really gained, not what was offered: healing 5 at 18 of 20 HP gives 2.
        return hp - before;
    }

    public int HealMp(int value)
    {
        // Same rule as for HP: zero or a negative amount changes nothing and reports 0.
        if (value <= 0)
        {
            return 0;
        }
        var before = mp;
        mp = Math.Min(mp + value, maxMp);
        return mp - before;
    }

    public void AddAdventureExp(int value) => adventureExp += value;

    /// <summary>
    /// Knowledge is all or nothing: the flag answers for any master, and null is never known.
    /// </summary>
    public bool IsKnown(MonsterMaster? monsterMaster) => monsterMaster is not null && knowsMonsters;

    /// <summary>
    /// The same skills are offered whether or not the battle is against a boss.
    /// </summary>
    public IEnumerable<SkillMaster> EnableSkills(bool isBoss) => skills;

    public int GetShoutRate() => shoutRate;

    public string GetCriticalHitTalk() => criticalHitTalk;

    public string GetReceivedCriticalTalk() => receivedCriticalTalk;

    /// <summary>The fixture carries one kind of condition: battle fear.</summary>
    public bool HadConditionStatus(CharacterConditionStatus.Kind kind) => kind == CharacterConditionStatus.Kind.BattleFear && battleFear;

    public bool AddCondition(IBattleCondition condition, IBattleParty? party)
    {
        // The fallen take no new condition, and one already held is refused; the result tells the
        // caller whether it was added.
        if (!IsAlive() || conditions.Contains(condition))
        {
            return false;
        }
        conditions.Add(condition);
        return true;
    }

    public bool IsMaxLevel() => maxLevel;

    /// <summary>
    /// Only adds to the sum; level and maxLevel stay as the test set them.
    /// </summary>
    public void AddExp(int value) => exp += value;

    public void AddDefeatedMonsterHistory(string monsterName, string placeName) => histories.Add($"{monsterName}@{placeName}");
}
