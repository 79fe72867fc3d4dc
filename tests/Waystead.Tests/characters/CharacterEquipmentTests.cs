/*
 * Exercises the equipping rules of a character and checks both ends of the link, the wearer's
 * lists and the piece's belongsCharacter. Each test installs a FakeRoster, whose Items act as the
 * warehouse for automatic equipping. Most adventurers get the AllRounder job, so that kind
 * restrictions do not interfere with the rule under test.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Who may wear what, how two items compare, putting on and taking off, and automatic equipping.</summary>
public class CharacterEquipmentTests
{
    /// <summary>
    /// Allows every weapon and armour kind. The MP bonus is set to 0 so that the maximum MP stays
    /// at the base value the test gives, plus what equipment adds.
    /// </summary>
    private static JobMaster AllRounder() => Job(Job.Kind.Warrior1, m =>
    {
        m.canEquipWeapons = [.. Enum.GetValues<Weapon.Kind>()];
        m.canEquipArmors = [.. Enum.GetValues<Armor.Kind>()];
        m.mainJobBonusesMaxMp = 0;
    });

    [Fact]
    public void Putting_on_or_taking_off_refills_mp_and_keeps_a_full_hp_full()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(hp: 10, mp: 8, jobs: [(AllRounder(), 30)]);
        c.power = 99;
        c.mp = 1;
        var helm = EquipmentFixtures.Armor(Armor.Kind.Helmet, 1, (Enhancement.Kind.AddHp, 4), (Enhancement.Kind.AddMp, 2));
        c.Equip(helm);
        Assert.Same(c, helm.belongsCharacter);
        // HP was full at 10 and follows the raised maximum; MP was only 1 and is refilled.
        Assert.Equal((c.MaxHp(), c.MaxMp()), (c.hp, c.mp));
        // HP is now below the maximum, so taking the helmet off leaves it at 3, while MP goes from
        // 0 back to its base of 8.
        c.hp = 3;
        c.mp = 0;
        c.RemoveEquipment(helm);
        Assert.Null(helm.belongsCharacter);
        Assert.Equal((3, 8), (c.hp, c.mp));
        Assert.Empty(c.equipEquipIds);
    }

    [Fact]
    public void Clothes_and_armour_share_a_slot_and_a_piece_moves_from_its_old_wearer()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var a = Adventurer(jobs: [(AllRounder(), 30)]);
        var b = Adventurer(jobs: [(AllRounder(), 30)]);
        var clothes = EquipmentFixtures.Armor(Armor.Kind.Clothes, 1);
        var mail = EquipmentFixtures.Armor(Armor.Kind.Armor, 1);
        var sword = EquipmentFixtures.Weapon(Weapon.Kind.Sword, 1);
        a.Equip(sword);
        a.Equip(clothes);
        // The mail takes the slot of the clothes, which lose their wearer; the sword is untouched.
        a.Equip(mail);
        Assert.Equal([sword.GetId(), mail.GetId()], a.equipEquipIds);
        Assert.Null(clothes.belongsCharacter);
        // No removal from the first wearer is needed beforehand: equipping detaches the sword from
        // it.
        b.Equip(sword);
        Assert.Null(a.Weapon);
        Assert.Same(b, sword.belongsCharacter);
        Assert.Equal([sword, (Equipment)mail], [.. b.Equipments().Concat(a.Equipments())]);
    }

    [Fact]
    public void Wearing_needs_the_highest_job_level_the_power_and_a_main_job_that_allows_the_kind()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var swordsman = Job(Job.Kind.Warrior1, m => m.canEquipWeapons = [Weapon.Kind.Sword]);
        var sword = EquipmentFixtures.Weapon(Weapon.Kind.Sword, 5);
        // The level comes from the best job, Priest1 at 5, but the allowed kinds come from the
        // current one. A level 5 sword therefore fits, a level 6 sword does not, and an axe fails
        // even at level 1.
        var c = Adventurer(jobs: [(swordsman, 1), (Job(Job.Kind.Priest1), 5)]);
        c.power = 0;
        // The expected answer is worked out from NeedPower, so the check holds whatever power the
        // sword asks for.
        Assert.Equal(c.Power() >= sword.NeedPower(), c.CanEquip(sword));
        c.power = 99;
        Assert.True(c.CanEquip(sword));
        Assert.False(c.CanEquip(EquipmentFixtures.Weapon(Weapon.Kind.Axe, 1)));
        Assert.False(c.CanEquip(EquipmentFixtures.Weapon(Weapon.Kind.Sword, 6)));
        Assert.False(c.CanEquip(null));
    }

    [Fact]
    public void Against_a_wand_any_weapon_is_scored_by_its_magic_and_equal_scores_go_by_price()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(AllRounder(), 30)]);
        var wand = EquipmentFixtures.Weapon(Weapon.Kind.Wand, 10);
        c.Equip(wand);
        var bigSword = EquipmentFixtures.Weapon(Weapon.Kind.Sword, 30);
        // A negative result means the offered piece is worse than the worn one: by magic, even a
        // level 30 sword loses to a level 10 wand.
        Assert.True(c.CompareToEquipment(bigSword) < 0);
        Assert.Equal(0, c.CompareToEquipment(EquipmentFixtures.Weapon(Weapon.Kind.Wand, 10)));
        var amulet = EquipmentFixtures.Armor(Armor.Kind.Amulet, 0);
        // No amulet is worn, so the result is the whole score of the offered one.
        Assert.Equal(amulet.MagicDefense(), c.CompareToEquipment(amulet));
    }

    [Fact]
    public void Automatic_equipping_keeps_worn_kinds_unless_forced_and_takes_the_best_of_the_warehouse()
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        using var r = Roster.Source.Use(roster);
        var c = Adventurer(jobs: [(AllRounder(), 30)]);
        c.power = 99;
        var clothes = EquipmentFixtures.Armor(Armor.Kind.Clothes, 1);
        c.Equip(clothes);
        var mail = EquipmentFixtures.Armor(Armor.Kind.Armor, 10);
        var helm = EquipmentFixtures.Armor(Armor.Kind.Helmet, 2);
        var betterHelm = EquipmentFixtures.Armor(Armor.Kind.Helmet, 8);
        roster.Items.AddRange([clothes, mail, helm, betterHelm]);
        c.AutoEquipBest(false);
        // Unforced, the worn clothes block the mail because they share a slot. The helmet slot is
        // empty and gets the level 8 piece rather than the level 2 one.
        Assert.Equal([clothes, betterHelm], c.armors);
        c.AutoEquipBest(true);
        // Forced, the mail replaces the clothes. The comparison is ordered: the mail stands after
        // the helmet rather than in the old place of the clothes.
        Assert.Equal([betterHelm, mail], c.armors);
    }
}
