namespace Waystead.Tests.World.Quests;

/// <summary>How many hit points the content check lets a foe of a quest or a cave have.</summary>
public sealed class FoeHpLimitTests
{
    /// <summary>
    /// A monster one level above the place on the level's curve (five a level, less three) with fourteen and one a level
    /// of its own; the ending two levels above with twice its own. A place below level 0 still counts as level 1 above.
    /// </summary>
    [Theory]
    [InlineData(0, false, 17)]
    [InlineData(0, true, 39)]
    [InlineData(-3, false, 17)]
    [InlineData(7, false, 59)]
    [InlineData(12, false, 89)]
    [InlineData(12, true, 123)]
    [InlineData(22, false, 149)]
    [InlineData(22, true, 193)]
    public void A_foe_may_carry_the_hit_points_of_a_monster_just_above_its_place(int placeLevel, bool ending, int limit) =>
        Assert.Equal(limit, MasterCheck.FoeHpLimit(placeLevel, ending));

    /// <summary>The battle's own rule for a foe's HP, which the check measures: the master's, three more a spawn level.</summary>
    [Theory]
    [InlineData(13, 16, 0, 78)]
    [InlineData(13, 16, -5, 63)]
    [InlineData(4, 8, 6, 43)]
    public void A_foe_s_hit_points_follow_its_master_and_its_spawn_level(int level, int hp, int addLevel, int expected) =>
        Assert.Equal(expected, BattleCreature.MonsterBaseHp(new MonsterMaster { level = level, hp = hp }, addLevel));
}
