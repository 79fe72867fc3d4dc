/*
 * Checks how JobChoice orders the jobs an adventurer can pick from, when it offers a change, and
 * what the change does. Tests build an adventurer from the fixtures and town jobs from masters,
 * with a FakeRoster in place for the duration. The steps of a change are tried separately:
 * CanOfferChange looks at status, life and the current job, Check looks at HP and MP, and Change
 * alters the adventurer. The last tests cover the texts and the bar fill that go with a job.
 */
using static Waystead.Tests.Characters.CharacterFixtures;
using JK = Waystead.Job.Kind;
using S = Waystead.Character.Status;

namespace Waystead.Tests.Characters;

/// <summary>The job list of an adventurer and the job change.</summary>
public class JobChoiceTests
{
    private static Job TownJob(JobMaster master) => Waystead.Job.Create(master);

    [Fact]
    public void The_list_is_the_main_job_then_the_own_jobs_then_the_towns_with_the_forbidden_ones_last()
    {
        using var r = Roster.Source.Use(new FakeRoster());
        var masters = new Dictionary<JK, JobMaster>();
        var order = 0;
        foreach (var kind in new[] { JK.Adventurer, JK.Warrior1, JK.WarriorAxe1, JK.Magician1, JK.Priest1, JK.Thief, JK.WarriorLargeSword1 })
        {
            // The counter gives the masters rising sort orders in the sequence of the array, from
            // 0 for Adventurer to 6 for WarriorLargeSword1, so equal levels have a known order.
            masters[kind] = Job(kind, m => m.sortOrder = order++);
        }

        var elf = Type(Character.Race.Elf);
        elf.unavailableJobKinds = [JK.WarriorAxe1, JK.WarriorLargeSword1];
        // The first job is the main one and leads the list despite its level 1. The others follow
        // by level: Thief with 4, then Adventurer and Warrior1, both with 2, by sort order 0 and
        // 1.
        var c = Adventurer(elf, jobs: [(masters[JK.Priest1], 1), (masters[JK.Adventurer], 2), (masters[JK.Thief], 4), (masters[JK.Warrior1], 2)]);
        // Priest1 and Adventurer are also the adventurer's own jobs and must not appear twice, so
        // 4 own and 5 town jobs make 7 rows. The forbidden WarriorLargeSword1 comes first here to
        // show that the incoming order does not count.
        var town = new[] { JK.WarriorLargeSword1, JK.Magician1, JK.Priest1, JK.WarriorAxe1, JK.Adventurer }.Select(k => TownJob(masters[k])).ToList();

        var rows = JobChoice.ListOrder(c, town);

        Assert.Equal([JK.Priest1, JK.Thief, JK.Adventurer, JK.Warrior1, JK.Magician1, JK.WarriorAxe1, JK.WarriorLargeSword1], rows.Select(j => j.GetKind()));
        Assert.Equal([false, false, false, false, false, true, true], rows.Select(j => JobChoice.IsUnavailable(c, j)));
        Assert.Same(c.MainJob(), rows[0]);
    }

    [Fact]
    public void A_type_without_forbidden_jobs_takes_every_town_job_in_level_then_master_order()
    {
        using var r = Roster.Source.Use(new FakeRoster());
        var c = Adventurer(Type(), jobs: (Job(JK.Adventurer), 1));
        // The list is null here, not merely empty, and ListOrder has to read that as nothing
        // forbidden.
        c.master!.unavailableJobKinds = null!;
        var thief = TownJob(Job(JK.Thief, m => m.sortOrder = 1));
        var mage = TownJob(Job(JK.Magician1, m => m.sortOrder = 2));
        var priest = TownJob(Job(JK.Priest1, m => m.sortOrder = 3));
        // Level goes before sort order: the priest has the highest sort order of the three town
        // jobs, yet moves ahead of the other two.
        priest.level = 2;
        Assert.Equal([JK.Adventurer, JK.Priest1, JK.Thief, JK.Magician1], JobChoice.ListOrder(c, [mage, thief, priest]).Select(j => j.GetKind()));
    }

