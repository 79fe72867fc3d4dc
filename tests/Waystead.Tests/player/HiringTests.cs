using Waystead.Tests.Characters;
using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>Hiring at the bar: the bonus roll's draws, the race a roll runs, the rows offered and the joining.</summary>
public sealed class HiringTests : IDisposable
{
    private readonly PlayerStateScope player = new();

    private GameData data => player.Data;

    public void Dispose() => player.Dispose();

    /// <summary>Each case: personality, bar level, the draws as (min, max, value) triples, and the points.</summary>
    public static TheoryData<Character.Personality, int, int[], int> Rolls() => new()
    {
        // Sociable, Cautious and Rational draw nothing of their own; the 10 % share misses at 10.
        { Character.Personality.Sociable, 1, [0, 3, 2, 0, 100, 10], 3 },
        { Character.Personality.Cautious, 2, [0, 3, 0, 0, 100, 99], 2 },
        { Character.Personality.Rational, 1, [0, 3, 1, 0, 100, 50], 2 },
        // Reckless adds 0..2; the share hits below 10 and draws 0..level − 1.
        { Character.Personality.Reckless, 1, [0, 3, 2, 0, 3, 2, 0, 100, 9, 0, 1, 0], 5 },
        // The highest roll: 2 + level + 2 + (level − 1).
        { Character.Personality.Reckless, 3, [0, 3, 2, 0, 3, 2, 0, 100, 0, 0, 3, 2], 9 },
        { Character.Personality.Egotistical, 2, [0, 3, 0, 0, 2, 1, 0, 100, 50], 3 },
        // Neurotic and Emotional draw once from a single value: never a point of their own.
        { Character.Personality.Neurotic, 2, [0, 3, 1, 0, 1, 0, 0, 100, 50], 3 },
        { Character.Personality.Emotional, 1, [0, 3, 0, 0, 1, 0, 0, 100, 5, 0, 1, 0], 1 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void The_bonus_roll_draws_base_then_personality_then_the_bars_share(Character.Personality personality, int barLevel, int[] draws, int points)
    {
        using var random = Script(draws);
        using var scope = GameServices.RandomSource.Use(random);
        Assert.Equal(points, Hiring.RollBonusPoints(personality, barLevel));
    }

    [Theory]
    [InlineData(1, Hiring.RaceOutcome.FallsOnFirstRun)]
    [InlineData(2, Hiring.RaceOutcome.FallsOnFirstRun)]
    [InlineData(3, Hiring.RaceOutcome.FallsOnSecondRun)]
    [InlineData(4, Hiring.RaceOutcome.RunsOff)]
    [InlineData(7, Hiring.RaceOutcome.RunsOff)]
    public void At_bar_level_one_a_roll_of_two_falls_at_once_three_on_the_way_out_and_four_runs_off(int point, Hiring.RaceOutcome outcome)
    {
        Assert.Equal(4, Hiring.MaxPoint(1));
        Assert.Equal(outcome, Hiring.OutcomeOf(point, Hiring.MaxPoint(1)));
    }

    /// <summary>Each case: the roll, the draws as triples, and the plan (left, start, first stop, second stop).</summary>
    public static TheoryData<int, int[], bool, float, float, float, Hiring.RaceOutcome> Races() => new()
    {
        // Runs left from the right edge; falls after 65 % of the way (60 + 5).
        { 1, [0, 100, 50, 0, 6, 5, 0, 100, 10], true, 1000f, -78f, 0f, Hiring.RaceOutcome.FallsOnFirstRun },
        // The 10 % chance sends it right, from the left edge; 55 % of the way (60 − 5).
        { 2, [0, 100, 5, 0, 6, 5, 0, 100, 50], false, -1000f, 66f, 0f, Hiring.RaceOutcome.FallsOnFirstRun },
        // Reaches the middle stop, falls 15 % out (20 − 5).
        { 3, [0, 100, 50, 0, 6, 5, 0, 100, 90], true, 1000f, -120f, -150f, Hiring.RaceOutcome.FallsOnSecondRun },
        // A full roll always runs right and off the screen, with no jitter drawn.
        { 4, [0, 100, 50], false, -1000f, 120f, 1000f, Hiring.RaceOutcome.RunsOff },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void A_race_draws_its_side_then_the_jitter_of_its_fall(int point, int[] draws, bool isLeft, float start, float first, float second, Hiring.RaceOutcome outcome)
    {
        using var random = Script(draws);
        using var scope = GameServices.RandomSource.Use(random);
        Assert.Equal(new Hiring.RacePlan(isLeft, start, first, second, outcome), Hiring.PlanRace(point, Hiring.MaxPoint(1)));
    }

    [Fact]
    public void The_rows_offer_hp_always_then_each_ability_the_candidate_has_and_never_magic_power()
    {
        var c = CharacterFixtures.Adventurer(hp: 9, mp: 0);
        (c.power, c.physicalStrength, c.agility, c.dexterity, c.insight, c.magicPower) = (4, 0, 3, 2, 1, 8);

        Assert.Equal(
            [(Character.Ability.Hp, 9), (Character.Ability.Power, 4), (Character.Ability.Agility, 3), (Character.Ability.Dexterity, 2), (Character.Ability.Insight, 1)],
            Hiring.PointRows(c).Select(r => (r.ability, r.basePoint)));

        c.maxMp = 5;
        Assert.Equal(Character.Ability.Mp, Hiring.PointRows(c)[1].ability);
        Assert.All(Hiring.PointRows(c), r => Assert.Equal(0, r.addPoint));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_plus_gate_closes_once_every_point_is_spent(int spent, bool closed)
    {
        var rows = Hiring.PointRows(CharacterFixtures.Adventurer(hp: 9, mp: 2));
        rows[0].addPoint = spent;
        Assert.Equal(!closed, Hiring.CanAdd(rows, 3));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_submit_with_points_left_or_overspent_changes_nothing(int spent)
    {
        var c = Candidate();
        var rows = Hiring.PointRows(c);
        rows[0].addPoint = spent;

        Assert.Equal(Hiring.SubmitResult.PointsLeft, Hiring.Submit(data, c, rows, 3));
        Assert.Empty(data.characters);
        Assert.Equal(9, c.maxHp);
    }

    [Fact]
    public void A_submitted_candidate_joins_with_its_points_and_full_hp_and_mp()
    {
        var c = Candidate();
        c.hp = 1;
        var rows = Hiring.PointRows(c);
        rows[0].addPoint = 2;
        rows[1].addPoint = 1;

        Assert.Equal(Hiring.SubmitResult.Joined, Hiring.Submit(data, c, rows, 3));
        Assert.Equal([c], data.Characters());
        Assert.Equal((11, 11, 3, 3), (c.maxHp, c.Hp, c.maxMp, c.Mp));
        Assert.Equal(c.MaxHp(), c.Hp);
        Assert.Contains(c.characterHistories, h => h.kind == CharacterHistory.Kind.Join);
        Assert.True(c.IsSave());
    }

    [Fact]
    public void A_full_roster_refuses_the_candidate_before_it_is_raised_healed_or_logged()
    {
        data.characters.Add(CharacterFixtures.Adventurer());
        Assert.True(data.IsMaxCharacters());
        Assert.False(Hiring.CanInvite(data));
        var c = Candidate();
        c.hp = 1;
        var rows = Hiring.PointRows(c);
        rows[0].addPoint = 3;

        Assert.Equal(Hiring.SubmitResult.RosterFull, Hiring.Submit(data, c, rows, 3));
        Assert.DoesNotContain(c, data.characters);
        Assert.Equal((9, 1), (c.maxHp, c.Hp));
        Assert.Empty(c.characterHistories);
    }

    [Fact]
    public void The_adventurers_house_makes_room_for_one_more_per_level()
    {
        data.characters.Add(CharacterFixtures.Adventurer());
        data.buildings.Add(new Building(Building.Kind.AdventureHouse) { level = 1 });
        Assert.True(Hiring.CanInvite(data));
        var c = Candidate();
        var rows = Hiring.PointRows(c);
        rows[0].addPoint = 3;
        Assert.Equal(Hiring.SubmitResult.Joined, Hiring.Submit(data, c, rows, 3));
        Assert.False(Hiring.CanInvite(data));
    }

    private static Character Candidate()
    {
        var c = CharacterFixtures.Adventurer(hp: 9, mp: 2);
        c.power = 3;
        return c;
    }

    private static ScriptedRandom Script(int[] triples)
    {
        var random = new ScriptedRandom();
        for (var i = 0; i < triples.Length; i += 3)
        {
            random.Then(triples[i], triples[i + 1], triples[i + 2]);
        }
        return random;
    }
}
