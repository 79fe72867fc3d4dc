/*
 * Stands in for the player state until one is loaded, so callers can query it without null checks
 * on the state itself. Queries answer empty, null, zero or false, and additions and notifications
 * are dropped.
 */
namespace Waystead;

/// <summary>The player state before it is loaded: no roster, no parties, no buildings, the real game clock.</summary>
public sealed class EmptyRosterState : IRosterState
{
    public static readonly EmptyRosterState Instance = new();

    public bool HasState => false;

    public IReadOnlyList<Character> Characters => [];

    public Character? GetCharacter(string id) => null;

    public bool IsInAnyParty(Character character) => false;

    public int HospitalLevel => 0;

    /// <summary>
    /// Null means there is no hall, which callers can tell apart from a level of zero.
    /// </summary>
    public int? JobHallLevel(Job.Kind kind) => null;

    public int? HighestJobHallLevel => null;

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

    /// <summary>
    /// Nullable, so callers must handle having no time.
    /// </summary>
    public DateTime? Now() => DataCenter.GetNetworkTime();
}
