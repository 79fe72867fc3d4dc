namespace Waystead;

/// <summary>An adventurer as the battle rules of choice, shouts, conditions and rewards see it.</summary>
public sealed partial class Character : IBattleMember
{
    bool IBattleMember.IsMan => master?.isMan ?? true;

    IEnumerable<SkillMaster> IBattleMember.EnableSkills(bool isBoss)
    {
        foreach (Skill skill in EnableSkills(isBoss))
        {
            if (skill.Master is { } skillMaster)
            {
                yield return skillMaster;
            }
        }
    }

    string IBattleMember.GetCriticalHitTalk() => GetTalkMaster()?.GetCriticalHitTalk() ?? "";

    string IBattleMember.GetReceivedCriticalTalk() => GetTalkMaster()?.GetReceivedCriticalTalk() ?? "";

    /// <summary>A battle has no expedition log of its own to tell the onset to; its record shows it.</summary>
    bool IBattleMember.AddCondition(IBattleCondition condition) => condition switch
    {
        BattleConditionMaster link => AddCondition(link.Master, null),
        CharacterConditionStatusMaster conditionMaster => AddCondition(conditionMaster, null),
        _ => false,
    };

    /// <summary>A won battle's share waits with the expedition's other experience until the adventure ends.</summary>
    void IBattleMember.AddExp(int value)
    {
        exp += value;
        Save();
    }

    void IBattleMember.AddDefeatedMonsterHistory(string monsterName, string placeName) =>
        AddHistory(CharacterHistory.Kind.DefeatedMonster, monsterName, placeName);
}
