namespace Waystead;

public sealed partial class BattleContext
{
    /// <summary>The adventurers then the monsters, without escaped ones; only living ones when asked.</summary>
    public List<BattleCreature> GetAllCreatures(bool isAliveOnly) => [.. Visible(characters.Concat(monsters), isAliveOnly)];

    /// <summary>
    /// The creature's own side (the adventurers for no creature). A charmed creature takes the other side as its
    /// own, and so is not among its members; the others still see it where it stands.
    /// </summary>
    public List<BattleCreature> GetMembers(BattleCreature? creature, bool isAliveOnly) =>
        [.. Visible(OwnSide(creature) ^ IsCharmed(creature) ? characters : monsters, isAliveOnly)];

    /// <summary>The other side (the monsters for no creature), swapped for a charmed creature.</summary>
    public List<BattleCreature> GetEnemies(BattleCreature? creature, bool isAliveOnly) =>
        [.. Visible(OwnSide(creature) ^ IsCharmed(creature) ? monsters : characters, isAliveOnly)];

    public bool IsMember(BattleCreature creature, BattleCreature target) => GetMembers(creature, false).Contains(target);

    /// <summary>True when the creature's own side is the adventurers' (and for no creature).</summary>
    private static bool OwnSide(BattleCreature? creature) => creature is null || creature.IsPartyMember();

    private static bool IsCharmed(BattleCreature? creature) => creature?.GetEffect(EffectOnCreature.Kind.Charm) is not null;

    private static IEnumerable<BattleCreature> Visible(IEnumerable<BattleCreature> side, bool isAliveOnly) =>
        side.Where(c => !c.isEscape && (!isAliveOnly || c.IsAlive()));
}
