using System.Text;

namespace Waystead.TestSupport;

/// <summary>Content entries held in memory, for a catalogue built inside a test.</summary>
public sealed class InMemoryContent : IContentSource
{
    private readonly Dictionary<string, byte[]> entries = new(StringComparer.Ordinal);

    public IEnumerable<string> Addresses => entries.Keys;

    /// <summary>Adds an entry holding exactly <paramref name="json"/>.</summary>
    public InMemoryContent AddFile(string address, string json)
    {
        entries[address] = Encoding.UTF8.GetBytes(json);
        return this;
    }

    /// <summary>Adds an entry of <paramref name="kind"/> whose asset is <paramref name="assetJson"/>.</summary>
    public InMemoryContent Add(string address, string kind, string assetJson) =>
        AddFile(address, $$"""{ "kind": "{{kind}}", "asset": {{assetJson}} }""");

    public bool Contains(string address) => entries.ContainsKey(address);

    public byte[] Read(string address) => entries[address];

    public string Describe(string address) => "memory:" + address;

    /// <summary>A catalogue over these entries.</summary>
    public ContentCatalogue ToCatalogue() => new(this);
}
