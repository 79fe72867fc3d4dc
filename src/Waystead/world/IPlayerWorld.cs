namespace Waystead;

/// <summary>
/// What the world's rules need of the player's saved state: the lists of buildings, towns and maps, the
/// jobs held, the currencies, and the mark that has the state written by the next save sweep. The player
/// state implements it; until it is loaded an empty world stands in, so every rule degrades to "nothing".
/// </summary>
public interface IPlayerWorld
{
    /// <summary>Every building, in list order (the order the construction loops run in).</summary>
    IReadOnlyList<Building> Buildings { get; }

    /// <summary>Every founded town.</summary>
    IReadOnlyList<Town> Towns { get; }

    /// <summary>Every map, sorted by master name, highest first.</summary>
    IReadOnlyList<Map> Maps { get; }

    /// <summary>The selected town, else none.</summary>
    Town? CurrentTown { get; }

    /// <summary>The selected map, else the first, else none.</summary>
    Map? CurrentMap { get; }

    /// <summary>Whether the town has unlocked a job of <paramref name="kind"/>.</summary>
    bool HasJob(Job.Kind kind);

    /// <summary>Adds an unlocked job; a job of a kind already held is ignored.</summary>
    void AddJob(Job job);

    /// <summary>Adds gold up to the cap; result: the part that was taken (the rest did not fit).</summary>
    int AddGold(int amount);

    void AddPrayer(int amount);

    /// <summary>Adds a founded town; a second town of one master is ignored. Saves the town and the state.</summary>
    void AddTown(Town town);

    /// <summary>Appends a settlement history entry; false when it was left out (a second first-defeat of one monster).</summary>
    bool AddHistory(TownHistory history);

    /// <summary>Whether the first defeat of <paramref name="monsterName"/> is in the history already (so
    /// <see cref="AddHistory"/> would leave another out): asked after every won battle before an entry is made.</summary>
    bool HasDefeatedMonsterHistory(string monsterName) => false;

    /// <summary>The operator's ban list of user ids; none while it has not been read. A banned player only meets tier Always.</summary>
    IReadOnlyList<string>? BanList { get; }

    /// <summary>The player's own user id; none in a new game.</summary>
    string? UserId { get; }

    /// <summary>Marks the player state (which holds the buildings) for the next save sweep.</summary>
    void Save();
}
