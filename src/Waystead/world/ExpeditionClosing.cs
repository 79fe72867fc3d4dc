namespace Waystead;

/// <summary>
/// What the expedition result says as it closes, and which first-time help it offers: the first case that
/// applies wins, so a new or upgraded building outranks a found map, and a found map a plain success.
/// </summary>
public static class ExpeditionClosing
{
    /// <summary>How the run ended, as the result dialog knows it. Names are the player's texts, unescaped.</summary>
    public sealed record Outcome(
        bool IsRecord,
        bool HasQuest,
        bool IsCompleteQuest,
        string? UnlockedBuildingName = null,
        string? UpgradedBuildingName = null,
        string? MapName = null,
        string LeaderName = "",
        string QuestName = "");

    /// <summary>A closing message: its text key, the texts for "%1", "%2", and whether the success sound plays.</summary>
    public sealed record Message(string Key, IReadOnlyList<string> Args, bool PlaysSuccess);

    /// <summary>The closing message, or none (a stored record says nothing).</summary>
    public static Message? For(Outcome outcome)
    {
        if (outcome.IsCompleteQuest)
        {
            if (outcome.UnlockedBuildingName is { } built)
            {
                return new Message("AddBuilding", [built], true);
            }
            // An upgrade whose building is not held has nothing to name; the next case speaks instead.
            if (outcome.UpgradedBuildingName is { } upgraded)
            {
                return new Message("UpgradeBuilding", [upgraded], true);
            }
            if (outcome.MapName is { } map)
            {
                return new Message("FoundMap", [map], true);
            }
            return new Message("QuestSuccess", [outcome.LeaderName, outcome.QuestName], true);
        }
        if (outcome.IsRecord)
        {
            return null;
        }
        return outcome.HasQuest
            ? new Message("QuestFailed", [outcome.QuestName], false)
            : new Message("AdventureEnd", [outcome.LeaderName], true);
    }

    /// <summary>What a returned party's result may teach, each a condition of the run.</summary>
    public sealed record HelpCase(
        bool HadBattle,
        bool GotItems,
        bool IsCompleteQuest,
        bool UnlocksBuilding,
        bool TurnedBack,
        bool UpgradesBuilding,
        bool GotSpecialItem);

    /// <summary>The first help not yet seen whose condition holds, in the result's own order; none when all are seen or none holds.</summary>
    public static HelpBit? NextHelp(HelpCase run, Func<HelpBit, bool> seen)
    {
        (HelpBit Bit, bool Holds)[] order =
        [
            (HelpBit.AdventureResultDialog, true),
            (HelpBit.Battle, run.HadBattle),
            (HelpBit.GotEquipment, run.GotItems),
            (HelpBit.NewBuilding, run.IsCompleteQuest && run.UnlocksBuilding),
            (HelpBit.Returning, run.TurnedBack),
            (HelpBit.HomeBaseBuilding, run.IsCompleteQuest && run.UpgradesBuilding),
            (HelpBit.FoundSpecialEquipment, run.IsCompleteQuest && run.GotSpecialItem),
        ];
        foreach (var (bit, holds) in order)
        {
            if (holds && !seen(bit))
            {
                return bit;
            }
        }
        return null;
    }
}
