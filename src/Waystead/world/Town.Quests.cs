namespace Waystead;

public sealed partial class Town
{
    /// <summary>The saved form of the town's offers, written with the town and read back into the board.</summary>
    public List<Quest> quests = [];

    /// <summary>The offers read back from the town's file, each given its town.</summary>
    private List<IQuestOffer> LoadedOffers()
    {
        foreach (var quest in quests ?? [])
        {
            quest.SetTown(this);
        }
        return [.. quests ?? []];
    }

    /// <summary>Brings the board's offers into the saved form before the town is written.</summary>
    public override void BeforeSave()
    {
        base.BeforeSave();
        if (offers is not null)
        {
            quests = [.. offers.OfType<Quest>()];
        }
    }
}
