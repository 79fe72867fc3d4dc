namespace Waystead;

/// <summary>Classifies target types and weapon kinds.</summary>
public static class TargetTypeExtensions
{
    /// <summary>The types that aim at the enemy side.</summary>
    public static bool IsAttack(this Equipment.TargetType type) =>
        type is Equipment.TargetType.FrontFromFront or Equipment.TargetType.AllFromBack
            or Equipment.TargetType.Front or Equipment.TargetType.EnemiesAll;

    /// <summary>The types that aim at the user's own side.</summary>
    public static bool IsAlly(this Equipment.TargetType type) =>
        type is Equipment.TargetType.AllyAll or Equipment.TargetType.Self;

    /// <summary>Every weapon but a bow must reach the front to strike.</summary>
    public static bool IsFront(this Weapon.Kind kind) => kind != Weapon.Kind.Bow;

    public static bool IsBow(this Weapon.Kind kind) => kind == Weapon.Kind.Bow;
}
