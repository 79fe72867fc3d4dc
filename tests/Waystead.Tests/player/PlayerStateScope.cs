using Waystead.TestSupport;

namespace Waystead.Tests.Core.Player;

/// <summary>
/// A fresh player state in memory, held by the game's holder (which the caps read), on a fake clock, with the
/// world's and the adventurers' rules reading it; everything is put back on dispose.
/// </summary>
public sealed class PlayerStateScope : IDisposable
{
    private readonly RunningGameScope game = new();
    private readonly List<IDisposable> scopes = [];

    public PlayerStateScope(IRandomSource? random = null)
    {
        Services = new GameServicesScope(random: random, clock: Clock);
        scopes.Add(Services);
        scopes.Add(Waystead.World.PlayerSource.Use(LoadedPlayerWorld.Instance));
        scopes.Add(Roster.Source.Use(LoadedRosterState.Instance));
        DataCenter.ResetLoading();
        Data = new GameData();
        Data.InitData();
        DataCenter.Data = Data;
    }

    public FakeClock Clock { get; } = new(new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc));

    public GameServicesScope Services { get; }

    public GameData Data { get; }

    public void Dispose()
    {
        DataCenter.ResetLoading();
        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            scopes[i].Dispose();
        }
        game.Dispose();
    }
}
