namespace Waystead;

/// <summary>The read-only definition of a piece of armour: kind, level and its adjustments.</summary>
public sealed partial class ArmorMaster : IEquipmentMaster
{
    /// <summary>The item level; -1 marks an unfinished master.</summary>
    public int level = -1;

    public Armor.Kind kind = Armor.Kind.None;

    /// <summary>Preset enhancements copied to every new piece.</summary>
    public List<Enhancement> enhancements = [];

    public bool canNotSell;

    public Ability ability = new();

    public int GetLevel() => level;

    public bool CanNotSell() => canNotSell;

    public string GetSubKindName() => kind.ToString();
}
