namespace Waystead;

/// <summary>
/// Resolves the trap groups, trap monsters and conditions an expedition step meets, once per address: a step runs
/// synchronously, so a link is resolved from the catalogue at once, and a group that cannot be had is
/// none (and reported once).
/// </summary>
public static class ExpeditionLinks
{
    private static Dictionary<string, TrapGroup?> TrapGroups => RunningGame.Part<Resolved>().TrapGroups;

    private static Dictionary<TrapMaster, MonsterGroup> TrapMonsters => RunningGame.Part<Resolved>().TrapMonsters;

    /// <summary>The group of monsters a trap releases, its masters resolved once.</summary>
    public static MonsterGroup TrapMonsterGroupOf(TrapMaster trap)
    {
        if (!TrapMonsters.TryGetValue(trap, out var group))
        {
            group = new MonsterGroup { monsterSpawnInfos = [.. trap.monsterSpawnInfos] };
            Now(LoadMasters(group), new AssetReference(trap.GetMasterName()));
            TrapMonsters[trap] = group;
        }
        return group;
    }

    private static async Task<MonsterGroup?> LoadMasters(MonsterGroup group)
    {
        await group.LoadMasters();
        return group;
    }

    private static Dictionary<string, CharacterConditionStatusMaster?> Conditions => RunningGame.Part<Resolved>().Conditions;

    /// <summary>
    /// The condition a trap gives, resolved once. It is loaded by its address so that it carries its own name,
    /// which names the adventurer's condition record and tells conditions apart.
    /// </summary>
    public static CharacterConditionStatusMaster? ConditionOf(AssetReference link)
    {
        if (!Conditions.TryGetValue(link.RuntimeKey, out var master))
        {
            master = Now(ResourceMaster.Create<CharacterConditionStatusMaster>(link.RuntimeKey), link);
            Conditions[link.RuntimeKey] = master;
        }
        return master;
    }

    /// <summary>Forgets what was resolved (a new content catalogue, tests).</summary>
    public static void Reset()
    {
        TrapGroups.Clear();
        TrapMonsters.Clear();
        Conditions.Clear();
    }

    public static TrapGroup? TrapGroupOf(AssetReference link)
    {
        if (!TrapGroups.TryGetValue(link.RuntimeKey, out var group))
        {
            group = Now(LoadTrapGroup(link), link);
            TrapGroups[link.RuntimeKey] = group;
        }
        return group;
    }

    private static async Task<TrapGroup?> LoadTrapGroup(AssetReference link)
    {
        var group = await ResourceMaster.Create<TrapGroup>(link);
        if (group is not null)
        {
            await group.LoadLinks();
        }
        return group;
    }

    private static T? Now<T>(Task<T?> task, AssetReference link)
        where T : class
    {
        if (task.IsCompletedSuccessfully)
        {
            return task.Result;
        }
        Util.ErrorLog($"the group {link.RuntimeKey} could not be resolved at once and is left out");
        return null;
    }

    /// <summary>What one running game has resolved.</summary>
    private sealed class Resolved
    {
        public Dictionary<string, TrapGroup?> TrapGroups { get; } = new(StringComparer.Ordinal);

        public Dictionary<TrapMaster, MonsterGroup> TrapMonsters { get; } = [];

        public Dictionary<string, CharacterConditionStatusMaster?> Conditions { get; } = new(StringComparer.Ordinal);
    }
}
