using Storage;

namespace Waystead.Tests.Core.Storage;

/// <summary>
/// A record saved three times, so its file holds count 3, ".dup" count 3 and "_old.dup" count 2; helpers
/// damage the files and read the outcome with every attempt's result.
/// </summary>
public sealed class FaultFixture : IDisposable
{
    public const string File_ = "/SampleRecord/sample.data";

    public FaultFixture()
    {
        Root = new TempSaveRoot();
        Engine = new StorageManager();
        var record = new SampleRecord { name = "hero" };
        for (var count = 1; count <= 3; count++)
        {
            record.count = count;
            Engine.Save(record);
        }
        Main = Root.PathOf(File_);
    }

    public TempSaveRoot Root { get; }

    public StorageManager Engine { get; }

    public string Main { get; }

    public string Dup => Main + ".dup";

    public string Old => Main + "_old.dup";

    public List<IO_RESULT> Attempts { get; } = [];

    /// <summary>Reads the record with a new engine (another salt), as the next start of the game does.</summary>
    public (IO_RESULT Result, int? Count) Load()
    {
        Attempts.Clear();
        var reader = new StorageManager();
        var result = reader.TryLoad(SampleRecord.At(File_), out var loaded, (IO_RESULT r, ref DataInfo _) => Attempts.Add(r));
        return (result, (loaded as SampleRecord)?.count);
    }

    /// <summary>Every file's bytes, to show that nothing was deleted or changed.</summary>
    public Dictionary<string, string> Snapshot() =>
        Root.Files().ToDictionary(f => f, f => Convert.ToHexString(File.ReadAllBytes(Root.PathOf(f))));

    public static void Damage(string path) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..60]);

    public static void FlipByte(string path, int offset)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[offset] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => Root.Dispose();
}
