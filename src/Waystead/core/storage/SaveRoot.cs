namespace Waystead;

/// <summary>
/// The folder that holds every record folder. It is either unset (no file access at all) or an absolute
/// folder that is not the file system's root, so a record can never land in or delete from "/".
/// </summary>
public sealed class SaveRoot
{
    public static readonly SaveRoot Unset = new();

    private SaveRoot() => Path = "";

    private SaveRoot(string path) => Path = path;

    /// <summary>The absolute folder without a trailing separator; empty while unset.</summary>
    public string Path { get; }

    public bool IsSet => Path.Length > 0;

    public static SaveRoot At(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        if (Refusal(folder) is { } reason)
        {
            throw new ArgumentException(reason, nameof(folder));
        }
        return new SaveRoot(System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder)));
    }

    /// <summary>Why <paramref name="folder"/> cannot be the save root, or none: asked before anything is
    /// written there (the log, the lock), so a refused folder gets nothing at all.</summary>
    public static string? Refusal(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !System.IO.Path.IsPathRooted(folder))
        {
            return "The save root must be an absolute folder.";
        }
        var full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(folder));
        if (System.IO.Path.GetPathRoot(full) is { } root
            && string.Equals(System.IO.Path.TrimEndingDirectorySeparator(root), full, StringComparison.Ordinal))
        {
            return "The save root must not be the file system's root.";
        }
        return null;
    }

    /// <summary>
    /// The absolute path of <paramref name="relativePath"/> ("/Folder/name.data") under this root, or null
    /// when the root is unset or the path would lead outside it (".." parts, a rooted drive).
    /// </summary>
    public string? Resolve(string relativePath)
    {
        if (!IsSet || string.IsNullOrEmpty(relativePath))
        {
            return null;
        }
        var trimmed = relativePath.TrimStart('/', '\\');
        if (trimmed.Length == 0 || System.IO.Path.IsPathRooted(trimmed))
        {
            return null;
        }
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, trimmed));
        var prefix = Path + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
