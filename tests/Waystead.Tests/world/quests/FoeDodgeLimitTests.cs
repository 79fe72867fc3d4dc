namespace Waystead.Tests.World.Quests;

/// <summary>How much the content check lets a foe beyond the first map dodge.</summary>
public sealed class FoeDodgeLimitTests
{
    /// <summary>
    /// A far-lands monster one level above the place (two for the ending) dodges its level less seven in ten of it, plus
    /// its agility's share and the dice's mean: nine and three in ten a level, with two more allowed. A place below
    /// level 0 still counts as level 1 above.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10)]
    [InlineData(-3, false, 10)]
    [InlineData(9, false, 14)]
    [InlineData(22, false, 18)]
    [InlineData(22, true, 19)]
    public void A_foe_may_dodge_as_a_far_lands_monster_just_above_its_place(int placeLevel, bool ending, int limit) =>
        Assert.Equal(limit, MasterCheck.FoeDodgeLimit(placeLevel, ending));

    /// <summary>The fight's own rule for a monster's dodge, which the check measures with one more a spawn level.</summary>
    [Theory]
    [InlineData(5, 0, 12, 12)]
    [InlineData(19, -11, 15, 15)]
    public void A_monster_s_dodge_follows_its_level_its_own_avoid_and_its_agility(int level, int avoid, int agility, int expected) =>
        Assert.Equal(expected, new MonsterMaster { level = level, avoidPoint = avoid, agility = agility }.AvoidPoint());
}
