/*
 * Covers the operations that change a quest while it is being written: adding events, numbering
 * their keys, drawing a deadline and importing timed texts. Each test starts from a fresh
 * Complete() quest, changes it in place and reads the fields back. Adding or importing later
 * events can also lengthen the quest, so its required time is checked along with the events.
 */
using Waystead.TestSupport;
using static Waystead.Tests.World.Quests.QuestFixtures;

namespace Waystead.Tests.World.Quests;

public class QuestEditingTests
{
    [Fact]
    public void Added_events_follow_the_last_one_and_keys_are_numbered_in_tens()
    {
        var quest = Complete();
        quest.questEvents[^1].eventTime = 100;
        var added = quest.AddEvent();
        Assert.Equal(("Quest_40", 101, QuestEventEntry.Kind.None), (added.key, added.eventTime, added.kind));
        Assert.Same(quest.questEvents, added.tmpEvents);

        // Neither new event has a key yet. One goes to the end, the other between Quest_10 and
        // Quest_20, to show that existing keys stay and a keyless event takes its predecessor's
        // number plus one.
        quest.questEvents.Add(new QuestEventEntry { eventTime = 400 });
        quest.questEvents.Insert(1, new QuestEventEntry());
        quest.SetEventKey();
        Assert.Equal(["Quest_10", "Quest_11", "Quest_20", "Quest_30", "Quest_40", "Quest_41"], quest.questEvents.Select(e => e.key));
        Assert.Equal((1, 7), (quest.requiredHours, quest.requiredMinutes)); // 400 steps: 67 minutes
    }

    [Fact]
    public void Deadlines_are_drawn_within_the_quests_interval()
    {
        // Each Then gives a lower bound, an upper bound and the value to return. The first serves
        // the quest with interval 99, which draws hours only; the other two serve the second
        // quest, days before hours.
        using var s = new GameServicesScope(random: new ScriptedRandom().Then(12, 24, 20).Then(1, 7, 3).Then(1, 24, 5));
        var once = Complete();
        once.questSpawnInterval = 99;
        once.SetDeadline();
        Assert.Equal(20, once.deadlineHours);
        var weekly = Complete();
        weekly.SetDeadline();
        Assert.Equal((3, 5), (weekly.deadlineDays, weekly.deadlineHours));
    }

    [Fact]
    public void Imported_texts_become_messages_at_their_time_and_the_quest_grows_to_hold_them()
    {
        var quest = Complete();
        // A stamp is minutes:seconds at 6 steps a minute, so 12:30 lands on step 75 and 70:00 on
        // 420. Both line endings, text after a stamp and separator lines are mixed in, and the
        // separators must not end up in the message.
        quest.importContent = "intro\r\n12:30\r\n日本語：\r\n森に入った。\r\n---\r\n\u2E3B\r\n英語：\r\nInto the woods.\r\n\r\n70:00 (end)\n日本語：\n着いた。\n英語：\nArrived.\n";
        quest.Import();
        var first = quest.questEvents.Single(e => e.eventTime == 75);
        Assert.Equal(QuestEventEntry.Kind.Message, first.kind);
        Assert.Equal(["森に入った。", "Into the woods."], first.LCDetail.Select(m => m.message));
        Assert.Contains(quest.questEvents, e => e.eventTime == 420 && e.LCDetail[1].message == "Arrived.");
        Assert.Equal((1, 10), (quest.requiredHours, quest.requiredMinutes));
        Assert.Equal("", quest.importContent);

        // The same text at the same time is already in the quest, so importing it again must not
        // add an event.
        quest.importContent = "12:30\n日本語：\n森に入った。\n英語：\nInto the woods.";
        var count = quest.questEvents.Count;
        quest.Import();
        Assert.Equal(count, quest.questEvents.Count);
    }

    [Theory]
    [InlineData("12:30", true)]
    [InlineData("1:5 text", true)]
    [InlineData("12: 30", false)]
    [InlineData("a:30", false)]
    [InlineData("12", false)]
    public void Time_stamp_lines_are_a_number_a_colon_and_digits(string line, bool expected) =>
        Assert.Equal(expected, QuestMaster.IsTimestampLine(line));
}
