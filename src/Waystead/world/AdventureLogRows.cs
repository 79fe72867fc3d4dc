namespace Waystead;

/// <summary>
/// How the event log of an expedition reads: a time header wherever the step changes, the time as the run's
/// clock shows it, and which rows open something (a battle's replay, a found item still in the warehouse).
/// </summary>
public static class AdventureLogRows
{
    /// <summary>The first row, and every row whose step differs from the row before, shows the time.</summary>
    public static bool ShowsTime(IReadOnlyList<AdventureEventHistory> rows, int index) =>
        index == 0 || rows[index].elapsedTime != rows[index - 1].elapsedTime;

    /// <summary>The time since departure of a row at <paramref name="elapsedSteps"/>.</summary>
    public static string TimeText(int elapsedSteps) =>
        Util.FormatAdventureTimeFromSeconds((long)elapsedSteps * GameSettings.AdventureInterval, true);

    /// <summary>The item found in <paramref name="row"/> while it is still held and nobody carries it; else none.</summary>
    public static Equipment? FoundItem(AdventureEventHistory row, IEnumerable<Equipment> held) =>
        string.IsNullOrEmpty(row.equipmentId) ? null : held.FirstOrDefault(e => e.rewardId == row.equipmentId && e.belongsCharacter is null);

    /// <summary>A battle row opens its replay; a found item's row opens the item while it is in the warehouse.</summary>
    public static bool CanOpen(AdventureEventHistory row, IEnumerable<Equipment> held) =>
        row.kind == QuestEventEntry.Kind.Battle || FoundItem(row, held) is not null;
}
