/*
 * Fights many generated battles and checks each record against the state the battle really ended
 * in. RandomBattle draws party, group and surroundings from one seed; the battle itself draws from
 * another source, seeded with a multiple of it. Check then walks the entries in order, replays
 * them on copies of the recorded combatants and compares the copies with the live creatures. A
 * second test plays seeds twice and expects equal lines. Setup order matters: terrain and first
 * attack are set after the context is created and before the battle runs.
 */
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>
/// Many random parties against many random groups, each battle on its own seed: every battle ends, and its
/// record keeps the record's promises: it starts with Start, turns never go back, every key names a recorded
/// combatant, a called monster is shown right after the call, HP never falls below 0, nobody does anything
/// after its death, and a replay of the entries ends where the battle ended (HP, MP and marks).
/// </summary>
public class BattlePropertyTests
{
    /// <summary>
    /// The seeds run from 1 to this number, so raising it keeps the earlier battles and adds new
    /// ones.
    /// </summary>
    private const int Battles = 400;

    [Fact]
    public void Every_random_battle_ends_and_keeps_its_records_promises()
    {
        for (ulong seed = 1; seed <= Battles; seed++)
        {
            var fixture = new RandomBattle(seed);
            // Seed 1 gives the battle source 7919 and seed 2 gives 15838. With separate sources, a
            // change in how a battle draws leaves the generated parties and groups as they were.
            using var scope = new GameServicesScope(random: new Pcg32Random(seed * 7919));
            var context = BattleContext.Create(fixture.Party, fixture.Group, fixture.AddLevel);
            context.terrain = new Terrain { kind = fixture.TerrainKind };
            context.firstAttack = fixture.FirstAttack;

            Waystead.Battle.Run(fixture.Party, context, new FixtureBattleEvent());

            try
            {
                Check(context);
            }
            catch (Exception e)
            {
                // One test covers all the seeds, so the message must name the seed and show the
                // battle's lines; that seed is enough to play the same battle again.
                throw new Xunit.Sdk.XunitException($"seed {seed}: {e.Message}\n{string.Join('\n', Lines(context.battleHistory))}");
            }
        }
    }

    [Fact]
    public void A_seed_always_plays_the_same_battle()
    {
        // Both plays share one process, so this also catches state that leaks from one battle into
        // the next.
        for (ulong seed = 1; seed <= 50; seed++)
        {
            Assert.Equal(Play(seed), Play(seed));
        }
    }

    /// <summary>
    /// The fixture is built anew on each call because a battle changes its adventurers; a second
    /// run on the used ones would start from other values. Seeds are turned into sources just as in
    /// the test above, so a seed that fails there can be looked at here.
    /// </summary>
    private static List<string> Play(ulong seed)
    {
        var fixture = new RandomBattle(seed);
        using var scope = new GameServicesScope(random: new Pcg32Random(seed * 7919));
        var context = BattleContext.Create(fixture.Party, fixture.Group, fixture.AddLevel);
        context.terrain = new Terrain { kind = fixture.TerrainKind };
        context.firstAttack = fixture.FirstAttack;
        Waystead.Battle.Run(fixture.Party, context, new FixtureBattleEvent());
        return Lines(context.battleHistory);
    }

