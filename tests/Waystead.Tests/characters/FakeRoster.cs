/*
 * Keeps what the adventurer rules read and write in plain lists and properties that a test fills
 * beforehand and inspects afterwards. The interface members only pass these through, so additions
 * to the roster or the items are visible at once.
 */
namespace Waystead.Tests.Characters;

/// <summary>A player state in memory for the adventurer rules: a roster, buildings, a warehouse and a clock the test sets.</summary>
internal sealed class FakeRoster : IRosterState
{
    public List<Character> Roster { get; } = [];

    public HashSet<Character> InParty { get; } = [];

    public Dictionary<Job.Kind, int> JobHalls { get; } = [];

    public List<Equipment> Items { get; } = [];

    public List<Model> FiledLogs { get; } = [];

    public List<string> Deaths { get; } = [];

    public List<(Character.ReturnNotice Kind, string Message)> Notices { get; } = [];

    /// <summary>
    /// Stays put until the test changes it; left unset, the current time is null.
    /// </summary>
    public DateTime? Clock { get; set; }

    public int Hospital { get; set; }

    public bool HasState => true;

    public IReadOnlyList<Character> Characters => Roster;

    /// <summary>
    /// Gives null for an unknown id.
    /// </summary>
    public Character? GetCharacter(string id) => Roster.FirstOrDefault(c => c.GetId() == id);

    public bool IsInAnyParty(Character character) => InParty.Contains(character);

    public int HospitalLevel => Hospital;

    /// <summary>
    /// Null means there is no hall of that kind, which differs from a hall at level 0.
    /// </summary>
    public int? JobHallLevel(Job.Kind kind) => JobHalls.TryGetValue(kind, out var level) ? level : null;

    /// <summary>
    /// The empty case is handled first because Max throws on an empty collection of numbers.
    /// </summary>
    public int? HighestJobHallLevel => JobHalls.Count == 0 ? null : JobHalls.Values.Max();

    public int CraftWorkshopLevel => 0;

    public Job? HeldJob(Job job) => null;

    public IReadOnlyList<Equipment> Equipments => Items;

    public void AddEquipment(Equipment equipment) => Items.Add(equipment);

    public void AddAdventureHistory(Model adventureHistory) => FiledLogs.Add(adventureHistory);

    public void AddDeathHistory(string characterName) => Deaths.Add(characterName);

    public void ShowNotification(Character.ReturnNotice kind, string message) => Notices.Add((kind, message));

    public DateTime? Now() => Clock;

    /// <summary>Fills the roster with strangers up to <paramref name="count"/>.</summary>
    public FakeRoster WithRosterOf(int count)
    {
        // Characters already present count towards the total, and a larger roster is left as it
        // is.
        while (Roster.Count < count)
        {
            Roster.Add(new Character());
        }
        return this;
    }
}
