namespace Waystead;

/// <summary>
/// What expeditions need of the player's saved state beyond the roster and the world: the parties away,
/// the stored hurry steps, the filed logs and the rewards a returning party brings. The player state
/// implements it; until it is loaded an empty state stands in.
/// </summary>
public interface IExpeditionPlayer
{
    /// <summary>The parties away, not destroyed.</summary>
    IReadOnlyList<Party> Parties { get; }

    /// <summary>Hurry steps bought before any party left; the next party takes them all.</summary>
    int HurryCount { get; set; }

    /// <summary>Adds a new party and marks the state for saving.</summary>
    void AddParty(Party party);

    /// <summary>Destroys the party's record and marks the state for saving.</summary>
    void RemoveParty(Party party);

    /// <summary>Files a returned party's log (stamped, in its own file; the 50 newest unlocked logs are kept).</summary>
    void AddAdventureHistory(AdventureHistory history);

    /// <summary>Gives the player a map (by its master's address).</summary>
    void AddMap(AssetReference mapMaster);

    /// <summary>Gives the player a building a quest unlocked.</summary>
    void UnlockBuilding(BuildingMaster buildingMaster);

    /// <summary>Allows one more level of a base building.</summary>
    void AllowBuildingUpgrade(Building.Kind kind);

    /// <summary>Marks the player state for the next save sweep.</summary>
    void Save();
}
