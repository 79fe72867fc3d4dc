using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>A fresh player state in memory, held by the game's holder (which the caps and the world read), on a fake clock.</summary>
public sealed class PlayerInMemory : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly GameServicesScope services;
    private readonly IDisposable world;

    public PlayerInMemory(DateTime utcNow)
    {
        Clock = new FakeClock(utcNow);
        services = new GameServicesScope(clock: Clock);
        world = Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        DataCenter.ResetLoading();
        Data = new GameData();
        Data.InitData();
        DataCenter.Data = Data;
    }

    public FakeClock Clock { get; }

    public GameData Data { get; }

    public void Dispose()
    {
        DataCenter.ResetLoading();
        world.Dispose();
        services.Dispose();
        game.Dispose();
    }
}
