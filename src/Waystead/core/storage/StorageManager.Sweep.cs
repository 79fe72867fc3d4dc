using System.Security.Cryptography;
using System.Text;
using Waystead;

namespace Storage;

/// <summary>
/// A save sweep that lands as a whole. While a sweep is open, every write only builds the record's file in
/// memory and every deletion is only noted. <see cref="CommitSweep"/> hands them to one background writer,
/// which writes each record's aside file ("name.aside"), flushes them all to disk together, writes one commit
/// file in the save root naming them all (its presence means the sweep happened), carries out the renames
/// with the usual copies and the deletions, makes the renames durable (a flush of each folder), and removes
/// the commit file. At start-up <see cref="RecoverSweep"/> finishes a committed sweep or drops the aside
/// files of an unfinished one, so a killed sweep leaves the records entirely as they were or entirely as the
/// sweep wrote them.
/// </summary>
public sealed partial class StorageManager
{
    /// <summary>The commit file, directly in the save root.</summary>
    public const string SweepCommitFile = "sweep.commit";

    private const string CommitHeader = "waystead sweep 1";
    /// <summary>The seal line: a keyed digest over the text and the save root, so only this game, for this
    /// folder, makes a commit file it obeys (one copied from elsewhere or written by hand deletes nothing).</summary>
    private const string CommitDigest = "seal ";
    private const char WriteEntry = 'W';
    private const char DeleteEntry = 'D';

    /// <summary>The commit file holds a few lines per record; a larger one is damaged or foreign.</summary>
    private const int MaxCommitBytes = 16 * 1024 * 1024;

    /// <summary>Suffix of a record's file written by an open sweep; apart from the temporary file of a single
    /// write, so a later single write never takes the place of a committed one. It holds no ".data".</summary>
    private const string AsideSuffix = ".aside";

    /// <summary>Aside files the writer holds open at once before flushing them together.</summary>
    private const int AsideBatch = 64;

    /// <summary>The sweeps of the running game on their way to disk.</summary>
    private static HashSet<Task<bool>> Landings => RunningGame.Part<Writers>().Landings;

    private List<SweepEntry>? sweep;
    private HashSet<string>? sweepPaths;
    private bool sweepFailed;

    /// <summary>The sweep this instance's writer is landing, or the last one it landed.</summary>
    private Task<bool> landing = Task.FromResult(true);

    /// <summary>One write or deletion of a sweep; a write carries the whole built file until the writer has it aside.</summary>
    private sealed record SweepEntry(bool IsWrite, string Relative, string Path, bool Backup, byte[]? Image = null);

    /// <summary>The commit of this instance's last sweep: done once its journal is on the disk (or it failed).</summary>
    private Task<bool> commitPoint = Task.FromResult(true);

    /// <summary>Waits until this instance's last sweep is on the disk, committed, before it is folded into the
    /// record files. Result: whether it committed.</summary>
    public bool WaitForCommit() => commitPoint.GetAwaiter().GetResult();

    /// <summary>Whether writes and deletions are being gathered for one commit.</summary>
    public bool InSweep => sweep is not null;

    /// <summary>Whether the background writer is still landing this instance's last sweep.</summary>
    public bool IsLanding => !landing.IsCompleted;

    /// <summary>Opens a sweep; writes and deletions through this instance are gathered until <see cref="CommitSweep"/>.
    /// The previous sweep lands first.</summary>
    public void BeginSweep()
    {
        WaitForLanding();
        sweep = [];
        sweepPaths = new HashSet<string>(StringComparer.Ordinal);
        sweepFailed = false;
    }

    /// <summary>Waits until this instance's writer has landed its last sweep. Result: whether that sweep was committed.</summary>
    public bool WaitForLanding() => landing.GetAwaiter().GetResult();

    /// <summary>Waits until every writer of the running game is idle: before the save is read, deleted or the process quits.</summary>
    public static void WaitForAllLandings()
    {
        Task<bool>[] pending;
        var landings = Landings;
        lock (landings)
        {
            pending = [.. landings];
        }
        foreach (var task in pending)
        {
            task.GetAwaiter().GetResult();
        }
    }

