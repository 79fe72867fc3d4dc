namespace Waystead;

/// <summary>
/// The counts the town's buttons carry: where something waits for the player. Each walks the roster, the
/// parties or the buildings, so the town asks for them once a second, never every frame.
/// </summary>
public static class TownBadges
{
    /// <summary>The bar: 1 while it can hire and the roster has room, plus its rumours not yet read; 0 without a bar.</summary>
    public static int Bar(GameData data, Town town)
    {
        if (data.GetBuilding(Building.Kind.Bar, town) is not { } bar)
        {
            return 0;
        }
        var hire = bar.CanHireCharacter() && !data.IsMaxCharacters() ? 1 : 0;
        return hire + bar.GetCollectInfos().Count(i => !i.isRead);
    }

    /// <summary>The hospital: the adventurers in town who need healing and those who lie dead.</summary>
    public static int Hospital(GameData data) => data.GetCharactersNeedingHealing().Count + data.GetDeadCharacters().Count;

    /// <summary>
    /// The home base: the idle adventurers while the town offers a quest they could take, the lost ones, and the
    /// parties finishing or at the end of their way.
    /// </summary>
    public static int HomeBase(GameData data, Town town)
    {
        var idle = town.GetCanAcceptedQuests().Count > 0 ? data.IdleCharacters().Count : 0;
        var lost = data.Characters().Count(c => c.GetStatus() == Character.Status.Lost);
        var parties = data.Parties.Count(p => p.IsFinishing() || p.GetAdventureProgress() >= 1);
        return idle + lost + parties;
    }

    /// <summary>
    /// Construction: the buildings (the mine aside) with a next level the player can pay for now, leaving out
    /// the town buildings of other towns and those the upgrade list does not show.
    /// </summary>
    public static int Build(GameData data, Town town)
    {
        var gold = data.GetGold();
        var here = town.MasterName;
        return data.GetBuildings().Count(b =>
            b.GetLevelManager() is { } next
            && !(b.IsTownProperty && !b.IsEqualTown(here))
            && b.CanShow(true)
            && b.CanLevelUp()
            && next.requiredGold <= gold);
    }

    /// <summary>The shop: idle adventurers wearing nothing.</summary>
    public static int Shop(GameData data) => data.IdleCharacters().Count(c => c.Equipments().Count == 0);

    /// <summary>
    /// The change-town button: over the player's other home-base towns, their quests open to take that were
    /// never cleared; 0 while no adventurer is idle.
    /// </summary>
    public static int ChangeTown(GameData data, Town current) =>
        data.IdleCharacters().Count == 0
            ? 0
            : data.Towns().Where(t => t.isCreatedHomeBase && t != current).Sum(NewQuests);

    /// <summary>A town's quests open to take that were never cleared; 0 for a town without the home base.</summary>
    public static int NewQuests(Town town) => town.isCreatedHomeBase ? town.GetCanAcceptedQuests().Count(q => !q.IsCleared) : 0;

    /// <summary>A town row's dark badge: the unread rumours of its bar, shown only when it has no new quests.</summary>
    public static int UnreadRumours(GameData data, Town town) =>
        NewQuests(town) == 0 && data.GetBuilding(Building.Kind.Bar, town) is { } bar ? bar.GetCollectInfos().Count(i => !i.isRead) : 0;

    /// <summary>Whether the change-town button is offered: more than one home base, and the player not banned.</summary>
    public static bool CanChangeTown(GameData data) =>
        data.Towns().Count(t => t.isCreatedHomeBase) > 1
        && !(data.blacklistIds?.Contains(data.userId ?? "") ?? false);

    /// <summary>
    /// The towns the player can switch to: all but the current one on maps up to the last open level, the
    /// home-base towns first, then the newest first.
    /// </summary>
    public static List<Town> ListedTowns(GameData data, Town? current) =>
    [
        .. data.Towns()
            .Where(t => t != current && (t.BelongsMap?.Level() ?? 0) <= Settings.LastMapLevel)
            .OrderByDescending(t => t.isCreatedHomeBase)
            .ThenByDescending(t => t.createdAt),
    ];
}
