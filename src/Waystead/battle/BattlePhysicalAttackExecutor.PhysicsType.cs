namespace Waystead;

/// <summary>Resolves strikes of weapons and claws.</summary>
public static partial class BattlePhysicalAttackExecutor
{
    /// <summary>When an attack's carried condition skill acts: on a touch, or only when the blow does damage.</summary>
    public enum PhysicsType
    {
        None = 0,
        Touch = 1,
        Damage = 2,
    }
}
