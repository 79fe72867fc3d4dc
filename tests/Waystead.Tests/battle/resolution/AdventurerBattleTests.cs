/*
 * Checks that battles fought by real adventurers write their results back to them, and that
 * conditions and skills of the full game model reach the battle code. The first two tests go
 * through a small party of their own and BattleContext.Create; the last loads one skill in four
 * ways and asks a real party for its condition. Random draws and content come from a
 * GameServicesScope, so where a scope opens and closes decides which calls it serves.
 */
using Waystead.Tests.Characters;
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>Real adventurers in a battle: their HP and experience change on the adventurer itself.</summary>
public class AdventurerBattleTests : IDisposable
{
    private readonly RunningGameScope game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Inside this class the name hides the game's own Party, which is why the last test writes
    /// Waystead.Party. The filter runs anew each time the result is enumerated, so a member who has
    /// died drops out of the next pass.
    /// </summary>
    private sealed class Party(params Character[] members) : IBattleParty
    {
        public IEnumerable<IBattleAdventurer> AliveCharacters() => members.Where(m => m.IsAlive());
    }

    [Fact]
    public void Adventurers_fight_a_battle_to_its_end_and_keep_what_it_did_to_them()
    {
        var fighter = CharacterFixtures.Job(Waystead.Job.Kind.Adventurer);
        var ann = CharacterFixtures.Adventurer(hp: 40, jobs: (fighter, 1));
        var bob = CharacterFixtures.Adventurer(CharacterFixtures.Type(isMan: false), hp: 40, jobs: (fighter, 1));
        // Bare hands strike by power alone.
        ann.power = bob.power = 30;
        var party = new Party(ann, bob);
        // Opened after the adventurers are made, so seed 51 serves the building of the context and
        // the battle alone.
        using var scope = new GameServicesScope(random: new Pcg32Random(51));
        var context = BattleContext.Create(party, Group(Monster("Rat", 1, m => m.attackPattern.Add(Pattern(BattleActionSelector.Command.Attack)))), 0);

        Waystead.Battle.Run(party, context, null);

        var history = context.battleHistory;
        Assert.Equal(BattleContext.Status.Win, history.result);
        // Key 1 is Ann, the first member of the party and so the first of the recorded creatures.
        var annDamage = history.ActionLogs().Where(l => l.kind == BattleActionLog.Kind.Damage && l.creaturePrimaryKey == 1).Sum(l => l.value);
        var annHealed = history.ActionLogs().Where(l => l.kind == BattleActionLog.Kind.HealHp && l.creaturePrimaryKey == 1).Sum(l => l.value);
        // The record keeps the HP she started with, so the entries must lead from there to her
        // present HP: 40 with 12 damage and 5 healed would give 33. The floor of 0 covers damage
        // that adds up to more than she had.
        Assert.Equal(Math.Max(history.Creatures()[0].hp - annDamage + annHealed, 0), ann.hp);
        // The share of the win (at least 1) joins the experience of every strike on the expedition's account.
        Assert.True(ann.exp >= 1 && bob.exp >= 1);
    }

    [Fact]
    public void An_adventurers_conditions_reach_the_battle_by_kind_and_battle_fear_freezes_its_first_turn()
    {
        var ann = CharacterFixtures.Adventurer(hp: 40, jobs: (CharacterFixtures.Job(Waystead.Job.Kind.Adventurer), 1));
        CharacterFixtures.Afflict(ann, CharacterFixtures.Condition(CharacterConditionStatus.Kind.BattleFear), 1);
        var party = new Party(ann);
        BattleContext context;
        // This scope closes before the scripted one opens, so building the context uses up none of
        // the scripted values.
        using (new GameServicesScope(random: new Pcg32Random(3)))
        {
            context = BattleContext.Create(party, Group(Monster("Rat", 1)), 0);
        }
        var creature = context.Characters[0];
        // The values answer the draws of the turn check in this order; an added, dropped or moved
        // draw in that code would hand them to the wrong question.
        using var scope = new GameServicesScope(random: new ScriptedRandom().Then(0, 100, 74));

        Assert.True(creature.HadConditionStatus(CharacterConditionStatus.Kind.BattleFear));
        Assert.False(creature.HadConditionStatus(CharacterConditionStatus.Kind.Curse));
        Assert.False(context.Monsters[0].HadConditionStatus(CharacterConditionStatus.Kind.BattleFear));
        // False means that the creature does not get to act; the record then holds just the Fear
        // entry of turn 0 for key 1.
        Assert.False(BattleTurnProcessor.OnBeforeAction(context, creature));
        Assert.Equal(["0 Fear #1"], Lines(context.battleHistory));
    }

