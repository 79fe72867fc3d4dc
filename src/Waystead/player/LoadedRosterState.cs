/*
 * Forwards each roster call to whichever state Current picks at that moment and keeps no data
 * itself, so a caller can hold the one shared Instance while player data is loaded, replaced or
 * dropped.
 */
namespace Waystead;

/// <summary>
/// The adventurers' view of the player state held by <see cref="DataCenter.Data"/>; while none is held it
/// is the empty state.
/// </summary>
public sealed class LoadedRosterState : IRosterState
{
    public static readonly LoadedRosterState Instance = new();

    /// <summary>
    /// Looked up again on each access, not cached, so two reads in a row can come from different
    /// states if the held data changes between them. The cast gives both sides of ?? the interface
    /// as their common type.
    /// </summary>
    private static IRosterState Current => (IRosterState?)DataCenter.Data ?? EmptyRosterState.Instance;

    public bool HasState => Current.HasState;

    public IReadOnlyList<Character> Characters => Current.Characters;

    public int HospitalLevel => Current.HospitalLevel;

    public int? HighestJobHallLevel => Current.HighestJobHallLevel;

    public int CraftWorkshopLevel => Current.CraftWorkshopLevel;

    public Job? HeldJob(Job job) => Current.HeldJob(job);

    public IReadOnlyList<Equipment> Equipments => Current.Equipments;

    public Character? GetCharacter(string id) => Current.GetCharacter(id);

    public bool IsInAnyParty(Character character) => Current.IsInAnyParty(character);

    public int? JobHallLevel(Job.Kind kind) => Current.JobHallLevel(kind);

    /// <summary>
    /// With no player data held, the empty state receives this call; nothing here queues the
    /// equipment for a state loaded later.
    /// </summary>
    public void AddEquipment(Equipment equipment) => Current.AddEquipment(equipment);

    public void AddAdventureHistory(Model adventureHistory) => Current.AddAdventureHistory(adventureHistory);

    public void AddDeathHistory(string characterName) => Current.AddDeathHistory(characterName);

    public void ShowNotification(Character.ReturnNotice kind, string message) => Current.ShowNotification(kind, message);

    public DateTime? Now() => Current.Now();
}
