using Waystead;

namespace Storage;

/// <summary>
/// One record saved outside a sweep. It commits the way a sweep does: its built file goes into the journal,
/// written and flushed once, and from then on the save survives a kill; the background writer then folds it
/// into the record's file with the usual copies and folder flushes. Every write in place (the engine's own
/// <see cref="Save"/> outside a sweep, a deletion) first finishes whatever journal is still pending, so an
/// older sweep never lands over a newer save, not even at the next start.
/// </summary>
public sealed partial class StorageManager
{
    /// <summary>Writes outside a sweep go straight into the record files and report their own failure: the
    /// record-by-record sweep, where a record that cannot be written must keep its mark and must not hold the
    /// journal (and with it every later whole sweep) back.</summary>
    internal bool WritesInPlace { get; set; }

    /// <summary>
    /// Saves <paramref name="record"/> kill-safe at about the cost of one write and flush: built and committed
    /// through the journal here (one write, one flush), then folded into the record's file by the background
    /// writer after this returns. A read through any engine (<see cref="Load"/>, <see cref="TryLoad"/>, a folder listing),
    /// the next save and <see cref="WaitForLanding"/> wait for that fold, so they see the new file. A journal
    /// still pending is finished first; one that cannot be finished keeps everything it holds but this
    /// record's older entry, in one journal with the new one. Inside a sweep the record joins it; with
    /// <see cref="WritesInPlace"/> it is written in place. Result: <see cref="IO_RESULT.SAVE_SUCCESS"/> once
    /// committed; a failure is logged, never thrown, and leaves every file as it was.
    /// </summary>
    public IO_RESULT SaveRecord(ISerializer record)
    {
        var relative = record.fileName ?? "";
        var path = relative.Length == 0 ? null : Absolute(relative);
        var journal = Absolute("/" + SweepJournalFile);
        if (InSweep || WritesInPlace || path is null || journal is null || !path.EndsWith(FileUtils.SaveFileExtension, StringComparison.Ordinal))
        {
            return Save(record);
        }
        WaitForAllLandings();
        SweepEntry entry;
        lock (io)
        {
            SetAccessing(true);
            try
            {
                // What would stop the fold is refused now, while the caller can still keep its mark.
                EnsureInRealFolders(path);
                if (SafeFiles.KindOf(path) == EntryKind.Folder)
                {
                    throw new NotAFileException($"A folder stands where \"{relative}\" belongs.");
                }
                if (record.backup && SafeFiles.KindOf(path) == EntryKind.File && SafeFiles.KindOf(path + OLD_BACKUP_KEY) == EntryKind.Folder)
                {
                    throw new IOException("its previous file could not be kept aside: a folder stands at its copy's name");
                }
                entry = new SweepEntry(true, RelativeOf(path), path, record.backup, BuildFile(record, BuildPayload(record)));
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{path}\" was not saved", e);
                return IO_RESULT.SAVE_FAILED;
            }
            finally
            {
                SetAccessing(false);
            }
        }
        // The commit is made here, on the caller's thread; the journal stays held until the writer has folded it.
        var gate = JournalGate;
        gate.Wait();
        List<SweepEntry> entries;
        try
        {
            entries = CommitWithPending(journal, [entry]);
        }
        catch (Exception e)
        {
            gate.Release();
            Util.ErrorLog($"\"{entry.Relative}\" was not saved", e);
            commitPoint = Task.FromResult(false);
            return IO_RESULT.SAVE_FAILED;
        }
        commitPoint = Task.FromResult(true);
        StartLanding(() => FoldSingle(journal, entries, gate));
        return IO_RESULT.SAVE_SUCCESS;
    }

    /// <summary>The writer's part of a single save: the fold, then the journal given back.</summary>
    private bool FoldSingle(string journal, List<SweepEntry> entries, SemaphoreSlim gate)
    {
        try
        {
            return FoldJournal(journal, entries, Fold.FromJournal);
        }
        catch (Exception e)
        {
            Util.ErrorLog($"\"{entries[^1].Relative}\" is saved but not folded in yet; the next save or start does it", e);
            return false;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// Commits <paramref name="entries"/> through the journal (the caller holds the journal). A journal
    /// still pending is folded first; when it cannot be, its entries that these do not supersede are kept with
    /// them in a new journal, put in place by a rename, so neither is lost and the newer bytes win. Result: what
    /// the journal now holds. Raises when nothing was committed; the previous journal then stands as it was.
    /// </summary>
    private List<SweepEntry> CommitWithPending(string journal, List<SweepEntry> entries)
    {
        var legacy = Absolute("/" + SweepCommitFile)!;
        if (Taken(legacy) && !TryFinishCommitted(legacy))
        {
            throw new IOException("an older game's save sweep could not be finished yet");
        }
        if (!Taken(journal) || TryFinishJournal(journal))
        {
            try
            {
                WriteJournal(journal, entries);
            }
            catch
            {
                // Whatever was written of it counts as not made; it must not be folded later either.
                TryDeleteStep(journal);
                throw;
            }
            return entries;
        }
        var merged = Superseded(journal, entries) ?? throw new IOException("the previous save journal could not be read");
        ReplaceJournal(journal, merged);
        return merged;
    }

    /// <summary>
    /// Before a record is written or deleted in place (the caller holds the journal): a journal still
    /// pending is folded first, so its older bytes never land over the new ones. When it cannot be folded and
    /// names this record, its entry is replaced by <paramref name="entry"/>, so whatever happens next the
    /// newest bytes win. Result: whether the write in place may go ahead.
    /// </summary>
    private bool SettlePendingFor(SweepEntry entry)
    {
        var legacy = Absolute("/" + SweepCommitFile);
        var journal = Absolute("/" + SweepJournalFile);
        if (legacy is null || journal is null)
        {
            return true;
        }
        if (Taken(legacy) && !TryFinishCommitted(legacy))
        {
            Util.ErrorLog($"\"{entry.Relative}\" waits: an older game's save sweep could not be finished yet.");
            return false;
        }
        if (!Taken(journal) || TryFinishJournal(journal))
        {
            return true;
        }
        var (pending, _) = ReadJournal(journal);
        if (pending is null)
        {
            Util.ErrorLog($"\"{entry.Relative}\" waits: the previous save journal could not be read.");
            return false;
        }
        if (!pending.Any(p => p.Path == entry.Path))
        {
            return true;
        }
        try
        {
            ReplaceJournal(journal, Superseded(pending, [entry]));
            return true;
        }
        catch (Exception e)
        {
            Util.ErrorLog($"\"{entry.Relative}\" waits: the previous save journal could not be brought up to date", e);
            return false;
        }
    }

    private static List<SweepEntry>? Superseded(string journal, List<SweepEntry> entries) =>
        ReadJournal(journal).Entries is { } pending ? Superseded(pending, entries) : null;

    /// <summary>The pending entries no newer one replaces, then the newer ones.</summary>
    private static List<SweepEntry> Superseded(List<SweepEntry> pending, List<SweepEntry> entries) =>
        [.. pending.Where(p => !entries.Any(e => e.Path == p.Path)), .. entries];

    /// <summary>Puts a new journal in place of a pending one in one rename: a kill at any moment leaves the one
    /// or the other whole (a half-written new one is a leftover removed at the next start).</summary>
    private void ReplaceJournal(string journal, List<SweepEntry> entries)
    {
        var temp = journal + WritingSuffix;
        try
        {
            WriteFresh(temp, JournalImage(entries), durable: true);
            BeforeFileStep?.Invoke();
            File.Move(temp, journal, overwrite: true);
        }
        catch
        {
            TryDeleteStep(temp);
            throw;
        }
        try
        {
            FolderSync.Flush(Path.GetDirectoryName(journal)!);
        }
        catch (IOException e)
        {
            Util.ErrorLog("The save root was not flushed after its journal was replaced", e);
        }
    }
}
