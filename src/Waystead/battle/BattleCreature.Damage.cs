namespace Waystead;

/// <summary>Damage, healing and death.</summary>
public sealed partial class BattleCreature
{
    /// <summary>
    /// Takes a blow: a damage protection absorbs its value first; nothing that gets through (or a creature
    /// that takes no damage) still records a hit of 0. An adventurer may contract a condition, which is returned;
    /// a creature no longer alive dies after <paramref name="deathCallback"/>.
    /// </summary>
    public IBattleCondition? Damaged(BattleContext battleContext, int value, BattleActionLog.Kind damageType, Action? deathCallback)
    {
        value -= EffectValue(EffectOnCreature.Kind.DamageProtect);
        if (monsterMaster is { invalidDamage: true } || value <= 0)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.Damage, this, 0);
            return null;
        }
        battleContext.AddActionLog(damageType, this, value);
        IBattleCondition? condition = null;
        if (character is not null)
        {
            condition = character.DamageHp(value, null);
        }
        else
        {
            monsterHp = Math.Max(monsterHp - value, 0);
        }
        if (!IsAlive())
        {
            deathCallback?.Invoke();
            Death(battleContext);
        }
        return condition;
    }

    private void Death(BattleContext battleContext)
    {
        effectOnCreatures.Clear();
        battleContext.AddActionLog(BattleActionLog.Kind.Death, this);
    }

    /// <summary>
    /// Spends MP (<paramref name="isUse"/>) or loses it to an attack. An adventurer drained to death dies and may
    /// contract a condition; a monster cannot die of it.
    /// </summary>
    public IBattleCondition? DamagedMp(int value, BattleContext battleContext, bool isUse)
    {
        if (isUse)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.UseMp, this, value);
            if (character is not null)
            {
                character.UseMp(value);
            }
            else
            {
                monsterMp = Math.Max(monsterMp - value, 0);
            }
            return null;
        }
        battleContext.AddActionLog(BattleActionLog.Kind.DamageMp, this, value);
        if (character is null)
        {
            monsterMp = Math.Max(monsterMp - value, 0);
            return null;
        }
        var condition = character.DamageMp(value, battleContext.party);
        if (!IsAlive())
        {
            Death(battleContext);
        }
        return condition;
    }

    public void UseMp(int value, BattleContext battleContext) => DamagedMp(value, battleContext, true);

    /// <summary>Heals up to the maximum; the amount restored. Callers write the entry.</summary>
    public int HealHp(int value)
    {
        if (character is not null)
        {
            return character.HealHp(value);
        }
        var before = monsterHp;
        monsterHp = Math.Min(monsterHp + Math.Max(value, 0), monsterMaxHp);
        return monsterHp - before;
    }

    public int HealMp(int value)
    {
        if (character is not null)
        {
            return character.HealMp(value);
        }
        var before = monsterMp;
        monsterMp = Math.Min(monsterMp + Math.Max(value, 0), monsterMaxMp);
        return monsterMp - before;
    }

    /// <summary>Not alive when escaped or fainted; otherwise an adventurer by its own rule, a monster while HP is left.</summary>
    public bool IsAlive()
    {
        if (isEscape || Has(EffectOnCreature.Kind.Fainting))
        {
            return false;
        }
        return character?.IsAlive() ?? monsterHp > 0;
    }
}
