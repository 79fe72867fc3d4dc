using BenchmarkDotNet.Attributes;
using Storage;

namespace Waystead.Benchmarks;

/// <summary>
/// Writing and reading 1,000 typical records through the record file engine, with the key derived once per
/// salt (as the engine does) and once per file (to show what the derivation costs).
/// </summary>
[MemoryDiagnoser]
public class RecordFileBenchmarks
{
    private const int Records = 1000;

    private readonly List<BenchRecord> records = [];
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        SavedTypes.Register<BenchRecord>();
        SavedTypes.Register<BenchHistory>();
        folder = Directory.CreateTempSubdirectory("waystead-bench-").FullName;
        FileUtils.Root.SetDefault(SaveRoot.At(folder));
        Settings.ShouldSave = true;
        for (var i = 0; i < Records; i++)
        {
            var record = BenchRecord.Typical(i);
            record.GetId();
            records.Add(record);
        }
        FileUtils.CreateSaveDirectory(records[0].fileName);
        Save(new StorageManager());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int Save1000() => Save(new StorageManager());

    [Benchmark]
    public int Load1000() => Load(new StorageManager());

    [Benchmark]
    public int Save1000KeyPerFile() => Save(new StorageManager { DeriveKeyEveryFile = true });

    [Benchmark]
    public int Load1000KeyPerFile() => Load(new StorageManager { DeriveKeyEveryFile = true });

    /// <summary>One PBKDF2-HMAC-SHA1 derivation of 50 iterations, as each file would need without the cache.</summary>
    [Benchmark]
    public byte[] DeriveOneKey() =>
        System.Security.Cryptography.Rfc2898DeriveBytes.Pbkdf2(StorageSettings.Password, new byte[StorageManager.SALT_SIZE],
            StorageManager.ITERATIONS, System.Security.Cryptography.HashAlgorithmName.SHA1, 32);

    private int Save(StorageManager engine)
    {
        var saved = 0;
        foreach (var record in records)
        {
            saved += engine.Save(record) == IO_RESULT.SAVE_SUCCESS ? 1 : 0;
        }
        return saved;
    }

    private int Load(StorageManager engine)
    {
        var loaded = 0;
        foreach (var record in records)
        {
            loaded += engine.Load(new BenchRecord().SetFileName(record.GetId())) is null ? 0 : 1;
        }
        return loaded;
    }
}
