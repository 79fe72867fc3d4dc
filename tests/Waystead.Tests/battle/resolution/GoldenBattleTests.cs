/*
 * Runs short battles from fixed seeds and compares the whole history, line by line, with a written
 * list. Each test shapes its monsters and party, passes them to Fight, which creates the context,
 * runs the battle and returns the history, and then checks the lines along with the result,
 * rewards or called monsters where they matter. A line reads as turn, entry kind and creature key,
 * with any amount after an equals sign; key 0 marks entries that belong to no creature. Damage
 * figures depend on the seed and on the order of random draws, so a rule change that adds or drops
 * a draw can alter them.
 */
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>Small seeded battles whose whole record is checked entry by entry.</summary>
public class GoldenBattleTests
{
    /// <summary>
    /// Hits for 50 before the battle's own adjustments, enough to kill the default fixture monsters
    /// in one blow, which keeps the written records short.
    /// </summary>
    private static FixtureAdventurer Strong(string name = "Ann", int agility = 0) => new()
    {
        name = name,
        agility = agility,
        hitRate = 30,
        minAttack = 50,
        maxAttack = 50,
        hp = 40,
        maxHp = 40,
    };

    /// <summary>A monster that only stands by and that nothing can hit.</summary>
    private static MonsterMaster Wisp(string name = "Wisp") => Monster(name, 1, m =>
    {
        m.avoidPoint = 999;
        m.attackPattern.Add(StandBy());
    });

    private static MonsterMaster Slime(string name = "Slime") => Monster(name, 1, m => m.attackPattern.Add(StandBy()));

    /// <summary>
    /// The scope has to cover both the creation of the context and the run, since both happen under
    /// the seeded random source. The first strike is set between the two, before Run reads it.
    /// </summary>
    private static BattleHistory Fight(ulong seed, FixtureExpedition party, MonsterGroup group,
        BattleContext.FirstAttack firstAttack = BattleContext.FirstAttack.None, FixtureBattleEvent? adventureEvent = null)
    {
        using var scope = new GameServicesScope(random: new Pcg32Random(seed));
        var context = BattleContext.Create(party, group, 0);
        context.firstAttack = firstAttack;
        Waystead.Battle.Run(party, context, adventureEvent ?? new FixtureBattleEvent());
        return context.battleHistory;
    }

    [Theory]
    [InlineData(BattleDialog.MusicKey.Battle, 16)]
    [InlineData(BattleDialog.MusicKey.Boss1, 31)]
    public void A_battle_nobody_can_win_is_a_draw_once_the_turn_limit_passes(BattleDialog.MusicKey music, int turns)
    {
        var ann = new FixtureAdventurer { agility = 20 };
        var group = Group(Wisp());
        group.musicKey = music;

        var history = Fight(1, new FixtureExpedition(ann), group);

        // Each turn adds the same three lines, because Wisp's stand-by leaves no entry. With 16
        // turns that makes 2 + 16 * 3 = 50 lines, numbered from turn 0 to turn 15, while totalTurn
        // counts 16.
        var expected = new List<string> { "0 Start #0", "0 ShowMonster #2" };
        for (var turn = 0; turn < turns; turn++)
        {
            expected.AddRange([$"{turn} AttackAction #1", $"{turn} Animation #2 Weapon/Hand", $"{turn} Avoid #2"]);
        }
        Assert.Equal(expected, Lines(history));
        Assert.Equal(BattleContext.Status.Draw, history.result);
        Assert.Equal(turns, history.totalTurn);
        // A draw pays no battle experience, yet adventureExp still grows by one for each turn
        // fought.
        Assert.Equal(0, ann.exp);
        Assert.Equal(turns, ann.adventureExp);
    }

