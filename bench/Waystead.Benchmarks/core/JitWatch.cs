using System.Diagnostics.Tracing;

namespace Waystead.Benchmarks;

/// <summary>
/// Names the methods the runtime compiles on one thread, so a figure can say what a long frame compiled; with
/// <see cref="Stamped"/> it also keeps, by time, the types loaded, the ahead-of-time code first bound, the
/// assemblies loaded (none of which the compile-time counter includes) and the runtime's rounds of recompiling hot code.
/// </summary>
public sealed class JitWatch : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const EventKeywords LoaderKeyword = (EventKeywords)0x8;
    private const EventKeywords CompilationDiagnosticKeyword = (EventKeywords)0x2000000000;
    private const EventKeywords TypeDiagnosticKeyword = (EventKeywords)0x8000000000;
    private const EventKeywords TieringKeyword = (EventKeywords)0x1000000000;
    private readonly List<string> methods = [];
    private readonly List<Stamp> stamped = [];
    private readonly Dictionary<long, DateTime> typeLoads = [];
    private (DateTime At, string Reason, long Thread)? suspending;
    private long thread = -1;
    private int depth;

    /// <summary>An event on the watched thread: what it was, what it named, when, and for a type load how long.</summary>
    public readonly record struct Stamp(DateTime At, string Kind, string Name, double Ms);

    /// <summary>When set, takes the name of every method compiled on any thread (what a warm-up compiled ahead).</summary>
    public HashSet<string>? Everywhere { get; init; }

    /// <summary>Keeps every watched event by time (<see cref="Between"/>).</summary>
    public bool Stamped { get; init; }

    /// <summary>Watches the calling thread from now on.</summary>
    public void WatchThisThread() => Interlocked.Exchange(ref thread, (long)Environment.CurrentManagedThreadId == 0 ? -1 : OsThread());

    public List<string> Take()
    {
        lock (methods)
        {
            var taken = methods.ToList();
            methods.Clear();
            return taken;
        }
    }

    /// <summary>The stamped events from <paramref name="from"/> to <paramref name="to"/> (UTC).</summary>
    public List<Stamp> Between(DateTime from, DateTime to)
    {
        lock (methods)
        {
            return [.. stamped.Where(s => s.At >= from && s.At <= to)];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword | JitKeyword | LoaderKeyword | CompilationDiagnosticKeyword | TypeDiagnosticKeyword | TieringKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload is not { } payload)
        {
            return;
        }
        // The runtime's recompiling of hot code runs on its own thread, and the main thread can wait for it.
        if (e.EventName is { } name && name.StartsWith("TieredCompilation", StringComparison.Ordinal))
        {
            lock (methods)
            {
                Keep(e, "tiering", $"{name} {string.Join(",", payload)}");
            }
            return;
        }
        // Every managed thread, the main one too, stands still from a suspension's start to its restart; the
        // reason tells a collection from the runtime's own work (0 other, 1 a collection, 6 its preparation).
        if (e.EventName is "GCSuspendEEBegin_V1" or "GCRestartEEEnd_V1")
        {
            lock (methods)
            {
                if (e.EventName == "GCSuspendEEBegin_V1")
                {
                    suspending = (e.TimeStamp, $"{payload[0]}", e.OSThreadId);
                }
                else if (suspending is { } began)
                {
                    Keep(e, "suspended", $"reason {began.Reason} by thread {began.Thread}{(began.Thread == Interlocked.Read(ref thread) ? " (the watched one)" : "")}", (e.TimeStamp - began.At).TotalMilliseconds, began.At);
                    suspending = null;
                }
            }
            return;
        }
        if (Everywhere is { } everywhere && e.EventName == "MethodJittingStarted_V1" && payload.Count >= 6)
        {
            lock (everywhere)
            {
                everywhere.Add($"{payload[4]}.{payload[5]}");
            }
        }
        if (e.OSThreadId != Interlocked.Read(ref thread))
        {
            return;
        }
        lock (methods)
        {
            switch (e.EventName)
            {
                case "MethodJittingStarted_V1" when payload.Count >= 6:
                    methods.Add($"{payload[4]}.{payload[5]}");
                    Keep(e, "compiled", $"{payload[4]}.{payload[5]}");
                    break;
                case "R2RGetEntryPoint" when payload.Count >= 3:
                    Keep(e, "bound", $"{payload[1]}.{payload[2]}");
                    break;
                case "AssemblyLoad_V1" when payload.Count >= 5:
                    Keep(e, "assembly", $"{payload[4]}");
                    break;
                case "TypeLoadStart" when payload.Count >= 1:
                    // Only the outermost load is timed: the loads it sets off are inside its time.
                    if (depth++ == 0)
                    {
                        typeLoads[Convert.ToInt64(payload[0])] = e.TimeStamp;
                    }
                    break;
                case "TypeLoadStop" when payload.Count >= 5:
                    depth = Math.Max(0, depth - 1);
                    if (typeLoads.Remove(Convert.ToInt64(payload[0]), out var began))
                    {
                        Keep(e, "type", $"{payload[4]}", (e.TimeStamp - began).TotalMilliseconds);
                    }
                    break;
            }
        }
    }

    private void Keep(EventWrittenEventArgs e, string kind, string name, double ms = 0, DateTime? at = null)
    {
        if (Stamped)
        {
            stamped.Add(new Stamp((at ?? e.TimeStamp).ToUniversalTime(), kind, name, ms));
        }
    }

    private static long OsThread() => Environment.OSVersion.Platform == PlatformID.Unix ? Gettid() : Environment.CurrentManagedThreadId;

    /// <summary>The calling thread's id as the kernel names it (Linux), as the runtime's events and /proc give it.</summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    internal static extern int Gettid();
}
