/*
 * Works out the weapon's effective values on each read, mostly as the master's base plus the
 * enhancements of the matching kind. Nothing is cached, so a new enhancement or a relinked master
 * counts at the next call. While no master is linked, as before the relink after load, bases count
 * as zero, false or none and only the weapon's own data remains. Crafting and the stat rows both
 * read these methods, so a changed formula alters craft bounds as well as the display.
 */
namespace Waystead;

public sealed partial class Weapon
{
    /// <summary>A hit-all weapon keeps a quarter of its critical rate.</summary>
    private const int AllTargetCriticalDivisor = 4;

    /// <summary>A hit-behind weapon keeps a third of its critical rate.</summary>
    private const int WithBackCriticalDivisor = 3;

    /// <summary>A wand adds a sixth of its level to magic power.</summary>
    private const int WandMagicPowerLevels = 6;

    /// <summary>
    /// The level is not clamped: -1, which the master's Validate admits, comes through as -1.
    /// </summary>
    private int L => weaponMaster?.level ?? 0;

    private int Ench(Enhancement.Kind kind) => GetEnhancement(kind);

    public Kind WeaponKind => weaponMaster?.kind ?? Kind.None;

    public DamageKind GetDamageKind() => weaponMaster?.GetDamageKind() ?? DamageKind.BluntWeapon;

    /// <summary>
    /// Default in the master is a marker, not an aim: it is resolved through DefaultTarget(), so
    /// callers get that result instead.
    /// </summary>
    public TargetType Target
    {
        get
        {
            if (weaponMaster is null)
            {
                return TargetType.FrontFromFront;
            }
            return weaponMaster.targetType == TargetType.Default ? weaponMaster.DefaultTarget() : weaponMaster.targetType;
        }
    }

    /// <summary>
    /// A Damage enhancement counts here and in MaxDamage, so it shifts the whole range: +2 turns 5
    /// to 9 into 7 to 11. The MinDamage and MaxDamage kinds move one end only.
    /// </summary>
    public int MinDamage() => (weaponMaster?.MinDamage() ?? 0) + Ench(Enhancement.Kind.Damage) + Ench(Enhancement.Kind.MinDamage);

    public int MaxDamage() => (weaponMaster?.MaxDamage() ?? 0) + Ench(Enhancement.Kind.Damage) + Ench(Enhancement.Kind.MaxDamage);

    public int HitRateBonus() => (weaponMaster?.HitRate() ?? 0) + Ench(Enhancement.Kind.HitRate);

    /// <summary>
    /// The division covers the enhancement part too and drops the remainder: a sum of 20 becomes 5
    /// when hitting all and 6 when hitting behind. Hitting all is tested first, so with both traits
    /// only the division by four applies.
    /// </summary>
    public int CriticalRate()
    {
        var c = (weaponMaster?.CriticalRate() ?? 0) + Ench(Enhancement.Kind.CriticalRate);
        if (IsAllTarget())
        {
            return c / AllTargetCriticalDivisor;
        }
        return WithBackTarget() ? c / WithBackCriticalDivisor : c;
    }

    /// <summary>
    /// Either source is enough, and an enhancement total of zero or less does not switch the trait
    /// on.
    /// </summary>
    public bool WithBackTarget() => (weaponMaster?.withBackTarget ?? false) || Ench(Enhancement.Kind.WithBackTarget) > 0;

    public bool IsAllTarget() => (weaponMaster?.allTarget ?? false) || Ench(Enhancement.Kind.AllTarget) > 0;

    public int AddAttackCount() => (weaponMaster?.addAttackCount ?? 0) + Ench(Enhancement.Kind.AttackCount);

    public int StealHpRate => (weaponMaster?.ability.stealHpRate ?? 0) + Ench(Enhancement.Kind.StealHpRate);

    public int StealMpValue() => (weaponMaster?.ability.stealMpValue ?? 0) + Ench(Enhancement.Kind.StealMpValue);

    /// <summary>
    /// The master's element wins; the crafted one counts only where the master has none. Crafting
    /// relies on this to decide whether to draw a new element.
    /// </summary>
    public Element.Kind AdditionalElement()
    {
        var own = weaponMaster?.additionalElement ?? Element.Kind.None;
        return own != Element.Kind.None ? own : additionalElement;
    }

    public int AdditionalElementPower() => (weaponMaster?.AdditionalElementPower() ?? 0) + Ench(Enhancement.Kind.AdditionalElementPower);

    public EffectOnCreature.Kind AdditionalEffectAttack() => weaponMaster?.additionalEffectKind ?? EffectOnCreature.Kind.None;

    public int AdditionalEffectPower() => (weaponMaster?.AdditionalEffectPower() ?? 0) + Ench(Enhancement.Kind.AdditionalEffectPower);

    public int AddHp() => (weaponMaster?.ability.addMaxHp ?? 0) + Ench(Enhancement.Kind.AddHp);

    /// <summary>
    /// A wand adds its full level: 12 MP at level 12, on top of ability and enhancements.
    /// </summary>
    public int AddMp() => (weaponMaster?.ability.addMaxMp ?? 0) + Ench(Enhancement.Kind.AddMp) + (WeaponKind == Kind.Wand ? L : 0);

    /// <summary>
    /// Integer division makes the wand's share grow in steps: nothing at level 5, 1 at level 6, 2
    /// at level 12.
    /// </summary>
    public int AddMagicPower() =>
        (weaponMaster?.ability.addMagicPower ?? 0) + Ench(Enhancement.Kind.MagicPower) + (WeaponKind == Kind.Wand ? L / WandMagicPowerLevels : 0);

    public int AddAgility() => (weaponMaster?.ability.adjustmentAgility ?? 0) + Ench(Enhancement.Kind.Agility);

    public int AddAvoid() => (weaponMaster?.ability.adjustmentAvoid ?? 0) + Ench(Enhancement.Kind.Avoid);

    public int AddDefense() => (weaponMaster?.ability.adjustmentDefense ?? 0) + Ench(Enhancement.Kind.Defense);

    public bool IsMagic() => (weaponMaster?.ability.isMagic ?? false) || Ench(Enhancement.Kind.IsMagic) > 0;

    /// <summary>Whether this very weapon, enhancements included, carries a special trait.</summary>
    public bool HasSpecialTrait() =>
        AdditionalElement() != Element.Kind.None || AdditionalEffectAttack() != EffectOnCreature.Kind.None
        || StealHpRate > 0 || StealMpValue() > 0 || IsAllTarget() || WithBackTarget() || IsMagic() || AddAttackCount() > 0;
}
