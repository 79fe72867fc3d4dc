namespace Waystead;

public partial class Model
{
    /// <summary>A stamp this far ahead of the game clock is pulled back (the clock went back).</summary>
    private static readonly TimeSpan StampAheadLimit = TimeSpan.FromHours(1);

    /// <summary>Whether the timed hook runs even when it is not due.</summary>
    public virtual bool ForceNextProcessing() => false;

    /// <summary>Whole seconds between hook runs; negative means never.</summary>
    public virtual int NextProcessingInterval() => -1;

    /// <summary>The timed hook; result: the seconds of <paramref name="span"/> it consumed.</summary>
    public virtual int RunLoop(TimeSpan span) => NextProcessingInterval();

    /// <summary>
    /// Runs the timed hook when due, with the game clock <paramref name="now"/>. The stamp moves by exactly
    /// the consumed seconds, so a record behind by a long absence catches up in bounded portions.
    /// </summary>
    public void LoopProcessing(DateTime now)
    {
        var force = ForceNextProcessing();
        var interval = NextProcessingInterval();
        if (!force && interval < 0)
        {
            return;
        }
        if (lastLoopProcessedAt is not DateTime stamp)
        {
            lastLoopProcessedAt = now;
            Save();
            return;
        }
        var span = now - stamp;
        if (!force && span.TotalSeconds < interval)
        {
            if (stamp - StampAheadLimit > now)
            {
                lastLoopProcessedAt = now + StampAheadLimit;
                Save();
            }
            return;
        }
        var seconds = RunLoop(span);
        if (seconds <= 0)
        {
            return;
        }
        lastLoopProcessedAt = lastLoopProcessedAt!.Value.AddSeconds(seconds);
        Save();
    }

    /// <summary>Restarts the hook's stamp at the game clock (none before the first network answer).</summary>
    public void ResetProcessingInterval() => lastLoopProcessedAt = DataCenter.GetNetworkTime();
}
