/*
 * Builds the rows that describe a piece of armour by appending them to the caller's list, so the
 * order of the statements is the order of the rows. The values come from the piece's own getters,
 * which already combine master and enhancements. Signed bonuses go through AddSigned, while
 * ranges, healing, traits and elements are written here behind their own tests.
 */
namespace Waystead;

public sealed partial class Armor
{
    public override void GetParamData(List<ParamData> paramData)
    {
        var rows = paramData;
        var equip = LocalizeMaster.Equip;
        var character = LocalizeMaster.Character;
        var effect = LocalizeMaster.Effect;
        // A shield passes this test and the shield test below, since both read its master's
        // defence: at level 4, unadjusted and unenhanced, both ranges run from 2 to 6.
        if (MaxDefense() > 0)
        {
            rows.Add(new ParamData(equip.Get("Defense"), $"{Num(MinDefense())} - {Num(MaxDefense())}", ParamData.TextColor.Normal, "Defense"));
        }
        AddSigned(rows, equip.Get("AvoidValue"), Avoid(), Enhancement.Kind.Avoid, "AvoidValue");
        AddHpMp(rows, AddHp, AddMp);
        if (AutoHealHp > 0)
        {
            rows.Add(new ParamData(equip.Get("AutoHealHp"), Num(AutoHealHp), GoldWhenEnhanced(Enhancement.Kind.AutoHealHp), "AutoHealHp"));
        }
        if (AutoHealMp > 0)
        {
            rows.Add(new ParamData(equip.Get("AutoHealMp"), Num(AutoHealMp), GoldWhenEnhanced(Enhancement.Kind.AutoHealMp), "AutoHealMp"));
        }
        // Asks for the maximum, so a range whose minimum has dropped to 0 still gets its row.
        if (ShieldMaxDefense() > 0)
        {
            rows.Add(new ParamData(equip.Get("ShieldDefense"), $"{Num(ShieldMinDefense())} - {Num(ShieldMaxDefense())}", GoldWhenEnhanced(Enhancement.Kind.ShieldDefense), "ShieldDefense"));
        }
        if (ShieldAvoid() > 0)
        {
            rows.Add(new ParamData(equip.Get("ShieldAvoidValue"), Num(ShieldAvoid()), GoldWhenEnhanced(Enhancement.Kind.ShieldAvoid), "ShieldAvoidValue"));
        }
        // The value is 0 for everything but a shield, whatever enhancements the piece carries.
        AddSigned(rows, equip.Get("CriticalDefense"), CriticalDefense(), Enhancement.Kind.CriticalDefense, "CriticalDefense", "%");
        AddSigned(rows, equip.Get("MagicDefense"), MagicDefense(), Enhancement.Kind.MagicDefense, "MagicGuard");
        // Only a mark: the amount that magic armour adds is already inside the magic defence row
        // above.
        if (armorMaster?.ability.isMagic == true)
        {
            rows.Add(new ParamData(equip.Get("Magic"), "◯", ParamData.TextColor.Gold, "MagicArmor"));
        }
        AddSigned(rows, character.Get("MagicPower"), AddMagicPower(), Enhancement.Kind.MagicPower, "MagicPower");
        AddSigned(rows, equip.Get("Damage"), AddDamage(), Enhancement.Kind.Damage, "AddDamage");
        AddSigned(rows, equip.Get("CriticalRate"), AddCriticalRate(), Enhancement.Kind.CriticalRate, "CriticalRate", "%");
        AddSigned(rows, equip.Get("HitRate"), AddHitRate(), Enhancement.Kind.HitRate, "HitRate");
        AddSigned(rows, character.Get("Agility"), AddAgility(), Enhancement.Kind.Agility, "Agility");
        if (AddInsight > 0)
        {
            rows.Add(new ParamData(character.Get("Insight"), Num(AddInsight), GoldWhenEnhanced(Enhancement.Kind.AddInsight)));
        }
        // The enum member's name is the text key, so renaming a member needs matching localisation
        // entries. An element given by both the master and the piece gets two rows, as duplicates
        // are kept.
        foreach (var element in InvalidElements)
        {
            rows.Add(new ParamData(effect.Get(element.ToString()) + equip.Get("Invalid"), "○", ParamData.TextColor.Gold, "InvalidAttribute"));
        }
        foreach (var element in StrongElements)
        {
            rows.Add(new ParamData(effect.Get(element.ToString()) + equip.Get("Strong"), "○", ParamData.TextColor.Gold, "StrongAttribute"));
        }
        // Red marks a drawback; these come from the master alone, as a piece has no weak element
        // of its own.
        foreach (var element in WeakElements)
        {
            rows.Add(new ParamData(effect.Get(element.ToString()) + equip.Get("Weak"), "○", ParamData.TextColor.Red, "WeakAttribute"));
        }
        foreach (var kind in InvalidEffectOnCreatureKinds)
        {
            rows.Add(new ParamData(effect.Get(kind.ToString()) + equip.Get("Effect") + equip.Get("Invalid"), "○", ParamData.TextColor.Gold, "InvalidEffect"));
        }
    }
}