    /// <summary>
    /// Works in three passes: the outcome and the opening entry, then each entry in order while a
    /// replay is kept, and last the replay against the live creatures. The first broken promise
    /// throws, so later ones go unreported for that battle.
    /// </summary>
    private static void Check(BattleContext context)
    {
        var history = context.battleHistory;
        var logs = history.ActionLogs();
        // The turn counter may stand one past the draw turn, which is higher or lower depending on
        // whether this is a boss battle.
        var limit = (context.isBoss ? GameSettings.BattleBossDrawTurn : GameSettings.BattleDrawTurn) + 1;
        Assert.Contains(history.result, new[] { BattleContext.Status.Win, BattleContext.Status.Draw, BattleContext.Status.Lose });
        Assert.InRange(history.totalTurn, 0, limit);
        Assert.Equal(context.currentTurn, history.totalTurn);
        Assert.Equal(BattleActionLog.Kind.Start, logs[0].kind);
        Assert.Equal(0, logs[0].currentTurn);

        // Maps each key to the turn from which it may appear: 0 for those present at the start,
        // the turn of the call for the rest. A key used twice, even across the two sides, throws
        // here or in the Add below.
        var joined = history.Creatures().Concat(history.Monsters()).ToDictionary(c => c.primaryKey, _ => 0);
        foreach (var pending in history.PendingMonsters())
        {
            joined.Add(pending.monster!.primaryKey, pending.turn);
            // FindIndex gives -1 when there is no such entry. The test for call > 0 refuses that
            // and also keeps logs[call - 1] within the list.
            var call = logs.FindIndex(l => l.kind == BattleActionLog.Kind.ShowMonster && l.creaturePrimaryKey == pending.monster.primaryKey);
            Assert.True(call > 0 && logs[call - 1].kind == BattleActionLog.Kind.CalledMonster && logs[call].currentTurn == pending.turn, "a called monster is shown right after its call");
        }
        // Copies, so that the replay leaves the record untouched. Called monsters have to be among
        // them, since their entries are looked up here by key too.
        var replay = history.AllCreatures().ToDictionary(c => c.primaryKey, c => c.Copy());
        var dead = new HashSet<int>();
        var turn = 0;
        foreach (var log in logs)
        {
            Assert.True(log.currentTurn >= turn, "turns never go back");
            turn = log.currentTurn;
            // Tested before entries with key 0 are skipped, so a reward is checked whether or not
            // it names a combatant.
            if (log.kind == BattleActionLog.Kind.Reward)
            {
                Assert.Equal(history.totalTurn, log.currentTurn);
            }
            // Key 0 names no combatant, as in the Start entry, so there is nothing to look up or
            // replay.
            if (log.creaturePrimaryKey == 0)
            {
                continue;
            }
            // A monster called on turn 4 may have entries from turn 4 on; one on turn 3 fails, as
            // does a key that was never recorded.
            Assert.True(joined.TryGetValue(log.creaturePrimaryKey, out var since) && since <= log.currentTurn, $"key {log.creaturePrimaryKey} is recorded");
            // The key joins the dead only in the switch below, so the Death entry itself passes
            // while a second one, or anything later, fails.
            Assert.False(dead.Contains(log.creaturePrimaryKey), $"#{log.creaturePrimaryKey} has an entry {log.kind} after its death");
            Assert.True(log.value >= 0, "amounts are never negative");
            var copy = replay[log.creaturePrimaryKey];
            // The kind gives the direction and the value the amount. Kinds not listed change
            // neither HP, MP nor marks, so the replay passes over them.
            switch (log.kind)
            {
                case BattleActionLog.Kind.Damage:
                    copy.Damaged(log.value);
                    break;
                case BattleActionLog.Kind.DamageMp or BattleActionLog.Kind.UseMp:
                    copy.DamagedMp(log.value);
                    break;
                case BattleActionLog.Kind.HealHp:
                    copy.HealHp(log.value);
                    break;
                case BattleActionLog.Kind.HealMp:
                    copy.HealMp(log.value);
                    break;
                case BattleActionLog.Kind.AddEffect:
                    copy.AddEffect(log.effectKind);
                    break;
                case BattleActionLog.Kind.RemoveEffect:
                    // The mark must have been there at the start or been added by an earlier
                    // entry; otherwise a viewer of the record would see something vanish that
                    // never appeared.
                    Assert.True(copy.effectOnCreatureKinds.Contains(log.effectKind), $"#{log.creaturePrimaryKey} loses a mark {log.effectKind} it never showed");
                    copy.RemoveEffect(log.effectKind);
                    break;
                case BattleActionLog.Kind.Death:
                    dead.Add(log.creaturePrimaryKey);
                    // Death takes the marks away without a RemoveEffect entry for each, so the
                    // replay has to drop them itself to match the creature at the end.
                    copy.effectOnCreatureKinds.Clear();
                    break;
            }
        }
        foreach (var creature in context.GetAllCreatures(false))
        {
            var copy = replay[creature.primaryKey];
            Assert.True(creature.Hp >= 0 && creature.Mp >= 0, "HP and MP never fall below 0");
            Assert.Equal(creature.Hp, copy.hp);
            Assert.Equal(creature.Mp, copy.mp);
            // Sorted on both sides: the order of the marks is free, but their kinds and number
            // must agree.
            Assert.Equal(creature.effectOnCreatures.Select(e => e.kind).Order(), copy.effectOnCreatureKinds.Order());
            // Works both ways: a creature that is down with 0 HP needs a Death entry, and one that
            // is not alive but still has HP must not have one.
            Assert.Equal(!creature.IsAlive() && creature.Hp == 0, dead.Contains(creature.primaryKey));
        }
    }

