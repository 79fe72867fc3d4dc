namespace Waystead.TestSupport;

/// <summary>An expedition event for battle fixtures: it keeps the one reward item.</summary>
public sealed class FixtureBattleEvent : IBattleEvent
{
    public string? equipmentId;
    public string? tmpMessage;

    public bool HasReward => equipmentId is not null;

    public void SetReward(Equipment item)
    {
        equipmentId = item.rewardId;
        tmpMessage = item.GetName();
    }
}
