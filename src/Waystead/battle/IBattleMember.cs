namespace Waystead;

/// <summary>
/// What the battle rules of choice, recognition, shouts and rewards read of an adventurer beyond its combat
/// values. An adventurer that does not offer it fights with its weapon only, never shouts and gains no
/// share at the end.
/// </summary>
public interface IBattleMember : IBattleAdventurer
{
    /// <summary>Decides which recognition lines the adventurer speaks.</summary>
    bool IsMan { get; }

    /// <summary>The highest level among the adventurer's jobs (it steadies the adventurer against conditions).</summary>
    int MaxJobLevel { get; }

    /// <summary>The skills switched on for battle, in the adventurer's order; outside boss battles the boss-only ones are left out.</summary>
    IEnumerable<SkillMaster> EnableSkills(bool isBoss);

    /// <summary>The percent chance that the adventurer calls out.</summary>
    int GetShoutRate();

    /// <summary>The line for landing a critical hit (may be empty).</summary>
    string GetCriticalHitTalk();

    /// <summary>The line for taking a critical hit (may be empty).</summary>
    string GetReceivedCriticalTalk();

    /// <summary>
    /// Adds a condition unless the adventurer is immune, already has it or is dead; true when added. The onset
    /// line goes to the party's log when the party keeps one.
    /// </summary>
    bool AddCondition(IBattleCondition condition, IBattleParty? party);

    /// <summary>Whether the main job is at its level cap.</summary>
    bool IsMaxLevel();

    /// <summary>Adds experience of a won battle to the main job and saves.</summary>
    void AddExp(int value);

    /// <summary>Records a defeated monster in the adventurer's own history (monster name, place name).</summary>
    void AddDefeatedMonsterHistory(string monsterName, string placeName);
}
