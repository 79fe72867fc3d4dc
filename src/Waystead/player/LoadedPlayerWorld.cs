namespace Waystead;

/// <summary>
/// The world's view of the player state held by <see cref="DataCenter.Data"/>; while none is held it is the
/// empty world, so a rule that runs before loading (or after a restart) sees nothing.
/// </summary>
public sealed class LoadedPlayerWorld : IPlayerWorld
{
    public static readonly LoadedPlayerWorld Instance = new();

    private static IPlayerWorld Current => (IPlayerWorld?)DataCenter.Data ?? EmptyPlayerWorld.Instance;

    public IReadOnlyList<Building> Buildings => Current.Buildings;

    public IReadOnlyList<Town> Towns => Current.Towns;

    public IReadOnlyList<Map> Maps => Current.Maps;

    public Town? CurrentTown => Current.CurrentTown;

    public Map? CurrentMap => Current.CurrentMap;

    public bool HasJob(Job.Kind kind) => Current.HasJob(kind);

    public void AddJob(Job job) => Current.AddJob(job);

    public int AddGold(int amount) => Current.AddGold(amount);

    public void AddPrayer(int amount) => Current.AddPrayer(amount);

    public void AddTown(Town town) => Current.AddTown(town);

    public bool AddHistory(TownHistory history) => Current.AddHistory(history);

    public IReadOnlyList<string>? BanList => Current.BanList;

    public string? UserId => Current.UserId;

    public void Save() => Current.Save();
}
