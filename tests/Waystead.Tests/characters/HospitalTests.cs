/*
 * Runs Hospital.Heal and Hospital.Revive on adventurers built by the shared fixtures and checks
 * the outcome, the status and the start and end times. Each test puts a FakeRoster behind
 * Roster.Source, which supplies the hospital level and the game clock, and then damages an
 * adventurer by writing its hp directly. The calls change the adventurer in place, so the expected
 * minutes must come from the hp set beforehand: by the time of the assertions it has been
 * refilled.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Starting a treatment or a revival: the start time, the end counted before healing, and the refusals.</summary>
public class HospitalTests : IDisposable
{
    private static readonly DateTime Noon = new(2025, 3, 1, 12, 0, 0);
    private static readonly DateTime Given = new(2025, 3, 1, 8, 30, 0);

    /// <summary>
    /// The test framework builds a new instance for each case, so the scopes are not shared between
    /// cases. Field initialisers run from top to bottom, game before services, and Dispose releases
    /// them in reverse.
    /// </summary>
    private readonly RunningGameScope game = new();
    private readonly GameServicesScope services = new();

    public void Dispose()
    {
        services.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Attribute arguments must be constants, so a row names the source of the start time here and
    /// the test turns it into nullable DateTime values.
    /// </summary>
    public enum When
    {
        Clock,
        GivenOnly,
        ClockAndGiven,
        Neither,
    }

    /// <summary>
    /// The minutes are max(1, jobLevel + 1 - hospital) for each missing point of HP. In the fourth
    /// row that is max(1, 4 - 9) = 1, times 3 missing points = 3 minutes; without the lower limit
    /// of 1 the time would be negative. In the third row nothing is missing, and each curable
    /// condition counts as two points.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 2, 1, 0, When.Clock, 40)]            // max(1, 3 - 1) x 20 missing
    [InlineData(10, 5, 1, 0, 0, When.Clock, 10)]             // no hospital: (1 + 1) a missing point
    [InlineData(20, 20, 2, 1, 2, When.Clock, 8)]             // full HP, two curable conditions: 2 x 2 x max(1, 3 - 1)
    [InlineData(20, 17, 3, 9, 0, When.GivenOnly, 3)]         // a hospital above the level still takes a minute a point
    [InlineData(20, 17, 3, 0, 0, When.ClockAndGiven, 12)]    // the game clock wins over the time given
    public void A_treatment_ends_by_the_damage_before_it_and_heals_at_once(int maxHp, int hp, int jobLevel, int hospital, int curable, When when, int minutes)
    {
        var roster = new FakeRoster { Hospital = hospital, Clock = when is When.Clock or When.ClockAndGiven ? Noon : null };
        using var r = Roster.Source.Use(roster);
        var c = Adventurer(hp: maxHp, jobs: [(Job(Job.Kind.Warrior1), jobLevel)]);
        c.hp = hp;
        for (var i = 0; i < curable; i++)
        {
            // A condition on the same level as the hospital is still within its reach: it adds to
            // the time and is gone afterwards.
            Afflict(c, Condition(CharacterConditionStatus.Kind.Fear, hospital), 1);
        }
        // One level above the hospital, this condition must outlast the treatment and add no
        // minutes. It is present in each row, so the first row's 40 is made of the 20 missing
        // points alone.
        var beyond = Afflict(c, Condition(CharacterConditionStatus.Kind.Stone, hospital + 1), 1);

        var outcome = Hospital.Heal(c, when is When.GivenOnly or When.ClockAndGiven ? Given : null);

        var start = when == When.GivenOnly ? Given : Noon;
        Assert.Equal(Hospital.Outcome.Started, outcome);
        Assert.Equal((Character.Status.InRecovery, start, start.AddMinutes(minutes)), (c.status, c.actionStartTime, c.actionEndTime));
        Assert.Equal((maxHp, c.MaxMp()), (c.hp, c.mp));
        Assert.Equal([beyond], c.conditions);
    }

    /// <summary>
    /// A refusal for want of a time must leave no trace: HP and status stay as they were and the
    /// dead adventurer gets no history entry. Checking the outcome alone would miss a half-started
    /// treatment.
    /// </summary>
    [Fact]
    public void Without_a_clock_or_a_time_given_nothing_starts()
    {
        using var r = Roster.Source.Use(new FakeRoster());
        var hurt = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 1)]);
        hurt.hp = 4;
        var dead = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 1)]);
        dead.hp = 0;

        Assert.Equal(Hospital.Outcome.NotNetwork, Hospital.Heal(hurt));
        Assert.Equal(Hospital.Outcome.NotNetwork, Hospital.Revive(dead));

        Assert.Equal((Character.Status.InTown, 4), (hurt.status, hurt.hp));
        Assert.Equal((Character.Status.InTown, 0), (dead.status, dead.hp));
        Assert.Empty(dead.GetHistories());
        Assert.Equal("NotNetwork", Hospital.NotNetworkKey);
    }

    [Fact]
    public void An_adventurer_in_treatment_or_reviving_is_not_started_again_nor_the_healthy_or_the_wrong_kind()
    {
        using var r = Roster.Source.Use(new FakeRoster { Clock = Noon });
        var c = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 1)]);
        c.hp = 4;
        Assert.Equal(Hospital.Outcome.Started, Hospital.Heal(c));
        // The end is kept before the second call, because a restart would work out a new end from
        // the fresh damage.
        var end = c.actionEndTime;
        c.hp = 9;   // hurt again while in care: still not a second treatment
        Assert.Equal(Hospital.Outcome.NotNeeded, Hospital.Heal(c));
        Assert.Equal((Character.Status.InRecovery, end), (c.status, c.actionEndTime));

        var healthy = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 1)]);
        Assert.Equal(Hospital.Outcome.NotNeeded, Hospital.Heal(healthy));
        Assert.Equal(Hospital.Outcome.NotNeeded, Hospital.Revive(healthy));

        var dead = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 1)]);
        dead.hp = 0;
        // Zero HP is a matter for Revive only, so Heal turns the dead away just as Revive turns
        // away the healthy. After the first revival the adventurer is no longer dead, and the
        // repeated call must not add a second Revived entry.
        Assert.Equal(Hospital.Outcome.NotNeeded, Hospital.Heal(dead));
        Assert.Equal(Hospital.Outcome.Started, Hospital.Revive(dead));
        Assert.Equal(Hospital.Outcome.NotNeeded, Hospital.Revive(dead));
        Assert.Single(dead.GetHistories(), h => h.kind == CharacterHistory.Kind.Revived);
    }

    /// <summary>
    /// The roster has no clock here, so the given time 8:30 is the start. Job level 2 and hospital
    /// level 1 make 2 minutes a point, 50 points make 100, and three times that is 300 minutes,
    /// which ends the revival at 13:30.
    /// </summary>
    [Fact]
    public void A_revival_takes_three_treatments_counted_while_dead_and_revives_at_once()
    {
        using var r = Roster.Source.Use(new FakeRoster { Hospital = 1 });
        var dead = Adventurer(hp: 50, jobs: [(Job(Job.Kind.Warrior1), 2)]);
        dead.hp = 0;
        // At level 5 against a hospital of level 1, a treatment would leave this condition in
        // place. A revival clears it all the same and takes no extra time for it.
        Afflict(dead, Condition(CharacterConditionStatus.Kind.Stone, 5), 1);
        var minutes = 3 * 2 * 50;   // max(1, 3 - 1) a point, three times

        Assert.Equal(Hospital.Outcome.Started, Hospital.Revive(dead, Given));

        Assert.Equal((Character.Status.Reviving, Given, Given.AddMinutes(minutes)), (dead.status, dead.actionStartTime, dead.actionEndTime));
        Assert.Equal(50, dead.hp);
        Assert.Empty(dead.conditions);
        Assert.Equal(CharacterHistory.Kind.Revived, dead.GetHistories()[^1].kind);
    }
}
