namespace Waystead;

/// <summary>The read-only definition of a weapon: kind, level, damage kind, target shape, added element or
/// effect and its adjustments.</summary>
public sealed partial class WeaponMaster : EquipmentMaster
{
    public Weapon.Kind kind = Weapon.Kind.None;

    /// <summary><see cref="Weapon.DamageKind.Default"/> takes the kind's own.</summary>
    public Weapon.DamageKind damageKind = Weapon.DamageKind.Default;

    /// <summary>Element added to every hit.</summary>
    public Element.Kind additionalElement = Element.Kind.None;

    public int additionalElementPower;

    /// <summary>Effect a hit may inflict.</summary>
    public EffectOnCreature.Kind additionalEffectKind = EffectOnCreature.Kind.None;

    public int additionalEffectPower;

    /// <summary>Also hits the creature behind the target.</summary>
    public bool withBackTarget;

    /// <summary>Hits every target.</summary>
    public bool allTarget;

    /// <summary>Extra attacks per turn.</summary>
    public int addAttackCount;

    /// <summary><see cref="Equipment.TargetType.Default"/> takes the kind's own; None hides the target rows.</summary>
    public Equipment.TargetType targetType = Equipment.TargetType.Default;

    public Ability ability = new();

    public override string GetSubKindName() => kind.ToString();

    protected override bool HasAbility => ability is not null;

    protected override void ValidateKind(ContentCheck check)
    {
        check.Require(Enum.IsDefined(kind), nameof(kind), "unknown weapon kind");
        check.Require(addAttackCount >= 0, nameof(addAttackCount), "must not be negative");
    }
}
