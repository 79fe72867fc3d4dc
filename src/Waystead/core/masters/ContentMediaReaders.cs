using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Waystead;

/// <summary>
/// The game assets that a manifest entry can stand for, by the entry's kind: every <see cref="IMediaAsset"/>
/// class with its <c>MediaKind</c> and its <c>FromMedia</c> (a frame animation is a sheet of frames with its
/// timing, declared beside the picture itself; a picture master is the picture and its alpha).
/// </summary>
internal static class ContentMediaReaders
{
    private static readonly Lazy<Dictionary<(Type Type, string Kind), Func<ContentMedia, object>>> Readers = new(Discover);

    /// <summary>Whether a manifest entry of this kind can be read as <paramref name="type"/>; a
    /// malformed entry fails with a <see cref="ContentException"/> naming it and the field.</summary>
    internal static bool TryRead(ContentMedia media, Type type, [NotNullWhen(true)] out object? asset)
    {
        if (Readers.Value.TryGetValue((type, media.Kind), out var read))
        {
            asset = read(media);
            return true;
        }
        asset = null;
        return false;
    }

    /// <summary>The asset types a manifest kind can be read as.</summary>
    internal static IEnumerable<Type> TypesFor(string kind) => Readers.Value.Keys.Where(k => k.Kind == kind).Select(k => k.Type);

    private static Dictionary<(Type Type, string Kind), Func<ContentMedia, object>> Discover()
    {
        var readers = new Dictionary<(Type Type, string Kind), Func<ContentMedia, object>>();
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(IMediaAsset).Assembly.GetTypes().Where(t => t.IsClass && !t.IsAbstract && typeof(IMediaAsset).IsAssignableFrom(t)))
        {
            var kind = type.GetField("MediaKind", Statics)?.GetRawConstantValue() as string
                ?? throw new InvalidOperationException($"{type.Name} stands for manifest entries but names no MediaKind");
            var read = type.GetMethod("FromMedia", Statics, [typeof(ContentMedia)])
                ?? throw new InvalidOperationException($"{type.Name} stands for manifest entries but has no FromMedia");
            readers[(type, kind)] = read.CreateDelegate<Func<ContentMedia, object>>();
        }
        return readers;
    }
}
