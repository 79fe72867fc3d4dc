namespace Waystead;

public sealed partial class Party
{
    /// <summary>
    /// Closes the expedition after its result has been handled: the town's reputation moves, the offer is
    /// finished, unused hurry steps go back to the player. A safe and complete return files the log; any
    /// other keeps it (with the found items) with the leader for a rescue. The party is then removed.
    /// A cave run counts as complete only when someone came back alive.
    /// </summary>
    public void Finish(bool isReturnedSafely)
    {
        var q = Quest;
        var complete = (q is null || q.GetStatus() == Quest.Status.Completed) && !IsAllDead();
        q?.BelongsTown?.ApplyReputationChange(q);
        q?.Finish();
        var player = Expeditions.Player;
        player.HurryCount += hurryCount;
        hurryCount = 0;
        if (adventureHistory is { } log)
        {
            if (complete && isReturnedSafely)
            {
                log.isCompleteQuest = true;
                player.AddAdventureHistory(log);
            }
            else
            {
                if (IsAllDead())
                {
                    AddEvent(LocalizeMaster.Adventure.Get("LostAdventure"), false);
                }
                log.SetName(this);
                if (Leader() is { } leader)
                {
                    leader.lostAdventureHistory = log;
                    // A safe return has paid its finds into the warehouse already.
                    if (RewardItems.Count > 0 && !isReturnedSafely)
                    {
                        leader.lostEquipments = [.. RewardItems];
                    }
                    leader.Save();
                }
            }
        }
        player.RemoveParty(this);
        player.Save();
    }
}
