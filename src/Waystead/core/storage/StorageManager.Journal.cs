using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Waystead;

namespace Storage;

/// <summary>
/// The sweep's journal: one file in the save root holding every built record file of the sweep and every
/// deletion, sealed at its end. Writing it and flushing it once is the sweep's commit: from then on the sweep
/// counts as made, and the writer folds it into the record files (aside files flushed together, the renames
/// with their copies, the folders flushed) before the journal is emptied. A kill while the journal is written leaves
/// it torn, and a torn journal is no sweep; a kill while it is folded leaves it whole, and the next start (or
/// sweep) folds it again, skipping every record already in place.
/// </summary>
public sealed partial class StorageManager
{
    /// <summary>The journal, directly in the save root.</summary>
    public const string SweepJournalFile = "sweep.journal";

    private static readonly byte[] JournalHeader = "waystead journal 1\n"u8.ToArray();

    private const int JournalSealBytes = 32;

    /// <summary>A sweep writes each of its records once; a journal past this is damaged or foreign.</summary>
    private const long MaxJournalBytes = 1L << 31;

    /// <summary>
    /// Writes the sweep's journal in one write and flushes it once. The journal file stays between sweeps,
    /// emptied once folded in, so a sweep only fills it and its name is already on the disk; the first sweep
    /// of a run makes it fresh (whatever stood at its name goes first) and flushes the save root too.
    /// </summary>
    private void WriteJournal(string journal, List<SweepEntry> entries)
    {
        var image = JournalImage(entries);
        var reuse = SafeFiles.KindOf(journal) == EntryKind.File && new FileInfo(journal).Length == 0;
        if (!reuse)
        {
            DeleteFileOrLink(journal);
        }
        using (var stream = reuse ? new FileStream(journal, FileMode.Open, FileAccess.Write, FileShare.None) : OpenWriteStream(journal))
        {
            stream.Write(image);
            Interlocked.Add(ref bytesWritten, image.Length);
            stream.Flush();
            if (stream is FileStream file)
            {
                file.Flush(flushToDisk: true);
            }
        }
        if (!reuse)
        {
            // The journal's name is on the disk too (the file was new), so the commit survives a power cut.
            FolderSync.Flush(Path.GetDirectoryName(journal)!);
        }
    }

    /// <summary>Empties the folded journal for the next sweep, on the disk; when it cannot be emptied in place
    /// it is removed and the save root flushed.</summary>
    private void EmptyJournal(string journal)
    {
        if (SafeFiles.KindOf(journal) == EntryKind.File)
        {
            try
            {
                using var stream = new FileStream(journal, FileMode.Truncate, FileAccess.Write, FileShare.None);
                stream.Flush(flushToDisk: true);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Util.ErrorLog("The folded save journal could not be emptied; it is removed", e);
            }
        }
        DeleteFileOrLink(journal);
        FolderSync.Flush(Path.GetDirectoryName(journal)!);
    }

    private static byte[] JournalImage(List<SweepEntry> entries) => JournalImage(entries.Select(e => (e.IsWrite, e.Backup, e.Relative, e.Image)));

    /// <summary>A journal's bytes: header, body length, each write (with its built file) or deletion, then the
    /// seal over all of it, keyed for the current save root.</summary>
    internal static byte[] JournalImage(IEnumerable<(bool IsWrite, bool Backup, string Relative, byte[]? Image)> entries)
    {
        using var body = new MemoryStream();
        Span<byte> number = stackalloc byte[4];
        foreach (var (isWrite, backup, relative, image) in entries)
        {
            var path = Encoding.UTF8.GetBytes(relative);
            body.WriteByte(isWrite ? (byte)WriteEntry : (byte)DeleteEntry);
            body.WriteByte(backup ? (byte)1 : (byte)0);
            BinaryPrimitives.WriteInt32LittleEndian(number, path.Length);
            body.Write(number);
            body.Write(path);
            if (isWrite)
            {
                BinaryPrimitives.WriteInt32LittleEndian(number, image!.Length);
                body.Write(number);
                body.Write(image);
            }
        }
        var fixedBytes = JournalHeader.Length + 8;
        var all = new byte[fixedBytes + body.Length + JournalSealBytes];
        JournalHeader.CopyTo(all, 0);
        BinaryPrimitives.WriteInt64LittleEndian(all.AsSpan(JournalHeader.Length), body.Length);
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(all.AsSpan(fixedBytes));
        HMACSHA256.HashData(JournalKey(), all.AsSpan(0, all.Length - JournalSealBytes), all.AsSpan(all.Length - JournalSealBytes));
        return all;
    }

