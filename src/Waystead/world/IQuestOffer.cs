namespace Waystead;

/// <summary>What a town's board reads and changes of one quest offer.</summary>
public interface IQuestOffer
{
    /// <summary>The offer's quest master, or none when it can no longer be found.</summary>
    IQuestDefinition? GetMaster();

    bool IsEqual(IQuestDefinition master);

    /// <summary>The status at <paramref name="at"/> (a listed offer past its deadline is no longer open).</summary>
    Quest.Status GetStatus(DateTime at);

    /// <summary>Board updates left before the offer may be listed again.</summary>
    int DaysUntilAvailable { get; set; }

    /// <summary>Completed at least once.</summary>
    bool IsCleared { get; }

    /// <summary>Lists the offer at <paramref name="at"/> (status, deadline, added level).</summary>
    void Start(DateTime at);

    /// <summary>Display order on the board; 0 pins the offer as shown.</summary>
    int DisplayPriority { get; set; }

    DateTime? Deadline { get; }

    /// <summary>The quest's level including its added level.</summary>
    int Level { get; }

    /// <summary>The offering town, or none.</summary>
    Town? BelongsTown { get; }
}
