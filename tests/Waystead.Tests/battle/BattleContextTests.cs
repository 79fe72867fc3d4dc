/*
 * Checks how a BattleContext is built from a party and a monster group, who counts as friend or
 * foe in it, and which status it reports. Most tests share ThreeAgainstTwo, which queues the
 * monsters' HP draws and then creates the battle. The scripted random reaches the battle code
 * through a GameServicesScope, so the scope has to be open before a context is created. Draws are
 * used in the order they were queued, and AssertDone at the end of a test shows that none was left
 * over.
 */
using Waystead.TestSupport;
using K = Waystead.EffectOnCreature.Kind;

namespace Waystead.Tests.Battle;

/// <summary>Setting up a battle: keys, sides, the opening record, the outcome; empty sides included.</summary>
public class BattleContextTests
{
    /// <summary>A master of HP 5 at level 0; each test scripts its HP draw.</summary>
    private static MonsterMaster Small(string name) => Monsters.Of(name, level: 0, hp: 8);

    /// <summary>
    /// The caller must already have opened a scope around this same random. The adventurers are
    /// returned too, because changing their fields later changes what the battle sees.
    /// </summary>
    private static (BattleContext Context, FixtureAdventurer[] Party) ThreeAgainstTwo(ScriptedRandom random, BattleDialog.MusicKey music = BattleDialog.MusicKey.Battle)
    {
        var party = new[] { new FixtureAdventurer(seasoned: true) { name = "A" }, new FixtureAdventurer(seasoned: true) { name = "B", frontLine = false }, new FixtureAdventurer(seasoned: true) { name = "C" } };
        var group = Monsters.Group(Small("Rat"), Small("Bat"));
        group.musicKey = music;
        // The Bat differs from the Rat in row and in spawn level, so the tests can tell whether
        // each value was carried over to the right monster.
        group.monsterSpawnInfos![1].isVanguard = false;
        group.monsterSpawnInfos[1].level = 1;
        // HP is 5 plus 3 for each added level. The group level 1 gives the Rat 5 + 3; the Bat's
        // own spawn level 1 comes on top, giving 5 + 6. The order must match the spawn order.
        Monsters.Jitter(random, 5 + 3, 0);
        Monsters.Jitter(random, 5 + 6, 0);
        return (BattleContext.Create(new FakeParty(party), group, 1), party);
    }

    [Fact]
    public void Adventurers_are_keyed_first_then_monsters_and_a_called_monster_continues_the_count()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var (context, _) = ThreeAgainstTwo(random);
        Assert.Equal([1, 2, 3, 4, 5], context.GetAllCreatures(false).Select(c => c.primaryKey));
        // Added level is group level plus spawn level: 1 + 0 for the Rat, 1 + 1 for the Bat.
        Assert.Equal([1, 2], context.Monsters.Select(m => m.monsterAddLevel));
        Assert.Equal(["A", "B", "C"], context.battleHistory.Creatures().Select(c => c.name));
        Assert.Equal([4, 5], context.battleHistory.Monsters().Select(c => c.primaryKey));
        Assert.Equal(["3/Rat", "3/Bat"], context.battleHistory.Monsters().Select(c => c.MonsterMasterName));
        Assert.Equal([true, false, true], context.battleHistory.Creatures().Select(c => c.isVanguard));
        Assert.Equal((false, BattleDialog.MusicKey.Battle, 0, true), (context.isBoss, context.battleHistory.musicKey, context.currentTurn, context.IsFirstTurn()));