    /// <summary>A record of the open sweep failed outside the engine (its folder, its own code): the sweep
    /// must not commit without it.</summary>
    internal void FailSweep()
    {
        if (sweep is not null)
        {
            sweepFailed = true;
        }
    }

    /// <summary>Closes the open sweep without committing it: its aside files go, no record file changes.</summary>
    public void AbortSweep()
    {
        sweep = null;
        sweepPaths = null;
    }

    /// <summary>
    /// Commits the open sweep and waits for it to land: <see cref="CommitSweepInBackground"/>, awaited.
    /// </summary>
    public bool CommitSweep() => CommitSweepInBackground().GetAwaiter().GetResult();

    /// <summary>
    /// Hands the open sweep to the background writer and returns at once. Nothing lands unless every aside
    /// file was written and the commit file is in place. Result (once landed): whether the sweep was
    /// committed; when not, no record file changed and the aside files are gone, so the caller gives its
    /// records their marks back and the next sweep tries again. A commit whose renames fail half-way still
    /// counts: its commit file stays and the next sweep or start-up finishes it.
    /// </summary>
    public Task<bool> CommitSweepInBackground()
    {
        var entries = sweep;
        sweep = null;
        sweepPaths = null;
        if (entries is null)
        {
            return Task.FromResult(true);
        }
        var journal = Absolute("/" + SweepJournalFile);
        if (sweepFailed || journal is null)
        {
            return Task.FromResult(false);
        }
        if (entries.Count == 0)
        {
            return Task.FromResult(true);
        }
        var committed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        commitPoint = committed.Task;
        return StartLanding(() => Land(journal, entries, committed));
    }

