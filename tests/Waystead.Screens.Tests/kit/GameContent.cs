namespace Waystead.Screens.Tests;

/// <summary>The game's own content folder of the source tree, indexed afresh for each test that counts its loads.</summary>
public static class GameContent
{
    public static string Root { get; } =
        ContentLocator.Find(null, _ => null) ?? throw new InvalidOperationException("the content folder of the source tree was not found");

    public static ContentCatalogue Fresh() => ContentCatalogue.FromFolder(Root);
}
