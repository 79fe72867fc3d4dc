/*
 * Turns a seed into a finished battle and the outcome into plain text that can be compared as a
 * whole. Fight builds a random fixture, runs it under a seeded random source and returns the
 * history with the party. One Describe overload writes out the history and replays its entries on
 * copies of the combatants, another writes the state of the adventurers themselves, and a private
 * one formats a single combatant for the first.
 */
using System.Text;
using Waystead.TestSupport;
using static Waystead.TestSupport.BattleFixtures;

namespace Waystead.Tests.Battle.Resolution;

/// <summary>A few seeded battles and a full text of what each left: its record (every combatant and entry), the
/// record played back onto copies of its combatants, and the adventurers as the battle left them.</summary>
internal static class SeededBattles
{
    /// <summary>Seeds that between them fight with skills, effects, called monsters, draws, losses and wins.</summary>
    public static readonly ulong[] Seeds = [3, 7, 11, 19, 23, 42, 77, 101, 150, 222, 301, 399];

    public static (BattleHistory Record, FixtureExpedition Party) Fight(ulong seed)
    {
        var fixture = new BattlePropertyTests.RandomBattle(seed);
        // The battle runs on a seed derived from the one that built the fixture, for example 3 *
        // 7919 = 23757. Changing the factor changes how every listed battle unfolds.
        using var scope = new GameServicesScope(random: new Pcg32Random(seed * 7919));
        var context = BattleContext.Create(fixture.Party, fixture.Group, fixture.AddLevel);
        // Terrain and first strike are set after Create and before Run, so that the fight takes
        // them into account.
        context.terrain = new Terrain { kind = fixture.TerrainKind };
        context.firstAttack = fixture.FirstAttack;
        Waystead.Battle.Run(fixture.Party, context, new FixtureBattleEvent());
        return (context.battleHistory, fixture.Party);
    }

    /// <summary>
    /// Sections come in a fixed order and lines end in an explicit newline character, so the text
    /// does not vary with the platform's line ending.
    /// </summary>
    public static string Describe(BattleHistory record)
    {
        var text = new StringBuilder();
        text.Append($"result {record.result}, turns {record.totalTurn}, music {record.musicKey}, ground {record.spriteKind}\n");
        foreach (var c in record.Creatures())
        {
            text.Append("party ").Append(Describe(c)).Append('\n');
        }
        foreach (var c in record.Monsters())
        {
            text.Append("monster ").Append(Describe(c)).Append('\n');
        }
        foreach (var p in record.PendingMonsters())
        {
            text.Append($"called in turn {p.turn}: ").Append(Describe(p.monster!)).Append('\n');
        }
        foreach (var line in Lines(record))
        {
            text.Append(line).Append('\n');
        }
        // The replay works on copies, so the record itself keeps its starting values. Keys must be
        // unique across all combatants, as ToDictionary throws on a duplicate.
        var copies = record.AllCreatures().ToDictionary(c => c.primaryKey, c => c.Copy());
        foreach (var e in record.ActionLogs())
        {
            // Some entries belong to no combatant, such as the Start line with key 0, and have
            // nothing to be applied to.
            if (!copies.TryGetValue(e.creaturePrimaryKey, out var copy))
            {
                continue;
            }
            // Only entries that alter hp, mp or marks are replayed; other kinds, such as Animation
            // or Avoid, pass through unchanged. Spent and lost mp are both taken off in the same
            // way.
            switch (e.kind)
            {
                case BattleActionLog.Kind.Damage:
                    copy.Damaged(e.value);
                    break;
                case BattleActionLog.Kind.DamageMp or BattleActionLog.Kind.UseMp:
                    copy.DamagedMp(e.value);
                    break;
                case BattleActionLog.Kind.HealHp:
                    copy.HealHp(e.value);
                    break;
                case BattleActionLog.Kind.HealMp:
                    copy.HealMp(e.value);
                    break;
                case BattleActionLog.Kind.AddEffect:
                    copy.AddEffect(e.effectKind);
                    break;
                case BattleActionLog.Kind.RemoveEffect:
                    copy.RemoveEffect(e.effectKind);
                    break;
            }
        }
        foreach (var (key, copy) in copies)
        {
            text.Append($"played #{key}: hp {copy.hp}, mp {copy.mp}, alive {copy.IsAlive()}, marks [{string.Join(",", copy.effectOnCreatureKinds)}]\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads the live adventurers after the battle and not the record, so the two texts can expose
    /// a difference between what was logged and what was really left behind.
    /// </summary>
    public static string Describe(FixtureExpedition party) =>
        string.Concat(party.members.Select(m => $"member {m.name}: hp {m.hp}, mp {m.mp}, marks [{string.Join(",", m.lastingEffects)}]\n"))
        + $"gold {party.rewardGold}, met [{string.Join(",", party.encounters)}]\n";

    /// <summary>
    /// A combatant without a monster master name gets a dash, which keeps the field present in the
    /// line.
    /// </summary>
    private static string Describe(BattleReplayCreature c) =>
        $"#{c.primaryKey} {c.name} lv {c.level} {(c.isVanguard ? "front" : "back")} look {c.appearanceKind} hp {c.hp}/{c.maxHp} mp {c.mp}/{c.maxMp}"
        + $" known {c.isKnown} escaped {c.isEscape} key {c.MonsterMasterName ?? "-"} marks [{string.Join(",", c.effectOnCreatureKinds)}]";
}
