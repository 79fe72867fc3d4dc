using Storage;

namespace Waystead;

/// <summary>
/// The record of one battle: every happening in order, the combatants as they stood at the start, the
/// monsters called in later, the result and the number of turns. It is saved inside the adventure event
/// that holds it (the party file and the adventure history), and replayed from it, never recomputed.
/// </summary>
public sealed partial class BattleHistory : Model
{
    static BattleHistory() => RegisterSavedTypes();

    public BattleDialog.MusicKey musicKey;
    public List<BattleActionLog> battleActionLogs = [];

    /// <summary>The adventurers at the start, in party order.</summary>
    public List<BattleReplayCreature> creatures = [];

    /// <summary>The monsters at the start, in spawn order.</summary>
    public List<BattleReplayCreature> monsters = [];

    /// <summary>Monsters called in during the battle, in call order.</summary>
    public List<PendingMonsterEntry> pendingMonsterEntries = [];

    /// <summary>Lose until the battle end writes the outcome.</summary>
    public BattleContext.Status result = BattleContext.Status.Lose;

    /// <summary>The replay's background, given by the expedition step after the battle.</summary>
    public Quest.SpriteKind spriteKind;

    /// <summary>Turns played; 1 until the battle end writes it.</summary>
    public int totalTurn = 1;

    /// <summary>
    /// Puts the record's classes on the save engine's allow-list. A record that holds battle records calls
    /// this from its own static constructor, so a file can be read before any battle was fought in the run.
    /// </summary>
    public static void RegisterSavedTypes()
    {
        SavedTypes.Register<BattleHistory>();
        SavedTypes.Register<BattleActionLog>();
        SavedTypes.Register<BattleReplayCreature>();
        SavedTypes.Register<PendingMonsterEntry>();
    }

    /// <summary>Every combatant of the record: the adventurers, the monsters and the called monsters.</summary>
    public IEnumerable<BattleReplayCreature> AllCreatures() =>
        creatures.Concat(monsters).Concat(pendingMonsterEntries.Where(p => p.monster is not null).Select(p => p.monster!));
}
