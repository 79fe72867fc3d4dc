namespace Waystead;

/// <summary>An adventurer as the battle rules of choice, shouts, conditions and rewards see it.</summary>
public sealed partial class Character : IBattleMember
{
    bool IBattleMember.IsMan => master?.isMan ?? true;

    /// <summary>Asked at every slot of the adventurer; one without skills makes no walker.</summary>
    IEnumerable<SkillMaster> IBattleMember.EnableSkills(bool isBoss) => skills is { Count: 0 } ? [] : EnabledSkills(isBoss);

    private IEnumerable<SkillMaster> EnabledSkills(bool isBoss)
    {
        foreach (var skill in skills)
        {
            if (skill.enable && (isBoss || !skill.enableBossOnly) && skill.Master is { } skillMaster)
            {
                yield return skillMaster;
            }
        }
    }

    string IBattleMember.GetCriticalHitTalk() => GetTalkMaster()?.GetCriticalHitTalk() ?? "";

    string IBattleMember.GetReceivedCriticalTalk() => GetTalkMaster()?.GetReceivedCriticalTalk() ?? "";

    /// <summary>The party on an expedition is also the adventure's party, whose log hears of the onset.</summary>
    bool IBattleMember.AddCondition(IBattleCondition condition, IBattleParty? party) => condition switch
    {
        BattleConditionMaster link => AddCondition(link.Master, party as IAdventureParty),
        CharacterConditionStatusMaster conditionMaster => AddCondition(conditionMaster, party as IAdventureParty),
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
