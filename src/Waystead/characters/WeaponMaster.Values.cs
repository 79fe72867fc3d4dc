namespace Waystead;

public sealed partial class WeaponMaster
{
    /// <summary>The base values of a weapon kind at master level <c>L</c>.</summary>
    private readonly record struct KindBase(int MinDamage, int MaxDamage, int HitRate, int CriticalRate, Equipment.TargetType Target);

    private static KindBase BaseOf(Weapon.Kind kind) => kind switch
    {
        Weapon.Kind.Knife => new(-2, 2, 1, 10, Equipment.TargetType.FrontFromFront),
        Weapon.Kind.Sword => new(0, 5, 0, 6, Equipment.TargetType.FrontFromFront),
        Weapon.Kind.LargeSword => new(1, 7, -2, 5, Equipment.TargetType.FrontFromFront),
        Weapon.Kind.Axe => new(-2, 6, -2, 2, Equipment.TargetType.FrontFromFront),
        Weapon.Kind.Bow => new(-2, 4, -1, 7, Equipment.TargetType.AllFromBack),
        Weapon.Kind.Spear => new(-1, 4, -1, 7, Equipment.TargetType.EnemiesAll),
        Weapon.Kind.Wand => new(-3, 3, -2, 0, Equipment.TargetType.FrontFromFront),
        Weapon.Kind.Hand => new(-1, 3, 0, 0, Equipment.TargetType.FrontFromFront),
        _ => new(0, 4, 0, 0, Equipment.TargetType.FrontFromFront),
    };

    /// <summary>The strength a kind needs at level <paramref name="l"/> before adjustment.</summary>
    private static int BaseNeedPower(Weapon.Kind kind, int l) => kind switch
    {
        Weapon.Kind.Knife => l / 2,
        Weapon.Kind.Sword => l + 3,
        Weapon.Kind.LargeSword => l + 7,
        Weapon.Kind.Axe => l + 5,
        Weapon.Kind.Bow => (l / 2) + 3,
        Weapon.Kind.Spear => l + 4,
        Weapon.Kind.Wand => 2,
        _ => 0,
    };

    /// <summary>The smallest maximum damage and strength need a weapon ever has.</summary>
    private const int LeastValue = 1;

    public int MinDamage() => Math.Max(0, BaseOf(kind).MinDamage + (2 * level) + ability.adjustmentMinDamage);

    public int MaxDamage()
    {
        var max = BaseOf(kind).MaxDamage + (3 * level) + ability.adjustmentMaxDamage;
        return max <= LeastValue ? LeastValue : max;
    }

    public int NeedPower()
    {
        var need = BaseNeedPower(kind, level) + ability.adjustmentNeedPower;
        return need <= LeastValue ? LeastValue : need;
    }

    public int HitRate() => BaseOf(kind).HitRate + ability.adjustmentHitRate;

    public int CriticalRate() => BaseOf(kind).CriticalRate + ability.adjustmentCriticalRate;

    public int AdditionalElementPower() => additionalElementPower + (additionalElement != Element.Kind.None ? level : 0);

    public int AdditionalEffectPower() => additionalEffectPower + (additionalEffectKind != EffectOnCreature.Kind.None ? level : 0);

    /// <summary>The target of the kind when the master leaves it to the kind.</summary>
    public Equipment.TargetType DefaultTarget() => BaseOf(kind).Target;

    /// <summary>The damage kind of the master, or of its kind when it leaves it to the kind.</summary>
    public Weapon.DamageKind GetDamageKind()
    {
        if (damageKind != Weapon.DamageKind.Default)
        {
            return damageKind;
        }
        return kind is Weapon.Kind.Knife or Weapon.Kind.Sword or Weapon.Kind.LargeSword or Weapon.Kind.Axe or Weapon.Kind.Spear
            ? Weapon.DamageKind.Blade
            : Weapon.DamageKind.BluntWeapon;
    }

    /// <summary>The price factor: the kind's worth, doubled or more for every special trait.</summary>
    internal long PriceFactor()
    {
        long a = ability.adjustmentPrice + kind switch
        {
            Weapon.Kind.Sword => 20,
            Weapon.Kind.LargeSword => 50,
            Weapon.Kind.Axe => 20,
            Weapon.Kind.Bow => 30,
            Weapon.Kind.Spear => 40,
            _ => 0,
        };
        if (additionalElement != Element.Kind.None)
        {
            a *= 2;
        }
        if (additionalEffectKind != EffectOnCreature.Kind.None)
        {
            a *= 2;
        }
        if (ability.stealHpRate > 0)
        {
            a *= 2;
        }
        if (ability.stealMpValue > 0)
        {
            a *= 2;
        }
        if (allTarget)
        {
            a *= 3;
        }
        if (withBackTarget)
        {
            a *= 2;
        }
        if (ability.isMagic)
        {
            a *= 2;
        }
        if (addAttackCount >= 1)
        {
            a *= 1 + addAttackCount;
        }
        return a;
    }

    /// <summary>Whether pieces of this master carry a special trait.</summary>
    public bool IsSpecial() =>
        additionalElement != Element.Kind.None || additionalEffectKind != EffectOnCreature.Kind.None
        || ability.stealHpRate > 0 || ability.stealMpValue > 0 || allTarget || withBackTarget
        || ability.isMagic || addAttackCount > 0;
}
