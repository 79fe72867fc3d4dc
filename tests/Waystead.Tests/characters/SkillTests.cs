/*
 * Checks the values SkillMaster derives from its stored fields: MP cost, damage range, name key
 * and the flags telling which fields apply to a kind. Most tests fill a master in memory and read
 * the derived property. No content or save folder is needed.
 */
namespace Waystead.Tests.Characters;

public class SkillTests
{
    /// <summary>
    /// A skill that costs MP takes useMp + level, plus 3 unless it is physical: 2 + 3 + 3 = 8, or 5
    /// for the physical one. The last three kinds cost 0 even with useMp at 9.
    /// </summary>
    [Theory]
    [InlineData(Skill.Kind.Damage, false, 2, 3, 8)]
    [InlineData(Skill.Kind.Damage, true, 2, 3, 5)]
    [InlineData(Skill.Kind.AddEffect, false, 0, 1, 4)]
    [InlineData(Skill.Kind.HealHp, false, 4, 2, 9)]
    [InlineData(Skill.Kind.Passive, false, 9, 3, 0)]
    [InlineData(Skill.Kind.Revive, false, 9, 3, 0)]
    [InlineData(Skill.Kind.MpDamage, false, 9, 3, 0)]
    public void Only_damage_effect_and_heal_skills_cost_mp(Skill.Kind kind, bool physics, int useMp, int level, int cost) =>
        Assert.Equal(cost, new SkillMaster { kind = kind, isPhysics = physics, useMp = useMp, level = level }.UseMp);

    /// <summary>
    /// All rows start from 5 to 10 at level 1. Physical damage adds the same 11 to the minimum and
    /// 30 to the maximum for One and for All, while ReflectDamage gets neither. Hitting all lowers
    /// both ends, 7 to 5 and 15 to 12; WithBack lowers only the minimum.
    /// </summary>
    [Theory]
    [InlineData(Skill.Kind.Damage, false, Equipment.TargetRange.One, 7, 15)]
    [InlineData(Skill.Kind.Damage, true, Equipment.TargetRange.One, 18, 45)]
    [InlineData(Skill.Kind.Damage, false, Equipment.TargetRange.All, 5, 12)]
    [InlineData(Skill.Kind.Damage, true, Equipment.TargetRange.All, 16, 42)]
    [InlineData(Skill.Kind.Damage, false, Equipment.TargetRange.WithBack, 6, 15)]
    [InlineData(Skill.Kind.ReflectDamage, true, Equipment.TargetRange.One, 7, 15)]
    public void Damage_range(Skill.Kind kind, bool physics, Equipment.TargetRange range, int min, int max)
    {
        var master = new SkillMaster { kind = kind, isPhysics = physics, minDamage = 5, maxDamage = 10, level = 1, targetRange = range };
        Assert.Equal(min, master.MinDamage);
        Assert.Equal(max, master.MaxDamage);
    }

    [Fact]
    public void A_weapons_added_effect_is_a_magic_resisted_single_target_effect()
    {
        var effect = SkillMaster.CreateEffect(EffectOnCreature.Kind.Sleep);
        Assert.Equal(Skill.Kind.AddEffect, effect.Kind);
        Assert.Equal(EffectOnCreature.Kind.Sleep, effect.Effect);
        Assert.False(effect.isPhysics);
        Assert.False(effect.isMentalDamage);
        Assert.True(effect.isUseMagicDefense);
        // The type names the side that can be hit and the range how many of it, so EnemiesAll
        // together with One still means a single enemy.
        Assert.Equal(Equipment.TargetType.EnemiesAll, effect.TargetType);
        Assert.Equal(Equipment.TargetRange.One, effect.TargetRange);
        Assert.Equal(1, effect.level);
    }

    /// <summary>
    /// The folder part comes from folderType and the name from the end of the reference. The result
    /// has the same form as the key passed to Skill.Create, such as "Attack/Fire".
    /// </summary>
    [Fact]
    public void Master_key_is_folder_and_asset_name()
    {
        var master = new SkillMaster { folderType = SkillMaster.FolderType.Heal, reference = "Assets/Model/Equipment/Skill/Heal/Cure1.asset" };
        Assert.Equal("Heal/Cure1", master.GetMasterName());
    }

    /// <summary>
    /// For AddEffect the effect decides: RegularlyDamage needs the damage fields, Sleep does not.
    /// The message flag gives the same answer as UseDamage in these rows.
    /// </summary>
    [Theory]
    [InlineData(Skill.Kind.AddEffect, EffectOnCreature.Kind.RegularlyDamage, true)]
    [InlineData(Skill.Kind.AddEffect, EffectOnCreature.Kind.Sleep, false)]
    [InlineData(Skill.Kind.MpDamage, EffectOnCreature.Kind.None, true)]
    [InlineData(Skill.Kind.HealHp, EffectOnCreature.Kind.None, false)]
    public void Damage_fields_apply_to_damage_kinds_and_damaging_effects(Skill.Kind kind, EffectOnCreature.Kind effect, bool useDamage)
    {
        var master = new SkillMaster { kind = kind, effect = effect };
        Assert.Equal(useDamage, master.UseDamage);
        Assert.Equal(useDamage, master._useMessage);
    }

    /// <summary>
    /// The two reflecting kinds differ: DamagedReflectAddEffect can be mental, ReflectDamage
    /// cannot.
    /// </summary>
    [Fact]
    public void Reflect_damage_is_never_mental_and_reflected_effects_pick_no_target()
    {
        Assert.False(new SkillMaster { kind = Skill.Kind.ReflectDamage }._useMentalDamage);
        Assert.True(new SkillMaster { kind = Skill.Kind.DamagedReflectAddEffect }._useMentalDamage);
        Assert.False(new SkillMaster { kind = Skill.Kind.DamagedReflectAddEffect }._useTarget);
        Assert.False(new SkillMaster { kind = Skill.Kind.ConditionAdded }.IsUseName);
    }
}
