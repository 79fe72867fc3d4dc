namespace Waystead;

/// <summary>
/// The rules around the actions of a battle: the opening and the party's recognition of the monsters, battle
/// fear, poison and the countdown of effects, grabs, crushing and automatic healing at a turn's end, and the
/// settlement when the battle is over.
/// </summary>
public static partial class BattleTurnProcessor
{
    /// <summary>Walked when no effect is to go, so the common case builds no list.</summary>
    private static readonly List<EffectOnCreature> NoEffects = [];

    /// <summary>A fearful adventurer freezes in its first turn this often (percent).</summary>
    private const int FearChance = 75;

    /// <summary>A recognised monster this many levels below the party is still talked of as a danger.</summary>
    private const int StrongLevelMargin = 2;

    /// <summary>
    /// The opening: the start, the ground, each living monster shown (with what a member who recognises it
    /// says), and who strikes first. A party without a living member has no average level; it counts as 0.
    /// </summary>
    public static void OnTurnCycleStart(BattleContext battleContext)
    {
        battleContext.AddActionLog(BattleActionLog.Kind.Start);
        switch (battleContext.terrain.kind)
        {
            case Terrain.Kind.VeryHardToMove:
                battleContext.AddActionLog(BattleActionLog.Kind.VeryHardToMove);
                break;
            case Terrain.Kind.HardToMove:
                battleContext.AddActionLog(BattleActionLog.Kind.HardToMove);
                break;
        }
        var memberCount = battleContext.SideCount(null, enemies: false, isAliveOnly: true);
        var avgPartyLevel = memberCount == 0 ? 0 : battleContext.SideLevels(null, enemies: false, isAliveOnly: true) / memberCount;
        var sayedMonsterMasterNames = new List<string>();
        foreach (var monster in battleContext.GetEnemies(null, true))
        {
            (var speaker, var message) = CheckKnown(battleContext, monster, sayedMonsterMasterNames, avgPartyLevel);
            battleContext.AddActionLog(BattleActionLog.Kind.ShowMonster, monster);
            if (message is not null)
            {
                battleContext.AddActionLog(BattleActionLog.Kind.Talk, speaker, message);
            }
        }
        switch (battleContext.firstAttack)
        {
            case BattleContext.FirstAttack.Character:
                battleContext.AddActionLog(BattleActionLog.Kind.CharacterFirstStart);
                break;
            case BattleContext.FirstAttack.Monster:
                battleContext.AddActionLog(BattleActionLog.Kind.MonsterFirstStart);
                break;
        }
    }

    /// <summary>
    /// Whether the party recognises the monster (the town's monster library always does), and what the one who
    /// recognised it says when it calls out: (speaker, line), or (none, none).
    /// </summary>
    public static (BattleCreature? Speaker, string? Message) CheckKnown(BattleContext battleContext, BattleCreature monster,
        List<string> sayedMonsterMasterNames, int avgPartyLevel)
    {
        var master = monster.monsterMaster;
        BattleCreature? speaker = null;
        var members = BattleTargetSelector.Rent();
        battleContext.CollectMembers(members, null, true);
        if (master is not null && BattleSkill.Expedition(battleContext) is { } expedition && expedition.IsInMonsterLibrary(master.MasterName()))
        {
            SetKnown(battleContext, monster);
            speaker = members.GetAtRandom();
        }
        else
        {
            members.Shuffle();
            foreach (var member in members)
            {
                if (member.IsPartyMember() && member.IsKnownMonster(monster))
                {
                    SetKnown(battleContext, monster);
                    speaker = member;
                    break;
                }
            }
        }
        BattleTargetSelector.Return(members);
        if (speaker?.Character is not IBattleMember talker || master is null || sayedMonsterMasterNames.Contains(master.GetMasterName())
            || !Util.RandSuccess(talker.GetShoutRate()))
        {
            return (null, null);
        }
        sayedMonsterMasterNames.Add(master.GetMasterName());
        if (battleContext.firstAttack == BattleContext.FirstAttack.Monster)
        {
            return (null, null);
        }
        var strong = talker.IsMan ? master.strongFeaturesToMan : master.strongFeaturesToWoman;
        var weak = talker.IsMan ? master.weakFeaturesToMan : master.weakFeaturesToWoman;
        var feature = monster.Level() + StrongLevelMargin >= avgPartyLevel && strong.Count > 0 ? strong.GetAtRandom()
            : weak.Count > 0 ? weak.GetAtRandom() : null;
        var message = feature?.GetMessage();
        return string.IsNullOrEmpty(message) ? (null, null) : (speaker, message);
    }

    private static void SetKnown(BattleContext battleContext, BattleCreature monster)
    {
        monster.isKnown = true;
        battleContext.SetKnow(monster);
    }

    /// <summary>Nothing happens at the start of a turn.</summary>
    public static void OnTurnStart(BattleContext battleContext)
    {
    }

    /// <summary>Battle fear: in its first turn able to act, a fearful adventurer may freeze. False when the creature loses its action.</summary>
    public static bool OnBeforeAction(BattleContext battleContext, BattleCreature battleCreature)
    {
        if (battleCreature.currentTurn != 0)
        {
            return true;
        }
        if (Util.RandSuccess(FearChance) && battleCreature.HadConditionStatus(CharacterConditionStatus.Kind.BattleFear))
        {
            battleContext.AddActionLog(BattleActionLog.Kind.Fear, battleCreature);
            return false;
        }
        return true;
    }

    /// <summary>After a creature's slot: poison bites (and a strong enough creature shakes it off), then its effects count down.</summary>
    public static void OnAfterAction(BattleContext battleContext, BattleCreature battleCreature)
    {
        if (battleCreature.GetEffect(EffectOnCreature.Kind.Poison) is { } poison)
        {
            var damage = Math.Max(Util.Rand(poison.value, poison.maxValue) - battleCreature.Level(), 1);
            battleCreature.Damaged(battleContext, damage, BattleActionLog.Kind.Damage, null);
            // A creature the bite killed has lost its effects with its life; nothing is left to shake off.
            if (poison.value > 0 && battleCreature.Power >= poison.value && battleCreature.IsAlive())
            {
                battleCreature.RemoveEffect(poison, battleContext);
            }
        }
        List<EffectOnCreature>? ranOut = null;
        foreach (var effect in battleCreature.effectOnCreatures)
        {
            if (effect.IsRemoveIfTurnEnd())
            {
                (ranOut ??= []).Add(effect);
            }
        }
        foreach (var effect in ranOut ?? NoEffects)
        {
            battleCreature.RemoveEffect(effect, battleContext);
        }
    }
}