    /// <summary>Where the aside files of a journal being folded stand.</summary>
    private enum Fold
    {
        /// <summary>The sweep's writer wrote them before its commit, unflushed.</summary>
        AsideWritten,

        /// <summary>Start-up or a later save finishing a journal left behind: any may be missing, and a record
        /// may already hold its new file.</summary>
        Recovering,

        /// <summary>A single save committed the journal alone: none is written yet. A record whose aside file
        /// cannot be written stays in the journal; every other one still goes in.</summary>
        FromJournal,
    }

    /// <summary>
    /// Folds a committed sweep into the record files: every record not already holding its new file is
    /// written aside (flushed together), renamed in with its copies, deletions made, the folders flushed;
    /// then the journal is emptied on the disk, so a journal never outlives a later single save.
    /// Result: whether the journal is gone (when not, it stays for the next save or start to fold).
    /// </summary>
    private bool FoldJournal(string journal, List<SweepEntry> entries, Fold fold)
    {
        var pending = new List<SweepEntry>(entries.Count);
        foreach (var entry in entries)
        {
            if (fold == Fold.Recovering && entry.IsWrite && InPlace(entry))
            {
                // Renamed in before the kill; its fresh copy may still be missing.
                KeepLatestCopy(entry.Path, entry.Backup, entry.Image!);
                continue;
            }
            pending.Add(entry);
        }
        var whole = true;
        switch (fold)
        {
            case Fold.AsideWritten when !FlushAside(pending):
            case Fold.Recovering when !WriteAllAside(pending):
                DropAside(pending);
                return false;
            case Fold.FromJournal:
                var unwritten = WriteEachAside(pending);
                whole = unwritten.Count == 0;
                pending.RemoveAll(unwritten.Contains);
                break;
        }
        var applied = ApplyAll(pending, recovering: fold == Fold.Recovering);
        var synced = SyncFolders(entries);
        if (!whole || !applied || !synced)
        {
            return false;
        }
        try
        {
            EmptyJournal(journal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Util.ErrorLog("The folded save journal could not be removed", e);
            return false;
        }
        return true;
    }

    /// <summary>Writes and flushes each record's aside file on its own. Result: the entries whose aside file
    /// could not be written (their journal entry is kept for a later fold).</summary>
    private List<SweepEntry> WriteEachAside(List<SweepEntry> entries)
    {
        var failed = new List<SweepEntry>();
        foreach (var entry in entries.Where(e => e.IsWrite))
        {
            var aside = AsidePathOf(entry.Path);
            try
            {
                EnsureInRealFolders(entry.Path);
                WriteFresh(aside, entry.Image!, durable: true);
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{entry.Relative}\" of a committed save is not in place yet; it stays in the journal", e);
                TryDeleteStep(aside);
                failed.Add(entry);
            }
        }
        return failed;
    }

