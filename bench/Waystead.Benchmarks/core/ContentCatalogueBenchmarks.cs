using BenchmarkDotNet.Attributes;

namespace Waystead.Benchmarks.Core;

/// <summary>What start-up and master loading cost: indexing the content folder, a first load
/// (read and parse), and a shared load of an address already held.</summary>
[MemoryDiagnoser]
public class ContentCatalogueBenchmarks
{
    private const string Names = "Assets/Model/Name/Human.asset";
    private string _root = "";
    private ContentCatalogue _warm = null!;
    private AssetHandle<NameMaster> _held = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder; set " + ContentLocator.ContentDirVariable);
        _warm = ContentCatalogue.FromFolder(_root);
        _held = _warm.LoadAssetAsync<NameMaster>(Names);
    }

    [GlobalCleanup]
    public void Cleanup() => _held.Release();

    [Benchmark]
    public int IndexContentFolder() => ContentFolder.Index(_root).Addresses.Count();

    [Benchmark]
    public NameMaster? FirstLoadOfANameTable()
    {
        var catalogue = ContentCatalogue.FromFolder(_root);
        var handle = catalogue.LoadAssetAsync<NameMaster>(Names);
        NameMaster? result = handle.Result;
        handle.Release();
        return result;
    }

    [Benchmark]
    public NameMaster? SharedLoadOfAHeldAddress()
    {
        var handle = _warm.LoadAssetAsync<NameMaster>(Names);
        NameMaster? result = handle.Result;
        handle.Release();
        return result;
    }

    [Benchmark]
    public LocalizeMaster? TextTableAsResource() => ContentCatalogue.FromFolder(_root).LoadResource<LocalizeMaster>("Localize/Effect");
}
