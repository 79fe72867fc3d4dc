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

    /// <summary>
    /// The creature's own side (the adventurers for no creature). A charmed creature takes the other side as its
    /// own, and so is not among its members; the others still see it where it stands.
    /// </summary>
    public List<BattleCreature> GetMembers(BattleCreature? creature, bool isAliveOnly) =>
        Visible(OwnSide(creature) ^ IsCharmed(creature) ? characters : monsters, isAliveOnly);

    /// <summary>The other side (the monsters for no creature), swapped for a charmed creature.</summary>
    public List<BattleCreature> GetEnemies(BattleCreature? creature, bool isAliveOnly) =>
        Visible(OwnSide(creature) ^ IsCharmed(creature) ? monsters : characters, isAliveOnly);

    /// <summary>Whether <paramref name="target"/> stands on <paramref name="creature"/>'s side (as <see cref="GetMembers"/> sees it), without building the side.</summary>
    public bool IsMember(BattleCreature creature, BattleCreature target) =>
        !target.isEscape && (OwnSide(creature) ^ IsCharmed(creature) ? characters : monsters).Contains(target);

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
            if (!c.isEscape && (!isAliveOnly || c.IsAlive()))
            {
                into.Add(c);
            }
        }
    }
}
