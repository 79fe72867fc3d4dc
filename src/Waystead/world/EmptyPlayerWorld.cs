/*
 * Answers reads with empty lists, null or false and drops what is added, so the world's rules can
 * run against it and leave nothing behind.
 */
namespace Waystead;

/// <summary>The world before any state is loaded: no records, currencies that take nothing.</summary>
public sealed class EmptyPlayerWorld : IPlayerWorld
{
    public static readonly EmptyPlayerWorld Instance = new();

    public IReadOnlyList<Building> Buildings => [];

    public IReadOnlyList<Town> Towns => [];

    public IReadOnlyList<Map> Maps => [];

    public Town? CurrentTown => null;

    public Map? CurrentMap => null;

    public bool HasJob(Job.Kind kind) => false;

    public void AddJob(Job job)
    {
    }

    /// <summary>
    /// The result is the part taken, so 0 for an amount of 50 tells the caller that none of it was
    /// kept.
    /// </summary>
    public int AddGold(int amount) => 0;

    public void AddPrayer(int amount)
    {
    }

    public void AddTown(Town town)
    {
    }

    public bool AddHistory(TownHistory history) => false;

    public IReadOnlyList<string>? BanList => null;

    public string? UserId => null;

    public void Save()
    {
    }
}
