namespace Waystead;

public sealed partial class Character
{
    /// <summary>A sixth of the insight roll counts toward recognising a monster.</summary>
    private const int InsightShare = 6;

    /// <summary>HP and MP from base, jobs, armour and weapon; the six abilities also lose to conditions.</summary>
    public int MaxHp() => maxHp + AddJobBonuses(m => m.mainJobBonusesMaxHp, m => m.subJobBonusesMaxHp)
        + ArmorSum(a => a.AddHp) + WeaponTerm(w => w.AddHp());

    public int MaxMp() => maxMp + AddJobBonuses(m => m.mainJobBonusesMaxMp, m => m.subJobBonusesMaxMp)
        + ArmorSum(a => a.AddMp) + WeaponTerm(w => w.AddMp());

    public int Power() => power + AddJobBonuses(m => m.mainJobBonusesPower, m => m.subJobBonusesPower) + AddAbilityBonus(Ability.Power);

    public int PhysicalStrength() => physicalStrength
        + AddJobBonuses(m => m.mainJobBonusesPhysicalStrength, m => m.subJobBonusesPhysicalStrength) + AddAbilityBonus(Ability.PhysicalStrength);

    public int MagicPower() => magicPower + AddJobBonuses(m => m.mainJobBonusesMagicPower, m => m.subJobBonusesMagicPower)
        + AddAbilityBonus(Ability.MagicPower) + AddMagicPower();

    public int Agility() => agility + AddJobBonuses(m => m.mainJobBonusesAgility, m => m.subJobBonusesAgility)
        + AddAbilityBonus(Ability.Agility) + AddAgility();

    public int Dexterity() => dexterity + AddJobBonuses(m => m.mainJobBonusesDexterity, m => m.subJobBonusesDexterity) + AddAbilityBonus(Ability.Dexterity);

    public int Insight() => insight + AddJobBonuses(m => m.mainJobBonusesInsight, m => m.subJobBonusesInsight)
        + AddAbilityBonus(Ability.Insight) + ArmorSum(a => a.AddInsight);

    public int AddMagicPower() => WeaponTerm(w => w.AddMagicPower()) + ArmorSum(a => a.AddMagicPower());

    public int AddAgility() => WeaponTerm(w => w.AddAgility()) + ArmorSum(a => a.AddAgility());

    public int MinAttackPoint() => weapon is null
        ? ArmorSum(a => a.AddDamage())
        : weapon.MinDamage() + AttackJobBonus() + ArmorSum(a => a.AddDamage());

    public int MaxAttackPoint() => weapon is null
        ? ArmorSum(a => a.AddDamage()) + 1
        : weapon.MaxDamage() + AttackJobBonus() + ArmorSum(a => a.AddDamage());

    /// <summary>The weapon's own hit bonus, or without one the main job's level, plus jobs and armour, less conditions.</summary>
    public int HitRate() => (weapon?.HitRateBonus() ?? Level)
        + AddJobBonuses(m => m.mainJobBonusesHitRatePoint, m => m.subJobBonusesHitValuePoint)
        + ArmorSum(a => a.AddHitRate()) - ConditionPenalty(CharacterConditionStatus.Kind.MinusHitRate);

    public int AvoidValue() => AddJobBonuses(m => m.mainJobBonusesAvoidRatePoint, m => m.subJobBonusesAvoidValuePoint)
        + ArmorSum(a => a.Avoid()) + WeaponTerm(w => w.AddAvoid()) - ConditionPenalty(CharacterConditionStatus.Kind.MinusAvoid);

    public int CriticalRate() => AddJobBonuses(m => m.mainJobBonusesCriticalPoint, m => m.subJobBonusesCriticalPoint)
        + WeaponTerm(w => w.CriticalRate()) + ArmorSum(a => a.AddCriticalRate());

    public int MinDefensePoint() => ArmorSum(a => a.MinDefense())
        + AddJobBonuses(m => m.mainJobBonusesDefensePoint, m => m.subJobBonusesDefensePoint) + WeaponTerm(w => w.AddDefense());

