/*
 * Runs short battles with fixture adventurers and checks what they leave on the party, its
 * members, the adventure event and the battle record. Strong makes an adventurer built to win and
 * Prey a monster that only stands by, so the outcome is settled and the tests can look at the
 * rewards. Most tests go through Fight, which creates the context, sets who strikes first and runs
 * the battle on a seed. The test of a banned player's patterns calls BattleSkill.CanUse directly
 * instead.
 */
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>What a battle leaves behind: experience, gold, an item, recognition lines and histories.</summary>
public class BattleEndTests
{
    /// <summary>
    /// Least and greatest attack are equal, so the attack value itself does not vary between draws.
    /// </summary>
    private static FixtureAdventurer Strong(string name = "Ann") => new()
    {
        name = name,
        agility = 30,
        hitRate = 30,
        minAttack = 50,
        maxAttack = 50,
        hp = 40,
        maxHp = 40,
    };

    /// <summary>
    /// The HP set here sinks by 5 a level: -1, -6 and -11 for levels 1 to 3, so a gain of 5 a level
    /// would bring each to 4. The change runs last and can override what is set before it.
    /// </summary>
    private static MonsterMaster Prey(string name, int level, Action<MonsterMaster>? change = null) => Monster(name, level, m =>
    {
        m.hp = 1 - (level * 5) + 3;
        m.attackPattern.Add(StandBy());
        change?.Invoke(m);
    });

    /// <summary>
    /// Who strikes first is set between Create and Run, since the battle reads it as it starts. The
    /// party passed in is handed back so that a test can build it inside the call and still inspect
    /// it. The random source is gone on return, so callers should only read results.
    /// </summary>
    private static (BattleContext Context, FixtureExpedition Party) Fight(FixtureExpedition party, MonsterGroup group, ulong seed = 21,
        BattleContext.FirstAttack firstAttack = BattleContext.FirstAttack.None, FixtureBattleEvent? adventureEvent = null)
    {
        using var scope = new GameServicesScope(random: new Pcg32Random(seed));
        var context = BattleContext.Create(party, group, 0);
        context.firstAttack = firstAttack;
        Waystead.Battle.Run(party, context, adventureEvent ?? new FixtureBattleEvent());
        return (context, party);
    }

    [Theory]
    [InlineData(BattleDialog.MusicKey.Battle, 5)]
    [InlineData(BattleDialog.MusicKey.Boss1, 53)]
    public void A_won_battle_shares_the_experience_among_the_living_and_not_with_the_capped(BattleDialog.MusicKey music, long share)
    {
        // Levels 1, 2 and 3 are worth 1, 4 and 11: 16 (160 for a boss) shared by the three living members; the
        // capped one takes its place in the count but gains nothing, the dead one neither counts nor gains.
        var ann = Strong();
        var bob = Strong("Bob");
        var capped = Strong("Cid");
        capped.maxLevel = true;
        var dead = new FixtureAdventurer { name = "Dee", hp = 0 };
        // The division drops the remainder: 16 / 3 gives 5 and 160 / 3 gives 53.
        var group = Group(Prey("P1", 1), Prey("P2", 2), Prey("P3", 3));
        // The music key is all that differs between the two cases, so it alone accounts for the
        // tenfold experience.
        group.musicKey = music;

        (var context, _) = Fight(new FixtureExpedition(ann, bob, capped, dead), group);

        Assert.Equal(BattleContext.Status.Win, context.battleHistory.result);
        Assert.Equal(share, ann.exp);
        Assert.Equal(ann.exp, bob.exp);
        Assert.Equal(0, capped.exp);
        Assert.Equal(0, dead.exp);
    }

    [Fact]
    public void Gold_is_the_last_entry_stamped_with_the_final_turn()
    {
        (var context, var party) = Fight(new FixtureExpedition(Strong()), Group(Prey("P1", 1, m => m.gold = 20), Prey("P2", 1, m => m.gold = 20)));

        var last = context.battleHistory.ActionLogs()[^1];
        Assert.Equal(BattleActionLog.Kind.Reward, last.kind);
        Assert.Equal($"{party.rewardGold} Gold", last.message);
        // Two monsters with 20 gold each make 40; the range allows 10 either way because the paid
        // amount is not fixed.
        Assert.InRange(party.rewardGold, 30, 50);
        Assert.Equal(context.battleHistory.totalTurn, last.currentTurn);
        // The gold of both monsters is joined in a single entry, not one for each.
        Assert.Single(context.battleHistory.ActionLogs(), l => l.kind == BattleActionLog.Kind.Reward);
    }

    [Fact]
    public void A_lost_battle_gives_nothing_and_records_the_loss()
    {
        var weak = new FixtureAdventurer { hp = 1, maxHp = 1, avoidValue = -99, minAttack = 0, maxAttack = 0 };
        // The ogre carries gold, so a reward of 0 shows that the loss withheld it and not that
        // there was none to win.
        var ogre = Monster("Ogre", 5, m => (m.agility, m.gold, m.hitPoint) = (40, 50, 50));

        (var context, var party) = Fight(new FixtureExpedition(weak), Group(ogre));

        Assert.Equal(BattleContext.Status.Lose, context.battleHistory.result);
        Assert.Equal((0, 0L), (party.rewardGold, weak.exp));
        Assert.Empty(party.townHistories);
    }

