/*
 * Checks how a character's life state, hit points, care prices and life log react to time, harm
 * and rescue. The tests open a GameServicesScope, then put a FakeRoster in place of the real
 * roster through Roster.Source.Use; the roster supplies the clock, the hospital level and party
 * membership, and collects the notices, logs and items handed back. GetStatus is more than a read:
 * it also ends timers that have run out and turns abandoned members into lost ones, so a test
 * moves the clock or the party first and calls it afterwards. The condition table and the save
 * setting are static, so tests that change them put them back in a finally block.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Life states and their timers, harm and healing, prices of care and rescue, and the life log.</summary>
public class CharacterStatusTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own running game and Dispose ends it before the next case in this class.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A fixed time keeps timer ends exact; the expected log text "03.01 12:00" further down
    /// depends on this very value.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 1, 12, 0, 0);

    /// <summary>
    /// The three timed states share one rule and differ only in the notice. The end is exclusive:
    /// at 12:00:00 with an end of 12:00:00 the state still holds, and one second later the same
    /// call returns InTown.
    /// </summary>
    [Theory]
    [InlineData(Character.Status.InRecovery, Character.ReturnNotice.RecoveryCharacter)]
    [InlineData(Character.Status.Reviving, Character.ReturnNotice.RevivingCharacter)]
    [InlineData(Character.Status.Rescuing, Character.ReturnNotice.RescueCharacter)]
    public void A_timed_state_ends_once_the_clock_passes_its_end_and_posts_a_notice(Character.Status timed, Character.ReturnNotice notice)
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var c = Adventurer();
        c.status = timed;
        c.actionEndTime = Noon;

        roster.Clock = null;
        Assert.Equal(timed, c.GetStatus());      // without a clock the timer never ends
        roster.Clock = Noon;
        Assert.Equal(timed, c.GetStatus());      // not yet past the end
        roster.Clock = Noon.AddSeconds(1);
        Assert.Equal(Character.Status.InTown, c.GetStatus());
        // Exactly one notice after three reads shows that the two earlier reads posted nothing,
        // and the empty log shows that a normal return is not a life event.
        Assert.Equal([notice], roster.Notices.Select(n => n.Kind));
        Assert.Empty(c.GetHistories());
    }

    /// <summary>
    /// An Adventuring status holds only while the roster still finds the character in a party. Once
    /// it does not, GetStatus itself answers Lost. This path writes no LostRemove entry, unlike
    /// ChangeStatus in the next test.
    /// </summary>
    [Fact]
    public void A_member_whose_party_is_gone_is_lost_silently_but_never_for_free()
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var c = Adventurer();
        c.status = Character.Status.Adventuring;
        roster.InParty.Add(c);
        Assert.Equal(Character.Status.Adventuring, c.GetStatus());
        roster.InParty.Clear();
        Assert.Equal(Character.Status.Lost, c.GetStatus());
        Assert.Empty(c.GetHistories());
        // No price was ever set here, so the 10 is the lowest rescue price, which keeps the rescue
        // from being free.
        Assert.Equal(10, c.RescueCost);
    }

    [Fact]
    public void Changing_to_the_same_status_does_nothing_and_becoming_lost_is_logged_with_a_price()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer();
        var shouldSave = Settings.ShouldSave;
        try
        {
            // The character must start without a pending save mark, or the IsSave check after the
            // no-op change would prove nothing. Flush with saving switched off clears the mark
            // without needing a target, hence the null.
            Settings.ShouldSave = false;
            c.Flush(null);   // without writing, the mark is dropped
        }
        finally
        {
            Settings.ShouldSave = shouldSave;
        }
        c.ChangeStatus(Character.Status.InTown);
        Assert.False(c.IsSave());
        // A real change does three things at once: it logs the loss, sets a price of at least 10
        // and marks the character for saving.
        c.ChangeStatus(Character.Status.Lost);
        Assert.Equal([CharacterHistory.Kind.LostRemove], c.GetHistories().Select(h => h.kind));
        Assert.True(c.RescueCost >= 10);
        Assert.True(c.IsSave());
    }

    /// <summary>
    /// Follows a whole rescue from StartRescue to the return, with hp at 0 throughout: a rescue
    /// brings the character home but does not revive it.
    /// </summary>
    [Fact]
    public void A_leader_rescued_dead_hands_back_log_and_loot_and_comes_home_dead()
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster { Clock = Noon };
        using var r = Roster.Source.Use(roster);
        var c = Adventurer();
        c.hp = 0;
        var log = new Character();
        var loot = EquipmentFixtures.Weapon(Weapon.Kind.Sword, 1);
        c.lostAdventureHistory = log;
        c.lostEquipments = [loot];
        c.status = Character.Status.Lost;
        // The rescue time comes from the price by whole division: 55 / 10 = 5 minutes, so the
        // timer ends at 12:05 and the clock at 12:06 is past it.
        c.rescueCost = 55;
        c.StartRescue(Noon);
        Assert.Equal(Noon.AddMinutes(5), c.actionEndTime);
        roster.Clock = Noon.AddMinutes(6);
        Assert.Equal(Character.Status.InTown, c.GetStatus());
        // The stored adventure log selects this notice; without one, the first test gets plain
        // RescueCharacter.
        Assert.Equal([Character.ReturnNotice.RescueCharacterWithHistory], roster.Notices.Select(n => n.Kind));
        Assert.Equal([log], roster.FiledLogs);
        Assert.Equal([loot], roster.Items);
        // Both fields are emptied on return, so the log and the loot now belong to the roster and
        // cannot be handed over a second time.
        Assert.Null(c.lostAdventureHistory);
        Assert.Null(c.lostEquipments);
        Assert.Equal(CharacterHistory.Kind.Death, c.GetHistories()[^1].kind);
    }

    [Fact]
    public void Healing_never_brings_back_the_dead_only_a_revival_does()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(hp: 10, mp: 6);
        c.hp = 0;
        // HealHp returns the points really gained, so 0 means that nothing was healed.
        Assert.Equal(0, c.HealHp(5));
        Assert.False(c.IsAlive());
        c.FullRecover(3);
        Assert.Equal(0, c.hp);

        var other = Adventurer();
        // The value 99 is no named event; the call is made only so that an entry for the other
        // character exists, whose points are then set by hand.
        c.CheckCompatibility(other, (Character.InteractionEvent)99);
        c.compatibilities[0].point = -7;
        c.AddEffect(EffectOnCreature.Kind.Poison);
        Afflict(c, Condition(CharacterConditionStatus.Kind.Fear), 1);
        c.Revive();
        Assert.Equal((10, 6), (c.hp, c.mp));
        Assert.Empty(c.conditions);
        Assert.Empty(c.effectOnCreatures!);
        // Revival weakens the grudge: -7 becomes -3, which is -7 / 2 cut toward zero, where
        // rounding down would give -4.
        Assert.Equal(-3, c.GetCompatibilityPoint(other));
        Assert.Equal(CharacterHistory.Kind.Revived, c.GetHistories()[^1].kind);
        // Revival has already filled hp to 10, so there is no room left to heal.
        Assert.Equal(0, c.HealHp(5));
        c.hp = 7;
        // A negative amount heals 0 and must not lower hp, since the tuple is evaluated left to
        // right and the second call still starts from 7: it gains 10 - 7 = 3, not 5.
        Assert.Equal((0, 3), (c.HealHp(-1), c.HealHp(5)));
    }

    [Fact]
    public void Stone_or_fainting_kill_even_at_full_hp_and_a_curse_blocks_healing()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(hp: 10, mp: 6);
        // Hp stays at 10 here, so only the effect can make IsAlive false; removing it restores the
        // character with no healing.
        c.AddEffect(EffectOnCreature.Kind.Fainting);
        Assert.False(c.IsAlive());
        c.RemoveEffect(EffectOnCreature.Kind.Fainting);
        Assert.True(c.IsFull());
        c.hp = 4;
        c.mp = 1;
        // The curse comes from a condition's battleAddEffectKind and not from the effect list. The
        // healing block and IsEffectOnCreature must therefore look at both sources.
        Afflict(c, Condition(CharacterConditionStatus.Kind.Curse, 5, m => m.battleAddEffectKind = EffectOnCreature.Kind.Curse), 1);
        Assert.Equal((0, 0), (c.HealHp(3), c.HealMp(3)));
        Assert.True(c.IsAlive());                       // an effect from a condition does not count
        Assert.True(c.IsEffectOnCreature(EffectOnCreature.Kind.Curse));
        c.AddEffect(EffectOnCreature.Kind.Curse);       // already there through the condition
        // AddEffect skips a kind that is already active, even when it comes from a condition, so
        // the list stays empty.
        Assert.Empty(c.effectOnCreatures!);
    }

    /// <summary>
    /// The base cost is (main level x 2 + sub level / 2) x type level x 5 in whole numbers. Healing
    /// costs k = cost / 5 per missing point, but at least 1, as the second row shows. Minutes per
    /// point are the main level + 1 when no hospital helps: the third row gives 3 points x (2 + 1)
    /// = 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 5, 20, 20, 10)]    // cost (1 x 2) x 2 x 5; k = 20 / 5
    [InlineData(0, 1, 4, 2, 0, 2, 2)]       // a sub job at level 1 counts 1 / 2 = 0; k = 1
    [InlineData(2, 3, 1, 3, 25, 15, 9)]     // cost (2 x 2 + 3 / 2) x 1 x 5; k = 5
    public void Treatment_prices_and_minutes_follow_job_levels_type_level_and_missing_hp(int mainLevel, int subLevel, int typeLevel, int missing, int adventureCost, int healCost, int healTime)
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(Type(level: typeLevel), hp: 20, jobs: [(Job(Job.Kind.Warrior1), mainLevel), (Job(Job.Kind.Priest1), subLevel)]);
        c.hp -= missing;
        Assert.Equal(adventureCost, c.AdventureCost());
        Assert.Equal(healCost, c.HealingCost());
        Assert.Equal(healTime, c.HealingTime());
        // Revival is priced from the same missing hp as healing, at double the cost and triple the
        // time.
        Assert.Equal(2 * healCost, c.ReviveCost());
        Assert.Equal(3 * healTime, c.ReviveTime());
    }

    /// <summary>
    /// A curable condition adds a quarter of the base cost and counts as two missing points for the
    /// time. The conditions are multiplied before dividing: 2 x 30 / 4 = 15, while 2 x (30 / 4)
    /// would give 14. In the second row 1 + 1 - 9 is negative, so the minute per point is the
    /// floor: 1 x (3 + 2 x 2) = 7.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, 2, 5, 100, 16)]    // cost 200: 2 curable x 200 / 4; (4 + 1 - 1) x (0 + 2 x 2)
    [InlineData(1, 9, 3, 2, 3, 33, 7)]      // cost 30, k = 6: 18 + 15; a hospital above the level still takes a minute a point
    public void A_hospital_shortens_care_and_counts_the_conditions_it_cures(int mainLevel, int hospital, int missing, int curable, int typeLevel, int healCost, int healTime)
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster { Hospital = hospital });
        var c = Adventurer(Type(level: typeLevel), hp: 20, jobs: [(Job(Job.Kind.Warrior1), mainLevel)]);
        c.hp -= missing;
        for (var i = 0; i < curable; i++)
        {
            // A condition whose level equals the hospital's still counts as curable, and two of
            // the same kind are charged separately.
            Afflict(c, Condition(CharacterConditionStatus.Kind.Fear, hospital), 1);
        }
        // One level higher is out of reach, so this one must add neither cost nor minutes to the
        // expected values.
        Afflict(c, Condition(CharacterConditionStatus.Kind.Stone, hospital + 1), 1);   // beyond this hospital
        Assert.Equal(healCost, c.HealingCost());
        Assert.Equal(healTime, c.HealingTime());
    }

    /// <summary>
    /// The price is a level factor x 20, for caves also multiplied by the distance to the nearest
    /// other town / 10, and held between 10 and 10000. With distances 0, 35 and 50 the 0 is skipped
    /// and 35 gives 3.5.
    /// </summary>
    [Theory]
    [InlineData(1, null, new float[0], 10)]        // 0.3 x 20 = 6, raised to 10
    [InlineData(10, null, new float[0], 30)]       // 1.5 x 20
    [InlineData(null, 4, new[] { 0f, 35f, 50f }, 49)]  // 0.7 x 20 x 3.5; the town on the cave's tile is ignored
    [InlineData(null, 4, new[] { 12f }, 28)]       // the distance term is at least 2
    [InlineData(null, 4, new float[0], 28)]        // no other town: counted as near
    [InlineData(null, 2, new[] { 25f }, 25)]       // 0.5 x 20 x 2.5, half to even
    [InlineData(200, null, new float[0], 410)]     // 20.5 x 20 (single precision)
    [InlineData(6000, null, new float[0], 10000)]  // held at the ceiling
    [InlineData(null, null, new float[0], 10)]
    public void The_rescue_price_follows_the_level_and_for_caves_the_nearest_town(int? questLevel, int? caveLevel, float[] distances, int price)
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer();
        var party = new FakeParty { QuestLevel = questLevel, CaveLevel = caveLevel };
        party.Distances.AddRange(distances);
        c.Abandon(party);
        Assert.Equal(Character.Status.Lost, c.status);
        Assert.Equal(price, c.RescueCost);
        // Whole division drops the rest: a price of 49 takes 4 minutes and 28 takes 2.
        Assert.Equal(Math.Max(1, price / 10), c.RescueTime());
    }

    [Fact]
    public void Care_and_revival_start_their_timers_and_act_at_once()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster { Hospital = 2 });
        var c = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 3)]);
        c.hp = 6;
        var sprain = Afflict(c, Condition(CharacterConditionStatus.Kind.MinusAgility, 2), 1);
        Afflict(c, Condition(CharacterConditionStatus.Kind.LostArm, 3, m => m.progressSpeed = 0), 1);
        // The minutes must be read before StartRecovery, which heals and cures at once and would
        // leave little to count. Level 3 against hospital 2 gives 3 + 1 - 2 = 2 minutes a point,
        // for 4 missing hp and one curable condition: 2 x (4 + 2) = 12.
        var minutes = c.HealingTime();
        c.StartRecovery(Noon);
        Assert.Equal((Character.Status.InRecovery, Noon.AddMinutes(minutes), 10), (c.status, c.actionEndTime, c.hp));
        // The level 2 condition goes as soon as the care starts, not when the timer ends; the
        // level 3 one is beyond this hospital and stays.
        Assert.DoesNotContain(sprain, c.conditions);
        Assert.Single(c.conditions);
        Assert.Equal(CharacterHistory.Kind.ConditionRecovered, c.GetHistories()[^1].kind);

        var dead = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 3)]);
        dead.hp = 0;
        // Read beforehand for the same reason: StartReviving fills hp immediately, while the
        // status stays Reviving until the timer ends.
        var reviveMinutes = dead.ReviveTime();
        dead.StartReviving(Noon);
        Assert.Equal((Character.Status.Reviving, Noon.AddMinutes(reviveMinutes), 10), (dead.status, dead.actionEndTime, dead.hp));
    }

    [Fact]
    public void A_condition_onset_is_logged_once_per_name_and_a_death_every_time()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster { Clock = Noon });
        var c = Adventurer();
        c.AddHistory(CharacterHistory.Kind.ConditionAdded, "Fear");
        c.AddHistory(CharacterHistory.Kind.ConditionAdded, "Fear");
        c.AddHistory(CharacterHistory.Kind.ConditionAdded, "Wound");
        c.AddHistory(CharacterHistory.Kind.Death);
        c.AddHistory(CharacterHistory.Kind.Death);
        // Five calls leave four entries: the repeated "Fear" is dropped, "Wound" counts as a
        // different name, and both deaths stay.
        Assert.Equal(5 - 1, c.GetHistories().Count);
        Assert.Equal("03.01 12:00", c.GetHistories()[0].GetDateText());
    }

    /// <summary>
    /// The limit is strict and measured against the maximum of 10: 5 x 2 = 10 is not above it, 6 x
    /// 2 = 12 is. The scripted draws are therefore meant for the second blow alone.
    /// </summary>
    [Fact]
    public void A_blow_of_more_than_half_the_maximum_draws_a_condition_before_the_hp_goes()
    {
        var wound = Condition(CharacterConditionStatus.Kind.MinusRandAbility, 0);
        var table = new CharacterConditionsMaster { physicsConditions = [new CharacterConditionsMaster.Rate { Master = wound, rate = 5 }] };
        // The entry rolls 4 (below 5), then the pick among one.
        using var random = new ScriptedRandom().Then(0, 100, 4).Then(0, 1, 0);
        using var s = new GameServicesScope(random: random);
        using var r = Roster.Source.Use(new FakeRoster());
        // The table is static and shared by all characters, so it is set back to null in the
        // finally block even when an assertion fails.
        Character.CharacterConditions = table;
        try
        {
            var c = Adventurer(hp: 10, jobs: [(Job(Job.Kind.Warrior1), 1)]);
            Assert.Null(c.DamageHp(5, null));            // exactly half: no roll
            var party = new FakeParty();
            Assert.Same(wound, c.DamageHp(6, party));    // kills, but the condition came first
            // Only 5 hp were left for a blow of 6; the value stops at 0 and does not go negative.
            Assert.Equal(0, c.hp);
            Assert.Single(party.Events);
            Assert.True(party.Events[0].IsBad);
        }
        finally
        {
            Character.CharacterConditions = null;
        }
    }

    [Fact]
    public void A_heavy_mental_blow_draws_from_the_mental_list_and_a_kind_already_held_blocks_it()
    {
        var fear = Condition(CharacterConditionStatus.Kind.Fear, 0);
        // A different master with the same kind, which shows that the block compares kinds and not
        // the condition objects.
        var otherFear = Condition(CharacterConditionStatus.Kind.Fear, 1);
        var table = new CharacterConditionsMaster { mentalConditions = [new CharacterConditionsMaster.Rate { Master = fear, rate = 50 }] };
        using var random = new ScriptedRandom().Then(0, 100, 49).Then(0, 1, 0).Then(0, 100, 50);
        using var s = new GameServicesScope(random: random);
        using var r = Roster.Source.Use(new FakeRoster());
        Character.CharacterConditions = table;
        try
        {
            var c = Adventurer(hp: 10, mp: 6, jobs: [(Job(Job.Kind.Warrior1), 1)]);
            Afflict(c, otherFear, 1);
            Assert.Null(c.DamageMp(4, null));   // 8 > 6: drawn, but a fear is already held
            Assert.Equal(2, c.mp);
            // The amount is again above half of 6, so a roll is made, but it must be below the
            // rate: 49 passes 50, 50 does not. No pick follows a miss, which is why the script
            // ends there.
            Assert.Null(c.DamageMp(9, null));   // the entry's roll of 50 misses its rate of 50
            Assert.Equal(0, c.mp);
        }
        finally
        {
            Character.CharacterConditions = null;
        }
    }
}
