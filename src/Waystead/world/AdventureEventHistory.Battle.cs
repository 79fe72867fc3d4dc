namespace Waystead;

/// <summary>A battle event keeps at most one reward item: its id for the result screen, its name for the log.</summary>
public sealed partial class AdventureEventHistory : IBattleEvent
{
    bool IBattleEvent.HasReward => equipmentId is not null;

    void IBattleEvent.SetReward(Equipment item)
    {
        equipmentId = item.rewardId;
        tmpMessage = item.GetName();
    }
}