    /// <summary>A party and a group drawn from a seed of their own (not the battle's source).</summary>
    internal sealed class RandomBattle
    {
        private readonly Pcg32Random gen;

        /// <summary>
        /// Each value comes from the one generator, so adding, removing or moving a draw changes
        /// what follows it and with it the battle that a seed stands for. The party must exist
        /// before the monsters are made, because RandomPattern registers conditions on it.
        /// </summary>
        public RandomBattle(ulong seed)
        {
            gen = new Pcg32Random(seed);
            Party = new FixtureExpedition();
            var members = Pick(1, 4);
            for (var i = 0; i < members; i++)
            {
                Party.members.Add(Adventurer(i));
            }
            // Zero is allowed, so battles against an empty group are tried as well.
            var monsters = Pick(0, 4);
            // One master shared by the Call patterns of this battle, so each called monster is of
            // this kind.
            var minion = Monster("Minion", Pick(1, 3), m => m.attackPattern.Add(Pattern(BattleActionSelector.Command.Attack)));
            var masters = new List<MonsterMaster>();
            for (var i = 0; i < monsters; i++)
            {
                masters.Add(RandomMonster(i, minion));
            }
            // The call is to the fixture method of the same name, while the assignment goes to the
            // property.
            Group = Group(masters.ToArray());
            foreach (var spawn in Group.monsterSpawnInfos!)
            {
                spawn.isVanguard = Chance(70);
                spawn.level = Pick(0, 2);
            }
            Group.musicKey = Chance(20) ? BattleDialog.MusicKey.Boss1 : BattleDialog.MusicKey.Battle;
            AddLevel = Pick(0, 2);
            // A cast from a number is not checked, so the range must match the values of the enum;
            // the same holds for the first attack below.
            TerrainKind = (Terrain.Kind)Pick(0, 3);
            FirstAttack = (BattleContext.FirstAttack)Pick(0, 2);
        }

        public FixtureExpedition Party { get; }

        public MonsterGroup Group { get; }

        public int AddLevel { get; }

        public Terrain.Kind TerrainKind { get; }

        public BattleContext.FirstAttack FirstAttack { get; }

        /// <summary>
        /// Both ends are included: the upper end of Range is not, hence the + 1. Pick(0, 4) gives 0
        /// to 4.
        /// </summary>
        private int Pick(int min, int max) => gen.Range(min, max + 1);

        /// <summary>
        /// Chance(30) is true for the draws 0 to 29 out of 0 to 99, so 0 would never be true and
        /// 100 would be true each time.
        /// </summary>
        private bool Chance(int percent) => gen.Range(0, 100) < percent;

        private FixtureAdventurer Adventurer(int index)
        {
            // Drawn ahead of the rest because HP is picked between 1 and this: the adventurer
            // starts alive but may be wounded, while MP starts full.
            var maxHp = Pick(8, 40);
            var maxMp = Pick(0, 20);
            // Initialisers run in written order, so sorting these lines would change the values a
            // seed gives. The paired ranges meet at one number (attack 1 to 5 and 5 to 12, defence
            // 0 to 2 and 2 to 5), so a minimum cannot exceed its maximum.
            var adventurer = new FixtureAdventurer
            {
                name = "A" + index,
                level = Pick(1, 6),
                maxHp = maxHp,
                hp = Pick(1, maxHp),
                maxMp = maxMp,
                mp = maxMp,
                frontLine = Chance(60),
                power = Pick(0, 20),
                physicalStrength = Pick(0, 20),
                agility = Pick(0, 30),
                dexterity = Pick(0, 20),
                magicPower = Pick(0, 8),
                magicDefense = Pick(0, 3),
                hitRate = Pick(0, 8),
                avoidValue = Pick(0, 6),
                criticalRate = Pick(0, 30),
                criticalDefense = Pick(0, 5),
                minAttack = Pick(1, 5),
                maxAttack = Pick(5, 12),
                minDefense = Pick(0, 2),
                maxDefense = Pick(2, 5),
                autoHealHp = Pick(0, 1),
                isMan = Chance(50),
                shoutRate = Pick(0, 30),
                criticalHitTalk = "Take that",
                receivedCriticalTalk = "Ouch",
                battleFear = Chance(15),
                knowsMonsters = Chance(50),
                maxLevel = Chance(10),
            };
            // Each skill is drawn for on its own, so an adventurer may end up with none, some or
            // all of them.
            foreach (var skill in AdventurerSkills())
            {
                if (Chance(30))
                {
                    adventurer.skills.Add(skill);
                }
            }
            return adventurer;
        }

