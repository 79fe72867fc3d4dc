namespace Waystead.Screens;

/// <summary>
/// Where a tap on a quest-board row leads: the quest dialog of an open offer, the board's own decision dialog
/// of a party on its way (or of one whose members all fell), the result dialog of a party that came home or
/// of a stored record.
/// </summary>
public static class QuestBoardRoutes
{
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
