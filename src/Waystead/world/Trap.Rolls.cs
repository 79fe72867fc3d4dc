namespace Waystead;

public sealed partial class Trap
{
    /// <summary>Critical-die threshold of the trap rolls.</summary>
    private const int Critical = 10;

    /// <summary>The first member (in a random order) who spots the trap, or none.</summary>
    public Character? Detect(List<Character> characters, Party party)
    {
        var target = _trapMaster.level + party.Difficulty();
        foreach (var c in Shuffled(characters))
        {
            var skill = party.LeaderBonus(c);
            var jobLevel = c.GetJobLevel(_trapMaster.jobKind);
            if (jobLevel > 0)
            {
                skill = jobLevel + skill + (Util.CreateRandomValue(c.Insight(), false) / 6);
            }
            if (skill + Util.Dice2DWithCritical(Critical) >= target + Util.Dice2D())
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// The first member (in a random order) who disarms it, or none. Holders of the trap's job use their
    /// dexterity on blades and their magic on runes; a holder meeting any other kind of trap gives up, and
    /// the attempt fails there.
    /// </summary>
    public Character? DisarmTrap(List<Character> characters, Party party)
    {
        var target = _trapMaster.level + party.Difficulty();
        foreach (var c in Shuffled(characters))
        {
            var skill = 0;
            if (c.GetJob(_trapMaster.jobKind) is { } job)
            {
                int? ability = _trapMaster.kind switch
                {
                    Kind.Damage => c.Dexterity(),
                    Kind.MagicDamage or Kind.DamageMp => c.MagicPower(),
                    _ => null,
                };
                if (ability is not { } value)
                {
                    return null;
                }
                skill = job.level + (Util.CreateRandomValue(value, false) / 6);
            }
            if (skill + Util.Dice2DWithCritical(Critical) >= target + Util.Dice2D())
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The trap's power against <paramref name="character"/>; damage is at least 1, a condition or effect is resisted at 0 or less.</summary>
    public int ActionPoint(Character character, Party party)
    {
        var l = character.MaxLevel();
        var d = party.Difficulty();
        return _trapMaster.kind switch
        {
            Kind.Damage => Math.Max(1, _trapMaster.level + _trapMaster.addDamage + d - (Util.CreateRandomValue(character.PhysicalStrength(), false) / 6) - (l / 2)),
            Kind.DamageMp => Math.Max(1, _trapMaster.level + _trapMaster.addDamage + d - (Util.CreateRandomValue(character.MagicDefense(), false) / 6) - (l / 2)),
            Kind.AddCondition or Kind.AddEffect =>
                _trapMaster.level + d + Util.Dice2D() + Util.Dice2D() - (Util.CreateRandomValue(character.PhysicalStrength(), false) / 6) - l,
            _ => Math.Max(1, _trapMaster.level + _trapMaster.addDamage + d - (l / 2)),
        };
    }

    private static List<Character> Shuffled(List<Character> characters)
    {
        List<Character> order = [.. characters];
        order.Shuffle();
        return order;
    }
}
