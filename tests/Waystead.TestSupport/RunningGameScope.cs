namespace Waystead.TestSupport;

/// <summary>
/// Gives the calling test a running game of its own: the switches at their shipped values, no language
/// decided, no player state loaded, no hooks plugged in, an empty master pool, and its own catalogue of
/// the game's content (the catalogue shares each loaded master among its callers, and a master resolves
/// its links in place). Whatever the test sets through the game's static switches and hooks stays in that
/// game, so tests run side by side. Create it in the test body or as a field of the test class (xunit
/// makes the class in the test's own flow); a <see cref="GameServicesScope"/> made after it still wins.
/// </summary>
public sealed class RunningGameScope : IDisposable
{
    private readonly IDisposable game = RunningGame.Source.Use(new RunningGame());
    private readonly IDisposable assets = GameServices.Assets.Use(ContentCatalogue.Discover());

    public void Dispose()
    {
        assets.Dispose();
        game.Dispose();
    }
}
