using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// A fresh player state in memory, held as the loaded one, with the game clock on a fake device clock that
/// <see cref="Rules"/> switches off; the world and the roster read it. Make it in the test class's constructor.
/// </summary>
public sealed class LoadedState : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly GameServicesScope services;
    private readonly IDisposable world;
    private readonly IDisposable roster;

    public LoadedState()
    {
        services = new GameServicesScope(clock: Clock);
        world = Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance);
        roster = Roster.Source.Use(LoadedRosterState.Instance);
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), new FrameClock());
        DataCenter.ClockRules = Rules;
        DataCenter.ResetLoading();
        Data = new GameData();
        Data.InitData();
        DataCenter.Data = Data;
    }

    public FakeClock Clock { get; } = new(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));

    public PlayerRig.ClockSwitch Rules { get; } = new();

    public GameData Data { get; }

    public void Dispose()
    {
        DataCenter.ResetLoading();
        DataCenter.ResetClock(new NTPTimeFetcher([], new FrameClock(), () => OnlineBackend.None), FrameClock.Main);
        roster.Dispose();
        world.Dispose();
        services.Dispose();
        game.Dispose();
    }
}
