namespace Waystead;

public static partial class BattleSkill
{
    /// <summary>
    /// Brings the skill's condition on an adventurer. The condition's mark is recorded only when it shows a
    /// mark of its own: a condition that carries a battle effect takes hold of the adventurer from the next battle
    /// on, so this battle's record does not show an effect the fighter does not have.
    /// </summary>
    public static void AddCondition(BattleContext battleContext, BattleCreature target, SkillMaster skillMaster)
    {
        if (target.Character is not IBattleMember member || Expedition(battleContext)?.ConditionOf(skillMaster) is not { } condition)
        {
            return;
        }
        if (!member.AddCondition(condition, battleContext.party))
        {
            return;
        }
        if (condition.BattleAddEffectKind == EffectOnCreature.Kind.None)
        {
            battleContext.AddActionLog(BattleActionLog.Kind.AddEffect, target, condition.ShowEffectKind);
        }
        battleContext.AddActionLog(BattleActionLog.Kind.Message, target, OnsetMessage(condition, target));
    }

    /// <summary>The condition's onset line for the sufferer, marked as important.</summary>
    internal static string OnsetMessage(IBattleConditionMaster condition, BattleCreature sufferer) =>
        condition.GetOnsetMessage().ReplaceArg(sufferer.GetName()).ColorImportant();

    internal static IBattleExpedition? Expedition(BattleContext battleContext) => battleContext.party as IBattleExpedition;

    /// <summary>
    /// Puts the skill's effect on the target, caused by <paramref name="battleCreature"/> with success value
    /// <paramref name="v"/>. An effect that cannot take hold (none, immune, already there) changes and records nothing.
    /// A target that can no longer act skips its next action choice once.
    /// </summary>
    public static void AddEffectSkill(BattleContext battleContext, BattleCreature target, SkillMaster skillMaster, BattleCreature battleCreature, int v)
    {
        if (target.AddEffect(skillMaster.Effect, skillMaster.EffectTime, battleCreature) is not { } effect)
        {
            return;
        }
        battleContext.AddActionLog(BattleActionLog.Kind.AddEffect, target, skillMaster.Effect);
        effect.value = v;
        if (skillMaster.isPhysics)
        {
            effect.value = battleCreature.Power;
        }
        if (skillMaster.EffectValue > 0)
        {
            effect.value = skillMaster.EffectValue;
        }
        effect.elementalKind = skillMaster.ElementKind;
        effect.turnEndDamage = skillMaster.EffectTurnDamage + battleCreature.monsterAddLevel;
        switch (skillMaster.Effect)
        {
            case EffectOnCreature.Kind.EnchantWeapon:
                effect.value = skillMaster.MinDamage;
                effect.maxValue = skillMaster.MaxDamage;
                break;
            case EffectOnCreature.Kind.RegularlyDamage or EffectOnCreature.Kind.Poison:
                effect.value = skillMaster.MinDamage + battleCreature.MagicPower();
                effect.maxValue = skillMaster.MaxDamage + battleCreature.MagicPower();
                break;
        }
        if (!target.CanAction())
        {
            target.canThisTurnAction = false;
        }
    }
}
