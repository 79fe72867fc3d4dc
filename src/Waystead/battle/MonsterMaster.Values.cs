namespace Waystead;

public sealed partial class MonsterMaster
{
    /// <summary>The HP a monster gains per level, and the offset of the curve.</summary>
    private const int HpPerLevel = 5;

    private const int HpOffset = 3;

    /// <summary>Agility counts one avoid point per six.</summary>
    private const int AgilityPerAvoidPoint = 6;

    /// <summary>Avoid rests on the mean of a two-dice roll, less this.</summary>
    private const int AvoidBaseReduction = 2;

    /// <summary>Experience: fifteen times the level to the power 2.5, scaled by a quarter per grade above 1, over 20.</summary>
    private const double ExpLevelPower = 2.5;

    private const int ExpFactor = 15;
    private const double ExpPerGrade = 0.25;
    private const int ExpDivisor = 20;

    public int Hp() => hp + (level * HpPerLevel) - HpOffset;

    /// <summary>The HP of a master of <paramref name="level"/> with no HP of its own: the level's curve.</summary>
    public static int HpOfLevel(int level) => (level * HpPerLevel) - HpOffset;

    public int Mp() => mp == 0 ? 0 : mp + level;

    public int AttackPoint() => attackPoint + GameBalanceCalculator.CalculateMonsterAttackPower(level);

    public int DefensePoint() => defensePoint + GameBalanceCalculator.CalculateMonsterDefense(level);

    public int MagicPower() => magicPower == 0 ? 0 : magicPower + level;

    public int AvoidPoint() => level + avoidPoint + (agility / AgilityPerAvoidPoint) + Util.Dice2DAvg - AvoidBaseReduction;

    public int HitPoint() => hitPoint + level + Util.Dice2DAvg;

    public int Insight() => insight + Util.Dice2DAvg;

    public int Popularity() => popularity + level;

    public int Critical() => critical;

    public int CriticalDefense() => criticalDefense;

    public int MagicDefensePoint() => magicDefensePoint;

    public int AutoHp() => autoHp;

    public int AutoMp() => autoMp;

    public bool IsUseAttackPattern() => attackPattern.Count > 0;

    /// <summary>
    /// The experience of defeating the monster at <paramref name="addLevel"/> more levels: never below the
    /// effective level, and 0 for an effective level of 0 or below (the power of a negative level is no number).
    /// </summary>
    public long GetExp(int addLevel)
    {
        var l = (long)level + addLevel;
        if (l <= 0)
        {
            return 0;
        }
        var p = (long)(Math.Pow(l, ExpLevelPower) * ExpFactor);
        var e = (long)(p * (1 + ((expLevel - 1) * ExpPerGrade)) / ExpDivisor);
        return Math.Max(e, l);
    }
}
