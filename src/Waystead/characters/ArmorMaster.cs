namespace Waystead;

/// <summary>The read-only definition of a piece of armour: kind, level and its adjustments.</summary>
public sealed partial class ArmorMaster : EquipmentMaster
{
    public Armor.Kind kind = Armor.Kind.None;

    public Ability ability = new();

    public override string GetSubKindName() => kind.ToString();

    protected override bool HasAbility => ability is not null;

    protected override void ValidateKind(ContentCheck check) =>
        check.Require(Enum.IsDefined(kind), nameof(kind), "unknown armour kind");
}
