namespace Waystead;

/// <summary>One kind of trouble with the player's files that the player must be told of, not only the log.</summary>
public enum SaveProblemKind
{
    /// <summary>The saved game exists but none of its files reads: nothing starts and nothing is written.</summary>
    UnreadableSave,

    /// <summary>A record's files did not read; they were kept aside under another name.</summary>
    UnreadableRecord,

    /// <summary>Records whose master the content lacks: out of play, their files untouched.</summary>
    MissingMaster,

    /// <summary>Something other than a plain file (a folder, link, device or pipe) stands where a save file belongs.</summary>
    NotAFile,

    /// <summary>A pending save commit that this game did not write for this folder, or a damaged one, was kept aside.</summary>
    RefusedCommit,

    /// <summary>The preferences file was damaged; it was kept aside, or left alone when that failed.</summary>
    DamagedPreferences,
}

/// <summary>One problem and the files or names it concerns.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, IReadOnlyList<string> Subjects)
{
    /// <summary>The line the player reads.</summary>
    public string Text => Kind switch
    {
        SaveProblemKind.UnreadableSave => "The saved game could not be read. It is left as it is and nothing is written over it.",
        SaveProblemKind.UnreadableRecord => $"{Count("saved record")} could not be read and {(Subjects.Count == 1 ? "was" : "were")} kept aside, unchanged.",
        SaveProblemKind.MissingMaster => $"{Count("saved record")} need content this game folder lacks; they stay saved and come back with it.",
        SaveProblemKind.NotAFile => $"Something other than a file stands where the save keeps {Count("file")}; it is left alone.",
        SaveProblemKind.RefusedCommit => "An unfinished save was not this game's own and was kept aside; the save stands as before it.",
        _ => "The settings file was damaged; the usual settings are used.",
    };

    private string Count(string noun) => Subjects.Count == 1 ? $"1 {noun}" : $"{Subjects.Count} {noun}s";
}

/// <summary>
/// The save problems of this run, gathered for the window (the log has the detail): the boot code shows them
/// while loading and the screens show them once they exist. Reports may come from any thread.
/// </summary>
public sealed class SaveProblems
{
    /// <summary>This run's list; a test puts its own in place for its flow.</summary>
    public static readonly Ambient<SaveProblems> Run = new(new SaveProblems());

    private readonly Lock gate = new();
    private readonly List<(SaveProblemKind Kind, List<string> Subjects)> problems = [];

    /// <summary>Raised after a report that added something.</summary>
    public event Action? Changed;

    /// <summary>Notes a problem of this run; the same subject of the same kind counts once.</summary>
    public static void Report(SaveProblemKind kind, string subject) => Run.Current.Add(kind, subject);

    public void Add(SaveProblemKind kind, string subject)
    {
        lock (gate)
        {
            var index = problems.FindIndex(p => p.Kind == kind);
            if (index < 0)
            {
                problems.Add((kind, [subject]));
            }
            else if (!problems[index].Subjects.Contains(subject))
            {
                problems[index].Subjects.Add(subject);
            }
            else
            {
                return;
            }
        }
        Changed?.Invoke();
    }

    /// <summary>Every problem so far, one per kind, in the order first reported.</summary>
    public IReadOnlyList<SaveProblem> All
    {
        get
        {
            lock (gate)
            {
                return [.. problems.Select(p => new SaveProblem(p.Kind, [.. p.Subjects]))];
            }
        }
    }
}
