/*
 * Stands in for the player's saved state while parties run their steps in a benchmark. One
 * instance is installed as the source of the roster, the world and the expeditions, so all three
 * see the same characters and towns. It remembers just the roster, the towns, the names of
 * defeated monsters and the hurry count; other additions are dropped, so they do not pile up from
 * tick to tick.
 */
namespace Waystead.Benchmarks.World;

/// <summary>A player state in memory for the expedition figures: a roster and a world that take whatever is paid.</summary>
internal sealed class BenchExpeditionState : IRosterState, IPlayerWorld, IExpeditionPlayer
{
    private readonly HashSet<string> defeated = new(StringComparer.Ordinal);

    /// <summary>
    /// Filled and pruned directly by the benchmark; Characters exposes this same list, so changes
    /// show at once.
    /// </summary>
    public List<Character> Roster { get; } = [];

    public List<Town> TownList { get; } = [];

    public bool HasState => true;

    public IReadOnlyList<Character> Characters => Roster;

    /// <summary>
    /// Scans in list order and gives the first match, or null once a character has been taken off
    /// the roster.
    /// </summary>
    public Character? GetCharacter(string id) => Roster.FirstOrDefault(c => c.GetId() == id);

    public bool IsInAnyParty(Character character) => true;

    public int HospitalLevel => 0;

    public int? JobHallLevel(Job.Kind kind) => 5;

    public int? HighestJobHallLevel => 5;

    public int CraftWorkshopLevel => 0;

    public Job? HeldJob(Job job) => null;

    public IReadOnlyList<Equipment> Equipments => [];

    public void AddEquipment(Equipment equipment)
    {
    }

    public void AddAdventureHistory(Model adventureHistory)
    {
    }

    public void AddDeathHistory(string characterName)
    {
    }

    public void ShowNotification(Character.ReturnNotice kind, string message)
    {
    }

    public DateTime? Now() => DataCenter.GetNetworkTime();

    public IReadOnlyList<Building> Buildings => [];

    public IReadOnlyList<Town> Towns => TownList;

    public IReadOnlyList<Map> Maps => [];

    public Town? CurrentTown => null;

    public Map? CurrentMap => null;

    public bool HasJob(Job.Kind kind) => true;

    public void AddJob(Job job)
    {
    }

    /// <summary>
    /// Reports the whole amount as accepted but keeps no balance.
    /// </summary>
    public int AddGold(int amount) => amount;

    public void AddPrayer(int amount)
    {
    }

    public void AddTown(Town town) => TownList.Add(town);

    /// <summary>As the game's chronicle: a monster's first defeat only, once.</summary>
    public bool AddHistory(TownHistory history) =>
        history.kind != TownHistory.Kind.DefeatedMonster || defeated.Add(history.messages.FirstOrDefault() ?? "");

    /// <summary>
    /// Matches the exact first message of an earlier defeat entry, case included. After a first
    /// entry for "Goblin", AddHistory returns false for the next one and this returns true; other
    /// kinds of history are accepted without being recorded.
    /// </summary>
    public bool HasDefeatedMonsterHistory(string monsterName) => defeated.Contains(monsterName);
    public IReadOnlyList<string>? BanList => null;

    public string? UserId => null;

    public void Save()
    {
    }

    public IReadOnlyList<Party> Parties => [];

    public int HurryCount { get; set; }

    public void AddParty(Party party)
    {
    }

    public void RemoveParty(Party party)
    {
    }

    public void AddAdventureHistory(AdventureHistory history)
    {
    }

    public void AddMap(AssetReference mapMaster)
    {
    }

    public void UnlockBuilding(BuildingMaster buildingMaster)
    {
    }

    public void AllowBuildingUpgrade(Building.Kind kind)
    {
    }
}
