namespace Waystead.ArtGen.Tests;

/// <summary>The set generated once for all tests of this assembly (generation takes a few seconds).</summary>
public static class GeneratedSet
{
    private static readonly Lazy<AssetSet> Lazy = new(() => ArtGenerator.Generate());

    public static AssetSet Default => Lazy.Value;
}
