namespace Waystead;

public sealed partial class Party
{
    /// <summary>
    /// Pays a finished party's result to the player, once: the found gold (and a completed quest's reward),
    /// the quest's experience to the living members and every member's return, the found items into the
    /// warehouse (or, when nobody came back, to the leader's keeping for a rescue), and a completed quest's
    /// map, building and upgrade; then closes the party. The party's state guards it: a party still on its way, already paid or already removed pays nothing (none).
    /// </summary>
    public ExpeditionResult? ApplyResult()
    {
        if (!isAdventureFinished || isResultApplied || IsDestroy())
        {
            return null;
        }
        isResultApplied = true;
        Save();
        var q = Quest;
        var master = q?.GetMaster();
        var someoneAlive = !IsAllDead();
        var completed = someoneAlive && (q is null ? true : q.GetStatus() == Quest.Status.Completed);
        var gold = rewardGold + (completed && q is not null ? q.RewardGold() : 0);
        World.Player.AddGold(gold);
        var exp = completed && q is not null ? q.RewardExp() : 0;
        foreach (var member in Characters)
        {
            if (!someoneAlive)
            {
                // Nobody came back: the members are lost out there, priced for a rescue.
                member.Abandon(this);
                continue;
            }
            if (member.IsAlive())
            {
                member.AddAdventureExp(exp);
            }
            member.EndAdventure();
        }
        // Found items are paid once: into the warehouse when someone came back, else the leader keeps them
        // for the rescue (Finish hands them over on a return that was not safe).
        List<Equipment> items = someoneAlive ? [.. RewardItems] : [];
        foreach (var item in items)
        {
            Roster.State.AddEquipment(item);
        }
        var player = Expeditions.Player;
        var map = completed ? master?.mapMaster : null;
        var building = completed ? master?.UnlockedBuildingMasterValue : null;
        var upgrade = completed ? master?.upgradeableBuildingKind ?? Building.Kind.None : Building.Kind.None;
        if (map is not null)
        {
            player.AddMap(map);
        }
        if (building is not null)
        {
            player.UnlockBuilding(building);
        }
        if (upgrade != Building.Kind.None)
        {
            player.AllowBuildingUpgrade(upgrade);
        }
        Finish(someoneAlive);
        return new ExpeditionResult(completed, gold, exp, items, map, building, upgrade);
    }

    /// <summary>
    /// The player gives the party up: every member is left behind (lost, priced for a rescue), nothing is
    /// paid, and the leader keeps the log and the finds. Nothing happens to a party already closed.
    /// </summary>
    public void Abandon()
    {
        if (isResultApplied || IsDestroy())
        {
            return;
        }
        isResultApplied = true;
        if (!isAdventureFinished)
        {
            isAdventureFinished = true;
            if (Quest is { } q && q.GetStatus() == Quest.Status.InProgress)
            {
                q.ChangeStatus(Quest.Status.Failed);
            }
        }
        foreach (var member in Characters)
        {
            member.Abandon(this);
        }
        Finish(false);
    }
}
