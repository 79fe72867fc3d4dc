namespace Waystead;

/// <summary>
/// A job: one the town has unlocked, or one an adventurer has practised, with its level and the
/// experience gathered toward the next.
/// </summary>
public sealed partial class Job : Model
{
    public enum Kind
    {
        Adventurer = 0,
        Warrior1 = 10,
        WarriorAxe1 = 11,
        Hunter1 = 12,
        WarriorSpear1 = 13,
        WarriorLargeSword1 = 14,
        Warrior2 = 15,
        Priest1 = 100,
        Magician1 = 150,
        Magician2 = 151,
        Thief = 200,
        Ranger = 201,
        Sage = 202,
        Other = 998,
        NotJobBonus = 999,
    }

    /// <summary>One display row of a job's growth: a localised ability name and its value.</summary>
    public sealed class DisplayAbility
    {
        public string name = "";
        public int value;
    }

    /// <summary>The job's master; relinked after load.</summary>
    [NonSerialized]
    public new JobMaster? master;

    /// <summary>Job level; 0 for a new job.</summary>
    public int level;

    /// <summary>Marks the adventurer's main job.</summary>
    public bool isCurrent;

    /// <summary>Experience gathered toward the next level.</summary>
    public int exp;

    public new JobMaster? Master => master;

    public Kind GetKind() => master?.GetKind() ?? Kind.NotJobBonus;

    /// <summary>Both refer to the same master (two unlinked jobs count as equal).</summary>
    public bool IsEqual(Job? other) => other is not null && ReferenceEquals(master, other.master);

    public bool IsEqual(JobMaster? other) => ReferenceEquals(master, other);

    /// <summary>A sorted copy: higher level first, then the master's order.</summary>
    public static List<Job> Sort(IEnumerable<Job> list)
    {
        List<Job> copy = [.. list];
        copy.Sort((a, b) =>
        {
            var byLevel = b.level.CompareTo(a.level);
            return byLevel != 0 ? byLevel : (a.master?.sortOrder ?? 0).CompareTo(b.master?.sortOrder ?? 0);
        });
        return copy;
    }
}
