namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>Which side and row an attack or skill aims at.</summary>
    public enum TargetType
    {
        Default = 0,
        FrontFromFront = 1,
        AllFromBack = 2,
        Front = 3,
        EnemiesAll = 4,
        AllyAll = 5,
        EnemiesAndAlly = 50,
        Self = 60,
        None = 99,
    }

    /// <summary>How many creatures an attack or skill hits.</summary>
    public enum TargetRange
    {
        One = 0,
        WithBack = 1,
        All = 2,
    }

    /// <summary>The orders of equipment lists.</summary>
    public enum SortKind
    {
        Kind = 0,
        Price = 1,
        Created = 10,
        Level = 11,
    }

    /// <summary>Rarity grades of equipment.</summary>
    public enum Rare
    {
        None = 0,
        Normal = 1,
        Rare = 2,
        SuperRare = 3,
        Item = 10,
    }
}
