using Waystead.TestSupport;
using static Waystead.Tests.Characters.EquipmentFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Crafting, draw by draw: every roll of a step in the order the rules make them.</summary>
public class CraftTests
{
    private static (Enhancement.Kind, int)[] Added(Equipment piece) => [.. piece.enhancements.Select(e => (e.kind, e.value))];

    [Fact]
    public void Craft_index_0_draws_and_adds_nothing()
    {
        using var random = new ScriptedRandom();
        using var s = new GameServicesScope(random: random);
        var sword = Weapon(Weapon.Kind.Sword, 5);
        Assert.True(sword.RunCraft(0, 10));
        Assert.Empty(sword.enhancements);
    }

    [Fact]
    public void Harmful_weapon_steps_offer_the_strength_penalty_and_lower_damage_agility()
    {
        using var random = new ScriptedRandom()
            // n = 2: min 10 > 1, max 20 >= 12, agility; no magic power, no MP.
            .Then(1, 3, 2).Then(1, 2, 1).Then(1, 3, 1).Then(0, 4, 1)
            // n = 1: min 8 (below 3 no longer), the pick takes the strength penalty.
            .Then(1, 3, 1).Then(1, 2, 1).Then(1, 3, 2).Then(0, 4, 0);
        using var s = new GameServicesScope(random: random);
        var sword = Weapon(Weapon.Kind.Sword, 5);
        sword.RunCraft(-2, 10);
        Assert.Equal([(Enhancement.Kind.MinDamage, -2), (Enhancement.Kind.RequiredStrength, -1)], Added(sword));
        Assert.Equal(9, sword.NeedPower());
    }

    [Fact]
    public void A_harmful_step_never_lowers_damage_of_a_1_to_2_weapon()
    {
        using var random = new ScriptedRandom()
            .Then(1, 3, 2) // agility
            .Then(0, 2, 1);
        using var s = new GameServicesScope(random: random);
        var fists = Weapon(Weapon.Kind.Hand, 0, (Enhancement.Kind.MaxDamage, -2), (Enhancement.Kind.MinDamage, 1));
        Assert.Equal(1, fists.MinDamage());
        Assert.Equal(1, fists.MaxDamage());
        fists.RunCraft(-1, 0);
        Assert.Equal((Enhancement.Kind.Agility, -2), Added(fists)[^1]);
    }

    [Fact]
    public void Good_weapon_step_with_strength_level_and_lucky_rolls()
    {
        using var random = new ScriptedRandom()
            .Then(0, 100, 9) // strength: need 12 > 2, chance 10
            .Then(0, 100, 79) // level: need 9 >= 5, chance (9 - 3) x 5 + 50 = 80
                              // min 18 is not below 32 / 2: no minimum candidate
            .Then(1, 3, 2) // max damage
            .Then(1, 3, 1) // sword hit rate
            .Then(0, 100, 4) // lucky 5 %
            .Then(1, 6, 5).Then(1, 5, 4).Then(2, 5, 3).Then(5, 10, 9)
            .Then(0, 9, 1);
        using var s = new GameServicesScope(random: random);
        var sword = Weapon(Weapon.Kind.Sword, 9);
        sword.RunCraft(1, 3);
        Assert.Equal([(Enhancement.Kind.RequiredLevelReduction, 1)], Added(sword));
        Assert.Equal(8, sword.GetNeedLevel());
    }

    [Fact]
    public void Good_step_of_a_light_weapon_skips_the_strength_and_level_rolls()
    {
        using var random = new ScriptedRandom()
            .Then(1, 3, 2) // min 0 below 5 / 2, spread 5: up to 2
            .Then(1, 3, 1) // max damage
            .Then(1, 3, 2) // knife hit rate
            .Then(0, 100, 5) // no luck
            .Then(0, 4, 3);
        using var s = new GameServicesScope(random: random);
        var knife = Weapon(Weapon.Kind.Knife, 1);
        knife.RunCraft(1, 0);
        Assert.Equal([(Enhancement.Kind.HitRate, 2)], Added(knife));
    }

    [Fact]
    public void A_lucky_bow_step_offers_an_extra_attack()
    {
        using var random = new ScriptedRandom()
            .Then(0, 100, 99) // strength: need 4, missed
            .Then(1, 3, 1).Then(1, 3, 1) // min 4 below 13 / 2, spread 9; max damage
            .Then(1, 3, 1) // bow hit rate
            .Then(0, 100, 0)
            .Then(1, 6, 1).Then(1, 5, 1).Then(2, 5, 2).Then(5, 10, 5)
            .Then(0, 9, 8);
        using var s = new GameServicesScope(random: random);
        var bow = Weapon(Weapon.Kind.Bow, 3);
        bow.RunCraft(1, 0);
        Assert.Equal((Enhancement.Kind.AttackCount, 1), Added(bow)[^1]);
    }

