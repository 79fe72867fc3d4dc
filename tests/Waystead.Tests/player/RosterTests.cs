/*
 * Checks how the player state orders, limits and empties its roster of adventurers. Each case
 * works on a fresh PlayerStateScope, and Hire fills the roster with adventurers of a chosen status
 * and job level. Tests of the hiring cap call AddCharacter instead, because Hire goes around it.
 */
using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The roster held by the player state: its order, its cap and dismissal.</summary>
public sealed class RosterTests : IDisposable
{
    private readonly PlayerStateScope state = new();

    private readonly FakeClock clock;

    private readonly GameData data;

    public RosterTests()
    {
        clock = state.Clock;
        data = state.Data;
    }

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Puts the adventurer straight into data.characters, so neither the house's cap nor the join
    /// entry of AddCharacter applies. The clock moves first, so each hire is a second younger than
    /// the one before.
    /// </summary>
    private Character Hire(Character.Status status, int jobLevel = 1)
    {
        clock.AdvanceSeconds(1);
        var c = CharacterFixtures.Adventurer(jobs: (CharacterFixtures.Job(Job.Kind.Adventurer), jobLevel));
        c.status = status;
        data.characters.Add(c);
        return c;
    }

    [Fact]
    public void The_roster_lists_town_lost_rescuing_then_recovering_and_by_age_within_a_tier()
    {
        // The hires are made out of the expected order on purpose, so that only sorting can give
        // the list checked below.
        var reviving = Hire(Character.Status.Reviving);
        var town2 = Hire(Character.Status.InTown);
        var recovering = Hire(Character.Status.InRecovery);
        var rescuing = Hire(Character.Status.Rescuing);
        var lost = Hire(Character.Status.Lost);
        var town1 = Hire(Character.Status.InTown);
        // Hired after town2 but made a day older, so it must come first within the town tier.
        town1.createdAt = town2.createdAt.AddDays(-1);
        Hire(Character.Status.Retired);
        Hire(Character.Status.InTown).Destroy();

        Assert.Equal([town1, town2, lost, rescuing, reviving, recovering], data.Characters());
        Assert.Equal([town1, town2], data.IdleCharacters());
        // An adventurer in recovery counts as in town but not as idle; a reviving one counts as
        // neither.
        Assert.Equal([town1, town2, recovering], data.InTownCharacters());
        Assert.Single(data.GetRetireCharacters());
    }

    [Fact]
    public void The_house_caps_hiring_at_its_level_plus_one_and_a_hire_joins_the_life_log()
    {
        var first = CharacterFixtures.Adventurer();
        data.AddCharacter(first);
        // With no house the cap is 0 + 1 = 1, so this second hire is turned away quietly, without
        // an exception.
        data.AddCharacter(CharacterFixtures.Adventurer());

        Assert.Equal([first], data.Characters());
        Assert.Equal(CharacterHistory.Kind.Join, Assert.Single(first.GetHistories()).kind);

        // Level 2 raises the cap to 3, so the next hire brings the roster to two and leaves one
        // place free.
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 2 });
        data.AddCharacter(CharacterFixtures.Adventurer());
        Assert.Equal(2, data.Characters().Count);
        Assert.False(data.IsMaxCharacters());
    }

    /// <summary>
    /// Job level 5 is the border: 4 is deleted, 5 is retired. With force even level 9 is deleted.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(9, true, true)]
    public void Dismissal_deletes_a_novice_and_retires_a_living_veteran(int jobLevel, bool force, bool deleted)
    {
        var veteran = Hire(Character.Status.InTown, jobLevel);
        Hire(Character.Status.InTown);

        data.RemoveCharacter(veteran, force);

        Assert.Equal(deleted, veteran.IsDestroy());
        Assert.Equal(!deleted, veteran.GetStatus() == Character.Status.Retired);
        Assert.DoesNotContain(veteran, data.Characters());
    }

    [Fact]
    public void A_dismissed_adventurer_s_items_go_to_the_warehouse_and_the_mine_counts_retired_veterans()
    {
        var weapon = Weapon.Create(new WeaponMaster { assetName = "Axe", kind = Weapon.Kind.Axe });
        data.equipments.Add(weapon);
        // Level 15 is past the border for retiring, so the dismissal keeps this veteran, and the
        // mine can count the job level.
        var veteran = Hire(Character.Status.InTown, 15);
        veteran.Equip(weapon);
        // The weapon is still in data.equipments; the warehouse lists only what nobody wears.
        Assert.Empty(data.WarehouseEquipments());

        data.RemoveCharacter(veteran);

        Assert.Null(weapon.belongsCharacter);
        Assert.Equal([weapon], data.WarehouseEquipments());
        DataCenter.Loaded = true;
        Assert.Equal(3, GameSettings.MineLevel()); // a retired job level of 15
    }
}
