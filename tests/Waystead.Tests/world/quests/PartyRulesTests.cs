/*
 * Builds small parties in memory and checks what Party, AdventureMain and BattleSkill do with
 * them. Each test opens a GameServicesScope with its own random source, then an ExpeditionFixture,
 * and gets its party from PartyOf, which hangs it on the quest that Complete() builds. The rule
 * tests ask the party directly. The event tests add entries to the quest's master, set the party's
 * progress to the step of those entries, run AdventureMain once and read the outcome from the
 * party's history or keys.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

/// <summary>The leader's retreat threshold and bonuses, the event choice and traps, on small parties built in code.</summary>
public sealed class PartyRulesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// scope. Dispose ends it after the test's own using scopes have closed.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Member 0 leads and has the personality under test, and the others are Cautious. The dead
    /// must not outnumber the members, or the index below goes negative.
    /// </summary>
    private static Party PartyOf(ExpeditionFixture world, Character.Personality leader, int members, int dead)
    {
        List<Character> list = [.. Enumerable.Range(0, members).Select(i => world.Adventurer("M" + i, i == 0 ? leader : Character.Personality.Cautious))];
        for (var i = 0; i < dead; i++)
        {
            // The dead are counted from the end of the list: 3 members with 1 dead loses index 2.
            // The leader at index 0 falls only when dead equals members.
            list[members - 1 - i].hp = 0;
        }
        var offer = world.Offer(Complete());
        return Party.Create(offer, list, list[0]);
    }

    /// <summary>
    /// Each row gives personality, members, dead and expected threshold. The dead are fewer than
    /// the members in every row, so the leader stands throughout. Egotistical with 3 members and 1
    /// dead has two standing and expects 18. Emotional is left to the next test because its
    /// threshold is drawn at random.
    /// </summary>
    [Theory]
    [InlineData(Character.Personality.Reckless, 3, 0, int.MaxValue)]
    [InlineData(Character.Personality.Egotistical, 1, 0, 30)]
    [InlineData(Character.Personality.Egotistical, 3, 1, 18)]
    [InlineData(Character.Personality.Sociable, 1, 0, 2)]
    [InlineData(Character.Personality.Sociable, 4, 1, 9)]
    [InlineData(Character.Personality.Cautious, 2, 1, 3)]
    [InlineData(Character.Personality.Cautious, 4, 0, 5)]
    [InlineData(Character.Personality.Rational, 1, 0, 3)]
    [InlineData(Character.Personality.Rational, 3, 0, 8)]
    [InlineData(Character.Personality.Neurotic, 2, 1, 4)]
    [InlineData(Character.Personality.Neurotic, 3, 0, 6)]
    public void The_retreat_threshold_follows_the_leaders_personality_and_the_members_standing(Character.Personality leader, int members, int dead, int threshold)
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        using var world = new ExpeditionFixture();
        Assert.Equal(threshold, PartyOf(world, leader, members, dead).GetRetreatThreshold());
    }

    [Fact]
    public void An_emotional_leaders_patience_is_drawn_anew_at_every_comparison_and_a_fallen_leader_has_none()
    {
        // The third number of each Then is the threshold expected from the matching call, 7 and
        // then 19. A party that kept its first draw would fail the second assertion.
        using var s = new GameServicesScope(random: new ScriptedRandom().Then(5, 20, 7).Then(5, 20, 19));
        using var world = new ExpeditionFixture();
        var party = PartyOf(world, Character.Personality.Emotional, 2, 0);
        Assert.Equal(7, party.GetRetreatThreshold());
        Assert.Equal(19, party.GetRetreatThreshold());
        // Both scripted draws are used up by now, so the 0 expected below is not a drawn value.
        party.Leader()!.hp = 0;
        Assert.Equal(0, party.GetRetreatThreshold());
    }

    [Theory]
    [InlineData(Character.Personality.Reckless, 3, -2)]
    [InlineData(Character.Personality.Egotistical, 2, -3)]
    [InlineData(Character.Personality.Sociable, -1, 3)]
    [InlineData(Character.Personality.Cautious, 0, 0)]
    [InlineData(Character.Personality.Rational, 3, 2)]
    [InlineData(Character.Personality.Neurotic, -1, -1)]
    public void Leader_bonuses_go_to_the_leader_alone(Character.Personality leader, int bonus, int talk)
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        using var world = new ExpeditionFixture();
        var party = PartyOf(world, leader, 2, 0);
        // One tuple comparison covers three results: the leader's bonus, the second member's,
        // which is 0 in every row, and the talk bonus.
        Assert.Equal((bonus, 0, talk), (party.LeaderBonus(party.Characters[0]), party.LeaderBonus(party.Characters[1]), party.LeaderTalkBonus()));
    }

    [Fact]
    public void Starting_the_way_home_does_nothing_when_everyone_is_dead()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        using var world = new ExpeditionFixture();
        // Two members and two dead, so the leader has fallen as well.
        var party = PartyOf(world, Character.Personality.Cautious, 2, 2);
        party.StartReturning();
        Assert.False(party.isReturning);
    }

    [Fact]
    public void Of_two_events_at_one_step_only_the_one_needing_a_held_key_can_happen()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(1));
        using var world = new ExpeditionFixture();
        var party = PartyOf(world, Character.Personality.Cautious, 1, 0);
        var master = party.Quest!.GetMaster()!;
        var plain = Event(QuestEventEntry.Kind.Message, 4, "Quest_80");
        plain.LCDetail = Message("plain");
        var keyed = Event(QuestEventEntry.Kind.Message, 4, "Quest_90");
        keyed.LCDetail = Message("keyed");
        keyed.needKey = "Quest_10";
        // The plain event is added ahead of the keyed one, so the keyed event cannot win merely by
        // coming first of the two.
        master.questEvents.AddRange([plain, keyed]);
        // The key is handed over directly, without playing an event that gives it. It has to be
        // held before Run, where the choice between the two events is made.
        party.AddGotKey("Quest_10", Party.AppearanceConditions.AdventureOne);
        party.progress = 4;

        Assert.True(new AdventureMain().Run(party));
        Assert.Contains(party.AdventureHistory!.Events, r => r.message == "keyed");
        Assert.DoesNotContain(party.AdventureHistory.Events, r => r.message == "plain");
    }

    [Fact]
    public void A_banned_players_party_meets_no_event_of_a_rarer_tier_and_draws_no_tier()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        // The ban takes effect because the list holds the same id as the current user.
        using var world = new ExpeditionFixture { BanList = ["me"], UserId = "me" };
        var party = PartyOf(world, Character.Personality.Cautious, 1, 0);
        var usual = Event(QuestEventEntry.Kind.Message, 4, "Quest_80");
        usual.frequency = Frequency.Usually;
        party.Quest!.GetMaster()!.questEvents.Add(usual);
        party.progress = 4;

        Assert.True(new AdventureMain().Run(party));
        // Run still returns true for a banned player. The missing key is the sign that the event
        // did not take place.
        Assert.False(party.IsExistGotKey("Quest_80"));
    }

    [Fact]
    public void A_condition_a_battle_brings_on_is_told_in_the_expedition_log_as_well_as_in_the_battle_record()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(1));
        using var world = new ExpeditionFixture();
        var party = PartyOf(world, Character.Personality.Cautious, 1, 0);
        // The %1 in the onset message is filled with the character's name. PartyOf names the first
        // member M0, hence the "M0 goes numb." expected below.
        var numb = new CharacterConditionStatusMaster { assetName = "Numb", kind = CharacterConditionStatus.Kind.Paralysis, LCName = Title("Numb"), LCOnsetMessage = Message("%1 goes numb.") };
        var bite = new SkillMaster { kind = Skill.Kind.ConditionAdded, characterConditionStatusMaster = numb };
        var rat = new MonsterMaster { assetName = "Rat", level = 1, hp = 5 };
        var context = BattleContext.Create(party, new MonsterGroup { monsterSpawnInfos = [new MonsterGroup.MonsterSpawnInfo { master = rat }] }, 0);
        // The run sets the party that fights.
        context.party = party;

        // The condition is applied directly, without playing a battle round, so the one entry
        // expected in the expedition log comes from this call.
        BattleSkill.AddCondition(context, context.Characters[0], bite);

        var told = Assert.Single(party.AdventureHistory!.Events);
        Assert.Contains("M0 goes numb.", told.message, StringComparison.Ordinal);
        // The battle record must hold the very text found in the expedition log, as an entry of
        // kind Message.
        Assert.Contains(context.battleHistory.ActionLogs(), l => l.kind == BattleActionLog.Kind.Message && l.message == told.message);
    }
}
