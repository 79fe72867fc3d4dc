using System.Text.RegularExpressions;

namespace Waystead;

/// <summary>
/// Checks a battle record that comes from outside (a chat attachment) before anything loads or shows it:
/// bounded counts and texts, enumeration values in range, monster keys of the form the game writes that
/// name a monster of the catalogue, animation names the battle writes, and entries that name combatants
/// of the record. Our own records pass; a record with any problem is refused whole.
/// </summary>
public static partial class BattleRecordValidator
{
    /// <summary>More entries than the longest boss battle of a full party and group could write.</summary>
    public const int MaxLogEntries = 20000;

    /// <summary>Combatants of one side at the start.</summary>
    public const int MaxSideCount = 16;

    /// <summary>At most one monster is called per turn.</summary>
    public const int MaxPendingMonsters = 64;

    /// <summary>Well above the boss battle's draw limit.</summary>
    public const int MaxTurn = 64;

    public const int MaxTextLength = 500;
    public const int MaxNameLength = 64;
    public const int MaxEffectsPerCreature = 64;

    /// <summary>No amount of the game reaches this.</summary>
    public const int MaxValue = 10_000_000;

    private const int MaxLevel = 999;

    [GeneratedRegex("^[0-9]{1,4}/[A-Za-z0-9_]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex MonsterKeyPattern();

    /// <summary>Every animation name the battle writes into a record.</summary>
    private static readonly HashSet<string> AnimationNames = BuildAnimationNames();

    private static HashSet<string> BuildAnimationNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal)
        {
            "Skill/Magic", "Skill/HealHP", "Skill/Revive", "Skill/Dispel", BattleActionLog.UseSkillAnimation, "Effect/Critical", "AddEffect",
        };
        names.UnionWith(Enum.GetValues<Weapon.Kind>().Select(BattleCreature.AttackAnimationName));
        names.UnionWith(Enum.GetValues<Element.Kind>().Where(e => e != Element.Kind.None).Select(e => e.AnimationPath()));
        names.UnionWith(Enum.GetValues<EffectOnCreature.Kind>().Select(k => k.AnimationPath()));
        return names;
    }

