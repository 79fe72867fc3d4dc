namespace Waystead.TestSupport;

/// <summary>
/// Stands a fresh player state in as the loaded game (with a user id) for a screen test, and puts the previous
/// one back afterwards. The loaded game is process-wide: tests using it join the "GlobalState" collection.
/// </summary>
public sealed class LoadedGameScope : IDisposable
{
    private readonly GameData? previousData = DataCenter.Data;
    private readonly bool previousLoaded = DataCenter.Loaded;

    /// <param name="loaded">false stands in a game that is not loaded yet (no player state at all).</param>
    public LoadedGameScope(string userId = "player-1", bool loaded = true)
    {
        Data = loaded ? new GameData { userId = userId } : null;
        DataCenter.Data = Data;
        DataCenter.Loaded = loaded;
    }

    public GameData? Data { get; }

    public void Dispose()
    {
        DataCenter.Data = previousData;
        DataCenter.Loaded = previousLoaded;
    }
}
