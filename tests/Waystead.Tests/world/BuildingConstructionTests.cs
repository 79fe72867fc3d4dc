/*
 * Tests the life of a construction step, from whether a building may be raised, through timer and
 * prayer price, to the loop that completes it. Helpers register towns and buildings with the
 * player of a WorldScope, whose clock the tests move by hand and whose presenter records notices,
 * redraws and helps. A running step is made by starting it in the past, so elapsed time needs no
 * waiting. RunLoop is what finishes a step: it raises the level, clears the flags and reports. A
 * building holds only its kind and town name and looks up its master, so the town has to be in the
 * player's list.
 */
using Waystead.TestSupport;

namespace Waystead.Tests.World;

/// <summary>Construction steps on the game clock: which step is next, the timer, the prayer hurry and the loop.</summary>
public sealed class BuildingConstructionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the game scope opens before the world scope;
    /// Dispose closes them in the opposite order.
    /// </summary>
    private readonly RunningGameScope game = new();

    private readonly WorldScope w = new();

    public void Dispose()
    {
        w.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// The building is given no master, only a kind and the name Harbor. It finds the master
    /// through the town, so that name must match the one the town is created with.
    /// </summary>
    private Building TownBuilding(BuildingMaster master, int level = 1)
    {
        var townMaster = WorldMasters.Town("Harbor", 0, 0, master);
        var town = Town.Create(townMaster);
        w.Player.TownList.Add(town);
        w.Player.Current = town;
        var building = new Building(master.kind, "Harbor") { level = level };
        w.Player.BuildingList.Add(building);
        return building;
    }

    /// <summary>A building whose running step started <paramref name="secondsAgo"/> seconds before now.</summary>
    private Building Running(int stepMinutes, double secondsAgo)
    {
        // The building is at level 1, so the step that runs is the first of its master, with a
        // length of stepMinutes.
        var b = TownBuilding(WorldMasters.Building(Building.Kind.Bar, stepMinutes));
        b.StartBuilding(w.Now.AddSeconds(-secondsAgo));
        return b;
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, null)]
    public void A_town_building_at_level_L_takes_step_L_minus_1_of_three(int level, int? step)
    {
        var master = WorldMasters.Building(Building.Kind.Bar, 10, 20, 30);
        var b = TownBuilding(master, level);
        // A town building at level 1 already stands, so its index is the level minus 1: level 3
        // takes index 2, the 30-minute step. Levels 0 and 4 would need index -1 and 3, both
        // outside the list, and get null.
        Assert.Same(step is int i ? master.levelManagers[i] : null, b.GetLevelManager());
        Assert.Equal(step is not null, b.CanLevelUp());
    }

    private void ClearedQuests(Building.Kind kind, int count)
    {
        var townMaster = WorldMasters.Town("Quests", 3, 3);
        var town = Town.Create(townMaster);
        var master = new FakeQuestDefinition("Upgrade") { UpgradeableBuildingKind = kind };
        // The extra offer is not cleared and must not count. With two cleared there are three
        // offers in the town, yet a building that needs three stays where it is.
        town.SetQuests(Enumerable.Range(0, count).Select(_ => new FakeQuestOffer(master, town) { IsCleared = true })
            .Append(new FakeQuestOffer(master, town) { IsCleared = false }));
        w.Player.TownList.Add(town);
        w.Player.MapList.Add(Map.Create(WorldMasters.Map("1", 0, 0, [townMaster])));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_base_building_needs_one_cleared_upgrade_quest_per_level(int clearedQuests, bool canRaise)
    {
        // Going from level 2 to 3 takes three cleared quests. Base buildings start at level 0, so
        // the index is the level itself: level 2 takes step 2, one further than a town building
        // would.
        var warehouse = WorldMasters.Building(Building.Kind.Warehouse, 1, 2, 3, 4, 5);
        ClearedQuests(Building.Kind.Warehouse, clearedQuests);
        var b = new Building(warehouse) { level = 2 };

        Assert.Equal(canRaise, b.CanLevelUp());
        Assert.Equal(canRaise ? warehouse.levelManagers[2] : null, b.GetLevelManager());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_job_hall_is_limited_by_its_steps_alone(int level, bool hasStep)
    {
        // No quests are set up, so nothing but the number of steps can decide. Indexed by level,
        // the four steps serve levels 0 to 3, and level 4 has none.
        var hall = WorldMasters.Building(Building.Kind.Job, Job.Kind.Warrior1, 1, 2, 3, 4);
        var b = new Building(hall) { level = level };
        Assert.Equal(hasStep, b.GetLevelManager() is not null);
    }

    [Theory]
    [InlineData(1, false, 10, 5, true)]
    [InlineData(1, false, 4, 5, false)]
    [InlineData(2, false, 0, 5, true)]
    [InlineData(2, true, 4, 5, false)]
    [InlineData(2, true, 5, 5, true)]
    public void A_town_building_is_listed_by_level_or_by_the_reputation_its_next_step_needs(int level, bool isUpgrade, int reputation, int needed, bool shown)
    {
        var master = WorldMasters.Building(Building.Kind.WeaponShop, 10, 20, 30);
        // All steps ask for the same reputation, so the result depends on whether reputation is
        // looked at and not on which step is read. At level 1 it is; at level 2 only for the
        // upgrade list. The bound is inclusive: 5 is enough for 5.
        master.levelManagers.ForEach(s => s.requiredReputation = needed);
        var b = TownBuilding(master, level);
        w.Player.Current!.reputation = reputation;
        Assert.Equal(shown, b.CanShow(isUpgrade));
    }

    [Fact]
    public void A_building_whose_master_cannot_be_found_is_not_listed_and_has_no_step()
    {
        // No town named GoneTown is registered, so the lookup of the master ends in null. The
        // three members must answer that with false or null instead of throwing.
        var orphan = new Building(Building.Kind.Bar, "GoneTown");
        Assert.False(orphan.CanShow(isUpgrade: false));
        Assert.Null(orphan.GetLevelManager());
        Assert.False(orphan.CanLevelUp());
    }

    /// <summary>
    /// A part of a second still counts as a whole one: after 0.9 s of a 60 s step, 59.1 s are left
    /// and 60 is shown. The value does not drop below 1 while the step runs, however late the loop
    /// comes, because only RunLoop ends it.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(0.9, 60)]
    [InlineData(30, 30)]
    [InlineData(59, 1)]
    [InlineData(60, 1)]
    [InlineData(5000, 1)]
    public void The_remaining_time_counts_whole_seconds_down_to_at_least_one(double elapsed, int remaining)
    {
        var b = Running(1, elapsed);
        Assert.Equal(remaining, b.RemainingConstructionTime());
    }

    /// <summary>
    /// Elapsed time is divided by the 60 s of the step and held within 0 and 1: 30 s gives 0.5, 600
    /// s would give 10 and is cut to 1. A start that lies in the future, as with -30, reads 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 0f)]
    [InlineData(0, 0f)]
    [InlineData(30, 0.5f)]
    [InlineData(600, 1f)]
    public void Progress_stays_between_zero_and_one(double elapsed, float progress)
    {
        var b = Running(1, elapsed);
        Assert.Equal(progress, b.BuildingProgress(), 3);
    }

    [Fact]
    public void Without_the_game_clock_the_timer_reads_zero_and_the_step_waits()
    {
        // An hour has passed on a one-minute step, so only the missing clock can keep the loop
        // from completing it.
        var b = Running(1, 3600);
        w.ClockKnown = false;
        Assert.Equal((0, 0f), (b.RemainingConstructionTime(), b.BuildingProgress()));
        b.RunLoop();
        Assert.Equal((true, 1), (b.isBuilding, b.level));
    }

    /// <summary>Town buildings of one town, one per master (each of its own kind), at the given levels.</summary>
    private List<Building> OneTown(params (BuildingMaster Master, int Level)[] buildings)
    {
        // Buildings find their master by kind within the town, which is why two masters of one
        // kind could not be told apart here. The returned list keeps the order of the arguments
        // and holds the same objects as the player's list.
        var town = Town.Create(WorldMasters.Town("Market", 0, 0, [.. buildings.Select(b => b.Master)]));
        w.Player.TownList.Add(town);
        w.Player.Current = town;
        var list = buildings.Select(b => new Building(b.Master.kind, "Market") { level = b.Level }).ToList();
        w.Player.BuildingList.AddRange(list);
        return list;
    }

    /// <summary>
    /// The number of prices sets the number of steps; each lasts 10 minutes, so only price and
    /// level differ between the buildings being sorted.
    /// </summary>
    private static BuildingMaster Priced(Building.Kind kind, params int[] golds)
    {
        var master = WorldMasters.Building(kind, [.. golds.Select(_ => 10)]);
        for (var i = 0; i < golds.Length; i++)
        {
            master.levelManagers[i].requiredGold = golds[i];
        }
        return master;
    }

    [Fact]
    public void The_construction_list_puts_the_raisable_cheapest_first_then_what_is_built_then_by_level()
    {
        var list = OneTown(
            (Priced(Building.Kind.Bank, 10, 10, 10), 4),          // no step left, level 4
            (Priced(Building.Kind.Bar, 300), 1),                  // raisable for 300
            (Priced(Building.Kind.Hospital, 50, 50), 1),          // being built
            (Priced(Building.Kind.Craft, 10), 2),                 // no step left, level 2
            (Priced(Building.Kind.WeaponShop, 5, 100, 5), 2),     // raisable for 100 at level 2
            (Priced(Building.Kind.ArmorShop, 100), 1));           // raisable for 100 at level 1
        // The Hospital's step would be the cheapest on offer at 50. Once started it is no longer
        // raisable and falls behind all the buildings that are.
        list[2].StartBuilding(w.Now);
        var sorted = list.ToList();

        // Sorts in place. ArmorShop and WeaponShop both cost 100, so the lower level goes first.
        // The WeaponShop's price has to come from its second step; its other steps cost 5 and
        // would not tie with the ArmorShop.
        Building.SortForConstruction(sorted);

        Assert.Equal([Building.Kind.ArmorShop, Building.Kind.WeaponShop, Building.Kind.Bar, Building.Kind.Hospital, Building.Kind.Craft, Building.Kind.Bank],
            sorted.Select(b => b.kind));
        Assert.Equal([true, true, true, false, false, false], sorted.Select(b => b.HasConstructionOffer()));
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    [InlineData(16, false)]
    public void The_adventurers_house_offers_no_step_once_the_roster_is_at_its_largest(int level, bool offered)
    {
        // Twenty steps make sure that one is left at every level tried, so a refusal can only come
        // from the roster. GetLevelManager still returns the step at the cap; it is CanLevelUp
        // that says no.
        var house = OneTown((Priced(Building.Kind.AdventureHouse, [.. Enumerable.Repeat(100, 20)]), level))[0];
        Assert.NotNull(house.GetLevelManager());
        Assert.Equal(offered, house.CanLevelUp());
        Assert.Equal(offered, house.HasConstructionOffer());
        Assert.Equal(!offered, house.IsAtRosterCap());
    }

    // The prayer price is the one the construction screen asks: one per started 10 minutes left.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(599, 1)]
    [InlineData(600, 1)]
    [InlineData(601, 2)]
    [InlineData(1200, 2)]
    [InlineData(1201, 3)]
    public void Hurrying_costs_one_prayer_per_started_ten_minutes_left(int remaining, int prayers)
    {
        // The step lasts 3600 s, so starting it 3600 - remaining seconds ago leaves exactly the
        // wanted rest. The price is that rest divided by 600 and rounded up: 600 costs 1, 601
        // costs 2.
        var b = Running(60, 3600 - remaining);
        Assert.Equal(remaining, b.RemainingConstructionTime());
        Assert.Equal(Util.GetPrayerCostBySeconds(remaining), b.NeedBuildingPrayer());
        Assert.Equal(prayers, b.NeedBuildingPrayer());
    }

    [Fact]
    public void Hurrying_without_the_game_clock_still_costs_one_prayer()
    {
        // Without the clock the remaining time reads 0, yet the price keeps a minimum of 1, so a
        // hurry never becomes free.
        var b = Running(60, 10);
        w.ClockKnown = false;
        Assert.Equal(1, b.NeedBuildingPrayer());
    }

    /// <summary>
    /// The comparison is strict: at exactly 60 s the step still runs, which agrees with the timer
    /// that shows 1 at that moment.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(60.5, true)]
    [InlineData(61, true)]
    public void A_one_minute_step_completes_only_once_more_than_sixty_seconds_have_passed(double elapsed, bool completes)
    {
        var b = Running(1, elapsed);
        b.RunLoop();
        Assert.Equal(completes ? (false, 2) : (true, 1), (b.isBuilding, b.level));
    }

    [Fact]
    public void A_step_that_ended_while_the_game_was_closed_completes_on_the_next_loop_exactly_once()
    {
        var b = Running(30, 0);
        w.Clock.Advance(TimeSpan.FromDays(3));
        for (var tick = 0; tick < 5; tick++)
        {
            b.RunLoop();
            w.Clock.AdvanceSeconds(0.5);
        }

        Assert.Equal((false, false, 2), (b.isBuilding, b.isPrayerBuilding, b.level));
        // The first pass completes the step and the five half-second advances follow, so
        // completion lies 2.5 s back. The time noted is that of the loop that noticed, not the
        // moment three days earlier when the 30 minutes were over.
        Assert.Equal(w.Now.AddSeconds(-2.5), b.lastActionTime);
        Assert.Single(w.Presenter.Notifications);
        Assert.Equal(1, w.Presenter.Redraws);
    }

    [Fact]
    public void A_prayer_paid_step_completes_on_the_next_loop_without_the_game_clock_at_the_device_time()
    {
        var b = Running(600, 5);
        // Paying only marks the step; the level rises in the next loop. That loop needs no game
        // clock, since no elapsed time is compared, and it takes its time stamp from the device's
        // local time. The 600-minute length rules out completion by time.
        b.BuildUsePrayer();
        w.ClockKnown = false;
        w.Clock.AdvanceSeconds(2);
        b.RunLoop();
        Assert.Equal((false, false, 2), (b.isBuilding, b.isPrayerBuilding, b.level));
        Assert.Equal(w.Clock.LocalNow, b.lastActionTime);
    }

    [Fact]
    public void Paying_prayers_when_nothing_is_built_changes_nothing()
    {
        var b = TownBuilding(WorldMasters.Building(Building.Kind.Bar, 5));
        // With no step running the call must leave the prayer flag unset; otherwise the loop after
        // it would complete a step that was never started.
        b.BuildUsePrayer();
        b.RunLoop();
        Assert.Equal((false, false, 1), (b.isBuilding, b.isPrayerBuilding, b.level));
    }

    [Fact]
    public void Starting_a_running_step_again_keeps_its_start()
    {
        var b = Running(5, 100);
        var started = b.lastActionTime;
        // The second start is ignored. Taking the new time would throw away the 100 s already
        // waited.
        b.StartBuilding(w.Now);
        Assert.Equal(started, b.lastActionTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_step_posts_its_notice_only_while_the_preference_is_on(bool on)
    {
        PlayerPrefabEx.SetBool(PlayerPrefabsKeys.NotificationBuild, on);
        var b = Running(1, 120);
        // The notice carries the building's own name as it is when the step completes, not when it
        // began.
        b.name = "Old Anchor";
        b.RunLoop();

        // The level rises with the preference on or off; the notice and the redraw both depend on
        // it.
        Assert.Equal(2, b.level);
        Assert.Equal(on ? 1 : 0, w.Presenter.Redraws);
        TownNotification[] notices = [.. w.Presenter.Notifications];
        Assert.Equal(on ? 1 : 0, notices.Length);
        if (on)
        {
            Assert.Equal(TownNotification.Kind.Built, notices[0].kind);
            Assert.Contains("Old Anchor", notices[0].message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_finished_job_hall_grants_its_job_once_and_shows_the_job_help()
    {
        var hallMaster = WorldMasters.Building(Building.Kind.Job, Job.Kind.Warrior1, 1, 1);
        var hall = new Building(hallMaster) { level = 0 };
        w.Player.BuildingList.Add(hall);

        // Each start lies two minutes back on a one-minute step, so one loop pass is enough. The
        // hall goes from 0 to 2, but the second completion finds the job already owned and adds
        // neither a job nor another help.
        hall.StartBuilding(w.Now.AddMinutes(-2));
        hall.RunLoop();
        hall.StartBuilding(w.Now.AddMinutes(-2));
        hall.RunLoop();

        Assert.Equal(2, hall.level);
        Assert.Equal([Job.Kind.Warrior1], w.Player.Jobs.Select(j => j.GetKind()));
        Assert.Equal([HelpBit.CanJobChange], w.Presenter.Helps);
    }

    [Fact]
    public void The_start_up_repair_grants_the_job_of_a_standing_hall_that_was_lost()
    {
        var hall = new Building(WorldMasters.Building(Building.Kind.Job, Job.Kind.Priest1, 1)) { level = 1 };
        var unbuilt = new Building(WorldMasters.Building(Building.Kind.Job, Job.Kind.Thief, 1)) { level = 0 };
        w.Player.BuildingList.AddRange([hall, unbuilt]);

        // Runs twice to show that repeating it adds no second job. The hall at level 0 does not
        // stand yet and gives none.
        Building.RepairJobHalls();
        Building.RepairJobHalls();

        Assert.Equal([Job.Kind.Priest1], w.Player.Jobs.Select(j => j.GetKind()));
    }

    [Fact]
    public void Starting_a_mine_or_temple_step_pays_its_pool_out_first()
    {
        // The pool grows from lastActionTime, the same field that a step uses for its start.
        // StartBuilding therefore has to pay out before it overwrites the field, or two days of
        // yield would be lost.
        var mine = new Building(WorldMasters.Building(Building.Kind.Mine, 10)) { lastActionTime = w.Now.AddDays(-2) };
        var temple = new Building(WorldMasters.Building(Building.Kind.Temple, 10)) { lastActionTime = w.Now.AddDays(-2) };
        mine.StartBuilding(w.Now);
        temple.StartBuilding(w.Now);

        // Gold comes from the mine and prayers from the temple, one base amount each, and both
        // pools read 0 afterwards.
        Assert.Equal((GameSettings.MineBasePoint, GameSettings.TempleBasePoint), (w.Player.Gold, w.Player.Prayers));
        Assert.Equal((0, 0), (mine.PoolValue(), temple.PoolValue()));
    }

    private sealed class FailingOncePresenter : IWorldPresenter
    {
        public int Shown { get; private set; }

        public void ShowNotification(TownNotification notification)
        {
            // The counter goes up before the throw, so the failed notice is counted too.
            if (Shown++ == 0)
            {
                throw new InvalidOperationException("the bar broke");
            }
        }

        public void ShowHelp(HelpBit help)
        {
        }

        public void ConstructionListChanged()
        {
        }
    }

    [Fact]
    public void The_loop_pass_runs_every_building_in_order_and_one_failure_stops_none_of_the_others()
    {
        // Both calls register a town named Harbor with a Bar of one one-minute step, so whichever
        // town the name leads to, the two buildings have equal steps.
        var first = Running(1, 120);
        var second = Running(1, 120);
        var presenter = new FailingOncePresenter();
        // Takes the place of the WorldScope's recording presenter until the test ends.
        using var scope = Waystead.World.PresenterSource.Use(presenter);

        Building.RunLoops([first, second]);

        // The first building is at level 2 although its notice threw, so the level is raised
        // before anything is shown. Shown is 2 because the second building's notice followed, and
        // the exception ends up in the log instead of reaching the caller.
        Assert.Equal((2, 2, 2), (first.level, second.level, presenter.Shown));
        Assert.Contains(((TestSupport.RecordingLog)w.Services.Log).Errors, l => l.Contains("the bar broke", StringComparison.Ordinal));
    }
}
