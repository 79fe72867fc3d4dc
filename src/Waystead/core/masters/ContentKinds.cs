using System.Reflection;

namespace Waystead;

/// <summary>The kinds content files may name: the game's own asset types, by class name.</summary>
public static class ContentKinds
{
    private static readonly Lazy<IReadOnlyDictionary<string, Type>> Known = new(() =>
        typeof(ContentKinds).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IContentAsset).IsAssignableFrom(t))
            .ToDictionary(NameOf, StringComparer.Ordinal));

    /// <summary>Every asset type of the game by kind name (the consistency checks read all content with it).</summary>
    public static IReadOnlyDictionary<string, Type> All => Known.Value;

    public static string NameOf(Type type) => type.Name;
}
