namespace Waystead;

/// <summary>Where the catalogue's entries come from: a fixed set of exact addresses, each with its text.</summary>
public interface IContentSource
{
    /// <summary>Every address this source holds.</summary>
    IEnumerable<string> Addresses { get; }

    bool Contains(string address);

    /// <summary>The entry's bytes. Only called for an address the source holds.</summary>
    byte[] Read(string address);

    /// <summary>How a message names the entry (its file, relative to the content folder).</summary>
    string Describe(string address);
}
