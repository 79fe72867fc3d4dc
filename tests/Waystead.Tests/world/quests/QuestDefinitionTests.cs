/*
 * Checks the rules that a quest's own data can answer: which event is last, how long the quest
 * takes, where its picture lies and when an event is due. Each test builds its objects in memory,
 * through Complete() or with just the fields it needs, and sets up no game services. Event times
 * are counted in steps, 360 to an hour and so 6 to a minute, while deadlines are counted in
 * minutes.
 */
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

public class QuestDefinitionTests
{
    [Fact]
    public void The_last_event_is_the_first_of_those_at_the_largest_step_and_shares_its_count()
    {
        var quest = Complete();
        var first = quest.questEvents[2];
        // Left without isClear, so IsExistClearEvent below can only hold through the fixture's own
        // event at step 360.
        var second = Event(QuestEventEntry.Kind.Message, 360, "Quest_40");
        quest.questEvents.Add(second);

        Assert.True(quest.IsLastEvent(first));
        Assert.False(quest.IsLastEvent(second));
        Assert.Equal(2, quest.EqualEventCount(second));
        Assert.Equal(2, quest.EqualEventCount(quest.questEvents[0])); // a window event keeps its step 0
        Assert.True(quest.IsExistClearEvent());
    }

    [Fact]
    public void An_hour_and_a_half_is_540_steps_and_a_deadline_adds_its_parts()
    {
        // 1 h 30 min is 90 minutes, and 90 * 6 = 540 steps. The deadline total stays in minutes: 5
        // + 120 + 1440 = 1565.
        var quest = new QuestMaster { requiredHours = 1, requiredMinutes = 30, deadlineMinutes = 5, deadlineHours = 2, deadlineDays = 1 };
        Assert.Equal(540, quest.RequiredSteps);
        Assert.Equal(5 + 120 + 1440, quest.DeadlineMinutesTotal);
    }

    [Theory]
    [InlineData(Quest.SpriteKind.Town, "Assets/Model/Map/Images/Background/Town.asset")]
    [InlineData(Quest.SpriteKind.None, "Assets/Model/Map/Images/Background/None.asset")]
    public void The_picture_address_is_built_from_the_kind_name(Quest.SpriteKind kind, string address)
    {
        Assert.Equal(address, QuestMaster.GetQuestSpriteAddress(kind));
        // The static builder gives an address even for None, but a quest of that kind answers
        // null.
        Assert.Null(new QuestMaster { spriteKind = Quest.SpriteKind.None }.GetSpriteAddress());
    }

    /// <summary>
    /// With a window of 3 to 7 both ends count: steps 3 and 7 are due, 8 is not.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 0, 0, 5, true)]
    [InlineData(false, 5, 0, 0, 4, false)]
    [InlineData(false, 0, 3, 7, 3, true)]
    [InlineData(false, 0, 3, 7, 7, true)]
    [InlineData(false, 0, 3, 7, 8, false)]
    [InlineData(true, 2, 0, 0, 2, true)]
    public void An_event_is_due_at_its_step_or_inside_its_window(bool onReturn, int eventTime, int start, int end, int position, bool due)
    {
        var e = new QuestEventEntry { eventTime = eventTime, limitStartEventTime = start, limitEndEventTime = end, isOnReturn = onReturn };
        Assert.Equal(due, e.IsEventScheduled(onReturn, position));
        Assert.False(e.IsEventScheduled(!onReturn, position), "an event belongs either to the way out or to the way back");
    }

    [Theory]
    [InlineData(Frequency.Always, 60)]
    [InlineData(Frequency.Usually, 120)]
    [InlineData(Frequency.Often, 180)]
    [InlineData(Frequency.Sometimes, 360)]
    [InlineData(Frequency.Occasionally, 720)]
    [InlineData(Frequency.Infrequently, 1440)]
    [InlineData(Frequency.Rare, 4320)]
    [InlineData(Frequency.SuperRare, 17280)]
    [InlineData(Frequency.None, int.MaxValue)]
    public void Wandering_intervals_follow_the_tier_table(Frequency tier, int steps) =>
        Assert.Equal(steps, TrapGroupExtensions.GetWanderingInterval(tier));
}
