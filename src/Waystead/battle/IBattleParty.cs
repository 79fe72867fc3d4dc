namespace Waystead;

/// <summary>What a battle reads of the party that fights it.</summary>
public interface IBattleParty
{
    /// <summary>The living members, in member order.</summary>
    IEnumerable<IBattleAdventurer> AliveCharacters();
}
