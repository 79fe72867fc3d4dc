/*
 * Checks how GameData lists, limits and dismisses characters. Most tests fill the roster through
 * Hire, which writes to the list directly, while the cap test goes through AddCharacter and its
 * rules. The constructor replaces the services, player source and roster source and puts a new
 * GameData into the static DataCenter; Dispose clears the loading state and removes the
 * replacements in reverse order. As that state is shared, the class sits in the GlobalState
 * collection and does not run beside its other tests.
 */
using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>The roster held by the player state: its order, its cap and dismissal.</summary>
[Collection("GlobalState")]
public sealed class RosterTests : IDisposable
{
    private readonly FakeClock _clock = new(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));
    private readonly GameServicesScope _services;
    private readonly IDisposable _world;
    private readonly IDisposable _roster;
    private readonly GameData _data;

    public RosterTests()
    {
        _services = new GameServicesScope(clock: _clock);
        _world = Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        _roster = Roster.Source.Use(LoadedRosterState.Instance);
        DataCenter.ResetLoading();
        _data = new GameData();
        _data.InitData();
        DataCenter.Data = _data;
    }

    public void Dispose()
    {
        DataCenter.ResetLoading();
        _roster.Dispose();
        _world.Dispose();
        _services.Dispose();
    }

    private Character Hire(Character.Status status, int jobLevel = 1)
    {
        // Moves the clock on so that hires differ in age, which decides the order within a tier.
        _clock.AdvanceSeconds(1);
        Character c = CharacterFixtures.Adventurer(jobs: (CharacterFixtures.Job(Job.Kind.Adventurer), jobLevel));
        c.status = status;
        // Goes past AddCharacter, so the house cap does not limit how many a test can hire.
        _data.characters.Add(c);
        return c;
    }

    [Fact]
    public void The_roster_lists_town_lost_rescuing_then_recovering_and_by_age_within_a_tier()
    {
        Character reviving = Hire(Character.Status.Reviving);
        Character town2 = Hire(Character.Status.InTown);
        Character recovering = Hire(Character.Status.InRecovery);
        Character rescuing = Hire(Character.Status.Rescuing);
        Character lost = Hire(Character.Status.Lost);
        Character town1 = Hire(Character.Status.InTown);
        // Makes town1 a day older than town2 although it was hired later, so age and not list
        // position must put it first.
        town1.createdAt = town2.createdAt.AddDays(-1);
        Hire(Character.Status.Retired);
        Hire(Character.Status.InTown).Destroy();

        // Reviving and recovering share the last tier, where the earlier hire comes first. The
        // retired and the destroyed characters are left out.
        Assert.Equal([town1, town2, lost, rescuing, reviving, recovering], _data.Characters());
        Assert.Equal([town1, town2], _data.IdleCharacters());
        // Those in recovery count as in town but not as idle; the reviving one is in neither list.
        Assert.Equal([town1, town2, recovering], _data.InTownCharacters());
        Assert.Single(_data.GetRetireCharacters());
    }

    [Fact]
    public void The_house_caps_hiring_at_its_level_plus_one_and_a_hire_joins_the_life_log()
    {
        Character first = CharacterFixtures.Adventurer();
        _data.AddCharacter(first);
        // Without a house the cap is 0 + 1 = 1, so this second hire is dropped silently. A house
        // of level 2 raises the cap to 3, and the next hire makes 2, still below it.
        _data.AddCharacter(CharacterFixtures.Adventurer());

        Assert.Equal([first], _data.Characters());
        Assert.Equal(CharacterHistory.Kind.Join, Assert.Single(first.GetHistories()).kind);

        _data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 2 });
        _data.AddCharacter(CharacterFixtures.Adventurer());
        Assert.Equal(2, _data.Characters().Count);
        Assert.False(_data.IsMaxCharacters());
    }

    /// <summary>
    /// The border is job level 5: at 4 the character is deleted, at 5 retired. Force deletes at any
    /// of the tested levels, as the row with level 9 shows.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(5, false, false)]
    [InlineData(9, true, true)]
    public void Dismissal_deletes_a_novice_and_retires_a_living_veteran(int jobLevel, bool force, bool deleted)
    {
        Character veteran = Hire(Character.Status.InTown, jobLevel);
        Hire(Character.Status.InTown);

        _data.RemoveCharacter(veteran, force);

        Assert.Equal(deleted, veteran.IsDestroy());
        Assert.Equal(!deleted, veteran.GetStatus() == Character.Status.Retired);
        Assert.DoesNotContain(veteran, _data.Characters());
    }

    [Fact]
    public void A_dismissed_adventurer_s_items_go_to_the_warehouse_and_the_mine_counts_retired_veterans()
    {
        var weapon = Weapon.Create(new WeaponMaster { assetName = "Axe", kind = Weapon.Kind.Axe });
        _data.equipments.Add(weapon);
        Character veteran = Hire(Character.Status.InTown, 15);
        // The weapon stays in the equipments list while worn; the warehouse shows only what has no
        // wearer. Dismissal clears belongsCharacter, which brings it back there.
        veteran.Equip(weapon);
        Assert.Empty(_data.WarehouseEquipments());

        _data.RemoveCharacter(veteran);

        Assert.Null(weapon.belongsCharacter);
        Assert.Equal([weapon], _data.WarehouseEquipments());
        DataCenter.Loaded = true;
        Assert.Equal(3, GameSettings.MineLevel()); // a retired job level of 15
    }
}
