namespace Waystead;

public sealed partial class Terrain
{
    /// <summary>A bow aimed at a flying monster gains this much on any ground.</summary>
    private const int BowAgainstFlyerBonus = 2;

    /// <summary>
    /// Added to an adventurer's hit rate with <paramref name="weaponKind"/>: rough ground hinders every
    /// weapon but the bow, trees hinder the bow, and a bow finds flying targets easier.
    /// </summary>
    public int GetHitRateModifier(Weapon.Kind weaponKind, bool targetIsFlyingMonster)
    {
        bool isBow = weaponKind == Weapon.Kind.Bow;
        int modifier = kind switch
        {
            Kind.HardToMove => isBow ? 0 : -2,
            Kind.VeryHardToMove => isBow ? 0 : -4,
            Kind.Forest => isBow ? -1 : 0,
            _ => 0,
        };
        return isBow && targetIsFlyingMonster ? modifier + BowAgainstFlyerBonus : modifier;
    }

    /// <summary>Added to an adventurer's avoid rate (whoever the creature is).</summary>
    public int GetAvoidRateModifier() => kind switch
    {
        Kind.HardToMove => -2,
        Kind.VeryHardToMove => -4,
        Kind.Forest => 1,
        _ => 0,
    };
}
