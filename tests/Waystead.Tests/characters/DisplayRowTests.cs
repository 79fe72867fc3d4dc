/*
 * Checks the rows a player sees for a piece of equipment, a skill and a single parameter by
 * comparing them in sequence, so a moved, missing or extra row fails as surely as a wrong value.
 * The two equipment tests open a services scope without texts, build a piece through the fixtures,
 * and reduce its rows with a helper to value, colour and help key. The skill and parameter tests
 * build their objects directly and need no scope.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.EquipmentFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Display rows by their values, colours and help keys (titles come from the text tables).</summary>
public class DisplayRowTests
{
    /// <summary>Without text tables the kind and target values are blank, whatever the language; the
    /// tables' own texts are judged in <see cref="EquipmentTextTests"/>.</summary>
    private static GameServicesScope WithoutTexts() => new(assets: new InMemoryContent().ToCatalogue());

    /// <summary>
    /// Titles and added values are dropped here, so a change to either goes unnoticed by the
    /// equipment tests that use this helper.
    /// </summary>
    private static (string Value, ParamData.TextColor Color, string? Help)[] Rows(Equipment piece) =>
        [.. piece.GetParamData().Select(r => (r.value, r.textColor, r.helpKey))];

    [Fact]
    public void A_crafted_weapons_rows()
    {
        // The scope has to be open before the rows are built, because the kind and target values
        // are looked up in the text tables.
        using var s = WithoutTexts();
        var bow = Weapon(Weapon.Kind.Bow, 6,
            (Enhancement.Kind.RequiredLevelReduction, 1), (Enhancement.Kind.AllTarget, 1), (Enhancement.Kind.HitRate, -3),
            (Enhancement.Kind.CriticalRate, 1), (Enhancement.Kind.AddMp, 2), (Enhancement.Kind.AdditionalElementPower, 4));
        // The element sits on the piece and not on its master, so the last row is just the
        // enhancement's 4, with no level added.
        bow.additionalElement = Element.Kind.Wind;
        // Gold and red mark rows changed by an enhancement for better or worse. The hit rate is
        // the bow's own -1 plus -3, giving -4 in red, and the 2% is what remains after hitting all
        // targets has cut the critical rate to a quarter.
        Assert.Equal(
            [
                ("6[-5]", ParamData.TextColor.Normal, "EquipLevel"),
                ("", ParamData.TextColor.Normal, "EquipKind"),
                ("6", ParamData.TextColor.Normal, "NeedPower"),
                ("10 - 22", ParamData.TextColor.Normal, "Attack"),
                ("", ParamData.TextColor.Normal, "TargetAllFromBack"),
                ("", ParamData.TextColor.Gold, "TargetAll"),
                ("-4", ParamData.TextColor.Red, "HitRateBonus"),
                ("2%", ParamData.TextColor.Gold, "CriticalRate"),
                ("+2", ParamData.TextColor.Gold, null),
                ("4", ParamData.TextColor.Gold, null),
            ],
            Rows(bow));
    }

    [Fact]
    public void A_magic_shields_rows()
    {
        using var s = WithoutTexts();
        var shield = Armor(Armor.Kind.Shield, 4, (Enhancement.Kind.ShieldAvoid, 1), (Enhancement.Kind.Agility, -1));
        // Changing the master after creation works because the piece reads it when asked. The
        // fixture makes a new master for each piece, so nothing leaks into other tests.
        shield.armorMaster!.ability.isMagic = true;
        shield.armorMaster.ability.weakElements = [Element.Kind.Thunder];
        shield.armorMaster.ability.invalidEffectOnCreatureKinds = [EffectOnCreature.Kind.Sleep];
        // A level 4 shield avoids 1 by itself, so the enhancement makes it 2 in gold, while being
        // magic adds half the level, +2, in the normal colour. The magic mark is a different
        // circle character from the two element and effect marks, and the comparison is exact.
        Assert.Equal(
            [
                ("4", ParamData.TextColor.Normal, "EquipLevel"),
                ("", ParamData.TextColor.Normal, "EquipKind"),
                ("8", ParamData.TextColor.Normal, "NeedPower"),
                ("2 - 6", ParamData.TextColor.Normal, "Defense"),
                ("2 - 6", ParamData.TextColor.Normal, "ShieldDefense"),
                ("2", ParamData.TextColor.Gold, "ShieldAvoidValue"),
                ("+4%", ParamData.TextColor.Normal, "CriticalDefense"),
                ("+2", ParamData.TextColor.Normal, "MagicGuard"),
                ("◯", ParamData.TextColor.Gold, "MagicArmor"),
                ("-1", ParamData.TextColor.Red, "Agility"),
                ("○", ParamData.TextColor.Red, "WeakAttribute"),
                ("○", ParamData.TextColor.Gold, "InvalidEffect"),
            ],
            Rows(shield));
    }

    [Fact]
    public void A_skills_rows_show_its_level_and_sex_marks()
    {
        var skill = new Skill { master = new SkillMaster { level = 7, isWomanOnly = true } };
        Assert.Equal([("7", (string?)null), ("♀", "CanUseSex")], skill.ParamDatas().Select(r => (r.value, r.helpKey)));
    }

    /// <summary>
    /// Only the sign of the difference picks the colour; the shown value stays 12 and the
    /// difference is kept apart from it.
    /// </summary>
    [Theory]
    [InlineData(-2, ParamData.TextColor.Red)]
    [InlineData(0, ParamData.TextColor.Normal)]
    [InlineData(3, ParamData.TextColor.Gold)]
    public void A_difference_colours_the_row(int addValue, ParamData.TextColor color)
    {
        var row = new ParamData("Power", 12, addValue, "Power");
        Assert.Equal(("12", color, addValue, "Power"), (row.value, row.textColor, row.addValue, row.helpKey));
    }
}
