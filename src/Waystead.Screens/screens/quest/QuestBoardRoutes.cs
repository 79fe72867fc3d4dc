using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// Where a tap on a quest-board row leads: the quest dialog of an open offer, the result dialog of a party that
/// came home or of a stored record. The quest screens plug their dialogs in at boot; until then a row says
/// plainly what it is and closes, so the board stays usable. The decision dialog of a party on its way is the
/// board's own (<see cref="AdventureDecisionDialog"/>).
/// </summary>
public static class QuestBoardRoutes
{
    /// <summary>Opens the quest dialog of an open offer and completes when it has closed.</summary>
    public static Func<Quest, Task> ShowQuest { get; set; } = quest => AlertDialog.Show(RichText.Escape(quest.GetName()));

    /// <summary>Opens the result dialog of a party that came home and completes when it has closed.</summary>
    public static Func<Party, Task> ShowPartyResult { get; set; } = party => AlertDialog.Show(RichText.Escape(party.Quest?.GetName() ?? party.Cave?.GetName() ?? ""));

    /// <summary>Opens the result dialog of a stored expedition record and completes when it has closed.</summary>
    public static Func<AdventureHistory, Task> ShowRecord { get; set; } = record => AlertDialog.Show(RichText.Escape(record.GetName() ?? ""));

    /// <summary>The dialog a row opens, decided in this order: a party still deciding, an open offer, a party of the fallen, a party home, a record.</summary>
    public enum Route
    {
        None = 0,
        Decision = 1,
        Quest = 2,
        Result = 3,
        Record = 4,
    }

    /// <summary>Which dialog a row showing these opens.</summary>
    public static Route RouteOf(Quest? quest, Party? party, AdventureHistory? record)
    {
        if (party is not null && (party.Quest?.GetStatus() == Quest.Status.InProgress || !party.IsFinishing()))
        {
            return Route.Decision;
        }
        if (quest is not null && quest.GetStatus() == Quest.Status.NotAccepted)
        {
            return Route.Quest;
        }
        if (party is not null)
        {
            return party.IsAllDead() ? Route.Decision : Route.Result;
        }
        return record is not null ? Route.Record : Route.None;
    }
}
