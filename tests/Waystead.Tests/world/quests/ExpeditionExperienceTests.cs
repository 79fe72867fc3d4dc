/*
 * Checks how a returned party's experience is divided and reported. The first theory calls
 * Party.ExperienceShare with plain numbers; the other tests build a party through Send, which sets
 * up a finished run without walking a step, and then call ApplyResult. They read the outcome from
 * both the returned result and the characters themselves, because ApplyResult changes job
 * experience and MP in place. Anything compared with its earlier value must therefore be read
 * before that call.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

/// <summary>What the members take home from a returned party: the shared experience, their MP and their level-ups.</summary>
public sealed class ExpeditionExperienceTests : IDisposable
{
    private readonly RunningGameScope game = new();

    /// <summary>
    /// ExpeditionLinks is static, so it is reset before and after each test to keep one test's
    /// links from reaching the next.
    /// </summary>
    public ExpeditionExperienceTests() => ExpeditionLinks.Reset();

    public void Dispose()
    {
        ExpeditionLinks.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Shares round down: 101 among three gives 33. A failed quest pays half first, so 100 becomes
    /// 50 and four living members get 12. With anyone alive the share is at least 1, with nobody
    /// alive it is 0. Outside production the share is doubled after rounding: 33 becomes 66, where
    /// doubling 101 first would give 67.
    /// </summary>
    [Theory]
    // quest reward, completed, steps, difficulty, living, production -> each
    [InlineData(101, true, 0, 0, 3, true, 33)]
    [InlineData(101, false, 0, 0, 2, true, 25)]
    [InlineData(100, true, 0, 0, 1, true, 100)]
    [InlineData(100, true, 0, 0, 4, true, 25)]
    [InlineData(100, false, 0, 0, 4, true, 12)]
    [InlineData(3, true, 0, 0, 4, true, 1)]
    [InlineData(0, false, 0, 0, 2, true, 1)]
    [InlineData(100, true, 0, 0, 0, true, 0)]
    [InlineData(null, false, 600, 3, 2, true, 9)]
    [InlineData(null, false, 600, 3, 1, true, 18)]
    [InlineData(null, false, 600, 3, 4, true, 4)]
    [InlineData(null, false, 10, 1, 3, true, 1)]
    [InlineData(null, false, 600, 3, 0, true, 0)]
    [InlineData(101, true, 0, 0, 3, false, 66)]
    [InlineData(null, false, 10, 1, 3, false, 2)]
    public void The_run_experience_is_shared_among_the_living(int? reward, bool completed, int steps, int difficulty, int living, bool production, int each) =>
        Assert.Equal(each, Party.ExperienceShare(reward, completed, steps, difficulty, living, production));

    /// <summary>
    /// The dead leave the divisor: 101 among three with one dead is 101 / 2 = 50. The failed run of
    /// four with two dead pays the same 25 as two living members.
    /// </summary>
    public static TheoryData<string, int, int, int> Runs => new()
    {
        // run, members, of them dead, experience each living member takes in
        { "completed", 3, 0, 33 },
        { "completed", 3, 1, 50 },
        { "failed", 2, 0, 25 },
        { "failed", 4, 2, 25 },
        { "cave", 2, 0, 9 },
        { "cave", 3, 2, 18 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_returned_party_pays_each_living_member_its_share_and_refills_their_mp(string run, int count, int dead, int each)
    {
        using var s = new GameServicesScope(random: new Pcg32Random(1), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc));
        using var world = new ExpeditionFixture();
        var members = Enumerable.Range(0, count).Select(i => world.Adventurer("M" + i, Character.Personality.Rational)).ToList();
        var party = Send(world, run, members);
        // The dead are taken from the front of the list, so the leader falls first and the last
        // member lives in each row of Runs.
        members.Take(dead).ToList().ForEach(m => m.hp = 0);
        // One MP is below the fixture's 5, which makes a refill visible for the living and its
        // absence visible for the dead.
        members.ForEach(m => m.mp = 1);
        var before = members.Select(m => m.MainJob()!.exp).ToList();

        var result = party.ApplyResult()!;

        Assert.Equal(each, result.ExperiencePerMember);
        for (var i = 0; i < count; i++)
        {
            var living = i >= dead;
            Assert.Equal(before[i] + (living ? each : 0), members[i].MainJob()!.exp);
            Assert.Equal(living ? members[i].MaxMp() : 1, members[i].mp);
        }
        Assert.Equal(members.Select(m => m.GetName()), result.Members.Select(r => r.Character.GetName()));
        Assert.All(result.Members, r => Assert.Equal(Character.LevelUpKind.None, r.LevelUp));
        Assert.Null(party.ApplyResult());
        // A second ApplyResult returns null; the last member, who is alive, shows that the share
        // was not added twice.
        Assert.Equal(before[^1] + each, members[^1].MainJob()!.exp);
    }

    [Fact]
    public void A_member_who_reaches_the_next_level_is_reported_with_a_full_bar_and_the_others_with_their_progress()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(1), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc));
        using var world = new ExpeditionFixture();
        var near = world.Adventurer("Near", Character.Personality.Rational);
        var far = world.Adventurer("Far", Character.Personality.Rational);
        // One point short of the next level, so the share of 101 / 2 = 50 is sure to carry this
        // member over it.
        near.MainJob()!.exp = near.GetExpToNextLevel() - 1;
        var party = Send(world, "completed", [near, far]);
        var farStart = far.NeedNextExpProgress();

        var result = party.ApplyResult()!;

        var (n, f) = (result.Members[0], result.Members[1]);
        Assert.Same(near, n.Character);
        Assert.Equal(Character.LevelUpKind.LevelUp, n.LevelUp);
        Assert.Equal(4, near.Level);
        // After a level-up the reported bar ends at exactly 1, not at the progress made within the
        // new level.
        Assert.Equal(1f, n.EndExp);
        Assert.True(n.StartExp > 0.9f);
        Assert.Equal(Character.LevelUpKind.None, f.LevelUp);
        Assert.Equal(farStart, f.StartExp);
        Assert.Equal(far.NeedNextExpProgress(), f.EndExp);
        Assert.True(f.EndExp > f.StartExp);
    }

    [Fact]
    public void A_party_where_everyone_fell_takes_in_no_experience_and_reports_no_level_up()
    {
        using var s = new GameServicesScope(random: new Pcg32Random(1), clock: new FakeClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc));
        using var world = new ExpeditionFixture();
        var members = new List<Character> { world.Adventurer("A", Character.Personality.Rational), world.Adventurer("B", Character.Personality.Rational) };
        // Any experience paid by mistake would lift this member to level 4, so the level check
        // below can catch it.
        members[0].MainJob()!.exp = members[0].GetExpToNextLevel() - 1;
        var party = Send(world, "completed", members);
        members.ForEach(m => m.hp = 0);

        var result = party.ApplyResult()!;

        Assert.Equal(0, result.ExperiencePerMember);
        Assert.All(result.Members, r => Assert.Equal((Character.LevelUpKind.None, r.StartExp), (r.LevelUp, r.EndExp)));
        Assert.Equal(3, members[0].Level);
    }

    /// <summary>A party sent and already home: a completed or failed 101-experience quest, or 600 steps in a level-3 cave.</summary>
    private static Party Send(ExpeditionFixture world, string run, List<Character> members)
    {
        Party party;
        if (run == "cave")
        {
            var cave = Cave.Create(new CaveMaster { assetName = "Warren", level = 3, LCName = Title("Warren") });
            party = Party.Create(cave, 100, members, members[0]);
            party.elapsedTime = 600;
        }
        else
        {
            var master = Complete();
            // An odd reward leaves a remainder in the divisions, so the rounding shows.
            master.rewardExp = 101;
            var offer = world.Offer(master);
            party = Party.Create(offer, members, members[0]);
            // Party.Create puts the offer in progress, so the outcome has to be set after it.
            offer.status = run == "completed" ? Quest.Status.Completed : Quest.Status.Failed;
        }
        party.isAdventureFinished = true;
        return party;
    }
}
