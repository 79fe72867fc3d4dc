namespace Waystead;

public sealed partial class Party
{
    /// <summary>
    /// Pays a finished party's result to the player, once: the found gold (and a completed quest's reward),
    /// the run's experience shared among the living members (their MP refilled) and every member's return, the
    /// found items into the warehouse (or, when nobody came back, to the leader's keeping for a rescue), and a
    /// completed quest's map, building and upgrade; then closes the party. The party's state guards it: a party
    /// still on its way, already paid or already removed pays nothing (none). Everything is changed here, at
    /// once, so one save sweep carries the whole result.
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
        var questCompleted = q is not null && q.GetStatus() == Quest.Status.Completed;
        var completed = someoneAlive && (q is null || questCompleted);
        var gold = rewardGold + (completed && q is not null ? q.RewardGold() : 0);
        World.Player.AddGold(gold);
        var living = AliveCharacters();
        var exp = ExperienceShare(q?.RewardExp(), questCompleted, elapsedTime, Difficulty(), living.Count, Settings.ProductionMode);
        foreach (var member in living)
        {
            member.AddAdventureExp(exp);
            member.HealMp(member.MaxMp());
        }
        var returns = new List<MemberReturn>(Characters.Count);
        foreach (var member in Characters)
        {
            var startExp = member.NeedNextExpProgress();
            if (!someoneAlive)
            {
                // Nobody came back: the members are lost out there, priced for a rescue.
                member.Abandon(this);
                returns.Add(new MemberReturn(member, startExp, startExp, Character.LevelUpKind.None));
                continue;
            }
            var levelUp = member.EndAdventure();
            var endExp = levelUp == Character.LevelUpKind.None ? member.NeedNextExpProgress() : 1f;
            returns.Add(new MemberReturn(member, startExp, endExp, levelUp));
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
        return new ExpeditionResult(completed, gold, exp, items, map, building, upgrade) { Members = returns };
    }

    /// <summary>
    /// The experience each living member takes home. A quest gives its reward experience (half of it when the
    /// quest was not completed), a cave run its steps times its difficulty over 100; the amount is shared among
    /// the living, each gets at least 1, and a development build doubles it. Nobody living: nothing.
    /// </summary>
    public static int ExperienceShare(int? questRewardExp, bool questCompleted, int elapsedSteps, int difficulty, int livingCount, bool productionMode)
    {
        if (livingCount <= 0)
        {
            return 0;
        }
        var whole = questRewardExp is int reward ? (questCompleted ? reward : reward / 2) : elapsedSteps * difficulty / 100;
        var share = Math.Max(whole / livingCount, 1);
        return productionMode ? share : share * Settings.DebugReward;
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
