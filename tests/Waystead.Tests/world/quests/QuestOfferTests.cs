/*
 * Follows a quest as an offer on a town's board: started, expired, finished, rewarded and sorted.
 * Offer() wraps a QuestMaster, the fixed data, in a Quest that holds what changes, such as status,
 * added level and clear count. The master's level and rewards are the base on which the added
 * level builds. Tests that draw random numbers or read the stored sort order open a
 * GameServicesScope first.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

public class QuestOfferTests
{
    /// <summary>
    /// A fixed start time, so that deadlines can be checked to the minute.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0);

    private static Quest Offer(QuestMaster? master = null, int addLevel = 0) => new(master ?? Complete(), null) { addLevel = addLevel };

    /// <summary>
    /// The added level stays between 0 and 3: a success at 3 leaves it at 3, a failure takes 3 to
    /// 2, and an offer nobody accepted stays at 0. Only Completed raises the clear count.
    /// </summary>
    [Theory]
    [InlineData(Quest.Status.Completed, 3, 3, 1)]
    [InlineData(Quest.Status.Completed, 1, 2, 1)]
    [InlineData(Quest.Status.Failed, 3, 2, 0)]
    [InlineData(Quest.Status.NotAccepted, 0, 0, 0)]
    public void Finishing_moves_the_added_level_within_its_bounds_and_counts_clears(Quest.Status status, int before, int after, int clears)
    {
        var quest = Offer(addLevel: before);
        quest.status = status;
        quest.Finish();
        Assert.Equal(after, quest.addLevel);
        Assert.Equal(clears, quest.clearCount);
        Assert.Equal(Quest.Status.NotListed, quest.status);
        Assert.Equal(7, quest.daysUntilAvailable);
    }

    [Fact]
    public void An_open_offer_past_its_deadline_expires_and_loses_a_level()
    {
        using var s = new GameServicesScope(random: new ScriptedRandom().Then(1, 100, 42));
        var quest = Offer(addLevel: 2);
        quest.Start(Noon);
        Assert.Equal(42, quest.DisplayPriority);
        // The fixture's deadline is two days. The offer is still open at exactly that moment and
        // expires one minute later.
        Assert.Equal(Quest.Status.NotAccepted, quest.GetStatus(Noon.AddDays(2)));
        // GetStatus does more than read: on finding the deadline passed it takes the offer off the
        // list and lowers addLevel from 2 to 1.
        Assert.Equal(Quest.Status.NotListed, quest.GetStatus(Noon.AddDays(2).AddMinutes(1)));
        Assert.Equal(1, quest.addLevel);
    }

    [Theory]
    [InlineData(1, Frequency.Always)]
    [InlineData(99, Frequency.Rare)]
    public void Daily_and_once_only_offers_are_pinned_without_a_draw(int interval, Frequency tier)
    {
        // The script holds no values, since these offers must not ask for one.
        using var s = new GameServicesScope(random: new ScriptedRandom());
        var master = Complete();
        master.questSpawnInterval = interval;
        master.questFrequency = tier;
        var quest = Offer(master);
        // Starts away from 0, so the check proves that Start sets the priority.
        quest.displayPriority = 5;
        quest.Start(Noon);
        Assert.Equal(0, quest.DisplayPriority);
    }

    [Fact]
    public void Rewards_and_levels_grow_with_the_added_level()
    {
        var master = Complete();
        master.rewardGold = 100;
        master.rewardExp = 30;
        var quest = Offer(master, addLevel: 2);
        // The results match a third of the base for each added level, fractions dropped: 100 + 66
        // = 166 gold and 30 + 20 = 50 experience.
        Assert.Equal(166, quest.RewardGold());
        Assert.Equal(50, quest.RewardExp());
        Assert.Equal(3, quest.Level());
        // Only three added levels count towards the level, so 1 + 9 gives 4 and not 10.
        quest.addLevel = 9;
        Assert.Equal(4, quest.Level());
    }

    /// <summary>
    /// Zero means no limit was set: the maximum then falls back to 4 and the minimum to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 1)]
    [InlineData(3, 1, 3, 1)]
    [InlineData(0, 2, 4, 2)]
    public void Party_size_limits_fall_back_to_the_defaults(int max, int min, int expectedMax, int expectedMin)
    {
        var master = Complete();
        master.maxCharacterCount = max;
        master.minCharacterCount = min;
        var quest = Offer(master);
        Assert.Equal(expectedMax, quest.MaxCharacterCount());
        Assert.Equal(expectedMin, quest.MinCharacterCount());
    }

    [Fact]
    public void A_once_per_offer_key_is_kept_once_and_never_dropped()
    {
        using var s = new GameServicesScope(clock: new FakeClock(Noon));
        var quest = Offer();
        quest.AddGotKey("Quest_10");
        quest.AddGotKey("Quest_10");
        // Finishing the offer changes its status and level but must leave the collected keys in
        // place.
        quest.status = Quest.Status.Failed;
        quest.Finish();
        Assert.Single(quest.gotKeys);
        Assert.True(quest.IsExistGotKey("Quest_10"));
        Assert.False(quest.IsExistGotKey(""));
    }

    /// <summary>
    /// For Price, true puts the highest reward first, while for Level it puts the lowest level
    /// first. NotClear with true lists the uncleared c first; with false the tied a and b change
    /// places too, so ties are not simply left in list order.
    /// </summary>
    [Theory]
    [InlineData(Quest.SortKind.Price, true, "b,c,a")]
    [InlineData(Quest.SortKind.Price, false, "a,c,b")]
    [InlineData(Quest.SortKind.Level, true, "a,c,b")]
    [InlineData(Quest.SortKind.Level, false, "b,a,c")]
    [InlineData(Quest.SortKind.NotClear, true, "c,a,b")]
    [InlineData(Quest.SortKind.NotClear, false, "b,a,c")]
    public void Offers_sort_by_the_stored_order(Quest.SortKind kind, bool asc, string expected)
    {
        using var s = new GameServicesScope();
        Quest.SetSortKind(kind);
        Quest.SetSortAsc(asc);
        Quest Make(string name, int level, int gold, int clears)
        {
            var m = Complete(name);
            m.level = level;
            m.rewardGold = gold;
            return new Quest(m, null) { clearCount = clears };
        }
        List<Quest> quests = [Make("a", 1, 100, 1), Make("b", 5, 900, 1), Make("c", 1, 300, 0)];
        Assert.Equal(expected, string.Join(",", Quest.Sort(quests).Select(q => q.MasterName)));
    }
}
