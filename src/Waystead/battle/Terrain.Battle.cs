namespace Waystead;

public sealed partial class Terrain
{
    private const int HardToMoveModifier = -2;
    private const int VeryHardToMoveModifier = -4;
    private const int BowInForestModifier = -1;
    private const int BowAgainstFlyerModifier = 2;
    private const int ForestAvoidModifier = 1;

    /// <summary>Added to an adventurer's hit rate: rough ground hinders blades, a forest hinders bows; a bow aims better at a flyer.</summary>
    public int GetHitRateModifier(Weapon.Kind weaponKind, BattleCreature? target)
    {
        if (!weaponKind.IsBow())
        {
            return kind switch
            {
                Kind.HardToMove => HardToMoveModifier,
                Kind.VeryHardToMove => VeryHardToMoveModifier,
                _ => 0,
            };
        }
        var modifier = kind == Kind.Forest ? BowInForestModifier : 0;
        return target is { monsterMaster.isFly: true } ? modifier + BowAgainstFlyerModifier : modifier;
    }

    /// <summary>Added to an adventurer's avoid rate; the creature does not matter.</summary>
    public int GetAvoidRateModifier(BattleCreature? creature) => kind switch
    {
        Kind.HardToMove => HardToMoveModifier,
        Kind.VeryHardToMove => VeryHardToMoveModifier,
        Kind.Forest => ForestAvoidModifier,
        _ => 0,
    };
}
