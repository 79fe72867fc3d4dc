using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// A new player state standing as the loaded game of a game of its own, with the world and the roster reading
/// it and the test services behind the seams. Create it in the test class; dispose it last.
/// </summary>
public sealed class FreshPlayer : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly GameServicesScope services;
    private readonly IDisposable world;
    private readonly IDisposable roster;

    public FreshPlayer(FakeClock? clock = null)
    {
        services = new GameServicesScope(clock: clock);
        world = Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        roster = Roster.Source.Use(LoadedRosterState.Instance);
        DataCenter.ResetLoading();
        Data = new GameData();
        Data.InitData();
        DataCenter.Data = Data;
    }

    public GameData Data { get; }

    public void Dispose()
    {
        DataCenter.ResetLoading();
        roster.Dispose();
        world.Dispose();
        services.Dispose();
        game.Dispose();
    }
}
