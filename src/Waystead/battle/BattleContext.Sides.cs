namespace Waystead;

public sealed partial class BattleContext
{
    /// <summary>The adventurers then the monsters, without escaped ones; only living ones when asked.</summary>
    public List<BattleCreature> GetAllCreatures(bool isAliveOnly)
    {
        var all = new List<BattleCreature>(characters.Count + monsters.Count);
        AddVisible(all, characters, isAliveOnly);
        AddVisible(all, monsters, isAliveOnly);
        return all;
    }

    /// <summary>Appends <see cref="GetAllCreatures"/>'s creatures to <paramref name="into"/>, for a caller reusing its list.</summary>
    public void CollectAllCreatures(List<BattleCreature> into, bool isAliveOnly)
    {
        AddVisible(into, characters, isAliveOnly);
        AddVisible(into, monsters, isAliveOnly);
    }

    /// <summary>Appends <see cref="GetMembers"/>'s creatures to <paramref name="into"/>, for a caller reusing its list.</summary>
    public void CollectMembers(List<BattleCreature> into, BattleCreature? creature, bool isAliveOnly) => AddVisible(into, MembersSide(creature), isAliveOnly);

    /// <summary>Appends <see cref="GetEnemies"/>'s creatures to <paramref name="into"/>, for a caller reusing its list.</summary>
    public void CollectEnemies(List<BattleCreature> into, BattleCreature? creature, bool isAliveOnly) => AddVisible(into, EnemiesSide(creature), isAliveOnly);

    /// <summary>
    /// The creature's own side (the adventurers for no creature). A charmed creature takes the other side as its
    /// own, and so is not among its members; the others still see it where it stands.
    /// </summary>
    public List<BattleCreature> GetMembers(BattleCreature? creature, bool isAliveOnly) => Visible(MembersSide(creature), isAliveOnly);

    /// <summary>The other side (the monsters for no creature), swapped for a charmed creature.</summary>
    public List<BattleCreature> GetEnemies(BattleCreature? creature, bool isAliveOnly) => Visible(EnemiesSide(creature), isAliveOnly);

    /// <summary>Whether <paramref name="target"/> stands on <paramref name="creature"/>'s side (as <see cref="GetMembers"/> sees it), without building the side.</summary>
    public bool IsMember(BattleCreature creature, BattleCreature target) =>
        !target.isEscape && MembersSide(creature).Contains(target);

    /// <summary>How many of the creature's own side (as <see cref="GetMembers"/> sees it) match, without building the
    /// side; <paramref name="state"/> is handed to a static <paramref name="match"/>, so no closure is made either.</summary>
    public int CountMembers<T>(BattleCreature? creature, bool isAliveOnly, T state, Func<BattleCreature, T, bool> match)
    {
        var count = 0;
        foreach (var c in MembersSide(creature))
        {
            if (IsVisible(c, isAliveOnly) && match(c, state))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Whether one of the creature's own side matches, without building the side.</summary>
    public bool AnyMember<T>(BattleCreature? creature, bool isAliveOnly, T state, Func<BattleCreature, T, bool> match) =>
        AnyOf(MembersSide(creature), isAliveOnly, state, match);

    /// <summary>Whether one of the creature's enemies (as <see cref="GetEnemies"/> sees them) matches, without building the side.</summary>
    public bool AnyEnemy<T>(BattleCreature? creature, bool isAliveOnly, T state, Func<BattleCreature, T, bool> match) =>
        AnyOf(EnemiesSide(creature), isAliveOnly, state, match);

    /// <summary>The first of the creature's enemies (as <see cref="GetEnemies"/> sees them, in order) that matches, without building the side.</summary>
    public BattleCreature? FirstEnemy<T>(BattleCreature? creature, bool isAliveOnly, T state, Func<BattleCreature, T, bool> match)
    {
        foreach (var c in EnemiesSide(creature))
        {
            if (IsVisible(c, isAliveOnly) && match(c, state))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Whether every one of the creature's enemies matches (true for none), without building the side.</summary>
    public bool AllEnemies<T>(BattleCreature? creature, bool isAliveOnly, T state, Func<BattleCreature, T, bool> match)
    {
        foreach (var c in EnemiesSide(creature))
        {
            if (IsVisible(c, isAliveOnly) && !match(c, state))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>How many stand on the creature's own side, or among its enemies, without building the side.</summary>
    public int SideCount(BattleCreature? creature, bool enemies, bool isAliveOnly)
    {
        var count = 0;
        foreach (var c in enemies ? EnemiesSide(creature) : MembersSide(creature))
        {
            if (IsVisible(c, isAliveOnly))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The summed levels of the creature's own side, or of its enemies, without building the side.</summary>
    public int SideLevels(BattleCreature? creature, bool enemies, bool isAliveOnly)
    {
        var levels = 0;
        foreach (var c in enemies ? EnemiesSide(creature) : MembersSide(creature))
        {
            if (IsVisible(c, isAliveOnly))
            {
                levels += c.Level();
            }
        }
        return levels;
    }

    private List<BattleCreature> MembersSide(BattleCreature? creature) => OwnSide(creature) ^ IsCharmed(creature) ? characters : monsters;

    private List<BattleCreature> EnemiesSide(BattleCreature? creature) => OwnSide(creature) ^ IsCharmed(creature) ? monsters : characters;

    private static bool AnyOf<T>(List<BattleCreature> side, bool isAliveOnly, T state, Func<BattleCreature, T, bool> match)
    {
        foreach (var c in side)
        {
            if (IsVisible(c, isAliveOnly) && match(c, state))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsVisible(BattleCreature c, bool isAliveOnly) => !c.isEscape && (!isAliveOnly || c.IsAlive());

    /// <summary>True when the creature's own side is the adventurers' (and for no creature).</summary>
    private static bool OwnSide(BattleCreature? creature) => creature is null || creature.IsPartyMember();

    private static bool IsCharmed(BattleCreature? creature) => creature?.GetEffect(EffectOnCreature.Kind.Charm) is not null;

    /// <summary>A new list of the side's creatures that have not escaped (and live, when asked); asked many times a turn, so built without queries.</summary>
    private static List<BattleCreature> Visible(List<BattleCreature> side, bool isAliveOnly)
    {
        var visible = new List<BattleCreature>(side.Count);
        AddVisible(visible, side, isAliveOnly);
        return visible;
    }

    private static void AddVisible(List<BattleCreature> into, List<BattleCreature> side, bool isAliveOnly)
    {
        foreach (var c in side)
        {
            if (IsVisible(c, isAliveOnly))
            {
                into.Add(c);
            }
        }
    }
}
