using System.Diagnostics.Tracing;

namespace Waystead.Benchmarks.World;

/// <summary>
/// Samples what the process allocates, by type, from the runtime's own allocation events (one about every
/// 100 KB allocated), without a profiler attached.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private bool on;

    public void Start() => on = true;

    public void Stop() => on = false;

    /// <summary>The <paramref name="count"/> types that took the most sampled bytes, with their share.</summary>
    public IEnumerable<string> Top(int count)
    {
        lock (gate)
        {
            var total = Math.Max(1, bytesByType.Values.Sum());
            return bytesByType.OrderByDescending(p => p.Value).Take(count)
                .Select(p => $"{p.Value * 100.0 / total,5:F1} % {p.Key}").ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // The garbage collector's keyword at the verbose level carries the allocation ticks.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }
        var type = e.PayloadNames.IndexOf("TypeName") is var t and >= 0 ? e.Payload![t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload![a]) : 100_000;
        lock (gate)
        {
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
        }
    }
}
