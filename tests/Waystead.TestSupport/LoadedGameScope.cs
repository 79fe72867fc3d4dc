namespace Waystead.TestSupport;

/// <summary>
/// Stands a fresh player state in as the loaded game (with a user id) for a screen test, and puts the previous
/// one back afterwards. The loaded game is process-wide: tests using it join the "GlobalState" collection.
/// </summary>
public sealed class LoadedGameScope : IDisposable
{
    private readonly GameData? previousData = DataCenter.Data;
    private readonly bool previousLoaded = DataCenter.Loaded;

    public LoadedGameScope(string userId = "player-1")
    {
        Data = new GameData { userId = userId };
        DataCenter.Data = Data;
        DataCenter.Loaded = true;
    }

    public GameData Data { get; }

    public void Dispose()
    {
        DataCenter.Data = previousData;
        DataCenter.Loaded = previousLoaded;
    }
}
