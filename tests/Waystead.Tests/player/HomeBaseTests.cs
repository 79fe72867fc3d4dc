using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>What the home base decides for the player: leaving the roster, care, the mine, rescues, hurry and abandon.</summary>
public sealed class HomeBaseTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    private static async Task<(PlayerRig Rig, GameData Data)> Started()
    {
        var rig = new PlayerRig();
        var data = (await rig.Start())!;
        return (rig, data);
    }

    private static Character Hire(GameData data, Character.Status status = Character.Status.InTown, int jobLevel = 1, int hp = 10)
    {
        var c = CharacterFixtures.Adventurer(hp: hp, jobs: (CharacterFixtures.Job(Job.Kind.Adventurer), jobLevel));
        c.status = status;
        data.characters.Add(c);
        return c;
    }

    [Theory]
    [InlineData(5, 1, Character.Status.InTown, 10, HomeBase.RemoveRefusal.None)]
    [InlineData(5, 5, Character.Status.InTown, 10, HomeBase.RemoveRefusal.None)]
    [InlineData(5, 6, Character.Status.InTown, 10, HomeBase.RemoveRefusal.MaxRetired)]
    [InlineData(4, 6, Character.Status.InTown, 10, HomeBase.RemoveRefusal.None)]
    [InlineData(5, 6, Character.Status.InTown, 0, HomeBase.RemoveRefusal.None)]
    public async Task Retiring_is_refused_only_past_the_house_room(
        int jobLevel, int retired, Character.Status status, int hp, HomeBase.RemoveRefusal expected)
    {
        var (rig, data) = await Started();
        using var _ = rig;
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 1 });
        for (var i = 0; i < retired; i++)
        {
            Hire(data, Character.Status.Retired, 6);
        }

        var c = Hire(data, status, jobLevel, hp);

        Assert.Equal(5, GameSettings.MaxRetireCharacterCount);
        Assert.Equal(expected, HomeBase.CanRemove(data, c));
        Assert.Equal(jobLevel >= 5 && hp > 0, HomeBase.IsRetirement(c));
    }

    [Fact]
    public async Task No_one_leaves_the_roster_while_adventuring()
    {
        using var rig = new PlayerRig();
        var (data, party) = await rig.StartWithPartyAway();

        Assert.All(party.Characters, c => Assert.Equal(HomeBase.RemoveRefusal.Adventuring, HomeBase.CanRemove(data, c)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(59, 1)]
    [InlineData(119, 1)]
    [InlineData(120, 2)]
    [InlineData(6000, 100)]
    public void The_stored_hurry_shows_one_unit_per_sixty_steps_and_at_least_one(int steps, int shown)
    {
        Assert.Equal(shown, HomeBase.ShownHurry(steps));
    }

    [Fact]
    public async Task The_hospital_trip_heals_the_wounded_and_revives_the_dead_for_the_sum_of_their_prices()
    {
        var (rig, data) = await Started();
        using var _ = rig;
        var wounded = Hire(data, jobLevel: 3);
        wounded.hp = 4;
        var dead = Hire(data, jobLevel: 2);
        dead.hp = 0;
        var well = Hire(data);

        var trip = HomeBase.PlanHospitalTrip(data);

        Assert.Equal([wounded], trip.Heal);
        Assert.Equal([dead], trip.Revive);
        Assert.Equal(wounded.HealingCost() + dead.ReviveCost(), trip.Cost);
        Assert.True(trip.Cost > 0);
        Assert.DoesNotContain(well, trip.Heal);
    }

    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(2, true, false, true)]
    [InlineData(3, false, false, true)]
    [InlineData(3, false, true, false)]
    [InlineData(3, true, true, false)]
    public async Task The_hospital_trip_shows_for_three_or_more_or_in_screen_reader_mode_and_never_for_a_banned_player(
        int roster, bool accessibility, bool banned, bool shown)
    {
        var (rig, data) = await Started();
        using var _ = rig;
        Hire(data).hp = 3;
        for (var i = 1; i < roster; i++)
        {
            Hire(data);
        }

        data.userId = "player-1";
        data.blacklistIds = banned ? ["player-1"] : [];

        Assert.Equal(shown, HomeBase.ShowsHospitalTrip(data, accessibility));
    }

    [Theory]
    [InlineData(new[] { 5.0, 25.0 }, 4)]
    [InlineData(new[] { 95.0 }, 10)]
    [InlineData(new[] { 9.0 }, 1)]
    [InlineData(new[] { 0.5 }, 1)]
    [InlineData(new double[0], 0)]
    public async Task Ending_care_now_costs_a_prayer_per_started_ten_whole_minutes_and_at_least_one_each(double[] minutesLeft, int prayers)
    {
        var (rig, data) = await Started();
        using var _ = rig;
        var now = DataCenter.GetNetworkTime()!.Value;
        foreach (var minutes in minutesLeft)
        {
            var c = Hire(data, Character.Status.InRecovery);
            c.actionStartTime = now.AddMinutes(-1);
            c.actionEndTime = now.AddMinutes(minutes);
        }

        var recovery = HomeBase.PlanRecovery(data, now);

        Assert.Equal(prayers, recovery.Cost);
        HomeBase.EndRecovery(recovery);
        Assert.All(recovery.Targets, c => Assert.Equal(Character.Status.InTown, c.GetStatus()));
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(15, 1)]
    [InlineData(25, 2)]
    [InlineData(100, 10)]
    [InlineData(10000, 1000)]
    public async Task A_paid_rescue_takes_a_minute_per_ten_gold_of_its_price_and_at_least_one(int price, int minutes)
    {
        var (rig, data) = await Started();
        using var _ = rig;
        var lost = Hire(data, Character.Status.Lost);
        lost.rescueCost = price;
        data.AddGold(price, force: true);
        var gold = data.GetGold();
        var now = DataCenter.GetNetworkTime()!.Value;

        Assert.True(HomeBase.Rescue(data, lost, now));

        Assert.Equal(gold - price, data.GetGold());
        Assert.Equal(Character.Status.Rescuing, lost.status);
        Assert.Equal(now.AddMinutes(minutes), lost.actionEndTime);
        Assert.False(HomeBase.Rescue(data, lost, now));
    }

    [Fact]
    public async Task A_rescue_short_of_gold_takes_nothing_and_leaves_the_adventurer_lost()
    {
        var (rig, data) = await Started();
        using var _ = rig;
        var lost = Hire(data, Character.Status.Lost);
        lost.rescueCost = 500;
        data.UseGold(data.GetGold(), force: true);
        data.AddGold(499, force: true);

        Assert.False(HomeBase.Rescue(data, lost, DataCenter.GetNetworkTime()!.Value));

        Assert.Equal(499, data.GetGold());
        Assert.Equal(Character.Status.Lost, lost.GetStatus());
    }

    [Theory]
    [InlineData(500, 1800, HomeBase.MineResult.Collected, 2000, 300)]
    [InlineData(500, 1000, HomeBase.MineResult.Collected, 1500, 0)]
    [InlineData(0, 1000, HomeBase.MineResult.Nothing, 1000, 0)]
    [InlineData(500, 2000, HomeBase.MineResult.AtCap, 2000, 500)]
    public async Task The_mine_pays_what_fits_under_the_gold_cap_and_keeps_the_rest(int pool, int gold, HomeBase.MineResult result, int goldAfter, int poolAfter)
    {
        var (rig, data) = await Started();
        using var _ = rig;
        Building.MineLevel = () => 3;
        var now = DataCenter.GetNetworkTime()!.Value;
        // A level-3 mine holds 600 units, one per 144 s.
        var mine = new Building(Building.Kind.Mine) { level = 1, lastActionTime = now.AddSeconds(-144 * pool) };
        data.UseGold(data.GetGold(), force: true);
        data.AddGold(gold, force: true);
        Assert.Equal(pool, mine.PoolValue());

        Assert.Equal(result, HomeBase.CollectMine(data, mine));

        Assert.Equal(goldAfter, data.GetGold());
        Assert.Equal(poolAfter, mine.PoolValue());
    }

    [Fact]
    public async Task Hurrying_a_cave_run_adds_sixty_steps_a_prayer_until_it_is_on_its_doorstep()
    {
        using var rig = new PlayerRig();
        var (_, party) = await rig.StartWithPartyAway();
        var before = party.hurryCount;

        Assert.True(party.HurryByDecision(10));
        Assert.Equal(before + 600, party.hurryCount);

        party.progress = party.progressGoal + 1;
        Assert.True(party.IsFinishing());
        Assert.False(party.HurryByDecision(1));
        Assert.False(party.AbandonByDecision());
        Assert.Equal(before + 600, party.hurryCount);
    }

    [Fact]
    public async Task Abandoning_leaves_every_member_lost_with_a_rescue_price_and_removes_the_party()
    {
        using var rig = new PlayerRig();
        var (data, party) = await rig.StartWithPartyAway();
        var members = party.Characters.ToList();

        Assert.True(party.AbandonByDecision());

        Assert.All(members, m => Assert.Equal(Character.Status.Lost, m.GetStatus()));
        Assert.All(members, m => Assert.True(m.rescueCost > 0));
        Assert.DoesNotContain(party, data.Parties);
        Assert.False(party.AbandonByDecision());
    }

    [Theory]
    [InlineData(Quest.Status.InProgress, true)]
    [InlineData(Quest.Status.Failed, true)]
    [InlineData(Quest.Status.Completed, false)]
    public async Task A_quest_party_takes_decisions_while_its_quest_runs_or_has_failed(Quest.Status status, bool decides)
    {
        using var rig = new PlayerRig();
        var (_, party) = await rig.StartWithPartyAway();
        var quest = new Quest { status = status };
        party.Quest = quest;

        Assert.Equal(decides, party.CanTakeDecision());
    }
}
