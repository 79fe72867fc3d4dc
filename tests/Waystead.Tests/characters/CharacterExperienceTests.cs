/*
 * Follows experience from the adventure to the job's level. AddAdventureExp collects it on the
 * character; ApplyAdventureExp or EndAdventure then hands it to the current job and raises at most
 * one level per call. The cap depends on the job halls of the roster, so tests that need several
 * levels set a hall level in a FakeRoster first. The remaining tests cover job changes and the
 * level sums over several jobs.
 */
using Waystead.TestSupport;
using static Waystead.Tests.Characters.CharacterFixtures;

namespace Waystead.Tests.Characters;

/// <summary>Experience, level caps, job changes and the skills a level gain teaches.</summary>
public class CharacterExperienceTests
{
    /// <summary>
    /// For Adventurer the cap is the highest hall plus one, held between 2 and 99: halls 3 and 5
    /// give 6, and 120 gives 99. Warrior1 follows its own hall, 4 giving 4, and has a cap of 1
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(Job.Kind.Adventurer, new int[0], 2)]
    [InlineData(Job.Kind.Adventurer, new[] { 3, 5 }, 6)]
    [InlineData(Job.Kind.Adventurer, new[] { 1 }, 2)]
    [InlineData(Job.Kind.Adventurer, new[] { 120 }, 99)]
    [InlineData(Job.Kind.Warrior1, new int[0], 1)]
    [InlineData(Job.Kind.Warrior1, new[] { 4 }, 4)]
    public void The_level_cap_follows_the_job_halls(Job.Kind mainKind, int[] hallLevels, int cap)
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        // The position in hallLevels picks the hall, so a case can give at most two levels.
        Job.Kind[] halls = [Job.Kind.Warrior1, Job.Kind.Priest1];
        for (var i = 0; i < hallLevels.Length; i++)
        {
            roster.JobHalls[halls[i]] = hallLevels[i];
        }
        using var r = Roster.Source.Use(roster);
        var c = Adventurer(jobs: [(Job(mainKind), 0)]);
        Assert.Equal(cap, c.MaxLevel());
    }

    [Fact]
    public void Three_levels_of_experience_raise_one_level_per_homecoming_and_the_rest_waits()
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        // Without this hall the warrior's cap would be 1 and the later levels could not be
        // reached.
        roster.JobHalls[Job.Kind.Warrior1] = 10;
        using var r = Roster.Source.Use(roster);
        var warrior = Job(Job.Kind.Warrior1, m => m.mainJobBonusesMaxHp = 10);
        var c = Adventurer(hp: 10, jobs: [(warrior, 0)]);
        c.hp = 7;
        // The sum is 414. The first homecoming spends 18 and leaves 396 with the job, the second
        // spends 105 and the third the last 291, so level 3 is reached with nothing left over.
        var need = 18 + 105 + 291;   // levels 0, 1 and 2 at experience class 2
        c.StartAdventure();
        c.AddAdventureExp(need);
        Assert.Equal(Character.LevelUpKind.LevelUp, c.EndAdventure());
        Assert.Equal((1, need - 18, 0, Character.Status.InTown), (c.Level, c.MainJob()!.exp, c.exp, c.status));
        Assert.Equal(8, c.hp);   // the maximum rose by one; so did HP
        // Nothing is earned on this trip or the next; the experience waiting in the job pays for
        // both levels.
        c.StartAdventure();
        Assert.Equal(Character.LevelUpKind.LevelUp, c.EndAdventure());
        c.StartAdventure();
        Assert.Equal(Character.LevelUpKind.LevelUp, c.EndAdventure());
        Assert.Equal((3, 0), (c.Level, c.MainJob()!.exp));
    }

    [Fact]
    public void Reaching_the_cap_clears_the_jobs_experience_and_later_experience_is_ignored()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        // With no halls the cap is 2, so one level gain reaches it and the rest of the 1000 is
        // dropped.
        var c = Adventurer(jobs: [(Job(Job.Kind.Adventurer), 1)]);
        c.AddAdventureExp(1000);
        Assert.Equal(Character.LevelUpKind.LevelUp, c.ApplyAdventureExp());
        Assert.Equal((2, 0), (c.Level, c.MainJob()!.exp));
        Assert.True(c.IsMaxLevel());
        Assert.Equal(1f, c.NeedNextExpProgress());
        // Cleared so that the check below sees only whether the 50 were ignored.
        c.exp = 0;
        c.AddAdventureExp(50);
        Assert.Equal(0, c.exp);
    }

    [Fact]
    public void A_dead_adventurer_gains_nothing_and_its_adventure_experience_is_lost()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(jobs: [(Job(Job.Kind.Adventurer), 0)]);
        c.AddAdventureExp(500);
        // Death comes after the experience was collected, so the homecoming has to discard it:
        // neither the job nor the character keeps any.
        c.hp = 0;
        Assert.Equal(Character.LevelUpKind.None, c.EndAdventure());
        Assert.Equal((0, 0, 0), (c.Level, c.MainJob()!.exp, c.exp));
    }

    [Fact]
    public void A_level_gain_teaches_every_skill_any_job_now_allows()
    {
        using var s = new GameServicesScope();
        var roster = new FakeRoster();
        roster.JobHalls[Job.Kind.Warrior1] = 10;
        using var r = Roster.Source.Use(roster);
        var cut = new SkillMaster { assetName = "Cut" };
        var heal = new SkillMaster { assetName = "Heal" };
        var warrior = Job(Job.Kind.Warrior1, m => m.skills = [new JobMaster.JobSkill { level = 2, skillMaster = cut }]);
        var priest = Job(Job.Kind.Priest1, m => m.skills = [new JobMaster.JobSkill { level = 1, skillMaster = heal }]);
        // The priest already has the level for Heal, but the fixture teaches nothing. The
        // warrior's first level gain therefore brings Heal, the second brings Cut at level 2, and
        // the third finds nothing new.
        var c = Adventurer(jobs: [(warrior, 0), (priest, 3)]);
        c.exp = 10000;
        Assert.Equal(Character.LevelUpKind.LevelUpAndGetSkill, c.ApplyAdventureExp());
        Assert.Equal([heal], c.Skills().Select(k => k.master));
        c.exp = 10000;
        Assert.Equal(Character.LevelUpKind.LevelUpAndGetSkill, c.ApplyAdventureExp());
        c.exp = 10000;
        Assert.Equal(Character.LevelUpKind.LevelUp, c.ApplyAdventureExp());
        Assert.Equal(2, c.Skills().Count);
    }

    [Fact]
    public void Other_job_levels_make_the_next_level_dearer_except_for_and_of_a_sage()
    {
        using var s = new GameServicesScope();
        var c = Adventurer(jobs: [(Job(Job.Kind.Warrior1), 1), (Job(Job.Kind.Priest1), 4), (Job(Job.Kind.Sage), 6)]);
        // Only the priest's 4 counts for the warrior, as the sage's 6 is left out; for the sage
        // itself the sum is 0 rather than 1 + 4.
        Assert.Equal(4, c.SumOtherJobLevels(c.MainJob()!));
        Assert.Equal(0, c.SumOtherJobLevels(c.GetJob(Job.Kind.Sage)!));
        Assert.Equal(6, c.MaxJobLevel);
        Assert.Equal(6, c.GetJobLevel(Job.Kind.Sage));
        // A job the character does not have counts as level 0.
        Assert.Equal(0, c.GetJobLevel(Job.Kind.Thief));
    }

    [Fact]
    public void A_job_change_back_reuses_the_old_job_with_its_level()
    {
        using var s = new GameServicesScope();
        using var r = Roster.Source.Use(new FakeRoster());
        var warrior = Job(Job.Kind.Warrior1);
        var priest = Job(Job.Kind.Priest1);
        var c = Adventurer(jobs: [(warrior, 5)]);
        c.JobChange(Waystead.Job.Create(priest));
        Assert.Equal((Job.Kind.Priest1, 0, 2), (c.MainJob()!.GetKind(), c.Level, c.Jobs().Count));
        // A new job object is passed in, yet the warrior job already held becomes current again at
        // level 5, and the number of jobs stays 2.
        c.JobChange(Waystead.Job.Create(warrior));
        Assert.Equal((Job.Kind.Warrior1, 5, 2), (c.MainJob()!.GetKind(), c.Level, c.Jobs().Count));
        Assert.Equal([Job.Kind.Priest1], c.SubJobs().Select(j => j.GetKind()));
    }
}
