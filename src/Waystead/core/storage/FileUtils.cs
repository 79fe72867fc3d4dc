using Storage;

namespace Waystead;

/// <summary>The save root and the record folders under it.</summary>
public static class FileUtils
{
    public const string SaveFileExtension = ".data";

    /// <summary>Process-wide save root; a test points it at its own temp folder for its flow only.</summary>
    public static readonly Ambient<SaveRoot> Root = new(SaveRoot.Unset);

    /// <summary>The save root; the empty text until <see cref="Load"/> (or a test) sets it.</summary>
    public static string persistentDataPath => Root.Current.Path;

    /// <summary>
    /// Sets the save root to the game's data folder (<paramref name="overrideDir"/> from --data-dir, else the
    /// platform's folder). Called once at start-up before any file access.
    /// </summary>
    public static void Load(string? overrideDir = null) => Root.SetDefault(SaveRoot.At(GamePaths.ResolveDataDir(overrideDir)));

    /// <summary>Creates the folder that holds save root + <paramref name="path"/> when it is missing.</summary>
    public static void CreateSaveDirectory(string path)
    {
        var folder = FolderOf(path);
        if (folder is null)
        {
            Util.ErrorLog($"No record folder made for \"{path}\": the save root is not set.");
            return;
        }
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// The names of the records stored in the folder that holds save root + <paramref name="path"/>: a
    /// record's file and its two copies give one name, ending in ".data".
    /// </summary>
    public static List<string> GetSaveDirectoryFiles(string path)
    {
        // A record saved a moment ago may still be on its way into its folder.
        StorageManager.WaitForAllLandings();
        var names = new List<string>();
        var folder = FolderOf(path);
        if (folder is null || !Directory.Exists(folder))
        {
            return names;
        }
        // An equal name is found in the set at once; only a longer name can hold a shorter one as a part,
        // so the scan is over those alone (none in a folder of one name length), not the whole list.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var longest = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + SaveFileExtension + "*"))
        {
            var name = Path.GetFileName(file)
                .Replace(StorageManager.OldBackupKeyName, "", StringComparison.Ordinal)
                .Replace(StorageManager.BackupKeyName, "", StringComparison.Ordinal);
            if (seen.Contains(name)
                || (longest > name.Length && names.Any(n => n.Length > name.Length && n.Contains(name, StringComparison.Ordinal))))
            {
                continue;
            }
            names.Add(name);
            seen.Add(name);
            longest = Math.Max(longest, name.Length);
        }
        return names;
    }

    /// <summary>Deletes the folder save root + <paramref name="path"/> with everything in it.</summary>
    public static void DeleteDirectory(string path)
    {
        var folder = Root.Current.Resolve(path);
        if (folder is null)
        {
            Util.ErrorLog($"Folder \"{path}\" not deleted: the save root is not set or the path leads outside it.");
            return;
        }
        if (Directory.Exists(folder))
        {
            DeleteTree(new DirectoryInfo(folder));
        }
    }

    private static void DeleteTree(DirectoryInfo folder)
    {
        foreach (var file in folder.EnumerateFiles())
        {
            if (file.LinkTarget is null)
            {
                // Setting attributes follows a link and would change a file outside the save root.
                file.Attributes = FileAttributes.Normal;
            }
            file.Delete(); // for a link, only the link
        }
        foreach (var sub in folder.EnumerateDirectories())
        {
            if (sub.LinkTarget is not null)
            {
                sub.Delete(); // only the link: what it points at lies outside the save root
                continue;
            }
            DeleteTree(sub);
        }
        folder.Delete();
    }

    private static string? FolderOf(string path)
    {
        var full = Root.Current.Resolve(path);
        return full is null ? null : Path.GetDirectoryName(full);
    }
}
