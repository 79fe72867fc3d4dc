namespace Waystead;

/// <summary>What the world's rules see of the player state.</summary>
public sealed partial class GameData : IPlayerWorld
{
    IReadOnlyList<Building> IPlayerWorld.Buildings => buildings;

    IReadOnlyList<Town> IPlayerWorld.Towns => towns;

    IReadOnlyList<Map> IPlayerWorld.Maps => Maps();

    Town? IPlayerWorld.CurrentTown => GetCurrentTown();

    Map? IPlayerWorld.CurrentMap => GetCurrentMap();

    bool IPlayerWorld.HasJob(Job.Kind kind) => jobs.Any(j => j.GetKind() == kind);

    /// <summary>The world's grant: result is the gold taken, not the part cut off.</summary>
    int IPlayerWorld.AddGold(int amount)
    {
        var before = GetGold();
        AddGold(amount);
        return GetGold() - before;
    }

    bool IPlayerWorld.AddHistory(TownHistory history) => AddHistory(history);

    bool IPlayerWorld.HasDefeatedMonsterHistory(string monsterName) => HasDefeatedMonsterHistory(monsterName);

    IReadOnlyList<string>? IPlayerWorld.BanList => blacklistIds;

    string? IPlayerWorld.UserId => userId;
}
