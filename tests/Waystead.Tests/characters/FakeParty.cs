namespace Waystead.Tests.Characters;

/// <summary>A party that records its log and says where it went.</summary>
internal sealed class FakeParty : IAdventureParty
{
    public List<(string Message, bool IsBad)> Events { get; } = [];

    public int? QuestLevel { get; set; }

    public int? CaveLevel { get; set; }

    public List<float> Distances { get; } = [];

    public void AddEvent(string message, bool isBad) => Events.Add((message, isBad));

    public IEnumerable<float> TownDistancesFromCave() => Distances;
}
