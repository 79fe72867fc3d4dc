namespace Waystead;

public sealed partial class Town
{
    private const int ReputationPerLevel = 5;

    /// <summary>
    /// Changes the town's reputation after a party finished its quest: a completed quest of positive
    /// reputation adds it while the town is at or below the quest's ceiling; a failed one costs half (a
    /// quest worth 1 costs 0 or 1 at random) but never below 0; a completed quest of negative reputation
    /// takes it while the town is at or above the (negative) ceiling. Saves.
    /// </summary>
    public void ApplyReputationChange(IQuestOffer? quest)
    {
        if (quest?.GetMaster() is not { } m)
        {
            return;
        }
        var status = quest.GetStatus(World.Now() ?? GameServices.Clock.LocalNow);
        var r = m.Reputation;
        if (status is not (Quest.Status.Completed or Quest.Status.Failed) || r == 0)
        {
            return;
        }
        if (r > 0 && status == Quest.Status.Completed)
        {
            if (reputation <= MaxReputation(quest))
            {
                reputation += r;
            }
            if (reputation > MaxReputationValue)
            {
                reputation = MaxReputationValue;
            }
        }
        else if (r > 0 && reputation > 0)
        {
            var loss = r >= 2 ? r / 2 : (Util.RandBool() ? 1 : 0);
            reputation = Math.Max(0, reputation - loss);
        }
        else if (r < 0 && status == Quest.Status.Completed)
        {
            if (reputation >= MaxReputation(quest))
            {
                reputation += r;
            }
            if (reputation < MinReputationValue)
            {
                reputation = MinReputationValue;
            }
        }
        Save();
    }

    /// <summary>
    /// The reputation up to which a quest still moves the town: 5, and 5 more for every quest level above
    /// the town's <see cref="TownMaster.maxReputationLevel"/>; negative for a quest of negative reputation.
    /// </summary>
    public int MaxReputation(IQuestOffer quest)
    {
        if (quest.GetMaster() is not { } m || m.Reputation == 0)
        {
            return 0;
        }
        var d = Math.Max(quest.Level - (master?.maxReputationLevel ?? 0), 0);
        var ceiling = (d * ReputationPerLevel) + ReputationPerLevel;
        return m.Reputation > 0 ? ceiling : -ceiling;
    }
}
