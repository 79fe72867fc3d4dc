namespace Waystead.Engine;

/// <summary>Assets held in memory under exact addresses (tests, generated pictures).</summary>
public sealed class MemoryAssetSource : IAssetSource
{
    private readonly Dictionary<string, byte[]> assets = new(StringComparer.Ordinal);

    public void Add(string address, byte[] bytes) => assets[address] = bytes;

    public Stream? Open(string address) =>
        assets.TryGetValue(address, out var bytes) ? new MemoryStream(bytes, writable: false) : null;
}
