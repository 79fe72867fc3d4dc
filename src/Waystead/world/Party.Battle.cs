namespace Waystead;

/// <summary>A party as a battle ends into it: its rewards and encounters, its place, the town's library and history.</summary>
public sealed partial class Party : IBattleExpedition
{
    void IBattleExpedition.AddRewardGold(int gold) => rewardGold += gold;

    IBattleMember? IBattleExpedition.GetAvailableLeader() => GetAvailableLeader();

    string? IBattleExpedition.PlaceName() => Quest?.GetName() is { Length: > 0 } quest ? quest : Cave?.GetName();

    bool IBattleExpedition.IsInMonsterLibrary(string monsterMasterName) =>
        World.Player.Buildings.FirstOrDefault(b => b.kind == Building.Kind.MonsterLibrary)?.IsExistMonsterLibraryEntry(monsterMasterName) ?? false;

    /// <summary>The town records only a monster's first defeat; the answer tells whether this was it. A monster
    /// met before makes no entry at all (most defeats are of such monsters).</summary>
    bool IBattleExpedition.AddDefeatedMonsterHistory(string monsterName, string placeName) =>
        !World.Player.HasDefeatedMonsterHistory(monsterName)
        && World.Player.AddHistory(new TownHistory(TownHistory.Kind.DefeatedMonster, monsterName, placeName));

    IReadOnlyList<string>? IBattleExpedition.BanList => World.Player.BanList;

    string? IBattleExpedition.UserId => World.Player.UserId;

    /// <summary>The condition the skill's master linked when its links were loaded.</summary>
    IBattleConditionMaster? IBattleExpedition.ConditionOf(SkillMaster skill) =>
        skill.characterConditionStatusMaster is { } condition ? new BattleConditionMaster(condition) : null;
}
