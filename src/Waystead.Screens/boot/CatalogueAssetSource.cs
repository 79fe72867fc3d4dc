using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>Gives the engine the game's pictures by their exact content addresses (the manifest's media entries).</summary>
public sealed class CatalogueAssetSource : IAssetSource
{
    public Stream? Open(string address) =>
        GameServices.Assets.Current is ContentCatalogue catalogue && catalogue.FindMedia(address) is { } media
            ? new MemoryStream(media.ReadBytes(), writable: false)
            : null;
}
