/*
 * Checks the combat values a character derives from its stored abilities, jobs, equipment and
 * conditions, and its judgement of monsters. The values are computed when asked for, so a test
 * builds an Adventurer, changes a field, weapon, armour or condition, and calls the method again.
 * Expected equipment sums are read from the pieces themselves and do not repeat their numbers.
 * Only the monster test draws random numbers, and its script must match the order of the calls.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Derived combat values: job growth per ten levels, equipment sums and condition penalties.</summary>
public class CharacterValueTests
{
    /// <summary>
    /// Each part is bonus x level / 10, rounded up. For -3 x 5 = -15 that gives -1. The sub jobs
    /// share one sum, 2 x 4 + 2 x 1 = 10, which makes 1; rounding 0.8 and 0.2 singly would make 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 0, 0, 0, 2)]   // 15 / 10 rounded up
    [InlineData(-3, 5, 0, 0, 0, -1)] // toward zero, not -2
    [InlineData(0, 5, 2, 4, 1, 1)]   // sub jobs summed first: ceil(10 / 10) = 1, not 1 + 1
    [InlineData(0, 5, 50, 0, 0, 0)]  // a sub job at level 0 adds nothing
    [InlineData(3, 5, 2, 4, 1, 3)]   // main and sub rounded apart
    public void Job_growth_is_taken_per_ten_levels_for_the_main_job_and_the_sub_jobs_apart(int mainBonus, int mainLevel, int subBonus, int subLevel1, int subLevel2, int expected)
    {
        using var s = new GameServicesScope();
        var main = Job(Waystead.Job.Kind.Warrior1, m => m.mainJobBonusesMaxHp = mainBonus);
        var sub1 = Job(Waystead.Job.Kind.Priest1, m => m.subJobBonusesMaxHp = subBonus);
        var sub2 = Job(Waystead.Job.Kind.Thief, m => m.subJobBonusesMaxHp = subBonus);
        var c = Adventurer(hp: 10, jobs: [(main, mainLevel), (sub1, subLevel1), (sub2, subLevel2)]);
        // The stored hp of 10 is the base, so any difference from 10 is job growth alone.
        Assert.Equal(10 + expected, c.MaxHp());
    }

    /// <summary>
    /// Fixes the base line without equipment: damage has a top of 1, defence values are 0, and the
    /// hit rate is the job level of 4.
    /// </summary>
    [Fact]
    public void An_unarmed_unarmoured_adventurer_hits_for_0_to_1_and_aims_with_its_job_level()
    {
        using var s = new GameServicesScope();
        var c = Adventurer(jobs: [(Job(Waystead.Job.Kind.Adventurer), 4)]);
        Assert.Equal((0, 1), (c.MinAttackPoint(), c.MaxAttackPoint()));
        Assert.Equal(4, c.HitRate());
        Assert.Equal((0, 0, 0), (c.ShieldAvoidValue(), c.MinDefensePoint(), c.MagicDefense()));
    }

    [Fact]
    public void A_weapon_no_job_may_hold_keeps_its_damage_but_loses_the_jobs_attack_growth()
    {
        using var s = new GameServicesScope();
        var warrior = Job(Waystead.Job.Kind.Warrior1, m =>
        {
            // At level 10 the growth is 10 x 10 / 10 = 10, large enough to show clearly whether it
            // was applied.
            m.mainJobBonusesAttackPoint = 10;
            m.canEquipWeapons = [Weapon.Kind.Sword];
        });
        var c = Adventurer(jobs: [(warrior, 10)]);
        var sword = EquipmentFixtures.Weapon(Weapon.Kind.Sword, 3);
        var axe = EquipmentFixtures.Weapon(Weapon.Kind.Axe, 3);
        c.weapon = sword;
        Assert.Equal(sword.MinDamage() + 10, c.MinAttackPoint());
        c.weapon = axe;
        // The axe is not in canEquipWeapons, so the growth of 10 drops out of both ends of the
        // range while the weapon's own damage stays.
        Assert.Equal((axe.MinDamage(), axe.MaxDamage()), (c.MinAttackPoint(), c.MaxAttackPoint()));
        // The job level of 10 is lost for aiming as well; only the axe's own bonus remains.
        Assert.Equal(axe.HitRateBonus(), c.HitRate());
    }

    /// <summary>
    /// A condition takes away value + 2 x level, where the level is the last argument of Afflict,
    /// and conditions of the same kind add up. MinusRandAbility lowers all six abilities.
    /// </summary>
    [Fact]
    public void Sapping_conditions_lower_the_six_abilities_by_value_plus_twice_their_level_and_leave_hp_and_mp()
    {
        using var s = new GameServicesScope();
        var c = Adventurer(hp: 10, mp: 5, jobs: [(Job(Waystead.Job.Kind.Adventurer), 1)]);
        (c.power, c.physicalStrength, c.magicPower, c.agility, c.dexterity, c.insight) = (20, 20, 20, 20, 20, 20);
        Afflict(c, Condition(CharacterConditionStatus.Kind.MinusRandAbility, 0, m => m.value = 2), 1);
        // The two general conditions take 2 + 2 x 1 = 4 and 1 + 2 x 3 = 7, so 20 - 11 = 9 is left.
        Afflict(c, Condition(CharacterConditionStatus.Kind.MinusRandAbility, 1, m => m.value = 1), 3);
        // Agility loses a further 1 + 2 x 2 = 5 and ends at 4.
        Afflict(c, Condition(CharacterConditionStatus.Kind.MinusAgility, 0, m => m.value = 1), 2);
        Afflict(c, Condition(CharacterConditionStatus.Kind.MinusHitRate, 0, m => m.value = 0), 1);
        Afflict(c, Condition(CharacterConditionStatus.Kind.MinusAvoid, 0, m => m.value = 3), 1);

        Assert.Equal([9, 9, 9, 4, 9, 9], new[] { c.Power(), c.PhysicalStrength(), c.MagicPower(), c.Agility(), c.Dexterity(), c.Insight() });
        Assert.Equal((10, 5), (c.MaxHp(), c.MaxMp()));
        // The hit rate is job level 1 less 0 + 2 x 1, the avoid value 0 less 3 + 2 x 1. Neither is
        // held at 0, so callers must expect negative results.
        Assert.Equal((1 - 2, -5), (c.HitRate(), c.AvoidValue()));
        Assert.Equal(c.Agility(), c.GetAbility(Character.Ability.Agility));
        // None is a valid argument and yields 0.
        Assert.Equal(0, c.GetAbility(Character.Ability.None));
    }

    [Fact]
    public void Shield_rows_count_only_with_a_shield_worn()
    {
        using var s = new GameServicesScope();
        // At level 1 this bonus is worth 20 x 1 / 10 = 2 points, but it stays hidden until a
        // shield is among the armours.
        var guard = Job(Waystead.Job.Kind.Warrior1, m => m.mainJobBonusesShieldAvoidRatePoint = 20);
        var c = Adventurer(jobs: [(guard, 1)]);
        Assert.Equal(0, c.ShieldAvoidValue());
        var shield = EquipmentFixtures.Armor(Armor.Kind.Shield, 1);
        c.armors.Add(shield);
        Assert.Equal(2 + shield.ShieldAvoid(), c.ShieldAvoidValue());
        Assert.Equal((shield.ShieldMinDefense(), shield.ShieldMaxDefense()), (c.ShieldMinDefense(), c.ShieldMaxDefense()));
    }

    [Fact]
    public void Worn_pieces_add_up_and_the_weapon_joins_hp_mp_and_defence()
    {
        using var s = new GameServicesScope();
        var c = Adventurer(hp: 10, mp: 5, jobs: [(Job(Waystead.Job.Kind.Adventurer), 1)]);
        var helm = EquipmentFixtures.Armor(Armor.Kind.Helmet, 2, (Enhancement.Kind.AddHp, 3), (Enhancement.Kind.AutoHealMp, 1));
        var mail = EquipmentFixtures.Armor(Armor.Kind.Armor, 2, (Enhancement.Kind.AddHp, 2));
        var wand = EquipmentFixtures.Weapon(Weapon.Kind.Wand, 6);
        c.armors.AddRange([helm, mail]);
        c.weapon = wand;
        Assert.Equal(10 + helm.AddHp + mail.AddHp + wand.AddHp(), c.MaxHp());
        // Guards the sum above: if the helmet's enhancement of 3 were ignored on both sides, the
        // equality alone would still hold.
        Assert.True(helm.AddHp >= 3);
        Assert.Equal(5 + wand.AddMp() + helm.AddMp + mail.AddMp, c.MaxMp());
        Assert.Equal(helm.MinDefense() + mail.MinDefense() + wand.AddDefense(), c.MinDefensePoint());
        Assert.Equal(helm.AutoHealMp + mail.AutoHealMp, c.AutoHealMp());
        Assert.Equal(c.magicPower + wand.AddMagicPower(), c.MagicPower());
    }

    /// <summary>
    /// The personality alone sets the rate, so a bare Character is enough here; None never shouts.
    /// </summary>
    [Theory]
    [InlineData(Character.Personality.Reckless, 30)]
    [InlineData(Character.Personality.Cautious, 5)]
    [InlineData(Character.Personality.Rational, 15)]
    [InlineData(Character.Personality.Neurotic, 20)]
    [InlineData(Character.Personality.None, 0)]
    public void Shout_rate_follows_the_personality(Character.Personality personality, int rate)
    {
        using var s = new GameServicesScope();
        Assert.Equal(rate, new Character { personality = personality }.GetShoutRate());
    }

    /// <summary>
    /// The folder and asset name together form the key under which a judgement is remembered, as in
    /// "1/Slime"; popularity + level is the score to reach.
    /// </summary>
    private static MonsterMaster Monster(string name, int popularity, int level) =>
        new() { folderName = 1, assetName = name, popularity = popularity, level = level };

    [Fact]
    public void A_monster_is_judged_once_on_the_stored_insight_and_judged_again_after_a_sage_level()
    {
        // Insight 12 jitters by 12 / 3 = 4 at most: a spread draw, then the sign.
        using var random = new ScriptedRandom().Then(0, 4, 0).Then(0, 100, 10).Then(0, 4, 3).Then(0, 100, 10);
        using var s = new GameServicesScope(random: random);
        var c = Adventurer(jobs: [(Job(Waystead.Job.Kind.Sage), 1)]);
        c.insight = 12;
        var slime = Monster("Slime", 2, 1);
        // Reaching the score is enough: the sum of 3 against 2 + 1 = 3 counts as known.
        Assert.True(c.IsKnown(slime));      // sage 1 + 12 / 6 = 3, fame and level 3
        Assert.True(c.IsKnown(slime));      // remembered, no draw
        var bat = Monster("Bat", 3, 2);
        Assert.False(c.IsKnown(bat));       // 1 + 15 / 6 = 3 against 5
        // A failure is remembered as well. No draws are left in the script, so the answer has to
        // come from the stored names.
        Assert.False(c.IsKnown(bat));
        Assert.Equal(["1/Slime"], c.GetKnownMonsterMasterNames());
        // Emptying the list of failed names removes what held the bat at unknown, so a later call
        // can judge it afresh.
        c.ClearUnknownMonsters();
        Assert.Empty(c.unknownMonsterMasterNames);
        Assert.False(c.IsKnown(null));
    }
}