    public int MaxDefensePoint() => ArmorSum(a => a.MaxDefense())
        + AddJobBonuses(m => m.mainJobBonusesDefensePoint, m => m.subJobBonusesDefensePoint) + WeaponTerm(w => w.AddDefense());

    public int CriticalDefense() => AddJobBonuses(m => m.mainJobBonusesCriticalDefense, m => m.subJobBonusesCriticalDefense)
        + ArmorSum(a => a.CriticalDefense());

    /// <summary>Only with a shield worn: the shield bonuses of the jobs and the worn shield avoidance.</summary>
    public int ShieldAvoidValue() => !armors.Any(a => a.ArmorKind == Armor.Kind.Shield)
        ? 0
        : AddJobBonuses(m => m.mainJobBonusesShieldAvoidRatePoint, m => m.subJobBonusesShieldAvoidValuePoint) + ArmorSum(a => a.ShieldAvoid());

    public int ShieldMinDefense() => ArmorSum(a => a.ShieldMinDefense());

    public int ShieldMaxDefense() => ArmorSum(a => a.ShieldMaxDefense());

    public int MagicDefense() => AddJobBonuses(m => m.mainJobBonusesMagicDefense, m => m.subJobBonusesMagicDefense)
        + ArmorSum(a => a.MagicDefense());

    /// <summary>HP the worn armour restores at the end of each battle turn.</summary>
    public int AutoHealHp() => ArmorSum(a => a.AutoHealHp);

    public int AutoHealMp() => ArmorSum(a => a.AutoHealMp);

    /// <summary>
    /// The growth of the jobs: the main job's bonus per ten levels, rounded up, plus the sub jobs' bonuses
    /// per ten levels summed first and rounded up once; sub jobs at level 0 add nothing.
    /// </summary>
    public int AddJobBonuses(Func<JobMaster, int> mainJobBonusProc, Func<JobMaster, int> subJobBonusProc) =>
        JobBonus(mainJobBonusProc, subJobBonusProc, heldWeapon: null);

    /// <summary>The attack growth counts only from jobs that may hold the weapon in hand.</summary>
    private int AttackJobBonus() =>
        JobBonus(m => m.mainJobBonusesAttackPoint, m => m.subJobBonusesAttackPoint, weapon?.WeaponKind ?? Weapon.Kind.None);

    /// <summary>Asked for every value of every creature in every battle turn: walks the jobs without building a
    /// list. With <paramref name="heldWeapon"/>, only jobs that may hold it count.</summary>
    private int JobBonus(Func<JobMaster, int> main, Func<JobMaster, int> sub, Weapon.Kind? heldWeapon)
    {
        var mainJob = MainJob();
        var mainTotal = mainJob?.master is { } mm && Counts(mm, heldWeapon) ? (long)main(mm) * mainJob.level : 0;
        long subTotal = 0;
        foreach (var job in jobs)
        {
            if (!job.isCurrent && job.level >= 1 && job.master is { } sm && Counts(sm, heldWeapon))
            {
                subTotal += (long)sub(sm) * job.level;
            }
        }
        return Job.TenLevelBonus(mainTotal) + Job.TenLevelBonus(subTotal);
    }

    private static bool Counts(JobMaster master, Weapon.Kind? heldWeapon) => heldWeapon is not { } held || master.canEquipWeapons.Contains(held);

    /// <summary>The condition term of an ability: every ability-sapping condition, and for agility the slowing ones too.</summary>
    public int AddAbilityBonus(Ability ability)
    {
        var bonus = -ConditionPenalty(CharacterConditionStatus.Kind.MinusRandAbility);
        if (ability == Ability.Agility)
        {
            bonus -= ConditionPenalty(CharacterConditionStatus.Kind.MinusAgility);
        }
        return bonus;
    }

