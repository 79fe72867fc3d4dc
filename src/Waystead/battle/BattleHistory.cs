using Storage;

namespace Waystead;

/// <summary>
/// The record of one battle: every happening in order, the combatants as they stood at the start, the
/// monsters called in later, the result and the number of turns. It is saved inside the adventure event
/// that holds it (the party file and the adventure history), and replayed from it, never recomputed.
/// </summary>
/// <remarks>
/// A long expedition keeps thousands of records in memory at once, so a record keeps its content packed: the
/// entries and the combatants as runs of small numbers, every text once in a table of its own, a handful of
/// objects in all whatever the battle's length (see <c>BattleHistory.Packed.cs</c>). Readers get entries and
/// combatants as objects built on request (<see cref="ActionLogs"/>, <see cref="Creatures"/>, ...), which
/// change nothing in the record when changed.
/// </remarks>
public sealed partial class BattleHistory : Model
{
    static BattleHistory() => RegisterSavedTypes();

    /// <summary>A new record; it lives inside its expedition event, so it takes no record id.</summary>
    public BattleHistory()
        : base(identified: false)
    {
    }

    public BattleDialog.MusicKey musicKey;

    /// <summary>
    /// Entries in the open form, one object each: how records were kept before the packed form, so an older
    /// save holds them here, and how a record is made or edited by hand (<see cref="Open"/>). Folded into the
    /// packed form at the first use of the record; none afterwards.
    /// </summary>
    public List<BattleActionLog>? battleActionLogs;

    /// <summary>The adventurers at the start, in party order, in the open form (see <see cref="battleActionLogs"/>).</summary>
    public List<BattleReplayCreature>? creatures;

    /// <summary>The monsters at the start, in spawn order, in the open form (see <see cref="battleActionLogs"/>).</summary>
    public List<BattleReplayCreature>? monsters;

    /// <summary>Monsters called in during the battle, in call order, in the open form (see <see cref="battleActionLogs"/>).</summary>
    public List<PendingMonsterEntry>? pendingMonsterEntries;

    /// <summary>Lose until the battle end writes the outcome.</summary>
    public BattleContext.Status result = BattleContext.Status.Lose;

    /// <summary>The replay's background, given by the expedition step after the battle.</summary>
    public Quest.SpriteKind spriteKind;

    /// <summary>Turns played; 1 until the battle end writes it.</summary>
    public int totalTurn = 1;

    /// <summary>
    /// Puts the record's classes on the save engine's allow-list. A record that holds battle records calls
    /// this from its own static constructor, so a file can be read before any battle was fought in the run.
    /// The open form's classes stay on it: older saves hold them.
    /// </summary>
    public static void RegisterSavedTypes()
    {
        SavedTypes.Register<BattleHistory>();
        SavedTypes.Register<BattleActionLog>();
        SavedTypes.Register<BattleReplayCreature>();
        SavedTypes.Register<PendingMonsterEntry>();
    }

    /// <summary>Every entry, in the order written, as new objects.</summary>
    public List<BattleActionLog> ActionLogs()
    {
        Fold();
        var list = new List<BattleActionLog>();
        for (var at = 0; EntryEnd(at) is { } end; at = end)
        {
            list.Add(EntryAt(at));
        }
        return list;
    }

    /// <summary>The adventurers at the start, in party order, as new objects.</summary>
    public List<BattleReplayCreature> Creatures() => Fighters(Side.Party);

    /// <summary>The monsters at the start, in spawn order, as new objects.</summary>
    public List<BattleReplayCreature> Monsters() => Fighters(Side.Monster);

    /// <summary>The monsters called in during the battle, in call order, as new objects.</summary>
    public List<PendingMonsterEntry> PendingMonsters()
    {
        var list = new List<PendingMonsterEntry>();
        foreach (var at in FighterOffsets(Side.Called))
        {
            list.Add(new PendingMonsterEntry { turn = fighters![at + FighterTurn], monster = FighterAt(at) });
        }
        return list;
    }

    /// <summary>Every combatant of the record: the adventurers, the monsters and the called monsters.</summary>
    public IEnumerable<BattleReplayCreature> AllCreatures() =>
        [.. Fighters(Side.Party), .. Fighters(Side.Monster), .. Fighters(Side.Called)];

    /// <summary>The adventurers at the start.</summary>
    public int CreatureCount => CountOf(Side.Party);

    /// <summary>The monsters at the start.</summary>
    public int MonsterCount => CountOf(Side.Monster);

    /// <summary>The monsters called in.</summary>
    public int PendingMonsterCount => CountOf(Side.Called);

    /// <summary>Appends an entry as it stands (its turn included).</summary>
    public void Add(BattleActionLog entry)
    {
        Fold();
        AppendEntry(entry.kind, entry.creaturePrimaryKey, entry.effectKind, entry.message, entry.value, entry.animationName, entry.useName, entry.currentTurn);
    }

    /// <summary>Appends an adventurer as it stands at the start.</summary>
    public void AddCreature(BattleReplayCreature creature)
    {
        Fold();
        AppendFighter(Side.Party, 0, creature);
    }

    /// <summary>Appends a monster as it stands at the start.</summary>
    public void AddMonster(BattleReplayCreature monster)
    {
        Fold();
        AppendFighter(Side.Monster, 0, monster);
    }

    /// <summary>Appends a monster called in during <paramref name="turn"/>, as it stood when called.</summary>
    public void AddPendingMonster(int turn, BattleReplayCreature monster)
    {
        Fold();
        AppendFighter(Side.Called, turn, monster);
    }

    /// <summary>Whether a monster was called in during <paramref name="turn"/>.</summary>
    public bool HasPendingMonsterIn(int turn)
    {
        Fold();
        for (var at = FighterFrom(0, Side.Called); at >= 0; at = FighterFrom(FighterAfter(at), Side.Called))
        {
            if (fighters![at + FighterTurn] == turn)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Marks every recorded monster with that key (at the start and among the called ones) as recognised.</summary>
    public void SetKnown(int primaryKey)
    {
        Fold();
        for (var at = FighterFrom(0, null); at >= 0; at = FighterFrom(FighterAfter(at), null))
        {
            if (fighters![at + FighterSide] != (int)Side.Party && fighters[at + FighterKey] == primaryKey)
            {
                fighters[at + FighterFlags] |= KnownFlag;
            }
        }
    }

    /// <summary>
    /// Puts the whole record into the open form (<see cref="battleActionLogs"/> and the other lists) for editing
    /// by hand; the next use folds the edited lists back.
    /// </summary>
    public BattleHistory Open()
    {
        // Every list is built before any is set: a set list would be folded back by the next read.
        var logs = ActionLogs();
        var party = Creatures();
        var side = Monsters();
        var called = PendingMonsters();
        (battleActionLogs, creatures, monsters, pendingMonsterEntries) = (logs, party, side, called);
        (entries, entryLength, entriesLent) = (null, 0, false);
        (fighters, fighterLength, fightersLent) = (null, 0, false);
        texts = null;
        return this;
    }
}
