using System.Diagnostics.CodeAnalysis;

namespace Waystead;

/// <summary>Where the catalogue's entries come from: a fixed set of exact addresses, each with its text.</summary>
public interface IContentSource
{
    /// <summary>Every address of an asset file this source holds.</summary>
    IEnumerable<string> Addresses { get; }

    /// <summary>Every address of a media file (picture, sound) this source holds.</summary>
    IEnumerable<string> MediaAddresses => [];

    bool Contains(string address);

    /// <summary>The entry's bytes. Only called for an address the source holds.</summary>
    byte[] Read(string address);

    /// <summary>How a message names the entry (its file, relative to the content folder).</summary>
    string Describe(string address);

    /// <summary>The media file declared under <paramref name="address"/>, if any.</summary>
    bool TryGetMedia(string address, [NotNullWhen(true)] out ContentMedia? media)
    {
        media = null;
        return false;
    }
}