    [Fact]
    public void An_empty_group_is_won_at_once_and_every_living_member_gets_the_least_share()
    {
        var ann = new FixtureAdventurer();
        var bob = new FixtureAdventurer { name = "Bob" };

        var history = Fight(2, new FixtureExpedition(ann, bob), Group());

        // With no monster to beat, the win comes before any turn is played: there is no
        // ShowMonster line, totalTurn stays 0 and each member still receives 1 experience.
        Assert.Equal(["0 Start #0"], Lines(history));
        Assert.Equal(BattleContext.Status.Win, history.result);
        Assert.Equal(0, history.totalTurn);
        Assert.Equal([1L, 1L], new[] { ann.exp, bob.exp });
    }

    [Fact]
    public void A_party_without_a_living_member_has_lost_before_the_first_turn()
    {
        var fallen = new FixtureAdventurer { hp = 0 };

        var history = Fight(7, new FixtureExpedition(fallen), Group(Slime()));

        // The monster appears as #1 and not #2, so the fallen adventurer took up no key.
        Assert.Equal(["0 Start #0", "0 ShowMonster #1"], Lines(history));
        Assert.Equal((BattleContext.Status.Lose, 0), (history.result, history.totalTurn));
    }

    [Fact]
    public void First_strike_surprises_every_living_monster_before_any_action()
    {
        var history = Fight(3, new FixtureExpedition(Strong(agility: 20)), Group(Slime("SlimeA"), Slime("SlimeB")), BattleContext.FirstAttack.Character);

        Assert.Equal(FirstStrikeLog, Lines(history));
        Assert.Equal(BattleContext.Status.Win, history.result);
    }

    /// <summary>
    /// Both surprises are recorded before the first attack. The first slime dies in turn 0 with its
    /// mark still on, so only #3 gets a RemoveEffect line, and it falls in turn 1.
    /// </summary>
    private static readonly List<string> FirstStrikeLog =
    [
        "0 Start #0",
        "0 ShowMonster #2",
        "0 ShowMonster #3",
        "0 CharacterFirstStart #0",
        "0 AddEffect #2 BeSurprised",
        "0 AddEffect #3 BeSurprised",
        "0 AttackAction #1",
        "0 Animation #2 Weapon/Hand",
        "0 Damage #2 =53",
        "0 Death #2",
        "0 RemoveEffect #3 BeSurprised",
        "1 AttackAction #1",
        "1 Animation #3 Weapon/Hand",
        "1 Damage #3 =50",
        "1 Death #3",
    ];

    [Fact]
    public void A_called_monster_joins_with_its_own_key_in_the_turn_it_was_called()
    {
        var slime = Slime("Minion");
        var caller = Monster("Caller", 1, m =>
        {
            // High agility lets the caller act before Ann, who would otherwise kill it in turn 0
            // before it could call.
            m.agility = 30;
            m.attackPattern.Add(new MonsterMaster.ActionPattern { command = BattleActionSelector.Command.Call, calledMonster = new() { master = slime } });
            m.attackPattern.Add(StandBy());
        });

        var history = Fight(4, new FixtureExpedition(Strong()), Group(caller));

        Assert.Equal(CalledLog, Lines(history));
        // The called monster is also listed apart from the opening line-up, with the turn of the
        // call (0) and the next free key (3), which match its ShowMonster line.
        var pending = Assert.Single(history.PendingMonsters());
        Assert.Equal((0, 3, "Minion"), (pending.turn, pending.monster!.primaryKey, pending.monster.name));
    }

    /// <summary>
    /// The caller dies in the same turn, but the battle goes on because the Minion has already
    /// joined; it is killed in turn 1.
    /// </summary>
    private static readonly List<string> CalledLog =
    [
        "0 Start #0",
        "0 ShowMonster #2",
        "0 CalledMonster #2",
        "0 ShowMonster #3",
        "0 AttackAction #1",
        "0 Animation #2 Weapon/Hand",
        "0 Damage #2 =49",
        "0 Death #2",
        "1 AttackAction #1",
        "1 Animation #3 Weapon/Hand",
        "1 Damage #3 =52",
        "1 Death #3",
    ];

