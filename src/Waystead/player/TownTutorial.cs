namespace Waystead;

/// <summary>
/// The next tutorial step of a town entry: the first whose help is unseen and whose condition holds. The first
/// step (the intro, the terms of use, the talk that sends the player to the bar) stands until its help is
/// marked, which happens only after the terms have been closed once.
/// </summary>
public static class TownTutorial
{
    public enum Step
    {
        None = 0,
        GotoBar,
        EquipmentShop,
        HomeBase,
        FinishQuest,
        TownBar,
        CanJobChange,
        EndTutorial,
    }

    /// <summary>The step a town entry runs now.</summary>
    public static Step Next(GameData data)
    {
        var hasRoster = data.Characters().Count > 0;
        if (!data.IsShowHelp(HelpBit.GotoBar))
        {
            return Step.GotoBar;
        }
        if (!data.IsShowHelp(HelpBit.EquipmentShop) && hasRoster)
        {
            return Step.EquipmentShop;
        }
        if (!data.IsShowHelp(HelpBit.HomeBase) && hasRoster)
        {
            return Step.HomeBase;
        }
        if (!data.IsShowHelp(HelpBit.FinishQuest) && data.Parties.Any(p => p.IsFinishing()))
        {
            return Step.FinishQuest;
        }
        if (!data.IsShowHelp(HelpBit.TownBar))
        {
            return Step.TownBar;
        }
        if (!data.IsShowHelp(HelpBit.CanJobChange) && data.Jobs.Count >= 2)
        {
            return Step.CanJobChange;
        }
        return data.IsShowHelp(HelpBit.JobDetail) && !data.IsShowHelp(HelpBit.EndTutorial) ? Step.EndTutorial : Step.None;
    }
}
