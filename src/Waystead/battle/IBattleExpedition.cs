namespace Waystead;

/// <summary>
/// The expedition a battle ends into: the party's encounter list and rewards, the place of the battle, the
/// town's monster library and history, and the condition masters that skills bring. A party that does not
/// offer it fights, but a won battle leaves no reward or history.
/// </summary>
public interface IBattleExpedition : IBattleParty
{
    /// <summary>Adds a recognised monster's key to the party's encounter list once.</summary>
    void AddEncounterMonster(BattleCreature monster);

    /// <summary>Adds gold collected in a battle to the party's reward.</summary>
    void AddRewardGold(int gold);

    /// <summary>Adds an item won in a battle to the party's reward items.</summary>
    void AddRewardItem(Equipment item);

    /// <summary>The leader if alive, else the first living member, else none.</summary>
    IBattleMember? GetAvailableLeader();

    /// <summary>The quest's name, else the cave's name; none when the party has neither.</summary>
    string? PlaceName();

    /// <summary>Whether the town's monster library holds an entry for the monster key.</summary>
    bool IsInMonsterLibrary(string monsterMasterName);

    /// <summary>Appends a defeated-monster town history entry; false when that monster is already recorded.</summary>
    bool AddDefeatedMonsterHistory(string monsterName, string placeName);

    /// <summary>The operator's ban list of user ids, none while not read; with the user id it steers the tier draws.</summary>
    IReadOnlyList<string>? BanList { get; }

    /// <summary>The player's own user id, none in a new game.</summary>
    string? UserId { get; }

    /// <summary>The condition a skill brings on (its condition master), or none.</summary>
    IBattleConditionMaster? ConditionOf(SkillMaster skill);
}
