namespace Waystead;

/// <summary>One sheet of named pictures (the monsters' pictures are taken from such sheets by name).</summary>
public sealed class SpriteAtlasMaster : MasterAsset, IMediaAsset
{
    /// <summary>The manifest kind an atlas master is read from.</summary>
    public const string MediaKind = "atlas";

    /// <summary>The sheet; a picture in it is this link with the picture's name as its part.</summary>
    public AssetReference? spriteAtlas;

    /// <summary>True once the master has given its load back: its pictures are gone, and the cache drops it.</summary>
    public bool IsReleased { get; private set; }

    public override bool DestroyAddressableAssets()
    {
        var held = base.DestroyAddressableAssets();
        IsReleased |= held;
        return held;
    }

    /// <summary>The link to the picture of that name in the sheet, or none without a sheet.</summary>
    public AssetReference? GetSprite(string spriteName) => spriteAtlas is null ? null : spriteAtlas with { SubObjectName = spriteName };

    internal static SpriteAtlasMaster FromMedia(ContentMedia media) => new() { spriteAtlas = new AssetReference(media.Address) };
}
