using System.Diagnostics;

namespace Waystead;

/// <summary>
/// Lets the frame loop go on drawing while long main-thread work runs in pieces (the load of a grown save):
/// once a piece has taken its time budget, the work hands the thread back and goes on in the next turn of
/// the loop. The start-up puts one in place for the load; everywhere else the work never pauses.
/// </summary>
public sealed class FramePacing(double budgetMilliseconds = FramePacing.DefaultBudgetMilliseconds)
{
    /// <summary>Work per piece: the loop runs two pieces a frame at most, so a frame stays near one at 30 fps.</summary>
    public const double DefaultBudgetMilliseconds = 12;

    /// <summary>Never pauses.</summary>
    public static readonly FramePacing Never = new(double.PositiveInfinity);

    /// <summary>The pacing of the game's load; the start-up sets one for the load it starts on the frame loop.</summary>
    public static readonly Ambient<FramePacing> Loading = new(Never);

    private long sliceStart = Stopwatch.GetTimestamp();

    /// <summary>How many times the work handed the thread back.</summary>
    public int Pauses { get; private set; }

    /// <summary>
    /// Completes at once while the piece is within its budget, else after the loop had its turn. Without a
    /// loop to come back on (no synchronisation context) it never pauses, so the work stays on its thread.
    /// </summary>
    public async ValueTask Breathe()
    {
        if (SynchronizationContext.Current is null || Stopwatch.GetElapsedTime(sliceStart).TotalMilliseconds < budgetMilliseconds)
        {
            return;
        }
        Pauses++;
        await Task.Yield();
        sliceStart = Stopwatch.GetTimestamp();
    }
}
