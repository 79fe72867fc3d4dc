/*
 * Builds the quest data that the tests of this namespace start from. Complete() puts a whole quest
 * together from Title, Message and Event, and each call returns new objects, so a test may change
 * its quest without touching another's.
 */
namespace Waystead.Tests.World.Quests;

/// <summary>Small in-memory quests for the rule tests.</summary>
internal static class QuestFixtures
{
    /// <summary>
    /// Both languages get the same text, so an expected string does not depend on the language in
    /// use. Japanese comes first, the order in which the import test also reads its messages.
    /// </summary>
    public static List<Localization.LangTitle> Title(string text) => [new(LanguageCode.Japanese, text), new(LanguageCode.English, text)];

    public static List<Localization.LangMessage> Message(string text) => [new(LanguageCode.Japanese, text), new(LanguageCode.English, text)];

    /// <summary>
    /// The {0} in the message is a placeholder for an adventurer's name. With isClear left out, the
    /// event does not clear the quest.
    /// </summary>
    public static QuestEventEntry Event(QuestEventEntry.Kind kind, int eventTime, string key, bool isClear = false) => new()
    {
        kind = kind,
        eventTime = eventTime,
        key = key,
        isClear = isClear,
        LCDetail = Message("{0} walks on."),
    };

    /// <summary>A finished, consistent quest of one hour (360 steps) whose last event clears it.</summary>
    public static QuestMaster Complete(string name = "1_1_Delivery") => new()
    {
        assetName = name,
        LCName = Title("Letters"),
        LCOverview = Title("Carry letters"),
        LCDetail = Message("Carry the letters to the next town."),
        LCRewardMessage = Title("Gold"),
        kind = Quest.Kind.Delivery,
        spriteKind = Quest.SpriteKind.Road,
        level = 1,
        deadlineDays = 2,
        requiredHours = 1,
        questFrequency = Frequency.Always,
        rewardGold = 500,
        rewardExp = 100,
        questEvents =
        [
            Event(QuestEventEntry.Kind.Message, 0, "Quest_10"),
            new QuestEventEntry
            {
                kind = QuestEventEntry.Kind.GoldFound,
                limitStartEventTime = 10,
                limitEndEventTime = 20,
                foundGold = 30,
                key = "Quest_20",
                LCDetail = Message("Coins."),
            },
            Event(QuestEventEntry.Kind.Message, 360, "Quest_30", isClear: true),
        ],
    };
}
