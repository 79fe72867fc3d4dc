/*
 * Checks buying and selling prices and the special mark of weapons and armour. A base price comes
 * from the master alone, as (level + 1) squared x factor x 15 / 100, and enhancement points then
 * scale it by a power of two. The sums are worked out by hand, so a changed factor, rounding step
 * or limit shows up as a wrong number. The last test asks IsSpecial about traits on the piece and
 * on its master.
 */
using static Waystead.Tests.Characters.EquipmentFixtures;

namespace Waystead.Tests.Characters;

public class PriceTests
{
    /// <summary>
    /// The level 5 sword has a base of 6 x 6 x 120 x 15 / 100 = 648. Points multiply it by
    /// 2^(points / 4): one point gives 770.6, rounded to 771, and -4 points halve it to 324.
    /// </summary>
    [Theory]
    [InlineData(0, 648)]
    [InlineData(1, 771)]
    [InlineData(4, 1296)]
    [InlineData(-4, 324)]
    public void A_level_5_sword_doubles_its_price_every_four_points(int points, int price) =>
        Assert.Equal(price, Equipment.BuyPrice(WeaponMaster(Weapon.Kind.Sword, 5), Points(points)));

    [Theory]
    // Master level 0 and the factor 100 + the kind's worth give base = factor x 15 / 100.
    [InlineData(Armor.Kind.Amulet, 167, -4, 12)] // base 25: 12.5 goes to the even 12
    [InlineData(Armor.Kind.Amulet, 180, -4, 14)] // base 27: 13.5 goes to the even 14
    [InlineData(Armor.Kind.Amulet, 50, 0, 10)] // base 7 costs 10
    public void Halves_round_to_the_even_neighbour_and_10_is_the_floor(Armor.Kind kind, int adjustment, int points, int price)
    {
        var master = ArmorMaster(kind, 0);
        master.ability.adjustmentPrice = adjustment;
        Assert.Equal(price, Equipment.BuyPrice(master, Points(points)));
    }

    [Fact]
    public void Without_a_list_the_bare_base_is_the_price()
    {
        var master = ArmorMaster(Armor.Kind.Amulet, 0);
        master.ability.adjustmentPrice = 180;
        // With null in place of a list no points apply, which leaves 180 x 15 / 100 = 27.
        Assert.Equal(27, Equipment.BuyPrice(master, null));
    }

    [Fact]
    public void Weapon_traits_multiply_the_factor()
    {
        var master = WeaponMaster(Weapon.Kind.Spear, 9);
        master.additionalElement = Element.Kind.Fire;
        master.allTarget = true;
        master.ability.isMagic = true;
        master.addAttackCount = 2;
        // (100 + 40) x 2 x 3 x 2 x 3 = 5040; 10 x 10 x 5040 x 15 / 100.
        Assert.Equal(75600, Equipment.BuyPrice(master, null));
        Assert.True(Equipment.IsSpecial(master));
    }

    /// <summary>
    /// Reflection is added while the other traits multiply, so the order matters: the 50 goes in
    /// before the last doubling. Adding it afterwards would give 3170 in place of 3220.
    /// </summary>
    [Fact]
    public void Armour_elements_reflection_and_magic_raise_the_factor()
    {
        var master = ArmorMaster(Armor.Kind.Shield, 4);
        master.ability.strongElements = [Element.Kind.Fire, Element.Kind.Ice];
        master.ability.invalidElements = [Element.Kind.Dark];
        master.ability.damageReflectionRate = 5;
        master.ability.isMagic = true;
        // p = 130; a = (130 x 3 x 4 + 50) x 2 = 3220; 25 x 3220 x 15 / 100.
        Assert.Equal(12075, Equipment.BuyPrice(master, null));
    }

    /// <summary>
    /// The product before the division is 2,742,336,000, above the 32-bit limit of 2,147,483,647,
    /// although the price itself fits.
    /// </summary>
    [Fact]
    public void High_level_special_weapons_are_held_at_the_largest_price_instead_of_wrapping()
    {
        var master = WeaponMaster(Weapon.Kind.LargeSword, 45);
        master.additionalElement = Element.Kind.Fire;
        master.additionalEffectKind = EffectOnCreature.Kind.Sleep;
        master.ability.stealHpRate = 5;
        master.ability.stealMpValue = 5;
        master.allTarget = true;
        master.withBackTarget = true;
        master.ability.isMagic = true;
        master.addAttackCount = 2;
        // 46 x 46 x 86400 x 15 passes the 32-bit range before the division by 100.
        Assert.Equal(27_423_360, Equipment.BuyPrice(master, null));
        var piece = Weapon.Create(master);
        // Twenty-eight points double the price seven times. 27,423,360 x 128 is about 3.5 billion,
        // so the result is held at the largest integer, and the selling price is a fifth of that
        // held value.
        piece.AddEnhancement(Points(28));
        Assert.Equal(int.MaxValue, piece.BuyPrice());
        Assert.Equal(int.MaxValue / 5, piece.SellPrice());
    }

    /// <summary>
    /// A piece without a master skips the buying floor of 10 and costs 0, but selling still yields
    /// at least 1.
    /// </summary>
    [Fact]
    public void No_master_costs_nothing_and_sells_for_1()
    {
        var piece = new Weapon();
        Assert.Equal(0, piece.BuyPrice());
        Assert.Equal(1, piece.SellPrice());
    }

    /// <summary>
    /// The bare base is 50 x 15 / 100 = 7, raised to 10. The selling price is a fifth of the raised
    /// value.
    /// </summary>
    [Fact]
    public void The_cheapest_piece_costs_10_and_sells_for_2()
    {
        var piece = Armor(Armor.Kind.Amulet, 0);
        piece.armorMaster!.ability.adjustmentPrice = 50;
        Assert.Equal(10, piece.BuyPrice());
        Assert.Equal(2, piece.SellPrice());
    }

    /// <summary>
    /// Any one trait is enough, whether it is an enhancement, an element set on the piece or a
    /// value on the master. The plain sword and helmet are the counter-checks.
    /// </summary>
    [Fact]
    public void A_piece_is_special_by_its_own_traits_or_its_masters()
    {
        Assert.False(Weapon(Weapon.Kind.Sword, 3).IsSpecial());
        Assert.True(Weapon(Weapon.Kind.Sword, 3, (Enhancement.Kind.AllTarget, 1)).IsSpecial());
        Assert.True(Weapon(Weapon.Kind.Bow, 3, (Enhancement.Kind.AttackCount, 1)).IsSpecial());
        var crafted = Weapon(Weapon.Kind.Sword, 3);
        crafted.additionalElement = Element.Kind.Ice;
        Assert.True(crafted.IsSpecial());
        var plain = Armor(Armor.Kind.Helmet, 3);
        Assert.False(plain.IsSpecial());
        plain.invalidElements = Element.Kind.Dark;
        Assert.True(plain.IsSpecial());
        var reflecting = Armor(Armor.Kind.Armor, 3);
        reflecting.armorMaster!.ability.damageReflectionRate = 3;
        Assert.True(reflecting.IsSpecial());
    }
}
