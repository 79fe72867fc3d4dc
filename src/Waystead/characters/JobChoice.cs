using System.Globalization;

namespace Waystead;

/// <summary>
/// The job list of one adventurer and the job change: which jobs are offered in which order, which the
/// adventurer's type can never take, when the change button is offered and what a change does.
/// </summary>
public static class JobChoice
{
    /// <summary>What asking for a job change answers.</summary>
    public enum ChangeCheck
    {
        /// <summary>No job was given.</summary>
        None = 0,

        /// <summary>The adventurer must be alive with full HP and MP first.</summary>
        NotFull = 1,

        /// <summary>The change may be confirmed.</summary>
        Ready = 2,
    }

    /// <summary>The adventurer's type can never take this job.</summary>
    public static bool IsUnavailable(Character character, Job job) =>
        character.master?.unavailableJobKinds is { } kinds && kinds.Contains(job.GetKind());

    /// <summary>
    /// The rows of the job list: the main job, the adventurer's other jobs (higher level first), then the town's
    /// jobs the adventurer has not taken, with those its type can never take at the end.
    /// </summary>
    public static List<Job> ListOrder(Character character, IEnumerable<Job> townJobs)
    {
        var rows = new List<Job>();
        if (character.MainJob() is { } main)
        {
            rows.Add(main);
        }

        rows.AddRange(Job.Sort(character.SubJobs()));
        var putAside = new List<Job>();
        foreach (var job in Job.Sort(townJobs))
        {
            if (rows.Any(r => r.IsEqual(job)))
            {
                continue;
            }

            (IsUnavailable(character, job) ? putAside : rows).Add(job);
        }

        rows.AddRange(putAside);
        return rows;
    }

    /// <summary>The job detail offers the change only to a living adventurer in town, for a job other than its main one.</summary>
    public static bool CanOfferChange(Character character, Job job) =>
        character.IsAlive() && character.GetStatus() == Character.Status.InTown && character.MainJob()?.IsEqual(job) != true;

    /// <summary>Whether a change to <paramref name="job"/> may be asked for now.</summary>
    public static ChangeCheck Check(Character character, Job? job)
    {
        if (job is null)
        {
            return ChangeCheck.None;
        }

        return character.IsFull() ? ChangeCheck.Ready : ChangeCheck.NotFull;
    }

    /// <summary>Makes the job the main one (what it cannot wear comes off, the best stock goes on), then HP and MP are full.</summary>
    public static void Change(Character character, Job job)
    {
        character.JobChange(job);
        character.FullRecover();
    }

    /// <summary>A growth in tenths as shown: 15 is "1.5".</summary>
    public static string GrowthText(int tenths) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}", tenths / 10, tenths % 10);

    /// <summary>How full a growth row's bar is: 2.0 fills it.</summary>
    public static float GrowthFill(int tenths) => tenths / 20f;

    /// <summary>The usable equipment kinds of a job: its weapon kinds, then its armour kinds, by value name.</summary>
    public static List<string> EquipmentKindNames(Job job) =>
        job.master is not { } m ? [] : [.. m.canEquipWeapons.Select(k => k.ToString()), .. m.canEquipArmors.Select(k => k.ToString())];
}
