namespace Waystead;

/// <summary>Elements, immunities and what a monster can do.</summary>
public sealed partial class BattleCreature
{
    /// <summary>Weak to the element: for an adventurer, more worn pieces weak to it than strong against it.</summary>
    public bool HadWeakAttribute(Element.Kind kind) =>
        character is null ? monsterMaster!.weakAttributes.Contains(kind) : ArmourBalance(kind) > 0;

    /// <summary>Strong against the element: for an adventurer, more worn pieces strong against it than weak to it.</summary>
    public bool HadStrongAttribute(Element.Kind kind) =>
        character is null ? monsterMaster!.strongAttributes.Contains(kind) : ArmourBalance(kind) < 0;

    /// <summary>Per worn piece: +1 weak to the element, −1 strong against it (asked in every turn, so nothing is built).</summary>
    private int ArmourBalance(Element.Kind kind)
    {
        var balance = 0;
        foreach (var armor in character!.Armors)
        {
            balance += (armor.IsWeakTo(kind) ? 1 : 0) - (armor.IsStrongAgainst(kind) ? 1 : 0);
        }
        return balance;
    }

    /// <summary>
    /// The element does nothing to this creature. Dark is never nullified by the monster rules; a creature that
    /// takes no damage nullifies the rest; poison does nothing to the undead or the physically invulnerable; holy
    /// works only on the undead.
    /// </summary>
    public bool HadInvalidAttribute(Element.Kind kind)
    {
        if (kind != Element.Kind.Dark)
        {
            if (monsterMaster is { invalidDamage: true })
            {
                return true;
            }
            if (kind == Element.Kind.Poison && monsterMaster is { } m && (m.isUndead || m.invalidPhysics))
            {
                return true;
            }
            if (kind == Element.Kind.Holy && (character is not null || !IsUndead()))
            {
                return true;
            }
        }
        if (character is not null)
        {
            foreach (var armor in character.Armors)
            {
                if (armor.NullifiesElement(kind))
                {
                    return true;
                }
            }
            return false;
        }
        return monsterMaster!.invalidAttributes.Contains(kind) || (kind == Element.Kind.Earth && monsterMaster.isFly);
    }

    /// <summary>The effect cannot take hold: armour against it, a mind where there is none, or the master's immunity.</summary>
    public bool HadInvalidEffect(EffectOnCreature.Kind effectKind)
    {
        if (character is not null)
        {
            foreach (var armor in character.Armors)
            {
                if (armor.StopsEffect(effectKind))
                {
                    return true;
                }
            }
            return false;
        }
        if (EffectOnCreature.IsMentalEffect(effectKind) && (monsterMaster!.isUndead || monsterMaster.invalidPhysics))
        {
            return true;
        }
        return monsterMaster!.invalidEffectOnCreatureKinds.Contains(effectKind);
    }

    public bool HadGoodEffect() => effectOnCreatures.Any(e => e.IsTargetOfDispel() && e.IsGood());

    public bool HadBadEffect() => effectOnCreatures.Any(e => e.IsTargetOfDispel() && !e.IsGood());

    /// <summary>Whether the adventurer carries a condition of that kind; a monster carries none.</summary>
    public bool HadConditionStatus(CharacterConditionStatus.Kind kind) => character?.HadConditionStatus(kind) ?? false;

    /// <summary>An adventurer can always cast; a monster when one of its patterns carries a skill aimed elsewhere than its own side.</summary>
    public bool HadMagicAttack() =>
        character is not null || monsterMaster!.attackPattern.Any(p => p.skillMaster is { } s && !s.TargetType.IsAlly());

    public bool HadDamageType(Element.Kind elementKind) =>
        character is not null
            ? character.Weapon?.AdditionalElement() == elementKind
            : monsterMaster!.attackPattern.Any(p => p.skillMaster?.DamageType == elementKind);

    public bool InvalidPhysics() => monsterMaster?.invalidPhysics ?? false;

    public bool IsUndead() => monsterMaster?.isUndead ?? false;

    public bool IsFly() => monsterMaster?.isFly ?? false;

    /// <summary>The monster's first standing skill of that kind; none for an adventurer.</summary>
    public SkillMaster? GetSkill(Skill.Kind kind)
    {
        // Asked on every blow, mostly of adventurers: no list is made for a creature without a master's skills.
        if (monsterMaster?.skillMasters is not { } skills)
        {
            return null;
        }
        foreach (var skill in skills)
        {
            if (skill.Kind == kind)
            {
                return skill;
            }
        }
        return null;
    }

    /// <summary>Every creature answers an empty list (an adventurer's standing skills are part of its values).</summary>
    public List<SkillMaster> GetSkills() => [];
}
