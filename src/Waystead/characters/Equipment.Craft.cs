namespace Waystead;

public abstract partial class Equipment
{
    /// <summary>Percent chance that a good step offers a lower strength need.</summary>
    private const int RequiredStrengthChance = 10;

    /// <summary>A strength need up to this is never lowered further.</summary>
    private const int LeastLowerableNeedPower = 2;

    /// <summary>A need level below this is never lowered.</summary>
    private const int LeastLowerableNeedLevel = 5;

    /// <summary>The level-reduction chance: this much per level the piece lies above the workshop, plus a base.</summary>
    private const int LevelReductionChancePerLevel = 5;

    private const int LevelReductionBaseChance = 50;

    /// <summary>Whether the player's craft workshop can still work this piece.</summary>
    public bool CanCraft() => CanCraft(CraftWorkshopLevel());

    /// <summary>Runs |<paramref name="craftIndex"/>| craft steps at the level of the player's craft workshop.</summary>
    public bool RunCraft(int craftIndex) => RunCraft(craftIndex, CraftWorkshopLevel());

    /// <summary>
    /// The candidates a bad craft step draws against a min-max range: the minimum while above 1, the maximum
    /// while at least 2 above the minimum.
    /// </summary>
    protected static void AddRangeLoss(List<Enhancement> candidates, int min, int max, Enhancement.Kind minKind, Enhancement.Kind maxKind)
    {
        if (min > 1)
        {
            candidates.Add(new(minKind, -Util.Rand(1, min < 3 ? 1 : 3)));
        }
        if (max >= min + 2)
        {
            candidates.Add(new(maxKind, -Util.Rand(1, 2)));
        }
    }

    /// <summary>The candidates a good craft step draws for a min-max range: the minimum while below half the maximum, and the maximum.</summary>
    protected static void AddRangeGain(List<Enhancement> candidates, int min, int max, Enhancement.Kind minKind, Enhancement.Kind maxKind)
    {
        if (min < max / 2)
        {
            candidates.Add(new(minKind, Util.Rand(1, max - min < 3 ? 1 : 3)));
        }
        candidates.Add(new(maxKind, Util.Rand(1, 3)));
    }

    private static int CraftWorkshopLevel() => Roster.State.CraftWorkshopLevel;

    /// <summary>A craft always adds at least this many enhancements.</summary>
    public const int FewestCraftSteps = 3;

    /// <summary>A craft never adds more than this many enhancements.</summary>
    public const int MostCraftSteps = 15;

    /// <summary>The first lucky roll of a craft succeeds at this percent chance.</summary>
    public const int FirstLuckyCraftChance = 50;

    /// <summary>Each lucky roll after a success is this much less likely.</summary>
    public const int LuckyCraftChanceStep = 5;

    /// <summary>
    /// How many enhancements a craft adds: one more than the levels the workshop stands above the piece,
    /// plus one for each lucky roll in a row (50 %, then 45 %, 40 %, ... until the first miss; a chance of 0
    /// always misses), held within 3..15.
    /// </summary>
    public static int RollCraftSteps(int craftWorkshopLevel, int itemLevel) => RollCraft(craftWorkshopLevel, itemLevel).Steps;

    /// <summary>The enhancements a craft adds (as <see cref="RollCraftSteps"/>) and how long its lucky run was.</summary>
    public static (int Steps, int LuckyRolls) RollCraft(int craftWorkshopLevel, int itemLevel)
    {
        var count = Math.Max(0, craftWorkshopLevel - itemLevel);
        var lucky = 0;
        var chance = FirstLuckyCraftChance;
        while (Util.RandSuccess(chance))
        {
            lucky++;
            chance -= LuckyCraftChanceStep;
        }
        return (Math.Clamp(count + lucky + 1, FewestCraftSteps, MostCraftSteps), lucky);
    }

    /// <summary>A lucky run this long shows the craft as rare (about one craft in eleven).</summary>
    public const int RareCraftLuckyRolls = 3;

    /// <summary>A lucky run this long shows the craft as super-rare (about one craft in a hundred).</summary>
    public const int SuperRareCraftLuckyRolls = 5;

    /// <summary>How the reveal shows a craft: by the length of its lucky run, which is what the player was lucky in.</summary>
    public static Frequency CraftTier(int luckyRolls) => luckyRolls >= SuperRareCraftLuckyRolls ? Frequency.SuperRare
        : luckyRolls >= RareCraftLuckyRolls ? Frequency.Rare
        : Frequency.Usually;

    /// <summary>Whether the craft workshop, at <paramref name="craftWorkshopLevel"/>, can still work this piece.</summary>
    public bool CanCraft(int craftWorkshopLevel) => this is Weapon or Armor && !isCrafted && GetLevel() <= craftWorkshopLevel;

    /// <summary>
    /// Runs |<paramref name="craftIndex"/>| craft steps, harmful ones for a negative index, each adding one
    /// enhancement drawn from the candidates of the piece as it stands; the workshop's level shapes the
    /// chance of a lower level need. Always true.
    /// </summary>
    public bool RunCraft(int craftIndex, int craftWorkshopLevel)
    {
        if (craftIndex == 0)
        {
            return true;
        }
        var isMinus = craftIndex < 0;
        for (var n = Math.Abs(craftIndex); n >= 1; n--)
        {
            var candidates = new List<Enhancement>();
            if (isMinus)
            {
                candidates.Add(new Enhancement(Enhancement.Kind.RequiredStrength, -1));
            }
            else
            {
                if (NeedPower() > LeastLowerableNeedPower && Util.RandSuccess100(RequiredStrengthChance))
                {
                    candidates.Add(new Enhancement(Enhancement.Kind.RequiredStrength, 1));
                }
                var needLevel = GetNeedLevel();
                if (needLevel >= LeastLowerableNeedLevel
                    && Util.RandSuccess100(((needLevel - craftWorkshopLevel) * LevelReductionChancePerLevel) + LevelReductionBaseChance))
                {
                    candidates.Add(new Enhancement(Enhancement.Kind.RequiredLevelReduction, 1));
                }
            }
            Craft(n, candidates, isMinus);
            if (candidates.Count > 0)
            {
                AddEnhancement(candidates.GetAtRandom());
            }
        }
        MarkChanged();
        return true;
    }
}
