using Waystead;

namespace Storage;

public sealed partial class StorageManager
{
    /// <summary>Suffix of a file being written; it holds no ".data", so a leftover is never listed as a record.</summary>
    private const string WritingSuffix = ".writing";

    /// <summary>Marks the files of a record that could not be read, kept for the player (and for repair).</summary>
    private const string UnreadableMark = ".unreadable-";

    /// <summary>Deletes the object's file and both copies; a file that does not exist is skipped. During a sweep
    /// the deletion is only noted and happens once the sweep commits.</summary>
    public void Delete(ISerializer serializer)
    {
        var path = Absolute(serializer.fileName);
        if (path is null)
        {
            Util.ErrorLog($"\"{serializer.fileName}\" was not deleted: the save root is not set or the path leads outside it.");
            return;
        }
        if (JoinsSweep(path))
        {
            NoteDeletion(path);
            return;
        }
        WaitForAllLandings();
        using (HoldJournal())
        {
            if (!SettlePendingFor(new SweepEntry(false, RelativeOf(path), path, false)))
            {
                return;
            }
            foreach (var file in new[] { path, path + BACKUP_KEY, path + OLD_BACKUP_KEY })
            {
                DeleteFileOrLink(file);
            }
        }
    }

    /// <summary>Whether the object's file exists, is a plain file and is longer than 0 bytes.</summary>
    public bool Exists(ISerializer serializer) =>
        Absolute(serializer.fileName) is { } path && SafeFiles.KindOf(path) == EntryKind.File && new FileInfo(path).Length > 0;

    /// <summary>
    /// Moves the file of a record that could not be read, and both its copies, aside under names that no
    /// listing takes for a record ("name.unreadable-stamp", with the copies' suffixes), so they are kept but
    /// never read again. Result: the new paths. Errors are logged, never raised.
    /// </summary>
    public List<string> SetAside(ISerializer serializer, string? filePath = null)
    {
        var moved = new List<string>();
        var relative = filePath ?? serializer.fileName;
        var path = Absolute(relative);
        if (path is null)
        {
            Util.ErrorLog($"\"{relative}\" was not set aside: the save root is not set or the path leads outside it.");
            return moved;
        }
        var folder = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileName(path).Replace(FileUtils.SaveFileExtension, "", StringComparison.Ordinal);
        var stamp = GameServices.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(folder, stem + UnreadableMark + stamp);
        for (var n = 1; Taken(target) || Taken(target + BACKUP_KEY) || Taken(target + OLD_BACKUP_KEY); n++)
        {
            target = Path.Combine(folder, $"{stem}{UnreadableMark}{stamp}-{n}");
        }
        foreach (var suffix in new[] { "", BACKUP_KEY, OLD_BACKUP_KEY })
        {
            var kind = SafeFiles.KindOf(path + suffix);
            if (kind == EntryKind.Missing)
            {
                continue;
            }
            try
            {
                // Whatever stands there moves as it is: a link is renamed, never followed; a folder moves whole.
                if (kind == EntryKind.Folder)
                {
                    Directory.Move(path + suffix, target + suffix);
                }
                else
                {
                    File.Move(path + suffix, target + suffix);
                }
                moved.Add(target + suffix);
            }
            catch (Exception e)
            {
                Util.ErrorLog($"\"{path + suffix}\" could not be set aside", e);
            }
        }
        if (moved.Count > 0)
        {
            Util.ErrorLog($"The unreadable record \"{relative}\" was kept as \"{Path.GetFileName(target)}\".");
        }
        return moved;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a crash at any moment leaves
    /// either the old file or the new one whole: write a temporary file, flush it, rename it over. Only the
    /// record's own file is forced to the disk before the rename; a copy lost to a power cut costs nothing,
    /// since the file itself is then whole, and forcing all three would triple the cost of every save.
    /// </summary>
    private void WriteAtomically(string path, byte[] bytes, bool durable = false)
    {
        EnsureInRealFolders(path);
        var temp = TempPathOf(path);
        try
        {
            WriteFresh(temp, bytes, durable);
            BeforeFileStep?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDeleteStep(temp);
            throw;
        }
    }

    /// <summary>
    /// One record saved on its own, crash-safe without a sweep: the new file is written and forced to the disk
    /// under a temporary name; the previous file becomes the oldest fallback by a rename (no bytes copied), the
    /// new one is renamed in, its ".dup" copy follows, and one flush of the folder makes the renames durable.
    /// A kill between the two renames leaves the record's name empty for a moment: the load then reads the
    /// ".dup", which still holds the previous save. A previous file that cannot be renamed aside stops the save
    /// before the new file goes in, so the caller keeps its mark and retries.
    /// </summary>
    private void WriteReplacing(string path, byte[] image, bool backup)
    {
        EnsureInRealFolders(path);
        var temp = TempPathOf(path);
        try
        {
            WriteFresh(temp, image, durable: true);
            if (backup && SafeFiles.KindOf(path) == EntryKind.File)
            {
                BeforeFileStep?.Invoke();
                try
                {
                    File.Move(path, path + OLD_BACKUP_KEY, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new IOException("its previous file could not be kept aside", e);
                }
            }
            BeforeFileStep?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDeleteStep(temp);
            throw;
        }
        KeepLatestCopy(path, backup, image);
        try
        {
            FolderSync.Flush(Path.GetDirectoryName(path)!);
        }
        catch (IOException e)
        {
            // The file is whole in place; only a power cut before the disk settles could bring the old one back.
            Util.ErrorLog($"The folder of \"{path}\" was not flushed", e);
        }
    }

    private void WriteFresh(string temp, byte[] bytes, bool durable)
    {
        using var stream = OpenWriteStream(temp);
        stream.Write(bytes);
        Interlocked.Add(ref bytesWritten, bytes.Length);
        stream.Flush();
        if (durable && stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
    }

    /// <summary>Runs before each rename or deletion this instance makes; a test stops the process here.</summary>
    internal Action? BeforeFileStep { get; set; }

    /// <summary>As <see cref="TryDelete"/>, as one step of this instance.</summary>
    private void TryDeleteStep(string path)
    {
        try
        {
            BeforeFileStep?.Invoke();
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string TempPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(path)!,
            Path.GetFileName(path).Replace(FileUtils.SaveFileExtension, "", StringComparison.Ordinal) + WritingSuffix);

    private static Stream DefaultOpenWrite(string path) => SafeFiles.CreateFresh(path);

    private static bool Taken(string path) => SafeFiles.KindOf(path) != EntryKind.Missing;

    /// <summary>Refuses a path of the save root reached through a linked folder (or a file where a folder
    /// belongs): the write would land outside the save root.</summary>
    private static void EnsureInRealFolders(string path)
    {
        if (SafeFiles.FolderProblem(FileUtils.Root.Current.Path, path) is { } problem)
        {
            throw new NotAFileException($"\"{path}\" is not written: {problem}.");
        }
    }

    /// <summary>Deletes a file or a link (only the link); anything else there is left alone.</summary>
    private void DeleteFileOrLink(string path)
    {
        if (SafeFiles.KindOf(path) is EntryKind.File or EntryKind.Link)
        {
            BeforeFileStep?.Invoke();
            File.Delete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
