/*
 * Checks the arithmetic and ordering rules of Job and JobMaster on objects built in memory,
 * without saved records or content. The experience a level needs grows with the level, the
 * master's class and the levels held in other jobs, and both the progress and the full-level check
 * build on it. Other tests cover how a master gets its kind from its name, which skills a level
 * opens, and how bonuses are halved and listed. Much of it turns on rounding and limits, so the
 * numbers are chosen at the edges.
 */
namespace Waystead.Tests.Characters;

public class JobTests
{
    /// <summary>
    /// Class 2 takes 1.25 times the base and class 3 takes 1.5 times, with fractions cut off.
    /// Levels in other jobs then multiply the already cut value by 1.05 each: at level 0 the 15
    /// becomes 18.75, cut to 18, and 18 x 1.05^10 = 29.3 gives 29. Cutting only at the end would
    /// give 30.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 15, 18, 22, 29)]
    [InlineData(1, 84, 84, 105, 126, 171)]
    [InlineData(2, 233, 233, 291, 349, 474)]
    [InlineData(5, 1322, 1322, 1652, 1983, 2690)]
    [InlineData(10, 6019, 6019, 7523, 9028, 12254)]
    public void Experience_curve(int level, int baseNext, int class1, int class2, int class3, int class2With10Others)
    {
        Assert.Equal(baseNext, Job.BaseNextExp(level));
        Assert.Equal(class1, Job.NeedNextExp(level, 1, 0));
        Assert.Equal(class2, Job.NeedNextExp(level, 2, 0));
        Assert.Equal(class3, Job.NeedNextExp(level, 3, 0));
        Assert.Equal(class2With10Others, Job.NeedNextExp(level, 2, 10));
    }

    [Fact]
    public void A_need_beyond_the_integer_range_is_held_at_the_largest_value()
    {
        // Many levels in other jobs: 1.05^400 alone is about 3e8.
        Assert.Equal(int.MaxValue, Job.NeedNextExp(50, 3, 400));
    }

    [Fact]
    public void Need_uses_the_job_level_and_the_masters_class()
    {
        var job = new Job { master = new JobMaster { expLevel = 2 }, level = 1 };
        Assert.Equal(105, job.NeedNextExp(0));
    }

    /// <summary>
    /// A class 2 job at level 0 needs 18, so 9 is half way. Experience below zero or beyond the
    /// need is held at the ends, and the cap of 5 keeps the job from counting as full.
    /// </summary>
    [Theory]
    [InlineData(-5, 0f)]
    [InlineData(0, 0f)]
    [InlineData(9, 0.5f)]
    [InlineData(18, 1f)]
    [InlineData(40, 1f)]
    public void Progress_is_held_within_0_and_1(int exp, float progress)
    {
        var job = new Job { master = new JobMaster { expLevel = 2 }, level = 0, exp = exp };
        Assert.Equal(progress, job.NeedNextExpProgress(0, cap: 5), 3);
    }

    /// <summary>
    /// A cap of 0 makes even a level 0 job full, and a full job shows progress 1 whatever its
    /// experience. With only the second argument given, that one is the cap.
    /// </summary>
    [Fact]
    public void Without_a_job_hall_or_an_adventurer_the_cap_is_0_and_the_job_is_full()
    {
        var cap = Job.LevelCap(null, null);
        var job = new Job { master = new JobMaster(), exp = 3 };
        Assert.Equal(0, cap);
        Assert.True(job.IsMaxLevel(cap));
        Assert.Equal(1f, job.NeedNextExpProgress(0, cap));
        Assert.Equal(4, Job.LevelCap(4, 9));
        Assert.Equal(9, Job.LevelCap(null, 9));
    }

    /// <summary>
    /// This is a true ceiling of sum / 10 on both sides of zero: 11 gives 2 and -15 gives -1. The
    /// common integer form (sum + 9) / 10 fits the positive rows but turns -15 into 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(-1, 0)]
    [InlineData(-15, -1)]
    [InlineData(-20, -2)]
    public void Ten_level_bonus_rounds_up_and_negatives_toward_zero(long sum, int bonus) =>
        Assert.Equal(bonus, Job.TenLevelBonus(sum));