    [Fact]
    public void A_sleeper_misses_its_turns_asleep_and_one_more()
    {
        var sleep = Skill(Waystead.Skill.Kind.AddEffect, s =>
        {
            s.effect = EffectOnCreature.Kind.Sleep;
            s.effectTime = 2;
            s.addSuccessRate = 50;
        });
        var sandman = Monster("Sandman", 1, m =>
        {
            m.mp = 10;
            m.attackPattern.Add(Pattern(BattleActionSelector.Command.Skill, sleep));
            // Three stand-bys fill turns 1 to 3, so Sandman cannot cast again before Ann wakes and
            // strikes.
            m.attackPattern.Add(StandBy());
            m.attackPattern.Add(StandBy());
            m.attackPattern.Add(StandBy());
        });

        var history = Fight(5, new FixtureExpedition(Strong()), Group(sandman));

        Assert.Equal(SleepLog, Lines(history));
    }

    /// <summary>
    /// Sleep lands in turn 0 before Ann has acted, so that turn is lost. The effect is removed in
    /// turn 1, turn 2 passes without an entry, and she attacks again only in turn 3.
    /// </summary>
    private static readonly List<string> SleepLog =
    [
        "0 Start #0",
        "0 ShowMonster #2",
        "0 UseSkill #2 <AddEffect>",
        "0 UseMp #2 =3",
        "0 Animation #1 Skill/Magic",
        "0 AddEffect #1 Sleep",
        "1 RemoveEffect #1 Sleep",
        "3 AttackAction #1",
        "3 Animation #2 Weapon/Hand",
        "3 Damage #2 =50",
        "3 Death #2",
    ];

    [Fact]
    public void Poison_bites_after_each_slot_of_the_poisoned_until_it_runs_out()
    {
        var venom = Skill(Waystead.Skill.Kind.AddEffect, s =>
        {
            s.effect = EffectOnCreature.Kind.Poison;
            s.effectTime = 2;
            s.addSuccessRate = 50;
            s.minDamage = 4;
            s.maxDamage = 4;
        });
        var viper = Monster("Viper", 1, m =>
        {
            m.mp = 10;
            // Ann's blows do 29 each, so 60 hp falls to 31, then 2, and the third blow kills. The
            // fight thus lasts one turn beyond the poison and shows that the bites stop.
            m.hp = 60;
            m.attackPattern.Add(Pattern(BattleActionSelector.Command.Skill, venom));
            m.attackPattern.Add(StandBy());
            m.attackPattern.Add(StandBy());
        });
        var ann = Strong();
        ann.power = 0;
        ann.minAttack = ann.maxAttack = 30;

        var history = Fight(6, new FixtureExpedition(ann), Group(viper));

        Assert.Equal(PoisonLog, Lines(history));
    }

    /// <summary>
    /// Each bite follows Ann's own attack in the same turn. An effectTime of 2 gives bites in turns
    /// 0 and 1, with the removal recorded right after the second. The bites read 6 and 4 although
    /// both damage bounds are 4, so the amounts here come from the run and cannot be copied from
    /// the skill.
    /// </summary>
    private static readonly List<string> PoisonLog =
    [
        "0 Start #0",
        "0 ShowMonster #2",
        "0 UseSkill #2 <AddEffect>",
        "0 UseMp #2 =3",
        "0 Animation #1 Skill/Magic",
        "0 AddEffect #1 Poison",
        "0 AttackAction #1",
        "0 Animation #2 Weapon/Hand",
        "0 Damage #2 =29",
        "0 Damage #1 =6",
        "1 AttackAction #1",
        "1 Animation #2 Weapon/Hand",
        "1 Damage #2 =29",
        "1 Damage #1 =4",
        "1 RemoveEffect #1 Poison",
        "2 AttackAction #1",
        "2 Animation #2 Weapon/Hand",
        "2 Damage #2 =29",
        "2 Death #2",
    ];
}
