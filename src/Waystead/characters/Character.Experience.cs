namespace Waystead;

public sealed partial class Character
{
    /// <summary>An adventurer whose main job is the plain adventurer job reaches this level without any job hall.</summary>
    private const int AdventurerBaseCap = 2;

    /// <summary>A job with no job hall of its kind is capped here.</summary>
    private const int NoHallCap = 1;

    /// <summary>The main job's level; 0 without a job.</summary>
    public int Level => MainJob()?.level ?? 0;

    /// <summary>The highest level among all the adventurer's jobs.</summary>
    public int MaxJobLevel => jobs.Count == 0 ? 0 : jobs.Max(j => j.level);

    public void AddAdventureExp(int value)
    {
        if (IsMaxLevel())
        {
            return;
        }
        exp += value;
        Save();
    }

    public void ResetAdventureExp() => exp = 0;

    /// <summary>Joins a party: the adventure's experience starts at 0.</summary>
    public void StartAdventure()
    {
        exp = 0;
        status = Status.Adventuring;
        Save();
    }

    /// <summary>Comes home: the adventure's experience goes to the main job (one level at most), then the adventurer is in town.</summary>
    public LevelUpKind EndAdventure()
    {
        var result = ApplyAdventureExp();
        exp = 0;
        status = Status.InTown;
        Save();
        return result;
    }

    /// <summary>
    /// Gives the adventure's experience to the main job. At most one level is gained; what is left over
    /// stays in the job for the next expedition. A level gain raises HP and MP by what their maxima rose,
    /// and teaches every skill any job now allows that the adventurer lacks.
    /// </summary>
    public LevelUpKind ApplyAdventureExp()
    {
        var main = MainJob();
        if (main is null || IsMaxLevel() || !IsAlive())
        {
            return LevelUpKind.None;
        }
        main.exp += exp;
        var need = GetExpToNextLevel();
        if (main.exp < need)
        {
            Save();
            return LevelUpKind.None;
        }
        main.exp -= need;
        var oldMaxHp = MaxHp();
        var oldMaxMp = MaxMp();
        main.level++;
        if (IsMaxLevel())
        {
            main.exp = 0;
        }
        if (main.GetKind() == Job.Kind.Sage)
        {
            ClearUnknownMonsters();
        }
        hp = Math.Min(hp + MaxHp() - oldMaxHp, MaxHp());
        mp = Math.Min(mp + MaxMp() - oldMaxMp, MaxMp());
        var learnt = false;
        foreach (var job in jobs)
        {
            foreach (var skill in job.master?.CanLearnSkills(job.level) ?? [])
            {
                if (!skills.Any(s => s.IsEqual(skill)))
                {
                    skills.Add(Skill.Create(skill));
                    learnt = true;
                }
            }
        }
        Save();
        return learnt ? LevelUpKind.LevelUpAndGetSkill : LevelUpKind.LevelUp;
    }

    /// <summary>The experience the main job needs for its next level.</summary>
    public int GetExpToNextLevel()
    {
        var main = MainJob();
        return main?.NeedNextExp(SumOtherJobLevels(main)) ?? 0;
    }

    public float NeedNextExpProgress()
    {
        var main = MainJob();
        if (main is null || IsMaxLevel())
        {
            return 1f;
        }
        return main.NeedNextExpProgress(SumOtherJobLevels(main), JobCap(main));
    }

    /// <summary>Whether the main job is at its cap (no job counts as capped).</summary>
    public bool IsMaxLevel() => MainJob() is not { } main || main.IsMaxLevel(JobCap(main));

    /// <summary>The cap of one of the adventurer's jobs: its job hall's level, else the adventurer's cap.</summary>
    public int JobCap(Job job) => Job.LevelCap(Roster.State.JobHallLevel(job.GetKind()), MaxLevel());

    /// <summary>
    /// The adventurer's level cap: for a trained job the level of its job hall (1 without one); for the plain
    /// adventurer job one above the best job hall, at least 2; never above the game's highest level.
    /// </summary>
    public int MaxLevel()
    {
        var state = Roster.State;
        var main = MainJob();
        int cap;
        if (main is not null && main.GetKind() != Job.Kind.Adventurer)
        {
            cap = state.JobHallLevel(main.GetKind()) ?? NoHallCap;
        }
        else
        {
            cap = state.HighestJobHallLevel is int best ? Math.Max(best + 1, AdventurerBaseCap) : AdventurerBaseCap;
        }
        return Math.Min(cap, GameSettings.MaxCharacterLevel);
    }

    /// <summary>The first job marked current, else the first job.</summary>
    public Job? MainJob() => jobs.FirstOrDefault(j => j.isCurrent) ?? jobs.FirstOrDefault();

    public List<Job> SubJobs() => [.. jobs.Where(j => !j.isCurrent)];

    public List<Job> Jobs() => [.. jobs];

    /// <summary>The first job of that kind; asked by every battle and step, so a walk, no query.</summary>
    public Job? GetJob(Job.Kind kind)
    {
        foreach (var j in jobs)
        {
            if (j.GetKind() == kind)
            {
                return j;
            }
        }
        return null;
    }

    public int GetJobLevel(Job.Kind kind) => GetJob(kind)?.level ?? 0;

    /// <summary>The levels of the other jobs that make the next level dearer: none for a Sage, and Sage jobs never count.</summary>
    public int SumOtherJobLevels(Job mainJob)
    {
        if (mainJob.GetKind() == Job.Kind.Sage)
        {
            return 0;
        }
        return jobs.Where(j => !j.IsEqual(mainJob) && j.GetKind() != Job.Kind.Sage).Sum(j => j.level);
    }

    /// <summary>
    /// Makes <paramref name="job"/>'s kind the current job: an earlier job of that kind comes back with its
    /// level, else a new one at level 0 is added. What the new job cannot wear comes off, then the best
    /// warehouse items go on.
    /// </summary>
    public void JobChange(Job job)
    {
        foreach (var j in jobs)
        {
            j.isCurrent = false;
        }
        var own = jobs.FirstOrDefault(j => j.GetKind() == job.GetKind());
        if (own is null && job.master is { } jobMaster)
        {
            own = Job.Create(jobMaster);
            jobs.Add(own);
        }
        if (own is not null)
        {
            own.isCurrent = true;
        }
        Save();
        foreach (var worn in Equipments())
        {
            if (!CanEquip(worn))
            {
                RemoveEquipment(worn);
            }
        }
        AutoEquipBest(false);
    }

    public List<Skill> Skills() => [.. skills];

    /// <summary>The skills switched on for a battle; outside boss battles the boss-only ones stay out.</summary>
    public List<Skill> EnableSkills(bool isBoss) => [.. skills.Where(s => s.enable && (isBoss || !s.enableBossOnly))];
}
