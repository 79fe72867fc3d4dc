namespace Waystead.Engine;

/// <summary>The app's sprite atlases by name.</summary>
public sealed class SpriteAtlasLibrary
{
    private readonly Dictionary<string, SpriteAtlas> atlases = new(StringComparer.Ordinal);

    public void Register(SpriteAtlas atlas) => atlases[atlas.Name] = atlas;

    public SpriteAtlas? Get(string name) => atlases.GetValueOrDefault(name);

    /// <summary>"atlas/sprite" or an atlas and a sprite name; none when either is missing.</summary>
    public Sprite? GetSprite(string atlasName, string spriteName) => Get(atlasName)?.Get(spriteName);
}