    [Fact]
    public void Wand_steps_offer_mp_and_magic_power_by_level()
    {
        using var random = new ScriptedRandom()
            .Then(0, 4, 3) // MP: R(12 / 3) + 1
            .Then(0, 2, 1) // magic power: R(12 / 6) + 1
            .Then(1, 3, 1) // max damage (min 21 is not below 39 / 2)
            .Then(0, 100, 2) // lucky
            .Then(0, 6, 5) // MP: R(12 / 2) + 1
            .Then(0, 3, 2); // magic power: R(12 / 4) + 1
        using var s = new GameServicesScope(random: random);
        var wand = Weapon(Weapon.Kind.Wand, 12);
        var candidates = new List<Enhancement>();
        wand.Craft(1, candidates, isMinus: false);
        Assert.Equal(
            [(Enhancement.Kind.AddMp, 4), (Enhancement.Kind.MagicPower, 2), (Enhancement.Kind.MaxDamage, 1), (Enhancement.Kind.Damage, 1),
             (Enhancement.Kind.AddMp, 6), (Enhancement.Kind.MagicPower, 3)],
            candidates.Select(e => (e.kind, e.value)));
    }

    [Fact]
    public void The_fifth_to_last_step_can_give_a_weapon_an_element_of_its_own_whatever_is_picked()
    {
        using var random = new ScriptedRandom()
            .Then(1, 3, 1) // max damage (min 8 not below 17 / 2)
            .Then(1, 3, 1) // sword hit rate
            .Then(0, 100, 50) // no luck
            .Then(0, 2, 1) // HP: R(4 / 2) + 1
            .Then(0, 1, 0) // MP: R(4 / 4) + 1
            .Then(3, 7, 6) // agility
            .Then(0, 100, 4) // extra attack, chance 5
            .Then(0, 100, 14) // hit behind, chance 15
            .Then(0, 100, 5) // hit all, chance 5: missed
            .Then(0, 100, 0) // element, chance 15
            .Then(0, 9, 2) // the element: Water
            .Then(0, 4, 3) // power: R(4) + 2
            .Then(5, 10, 7); // HP steal
        using var s = new GameServicesScope(random: random);
        var sword = Weapon(Weapon.Kind.Sword, 4);
        var candidates = new List<Enhancement>();
        sword.Craft(5, candidates, isMinus: false);
        Assert.Equal(Element.Kind.Water, sword.additionalElement);
        Assert.Equal(
            [(Enhancement.Kind.MaxDamage, 1), (Enhancement.Kind.Damage, 1), (Enhancement.Kind.HitRate, 1),
             (Enhancement.Kind.AddHp, 2), (Enhancement.Kind.AddMp, 1), (Enhancement.Kind.Agility, 6),
             (Enhancement.Kind.AttackCount, 1), (Enhancement.Kind.WithBackTarget, 1),
             (Enhancement.Kind.AdditionalElementPower, 5), (Enhancement.Kind.StealHpRate, 7)],
            candidates.Select(e => (e.kind, e.value)));
    }

    [Fact]
    public void A_weapon_with_an_element_draws_half_its_level_and_a_stealing_one_more_steal()
    {
        using var random = new ScriptedRandom()
            .Then(1, 3, 1).Then(0, 100, 99) // max damage; no luck (a spear has no hit-rate candidate)
            .Then(0, 3, 0).Then(0, 1, 0).Then(3, 7, 3) // HP, MP, agility
            .Then(0, 100, 99) // no extra attack
            .Then(0, 100, 0) // element
            .Then(0, 3, 1) // R(6 / 2): the master's element stays
            .Then(5, 10, 5)
            .Then(5, 10, 6); // steal already above 0
        using var s = new GameServicesScope(random: random);
        var spear = Weapon(Weapon.Kind.Spear, 6, (Enhancement.Kind.StealHpRate, 1));
        spear.weaponMaster!.additionalElement = Element.Kind.Thunder;
        var candidates = new List<Enhancement>();
        spear.Craft(5, candidates, isMinus: false);
        Assert.Equal(Element.Kind.None, spear.additionalElement);
        Assert.Equal((Enhancement.Kind.AdditionalElementPower, 3), (candidates[^3].kind, candidates[^3].value));
        Assert.Equal((Enhancement.Kind.StealHpRate, 6), (candidates[^1].kind, candidates[^1].value));
    }

