namespace Waystead.ContentGen.Tests;

/// <summary>Where the generator puts the far lands' foes, and how well they dodge.</summary>
public class FarLandsPlacementTests
{
    /// <summary>
    /// A far-lands row (the scorpion's numbers count from level 13, its master stands at 10) lands between four
    /// levels below the place and one below it, the ending at the place's level; a frontier monster keeps its row.
    /// </summary>
    [Theory]
    [InlineData(8, "Scorpion", -5, 1, -3)] // meant at 8: held to 7 (one below the quest)
    [InlineData(12, "Scorpion", 2, 1, 1)] // meant at 15: held to 11
    [InlineData(12, "Scorpion", 2, 2, 2)] // the ending: held to 12
    [InlineData(14, "Scorpion", -5, 1, 0)] // meant at 8: raised to 10 (four below)
    [InlineData(22, "DemonLord", -4, 2, -2)] // meant at 26, its master at 24: held to 22
    [InlineData(12, "Bandit", 7, 1, 7)] // a frontier monster is left as its row says
    public void A_far_lands_foe_stands_just_below_its_place(int placeLevel, string key, int tableLevel, int margin, int spawnLevel) =>
        Assert.Equal(spawnLevel, Bestiary.Placed(placeLevel, key, tableLevel, margin));

    /// <summary>
    /// In the frozen north a foe's blow climbs three a level from where the dune sea's end, so a strong master is
    /// brought down further there (the frost wolf of the first quest to level 8, the demon lord to 12); the dune
    /// sea keeps its foes where they stood.
    /// </summary>
    [Theory]
    [InlineData(12, "FrostWolf", 1, 1, true, -6)]
    [InlineData(12, "FrostWolf", 1, 1, false, -3)]
    [InlineData(17, "IceDragon", -6, 2, true, -8)]
    [InlineData(22, "DemonLord", -4, 2, true, -12)]
    [InlineData(22, "DemonLord", -4, 2, false, -2)]
    [InlineData(16, "Skeleton", 12, 1, true, 12)] // a weak master raised by levels strikes within the north's cap already
    public void A_foe_of_the_north_strikes_on_a_gentler_curve(int placeLevel, string key, int tableLevel, int margin, bool north, int spawnLevel) =>
        Assert.Equal(spawnLevel, QuestBuilder.Tamed(placeLevel, key, tableLevel, margin, north));

    [Theory]
    [InlineData(13, 45)]
    [InlineData(19, 63)]
    [InlineData(24, 78)]
    public void The_north_s_blow_cap_climbs_three_a_level(int level, int blow) => Assert.Equal(blow, QuestBuilder.NorthBlow(level));

    /// <summary>Its dodge on its own level comes out near nine and three in ten a level, as a frontier monster's does.</summary>
    [Theory]
    [InlineData(10, 13, -5)]
    [InlineData(14, 20, -8)]
    [InlineData(24, 16, -14)]
    [InlineData(1, 6, 0)]
    public void A_far_lands_foe_dodges_like_a_frontier_one(int level, int agility, int avoidPoint) =>
        Assert.Equal(avoidPoint, Bestiary.FarLandsAvoid(level, agility));
}
