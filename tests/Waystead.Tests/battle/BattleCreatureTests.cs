/*
 * Checks the numbers and state changes of a single BattleCreature, built from a monster master or
 * from a FixtureAdventurer. A typical test queues exact draws in a ScriptedRandom, opens a
 * GameServicesScope with it, then compares a roll with its hand-worked sum. The order of the
 * queued draws is part of what is tested, so reordering the terms of a formula breaks tests even
 * where the sum stays equal. Effects, damage and healing are checked through the creature, the
 * adventurer behind it and the context's action log.
 */
using Waystead.TestSupport;
using K = Waystead.EffectOnCreature.Kind;

namespace Waystead.Tests.Battle;

/// <summary>One combatant's values, with the draws of each roll in the order its terms are written.</summary>
public class BattleCreatureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so no
    /// test sees the running game of another.
    /// </summary>
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A context with no sides and no special ground: it adds nothing to a roll and serves as a
    /// place for log entries.
    /// </summary>
    private static BattleContext Context() => new();

    [Fact]
    public void A_monster_draws_its_hp_around_its_masters_and_keeps_power_and_mp_by_added_level()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var master = Monsters.Of(level: 6, hp: 10, mp: 5);
        master.attackPoint = 2;
        master.defensePoint = 1;
        master.magicPower = 3;
        // Jitter(37 + 6): spread 43 / 10 = 4, draw 3, then the sign: minus.
        random.Then(0, 4, 3).Then(0, 100, 99);
        // Not in the front row, 2 added levels, key 9. Only the two HP draws are queued, so power,
        // MP, attack and defence must come out without any dice.
        var monster = new BattleCreature(master, false, 2, 9);
        Assert.Equal((40, 40, 15, 15, 26), (monster.Hp, monster.MaxHp, monster.Mp, monster.MaxMp, monster.Power));
        Assert.Equal((8, 30, 11, 11), (monster.Level(), monster.DamagePoint(), monster.DefensePoint(), monster.MagicPower()));
        Assert.Equal((9, false, false), (monster.primaryKey, monster.isVanguard, monster.isKnown));
        random.AssertDone();
    }

    [Fact]
    public void A_monster_never_starts_below_one_hp_and_without_mp_it_gains_none()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        // Level -1 with no HP set would fall below one; the floor lifts it to 1, and no draw is
        // queued for it.
        var weak = new MonsterMaster { level = -1 };
        var creature = new BattleCreature(weak, true, 0, 1);
        Assert.Equal((1, 0, 0), (creature.Hp, creature.Mp, creature.MaxMp));
        var one = Monsters.Of(level: 0, hp: 4);
        // The base is 1 HP here; drawing 2 with the minus sign gives -1, which the floor raises to
        // 1.
        random.Then(0, 3, 2).Then(0, 100, 99);
        Assert.Equal(1, new BattleCreature(one, true, 0, 2).Hp);
        // 1 base HP plus 3 for each of 5 added levels makes 16. The MP checked next stays 0 in
        // spite of those levels, because the master has none.
        Monsters.Jitter(random, 16, 0);
        Assert.Equal(0, new BattleCreature(Monsters.Of(level: 0, hp: 4, mp: 0), true, 5, 3).MaxMp);
        random.AssertDone();
    }

    [Fact]
    public void An_adventurer_brings_its_lasting_effects_and_is_known()
    {
        // One draw is queued although two effects are brought along, so only one of them may roll
        // for its duration.
        var random = new ScriptedRandom().Then(0, 2, 1);
        using var s = new GameServicesScope(random: random);
        var ann = new FixtureAdventurer(seasoned: true) { lastingEffects = [K.Sleep, K.Curse], frontLine = false };
        var creature = new BattleCreature(ann, 1);
        Assert.Equal([K.Sleep, K.Curse], creature.effectOnCreatures.Select(e => e.kind));
        Assert.Equal(3, creature.GetEffect(K.Sleep)!.effectTime);
        // The back row is taken from frontLine = false, and an adventurer needs no SetKnow to be
        // recognised.
        Assert.Equal((true, false, true), (creature.isKnown, creature.isVanguard, creature.IsPartyMember()));
        Assert.Same(ann, creature.Character);
        random.AssertDone();
    }

    [Fact]
    public void An_adventurers_hit_rate_rolls_two_dice_then_the_dexterity_jitter()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var ann = new FixtureAdventurer(seasoned: true) { dexterity = 12, hitRate = 4 };
        var creature = new BattleCreature(ann, 1);
        var context = new BattleContext { terrain = new Terrain { kind = Terrain.Kind.HardToMove } };
        // Two dice, 3 and 4, then the dexterity 12 shifted by +3 to 15.
        random.Then(1, 7, 3).Then(1, 7, 4);
        Monsters.Jitter(random, 12, 3);
        // 1 (added) - 2 (ground) + 7 (dice) + 4 + 15 / 6
        Assert.Equal(1 - 2 + 7 + 4 + 2, creature.HitRate(context, null, 1));
        creature.AddEffect(K.Forget, 3, null);
        creature.AddEffect(K.Fanaticism, 3, null);
        // Dice 1 and 1, dexterity 12 - 3 = 9. With both effects on, the adventurer's own hit rate
        // of 4 no longer counts and a bonus of 2 appears: 2 - 2 + 2 + 1 = 3.
        random.Then(1, 7, 1).Then(1, 7, 1);
        Monsters.Jitter(random, 12, -3);
        Assert.Equal(2 - 2 + 2 + (9 / 6), creature.HitRate(context, null, 0));
        random.AssertDone();
    }

    [Fact]
    public void A_bow_aims_better_at_a_flyer_and_a_flyer_dodges_better()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var bat = Monsters.Of(level: 2, hp: 1);
        bat.isFly = true;
        // The added level 1 is worth 3 HP on top of the master's own.
        Monsters.Jitter(random, bat.Hp() + 3, 0);
        var flyer = new BattleCreature(bat, true, 1, 2);
        var forest = new Terrain { kind = Terrain.Kind.Forest };
        // In the forest a bow loses 1, and a flying target gives it 2 back, so the sum is 1. The
        // sword below gets neither.
        Assert.Equal(1, forest.GetHitRateModifier(Weapon.Kind.Bow, flyer));
        Assert.Equal(-1, forest.GetHitRateModifier(Weapon.Kind.Bow, null));
        Assert.Equal(0, forest.GetHitRateModifier(Weapon.Kind.Sword, flyer));
        Assert.Equal(-4, new Terrain { kind = Terrain.Kind.VeryHardToMove }.GetHitRateModifier(Weapon.Kind.Axe, null));
        Assert.Equal(1, forest.GetAvoidRateModifier(null));
        // avoid: AvoidPoint (2 + 14 / 6 + 5 = 9) + added level 1 + flyer 2; no dice
        Assert.Equal(12, flyer.AvoidRate(new BattleContext(), null));
        // A monster's hit rate is a plain sum of the master's hit point, added level 1 and the 3
        // passed in; no draw is queued for it.
        Assert.Equal(bat.HitPoint() + 1 + 3, flyer.HitRate(new BattleContext(), null, 3));
        random.AssertDone();
    }

    /// <summary>
    /// The adventurer has agility 14 and an avoid value of 3, so zero can only come from an early
    /// exit. It must come before the dice, as the script holds no draws.
    /// </summary>
    [Theory]
    [InlineData(K.Confusion)]
    [InlineData(K.Sleep)]
    [InlineData(K.Paralysis)]
    public void A_creature_that_cannot_move_has_an_avoid_rate_of_exactly_zero_without_dice(K kind)
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var creature = new BattleCreature(new FixtureAdventurer(seasoned: true), 1);
        creature.AddEffect(kind, 2, null);
        Assert.Equal(0, creature.AvoidRate(Context(), null));
    }

    [Fact]
    public void An_adventurers_avoid_rate_adds_slow_and_haste_shares_of_agility_before_the_dice()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var creature = new BattleCreature(new FixtureAdventurer(seasoned: true) { agility = 13, avoidValue = 3 }, 1);
        creature.AddEffect(K.Slow, 2, null);
        // Two sixes for the dice; the agility jitter that follows leaves 13 unchanged. Integer
        // division rounds towards zero, so 13 / -6 is -2 and not -3.
        random.Then(1, 7, 6).Then(1, 7, 6);
        Monsters.Jitter(random, 13, 0);
        // slow: 13 / -6 = -2; dice 12; 3 + 13 / 6
        Assert.Equal(-2 + 12 + 3 + 2, creature.AvoidRate(Context(), null));
        random.AssertDone();
    }

    [Fact]
    public void Damage_of_a_forgetful_adventurer_is_halved_before_potential_is_added_and_never_below_one()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var creature = new BattleCreature(new FixtureAdventurer(seasoned: true) { minAttack = 4, maxAttack = 8, power = 12 }, 1);
        // Weapon draw 7, from 4 up to but not including 8, then the share of power, 2 shifted by
        // +1 to 3: 7 + 3 = 10.
        random.Then(4, 8, 7);
        Monsters.Jitter(random, 2, 1);
        Assert.Equal(10, creature.DamagePoint());
        creature.AddEffect(K.Forget, 2, null);
        creature.AddEffect(K.PotentialUp, 2, null)!.value = 2;
        random.Then(4, 8, 7);
        Monsters.Jitter(random, 2, 0);
        // 7 + 2 = 9, halved to 4, plus potential 2 gives 6. Halving after the addition would give
        // 11 / 2 = 5.
        Assert.Equal((9 / 2) + 2, creature.DamagePoint());
        // All parts are zero, so nothing is drawn and the floor of 1 decides.
        var feeble = new BattleCreature(new FixtureAdventurer(seasoned: true) { minAttack = 0, maxAttack = 0, power = 0 }, 2);
        Assert.Equal(1, feeble.DamagePoint());
        random.AssertDone();
    }

    [Fact]
    public void Agility_with_slow_and_haste_is_halved_first_then_doubled()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var creature = new BattleCreature(new FixtureAdventurer(seasoned: true) { agility = 15 }, 1);
        creature.AddEffect(K.AgilityUp, 2, null)!.value = 1;
        // An AgilityUp value of 1 is worth 6 points here: 15 + 6.
        Assert.Equal(21, creature.Agility());
        creature.AddEffect(K.Slow, 2, null);
        creature.AddEffect(K.Haste, 2, null);
        // 21 / 2 = 10, then doubled to 20. Doubling first would give 42 / 2 = 21, so the expected
        // value fixes the order.
        Assert.Equal(20, creature.Agility());
    }

    [Fact]
    public void A_shield_blocks_only_for_a_clear_headed_adventurer_wearing_one()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var ann = new FixtureAdventurer(seasoned: true);
        var creature = new BattleCreature(ann, 1);
        // The seasoned fixture already has shield values, but without a shield among its armour
        // they do not count, and no dice are thrown.
        Assert.Equal(0, creature.ShieldAvoidRate(Context()));
        // Added after the creature was built: the creature looks at the adventurer's armour at the
        // time of the roll.
        ann.armors.Add(Armor.Create(new ArmorMaster { assetName = "Shield01", kind = Armor.Kind.Shield, level = 1 }));
        random.Then(1, 7, 2).Then(1, 7, 3);
        // 2 + dice 5 + forest avoid 1 / 2 = 0
        Assert.Equal(7, creature.ShieldAvoidRate(new BattleContext { terrain = new Terrain { kind = Terrain.Kind.Forest } }));
        // Drawn from the shield's minimum 1 up to its maximum 3, exclusive.
        random.Then(1, 3, 2);
        Assert.Equal(2, creature.ShieldDefensePoint());
        creature.AddEffect(K.Confusion, 2, null);
        // The shield is still worn; confusion alone brings the rate to 0, again without dice.
        Assert.Equal(0, creature.ShieldAvoidRate(Context()));
        random.AssertDone();
    }

    [Fact]
    public void Holy_does_nothing_to_adventurers_or_the_living_and_dark_ignores_a_damage_immunity()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var ann = new BattleCreature(new FixtureAdventurer(seasoned: true), 1);
        // Three subjects: a living adventurer, a monster immune to damage, and one that is both
        // undead and flying. Each monster's HP draw is queued right before it is built.
        var wall = Monsters.Of(hp: 4, level: 0);
        wall.invalidDamage = true;
        Monsters.Jitter(random, wall.Hp(), 0);
        var golem = new BattleCreature(wall, true, 0, 2);
        var bones = Monsters.Of(hp: 4, level: 0);
        bones.isUndead = true;
        bones.isFly = true;
        Monsters.Jitter(random, bones.Hp(), 0);
        var ghost = new BattleCreature(bones, true, 0, 3);

        Assert.True(ann.HadInvalidAttribute(Element.Kind.Holy));
        Assert.False(ghost.HadInvalidAttribute(Element.Kind.Holy));
        Assert.True(golem.HadInvalidAttribute(Element.Kind.Fire));
        // Immunity to damage stops Fire but lets Dark through.
        Assert.False(golem.HadInvalidAttribute(Element.Kind.Dark));
        Assert.True(ghost.HadInvalidAttribute(Element.Kind.Poison));
        Assert.True(ghost.HadInvalidAttribute(Element.Kind.Earth));
        Assert.True(ghost.HadInvalidEffect(K.Sleep));
        // Poison as an element and Poison as an effect are separate questions: the ghost is immune
        // to the first, not to the second.
        Assert.False(ghost.HadInvalidEffect(K.Poison));
        // A refused effect shows as null from AddEffect, so callers must check the result before
        // using it.
        Assert.Null(ghost.AddEffect(K.Charm, 2, null));
        random.AssertDone();
    }

    [Fact]
    public void Armour_decides_an_adventurers_weakness_strong_winning_on_one_piece()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var fireCoat = Armor.Create(new ArmorMaster { assetName = "Coat", kind = Armor.Kind.Armor, level = 1 });
        // Fire is only on the weak list, Ice on both lists of the same piece, and Water on
        // neither.
        fireCoat.armorMaster!.ability.weakElements = [Element.Kind.Fire, Element.Kind.Ice];
        fireCoat.armorMaster.ability.strongElements = [Element.Kind.Ice];
        var ann = new BattleCreature(new FixtureAdventurer(seasoned: true) { armors = [fireCoat] }, 1);
        Assert.True(ann.HadWeakAttribute(Element.Kind.Fire));
        Assert.False(ann.HadWeakAttribute(Element.Kind.Ice));
        // Ice cancels out: being on both lists leaves the wearer neither weak nor strong to it.
        Assert.False(ann.HadStrongAttribute(Element.Kind.Ice));
        Assert.False(ann.HadWeakAttribute(Element.Kind.Water));
    }

    [Fact]
    public void An_effect_is_never_stacked_nor_renewed_and_removing_it_writes_an_entry_even_when_already_gone()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var ann = new FixtureAdventurer(seasoned: true);
        var creature = new BattleCreature(ann, 1);
        var context = Context();
        // None is not an effect, so adding it gives null like any other refusal.
        Assert.Null(creature.AddEffect(K.None, 2, null));
        var first = creature.AddEffect(K.Protect, 3, null)!;
        // Called for what it does, not for its answer: it counts the remaining time down from 3 to
        // 2.
        first.IsRemoveIfTurnEnd();
        // A second Protect with a longer time is refused and does not extend the first, which
        // keeps its 2 turns.
        Assert.Null(creature.AddEffect(K.Protect, 6, null));
        Assert.Equal(2, creature.GetEffect(K.Protect)!.effectTime);

        creature.RemoveEffect(K.Protect, context);
        // Removing by kind writes an entry and tells the adventurer each time, even when the
        // effect is gone.
        creature.RemoveEffect(K.Protect, context);
        // Removing by instance does nothing once that instance is gone, so three calls leave two
        // entries.
        creature.RemoveEffect(first, context);
        Assert.Equal(2, context.battleHistory.ActionLogs().Count);
        Assert.All(context.battleHistory.ActionLogs(), e => Assert.Equal((BattleActionLog.Kind.RemoveEffect, 1, K.Protect), (e.kind, e.creaturePrimaryKey, e.effectKind)));
        Assert.Equal([K.Protect, K.Protect], ann.removedEffects);
    }

    [Fact]
    public void Damage_absorbed_or_nullified_is_a_hit_of_zero_and_a_fatal_blow_ends_in_death()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var condition = new FakeCondition("Broken arm", K.None, K.Crush);
        var ann = new FixtureAdventurer(seasoned: true) { hp = 10, conditionOnHit = condition };
        var creature = new BattleCreature(ann, 1);
        var context = Context();
        creature.AddEffect(K.DamageProtect, 2, null)!.value = 4;
        // 3 is less than the 4 that the protection absorbs, so HP stays at 10 and the condition is
        // held back; the hit is still logged, with value 0.
        Assert.Null(creature.Damaged(context, 3, BattleActionLog.Kind.Damage, null));
        Assert.Equal(10, ann.hp);
        var died = false;
        // The full 4 is absorbed again, so the first hit did not wear it down: 20 - 4 = 16, more
        // than the 10 HP left. This hit hands back the condition and runs the death callback.
        Assert.Same(condition, creature.Damaged(context, 20, BattleActionLog.Kind.Damage, () => died = true));
        Assert.True(died);
        // Death clears the effects, the protection included.
        Assert.Empty(creature.effectOnCreatures);
        Assert.Equal([(BattleActionLog.Kind.Damage, 0), (BattleActionLog.Kind.Damage, 16), (BattleActionLog.Kind.Death, 0)],
            context.battleHistory.ActionLogs().Select(e => (e.kind, e.value)));
        // The entry takes its text from the condition's name and its effect from the last
        // constructor value, Crush.
        context.CreateAddContitionStatusMessage(creature, condition);
        Assert.Equal((BattleActionLog.Kind.AddCondition, "Broken arm", K.Crush), (context.battleHistory.ActionLogs()[^1].kind,
            context.battleHistory.ActionLogs()[^1].message, context.battleHistory.ActionLogs()[^1].effectKind));
    }

    [Fact]
    public void A_monster_loses_mp_without_dying_and_heals_only_to_its_maximum()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var master = Monsters.Of(level: 0, hp: 7, mp: 3);
        Monsters.Jitter(random, master.Hp(), 0);
        var monster = new BattleCreature(master, true, 0, 4);
        var context = Context();
        // 9 is more than the 3 MP there are: MP stops at 0, and the monster lives on because only
        // HP decides.
        Assert.Null(monster.DamagedMp(9, context, false));
        Assert.Equal(0, monster.Mp);
        Assert.True(monster.IsAlive());
        // Spending with nothing left is still logged and does not push MP below 0, as the gain of
        // 3 on the next line shows.
        monster.UseMp(1, context);
        Assert.Equal(3, monster.HealMp(5));
        monster.monsterHp = 1;
        // From 1 HP up to the maximum of 4 makes 3, although 10 were offered. Neither healing call
        // writes a log entry.
        Assert.Equal(3, monster.HealHp(10));
        Assert.Equal([BattleActionLog.Kind.DamageMp, BattleActionLog.Kind.UseMp], context.battleHistory.ActionLogs().Select(e => e.kind));
        // Fainting counts as fallen although the monster is back at full HP.
        monster.AddEffect(K.Fainting, 0, null);
        Assert.False(monster.IsAlive());
        random.AssertDone();
    }

    [Fact]
    public void An_unknown_monster_is_named_only_when_nothing_is_saved()
    {
        var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var master = Monsters.Of("Wolf", level: 0, hp: 4);
        Monsters.Jitter(random, master.Hp(), 0);
        var wolf = new BattleCreature(master, true, 0, 4);
        // Put back in the finally block, so a failing assertion cannot leave the setting changed.
        var saved = Settings.ShouldSave;
        try
        {
            Settings.ShouldSave = true;
            // The wolf is not recognised yet, but with ShouldSave on its real name is given. With
            // it off, the name is hidden as ??? until isKnown is set.
            Assert.Equal("Wolf", wolf.GetName());
            Settings.ShouldSave = false;
            Assert.Equal("???", wolf.GetName());
            wolf.isKnown = true;
            Assert.Equal("Wolf", wolf.GetName());
        }
        finally
        {
            Settings.ShouldSave = saved;
        }
    }

    [Fact]
    public void Animation_keys_name_the_weapon_the_element_or_the_skill_kind()
    {
        Assert.Equal("Weapon/Sword", BattleCreature.AttackAnimationName(Weapon.Kind.Sword));
        // A damage skill takes its key from its element, the others from their kind. Keys need not
        // match the enum's spelling: HealHp becomes HealHP, and ReflectDamage uses a weapon's
        // picture.
        Assert.Equal("Skill/Fire", BattleCreature.SkillAnimationName(new SkillMaster { kind = Skill.Kind.Damage, damageType = Element.Kind.Fire }));
        Assert.Equal("Weapon/Knife", BattleCreature.SkillAnimationName(new SkillMaster { kind = Skill.Kind.ReflectDamage }));
        Assert.Equal("Skill/HealHP", BattleCreature.SkillAnimationName(new SkillMaster { kind = Skill.Kind.HealHp }));
        // Skill/Magic is the fallback, both for no skill at all and for the element None.
        Assert.Equal("Skill/Magic", BattleCreature.SkillAnimationName((SkillMaster?)null));
        Assert.Equal("Skill/Magic", BattleCreature.SkillAnimationName(Element.Kind.None));
        Assert.Equal("Skill/Ice", BattleCreature.SkillAnimationName(Element.Kind.Ice));
    }

    [Fact]
    public void At_battle_end_an_adventurer_loses_the_lasting_effects_that_end_with_the_battle()
    {
        // A single draw for two effects, used up while the creature is built; ending the battle
        // must not roll.
        var random = new ScriptedRandom().Then(0, 3, 0);
        using var s = new GameServicesScope(random: random);
        var ann = new FixtureAdventurer(seasoned: true) { lastingEffects = [K.Poison, K.Hold] };
        var creature = new BattleCreature(ann, 1);
        creature.BattleEnd();
        // Looks at the adventurer's own list, not the creature's: effects left there would go on
        // after the battle.
        Assert.Empty(ann.lastingEffects);
        random.AssertDone();
    }
}
