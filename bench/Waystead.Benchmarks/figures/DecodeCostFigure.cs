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