    /// <summary>The penalty of the conditions of one kind: each master's value plus twice the condition's level.</summary>
    private int ConditionPenalty(CharacterConditionStatus.Kind kind)
    {
        var sum = 0;
        foreach (var condition in conditions)
        {
            if (condition.master is { } m && m.kind == kind)
            {
                sum += m.value + (2 * condition.level);
            }
        }
        return sum;
    }

    private int ArmorSum(Func<Armor, int> value)
    {
        var sum = 0;
        foreach (var armor in armors)
        {
            sum += value(armor);
        }
        return sum;
    }

    private int WeaponTerm(Func<Weapon, int> value) => weapon is null ? 0 : value(weapon);

    /// <summary>The derived value an <see cref="Ability"/> names; 0 for none.</summary>
    public int GetAbility(Ability ability) => ability switch
    {
        Ability.Hp => MaxHp(),
        Ability.Mp => MaxMp(),
        Ability.Power => Power(),
        Ability.PhysicalStrength => PhysicalStrength(),
        Ability.Agility => Agility(),
        Ability.Dexterity => Dexterity(),
        Ability.MagicPower => MagicPower(),
        Ability.Insight => Insight(),
        _ => 0,
    };

    /// <summary>The sum of the eight stored base values.</summary>
    public int AbilityPoint() => maxHp + maxMp + power + physicalStrength + magicPower + agility + dexterity + insight;

    /// <summary>Adds the creation points chosen when hiring; HP and MP raise the current value too. Not saved here.</summary>
    public void AddAbility(Ability ability, int addPoint)
    {
        switch (ability)
        {
            case Ability.Hp:
                maxHp += addPoint;
                hp += addPoint;
                break;
            case Ability.Mp:
                maxMp += addPoint;
                mp += addPoint;
                break;
            case Ability.Power:
                power += addPoint;
                break;
            case Ability.PhysicalStrength:
                physicalStrength += addPoint;
                break;
            case Ability.Agility:
                agility += addPoint;
                break;
            case Ability.Dexterity:
                dexterity += addPoint;
                break;
            case Ability.MagicPower:
                magicPower += addPoint;
                break;
            case Ability.Insight:
                insight += addPoint;
                break;
        }
    }

    /// <summary>The percent chance that the adventurer calls out when it lands or takes a critical hit.</summary>
    public int GetShoutRate() => personality switch
    {
        Personality.Reckless => 30,
        Personality.Egotistical => 30,
        Personality.Sociable => 20,
        Personality.Cautious => 5,
        Personality.Rational => 15,
        Personality.Neurotic => 20,
        Personality.Emotional => 30,
        _ => 0,
    };

    /// <summary>
    /// Whether the adventurer recognises the monster. A verdict is remembered; the first time, the Sage
    /// level and a sixth of a roll on the stored insight are set against the monster's fame and level.
    /// </summary>
    public bool IsKnown(MonsterMaster? monsterMaster)
    {
        if (monsterMaster is null)
        {
            return false;
        }
        var key = monsterMaster.MasterName();
        if (knownMonsterMasterNames.Contains(key))
        {
            return true;
        }
        if (unknownMonsterMasterNames.Contains(key))
        {
            return false;
        }
        Save();
        var sage = GetJobLevel(Job.Kind.Sage);
        var roll = Util.CreateRandomValue(insight, false);
        if (sage + (roll / InsightShare) >= monsterMaster.popularity + monsterMaster.level)
        {
            knownMonsterMasterNames.Add(key);
            return true;
        }
        unknownMonsterMasterNames.Add(key);
        return false;
    }

    public void AddKnownMonster(MonsterMaster monsterMaster)
    {
        knownMonsterMasterNames.AddToNotDuplicate(monsterMaster.MasterName());
        Save();
    }

    public List<string> GetKnownMonsterMasterNames() => [.. knownMonsterMasterNames];

    /// <summary>Forgets the failed recognitions, so each monster gets a new roll.</summary>
    public void ClearUnknownMonsters()
    {
        unknownMonsterMasterNames.Clear();
        Save();
    }
}
