/*
 * Follows conditions from being added, through their periodic rolls, to a cure, a follow-up
 * condition or death. Check counts expedition steps for one condition, and after a full period a
 * coin and two dice decide whether its level falls, rises or stays. AdvanceConditionAndCheckDeath
 * walks an adventurer's conditions this way, handles those that reach their end, and then removes
 * the cured ones, reporting to the history and the party. Tests replace the random source and
 * roster first, and add dice to the script just before the step that should roll. The static
 * master pool is emptied around every test.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Conditions: adding and immunity, the progress roll and pass, the next condition, the random table.</summary>
public sealed class CharacterConditionTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>Expedition steps between two rolls at progress speed 1.</summary>
    private const int Period = 600;

    /// <summary>A coin draw that falls right, and one that does not.</summary>
    private const int Heads = 0;
    private const int Tails = 99;

    /// <summary>
    /// The pool is static, so a master left by one test could be found by another. The test with
    /// the missing follow-up condition depends on this, since its two rows use the same master
    /// name.
    /// </summary>
    public CharacterConditionTests() => Model.PooLResourceMasters.Clear();

    public void Dispose()
    {
        Model.PooLResourceMasters.Clear();
        game.Dispose();
    }

    /// <summary>
    /// With the defaults the bars are 10 + 2 = 12 to improve and 3 + 2 = 5 to worsen, because the
    /// master's level is added to both points. The callback runs last, so a test can override any
    /// value set here.
    /// </summary>
    private static CharacterConditionStatusMaster Progressing(int level = 2, Action<CharacterConditionStatusMaster>? set = null) =>
        Condition(CharacterConditionStatus.Kind.Fear, level, m =>
        {
            m.progressSpeed = 1;
            m.resistance = Character.Ability.None;   // no resistance roll: the score is level + dice
            m.goodPoint = 10;
            m.badPoint = 3;
            set?.Invoke(m);
        });

    /// <summary>Runs the condition up to the step before its roll.</summary>
    private static void Wait(CharacterConditionStatus condition, Character c)
    {
        for (var i = 1; i < Period; i++)
        {
            Assert.Equal(CharacterConditionStatus.CheckStatus.None, condition.Check(c));
        }
    }

    /// <summary>
    /// The score is the job level plus both dice, against bars of 12 and 5. Reaching the upper bar
    /// is enough to improve, as 13 does, while worsening needs a score strictly below the lower
    /// one: 4 worsens, 5 does not.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5, CharacterConditionStatus.CheckStatus.Improved)]    // 5 + 8 >= 10 + 2
    [InlineData(5, 4, 2, CharacterConditionStatus.CheckStatus.None)]        // 11: between the bars
    [InlineData(1, 2, 1, CharacterConditionStatus.CheckStatus.Worsened)]    // 4 < 3 + 2
    [InlineData(2, 2, 1, CharacterConditionStatus.CheckStatus.None)]        // 5, not below 5
    public void The_roll_after_the_period_sets_level_and_dice_against_the_bars(int die1, int die2, int jobLevel, CharacterConditionStatus.CheckStatus result)
    {
        using var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), jobLevel)]);
        var condition = Afflict(c, Progressing(), 3);
        Wait(condition, c);
        // A failed coin does not start a new period: the very next Check tosses again, without
        // another Wait. Once the dice have been rolled the count returns to 0, even if the level
        // has not changed.
        random.Then(0, 100, Tails);            // step 600: the coin fails
        Assert.Equal(CharacterConditionStatus.CheckStatus.None, condition.Check(c));
        random.Then(0, 100, Heads).Then(1, 7, die1).Then(1, 7, die2);
        Assert.Equal(result, condition.Check(c));
        Assert.Equal(0, condition.chackCount);
        // Improving lowers the level and worsening raises it, starting from 3.
        var expected = result switch
        {
            CharacterConditionStatus.CheckStatus.Improved => 2,
            CharacterConditionStatus.CheckStatus.Worsened => 4,
            _ => 3,
        };
        Assert.Equal(expected, condition.level);
    }

    [Fact]
    public void A_condition_without_progress_never_rolls_and_bars_of_zero_never_move()
    {
        using var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), 0)]);
        // A speed of 0 stops even the step count, so this condition never comes due. HadCondition
        // is false for it although it is in the adventurer's list.
        var still = Afflict(c, Progressing(set: m => m.progressSpeed = 0), 2);
        Assert.False(still.HadCondition());
        Assert.Equal(CharacterConditionStatus.CheckStatus.None, still.Check(c));
        Assert.Equal(0, still.chackCount);

        // The master level of -10 cancels both points of 10. Four dice are scripted, a pair of
        // sixes and a pair of ones, and with both bars at 0 neither extreme moves the level from
        // 3.
        var stuck = Afflict(c, Progressing(-10, m => m.badPoint = 10), 3);   // both bars 0
        Wait(stuck, c);
        random.Then(0, 100, Heads).Then(1, 7, 6).Then(1, 7, 6).Then(1, 7, 1).Then(1, 7, 1);
        Assert.Equal(CharacterConditionStatus.CheckStatus.None, stuck.Check(c));
        Assert.Equal(3, stuck.level);
    }

    [Fact]
    public void The_pass_cures_after_the_walk_and_ends_at_the_first_condition_that_runs_its_course()
    {
        using var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), 0)]);
        c.name = "Ada";
        var healed = Afflict(c, Progressing(1), 0);      // level 0: cured at once
        var fatal = Afflict(c, Progressing(3, m => m.deadLevel = 4), 3);
        // Puts the condition one step before its roll, which saves waiting through the period. The
        // other condition has not counted that far, so one set of dice is enough.
        fatal.chackCount = Period - 1;
        var party = new FakeParty();
        random.Then(0, 100, Heads).Then(1, 7, 1).Then(1, 7, 2);              // 3 < 3 + 3: worsens to 4, its end
        // The job level is 0, so the score is the dice alone: 3 against a bar of 6. Level 4 equals
        // deadLevel, and with no next condition named this kills the adventurer. The roster is
        // told of the death, and the party gets one piece of bad news.
        c.AdvanceConditionAndCheckDeath(party);
        Assert.Equal(0, c.hp);
        Assert.Equal(["Ada"], roster.Deaths);
        Assert.Contains(healed, c.conditions);                                 // the walk ended before the cures
        Assert.Equal(CharacterHistory.Kind.ConditionWorsened, c.GetHistories()[^1].kind);
        Assert.Single(party.Events);
        Assert.True(party.Events[0].IsBad);

        c.AdvanceConditionAndCheckDeath(party);                                // the dead advance no more
        Assert.Single(party.Events);
    }

    [Fact]
    public void A_cure_in_the_pass_is_logged_and_told_to_the_party_as_good_news()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), 0)]);
        // The same level 0 condition as in the test above, but with nothing fatal beside it, so
        // the walk completes and the cure is carried out.
        var healed = Afflict(c, Progressing(1), 0);
        var party = new FakeParty();
        c.AdvanceConditionAndCheckDeath(party);
        Assert.Empty(c.conditions);
        Assert.Equal([(CharacterHistory.Kind.ConditionRecovered)], c.GetHistories().Select(h => h.kind));
        Assert.False(party.Events.Single().IsBad);
    }

    /// <summary>
    /// Builds the content in which the follow-up condition is looked up, or an empty one so that
    /// the lookup fails. The path must match the asset folder and name that the code under test
    /// puts together. Its startLevel of 3 is there to show that a follow-up ignores it.
    /// </summary>
    private static ContentCatalogue Conditions(string nextName, bool withNext) =>
        (withNext
            ? new InMemoryContent().Add($"{CharacterConditionStatus.AssetFolder}{nextName}.asset", "CharacterConditionStatusMaster", """
                {
                  "LCName": [ { "language": "Japanese", "title": "深手" }, { "language": "English", "title": "Deep wound" } ],
                  "LCDetail": [], "LCOnsetMessage": [], "LCRecoveryMessage": [],
                  "kind": "MinusRandAbility", "level": 4, "startLevel": 3
                }
                """)
            : new InMemoryContent()).ToCatalogue();

    /// <summary>
    /// Level 2 worsens to 3, which is deadLevel, but a named next condition takes the place of
    /// death. That holds even if its master cannot be loaded: the adventurer lives, keeps the old
    /// condition, and an error naming the missing master is logged.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_its_end_a_condition_turns_into_its_next_one_and_is_kept_when_that_cannot_be_made(bool nextExists)
    {
        using var random = new ScriptedRandom();
        var log = new RecordingLog();
        using var s = new GameServicesScope(random: random, log: log, assets: Conditions("DeepWound", nextExists));
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), 0)]);
        var wound = Afflict(c, Progressing(0, m =>
        {
            m.deadLevel = 3;
            m.nextConditionMaster = "DeepWound";
        }), 2);
        wound.chackCount = Period - 1;
        random.Then(0, 100, Heads).Then(1, 7, 1).Then(1, 7, 1);   // double ones: -100 worsens
        // Passing null shows that the pass also works without a party to tell.
        c.AdvanceConditionAndCheckDeath(null);
        Assert.True(c.IsAlive());
        if (nextExists)
        {
            var next = Assert.Single(c.conditions);
            Assert.Equal(("DeepWound", 1), (next.MasterName, next.level));   // a next condition starts at level 1
        }
        else
        {
            Assert.Equal([wound], c.conditions);
            Assert.Contains(log.Errors, e => e.Contains("DeepWound", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Adding_is_refused_to_the_immune_the_dead_and_those_who_have_it_and_starts_at_least_at_level_1()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), 0)]);
        // Carries a battle effect that equipment can block, and a startLevel of 0 that adding must
        // raise to 1. The fear below has neither: it names no battle effect and starts at 3.
        var numb = Condition(CharacterConditionStatus.Kind.Paralysis, 1, m =>
        {
            m.battleAddEffectKind = EffectOnCreature.Kind.Paralysis;
            m.startLevel = 0;
        });
        var fear = Condition(CharacterConditionStatus.Kind.Fear, 1, m => m.startLevel = 3);
        var armorMaster = EquipmentFixtures.ArmorMaster(Armor.Kind.Helmet, 1);
        armorMaster.ability.invalidEffectOnCreatureKinds = [EffectOnCreature.Kind.Paralysis];
        c.armors.Add(Armor.Create(armorMaster));

        Assert.False(c.AddCondition(numb, null));   // the helmet wards it off
        Assert.True(c.AddCondition(fear, null));     // no battle effect: nothing to ward off
        Assert.False(c.AddCondition(fear, null));
        Assert.Equal(3, c.conditions.Single().level);
        // With the helmet gone the same condition is accepted, so it was the armor that blocked it
        // before.
        c.armors.Clear();
        Assert.True(c.AddCondition(numb, null));
        Assert.Equal(1, c.GetCondition(numb)!.level);
        c.hp = 0;
        Assert.False(c.AddCondition(Condition(CharacterConditionStatus.Kind.Curse), null));
        Assert.Equal([EffectOnCreature.Kind.Paralysis], c.GetEffectOnCreatures());
        // Fear has no battle effect, so it appears here as None, while the list asserted just
        // above leaves it out. Callers of this method have to expect None among the results.
        Assert.Equal([EffectOnCreature.Kind.None, EffectOnCreature.Kind.Paralysis], c.GetAdventureEffectOnCreatures());
    }

    [Fact]
    public void The_random_table_rolls_each_entry_within_reach_once_and_picks_among_those_that_pass()
    {
        var a = Condition(CharacterConditionStatus.Kind.MinusAgility, 0);
        var b = Condition(CharacterConditionStatus.Kind.MinusAvoid, 1);
        var high = Condition(CharacterConditionStatus.Kind.LostArm, 9);
        // The condition at level 9 has a rate of 100 and would surely pass if rolled; it is out of
        // reach at level 1 and must not use up a draw.
        var table = new CharacterConditionsMaster
        {
            physicsConditions = [new() { Master = a, rate = 5 }, new() { Master = high, rate = 100 }, new() { Master = b, rate = 5 }],
        };
        // A rate of 5 passes on 4 and fails on 5. In the first call both reachable entries pass,
        // and the draw from 0 to 1 picks the second, b. In the second call 5 and 99 both fail, so
        // nothing is left to choose from and no choice is drawn.
        using var random = new ScriptedRandom().Then(0, 100, 4).Then(0, 100, 4).Then(0, 2, 1).Then(0, 100, 5).Then(0, 100, 99);
        using var s = new GameServicesScope(random: random);
        Assert.Same(b, table.GetPhysicsCondition(1));
        Assert.Null(table.GetPhysicsCondition(1));
        // The mental list was never filled, so the result is null at any level and without a draw.
        Assert.Null(table.GetMentalCondition(50));
    }

    [Fact]
    public void Conditions_list_progressing_ones_first_by_level_and_filter_by_hospital_level()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer();
        // This one does not progress, which puts it last in the list and lets it survive
        // ConditionsRecover.
        var still = Afflict(c, Condition(CharacterConditionStatus.Kind.LostEye, 5, m => m.progressSpeed = 0), 1);
        var mild = Afflict(c, Condition(CharacterConditionStatus.Kind.Fear, 1), 1);
        var grave = Afflict(c, Condition(CharacterConditionStatus.Kind.MinusAgility, 2), 4);
        Assert.Equal([grave, mild, still], c.GetConditions());
        // The limit of 2 is compared with the master's level, not with how far the condition has
        // advanced: grave has reached level 4 but stays in, since its master is at level 2.
        Assert.Equal([grave, mild], c.GetConditions(2));
        Assert.Equal([still], c.GetConditions(CharacterConditionStatus.Kind.LostEye));
        Assert.True(c.HasTreatableConditions());
        Assert.False(c.IsDeadFromCondition());
        c.ConditionsRecover();
        Assert.Equal([still], c.conditions);
        // A condition without a master still has a printable name.
        Assert.Equal("-", new CharacterConditionStatus().GetName());
    }
}