    [Fact]
    public void A_monster_of_the_library_is_known_named_and_recorded_once_in_the_histories()
    {
        var ann = Strong();
        ann.shoutRate = 100;
        // The message is given in every language, so the expected line does not hang on the
        // current one. Folder 3 makes the library key "3/Slime".
        MonsterMaster Named(string name) => Prey(name, 1, m =>
        {
            m.folderName = 3;
            m.strongFeaturesToMan.Add(new MonsterMaster.Features { LCMessage = [.. Enum.GetValues<LanguageCode>().Select(l => new Localization.LangTitle(l, "It bites"))] });
        });
        var slime = Named("Slime");
        var party = new FixtureExpedition(ann);
        party.monsterLibrary.Add("3/Slime");

        (var context, _) = Fight(party, Group(slime, Named("Slime")));

        var lines = Lines(context.battleHistory);
        // Ann has key 1 and the slimes 2 and 3. The second slime comes from another master of the
        // same name, yet draws no second remark.
        Assert.Equal(["0 Start #0", "0 ShowMonster #2", "0 Talk #1 \"It bites\"", "0 ShowMonster #3"], lines.Take(4));
        Assert.All(context.battleHistory.Monsters(), m => Assert.True(m.isKnown));
        // Two slimes were met, but the town, Ann and the encounters each get one entry.
        Assert.Equal(["Slime@Old Road"], party.townHistories);
        Assert.Equal(["Slime@Old Road"], ann.histories);
        Assert.Equal(["3/Slime"], party.encounters);
    }

    [Fact]
    public void When_the_monsters_strike_first_nobody_names_them_though_they_become_known()
    {
        var ann = Strong();
        (ann.shoutRate, ann.knowsMonsters) = (100, true);
        // Ann knows monsters and has a shout rate of 100, so the silence checked below comes from
        // the monsters' first strike and not from chance.
        var slime = Prey("Slime", 1, m => m.strongFeaturesToMan.Add(new MonsterMaster.Features { LCMessage = [new Localization.LangTitle(LanguageCode.English, "It bites")] }));

        (var context, _) = Fight(new FixtureExpedition(ann), Group(slime), firstAttack: BattleContext.FirstAttack.Monster);

        Assert.DoesNotContain(context.battleHistory.ActionLogs(), l => l.kind == BattleActionLog.Kind.Talk);
        Assert.True(context.battleHistory.Monsters()[0].isKnown);
    }

    [Fact]
    public void A_battle_gives_at_most_one_item()
    {
        var sword = new WeaponMaster { level = 1, kind = Weapon.Kind.Sword, assetName = "Sword" };
        // Frequency Always gives both monsters a drop, so a single reward shows the limit at work
        // and not bad luck.
        MonsterMaster Dropper(string name) => Prey(name, 1, m => m.rewardWeapons.Add(new MonsterMaster.RewardWeapon { weaponMaster = sword, frequency = Frequency.Always, craftLevel = 0 }));
        var party = new FixtureExpedition(Strong());
        party.monsterLibrary.UnionWith(["1/A", "1/B"]);
        var adventureEvent = new FixtureBattleEvent();

        Fight(party, Group(Dropper("A"), Dropper("B")), adventureEvent: adventureEvent);

        var item = Assert.Single(party.rewardItems);
        // The adventure event must carry the id of the very item the party received.
        Assert.Equal(item.rewardId, adventureEvent.equipmentId);
    }

    [Fact]
    public void A_banned_player_meets_a_monsters_rarer_pattern_never_and_without_a_draw()
    {
        var party = new FixtureExpedition(Strong()) { banList = ["someone", "me"], userId = "me" };
        BattleContext context;
        using (new GameServicesScope(random: new Pcg32Random(1)))
        {
            context = BattleContext.Create(party, Group(Prey("Imp", 1)), 0);
        }
        // CanUse is called without running a battle, so the party whose ban list counts is set by
        // hand.
        context.party = party;
        // The script is empty: it has no value to give, so the answers below must come without a
        // draw.
        using var scope = new GameServicesScope(random: new ScriptedRandom());

        Assert.False(BattleSkill.CanUse(context, context.Monsters[0], new MonsterMaster.ActionPattern { command = BattleActionSelector.Command.StandBy, frequency = Frequency.Usually }));
        // The same command without a rarer frequency stays usable, so the refusal above is due to
        // the frequency.
        Assert.True(BattleSkill.CanUse(context, context.Monsters[0], new MonsterMaster.ActionPattern { command = BattleActionSelector.Command.StandBy }));
    }

    [Fact]
    public void A_banned_player_never_wins_a_reward_of_a_tier_other_than_Always()
    {
        var knife = new WeaponMaster { assetName = "Knife01", level = 1, kind = Weapon.Kind.Knife };
        // Counts on how many of the seeds 1 to 20 an item was won. Party and monster are made anew
        // for each seed, so no reward carries over.
        int Rewarded(string? userId) => Enumerable.Range(1, 20).Count(seed =>
        {
            var rich = Prey("Rich", 1, m => m.rewardWeapons = [new() { weaponMaster = knife, frequency = Frequency.Usually, craftLevel = 0 }]);
            var party = new FixtureExpedition(Strong()) { banList = ["me"], userId = userId };
            party.monsterLibrary.Add(rich.MasterName());
            return Fight(party, Group(rich), (ulong)seed).Party.rewardItems.Count > 0;
        });

        Assert.Equal(0, Rewarded("me"));
        // The control: on the same seeds another player does win the knife, without which the zero
        // above would prove little.
        Assert.NotEqual(0, Rewarded("you"));
    }
}
