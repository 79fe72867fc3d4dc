/*
 * Appends the weapon's stat rows to the caller's list, in the order the code adds them. The
 * numbers come from the weapon's value methods, so they cover master and enhancements together,
 * while the localisation tables supply the labels. Attack and critical rate get a row in every
 * case; the reach rows depend on the target type, and rows such as element, stealing and added
 * effect appear only when there is something to show.
 */
namespace Waystead;

public sealed partial class Weapon
{
    public override void GetParamData(List<ParamData> paramData)
    {
        var rows = paramData;
        var equip = LocalizeMaster.Equip;
        var character = LocalizeMaster.Character;
        var effect = LocalizeMaster.Effect;
        rows.Add(new ParamData(equip.Get("Attack"), $"{Num(MinDamage())} - {Num(MaxDamage())}", "Attack"));
        // Without a master the left side is null, which differs from None, so the reach rows are
        // still added and Target supplies FrontFromFront.
        if (weaponMaster?.targetType != TargetType.None)
        {
            var target = Target.ToString();
            // The enum member's name is part of both keys, as in "AttackRangeFront", so renaming a
            // target type also needs its localisation entry and its "Target" key changed.
            rows.Add(new ParamData(equip.Get("AttackRange"), equip.Get("AttackRange" + target), ParamData.TextColor.Normal, "Target" + target));
            // Hitting all is tested first, so a weapon with both reach traits shows only this one.
            if (IsAllTarget())
            {
                // IsAllTarget() is true in this branch, so gained is true exactly when the master
                // lacks the flag and an enhancement supplied it. The next branch works the same
                // way.
                var gained = IsAllTarget() != (weaponMaster?.allTarget ?? false);
                rows.Add(new ParamData(equip.Get("AttackTarget"), equip.Get("AttackTargetAll"), gained, "TargetAll"));
            }
            else if (WithBackTarget())
            {
                var gained = WithBackTarget() != (weaponMaster?.withBackTarget ?? false);
                rows.Add(new ParamData(equip.Get("AttackTarget"), equip.Get("AttackTargetWithBackTarget"), gained, "TargetWithBackTarget"));
            }
            else
            {
                rows.Add(new ParamData(equip.Get("AttackTarget"), equip.Get("AttackTargetOne"), ParamData.TextColor.Normal, "TargetOne"));
            }
        }
        AddSigned(rows, equip.Get("HitRateBonus"), HitRateBonus(), Enhancement.Kind.HitRate, "HitRateBonus");
        AddSigned(rows, equip.Get("AvoidValue"), AddAvoid(), Enhancement.Kind.Avoid, "AvoidValue");
        AddSigned(rows, equip.Get("Defense"), AddDefense(), Enhancement.Kind.Defense, "AddDefense");
        // The rate is shown after the reach division: a base of 20 on a hit-all weapon appears as
        // 5%.
        rows.Add(new ParamData(equip.Get("CriticalRate"), Num(CriticalRate()) + "%", GoldWhenEnhanced(Enhancement.Kind.CriticalRate), "CriticalRate"));
        if (IsMagic())
        {
            rows.Add(new ParamData(equip.Get("Magic"), "○", ParamData.TextColor.Gold, "MagicWeapon"));
        }
        AddHpMp(rows, AddHp(), AddMp());
        AddSigned(rows, character.Get("MagicPower"), AddMagicPower(), Enhancement.Kind.MagicPower, "MagicPower");
        AddSigned(rows, character.Get("Agility"), AddAgility(), Enhancement.Kind.Agility, "Agility");
        // Both parts are needed: an element without power, or power without an element, gives no
        // row.
        if (AdditionalElement() != Element.Kind.None && AdditionalElementPower() > 0)
        {
            rows.Add(new ParamData(effect.Get(AdditionalElement().ToString()) + equip.Get("Damage"), Num(AdditionalElementPower()), ParamData.TextColor.Gold));
        }
        if (AddAttackCount() > 0)
        {
            rows.Add(new ParamData(equip.Get("AddAttackCount"), "+" + Num(AddAttackCount()), GoldWhenEnhanced(Enhancement.Kind.AttackCount), "AddAttackCount"));
        }
        if (StealHpRate > 0)
        {
            rows.Add(new ParamData(equip.Get("StealHpRate"), Num(StealHpRate) + "%", GoldWhenEnhanced(Enhancement.Kind.StealHpRate), "StealHpRate"));
        }
        if (StealMpValue() > 0)
        {
            rows.Add(new ParamData(equip.Get("StealMPValue"), Num(StealMpValue()), GoldWhenEnhanced(Enhancement.Kind.StealMpValue), "StealMPValue"));
        }
        // The effect kind comes from the master alone, so an enhancement to its power shows
        // nothing on a weapon whose master has no effect.
        if (AdditionalEffectAttack() != EffectOnCreature.Kind.None && AdditionalEffectPower() > 0)
        {
            rows.Add(new ParamData(effect.Get(AdditionalEffectAttack().ToString()) + equip.Get("Value"), Num(AdditionalEffectPower()), ParamData.TextColor.Gold, "EffectValue"));
        }
    }
}
