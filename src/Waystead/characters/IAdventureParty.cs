namespace Waystead;

/// <summary>What the adventurer rules need of the party on an expedition: its log and where it went.</summary>
public interface IAdventureParty
{
    /// <summary>Logs a message event; a bad one also sours the members' feelings.</summary>
    void AddEvent(string message, bool isBad);

    /// <summary>The level of the party's quest, none for a cave run.</summary>
    int? QuestLevel { get; }

    /// <summary>The level of the party's cave, none without a cave.</summary>
    int? CaveLevel { get; }

    /// <summary>For a cave run: the distances from the cave to every town of its map.</summary>
    IEnumerable<float> TownDistancesFromCave();
}
