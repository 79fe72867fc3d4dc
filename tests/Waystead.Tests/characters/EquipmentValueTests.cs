/*
 * Pins the numbers that weapons and armour work out from their kind, level, master and
 * enhancements. Tests build a piece, often change its master or add enhancements, and then read
 * the results, which follow such changes because they are worked out on request. Expected values
 * are whole numbers, so divisions drop their remainder. A changed balance rule will show up here
 * as well as in the display row tests.
 */
using static Waystead.Tests.Characters.EquipmentFixtures;

namespace Waystead.Tests.Characters;

public class EquipmentValueTests
{
    /// <summary>
    /// The numbers after the level are minimum and maximum damage, needed power, hit bonus and
    /// critical rate. Level 0 still gives a maximum above zero, and the kind None counts as a blunt
    /// weapon that strikes the front.
    /// </summary>
    [Theory]
    [InlineData(Weapon.Kind.Sword, 5, 10, 20, 8, 0, 6, Equipment.TargetType.FrontFromFront, Weapon.DamageKind.Blade)]
    [InlineData(Weapon.Kind.Knife, 1, 0, 5, 1, 1, 10, Equipment.TargetType.FrontFromFront, Weapon.DamageKind.Blade)]
    [InlineData(Weapon.Kind.LargeSword, 2, 5, 13, 9, -2, 5, Equipment.TargetType.FrontFromFront, Weapon.DamageKind.Blade)]
    [InlineData(Weapon.Kind.Axe, 0, 0, 6, 5, -2, 2, Equipment.TargetType.FrontFromFront, Weapon.DamageKind.Blade)]
    [InlineData(Weapon.Kind.Bow, 3, 4, 13, 4, -1, 7, Equipment.TargetType.AllFromBack, Weapon.DamageKind.BluntWeapon)]
    [InlineData(Weapon.Kind.Spear, 3, 5, 13, 7, -1, 7, Equipment.TargetType.EnemiesAll, Weapon.DamageKind.Blade)]
    [InlineData(Weapon.Kind.Wand, 1, 0, 6, 2, -2, 0, Equipment.TargetType.FrontFromFront, Weapon.DamageKind.BluntWeapon)]
    [InlineData(Weapon.Kind.Hand, 0, 0, 3, 1, 0, 0, Equipment.TargetType.FrontFromFront, Weapon.DamageKind.BluntWeapon)]
    [InlineData(Weapon.Kind.None, 0, 0, 4, 1, 0, 0, Equipment.TargetType.FrontFromFront, Weapon.DamageKind.BluntWeapon)]
    public void Weapon_kinds(Weapon.Kind kind, int level, int min, int max, int need, int hit, int critical, Equipment.TargetType target, Weapon.DamageKind damageKind)
    {
        var weapon = Weapon(kind, level);
        Assert.Equal(min, weapon.MinDamage());
        Assert.Equal(max, weapon.MaxDamage());
        Assert.Equal(need, weapon.NeedPower());
        Assert.Equal(hit, weapon.HitRateBonus());
        Assert.Equal(critical, weapon.CriticalRate());
        Assert.Equal(target, weapon.Target);
        Assert.Equal(damageKind, weapon.GetDamageKind());
    }

    /// <summary>
    /// The bow's rate is 7, so a quarter gives 1 and a third gives 2. An enhancement of value 0 has
    /// no effect, which leaves the full 7.
    /// </summary>
    [Fact]
    public void Hitting_all_quarters_the_critical_rate_and_hitting_behind_thirds_it()
    {
        Assert.Equal(1, Weapon(Weapon.Kind.Bow, 1, (Enhancement.Kind.AllTarget, 1)).CriticalRate());
        Assert.Equal(2, Weapon(Weapon.Kind.Bow, 1, (Enhancement.Kind.WithBackTarget, 1)).CriticalRate());
        Assert.Equal(7, Weapon(Weapon.Kind.Bow, 1, (Enhancement.Kind.WithBackTarget, 0)).CriticalRate());
    }

    /// <summary>
    /// MP is level 12 + 3 from the enhancement + 2 from the master = 17; magic power is 12 / 6 + 1
    /// = 3.
    /// </summary>
    [Fact]
    public void A_level_12_wand_adds_its_level_to_mp_and_a_sixth_to_magic_power()
    {
        var wand = Weapon(Weapon.Kind.Wand, 12, (Enhancement.Kind.AddMp, 3), (Enhancement.Kind.MagicPower, 1));
        wand.weaponMaster!.ability.addMaxMp = 2;
        Assert.Equal(17, wand.AddMp());
        Assert.Equal(3, wand.AddMagicPower());
    }

    [Fact]
    public void Master_element_and_effect_power_grow_with_the_level_and_the_masters_element_wins()
    {
        var weapon = Weapon(Weapon.Kind.Sword, 6, (Enhancement.Kind.AdditionalElementPower, 2));
        // While the master has no element, the piece's own one counts and its power is the
        // enhancement's 2 alone, without the level.
        weapon.additionalElement = Element.Kind.Ice;
        Assert.Equal(Element.Kind.Ice, weapon.AdditionalElement());
        Assert.Equal(2, weapon.AdditionalElementPower());
        // From here the master's element hides the piece's Ice, and the power becomes 3 + level 6
        // + 2 = 11. The effect has no power of its own set, so it equals the level.
        weapon.weaponMaster!.additionalElement = Element.Kind.Fire;
        weapon.weaponMaster.additionalElementPower = 3;
        weapon.weaponMaster.additionalEffectKind = EffectOnCreature.Kind.Poison;
        Assert.Equal(Element.Kind.Fire, weapon.AdditionalElement());
        Assert.Equal(11, weapon.AdditionalElementPower());
        Assert.Equal(6, weapon.AdditionalEffectPower());
    }

