namespace Waystead;

public sealed partial class GameData
{
    /// <summary>Every party record, destroyed ones included (until the next start).</summary>
    [NonSerialized]
    public List<Party> parties = [];

    /// <summary>Logs of finished expeditions, destroyed ones included (until the next start).</summary>
    [NonSerialized]
    public List<AdventureHistory> adventureHistories = [];

    /// <summary>The sealed parts of every expedition log (a party's or a filed one), destroyed ones included
    /// (until the next start).</summary>
    [NonSerialized]
    public List<AdventureLogSegment> logSegments = [];

    /// <summary>The parties away, oldest first.</summary>
    public List<Party> Parties => [.. parties.Where(p => !p.IsDestroy()).OrderBy(p => p.createdAt)];

    /// <summary>Every party, destroyed ones included, that is searching a cave.</summary>
    public List<Party> GetSearchingParty() => [.. parties.Where(p => p.IsSearchCave())];

    public void AddParty(Party party)
    {
        parties.Add(party);
        Save();
    }

    public void RemoveParty(Party? party)
    {
        if (party is null)
        {
            return;
        }
        party.Destroy();
        Save();
    }

    /// <summary>The first party away that counts <paramref name="character"/> among its members.</summary>
    public Party? FoundParty(Character character) => Parties.FirstOrDefault(p => p.Characters.Contains(character));

    /// <summary>The expedition logs: locked ones first, then newest first.</summary>
    public List<AdventureHistory> AdventureHistories =>
        [.. adventureHistories.Where(h => !h.IsDestroy()).OrderByDescending(h => h.isLock).ThenByDescending(h => h.createdAt)];

    /// <summary>
    /// Files an expedition log stamped with the game clock (the device's local time without one); of the
    /// unlocked logs only the 50 newest stay, locked ones always stay.
    /// </summary>
    public void AddAdventureHistory(AdventureHistory adventureHistory)
    {
        adventureHistory.createdAt = DataCenter.GetNetworkTime() ?? GameServices.Clock.LocalNow;
        adventureHistory.Save();
        adventureHistories.Add(adventureHistory);
        var unlocked = 0;
        foreach (var history in adventureHistories.OrderByDescending(h => h.createdAt).ToList())
        {
            if (history.isLock)
            {
                continue;
            }
            if (unlocked++ >= GameSettings.MaxAdventureHistoryCount)
            {
                history.Destroy();
            }
        }
        Save();
    }

    /// <summary>Takes in the log segments sealed since the last sweep, so they are written with the logs that name them.</summary>
    private void TakeSealedLogSegments()
    {
        foreach (var party in parties)
        {
            var sealedNow = party.AdventureHistory?.TakeSealedSegments() ?? [];
            party.FileFinds(sealedNow);
            logSegments.AddRange(sealedNow);
        }
        foreach (var history in adventureHistories)
        {
            logSegments.AddRange(history.TakeSealedSegments());
        }
    }

    /// <summary>
    /// After loading: every log (a party's and every filed one) gets its segments' events back; a segment no
    /// log names any more (its log was removed) is destroyed.
    /// </summary>
    private void StitchLogs()
    {
        var byId = new Dictionary<string, AdventureLogSegment>(StringComparer.Ordinal);
        foreach (var segment in logSegments)
        {
            byId.TryAdd(segment.GetId(), segment);
        }
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var party in parties.Where(p => !p.IsDestroy()))
        {
            party.StitchFinds(byId);
        }
        foreach (var log in parties.Where(p => !p.IsDestroy()).Select(p => p.AdventureHistory).Concat(adventureHistories.Where(h => !h.IsDestroy())))
        {
            if (log is null)
            {
                continue;
            }
            log.Stitch(byId);
            named.UnionWith(log.segmentIds ?? []);
        }
        foreach (var segment in logSegments.Where(s => !named.Contains(s.GetId())))
        {
            segment.Destroy();
        }
    }
}
