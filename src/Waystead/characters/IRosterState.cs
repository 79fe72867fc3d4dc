namespace Waystead;

/// <summary>
/// What the adventurer rules need of the player's saved state: the roster, the parties away, the
/// buildings whose levels set treatment and level caps, the warehouse, and where returned loot, logs,
/// deaths and return notices go. The player state implements it; until it is loaded an empty state
/// stands in, so every rule sees no roster, no buildings and no clock.
/// </summary>
public interface IRosterState
{
    /// <summary>Whether this is the player's loaded state (the empty stand-in is not).</summary>
    bool HasState { get; }

    /// <summary>The roster: adventurers neither destroyed nor retired, in roster order.</summary>
    IReadOnlyList<Character> Characters { get; }

    /// <summary>The roster adventurer with this record id, or none.</summary>
    Character? GetCharacter(string id);

    /// <summary>Whether a party of the player lists the adventurer among its members.</summary>
    bool IsInAnyParty(Character character);

    /// <summary>The level of the hospital, 0 without one.</summary>
    int HospitalLevel { get; }

    /// <summary>The level of the first job hall that teaches <paramref name="kind"/>, none without one.</summary>
    int? JobHallLevel(Job.Kind kind);

    /// <summary>The highest level among all job halls, none without any.</summary>
    int? HighestJobHallLevel { get; }

    /// <summary>The level of the craft workshop, 0 without one.</summary>
    int CraftWorkshopLevel { get; }

    /// <summary>The player's own record of the job <paramref name="job"/> stands for (it carries the name the player gave it), or none.</summary>
    Job? HeldJob(Job job);

    /// <summary>The player's equipment that is not destroyed, in list order.</summary>
    IReadOnlyList<Equipment> Equipments { get; }

    /// <summary>Hands an item back to the player (loot of a rescued leader).</summary>
    void AddEquipment(Equipment equipment);

    /// <summary>Files the expedition log a rescued leader brings back.</summary>
    void AddAdventureHistory(Model adventureHistory);

    /// <summary>Adds the settlement's chronicle entry of an adventurer's death.</summary>
    void AddDeathHistory(string characterName);

    /// <summary>Shows and stores a town notice of <paramref name="kind"/> with its finished text.</summary>
    void ShowNotification(Character.ReturnNotice kind, string message);

    /// <summary>The game clock (local time), none while no trustworthy time is known.</summary>
    DateTime? Now();
}