        /// <summary>
        /// Yields new masters on each call, so no two adventurers share one. The order counts,
        /// since one draw is spent per skill.
        /// </summary>
        private static IEnumerable<SkillMaster> AdventurerSkills()
        {
            yield return Skill(Waystead.Skill.Kind.HealHp, s => (s.targetType, s.minHeal, s.maxHeal) = (Equipment.TargetType.AllyAll, 3, 8));
            yield return Skill(Waystead.Skill.Kind.HealHp, s => (s.targetType, s.targetRange, s.minHeal, s.maxHeal) = (Equipment.TargetType.AllyAll, Equipment.TargetRange.All, 2, 5));
            yield return Skill(Waystead.Skill.Kind.Damage, s => (s.damageType, s.minDamage, s.maxDamage) = (Element.Kind.Fire, 2, 6));
            yield return Skill(Waystead.Skill.Kind.Damage, s => (s.isPhysics, s.targetRange, s.minDamage, s.maxDamage) = (true, Equipment.TargetRange.All, 1, 3));
            yield return Skill(Waystead.Skill.Kind.MpDamage, s => (s.minDamage, s.maxDamage) = (1, 4));
            yield return Skill(Waystead.Skill.Kind.AddEffect, s => (s.effect, s.addSuccessRate) = (EffectOnCreature.Kind.Sleep, 4));
            yield return Skill(Waystead.Skill.Kind.AddEffect, s => (s.effect, s.targetType, s.effectValue) = (EffectOnCreature.Kind.Protect, Equipment.TargetType.Self, 3));
            yield return Skill(Waystead.Skill.Kind.AddEffect, s => (s.effect, s.targetType, s.effectValue) = (EffectOnCreature.Kind.ValkyrieBlessing, Equipment.TargetType.AllyAll, 5));
            yield return Skill(Waystead.Skill.Kind.AddEffect, s => (s.effect, s.targetType) = (EffectOnCreature.Kind.Haste, Equipment.TargetType.AllyAll));
            yield return Skill(Waystead.Skill.Kind.Revive, s => s.targetType = Equipment.TargetType.AllyAll);
            yield return Skill(Waystead.Skill.Kind.Dispel, s => s.targetType = Equipment.TargetType.AllyAll);
        }

        /// <summary>
        /// The level is drawn before the values in the lambda, because arguments are evaluated
        /// before Monster can run it.
        /// </summary>
        private MonsterMaster RandomMonster(int index, MonsterMaster minion) => Monster("M" + index, Pick(1, 5), m =>
        {
            m.hp = Pick(1, 15);
            m.mp = Pick(0, 12);
            m.magicPower = Pick(0, 5);
            m.agility = Pick(5, 25);
            m.critical = Pick(0, 20);
            m.gold = Pick(0, 20);
            m.isFly = Chance(15);
            m.invalidPhysics = Chance(5);
            m.isUndead = Chance(10);
            m.autoHp = Pick(0, 1);
            m.criticalResist = (MonsterMaster.CriticalResistType)Pick(0, 2);
            m.actionSelectType = (MonsterMaster.ActionSelectType)Pick(0, 2);
            if (Chance(30))
            {
                m.invalidEffectOnCreatureKinds.AddRange([EffectOnCreature.Kind.BeSurprised, EffectOnCreature.Kind.Sleep]);
            }
            if (Chance(20))
            {
                // The inner draw splits the 20 percent evenly, about one monster in ten for each
                // of the two kinds.
                m.skillMasters.Add(Skill(Chance(50) ? Waystead.Skill.Kind.SelfDestructHp : Waystead.Skill.Kind.ReflectDamage, s => (s.minDamage, s.maxDamage) = (1, 3)));
            }
            if (Chance(15))
            {
                m.skillMasters.Add(Skill(Waystead.Skill.Kind.DamagedReflectAddEffect, s => (s.effect, s.addSuccessRate) = (EffectOnCreature.Kind.Hug, 3)));
            }
            // A monster may have no pattern at all, and the battle must still come to an end.
            var patterns = Pick(0, 4);
            for (var i = 0; i < patterns; i++)
            {
                m.attackPattern.Add(RandomPattern(minion));
            }
        });