    [Fact]
    public void Preset_enhancements_are_copied_in_order_onto_each_new_piece()
    {
        var master = WeaponMaster(Weapon.Kind.Sword, 1);
        master.enhancements = [new(Enhancement.Kind.Damage, 2), new(Enhancement.Kind.HitRate, 1)];
        var a = Weapon.Create(master);
        var b = Weapon.Create(master);
        Assert.Equal([Enhancement.Kind.Damage, Enhancement.Kind.HitRate], a.enhancements.Select(e => e.kind));
        // Pieces of one master must not share enhancement objects, or changing one piece would
        // change the other.
        Assert.NotSame(a.enhancements[0], b.enhancements[0]);
        Assert.Equal(4, a.MinDamage());
    }

    /// <summary>
    /// The last number is critical defence, which only the shield has among these kinds. An amulet
    /// gives no defence at any end of its range and needs a power of just 1.
    /// </summary>
    [Theory]
    [InlineData(Armor.Kind.Armor, 5, 10, 13, 10, 0)]
    [InlineData(Armor.Kind.Armor, 3, 7, 9, 8, 0)]
    [InlineData(Armor.Kind.Shield, 4, 2, 6, 8, 4)]
    [InlineData(Armor.Kind.Helmet, 4, 1, 5, 7, 0)]
    [InlineData(Armor.Kind.Amulet, 4, 0, 0, 1, 0)]
    [InlineData(Armor.Kind.Clothes, 0, 0, 1, 2, 0)]
    public void Armour_kinds(Armor.Kind kind, int level, int min, int max, int need, int criticalDefense)
    {
        var armor = Armor(kind, level);
        Assert.Equal(min, armor.MinDefense());
        Assert.Equal(max, armor.MaxDefense());
        Assert.Equal(need, armor.NeedPower());
        Assert.Equal(criticalDefense, armor.CriticalDefense());
    }

    /// <summary>
    /// The shield blocks with the same 2 to 6 as its ordinary defence. A helmet blocks only through
    /// the enhancement's 2 and avoids nothing.
    /// </summary>
    [Fact]
    public void A_level_4_shield_blocks_and_avoids()
    {
        var shield = Armor(Armor.Kind.Shield, 4);
        Assert.Equal(2, shield.ShieldMinDefense());
        Assert.Equal(6, shield.ShieldMaxDefense());
        Assert.Equal(1, shield.ShieldAvoid());
        var helmet = Armor(Armor.Kind.Helmet, 4, (Enhancement.Kind.ShieldDefense, 2));
        Assert.Equal(2, helmet.ShieldMinDefense());
        Assert.Equal(0, helmet.ShieldAvoid());
    }

    /// <summary>
    /// The amulet adds its whole level, 4 + 2 + 1 = 7, while magic clothes add half of theirs, 7 /
    /// 2 = 3.
    /// </summary>
    [Fact]
    public void Amulets_and_magic_armour_add_magic_defence()
    {
        var amulet = Armor(Armor.Kind.Amulet, 4, (Enhancement.Kind.MagicDefense, 1));
        amulet.armorMaster!.ability.addMagicDefense = 2;
        Assert.Equal(7, amulet.MagicDefense());
        var robe = Armor(Armor.Kind.Clothes, 7);
        robe.armorMaster!.ability.isMagic = true;
        Assert.Equal(3, robe.MagicDefense());
    }

    [Fact]
    public void Element_lists_are_new_lists_with_the_pieces_own_element_last()
    {
        var armor = Armor(Armor.Kind.Armor, 2);
        armor.armorMaster!.ability.strongElements = [Element.Kind.Fire];
        armor.strongElements = Element.Kind.Water;
        var strong = armor.StrongElements;
        Assert.Equal([Element.Kind.Fire, Element.Kind.Water], strong);
        // Clearing the returned list must leave the master's list alone, since other pieces may be
        // made from that master.
        strong.Clear();
        Assert.Single(armor.armorMaster.ability.strongElements);
        Assert.Empty(armor.InvalidElements);
    }

    /// <summary>
    /// Without enhancements this sword needs 8. Value 7 is worth two points, not seven, so the need
    /// falls to 6, and a negative value raises it.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(-1, 9)]
    [InlineData(7, 6)]
    public void Strength_enhancements_lower_the_need_by_their_points(int value, int need) =>
        Assert.Equal(need, Weapon(Weapon.Kind.Sword, 5, (Enhancement.Kind.RequiredStrength, value)).NeedPower());

    [Fact]
    public void Level_reduction_lowers_the_need_level_by_points()
    {
        // Value 1 is worth one point and value 6 two, so the needed level is 9 - 3 = 6, while the
        // level of the piece itself stays 9.
        var weapon = Weapon(Weapon.Kind.Sword, 9, (Enhancement.Kind.RequiredLevelReduction, 1), (Enhancement.Kind.RequiredLevelReduction, 6));
        Assert.Equal(6, weapon.GetNeedLevel());
        Assert.Equal(9, weapon.GetLevel());
    }

    [Theory]
    [InlineData(2, "Sword+2")]
    [InlineData(-2, "Sword-2")]
    [InlineData(0, "Sword")]
    public void The_name_carries_the_signed_points(int points, string name)
    {
        // Both languages carry the same name, so the result does not depend on the current
        // language.
        var weapon = Weapon.Create(new WeaponMaster { kind = Weapon.Kind.Sword, level = 1, LCName = [new(LanguageCode.Japanese, "Sword"), new(LanguageCode.English, "Sword")] });
        weapon.AddEnhancement(Points(points));
        Assert.Equal(name, weapon.NameWithPoints());
    }
}