    /// <summary>
    /// Shared by the content and the links that point to it, so the two cannot drift apart.
    /// Skill.Create further down names the same asset as "Attack/Bite", without folder and
    /// extension.
    /// </summary>
    private const string BiteAddress = Skill.AssetFolder + "Attack/Bite.asset";

    /// <summary>A condition-giving skill that links its condition by address, and that condition.</summary>
    private static ContentCatalogue BiteContent() => new InMemoryContent()
        .Add(CharacterConditionStatus.AssetFolder + "Numb.asset", "CharacterConditionStatusMaster", """
            {
              "LCName": [ { "language": "English", "title": "Numb" } ],
              "LCDetail": [], "LCRecoveryMessage": [],
              "LCOnsetMessage": [ { "language": "English", "message": "%1 goes numb." } ],
              "kind": "Paralysis", "level": 3
            }
            """)
        .Add(BiteAddress, "SkillMaster", $$"""
            {
              "LCName": [ { "language": "English", "title": "Bite" } ], "LCDetail": [], "LCMessage": [],
              "kind": "ConditionAdded", "characterConditionStatusMaster": "{{CharacterConditionStatus.AssetFolder}}Numb.asset"
            }
            """)
        .ToCatalogue();

    /// <summary>
    /// Each case loads the same skill through a different owner, and the checks after the switch
    /// are common to all four.
    /// </summary>
    [Theory]
    [InlineData("monster pattern")]
    [InlineData("monster standing skill")]
    [InlineData("job")]
    [InlineData("learnt skill")]
    public async Task A_skill_brings_its_linked_condition_into_a_partys_battle_however_it_was_loaded(string path)
    {
        using var scope = new GameServicesScope(assets: BiteContent());
        // Masters pooled by an earlier case or test would otherwise answer the load, and the route
        // under test would not be exercised.
        Model.PooLResourceMasters.Clear();
        SkillMaster? skill;
        switch (path)
        {
            case "monster pattern":
                var patterned = new MonsterMaster();
                patterned.attackPattern.Add(new MonsterMaster.ActionPattern { skillLink = new AssetReference(BiteAddress) });
                await patterned.LoadLinks();
                skill = patterned.attackPattern[0].skillMaster;
                break;
            case "monster standing skill":
                var standing = new MonsterMaster { skillLinks = [new AssetReference(BiteAddress)] };
                await standing.LoadLinks();
                // Single also checks that one link gave exactly one master.
                skill = standing.skillMasters.Single();
                break;
            case "job":
                var job = new JobMaster { skills = [new JobMaster.JobSkill { skillLink = new AssetReference(BiteAddress) }] };
                await job.LoadSkills();
                skill = job.skills[0].skillMaster;
                break;
            default:
                skill = (await Skill.Create("Attack/Bite")).Master;
                break;
        }
        // Emptied again after loading, so that ConditionOf cannot lean on a condition left in the
        // pool by the load above.
        Model.PooLResourceMasters.Clear();

        var condition = ((IBattleExpedition)new Waystead.Party()).ConditionOf(skill!);

        Assert.NotNull(condition);
        // The %1 is still there: the message comes back as a template, without a name filled in.
        Assert.Equal(("Numb", 3, "%1 goes numb."), (condition.GetName(), condition.Level, condition.GetOnsetMessage()));
        Assert.Equal("Numb", ((BattleConditionMaster)condition).Master.GetMasterName());
    }
}