    [Fact]
    public void Plain_armour_gets_the_magic_candidates_only_at_the_third_to_last_step()
    {
        using var random = new ScriptedRandom()
            // n = 3
            .Then(0, 100, 99) // strength: need 7 > 2, missed; need level 4: no level roll
            .Then(1, 3, 1) // min 1 below 5 / 2
            .Then(1, 3, 2) // max defence
            .Then(0, 100, 5) // no luck
            .Then(0, 2, 0) // HP: R(2) + 1
            .Then(0, 1, 0) // MP: R(1) + 1 (magic power R(0) draws nothing)
            .Then(0, 1, 0) // magic defence: R(1) + 1
            .Then(1, 3, 1).Then(1, 3, 2) // avoid, agility
            .Then(0, 9, 6) // magic defence picked
                           // n = 2 and n = 1: no magic candidates
            .Then(0, 100, 99).Then(1, 3, 1).Then(1, 3, 1).Then(0, 100, 99).Then(1, 3, 1).Then(1, 3, 1).Then(0, 5, 2)
            .Then(0, 100, 99).Then(1, 3, 1).Then(1, 3, 1).Then(0, 100, 99).Then(1, 3, 1).Then(1, 3, 1).Then(0, 5, 4);
        using var s = new GameServicesScope(random: random);
        var helmet = Armor(Armor.Kind.Helmet, 4);
        helmet.RunCraft(3, 10);
        Assert.Equal([(Enhancement.Kind.MagicDefense, 1), (Enhancement.Kind.Defense, 1), (Enhancement.Kind.Agility, 1)], Added(helmet));
    }

    [Fact]
    public void Magic_armour_gets_the_magic_candidates_at_every_step()
    {
        using var random = new ScriptedRandom()
            // clothes need 2: no strength roll; level 6 against workshop 10: chance 30
            .Then(0, 100, 40)
            .Then(1, 3, 1) // min 5 below 13 / 2, spread 8
            .Then(1, 3, 1) // max
            .Then(0, 100, 50) // no luck
            .Then(0, 3, 0).Then(0, 2, 0).Then(0, 1, 0).Then(0, 2, 1) // HP, MP, magic power, magic defence
            .Then(1, 3, 1).Then(1, 3, 1)
            .Then(0, 9, 6);
        using var s = new GameServicesScope(random: random);
        var robe = Armor(Armor.Kind.Clothes, 6);
        robe.armorMaster!.ability.isMagic = true;
        robe.RunCraft(1, 10);
        Assert.Equal([(Enhancement.Kind.MagicDefense, 2)], Added(robe));
    }

    [Fact]
    public void Harmful_shield_and_amulet_steps()
    {
        using var random = new ScriptedRandom()
            .Then(1, 2, 1) // shield agility
            .Then(0, 4, 2)
            .Then(0, 1, 0); // amulet: only the strength penalty
        using var s = new GameServicesScope(random: random);
        var shield = Armor(Armor.Kind.Shield, 4);
        shield.RunCraft(-1, 0);
        Assert.Equal([(Enhancement.Kind.ShieldAvoid, -1)], Added(shield));
        var amulet = Armor(Armor.Kind.Amulet, 4);
        amulet.RunCraft(-1, 0);
        Assert.Equal([(Enhancement.Kind.RequiredStrength, -1)], Added(amulet));
    }

    [Fact]
    public void Good_shield_steps_offer_shield_defence_while_it_is_below_half()
    {
        using var random = new ScriptedRandom()
            .Then(0, 100, 99) // strength: need 8
            .Then(1, 3, 1).Then(1, 3, 1) // avoid, agility
            .Then(0, 4, 0);
        using var s = new GameServicesScope(random: random);
        var shield = Armor(Armor.Kind.Shield, 4);
        shield.RunCraft(1, 0);
        Assert.Equal([(Enhancement.Kind.ShieldDefense, 1)], Added(shield));
    }

    [Fact]
    public void A_piece_crafts_only_once_and_only_up_to_the_workshops_level()
    {
        var sword = Weapon(Weapon.Kind.Sword, 5);
        Assert.True(sword.CanCraft(5));
        Assert.False(sword.CanCraft(4));
        sword.isCrafted = true;
        Assert.False(sword.CanCraft(9));
    }
}
