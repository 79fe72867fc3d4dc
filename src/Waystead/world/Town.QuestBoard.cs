namespace Waystead;

public sealed partial class Town
{
    /// <summary>The spawn interval of a quest that is offered only until it is cleared.</summary>
    public const int OnlyOnceInterval = 99;

    /// <summary>An offer due within this many hours is always shown.</summary>
    private const double DueSoonHours = 12;

    /// <summary>Past the first <see cref="GameSettings.TownAverageQuestCount"/> offers, uncleared ones are added while fewer than this many are shown.</summary>
    private const int ExtraUnclearedLimit = 2;

    /// <summary>
    /// The offers, one per quest master of the town. They are held in memory here; the quest records
    /// bring their saved form into the town's file.
    /// </summary>
    [NonSerialized]
    private List<IQuestOffer>? offers;

    private List<IQuestOffer> Offers => offers ??= LoadedOffers();

    /// <summary>A copy of the offers.</summary>
    public List<IQuestOffer> Quests() => [.. Offers];

    /// <summary>A copy of the master's quest masters.</summary>
    public List<IQuestDefinition> AllQuestMasters() => master is null ? [] : [.. master.questMasters];

    /// <summary>Puts loaded offers in place (the quest records, after reading the town's file).</summary>
    public void SetQuests(IEnumerable<IQuestOffer> offers) => this.offers = [.. offers];

    /// <summary>
    /// Refreshes the board at <paramref name="nowDate"/> (else the game clock, else the device's time):
    /// adds an offer for every quest master without one, advances every offer, and drops offers whose
    /// quest master is gone.
    /// </summary>
    public void UpdateQuests(DateTime? nowDate = null, bool isAddOnly = false)
    {
        var date = nowDate ?? World.Now() ?? GameServices.Clock.LocalNow;
        if (QuestCatalogue is { } catalogue)
        {
            foreach (var questMaster in AllQuestMasters())
            {
                if (!Offers.Any(q => q.IsEqual(questMaster)))
                {
                    Offers.Add(catalogue.CreateOffer(questMaster, this));
                }
            }
        }
        var setAside = new List<IQuestOffer>();
        foreach (var offer in Offers.ToList())
        {
            if (offer.GetMaster() is null)
            {
                setAside.Add(offer);
                continue;
            }
            UpdateQuestStatus(offer, date, isAddOnly);
        }
        foreach (var offer in setAside)
        {
            Offers.Remove(offer);
            Save();
        }
    }

    /// <summary>
    /// Advances one unlisted offer that passes its conditions and draw: one day less to wait (not on an
    /// add-only update), the wait held to the spawn interval, and a one-time quest not yet cleared
    /// listed at once; the offer is listed when the wait is over.
    /// </summary>
    public void UpdateQuestStatus(IQuestOffer quest, DateTime nowDate, bool isAddOnly)
    {
        if (quest.GetStatus(nowDate) != Quest.Status.NotListed || !CanAcceptQuest(quest) || quest.GetMaster() is not { } questMaster)
        {
            return;
        }
        var interval = questMaster.QuestSpawnInterval;
        if (!isAddOnly && quest.DaysUntilAvailable > 0 && interval != OnlyOnceInterval)
        {
            quest.DaysUntilAvailable--;
        }
        if (interval != OnlyOnceInterval || quest.IsCleared)
        {
            quest.DaysUntilAvailable = Math.Min(quest.DaysUntilAvailable, interval);
        }
        else
        {
            quest.DaysUntilAvailable = Math.Min(quest.DaysUntilAvailable, 1) - 1;
        }
        if (quest.DaysUntilAvailable < 1)
        {
            quest.Start(nowDate);
        }
    }

    /// <summary>
    /// Whether the offer may be listed: its quest conditions (quests cleared or not, a town held, a cave
    /// found, the offering town's reputation and cleared count), then its draw by frequency tier, which
    /// an Always quest passes and any other passes when one of two draws equals its tier.
    /// </summary>
    public bool CanAcceptQuest(IQuestOffer quest)
    {
        if (quest.GetMaster() is not { } m)
        {
            return false;
        }
        if (m.ClearedQuestMaster is { } needCleared && !IsQuestCleared(needCleared))
        {
            return false;
        }
        if (m.NotClearedQuestMaster is { } needNotCleared && IsQuestCleared(needNotCleared))
        {
            return false;
        }
        var player = World.Player;
        if (m.ConditionTownMasterName is { } townName && !player.Towns.Any(t => t.MasterName == townName))
        {
            return false;
        }
        if (m.ConditionCaveMasterName is { } caveName && !player.Maps.Any(map => map.GetCaves().Any(c => c.IsEqual(caveName))))
        {
            return false;
        }
        if (quest.BelongsTown is { } town)
        {
            var n = m.ConditionNeedReputation;
            if (Settings.ShouldSave && ((n > 0 && town.reputation < n) || (n < 0 && town.reputation > n)))
            {
                return false;
            }
            if (town.Offers.Count(q => q.IsCleared) < m.ConditionSuccessfulQuestCount)
            {
                return false;
            }
        }
        if (m.QuestFrequency == Frequency.Always)
        {
            return true;
        }
        return FrequencyExtensions.GetRandom(player.BanList, player.UserId) == m.QuestFrequency
            || FrequencyExtensions.GetRandom(player.BanList, player.UserId) == m.QuestFrequency;
    }

    /// <summary>Whether any offer of any of the player's towns is of that master and cleared.</summary>
    public bool IsQuestCleared(IQuestDefinition targetQuestMaster) =>
        World.Player.Towns.Any(t => t.Offers.Any(q => q.IsEqual(targetQuestMaster) && q.IsCleared));

    /// <summary>
    /// The open offers the player sees, by display priority: every offer due within 12 hours or pinned,
    /// the first 20, and past those only uncleared ones while fewer than three uncleared are shown.
    /// Every shown offer is pinned, so it stays shown.
    /// </summary>
    public List<IQuestOffer> GetCanAcceptedQuests()
    {
        var reference = World.Now() ?? GameServices.Clock.LocalNow;
        List<IQuestOffer> open = [.. Offers.Where(q => q.GetStatus(reference) == Quest.Status.NotAccepted).OrderBy(q => q.DisplayPriority)];
        var shown = new List<IQuestOffer>();
        var uncleared = 0;
        foreach (var offer in open)
        {
            var dueSoon = offer.Deadline is DateTime deadline && deadline <= reference.AddHours(DueSoonHours);
            var show = dueSoon || offer.DisplayPriority == 0 || shown.Count < GameSettings.TownAverageQuestCount || !Settings.ShouldSave
                || (!offer.IsCleared && uncleared <= ExtraUnclearedLimit);
            if (!show)
            {
                continue;
            }
            offer.DisplayPriority = 0;
            if (!offer.IsCleared)
            {
                uncleared++;
            }
            shown.Add(offer);
        }
        return shown;
    }
}
