using System.Diagnostics.Tracing;

namespace Waystead.Benchmarks;

/// <summary>Names the methods the runtime compiles on one thread, so a figure can say what a long frame compiled.</summary>
public sealed class JitWatch : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly List<string> methods = [];
    private long thread = -1;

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

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, JitKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodJittingStarted_V1" || e.OSThreadId != Interlocked.Read(ref thread) || e.Payload is not { Count: >= 6 } payload)
        {
            return;
        }
        lock (methods)
        {
            methods.Add($"{payload[4]}.{payload[5]}");
        }
    }

    private static long OsThread() => Environment.OSVersion.Platform == PlatformID.Unix ? Gettid() : Environment.CurrentManagedThreadId;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int Gettid();
}
