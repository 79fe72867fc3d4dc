namespace Waystead;

public sealed partial class Party
{
    /// <summary>An Emotional leader's patience is drawn from this range (upper bound excluded) on every comparison.</summary>
    private const int EmotionalThresholdMin = 5;

    private const int EmotionalThresholdMax = 20;

    public void AddRetreatPoint(int value) => retreatPoint += value;

    /// <summary>The leader orders the way home (nothing when already returning or when nobody lives).</summary>
    public void StartReturning()
    {
        if (isReturning || IsAllDead())
        {
            return;
        }
        returningProgress = 0;
        isReturning = true;
        AddEvent(LocalizeMaster.Adventure.Get("AdventureReturn", AdventureText.Name(GetAvailableLeader())).ColorImportant(), true);
        Save();
    }

    /// <summary>How much retreat pressure the leader bears, by personality and the members still standing.</summary>
    public int GetRetreatThreshold()
    {
        if (Leader() is not { } leader)
        {
            return int.MaxValue;
        }
        if (!leader.IsAlive())
        {
            return 0;
        }
        var n = AliveCharacters().Count;
        var t = Characters.Count;
        return leader.personality switch
        {
            Character.Personality.Reckless => int.MaxValue,
            Character.Personality.Egotistical => t == 1 ? 30 : 18,
            Character.Personality.Sociable => t < 2 ? 2 : 3 * n,
            Character.Personality.Cautious => n <= 1 ? 3 : n + 1,
            Character.Personality.Rational => n < 2 ? 3 : (2 * n) + 2,
            Character.Personality.Neurotic => n == 1 ? 4 : 6,
            Character.Personality.Emotional => Util.Rand(EmotionalThresholdMin, EmotionalThresholdMax),
            _ => 4,
        };
    }

    /// <summary>The leader's own bonus to rolls by personality; 0 for any other member.</summary>
    public int LeaderBonus(Character character)
    {
        if (!IsLeader(character))
        {
            return 0;
        }
        return character.personality switch
        {
            Character.Personality.Reckless => 3,
            Character.Personality.Egotistical => 2,
            Character.Personality.Sociable => -1,
            Character.Personality.Rational => 3,
            Character.Personality.Neurotic => -1,
            Character.Personality.Emotional => 1,
            _ => 0,
        };
    }

    /// <summary>How well a living leader keeps the members talking; 0 without one.</summary>
    public int LeaderTalkBonus()
    {
        if (Leader() is not { } leader || !leader.IsAlive())
        {
            return 0;
        }
        return leader.personality switch
        {
            Character.Personality.Reckless => -2,
            Character.Personality.Egotistical => -3,
            Character.Personality.Sociable => 3,
            Character.Personality.Rational => 2,
            Character.Personality.Neurotic => -1,
            Character.Personality.Emotional => Util.Rand(-2, 2),
            _ => 0,
        };
    }
}
