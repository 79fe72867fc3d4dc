namespace Waystead;

public sealed partial class Character
{
    public enum Personality
    {
        Reckless = 0,
        Egotistical = 1,
        Sociable = 2,
        Cautious = 3,
        Rational = 4,
        Neurotic = 5,
        Emotional = 6,
        None = 99,
    }

    /// <summary>What happened between two adventurers.</summary>
    public enum InteractionEvent
    {
        SharedJoy = 0,
        SharedSorrow = 1,
        Conflict = 2,
        Support = 3,
        Betrayal = 4,
        VictoryTogether = 5,
        FailureTogether = 6,
        JokeShared = 7,
        StrategyClash = 8,
        TrustEarned = 9,
    }

    /// <summary>A point at or below this is a bad relation.</summary>
    public const int CompatibilityBadThreshold = -60;

    /// <summary>A point at or above this is a good relation.</summary>
    public const int CompatibilityGoodThreshold = 60;

    /// <summary>Feelings stay within this bound either way.</summary>
    private const int CompatibilityLimit = 100;

    /// <summary>With this many adventurers or fewer in the roster, feelings only ever grow warmer.</summary>
    private const int SmallRoster = 3;

    private const float GoodGainFactor = 1.5f;
    private const float GoodLossFactor = 0.8f;
    private const float BadGainFactor = 0.3f;
    private const float BadLossFactor = 2.0f;

    /// <summary>
    /// One interaction with <paramref name="targetCharacter"/>: a random change, scaled by how the two
    /// personalities get on, added to this adventurer's feeling toward the other. Losses are dropped while
    /// the roster is small; the entry for the other is made in any case.
    /// </summary>
    public void CheckCompatibility(Character targetCharacter, InteractionEvent interaction)
    {
        if (ReferenceEquals(targetCharacter, this))
        {
            return;
        }
        var entry = CompatibilityWith(targetCharacter);
        if (entry is null)
        {
            entry = new Compatibility(targetCharacter);
            compatibilities.Add(entry);
        }
        var change = GetBaseCompatibilityChange(interaction);
        var factor = 1f;
        if (personality.IsGood(targetCharacter.personality))
        {
            factor = change > 0 ? GoodGainFactor : GoodLossFactor;
        }
        else if (personality.IsBad(targetCharacter.personality))
        {
            factor = change > 0 ? BadGainFactor : BadLossFactor;
        }
        if (change < 0 && Roster.State.Characters.Count <= SmallRoster)
        {
            return;
        }
        entry.point = Math.Clamp(entry.point + (int)(factor * change), -CompatibilityLimit, CompatibilityLimit);
        Save();
    }

    /// <summary>The random base change of an interaction: checks in order, the first that succeeds picks its range.</summary>
    public static int GetBaseCompatibilityChange(InteractionEvent interaction) => interaction switch
    {
        InteractionEvent.SharedJoy => Util.RandSuccess(5) ? Util.Rand(15, 25) : Util.Rand(5, 10),
        InteractionEvent.SharedSorrow => Util.RandSuccess(3) ? Util.Rand(12, 20) : Util.Rand(3, 8),
        InteractionEvent.Conflict => Util.RandSuccess(10) ? Util.Rand(-30, -20) : Util.RandSuccess(5) ? Util.Rand(10, 15) : Util.Rand(-10, -4),
        InteractionEvent.Support => Util.RandSuccess(8) ? Util.Rand(12, 20) : Util.Rand(5, 10),
        InteractionEvent.Betrayal => Util.RandSuccess(10) ? Util.Rand(-40, -30) : Util.Rand(-20, -10),
        InteractionEvent.VictoryTogether => Util.RandSuccess(5) ? Util.Rand(15, 25) : Util.Rand(6, 12),
        InteractionEvent.FailureTogether => Util.RandSuccess(5) ? Util.Rand(-15, -10) : Util.RandSuccess(10) ? Util.Rand(8, 15) : Util.Rand(-3, 3),
        InteractionEvent.JokeShared => Util.RandSuccess(5) ? Util.Rand(-20, -10) : Util.RandSuccess(10) ? Util.Rand(5, 20) : Util.Rand(1, 4),
        InteractionEvent.StrategyClash => Util.RandSuccess(10) ? Util.Rand(-15, -8) : Util.Rand(-5, -2),
        InteractionEvent.TrustEarned => Util.RandSuccess(5) ? Util.Rand(20, 30) : Util.Rand(10, 15),
        _ => 0,
    };

    /// <summary>Every feeling fades one step toward indifference.</summary>
    public void FlatterCompatibility()
    {
        foreach (var c in compatibilities)
        {
            c.point -= Math.Sign(c.point);
        }
        Save();
    }

    /// <summary>Every feeling is halved, toward zero.</summary>
    public void HalfCompatibility()
    {
        foreach (var c in compatibilities)
        {
            c.point /= 2;
        }
        Save();
    }

    public int GetCompatibilityPoint(Character character) => CompatibilityWith(character)?.point ?? 0;

    public bool IsBadCompatibility(Character other) => CompatibilityWith(other) is { } c && c.point <= CompatibilityBadThreshold;

    public bool IsGoodCompatibility(Character other) => CompatibilityWith(other) is { } c && c.point >= CompatibilityGoodThreshold;

    /// <summary>The first feeling held for <paramref name="other"/>; looked up for every pair after every event, so without a query.</summary>
    private Compatibility? CompatibilityWith(Character other)
    {
        foreach (var c in compatibilities)
        {
            if (c.IsEqual(other))
            {
                return c;
            }
        }
        return null;
    }

    public List<Character> GetGoodCompatibilityCharacters() => CharactersWhere(p => p >= CompatibilityGoodThreshold);

    public List<Character> GetBadCompatibilityCharacters() => CharactersWhere(p => p <= CompatibilityBadThreshold);

    private List<Character> CharactersWhere(Func<int, bool> test)
    {
        var list = new List<Character>();
        foreach (var c in compatibilities)
        {
            if (test(c.point) && Roster.State.GetCharacter(c.targetCharacterId) is { } other)
            {
                list.Add(other);
            }
        }
        return list;
    }
}
