namespace Waystead;

public sealed partial class Building
{
    /// <summary>A rumour as the bar lists it: its master and whether it was read.</summary>
    public sealed class CollectInfo(CollectInfoMaster master, bool isRead)
    {
        public bool isRead = isRead;
        public CollectInfoMaster master = master;
    }

    /// <summary>Makes adventurers from a recruit entry; the adventurer records supply it.</summary>
    public static IRecruitFactory? Recruits
    {
        get => Hooks.Recruits;
        set => Hooks.Recruits = value;
    }

    /// <summary>With more than this many rumours listed, unread ones come first.</summary>
    private const int UnreadFirstThreshold = 2;

    public bool CanHireCharacter() => Master is { barCharacters.Count: > 0 };

    /// <summary>A candidate from a uniformly drawn recruit entry; not added to the roster. None without entries.</summary>
    public Task<Model?> CreateCharacter()
    {
        if (Master?.barCharacters.GetAtRandom() is not { } entry || Recruits is not { } factory)
        {
            return Task.FromResult<Model?>(null);
        }
        return factory.Create(entry);
    }

    /// <summary>
    /// The rumours the bar tells now, in master order: each rumour's reputation bound must hold for the
    /// current town, its job be owned, its cave found and its quest offered by the current town. With
    /// more than two listed, unread ones come first.
    /// </summary>
    public List<CollectInfo> GetCollectInfos()
    {
        var list = new List<CollectInfo>();
        if (Master is not { } master)
        {
            return list;
        }
        var player = World.Player;
        var town = player.CurrentTown;
        foreach (var info in master.collectInfoMasters)
        {
            if (info is null || !IsTold(info, player, town))
            {
                continue;
            }
            list.Add(new CollectInfo(info, readCollectInfoMasters.Contains(info.GetMasterName())));
        }
        if (list.Count > UnreadFirstThreshold)
        {
            list = [.. list.Where(c => !c.isRead), .. list.Where(c => c.isRead)];
        }
        return list;
    }

    private static bool IsTold(CollectInfoMaster info, IPlayerWorld player, Town? town)
    {
        var reputation = town?.reputation ?? 0;
        if (info.needReputation > 0 && reputation < info.needReputation)
        {
            return false;
        }
        if (info.needReputation < 0 && reputation > info.needReputation)
        {
            return false;
        }
        if (info.jobKind != Job.Kind.NotJobBonus && !player.HasJob(info.jobKind))
        {
            return false;
        }
        if (info.CaveMasterName is { } cave && !player.Maps.Any(m => m.GetCaves().Any(c => c.IsEqual(cave))))
        {
            return false;
        }
        if (info.QuestMasterName is { } quest && (town is null || !town.Quests().Any(q => q.GetMaster()?.GetMasterName() == quest)))
        {
            return false;
        }
        return true;
    }

    /// <summary>Remembers the rumour as read, once.</summary>
    public void Read(CollectInfoMaster collectInfoMaster)
    {
        var key = collectInfoMaster.GetMasterName();
        if (!readCollectInfoMasters.Contains(key))
        {
            readCollectInfoMasters.Add(key);
            Save();
        }
    }
}
