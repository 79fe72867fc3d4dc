/*
 * Builds masters and characters in memory, so character tests need no content folder. The optional
 * set callbacks run after the defaults are filled in and can replace them. Adventurer and Afflict
 * write straight to the character's fields and lists, without going through the game's rules for
 * gaining jobs or conditions.
 */
namespace Waystead.Tests.Characters;

/// <summary>Small masters and adventurers built in code.</summary>
internal static class CharacterFixtures
{
    public static JobMaster Job(Job.Kind kind, Action<JobMaster>? set = null)
    {
        var master = new JobMaster { assetName = kind.ToString() };
        set?.Invoke(master);
        return master;
    }

    /// <summary>
    /// Job is written with its namespace in expressions here, because the method of that name hides
    /// the type.
    /// </summary>
    public static CharacterMaster Type(Character.Race race = Character.Race.Human, bool isMan = true, int level = 1, JobMaster? job = null) =>
        new() { race = race, isMan = isMan, level = level, assetName = $"{race}{(isMan ? "Man" : "Woman")}", jobMaster = job ?? Job(Waystead.Job.Kind.Adventurer) };

    /// <summary>An adventurer of <paramref name="type"/> with the given base values and jobs (the first is current), made without draws.</summary>
    public static Character Adventurer(CharacterMaster? type = null, int hp = 10, int mp = 5, params (JobMaster Master, int Level)[] jobs)
    {
        var c = new Character();
        // The master is set first, so the HP and MP given by the caller are what remains.
        c.SetMasterNoSync(type ?? Type());
        c.maxHp = c.hp = hp;
        c.maxMp = c.mp = mp;
        var first = true;
        foreach (var (master, level) in jobs)
        {
            var j = Waystead.Job.Create(master);
            j.level = level;
            // Only the first job is marked current; with no jobs passed, none is added.
            j.isCurrent = first;
            first = false;
            c.jobs.Add(j);
        }
        return c;
    }

    public static CharacterConditionStatusMaster Condition(CharacterConditionStatus.Kind kind, int level = 0, Action<CharacterConditionStatusMaster>? set = null)
    {
        var master = new CharacterConditionStatusMaster { kind = kind, level = level, assetName = $"{kind}{level}" };
        set?.Invoke(master);
        return master;
    }

    public static CharacterConditionStatus Afflict(Character c, CharacterConditionStatusMaster master, int level)
    {
        var condition = CharacterConditionStatus.CreateIfBattle(master);
        // This is the level of the condition itself, separate from the master's level.
        condition.level = level;
        c.conditions.Add(condition);
        return condition;
    }
}
