namespace Waystead.Screens;

/// <summary>What the dispatcher asks of the screen for each played entry.</summary>
public interface IBattleReplayField
{
    /// <summary>Plays the entry on the field (animation, motion, sound, number, the change to the copy) and gives the seconds to wait.</summary>
    float ShowAnimation(BattleActionLog entry, BattleReplayCreature? actor);

    /// <summary>Adds the entry's log line (or none) and refreshes the log.</summary>
    void AddMessage(BattleActionLog entry, BattleReplayCreature? actor);

    /// <summary>Brings every combatant's view up to date.</summary>
    void UpdateRender();

    /// <summary>Once every entry has been played: the end line, the music's end, the win or lose sound.</summary>
    void EndAction();
}

/// <summary>
/// Plays a battle record's entries one by one: the entry, its log line, the redraw, then its wait in real time
/// before the next. While paused it looks again once a second. A close stops it for good. It is a plain state
/// machine driven by <see cref="Advance"/> with the frame's real seconds, so a test can step it entry by entry.
/// </summary>
public sealed class BattleDispatcher(BattleHistory history, IReadOnlyList<BattleReplayCreature> creatures, IBattleReplayField field)
{
    /// <summary>How long a paused replay waits before it looks again.</summary>
    public const float PauseCheckSeconds = 1f;

    /// <summary>The record's entries, built once for the whole playback.</summary>
    private readonly List<BattleActionLog> entries = history.ActionLogs();

    public enum Phase
    {
        /// <summary>The set-up runs; no entry is played yet.</summary>
        SettingUp,

        /// <summary>An entry was played (or a pause looked); its wait runs.</summary>
        Playing,

        /// <summary>Every entry has been played and the end has run.</summary>
        Ended,

        /// <summary>The dialog has begun to close; nothing more happens.</summary>
        Closed,
    }

    public Phase State { get; private set; } = Phase.SettingUp;

    /// <summary>The index of the next entry to play.</summary>
    public int RunActionIndex { get; private set; }

    /// <summary>The turn of the entry played last.</summary>
    public int CurrentTurn { get; private set; }

    /// <summary>Paused: the next look comes after <see cref="PauseCheckSeconds"/>.</summary>
    public bool IsStop { get; set; }

    /// <summary>Seconds left of the running wait.</summary>
    public float WaitLeft { get; private set; }

    /// <summary>The wait the last played entry asked for.</summary>
    public float LastWait { get; private set; }

    public bool IsClosed => State == Phase.Closed;

    /// <summary>Called after an entry has been played, with its index (tests and the event log read it).</summary>
    public Action<int>? Played { get; set; }

    /// <summary>The combatant on the field with that key; none for 0 or a key nobody has.</summary>
    public BattleReplayCreature? GetCreature(int primaryKey)
    {
        if (primaryKey == 0)
        {
            return null;
        }

        foreach (var c in creatures)
        {
            if (c.primaryKey == primaryKey)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The set-up is done: the first entry plays now.</summary>
    public void Start()
    {
        if (State != Phase.SettingUp)
        {
            return;
        }

        State = Phase.Playing;
        Dispatch();
    }

    /// <summary>Lets <paramref name="realSeconds"/> of the running wait pass; when it is over, the next step runs.</summary>
    public void Advance(float realSeconds)
    {
        if (State != Phase.Playing)
        {
            return;
        }

        WaitLeft -= realSeconds;
        if (WaitLeft <= 0)
        {
            Dispatch();
        }
    }

    /// <summary>Stops the playback for good: no further entry, no end.</summary>
    public void Close() => State = Phase.Closed;

    /// <summary>One step: look at the pause, end, or play the next entry and start its wait.</summary>
    private void Dispatch()
    {
        if (State == Phase.Closed)
        {
            return;
        }

        if (IsStop)
        {
            WaitLeft = PauseCheckSeconds;
            return;
        }

        if (RunActionIndex >= entries.Count)
        {
            State = Phase.Ended;
            field.EndAction();
            return;
        }

        var entry = entries[RunActionIndex];
        CurrentTurn = entry.currentTurn;
        var actor = GetCreature(entry.creaturePrimaryKey);
        var wait = field.ShowAnimation(entry, actor);
        field.AddMessage(entry, actor);
        var index = RunActionIndex;
        RunActionIndex++;
        field.UpdateRender();
        LastWait = wait;
        WaitLeft = wait;
        Played?.Invoke(index);
    }
}