    /// <summary>Forces the sweep's aside files, written before the commit, to the disk before any is renamed in.</summary>
    private static bool FlushAside(List<SweepEntry> entries)
    {
        foreach (var entry in entries.Where(e => e.IsWrite))
        {
            try
            {
                FolderSync.FlushFile(AsidePathOf(entry.Path));
            }
            catch (IOException e)
            {
                Util.ErrorLog($"\"{entry.Relative}\" was not flushed aside; its sweep is folded in later", e);
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the record's file already holds exactly what the entry writes.</summary>
    private static bool InPlace(SweepEntry entry)
    {
        try
        {
            return SafeFiles.KindOf(entry.Path) == EntryKind.File
                && new FileInfo(entry.Path).Length == entry.Image!.Length
                && SafeFiles.ReadFile(entry.Path, MaxFileBytes).AsSpan().SequenceEqual(entry.Image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The game's files are being deleted: a journal not yet folded in would bring its records back at
    /// the next start, so it goes with them.</summary>
    public static void ForgetJournal()
    {
        using (HoldJournal())
        {
            if (Absolute("/" + SweepJournalFile) is { } journal && SafeFiles.KindOf(journal) is EntryKind.File or EntryKind.Link)
            {
                TryDelete(journal);
            }
        }
    }

    /// <summary>Folds the journal a killed sweep left. Result: whether it is gone afterwards.</summary>
    private static bool FinishJournal(string journal, StorageManager engine)
    {
        if (SafeFiles.KindOf(journal) == EntryKind.File && new FileInfo(journal).Length == 0)
        {
            // Emptied after its sweep was folded in: nothing to do.
            return true;
        }
        var (entries, damaged) = ReadJournal(journal);
        if (entries is null)
        {
            if (damaged)
            {
                var kept = journal + ".damaged-" + GameServices.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
                Util.ErrorLog($"The save sweep's journal is damaged or was not written by this game for this folder: its sweep counts as not made, the records stand as before it, and the file is kept as \"{Path.GetFileName(kept)}\".");
                SaveProblems.Report(SaveProblemKind.RefusedCommit, SweepJournalFile);
                File.Move(journal, kept, overwrite: true);
            }
            else
            {
                // Torn by a kill while it was written: that sweep never committed.
                Util.ErrorLog("The last save sweep was cut off before it committed; the records stand as before it.");
                File.Delete(journal);
            }
            return true;
        }
        return engine.FoldJournal(journal, entries, Fold.Recovering);
    }

    private bool TryFinishJournal(string journal)
    {
        try
        {
            return FinishJournal(journal, this);
        }
        catch (Exception e)
        {
            Util.ErrorLog("The previous save sweep could not be finished", e);
            return false;
        }
    }

    /// <summary>
    /// Reads a journal. Result: its entries; or none, torn (shorter than it says: cut off while written) or
    /// damaged (whole but with a seal that does not match, an unknown entry, a path outside the save root or
    /// not a record's file).
    /// </summary>
    private static (List<SweepEntry>? Entries, bool Damaged) ReadJournal(string journal)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFiles.ReadFile(journal, MaxJournalBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, true);
        }
        var fixedBytes = JournalHeader.Length + 8;
        var overlap = Math.Min(bytes.Length, JournalHeader.Length);
        if (!bytes.AsSpan(0, overlap).SequenceEqual(JournalHeader.AsSpan(0, overlap)))
        {
            return (null, true);
        }
        if (bytes.Length < fixedBytes)
        {
            // A kill before the header was out leaves a short or empty file.
            return (null, false);
        }
        var bodyLength = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(JournalHeader.Length));
        if (bodyLength < 0 || bodyLength > bytes.Length)
        {
            return (null, bodyLength < 0);
        }
        if (bytes.Length < fixedBytes + bodyLength + JournalSealBytes)
        {
            return (null, false);
        }
        var whole = bytes.AsSpan(0, (int)(fixedBytes + bodyLength));
        var seal = HMACSHA256.HashData(JournalKey(), whole);
        if (bytes.Length != whole.Length + JournalSealBytes || !CryptographicOperations.FixedTimeEquals(seal, bytes.AsSpan(whole.Length)))
        {
            return (null, true);
        }
        var entries = new List<SweepEntry>();
        var pos = fixedBytes;
        try
        {
            while (pos < whole.Length)
            {
                var kind = bytes[pos];
                var backup = bytes[pos + 1];
                var pathLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 2));
                pos += 6;
                var relative = Encoding.UTF8.GetString(bytes.AsSpan(pos, pathLength));
                pos += pathLength;
                if (kind is not ((byte)WriteEntry or (byte)DeleteEntry) || backup > 1
                    || !relative.EndsWith(FileUtils.SaveFileExtension, StringComparison.Ordinal) || Absolute(relative) is not { } path)
                {
                    return (null, true);
                }
                byte[]? image = null;
                if (kind == (byte)WriteEntry)
                {
                    var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos));
                    image = bytes.AsSpan(pos + 4, length).ToArray();
                    pos += 4 + length;
                }
                entries.Add(new SweepEntry(kind == (byte)WriteEntry, relative, path, backup == 1, image));
            }
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or DecoderFallbackException)
        {
            return (null, true);
        }
        return pos == whole.Length ? (entries, false) : (null, true);
    }

    /// <summary>The journal's seal key for the current save root, from the engine's password: only this game,
    /// for this folder, makes a journal it obeys.</summary>
    internal static byte[] JournalKey() =>
        SHA256.HashData(Encoding.UTF8.GetBytes("waystead sweep journal\n" + StorageSettings.Password + "\n" + FileUtils.Root.Current.Path));
}