    /// <summary>Hands <paramref name="work"/> to the background writer as this instance's landing, known to
    /// <see cref="WaitForAllLandings"/> from this moment on.</summary>
    private Task<bool> StartLanding(Func<bool> work)
    {
        var task = Task.Run(work);
        landing = task;
        var landings = Landings;
        lock (landings)
        {
            landings.Add(task);
        }
        task.ContinueWith(
            done =>
            {
                lock (landings)
                {
                    landings.Remove(done);
                }
            },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>The writer's part of a sweep, in the order the sweep gathered it: the journal written and
    /// flushed (the commit, told through <paramref name="committed"/>), then folded into the record files.</summary>
    private bool Land(string journal, List<SweepEntry> entries, TaskCompletionSource<bool> committed)
    {
        try
        {
            lock (io)
            {
                using (HoldJournal())
                {
                    return LandUnderLocks(journal, entries, committed);
                }
            }
        }
        finally
        {
            committed.TrySetResult(false);
        }
    }

    private bool LandUnderLocks(string journal, List<SweepEntry> entries, TaskCompletionSource<bool> committed)
    {
        var legacy = Absolute("/" + SweepCommitFile)!;
        if ((Taken(legacy) && !TryFinishCommitted(legacy)) || (Taken(journal) && !TryFinishJournal(journal)))
        {
            // An earlier sweep is still not folded in; writing over its journal would lose it.
            Util.ErrorLog("The save sweep waits: the previous one could not be finished yet.");
            return false;
        }
        // The record files go aside first, unflushed: one that cannot be written stops the sweep
        // before it commits, and the journal holds them all should the disk lose them.
        if (!WriteAllAside(entries, flush: false))
        {
            DropAside(entries);
            return false;
        }
        try
        {
            WriteJournal(journal, entries);
        }
        catch (Exception e)
        {
            Util.ErrorLog("The save sweep was not committed", e);
            // Whatever was written of it counts as not made; it must not be folded later either.
            TryDeleteStep(journal);
            DropAside(entries);
            return false;
        }
        committed.TrySetResult(true);
        FoldJournal(journal, entries, Fold.AsideWritten);
        return true;
    }

    /// <summary>
    /// Writes every aside file of the sweep, a batch at a time: each batch is written whole, then flushed to
    /// disk together, so the disk waits once per batch instead of once per record. Result: whether all are there.
    /// </summary>
    private bool WriteAllAside(List<SweepEntry> entries, bool flush = true)
    {
        var open = new List<(Stream Stream, SweepEntry Entry)>(AsideBatch);
        var writes = entries.Where(e => e.IsWrite).ToList();
        for (var start = 0; start < writes.Count; start += AsideBatch)
        {
            var current = default(SweepEntry);
            try
            {
                foreach (var entry in writes.Skip(start).Take(AsideBatch))
                {
                    current = entry;
                    EnsureInRealFolders(entry.Path);
                    var stream = OpenWriteStream(AsidePathOf(entry.Path));
                    open.Add((stream, entry));
                    stream.Write(entry.Image!);
                    Interlocked.Add(ref bytesWritten, entry.Image!.Length);
                    stream.Flush();
                }
                foreach ((var stream, var entry) in open)
                {
                    current = entry;
                    if (flush && stream is FileStream file)
                    {
                        file.Flush(flushToDisk: true);
                    }
                }
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{current?.Path}\" was not written aside; the sweep will not commit", e);
                return false;
            }
            finally
            {
                foreach ((var stream, _) in open)
                {
                    CloseQuietly(stream);
                }
                open.Clear();
            }
        }
        return true;
    }

    private static void CloseQuietly(Stream stream)
    {
        try
        {
            stream.Dispose();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Start-up, before any record is read: a commit file present finishes its sweep (what is still aside is
    /// renamed, what still exists is deleted); aside files without one belong to an unfinished sweep and are
    /// removed, so the previous state stands. A damaged commit file never deletes a record: it counts as
    /// uncommitted and is kept aside for inspection.
    /// </summary>
    public static void RecoverSweep()
    {
        var commit = Absolute("/" + SweepCommitFile);
        var journal = Absolute("/" + SweepJournalFile);
        if (commit is null || journal is null)
        {
            return;
        }
        try
        {
            using (HoldJournal())
            {
                RecoverUnderLock(commit, journal);
            }
        }
        catch (Exception e)
        {
            Util.ErrorLog("The last save sweep could not be checked", e);
        }
    }

    private static void RecoverUnderLock(string commit, string journal)
    {
        var engine = new StorageManager();
        // A commit file is an older game's sweep; it lands before any journal, which can only be newer.
        if (Taken(commit))
        {
            FinishCommitted(commit, engine);
        }
        if (Taken(journal))
        {
            FinishJournal(journal, engine);
        }
        RemoveLeftovers(withAside: !Taken(commit));
    }

    /// <summary>During a sweep: keeps the built file for the writer; a later write of the same record replaces it.
    /// No file is touched until the sweep is committed.</summary>
    private IO_RESULT WriteAside(string path, bool backup, byte[] image)
    {
        Forget(path);
        sweep!.Add(new SweepEntry(true, RelativeOf(path), path, backup, image));
        return IO_RESULT.SAVE_SUCCESS;
    }

    /// <summary>During a sweep: notes the deletion; an earlier write of the same record in this sweep is dropped.</summary>
    private void NoteDeletion(string path)
    {
        Forget(path);
        sweep!.Add(new SweepEntry(false, RelativeOf(path), path, false));
    }

    /// <summary>Drops what the open sweep holds for <paramref name="path"/>: only its last write or deletion counts.</summary>
    private void Forget(string path)
    {
        if (!sweepPaths!.Add(path))
        {
            sweep!.RemoveAll(e => e.Path == path);
        }
    }

    /// <summary>Whether a write or deletion of <paramref name="path"/> waits for the open sweep: only a record's
    /// own file does (a commit file names nothing else).</summary>
    private bool JoinsSweep(string path) => sweep is not null && path.EndsWith(FileUtils.SaveFileExtension, StringComparison.Ordinal);

    private static string RelativeOf(string path) =>
        "/" + Path.GetRelativePath(FileUtils.Root.Current.Path, path).Replace('\\', '/');

    private void DropAside(List<SweepEntry> entries)
    {
        foreach (var entry in entries.Where(e => e.IsWrite))
        {
            TryDeleteStep(AsidePathOf(entry.Path));
        }
    }

    /// <summary>
    /// The renames and deletions, in order; each is skipped once done, so running them again after a kill is
    /// harmless. Result: whether every step succeeded.
    /// </summary>
    private bool ApplyAll(List<SweepEntry> entries, bool recovering)
    {
        var all = true;
        foreach (var entry in entries)
        {
            try
            {
                if (entry.IsWrite)
                {
                    ApplyWrite(entry, recovering);
                }
                else
                {
                    foreach (var file in new[] { entry.Path, entry.Path + BACKUP_KEY, entry.Path + OLD_BACKUP_KEY })
                    {
                        DeleteFileOrLink(file);
                    }
                }
            }
            catch (Exception e)
            {
                all = false;
                Util.ErrorLog($"\"{entry.Relative}\" of a committed sweep is not in place yet", e);
            }
        }
        return all;
    }

    private void ApplyWrite(SweepEntry entry, bool recovering)
    {
        var aside = AsidePathOf(entry.Path);
        if (SafeFiles.KindOf(aside) != EntryKind.File)
        {
            // Renamed before the kill; the copy of the new file may still be missing.
            if (recovering && entry.Backup && SafeFiles.KindOf(entry.Path) == EntryKind.File)
            {
                KeepLatestCopy(entry.Path, backup: true, SafeFiles.ReadFile(entry.Path, MaxFileBytes));
            }
            return;
        }
        EnsureInRealFolders(entry.Path);
        if (entry.Backup && SafeFiles.KindOf(entry.Path) == EntryKind.File)
        {
            try
            {
                // The previous file itself becomes the oldest fallback: a rename, no bytes written. A kill
                // before the new file is in leaves the record's name empty for a moment; the commit file
                // still names it, so the next start (or sweep) puts the aside file in.
                BeforeFileStep?.Invoke();
                File.Move(entry.Path, entry.Path + OLD_BACKUP_KEY, overwrite: true);
            }
            catch (Exception e)
            {
                // Committed: the new file goes in all the same; only the oldest fallback is stale.
                Util.ErrorLog($"The previous file of \"{entry.Relative}\" was not kept aside", e);
            }
        }
        BeforeFileStep?.Invoke();
        File.Move(aside, entry.Path, overwrite: true);
        KeepLatestCopy(entry.Path, entry.Backup, entry.Image ?? SafeFiles.ReadFile(entry.Path, MaxFileBytes));
    }

    /// <summary>Flushes each folder the sweep renamed or deleted in, once. Result: whether every flush held.</summary>
    private bool SyncFolders(List<SweepEntry> entries)
    {
        var all = true;
        foreach (var folder in entries.Select(e => Path.GetDirectoryName(e.Path)!).Distinct(StringComparer.Ordinal))
        {
            try
            {
                FolderSync.Flush(folder);
            }
            catch (IOException e)
            {
                all = false;
                Util.ErrorLog($"The folder \"{folder}\" was not flushed", e);
            }
        }
        return all;
    }

    private bool TryFinishCommitted(string commit)
    {
        try
        {
            return FinishCommitted(commit, this);
        }
        catch (Exception e)
        {
            Util.ErrorLog("The previous save sweep could not be finished", e);
            return false;
        }
    }

    /// <summary>Finishes the sweep a commit file names. Result: whether the commit file is gone afterwards.</summary>
    private static bool FinishCommitted(string commit, StorageManager engine)
    {
        var entries = ReadCommit(commit);
        if (entries is null)
        {
            var kept = commit + ".damaged-" + GameServices.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            Util.ErrorLog($"The save sweep's commit file is damaged or was not written by this game for this folder: its sweep counts as not made, the records stand as before it, and the file is kept as \"{Path.GetFileName(kept)}\".");
            SaveProblems.Report(SaveProblemKind.RefusedCommit, SweepCommitFile);
            File.Move(commit, kept, overwrite: true);
            RemoveLeftovers(withAside: true);
            return true;
        }
        if (engine.ApplyAll(entries, recovering: true))
        {
            File.Delete(commit);
            return true;
        }
        return false;
    }

    private static byte[] CommitText(List<SweepEntry> entries)
    {
        var text = new StringBuilder();
        text.Append(CommitHeader).Append('\n');
        foreach (var entry in entries)
        {
            text.Append(entry.IsWrite ? WriteEntry : DeleteEntry).Append('\t')
                .Append(entry.Backup ? '1' : '0').Append('\t')
                .Append(entry.Relative).Append('\n');
        }
        var body = text.ToString();
        return Encoding.UTF8.GetBytes(body + CommitDigest + Seal(body) + "\n");
    }

    /// <summary>
    /// Reads a commit file. Result: its entries, or none when it is damaged in any way: a wrong header, a
    /// digest that does not match, an unknown line, a path outside the save root or not a record's file.
    /// </summary>
    private static List<SweepEntry>? ReadCommit(string commit)
    {
        try
        {
            var text = Encoding.UTF8.GetString(SafeFiles.ReadFile(commit, MaxCommitBytes));
            var last = text.LastIndexOf(CommitDigest, StringComparison.Ordinal);
            if (last < 0 || !text.EndsWith('\n'))
            {
                return null;
            }
            var body = text[..last];
            if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(text[(last + CommitDigest.Length)..^1]), Encoding.UTF8.GetBytes(Seal(body))))
            {
                return null;
            }
            var lines = body.Split('\n');
            if (lines.Length < 2 || lines[0] != CommitHeader || lines[^1].Length != 0)
            {
                return null;
            }
            var entries = new List<SweepEntry>();
            foreach (var line in lines[1..^1])
            {
                var parts = line.Split('\t');
                if (parts.Length != 3 || parts[0].Length != 1 || parts[1] is not ("0" or "1")
                    || !parts[2].EndsWith(FileUtils.SaveFileExtension, StringComparison.Ordinal)
                    || Absolute(parts[2]) is not { } path)
                {
                    return null;
                }
                var write = parts[0][0] switch
                {
                    WriteEntry => true,
                    DeleteEntry => false,
                    _ => throw new InvalidDataException("unknown entry"),
                };
                entries.Add(new SweepEntry(write, parts[2], path, parts[1] == "1"));
            }
            return entries;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DecoderFallbackException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string AsidePathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!,
            Path.GetFileName(path).Replace(FileUtils.SaveFileExtension, "", StringComparison.Ordinal) + AsideSuffix);

    /// <summary>The seal of a commit text for the current save root, keyed with the engine's password.</summary>
    internal static string Seal(string body)
    {
        var key = SHA256.HashData(Encoding.UTF8.GetBytes("waystead sweep commit\n" + StorageSettings.Password + "\n" + FileUtils.Root.Current.Path));
        return Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(body)));
    }

    /// <summary>
    /// Removes what killed writes left under the save root: every half-made ".writing" file (its rename never
    /// happened, so the file it was for stands whole) and, when no commit is pending, every aside file. Links
    /// among them are removed as links; linked folders are never entered.
    /// </summary>
    private static void RemoveLeftovers(bool withAside)
    {
        var root = FileUtils.Root.Current.Path;
        if (root.Length == 0 || SafeFiles.KindOf(root) is not (EntryKind.Folder or EntryKind.Link))
        {
            return;
        }
        foreach (var file in withAside ? SafeFiles.FindBySuffix(root, WritingSuffix, AsideSuffix) : SafeFiles.FindBySuffix(root, WritingSuffix))
        {
            TryDelete(file);
        }
    }

    /// <summary>Held by whoever reads, writes or folds the journal (or the commit file) of the running game,
    /// whichever engine instance it belongs to: a single save and a sweep's writer never fold the same journal
    /// at once, and each fold ends before the next commit begins. Not tied to a thread: a single save takes it
    /// for its commit and its writer gives it back after the fold.</summary>
    private static SemaphoreSlim JournalGate => RunningGame.Part<Writers>().JournalGate;

    private static JournalHold HoldJournal()
    {
        var gate = JournalGate;
        gate.Wait();
        return new JournalHold(gate);
    }

    private readonly struct JournalHold(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }

    private sealed class Writers
    {
        public HashSet<Task<bool>> Landings { get; } = [];

        public SemaphoreSlim JournalGate { get; } = new(1, 1);
    }
}
