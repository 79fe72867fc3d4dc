namespace Waystead;

/// <summary>The derived battle values. Each call rolls afresh where dice are named, in the order the terms are written.</summary>
public sealed partial class BattleCreature
{
    /// <summary>A monster gains this much HP, and MP, per added level.</summary>
    private const int HpPerAddedLevel = 3;

    private const int MpPerAddedLevel = 2;

    /// <summary>An added level adds three times to a monster's blow.</summary>
    private const int DamagePerAddedLevel = 3;

    /// <summary>Abilities count one point of hit, avoid or damage per six.</summary>
    private const int AbilityDivisor = 6;

    /// <summary>Agility bonuses count six agility per point.</summary>
    private const int AgilityPerBonusPoint = 6;

    /// <summary>A bow-wielding adventurer dodges a flyer better; a flyer dodges better itself.</summary>
    private const int BowAgainstFlyerAvoid = 3;

    private const int FlyerAvoid = 2;

    /// <summary>Half the ground's avoid modifier counts for a shield.</summary>
    private const int ShieldTerrainDivisor = 2;

    private static int Jitter(int value) => Util.CreateRandomValue(value, false);

    /// <summary>The HP a monster of <paramref name="master"/> at <paramref name="addLevel"/> more levels is drawn around.</summary>
    public static int MonsterBaseHp(MonsterMaster master, int addLevel) => master.Hp() + (HpPerAddedLevel * addLevel);

    private static int Roll(int min, int max) => Util.Rand(min, max);

    private int EffectValue(EffectOnCreature.Kind kind) => GetEffect(kind)?.value ?? 0;

    private bool Has(EffectOnCreature.Kind kind) => GetEffect(kind) is not null;

    /// <summary>The sum of the table's entries for the kinds the creature carries now.</summary>
    public int SumModifiers(IReadOnlyDictionary<EffectOnCreature.Kind, int> table)
    {
        var sum = 0;
        foreach (var effect in effectOnCreatures)
        {
            sum += table.TryGetValue(effect.kind, out var v) ? v : 0;
        }
        return sum;
    }

    public int Level() => character?.Level ?? (monsterMaster!.level + monsterAddLevel);

    public int HitRate(BattleContext battleContext, BattleCreature? target, int addHitRate)
    {
        var bonus = addHitRate + SumModifiers(EffectOnCreature.HitRateModifiers)
            + EffectValue(EffectOnCreature.Kind.DexterityUp) + EffectValue(EffectOnCreature.Kind.PotentialUp);
        if (character is null)
        {
            return monsterMaster!.HitPoint() + monsterAddLevel + bonus;
        }
        var weaponKind = character.Weapon?.WeaponKind ?? Weapon.Kind.Hand;
        var value = bonus + battleContext.terrain.GetHitRateModifier(weaponKind, target);
        value += Util.Dice2D();
        value += Has(EffectOnCreature.Kind.Forget)
            ? Jitter(character.Dexterity()) / AbilityDivisor
            : character.HitRate() + (Jitter(character.Dexterity()) / AbilityDivisor);
        return value;
    }

    /// <summary>How well the creature dodges <paramref name="target"/> (the attacker); 0 while confused, asleep or paralysed.</summary>
    public int AvoidRate(BattleContext battleContext, BattleCreature? target)
    {
        if (Has(EffectOnCreature.Kind.Confusion) || Has(EffectOnCreature.Kind.Sleep) || Has(EffectOnCreature.Kind.Paralysis))
        {
            return 0;
        }
        if (character is null && monsterMaster is null)
        {
            return 0;
        }
        var agility = character?.Agility() ?? monsterMaster!.agility;
        var value = SumModifiers(EffectOnCreature.AvoidRateModifiers)
            + EffectValue(EffectOnCreature.Kind.AgilityUp) + EffectValue(EffectOnCreature.Kind.PotentialUp);
        if (Has(EffectOnCreature.Kind.Slow))
        {
            value += agility / -AbilityDivisor;
        }
        if (Has(EffectOnCreature.Kind.Haste))
        {
            value += agility / AbilityDivisor;
        }
        if (character is null)
        {
            return value + monsterMaster!.AvoidPoint() + monsterAddLevel + (monsterMaster.isFly ? FlyerAvoid : 0);
        }
        value += battleContext.terrain.GetAvoidRateModifier(this);
        if (target is { monsterMaster.isFly: true } && character.Weapon?.WeaponKind == Weapon.Kind.Bow)
        {
            value += BowAgainstFlyerAvoid;
        }
        value += Util.Dice2D();
        value += Has(EffectOnCreature.Kind.Forget)
            ? Jitter(character.Agility()) / AbilityDivisor
            : character.AvoidValue() + (Jitter(character.Agility()) / AbilityDivisor);
        return value;
    }

    /// <summary>The blow before defence: at least 1.</summary>
    public int DamagePoint()
    {
        int value;
        if (character is null)
        {
            value = monsterMaster!.AttackPoint() + (DamagePerAddedLevel * monsterAddLevel);
        }
        else
        {
            value = Roll(character.MinAttackPoint(), character.MaxAttackPoint());
            value += Jitter(character.Power() / AbilityDivisor);
            if (Has(EffectOnCreature.Kind.Forget))
            {
                value /= 2;
            }
        }
        return Math.Max(value + EffectValue(EffectOnCreature.Kind.PotentialUp), 1);
    }

