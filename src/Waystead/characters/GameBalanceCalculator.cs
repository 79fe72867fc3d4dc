namespace Waystead;

/// <summary>The level curves of attack and defence that monsters, terrain and equipment share.</summary>
public static class GameBalanceCalculator
{
    /// <summary>From this level on, monsters follow the steeper curve.</summary>
    private const int MonsterSteepFromLevel = 5;

    public static int CalculateMonsterAttackPower(int level) =>
        level < MonsterSteepFromLevel ? 3 * level : (5 * level) - 8;

    public static int CalculateMonsterDefense(int level) =>
        level < MonsterSteepFromLevel ? level : (2 * level) - 4;

    public static int CalculateHumanDefense(int level) => 2 * level;

    public static int CalculateMinAttackPower(int level) => 2 * level;

    public static int CalculateMaxAttackPower(int level) => (3 * level) + 2;
}