    /// <summary>
    /// The match is case-sensitive, and a name without a matching kind gives NotJobBonus instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("Warrior1", Job.Kind.Warrior1)]
    [InlineData("Sage", Job.Kind.Sage)]
    [InlineData("warrior1", Job.Kind.NotJobBonus)]
    [InlineData("Knight", Job.Kind.NotJobBonus)]
    public void A_masters_kind_is_its_asset_name(string name, Job.Kind kind) =>
        Assert.Equal(kind, new JobMaster { assetName = name }.GetKind());

    [Fact]
    public void A_master_loaded_from_an_address_takes_its_name_from_it()
    {
        // No assetName is set, so the kind has to come from the last part of the path without its
        // extension.
        var master = new JobMaster { reference = "Assets/Model/Character/Job/Priest1.asset" };
        Assert.Equal(Job.Kind.Priest1, master.GetKind());
    }

    [Fact]
    public void Sort_puts_higher_levels_first_then_the_masters_order_and_leaves_the_list_alone()
    {
        var early = new JobMaster { sortOrder = 10 };
        var late = new JobMaster { sortOrder = 20 };
        var a = new Job { master = late, level = 3 };
        var b = new Job { master = early, level = 3 };
        var c = new Job { master = late, level = 7 };
        List<Job> list = [a, b, c];
        // The level 7 job leads although its master sorts late. The two level 3 jobs are then
        // split by sort order, 10 before 20.
        Assert.Equal([c, b, a], Job.Sort(list));
        Assert.Equal([a, b, c], list);
    }

    /// <summary>
    /// The result keeps the list's own order and its repeats: at level 5 the later skill stands
    /// between the two level 1 entries. A skill counts from its own level on, so level 4 still
    /// leaves it out.
    /// </summary>
    [Fact]
    public void Learnable_skills_follow_the_list_up_to_the_level()
    {
        var fire = new SkillMaster();
        var heal = new SkillMaster();
        var master = new JobMaster
        {
            skills =
            [
                new JobMaster.JobSkill { level = 1, skillMaster = fire },
                new JobMaster.JobSkill { level = 5, skillMaster = heal },
                new JobMaster.JobSkill { level = 1, skillMaster = fire },
            ],
        };
        Assert.Equal([fire, fire], master.CanLearnSkills(4));
        Assert.Equal([fire, heal, fire], master.CanLearnSkills(5));
        Assert.Empty(master.CanLearnSkills(0));
    }

    /// <summary>
    /// Whole-number halving drops the fraction: 7 gives 3 and -3 gives -1, not -2. The sub value
    /// for critical defence keeps its own 1 where half of the main 8 would be 4. The shield pair is
    /// named differently on the two sides, RatePoint and ValuePoint.
    /// </summary>
    [Fact]
    public void Sub_bonuses_are_half_the_main_ones_toward_zero_except_critical_defence()
    {
        var master = new JobMaster { mainJobBonusesMaxHp = 7, mainJobBonusesPower = -3, mainJobBonusesShieldAvoidRatePoint = 4, mainJobBonusesCriticalDefense = 8, subJobBonusesCriticalDefense = 1 };
        master.CreateSubBonuses();
        Assert.Equal(3, master.subJobBonusesMaxHp);
        Assert.Equal(-1, master.subJobBonusesPower);
        Assert.Equal(2, master.subJobBonusesShieldAvoidValuePoint);
        Assert.Equal(1, master.subJobBonusesCriticalDefense);
    }

    /// <summary>
    /// Zero and negative bonuses get no row. The critical point and magic defence bonuses are left
    /// out of the main rows even at 9, while a defence point bonus does show among the sub rows.
    /// </summary>
    [Fact]
    public void Growth_rows_list_only_positive_bonuses_in_their_order_and_never_the_defensive_ones()
    {
        var master = new JobMaster
        {
            mainJobBonusesMaxHp = 30,
            mainJobBonusesMaxMp = 0,
            mainJobBonusesPower = -2,
            mainJobBonusesInsight = 4,
            mainJobBonusesHitRatePoint = 3,
            mainJobBonusesCriticalPoint = 9,
            mainJobBonusesMagicDefense = 9,
            subJobBonusesDefensePoint = 2,
        };
        var job = new Job { master = master };
        Assert.Equal([30, 4, 3], job.LevelUpMainAbility().Select(r => r.value));
        Assert.Equal([2], job.LevelUpSubAbility().Select(r => r.value));
        Assert.Empty(new Job { master = new JobMaster { mainJobBonusesPower = -1 } }.LevelUpMainAbility());
    }
}