    /// <summary>The defence against one blow: at least 0.</summary>
    public int DefensePoint()
    {
        var value = SumModifiers(EffectOnCreature.DefensePointModifiers);
        if (character is null)
        {
            value += monsterMaster!.DefensePoint() + monsterAddLevel;
        }
        else
        {
            value += Roll(character.MinDefensePoint(), character.MaxDefensePoint());
            value += Jitter(character.PhysicalStrength() / AbilityDivisor);
        }
        return Math.Max(value, 0);
    }

    /// <summary>A shield's chance to block: 0 for monsters, without a shield, or while confused or forgetful.</summary>
    public int ShieldAvoidRate(BattleContext battleContext)
    {
        if (character is null || Has(EffectOnCreature.Kind.Confusion) || Has(EffectOnCreature.Kind.Forget)
            || character.GetArmor(Armor.Kind.Shield) is null)
        {
            return 0;
        }
        var value = character.ShieldAvoidValue() + Util.Dice2D();
        return value + (battleContext.terrain.GetAvoidRateModifier(this) / ShieldTerrainDivisor);
    }

    public int ShieldDefensePoint() => character is null ? 0 : Roll(character.ShieldMinDefense(), character.ShieldMaxDefense());

    /// <summary>The acting-order key (no dice): agility with its bonuses, halved when slowed, then doubled when hasted.</summary>
    public int Agility()
    {
        var value = (character?.Agility() ?? monsterMaster!.agility)
            + (AgilityPerBonusPoint * EffectValue(EffectOnCreature.Kind.AgilityUp))
            + (AgilityPerBonusPoint * EffectValue(EffectOnCreature.Kind.PotentialUp));
        if (Has(EffectOnCreature.Kind.Slow))
        {
            value /= 2;
        }
        if (Has(EffectOnCreature.Kind.Haste))
        {
            value *= 2;
        }
        return value;
    }

    public int MagicPower() => character?.MagicPower() ?? (monsterMaster!.MagicPower() + monsterAddLevel);

    public int MagicDamageReduction() => character?.MagicDefense() ?? monsterMaster!.magicDefensePoint;

    public int MagicResistValue() => character?.MagicDefense() ?? (monsterMaster!.magicDefensePoint + Level());

    public int CriticalRate()
    {
        if (character is null)
        {
            return monsterMaster!.critical;
        }
        return Has(EffectOnCreature.Kind.Forget) ? 0 : character.CriticalRate();
    }

    public int CriticalDefense()
    {
        if (Has(EffectOnCreature.Kind.Confusion))
        {
            return 0;
        }
        return character is null
            ? monsterMaster!.criticalDefense
            : Math.Max(character.CriticalDefense() + SumModifiers(EffectOnCreature.CriticalDefensePointModifiers), 0);
    }

    /// <summary>Whether a blow of that kind can land a critical hit on this creature.</summary>
    public bool CanCriticalOccur(Weapon.DamageKind damageKind) => monsterMaster?.criticalResist switch
    {
        null or MonsterMaster.CriticalResistType.None => true,
        MonsterMaster.CriticalResistType.DisableBladeWeapons => damageKind == Weapon.DamageKind.BluntWeapon,
        _ => false,
    };

    public (int Power, Element.Kind Element) AdditionalElementDamage() =>
        character?.Weapon is { } weapon ? (weapon.AdditionalElementPower(), weapon.AdditionalElement()) : (0, Element.Kind.None);

    public (int Power, EffectOnCreature.Kind Effect) AdditionalEffectAttack() =>
        character?.Weapon is { } weapon ? (weapon.AdditionalEffectPower(), weapon.AdditionalEffectAttack()) : (0, EffectOnCreature.Kind.None);

    /// <summary>
    /// The extra damage of an enchanted weapon against <paramref name="target"/>: holy only against the undead;
    /// another element one and a half times against a weakness, half against a resistance, none when nullified.
    /// </summary>
    public int AddEnchantDamage(BattleCreature target)
    {
        if (GetEffect(EffectOnCreature.Kind.EnchantWeapon) is not { } enchant)
        {
            return 0;
        }
        if (enchant.elementalKind == Element.Kind.Holy)
        {
            return target.IsUndead() ? Roll(enchant.value, enchant.maxValue) : 0;
        }
        var a = Roll(enchant.value, enchant.maxValue);
        if (enchant.elementalKind == Element.Kind.None)
        {
            return a;
        }
        if (target.HadWeakAttribute(enchant.elementalKind))
        {
            return a * 3 / 2;
        }
        if (target.HadStrongAttribute(enchant.elementalKind))
        {
            return a / 2;
        }
        return target.HadInvalidAttribute(enchant.elementalKind) ? 0 : a;
    }

    public int AutoHealHp() => character?.AutoHealHp() ?? monsterMaster!.autoHp;

    public int AutoHealMp() => character?.AutoHealMp() ?? monsterMaster!.autoMp;

    public bool IsUseMagicWeapon() => character?.Weapon?.IsMagic() ?? false;

    public int GetUseMp(SkillMaster skillMaster) => skillMaster.UseMp;
}
