namespace Waystead;

public sealed partial class Job
{
    /// <summary>The curve's exponent over the next level.</summary>
    private const double CurveExponent = 2.5;

    /// <summary>The curve's scale.</summary>
    private const double CurveScale = 15;

    /// <summary>Each experience class above the first needs this share more.</summary>
    private const double ExpClassStep = 0.25;

    /// <summary>Each level held in other jobs makes the next level this much dearer.</summary>
    private const double OtherJobLevelFactor = 1.05;

    /// <summary>The experience any job needs to go from <paramref name="level"/> to the next.</summary>
    public static int BaseNextExp(int level) => ToInt(Math.Truncate(Math.Pow(level + 1, CurveExponent) * CurveScale));

    /// <summary>
    /// The experience this job needs for its next level, dearer for higher experience classes and for the
    /// levels the adventurer holds in other jobs. Many other job levels push the need past the 32-bit range;
    /// it is then held at the largest value (that level is out of reach) instead of wrapping negative.
    /// </summary>
    public int NeedNextExp(int otherJobLevels) => NeedNextExp(level, master?.expLevel ?? 2, otherJobLevels);

    internal static int NeedNextExp(int level, int expLevel, int otherJobLevels)
    {
        var byClass = Math.Truncate((1 + ((expLevel - 1) * ExpClassStep)) * BaseNextExp(level));
        return ToInt(Math.Truncate(Math.Pow(OtherJobLevelFactor, otherJobLevels) * byClass));
    }

    /// <summary>The level cap: the level of the town's job hall of this kind, else the adventurer's own cap, else 0.</summary>
    public static int LevelCap(int? jobHallLevel, int? characterMaxLevel) => jobHallLevel ?? characterMaxLevel ?? 0;

    /// <summary>Whether the job has reached <paramref name="cap"/>.</summary>
    public bool IsMaxLevel(int cap) => level >= cap;

    /// <summary>Progress to the next level, 0..1; 1 at the cap.</summary>
    public float NeedNextExpProgress(int otherJobLevels, int cap)
    {
        if (IsMaxLevel(cap))
        {
            return 1f;
        }
        return Math.Clamp((float)exp / NeedNextExp(otherJobLevels), 0f, 1f);
    }

    /// <summary>
    /// An ability's growth from bonuses counted per ten levels: the whole sum of bonus × level, divided by
    /// ten and rounded up (a negative sum rounds toward zero).
    /// </summary>
    public static int TenLevelBonus(long bonusTimesLevels) =>
        (int)(bonusTimesLevels >= 0 ? (bonusTimesLevels + BonusLevels - 1) / BonusLevels : bonusTimesLevels / BonusLevels);

    /// <summary>Job bonuses are given per this many levels.</summary>
    private const long BonusLevels = 10;

    private static int ToInt(double value) => value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