        private MonsterMaster.ActionPattern RandomPattern(MonsterMaster minion)
        {
            var pattern = new MonsterMaster.ActionPattern { frequency = Chance(70) ? Frequency.Always : Frequency.Usually, turnInterval = Pick(0, 2) };
            // Ten equally likely values: the plain attack takes two of them and so a fifth of the
            // patterns, the other cases a tenth each.
            switch (Pick(0, 9))
            {
                case 0 or 1:
                    pattern.command = BattleActionSelector.Command.Attack;
                    pattern.addAttackCount = Pick(0, 1);
                    pattern.stealHpRate = Pick(0, 30);
                    pattern.attackKind = Chance(20) ? Weapon.Kind.Bow : Weapon.Kind.Hand;
                    break;
                case 2:
                    pattern.command = BattleActionSelector.Command.Attack;
                    pattern.physicsType = BattlePhysicalAttackExecutor.PhysicsType.Touch;
                    pattern.skillMaster = Skill(Waystead.Skill.Kind.ConditionAdded);
                    // The fixture party finds a condition by its skill, so it is registered under
                    // the very master the pattern holds.
                    Party.conditions[pattern.skillMaster] = new FixtureCondition("Numb", EffectOnCreature.Kind.Paralysis, EffectOnCreature.Kind.None, 1);
                    break;
                case 3:
                    pattern.command = BattleActionSelector.Command.Attack;
                    pattern.skillMaster = Skill(Waystead.Skill.Kind.AddEffect, s => (s.effect, s.minDamage, s.maxDamage) = (EffectOnCreature.Kind.Poison, 1, 3));
                    break;
                case 4:
                    pattern.command = BattleActionSelector.Command.Skill;
                    pattern.skillMaster = Skill(Waystead.Skill.Kind.Damage, s => (s.damageType, s.targetRange, s.minDamage, s.maxDamage) = (Element.Kind.Ice, Chance(50) ? Equipment.TargetRange.All : Equipment.TargetRange.One, 1, 5));
                    break;
                case 5:
                    pattern.command = BattleActionSelector.Command.Skill;
                    pattern.skillMaster = Skill(Waystead.Skill.Kind.AddEffect, s => (s.effect, s.addSuccessRate, s.effectTurnDamage) = (Chance(50) ? EffectOnCreature.Kind.Sleep : EffectOnCreature.Kind.Crush, 3, 4));
                    break;
                case 6:
                    pattern.command = BattleActionSelector.Command.Skill;
                    pattern.skillMaster = Skill(Waystead.Skill.Kind.HealHp, s => (s.targetType, s.minHeal, s.maxHeal) = (Equipment.TargetType.AllyAll, 2, 6));
                    break;
                case 7:
                    pattern.command = BattleActionSelector.Command.Call;
                    // About one call in ten has no master, so the battle also has to cope with a
                    // call that names no monster.
                    pattern.calledMonster = new MonsterGroup.MonsterSpawnInfo { master = Chance(90) ? minion : null, isVanguard = Chance(50) };
                    break;
                case 8:
                    pattern.command = BattleActionSelector.Command.Escape;
                    // The values used are not consecutive, so the draw picks a place in the array
                    // and not the value itself.
                    pattern.escapeConditions = (MonsterMaster.EscapeConditions)new[] { 1, 2, 10, 11 }[Pick(0, 3)];
                    break;
                // Reached only by 9; a wider range in the switch would make this command more
                // frequent.
                default:
                    pattern.command = BattleActionSelector.Command.StandBy;
                    break;
            }
            return pattern;
        }
    }
}
