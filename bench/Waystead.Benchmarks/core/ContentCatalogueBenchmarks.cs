/*
 * Compares content loads from a new catalogue with loads from one that already holds the address.
 * Setup locates the content folder, failing if there is none, and leaves one name table loaded in
 * the warm catalogue until Cleanup.
 */
using BenchmarkDotNet.Attributes;

namespace Waystead.Benchmarks.Core;

/// <summary>What start-up and master loading cost: indexing the content folder, a first load
/// (read and parse), and a shared load of an address already held.</summary>
[MemoryDiagnoser]
public class ContentCatalogueBenchmarks
{
    private const string Names = "Assets/Model/Name/Human.asset";
    private string root = "";
    private ContentCatalogue warm = null!;
    private AssetHandle<NameMaster> held = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder; set " + ContentLocator.ContentDirVariable);
        warm = ContentCatalogue.FromFolder(root);
        // This handle stays unreleased during the benchmarks, so the release in the shared load is
        // not the last one and the table remains held.
        held = warm.LoadAssetAsync<NameMaster>(Names);
    }

    [GlobalCleanup]
    public void Cleanup() => held.Release();

    [Benchmark]
    public int IndexContentFolder() => ContentFolder.Index(root).Addresses.Count();

    [Benchmark]
    public NameMaster? FirstLoadOfANameTable()
    {
        // A new catalogue per call keeps the load a first one; its construction is part of the
        // figure.
        var catalogue = ContentCatalogue.FromFolder(root);
        var handle = catalogue.LoadAssetAsync<NameMaster>(Names);
        var result = handle.Result;
        handle.Release();
        return result;
    }

    [Benchmark]
    public NameMaster? SharedLoadOfAHeldAddress()
    {
        var handle = warm.LoadAssetAsync<NameMaster>(Names);
        var result = handle.Result;
        handle.Release();
        return result;
    }

    [Benchmark]
    public LocalizeMaster? TextTableAsResource() => ContentCatalogue.FromFolder(root).LoadResource<LocalizeMaster>("Localize/Effect");
}
