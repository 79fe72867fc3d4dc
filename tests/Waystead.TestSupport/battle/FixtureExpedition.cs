/*
 * Plays the party's side of an expedition and records what the battle reports back. Members are
 * the same FixtureAdventurer objects the test passed in, so a change to one shows in the next
 * query. Encounters, rewards and town history gather in public fields, while place, library, ban
 * list and conditions are set by the test and only read here.
 */
namespace Waystead.TestSupport;

/// <summary>A party on an expedition for battle fixtures: it keeps what a battle hands it.</summary>
public sealed class FixtureExpedition : IBattleExpedition
{
    public readonly List<FixtureAdventurer> members = [];
    public readonly List<string> encounters = [];
    public readonly List<Equipment> rewardItems = [];
    public readonly List<string> townHistories = [];
    public readonly HashSet<string> monsterLibrary = [];
    public readonly Dictionary<SkillMaster, IBattleConditionMaster> conditions = [];
    public int rewardGold;
    public string? placeName = "Old Road";
    public List<string>? banList;
    public string? userId;

    public FixtureExpedition(params FixtureAdventurer[] adventurers) => members.AddRange(adventurers);

    /// <summary>
    /// Evaluated while it is enumerated, so a member who falls before then is left out.
    /// </summary>
    public IEnumerable<IBattleAdventurer> AliveCharacters() => members.Where(m => m.IsAlive());

    public void AddEncounterMonster(BattleCreature monster)
    {
        // Only recognised monsters with a master are noted, each name once.
        if (monster.isKnown && monster.monsterMaster is { } master && !encounters.Contains(master.MasterName()))
        {
            encounters.Add(master.MasterName());
        }
    }

    public void AddRewardGold(int gold) => rewardGold += gold;

    public void AddRewardItem(Equipment item) => rewardItems.Add(item);

    /// <summary>
    /// The first living member in list order, or null when all have fallen.
    /// </summary>
    public IBattleMember? GetAvailableLeader() => members.FirstOrDefault(m => m.IsAlive());

    public string? PlaceName() => placeName;

    public bool IsInMonsterLibrary(string monsterMasterName) => monsterLibrary.Contains(monsterMasterName);

    public bool AddDefeatedMonsterHistory(string monsterName, string placeName)
    {
        var entry = $"{monsterName}@{placeName}";
        // False tells the caller that this monster and place were already recorded.
        if (townHistories.Contains(entry))
        {
            return false;
        }
        townHistories.Add(entry);
        return true;
    }

    public IBattleConditionMaster? ConditionOf(SkillMaster skill) => conditions.GetValueOrDefault(skill);

    public IReadOnlyList<string>? BanList => banList;

    public string? UserId => userId;
}