    /// <summary>The problems of the record with monster keys checked through the game's asset service; empty when it may be used.</summary>
    public static async Task<IReadOnlyList<string>> Check(BattleHistory? record)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var creature in record?.AllCreatures() ?? [])
        {
            if (creature.MonsterMasterName is { } key && MonsterKeyPattern().IsMatch(key) && await ResourceMaster.Exists(MonsterMaster.AddressOf(key)))
            {
                keys.Add(key);
            }
        }
        return Check(record, keys.Contains);
    }

    /// <summary>The problems of the record; <paramref name="monsterKeyExists"/> tells whether a well-formed monster key names a monster.</summary>
    public static IReadOnlyList<string> Check(BattleHistory? record, Func<string, bool> monsterKeyExists)
    {
        var problems = new List<string>();
        if (record is null)
        {
            problems.Add("no record");
            return problems;
        }
        Require(problems, Enum.IsDefined(record.musicKey), $"unknown music {(int)record.musicKey}");
        Require(problems, record.result is BattleContext.Status.Win or BattleContext.Status.Draw or BattleContext.Status.Lose, $"result {(int)record.result} is no outcome");
        Require(problems, Enum.IsDefined(record.spriteKind), $"unknown background {(int)record.spriteKind}");
        Require(problems, record.totalTurn is >= 0 and <= MaxTurn, $"turn count {record.totalTurn} out of range");
        problems.AddRange(record.FormProblems());
        Require(problems, record.DroppedEmptyItems == 0, $"{record.DroppedEmptyItems} empty entries or combatants");
        var entries = record.ActionLogs();
        var creatures = record.Creatures();
        var monsters = record.Monsters();
        var pending = record.PendingMonsters();
        Require(problems, entries.Count <= MaxLogEntries, $"{entries.Count} entries");
        Require(problems, creatures.Count <= MaxSideCount, $"{creatures.Count} adventurers");
        Require(problems, monsters.Count <= MaxSideCount, $"{monsters.Count} monsters");
        Require(problems, pending.Count <= MaxPendingMonsters, $"{pending.Count} called monsters");
        if (problems.Count > 0)
        {
            return problems;
        }
        var turnOfKey = new Dictionary<int, int>();
        CheckSide(problems, creatures, "adventurer", isMonster: false, FirstTurnOfStart, turnOfKey, monsterKeyExists);
        CheckSide(problems, monsters, "monster", isMonster: true, FirstTurnOfStart, turnOfKey, monsterKeyExists);
        for (var i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            Require(problems, entry.turn is >= 0 and <= MaxTurn, $"called monster {i}: turn {entry.turn} out of range");
            CheckSide(problems, [entry.monster!], "called monster", isMonster: true, entry.turn, turnOfKey, monsterKeyExists, firstIndex: i);
        }
        CheckEntries(problems, entries, turnOfKey);
        return problems;
    }

    /// <summary>Combatants of the start are there from the first turn.</summary>
    private const int FirstTurnOfStart = 0;

    private static void CheckSide(List<string> problems, List<BattleReplayCreature> side, string what, bool isMonster, int fromTurn,
        Dictionary<int, int> turnOfKey, Func<string, bool> monsterKeyExists, int firstIndex = 0)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var c = side[i];
            var at = $"{what} {firstIndex + i}";
            if (c is null)
            {
                problems.Add(at + " is empty");
                continue;
            }
            Require(problems, c.primaryKey > 0 && turnOfKey.TryAdd(c.primaryKey, fromTurn), $"{at}: key {c.primaryKey} is not a new combatant key");
            Require(problems, c.level is >= -1 and <= MaxLevel, $"{at}: level {c.level}");
            Require(problems, (c.name?.Length ?? 0) <= MaxNameLength, $"{at}: name too long");
            Require(problems, InRange(c.hp) && InRange(c.maxHp) && InRange(c.mp) && InRange(c.maxMp), $"{at}: HP or MP out of range");
            Require(problems, Enum.IsDefined(c.appearanceKind), $"{at}: unknown figure {(int)c.appearanceKind}");
            Require(problems, c.effectOnCreatureKinds is not null && c.effectOnCreatureKinds.Count <= MaxEffectsPerCreature
                && c.effectOnCreatureKinds.All(Enum.IsDefined), $"{at}: effects missing, too many or unknown");
            var key = c.MonsterMasterName;
            if (!isMonster)
            {
                Require(problems, key is null, $"{at}: an adventurer with a monster key");
                continue;
            }
            Require(problems, key is not null && MonsterKeyPattern().IsMatch(key) && monsterKeyExists(key),
                $"{at}: monster key \"{Shown(key)}\" names no monster");
        }
    }

    private static void CheckEntries(List<string> problems, List<BattleActionLog> entries, Dictionary<int, int> turnOfKey)
    {
        var lastTurn = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var at = $"entry {i}";
            if (e is null)
            {
                problems.Add(at + " is empty");
                continue;
            }
            Require(problems, Enum.IsDefined(e.kind), $"{at}: unknown kind {(int)e.kind}");
            Require(problems, Enum.IsDefined(e.effectKind), $"{at}: unknown effect {(int)e.effectKind}");
            Require(problems, e.currentTurn >= lastTurn && e.currentTurn <= MaxTurn, $"{at}: turn {e.currentTurn} out of order");
            lastTurn = Math.Max(lastTurn, e.currentTurn);
            Require(problems, InRange(e.value), $"{at}: amount {e.value} out of range");
            Require(problems, (e.message?.Length ?? 0) <= MaxTextLength && (e.useName?.Length ?? 0) <= MaxNameLength, $"{at}: text too long");
            Require(problems, e.animationName is null || AnimationNames.Contains(e.animationName), $"{at}: unknown animation \"{Shown(e.animationName)}\"");
            Require(problems, e.creaturePrimaryKey == 0 || (turnOfKey.TryGetValue(e.creaturePrimaryKey, out var from) && from <= e.currentTurn),
                $"{at}: names no combatant of its turn ({e.creaturePrimaryKey})");
        }
    }

    private static bool InRange(int value) => value is >= 0 and <= MaxValue;

    /// <summary>Outside text in a problem line is cut short.</summary>
    private static string Shown(string? text) => text is null ? "" : text.Length <= MaxNameLength ? text : text[..MaxNameLength] + "...";

    private static void Require(List<string> problems, bool condition, string problem)
    {
        if (!condition)
        {
            problems.Add(problem);
        }
    }
}