    [Theory]
    [InlineData(S.InTown, true, false, true)]
    [InlineData(S.InTown, true, true, false)]     // the current job
    [InlineData(S.InTown, false, false, false)]   // dead
    [InlineData(S.InRecovery, true, false, false)]
    [InlineData(S.Reviving, true, false, false)]
    public void The_change_is_offered_to_the_living_in_town_for_another_job(S status, bool alive, bool isCurrent, bool offered)
    {
        var roster = new FakeRoster { Clock = new DateTime(2026, 1, 1) };
        using var r = Roster.Source.Use(roster);
        var warrior = Job(JK.Warrior1);
        var c = Adventurer(jobs: (warrior, 1));
        c.status = status;
        // The end lies a day after the roster's clock, so a recovery or revival is still running
        // when the offer is checked.
        c.actionEndTime = new DateTime(2026, 1, 2);
        c.hp = alive ? 3 : 0;
        var target = isCurrent ? c.MainJob()! : TownJob(Job(JK.Thief));
        Assert.Equal(offered, JobChoice.CanOfferChange(c, target));
    }

    /// <summary>
    /// Check only reports: None without a job, NotFull while HP or MP is short, otherwise Ready.
    /// The two values are lowered one at a time, so each is shown to block the change by itself.
    /// </summary>
    [Fact]
    public void A_change_needs_full_hp_and_mp_then_makes_the_job_current_and_fills_them()
    {
        using var r = Roster.Source.Use(new FakeRoster());
        var thief = Job(JK.Thief);
        var c = Adventurer(hp: 10, mp: 5, jobs: (Job(JK.Warrior1), 3));
        var offer = TownJob(thief);

        Assert.Equal(JobChoice.ChangeCheck.None, JobChoice.Check(c, null));
        c.mp = 4;
        Assert.Equal(JobChoice.ChangeCheck.NotFull, JobChoice.Check(c, offer));
        c.mp = c.MaxMp();
        c.hp = 0;
        Assert.Equal(JobChoice.ChangeCheck.NotFull, JobChoice.Check(c, offer));
        c.hp = c.MaxHp();
        Assert.Equal(JobChoice.ChangeCheck.Ready, JobChoice.Check(c, offer));

        JobChoice.Change(c, offer);
        Assert.Equal(JK.Thief, c.MainJob()!.GetKind());
        Assert.Equal([JK.Warrior1], c.SubJobs().Select(j => j.GetKind()));
        Assert.True(c.IsFull());
        // The adventurer receives a job of its own, so later levels and experience do not end up
        // on the town's offer.
        Assert.NotSame(offer, c.MainJob());
    }

    /// <summary>
    /// The text is the tenths divided by 10 with one decimal kept, and the fill is the tenths
    /// divided by 20: 15 gives "1.5" and 0.75.
    /// </summary>
    [Theory]
    [InlineData(5, "0.5", 0.25f)]
    [InlineData(10, "1.0", 0.5f)]
    [InlineData(15, "1.5", 0.75f)]
    [InlineData(20, "2.0", 1f)]
    public void Growth_shows_in_tenths_and_two_fills_the_bar(int tenths, string text, float fill)
    {
        Assert.Equal(text, JobChoice.GrowthText(tenths));
        Assert.Equal(fill, JobChoice.GrowthFill(tenths));
    }

    [Fact]
    public void A_jobs_usable_kinds_are_its_weapons_then_its_armour()
    {
        var job = TownJob(Job(JK.Warrior1, m =>
        {
            m.canEquipWeapons = [Weapon.Kind.Sword, Weapon.Kind.Axe];
            m.canEquipArmors = [Armor.Kind.Shield];
        }));
        Assert.Equal(["Sword", "Axe", "Shield"], JobChoice.EquipmentKindNames(job));
    }
}
