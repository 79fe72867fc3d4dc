/*
 * Times whole battles between a fixed party and a fixed monster group and reports their
 * allocations. Setup runs once: it seeds the random source, builds the skills and monsters through
 * the test fixtures and keeps the group and the party's two skills in fields. Each benchmark call
 * then creates a new party, makes a battle context from it and the shared group, runs the battle
 * to its end and returns the result. The figure therefore includes building the party and the
 * context as well as the fighting.
 */
using BenchmarkDotNet.Attributes;
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Benchmarks.Battle;

/// <summary>
/// One whole battle of a four-adventurer party (two fighters, a healer, a mage) against three monsters (a
/// brawler, a shaman who casts and heals, a venomous biter), from set-up to settlement. An expedition
/// catching up 90 steps may fight many battles at once; the target is 20,000 battles a second.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private MonsterGroup group = null!;
    private SkillMaster heal = null!;
    private SkillMaster fire = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The seed is set once for the run, not before each battle, so code drawing from this
        // source continues one sequence from call to call instead of replaying the same draws.
        GameServices.RandomSource.SetDefault(new Pcg32Random(42));
        Localization.currentLanguage = LanguageCode.English;
        // Kept in fields, like the fire skill, because each call hands them to new adventurers;
        // the other skills are reached only through the monsters' attack patterns.
        heal = Skill(Waystead.Skill.Kind.HealHp, s => (s.targetType, s.minHeal, s.maxHeal) = (Equipment.TargetType.AllyAll, 4, 9));
        fire = Skill(Waystead.Skill.Kind.Damage, s => (s.damageType, s.minDamage, s.maxDamage) = (Element.Kind.Fire, 2, 6));
        var ice = Skill(Waystead.Skill.Kind.Damage, s => (s.damageType, s.minDamage, s.maxDamage) = (Element.Kind.Ice, 1, 4));
        var mend = Skill(Waystead.Skill.Kind.HealHp, s => (s.targetType, s.minHeal, s.maxHeal) = (Equipment.TargetType.AllyAll, 2, 6));
        var venom = Skill(Waystead.Skill.Kind.AddEffect, s => (s.effect, s.minDamage, s.maxDamage) = (EffectOnCreature.Kind.Poison, 1, 3));
        var brawler = Monster("Brawler", 4, m => (m.hp, m.gold) = (12, 10));
        var shaman = Monster("Shaman", 3, m =>
        {
            (m.hp, m.mp, m.magicPower, m.gold) = (6, 20, 3, 15);
            m.attackPattern.Add(Pattern(BattleActionSelector.Command.Skill, mend));
            m.attackPattern.Add(Pattern(BattleActionSelector.Command.Skill, ice));
            m.attackPattern.Add(Pattern(BattleActionSelector.Command.Attack));
        });
        var biter = Monster("Biter", 3, m =>
        {
            (m.hp, m.agility, m.gold) = (8, 20, 5);
            m.attackPattern.Add(new MonsterMaster.ActionPattern { command = BattleActionSelector.Command.Attack, skillMaster = venom });
        });
        group = Group(brawler, shaman, biter);
        // Index 1 follows the argument order of the call above, so reordering those monsters would
        // take the shaman's back-row place from it.
        group.monsterSpawnInfos![1].isVanguard = false;
    }

    [Benchmark]
    public BattleContext.Status FourAdventurersAgainstThreeMonsters()
    {
        // Built anew for each call so that every battle begins with full hp and mp; reusing a
        // party would start the next battle from where the last one ended.
        var party = new FixtureExpedition(
            Fighter("Ann"), Fighter("Bob"),
            new FixtureAdventurer { name = "Cid", level = 4, frontLine = false, hp = 24, maxHp = 24, mp = 30, maxMp = 30, magicPower = 4, agility = 12, skills = [heal] },
            new FixtureAdventurer { name = "Dee", level = 4, frontLine = false, hp = 22, maxHp = 22, mp = 30, maxMp = 30, magicPower = 5, agility = 14, skills = [fire] });
        var context = BattleContext.Create(party, group, 0);
        Waystead.Battle.Run(party, context, new FixtureBattleEvent());
        // Returning the result makes BenchmarkDotNet consume it, which keeps the work from being
        // optimised away.
        return context.battleHistory.result;
    }

    /// <summary>
    /// Sets no frontLine, mp or skills, so a fighter takes the fixture's defaults for these,
    /// whereas the healer and mage set frontLine to false themselves.
    /// </summary>
    private static FixtureAdventurer Fighter(string name) => new()
    {
        name = name,
        level = 4,
        hp = 36,
        maxHp = 36,
        power = 14,
        physicalStrength = 12,
        agility = 15,
        dexterity = 12,
        hitRate = 4,
        avoidValue = 3,
        criticalRate = 8,
        minAttack = 5,
        maxAttack = 10,
        minDefense = 2,
        maxDefense = 5,
    };
}
