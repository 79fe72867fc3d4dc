using System.Diagnostics;

namespace Waystead.Benchmarks.Figures;

/// <summary>
/// What decoding one large content entry costs once the reader is warm (the cost a first load pays on the main
/// thread when no warm-up decoded it ahead): the whole read, and of it the JSON reading and the entry's own checks.
/// </summary>
public static class DecodeCostFigure
{
    private const int Rounds = 20;
    private static readonly string[] Entries = ["Localize/System", "Localize/Equip", "Assets/Model/Character/HumanMan.asset"];

    public static void Run()
    {
        var source = ContentCatalogue.Discover(null).Source;
        foreach (var address in Entries)
        {
            var bytes = source.Read(address);
            var type = ContentKinds.All[ContentWarmUp.KindOf(bytes)!];
            var asset = (IContentAsset)ContentReader.Read(type, bytes, address);
            for (var i = 0; i < 5; i++)
            {
                ContentReader.Read(type, bytes, address);
            }
            var read = Time(() => ContentReader.Read(type, bytes, address));
            var checks = Time(() => asset.Validate(new ContentCheck(address)));
            Console.WriteLine($"{address}: {bytes.Length / 1024} KiB, read {read:F2} ms, of which its checks {checks:F2} ms");
        }
    }

    /// <summary>
    /// In a fresh process, every entry a load of a save links decoded once on this thread, as the start-up's first
    /// pass orders them: per kind, what its first entry cost (the reader's tables for the type, its code compiled)
    /// against the rest of its entries, the kinds dearest first.
    /// </summary>
    public static void RunFirstUse()
    {
        var source = ContentCatalogue.Discover(null).Source;
        var addresses = source.Addresses.Where(a => !ContentWarmUp.NotLinked(a))
            .OrderBy(a => a.StartsWith("Localize/", StringComparison.Ordinal) ? 0 : 1).ThenBy(a => a, StringComparer.Ordinal).ToArray();
        var kinds = new Dictionary<string, (double First, double Later, int Count)>(StringComparer.Ordinal);
        var whole = Stopwatch.StartNew();
        foreach (var address in addresses)
        {
            var bytes = source.Read(address);
            if (ContentWarmUp.KindOf(bytes) is not { } kind || !ContentKinds.All.TryGetValue(kind, out var type))
            {
                continue;
            }
            var started = Stopwatch.GetTimestamp();
            ContentReader.Read(type, bytes, address);
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            kinds[kind] = kinds.TryGetValue(kind, out var seen) ? (seen.First, seen.Later + took, seen.Count + 1) : (took, 0, 1);
        }
        var total = whole.Elapsed.TotalMilliseconds;
        var first = kinds.Values.Sum(k => k.First);
        Console.WriteLine($"{addresses.Length} entries, {kinds.Count} kinds, cold on one thread: {total:F0} ms; first entry of each kind {first:F0} ms, the rest {kinds.Values.Sum(k => k.Later):F0} ms");
        foreach (var (kind, cost) in kinds.OrderByDescending(k => k.Value.First).Take(15))
        {
            Console.WriteLine($"  {kind}: first {cost.First:F1} ms, then {cost.Count - 1} more in {cost.Later:F1} ms");
        }
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Rounds; i++)
        {
            action();
        }
        return watch.Elapsed.TotalMilliseconds / Rounds;
    }
}