        Assert.False(context.IsThisTurnWithCalledMonster());
        // The called monster rolls its HP when it is added, so its draw is queued just before: 5
        // plus 3 for each of its 2 added levels.
        Monsters.Jitter(random, 5 + 6, 0);
        var called = context.AddPendingMonster(Small("Imp"), true, 2);
        Assert.Equal(6, called.primaryKey);
        Assert.True(context.IsThisTurnWithCalledMonster());
        // Only the turn counter moves. The question covers the current turn, so the answer turns
        // false while the pending record keeps turn 0.
        context.currentTurn++;
        Assert.False(context.IsThisTurnWithCalledMonster());
        Assert.Equal((0, 6), (context.battleHistory.PendingMonsters()[0].turn, context.battleHistory.PendingMonsters()[0].monster!.primaryKey));
        random.AssertDone();
    }

    [Fact]
    public void A_charmed_adventurer_takes_its_party_for_enemies_while_the_others_still_see_it_where_it_stands()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var (context, _) = ThreeAgainstTwo(random);
        BattleCreature a = context.Characters[0], b = context.Characters[1];
        var rat = context.Monsters[0];
        a.AddEffect(K.Charm, 2, null);

        // Charm swaps the sides as seen by the charmed one, so its enemies include itself (key 1)
        // and IsMember(a, a) is false further down.
        Assert.Equal([1, 2, 3], context.GetEnemies(a, false).Select(c => c.primaryKey));
        Assert.Equal([4, 5], context.GetMembers(a, false).Select(c => c.primaryKey));
        // The other adventurers' view does not change: for b, the charmed a is still a member.
        Assert.Equal([1, 2, 3], context.GetMembers(b, false).Select(c => c.primaryKey));
        Assert.Equal([4, 5], context.GetEnemies(b, false).Select(c => c.primaryKey));
        Assert.Equal([1, 2, 3], context.GetEnemies(rat, false).Select(c => c.primaryKey));
        Assert.True(context.IsMember(a, rat));
        Assert.False(context.IsMember(a, a));

        // Escaped and dead are treated differently: the escaped Rat (4) is gone from both lists,
        // while the dead Bat (5) drops out only when the living are asked for.
        rat.isEscape = true;
        context.Monsters[1].monsterHp = 0;
        Assert.Equal([1, 2, 3, 5], context.GetAllCreatures(false).Select(c => c.primaryKey));
        Assert.Equal([1, 2, 3], context.GetAllCreatures(true).Select(c => c.primaryKey));
        // Without a creature to judge from there are no enemies, and no exception either.
        Assert.Empty(context.GetEnemies(null, true));
    }

    /// <summary>
    /// An ordinary battle still runs at turn 15 and is drawn at 16. A boss battle still runs at 16
    /// and is drawn by 31. With no monster alive the result is a win in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 15, true, BattleContext.Status.InBattle)]
    [InlineData(false, 16, true, BattleContext.Status.Draw)]
    [InlineData(true, 16, true, BattleContext.Status.InBattle)]
    [InlineData(true, 31, true, BattleContext.Status.Draw)]
    [InlineData(false, 3, false, BattleContext.Status.Win)]
    [InlineData(true, 3, false, BattleContext.Status.Win)]
    public void The_outcome_follows_the_living_and_the_draw_limit(bool boss, int turn, bool monstersAlive, BattleContext.Status expected)
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var (context, _) = ThreeAgainstTwo(random, boss ? BattleDialog.MusicKey.Boss2 : BattleDialog.MusicKey.Battle);
        // The music key is the only thing changed between the two cases, so it is what makes a
        // battle a boss battle.
        Assert.Equal(boss, context.isBoss);
        context.currentTurn = turn;
        if (!monstersAlive)
        {
            foreach (var m in context.Monsters)
            {
                m.monsterHp = 0;
            }
        }
        Assert.Equal(expected, context.GetStatus());
    }

    /// <summary>
    /// The Bat has the higher added level (2 against 1), which makes it the strongest. Its escape
    /// spoils the win although no monster is left to fight.
    /// </summary>
    [Fact]
    public void A_boss_battle_whose_strongest_monster_escaped_is_a_draw_and_a_fallen_party_loses()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var (context, party) = ThreeAgainstTwo(random, BattleDialog.MusicKey.LastBoss);
        context.Monsters[0].monsterHp = 0;
        context.Monsters[1].isEscape = true;
        Assert.Equal(BattleContext.Status.Draw, context.GetStatus());
        context.Monsters[1].isEscape = false;
        context.Monsters[1].monsterHp = 0;
        Assert.Equal(BattleContext.Status.Win, context.GetStatus());
        // The monsters are all dead by now as well, so this also fixes the order of the checks: a
        // fallen party loses before a win is considered.
        foreach (var member in party)
        {
            member.hp = 0;
        }
        Assert.Equal(BattleContext.Status.Lose, context.GetStatus());
    }

    /// <summary>
    /// Covers the look-up of the strongest monster in an empty list: with nobody who could have
    /// escaped, the boss battle is won, not drawn.
    /// </summary>
    [Fact]
    public void A_boss_group_without_monsters_is_won_at_once()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var group = new MonsterGroup { musicKey = BattleDialog.MusicKey.Boss1, monsterSpawnInfos = [] };
        var context = BattleContext.Create(new FakeParty(new FixtureAdventurer(seasoned: true)), group, 0);
        Assert.True(context.isBoss);
        Assert.Empty(context.battleHistory.Monsters());
        Assert.Equal(BattleContext.Status.Win, context.GetStatus());
    }

    [Fact]
    public void A_party_without_a_living_member_gives_a_battle_already_lost_with_no_adventurer_in_it()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        // One draw only, for the Rat at added level 0; the fallen adventurer takes no part.
        Monsters.Jitter(random, 5, 0);
        var context = BattleContext.Create(new FakeParty(new FixtureAdventurer(seasoned: true) { hp = 0 }), Monsters.Group(Small("Rat")), 0);
        Assert.Empty(context.Characters);
        Assert.Empty(context.battleHistory.Creatures());
        // Keys are given to those who take part, so with no adventurer in the battle the first
        // monster gets 1.
        Assert.Equal(1, context.Monsters[0].primaryKey);
        Assert.Equal(BattleContext.Status.Lose, context.GetStatus());
        // With both sides empty, losing again comes before winning; a null party and a null group
        // are accepted.
        Assert.Equal(BattleContext.Status.Lose, BattleContext.Create(null, null, 0).GetStatus());
        random.AssertDone();
    }

    [Fact]
    public void A_missing_spawn_list_or_a_spawn_without_a_master_brings_no_monster_and_is_logged()
    {
        var random = new ScriptedRandom();
        var log = new RecordingLog();
        using var s = new GameServicesScope(random: random, log: log);
        // The spawn list of a new group is left unset, unlike the empty list of the boss test
        // above.
        var noList = BattleContext.Create(new FakeParty(new FixtureAdventurer(seasoned: true)), new MonsterGroup(), 0);
        Assert.Empty(noList.Monsters);
        Assert.Equal(BattleContext.Status.Win, noList.GetStatus());

        Monsters.Jitter(random, 5, 0);
        var group = Monsters.Group(null, Small("Rat"));
        // The list now holds a null entry, a spawn with a null master, and the Rat. Only the Rat
        // rolls HP, hence the single draw.
        group.monsterSpawnInfos!.Insert(0, null!);
        var partly = BattleContext.Create(new FakeParty(new FixtureAdventurer(seasoned: true)), group, 0);
        Assert.Equal(["3/Rat"], partly.battleHistory.Monsters().Select(m => m.MonsterMasterName));
        // Skipped spawns use up no key: the adventurer has 1 and the Rat gets 2.
        Assert.Equal(2, partly.Monsters[0].primaryKey);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("without a master", StringComparison.Ordinal)));
        random.AssertDone();
    }

    [Fact]
    public void Recognising_a_monster_marks_its_record_copies_and_entries_carry_the_turn()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var (context, _) = ThreeAgainstTwo(random);
        Monsters.Jitter(random, 5, 0);
        // Set before the entry below is added, which must take its turn from the context and not
        // from its own constructor.
        context.currentTurn = 2;
        var imp = context.AddPendingMonster(Small("Imp"), true, 0);
        context.SetKnow(context.Monsters[1]);
        context.SetKnow(imp);
        // The history holds its own record of each monster, so SetKnow has to reach that record as
        // well, both for monsters there from the start and for pending ones.
        Assert.Equal([false, true], context.battleHistory.Monsters().Select(m => m.isKnown));
        Assert.True(context.battleHistory.PendingMonsters()[0].monster!.isKnown);
        context.AddActionLog(new BattleActionLog(BattleActionLog.Kind.Start));
        Assert.Equal(2, context.battleHistory.ActionLogs()[0].currentTurn);
        // A null condition writes nothing, so the start entry stays the only one.
        context.CreateAddContitionStatusMessage(imp, null);
        Assert.Single(context.battleHistory.ActionLogs());
    }
}
