using System.Diagnostics.CodeAnalysis;

namespace Waystead;

/// <summary>
/// The game assets that a manifest entry can stand for, by the entry's kind: a frame animation is a
/// sheet of frames with its timing, declared beside the picture itself.
/// </summary>
internal static class ContentMediaReaders
{
    private static readonly Dictionary<(Type Type, string Kind), Func<ContentMedia, object>> Readers = new()
    {
        [(typeof(AnimationMaster), AnimationMaster.MediaKind)] = AnimationMaster.FromMedia,
        [(typeof(SpriteMaster), SpriteMaster.MediaKind)] = SpriteMaster.FromMedia,
        [(typeof(SpriteAtlasMaster), SpriteAtlasMaster.MediaKind)] = SpriteAtlasMaster.FromMedia,
        [(typeof(MusicMaster), MusicMaster.MediaKind)] = MusicMaster.FromMedia,
    };

    /// <summary>Whether a manifest entry of this kind can be read as <paramref name="type"/>; a
    /// malformed entry fails with a <see cref="ContentException"/> naming it and the field.</summary>
    internal static bool TryRead(ContentMedia media, Type type, [NotNullWhen(true)] out object? asset)
    {
        if (Readers.TryGetValue((type, media.Kind), out var read))
        {
            asset = read(media);
            return true;
        }
        asset = null;
        return false;
    }

    /// <summary>The asset types a manifest kind can be read as.</summary>
    internal static IEnumerable<Type> TypesFor(string kind) => Readers.Keys.Where(k => k.Kind == kind).Select(k => k.Type);
}
