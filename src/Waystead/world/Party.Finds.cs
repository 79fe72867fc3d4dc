namespace Waystead;

/// <summary>
/// The items a party found on its run. A long run finds a great many, so once the log seals a segment the
/// finds so far go into that segment and the party's own file carries only the newer ones.
/// </summary>
public sealed partial class Party
{
    /// <summary>Every find of the run, oldest first: those filed with the log's segments, then the newer ones.</summary>
    public IReadOnlyList<Equipment> RewardItems => filedFinds is { Count: > 0 } filed ? [.. filed, .. rewardItems] : rewardItems;

    public void AddRewardItem(Equipment item) => rewardItems.Add(item);

    /// <summary>Files the newer finds into the last of the segments just sealed, which are written in the same
    /// sweep as the party and never again.</summary>
    public void FileFinds(IReadOnlyList<AdventureLogSegment> sealedNow)
    {
        if (sealedNow.Count == 0 || rewardItems.Count == 0)
        {
            return;
        }
        sealedNow[^1].foundItems = rewardItems;
        (filedFinds ??= []).AddRange(rewardItems);
        rewardItems = [];
        Save();
    }

    /// <summary>After loading: the finds filed with the log's segments come back before the newer ones.</summary>
    public void StitchFinds(IReadOnlyDictionary<string, AdventureLogSegment> segments)
    {
        filedFinds = [];
        foreach (var id in adventureHistory?.segmentIds ?? [])
        {
            if (segments.TryGetValue(id, out var segment))
            {
                filedFinds.AddRange(segment.foundItems ?? []);
            }
        }
    }
}
